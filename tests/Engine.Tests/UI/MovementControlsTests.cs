/*
 * Exercises MovementControls through the harness: a test sets keys, mouse, pad or touches on
 * ui.Input, steps a frame, then reads Move, Run, JumpPressed and Look, or whether the runtime
 * wants the cursor captured. The constructor builds the rig afresh for each test, with a stick in
 * the lower left, a look area over the right half and the controls on their parent object. Input
 * set by a test stays in force over later steps, apart from motion, which the harness clears after
 * each frame.
 */
using System.Numerics;
using Seedworks.Engine.Input;
using Seedworks.Engine.Preferences;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.UI;

public class MovementControlsTests
{
    /// <summary>
    /// One over the square root of two: two keys at right angles give a vector of length 1, not
    /// 1.41.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    private readonly UiHarness ui = new();
    private readonly MovementControls controls;
    private readonly TouchStick stick;
    private readonly LookArea lookArea;

    public MovementControlsTests()
    {
        var rig = ui.Create("Controls");
        stick = rig.CreateChild("Stick").AddComponent<TouchStick>().Place(UiAnchor.BottomLeft, new Vector2(100f, -100f), new Vector2(300f, 300f));
        // On shows the stick without a first touch; under Auto it would stay hidden and the drag
        // test would have nothing to grab.
        ui.Runtime.Preferences.TouchControls = TouchControlsMode.On;
        lookArea = rig.CreateChild("Look").AddComponent<LookArea>();
        // The anchors run from mid-width to the right edge and the zero size adds nothing, so the
        // area covers x 960 to 1920 at full height.
        lookArea.AnchorMin = new Vector2(0.5f, 0f);
        lookArea.AnchorMax = Vector2.One;
        lookArea.Size = Vector2.Zero;
        controls = rig.AddComponent<MovementControls>();
        ui.Step();
    }

    /// <summary>
    /// Follows from the placing in the constructor on a 1920 by 1080 screen: x is 100 + 300 / 2 =
    /// 250, y is 1080 - 100 - 300 / 2 = 830. Change both together.
    /// </summary>
    private Vector2 StickCentre => new(250f, 830f);

    /// <summary>
    /// Move.Y is positive for forward. Opposite keys cancel to zero, and a diagonal is scaled back
    /// to length 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.W }, -Diagonal, Diagonal)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void KeysMoveTheWayTheyPointAtMostFullSpeed(Key[] keys, float x, float y)
    {
        foreach (var key in keys)
        {
            ui.Input.SetKey(key, true);
        }

        ui.Step();

        Assert.Equal(x, controls.Move.X, 4);
        Assert.Equal(y, controls.Move.Y, 4);
    }

    [Fact]
    public void ThePadMovesRunsJumpsAndLooksPastItsDeadZone()
    {
        ui.Input.PadConnected = true;
        // A push of 0.1 on both axes has length 0.14, which still lies inside the dead zone.
        ui.Input.PadLeftStick = new Vector2(0.1f, 0.1f);
        ui.Step();
        Assert.Equal(Vector2.Zero, controls.Move);

        ui.Input.PadLeftStick = new Vector2(0f, 1f);
        ui.Input.PadRightStick = new Vector2(1f, 0f);
        ui.Input.PadButtons[(int)PadButton.LeftBumper] = true;
        ui.Input.PadButtons[(int)PadButton.South] = true;
        ui.Step();
        Assert.Equal(new Vector2(0f, 1f), controls.Move);
        // A full push turns at 120 a second, so one frame of 1/60 s gives 2.
        Assert.Equal(120f / 60f, controls.Look.X, 3);
        Assert.True(controls.Run);
        Assert.True(controls.JumpPressed);

        // The South button is still held here; JumpPressed is true only in the frame where the
        // press begins.
        ui.Step();
        Assert.False(controls.JumpPressed);
    }

