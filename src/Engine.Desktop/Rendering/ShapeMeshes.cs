using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// One mesh per <see cref="ShapeKind"/>, made once, each centred and the size the kind promises (unit
/// box, sphere of diameter 1, ...), with its vertices and triangles kept for merging. Drawing is bound by
/// triangles on a software renderer, so round shapes have no more than their outline needs: raylib's own
/// cylinders and cones stack eight rings up a straight side, ours one.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    // Fewer corners than this show as facets on the hands held close to the eye; most round shapes in the
    // world are small or far, where they show as circles either way.
    private const int Slices = 20;
    private const int RingsPerHalf = 6;

    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly ShapeGeometry[] geometry = new ShapeGeometry[Enum.GetValues<ShapeKind>().Length];
    private readonly Bounds[] bounds = new Bounds[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
        : this(Prepare())
    {
    }

    private PreparedShapes? waiting;

    /// <summary>
    /// With the round shapes worked out already (on a worker, while the window opened). They go on the graphics
    /// card when first asked for (see <see cref="Upload"/>), not before the first frame, which draws no world.
    /// </summary>
    internal ShapeMeshes(PreparedShapes prepared) => waiting = prepared;

    /// <summary>Puts the shapes on the graphics card, once; every other member does it first. Needs the window.</summary>
    public void Upload()
    {
        if (waiting is not { } prepared)
        {
            return;
        }

        waiting = null;
        // raylib's box and plane are uploaded as they are made, so they are made here, with the window.
        Add(ShapeKind.Box, ShapeGeometry.Read(Raylib.GenMeshCube(1f, 1f, 1f)));
        Add(ShapeKind.Plane, ShapeGeometry.Read(Raylib.GenMeshPlane(1f, 1f, 1, 1)));
        foreach (var (kind, shape, vertices) in prepared.Shapes)
        {
            Set(kind, shape, vertices.Upload());
        }
    }

    /// <summary>The round shapes' vertices and triangles, ready to upload. No graphics call: any thread may do it.</summary>
    public static PreparedShapes Prepare() => new(
    [
        Gathered(ShapeKind.Sphere, RoundShapes.Sphere(RingsPerHalf, Slices)),
        Gathered(ShapeKind.Cylinder, RoundShapes.Cylinder(Slices)),
        Gathered(ShapeKind.Capsule, RoundShapes.Capsule(RingsPerHalf, Slices)),
        Gathered(ShapeKind.Cone, RoundShapes.Cone(Slices)),
    ]);

    public Mesh Mesh(ShapeKind kind)
    {
        Upload();
        return meshes[(int)kind];
    }

    public ShapeGeometry Geometry(ShapeKind kind)
    {
        Upload();
        return geometry[(int)kind];
    }

    /// <summary>The box round the shape in its unit space.</summary>
    public Bounds Bounds(ShapeKind kind)
    {
        Upload();
        return bounds[(int)kind];
    }

    public void Dispose()
    {
        if (waiting is not null)
        {
            return;
        }

        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static (ShapeKind, ShapeGeometry, MeshBuilder) Gathered(ShapeKind kind, ShapeGeometry shape)
    {
        var builder = new MeshBuilder();
        builder.Add(shape, Matrix4x4.Identity, Raylib_cs.Color.White, turned: false);
        return (kind, shape, builder);
    }

    private void Add(ShapeKind kind, ShapeGeometry shape)
    {
        var (_, _, builder) = Gathered(kind, shape);
        Set(kind, shape, builder.Upload());
    }

    private void Set(ShapeKind kind, ShapeGeometry shape, Mesh mesh)
    {
        meshes[(int)kind] = mesh;
        geometry[(int)kind] = shape;
        var box = Desktop.Bounds.Empty;
        foreach (var point in shape.Positions)
        {
            box = new Bounds(Vector3.Min(box.Min, point), Vector3.Max(box.Max, point));
        }

        bounds[(int)kind] = box;
    }
}

/// <summary>Shapes worked out and gathered for upload, but not yet on the graphics card.</summary>
internal sealed record PreparedShapes(IReadOnlyList<(ShapeKind Kind, ShapeGeometry Shape, MeshBuilder Vertices)> Shapes);
