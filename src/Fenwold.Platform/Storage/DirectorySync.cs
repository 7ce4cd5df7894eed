using System.Runtime.InteropServices;
using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>Makes a rename inside a folder durable by syncing the folder itself (Linux); a no-op elsewhere.</summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int InputOutputError = 5;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>The folder path as the null-terminated bytes that <c>open</c> takes; made once per store.</summary>
    public static byte[] NativePath(string folder) => Encoding.UTF8.GetBytes(folder + '\0');

    /// <exception cref="IOException">The disk reported an error while syncing.</exception>
    public static void Sync(byte[] nativePath, string folder)
    {
        if (_unavailable)
        {
            return;
        }

        int descriptor;
        try
        {
            descriptor = Open(nativePath, ReadOnly | CloseOnExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return;
        }

        if (descriptor < 0)
        {
            return;
        }

        var result = FileSync(descriptor);
        var error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
        _ = Close(descriptor);
        if (error == InputOutputError)
        {
            throw new IOException($"The disk failed while syncing the folder {folder}");
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
