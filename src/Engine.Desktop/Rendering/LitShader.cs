using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Material = Raylib_cs.Material;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The one shader lit shapes draw with: ambient plus one directional light (Lambert, wrapped a little
/// so the shadow side is not flat black), and distance fog worked out per fragment, because per-vertex
/// fog goes wrong on big faces whose corners are all far away. The colour is the material's times the
/// vertices' (white unless a merged mesh gives each shape's colour there).
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            color = vertexColor;
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        const float wrap = 0.3;
        void main()
        {
            vec3 n = normalize(worldNormal);
            float diffuse = max((dot(n, -lightDirection) + wrap) / (1.0 + wrap), 0.0);
            vec4 albedo = colDiffuse * color;
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse);
            float distance = length(worldPosition - cameraPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    private readonly Shader shader;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRange;

    public LitShader(Action<string> log)
    {
        shader = ShaderLoader.Load("lit", VertexSource, FragmentSource, log);
        Material = ShaderLoader.MaterialWith(shader);
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>The material to draw with; set its albedo colour before each draw.</summary>
    public Material Material { get; }

    /// <summary>Sets what is the same for every shape this frame. Positions and directions are in raylib's space.</summary>
    public void BeginFrame(DrawCalls calls, SceneEnvironment environment, DirectionalLight? light, Vector3 camera)
    {
        var direction = light is null ? -Vector3.UnitY : WorldSpace.Mirror(Vector3.Normalize(light.Direction));
        var color = light is null ? Vector3.Zero : light.Color.Rgb() * light.Intensity;
        calls.SetUniform(shader, lightDirection, new Vector4(direction, 0f), ShaderUniformDataType.Vec3);
        calls.SetUniform(shader, lightColor, new Vector4(color, 0f), ShaderUniformDataType.Vec3);
        calls.SetUniform(shader, ambient, new Vector4(environment.Ambient.Rgb(), 0f), ShaderUniformDataType.Vec3);
        calls.SetUniform(shader, cameraPosition, new Vector4(camera, 0f), ShaderUniformDataType.Vec3);
        calls.SetUniform(shader, fogColor, new Vector4(environment.FogColor.Rgb(), 0f), ShaderUniformDataType.Vec3);
        calls.SetUniform(shader, fogRange, new Vector4(environment.FogStart, environment.FogEnd, 0f, 0f), ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
