namespace Fenwold.Desktop.Rendering;

/// <summary>How far each pixel of an atlas lies outside the glyphs, so one quad per glyph can draw an outline of any
/// width up to <see cref="Range"/>.</summary>
/// <remarks>Exact Euclidean distance to the nearest pixel at least half covered (two passes of the lower envelope of
/// parabolas), then a pixel partly covered takes its own coverage as a closer estimate of how far the edge is.</remarks>
internal static class GlyphDistance
{
    /// <summary>The farthest distance kept, in atlas pixels: the glyph padding, since an outline cannot leave its quad.</summary>
    public const float Range = FontAtlas.GlyphPadding;

    private const float Far = 1e20f;

    /// <summary>Each pixel's distance outside the glyphs of <paramref name="coverage"/>, 0 (inside) to 255 (at
    /// <see cref="Range"/> or farther), row by row.</summary>
    public static byte[] Of(byte[] coverage, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        var squared = new float[coverage.Length];
        for (var i = 0; i < squared.Length; i++)
        {
            squared[i] = coverage[i] >= 128 ? 0 : Far;
        }

        var longest = Math.Max(width, height);
        var line = new float[longest];
        var result = new float[longest];
        var hull = new int[longest];
        var bounds = new float[longest + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = squared[y * width + x];
            }

            Envelope(line, height, result, hull, bounds);
            for (var y = 0; y < height; y++)
            {
                squared[y * width + x] = result[y];
            }
        }

        var distance = new byte[coverage.Length];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(squared, y * width, line, 0, width);
            Envelope(line, width, result, hull, bounds);
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                var covered = coverage[i];
                var outside = covered >= 128 ? 0f : MathF.Max(0f, MathF.Sqrt(result[x]) - 0.5f);
                if (covered is > 0 and < 128)
                {
                    outside = MathF.Min(outside, 0.5f - covered / 255f);
                }

                distance[i] = (byte)MathF.Round(MathF.Min(outside / Range, 1f) * 255f);
            }
        }

        return distance;
    }

    // The squared distance transform of one line: for each cell q the least (q - p)² + f(p) over the cells p where f is
    // finite, Far where there is none.
    private static void Envelope(float[] f, int length, float[] result, int[] hull, float[] bounds)
    {
        var k = -1;
        for (var q = 0; q < length; q++)
        {
            if (f[q] >= Far)
            {
                continue;
            }

            var s = (double)-Far;
            while (k >= 0)
            {
                var p = hull[k];
                s = ((double)f[q] + (double)q * q - f[p] - (double)p * p) / (2.0 * (q - p));
                if (s > bounds[k])
                {
                    break;
                }

                k--;
            }

            k++;
            hull[k] = q;
            bounds[k] = k == 0 ? -Far : (float)s;
        }

        if (k < 0)
        {
            Array.Fill(result, Far, 0, length);
            return;
        }

        bounds[k + 1] = Far;
        var at = 0;
        for (var q = 0; q < length; q++)
        {
            while (bounds[at + 1] < q)
            {
                at++;
            }

            var p = hull[at];
            result[q] = (float)(q - p) * (q - p) + f[p];
        }
    }
}
