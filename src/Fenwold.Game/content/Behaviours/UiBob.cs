using System.Numerics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Sways an interface rect about its laid-out place (the tutorial hand tapping at its button).</summary>
public sealed class UiBob : Component
{
    private UiRect? _rect;

    /// <summary>The largest offset in reference pixels.</summary>
    public Vector2 Amplitude { get; set; } = new(0, 24f);

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 1.4f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _rect = GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no {nameof(UiRect)} to sway.");
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var wave = MathF.Abs(MathF.Sin((float)(Engine.Clock.Time * Frequency * MathF.PI)));
        _rect!.Nudge = Amplitude * wave;
    }
}
