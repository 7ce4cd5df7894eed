using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Where one glyph sits in the atlas and how it is placed on the line, in pixels at the atlas's size.</summary>
internal readonly record struct AtlasGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, Rectangle Source);

/// <summary>A face rasterised into one picture: the glyphs' places and each pixel's coverage. Plain memory, no window.</summary>
/// <remarks>Rasterised and packed as raylib's own font loading does it, so text reads the same, but with a wider padding
/// that leaves room in each glyph's quad for its outline. <see cref="AtlasTexture"/> turns it into what the window
/// uploads.</remarks>
internal sealed unsafe class FontAtlas
{
    /// <summary>Pixels left empty around each glyph: the widest outline, a fifth of the glyph height at the game's
    /// base size, with room for its soft edge.</summary>
    public const int GlyphPadding = 22;

    /// <summary>Makes an atlas of the given parts; the caller has checked that they agree.</summary>
    public FontAtlas(int baseSize, int width, int height, AtlasGlyph[] glyphs, byte[] coverage)
    {
        BaseSize = baseSize;
        Width = width;
        Height = height;
        Glyphs = glyphs;
        Coverage = coverage;
    }

    /// <summary>The pixel height the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Atlas width in pixels.</summary>
    public int Width { get; }

    /// <summary>Atlas height in pixels.</summary>
    public int Height { get; }

    /// <summary>One entry per codepoint asked for, in that order.</summary>
    public AtlasGlyph[] Glyphs { get; }

    /// <summary>Coverage of each pixel, row by row, 0 (empty) to 255 (inside a glyph).</summary>
    public byte[] Coverage { get; }

    /// <summary>Rasterises the TrueType face <paramref name="fontFile"/>; null when raylib cannot read it.</summary>
    /// <remarks>Uses only raylib's CPU-side font code, so it may run on any thread.</remarks>
    public static FontAtlas? Rasterise(byte[] fontFile, int baseSize, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(fontFile);
        ArgumentNullException.ThrowIfNull(codepoints);
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, fontFile.Length, baseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* places = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &places, codepoints.Length, baseSize, GlyphPadding, 0);
            try
            {
                if (image.Data == null || places == null || image.Format != PixelFormat.UncompressedGrayAlpha)
                {
                    return null;
                }

                var placed = new AtlasGlyph[codepoints.Length];
                for (var i = 0; i < placed.Length; i++)
                {
                    placed[i] = new AtlasGlyph(glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX, places[i]);
                }

                var pixels = image.Width * image.Height;
                var coverage = new byte[pixels];
                var grayAlpha = (byte*)image.Data;
                for (var i = 0; i < pixels; i++)
                {
                    coverage[i] = grayAlpha[2 * i + 1];
                }

                return new FontAtlas(baseSize, image.Width, image.Height, placed, coverage);
            }
            finally
            {
                Raylib.UnloadImage(image);
                Raylib.MemFree(places);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }
}
