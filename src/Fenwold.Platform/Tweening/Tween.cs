namespace Fenwold.Platform.Tweening;

/// <summary>A handle to one running tween; <c>default</c> is a handle to none.</summary>
/// <remarks>
/// Tweens are pooled. A handle carries the generation of the tween it was given for, so once that tween has
/// completed, been killed or joined a sequence, the handle is stale: <see cref="IsActive"/> is false and every
/// call on it does nothing, even after the pooled object runs another tween. Settings apply until the tween begins.
/// </remarks>
public readonly struct Tween
{
    private readonly TweenNode? _node;
    private readonly int _generation;

    internal Tween(TweenNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool IsActive => _node is not null && _node.Generation == _generation;

    internal TweenNode? LiveNode => IsActive ? _node : null;

    /// <summary>Waits <paramref name="seconds"/> before the tween begins and reads its start value.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenNode.CheckSeconds(seconds, nameof(seconds));
        LiveNode?.DelayStart(seconds);
        return this;
    }

    /// <summary>Shapes the progress with <paramref name="ease"/> instead of <see cref="TweenRunner.DefaultEase"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        LiveNode?.Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the clock's time scale, instead of scaled game time.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        LiveNode?.Unscaled = unscaled;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once when the tween reaches its end; it replaces an earlier one.</summary>
    /// <remarks>Not called when the tween is killed or its target is destroyed.</remarks>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        LiveNode?.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Kill() => LiveNode?.Finish();
}
