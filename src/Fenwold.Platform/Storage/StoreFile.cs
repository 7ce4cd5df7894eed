using System.Globalization;

namespace Fenwold.Platform.Storage;

/// <summary>The store's files in its data folder: store.json, its backup, its temporary and any bad copies kept aside.</summary>
/// <remarks>
/// A save writes the temporary file, syncs it, renames it over store.json (the old file becomes store.json.bak by a
/// hard link made before the rename) and syncs the folder, so that store.json is at every moment the old or the new text.
/// When store.json is a symbolic link, all of this happens beside the file it points to, so the link keeps pointing there.
/// Only regular files are opened: a FIFO, a device or a folder in their place is an unreadable store, never waited on.
/// </remarks>
internal sealed class StoreFile
{
    private readonly string _target;
    private readonly string _targetFolder;
    private readonly byte[] _nativeTargetFolder;
    private readonly string _temporary;

    /// <exception cref="IOException">The folder cannot be created or written; the message names it.</exception>
    public StoreFile(string folder)
    {
        folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(folder, FileStore.FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var probe = MainPath + ".probe";
            using (CreateForWriting(probe))
            {
            }

            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The store folder {folder} cannot be created or written: {e.Message}", e);
        }

        _target = LinkTarget(MainPath);
        _targetFolder = Path.GetDirectoryName(_target)!;
        _nativeTargetFolder = DirectorySync.NativePath(_targetFolder);
        BackupPath = _target + ".bak";
        _temporary = _target + ".tmp";
    }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <summary>Loads store.json into the maps: what cannot be read is kept aside and said in one line.</summary>
    /// <returns>The line to report (null when all was well), and whether the loaded state still has to be saved.</returns>
    public (string? Problem, bool Unsaved) Load(Dictionary<string, StoreEntry> values, List<string> order, DateTimeOffset now)
    {
        var kind = FileKinds.Of(_target);
        if (kind == FileKind.Missing)
        {
            return RecoverTemporary(values, order, now);
        }

        var leftOut = new List<string>();
        if (TryRead(_target, kind, values, order, leftOut, out var problem))
        {
            if (leftOut.Count == 0)
            {
                return (null, false);
            }

            var keptFile = TryKeepAside(_target, kind, now);
            return (
                $"The store file {MainPath} held what the store cannot use: {string.Join(", ", leftOut)}; left that out and {keptFile}.",
                !TryWriteRecovered(values, order));
        }

        var keptAs = TryKeepAside(_target, kind, now);
        var outcome = LoadBackup(values, order);
        var unsaved = !TryWriteRecovered(values, order);
        return ($"The store file {MainPath} is unreadable ({problem}); {keptAs}; {outcome}.", unsaved);
    }

    /// <summary>Writes <paramref name="utf8"/> as the new store.json, durably, keeping the old one as the backup.</summary>
    /// <returns>A line worth saying once although the save succeeded (the folder was made again, no backup could be kept), or null.</returns>
    /// <exception cref="IOException">The file could not be written; store.json still holds the previous text.</exception>
    public string? Write(ReadOnlyMemory<byte> utf8, bool keepBackup)
    {
        if (utf8.Length > StoreFormat.MaxBytes)
        {
            throw new IOException($"the store would take {utf8.Length} bytes, more than the {StoreFormat.MaxBytes / 1024} KiB a store file may hold");
        }

        string? note = null;
        try
        {
            try
            {
                WriteTemporary(utf8.Span);
            }
            catch (DirectoryNotFoundException)
            {
                Directory.CreateDirectory(_targetFolder);
                note = $"The store folder {_targetFolder} had gone; made it again.";
                WriteTemporary(utf8.Span);
            }

            if (keepBackup && FileKinds.Of(_target) == FileKind.Regular)
            {
                try
                {
                    File.Replace(_temporary, _target, BackupPath, ignoreMetadataErrors: true);
                }
                catch (IOException e) when (FileKinds.Of(BackupPath) is not (FileKind.Missing or FileKind.Regular))
                {
                    File.Move(_temporary, _target, overwrite: true);
                    note = $"Could not keep the store's backup {BackupPath} ({OneLine(e)}); saved the store without one.";
                }
            }
            else
            {
                File.Move(_temporary, _target, overwrite: true);
            }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }

        DirectorySync.Sync(_nativeTargetFolder, _targetFolder);
        return note;
    }

    /// <summary>An exception's message on one line, fit for the log.</summary>
    public static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ");

