using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Ads;
using Seedworks.Game.Controls;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Autopilot;

/// <summary>
/// A scripted player that plays the mission as far as it is built, from whatever scene the run starts
/// in. It reads the world to decide what to do (where things are, which controls and panels show, the
/// walkable grid) and acts only as a player can: walking keys, pointer motion to turn the view, clicks
/// where the controls are drawn, the pick action. It walks at the player's speed and turns the view
/// smoothly, so it can be watched in the window. It ends the run once every stage is reached, or when
/// none has been reached for <see cref="StuckAfter"/> seconds.
/// </summary>
public sealed class Autopilot(IReadOnlyList<MissionStep> steps) : ScriptedInput
{
    public const float StuckAfter = 120f;

    /// <summary>Degrees per second the view turns at the most, about as fast as a relaxed hand on a mouse.</summary>
    public const float TurnSpeed = 180f;

    /// <summary>Seconds the finished mission stays on screen before the run ends.</summary>
    private const float Linger = 2f;

    private const float ArriveWithin = 0.35f;
    private const float AimTolerance = 2f;
    private const int TapEvery = 12;
    private const int SwingEvery = 24;

    /// <summary>How near an enemy must be for a swing of the shovel to reach it.</summary>
    private const float SwingReach = 1.8f;

    private readonly List<Vector3> path = [];
    private int stepIndex;
    private int taskIndex;
    private float lastStageAt;
    private int? lastBalance;
    private float? finishedAt;
    private InputFrame frame = new();
    private bool clicking;
    private bool walkedWhileLive;
    private Vector3? pathGoal;
    private float pathAt = float.MinValue;
    private Vector3 progressFrom;
    private float progressAt;
    private int framesSinceTap = TapEvery;
    private Vector3? standPoint;
    private SceneObject? standFor;

    public Autopilot()
        : this(MissionPlan.Steps)
    {
    }

    public MissionReport Report { get; } = new();

    /// <summary>The game being played, as of this frame.</summary>
    public GameRuntime Runtime { get; private set; } = null!;

