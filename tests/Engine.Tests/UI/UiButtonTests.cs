/*
 * Checks how UiButton turns presses, touches and the Enter key into clicks, and how its look
 * follows its state. The constructor places two buttons, one with an icon as its child, whose
 * listeners count clicks in okClicks and otherClicks. Tests act through the harness, where a press
 * and a release take a frame each, and then compare the counts.
 */
using System.Numerics;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// The points match the layout below: Ok is centred on the screen, Other lies 260 lower at 540
    /// + 260 = 800, and (100, 100) is on neither.
    /// </summary>
    private static readonly Vector2 OnOk = new(960f, 540f);
    private static readonly Vector2 OnOther = new(960f, 800f);
    private static readonly Vector2 Nowhere = new(100f, 100f);

    private readonly UiHarness ui = new();
    private readonly UiButton ok;
    private readonly UiButton other;
    private int okClicks;
    private int otherClicks;

    public UiButtonTests()
    {
        ok = ui.Create("Ok").AddUiButton(Color.Green, "OK", () => okClicks++).Place(UiAnchor.Center, Vector2.Zero, new Vector2(300f, 100f));
        other = ui.Create("Other").AddUiButton(Color.Red, "No", () => otherClicks++).Place(UiAnchor.Center, new Vector2(0f, 260f), new Vector2(300f, 100f));
        ui.Create("Icon", ok.Object).AddUiImage(Color.White, SpriteShape.Check).Place(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(60f, 60f));
    }

    /// <summary>
    /// The click comes on release, not on press, and holding for more frames adds none.
    /// </summary>
    [Fact]
    public void PressAndReleaseOverTheSameButtonClicksItOnce()
    {
        ui.PointerDown(OnOk);
        Assert.True(ok.IsPressed);
        Assert.Equal(0, okClicks);
        ui.Step(3);
        ui.PointerUp(OnOk);
        ui.Step(3);

        Assert.Equal(1, okClicks);
        Assert.False(ok.IsPressed);
    }

    [Fact]
    public void APressOnAChildOfTheButtonPressesTheButton()
    {
        // Ok's left edge is at 960 - 150 = 810 and the icon covers 820 to 880, so x 850 is the
        // icon's middle.
        ui.Click(new Vector2(960f - 150f + 40f, 540f));

        Assert.Equal(1, okClicks);
    }

    /// <summary>
    /// The rows are: Ok to Other, Ok to empty space, empty space to Ok, and Other to Ok. A click
    /// needs both ends on the same button.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 960f, 800f)]
    [InlineData(960f, 540f, 100f, 100f)]
    [InlineData(100f, 100f, 960f, 540f)]
    [InlineData(960f, 800f, 960f, 540f)]
    public void ReleasingElsewhereOrArrivingPressedClicksNothing(float downX, float downY, float upX, float upY)
    {
        ui.PointerDown(new Vector2(downX, downY));
        ui.Input.Pointer = new Vector2(upX, upY);
        ui.Step();
        ui.PointerUp(new Vector2(upX, upY));

        Assert.Equal(0, okClicks);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void ANonInteractableButtonLooksDimmedAndIgnoresPressesAndClicks()
    {
        ok.Interactable = false;
        ui.Click(OnOk);
        // Calling Click from code obeys Interactable too.
        ok.Click();
        ui.Step();

        Assert.Equal(0, okClicks);
        Assert.False(ok.IsPressed);
        // Ok was created first and nothing lies beneath it, so its background is the first command
        // drawn.
        Assert.True(ui.Drawn[0].Color.A < 1f && ui.Drawn[0].Color.G < Color.Green.G);
    }

    [Fact]
    public void AHeldButtonLooksDarker()
    {
        ui.Step();
        // Taken before the press, because PointerDown steps a frame and so draws a new list.
        var normal = ui.Drawn[0].Color;
        ui.PointerDown(OnOk);
        var held = ui.Drawn[0].Color;

        Assert.True(held.G < normal.G);
        Assert.Equal(normal.A, held.A);
    }

    [Fact]
    public void AFingerClicksLikeTheMouseAndTwoFingersStillClickOnce()
    {
        ui.Input.Touches.Add(OnOk);
        // The second finger lands 20 pixels away on the same button; lifting both at once must not
        // count twice.
        ui.Input.Touches.Add(OnOk + new Vector2(20f, 0f));
        ui.Step();
        ui.Input.Touches.Clear();
        ui.Step();

        Assert.Equal(1, okClicks);
    }

    /// <summary>
    /// Touches and TouchIds are parallel lists and must be edited together. When finger 4 lifts,
    /// finger 9 slides from index 1 to 0, so the press has to follow the id and not the index.
    /// </summary>
    [Fact]
    public void AFingerKeepsItsPressWhileAnotherLifts()
    {
        ui.Input.Touches.AddRange([Nowhere, OnOk]);
        ui.Input.TouchIds.AddRange([4, 9]);
        ui.Step();
        ui.Input.Touches.RemoveAt(0);
        ui.Input.TouchIds.RemoveAt(0);
        ui.Step();
        Assert.True(ok.IsPressed);

        ui.Input.Touches.Clear();
        ui.Input.TouchIds.Clear();
        ui.Step();
        Assert.Equal(1, okClicks);
    }

    [Fact]
    public void ACapturedCursorDoesNotClick()
    {
        ui.Input.CursorCaptured = true;
        ui.Click(OnOk);
        Assert.Equal(0, okClicks);

        // Capturing the cursor in the middle of a press cancels it.
        ui.Input.CursorCaptured = false;
        ui.PointerDown(OnOk);
        ui.Input.CursorCaptured = true;
        ui.Step();
        ui.Input.CursorCaptured = false;
        // The cursor is free again and the release is over the button, yet the press cancelled in
        // between must not come back.
        ui.PointerUp(OnOk);
        Assert.Equal(0, okClicks);
    }

    [Fact]
    public void AListenerMayHideItsButton()
    {
        ok.RemoveAllListeners();
        // The first listener hides the button while the click is being handed out; the second
        // still runs, giving 1. The later click and the direct call find it hidden and add
        // nothing.
        ok.AddListener(() => ok.Object.SetActive(false));
        ok.AddListener(() => okClicks++);

        ui.Click(OnOk);
        ui.Click(OnOk);
        ok.Click();

        Assert.Equal(1, okClicks);
    }

    [Fact]
    public void EnterPressesTheTopmostShownInteractableDefaultButton()
    {
        ok.IsDefault = true;
        ui.Tap(Key.Enter);
        Assert.Equal(1, okClicks);

        // Other was created later and so lies on top: with two defaults it takes Enter.
        other.IsDefault = true;
        ui.Tap(Key.Enter);
        Assert.Equal((1, 1), (okClicks, otherClicks));

        // A default button that is not interactable is passed over, and Enter falls to the next
        // one down.
        other.Interactable = false;
        ui.Tap(Key.Enter);
        Assert.Equal((2, 1), (okClicks, otherClicks));

        ok.Object.SetActive(false);
        ui.Tap(Key.Enter);
        Assert.Equal((2, 1), (okClicks, otherClicks));
        Assert.Null(ui.Ui.DefaultButton);
    }
}
