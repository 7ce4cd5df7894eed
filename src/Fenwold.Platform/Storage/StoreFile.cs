using System.Globalization;
using System.Text;

namespace Fenwold.Platform.Storage;

/// <summary>The store's files in its data folder: store.json, its backup, its temporary and any bad copies kept aside.</summary>
/// <remarks>
/// A save writes the temporary file, syncs it, renames it over store.json (the old file becomes store.json.bak by a
/// hard link made before the rename) and syncs the folder, so that store.json is at every moment the old or the new text.
/// </remarks>
internal sealed class StoreFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _folder;
    private readonly byte[] _nativeFolder;
    private readonly string _temporary;
    private char[] _chars = new char[1024];
    private byte[] _bytes = new byte[4096];

    /// <exception cref="IOException">The folder cannot be created or written; the message names it.</exception>
    public StoreFile(string folder)
    {
        _folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(_folder, FileStore.FileName);
        BackupPath = MainPath + ".bak";
        _temporary = MainPath + ".tmp";
        _nativeFolder = DirectorySync.NativePath(_folder);
        try
        {
            Directory.CreateDirectory(_folder);
            using (new FileStream(_temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
            }

            File.Delete(_temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The store folder {_folder} cannot be created or written: {e.Message}", e);
        }
    }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <summary>Loads store.json into the maps; an unreadable file is kept aside and the backup (or nothing) loaded.</summary>
    /// <returns>The one error line to report, or null when the file was readable or absent.</returns>
    public string? Load(Dictionary<string, StoreEntry> values, List<string> order, DateTimeOffset now)
    {
        if (!File.Exists(MainPath) || TryRead(MainPath, values, order, out var problem))
        {
            return null;
        }

        var keptAs = KeepAside(now);
        string outcome;
        if (!File.Exists(BackupPath))
        {
            outcome = "there is no backup, so the store starts empty";
        }
        else if (TryRead(BackupPath, values, order, out var backupProblem))
        {
            outcome = $"loaded the backup {BackupPath}";
        }
        else
        {
            outcome = $"the backup is unreadable too ({backupProblem}), so the store starts empty";
        }

        var recovered = new StringBuilder();
        StoreFormat.Write(values, order, recovered);
        Write(recovered, keepBackup: false);
        return $"The store file {MainPath} is unreadable ({problem}); kept it as {keptAs}; {outcome}.";
    }

    /// <summary>Writes <paramref name="text"/> as the new store.json, durably, keeping the old one as the backup.</summary>
    /// <exception cref="IOException">The file could not be written; store.json still holds the previous text.</exception>
    public void Write(StringBuilder text, bool keepBackup)
    {
        var length = Encode(text);
        try
        {
            using (var stream = new FileStream(_temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(_bytes, 0, length);
                stream.Flush(flushToDisk: true);
            }

            if (keepBackup && File.Exists(MainPath))
            {
                File.Replace(_temporary, MainPath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(_temporary, MainPath, overwrite: true);
            }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Cannot write the store file {MainPath}: {e.Message}", e);
        }

        DirectorySync.Sync(_nativeFolder, _folder);
    }

    private static bool TryRead(string path, Dictionary<string, StoreEntry> values, List<string> order, out string problem)
    {
        values.Clear();
        order.Clear();
        try
        {
            StoreFormat.Read(StrictUtf8.GetString(File.ReadAllBytes(path)), values, order);
            problem = "";
            return true;
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
        }
        catch (RecordFormatException e)
        {
            problem = e.Message;
        }

        values.Clear();
        order.Clear();
        return false;
    }

    /// <summary>Copies the bad store.json under a new corrupt-timestamp name, never over an earlier copy.</summary>
    private string KeepAside(DateTimeOffset now)
    {
        var stem = $"{MainPath}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture)}";
        var path = stem;
        for (var n = 1; File.Exists(path); n++)
        {
            path = $"{stem}-{n}";
        }

        File.Copy(MainPath, path, overwrite: false);
        using (var copy = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            copy.Flush(flushToDisk: true);
        }

        return path;
    }

    private int Encode(StringBuilder text)
    {
        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }

        text.CopyTo(0, _chars, text.Length);
        var most = StrictUtf8.GetMaxByteCount(text.Length);
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }

        return StrictUtf8.GetBytes(_chars, 0, text.Length, _bytes, 0);
    }
}
