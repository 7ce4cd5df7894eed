using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;

namespace Fenwold.Bench.Physics;

/// <summary>One frame of one physics step with 300 colliders: 30 triggers circling among 270 static solid shapes.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Static = 270;
    private const int Moving = 30;

    private readonly Transform[] _movers = new Transform[Moving];
    private readonly Vector3[] _anchors = new Vector3[Moving];
    private Engine _engine = null!;
    private int _step;

    /// <summary>Builds a field of static boxes, spheres and capsules and sets the triggers moving.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (var i = 0; i < Static; i++)
        {
            var prop = _engine.Scene.Create($"prop {i}");
            prop.Transform.Position = new Vector3(i % 18 * 2.5f, 0, i / 18 * 2.5f);
            prop.AddComponent<Collider>((i % 3) switch
            {
                0 => new BoxCollider { Size = new Vector3(1.5f, 1, 0.4f) } as Collider,
                1 => new SphereCollider { Radius = 0.6f },
                _ => new CapsuleCollider { Radius = 0.4f, Height = 1.8f },
            });
        }

        for (var i = 0; i < Moving; i++)
        {
            var worker = _engine.Scene.Create($"worker {i}");
            _anchors[i] = new Vector3(i % 6 * 7.5f + 1.25f, 0, i / 6 * 7.5f + 1.25f);
            worker.Transform.Position = _anchors[i];
            Collider shape = i % 2 == 0
                ? new CapsuleCollider { Radius = 0.4f, Height = 1.6f, IsTrigger = true }
                : new SphereCollider { Radius = 0.5f, IsTrigger = true };
            worker.AddComponent(shape);
            _movers[i] = worker.Transform;
        }

        for (var i = 0; i < 2000; i++)
        {
            Step();
        }
    }

    /// <summary>Moves every trigger a little along its circle and runs one frame holding exactly one physics step.</summary>
    [Benchmark]
    public void Step()
    {
        _step++;
        for (var i = 0; i < Moving; i++)
        {
            var angle = (_step + i * 37) * 0.01f;
            _movers[i].Position = _anchors[i] + new Vector3(MathF.Cos(angle) * 3f, 0, MathF.Sin(angle) * 3f);
        }

        _engine.Step(_engine.Clock.FixedDeltaTime);
    }
}
