/*
 * Guards the reuse of a computed layout. Two fixtures with the same scene get the same change, one
 * before its first frame and one after it has been laid out, and must then draw the same commands.
 * LayoutCount shows how often the layout ran, so the tests catch both a stale layout and a
 * needless new pass.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.UI;

/// <summary>The layout is kept between frames: whatever changes, the frame drawn is the one a fresh layout gives.</summary>
public class UiLayoutPassTests
{
    /// <summary>
    /// Only the names travel as theory data; the test looks the action up by name, so a new entry
    /// in Fixture.Changes becomes a case by itself.
    /// </summary>
    public static TheoryData<string> Changes => new(Fixture.Changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_layout_draws_what_a_fresh_one_does_in_one_pass(string change)
    {
        var fresh = new Fixture();
        // Changed before any frame, so this fixture has no earlier layout that could be kept.
        Fixture.Changes[change](fresh);
        fresh.Ui.Step(2);

        var kept = new Fixture();
        kept.Ui.Step(2);
        // Read after the kept fixture has settled, so the difference below counts just the passes
        // due to the change.
        var passes = kept.Ui.Ui.LayoutCount;
        Fixture.Changes[change](kept);
        kept.Ui.Step(2);

        // Compares command by command, so the drawing order has to agree as well.
        Assert.Equal(fresh.Ui.Drawn, kept.Ui.Drawn);
        // Two frames follow the change and only one may lay out; the other reuses the result.
        Assert.Equal(passes + 1, kept.Ui.Ui.LayoutCount);
    }

    [Fact]
    public void A_steady_ui_is_not_laid_out_again_and_hit_tests_reuse_the_layout()
    {
        var fixture = new Fixture();
        fixture.Ui.Step();
        var passes = fixture.Ui.Ui.LayoutCount;

        // Pointer movement is input, not a layout change, so ten frames and a hit test must leave
        // the count alone.
        fixture.Ui.Input.Pointer = new Vector2(960f, 540f);
        fixture.Ui.Step(10);
        fixture.Ui.Ui.HitTest(new Vector2(960f, 540f));

        Assert.Equal(passes, fixture.Ui.Ui.LayoutCount);
    }

    [Fact]
    public void A_press_where_a_drawn_button_was_removed_presses_nothing()
    {
        var fixture = new Fixture();
        var button = fixture.Ui.Create("Button").AddUiButton(Color.Green, "OK").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
        var clicks = 0;
        button.AddListener(() => clicks++);
        fixture.Ui.Step();

        // Removed at the end of the frame that drew it: the next press is hit-tested against that drawing.
        fixture.Ui.Runtime.Remove(button.Object);
        fixture.Ui.Click(new Vector2(960f, 540f));

        Assert.Equal(0, clicks);
        Assert.False(button.IsAlive);
    }

    private sealed class Fixture
    {
        /// <summary>
        /// Each entry changes one kind of thing the kept layout depends on, or two separate trees
        /// that must still share one pass. Moving Group to Side, for example, takes Close along:
        /// its rect goes from (1270, 250) to (260, 350), measured from Side's top right corner at
        /// (350, 340). Add an entry when an element gains a property that affects drawing.
        /// </summary>
        public static readonly Dictionary<string, Action<Fixture>> Changes = new()
        {
            ["position"] = f => f.Close.Position = new Vector2(-30f, 40f),
            ["size of the parent"] = f => f.Panel.Size = new Vector2(400f, 300f),
            ["anchors"] = f => (f.Side.AnchorMin, f.Side.AnchorMax) = (new Vector2(1f, 0f), new Vector2(1f, 0f)),
            ["scale of the parent"] = f => f.Panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f),
            ["scale of a child"] = f => f.Close.Transform.LocalScale = new Vector3(2f, 2f, 1f),
            ["two trees at once"] = f => (f.Close.Position, f.Side.Size) = (new Vector2(-30f, 40f), new Vector2(100f, 100f)),
            ["alpha"] = f => f.Panel.Alpha = 0.5f,
            ["sort order"] = f => f.Overlay.SortOrder = -1,
            ["plain object moved to another parent"] = f => f.Group.Transform.SetParent(f.Side.Transform, keepWorldPose: false),
            ["hidden"] = f => f.Panel.Object.SetActive(false),
            ["disabled"] = f => f.Side.Enabled = false,
            ["added"] = f => f.Ui.Create("New", f.Panel.Object).AddUiImage(Color.Black).Stretch(100f),
            ["removed"] = f => f.Ui.Runtime.Remove(f.Side.Object),
            ["screen size"] = f => f.Ui.Runtime.ScreenSize = new Vector2(1280f, 1024f),
        };

        /// <summary>
        /// Builds the same scene on each call, which the comparison relies on. Creation order sets
        /// the drawing order, except for Overlay, which its sort order lifts to the top.
        /// </summary>
        public Fixture()
        {
            Ui.Create("Background").AddUiImage(Color.Black).Stretch();
            Panel = Ui.Create("Panel").AddUiImage(Color.White).Place(UiAnchor.Center, Vector2.Zero, new Vector2(800f, 600f));
            Group = Ui.Create("Group", Panel.Object);
            Close = Ui.Create("Close", Group).AddUiImage(Color.Red).Place(UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(80f, 80f));
            Side = Ui.Create("Side").AddUiImage(Color.Green).Place(UiAnchor.Left, new Vector2(150f, 0f), new Vector2(200f, 400f));
            Overlay = Ui.Create("Overlay").AddUiImage(new Color(0f, 0f, 1f)).Place(UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
            Overlay.SortOrder = 5;
        }

        public UiHarness Ui { get; } = new();

        public UiImage Panel { get; }

        /// <summary>
        /// Carries no UI element of its own; Close is laid out against Panel through it.
        /// </summary>
        public SceneObject Group { get; }

        public UiImage Close { get; }

        public UiImage Side { get; }

        public UiImage Overlay { get; }
    }
}
