/*
 * Checks how actions are rebound, described, saved and read back from settings. xUnit makes a new
 * instance of the class for each test, so every test starts from the default controls of
 * TestActions.All and a fresh log and folder, and Dispose clears the folder up afterwards. The
 * tests change controls by slot number, counted from 0, and compare the text of Describe, which
 * lists an action's controls in slot order.
 */
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Engine.Tests.Storage;

namespace Seedworks.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly InputBindings bindings = new(TestActions.All);

    private string SettingsPath => folder.File("settings.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Rebinding_to_a_control_of_another_action_read_at_the_same_time_swaps_them()
    {
        // F sits in slot 0 of Throw, and both actions are read while walking. Throw therefore gets
        // the E that Pick gives up, in the very slot where F was.
        bindings.Rebind(TestActions.Pick, 0, InputBinding.Of(Key.F));

        Assert.Equal("F, Pad.West", bindings.Describe(TestActions.Pick));
        Assert.Equal("E, Mouse.Left, Pad.RightTrigger", bindings.Describe(TestActions.Throw));
    }

    [Fact]
    public void Actions_never_read_together_may_share_a_control()
    {
        // Escape pauses the level and steps back in the menus; Enter submits panels and, with Alt, goes fullscreen.
        bindings.Rebind(TestActions.Pause, 1, InputBinding.Of(PadButton.East));
        bindings.Rebind(EngineActions.Submit, 0, InputBinding.Of(Key.Space));

        Assert.Equal("Escape, Pad.East", bindings.Describe(TestActions.Pause));
        Assert.Equal("Escape, Pad.East", bindings.Describe(TestActions.Back));
        Assert.Equal("Space, Pad.South", bindings.Describe(EngineActions.Submit));
        Assert.Equal("Space, Pad.South", bindings.Describe(EngineActions.Jump));
    }

    [Fact]
    public void A_control_added_to_an_action_leaves_the_action_that_had_it_and_a_slot_already_holding_it_gives_way()
    {
        // Jump has two controls, so slot 2 is one past its last and holds nothing to hand back.
        // Pick loses E without a replacement and is left with Pad.West alone.
        bindings.Rebind(EngineActions.Jump, 2, InputBinding.Of(Key.E));
        Assert.Equal("Pad.West", bindings.Describe(TestActions.Pick));
        Assert.Equal("Space, Pad.South, E", bindings.Describe(EngineActions.Jump));

        // E already stands in slot 2 of Jump. Writing it to slot 0 replaces Space and empties slot
        // 2, so "Space, Pad.South, E" becomes "E, Pad.South" and not a list with E twice.
        bindings.Rebind(EngineActions.Jump, 0, InputBinding.Of(Key.E));
        Assert.Equal("E, Pad.South", bindings.Describe(EngineActions.Jump));

        // Fullscreen is read everywhere, so it conflicts with the panels' Enter: they swap.
        bindings.Rebind(EngineActions.Fullscreen, 0, InputBinding.Of(Key.Enter));
        Assert.Equal("F11, Pad.South", bindings.Describe(EngineActions.Submit));
    }

    [Fact]
    public void The_choices_are_saved_to_the_settings_file_and_read_back_beside_what_it_already_held()
    {
        // Volume is a bare number, not text, so the last assert shows that saving also keeps
        // values that are not strings.
        File.WriteAllText(SettingsPath, """{ "TouchControls": "on", "Volume": 7 }""");
        var settings = SettingsFile.Load(SettingsPath, log);
        bindings.Rebind(TestActions.Pick, 0, InputBinding.Of(Key.G));
        bindings.Unbind(TestActions.Swing, 0);
        bindings.Save(settings);

        // A second load into new bindings makes sure the choices come from the file and not from
        // objects still in memory.
        var again = SettingsFile.Load(SettingsPath, log);
        var read = new InputBindings(TestActions.All);
        read.Load(again);

        Assert.Equal("G, Pad.West", read.Describe(TestActions.Pick));
        Assert.Equal("Mouse.Right, Pad.RightBumper", read.Describe(TestActions.Swing));
        Assert.Equal("on", again.Get("TouchControls", ""));
        Assert.Contains("\"Volume\": 7", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Spaces are trimmed and a repeated control counts once, so " G ,Pad.North,G" gives "G,
    /// Pad.North". One part that does not read rejects the whole text: "G, 3" keeps E and Pad.West
    /// rather than taking G alone.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(" G ,Pad.North,G", "G, Pad.North")]
    [InlineData("Alt+F4, Mouse.Right, Pad.LeftTrigger", "Alt+F4, Mouse.Right, Pad.LeftTrigger")]
    [InlineData("Hyper+G", "E, Pad.West")]
    [InlineData("G, 3", "E, Pad.West")]
    [InlineData("Pad.Middle", "E, Pad.West")]
    [InlineData("None", "E, Pad.West")]
    public void A_setting_reads_as_written_or_keeps_the_defaults(string written, string read)
    {
        var settings = SettingsFile.FromValues(new Dictionary<string, string> { ["Input.Pick"] = written }, log);

        bindings.Load(settings);

        Assert.Equal(read, bindings.Describe(TestActions.Pick));
        // A rejected setting logs exactly one line and an accepted one logs none. Rejection is
        // recognised by the defaults coming back for a text that did not spell them.
        Assert.Equal(read == "E, Pad.West" && written != "E, Pad.West" ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public void A_set_of_actions_holds_the_engines_own_and_one_action_per_settings_key()
    {
        // The twin differs in label and context but has the same key, "Pick", which is enough for
        // the set to be refused.
        var twin = new InputAction("Pick", "Also pick", ActionContext.Panels);

        Assert.Throws<ArgumentException>(() => new InputBindings([.. TestActions.All, twin]));
        Assert.Throws<ArgumentException>(() => new InputBindings([.. TestActions.All.Where(a => a != EngineActions.Jump)]));
        Assert.Throws<ArgumentException>(() => new InputBindings().For(TestActions.Pick));
    }
}
