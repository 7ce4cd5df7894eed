using System.Numerics;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering.Interface;

/// <summary>Draws glyphs with their outline in one quad each: the atlas's alpha is the glyph, its gray the distance
/// outside it (<see cref="GlyphDistance"/>), and the outline is every pixel nearer than its width.</summary>
/// <remarks>The fill colour comes with the vertices, as raylib's text drawing gives it; the outline's colour and width
/// are uniforms, so each text with an outline is drawn in a batch of its own. The outline's edge is softened over one
/// screen pixel at any size and in any view.</remarks>
internal sealed class TextShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float outlineWidth;
        uniform float distanceRange;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float fill = texel.a * fragColor.a;
            float d = texel.r * distanceRange;
            float soft = max(fwidth(d), 0.001);
            float ring = clamp((outlineWidth - d) / soft + 0.5, 0.0, 1.0) * outlineColor.a * (1.0 - fill);
            float alpha = fill + ring;
            vec3 rgb = (fragColor.rgb * fill + outlineColor.rgb * ring) / max(alpha, 0.0001);
            finalColor = vec4(rgb, alpha);
        }
        """;

    private readonly Shader _shader;
    private readonly int _outlineColor;
    private readonly int _outlineWidth;
    private bool _disposed;

    /// <summary>Compiles the shader over raylib's own vertex stage; needs an open window.</summary>
    public TextShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _outlineColor = Raylib.GetShaderLocation(_shader, "outlineColor");
        _outlineWidth = Raylib.GetShaderLocation(_shader, "outlineWidth");
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "distanceRange"), GlyphDistance.Range, ShaderUniformDataType.Float);
    }

    /// <summary>Starts drawing text with <paramref name="outline"/> <paramref name="width"/> atlas pixels wide (0: none);
    /// end with <see cref="End"/>.</summary>
    public void Begin(Color outline, float width)
    {
        Raylib.BeginShaderMode(_shader);
        var color = width > 0 ? new Vector4(outline.R, outline.G, outline.B, outline.A) / 255f : Vector4.Zero;
        Raylib.SetShaderValue(_shader, _outlineColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outlineWidth, width, ShaderUniformDataType.Float);
    }

    /// <summary>Draws what was begun and goes back to raylib's shader.</summary>
    public static void End() => Raylib.EndShaderMode();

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
