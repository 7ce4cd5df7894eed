using System.Numerics;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Soft drop shadows of rounded rectangles (and so of rectangles and circles) in one pass: a quad whose
/// fragments fade by their distance to the shape's outline.</summary>
/// <remarks>The fade runs from the full colour half the softness inside the outline to nothing half the softness
/// outside, as a stack of growing copies would, at the cost of one copy. It reads the quad's texture coordinates, so it
/// works alike on the screen and on world boards.</remarks>
internal sealed unsafe class SoftShadow : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform vec2 quadSize;
        uniform vec2 halfBox;
        uniform float radius;
        uniform float softness;
        out vec4 finalColor;
        void main()
        {
            vec2 p = (uv - 0.5) * quadSize;
            vec2 q = abs(p) - (halfBox - vec2(radius));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float a = 1.0 - smoothstep(-softness * 0.5, softness * 0.5, d);
            finalColor = vec4(tint.rgb, tint.a * a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _quadSize;
    private readonly int _halfBox;
    private readonly int _radius;
    private readonly int _softness;
    private readonly Texture2D _white;
    private bool _disposed;

    /// <summary>Compiles the shader; needs an open window.</summary>
    public SoftShadow()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _quadSize = Raylib.GetShaderLocation(_shader, "quadSize");
        _halfBox = Raylib.GetShaderLocation(_shader, "halfBox");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _softness = Raylib.GetShaderLocation(_shader, "softness");
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draws the shadow of the rounded rectangle at <paramref name="x"/>, <paramref name="y"/> of
    /// <paramref name="size"/> with corner <paramref name="radius"/>, fading over <paramref name="softness"/>.</summary>
    public void Draw(float x, float y, Vector2 size, float radius, float softness, Color color)
    {
        var margin = softness * 0.5f + 1f;
        var quad = size + new Vector2(margin * 2);
        var half = size * 0.5f;
        var corner = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var soft = MathF.Max(softness, 1e-3f);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _quadSize, quad, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _halfBox, half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, corner, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _softness, soft, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(_white, new Rectangle(0, 0, 1, 1), new Rectangle(x - margin, y - margin, quad.X, quad.Y), Vector2.Zero, 0, color);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadShader(_shader);
    }
}
