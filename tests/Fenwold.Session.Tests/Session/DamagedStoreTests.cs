/*
 * Starts the game once on each kind of damaged store and checks that it reports the damage at most
 * once, keeps what can still be read and plays on. Each entry in Cases has a step that makes the
 * damage before the run, a part of the expected error and a check of what was kept, and the one
 * theory applies them in that order. Damage can hit two layers: the store file, with its .bak and
 * .tmp neighbours, or the player record, which is JSON text held inside the store under saveKey.
 * Cases whose damage lies in the file's own text build it with WriteStoreText, others through the
 * rig.
 */
using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Fenwold.Testing;

namespace Fenwold.Session.Tests.Session;

public sealed class DamagedStoreTests
{
    /// <summary>
    /// The whole record that most cases start from. Several of them damage it by replacing exact
    /// text such as "coins":50 or "Levels":[], so changing a value or the spacing here can leave
    /// Replace with nothing to find and the record undamaged. The member names are spelled as they
    /// are stored.
    /// </summary>
    private const string Progress = """{"CurrentLevel":2,"IsFirtLaunch":false,"IsFirsChill":true,"LevelGrassCount":0,"Destructibles":[],"Levels":[],"coins":50,"WorkerLevel":3,"SpeedLevel":1,"PowerLevel":1,"LevelNumber":2}""";

