using System.Numerics;
using Fenwold.Desktop.Rendering.Batching;
using Fenwold.Desktop.Rendering.Interface;
using Fenwold.Platform;
using Fenwold.Platform.Cameras;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Rendering;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Draws an engine's frame: sky, lit meshes, contact shadows, particles, see-through shapes, world boards and
/// labels, then the screen interface: its backdrops, the particles that draw over them, and the rest.</summary>
/// <remarks>Needs an open window; everything it loads (meshes, shaders, pictures) lives until it is disposed.</remarks>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly RenderRegistry _registry;
    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader _lit;
    private readonly ShadowPass _shadows;
    private readonly LitPainter _painter;
    private readonly ShapeBatches _batches = new();
    private readonly MeshPass _meshPass;
    private readonly ParticlePass _particlePass;
    private readonly BitmapCache _bitmaps;
    private readonly SoftShadow _softShadow = new();
    private readonly IconTextures _iconTextures;
    private readonly TextShader _textShader = new();
    private readonly UiPass _ui;
    private readonly TextMeshPass _labels;
    private Camera? _camera;
    private bool _reportedNoCamera;

    /// <summary>Loads what drawing needs for <paramref name="engine"/>; text is drawn with <paramref name="fonts"/>, which the caller owns.</summary>
    public SceneRenderer(Engine engine, FontLibrary fonts)
    {
        _engine = engine;
        _registry = RenderRegistry.Of(engine);
        _meshes = new PrimitiveMeshes();
        _lit = new LitShader();
        _shadows = new ShadowPass(Stats);
        _painter = new LitPainter(_meshes, _lit, Stats);
        _meshPass = new MeshPass(_batches);
        _particlePass = new ParticlePass(_batches);
        _bitmaps = new BitmapCache(engine.Log);
        var text = new TextPainter(_textShader);
        _iconTextures = new IconTextures(new IconPainter());
        _ui = new UiPass(engine, new ElementPainter(new SpritePainter(_bitmaps, _softShadow, _iconTextures), text, fonts));
        _labels = new TextMeshPass(engine, text, fonts);
    }

    /// <summary>Mesh parts drawn in the last frame.</summary>
    public int PartsDrawn => _meshPass.PartsDrawn;

    /// <summary>Draw calls and triangles of the world in the last frame (the interface's batches are not counted).</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Paints what the next <see cref="Draw"/> will want ready (icons met at a new size); call before the frame's
    /// target (window or texture) is bound. Skipping it costs speed, not looks.</summary>
    public void PrepareFrame() => _iconTextures.Prepare();

    /// <summary>Draws the frame into the current target (window or texture) of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        Stats.Clear();
        _ui.BeginFrame();
        var camera = MainCamera();
        if (camera is null)
        {
            SkyBackdrop.Draw(width, height, float.PositiveInfinity);
            _ui.DrawScreen(backdrops: true);
        }
        else
        {
            var view = CameraView.From(camera, width, height);
            SkyBackdrop.Draw(width, height, view.HorizonRow(height));
            DrawWorld(view);
            _ui.DrawScreen(backdrops: true);
            DrawOverBackdrop(view);
        }

        _ui.DrawScreen(backdrops: false);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _bitmaps.Dispose();
        _iconTextures.Dispose();
        _softShadow.Dispose();
        _textShader.Dispose();
        _shadows.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }

    private void DrawWorld(in ViewPoint view)
    {
        // raylib enters 3D mode only through a camera of its own; the view's matrices replace that camera's at once.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        var renderers = _registry.Renderers;
        _batches.BeginFrame();
        _meshPass.Draw(renderers, view);
        _particlePass.Draw(_registry.Effects, view);
        _painter.DrawOpaque(_batches, view);
        _shadows.Draw(renderers, view);
        _painter.DrawTranslucent(_batches, view);
        _ui.DrawWorld(view);
        _labels.Draw(view);
        Raylib.EndMode3D();
    }

    // Confetti and the like, over the dim behind a card: the world's depth no longer applies.
    private void DrawOverBackdrop(in ViewPoint view)
    {
        if (!AnyOverBackdrop(_registry.Effects))
        {
            return;
        }

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.DisableDepthTest();
        _batches.BeginFrame();
        _particlePass.Draw(_registry.Effects, view, overBackdrop: true);
        _painter.DrawOpaque(_batches, view);
        _painter.DrawTranslucent(_batches, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    private static bool AnyOverBackdrop(ReadOnlySpan<ParticleEffect> effects)
    {
        foreach (var effect in effects)
        {
            if (effect.OverBackdrop && effect.ParticleCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    private Camera? MainCamera()
    {
        if (_camera is not { IsAlive: true, Activated: true, IsMain: true })
        {
            _camera = Camera.FindMain(_engine);
        }

        if (_camera is null && !_reportedNoCamera)
        {
            _reportedNoCamera = true;
            _engine.Log.Error($"No camera tagged {Camera.MainCameraTag} is active; only the sky and the screen interface are drawn");
        }
        else if (_camera is not null)
        {
            _reportedNoCamera = false;
        }

        return _camera;
    }
}
