using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Material = Raylib_cs.Material;
using RlColor = Raylib_cs.Color;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The yardstick for the renderer: a bare raylib loop that draws the shapes of a <see cref="RenderWorld"/>,
/// as they stand, with the same meshes and the same lit shader, and nothing else (no game frame, no
/// sky, no outlines, no UI). Comparing its frame time with <see cref="WindowHost"/>'s shows what the
/// engine costs on top of the library.
/// </summary>
public static class BareRaylibBenchmark
{
    /// <summary>
    /// Opens a window, draws <paramref name="frames"/> frames without v-sync or a frame cap, and returns
    /// the median frame time in milliseconds; null when there is no display to open a window on.
    /// </summary>
    public static double? MedianFrameMilliseconds(RenderWorld world, int frames, Action<string> log, int width = 1280, int height = 720)
    {
        // Held until the window has closed, so the display cannot reset under raylib as it connects.
        using var display = Display.Connect(out var problem);
        if (problem is not null)
        {
            log(problem);
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "Seedworks: bare raylib loop");
        if (!Raylib.IsWindowReady())
        {
            log("Cannot open a window on this display.");
            return null;
        }

        try
        {
            Raylib.SetTargetFPS(0);
            using var meshes = new ShapeMeshes();
            using var lit = new LitShader(log);
            var shapes = Snapshot(world, meshes);
            var camera = world.MainCamera;
            var view = camera is null
                ? new Camera3D(new Vector3(0f, 2f, 8f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective)
                : SceneRenderer.ToRaylibCamera(camera);
            var background = world.Environment.FogColor.ToRaylib();

            var durations = new double[frames];
            var clock = Stopwatch.StartNew();
            for (var frame = 0; frame < frames; frame++)
            {
                var start = clock.Elapsed;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                Raylib.BeginMode3D(view);
                lit.BeginFrame(world.Environment, world.Light, view.Position);
                Rlgl.SetCullFace(0);
                foreach (var shape in shapes)
                {
                    SetColor(lit.Material, shape.Color);
                    Raylib.DrawMesh(shape.Mesh, lit.Material, shape.Model);
                }

                Rlgl.SetCullFace(1);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                durations[frame] = (clock.Elapsed - start).TotalMilliseconds;
            }

            return FrameStatistics.Median(durations);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static BareShape[] Snapshot(RenderWorld world, ShapeMeshes meshes)
    {
        var shapes = new BareShape[world.Shapes.Count];
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = world.Shapes[i];
            var model = WorldSpace.ToRaylibModel(meshes.Local(shape.Shape) * shape.WorldMatrix);
            shapes[i] = new BareShape(meshes.Mesh(shape.Shape), model, shape.Color.ToRaylib());
        }

        return shapes;
    }

    private static unsafe void SetColor(Material material, RlColor color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    private readonly record struct BareShape(Mesh Mesh, Matrix4x4 Model, RlColor Color);
}
