using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Camera = Seedworks.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Draws a <see cref="RenderWorld"/> through its main camera: the sky, then every live shape (lit and
/// fogged, or unlit), with outlines round the shapes of objects whose <see cref="Outline"/> is on.
/// Needs an open window. Drawing allocates nothing per frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // glCullFace modes as rlgl numbers them.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ShapeMeshes meshes;
    private readonly LitShader lit;
    private readonly SkyDome sky;
    private readonly Material unlit;

    public SceneRenderer(Action<string> log)
    {
        meshes = new ShapeMeshes();
        lit = new LitShader(log);
        sky = new SkyDome(log);
        unlit = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draws the world into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(RenderWorld world, int width, int height) => Draw(world, width, height, withSky: true);

    /// <summary>Without the sky it is the shapes pass alone, which the drawn-frame benchmark weighs against a bare loop.</summary>
    internal void Draw(RenderWorld world, int width, int height, bool withSky)
    {
        var environment = world.Environment;
        var camera = world.MainCamera;
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(environment.SkyHorizon.ToRaylib());
            return;
        }

        if (withSky)
        {
            sky.Prepare(meshes.Mesh(ShapeKind.Sphere), environment);
        }

        Raylib.ClearBackground(environment.FogColor.ToRaylib());
        var eye = WorldSpace.Mirror(camera.Transform.Position);
        Raylib.BeginMode3D(ToRaylibCamera(camera));
        // BeginMode3D clips at raylib's own fixed distances; the camera's clip planes win.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(
            camera.FieldOfView * Rotations.DegToRad, (double)width / height, camera.NearClip, camera.FarClip));

        lit.BeginFrame(environment, world.Light, eye);
        Rlgl.EnableBackfaceCulling();
        // Opaque shapes first, then the sky where they left the screen empty, so see-through shapes
        // blend over both.
        DrawShapes(world.Shapes, transparent: false);
        if (withSky)
        {
            sky.Draw(meshes.Mesh(ShapeKind.Sphere), environment, eye);
        }

        DrawShapes(world.Shapes, transparent: true);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(unlit);
        sky.Dispose();
        lit.Dispose();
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

    private void DrawShapes(List<ShapeRenderer> shapes, bool transparent)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsAlive || (shape.Color.A < 0.999f) != transparent)
            {
                continue;
            }

            DrawShape(shape);
        }
    }

    private void DrawShape(ShapeRenderer shape)
    {
        var kind = shape.Shape;
        var mesh = meshes.Mesh(kind);
        var world = shape.WorldMatrix;
        var model = meshes.Local(kind) * world;
        // A mirroring scale turns the triangles round once more.
        var turnedInsideOut = model.GetDeterminant() < 0f;

        // Mirroring Z into raylib's space reverses every triangle's winding, so the faces that look away
        // from the camera are the ones OpenGL calls front faces.
        Rlgl.SetCullFace(turnedInsideOut ? CullBack : CullFront);
        var material = shape.Unlit ? unlit : lit.Material;
        SetColor(material, shape.Color);
        Raylib.DrawMesh(mesh, material, WorldSpace.ToRaylibModel(model));

        if (FindOutline(shape) is { } outline)
        {
            // The rim: the shape's back faces, a little larger, showing round its edges.
            Rlgl.SetCullFace(turnedInsideOut ? CullFront : CullBack);
            SetColor(unlit, outline.Color);
            Raylib.DrawMesh(mesh, unlit, WorldSpace.ToRaylibModel(meshes.Local(kind) * Enlarged(world, outline.Width)));
        }
    }

    /// <summary>
    /// The nearest outline on the shape's object or its parents, if it is on. A part that carries its own
    /// (switched-off) outline is thereby kept out of its parent's rim, as broken pieces are.
    /// </summary>
    private static Outline? FindOutline(ShapeRenderer shape)
    {
        for (var transform = shape.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.Object.GetComponent<Outline>() is { } outline)
            {
                return outline.IsActiveAndEnabled ? outline : null;
            }
        }

        return null;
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