    /// <summary>A damaged store, the one error line the game must give about it (none for a value it can play with),
    /// and what must survive it.</summary>
    private static readonly Dictionary<string, (Action<SessionRig> Damage, string? Said, Action<SessionRig> Kept)> Cases = new()
    {
        ["a store file cut short, with a good backup"] = (
            run =>
            {
                run.WriteStore(("Vibration", 0), ("IsFirstChill", 1), ("saveKey", Progress));
                // The rig writes a good store first, and moving it away makes it the backup and
                // frees the path for the damaged file.
                File.Move(run.StorePath, run.StorePath + ".bak");
                // The text stops inside the saveKey string, so neither the string nor the object
                // around it is closed.
                File.WriteAllText(run.StorePath, """{"Vibration":0,"saveKey":"{\"Curre""");
            },
            "loaded the backup",
            run => AssertProgressKept(run, vibration: 0)),
        ["a store file of garbage and no backup"] = (
            run =>
            {
                // This case does not go through WriteStore, and WriteAllBytes does not create
                // folders.
                Directory.CreateDirectory(run.DataDir);
                File.WriteAllBytes(run.StorePath, [0xFF, 0x00, 0x7B, 0x22, 0xC3, 0x28, 0x0A, 0x1B]);
            },
            "there is no backup, so the store starts empty",
            _ => { }),
        ["a record cut short"] = (
            run => run.WriteStore(("Vibration", 0), ("IsFirstChill", 1), ("saveKey", Progress[..40])),
            "The saved player record could not be read",
            run => AssertOthersKept(run, Progress[..40])),
        ["a record of garbage"] = (
            run => run.WriteStore(("Vibration", 0), ("IsFirstChill", 1), ("saveKey", "@@ not a record @@")),
            "The saved player record could not be read",
            run => AssertOthersKept(run, "@@ not a record @@")),
        ["a record that is a JSON array"] = (
            run => run.WriteStore(("Vibration", 0), ("IsFirstChill", 1), ("saveKey", "[1,2,3]")),
            "The saved player record could not be read",
            run => AssertOthersKept(run, "[1,2,3]")),
        ["a record with a member of the wrong kind"] = (
            run => run.WriteStore(("Vibration", 0), ("IsFirstChill", 1), ("saveKey", Progress.Replace("\"coins\":50", "\"coins\":\"many\"", StringComparison.Ordinal))),
            "kept every other member",
            run => AssertProgressKept(run, vibration: 0)),
        ["a record with coins beyond the integers"] = (
            run => run.WriteStore(("saveKey", Progress.Replace("\"coins\":50", "\"coins\":99999999999", StringComparison.Ordinal))),
            "kept every other member",
            run => AssertProgressKept(run, vibration: null)),
        ["a record stored as a number"] = (
            run => run.WriteStore(("Vibration", 0), ("IsFirstChill", 1), ("saveKey", 17)),
            "The saved player record could not be read",
            _ => { }),
        ["negative coins with a crew"] = (
            run => run.WriteStore(("saveKey", Progress.Replace("\"coins\":50", "\"coins\":-50", StringComparison.Ordinal))),
            "corrected coins -50",
            run => AssertProgressKept(run, vibration: null)),
        ["negative coins and no crew"] = (
            run => run.WriteStore(("saveKey", """{"coins":-50,"IsFirtLaunch":false}""")),
            "corrected coins -50",
            _ => { }),
        ["upgrade levels beyond the price tables"] = (
            run => run.WriteStore(("saveKey", """{"coins":5,"WorkerLevel":99,"SpeedLevel":99,"PowerLevel":-4,"IsFirtLaunch":false}""")),
            "corrected WorkerLevel 99",
            run => Assert.Equal((30, 29), (Record(run).GetProperty("WorkerLevel").GetInt32(), Record(run).GetProperty("SpeedLevel").GetInt32()))),
        ["a level number of two billion"] = (
            run => run.WriteStore(("saveKey", """{"coins":20,"WorkerLevel":2,"LevelNumber":2000000000,"CurrentLevel":2000000000,"IsFirtLaunch":false}""")),
            null,
            run => Assert.InRange(Record(run).GetProperty("LevelNumber").GetInt32(), 2_000_000_000, 2_000_000_010)),
        ["the largest level number there is"] = (
            run => run.WriteStore(("saveKey", """{"coins":20,"WorkerLevel":2,"LevelNumber":2147483647,"CurrentLevel":2147483647,"IsFirtLaunch":false}""")),
            "corrected LevelNumber 2147483647",
            run => Assert.InRange(Record(run).GetProperty("LevelNumber").GetInt32(), int.MaxValue - 2000, int.MaxValue - 1)),
        ["a record with LevelGrassCount NaN"] = (
            run => run.WriteStore(("Vibration", 0), ("saveKey", Progress.Replace("\"LevelGrassCount\":0", "\"LevelGrassCount\":NaN", StringComparison.Ordinal))),
            "gave LevelGrassCount a fresh record's values",
            run => AssertProgressKept(run, vibration: 0)),
        ["a record with LevelGrassCount Infinity"] = (
            run => run.WriteStore(("Vibration", 0), ("saveKey", Progress.Replace("\"LevelGrassCount\":0", "\"LevelGrassCount\":Infinity", StringComparison.Ordinal))),
            "gave LevelGrassCount a fresh record's values",
            run => AssertProgressKept(run, vibration: 0)),
        ["a record with an unknown member nested 70 deep"] = (
            run => run.WriteStore(("saveKey", Progress.Replace("\"Levels\":[]", "\"Levels\":[],\"Extra\":" + new string('[', 70) + new string(']', 70), StringComparison.Ordinal))),
            "kept every member",
            run => AssertProgressKept(run, vibration: null)),
        ["a record with a byte after its closing brace"] = (
            run => run.WriteStore(("saveKey", Progress + "}")),
            "kept every member",
            run => AssertProgressKept(run, vibration: null)),
        ["a record with a byte-order mark before it"] = (
            run => run.WriteStore(("saveKey", "\ufeff" + Progress)),
            null,
            run => AssertProgressKept(run, vibration: null)),
        ["a record whose coins are a lone surrogate"] = (
            run => WriteStoreText(run, "{\"Vibration\":0,\"saveKey\":" + Quoted(Progress).Replace("\\\"coins\\\":50", "\\\"coins\\\":\\\"\\ud800\\\"", StringComparison.Ordinal) + "}"),
            "gave coins a fresh record's values",
            run => AssertProgressKept(run, vibration: 0)),
        ["a store file with a byte-order mark"] = (
            run => WriteStoreText(run, "\ufeff{\"Vibration\":0,\"saveKey\":" + Quoted(Progress) + "}"),
            null,
            run => AssertProgressKept(run, vibration: 0)),
        ["a store whose Vibration is 1.5"] = (
            run => WriteStoreText(run, "{\"Vibration\":1.5,\"saveKey\":" + Quoted(Progress) + "}"),
            "\"Vibration\" (1.5: expected a whole number)",
            run => AssertProgressKept(run, vibration: null)),
        ["a store whose Vibration is true"] = (
            run => WriteStoreText(run, "{\"Vibration\":true,\"saveKey\":" + Quoted(Progress) + "}"),
            "\"Vibration\" (true: neither an integer nor a text)",
            run => AssertProgressKept(run, vibration: null)),
        ["a store whose Vibration is null"] = (
            run => WriteStoreText(run, "{\"Vibration\":null,\"saveKey\":" + Quoted(Progress) + "}"),
            "\"Vibration\" (null: neither an integer nor a text)",
            run => AssertProgressKept(run, vibration: null)),
        ["a store whose Vibration is 1e400"] = (
            run => WriteStoreText(run, "{\"Vibration\":1e400,\"saveKey\":" + Quoted(Progress) + "}"),
            "\"Vibration\" (1e400: number out of range)",
            run => AssertProgressKept(run, vibration: null)),
        ["a FIFO as the store file, with a good backup"] = (
            run =>
            {
                WriteBackup(run);
                // Opening a FIFO for reading normally waits for a writer. A game that simply
                // opened the path would hang here and never get to the backup.
                Mkfifo(run.StorePath);
            },
            "it is a FIFO, not a file",
            run => AssertProgressKept(run, vibration: 0)),
        ["a folder as the store file, with a good backup"] = (
            run =>
            {
                WriteBackup(run);
                // A folder cannot be read as a file, nor can a plain rename put a file over it,
                // yet the backup's progress must be in the record after the run.
                Directory.CreateDirectory(run.StorePath);
            },
            "it is a folder, not a file",
            run => AssertProgressKept(run, vibration: 0)),
        ["a store file of 100 MB, with a good backup"] = (
            run =>
            {
                WriteBackup(run);
                using var file = File.Create(run.StorePath);
                // Sets the length to 100 x 1,048,576 = 104,857,600 bytes, far above the 512 KiB
                // limit of 524,288, without writing any content. The file is closed when this step
                // returns, before the game starts.
                file.SetLength(100L << 20);
            },
            "more than the 512 KiB a store file may hold",
            run => AssertProgressKept(run, vibration: 0)),
        ["a store file that is a link to a file elsewhere"] = (
            run =>
            {
                run.WriteStore(("Vibration", 0), ("saveKey", Progress));
                // The target goes into the parent of the data folder, so the link leads out of the
                // folder the game saves in.
                var elsewhere = Path.Combine(Path.GetDirectoryName(run.DataDir)!, "elsewhere.json");
                File.Move(run.StorePath, elsewhere);
                File.CreateSymbolicLink(run.StorePath, elsewhere);
            },
            null,
            run =>
            {
                // LinkTarget is null for an ordinary file. It must still be set after the run, so
                // saving may not replace the link with a file of its own.
                Assert.NotNull(new FileInfo(run.StorePath).LinkTarget);
                AssertProgressKept(run, vibration: 0);
            }),
        ["a whole temporary and no store file"] = (
            run =>
            {
                run.WriteStore(("Vibration", 0), ("saveKey", Progress));
                // Only the temporary is left, with neither store nor backup, so the progress can
                // come from nowhere else.
                File.Move(run.StorePath, run.StorePath + ".tmp");
            },
            "recovered the store from it",
            run => AssertProgressKept(run, vibration: 0)),
    };

