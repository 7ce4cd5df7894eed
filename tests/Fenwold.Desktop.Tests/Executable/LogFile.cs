namespace Fenwold.Desktop.Tests.Executable;

/// <summary>Reads the log file of a game that is still running.</summary>
internal static class LogFile
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    /// <summary>The whole file, read while the game may still be writing it.</summary>
    public static string Read(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>Waits until the file holds <paramref name="text"/>; false when <paramref name="limit"/> passes first.</summary>
    public static bool WaitFor(string path, string text, TimeSpan limit)
    {
        for (var waited = TimeSpan.Zero; waited < limit; waited += Poll)
        {
            if (File.Exists(path) && Read(path).Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(Poll);
        }

        return false;
    }
}
