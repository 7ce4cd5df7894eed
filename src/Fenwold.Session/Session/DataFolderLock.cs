using System.Globalization;
using System.Text;

namespace Fenwold.Session.Session;

/// <summary>Keeps a data folder to one game at a time: an exclusive lock on a file in it, held while the game runs.</summary>
/// <remarks>
/// The lock is the operating system's own on the open file, so it ends with the process however that ends: a kill never
/// leaves the folder locked. The file holds the process id of the game that has the folder, for the message of the next.
/// </remarks>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "fenwold.lock";

    /// <summary>The runtime's result for a region locked by another process: EAGAIN on Linux, ERROR_LOCK_VIOLATION on Windows.</summary>
    private static readonly int[] HeldElsewhere = [11, unchecked((int)0x80070021)];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="folder"/>, which must exist.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var file = OperatingSystem.IsMacOS() ? OpenAlone(path, folder) : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        string? unlocked = null;
        try
        {
            if (!OperatingSystem.IsMacOS())
            {
                file.Lock(0, 1);
            }
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException || (ex is IOException && HeldElsewhere.Contains(ex.HResult)))
        {
            var holder = ReadHolder(file);
            file.Dispose();
            throw new DataFolderInUseException(folder, holder);
        }
        catch (IOException ex)
        {
            // Some network and user-space file systems keep no locks: the game plays, unguarded.
            unlocked = ex.Message;
        }

        try
        {
            var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Write(id);
            return new DataFolderLock(file) { Unlocked = unlocked };
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Why the file system would not lock the folder, or null when it is locked.</summary>
    public string? Unlocked { get; private init; }

    /// <summary>Lets the folder go.</summary>
    /// <remarks>The file stays: deleting it could let two later games lock two different files of one name.</remarks>
    public void Dispose() => _file.Dispose();

    /// <summary>Where region locks are not to be had, the runtime's exclusive open locks the whole file; the holder then
    /// cannot be read.</summary>
    private static FileStream OpenAlone(string path, string folder)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException ex) when (ex is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new DataFolderInUseException(folder, holder: null);
        }
    }

    private static int? ReadHolder(FileStream file)
    {
        try
        {
            Span<byte> text = stackalloc byte[16];
            file.Position = 0;
            var length = file.Read(text);
            return int.TryParse(Encoding.ASCII.GetString(text[..length]).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}

/// <summary>The data folder is held by another game.</summary>
internal sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, int? holder)
        : base(holder is { } id
            ? $"the data folder {folder} is in use by another Fenwold (process {id}); one game at a time can use a data folder"
            : $"the data folder {folder} is in use by another Fenwold; one game at a time can use a data folder")
    {
        Holder = holder;
    }

    /// <summary>The process id of the game that holds the folder, when it could be read.</summary>
    public int? Holder { get; }
}