    private static readonly JsonSerializerOptions GameEscaping = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The theory is given names and looks the entry up, because xUnit can show and serialize a
    /// string but not the delegates in an entry.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_game_starts_says_what_it_did_keeps_what_it_can_and_plays(string damage)
    {
        var (damageStore, said, kept) = Cases[damage];
        using var run = new SessionRig();
        // The damage has to be in place before Play, since the game reads its store when it
        // starts.
        damageStore(run);

        // No level count is given, so the session runs for its 45 seconds, which must be enough
        // for a first purchase.
        run.Play("--autoplay", "--seconds", "45");

        if (said is null)
        {
            Assert.Empty(run.Errors());
        }
        else
        {
            // Exactly one error is allowed, even for several faults. With WorkerLevel and
            // SpeedLevel both at 99, the saved values come back as 30 and 29, yet the corrections
            // must share the one line.
            Assert.Contains(said, Assert.Single(run.Errors()), StringComparison.Ordinal);
        }

        // Runs on what was saved after play, not on the store as first loaded. That is why the
        // level number cases accept a range: a start at 2,000,000,000 may end up to 10 higher.
        kept(run);
        var autoplay = run.Report().GetProperty("autoplay");
        Assert.True(autoplay.GetProperty("levelsStarted").GetInt32() >= 1, $"no level started: {autoplay}");
        var record = Record(run);
        RecordRules.CheckWhole(record);
        // Both halves are needed. Many cases begin with WorkerLevel 3, so the saved level alone
        // would not show a purchase in this run, and the purchase count alone would not show that
        // a crew was saved.
        Assert.True(
            autoplay.GetProperty("purchases").GetInt32() > 0 && record.GetProperty("WorkerLevel").GetInt32() > 0,
            $"nothing was bought in 45 s of play: {record}");
    }

