/*
 * Writes session reports from a real engine to a temporary folder and reads the JSON back. One
 * test fills a memory store and steps the engine before writing, the other writes with nothing set
 * up. The folder belongs to one test, since xUnit builds a new instance of the class for each, and
 * Dispose removes it.
 */
using System.Text.Json;
using Fenwold.Session.Session;
using Fenwold.Platform;
using Fenwold.Platform.Storage;

namespace Fenwold.Session.Tests.Session;

public sealed class SessionReportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-report-").FullName;

    [Fact]
    public void The_report_holds_frames_seconds_state_and_every_store_value_with_its_type()
    {
        var store = new MemoryStore();
        // Zero and the empty string below show that default-looking values are written too, not
        // left out.
        store.SetInt("Coins", 0);
        store.SetInt("Level", -3);
        store.SetString("saveKey", "{\"LevelNumber\":1}");
        store.SetString("Empty", string.Empty);
        var engine = new Engine(new EngineOptions { Store = store });
        for (var i = 0; i < 3; i++)
        {
            // Three steps of 0.5 give the 1.5 seconds expected below.
            engine.Step(0.5f);
        }

        var report = new SessionReport { StateName = () => "Game" };
        // The "nested" folder does not exist yet, so Write has to create it.
        var path = Path.Combine(_folder, "nested", "r.json");

        report.Write(path, engine, "quit");

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(3, root.GetProperty("frames").GetInt32());
        Assert.Equal(1.5, root.GetProperty("seconds").GetDouble(), 6);
        Assert.Equal("Game", root.GetProperty("state").GetString());
        Assert.Equal("quit", root.GetProperty("end").GetString());
        var values = root.GetProperty("store");
        Assert.Equal(0, values.GetProperty("Coins").GetInt32());
        Assert.Equal(-3, values.GetProperty("Level").GetInt32());
        // The saved record stays a string in the report; it is not unfolded into a JSON object.
        Assert.Equal("{\"LevelNumber\":1}", values.GetProperty("saveKey").GetString());
        Assert.Equal(string.Empty, values.GetProperty("Empty").GetString());
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void The_state_is_null_until_the_game_plugs_its_own_in()
    {
        var path = Path.Combine(_folder, "r.json");

        new SessionReport().Write(path, new Engine(), "frames");

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        // GetProperty throws on a missing name, so "state" must be present and hold null.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("state").ValueKind);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
