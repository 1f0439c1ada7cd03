using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Characters;

/// <summary>
/// One moment of a figure: how low the body stands and how it leans, the turn of waist, neck, shoulders
/// and elbows, and where each foot is. The legs follow the feet: each is bent at the knee so the ankle
/// lands where its foot is asked to be, and the foot is kept level, so a planted foot stays planted.
/// Every clip writes a whole posture, so the animator's cross-fades always mix two full bodies.
/// </summary>
internal readonly record struct Posture
{
    /// <summary>How far the whole body is lowered (a crouch, a bent-knee stance) in the figure's own size.</summary>
    public float Drop { get; init; }

    /// <summary>The whole body's shift (a bob, a lurch), in the figure's own size.</summary>
    public Vector3 Shift { get; init; }

    /// <summary>The whole body's turn about its soles (a fall), degrees.</summary>
    public Vector3 Tilt { get; init; }

    /// <summary>The waist: positive pitch leans forward.</summary>
    public Vector3 Torso { get; init; }

    /// <summary>The neck: positive pitch looks down.</summary>
    public Vector3 Head { get; init; }

    /// <summary>Left and right shoulder: negative pitch raises the arm ahead, roll outward lifts it to the side.</summary>
    public Vector3 LeftArm { get; init; }

    public Vector3 RightArm { get; init; }

    /// <summary>Elbow bend, degrees: the forearm comes forward.</summary>
    public float LeftElbow { get; init; }

    public float RightElbow { get; init; }

    /// <summary>Where each foot is; see <see cref="Foot"/>.</summary>
    public Foot LeftFoot { get; init; }

    public Foot RightFoot { get; init; }

    /// <summary>Standing straight with the arms hanging a little out from the body.</summary>
    public static Posture Standing { get; } = new() { LeftArm = new(0f, 0f, -4f), RightArm = new(0f, 0f, 4f), LeftElbow = 8f, RightElbow = 8f };

    public static Posture Lerp(in Posture a, in Posture b, float t) => new()
    {
        Drop = float.Lerp(a.Drop, b.Drop, t),
        Shift = Vector3.Lerp(a.Shift, b.Shift, t),
        Tilt = Vector3.Lerp(a.Tilt, b.Tilt, t),
        Torso = Vector3.Lerp(a.Torso, b.Torso, t),
        Head = Vector3.Lerp(a.Head, b.Head, t),
        LeftArm = Vector3.Lerp(a.LeftArm, b.LeftArm, t),
        RightArm = Vector3.Lerp(a.RightArm, b.RightArm, t),
        LeftElbow = float.Lerp(a.LeftElbow, b.LeftElbow, t),
        RightElbow = float.Lerp(a.RightElbow, b.RightElbow, t),
        LeftFoot = Foot.Lerp(a.LeftFoot, b.LeftFoot, t),
        RightFoot = Foot.Lerp(a.RightFoot, b.RightFoot, t),
    };

    /// <summary>Writes this posture to the figure's joints.</summary>
    public void WriteTo(ClipPose pose)
    {
        pose.SetPosition(FigureBody.Body, Shift - new Vector3(0f, Drop, 0f));

        // Every joint rests unturned, and a turn a clip leaves unset goes to the rest pose (in a cross-fade
        // too), so a zero turn is left unset: the same pose for less work.
        SetTurn(pose, FigureBody.Body, Tilt);
        SetTurn(pose, FigureBody.Torso, Torso);
        SetTurn(pose, FigureBody.Head, Head);
        WriteSide(pose, FigureBody.Sides[0], LeftArm, LeftElbow, LeftFoot);
        WriteSide(pose, FigureBody.Sides[1], RightArm, RightElbow, RightFoot);
    }

    private void WriteSide(ClipPose pose, Limb limb, Vector3 arm, float elbow, Foot foot)
    {
        pose.SetEuler(limb.Arm, arm);
        pose.SetRotation(limb.Elbow, Pitch(-elbow));

        // The ground is Drop above the lowered hips' rest; the ankle sits its own height over the foot's lift.
        var (hip, knee) = Leg.Reach(foot.Forward, FigureBody.HipHeight - FigureBody.AnkleHeight - Drop - foot.Lift);
        pose.SetRotation(limb.Leg, Pitch(hip));
        pose.SetRotation(limb.Knee, Pitch(knee));
        pose.SetRotation(limb.Ankle, Pitch(-hip - knee + foot.Toe));
    }

    private static void SetTurn(ClipPose pose, string path, Vector3 degrees)
    {
        if (degrees != Vector3.Zero)
        {
            pose.SetEuler(path, degrees);
        }
    }

    /// <summary>A turn about X alone: the hinges (elbows, hips, knees, ankles) need one sine and cosine, not three.</summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Rotations.DegToRad);
}

/// <summary>Where a foot is: how far ahead of its hip, how high off the ground, and its toes' tilt (degrees, down positive).</summary>
internal readonly record struct Foot(float Forward, float Lift, float Toe = 0f)
{
    public static Foot Lerp(Foot a, Foot b, float t) =>
        new(float.Lerp(a.Forward, b.Forward, t), float.Lerp(a.Lift, b.Lift, t), float.Lerp(a.Toe, b.Toe, t));
}

/// <summary>The two-joint reach of a leg in its own plane.</summary>
internal static class Leg
{
    /// <summary>
    /// The hip's and knee's pitch, in degrees, that put the ankle <paramref name="forward"/> ahead of and
    /// <paramref name="down"/> below the hip, the knee bending forward; a point out of reach is met as
    /// nearly as a straight leg can.
    /// </summary>
    public static (float Hip, float Knee) Reach(float forward, float down)
    {
        const float a = FigureBody.Thigh;
        const float b = FigureBody.Shin;
        var d = Math.Clamp(MathF.Sqrt((forward * forward) + (down * down)), 0.2f, (a + b) * 0.9999f);
        var toward = MathF.Atan2(forward, down);
        var atHip = MathF.Acos(Math.Clamp(((a * a) + (d * d) - (b * b)) / (2f * a * d), -1f, 1f));
        var atKnee = MathF.Acos(Math.Clamp(((a * a) + (b * b) - (d * d)) / (2f * a * b), -1f, 1f));

        // A negative pitch swings a hanging limb forward; the shin then folds back by the knee's outer angle.
        return (-(toward + atHip) * Rotations.RadToDeg, (MathF.PI - atKnee) * Rotations.RadToDeg);
    }
}
