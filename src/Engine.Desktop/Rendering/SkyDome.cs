using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Material = Raylib_cs.Material;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The sky: shaded from the horizon colour up to the top colour (and to the ground colour below the
/// horizon) with a few soft clouds. That shading is costly per pixel on a software renderer, so it is
/// baked into a cube map whenever the sky's colours change, and each frame only looks the cube map up:
/// on a sphere around the camera, drawn on the far plane after the opaque shapes, so the depth test
/// spares every pixel they cover. The sky material's "_Rotation" turns it about the vertical axis,
/// which the clouds make visible.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    // The sky is soft: 256 texels over each quarter turn look the same as shading every pixel.
    private const int FaceSize = 256;

    private const string BakeVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BakeFragmentSource = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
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
            // The cube map is laid out in the game's own axes, unturned.
            vec3 d = normalize(direction);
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

    private const string DrawVertexSource = """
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

    private const string DrawFragmentSource = """
        #version 330
        in vec3 direction;
        uniform samplerCube sky;
        uniform vec2 turn;
        out vec4 finalColor;
        void main()
        {
            // The sphere lives in raylib's mirrored space: flip back to the game's, then turn the sky.
            vec3 d = vec3(direction.x, direction.y, -direction.z);
            d = vec3(turn.x * d.x - turn.y * d.z, d.y, turn.y * d.x + turn.x * d.z);
            finalColor = vec4(texture(sky, d).rgb, 1.0);
        }
        """;

    // Looking out of the cube's centre through each face, in OpenGL's order and orientation of faces.
    private static readonly (Vector3 Forward, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitY),
    ];

    private readonly Material bake;
    private readonly Material draw;
    private readonly int skyTop;
    private readonly int skyHorizon;
    private readonly int skyGround;
    private readonly int clouds;
    private readonly int turn;
    private readonly uint cubeMap;
    private readonly uint framebuffer;
    private BakedSky? baked;

    public unsafe SkyDome(Action<string> log)
    {
        var bakeShader = ShaderLoader.Load("sky", BakeVertexSource, BakeFragmentSource, log);
        bake = ShaderLoader.MaterialWith(bakeShader);
        skyTop = Raylib.GetShaderLocation(bakeShader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(bakeShader, "skyHorizon");
        skyGround = Raylib.GetShaderLocation(bakeShader, "skyGround");
        clouds = Raylib.GetShaderLocation(bakeShader, "clouds");

        var drawShader = ShaderLoader.Load("sky lookup", DrawVertexSource, DrawFragmentSource, log);
        drawShader.Locs[(int)ShaderLocationIndex.MapCubemap] = Raylib.GetShaderLocation(drawShader, "sky");
        turn = Raylib.GetShaderLocation(drawShader, "turn");
        draw = ShaderLoader.MaterialWith(drawShader);

        cubeMap = Rlgl.LoadTextureCubemap(null, FaceSize, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        // The material draws its cube-map slot as a cube map.
        draw.Maps[(int)MaterialMapIndex.Cubemap].Texture = new Texture2D
        {
            Id = cubeMap,
            Width = FaceSize,
            Height = FaceSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>
    /// Bakes the sky again if its colours or clouds changed since the last bake. Call it outside any
    /// 3D mode and before anything is drawn in the frame: it draws into the cube map, not the screen.
    /// </summary>
    public void Prepare(Mesh sphere, SceneEnvironment environment)
    {
        var wanted = new BakedSky(environment.SkyTop, environment.SkyHorizon, environment.Ground, environment.Clouds);
        if (baked == wanted)
        {
            return;
        }

        baked = wanted;
        Raylib.SetShaderValue(bake.Shader, skyTop, wanted.Top.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(bake.Shader, skyHorizon, wanted.Horizon.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(bake.Shader, skyGround, wanted.Ground.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(bake.Shader, clouds, wanted.Clouds ? 1f : 0f, ShaderUniformDataType.Float);

        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(MathF.PI / 2f, 1f, 0.1f, 10f));
        Rlgl.Viewport(0, 0, FaceSize, FaceSize);
        Rlgl.DisableBackfaceCulling();
        for (var face = 0; face < Faces.Length; face++)
        {
            Rlgl.FramebufferAttach(framebuffer, cubeMap, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX + face, 0);
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(Vector3.Zero, Faces[face].Forward, Faces[face].Up));
            Raylib.DrawMesh(sphere, bake, Matrix4x4.Identity);
        }

        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    /// <summary>Draws the sky around <paramref name="camera"/> (raylib's space) where no opaque shape has been drawn.</summary>
    public void Draw(Mesh sphere, SceneEnvironment environment, Vector3 camera)
    {
        var angle = environment.SkyMaterial.GetFloat(SceneEnvironment.SkyRotation) * (MathF.PI / 180f);
        Raylib.SetShaderValue(draw.Shader, turn, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), ShaderUniformDataType.Vec2);

        // The sphere's mesh has diameter 1 (its size does not matter on the far plane); its inside faces
        // the camera, so no face culling. It passes the depth test only where the depth is still clear.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, draw, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(camera)));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);

        // Unloading the draw material frees the cube map it holds.
        Raylib.UnloadMaterial(bake);
        Raylib.UnloadMaterial(draw);
    }

    private readonly record struct BakedSky(Rendering.Color Top, Rendering.Color Horizon, Rendering.Color Ground, bool Clouds);
}
