using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Content;

namespace Fenwold.Bench.content;

/// <summary>What the content costs to build: the whole of scene 0 behind the start screen, one worker, one field.</summary>
[MemoryDiagnoser]
public class ContentBuildBenchmark
{
    private readonly float _frameTime = 1f / 60f;
    private Engine _engine = null!;
    private Template _worker = null!;
    private Template _field = null!;

    /// <summary>An engine with the content registered and no scene, for the template builds.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameContent.Register(_engine);
        _worker = _engine.Content.Require<Template>("Worker");
        _field = _engine.Content.Require<Template>("Level4");
    }

    /// <summary>A fresh engine: the content registered, scene 0 loaded (two plots, the crew of 30, the interface) and
    /// its first frame.</summary>
    [Benchmark]
    public Engine BootSceneZero()
    {
        var engine = new Engine();
        GameContent.Register(engine);
        engine.LoadScene(0);
        engine.Step(_frameTime);
        return engine;
    }

    /// <summary>One worker made and destroyed again at the end of a frame.</summary>
    [Benchmark]
    public void BuildWorker()
    {
        _engine.Scene.Destroy(_engine.Scene.Instantiate(_worker));
        _engine.Step(_frameTime);
    }

    /// <summary>The largest field (six rows of twelve pieces) made and destroyed again at the end of a frame.</summary>
    [Benchmark]
    public void BuildLargestField()
    {
        _engine.Scene.Destroy(_engine.Scene.Instantiate(_field));
        _engine.Step(_frameTime);
    }
}
