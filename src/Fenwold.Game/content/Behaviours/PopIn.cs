using System.Numerics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Tweening;

namespace Fenwold;

/// <summary>Pops its object in whenever it is shown: from small to its size with a little overshoot.</summary>
public sealed class PopIn : Component
{
    private const float StartShare = 0.4f;
    private const float Seconds = 0.45f;

    private Vector3 _rest = Vector3.One;
    private bool _restTaken;
    private Tween _pop;

    /// <summary>Seconds the pop waits after the object is shown; it stays hidden meanwhile.</summary>
    public float Delay { get; set; }

    /// <inheritdoc/>
    protected override void OnActivate()
    {
        if (!_restTaken)
        {
            _rest = Transform.LocalScale;
            _restTaken = true;
        }

        _pop.Kill();
        Transform.LocalScale = _rest * (Delay > 0 ? 0f : StartShare);
        _pop = Engine.Tweens.Scale(Transform, _rest, Seconds).SetEase(Ease.OutBack).SetDelay(Delay);
    }
}
