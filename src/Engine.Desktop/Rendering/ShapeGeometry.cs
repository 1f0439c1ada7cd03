using System.Numerics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>The vertices and triangles of one shape, in raylib's space, kept on our side so that shapes can be merged.</summary>
internal sealed class ShapeGeometry
{
    public ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three a triangle, counter-clockwise seen from outside in raylib's space.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// A mesh raylib generated, read back and then unloaded. Corners raylib repeats for every triangle are
    /// kept once, so a merged sphere passes a sixth of the vertices through the shader.
    /// </summary>
    public static unsafe ShapeGeometry Read(Mesh mesh)
    {
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var corners = mesh.Indices;
        var welded = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var weldedNormals = new List<Vector3>();
        var indices = new ushort[mesh.TriangleCount * 3];
        for (var i = 0; i < indices.Length; i++)
        {
            var source = corners is null ? i : corners[i];
            var corner = (vertices[source], normals[source]);
            if (!welded.TryGetValue(corner, out var index))
            {
                index = (ushort)positions.Count;
                welded.Add(corner, index);
                positions.Add(corner.Item1);
                weldedNormals.Add(corner.Item2);
            }

            indices[i] = index;
        }

        Raylib.UnloadMesh(mesh);
        return new ShapeGeometry([.. positions], [.. weldedNormals], indices);
    }
}
