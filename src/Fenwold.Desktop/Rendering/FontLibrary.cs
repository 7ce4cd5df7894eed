using Fenwold.Platform.Services;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>The interface fonts: DejaVu Sans Bold and Regular loaded large with the glyphs the game writes, raylib's font as a fallback.</summary>
/// <remarks>Glyphs are rasterised at <see cref="BaseSize"/> pixels and drawn smaller through mipmaps, so text stays sharp at every size.</remarks>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    private const int BaseSize = 96;

    private const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    private readonly bool _ownsBold;
    private readonly bool _ownsRegular;

    /// <summary>Loads the fonts, logging which files were found; needs an open window.</summary>
    public FontLibrary(DebugLog log)
    {
        var codepoints = Codepoints();
        (Bold, _ownsBold) = Load("DejaVuSans-Bold.ttf", codepoints, log);
        (Regular, _ownsRegular) = Load("DejaVuSans.ttf", codepoints, log);
    }

    /// <summary>The bold face (the game's default).</summary>
    public Font Bold { get; }

    /// <summary>The regular face.</summary>
    public Font Regular { get; }

    /// <summary>The face for bold or regular text.</summary>
    public Font For(bool bold) => bold ? Bold : Regular;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }

        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    /// <summary>Printable ASCII, Latin-1, and the punctuation and symbols of prices, counters and labels.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715, 0x26A1]);
        return [.. list];
    }

    private static (Font Font, bool Owned) Load(string file, int[] codepoints, DebugLog log)
    {
        var path = Locate(file);
        if (path is null)
        {
            log.Error($"Font {file} not found beside the game or in {SystemFolder} (install fonts-dejavu-core); using raylib's built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Error($"Font {path} could not be loaded; using raylib's built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return (font, true);
    }

    private static string? Locate(string file)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Fonts", file);
        if (File.Exists(beside))
        {
            return beside;
        }

        var system = Path.Combine(SystemFolder, file);
        return File.Exists(system) ? system : null;
    }
}
