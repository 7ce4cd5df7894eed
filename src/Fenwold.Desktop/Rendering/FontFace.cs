namespace Fenwold.Desktop.Rendering;

/// <summary>How getting one face's atlas went: its texture, ready to upload (null when it could not be had), and what to log.</summary>
internal sealed record FaceLoad(AtlasTexture? Texture, string? Error, string? Note);

/// <summary>Gets one face's atlas off the main thread: from the cache when it matches the font file, else rasterised
/// and then cached; and makes its texture's pixels, so the window only uploads them.</summary>
internal static class FontFace
{
    /// <summary>Starts getting the atlas of <paramref name="fontPath"/>; <paramref name="cacheFolder"/> null skips the cache.</summary>
    public static Task<FaceLoad> Start(string fontPath, int baseSize, int[] codepoints, string? cacheFolder) =>
        Task.Run(() => Load(fontPath, baseSize, codepoints, cacheFolder));

    private static FaceLoad Load(string fontPath, int baseSize, int[] codepoints, string? cacheFolder)
    {
        try
        {
            var source = AtlasSource.Of(fontPath, baseSize, codepoints);
            var cached = cacheFolder is null ? null : Path.Combine(cacheFolder, CacheName(fontPath, baseSize));
            if (cached is not null && FontAtlasFile.TryRead(cached, source) is { } atlas)
            {
                return new FaceLoad(AtlasTexture.Of(atlas), null, null);
            }

            var made = FontAtlas.Rasterise(File.ReadAllBytes(fontPath), baseSize, codepoints);
            if (made is null)
            {
                return new FaceLoad(null, $"Font {fontPath} could not be loaded; using raylib's built-in font", null);
            }

            return new FaceLoad(AtlasTexture.Of(made), null, cached is null ? null : Cache(cached, source, made));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new FaceLoad(null, $"Font {fontPath} could not be read ({ex.Message}); using raylib's built-in font", null);
        }
    }

    /// <summary>Writes the cache file; a failure only costs the next start the rasterising, so it is a note, not an error.</summary>
    private static string? Cache(string path, AtlasSource source, FontAtlas atlas)
    {
        try
        {
            FontAtlasFile.Write(path, source, atlas);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Font atlas not cached at {path} ({ex.Message}); it is rasterised again at the next start";
        }
    }

    private static string CacheName(string fontPath, int baseSize) => $"{Path.GetFileNameWithoutExtension(fontPath)}-{baseSize}.atlas";
}
