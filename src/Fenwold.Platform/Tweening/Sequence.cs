namespace Fenwold.Platform.Tweening;

/// <summary>A handle to a running sequence of tweens played one after another; <c>default</c> is a handle to none.</summary>
/// <remarks>
/// Each step begins when the one before it ends, and reads its start value then. Time left over at the end of
/// a step carries into the next, so the steps' durations add up exactly. The sequence is killed silently when
/// the target of its running step is destroyed. Handles go stale as described on <see cref="Tween"/>.
/// </remarks>
public readonly struct Sequence
{
    private readonly TweenNode? _node;
    private readonly int _generation;

    internal Sequence(TweenNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    /// <summary>True while the sequence waits for its delay or runs.</summary>
    public bool IsActive => _node is not null && _node.Generation == _generation;

    private TweenNode? LiveNode => IsActive ? _node : null;

    /// <summary>Adds <paramref name="tween"/> as the last step; the sequence takes it over and its handle goes stale.</summary>
    /// <remarks>Set the tween's ease, delay and callback before appending it; its callback runs when its step ends.</remarks>
    /// <exception cref="InvalidOperationException">The sequence or the tween is no longer live, or the tween has begun running.</exception>
    public Sequence Append(Tween tween)
    {
        var node = LiveNode ?? throw new InvalidOperationException("Cannot append to a sequence that has ended or was killed.");
        var step = tween.LiveNode ?? throw new InvalidOperationException("Cannot append a tween that has ended or was killed.");
        if (step.Kind == TweenKind.Sequence || step.Advanced)
        {
            throw new InvalidOperationException("Only a tween that has not begun running can join a sequence.");
        }

        step.InSequence = true;
        step.Generation++;
        node.Steps.Add(step);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first step begins.</summary>
    public Sequence SetDelay(float seconds)
    {
        TweenNode.CheckSeconds(seconds, nameof(seconds));
        LiveNode?.DelayStart(seconds);
        return this;
    }

    /// <summary>Runs on real time, unaffected by the clock's time scale, instead of scaled game time.</summary>
    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        LiveNode?.Unscaled = unscaled;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once after the last step ends; it replaces an earlier one.</summary>
    public Sequence OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        LiveNode?.Completed = callback;
        return this;
    }

    /// <summary>Stops the sequence where it is, without any callback of it or its steps.</summary>
    public void Kill() => LiveNode?.Finish();
}
