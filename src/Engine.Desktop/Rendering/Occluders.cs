using System.Numerics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The big opaque boxes of one view (walls, houses, slabs) as occluders. A box seen from outside hides
/// what lies wholly in its shadow: inside the planes through the eye and the box's outline, and behind
/// every face it turns to the eye. Every ray to such a shape meets one of those faces first, and the face
/// is drawn, so the shape would fail the depth test at each of its pixels: it need not be drawn at all.
/// Only the nearest, largest boxes count, and only those drawn whole (in front of the near plane, not past
/// the fog). Margins of a couple of pixels and of the depth buffer's precision keep a shape that touches
/// an occluder's outline or stands close behind it, so leaving out what is hidden never changes the picture.
/// </summary>
internal sealed class Occluders
{
    // In the city's street, 16 hide 197 shapes and 32 hide 247; more hide no more and cost every test.
    private const int MaxCount = 32;

    // Boxes whose largest face is smaller than this hide too little to be worth testing against.
    private const float MinFaceArea = 2f;

    // Thinner than this, a box has faces too thin to give a plane.
    private const float MinHalfSize = 0.005f;

    // How far a hidden shape keeps inside the outline, in radians seen from the eye: about two pixels
    // at 1920 pixels across 95 degrees, more than the rasteriser's rounding of corners to its sub-pixel grid.
    private const float OutlineMargin = 0.002f;

    // Planes of one occluder: up to three faces turned to the eye and six edges of its outline.
    private const int MaxPlanes = 9;

    private readonly Plane[] planes = new Plane[MaxCount * MaxPlanes];
    private readonly Occluder[] found = new Occluder[MaxCount];
    private Vector3 eye;
    private float depthMarginPerSquare;

    /// <summary>How many occluders this view has.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Takes this view's occluders from the opaque box parts of <paramref name="scenery"/>.
    /// <paramref name="view"/> must be a real view volume, not <see cref="ViewVolume.Everything"/>.
    /// </summary>
    public void Collect(List<DrawnRenderer> scenery, Camera camera, in ViewVolume view)
    {
        Count = 0;
        var transform = camera.Transform;
        eye = transform.Position;
        var forward = transform.Forward;
        // The depth buffer's 24 bits resolve a step of about z² / (near · 2^24) at distance z; eight of
        // them allow for rays that cross a face at a slant.
        depthMarginPerSquare = 8f / (camera.NearClip * (1 << 24));
        foreach (var (renderer, world, _) in scenery)
        {
            for (var i = 0; i < renderer.PartCount; i++)
            {
                var part = renderer.GetPart(i);
                if (part.Shape == ShapeKind.Box && part.Color.A >= 0.999f)
                {
                    Consider(part.Local * world, forward, camera.NearClip, view);
                }
            }
        }
    }

