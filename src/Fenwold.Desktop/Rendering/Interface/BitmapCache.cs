using Fenwold.Platform.Services;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Picture files of bitmap sprites, loaded once per path; a file that cannot be loaded is reported once and remembered.</summary>
internal sealed class BitmapCache(DebugLog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>The texture of <paramref name="path"/> (relative paths start beside the game), or false when it cannot be had.</summary>
    public bool TryGet(string path, out Texture2D texture)
    {
        if (!_textures.TryGetValue(path, out texture))
        {
            texture = Load(path);
            _textures.Add(path, texture);
        }

        return texture.Id != 0;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        _textures.Clear();
    }

    private Texture2D Load(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        if (!File.Exists(full))
        {
            log.Error($"Picture {path} not found at {full}; drawing its fallback colour");
            return default;
        }

        var texture = Raylib.LoadTexture(full);
        if (texture.Id == 0)
        {
            log.Error($"Picture {full} could not be loaded; drawing its fallback colour");
            return default;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
