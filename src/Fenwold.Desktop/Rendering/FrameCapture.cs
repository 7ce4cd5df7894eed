using Fenwold.Session.Scripting;
using Fenwold.Platform.Services;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Saves frames as PNG: a frame with a pending request is drawn into a texture and exported, then drawn again to the window.</summary>
/// <remarks>
/// raylib's own screenshot call drops the folder of its path, so the texture's image is exported instead. See-through
/// draws leave the texture's alpha below one where the window shows solid colour, so the image is saved without alpha.
/// </remarks>
internal sealed class FrameCapture(DebugLog log) : IFrameCapture, IDisposable
{
    private readonly List<string> _requests = [];
    private RenderTexture2D _target;

    /// <summary>Whether the next frame must be captured.</summary>
    public bool HasRequests => _requests.Count > 0;

    /// <inheritdoc/>
    public void Request(string path) => _requests.Add(path);

    /// <summary>Draws one frame through <paramref name="draw"/> into the capture texture, saves it for every request, and shows it.</summary>
    public void CaptureFrame(int width, int height, Action draw)
    {
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(_target);
        draw();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        foreach (var path in _requests)
        {
            Save(image, path);
        }

        Raylib.UnloadImage(image);
        _requests.Clear();

        // Drawn again rather than copied from the texture, whose alpha would darken the window's frame.
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private void Save(Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            {
                log.Error($"Screenshot not saved: '{path}' must end in .png");
            }
            else if (Raylib.ExportImage(image, full))
            {
                log.Info($"Screenshot saved: {full}");
            }
            else
            {
                log.Error($"Screenshot not saved: raylib could not write '{full}'");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot not saved: {path}: {ex.Message}");
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
    }
}
