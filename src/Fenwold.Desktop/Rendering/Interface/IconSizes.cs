namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>The pixel sizes an icon is kept at: each a quarter octave above the last, so an icon whose size eases
/// (a pulse, a coin flying to the counter) meets few of them, and none is shrunk by more than a fifth to fit.</summary>
internal static class IconSizes
{
    /// <summary>Icons wider or taller than this are drawn from their strokes each frame: they are rare and costly to keep.</summary>
    public const int Largest = 256;

    private const int Smallest = 4;
    private const int StepsPerOctave = 4;

    /// <summary>The kept size, in whole pixels, that a <paramref name="width"/> × <paramref name="height"/> icon is
    /// shrunk from: its longer side rounded up to the next step, the other side in proportion. Null when it is too large
    /// to keep or has no area.</summary>
    public static (int Width, int Height)? For(float width, float height)
    {
        var longer = MathF.Max(width, height);
        if (!(width >= 1 && height >= 1) || longer > Largest)
        {
            return null;
        }

        var step = MathF.Ceiling(StepsPerOctave * MathF.Log2(MathF.Max(longer, Smallest)) - 1e-4f);
        var kept = MathF.Min(Largest, MathF.Ceiling(MathF.Pow(2, step / StepsPerOctave)));
        var scale = kept / longer;
        return ((int)MathF.Max(1, MathF.Round(width * scale)), (int)MathF.Max(1, MathF.Round(height * scale)));
    }
}
