using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Material = Raylib_cs.Material;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The sky: a sphere around the camera, drawn on the far plane after the opaque shapes, so the depth
/// test spares every pixel they cover from its shading. It is shaded from the horizon colour up to
/// the top colour (and to the ground colour below the horizon) with a few soft clouds. The sky
/// material's "_Rotation" turns it about the vertical axis, which the clouds make visible.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // Depth 1 wherever it is: behind everything, yet still inside the clip range.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform float rotation;
        uniform float clouds;
        out vec4 finalColor;
        const float PI = 3.14159265;
        // Each cloud: azimuth and elevation of its centre (radians), then its half width and half height.
        const int CloudCount = 7;
        const vec4 cloud[CloudCount] = vec4[CloudCount](
            vec4(0.2, 0.22, 0.30, 0.07),
            vec4(1.1, 0.35, 0.22, 0.05),
            vec4(2.0, 0.16, 0.36, 0.07),
            vec4(2.9, 0.28, 0.26, 0.06),
            vec4(3.8, 0.12, 0.40, 0.08),
            vec4(4.7, 0.30, 0.24, 0.05),
            vec4(5.5, 0.19, 0.32, 0.07));
        float puff(vec2 p, vec2 centre, vec2 size)
        {
            return 1.0 - smoothstep(0.35, 1.0, length((p - centre) / size));
        }
        void main()
        {
            // The sphere lives in raylib's mirrored space: flip back to the game's, then turn the sky.
            vec3 d = normalize(vec3(direction.x, direction.y, -direction.z));
            float c = cos(rotation);
            float s = sin(rotation);
            d = vec3(c * d.x - s * d.z, d.y, s * d.x + c * d.z);
            vec3 color = d.y >= 0.0
                ? mix(skyHorizon, skyTop, pow(d.y, 0.55))
                : mix(skyHorizon, skyGround, smoothstep(0.0, 0.08, -d.y));
            if (clouds > 0.5 && d.y > 0.0)
            {
                float azimuth = atan(d.x, d.z);
                float elevation = asin(d.y);
                float cover = 0.0;
                for (int i = 0; i < CloudCount; i++)
                {
                    vec4 k = cloud[i];
                    vec2 p = vec2(mod(azimuth - k.x + PI, 2.0 * PI) - PI, elevation - k.y);
                    p.x *= cos(elevation);
                    cover = max(cover, puff(p, vec2(0.0), k.zw));
                    cover = max(cover, puff(p, vec2(-0.45 * k.z, -0.35 * k.w), k.zw * vec2(0.6, 0.8)));
                    cover = max(cover, puff(p, vec2(0.5 * k.z, -0.3 * k.w), k.zw * vec2(0.55, 0.75)));
                    cover = max(cover, puff(p, vec2(0.1 * k.z, 0.55 * k.w), k.zw * vec2(0.45, 0.9)));
                }
                color = mix(color, mix(vec3(1.0), skyHorizon, 0.1), cover * 0.85 * smoothstep(0.0, 0.06, d.y));
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly Material material;
    private readonly int skyTop;
    private readonly int skyHorizon;
    private readonly int skyGround;
    private readonly int rotation;
    private readonly int clouds;

    public SkyDome(Action<string> log)
    {
        shader = ShaderLoader.Load("sky", VertexSource, FragmentSource, log);
        material = ShaderLoader.MaterialWith(shader);
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        skyGround = Raylib.GetShaderLocation(shader, "skyGround");
        rotation = Raylib.GetShaderLocation(shader, "rotation");
        clouds = Raylib.GetShaderLocation(shader, "clouds");
    }

    /// <summary>Draws the sky around <paramref name="camera"/> (raylib's space) where no opaque shape has been drawn.</summary>
    public void Draw(Mesh sphere, SceneEnvironment environment, Vector3 camera)
    {
        var turn = environment.SkyMaterial.GetFloat(SceneEnvironment.SkyRotation) * (MathF.PI / 180f);
        Raylib.SetShaderValue(shader, skyTop, environment.SkyTop.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, environment.SkyHorizon.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyGround, environment.Ground.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, rotation, turn, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, clouds, environment.Clouds ? 1f : 0f, ShaderUniformDataType.Float);

        // The sphere's mesh has diameter 1 (its size does not matter on the far plane); its inside faces
        // the camera, so no face culling. It passes the depth test only where the depth is still clear.
        var model = Matrix4x4.CreateTranslation(camera);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadMaterial(material);
}
