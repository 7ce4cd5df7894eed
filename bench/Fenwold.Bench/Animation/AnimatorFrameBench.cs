using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fenwold.Platform;
using Fenwold.Platform.Animation;

namespace Fenwold.Bench.Animation;

/// <summary>One frame of a crew of animated figures whose state is requested every frame, as the workers do.</summary>
[MemoryDiagnoser]
public class AnimatorFrameBench
{
    private static readonly string[] Parts = ["Body", "Head", "ArmL", "ArmR", "Scythe"];

    private readonly List<Animator> _animators = [];
    private Engine _engine = null!;

    /// <summary>Number of figures.</summary>
    [Params(1, 30)]
    public int Figures { get; set; }

    /// <summary>Builds the figures and starts them walking.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (var i = 0; i < Figures; i++)
        {
            var root = _engine.Scene.Create("Worker");
            foreach (var part in Parts)
            {
                _engine.Scene.Create(part, root.Transform);
            }

            var animator = root.AddComponent<Animator>();
            animator.SpeedParameter = "SpeedMod";
            animator.SetFloat("SpeedMod", 2.5f);
            animator.AddState(new AnimatorState("Walking", 0.6f, true, static (pose, phase) =>
            {
                var swing = MathF.Sin(phase * MathF.Tau);
                pose.Move("Body", new Vector3(0, MathF.Abs(swing) * 0.1f, 0));
                pose.Turn("ArmL", swing * 40, 0, 0);
                pose.Turn("ArmR", -swing * 40, 0, 0);
                pose.Turn("Head", 0, swing * 5, 0);
                pose.Turn("Scythe", swing * 10, 0, 0);
            }));
            animator.Play("Walking");
            _animators.Add(animator);
        }

        Frame();
    }

    /// <summary>One frame, with each figure requesting its playing state.</summary>
    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Play("Walking");
        }

        _engine.Step(1f / 60f);
    }
}
