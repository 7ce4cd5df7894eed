using Fenwold.Platform;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Services;
using Fenwold.Session.Scripting;
using Fenwold.Session.Session;
using Fenwold.Session.Tests.Fixtures;
using Fenwold.Session.Tests.Fixtures.Demo;

namespace Fenwold.Session.Tests.Scripting;

/// <summary>The demo scene on a bare engine, driven frame by frame the way the hosts drive it, with a script playing.</summary>
internal sealed class ScriptRig : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly FrameDriver _frames;
    private Action? _inspect;

    public ScriptRig(string script, IFrameCapture? capture = null)
    {
        var parsed = ScriptParser.Parse(script);
        Assert.True(parsed.IsValid, string.Join("; ", parsed.Errors));
        Engine = new Engine();
        Engine.Log.AddSink(Log);
        DemoScene.Register(Engine);
        Engine.LoadScene(0);
        Player = new ScriptPlayer(parsed.Actions, Engine, capture, Stop);
        _frames = new FrameDriver(Engine);
        _frames.AddInput(new UntouchedScreen());
        _frames.AddInput(Player);
        _frames.AddInput(new InputWatch(_ => _inspect?.Invoke()));
    }

    public Engine Engine { get; }

    public MemoryLogSink Log { get; } = new();

    public StopRequest Stop { get; } = new();

    public ScriptPlayer Player { get; }

    public string Label => Engine.Scene.Find(DemoScene.LabelName)!.GetComponent<Fenwold.Platform.Ui.Text>()!.Value;

    /// <summary>Runs one frame; the hook sees the input after the script has filled it, before the engine steps.</summary>
    public void Frame(Action? inspect = null)
    {
        _inspect = inspect;
        _frames.Run(FrameTime);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose() => Stop.Dispose();
}