    /// <summary>The file a symbolic link at <paramref name="path"/> ends at, or the path itself.</summary>
    private static string LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is null ? path : File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links: the open reports it.
            return path;
        }
    }

    private static bool TryRead(string path, FileKind kind, Dictionary<string, StoreEntry> values, List<string> order, List<string> leftOut, out string problem)
    {
        values.Clear();
        order.Clear();
        leftOut.Clear();
        problem = "";
        if (kind != FileKind.Regular)
        {
            problem = $"it is {FileKinds.Describe(kind)}, not a file";
            return false;
        }

        try
        {
            StoreFormat.Read(ReadBounded(path), values, order, leftOut);
            return true;
        }
        catch (RecordFormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = OneLine(e);
        }

        values.Clear();
        order.Clear();
        return false;
    }

    /// <summary>The file's bytes, refused past the most a store file may hold.</summary>
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (stream.Length > StoreFormat.MaxBytes)
        {
            throw new RecordFormatException($"it holds {stream.Length} bytes, more than the {StoreFormat.MaxBytes / 1024} KiB a store file may hold");
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>store.json is missing: a complete temporary is the save a stop cut short; an incomplete one is kept aside.</summary>
    private (string? Problem, bool Unsaved) RecoverTemporary(Dictionary<string, StoreEntry> values, List<string> order, DateTimeOffset now)
    {
        var kind = FileKinds.Of(_temporary);
        if (kind == FileKind.Missing)
        {
            return (null, false);
        }

        var leftOut = new List<string>();
        if (TryRead(_temporary, kind, values, order, leftOut, out var problem) && leftOut.Count == 0)
        {
            try
            {
                File.Move(_temporary, _target);
                DirectorySync.Sync(_nativeTargetFolder, _targetFolder);
                return ($"The store file {MainPath} was missing and {_temporary} held a whole save; recovered the store from it.", false);
            }
            catch (IOException e)
            {
                return ($"The store file {MainPath} was missing and {_temporary} held a whole save; loaded it, but could not put it in place ({OneLine(e)}).", true);
            }
        }

        problem = leftOut.Count > 0 ? $"it held what the store cannot use: {string.Join(", ", leftOut)}" : problem;
        var kept = TryKeepAside(_temporary, kind, now);
        var outcome = LoadBackup(values, order);
        return ($"The store file {MainPath} was missing and {_temporary} is not a whole save ({problem}); {kept}; {outcome}.", !TryWriteRecovered(values, order));
    }

    private string LoadBackup(Dictionary<string, StoreEntry> values, List<string> order)
    {
        var kind = FileKinds.Of(BackupPath);
        if (kind == FileKind.Missing)
        {
            return "there is no backup, so the store starts empty";
        }

        var leftOut = new List<string>();
        if (!TryRead(BackupPath, kind, values, order, leftOut, out var problem))
        {
            return $"the backup is unreadable too ({problem}), so the store starts empty";
        }

        return leftOut.Count == 0
            ? $"loaded the backup {BackupPath}"
            : $"loaded the backup {BackupPath} without what it cannot use: {string.Join(", ", leftOut)}";
    }

    private bool TryWriteRecovered(Dictionary<string, StoreEntry> values, List<string> order)
    {
        try
        {
            using var format = new StoreFormat();
            Write(format.Write(values, order), keepBackup: false);
            return true;
        }
        catch (IOException)
        {
            // The store's writer tries again and reports it.
            return false;
        }
    }

    /// <summary>Creates or empties a file of the store's own; a FIFO in its place is refused, since opening it would wait for a reader.</summary>
    private static FileStream CreateForWriting(string path) =>
        FileKinds.Of(path) == FileKind.Fifo
            ? throw new IOException($"{path} is a FIFO, not a file")
            : new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    private void WriteTemporary(ReadOnlySpan<byte> utf8)
    {
        using var stream = CreateForWriting(_temporary);
        stream.Write(utf8);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>"kept it as NAME", or why it could not be kept aside.</summary>
    private static string TryKeepAside(string path, FileKind kind, DateTimeOffset now)
    {
        try
        {
            return $"kept it as {KeepAside(path, kind, now)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside ({OneLine(e)})";
        }
    }

    /// <summary>Keeps a bad file under a new corrupt-timestamp name beside it, never over an earlier copy.</summary>
    /// <remarks>A regular file is copied, so that store.json is never missing; anything else (a FIFO, a folder) is renamed.</remarks>
    private static string KeepAside(string path, FileKind kind, DateTimeOffset now)
    {
        var stem = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture)}";
        var kept = stem;
        for (var n = 1; FileKinds.Of(kept) != FileKind.Missing; n++)
        {
            kept = $"{stem}-{n}";
        }

        if (kind == FileKind.Regular)
        {
            File.Copy(path, kept, overwrite: false);
            using var copy = new FileStream(kept, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0);
            copy.Flush(flushToDisk: true);
        }
        else if (kind == FileKind.Folder)
        {
            Directory.Move(path, kept);
        }
        else
        {
            File.Move(path, kept);
        }

        return kept;
    }
}
