using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Short world labels that pop up, rise and fade ("+5" over the trade post), from a pool made up front.</summary>
/// <remarks>A label that is asked for while every one is in the air takes the place of the oldest. Allocation-free.</remarks>
public sealed class WorldFloaters : Component
{
    private const float PopSeconds = 0.18f;
    private const float FadeShare = 0.4f;

    private float[] _age = [];
    private Vector3[] _from = [];
    private Color4[] _color = [];

    /// <summary>The pooled labels, inactive while unused.</summary>
    public TextMesh[] Labels { get; set; } = [];

    /// <summary>How far a label rises in its life.</summary>
    public float Rise { get; set; } = 3.2f;

    /// <summary>Seconds a label lives.</summary>
    public float Seconds { get; set; } = 1.2f;

    /// <summary>Shows <paramref name="text"/> rising from <paramref name="at"/> in <paramref name="color"/>.</summary>
    public void Show(string text, Vector3 at, Color4 color)
    {
        if (Labels.Length == 0)
        {
            return;
        }

        var slot = OldestOrFree();
        var label = Labels[slot];
        label.Value = text;
        label.Color = color;
        _age[slot] = 0;
        _from[slot] = at;
        _color[slot] = color;
        label.Transform.Position = at;
        label.Transform.LocalScale = Vector3.One * 0.4f;
        label.SceneObject.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _age = new float[Labels.Length];
        _from = new Vector3[Labels.Length];
        _color = new Color4[Labels.Length];
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < Labels.Length; i++)
        {
            var label = Labels[i];
            if (!label.SceneObject.ActiveSelf)
            {
                continue;
            }

            var t = (_age[i] += dt) / Seconds;
            if (t >= 1f)
            {
                label.SceneObject.SetActive(false);
                continue;
            }

            var rise = 1f - (1f - t) * (1f - t);
            label.Transform.Position = _from[i] + new Vector3(0, Rise * rise, 0);
            label.Transform.LocalScale = Vector3.One * Pop(_age[i]);
            var alpha = t < 1f - FadeShare ? 1f : (1f - t) / FadeShare;
            label.Color = _color[i].WithAlpha(alpha);
            label.Outline = label.Outline with { Color = label.Outline.Color.WithAlpha(alpha) };
        }
    }

    // Grows past its size and settles back, like a bubble popping up.
    private static float Pop(float age)
    {
        if (age >= PopSeconds * 2f)
        {
            return 1f;
        }

        return age < PopSeconds ? 0.4f + 0.85f * (age / PopSeconds) : 1.25f - 0.25f * ((age - PopSeconds) / PopSeconds);
    }

    private int OldestOrFree()
    {
        var oldest = 0;
        for (var i = 0; i < Labels.Length; i++)
        {
            if (!Labels[i].SceneObject.ActiveSelf)
            {
                return i;
            }

            if (_age[i] > _age[oldest])
            {
                oldest = i;
            }
        }

        return oldest;
    }
}
