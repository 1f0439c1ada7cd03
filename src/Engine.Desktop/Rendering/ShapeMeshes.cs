using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// One mesh per <see cref="ShapeKind"/>, made once, each the size the kind promises (unit box, sphere of
/// diameter 1, ...). raylib builds cylinders and cones standing on the origin, so those carry a local
/// offset that centres them the way the engine describes them.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private const int Slices = 24;
    private const int Rings = 16;

    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Matrix4x4[] locals = new Matrix4x4[Enum.GetValues<ShapeKind>().Length];
    private readonly Bounds[] bounds = new Bounds[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
    {
        var lift = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        Set(ShapeKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(ShapeKind.Sphere, Raylib.GenMeshSphere(0.5f, Rings, Slices), Matrix4x4.Identity);
        Set(ShapeKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, Slices), lift);
        Set(ShapeKind.Capsule, CapsuleMesh(Rings / 2, Slices), Matrix4x4.Identity);
        Set(ShapeKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Set(ShapeKind.Cone, Raylib.GenMeshCone(0.5f, 1f, Slices), lift);
    }

    public Mesh Mesh(ShapeKind kind) => meshes[(int)kind];

    /// <summary>The mesh's own placement inside the shape's unit space (System.Numerics convention).</summary>
    public Matrix4x4 Local(ShapeKind kind) => locals[(int)kind];

    /// <summary>The box round the shape in its unit space (the mesh's own placement applied).</summary>
    public Bounds Bounds(ShapeKind kind) => bounds[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private void Set(ShapeKind kind, Mesh mesh, Matrix4x4 local)
    {
        meshes[(int)kind] = mesh;
        locals[(int)kind] = local;
        var box = Desktop.Bounds.Empty;
        foreach (var vertex in mesh.VerticesAs<Vector3>())
        {
            var point = Vector3.Transform(vertex, local);
            box = new Bounds(Vector3.Min(box.Min, point), Vector3.Max(box.Max, point));
        }

        bounds[(int)kind] = box;
    }

    /// <summary>
    /// A capsule of diameter 1 and height 2 along Y: a sphere cut at its equator with the halves pulled
    /// 0.5 apart, the band between them being the straight side. raylib has no capsule of its own.
    /// </summary>
    private static Mesh CapsuleMesh(int ringsPerCap, int slices)
    {
        var rings = (ringsPerCap + 1) * 2;
        var columns = slices + 1;
        var mesh = new Mesh(rings * columns, (rings - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();

        for (var r = 0; r < rings; r++)
        {
            var upper = r <= ringsPerCap;
            var step = upper ? r : r - 1;
            var theta = MathF.PI * step / (2 * ringsPerCap);
            var centreY = upper ? 0.5f : -0.5f;
            for (var s = 0; s < columns; s++)
            {
                var phi = 2f * MathF.PI * s / slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var i = (r * columns) + s;
                normals[i] = normal;
                vertices[i] = (normal * 0.5f) + new Vector3(0f, centreY, 0f);
                uvs[i] = new Vector2((float)s / slices, (float)r / (rings - 1));
            }
        }

        var k = 0;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)((r * columns) + s);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = d;
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = c;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
