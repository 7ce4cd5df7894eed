/*
 * Generates what a store may find in its folder: a main file and a backup, each with a state and
 * matching bytes. ValidTexts builds JSON objects from the keys in StoreScript, Scrambled damages
 * such texts or makes noise, and Of picks between them by state. Any joins the two files into one
 * case, which the garbage test writes to disk before it opens the store.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

internal enum FileState
{
    /// <summary>
    /// No file is written, and the bytes are empty.
    /// </summary>
    Absent,
    Valid,
    /// <summary>
    /// The bytes can still be readable, for instance when a cut falls at the very end, so what they
    /// hold has to be judged from the bytes and not from this state.
    /// </summary>
    Scrambled,
}

/// <summary>What lies in the data folder before the store opens: store.json and store.json.bak, each absent, valid or scrambled.</summary>
internal sealed record StoreFiles(FileState Main, byte[] MainBytes, FileState Backup, byte[] BackupBytes)
{
    /// <summary>
    /// Keys are drawn with repeats, so one may occur twice in a text, and an empty list gives {}.
    /// Values are whole numbers or quoted texts. Scrambled uses this field while it is being set,
    /// so this one must stay above it.
    /// </summary>
    public static readonly Gen<string> ValidTexts =
        Gen.ListOf(Gen.Zip(Gen.Elements(StoreScript.Keys), Gen.OneOf(RecordGenerators.Ints.Select(n => n.ToString()), RecordGenerators.Texts.Select(StoreOracle.Quote))))
            .Select(entries => "{" + string.Join(",", entries.Select(e => StoreOracle.Quote(e.Item1) + ":" + e.Item2)) + "}");

    /// <summary>Bytes that are mostly not a store file: noise, mutated or cut texts, broken UTF-8, a byte-order mark.</summary>
    public static readonly Gen<byte[]> Scrambled = Gen.OneOf(
        Gen.ArrayOf(Gen.Choose(0, 255).Select(b => (byte)b)),
        Gen.Zip(ValidTexts, Mutations.Some, (text, mutations) => Encoding.UTF8.GetBytes(Mutations.ApplyAll(mutations, text))),
        Gen.Zip(ValidTexts.Select(Encoding.UTF8.GetBytes), Gen.Choose(0, 1 << 20), (bytes, at) => bytes[..(at % (bytes.Length + 1))]),
        from bytes in ValidTexts.Select(Encoding.UTF8.GetBytes)
        from at in Gen.Choose(0, 1 << 20)
        from bad in Gen.Elements<byte[]>([0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82])
        select (byte[])[.. bytes[..(at % (bytes.Length + 1))], .. bad, .. bytes[(at % (bytes.Length + 1))..]],
        ValidTexts.Select(text => (byte[])[0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]));

    /// <summary>
    /// Listing Scrambled three times makes the main file scrambled in three cases of five. With the
    /// backup valid in one of three, about a fifth of the cases pair a scrambled main file with a
    /// valid backup.
    /// </summary>
    public static readonly Gen<StoreFiles> Any =
        from main in Gen.Elements(FileState.Absent, FileState.Valid, FileState.Scrambled, FileState.Scrambled, FileState.Scrambled)
        from mainBytes in Of(main)
        from backup in Gen.Elements(FileState.Absent, FileState.Valid, FileState.Scrambled)
        from backupBytes in Of(backup)
        select new StoreFiles(main, mainBytes, backup, backupBytes);

    public override string ToString() => $"store.json {Show(Main, MainBytes)}, store.json.bak {Show(Backup, BackupBytes)}";

    private static Gen<byte[]> Of(FileState state) => state switch
    {
        FileState.Valid => ValidTexts.Select(Encoding.UTF8.GetBytes),
        FileState.Scrambled => Scrambled,
        _ => Gen.Constant(Array.Empty<byte>()),
    };

    /// <summary>
    /// Hex shows bytes that may not be UTF-8 at all; the first 400 are printed, followed by the
    /// total when there are more.
    /// </summary>
    private static string Show(FileState state, byte[] bytes) =>
        state == FileState.Absent ? "absent" : $"{state} {Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 400)))}{(bytes.Length > 400 ? $"... ({bytes.Length} bytes)" : "")}";
}
