using System.Numerics;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Sways its object about where it stood at start, so a hint or a sign keeps catching the eye.</summary>
public sealed class Bob : Component
{
    private Vector3 _rest;

    /// <summary>The largest local offset from rest.</summary>
    public Vector3 Amplitude { get; set; } = new(0, 0.3f, 0);

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 1.2f;

    /// <inheritdoc/>
    protected override void OnStart() => _rest = Transform.LocalPosition;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var wave = MathF.Sin((float)(Engine.Clock.Time * Frequency * MathF.Tau));
        Transform.LocalPosition = _rest + Amplitude * wave;
    }
}
