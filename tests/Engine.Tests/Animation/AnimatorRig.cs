using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Tests.Animation;

/// <summary>
/// A running scene with one animated object "Rig": children "RightHand" and "Arm/Hand", an
/// <see cref="EventLog"/> for clip events, and an animator playing the given controller.
/// Frames are 1/16 s unless a test says otherwise, so clip times land on exact binary fractions.
/// </summary>
internal sealed class AnimatorRig
{
    public const float Frame = 0.0625f;

    private readonly InputSnapshot input = new();

    public AnimatorRig(AnimatorController controller)
    {
        Runtime = new GameRuntime();
        Runtime.Scenes.Register("Rig", scene =>
        {
            Object = scene.CreateObject("Rig");
            RightHand = Object.CreateChild("RightHand", new Vector3(0f, 1f, 0f)).Transform;
            Grip = Object.CreateChild("Arm").CreateChild("Hand").Transform;
            Object.AddComponent<Bystander>();
            Events = Object.AddComponent<EventLog>();
            Animator = Object.AddComponent<Animator>();
            Animator.Controller = controller;
        });
        Runtime.Scenes.LoadNow("Rig");
    }

    public GameRuntime Runtime { get; }

    public SceneObject Object { get; private set; } = null!;

    public Transform RightHand { get; private set; } = null!;

    public Transform Grip { get; private set; } = null!;

    public EventLog Events { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public void Step(int frames = 1, float frameTime = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(frameTime, input);
        }
    }

    /// <summary>A controller with one state per clip, the first being the default.</summary>
    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var controller = new AnimatorController();
        foreach (var clip in clips)
        {
            controller.AddState(clip.Name, clip);
        }

        return controller;
    }

    /// <summary>A clip that only holds time: no pose, no events.</summary>
    public static AnimationClip Still(string name, float duration = 1f, bool loop = true) => new(name, duration, loop);
}

/// <summary>Records the clip events it receives, with the hand's position at the time of the call.</summary>
internal sealed class EventLog : Component
{
    public List<string> Calls { get; } = [];

    public List<Vector3> HandPositions { get; } = [];

    public void Footstep() => Record(nameof(Footstep));

    public void Hit() => Record(nameof(Hit));

    private void Record(string name)
    {
        Calls.Add(name);
        HandPositions.Add(Object.Transform.Find("RightHand")!.LocalPosition);
    }
}

/// <summary>Sits before <see cref="EventLog"/> on the rig.</summary>
internal sealed class Bystander : Component
{
}
