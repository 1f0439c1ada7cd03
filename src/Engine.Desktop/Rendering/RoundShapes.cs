using System.Numerics;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Spheres, cylinders, cones and capsules of diameter 1 centred on the origin along Y, their side smooth and
/// their caps flat, in as few triangles as their outline needs. The corners of a ring stand where
/// raylib's own meshes put them, so the outlines are the same.
/// </summary>
internal static class RoundShapes
{
    /// <summary>Height 1.</summary>
    public static ShapeGeometry Cylinder(int slices)
    {
        var shape = new Builder();
        var bottom = shape.Ring(slices, -0.5f, 0.5f, _ => null);
        var top = shape.Ring(slices, 0.5f, 0.5f, _ => null);
        shape.Band(bottom, top);
        shape.Cap(slices, -0.5f, 0.5f, -Vector3.UnitY);
        shape.Cap(slices, 0.5f, 0.5f, Vector3.UnitY);
        return shape.Build();
    }

    /// <summary>Height 1, its base at -0.5 and its tip at +0.5.</summary>
    public static ShapeGeometry Cone(int slices)
    {
        // The side leans in by the radius over the height: its normal rises by 0.5 for every 1 outwards.
        static Vector3 Slope(Vector3 outwards) => Vector3.Normalize(outwards + new Vector3(0f, 0.5f, 0f));

        var shape = new Builder();
        var rim = shape.Ring(slices, -0.5f, 0.5f, outwards => Slope(outwards));
        var tip = shape.Ring(slices, 0.5f, 0f, outwards => Slope(outwards));
        shape.Band(rim, tip);
        shape.Cap(slices, -0.5f, 0.5f, -Vector3.UnitY);
        return shape.Build();
    }

    /// <summary>Diameter 1, with <paramref name="ringsPerHalf"/> bands from each pole to the equator.</summary>
    public static ShapeGeometry Sphere(int ringsPerHalf, int slices) => Rounded(ringsPerHalf, slices, straight: 0f);

    /// <summary>
    /// Height 2: a sphere cut at its equator with the halves pulled 0.5 apart, the band between them being
    /// the straight side. raylib has no capsule of its own.
    /// </summary>
    public static ShapeGeometry Capsule(int ringsPerCap, int slices) => Rounded(ringsPerCap, slices, straight: 1f);

    /// <summary>Two half spheres of diameter 1, their equators <paramref name="straight"/> apart.</summary>
    private static ShapeGeometry Rounded(int ringsPerHalf, int slices, float straight)
    {
        var shape = new Builder();
        var rings = new List<int>();
        // With no straight side the equator is one ring, not two.
        var last = straight > 0f ? (ringsPerHalf * 2) + 1 : ringsPerHalf * 2;
        for (var r = 0; r <= last; r++)
        {
            var upper = r <= ringsPerHalf;
            var theta = MathF.PI * (upper || straight == 0f ? r : r - 1) / (2 * ringsPerHalf);
            var centreY = (upper ? straight : -straight) / 2f;
            // Sin(pi) is not quite 0 in floats: the poles are made points, so their slivers can be left out.
            var radius = r == 0 || r == last ? 0f : 0.5f * MathF.Sin(theta);
            rings.Add(shape.Ring(slices, centreY + (0.5f * MathF.Cos(theta)), radius, outwards => (outwards * MathF.Sin(theta)) + new Vector3(0f, MathF.Cos(theta), 0f)));
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            shape.Band(rings[r + 1], rings[r]);
        }

        return shape.Build();
    }

    /// <summary>Gathers vertices in rings round the Y axis and joins them into triangles facing outwards.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<ushort> indices = [];
        private readonly List<int> ringSizes = [];

        /// <summary>
        /// A closed ring of slices + 1 corners (the first again at the end) at height y; its normals point
        /// straight out unless <paramref name="normal"/> says otherwise. Returns the index of its first corner.
        /// </summary>
        public int Ring(int slices, float y, float radius, Func<Vector3, Vector3?> normal)
        {
            var first = positions.Count;
            for (var s = 0; s <= slices; s++)
            {
                var outwards = Outwards(s, slices);
                positions.Add((outwards * radius) + new Vector3(0f, y, 0f));
                normals.Add(normal(outwards) ?? outwards);
            }

            ringSizes.Add(slices + 1);
            return first;
        }

        /// <summary>Triangles between two rings of the same size.</summary>
        public void Band(int lower, int upper)
        {
            var count = ringSizes[0];
            for (var s = 0; s + 1 < count; s++)
            {
                Triangle(lower + s, lower + s + 1, upper + s + 1);
                Triangle(lower + s, upper + s + 1, upper + s);
            }
        }

        /// <summary>A flat disc at height y facing along <paramref name="facing"/>.</summary>
        public void Cap(int slices, float y, float radius, Vector3 facing)
        {
            var centre = positions.Count;
            positions.Add(new Vector3(0f, y, 0f));
            normals.Add(facing);
            for (var s = 0; s < slices; s++)
            {
                positions.Add((Outwards(s, slices) * radius) + new Vector3(0f, y, 0f));
                normals.Add(facing);
            }

            for (var s = 0; s < slices; s++)
            {
                Triangle(centre, centre + 1 + s, centre + 1 + ((s + 1) % slices));
            }
        }

        public ShapeGeometry Build() => new([.. positions], [.. normals], [.. indices]);

        private static Vector3 Outwards(int slice, int slices)
        {
            var angle = 2f * MathF.PI * slice / slices;
            return new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
        }

        /// <summary>Adds the triangle wound so that it faces the way its corners' normals point.</summary>
        private void Triangle(int a, int b, int c)
        {
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (facing == Vector3.Zero)
            {
                // Two corners on a pole or a tip: the triangle covers no pixel, so it is left out.
                return;
            }

            var outwards = normals[a] + normals[b] + normals[c];
            var keep = Vector3.Dot(facing, outwards) >= 0f;
            indices.Add((ushort)a);
            indices.Add((ushort)(keep ? b : c));
            indices.Add((ushort)(keep ? c : b));
        }
    }
}