    protected override bool Play(InputFrame input, GameRuntime runtime)
    {
        Runtime = runtime;
        frame = input;
        framesSinceTap++;
        var now = runtime.Time.UnscaledTime;
        NoteBalance(now);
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
        else if (step.Tasks[taskIndex].Step(this) && ++taskIndex == step.Tasks.Length)
        {
            Report.Stages.Add(new(step.Name, now, Balance));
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
        StopWalking();
        frame.Input.Pointer = frame.ScreenSize / 2f;
    }

    internal bool PressControl(string name) =>
        PressButton(Runtime.Scenes.Current is { } scene
            ? WorldSearch.Active(scene, o => o.Name == name && o.GetComponent<UiButton>() is not null).FirstOrDefault()?.GetComponent<UiButton>()
            : null);

    /// <summary>
    /// Fights the enemies that come, one at a time: walks up to the nearest, keeps it in view and swings
    /// when it is in reach, until <paramref name="over"/> says the fight is done.
    /// </summary>
    internal bool Fight(Func<GameRuntime, bool> over)
    {
        if (over(Runtime))
        {
            Rest();
            return true;
        }

        Enemies? nearest = null;
        var best = float.MaxValue;
        if (ControlsLive(out var movement) && Runtime.Scenes.Current is { } scene)
        {
            foreach (var found in WorldSearch.Active(scene, o => o.GetComponent<Enemies>() is { IsDead: false }))
            {
                var distance = Flat(found.Transform.Position - movement.Transform.Position).Length();
                if (distance < best)
                {
                    (nearest, best) = (found.GetComponent<Enemies>(), distance);
                }
            }
        }

        if (nearest is null)
        {
            Rest();
            return false;
        }

        if (best > 4f)
        {
            WalkTowards(nearest.Transform.Position);
            return false;
        }

        // Close by, keep the enemy in view and step up to it.
        frame.Input.Pointer = frame.ScreenSize / 2f;
        var aimAt = nearest.Transform.Position + new Vector3(0f, 1f, 0f);
        var yawError = TurnYawTowards(movement, aimAt - movement.View.Position, keepLevel: true);
        if (best > SwingReach)
        {
            Hold(Runtime, EngineActions.MoveForward, MathF.Abs(yawError) < 35f);
            return false;
        }

        StopWalking();
        if (MathF.Abs(yawError) < 10f && framesSinceTap >= SwingEvery)
        {
            Tap(Runtime, GameActions.Swing);
            framesSinceTap = 0;
        }

        return false;
    }

    /// <summary>Sits out a rewarded ad until its reward is earned, then closes it; true while one is up.</summary>
    private bool WatchingAnAd()
    {
        if (Runtime.FindComponent<SimulatedAdOverlay>() is not { Object.ActiveInHierarchy: true } ad)
        {
            return false;
        }

        StopWalking();
        if (ad.CanClose && ad.CountdownText.EndsWith(" 0", StringComparison.Ordinal))
        {
            PressButton(ad.CloseButton);
        }
        else
        {
            frame.Input.Pointer = frame.ScreenSize / 2f;
        }

        return true;
    }

    /// <summary>Clicks the button where it is drawn, once it shows, is free to press and nothing covers it; true on the frame of the click.</summary>
    private bool PressButton(UiButton? button)
    {
        if (button is not { Interactable: true, Object.ActiveInHierarchy: true })
        {
            Rest();
            clicking = false;
            return false;
        }

        var shown = button.Object;
        StopWalking();
        var rect = button.ScreenRect;
        var canvasPoint = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var pixel = canvasPoint * Runtime.Ui.Scale;
        frame.Input.Pointer = pixel;
        if (clicking)
        {
            // The button goes up this frame, over the control: that is the click.
            clicking = false;
            return true;
        }

        // Wait for the cursor to be free and for nothing (an opening panel, an overlay) to cover the control.
        if (Runtime.Input.CursorCaptured || Runtime.Ui.HitTest(canvasPoint) is not { } hit || !IsWithin(hit.Transform, shown.Transform))
        {
            return false;
        }

        Click(pixel);
        clicking = true;
        return false;
    }

    internal bool ClickAway(string overlay)
    {
        Rest();
        if (Runtime.Scenes.Current?.Find(overlay) is not { ActiveInHierarchy: true })
        {
            return true;
        }

        if (!Runtime.Input.CursorCaptured && !Runtime.Input.PrimaryHeld)
        {
            Click(frame.ScreenSize / 2f);
        }

        return false;
    }

    internal bool WalkInto(string tag)
    {
        if (!ControlsLive(out _))
        {
            Rest();
            return walkedWhileLive;
        }

        walkedWhileLive = true;
        var place = Runtime.Scenes.Current?.FindActiveWithTag(tag);
        if (place is null)
        {
            Rest();
            return false;
        }

        WalkTowards(place.Transform.Position);
        return false;
    }

    internal bool PickUp(Func<GameRuntime, PlayerDetection, SceneObject?> find)
    {
        if (PlayerDetection.instance is not { } level || find(Runtime, level) is not { } item)
        {
            Rest();
            return false;
        }

        if (level.ispikItem && level.AimedItem == item.Transform)
        {
            Rest();
            return true;
        }

        if (!item.ActiveInHierarchy || !ControlsLive(out var movement))
        {
            Rest();
            return false;
        }

        if (standFor != item || standPoint is null)
        {
            standFor = item;
            standPoint = StandingPointFor(item, level.Transform.Position);
        }

        var feet = level.Transform.Position;
        if (standPoint is { } stand && Flat(stand - feet).Length() > ArriveWithin)
        {
            WalkTowards(stand);
            return false;
        }

        StopWalking();
        frame.Input.Pointer = frame.ScreenSize / 2f;
        var view = movement.View.Position;
        var aimed = TurnTowards(movement, item.Transform.Position - view);
        if (aimed && level.AimedItem == item.Transform && level.ItemPikBtn.ActiveInHierarchy && framesSinceTap >= TapEvery)
        {
            Tap(Runtime, GameActions.Pick);
            framesSinceTap = 0;
        }

        return false;
    }

    private int Balance => Runtime.Store.GetInt(SaveKeys.Cash);

    private void NextStep()
    {
        stepIndex++;
        taskIndex = 0;
        walkedWhileLive = false;
        standPoint = null;
        standFor = null;
        pathGoal = null;
        clicking = false;
    }

    private void NoteBalance(float now)
    {
        var balance = Balance;
        if (lastBalance is { } last && balance != last)
        {
            Report.BalanceChanges.Add(new(now, balance - last, balance));
        }

        lastBalance = balance;
        Report.FinalBalance = balance;
    }

    private bool ControlsLive(out PlayerMovement movement)
    {
        movement = Runtime.FindComponent<PlayerMovement>()!;
        return movement is not null && movement.Controls.IsActiveAndEnabled;
    }

    private void StopWalking()
    {
        Hold(Runtime, EngineActions.MoveForward, false);
    }

    /// <summary>Follows the walkable grid's path to <paramref name="goal"/>, turning the view toward each corner.</summary>
    private void WalkTowards(Vector3 goal)
    {
        if (!ControlsLive(out var movement))
        {
            Rest();
            return;
        }

        frame.Input.Pointer = frame.ScreenSize / 2f;
        var feet = movement.Transform.Position;
        var now = Runtime.Time.UnscaledTime;
        if (pathGoal is not { } last || Vector3.Distance(last, goal) > 0.3f || now - pathAt > 2f || path.Count == 0)
        {
            if (Runtime.Navigation.Grid is not { } grid || !grid.TryFindPath(feet, goal, path))
            {
                path.Clear();
                path.Add(goal);
            }

            pathGoal = goal;
            pathAt = now;
        }

        while (path.Count > 1 && Flat(path[0] - feet).Length() < 0.6f)
        {
            path.RemoveAt(0);
        }

        // The last corner is the goal itself: walk onto it, not only near it.
        var next = path.Count > 0 ? path[0] : goal;
        if (path.Count <= 1)
        {
            next = goal;
        }

        var toNext = Flat(next - feet);
        var yawError = TurnYawTowards(movement, toNext, keepLevel: true);
        Hold(Runtime, EngineActions.MoveForward, toNext.Length() > 0.1f && MathF.Abs(yawError) < 35f);

        // Walking into something that does not give way: hop, and look for another way.
        if (Vector3.Distance(feet, progressFrom) > 0.5f)
        {
            progressFrom = feet;
            progressAt = now;
        }
        else if (now - progressAt > 1.5f)
        {
            Tap(Runtime, EngineActions.Jump);
            pathGoal = null;
            progressAt = now;
        }
    }

    /// <summary>Turns the view toward <paramref name="direction"/>; true once it looks there.</summary>
    private bool TurnTowards(PlayerMovement movement, Vector3 direction)
    {
        var yawError = TurnYawTowards(movement, direction, keepLevel: false);
        return MathF.Abs(yawError) < AimTolerance && MathF.Abs(PitchError(movement, direction)) < AimTolerance;
    }

    /// <summary>Moves the pointer this frame to turn toward the direction, no faster than <see cref="TurnSpeed"/>; the yaw still to go.</summary>
    private float TurnYawTowards(PlayerMovement movement, Vector3 direction, bool keepLevel)
    {
        var forward = movement.Transform.Forward;
        var yawError = Wrap((MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(forward.X, forward.Z)) * Rotations.RadToDeg);
        var pitchError = keepLevel ? -CurrentPitch(movement) : PitchError(movement, direction);
        var most = TurnSpeed * frame.DeltaTime;

        // Ease into the aim rather than snap onto it, as a hand does.
        var yawStep = Math.Clamp(yawError * 0.25f, -most, most);
        var pitchStep = Math.Clamp(pitchError * 0.25f, -most, most);
        // The pointer's motion as the controls read it: scaled by the player's sensitivity, upside down when they invert the look.
        var preferences = Runtime.Preferences;
        var degreesPerPixel = movement.Controls.MouseSensitivity * preferences.MouseSensitivity / 100f;
        var pixels = new Vector2(yawStep, preferences.InvertMouseY ? -pitchStep : pitchStep) / degreesPerPixel;
        MovePointer(pixels);
        return yawError;
    }

    private static float PitchError(PlayerMovement movement, Vector3 direction)
    {
        var wanted = -MathF.Asin(Math.Clamp(Vector3.Normalize(direction).Y, -1f, 1f)) * Rotations.RadToDeg;
        return wanted - CurrentPitch(movement);
    }

    private static float CurrentPitch(PlayerMovement movement) => Wrap(Rotations.ToEuler(movement.View.LocalRotation).X);

    /// <summary>
    /// A walkable spot about an arm's length from the item from which it can be seen, nearest the player:
    /// what a player picks before walking up to a stall or a machine.
    /// </summary>
    private Vector3? StandingPointFor(SceneObject item, Vector3 player)
    {
        var target = item.Transform.Position;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var reach in (ReadOnlySpan<float>)[1.4f, 1.9f, 2.5f])
        {
            for (var k = 0; k < 16; k++)
            {
                var angle = k * MathF.Tau / 16f;
                var spot = Flat(target) + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * reach);
                if (Runtime.Navigation.Grid is { } grid && !grid.IsWalkable(spot))
                {
                    continue;
                }

                var eye = spot + new Vector3(0f, PlayerRig.EyeHeight, 0f);
                var toItem = target - eye;
                var seen = Runtime.Physics.Raycast(eye, Vector3.Normalize(toItem), toItem.Length() + 0.5f, out var hit, hitTriggers: true)
                    && IsWithin(hit.Transform, item.Transform);
                var distance = Vector3.Distance(spot, Flat(player));
                if (seen && distance < bestDistance)
                {
                    (best, bestDistance) = (spot, distance);
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        return null;
    }

    private static bool IsWithin(Transform? inner, Transform outer)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (t == outer)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
