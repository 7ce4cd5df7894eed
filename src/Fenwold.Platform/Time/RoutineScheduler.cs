using System.Collections;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Time;

/// <summary>Runs timed routines: C# iterators that yield <see cref="Wait"/> values (or null for the next frame).</summary>
/// <remarks>
/// A routine runs its first stretch at once when started. Afterwards it resumes in the routine pass of a
/// frame (timed waits and next-frame) or after a physics step. A timed wait never resumes in the frame in
/// which it was issued. Routines belong to their component and stop when its object is deactivated. The records of
/// ended routines are kept and serve later ones, so that starting a routine allocates only its iterator.
/// </remarks>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-6;

    private readonly Engine _engine;
    private readonly List<RoutineRun> _running = [];
    private readonly Stack<RoutineRun> _spare = new();
    private int _passDepth;
    private bool _anyStopped;
    private long _physicsSteps;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Number of routines that are running.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                if (_running[i].IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Starts <paramref name="body"/> for <paramref name="owner"/>; null when the owner's object is inactive.</summary>
    public Routine? Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        var run = _spare.Count > 0 ? _spare.Pop() : new RoutineRun();
        run.Owner = owner;
        run.Body = body;
        run.IsRunning = true;
        run.Waiting = default;
        run.ResumeAt = 0;
        run.IssuedFrame = 0;
        run.IssuedStep = 0;
        var handle = new Routine(run);
        _running.Add(run);
        Advance(run);
        return handle;
    }

    /// <summary>Stops one routine; a finished or null handle is ignored.</summary>
    public void Stop(Routine? routine)
    {
        if (routine is not { IsRunning: true, Run: { } run })
        {
            return;
        }

        run.IsRunning = false;
        _anyStopped = true;
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && ReferenceEquals(routine.Owner, owner))
            {
                routine.IsRunning = false;
                _anyStopped = true;
            }
        }
    }

    /// <summary>Resumes routines whose frame wait is over.</summary>
    internal void RunFramePass()
    {
        var clock = _engine.Clock;
        _passDepth++;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning || routine.IssuedFrame >= clock.FrameCount)
            {
                continue;
            }

            var due = routine.Waiting switch
            {
                WaitKind.NextFrame => true,
                WaitKind.ScaledSeconds => clock.Time + Epsilon >= routine.ResumeAt,
                WaitKind.RealSeconds => clock.RealTimeSinceStartup + Epsilon >= routine.ResumeAt,
                _ => false,
            };
            if (due)
            {
                Advance(routine);
            }
        }

        _passDepth--;
        Sweep();
    }

    /// <summary>Resumes routines that wait for the physics step that just ran.</summary>
    internal void RunPhysicsPass()
    {
        _physicsSteps++;
        _passDepth++;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.Waiting == WaitKind.NextPhysicsStep && routine.IssuedStep < _physicsSteps)
            {
                Advance(routine);
            }
        }

        _passDepth--;
        Sweep();
    }

    private void Advance(RoutineRun routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
#pragma warning disable CA1031 // A failing routine ends alone; the fault is logged and the frame goes on.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _engine.Log.Error($"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.SceneObject.Name}' failed: {ex}");
            more = false;
        }

        if (!routine.IsRunning)
        {
            return;
        }

        if (!more)
        {
            routine.IsRunning = false;
            _anyStopped = true;
            return;
        }

        var clock = _engine.Clock;
        routine.IssuedFrame = clock.FrameCount;
        routine.IssuedStep = _physicsSteps;
        switch (routine.Body.Current)
        {
            case Wait { Kind: WaitKind.ScaledSeconds } wait:
                routine.Waiting = WaitKind.ScaledSeconds;
                routine.ResumeAt = clock.Time + wait.Duration;
                break;
            case Wait { Kind: WaitKind.RealSeconds } wait:
                routine.Waiting = WaitKind.RealSeconds;
                routine.ResumeAt = clock.RealTimeSinceStartup + wait.Duration;
                break;
            case Wait { Kind: WaitKind.NextPhysicsStep }:
                routine.Waiting = WaitKind.NextPhysicsStep;
                break;
            default:
                routine.Waiting = WaitKind.NextFrame;
                break;
        }
    }

    private void Sweep()
    {
        if (_passDepth > 0 || !_anyStopped)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var run = _running[i];
            if (run.IsRunning)
            {
                _running[kept++] = run;
                continue;
            }

            // A new generation ends every handle of this routine; the iterator and owner are let go.
            run.Generation++;
            run.Body = null!;
            run.Owner = null!;
            _spare.Push(run);
        }

        _running.RemoveRange(kept, _running.Count - kept);
        _anyStopped = false;
    }
}
