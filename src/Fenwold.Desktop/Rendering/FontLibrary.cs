using Fenwold.Platform.Services;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>The interface fonts: DejaVu Sans Bold and Regular with the glyphs the game writes, raylib's font as a fallback.</summary>
/// <remarks>
/// Glyphs are rasterised at <see cref="BaseSize"/> pixels and drawn smaller through mipmaps, so text stays sharp at every
/// size. The atlases are made off the main thread (or read from the cache folder, where each is kept after its first
/// rasterising) and uploaded by <see cref="Poll"/> once ready, so the first frame never waits for them; until then
/// text is drawn with a blank face and shows nothing.
/// </remarks>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    private const int BaseSize = 96;

    private const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    private readonly DebugLog _log;
    private readonly Face _bold;
    private readonly Face _regular;
    private Font _blank;

    /// <summary>Starts getting both faces; needs no window. <paramref name="cacheFolder"/> keeps the atlases (null: none).</summary>
    public FontLibrary(DebugLog log, string? cacheFolder)
    {
        _log = log;
        var codepoints = Codepoints();
        _bold = new Face("DejaVuSans-Bold.ttf", codepoints, cacheFolder, log);
        _regular = new Face("DejaVuSans.ttf", codepoints, cacheFolder, log);
    }

    /// <summary>Whether both faces are uploaded (or fell back to raylib's font).</summary>
    public bool IsLoaded => _bold.IsDone && _regular.IsDone;

    /// <summary>The bold face (the game's default).</summary>
    public Font Bold => _bold.IsDone ? _bold.Font : Blank();

    /// <summary>The regular face.</summary>
    public Font Regular => _regular.IsDone ? _regular.Font : Blank();

    /// <summary>The face for bold or regular text.</summary>
    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Uploads a face whose atlas is ready, one a call so no frame waits for two; call between frames, with
    /// the window open.</summary>
    public void Poll()
    {
        if (!_bold.Poll(_log, wait: false))
        {
            _regular.Poll(_log, wait: false);
        }
    }

    /// <summary>Waits for both faces and uploads them, for tools that draw text from their first frame.</summary>
    public void WaitUntilLoaded()
    {
        _bold.Poll(_log, wait: true);
        _regular.Poll(_log, wait: true);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _bold.Dispose();
        _regular.Dispose();
        if (_blank.Texture.Id != 0)
        {
            Raylib.UnloadFont(_blank);
            _blank = default;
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

    /// <summary>A face of one transparent pixel: text drawn with it lays out and shows nothing.</summary>
    private Font Blank()
    {
        if (_blank.Texture.Id == 0)
        {
            _blank = AtlasTexture.Of(new FontAtlas(BaseSize, 1, 1, [new AtlasGlyph('?', 0, 0, 0, new Rectangle(0, 0, 1, 1))], [0])).Upload();
        }

        return _blank;
    }

    /// <summary>One face: its atlas on the way, then the uploaded font (or raylib's, when the atlas could not be had).</summary>
    private sealed class Face : IDisposable
    {
        private readonly Task<FaceLoad>? _load;
        private Font _uploaded;
        private bool _owned;

        public Face(string file, int[] codepoints, string? cacheFolder, DebugLog log)
        {
            if (Locate(file) is { } path)
            {
                _load = FontFace.Start(path, BaseSize, codepoints, cacheFolder);
                return;
            }

            log.Error($"Font {file} not found beside the game or in {SystemFolder} (install fonts-dejavu-core); using raylib's built-in font");
            IsDone = true;
        }

        public bool IsDone { get; private set; }

        /// <summary>The uploaded face, else raylib's own, which exists only once the window is open.</summary>
        public Font Font => _owned ? _uploaded : Raylib.GetFontDefault();

        /// <summary>Takes the atlas once it is ready (or at once, waiting for it); whether it did so in this call.</summary>
        public bool Poll(DebugLog log, bool wait)
        {
            if (IsDone || _load is null || (!wait && !_load.IsCompleted))
            {
                return false;
            }

            var result = _load.GetAwaiter().GetResult();
            if (result.Note is { } note)
            {
                log.Info(note);
            }

            if (result.Texture is { } texture)
            {
                _uploaded = texture.Upload();
                _owned = true;
            }
            else
            {
                log.Error(result.Error ?? "A font could not be loaded; using raylib's built-in font");
            }

            IsDone = true;
            return true;
        }

        public void Dispose()
        {
            if (_owned)
            {
                Raylib.UnloadFont(_uploaded);
                _owned = false;
            }
        }
    }
}
