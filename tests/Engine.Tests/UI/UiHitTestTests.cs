/*
 * Checks which element UiSystem.HitTest finds at a point and when the pointer counts as over the
 * UI. A full-screen background, a centred panel and a button inside it are stacked by the
 * constructor. Many checks call HitTest straight after a change, without a step, so it has to see
 * the current state.
 */
using System.Numerics;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.UI;

public class UiHitTestTests
{
    private readonly UiHarness ui = new();
    private readonly UiImage background;
    private readonly UiImage panel;
    private readonly UiButton button;

    public UiHitTestTests()
    {
        background = ui.Create("Background").AddUiImage(Color.Black).Stretch();
        panel = ui.Create("Panel").AddUiImage(Color.White).Place(UiAnchor.Center, Vector2.Zero, new Vector2(800f, 600f));
        button = ui.Create("Button", panel.Object).AddUiButton(Color.Green, "OK").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
    }

    /// <summary>
    /// The panel covers 560 to 1360 by 240 to 840 and the button 860 to 1060 by 490 to 590. A point
    /// left of the screen is outside even the stretched background.
    /// </summary>
    [Fact]
    public void TheTopmostElementAtThePointWins()
    {
        Assert.Same(button, ui.Ui.HitTest(new Vector2(960f, 540f)));
        Assert.Same(panel, ui.Ui.HitTest(new Vector2(600f, 300f)));
        Assert.Same(background, ui.Ui.HitTest(new Vector2(100f, 100f)));
        Assert.Null(ui.Ui.HitTest(new Vector2(-5f, 100f)));
    }

    [Fact]
    public void LaterSiblingsAndHigherSortOrdersAreOnTop()
    {
        // The overlay is fully transparent and still takes the hit: colour plays no part.
        var overlay = ui.Create("Overlay").AddUiImage(Color.Clear).Stretch();
        overlay.SortOrder = 5;
        var sibling = ui.Create("Sibling", panel.Object).AddUiImage(Color.Red).Place(UiAnchor.Center, Vector2.Zero, new Vector2(50f, 50f));

        Assert.Same(overlay, ui.Ui.HitTest(new Vector2(960f, 540f)));

        // Below the default order the overlay drops behind the others, and the sibling, added to
        // the panel after the button, wins.
        overlay.SortOrder = -1;
        Assert.Same(sibling, ui.Ui.HitTest(new Vector2(960f, 540f)));
    }

    /// <summary>
    /// The steps build on each other, peeling off one layer at a time. Hiding the panel takes its
    /// child button with it.
    /// </summary>
    [Fact]
    public void NonRaycastInactiveAndDisabledElementsAreSeenThrough()
    {
        button.RaycastTarget = false;
        Assert.Same(panel, ui.Ui.HitTest(new Vector2(960f, 540f)));

        panel.Object.SetActive(false);
        Assert.Same(background, ui.Ui.HitTest(new Vector2(960f, 540f)));

        background.Enabled = false;
        Assert.Null(ui.Ui.HitTest(new Vector2(960f, 540f)));
        Assert.Empty(ui.Ui.Elements);
    }

    [Fact]
    public void ThePointerIsOverUiOnlyWhereAnElementTakesIt()
    {
        // The background would take the pointer everywhere, so it is hidden to leave empty space
        // around the panel.
        background.Object.SetActive(false);

        ui.Input.Pointer = new Vector2(960f, 540f);
        ui.Step();
        Assert.True(ui.Ui.IsPointerOverUi);

        ui.Input.Pointer = new Vector2(100f, 100f);
        ui.Step();
        Assert.False(ui.Ui.IsPointerOverUi);

        // The mouse pointer still rests on empty space; the touch alone makes the answer true.
        ui.Input.Touches.Add(new Vector2(960f, 540f));
        ui.Step();
        Assert.True(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void ACapturedCursorIsNotOverUi()
    {
        ui.Input.Pointer = new Vector2(960f, 540f);
        ui.Input.CursorCaptured = true;
        ui.Step();

        Assert.False(ui.Ui.IsPointerOverUi);
    }
}
