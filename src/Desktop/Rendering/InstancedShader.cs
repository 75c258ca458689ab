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
        in vec4 vertexColor;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceColor;
        layout(location = 14) in vec4 instanceEmission;
        uniform mat4 viewProjection;
        uniform float shadeHeadroom;
        flat out vec4 fragColor;
        flat out vec4 fragEmission;
        #ifdef PER_VERTEX
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec3 fragLight;
        #else
        out vec3 fragNormal;
        #endif
        out vec3 fragWorld;
        flat out float fragUp;
        void main()
        {
            // The inverse transpose, up to scale and sign, stays right under non-uniform scaling.
            mat3 m = mat3(instanceModel);
            vec3 c0 = cross(m[1], m[2]);
            vec3 c1 = cross(m[2], m[0]);
            vec3 c2 = cross(m[0], m[1]);
            vec3 normal = normalize(mat3(c0, c1, c2) * vertexNormal * dot(m[0], c0));
            #ifdef PER_VERTEX
            fragLight = ambient + lightColor * max(dot(normal, -lightDir), 0.0);
            #else
            fragNormal = normal;
            #endif
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUp = abs(normal.y);
            // The mesh's own shade, white unless it has one. Flat, one per face like the normals: a
            // software rasterizer would otherwise pay to blend it across every pixel of the ground.
            fragColor = vec4(instanceColor.rgb * vertexColor.rgb * shadeHeadroom, instanceColor.a);
            fragEmission = instanceEmission;
            gl_Position = viewProjection * world;
        }
        """;

    private const string Fragment = """
        #version 330
        flat in vec4 fragColor;
        flat in vec4 fragEmission;
        #ifdef PER_VERTEX
        in vec3 fragLight;
        #else
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        #endif
        in vec3 fragWorld;
        flat in float fragUp;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        // Broad patches and a finer mottle fixed to the world, so the ground is never one flat fill
        // and the pattern stays put as the camera moves. Only the ground takes it: a prop or a wall
        // keeps its own shades wherever it stands, so it reads the same in a cone and out of one.
        float surface(vec3 w, float up)
        {
            if (up < 0.9 || w.y > 0.05)
            {
                return 0.0;
            }
            return (noise(w.xz * 0.3) - 0.5) * 0.10 + (noise(w.xz * 2.5) - 0.5) * 0.05;
        }
        out vec4 finalColor;
        void main()
        {
            #ifdef PER_VERTEX
            vec3 light = fragLight;
            #else
            vec3 light = ambient + lightColor * max(dot(normalize(fragNormal), -lightDir), 0.0);
            #endif
            vec3 base = fragColor.rgb * (1.0 + surface(fragWorld, fragUp));
            vec3 lit = base * light;
            finalColor = vec4(mix(lit, fragColor.rgb, fragEmission.a) + fragEmission.rgb, fragColor.a);
        }
        """;

    private readonly Variant perPixel = new(define: null);
    private readonly Variant perVertex = new(define: "PER_VERTEX");

    /// <summary>
    /// Binds the shader with this frame's camera and light; call inside 3D mode, where raylib holds the view and projection.
    /// Without per-pixel lights (a quality the game may lower) the light is worked out at the corners and blended across.
    /// </summary>
    public void Begin(bool pixelLights, Vector3 lightDirRaylib, Vector3 lightColor, Vector3 ambient) =>
        (pixelLights ? perPixel : perVertex).Begin(Vector3.Normalize(lightDirRaylib), lightColor, ambient);

    public static void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        perPixel.Dispose();
        perVertex.Dispose();
    }

    /// <summary>One compiled program of the shader, with its own uniform locations.</summary>
    private sealed class Variant : IDisposable
    {
        private readonly Shader shader;
        private readonly int viewProjectionLoc;
        private readonly int lightDirLoc;
        private readonly int lightColorLoc;
        private readonly int ambientLoc;
        private readonly int shadeHeadroomLoc;

        public Variant(string? define)
        {
            shader = Raylib.LoadShaderFromMemory(WithDefine(Vertex, define), WithDefine(Fragment, define));
            viewProjectionLoc = Raylib.GetShaderLocation(shader, "viewProjection");
            lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
            lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
            ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
            shadeHeadroomLoc = Raylib.GetShaderLocation(shader, "shadeHeadroom");
        }

        public void Begin(Vector3 lightDir, Vector3 lightColor, Vector3 ambient)
        {
            Raylib.SetShaderValue(shader, lightDirLoc, lightDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, shadeHeadroomLoc, MeshCache.ShadeHeadroom, ShaderUniformDataType.Float);
            Rlgl.EnableShader(shader.Id);
            // Column vectors: the projection applies after the view.
            Rlgl.SetUniformMatrix(viewProjectionLoc, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        }

        public void Dispose() => Raylib.UnloadShader(shader);

        /// <summary>A define has to follow the version line, which GLSL wants first.</summary>
        private static string WithDefine(string source, string? define)
        {
            if (define == null)
            {
                return source;
            }
            int lineEnd = source.IndexOf('\n', StringComparison.Ordinal) + 1;
            return source[..lineEnd] + "#define " + define + "\n" + source[lineEnd..];
        }
    }
}
