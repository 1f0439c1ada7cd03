using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Controls;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Autopilot;

/// <summary>
/// How the autopilot moves about: the walking key along the walkable grid's path, pointer motion that
/// turns the view no faster than <see cref="TurnSpeed"/>, walking into a place, and walking up to an item
/// to aim at it and pick it up with the pick action.
/// </summary>
internal sealed class Steering(Autopilot pilot)
{
    /// <summary>Degrees per second the view turns at the most, about as fast as a relaxed hand on a mouse.</summary>
    public const float TurnSpeed = 180f;

    public const int TapEvery = 12;

    private const float ArriveWithin = 0.35f;
    private const float AimTolerance = 2f;

    private readonly List<Vector3> path = [];
    private bool walkedWhileLive;
    private Vector3? pathGoal;
    private float pathAt = float.MinValue;
    private Vector3 progressFrom;
    private float progressAt;
    private Vector3? standPoint;
    private SceneObject? standFor;

    private GameRuntime Runtime => pilot.Runtime;

    private InputFrame Frame => pilot.Frame;

    /// <summary>What was worked out for the stage just reached.</summary>
    public void Forget()
    {
        walkedWhileLive = false;
        standPoint = null;
        standFor = null;
        pathGoal = null;
    }

    public void StopWalking() => pilot.HoldAction(EngineActions.MoveForward, false);

    public bool ControlsLive(out PlayerMovement movement)
    {
        movement = Runtime.FindComponent<PlayerMovement>()!;
        return movement is not null && movement.Controls.IsActiveAndEnabled;
    }

    /// <summary>Walks into <paramref name="place"/>; done once the place has taken the controls away from a player who had them.</summary>
    public bool WalkInto(MissionPlace? place)
    {
        if (!ControlsLive(out _))
        {
            pilot.Rest();
            return walkedWhileLive;
        }

        walkedWhileLive = true;
        if (place is not { Object.ActiveInHierarchy: true })
        {
            pilot.Rest();
            return false;
        }

        WalkTowards(place.Transform.Position);
        return false;
    }

    public bool PickUp(SceneObject? item)
    {
        if (pilot.Level is not { } level || item is null)
        {
            pilot.Rest();
            return false;
        }

        if (level.IsCarrying && level.AimedItem == item.Transform)
        {
            pilot.Rest();
            return true;
        }

        if (!item.ActiveInHierarchy || !ControlsLive(out var movement))
        {
            pilot.Rest();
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
        pilot.CentrePointer();
        var view = movement.View.Position;
        var aimed = TurnTowards(movement, item.Transform.Position - view);
        if (aimed && level.AimedItem == item.Transform && level.PickButton.ActiveInHierarchy && pilot.FramesSinceTap >= TapEvery)
        {
            pilot.TapAction(GameActions.Pick);
            pilot.FramesSinceTap = 0;
        }

        return false;
    }

    /// <summary>Follows the walkable grid's path to <paramref name="goal"/>, turning the view toward each corner.</summary>
    public void WalkTowards(Vector3 goal)
    {
        if (!ControlsLive(out var movement))
        {
            pilot.Rest();
            return;
        }

        pilot.CentrePointer();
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
        pilot.HoldAction(EngineActions.MoveForward, toNext.Length() > 0.1f && MathF.Abs(yawError) < 35f);

        // Walking into something that does not give way: hop, and look for another way.
        if (Vector3.Distance(feet, progressFrom) > 0.5f)
        {
            progressFrom = feet;
            progressAt = now;
        }
        else if (now - progressAt > 1.5f)
        {
            pilot.TapAction(EngineActions.Jump);
            pathGoal = null;
            progressAt = now;
        }
    }

    /// <summary>Moves the pointer this frame to turn toward the direction, no faster than <see cref="TurnSpeed"/>; the yaw still to go.</summary>
    public float TurnYawTowards(PlayerMovement movement, Vector3 direction, bool keepLevel)
    {
        var forward = movement.Transform.Forward;
        var yawError = Wrap((MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(forward.X, forward.Z)) * Rotations.RadToDeg);
        var pitchError = keepLevel ? -CurrentPitch(movement) : PitchError(movement, direction);
        var most = TurnSpeed * Frame.DeltaTime;

        // Ease into the aim rather than snap onto it, as a hand does.
        var yawStep = Math.Clamp(yawError * 0.25f, -most, most);
        var pitchStep = Math.Clamp(pitchError * 0.25f, -most, most);

        // The pointer's motion as the controls read it: scaled by the player's sensitivity, upside down when they invert the look.
        var preferences = Runtime.Preferences;
        var degreesPerPixel = movement.Controls.MouseSensitivity * preferences.MouseSensitivity / 100f;
        var pixels = new Vector2(yawStep, preferences.InvertMouseY ? -pitchStep : pitchStep) / degreesPerPixel;
        pilot.TurnBy(pixels);
        return yawError;
    }

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    public static bool IsWithin(Transform? inner, Transform outer)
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

    /// <summary>Turns the view toward <paramref name="direction"/>; true once it looks there.</summary>
    private bool TurnTowards(PlayerMovement movement, Vector3 direction)
    {
        var yawError = TurnYawTowards(movement, direction, keepLevel: false);
        return MathF.Abs(yawError) < AimTolerance && MathF.Abs(PitchError(movement, direction)) < AimTolerance;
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

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
