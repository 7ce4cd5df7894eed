namespace Fenwold.Platform.Tweening;

/// <summary>The ease curves: each maps progress 0..1 to an eased 0..1, with 0 at the start and 1 at the end.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of progress <paramref name="t"/> (0 to 1).</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) * 0.5f,
        Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) * 0.5f,
        Ease.OutBack => OutBack(t),
        Ease.OutBounce => OutBounce(t),
        _ => t,
    };

    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
