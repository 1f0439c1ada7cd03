using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Mission;

namespace Seedworks.Game.Autopilot;

/// <summary>One thing a player does on the way to a stage. It runs a frame at a time until it is done.</summary>
public abstract class PilotTask
{
    /// <summary>Does this frame's part; true once the task is done.</summary>
    public abstract bool Step(Autopilot pilot);

    /// <summary>Presses the on-screen control once it shows, with a click where it is drawn.</summary>
    public static PilotTask Press(string control, Func<GameRuntime, UiButton?> button) => new PressTask(control, button);

    /// <summary>Clicks into the view while the overlay shows (one that a click dismisses).</summary>
    public static PilotTask ClickAway(string overlay, Func<GameRuntime, SceneObject?> shown) => new ClickAwayTask(overlay, shown);

    /// <summary>Walks into the place, until the place takes over the controls.</summary>
    public static PilotTask WalkInto(string place, Func<GameRuntime, MissionPlace?> find) => new WalkIntoTask(place, find);

    /// <summary>Walks up to an item, turns the view onto it and picks it up with the pick action.</summary>
    public static PilotTask PickUp(string description, Func<GameRuntime, SceneObject?> item) => new PickUpTask(description, item);

    /// <summary>Fights every enemy that comes until the fight is over.</summary>
    public static PilotTask FightUntil(string description, Func<GameRuntime, bool> over) => new FightTask(description, over);

    /// <summary>Waits until the game shows what the stage ends with.</summary>
    public static PilotTask WaitUntil(string description, Func<GameRuntime, bool> condition) => new WaitTask(description, condition);

    private sealed class PressTask(string control, Func<GameRuntime, UiButton?> button) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.Pointer.Press(button(pilot.Runtime));

        public override string ToString() => $"press {control}";
    }

    private sealed class ClickAwayTask(string overlay, Func<GameRuntime, SceneObject?> shown) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.Pointer.ClickAway(shown(pilot.Runtime));

        public override string ToString() => $"click away {overlay}";
    }

    private sealed class WalkIntoTask(string place, Func<GameRuntime, MissionPlace?> find) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.Steering.WalkInto(find(pilot.Runtime));

        public override string ToString() => $"walk into {place}";
    }

    private sealed class PickUpTask(string description, Func<GameRuntime, SceneObject?> item) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.Steering.PickUp(item(pilot.Runtime));

        public override string ToString() => $"pick up {description}";
    }

    private sealed class FightTask(string description, Func<GameRuntime, bool> over) : PilotTask
    {
        public override bool Step(Autopilot pilot) => pilot.Fighter.Fight(over);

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
