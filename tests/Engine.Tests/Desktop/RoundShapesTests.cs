/*
 * Checks that the generated spheres and capsule are sealed, outward-facing surfaces with a radius
 * of 0.5. The theory takes each name and half side from Shapes, and Make turns the name into
 * geometry. One pass over the triangles tests their facing and collects directed edges, which are
 * then matched in opposite pairs. A last pass tests each vertex and its normal.
 */
using System.Numerics;
using Seedworks.Engine.Desktop;

namespace Seedworks.Engine.Tests.Desktop;

public class RoundShapesTests
{
    public static TheoryData<string, float> Shapes => new() { { "sphere", 0f }, { "capsule", 0.5f }, { "lean sphere", 0f } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Round_shapes_are_closed_with_every_triangle_facing_out(string name, float halfSide)
    {
        var shape = Make(name);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < shape.Indices.Length; i += 3)
        {
            var corners = new[] { shape.Positions[shape.Indices[i]], shape.Positions[shape.Indices[i + 1]], shape.Positions[shape.Indices[i + 2]] };
            var facing = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
            Assert.True(facing.Length() > 1e-6f, $"{name}: triangle {i / 3} covers nothing");
            var middle = (corners[0] + corners[1] + corners[2]) / 3f;
            // The nearest point on the upright axis segment stands in as the centre. With halfSide
            // 0.5, a middle at Y 0.8 is measured from 0.5 (a cap) and one at 0.2 from 0.2 (the
            // side); with 0 it is the origin.
            var centre = new Vector3(0f, Math.Clamp(middle.Y, -halfSide, halfSide), 0f);
            Assert.True(Vector3.Dot(facing, middle - centre) > 0f, $"{name}: triangle {i / 3} faces in");
            for (var k = 0; k < 3; k++)
            {
                var edge = (Snap(corners[k]), Snap(corners[(k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        // A closed surface meets every edge once each way; a gap at a pole or a seam leaves one unmatched.
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(count, edges.GetValueOrDefault((to, from)));
        }

        foreach (var (point, normal) in shape.Positions.Zip(shape.Normals))
        {
            var centre = new Vector3(0f, Math.Clamp(point.Y, -halfSide, halfSide), 0f);
            Assert.Equal(0.5f, (point - centre).Length(), 3);
            Assert.Equal(1f, Vector3.Dot(normal, Vector3.Normalize(point - centre)), 3);
        }
    }

    private static ShapeGeometry Make(string name) => name switch
    {
        "sphere" => RoundShapes.Sphere(6, 20),
        "capsule" => RoundShapes.Capsule(6, 20),
        _ => RoundShapes.Sphere(2, 5),
    };

    /// <summary>
    /// Rounds to four decimals so that vertices computed separately for the same spot become equal
    /// dictionary keys.
    /// </summary>
    private static Vector3 Snap(Vector3 point) => new(MathF.Round(point.X, 4), MathF.Round(point.Y, 4), MathF.Round(point.Z, 4));
}
