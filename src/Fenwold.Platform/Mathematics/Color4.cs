using System.Globalization;

namespace Fenwold.Platform.Mathematics;

/// <summary>A colour of four floats (red, green, blue, alpha), each 0 to 1, in sRGB.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Color4 White { get; } = new(1, 1, 1);

    /// <summary>Fully transparent black.</summary>
    public static Color4 Clear { get; } = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color4 FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new Color4(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    /// <summary>This colour with another alpha.</summary>
    public Color4 WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>This colour scaled towards black by <paramref name="factor"/> (1 keeps it).</summary>
    public Color4 Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>The straight mix of two colours.</summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
