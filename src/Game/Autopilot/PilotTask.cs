using Seedworks.Engine.Core;
using Seedworks.Game.Level;

namespace Seedworks.Game.Autopilot;

/// <summary>One thing a player does on the way to a stage. It runs a frame at a time until it is done.</summary>
public abstract class PilotTask
{
    /// <summary>Does this frame's part; true once the task is done.</summary>
    public abstract bool Step(Autopilot pilot);

    /// <summary>Presses the on-screen control of that name once it shows, with a click where it is drawn.</summary>
    public static PilotTask Press(string control) => new PressTask(control);

    /// <summary>Clicks into the view while the object of that name shows (an overlay that a click dismisses).</summary>
    public static PilotTask ClickAway(string overlay) => new ClickAwayTask(overlay);

    /// <summary>Walks into the active place with that tag, until the place takes over the controls.</summary>
    public static PilotTask WalkInto(string tag) => new WalkIntoTask(tag);

    /// <summary>Walks up to an item, turns the view onto it and picks it up with the pick action.</summary>
    public static PilotTask PickUp(string description, Func<GameRuntime, PlayerDetection, SceneObject?> item) => new PickUpTask(description, item);

    /// <summary>Fights every enemy that comes until the fight is over.</summary>
    public static PilotTask FightUntil(string description, Func<GameRuntime, bool> over) => new FightTask(description, over);

    /// <summary>Waits until the game shows what the stage ends with.</summary>
    public static PilotTask WaitUntil(string description, Func<GameRuntime, bool> condition) => new WaitTask(description, condition);

    private sealed class PressTask(string control) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.PressControl(control);

        public override string ToString() => $"press {control}";
    }

    private sealed class ClickAwayTask(string overlay) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.ClickAway(overlay);

        public override string ToString() => $"click away {overlay}";
    }

    private sealed class WalkIntoTask(string tag) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.WalkInto(tag);

        public override string ToString() => $"walk into the {tag} place";
    }

    private sealed class PickUpTask(string description, Func<GameRuntime, PlayerDetection, SceneObject?> item) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.PickUp(item);

        public override string ToString() => $"pick up {description}";
    }

    private sealed class FightTask(string description, Func<GameRuntime, bool> over) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.Fight(over);

        public override string ToString() => $"fight until {description}";
    }

    private sealed class WaitTask(string description, Func<GameRuntime, bool> condition) : PilotTask
    {
        public override bool Step(Autopilot pilot)
        {
            pilot.Rest();
            return condition(pilot.Runtime);
        }

        public override string ToString() => $"wait until {description}";
    }
}
