using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Gathers shapes carried into the world, each in its colour, and uploads them as one mesh. The
/// vertices and normals are worked out exactly as the shader would for the shape drawn alone, so the
/// merged mesh gives the same picture.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<RlColor> colors = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => positions.Count;

    public int IndexCount => indices.Count;

    /// <summary>
    /// Adds <paramref name="shape"/> placed by <paramref name="raylib"/> (in raylib's space, System.Numerics
    /// convention), its triangles <paramref name="turned"/> round where the placement mirrors them.
    /// </summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 raylib, RlColor color, bool turned)
    {
        Matrix4x4.Invert(raylib, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = positions.Count;
        for (var i = 0; i < shape.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(shape.Positions[i], raylib));
            normals.Add(Vector3.TransformNormal(shape.Normals[i], normalMatrix));
            colors.Add(color);
        }

        for (var i = 0; i < shape.Indices.Length; i += 3)
        {
            indices.Add((ushort)(first + shape.Indices[i]));
            indices.Add((ushort)(first + shape.Indices[turned ? i + 2 : i + 1]));
            indices.Add((ushort)(first + shape.Indices[turned ? i + 1 : i + 2]));
        }
    }

    /// <summary>The gathered shapes as an uploaded mesh; the builder is empty again.</summary>
    public Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        colors.CopyTo(mesh.ColorsAs<RlColor>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        KeepOnlyIndices(ref mesh);
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        return mesh;
    }

    /// <summary>
    /// Frees main memory's copy of an uploaded mesh's vertices: raylib draws from the buffers it uploaded and
    /// only looks at the indices' pointer (to draw indexed, and we rewrite the index buffer from it); a software
    /// renderer's buffers are in the process's memory too, so a kept copy would hold every vertex twice.
    /// </summary>
    internal static unsafe void KeepOnlyIndices(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
    }
}
