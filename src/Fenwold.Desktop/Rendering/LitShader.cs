using System.Numerics;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>The one lighting model of the world: a warm sun from the upper left, a cool sky ambient, a little bounce from the grass.</summary>
/// <remarks>
/// raylib's mesh drawing fills <c>mvp</c>, <c>matModel</c>, <c>matNormal</c> and <c>colDiffuse</c> (the material's
/// colour); the light uniforms are set once. Lighting wraps past the terminator so shaded sides stay soft, never black.
/// </remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float wrapped = clamp((dot(n, toSun) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            finalColor = vec4(colDiffuse.rgb * (ambient + sunColor * wrapped), colDiffuse.a);
        }
        """;

    private Material _material;
    private bool _disposed;

    /// <summary>Compiles the shader and makes the material that carries it; needs an open window.</summary>
    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        SetVector(shader, "toSun", Vector3.Normalize(new Vector3(0.55f, 1.0f, -0.45f)));
        SetVector(shader, "sunColor", new Vector3(0.58f, 0.52f, 0.42f));
        SetVector(shader, "skyAmbient", new Vector3(0.52f, 0.6f, 0.74f));
        SetVector(shader, "groundAmbient", new Vector3(0.42f, 0.44f, 0.38f));
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The material to draw lit meshes with; its colour is set per draw by <see cref="SetColor"/>.</summary>
    public ref Material Material => ref _material;

    /// <summary>Sets the colour of the next draws.</summary>
    public void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Unloading the material frees its maps and its shader, which is this one.
        _disposed = true;
        Raylib.UnloadMaterial(_material);
    }

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
