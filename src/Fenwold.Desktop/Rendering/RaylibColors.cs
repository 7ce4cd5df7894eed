using Fenwold.Platform.Mathematics;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Turns the engine's float colours into raylib's bytes.</summary>
internal static class RaylibColors
{
    /// <summary>The colour as raylib bytes, each channel clamped to 0..1 first.</summary>
    public static Color ToRaylib(this Color4 color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f + 0.5f);
}
