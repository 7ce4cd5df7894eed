/*
 * Damages the files of a store on disk and checks what opening it then does. An unreadable store
 * file is moved aside under a stamped name, reported, and replaced by the backup if that can be
 * read; a file with only some unusable parts is copied aside and loaded without them. Each test
 * writes its files into a temporary folder, opens a store with a fixed clock and reads the reports
 * from a shared list. Many then open it again, to show that the repair lasted and is not reported
 * twice.
 */
using System.Text;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage;

public sealed class StoreCorruptionTests : IDisposable
{
    /// <summary>
    /// The stamp is the fixed clock's time to the millisecond: 3:04:05.006 on 2 January 2025 gives
    /// 20250102T030405006.
    /// </summary>
    private const string KeptAside = "store.json.corrupt-20250102T030405006";

    /// <summary>
    /// Each file has to be refused as a whole. In the UTF-8 case 0xC3 begins a two-byte character
    /// that 0x28 cannot finish; the last file is valid JSON and fails for its size alone.
    /// </summary>
    private static readonly Dictionary<string, byte[]> BadFiles = new()
    {
        ["truncated"] = Encoding.UTF8.GetBytes("""{"coins":12,"name":"ab"""),
        ["binary garbage"] = [0xFF, 0xFE, 0x00, 0x42, 0x13],
        ["text garbage"] = Encoding.UTF8.GetBytes("#!coins=12"),
        ["empty"] = [],
        ["array"] = Encoding.UTF8.GetBytes("[1,2]"),
        ["not UTF-8 inside a text"] = [.. Encoding.UTF8.GetBytes("""{"name":"a"""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}")],
        ["larger than a store can be"] = Encoding.UTF8.GetBytes($$"""{"coins":12,"pad":"{{new string('x', 600_000)}}"}"""),
    };

    /// <summary>Files that hold one key the store cannot use beside keys it can; the odd one is named and left out.</summary>
    public static TheoryData<string, string> OddValues => new()
    {
        { """{"coins":7,"Vibration":1.5,"name":"kept"}""", "\"Vibration\" (1.5: expected a whole number)" },
        { """{"coins":7,"Vibration":true,"name":"kept"}""", "\"Vibration\" (true: neither an integer nor a text)" },
        { """{"coins":7,"Vibration":null,"name":"kept"}""", "\"Vibration\" (null: neither an integer nor a text)" },
        { """{"coins":7,"Vibration":1e400,"name":"kept"}""", "\"Vibration\" (1e400: number out of range)" },
        { """{"coins":7,"Vibration":2147483648,"name":"kept"}""", "\"Vibration\" (2147483648: number out of range)" },
        { $$"""{"coins":7,"Vibration":{"on":[1,{"deep":{{new string('[', 70)}}{{new string(']', 70)}}}]},"name":"kept"}""", "\"Vibration\" (an object: neither an integer nor a text)" },
        { """{"coins":7,"name":"kept"}x""", "the text after the object at offset 25" },
    };

    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = [];
    private readonly FixedTime _time = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 6, TimeSpan.Zero));

    public enum Backup
    {
        None,
        Readable,
        Unreadable,
    }

    /// <summary>
    /// Pairs each bad file with each state of the backup, 21 cases from seven files. Only the
    /// file's name is passed on, and the test looks up its bytes.
    /// </summary>
    public static TheoryData<string, Backup> Cases()
    {
        var cases = new TheoryData<string, Backup>();
        foreach (var bad in BadFiles.Keys)
        {
            foreach (var backup in Enum.GetValues<Backup>())
            {
                cases.Add(bad, backup);
            }
        }

        return cases;
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_file_is_kept_aside_reported_once_and_replaced_by_the_backup_or_nothing(string bad, Backup backup)
    {
        File.WriteAllBytes(_folder.File("store.json"), BadFiles[bad]);
        WriteBackup(backup);

        // The store is disposed before the files are checked, so that whatever it writes on
        // closing is on disk by then.
        using (var store = Open())
        {
            AssertBackupLoaded(store, backup);
        }

        // One report is expected even when the backup is unreadable too.
        var error = Assert.Single(_errors);
        Assert.Contains(_folder.File("store.json"), error, StringComparison.Ordinal);
        Assert.Contains(KeptAside, error, StringComparison.Ordinal);
        Assert.Equal(BadFiles[bad], File.ReadAllBytes(_folder.File(KeptAside)));

        using var reopened = Open();
        // Still one report: the second opening found nothing wrong, so the bad file is no longer
        // in the store's place.
        Assert.Single(_errors);
        Assert.Equal(backup == Backup.Readable ? "kept" : "", reopened.GetString("name"));
    }

    [Theory]
    [MemberData(nameof(OddValues))]
    public void A_value_the_store_cannot_use_is_left_out_and_named_and_every_other_key_kept(string file, string named)
    {
        File.WriteAllText(_folder.File("store.json"), file);

        using (var store = Open())
        {
            Assert.Equal(["coins", "name"], store.Keys);
            Assert.Equal((7, "kept"), (store.GetInt("coins"), store.GetString("name")));
        }

        Assert.Contains(named, Assert.Single(_errors), StringComparison.Ordinal);
        Assert.Contains(KeptAside, _errors[0], StringComparison.Ordinal);
        // The copy keeps the whole original text, odd value included, while the store file itself
        // is written anew with just the usable keys.
        Assert.Equal(file, File.ReadAllText(_folder.File(KeptAside)));
        Assert.Equal("""{"coins":7,"name":"kept"}""", File.ReadAllText(_folder.File("store.json")));

        using var reopened = Open();
        Assert.Single(_errors);
    }

    [Fact]
    public void A_byte_order_mark_before_the_object_is_read_past()
    {
        // These three bytes are the UTF-8 byte-order mark. It counts as no damage: nothing is
        // reported and no copy is kept.
        File.WriteAllBytes(_folder.File("store.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"coins":7}""")]);

        using var store = Open();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Empty(_errors);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a FIFO")]
    public async Task Something_other_than_a_file_is_moved_aside_unopened_and_the_backup_loaded(string what)
    {
        var main = _folder.File("store.json");
        if (what == "a folder")
        {
            Directory.CreateDirectory(main);
        }
        else
        {
            Fifo.Make(main);
        }

        WriteBackup(Backup.Readable);

        // A FIFO opened for reading would wait for a writer for ever: the open has to finish.
        var opening = Task.Run(Open);
        // Racing the opening against a one-minute delay turns a hang into a failed test.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(60))));
        using (var store = await opening)
        {
            AssertBackupLoaded(store, Backup.Readable);
            // A write that reaches the disk proves that the path is free again and now holds an
            // ordinary file.
            store.SetInt("coins", 8);
            store.Flush();
        }

        Assert.Contains($"it is {what}, not a file", Assert.Single(_errors), StringComparison.Ordinal);
        // The folder itself has to be moved, not deleted; for a FIFO no folder may appear under
        // that name.
        Assert.Equal(what == "a folder", Directory.Exists(_folder.File(KeptAside)));
        Assert.Contains("\"coins\":8", File.ReadAllText(main), StringComparison.Ordinal);
    }

    [Fact]
    public void A_whole_temporary_left_without_a_store_file_is_put_in_its_place()
    {
        // With no store file beside it, a complete temporary holds the only copy of the data. It
        // is taken over by being moved into place, so none is left afterwards, and the recovery is
        // still reported.
        File.WriteAllText(_folder.File("store.json.tmp"), """{"coins":31}""");

        using (var store = Open())
        {
            Assert.Equal(31, store.GetInt("coins"));
        }

        Assert.Contains("recovered the store from it", Assert.Single(_errors), StringComparison.Ordinal);
        Assert.Equal("""{"coins":31}""", File.ReadAllText(_folder.File("store.json")));
        Assert.False(File.Exists(_folder.File("store.json.tmp")));
    }

    [Fact]
    public void A_cut_temporary_left_without_a_store_file_is_kept_aside_and_the_backup_loaded()
    {
        // The object lacks its closing brace, so it must not be taken for the store even though
        // its one value looks readable. It is kept under its own name with the stamp added.
        File.WriteAllText(_folder.File("store.json.tmp"), """{"coins":3""");
        WriteBackup(Backup.Readable);

        using (var store = Open())
        {
            AssertBackupLoaded(store, Backup.Readable);
        }

        Assert.Contains("store.json.tmp.corrupt-20250102T030405006", Assert.Single(_errors), StringComparison.Ordinal);
        Assert.Equal("""{"coins":3""", File.ReadAllText(_folder.File("store.json.tmp.corrupt-20250102T030405006")));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_moment_never_overwrites_the_first_kept_copy()
    {
        // The clock stands still, so both copies would get the same name; the second has to take
        // "-1" instead of replacing the first.
        File.WriteAllText(_folder.File("store.json"), "first");
        Open().Dispose();
        File.WriteAllText(_folder.File("store.json"), "second");
        Open().Dispose();

        Assert.Equal(2, _errors.Count);
        Assert.Equal("first", File.ReadAllText(_folder.File(KeptAside)));
        Assert.Equal("second", File.ReadAllText(_folder.File(KeptAside + "-1")));
    }

    private static void AssertBackupLoaded(FileStore store, Backup backup)
    {
        // A missing and an unreadable backup look the same from outside: the store opens empty and
        // coins reads as 0.
        Assert.Equal(backup == Backup.Readable ? ["coins", "name"] : [], store.Keys);
        Assert.Equal(backup == Backup.Readable ? 7 : 0, store.GetInt("coins"));
    }

    private void WriteBackup(Backup backup)
    {
        if (backup != Backup.None)
        {
            // A lone brace is an object cut short, which makes the backup unreadable.
            File.WriteAllText(_folder.File("store.json.bak"), backup == Backup.Readable ? """{"coins":7,"name":"kept"}""" : "{");
        }
    }

    /// <summary>
    /// Every store opened in a test adds to the same list, so a single report after a second
    /// opening counts for both.
    /// </summary>
    private FileStore Open() => new(_folder.Path, _errors.Add, _time);
}