    /// <summary>Whether some occluder surely hides every point of <paramref name="box"/>.</summary>
    public bool Hides(in Bounds box)
    {
        if (Count == 0)
        {
            return false;
        }

        var centre = box.Centre;
        var extent = box.Extent;
        var farthest = Vector3.Distance(centre, eye) + extent.Length();
        var outline = OutlineMargin * farthest;
        var depth = 0.01f + (depthMarginPerSquare * farthest * farthest);
        for (var o = 0; o < Count; o++)
        {
            var occluder = found[o];
            if (Inside(occluder.First, occluder.Faces, centre, extent, depth)
                && Inside(occluder.First + occluder.Faces, occluder.Edges, centre, extent, outline))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets the occluders: nothing is hidden.</summary>
    public void Clear() => Count = 0;

    /// <summary>Whether the whole box lies on the inner side of each plane by at least <paramref name="margin"/>.</summary>
    private bool Inside(int first, int count, Vector3 centre, Vector3 extent, float margin)
    {
        for (var p = first; p < first + count; p++)
        {
            var plane = planes[p];
            var n = plane.Normal;
            var nearest = Vector3.Dot(n, centre) - ((MathF.Abs(n.X) * extent.X) + (MathF.Abs(n.Y) * extent.Y) + (MathF.Abs(n.Z) * extent.Z));
            // Written so that a NaN counts as outside.
            if (!(nearest >= plane.D + margin))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps the box placed by <paramref name="model"/> (a unit box carried into the world) if it is among the best occluders so far.</summary>
    private void Consider(in Matrix4x4 model, Vector3 forward, float near, in ViewVolume view)
    {
        ReadOnlySpan<Vector3> half =
        [
            new Vector3(model.M11, model.M12, model.M13) * 0.5f,
            new Vector3(model.M21, model.M22, model.M23) * 0.5f,
            new Vector3(model.M31, model.M32, model.M33) * 0.5f,
        ];
        var centre = model.Translation;
        var extent = new Vector3(
            MathF.Abs(half[0].X) + MathF.Abs(half[1].X) + MathF.Abs(half[2].X),
            MathF.Abs(half[0].Y) + MathF.Abs(half[1].Y) + MathF.Abs(half[2].Y),
            MathF.Abs(half[0].Z) + MathF.Abs(half[1].Z) + MathF.Abs(half[2].Z));
        var bounds = new Bounds(centre - extent, centre + extent);

        // Drawn whole: every corner in front of the near plane, and not left out past the fog.
        if (Vector3.Dot(forward, centre - eye) - Reach(forward, half) < near + 0.01f || !view.MayShow(bounds, fogged: true))
        {
            return;
        }

        var largestFace = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (half[axis].Length() < MinHalfSize)
            {
                return;
            }

            largestFace = MathF.Max(largestFace, 4f * Vector3.Cross(half[(axis + 1) % 3], half[(axis + 2) % 3]).Length());
        }

        var distance = Vector3.Distance(eye, centre);
        var score = largestFace / MathF.Max(distance * distance, 1f);
        if (largestFace < MinFaceArea || (Count == MaxCount && score <= found[Weakest()].Score))
        {
            return;
        }

        Span<Plane> shadow = stackalloc Plane[MaxPlanes];
        var (faces, edges) = Shadow(centre, half, shadow);
        if (faces == 0)
        {
            return;
        }

        var slot = Count < MaxCount ? Count++ : Weakest();
        shadow[..(faces + edges)].CopyTo(planes.AsSpan(slot * MaxPlanes));
        found[slot] = new Occluder(slot * MaxPlanes, faces, edges, score);
    }

    /// <summary>
    /// The planes of the box's shadow: behind each face turned to the eye, then inside each edge of its
    /// outline. No faces when the eye is inside the box or looks along an edge, where no shadow is sure.
    /// </summary>
    private (int Faces, int Edges) Shadow(Vector3 centre, ReadOnlySpan<Vector3> half, Span<Plane> shadow)
    {
        // Face (axis, side) has the outward normal ±normals[axis] and goes through centre ± half[axis].
        Span<Vector3> normals = stackalloc Vector3[3];
        Span<bool> facing = stackalloc bool[6];
        var faces = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var normal = Vector3.Normalize(Vector3.Cross(half[(axis + 1) % 3], half[(axis + 2) % 3]));
            normals[axis] = Vector3.Dot(normal, half[axis]) < 0f ? -normal : normal;
            for (var side = 0; side < 2; side++)
            {
                var outward = side == 0 ? normals[axis] : -normals[axis];
                var point = centre + (side == 0 ? half[axis] : -half[axis]);
                facing[(axis * 2) + side] = Vector3.Dot(outward, eye - point) > 0f;
                if (facing[(axis * 2) + side])
                {
                    // Behind the face: on its inner side.
                    shadow[faces++] = new Plane(-outward, -Vector3.Dot(outward, point));
                }
            }
        }

        if (faces == 0)
        {
            return (0, 0);
        }

        // The outline: the edges between a face turned to the eye and one turned away.
        var count = faces;
        for (var a = 0; a < 3; a++)
        {
            for (var b = a + 1; b < 3; b++)
            {
                var along = half[3 - a - b];
                for (var sideA = 0; sideA < 2; sideA++)
                {
                    for (var sideB = 0; sideB < 2; sideB++)
                    {
                        if (facing[(a * 2) + sideA] == facing[(b * 2) + sideB])
                        {
                            continue;
                        }

                        var middle = centre + (sideA == 0 ? half[a] : -half[a]) + (sideB == 0 ? half[b] : -half[b]);
                        var across = Vector3.Cross(middle + along - eye, middle - along - eye);
                        if (across.LengthSquared() < 1e-8f)
                        {
                            return (0, 0);
                        }

                        var normal = Vector3.Normalize(across);
                        if (Vector3.Dot(normal, centre - eye) < 0f)
                        {
                            normal = -normal;
                        }

                        shadow[count++] = new Plane(normal, Vector3.Dot(normal, eye));
                    }
                }
            }
        }

        return (faces, count - faces);
    }

    private int Weakest()
    {
        var weakest = 0;
        for (var i = 1; i < Count; i++)
        {
            if (found[i].Score < found[weakest].Score)
            {
                weakest = i;
            }
        }

        return weakest;
    }

    private static float Reach(Vector3 direction, ReadOnlySpan<Vector3> half) =>
        MathF.Abs(Vector3.Dot(direction, half[0])) + MathF.Abs(Vector3.Dot(direction, half[1])) + MathF.Abs(Vector3.Dot(direction, half[2]));

    /// <summary>Its planes, in <see cref="planes"/> from <see cref="First"/>: the faces turned to the eye, then the outline's edges.</summary>
    private readonly record struct Occluder(int First, int Faces, int Edges, float Score);
}
