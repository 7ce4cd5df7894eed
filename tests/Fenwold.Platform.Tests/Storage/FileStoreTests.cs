using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private const string Awkward = "quote \" slash \\ line\n é 🌾 lone \ud800";

    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Ints_and_texts_read_back_after_reopening_in_first_written_order()
    {
        using (var store = Open())
        {
            store.SetInt("level", 1);
            store.SetString("name", "two");
            store.SetInt("gone", 5);
            store.SetString("awkward", Awkward);
            store.SetInt("level", -3);
            store.DeleteKey("gone");

            Assert.Equal(0, store.GetInt("name"));
            Assert.Equal("fallback", store.GetString("level", "fallback"));
        }

        Assert.Equal("""{"level":-3,"name":"two","awkward":"quote \" slash \\ line\n é 🌾 lone \ud800"}""", File.ReadAllText(_folder.File("store.json")));
        using var reopened = Open();
        Assert.Equal(["level", "name", "awkward"], reopened.Keys);
        Assert.Equal(-3, reopened.GetInt("level"));
        Assert.Equal("two", reopened.GetString("name"));
        Assert.Equal(Awkward, reopened.GetString("awkward"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_change_reaches_the_disk_soon_without_a_flush()
    {
        using var store = Open();

        store.SetInt("coins", 57);

        Assert.True(SpinWait.SpinUntil(() => ReadMain().Contains("57", StringComparison.Ordinal), TimeSpan.FromSeconds(10)));
        Assert.Equal("""{"coins":57}""", ReadMain());
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary()
    {
        using var store = Open();

        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();

        Assert.Equal("""{"coins":2}""", ReadMain());
        Assert.Equal("""{"coins":1}""", File.ReadAllText(_folder.File("store.json.bak")));
        Assert.False(File.Exists(_folder.File("store.json.tmp")));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_a_missing_folder_is_created()
    {
        var folder = Path.Combine(_folder.Path, "not", "yet");

        using (var store = new FileStore(folder, _errors.Add))
        {
            Assert.Empty(store.Keys);
            Assert.Equal(10, store.GetInt("coins", 10));
        }

        Assert.True(Directory.Exists(folder));
        Assert.False(File.Exists(Path.Combine(folder, "store.json")));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_an_error_that_names_it()
    {
        File.WriteAllText(_folder.File("a-file"), "");
        var folder = Path.Combine(_folder.Path, "a-file", "store");

        var error = Assert.Throws<IOException>(() => new FileStore(folder, _errors.Add));

        Assert.Contains(folder, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_save_is_reported_once_and_never_taken_for_success()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        Directory.CreateDirectory(_folder.File("store.json.tmp"));

        store.SetInt("coins", 2);
        Assert.True(SpinWait.SpinUntil(() => { store.SetInt("coins", 2); return _errors.Count > 0; }, TimeSpan.FromSeconds(10)));
        Assert.Throws<IOException>(store.Flush);

        Assert.Single(_errors);
        Assert.Contains(store.FilePath, _errors[0], StringComparison.Ordinal);
        Assert.Equal("""{"coins":1}""", ReadMain());

        Directory.Delete(_folder.File("store.json.tmp"));
        store.Flush();
        Assert.Equal("""{"coins":2}""", ReadMain());
    }

    [Fact]
    public void Reading_and_changing_existing_keys_allocates_nothing()
    {
        using var store = Open();
        store.SetInt("coins", 0);
        store.SetString("name", "a");
        string[] names = ["a", "b"];
        var sum = Churn(store, names);

        var before = GC.GetAllocatedBytesForCurrentThread();
        sum += Churn(store, names);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0);
    }

    [Theory]
    [InlineData("/data", "/home/me", "/data/fenwold")]
    [InlineData(null, "/home/me", "/home/me/.local/share/fenwold")]
    [InlineData("", "/home/me", "/home/me/.local/share/fenwold")]
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/fenwold")]
    public void The_default_folder_follows_the_XDG_data_home(string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        Assert.Equal(expected, FileStore.DefaultFolder(name => environment.GetValueOrDefault(name)));
    }

    // The allocation test runs it once unmeasured first: the first run of a path may pay the runtime's one-time set-up.
    private static int Churn(FileStore store, string[] names)
    {
        var sum = 0;
        for (var i = 0; i < 1000; i++)
        {
            store.SetInt("coins", i);
            store.SetString("name", names[i & 1]);
            sum += store.GetInt("coins") + store.GetString("name").Length + (store.HasKey("coins") ? 1 : 0);
        }

        return sum;
    }

    private FileStore Open() => new(_folder.Path, _errors.Add);

    private string ReadMain()
    {
        var path = _folder.File("store.json");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
