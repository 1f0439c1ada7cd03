using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Camera = Seedworks.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Draws a <see cref="RenderWorld"/>: first what each camera with a target texture sees, into that
/// texture; then the main camera's view of the screen: the opaque shapes, the sky where they left the
/// screen empty, the see-through shapes, outlines round the shapes of objects whose <see cref="Outline"/>
/// is on, and last the view model (hands and what they hold) in front of everything. Shapes that cannot
/// show are not drawn: those out of view, past the fog, or hidden behind a big box (see <see cref="Occluders"/>).
/// Needs an open window. Drawing allocates nothing per frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // glCullFace modes as rlgl numbers them.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>How far the view model's depth range reaches: what the hands hold is within arm's length.</summary>
    private const float ViewModelFarClip = 10f;

    private readonly Action<string> log;
    private readonly DrawCalls calls = new();
    private readonly ShapeMeshes meshes;
    private readonly Material unlit;
    private StaticBatches batches;
    private readonly UpcomingBatches upcoming;

    // Made once: a lambda written in the frame's draw would be a new delegate every frame.
    private readonly Action<StaticBatches> drawPreparedOnce;
    private readonly OutlinedRenderers outlined = new();
    private readonly Occluders occluders = new();
    private readonly List<DrawnRenderer> scenery = [];
    private readonly List<DrawnRenderer> viewModel = [];
    private int hidden;
    private LitShader? lit;
    private SkyDome? sky;

    public SceneRenderer(Action<string> log)
        : this(log, ShapeMeshes.Prepare())
    {
    }

    /// <summary>With the round shapes' vertices worked out already (on a worker, while the window opened).</summary>
    internal SceneRenderer(Action<string> log, PreparedShapes shapes)
    {
        this.log = log;
        meshes = new ShapeMeshes(shapes);
        unlit = Raylib.LoadMaterialDefault();
        batches = new StaticBatches(meshes);
        upcoming = new UpcomingBatches(meshes);
        drawPreparedOnce = prepared => InSpeck(() => prepared.DrawEveryMesh(Lit.Material, unlit));
        WarmUpSteps =
        [
            meshes.Upload,
            () => _ = Lit,
            () => _ = Sky,
            () => WarmUpDraw(Lit.Material, merged: false, blended: false),
            () => WarmUpDraw(Lit.Material, merged: true, blended: false),
            () => WarmUpDraw(Lit.Material, merged: false, blended: true),
            () => WarmUpDraw(unlit, merged: false, blended: false),
            () => WarmUpDraw(unlit, merged: true, blended: false),
            () => WarmUpDraw(unlit, merged: false, blended: true),
            () => Sky.Prepare(meshes.Mesh(ShapeKind.Sphere), new SceneEnvironment()),
            () => InSpeck(() => Sky.Draw(calls, new SceneEnvironment(), Vector3.Zero)),
        ];
    }

    /// <summary>
    /// What the first drawing of a world would otherwise compile in the middle of play, one step a frame
    /// (see <see cref="WindowHost"/>): the shapes' upload, the shaders, and each state the software renderer compiles a variant
    /// of the shader for (opaque and see-through, merged meshes with their colours in the vertices, the sky's
    /// bake and lookup). Each step draws into one pixel of the frame, before the frame is cleared.
    /// </summary>
    public IReadOnlyList<Action> WarmUpSteps { get; }

    // Compiled when first wanted: by a warm-up step, or by a world drawn before it.
    private LitShader Lit => lit ??= new LitShader(log);

    private SkyDome Sky => sky ??= new SkyDome(log);

    /// <summary>Off, every shape is drawn on its own and none is left out for being out of view: the picture to compare with.</summary>
    internal bool Economical { get; set; } = true;

    /// <summary>The merged meshes drawn in the last view, and how often squares of them have been built.</summary>
    internal (int Draws, int Rebuilds) Batches => (batches.LastDrawCount, batches.Rebuilds);

    /// <summary>How many shapes and rims the last view left out as hidden behind occluders.</summary>
    internal int LastHiddenCount => hidden + batches.LastHiddenCount;

    /// <summary>The world's raylib calls, which the bench keeps a frame of to replay (see <see cref="DrawRecording"/>).</summary>
    public DrawCalls Calls => calls;

    /// <summary>The pictures cameras draw into, for the UI painter to show.</summary>
    public RenderTargets Targets { get; } = new();

    /// <summary>Draws the world into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(RenderWorld world, int width, int height)
    {
        // Only a camera shows the sky: a world without one (a notice over nothing) bakes none.
        if (world.Cameras.Count > 0)
        {
            Sky.Prepare(meshes.Mesh(ShapeKind.Sphere), world.Environment);
        }

        if (world.UpcomingScene is { } upcomingScene)
        {
            Sky.PrepareAhead(meshes.Mesh(ShapeKind.Sphere), upcomingScene.Environment);
        }

        if (Economical)
        {
            batches = upcoming.Advance(world, batches, drawPreparedOnce);
        }

        Sort(world);
        foreach (var camera in world.Cameras)
        {
            if (camera.TargetTexture is { } target)
            {
                calls.BeginTextureMode(Targets.Use(target));
                DrawView(world, camera, target.Width, target.Height, withViewModel: false);
                calls.EndTextureMode();
            }
        }

        Targets.Sweep();
        if (world.MainCamera is not { } main || width <= 0 || height <= 0)
        {
            calls.ClearBackground(world.Environment.SkyHorizon.ToRaylib());
            return;
        }

        DrawView(world, main, width, height, withViewModel: true);
    }

    public void Dispose()
    {
        Targets.Dispose();
        batches.Dispose();
        upcoming.Dispose();
        Raylib.UnloadMaterial(unlit);
        sky?.Dispose();
        lit?.Dispose();
        meshes.Dispose();
    }

    /// <summary>The camera in raylib's mirrored space, where +X still ends up on the right of the picture.</summary>
    internal static Camera3D ToRaylibCamera(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D(
            WorldSpace.Mirror(position),
            WorldSpace.Mirror(position + transform.Forward),
            WorldSpace.Mirror(transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }

    /// <summary>Whether the renderer's object, or one above it, is on the view-model layer.</summary>
    internal static bool InViewModel(Renderer renderer)
    {
        for (var transform = renderer.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.Object.Layer == Layers.ViewModel)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Splits the live renderers into the world's and the view model's, each with its world matrix, once a frame.</summary>
    private void Sort(RenderWorld world)
    {
        scenery.Clear();
        viewModel.Clear();
        foreach (var renderer in world.Renderers)
        {
            if (renderer.IsAlive)
            {
                (InViewModel(renderer) ? viewModel : scenery).Add(new DrawnRenderer(renderer, renderer.Transform.LocalToWorld));
            }
        }

        if (Economical)
        {
            batches.Update(scenery);
        }

        outlined.Collect(world.Outlines);
    }

    private void DrawView(RenderWorld world, Camera camera, int width, int height, bool withViewModel)
    {
        var environment = world.Environment;
        hidden = 0;
        calls.ClearBackground(environment.FogColor.ToRaylib());
        var eye = WorldSpace.Mirror(camera.Transform.Position);
        calls.BeginMode3D(ToRaylibCamera(camera));
        // BeginMode3D clips at raylib's own fixed distances; the camera's clip planes win.
        calls.SetProjection(Raymath.MatrixPerspective(
            camera.FieldOfView * Rotations.DegToRad, (double)width / height, camera.NearClip, camera.FarClip));

        Lit.BeginFrame(calls, environment, world.Light, eye);
        calls.BackfaceCulling(true);
        var view = Economical ? new ViewVolume(camera, (float)width / height, environment.FogEnd) : ViewVolume.Everything;
        if (Economical)
        {
            occluders.Collect(scenery, camera, view);
        }
        else
        {
            occluders.Clear();
        }

        // Opaque shapes first, then the sky where they left the screen empty, so see-through shapes
        // blend over both. Opaque pixels need not read what is under them: no blending for them.
        calls.ColorBlend(false);
        if (Economical)
        {
            batches.Draw(calls, view, camera.Transform.Position, occluders, Lit.Material, unlit);
        }

        DrawAll(scenery, view, transparent: false);
        Sky.Draw(calls, environment, eye);

        calls.ColorBlend(true);
        DrawAll(scenery, view, transparent: true);
        if (withViewModel && viewModel.Count > 0)
        {
            // The view model is drawn over the world with its own lens: nothing of the world hides it, a wall
            // it reaches into included. It shows no rims: what the player holds is not there to be picked.
            occluders.Clear();
            calls.ClearDepth();
            calls.SetProjection(Raymath.MatrixPerspective(
                (camera.ViewModelFieldOfView ?? camera.FieldOfView) * Rotations.DegToRad, (double)width / height, camera.NearClip, ViewModelFarClip));
            calls.ColorBlend(false);
            DrawAll(viewModel, ViewVolume.Everything, transparent: false, rims: false);
            calls.ColorBlend(true);
            DrawAll(viewModel, ViewVolume.Everything, transparent: true, rims: false);
        }

        calls.SetCullFace(CullBack);
        calls.EndMode3D();
    }

    /// <summary>The parts of one opacity; of merged renderers (all opaque) only the rims, the batches drew the rest.</summary>
    private void DrawAll(List<DrawnRenderer> drawn, in ViewVolume view, bool transparent, bool rims = true)
    {
        foreach (var (renderer, world, merged) in drawn)
        {
            var rim = rims ? outlined.Of(renderer) : null;
            if (merged && (transparent || rim is null))
            {
                continue;
            }

            for (var i = 0; i < renderer.PartCount; i++)
            {
                var part = renderer.GetPart(i);
                if ((part.Color.A < 0.999f) == transparent)
                {
                    if (merged)
                    {
                        DrawRim(part, part.Local * world, rim!, view);
                    }
                    else
                    {
                        DrawPart(part, part.Local * world, renderer.Unlit, rim, view);
                    }
                }
            }
        }
    }

    private void DrawPart(in ShapePart part, in Matrix4x4 world, bool isUnlit, Outline? rim, in ViewVolume view)
    {
        var kind = part.Shape;
        var bounds = meshes.Bounds(kind).Transformed(world);
        if (!view.MayShow(bounds, fogged: !isUnlit && rim is null))
        {
            return;
        }

        if (occluders.Hides(rim is null ? bounds : meshes.Bounds(kind).Transformed(Enlarged(world, rim.Width))))
        {
            hidden++;
            return;
        }

        // Mirroring Z into raylib's space reverses every triangle's winding, so the faces that look away
        // from the camera are the ones OpenGL calls front faces; a mirroring scale turns them round once more.
        calls.SetCullFace(world.GetDeterminant() < 0f ? CullBack : CullFront);
        var material = isUnlit ? unlit : Lit.Material;
        SetColor(material, part.Color);
        calls.DrawMesh(meshes.Mesh(kind), material, WorldSpace.ToRaylibModel(world));
        if (rim is not null)
        {
            DrawRim(part, world, rim, view);
        }
    }

    /// <summary>
    /// A shape alone or a merged mesh (colours in its vertices), opaque or see-through, as the world's passes draw
    /// them: each a variant the software renderer compiles, so each is a step of its own.
    /// </summary>
    private void WarmUpDraw(Material material, bool merged, bool blended) => InSpeck(() =>
    {
        var mesh = meshes.Mesh(ShapeKind.Box);
        if (merged)
        {
            var builder = new MeshBuilder();
            builder.Add(meshes.Geometry(ShapeKind.Box), Matrix4x4.Identity, Raylib_cs.Color.White, turned: false);
            mesh = builder.Upload();
        }

        Rlgl.EnableBackfaceCulling();
        if (blended)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.EnableColorBlend();
        if (merged)
        {
            Raylib.UnloadMesh(mesh);
        }
    });

    /// <summary>Draws in 3D mode into the frame's first pixel alone: what is compiled is the same, what is filled next to nothing.</summary>
    private static void InSpeck(Action draw)
    {
        Raylib.BeginMode3D(new Camera3D(new Vector3(0f, 0f, 3f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(0, 0, 1, 1);
        draw();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    /// <summary>The rim: the shape's back faces, a little larger, showing round its edges.</summary>
    private void DrawRim(in ShapePart part, in Matrix4x4 world, Outline rim, in ViewVolume view)
    {
        var kind = part.Shape;
        var model = Enlarged(world, rim.Width);
        var bounds = meshes.Bounds(kind).Transformed(model);
        if (occluders.Hides(bounds))
        {
            hidden++;
        }
        else if (view.MayShow(bounds, fogged: false))
        {
            calls.SetCullFace(model.GetDeterminant() < 0f ? CullFront : CullBack);
            SetColor(unlit, rim.Color);
            calls.DrawMesh(meshes.Mesh(kind), unlit, WorldSpace.ToRaylibModel(model));
        }
    }

    /// <summary>The shape grown by <paramref name="width"/> world units on every side, along each of its own axes.</summary>
    private static Matrix4x4 Enlarged(in Matrix4x4 world, float width)
    {
        static float Grow(float length, float width) => length > 1e-5f ? (length + (2f * width)) / length : 1f;

        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        return Matrix4x4.CreateScale(Grow(x, width), Grow(y, width), Grow(z, width)) * world;
    }

    private static unsafe void SetColor(Material material, Rendering.Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
}
