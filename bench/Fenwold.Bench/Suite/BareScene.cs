using System.Numerics;
using Fenwold.Desktop.Rendering;
using Fenwold.Platform;
using Fenwold.Platform.Rendering;
using Raylib_cs;

namespace Fenwold.Bench.Suite;

/// <summary>The visible primitives of a frozen scene drawn the plainest way raylib allows: one DrawMesh per part
/// with its matrix and colour made beforehand, under the same lighting shader as the game.</summary>
internal sealed class BareScene : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly List<(PrimitiveShape Shape, Matrix4x4 Model, Color Color)> _parts = [];
    private readonly Camera3D _camera;

    public BareScene(Engine engine)
    {
        var renderers = RenderRegistry.Of(engine).Renderers;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (!renderers[i].IsVisible || renderers[i].Mesh is not { } mesh)
            {
                continue;
            }

            var world = renderers[i].Transform.WorldMatrix;
            foreach (var part in mesh.Parts)
            {
                _parts.Add((part.Shape, Matrix4x4.Transpose(part.Local * world), part.Color.Tinted(renderers[i].Tint).ToRaylib()));
            }
        }

        var camera = Platform.Cameras.Camera.FindMain(engine) ?? throw new InvalidOperationException("The scene has no main camera.");
        var eye = camera.Transform;
        _camera = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Primitives drawn per frame.</summary>
    public int Count => _parts.Count;

    /// <summary>Draws one whole frame.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        foreach (var (shape, model, color) in _parts)
        {
            _shader.SetColor(color);
            Raylib.DrawMesh(_meshes.Finest(shape), _shader.Material, model);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