    /// <summary>
    /// At sensitivity 100 a pixel turns 0.12, so 10 pixels give 1.2, and the setting scales that
    /// linearly: 50 gives 0.6 and 400 gives 4.8. The pointer moves -5 vertically, hence a pitch of
    /// minus half the yaw.
    /// </summary>
    [Theory]
    [InlineData(100, 1.2f)]
    [InlineData(50, 0.6f)]
    [InlineData(400, 4.8f)]
    public void CapturedMouseMotionTurnsByThePlayersSensitivity(int sensitivity, float yaw)
    {
        // Without a captured cursor the same motion must not turn the view.
        ui.Input.PointerDelta = new Vector2(10f, -5f);
        ui.Step();
        Assert.Equal(Vector2.Zero, controls.Look);

        ui.Runtime.Preferences.MouseSensitivity = sensitivity;
        ui.Input.CursorCaptured = true;
        // Set again because the step above ended by clearing the motion.
        ui.Input.PointerDelta = new Vector2(10f, -5f);
        ui.Step();
        Assert.Equal(yaw, controls.Look.X, 4);
        Assert.Equal(-yaw / 2f, controls.Look.Y, 4);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void MouseAndPadInvertTheirOwnPitchOnly(bool invertMouse, bool invertPad)
    {
        ui.Runtime.Preferences.InvertMouseY = invertMouse;
        ui.Runtime.Preferences.InvertPadY = invertPad;

        // Both push up: the mouse moves away from the player, the right stick forward.
        ui.Input.CursorCaptured = true;
        ui.Input.PointerDelta = new Vector2(0f, -5f);
        ui.Step();
        Assert.Equal(invertMouse ? 1 : -1, MathF.Sign(controls.Look.Y));

        // The mouse is stilled so that the pad alone decides the sign of the next pitch.
        ui.Input.PointerDelta = Vector2.Zero;
        ui.Input.PadConnected = true;
        ui.Input.PadRightStick = new Vector2(0f, 1f);
        ui.Step();
        Assert.Equal(invertPad ? 1 : -1, MathF.Sign(controls.Look.Y));
    }

    [Fact]
    public void DraggingTheStickMovesAndLettingGoStops()
    {
        // The stick is 300 wide, so its reach is 150 and a pull of 75 is half a push.
        ui.PointerDown(StickCentre + new Vector2(75f, 0f));
        Assert.Equal(new Vector2(0.5f, 0f), controls.Move);

        // Once held, the stick follows the pointer beyond its edge, at full push.
        ui.Input.Pointer = StickCentre + new Vector2(300f, 0f);
        ui.Step();
        Assert.Equal(new Vector2(1f, 0f), controls.Move);

        // Screen y grows downwards while Move.Y grows forwards, so 75 pixels up reads as +0.5.
        ui.Input.Pointer = StickCentre + new Vector2(0f, -75f);
        ui.Step();
        Assert.Equal(new Vector2(0f, 0.5f), controls.Move);
        Assert.True(ui.Ui.IsPointerOverUi);

        ui.PointerUp(StickCentre);
        Assert.Equal(Vector2.Zero, controls.Move);
    }

    /// <summary>
    /// The two flags say whether the stick is there before and after the first touch: Auto waits
    /// for it, On does not, Off ignores it. Being there means both taking hits and drawing its
    /// circles.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Auto, false, true)]
    [InlineData(TouchControlsMode.On, true, true)]
    [InlineData(TouchControlsMode.Off, false, false)]
    public void The_stick_shows_as_the_touch_controls_preference_says(TouchControlsMode mode, bool beforeTouch, bool afterTouch)
    {
        ui.Runtime.Preferences.TouchControls = mode;
        ui.Step();
        Assert.Equal(beforeTouch, ui.Ui.HitTest(StickCentre) == stick);
        Assert.Equal(beforeTouch, ui.Runtime.UiDraw.Commands.Any(c => c.Sprite == SpriteShape.Circle));

        // This touch lands far from the stick and is lifted again before the second check, so
        // under Auto one past touch is enough to keep the stick shown.
        ui.Input.Touches.Add(new Vector2(1700f, 200f));
        ui.Step();
        ui.Input.Touches.Clear();
        ui.Step();
        Assert.Equal(afterTouch, ui.Ui.HitTest(StickCentre) == stick);
        Assert.Equal(afterTouch, ui.Runtime.UiDraw.Commands.Any(c => c.Sprite == SpriteShape.Circle));
    }

    [Fact]
    public void DraggingTheLookAreaTurnsForTheFramesItMoves()
    {
        // The drag of 40 by 20 pixels turns 10 by 5, a quarter for each pixel.
        ui.PointerDown(new Vector2(1400f, 500f));
        ui.Input.Pointer = new Vector2(1440f, 520f);
        ui.Step();
        Assert.Equal(new Vector2(10f, 5f), controls.Look);

        // The pointer is still down but has not moved, so the turn stops instead of repeating.
        ui.Step();
        Assert.Equal(Vector2.Zero, controls.Look);
    }

    [Fact]
    public void EverythingIsZeroWhileTheControlsAreSwitchedOff()
    {
        ui.Input.SetKey(Key.W, true);
        ui.Input.SetKey(Key.LeftShift, true);
        ui.Input.SetKey(Key.Space, true);
        ui.Input.CursorCaptured = true;
        ui.Input.PointerDelta = new Vector2(10f, 0f);
        // Switched off with the keys still held, so the zeros come from the inactive object and
        // not from missing input.
        controls.Object.SetActive(false);
        ui.Step();

        Assert.Equal((Vector2.Zero, false, false, Vector2.Zero), (controls.Move, controls.Run, controls.JumpPressed, controls.Look));
    }

    [Fact]
    public void TheCursorIsAskedForOnlyWhileLiveAndNotOverUiOrUnderAModalPanel()
    {
        ui.Input.Pointer = new Vector2(1400f, 500f);
        ui.Step();
        Assert.True(ui.Runtime.Input.WantsCursorCaptured, "the look area is the world, not UI");

        ui.Input.Pointer = StickCentre;
        ui.Step();
        Assert.False(ui.Runtime.Input.WantsCursorCaptured);

        ui.Input.Pointer = new Vector2(1400f, 500f);
        // The panel is only 10 by 10 in the far corner, away from the pointer: being modal is what
        // withdraws the request, not being under the cursor.
        var pause = ui.Create("Pause").AddUiImage(Color.Black).Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(10f, 10f));
        pause.Modal = true;
        ui.Step();
        Assert.False(ui.Runtime.Input.WantsCursorCaptured);

        pause.Object.SetActive(false);
        ui.Step();
        Assert.True(ui.Runtime.Input.WantsCursorCaptured);

        controls.Enabled = false;
        ui.Step();
        Assert.False(ui.Runtime.Input.WantsCursorCaptured);
    }
}
