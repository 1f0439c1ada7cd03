using Seedworks.Engine.Animation;

namespace Seedworks.Game.Characters;

/// <summary>
/// A way of stepping, made for one pace: how long a cycle of two steps takes, what share of it each foot
/// is on the ground, how high the foot lifts, how low the hips ride, how far the arms swing. The foot on
/// the ground moves back under the body at exactly <see cref="Speed"/>, so a figure carried forward at that
/// speed (or a state played at its pace, see <see cref="FigureAnimators"/>) plants its feet without sliding.
/// </summary>
internal sealed record Stride(
    float Speed,
    float Cycle,
    float Stance,
    float Lift,
    float Drop,
    float Bob,
    float ArmSwing,
    float ElbowSwing,
    float Height,
    bool Runs = false)
{
    /// <summary>
    /// A walk at <paramref name="speed"/> metres a second for a figure of <paramref name="height"/> times the
    /// kit's size: steps as long as its legs allow, so a smaller figure steps quicker.
    /// </summary>
    public static Stride Walk(float speed, float height = 1f) =>
        new(speed, Cycle: 1.2f * height / speed, Stance: 0.6f, Lift: 0.09f, Drop: 0.015f, Bob: 0f, ArmSwing: 22f, ElbowSwing: 12f, height);

    /// <summary>A run: feet on the ground well under half the time, knees high, elbows bent.</summary>
    public static Stride Run(float speed, float height = 1f) =>
        new(speed, Cycle: 2f * height / speed, Stance: 0.38f, Lift: 0.24f, Drop: 0.09f, Bob: 0.04f, ArmSwing: 40f, ElbowSwing: 20f, height, Runs: true);

    /// <summary>The stepping clip over <paramref name="carriage"/>, how the figure holds itself between steps.</summary>
    public AnimationClip Clip(string name, Posture carriage)
    {
        // The planted foot sweeps back under the hip by this much in the figure's own size.
        var sweep = Speed / Height * Stance * Cycle;
        return new AnimationClip(name, Cycle, loop: true, (pose, t) => At(t / Cycle, carriage, sweep).WriteTo(pose));
    }

    private Posture At(float phase, in Posture carriage, float sweep)
    {
        var left = FootAt(phase, sweep);
        var right = FootAt(phase + 0.5f, sweep);

        // Twice a cycle the hips ride lowest: while both feet are down (a walk) or one foot takes the
        // weight (a run). A walk's dip is as deep as the legs need to reach both feet at its ends, where a
        // foot lands or leaves.
        var twice = MathF.Cos(4f * MathF.PI * (phase - (Stance / 2f)));
        var reach = FigureBody.Thigh + FigureBody.Shin;
        var halfSweep = MathF.Min(sweep / 2f, reach * 0.95f);
        var atEnds = (1f - MathF.Cos(MathF.Tau * Stance)) / 2f;
        var dip = Runs
            ? Bob * (1f + twice) / 2f
            : (reach - MathF.Sqrt((reach * reach) - (halfSweep * halfSweep)) + Bob) / atEnds * (1f - twice) / 2f;

        // The right arm swings ahead with the left foot. The chest and head hold still: a joint that does
        // not move costs nothing, and every moving figure pays for each joint that does.
        var ahead = MathF.Cos(MathF.Tau * phase);
        return carriage with
        {
            Drop = carriage.Drop + Drop + dip,
            LeftArm = carriage.LeftArm + new System.Numerics.Vector3(ArmSwing * ahead, 0f, 0f),
            RightArm = carriage.RightArm - new System.Numerics.Vector3(ArmSwing * ahead, 0f, 0f),
            LeftElbow = carriage.LeftElbow + (ElbowSwing * MathF.Max(0f, -ahead)),
            RightElbow = carriage.RightElbow + (ElbowSwing * MathF.Max(0f, ahead)),
            LeftFoot = left,
            RightFoot = right,
        };
    }

    /// <summary>On the ground the foot slides back at the pace; in the air it swings forward, lifted, toes down as it leaves.</summary>
    private Foot FootAt(float phase, float sweep)
    {
        var q = phase - MathF.Floor(phase);
        if (q < Stance)
        {
            return new Foot((sweep / 2f) - (sweep * q / Stance), 0f);
        }

        var u = (q - Stance) / (1f - Stance);
        var eased = u * u * (3f - (2f * u));
        var arc = MathF.Sin(MathF.PI * u);
        return new Foot((-sweep / 2f) + (sweep * eased), Lift * arc, 25f * arc * (1f - u));
    }
}
