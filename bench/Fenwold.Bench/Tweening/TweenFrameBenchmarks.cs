using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;

namespace Fenwold.Bench.Tweening;

/// <summary>One frame of 1,000 running move tweens against a hand-written loop that eases 1,000 positions.</summary>
/// <remarks><see cref="EmptyFrame"/> is the same engine frame without tweens, so the tweens' own share is the difference.</remarks>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const int Count = 1000;
    private const float FrameTime = 1f / 60f;

    // Long enough that no tween ends while the benchmark runs.
    private const float Duration = 1e7f;

    private readonly Vector3[] _from = new Vector3[Count];
    private readonly Vector3[] _to = new Vector3[Count];
    private readonly Vector3[] _positions = new Vector3[Count];
    private readonly double[] _elapsed = new double[Count];
    private Engine _tweening = null!;
    private Engine _idle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tweening = new Engine();
        _idle = new Engine();
        for (var i = 0; i < Count; i++)
        {
            _from[i] = new Vector3(i, 0f, 0f);
            _to[i] = new Vector3(i, 5f, -i);
            var moving = _tweening.Scene.Create("moving").Transform;
            moving.Position = _from[i];
            _tweening.Tweens.Move(moving, _to[i], Duration);
            _idle.Scene.Create("still").Transform.Position = _from[i];
        }

        _tweening.Step(FrameTime);
        _idle.Step(FrameTime);
    }

    [Benchmark(Baseline = true)]
    public void HandWrittenLoop()
    {
        for (var i = 0; i < Count; i++)
        {
            _elapsed[i] += FrameTime;
            var t = (float)(_elapsed[i] / Duration);
            _positions[i] = Vector3.Lerp(_from[i], _to[i], t * (2f - t));
        }
    }

    [Benchmark]
    public void OneFrameOfTweens() => _tweening.Step(FrameTime);

    [Benchmark]
    public void EmptyFrame() => _idle.Step(FrameTime);
}
