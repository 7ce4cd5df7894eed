using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Mathematics;

namespace Fenwold.Bench.Effects;

/// <summary>One frame of a scene full of looping particle effects (a win screen's confetti and a crew's puffs).</summary>
[MemoryDiagnoser]
public class ParticleFrameBench
{
    private Engine _engine = null!;

    /// <summary>Number of effects in the scene.</summary>
    [Params(1, 20)]
    public int Effects { get; set; }

    /// <summary>Builds the effects and runs them into their steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var settings = new ParticleSettings
        {
            Count = 60, Rate = 120, Lifetime = 1.5f, Looping = true, Duration = 1f, Spread = 45, Gravity = 3, Drag = 0.8f,
            Spin = 360, StartColor = Color4.FromHex("#FFC83D"), EndColor = Color4.FromHex("#E5483B").WithAlpha(0),
            Shape = ParticleShape.Quad,
        };
        for (var i = 0; i < Effects; i++)
        {
            _engine.Scene.Create("Confetti").AddComponent<ParticleEffect>().Settings = settings;
        }

        for (var i = 0; i < 300; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
