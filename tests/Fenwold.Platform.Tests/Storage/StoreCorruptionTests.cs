using System.Text;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage;

public sealed class StoreCorruptionTests : IDisposable
{
    private const string KeptAside = "store.json.corrupt-20250102T030405006";

    private static readonly Dictionary<string, byte[]> BadFiles = new()
    {
        ["truncated"] = Encoding.UTF8.GetBytes("""{"coins":12,"name":"ab"""),
        ["binary garbage"] = [0xFF, 0xFE, 0x00, 0x42, 0x13],
        ["text garbage"] = Encoding.UTF8.GetBytes("#!coins=12"),
        ["empty"] = [],
        ["array"] = Encoding.UTF8.GetBytes("[1,2]"),
        ["object value"] = Encoding.UTF8.GetBytes("""{"coins":{"gold":1}}"""),
        ["fraction"] = Encoding.UTF8.GetBytes("""{"coins":1.5}"""),
        ["overflow"] = Encoding.UTF8.GetBytes("""{"coins":2147483648}"""),
        ["flag"] = Encoding.UTF8.GetBytes("""{"coins":true}"""),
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
        if (backup != Backup.None)
        {
            File.WriteAllText(_folder.File("store.json.bak"), backup == Backup.Readable ? """{"coins":7,"name":"kept"}""" : "{");
        }

        string[] keys = backup == Backup.Readable ? ["coins", "name"] : [];
        using (var store = new FileStore(_folder.Path, _errors.Add, _time))
        {
            Assert.Equal(keys, store.Keys);
            Assert.Equal(backup == Backup.Readable ? 7 : 0, store.GetInt("coins"));
        }

        var error = Assert.Single(_errors);
        Assert.Contains(_folder.File("store.json"), error, StringComparison.Ordinal);
        Assert.Contains(KeptAside, error, StringComparison.Ordinal);
        Assert.Equal(BadFiles[bad], File.ReadAllBytes(_folder.File(KeptAside)));

        using var reopened = new FileStore(_folder.Path, _errors.Add, _time);
        Assert.Single(_errors);
        Assert.Equal(backup == Backup.Readable ? "kept" : "", reopened.GetString("name"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_moment_never_overwrites_the_first_kept_copy()
    {
        File.WriteAllText(_folder.File("store.json"), "first");
        new FileStore(_folder.Path, _errors.Add, _time).Dispose();
        File.WriteAllText(_folder.File("store.json"), "second");
        new FileStore(_folder.Path, _errors.Add, _time).Dispose();

        Assert.Equal(2, _errors.Count);
        Assert.Equal("first", File.ReadAllText(_folder.File(KeptAside)));
        Assert.Equal("second", File.ReadAllText(_folder.File(KeptAside + "-1")));
    }
}
