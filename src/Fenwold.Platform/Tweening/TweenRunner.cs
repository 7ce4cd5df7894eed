using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Tweening;

/// <summary>Runs every live tween of one engine once per frame.</summary>
/// <remarks>
/// A tween belongs to its target transform: when the target's object is destroyed the tween is killed silently.
/// A tween's first update is in the tween pass of the frame after the one it was made in, and advances it by that
/// frame's time, so a tween of d seconds ends in the first frame at which d seconds have passed since it was made,
/// like a routine's timed wait. Tweens run on scaled game time unless set to unscaled time. Several tweens may
/// drive one target at once; they do not stop each other. Completion callbacks run inside the tween pass; a tween
/// made there first updates in the next frame. Tween objects are pooled, so running and reusing them allocates
/// nothing once the pool has grown to the largest number alive at once; those that held the steps of a sequence are
/// kept for sequences, so that a sequence does not grow a list of steps again.
/// </remarks>
public sealed class TweenRunner
{
    /// <summary>The ease of a tween that was not given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly List<TweenNode> _live = [];
    private readonly Stack<TweenNode> _pool = new();
    private readonly Stack<TweenNode> _withSteps = new();

    internal TweenRunner(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Tweens and sequences that wait for their delay or run; steps held by a sequence count with it.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _live.Count; i++)
            {
                if (_live[i] is { Phase: TweenPhase.Running, InSequence: false })
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Tween objects in the pool, ready for reuse.</summary>
    public int PooledCount => _pool.Count + _withSteps.Count;

    /// <summary>Moves <paramref name="target"/>'s world position to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) =>
        new(Rent(TweenKind.Move, target, to, duration));

    /// <summary>Moves <paramref name="target"/>'s position relative to its parent to <paramref name="to"/>.</summary>
    public Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        new(Rent(TweenKind.MoveLocal, target, to, duration));

    /// <summary>Scales <paramref name="target"/>'s local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) =>
        new(Rent(TweenKind.Scale, target, to, duration));

    /// <summary>Scales <paramref name="target"/> out to <paramref name="rest"/> times <paramref name="peak"/> and back to <paramref name="rest"/>.</summary>
    /// <remarks>Two scale steps of a sequence with the default ease: <paramref name="outSeconds"/> out, then
    /// <paramref name="backSeconds"/> back. Kill the returned sequence to cut the pulse short where it is.</remarks>
    public Sequence ScalePulse(Transform target, Vector3 rest, float peak, float outSeconds, float backSeconds) =>
        Sequence()
            .Append(Scale(target, rest * peak, outSeconds))
            .Append(Scale(target, rest, backSeconds));

    /// <summary>Moves <paramref name="target"/> to world position <paramref name="to"/> in <paramref name="jumps"/> hops.</summary>
    /// <param name="target">The transform to move.</param>
    /// <param name="to">The world position where the last hop lands.</param>
    /// <param name="jumpHeight">How far above the straight line from start to end each hop peaks.</param>
    /// <param name="jumps">Number of hops, 1 or more.</param>
    /// <param name="duration">Seconds for all hops together.</param>
    /// <param name="snapping">Round every position to whole numbers.</param>
    public Tween Jump(Transform target, Vector3 to, float jumpHeight, int jumps, float duration, bool snapping = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        var node = Rent(TweenKind.Jump, target, to, duration);
        node.JumpHeight = jumpHeight;
        node.Jumps = jumps;
        node.Snapping = snapping;
        return new Tween(node);
    }

    /// <summary>Turns <paramref name="target"/> about the vertical axis only, the short way, until it faces <paramref name="point"/>.</summary>
    /// <remarks>The facing is worked out from where the target stands when the turn begins.</remarks>
    public Tween TurnToFace(Transform target, Vector3 point, float duration) =>
        new(Rent(TweenKind.Turn, target, point, duration));

    /// <summary>Drives a number from its value at the start (read through <paramref name="getter"/>) to <paramref name="to"/>.</summary>
    /// <remarks>It has no target, so nothing kills it but its end or <see cref="Tween.Kill"/>.</remarks>
    public Tween Value(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var node = Rent(TweenKind.Value, null, new Vector3(to, 0f, 0f), duration);
        node.Getter = getter;
        node.Setter = setter;
        return new Tween(node);
    }

    /// <summary>Starts an empty sequence; append tweens to it.</summary>
    public Sequence Sequence() => new(Rent(TweenKind.Sequence, null, default, 0f));

    /// <summary>Advances every running tween.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = Engine.Clock.FrameCount;
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var node = _live[i];
            if (node.Phase == TweenPhase.Running && !node.InSequence && node.BornFrame < frame)
            {
                Tick(node, node.Unscaled ? unscaledDeltaTime : deltaTime);
            }
        }

        Sweep();
    }

    private TweenNode Rent(TweenKind kind, Transform? target, Vector3 to, float duration)
    {
        if (kind != TweenKind.Value && kind != TweenKind.Sequence)
        {
            ArgumentNullException.ThrowIfNull(target);
        }

        TweenNode.CheckSeconds(duration, nameof(duration));
        var node = Take(forSequence: kind == TweenKind.Sequence);
        node.Phase = TweenPhase.Running;
        node.Kind = kind;
        node.Target = target;
        node.To = to;
        node.Duration = duration;
        node.Ease = DefaultEase;
        node.BornFrame = Engine.Clock.FrameCount;
        _live.Add(node);
        return node;
    }

    private TweenNode Take(bool forSequence)
    {
        var first = forSequence ? _withSteps : _pool;
        var second = forSequence ? _pool : _withSteps;
        return first.Count > 0 ? first.Pop() : second.Count > 0 ? second.Pop() : new TweenNode();
    }

    private void Tick(TweenNode node, float deltaTime)
    {
        try
        {
            var outcome = node.Advance(deltaTime, out _);
            if (outcome == TweenNode.Outcome.Running)
            {
                return;
            }

            node.Finish();
            if (outcome == TweenNode.Outcome.Completed)
            {
                node.Completed?.Invoke();
            }
        }
#pragma warning disable CA1031 // A failing tween or callback ends alone; the fault is logged and the pass goes on.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            node.Finish();
            Engine.Log.Error($"Tween ({node.Kind}) on '{node.Target?.SceneObject.Name ?? "no target"}' failed: {ex}");
        }
    }

    // Drops ended tweens from the live list, keeping the order of the others, and returns them to the pool.
    // Steps leave the list once a sequence holds them and go back to the pool with their sequence.
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            var node = _live[read];
            if (node.InSequence || node.Phase == TweenPhase.Pooled)
            {
                continue;
            }

            if (node.Phase == TweenPhase.Done)
            {
                Release(node);
                continue;
            }

            _live[write++] = node;
        }

        _live.RemoveRange(write, _live.Count - write);
    }

    private void Release(TweenNode node)
    {
        for (var i = 0; i < node.Steps.Count; i++)
        {
            Release(node.Steps[i]);
        }

        node.Reset();
        (node.Steps.Capacity > 0 ? _withSteps : _pool).Push(node);
    }
}
