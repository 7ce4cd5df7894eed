using Fenwold.Platform.Mathematics;

namespace Fenwold.Platform.Rendering;

/// <summary>Colour products used when drawing.</summary>
public static class Tinting
{
    /// <summary>The channel-by-channel product of a colour and a tint (white keeps the colour).</summary>
    public static Color4 Tinted(this Color4 color, Color4 tint) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
}
