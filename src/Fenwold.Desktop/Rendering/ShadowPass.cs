using System.Numerics;
using Fenwold.Desktop.Rendering.Batching;
using Fenwold.Desktop.Rendering.Geometry;
using Fenwold.Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fenwold.Desktop.Rendering;

/// <summary>Soft round contact shadows on the ground under the renderers that ask for one, all in one instanced call.</summary>
/// <remarks>Each is a flat disc just above y = 0, darkest in the middle and fading to nothing at the rim; it pales as its
/// object rises. Depth is tested, not written, so shadows blend over each other and hide behind what stands in front.
/// Discs out of view are skipped.</remarks>
internal sealed unsafe class ShadowPass : IDisposable
{
    // Enough over the ground to win the depth test against it without flicker, too little to see.
    private const float Lift = 0.015f;

    // A shadow pales as its object rises, down to a quarter of its strength at this height and above.
    private const float FadeHeight = 4f;
    private const float Strength = 0.6f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec2 uv;
        out vec4 tone;
        void main()
        {
            uv = vertexTexCoord;
            tone = instanceColor;
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        in vec4 tone;
        out vec4 finalColor;
        void main()
        {
            float d = length(uv * 2.0 - 1.0);
            float a = 1.0 - smoothstep(0.35, 1.0, d);
            finalColor = vec4(tone.rgb, tone.a * a);
        }
        """;

    private static readonly Vector3 Tone = new(0.09f, 0.16f, 0.12f);

    private readonly RenderStats _stats;
    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly RlMesh _disc;
    private readonly InstanceBuffer _buffer;
    private readonly InstanceList _discs = new();
    private bool _disposed;

    /// <summary>Compiles the shadow shader and uploads its disc; needs an open window.</summary>
    public ShadowPass(RenderStats stats)
    {
        _stats = stats;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _disc = PrimitiveMeshes.Upload(UnitShapes.Plane());
        _buffer = new InstanceBuffer(_disc);
    }

    /// <summary>Draws the shadows of <paramref name="renderers"/> that <paramref name="view"/> sees.</summary>
    public void Draw(ReadOnlySpan<MeshRenderer> renderers, in ViewPoint view)
    {
        _discs.Clear();
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsContactShadow || !renderer.IsVisible || renderer.ShadowRadius <= 0)
            {
                continue;
            }

            var position = renderer.Transform.Position;
            var radius = renderer.ShadowRadius;
            var centre = new Vector3(position.X, Lift, position.Z);
            if (!view.Frustum.Intersects(centre, radius))
            {
                continue;
            }

            var fade = Math.Clamp(1f - Math.Max(0, position.Y) / FadeHeight, 0.25f, 1f);
            ref var disc = ref _discs.Add();
            disc.Model = Matrix4x4.CreateScale(radius * 2, 1, radius * 2) * Matrix4x4.CreateTranslation(centre);
            disc.Color = new Vector4(Tone, Strength * fade * Math.Clamp(renderer.Tint.A, 0f, 1f));
        }

        if (_discs.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(view.View * view.Projection));
        _buffer.Draw(_discs.Items);
        _stats.Count((long)_buffer.Triangles * _discs.Count);
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _buffer.Dispose();
        Raylib.UnloadMesh(_disc);
        Raylib.UnloadShader(_shader);
    }
}
