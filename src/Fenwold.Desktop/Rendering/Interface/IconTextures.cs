using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Ui;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Icons painted from their strokes once per size into a texture, then drawn as one quad a frame: an icon is
/// dozens of small shapes, which a software rasteriser pays for dearly every frame.</summary>
/// <remarks>
/// An icon met at a new size two frames running is queued, and drawn from its strokes until it is painted; a size met for one
/// frame only (an icon easing through sizes) is never painted. <see cref="Prepare"/>, called before the frame's target
/// is bound, paints the queue. Each texture is painted at twice its size with premultiplied alpha and
/// drawn through its mipmaps, which smooths its edges as the window's multisampling would. The tint is applied to the
/// whole icon, so a fading icon fades as one picture. The least recently drawn go when more than
/// <see cref="Capacity"/> are kept.
/// </remarks>
internal sealed class IconTextures(IconPainter painter) : IDisposable
{
    private const int Capacity = 48;
    private const int Supersample = 2;

    private readonly Dictionary<Key, Kept> _kept = [];
    private readonly List<Key> _queued = [];

    // Sizes met without a texture, and the frame they were last met in.
    private readonly Dictionary<Key, long> _missed = [];
    private long _frame;

    /// <summary>Draws <paramref name="strokes"/> into <paramref name="box"/>, tinted: from its kept texture, else from
    /// the strokes.</summary>
    public void Draw(IReadOnlyList<IconStroke> strokes, PixelRect box, Color4 tint)
    {
        if (IconSizes.For(box.Width, box.Height) is not var (width, height))
        {
            painter.Draw(strokes, box, tint);
            return;
        }

        var key = new Key(strokes, width, height);
        if (!_kept.TryGetValue(key, out var kept))
        {
            // Met last frame as well: the size holds still, and is worth a texture.
            if (_missed.TryGetValue(key, out var met) && met == _frame - 1)
            {
                _queued.Add(key);
            }

            _missed[key] = _frame;
            painter.Draw(strokes, box, tint);
            return;
        }

        _kept[key] = kept with { LastDrawn = _frame };
        var texture = kept.Target.Texture;
        var a = Math.Clamp(tint.A, 0f, 1f);
        var color = new Color4(tint.R * a, tint.G * a, tint.B * a, a).ToRaylib();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // A render texture is stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), default, 0, color);
        Raylib.EndBlendMode();
    }

    /// <summary>Paints the icons queued since the last call; call before the frame's drawing begins, with no target bound.</summary>
    public void Prepare()
    {
        _frame++;
        foreach (var key in _queued)
        {
            if (_kept.Count >= Capacity)
            {
                Evict();
            }

            _kept.Add(key, new Kept(Paint(key), _frame));
        }

        _queued.Clear();
        foreach (var (key, met) in _missed)
        {
            if (met < _frame - 1)
            {
                _missed.Remove(key);
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var kept in _kept.Values)
        {
            Raylib.UnloadRenderTexture(kept.Target);
        }

        _kept.Clear();
    }

    private RenderTexture2D Paint(Key key)
    {
        var width = key.Width * Supersample;
        var height = key.Height * Supersample;
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // Over a clear texture, colour blends as usual while alpha adds up as coverage does: the result is premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        painter.Draw(key.Strokes, new PixelRect(0, 0, width, height), Color4.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        target.Texture = texture;
        return target;
    }

    private void Evict()
    {
        Key? oldest = null;
        var oldestFrame = long.MaxValue;
        foreach (var (key, kept) in _kept)
        {
            if (kept.LastDrawn < oldestFrame)
            {
                oldest = key;
                oldestFrame = kept.LastDrawn;
            }
        }

        if (oldest is { } gone && _kept.Remove(gone, out var evicted))
        {
            Raylib.UnloadRenderTexture(evicted.Target);
        }
    }

    // Strokes are compared by reference: a sprite's strokes never change.
    private readonly record struct Key(IReadOnlyList<IconStroke> Strokes, int Width, int Height);

    private readonly record struct Kept(RenderTexture2D Target, long LastDrawn);
}
