/*
 * Runs the analytics writer, the haptics logger and the log file sink against real files and reads
 * back what they wrote. xUnit builds a new instance for each test case, so each gets its own
 * temporary folder, which Dispose removes. Two theories share the paths from MakeUnusable to check
 * that a file that cannot be written leads to a single error naming it, while later calls still
 * return normally.
 */
using System.Text.Json;
using Fenwold.Session.Backends;
using Fenwold.Platform.Services;

namespace Fenwold.Session.Tests.Backends;

public sealed class BackendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fenwold-backends-").FullName;

    [Fact]
    public void Analytics_appends_one_json_line_per_event_with_event_level_and_time()
    {
        var path = Path.Combine(_folder, JsonLinesAnalytics.FileName);
        // The line already in the file shows that new events are appended and do not replace it.
        File.WriteAllText(path, "{\"event\":\"level_start\",\"level\":1,\"time\":\"earlier\"}\n");
        var clock = new SetClock { Now = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero) };

        using (var analytics = new JsonLinesAnalytics(path, clock, static message => Assert.Fail(message)))
        {
            analytics.Progression(ProgressionEvent.Complete, 1);
            // An event sent before Open is held back, so the file still has just its seeded line;
            // Open then writes the held event, which makes two.
            Assert.Single(File.ReadAllLines(path));
            analytics.Open();
            Assert.Equal(2, File.ReadAllLines(path).Length);
            clock.Now += TimeSpan.FromSeconds(2);
            analytics.Progression(ProgressionEvent.Start, 2);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        using var complete = JsonDocument.Parse(lines[1]);
        Assert.Equal("level_complete", complete.RootElement.GetProperty("event").GetString());
        Assert.Equal(1, complete.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("2026-01-02T03:04:05+00:00", complete.RootElement.GetProperty("time").GetString());
        using var start = JsonDocument.Parse(lines[2]);
        Assert.Equal(("level_start", 2), (start.RootElement.GetProperty("event").GetString(), start.RootElement.GetProperty("level").GetInt32()));
    }

    [Fact]
    public void Haptic_pulses_become_log_lines()
    {
        var log = new DebugLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var haptics = new LoggingHaptics { Log = log };

        haptics.Pulse(HapticImpact.Medium);
        haptics.Pulse(HapticImpact.Rigid);

        Assert.Equal(["Haptic pulse: Medium", "Haptic pulse: Rigid"], lines.Messages);
    }

    [Fact]
    public void The_log_file_gets_one_line_per_entry_with_errors_marked_and_is_readable_while_open()
    {
        // Nothing here creates the logs folder, so the sink has to make it.
        var path = Path.Combine(_folder, "logs", "game.log");
        using var sink = new FileLogSink(path, static message => Assert.Fail(message));

        sink.Write(LogLevel.Info, "Started");
        // The line break inside the message must come out as a space, or one entry would fill two
        // lines.
        sink.Write(LogLevel.Error, "Broke\nacross lines");

        // The sink still has the file open for writing, so the reader must share write access;
        // FileShare.Read would clash with that handle.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("Started\nERROR: Broke across lines\n", reader.ReadToEnd());
    }

    /// <summary>Analytics and log files the game cannot use, made in a folder.</summary>
    public static TheoryData<string> UnusableFiles => ["a folder", "a dangling link", "a full disk", "a read-only system file"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Analytics_that_cannot_be_written_say_so_once_and_take_events_as_before(string kind)
    {
        var path = MakeUnusable(kind);
        var errors = new List<string>();

        using (var analytics = new JsonLinesAnalytics(path, TimeProvider.System, errors.Add))
        {
            analytics.Progression(ProgressionEvent.Start, 1);
            analytics.Open();
            analytics.Progression(ProgressionEvent.Complete, 1);
        }

        // The errors are counted after disposal, so neither the later event nor closing may add a
        // second message.
        Assert.Contains(path, Assert.Single(errors), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_log_file_that_cannot_be_written_says_so_once_and_takes_lines_as_before(string kind)
    {
        var path = MakeUnusable(kind);
        var errors = new List<string>();

        using (var sink = new FileLogSink(path, errors.Add))
        {
            sink.Write(LogLevel.Info, "Started");
            sink.Write(LogLevel.Error, "Broke");
            Assert.NotNull(sink.Problem);
        }

        Assert.Contains(path, Assert.Single(errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// A recursive delete removes symbolic links themselves and does not follow them, so the target
    /// of a link made by MakeUnusable is left alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string MakeUnusable(string kind)
    {
        var path = Path.Combine(_folder, "file");
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                return path;
            case "a dangling link":
                // The link's target lies in a folder that does not exist, so writing through the
                // link cannot create the file either.
                File.CreateSymbolicLink(path, Path.Combine(_folder, "gone", "file"));
                return path;
            case "a full disk":
                // On Linux this device can be opened, but writes to it fail for lack of space, so
                // the failure comes later than for a path that cannot be opened.
                File.CreateSymbolicLink(path, "/dev/full");
                return path;
            default:
                return "/proc/version";
        }
    }

    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
