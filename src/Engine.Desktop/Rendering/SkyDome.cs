using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Material = Raylib_cs.Material;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The sky: shaded from the horizon colour up to the top colour (and to the ground colour below the
/// horizon) with a few soft clouds. That shading is costly per pixel on a software renderer, so it is
/// baked, whenever the sky's colours change, into six square pictures of one texture, one for each
/// face of a cube round the camera; each frame draws only that cube's faces with their pictures (a plain
/// texture lookup, cheaper there than a cube map's), on the far plane after the opaque shapes, so the
/// depth test spares every pixel they cover. The sky material's "_Rotation" turns it about the
/// vertical axis, which the clouds make visible.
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
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            // Depth 1 wherever it is: behind everything, yet still inside the clip range.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string DrawFragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, uv).rgb, 1.0);
        }
        """;

    // Looking out of the cube's centre through each face; the pictures lie three to a row.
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
    private readonly Mesh cube;

    // The pictures drawn, and a second set that a scene waiting behind a loading screen has its sky baked
    // into a face a frame, so its first frame finds the sky ready.
    private Pictures shown;
    private Pictures ahead;

    public unsafe SkyDome(Action<string> log)
    {
        var bakeShader = ShaderLoader.Load("sky", BakeVertexSource, BakeFragmentSource, log);
        bake = ShaderLoader.MaterialWith(bakeShader);
        skyTop = Raylib.GetShaderLocation(bakeShader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(bakeShader, "skyHorizon");
        skyGround = Raylib.GetShaderLocation(bakeShader, "skyGround");
        clouds = Raylib.GetShaderLocation(bakeShader, "clouds");

        draw = ShaderLoader.MaterialWith(ShaderLoader.Load("sky lookup", DrawVertexSource, DrawFragmentSource, log));
        shown = new Pictures();
        ahead = new Pictures();
        cube = CubeOfPictures();
    }

    /// <summary>
    /// Bakes the sky again if its colours or clouds changed since the last bake, unless they are the ones
    /// baked ahead (<see cref="PrepareAhead"/>), which are then shown. Call it outside any 3D mode and
    /// before anything is drawn in the frame: it draws into the pictures, not the screen.
    /// </summary>
    public void Prepare(Mesh sphere, SceneEnvironment environment)
    {
        var wanted = BakedSky.Of(environment);
        if (shown.Baked == wanted)
        {
            return;
        }

        if (ahead.Baked == wanted && ahead.FacesBaked == Faces.Length)
        {
            (shown, ahead) = (ahead, shown);
            return;
        }

        shown.Baked = wanted;
        Bake(sphere, shown, 0, Faces.Length);
    }

    /// <summary>
    /// Bakes one more face of the sky a scene waiting to come will want, into the pictures not shown; a call
    /// each frame has it ready in six. Call it where <see cref="Prepare"/> may be called.
    /// </summary>
    public void PrepareAhead(Mesh sphere, SceneEnvironment upcoming)
    {
        var wanted = BakedSky.Of(upcoming);
        if (shown.Baked == wanted)
        {
            return;
        }

        if (ahead.Baked != wanted)
        {
            ahead.Baked = wanted;
            ahead.FacesBaked = 0;
        }

        if (ahead.FacesBaked < Faces.Length)
        {
            Bake(sphere, ahead, ahead.FacesBaked, 1);
        }
    }

    /// <summary>Draws the sky around <paramref name="camera"/> (raylib's space) where no opaque shape has been drawn.</summary>
    public unsafe void Draw(DrawCalls calls, SceneEnvironment environment, Vector3 camera)
    {
        // The game's directions turned back by the sky's rotation, then mirrored into raylib's space.
        var angle = environment.SkyMaterial.GetFloat(SceneEnvironment.SkyRotation) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var turnBack = new Matrix4x4(cos, 0f, -sin, 0f, 0f, 1f, 0f, 0f, sin, 0f, cos, 0f, 0f, 0f, 0f, 1f);
        var model = turnBack * WorldSpace.MirrorZ * Matrix4x4.CreateTranslation(camera);

        // The cube's size does not matter on the far plane; its inside faces the camera, so no face
        // culling. It passes the depth test only where the depth is still clear.
        calls.DepthMask(false);
        calls.BackfaceCulling(false);
        draw.Maps[(int)MaterialMapIndex.Albedo].Texture = shown.Texture;
        calls.DrawMesh(cube, draw, Matrix4x4.Transpose(model));
        calls.BackfaceCulling(true);
        calls.DepthMask(true);
    }

    public unsafe void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMaterial(bake);

        // Unloading the draw material would free the pictures it holds as well.
        draw.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(draw);
        shown.Dispose();
        ahead.Dispose();
    }

    /// <summary>Bakes <paramref name="count"/> faces of <paramref name="into"/>'s sky from <paramref name="first"/> on.</summary>
    private void Bake(Mesh sphere, Pictures into, int first, int count)
    {
        var wanted = into.Baked!.Value;
        Raylib.SetShaderValue(bake.Shader, skyTop, wanted.Top.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(bake.Shader, skyHorizon, wanted.Horizon.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(bake.Shader, skyGround, wanted.Ground.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(bake.Shader, clouds, wanted.Clouds ? 1f : 0f, ShaderUniformDataType.Float);

        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(MathF.PI / 2f, 1f, 0.1f, 10f));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableFramebuffer(into.Framebuffer);
        for (var face = first; face < first + count; face++)
        {
            Rlgl.Viewport(face % 3 * FaceSize, face / 3 * FaceSize, FaceSize, FaceSize);
            Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(Vector3.Zero, Faces[face].Forward, Faces[face].Up));
            Raylib.DrawMesh(sphere, bake, Matrix4x4.Identity);
        }

        into.FacesBaked = first + count;
        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    /// <summary>
    /// The cube round the origin in the game's directions, each face showing the picture baked looking
    /// through it; half a texel is kept clear at the edges so no face shows its neighbour's colours.
    /// </summary>
    private static Mesh CubeOfPictures()
    {
        var mesh = new Mesh(Faces.Length * 4, Faces.Length * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        const float inset = 0.5f / FaceSize;
        for (var face = 0; face < Faces.Length; face++)
        {
            // The bake's view: right and up as raylib's look-at makes them.
            var (forward, up) = Faces[face];
            var right = Vector3.Normalize(Vector3.Cross(forward, up));
            var top = Vector3.Cross(right, forward);
            for (var c = 0; c < corners.Length; c++)
            {
                var corner = corners[c];
                var i = (face * 4) + c;
                vertices[i] = forward + (right * corner.X) + (top * corner.Y);
                var u = Math.Clamp((corner.X + 1f) / 2f, inset, 1f - inset);
                var v = Math.Clamp((corner.Y + 1f) / 2f, inset, 1f - inset);
                uvs[i] = new Vector2((face % 3 + u) / 3f, (face / 3 + v) / 2f);
            }

            ReadOnlySpan<int> quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < quad.Length; k++)
            {
                indices[(face * 6) + k] = (ushort)((face * 4) + quad[k]);
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        MeshBuilder.KeepOnlyIndices(ref mesh);
        return mesh;
    }

    private readonly record struct BakedSky(Rendering.Color Top, Rendering.Color Horizon, Rendering.Color Ground, bool Clouds)
    {
        public static BakedSky Of(SceneEnvironment environment) =>
            new(environment.SkyTop, environment.SkyHorizon, environment.Ground, environment.Clouds);
    }

    /// <summary>One texture of the six faces, the framebuffer that draws into it, and what it holds so far.</summary>
    private sealed class Pictures : IDisposable
    {
        public unsafe Pictures()
        {
            var id = Rlgl.LoadTexture(null, 3 * FaceSize, 2 * FaceSize, PixelFormat.UncompressedR8G8B8A8, 1);
            Framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(Framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Texture = new Texture2D
            {
                Id = id,
                Width = 3 * FaceSize,
                Height = 2 * FaceSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        }

        public Texture2D Texture { get; }

        public uint Framebuffer { get; }

        /// <summary>The sky being baked or baked here; null until the first bake.</summary>
        public BakedSky? Baked { get; set; }

        /// <summary>How many faces of <see cref="Baked"/> are in the picture, in the order of the faces.</summary>
        public int FacesBaked { get; set; }

        public void Dispose()
        {
            Rlgl.UnloadFramebuffer(Framebuffer);
            Raylib.UnloadTexture(Texture);
        }
    }
}
