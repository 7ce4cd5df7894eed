using System.Numerics;
using Fenwold.Platform.Ui;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Soft drop shadows of rounded rectangles (and so of rectangles and circles) in one pass: a quad whose
/// fragments fade by their distance to the shape's outline.</summary>
/// <remarks>The fade runs from the full colour half the softness inside the outline to nothing half the softness
/// outside, as a stack of growing copies would, at the cost of one copy, less the part an opaque shape covers. It reads the quad's texture coordinates, so it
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
    /// <paramref name="size"/> with corner <paramref name="radius"/>, fading over <paramref name="softness"/>; it leaves
    /// out <paramref name="covered"/>, where something opaque is drawn over it next (empty: nothing is).</summary>
    public void Draw(float x, float y, Vector2 size, float radius, float softness, Color color, PixelRect covered)
    {
        var margin = softness * 0.5f + 1f;
        var quad = new PixelRect(x - margin, y - margin, size.X + margin * 2, size.Y + margin * 2);
        var half = size * 0.5f;
        var corner = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var soft = MathF.Max(softness, 1e-3f);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _quadSize, quad.Size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _halfBox, half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, corner, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _softness, soft, ShaderUniformDataType.Float);
        var left = Math.Clamp(covered.X, quad.X, quad.Right);
        var right = Math.Clamp(covered.Right, left, quad.Right);
        var top = Math.Clamp(covered.Y, quad.Y, quad.Bottom);
        var bottom = Math.Clamp(covered.Bottom, top, quad.Bottom);
        if (right - left < 1 || bottom - top < 1)
        {
            Part(quad, quad, color);
        }
        else
        {
            // The frame around the covered part, in four strips that share their edges.
            Part(quad, new PixelRect(quad.X, quad.Y, quad.Width, top - quad.Y), color);
            Part(quad, new PixelRect(quad.X, bottom, quad.Width, quad.Bottom - bottom), color);
            Part(quad, new PixelRect(quad.X, top, left - quad.X, bottom - top), color);
            Part(quad, new PixelRect(right, top, quad.Right - right, bottom - top), color);
        }

        Raylib.EndShaderMode();
    }

    // One piece of the quad, its texture coordinates the piece's place in the whole, as the shader reads them.
    private void Part(PixelRect quad, PixelRect piece, Color color)
    {
        if (piece.Width <= 0 || piece.Height <= 0)
        {
            return;
        }

        var uv = new Rectangle((piece.X - quad.X) / quad.Width, (piece.Y - quad.Y) / quad.Height, piece.Width / quad.Width, piece.Height / quad.Height);
        Raylib.DrawTexturePro(_white, uv, new Rectangle(piece.X, piece.Y, piece.Width, piece.Height), Vector2.Zero, 0, color);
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
