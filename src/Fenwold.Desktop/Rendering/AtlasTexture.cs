using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>An atlas's texture as the window uploads it: gray-alpha pixels with each pixel's distance outside the glyphs
/// as gray (<see cref="GlyphDistance"/>) and its coverage as alpha, and every mipmap level already made, so the upload
/// is a copy and the GPU generates nothing.</summary>
/// <remarks>Made off the main thread (<see cref="Of"/>); only <see cref="Upload"/> needs the window. Each level halves
/// the one above it (never below one pixel), each pixel the mean of the block it covers, as OpenGL lays levels out.</remarks>
internal sealed unsafe class AtlasTexture
{
    private AtlasTexture(FontAtlas atlas, byte[] pixels, int levels)
    {
        Atlas = atlas;
        Pixels = pixels;
        Levels = levels;
    }

    /// <summary>The atlas the texture shows.</summary>
    public FontAtlas Atlas { get; }

    /// <summary>Every level's gray-alpha pixels, the full size first.</summary>
    public byte[] Pixels { get; }

    /// <summary>How many levels <see cref="Pixels"/> holds, down to one pixel.</summary>
    public int Levels { get; }

    /// <summary>Makes the texture's pixels of <paramref name="atlas"/>; plain memory work, for any thread.</summary>
    public static AtlasTexture Of(FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var coverage = Chain(atlas.Coverage, atlas.Width, atlas.Height);
        var distance = Chain(GlyphDistance.Of(atlas.Coverage, atlas.Width, atlas.Height), atlas.Width, atlas.Height);
        var pixels = new byte[coverage.Sum(static level => level.Length) * 2];
        var at = 0;
        for (var level = 0; level < coverage.Count; level++)
        {
            var alphas = coverage[level];
            var grays = distance[level];
            for (var i = 0; i < alphas.Length; i++)
            {
                pixels[at++] = grays[i];
                pixels[at++] = alphas[i];
            }
        }

        return new AtlasTexture(atlas, pixels, coverage.Count);
    }

    /// <summary>Uploads the texture and makes a raylib font of it; needs the window.</summary>
    /// <remarks>The font's tables are allocated as raylib's own, so <see cref="Raylib.UnloadFont"/> frees it whole.</remarks>
    public Font Upload()
    {
        Texture2D texture;
        fixed (byte* pixels = Pixels)
        {
            var image = new Image { Data = pixels, Width = Atlas.Width, Height = Atlas.Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var count = Atlas.Glyphs.Length;
        var places = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            var glyph = Atlas.Glyphs[i];
            places[i] = glyph.Source;
            glyphs[i] = new GlyphInfo { Value = glyph.Codepoint, OffsetX = glyph.OffsetX, OffsetY = glyph.OffsetY, AdvanceX = glyph.AdvanceX };
        }

        return new Font { BaseSize = Atlas.BaseSize, GlyphCount = count, GlyphPadding = FontAtlas.GlyphPadding, Texture = texture, Recs = places, Glyphs = glyphs };
    }

    private static List<byte[]> Chain(byte[] full, int width, int height)
    {
        var chain = new List<byte[]> { full };
        while (width > 1 || height > 1)
        {
            var (smallerWidth, smallerHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            chain.Add(Halve(chain[^1], width, height, smallerWidth, smallerHeight));
            (width, height) = (smallerWidth, smallerHeight);
        }

        return chain;
    }

    private static byte[] Halve(byte[] level, int width, int height, int smallerWidth, int smallerHeight)
    {
        var smaller = new byte[smallerWidth * smallerHeight];
        for (var y = 0; y < smallerHeight; y++)
        {
            var top = Math.Min(2 * y, height - 1) * width;
            var bottom = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < smallerWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1);
                var right = Math.Min(2 * x + 1, width - 1);
                var sum = level[top + left] + level[top + right] + level[bottom + left] + level[bottom + right];
                smaller[y * smallerWidth + x] = (byte)((sum + 2) / 4);
            }
        }

        return smaller;
    }
}
