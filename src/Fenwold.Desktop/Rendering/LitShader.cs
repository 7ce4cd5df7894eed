using System.Numerics;
using Raylib_cs;

namespace Fenwold.Desktop.Rendering;

/// <summary>The one lighting model of the world: a warm sun from the upper left, a cool sky ambient, a little bounce
/// from the grass; in three forms that light alike: one shape per draw, many shapes per draw, and many flat-faced
/// shapes per draw.</summary>
/// <remarks>
/// The single form is raylib's: its mesh drawing fills <c>mvp</c>, <c>matNormal</c> and <c>colDiffuse</c> (the
/// material's colour). The instanced form reads each shape's model matrix and colour from per-instance attributes
/// (<see cref="Batching.InstanceBuffer"/>) and the frame's view-projection from a uniform. The flat-faced form lights
/// each vertex instead of each pixel: a face whose vertices share one normal comes out the same, for far less work per
/// pixel. Lighting wraps past the terminator so shaded sides stay soft, never black.
/// </remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private const string SingleVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // What both instanced forms read per instance, and the world normal they light by. Normals go through the
    // cofactor of the model's 3×3 part: the inverse transpose up to a positive factor, which normalising takes away,
    // and well defined even for a part scaled flat.
    private const string InstanceInputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        vec3 worldNormal()
        {
            mat3 m = mat3(instanceModel);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float side = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            return side * (cofactor * vertexNormal);
        }
        """;

    private const string InstancedVertexSource = """
        #version 330

        """ + InstanceInputs + """

        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = worldNormal();
            fragColor = instanceColor;
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    // The lighting itself, shared by every form.
    private const string Lighting = """
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        vec3 lit(vec3 albedo, vec3 n)
        {
            float wrapped = clamp((dot(n, toSun) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return albedo * (ambient + sunColor * wrapped);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;

        """ + Lighting + """

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            finalColor = vec4(lit(fragColor.rgb, n), fragColor.a);
        }
        """;

    // Back faces are culled in the world, so the flip for a back face has no counterpart here.
    private const string FlatVertexSource = """
        #version 330

        """ + InstanceInputs + "\n" + Lighting + """

        out vec4 fragColor;
        void main()
        {
            fragColor = vec4(lit(instanceColor.rgb, normalize(worldNormal())), instanceColor.a);
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FlatFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _instanced;
    private readonly int _viewProjection;
    private readonly Shader _flat;
    private readonly int _flatViewProjection;
    private Material _material;
    private bool _disposed;

    /// <summary>Compiles both forms and makes the material that carries the single one; needs an open window.</summary>
    public LitShader()
    {
        var single = Raylib.LoadShaderFromMemory(SingleVertexSource, FragmentSource);
        single.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(single, "matNormal");
        SetLight(single);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = single;
        _instanced = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        SetLight(_instanced);
        _viewProjection = Raylib.GetShaderLocation(_instanced, "viewProjection");
        _flat = Raylib.LoadShaderFromMemory(FlatVertexSource, FlatFragmentSource);
        SetLight(_flat);
        _flatViewProjection = Raylib.GetShaderLocation(_flat, "viewProjection");
    }

    /// <summary>The material to draw one lit mesh with; its colour is set per draw by <see cref="SetColor"/>.</summary>
    public ref Material Material => ref _material;

    /// <summary>Sets the colour of the next single draws.</summary>
    public void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Makes an instanced form current for the frame's <paramref name="viewProjection"/> (numerics form): the
    /// flat-faced one when every face of the shapes drawn next is flat.</summary>
    public void BeginInstanced(in Matrix4x4 viewProjection, bool flatFaces)
    {
        if (flatFaces)
        {
            Rlgl.EnableShader(_flat.Id);
            Rlgl.SetUniformMatrix(_flatViewProjection, Matrix4x4.Transpose(viewProjection));
            return;
        }

        Rlgl.EnableShader(_instanced.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Unloading the material frees its maps and its shader, which is the single form.
        _disposed = true;
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_flat);
    }

    private static void SetLight(Shader shader)
    {
        SetVector(shader, "toSun", Vector3.Normalize(new Vector3(0.55f, 1.0f, -0.45f)));
        SetVector(shader, "sunColor", new Vector3(0.58f, 0.52f, 0.42f));
        SetVector(shader, "skyAmbient", new Vector3(0.52f, 0.6f, 0.74f));
        SetVector(shader, "groundAmbient", new Vector3(0.42f, 0.44f, 0.38f));
    }

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
