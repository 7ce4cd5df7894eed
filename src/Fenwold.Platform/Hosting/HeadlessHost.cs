using System.Numerics;
using Fenwold.Platform.Input;
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Hosting;

/// <summary>Runs an engine without a window on a fixed frame time; tests and tools script it.</summary>
public sealed class HeadlessHost
{
    private readonly QueuedInput _nextFrameInput = new();
    private readonly FrameDriver _frames;

    /// <summary>Creates a host around a new engine whose log lines it keeps in <see cref="Log"/>.</summary>
    /// <param name="options">Services of the engine; null gives every in-memory stand-in.</param>
    /// <param name="frameTime">Real seconds each frame counts for, whatever the wall clock says.</param>
    public HeadlessHost(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must last more than 0 s.");
        }

        Engine = new Engine(options);
        _frames = new FrameDriver(Engine);
        _frames.AddInput(_nextFrameInput);
        FrameTime = frameTime;
        Engine.Log.AddSink(Log);
    }

    /// <summary>The engine being run; its scene, clock and services are the test's to read and change between frames.</summary>
    public Engine Engine { get; }

    /// <summary>Real seconds each frame counts for.</summary>
    public float FrameTime { get; }

    /// <summary>Every log line of the engine.</summary>
    public MemoryLogSink Log { get; } = new();

    /// <summary>Scaled game seconds run so far.</summary>
    public double Time => Engine.Clock.Time;

    /// <summary>Loads scene <paramref name="buildIndex"/>; its start steps run before the first frame.</summary>
    public HeadlessHost Boot(int buildIndex = 0)
    {
        Engine.LoadScene(buildIndex);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> more seconds have passed.</summary>
    /// <remarks>Seconds of game time; a frame in which game time stands still (time scale 0) counts its real time instead.</remarks>
    public void RunSeconds(double seconds)
    {
        var passed = 0.0;
        while (passed < seconds - 1e-6)
        {
            passed += Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails clearly after <paramref name="limitSeconds"/>.</summary>
    /// <remarks>The limit counts as <see cref="RunSeconds"/> does, so a paused game still reaches it.</remarks>
    /// <exception cref="TimeoutException">The condition did not hold within the limit.</exception>
    public void RunUntil(Func<bool> condition, double limitSeconds, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var passed = 0.0;
        var stillFrames = 0;
        while (!condition())
        {
            if (passed >= limitSeconds)
            {
                var still = stillFrames > 0 ? $"; game time stood still in {stillFrames} frames, which counted their real time" : "";
                throw new TimeoutException(
                    $"{what ?? "The condition"} did not hold within {limitSeconds} s (game time now {Engine.Clock.Time:0.###} s{still}).");
            }

            passed += Frame();
            if (Engine.Clock.DeltaTime <= 0)
            {
                stillFrames++;
            }
        }
    }

    /// <summary>Taps (press and release) at window pixel <paramref name="position"/> in the next frame.</summary>
    public void Tap(Vector2 position) => _nextFrameInput.Add(input => input.TapPointer(position));

    /// <summary>Holds the primary button at <paramref name="position"/> from the next frame until <see cref="Release"/>.</summary>
    public void Press(Vector2 position) => _nextFrameInput.Add(input => input.SetPointer(position, true));

    /// <summary>Lets go of the primary button in the next frame.</summary>
    public void Release() => _nextFrameInput.Add(input => input.SetPointer(input.PointerPosition, false));

    /// <summary>Sets the number of fingers on the screen from the next frame on.</summary>
    public void Touches(int count) => _nextFrameInput.Add(input => input.SetTouchCount(count));

    /// <summary>Presses and releases <paramref name="key"/> in the next frame.</summary>
    public void TapKey(Key key) => _nextFrameInput.Add(input => input.TapKey(key));

    /// <summary>Holds or lets go of <paramref name="key"/> from the next frame on.</summary>
    public void HoldKey(Key key, bool held) => _nextFrameInput.Add(input => input.SetKey(key, held));

    /// <summary>Types <paramref name="text"/> in the next frame.</summary>
    public void Type(string text) => _nextFrameInput.Add(input => input.Type(text));

    /// <summary>Runs one frame; returns the seconds it counts for: its game time, or its real time when game time stood still.</summary>
    private double Frame()
    {
        _frames.Run(FrameTime);
        var clock = Engine.Clock;
        return clock.DeltaTime > 0 ? clock.DeltaTime : clock.UnscaledDeltaTime;
    }

    /// <summary>What the test asked for since the last frame, played into the next one in the order asked.</summary>
    private sealed class QueuedInput : IFrameInput
    {
        private readonly List<Action<InputState>> _actions = [];

        public void Add(Action<InputState> action) => _actions.Add(action);

        public void Fill(InputState input)
        {
            for (var i = 0; i < _actions.Count; i++)
            {
                _actions[i](input);
            }

            _actions.Clear();
        }
    }
}
