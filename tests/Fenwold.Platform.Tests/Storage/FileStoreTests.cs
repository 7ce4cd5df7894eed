/*
 * Checks FileStore against real files in a temporary folder made for each test. Changes go to the
 * store in memory and reach store.json by a background writer, by Flush or by Dispose; a save goes
 * through store.json.tmp and leaves the previous file as store.json.bak. The tests read these
 * files directly or reopen the store. They make saves fail by putting obstacles at those paths,
 * and the store's messages are gathered in _errors.
 */
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;
using Fenwold.Testing;

namespace Fenwold.Platform.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    /// <summary>
    /// Holds characters that JSON must escape, a two-unit emoji and a lone surrogate. The surrogate
    /// has no UTF-8 form, so it can survive in the file just as an escape.
    /// </summary>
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
            // Writing a key again changes its value but keeps its place, so level stays first in
            // the file.
            store.SetInt("level", -3);
            store.DeleteKey("gone");

            // Asking for a value of the other kind gives the fallback, with no conversion or
            // error.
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
    public void A_text_given_as_characters_is_saved_as_the_same_text_given_as_a_string()
    {
        using (var store = Open())
        {
            store.SetString("awkward", "a longer text than the next".AsSpan());
            // Saves the first text now, so that it becomes the backup when the store is closed
            // with the later values.
            store.Flush();
            store.SetString("awkward", Awkward.AsSpan());
            store.SetString("name", "two".AsSpan());
            Assert.Equal(Awkward, store.GetString("awkward"));
        }

        Assert.Equal("""{"awkward":"quote \" slash \\ line\n é 🌾 lone \ud800","name":"two"}""", File.ReadAllText(_folder.File("store.json")));
        Assert.Equal("""{"awkward":"a longer text than the next"}""", File.ReadAllText(_folder.File("store.json.bak")));
        using var reopened = Open();
        Assert.Equal(Awkward, reopened.GetString("awkward"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_change_reaches_the_disk_soon_without_a_flush()
    {
        using var store = Open();

        store.SetInt("coins", 57);

        // Ten seconds is an upper limit, not the expected wait; polling ends as soon as the value
        // is on disk.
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
        // Opening makes the folder, but with no change there is nothing to save and no file
        // appears.
        Assert.False(File.Exists(Path.Combine(folder, "store.json")));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_an_error_that_names_it()
    {
        // A plain file stands where the path needs a folder, so the folder below it cannot be
        // created.
        File.WriteAllText(_folder.File("a-file"), "");
        var folder = Path.Combine(_folder.Path, "a-file", "store");

        var error = Assert.Throws<IOException>(() => new FileStore(folder, _errors.Add));

        Assert.Contains(folder, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a folder where the temporary goes")]
    [InlineData("a full disk")]
    [InlineData("a FIFO where the temporary goes")]
    public void A_failing_save_is_said_once_thrown_by_flush_and_tried_again_until_it_succeeds(string cause)
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        var temporary = _folder.File("store.json.tmp");
        if (cause == "a full disk")
        {
            // Opening /dev/full works, but writing to it fails for lack of space, so the error
            // comes later than with a folder in the way.
            File.CreateSymbolicLink(temporary, "/dev/full");
        }
        else if (cause == "a FIFO where the temporary goes")
        {
            // Opening a FIFO can wait for the other end instead of failing, so this case also
            // shows that the save does not hang.
            Fifo.Make(temporary);
        }
        else
        {
            Directory.CreateDirectory(temporary);
        }

        for (var coins = 2; coins < 200; coins++)
        {
            store.SetInt("coins", coins);
        }

        // The background writer's failure reaches the log through the next setter; Flush then throws the same failure.
        Assert.True(SpinWait.SpinUntil(() => { store.SetInt("coins", 200); return _errors.Count > 0; }, TimeSpan.FromSeconds(30)));
        var thrown = Assert.Throws<IOException>(store.Flush);
        // One message for the whole run of failures, however many changes and attempts there were.
        Assert.Single(_errors);
        Assert.Equal(_errors[0], thrown.Message);
        Assert.Contains(store.FilePath, thrown.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', thrown.Message);
        // The failure happens at the temporary file, before the main file is replaced, so the last
        // good save is intact.
        Assert.Equal("""{"coins":1}""", ReadMain());

        // Nothing changes once the cause is gone: the writer tries again by itself.
        if (Directory.Exists(temporary))
        {
            Directory.Delete(temporary);
        }
        else
        {
            // Deleting a symbolic link removes the link itself, not /dev/full.
            File.Delete(temporary);
        }

        // The last argument is evaluated after the wait, so a failure shows what the file held at
        // the end.
        Assert.True(SpinWait.SpinUntil(() => ReadMain() == """{"coins":200}""", TimeSpan.FromSeconds(30)), ReadMain());
        store.Dispose();
        Assert.Single(_errors);
    }

    [Fact]
    public void Dispose_says_a_last_failed_save_instead_of_throwing()
    {
        var store = Open();
        Directory.CreateDirectory(_folder.File("store.json.tmp"));
        // The change is needed: without it Dispose would have nothing to save and no failure to
        // tell.
        store.SetInt("coins", 1);

        store.Dispose();

        Assert.Contains("Could not save the store", Assert.Single(_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_backup_that_cannot_be_kept_does_not_stop_the_save()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        // A folder at the backup's path keeps the old file from being moved there.
        Directory.CreateDirectory(_folder.File("store.json.bak"));

        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("coins", 3);
        store.Flush();
        // A successful Flush does not throw about the backup. This further setter gives a message
        // still waiting from the background writer a way into the log.
        store.SetInt("coins", 4);

        Assert.Equal("""{"coins":3}""", ReadMain());
        Assert.Contains("saved the store without one", Assert.Single(_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_deleted_while_playing_is_made_again_by_the_next_save()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        // The store is still open and holds its values in memory, so the next save can write the
        // whole file anew.
        Directory.Delete(_folder.Path, recursive: true);

        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("coins", 3);

        Assert.Equal("""{"coins":2}""", ReadMain());
        Assert.Contains("made it again", Assert.Single(_errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_too_large_to_read_back_is_never_written()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.Flush();

        // 600,000 characters take at least as many bytes, above the limit of 512 * 1024 = 524,288.
        store.SetString("huge", new string('x', 600_000));

        Assert.Contains("more than the 512 KiB", Assert.Throws<IOException>(store.Flush).Message, StringComparison.Ordinal);
        Assert.Equal("""{"coins":1}""", ReadMain());
        store.DeleteKey("huge");
        // With the large text gone, Flush must work again; an exception here fails the test.
        store.Flush();
    }

    [Fact]
    public void A_linked_store_file_keeps_its_link_and_the_file_it_points_to_takes_the_saves()
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("progress.json");
        File.WriteAllText(target, """{"coins":5}""");
        var link = _folder.File("store.json");
        File.CreateSymbolicLink(link, target);

        using (var store = Open())
        {
            Assert.Equal(5, store.GetInt("coins"));
            store.SetInt("coins", 6);
            store.Flush();
        }

        // Replacing the link's own path would turn it into an ordinary file and leave the target
        // at 5. The backup, too, belongs beside the target.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("""{"coins":6}""", File.ReadAllText(target));
        Assert.Equal("""{"coins":5}""", File.ReadAllText(target + ".bak"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Reading_and_changing_existing_keys_allocates_nothing()
    {
        using var store = Open();
        // The three keys are created up front, because adding a key may allocate and the measured
        // part is about changing existing ones.
        store.SetInt("coins", 0);
        store.SetString("name", "a");
        store.SetString("record", "{}".AsSpan());
        string[] names = ["a", "b"];
        var sum = Churn(store, names);

        Assert.Equal(0, SteadyAllocation.Least(() => sum += Churn(store, names)));
        Assert.True(sum > 0);
    }

    [Theory]
    [InlineData("/data", "/home/me", "/data/fenwold")]
    [InlineData(null, "/home/me", "/home/me/.local/share/fenwold")]
    [InlineData("", "/home/me", "/home/me/.local/share/fenwold")]
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/fenwold")]
    public void The_default_folder_follows_the_XDG_data_home(string? dataHome, string home, string expected)
    {
        // The lookup is passed in, so the cases need not alter the environment of the test
        // process. Null, empty and relative values all fall back to the home folder.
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
            // Switching between two ready-made strings changes the value on each pass without the
            // test allocating any text.
            store.SetString("name", names[i & 1]);
            store.SetString("record", names[i & 1].AsSpan());
            // One call returns 499,500 from the coins, 1000 from the name lengths and 1000 from
            // HasKey, 501,500 in all.
            sum += store.GetInt("coins") + store.GetString("name").Length + (store.HasKey("coins") ? 1 : 0);
        }

        return sum;
    }

    private FileStore Open() => new(_folder.Path, _errors.Add);

    private string ReadMain()
    {
        var path = _folder.File("store.json");
        // A file not yet written reads as empty text, so tests that poll can start before the
        // first save.
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
