/*
 * Draws single meshes in immediate calls, each with its own colour, emission and lighting switch.
 * The constructor compiles the program, looks up the uniforms raylib doesn't fill itself, and ties
 * the program to one reused material. SetLight has to run before the first Draw; its values stay
 * in the program for later draws, while Draw rewrites the per-object ones on each call.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One sun, ambient light and emission: enough shading to read shapes from above.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// raylib finds mvp and matNormal by these names and fills them in DrawMesh. The normal's w of
    /// 0 keeps translation out of it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Blending across a triangle shortens normals, hence the second normalize. With lightDir (0,
    /// -1, 0), an upward face gets diffuse 1 and a downward one is clamped from -1 to 0, leaving
    /// ambient only. Emission is added whether lit or not.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit) + emission, colDiffuse.a);
        }
        """;

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int emissionLoc;
    private readonly int unlitLoc;
    private Material material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction is the way the light travels, in the space the model matrices map to; a zero
    /// vector would normalize to NaN.
    /// </summary>
    public void SetLight(Vector3 directionRaylib, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(directionRaylib), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void Draw(Mesh mesh, in Matrix4x4 model, Engine.Rendering.Color color, Engine.Rendering.Color emission, bool unlit)
    {
        // DrawMesh passes the albedo colour on as colDiffuse.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(color);
        Raylib.SetShaderValue(Shader, emissionLoc, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, material, model);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
