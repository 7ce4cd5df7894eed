using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Breathes its object's scale about its rest scale (the start prompt, a notice badge).</summary>
public sealed class Pulse : Component
{
    private Vector3 _rest;

    /// <summary>The largest share by which the scale grows and shrinks.</summary>
    public float Amount { get; set; } = 0.06f;

    /// <summary>Pulses per second.</summary>
    public float Frequency { get; set; } = 1.1f;

    /// <inheritdoc/>
    protected override void OnStart() => _rest = Transform.LocalScale;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var wave = MathF.Sin((float)(Engine.Clock.Time * Frequency * MathF.Tau));
        Transform.LocalScale = _rest * (1f + Amount * wave);
    }
}
