using System.Numerics;
using Seedworks.Engine.Animation;

namespace Seedworks.Game.Characters;

/// <summary>The clips of the city's people: standing and breathing, walking, running, waving, handing over.</summary>
internal static class FigureClips
{
    private const float BreathSeconds = 3.6f;
    private const float WaveSeconds = 3.2f;
    public const float HandOverSeconds = 1.8f;

    public static AnimationClip Walk(string name, float speed) => Stride.Walk(speed).Clip(name, Posture.Standing);

    public static AnimationClip Run(string name, float speed) =>
        Stride.Run(speed).Clip(name, Posture.Standing with { Torso = new(10f, 0f, 0f), Head = new(-6f, 0f, 0f), LeftElbow = 75f, RightElbow = 75f });

    /// <summary>Standing at ease: the chest rises and falls, the weight on the back foot.</summary>
    public static AnimationClip Idle(string name = "Idle") =>
        new(name, BreathSeconds, loop: true, (pose, t) => Breathing(Posture.Standing, t / BreathSeconds, 1f).WriteTo(pose));

    /// <summary>Every few seconds a wave of the right hand high over the head, breathing in between.</summary>
    public static AnimationClip Wave(string name = "Wave") =>
        new(name, WaveSeconds, loop: true, (pose, t) =>
        {
            var rest = Breathing(Posture.Standing, t / WaveSeconds, 1f);
            var raised = Envelope(t, 0.35f, 1.7f, 2.15f);
            var beat = MathF.Sin(t * MathF.Tau * 1.6f);
            (rest with
            {
                RightArm = Vector3.Lerp(rest.RightArm, new Vector3(-10f, 0f, 145f + (14f * beat)), raised),
                RightElbow = float.Lerp(rest.RightElbow, 30f + (15f * beat), raised),
                Head = rest.Head + new Vector3(-4f * raised, 0f, 6f * raised * beat),
                Torso = rest.Torso + new Vector3(0f, 0f, -3f * raised),
            }).WriteTo(pose);
        });

    /// <summary>
    /// The right hand reaches out, palm up, holds there, and comes back; the dealer leans in and nods.
    /// The child "Figure/Torso/RightArm/Forearm/Note", if there is one, swells into the hand and shrinks away.
    /// </summary>
    public static AnimationClip HandOver(string name = "HandOver") =>
        new(name, HandOverSeconds, loop: false, (pose, t) =>
        {
            var rest = Breathing(Posture.Standing, t / BreathSeconds, 1f);
            var reach = Envelope(t, 0.5f, 1.2f, 1.75f);
            (rest with
            {
                RightArm = Vector3.Lerp(rest.RightArm, new Vector3(-68f, -8f, 6f), reach),
                RightElbow = float.Lerp(rest.RightElbow, 22f, reach),
                Torso = rest.Torso + new Vector3(8f * reach, -6f * reach, 0f),
                Head = rest.Head + new Vector3(10f * reach * MathF.Sin(t * 4f), 0f, 0f),
                RightFoot = new Foot(0.12f * reach, 0f),
                Drop = rest.Drop + (0.02f * reach),
            }).WriteTo(pose);
            pose.SetScale(FigureBody.Note, new Vector3(reach));
        });

    /// <summary><paramref name="carriage"/> breathing: <paramref name="depth"/> 1 is a calm breath.</summary>
    public static Posture Breathing(in Posture carriage, float phase, float depth)
    {
        var breath = MathF.Sin(MathF.Tau * phase);
        return carriage with
        {
            Torso = carriage.Torso + new Vector3(-1.5f * depth * breath, 0f, 0f),
            Head = carriage.Head + new Vector3(1.2f * depth * breath, 0f, 0f),
            LeftArm = carriage.LeftArm + new Vector3(0f, 0f, -1.5f * depth * breath),
            RightArm = carriage.RightArm + new Vector3(0f, 0f, 1.5f * depth * breath),
            Drop = carriage.Drop + (0.006f * depth * (1f + breath)),
            LeftFoot = carriage.LeftFoot with { Forward = carriage.LeftFoot.Forward + 0.06f },
            RightFoot = carriage.RightFoot with { Forward = carriage.RightFoot.Forward - 0.03f },
        };
    }

    /// <summary>0 until the rise starts, up to 1 by <paramref name="up"/>, held until <paramref name="holdEnd"/>, back to 0 by <paramref name="down"/>; eased.</summary>
    public static float Envelope(float t, float up, float holdEnd, float down)
    {
        var rise = Math.Clamp(t / up, 0f, 1f);
        var fall = Math.Clamp((down - t) / (down - holdEnd), 0f, 1f);
        var x = MathF.Min(rise, fall);
        return x * x * (3f - (2f * x));
    }

    /// <summary>A clip that passes through <paramref name="keys"/> (times in seconds, the first at 0), eased between each two.</summary>
    public static AnimationClip Keyed(string name, bool loop, params (float Time, Posture Pose)[] keys) =>
        new(name, keys[^1].Time, loop, (pose, t) =>
        {
            var i = 1;
            while (i < keys.Length - 1 && t > keys[i].Time)
            {
                i++;
            }

            var (from, to) = (keys[i - 1], keys[i]);
            var x = Math.Clamp((t - from.Time) / (to.Time - from.Time), 0f, 1f);
            Posture.Lerp(from.Pose, to.Pose, x * x * (3f - (2f * x))).WriteTo(pose);
        });
}
