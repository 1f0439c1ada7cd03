using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;
using Material = Raylib_cs.Material;
using RlColor = Raylib_cs.Color;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The yardstick for the renderer, the naive loop: the shapes of a <see cref="RenderWorld"/>, as they
/// stand when it is made, drawn by plain raylib calls, one draw call each, with the same meshes and the
/// same lit shader, and nothing else (no game frame, no sky, no outlines, no UI). Needs an open window.
/// </summary>
internal sealed class BareRaylibLoop : IDisposable
{
    private readonly ShapeMeshes meshes = new();
    private readonly LitShader lit;
    private readonly RenderWorld world;
    private readonly BareShape[] shapes;
    private readonly Camera3D view;
    private readonly RlColor background;

    public BareRaylibLoop(RenderWorld world, Action<string> log)
    {
        this.world = world;
        lit = new LitShader(log);
        shapes = Snapshot(world, meshes);
        var camera = world.MainCamera;
        view = camera is null
            ? new Camera3D(new Vector3(0f, 2f, 8f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective)
            : SceneRenderer.ToRaylibCamera(camera);
        background = world.Environment.FogColor.ToRaylib();
    }

    public int ShapeCount => shapes.Length;

    /// <summary>Draws a frame of the shapes.</summary>
    public void Draw()
    {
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
    }

    public void Dispose()
    {
        lit.Dispose();
        meshes.Dispose();
    }

    private static BareShape[] Snapshot(RenderWorld world, ShapeMeshes meshes)
    {
        var shapes = new List<BareShape>();
        foreach (var renderer in world.Renderers)
        {
            var objectWorld = renderer.Transform.LocalToWorld;
            for (var i = 0; i < renderer.PartCount; i++)
            {
                var part = renderer.GetPart(i);
                var model = WorldSpace.ToRaylibModel(part.Local * objectWorld);
                shapes.Add(new BareShape(meshes.Mesh(part.Shape), model, part.Color.ToRaylib()));
            }
        }

        return [.. shapes];
    }

    private static unsafe void SetColor(Material material, RlColor color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    private readonly record struct BareShape(Mesh Mesh, Matrix4x4 Model, RlColor Color);
}
