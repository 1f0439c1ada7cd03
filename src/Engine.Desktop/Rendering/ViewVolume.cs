using System.Numerics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// What a camera can show: the inside of its view pyramid between the clip planes, and for lit shapes
/// no farther than the fog's end, past which a shape is all fog. Tells boxes that surely do not show.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 left;
    private readonly Vector3 right;
    private readonly Vector3 bottom;
    private readonly Vector3 top;
    private readonly float near;
    private readonly float far;
    private readonly float fogEnd;
    private readonly bool everything;

    private ViewVolume(bool everything)
    {
        this.everything = everything;
    }

    /// <summary>A volume that shows everything.</summary>
    public static ViewVolume Everything => new(everything: true);

    public ViewVolume(Camera camera, float aspect, float fogEnd)
    {
        var transform = camera.Transform;
        eye = transform.Position;
        forward = transform.Forward;
        var tanY = MathF.Tan(camera.FieldOfView * Core.Rotations.DegToRad / 2f);
        var tanX = tanY * aspect;
        // Each side plane goes through the eye; its normal points inwards.
        left = (forward * tanX) + transform.Right;
        right = (forward * tanX) - transform.Right;
        bottom = (forward * tanY) + transform.Up;
        top = (forward * tanY) - transform.Up;
        near = camera.NearClip;
        far = camera.FarClip;
        this.fogEnd = fogEnd;
    }

    /// <summary>False only when no part of <paramref name="box"/> can show; fogged boxes also end at the fog's end.</summary>
    public bool MayShow(in Bounds box, bool fogged)
    {
        if (everything)
        {
            return true;
        }

        var d = box.Centre - eye;
        var e = box.Extent;
        if (Reach(forward, d, e) < near || Reach(-forward, d, e) < -far
            || Reach(left, d, e) < 0f || Reach(right, d, e) < 0f || Reach(bottom, d, e) < 0f || Reach(top, d, e) < 0f)
        {
            return false;
        }

        return !fogged || Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye) <= fogEnd * fogEnd;
    }

    /// <summary>The farthest the box reaches along <paramref name="normal"/>, from the eye.</summary>
    private static float Reach(Vector3 normal, Vector3 centre, Vector3 extent) =>
        Vector3.Dot(normal, centre) + (MathF.Abs(normal.X) * extent.X) + (MathF.Abs(normal.Y) * extent.Y) + (MathF.Abs(normal.Z) * extent.Z);
}
