using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;

namespace Seedworks.Game.Autopilot;

/// <summary>
/// A scripted player that plays the mission as far as it is built, from whatever scene the run starts
/// in. It runs the plan's steps in turn and reads the world to decide what to do (where things are,
/// which controls and panels show, the walkable grid); it acts only as a player can, through its
/// <see cref="Steering"/> (walking keys and pointer motion that turns the view), its <see cref="Pointer"/>
/// (clicks where the controls are drawn) and its <see cref="Fighter"/>. It ends the run once every stage is
/// reached, or when none has been reached for <see cref="StuckAfter"/> seconds.
/// </summary>
public sealed class Autopilot : ScriptedInput
{
    public const float StuckAfter = 120f;

    /// <summary>Seconds the finished mission stays on screen before the run ends.</summary>
    private const float Linger = 2f;

    private readonly IReadOnlyList<MissionStep> steps;
    private int stepIndex;
    private int taskIndex;
    private float lastStageAt;
    private float? finishedAt;

    public Autopilot()
        : this(MissionPlan.Steps)
    {
    }

    public Autopilot(IReadOnlyList<MissionStep> steps)
    {
        this.steps = steps;
        Steering = new Steering(this);
        Pointer = new Pointer(this);
        Fighter = new Fighter(this);
    }

    public MissionReport Report { get; } = new();

    /// <summary>The game being played, as of this frame.</summary>
    public GameRuntime Runtime { get; private set; } = null!;

    internal Steering Steering { get; }

    internal Pointer Pointer { get; }

    internal Fighter Fighter { get; }

    /// <summary>This frame's input, as the autopilot fills it in.</summary>
    internal InputFrame Frame { get; private set; } = new();

    /// <summary>Frames since the last tap of an action; taps are spaced as a hand spaces them.</summary>
    internal int FramesSinceTap { get; set; } = Steering.TapEvery;

    protected override bool Play(InputFrame input, GameRuntime runtime)
    {
        Runtime = runtime;
        Frame = input;
        FramesSinceTap++;
        var now = runtime.Time.UnscaledTime;
        Report.NoteBalance(now, runtime.Store.GetInt(SaveKeys.Cash));
        if (finishedAt is { } done)
        {
            Rest();
            return now - done < Linger;
        }

        if (runtime.Scenes.Current is not { } scene)
        {
            return true;
        }

        if (stepIndex >= steps.Count)
        {
            Report.Finished = true;
            finishedAt = now;
            return true;
        }

        var step = steps[stepIndex];
        if (runtime.Scenes.FindEntry(step.Scene) is { } entry && entry.Index < scene.BuildIndex)
        {
            // The run started past this stage's scene.
            NextStep();
            return true;
        }

        if (scene.Name != step.Scene)
        {
            Rest();
        }
        else if (WatchingAnAd())
        {
            // An ad covers the game: a player sits it out and closes it.
        }
        else if (DecliningAShovelOffer())
        {
            // The mission needs no other shovel: a player passing a checkpoint says no.
        }
        else if (step.Tasks[taskIndex].Step(this) && ++taskIndex == step.Tasks.Length)
        {
            Report.Stages.Add(new(step.Name, now, runtime.Store.GetInt(SaveKeys.Cash)));
            lastStageAt = now;
            NextStep();
        }

        if (now - lastStageAt > StuckAfter)
        {
            Report.StuckAt = step.Name;
            runtime.Log.Write($"autopilot: stuck at stage '{step.Name}' ({step.Tasks[Math.Min(taskIndex, step.Tasks.Length - 1)]}): no stage reached for {StuckAfter:0} s");
            return false;
        }

        return true;
    }

    /// <summary>Stands still with the pointer in the middle of the view, where a captured cursor rests.</summary>
    public void Rest()
    {
        Steering.StopWalking();
        CentrePointer();
    }

    internal void CentrePointer() => Frame.Input.Pointer = Frame.ScreenSize / 2f;

    internal void HoldAction(InputAction action, bool held) => Hold(Runtime, action, held);

    internal void TapAction(InputAction action) => Tap(Runtime, action);

    internal void TurnBy(Vector2 pixels) => MovePointer(pixels);

    internal void ClickAt(Vector2 pixel) => Click(pixel);

    /// <summary>The level controller of the scene being played, or null outside the level.</summary>
    internal LevelController? Level => Runtime.FindComponent<LevelController>();

    /// <summary>Sits out a rewarded ad until its reward is earned, then closes it; true while one is up.</summary>
    private bool WatchingAnAd()
    {
        if (Runtime.FindComponent<SimulatedAdOverlay>() is not { Object.ActiveInHierarchy: true } ad)
        {
            return false;
        }

        Steering.StopWalking();
        if (ad.CanClose && ad.SecondsLeft == 0)
        {
            Pointer.Press(ad.CloseButton);
        }
        else
        {
            CentrePointer();
        }

        return true;
    }

    /// <summary>Answers a checkpoint's offer with "No thanks"; true while one is up.</summary>
    private bool DecliningAShovelOffer()
    {
        if (Level?.Stages.Rewards.ShovelOffer is not { IsShown: true } offer)
        {
            return false;
        }

        Pointer.Press(offer.DeclineButton);
        return true;
    }

    private void NextStep()
    {
        stepIndex++;
        taskIndex = 0;
        Steering.Forget();
        Pointer.Forget();
    }
}
