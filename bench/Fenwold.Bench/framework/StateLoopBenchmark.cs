using BenchmarkDotNet.Attributes;
using Fenwold.Platform.Hosting;

namespace Fenwold.Bench.framework;

/// <summary>One frame of the framework's loop over a state with 50 updating systems.</summary>
[MemoryDiagnoser]
public class StateLoopBenchmark
{
    private const int SystemCount = 50;
    private HeadlessHost _host = null!;
    private GameState _state = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register(0, static engine =>
        {
            BenchRoot.Create(engine);
            var state = engine.Scene.Create("Game state").AddComponent<GameStateSetuper>();
            state.type = EGamestate.Game;
            for (var i = 0; i < SystemCount; i++)
            {
                var child = engine.Scene.Create($"System {i}", state.Transform);
                AddCountingSystem(child, i);
            }
        });
        _host.Boot(0);
        _host.RunFrames(10);
        _state = Bootstrap.currentState!;
    }

    /// <summary>A frame of the whole engine with the framework's loop in it.</summary>
    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    /// <summary>The state's per-frame pass alone.</summary>
    [Benchmark]
    public void StatePass() => _state.RunUpdate();

    // Systems are registered by exact class, so each of the fifty needs a class of its own: closed generics
    // over two small marker sets give fifty distinct classes without fifty declarations.
    private static readonly Type[] Tens = [typeof(M0), typeof(M1), typeof(M2), typeof(M3), typeof(M4), typeof(M5), typeof(M6), typeof(M7), typeof(M8), typeof(M9)];
    private static readonly Type[] Fives = [typeof(M0), typeof(M1), typeof(M2), typeof(M3), typeof(M4)];

    private static void AddCountingSystem(Platform.Scene.SceneObject child, int index)
    {
        var type = typeof(Counting<,>).MakeGenericType(Tens[index % 10], Fives[index / 10]);
        child.AddComponent((Platform.Scene.Component)Activator.CreateInstance(type)!);
    }

#pragma warning disable CA1812 // Used only as type arguments.
    private sealed class M0;
    private sealed class M1;
    private sealed class M2;
    private sealed class M3;
    private sealed class M4;
    private sealed class M5;
    private sealed class M6;
    private sealed class M7;
    private sealed class M8;
    private sealed class M9;
#pragma warning restore CA1812

#pragma warning disable CA1812 // Created through reflection above.
    private sealed class Counting<TTen, TFive> : GameSystem, IUpdating
#pragma warning restore CA1812
    {
        public long Calls { get; private set; }

        public void OnUpdate() => Calls++;
    }
}
