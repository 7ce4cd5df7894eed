using System.Numerics;
using Fenwold.Platform.Rendering;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>Soft round contact shadows on the ground under the renderers that ask for one.</summary>
/// <remarks>Each is a flat disc just above y = 0, darkest in the middle and fading to nothing at the rim; it pales as its
/// object rises. Depth is tested, not written, so shadows blend over each other and hide behind what stands in front.</remarks>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const float Lift = 0.015f;
    private const float FadeHeight = 4f;
    private const float Strength = 0.6f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = length(uv * 2.0 - 1.0);
            float a = 1.0 - smoothstep(0.35, 1.0, d);
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * a);
        }
        """;

    private static readonly Vector3 Tone = new(0.09f, 0.16f, 0.12f);

    private readonly PrimitiveMeshes _meshes;
    private Material _material;
    private bool _disposed;

    /// <summary>Compiles the shadow shader; needs an open window.</summary>
    public ShadowPass(PrimitiveMeshes meshes)
    {
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    }

    /// <summary>Draws the shadows of <paramref name="renderers"/>.</summary>
    public void Draw(ReadOnlySpan<MeshRenderer> renderers)
    {
        var any = false;
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsContactShadow || !renderer.IsVisible || renderer.ShadowRadius <= 0)
            {
                continue;
            }

            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }

            var position = renderer.Transform.Position;
            var fade = Math.Clamp(1f - Math.Max(0, position.Y) / FadeHeight, 0.25f, 1f);
            var alpha = Strength * fade * Math.Clamp(renderer.Tint.A, 0f, 1f);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
                (byte)(Tone.X * 255), (byte)(Tone.Y * 255), (byte)(Tone.Z * 255), (byte)(alpha * 255));
            var diameter = renderer.ShadowRadius * 2;
            var model = Matrix4x4.CreateScale(diameter, 1, diameter) * Matrix4x4.CreateTranslation(position.X, Lift, position.Z);
            Raylib.DrawMesh(_meshes[PrimitiveShape.Plane], _material, Matrix4x4.Transpose(model));
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Unloading the material frees its maps and its shader, which is the shadow shader.
        _disposed = true;
        Raylib.UnloadMaterial(_material);
    }
}