    /// <summary>The text as a JSON string, quotes escaped as \" the way the game writes them.</summary>
    private static string Quoted(string text) => JsonSerializer.Serialize(text, GameEscaping);

    private static void WriteStoreText(SessionRig run, string text)
    {
        Directory.CreateDirectory(run.DataDir);
        File.WriteAllText(run.StorePath, text);
    }

    /// <summary>
    /// Moves the good store and does not copy it, so nothing is left at StorePath and the caller
    /// can put something else there.
    /// </summary>
    private static void WriteBackup(SessionRig run)
    {
        run.WriteStore(("Vibration", 0), ("saveKey", Progress));
        File.Move(run.StorePath, run.StorePath + ".bak");
    }

    private static void Mkfifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The FIFO must exist before the game starts. The exit code is checked so that a failed
        // command fails here and not as a puzzling error in the game's log.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// A run that saved no record ends the test with a clear message, so callers can use the result
    /// without a null check.
    /// </summary>
    private static JsonElement Record(SessionRig run) => run.Record() ?? throw new InvalidOperationException("no record was saved");

    /// <summary>
    /// Pass null for vibration when the case has no good value to keep, either because it wrote
    /// none or because Vibration is itself what was damaged.
    /// </summary>
    private static void AssertProgressKept(SessionRig run, int? vibration)
    {
        var record = Record(run);
        // The saved record includes 45 seconds of further play, so it is checked for loss against
        // the starting progress and not for equality.
        RecordRules.CheckNoLoss(RecordRules.ProgressOf(JsonDocument.Parse(Progress).RootElement), RecordRules.ProgressOf(record));
        if (vibration is { } value)
        {
            Assert.Equal(value, run.Store().GetProperty("Vibration").GetInt32());
        }
    }

    /// <summary>
    /// For a record that cannot be read at all: the other keys must still have the 0 and 1 the case
    /// wrote, and the unreadable text must be found unchanged under saveKey.corrupt. For the record
    /// cut short, that is the first 40 characters of Progress.
    /// </summary>
    private static void AssertOthersKept(SessionRig run, string unreadable)
    {
        var store = run.Store();
        Assert.Equal((0, 1), (store.GetProperty("Vibration").GetInt32(), store.GetProperty("IsFirstChill").GetInt32()));
        Assert.Equal(unreadable, store.GetProperty("saveKey.corrupt").GetString());
    }
}
