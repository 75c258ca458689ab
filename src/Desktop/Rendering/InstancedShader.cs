using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One sun, ambient light and emission: enough shading to read shapes from above. Everything that
/// differs between objects (placement, colour, emission, lighting on or off) arrives per instance,
/// so a whole group of same-shaped objects goes out in one draw with no uniform changes between.
/// </summary>
internal sealed class InstancedShader : IDisposable
{
    /// <summary>First attribute slot of the per-instance data: a model matrix (four slots), colour, then emission.</summary>
    public const int InstanceLocation = 9;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceColor;
        layout(location = 14) in vec4 instanceEmission;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out vec4 fragEmission;
        void main()
        {
            // The inverse transpose, up to scale and sign, stays right under non-uniform scaling.
            mat3 m = mat3(instanceModel);
            vec3 c0 = cross(m[1], m[2]);
            vec3 c1 = cross(m[2], m[0]);
            vec3 c2 = cross(m[0], m[1]);
            fragNormal = normalize(mat3(c0, c1, c2) * vertexNormal * dot(m[0], c0));
            fragColor = instanceColor;
            fragEmission = instanceEmission;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in vec4 fragEmission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, fragColor.rgb, fragEmission.a) + fragEmission.rgb, fragColor.a);
        }
        """;

    private readonly Shader shader;
    private readonly int viewProjectionLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;

    public InstancedShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        viewProjectionLoc = Raylib.GetShaderLocation(shader, "viewProjection");
        lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
    }

    /// <summary>Binds the shader with this frame's camera and light; call inside 3D mode, where raylib holds the view and projection.</summary>
    public void Begin(Vector3 lightDirRaylib, Vector3 lightColor, Vector3 ambient)
    {
        Raylib.SetShaderValue(shader, lightDirLoc, Vector3.Normalize(lightDirRaylib), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Rlgl.EnableShader(shader.Id);
        // Column vectors: the projection applies after the view.
        Rlgl.SetUniformMatrix(viewProjectionLoc, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(shader);
}
