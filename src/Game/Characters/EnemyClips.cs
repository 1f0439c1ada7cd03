using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;

namespace Seedworks.Game.Characters;

/// <summary>
/// An enemy's body language: hunched, knees bent, head thrust forward, clawed hands held out, so it reads
/// as a threat from afar; it prowls, charges, winds up and strikes, flinches when hit and falls when dead.
/// </summary>
internal static class EnemyClips
{
    public const float WalkSpeed = 1f;
    public const float ChaseSpeed = 3f;

    /// <summary>How the enemy holds itself between moves.</summary>
    public static readonly Posture Hunch = new()
    {
        Drop = 0.1f,
        Torso = new(24f, 0f, 0f),
        Head = new(-38f, 0f, 0f),
        LeftArm = new(-48f, 8f, -16f),
        RightArm = new(-48f, -8f, 16f),
        LeftElbow = 38f,
        RightElbow = 38f,
        LeftFoot = new(0.1f, 0f),
        RightFoot = new(-0.08f, 0f),
    };

    private static readonly Posture Charge = Hunch with
    {
        Torso = new(32f, 0f, 0f),
        Head = new(-45f, 0f, 0f),
        LeftArm = new(-75f, 6f, -10f),
        RightArm = new(-75f, -6f, 10f),
        LeftElbow = 20f,
        RightElbow = 20f,
    };

    public static AnimationClip Idle() =>
        new("Idle", 1.5f, loop: true, (pose, t) =>
        {
            var sway = MathF.Sin(t / 1.5f * MathF.Tau / 2f);
            var rest = FigureClips.Breathing(Hunch, t / 1.5f, 2.5f);
            (rest with { Head = rest.Head + new Vector3(0f, 10f * sway, 5f * sway), Torso = rest.Torso + new Vector3(0f, -4f * sway, 0f) }).WriteTo(pose);
        });

    public static AnimationClip Walk(float height) => Stride.Walk(WalkSpeed, height).Clip("Walk", Hunch with { Drop = 0.02f });

    public static AnimationClip Chase(float height) => Stride.Run(ChaseSpeed, height).Clip("Chase", Charge with { Drop = 0f });

    /// <summary>Both hands raised high and drawn back, then brought down at the player with a lunge, and back to the hunch.</summary>
    public static AnimationClip Attack() => FigureClips.Keyed(
        "Attack",
        false,
        (0f, Hunch),
        (0.45f, Hunch with
        {
            Drop = 0.04f,
            Torso = new(-10f, 12f, 0f),
            Head = new(-10f, 0f, 0f),
            LeftArm = new(-165f, 0f, -22f),
            RightArm = new(-165f, 0f, 22f),
            LeftElbow = 55f,
            RightElbow = 55f,
            RightFoot = new(-0.2f, 0f),
        }),
        (0.62f, Hunch with
        {
            Drop = 0.13f,
            Torso = new(40f, -6f, 0f),
            Head = new(-32f, 0f, 0f),
            LeftArm = new(-55f, 0f, -8f),
            RightArm = new(-55f, 0f, 8f),
            LeftElbow = 12f,
            RightElbow = 12f,
            LeftFoot = new(0.26f, 0f),
            RightFoot = new(-0.2f, 0f, 10f),
        }),
        (1f, Hunch));

    /// <summary>Knocked back: the chest and head snap back, the arms fly out; then the hunch again.</summary>
    public static AnimationClip Hit() => FigureClips.Keyed(
        "Hit",
        false,
        (0f, Hunch),
        (0.1f, Hunch with
        {
            Drop = 0.05f,
            Shift = new(0f, 0f, -0.08f),
            Torso = new(-22f, 8f, 0f),
            Head = new(-30f, 0f, 10f),
            LeftArm = new(-25f, 0f, -50f),
            RightArm = new(-25f, 0f, 50f),
            LeftElbow = 60f,
            RightElbow = 60f,
        }),
        (0.45f, Hunch));

    /// <summary>
    /// The knees give, the body folds, then it topples backwards and lies there, arms flung out. The body's sound
    /// is heard as it lands, not with the killing blow, whose own sound it would pile onto.
    /// </summary>
    public static AnimationClip Fall() => FigureClips.Keyed(
        "Die",
        false,
        (0f, Hunch),
        (0.25f, Hunch with
        {
            Drop = 0.2f,
            Torso = new(30f, 0f, 8f),
            Head = new(25f, 0f, 0f),
            LeftArm = new(-20f, 0f, -25f),
            RightArm = new(-20f, 0f, 25f),
        }),
        (0.9f, Posture.Standing with
        {
            Drop = 0.04f,
            Tilt = new(-86f, 0f, 0f),
            Torso = new(-8f, 0f, 0f),
            Head = new(-15f, 20f, 0f),
            LeftArm = new(-160f, 0f, -40f),
            RightArm = new(-150f, 0f, 50f),
            LeftElbow = 25f,
            RightElbow = 15f,
            LeftFoot = new(0.15f, 0.1f),
            RightFoot = new(0f, 0f),
        })).AddEvent<AudioSource>(0.85f, body => body.Play());
}
