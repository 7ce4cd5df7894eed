using System.Runtime.InteropServices;
using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>What a path names, symbolic links followed: the store reads and writes only regular files.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Fifo,
    Device,
    Socket,
}

/// <summary>Tells the kind of a path without opening it, since opening a FIFO blocks until someone writes to it.</summary>
internal static class FileKinds
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private static bool _statxUnavailable = !OperatingSystem.IsLinux();

    public static FileKind Of(string path)
    {
        if (!_statxUnavailable)
        {
            try
            {
                return OfLinux(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _statxUnavailable = true;
            }
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>How the kind reads in a sentence: "a folder", "a FIFO".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static FileKind OfLinux(string path)
    {
        // statx's buffer has one layout on every architecture, unlike stat's; stx_mode is a 16-bit field at byte 28.
        Span<byte> buffer = stackalloc byte[256];
        var most = Encoding.UTF8.GetMaxByteCount(path.Length) + 1;
        Span<byte> native = most <= 1024 ? stackalloc byte[most] : new byte[most];
        native[Encoding.UTF8.GetBytes(path, native)] = 0;
        if (StatX(CurrentFolder, ref MemoryMarshal.GetReference(native), 0, TypeOnly, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            // Anything but "no such file" (a folder it may not look into, say) is left for the open to report.
            return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Regular;
        }

        return (BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, ref byte path, int flags, uint mask, ref byte buffer);
}
