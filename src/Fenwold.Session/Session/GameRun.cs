using Fenwold.Session.Autoplay;
using Fenwold.Session.Backends;
using Fenwold.Session.Launch;
using Fenwold.Session.Scripting;
using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Services;
using Fenwold.Platform.Storage;

namespace Fenwold.Session.Session;

/// <summary>One run of the game: the engine with its desktop services, the optional script, the limits and the report.</summary>
/// <remarks>A host starts it with its real input, then runs <see cref="Frames"/> once per frame until <see cref="Stop"/>
/// holds a reason; <see cref="End"/> then flushes the store, writes the report and closes the files.</remarks>
internal sealed class GameRun : IDisposable
{
    private readonly LaunchOptions _options;
    private readonly IReadOnlyList<ScriptAction> _script;
    private readonly DataFolderLock _lock;
    private readonly FileStore _store;
    private readonly JsonLinesAnalytics _analytics;
    private readonly FileLogSink? _logFile;
    private readonly IAudioDevice? _audio;
    private bool? _delivered;

    /// <summary>Takes the data folder, opens the store, the analytics file and the log, and makes the engine.</summary>
    /// <param name="options">The command line's choices.</param>
    /// <param name="script">The timed input to play, or none.</param>
    /// <param name="compose">Fills the engine with the game (or a test's scene) and plugs its state name into the report.</param>
    /// <param name="audio">The sound device, which the run closes at its end; null plays silently.</param>
    /// <param name="console">Where the log is echoed for the terminal, from the first line on; null echoes nothing.</param>
    /// <exception cref="DataFolderInUseException">Another game holds the data folder; nothing in it was touched.</exception>
    /// <exception cref="IOException">The data folder or the store cannot be opened; the message names it.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public GameRun(LaunchOptions options, IReadOnlyList<ScriptAction> script, Action<Engine, SessionReport> compose, IAudioDevice? audio = null, ILogSink? console = null)
    {
        _options = options;
        _script = script;
        DataFolder = Path.GetFullPath(options.DataDirectory ?? FileStore.DefaultFolder());
        Directory.CreateDirectory(DataFolder);
        _lock = DataFolderLock.Take(DataFolder);
        var haptics = new LoggingHaptics();
        _audio = audio;
        var early = new List<string>();
        Engine? engine = null;
        void ReportError(string message)
        {
            if (engine is null)
            {
                early.Add(message);
            }
            else
            {
                engine.Log.Error(message);
            }
        }

        try
        {
            _store = new FileStore(DataFolder, ReportError);
        }
        catch
        {
            _lock.Dispose();
            throw;
        }

        _analytics = new JsonLinesAnalytics(Path.Combine(DataFolder, JsonLinesAnalytics.FileName), TimeProvider.System, ReportError);
        try
        {
            engine = new Engine(new EngineOptions { Store = _store, Analytics = _analytics, Haptics = haptics, Audio = audio, Seed = options.Seed });
            Engine = engine;
            Frames = new FrameDriver(engine);
            haptics.Log = engine.Log;
            if (audio is not null)
            {
                audio.Log = engine.Log;
                Report.Audio = audio;
            }

            if (console is not null)
            {
                engine.Log.AddSink(console);
            }

            if (options.LogPath is { } logPath)
            {
                _logFile = new FileLogSink(logPath, engine.Log.Error);
                engine.Log.AddSink(_logFile);
            }

            foreach (var message in early)
            {
                engine.Log.Error(message);
            }

            if (_lock.Unlocked is { } unlocked)
            {
                engine.Log.Info($"The data folder {DataFolder} cannot be locked ({unlocked}); nothing keeps a second game from using it.");
            }

            engine.Screen.Width = options.Width;
            engine.Screen.Height = options.Height;
            compose(engine, Report);
        }
        catch
        {
            // A failure once the folder is taken (the game's composition, say) lets it go again, with every file opened since.
            _logFile?.Dispose();
            _analytics.Dispose();
            _store.Dispose();
            _lock.Dispose();
            throw;
        }
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Runs the frames; the host calls it once a frame until <see cref="Stop"/> holds a reason.</summary>
    public FrameDriver Frames { get; }

    /// <summary>The folder of the store and the analytics file.</summary>
    public string DataFolder { get; }

    /// <summary>The end-of-run report; the game plugs its state name in at composition.</summary>
    public SessionReport Report { get; } = new();

    /// <summary>Ends the run on a quit action, Ctrl+C, SIGTERM, the window's close button or a limit.</summary>
    public StopRequest Stop { get; } = new();

    /// <summary>Lines up the frame's input sources and checks, loads the first scene and starts the script.</summary>
    /// <param name="realInput">The host's real input, which fills each frame first.</param>
    /// <param name="capture">The window's frame capture, or null when headless.</param>
    /// <param name="sizer">The window's sizer, or null when headless.</param>
    public void Start(IFrameInput realInput, IFrameCapture? capture, IWindowSizer? sizer = null)
    {
        // From here on the game ends itself on a signal, after the frame, so that the store is flushed.
        Stop.Listen();
        Frames.AddInput(realInput);
        if (_options.Storm is { } perSecond)
        {
            var storm = new InputStorm(Engine, perSecond, _options.Seed);
            Report.Storm = storm;
            Frames.AddInput(storm);
        }

        if (_script.Count > 0)
        {
            Frames.AddInput(new ScriptPlayer(_script, Engine, capture, Stop, sizer));
        }

        Autoplayer? autoplayer = null;
        if (_options.Autoplay)
        {
            // Level starts measure the heap only when a report will show it: the full collection costs a frame's time.
            autoplayer = new Autoplayer(Engine, _options.Seed, measureHeap: _options.ReportPath is not null);
            var audit = new PlayAudit(Engine);
            Report.Autoplay = autoplayer;
            Report.Audit = audit;
            Frames.AddInput(autoplayer);
            Frames.AddCheck(audit);
        }

        Frames.AddCheck(new LimitWatch(new RunLimits(_options.Frames, _options.Seconds), _options.AutoplayLevels, autoplayer, Engine.Clock, Stop));
        Engine.Log.Info($"{GameInfo.Title}: scene {_options.SceneIndex}, seed {_options.Seed}, data in {DataFolder}");
        Engine.LoadScene(_options.SceneIndex);
    }

    /// <summary>Does what start-up put off until the first frame was up: opens the audio device (music asked for
    /// before starts then) and the analytics file (the first frame's events waited in memory). The window calls it once
    /// the first frame is drawn, headless after the first step.</summary>
    public void AfterFirstFrame()
    {
        Engine.Audio.Open();
        _analytics.Open();
    }

    /// <summary>Flushes the store, writes the report and closes every file, even after a failure; never throws.</summary>
    /// <returns>Whether everything the run owed reached its file: the last progress, the report and the log.</returns>
    /// <remarks>From here on a signal ends the process at once. Each failure is one error line; later calls return
    /// the first call's answer.</remarks>
    public bool End()
    {
        if (_delivered is { } delivered)
        {
            return delivered;
        }

        Stop.Dispose();
        var reason = Stop.Reason ?? "error";
        delivered = Save() & WriteReport(reason);
        Engine.Log.Info($"{GameInfo.Title} ended ({reason}) after {Engine.Clock.FrameCount} frames");
        delivered &= _logFile?.Problem is null;
        Close();
        _delivered = delivered;
        return delivered;
    }

    /// <summary>Ends the run as <see cref="End"/> does, if it has not ended yet.</summary>
    public void Dispose() => End();

    private bool Save()
    {
        try
        {
            _store.Flush();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"The progress of this session could not be saved ({ex.Message}); {_store.FilePath} keeps what was saved before.");
            return false;
        }
    }

    private bool WriteReport(string reason)
    {
        if (_options.ReportPath is not { } reportPath)
        {
            return true;
        }

        try
        {
            Report.Write(reportPath, Engine, reason);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"The report {reportPath} could not be written ({ex.Message}).");
            return false;
        }
        catch (Exception ex)
        {
            // A fault in one of the report's blocks must not keep the files from closing.
            Engine.Log.Error($"The report {reportPath} could not be written: {ex}");
            return false;
        }
    }

    private void Close()
    {
        _store.Dispose();
        _audio?.Dispose();
        _analytics.Dispose();
        _logFile?.Dispose();
        _lock.Dispose();
    }
}
