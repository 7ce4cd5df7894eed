using Fenwold.Session.Tests.Fixtures.Demo;
using Fenwold.Session.Scripting;
using Fenwold.Session.Session;
using Fenwold.Platform;
using Fenwold.Platform.Services;

namespace Fenwold.Session.Tests.Scripting;

/// <summary>The demo scene on a bare engine, driven frame by frame the way the hosts drive it, with a script playing.</summary>
internal sealed class ScriptRig : IDisposable
{
    private const float FrameTime = 1f / 60f;

    public ScriptRig(string script, IFrameCapture? capture = null)
    {
        var parsed = ScriptParser.Parse(script);
        Assert.True(parsed.IsValid, string.Join("; ", parsed.Errors));
        Engine = new Engine();
        Engine.Log.AddSink(Log);
        DemoScene.Register(Engine);
        Engine.LoadScene(0);
        Player = new ScriptPlayer(parsed.Actions, Engine, capture, Stop);
    }

    public Engine Engine { get; }

    public MemoryLogSink Log { get; } = new();

    public StopRequest Stop { get; } = new();

    public ScriptPlayer Player { get; }

    public string Label => Engine.Scene.Find(DemoScene.LabelName)!.GetComponent<Fenwold.Platform.Ui.Text>()!.Value;

    /// <summary>Runs one frame; the hook sees the input after the script has filled it, before the engine steps.</summary>
    public void Frame(Action? inspect = null)
    {
        Engine.Input.BeginFrame();
        Engine.Input.SetTouchCount(0);
        Player.BeforeFrame();
        inspect?.Invoke();
        Engine.Step(FrameTime);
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
