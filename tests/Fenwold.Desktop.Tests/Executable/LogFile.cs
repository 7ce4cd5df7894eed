namespace Fenwold.Desktop.Tests.Executable;

/// <summary>Reads the log file of a game that is still running.</summary>
internal static class LogFile
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    /// <summary>The whole file, read while the game may still be writing it; empty while it does not exist.</summary>
    public static string Read(string path)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return string.Empty;
        }
    }

    /// <summary>Waits until the file holds <paramref name="text"/>; false when <paramref name="limit"/> passes first.</summary>
    public static bool WaitFor(string path, string text, TimeSpan limit) =>
        WaitUntil(path, log => log.Contains(text, StringComparison.Ordinal), limit);

    /// <summary>Waits until the file holds <paramref name="text"/> after its first <paramref name="from"/> characters.</summary>
    public static bool WaitForAfter(string path, int from, string text, TimeSpan limit) =>
        WaitUntil(path, log => log.Length > from && log.IndexOf(text, from, StringComparison.Ordinal) >= 0, limit);

    /// <summary>Waits until the file's text meets <paramref name="done"/>; false when <paramref name="limit"/> passes first.</summary>
    public static bool WaitUntil(string path, Func<string, bool> done, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done(Read(path)))
        {
            if (clock.Elapsed > limit)
            {
                return false;
            }

            Thread.Sleep(Poll);
        }

        return true;
    }
}
