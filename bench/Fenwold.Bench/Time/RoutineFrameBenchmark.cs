using System.Collections;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;

namespace Fenwold.Bench.Time;

/// <summary>One engine frame with 1,000 routines that wait on a long timed wait, beside 1,000 bare iterator steps.</summary>
[MemoryDiagnoser]
public class RoutineFrameBenchmark
{
    private const int Count = 1000;

    private readonly IEnumerator[] _bare = new IEnumerator[Count];
    private Engine _engine = null!;

    /// <summary>Builds the engine with its waiting routines and the bare iterators.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var owner = _engine.Scene.Create("owner").AddComponent<RoutineOwner>();
        for (var i = 0; i < Count; i++)
        {
            owner.StartRoutine(LongWait());
            _bare[i] = Endless();
        }

        _engine.Step(1f / 60f);
    }

    /// <summary>The floor: a plain MoveNext on each of 1,000 iterators.</summary>
    [Benchmark(Baseline = true)]
    public int BareIteratorSteps()
    {
        var moved = 0;
        for (var i = 0; i < _bare.Length; i++)
        {
            moved += _bare[i].MoveNext() ? 1 : 0;
        }

        return moved;
    }

    /// <summary>One whole frame in which every routine checks its wait and stays asleep.</summary>
    [Benchmark]
    public void FrameOfWaitingRoutines() => _engine.Step(1f / 60f);

    private static IEnumerator LongWait()
    {
        while (true)
        {
            yield return Wait.Seconds(1e9f);
        }
    }

    private static IEnumerator Endless()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class RoutineOwner : Component
    {
    }
}
