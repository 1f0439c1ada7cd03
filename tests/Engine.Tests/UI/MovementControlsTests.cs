using System.Numerics;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.UI;

public class MovementControlsTests
{
    private const float Diagonal = 0.70710677f;

    private readonly UiHarness ui = new();
    private readonly MovementControls controls;
    private readonly TouchStick stick;
    private readonly LookArea lookArea;

    public MovementControlsTests()
    {
        var rig = ui.Create("Controls");
        stick = rig.CreateChild("Stick").AddComponent<TouchStick>().Place(UiAnchor.BottomLeft, new Vector2(100f, -100f), new Vector2(300f, 300f));
        stick.AlwaysShown = true;
        lookArea = rig.CreateChild("Look").AddComponent<LookArea>();
        lookArea.AnchorMin = new Vector2(0.5f, 0f);
        lookArea.AnchorMax = Vector2.One;
        lookArea.Size = Vector2.Zero;
        controls = rig.AddComponent<MovementControls>();
        ui.Step();
    }

    private Vector2 StickCentre => new(250f, 830f);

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
        ui.Input.PadLeftStick = new Vector2(0.1f, 0.1f);
        ui.Step();
        Assert.Equal(Vector2.Zero, controls.Move);

        ui.Input.PadLeftStick = new Vector2(0f, 1f);
        ui.Input.PadRightStick = new Vector2(1f, 0f);
        ui.Input.PadButtons[(int)PadButton.LeftBumper] = true;
        ui.Input.PadButtons[(int)PadButton.South] = true;
        ui.Step();
        Assert.Equal(new Vector2(0f, 1f), controls.Move);
        Assert.Equal(120f / 60f, controls.Look.X, 3);
        Assert.True(controls.Run);
        Assert.True(controls.JumpPressed);

        ui.Step();
        Assert.False(controls.JumpPressed);
    }

    [Fact]
    public void CapturedMouseMotionTurnsByTheSensitivityAndInvertYFlipsPitch()
    {
        ui.Input.PointerDelta = new Vector2(10f, -5f);
        ui.Step();
        Assert.Equal(Vector2.Zero, controls.Look);

        ui.Input.CursorCaptured = true;
        ui.Input.PointerDelta = new Vector2(10f, -5f);
        ui.Step();
        Assert.Equal(1.2f, controls.Look.X, 4);
        Assert.Equal(-0.6f, controls.Look.Y, 4);

        controls.InvertY = true;
        Assert.Equal(0.6f, controls.Look.Y, 4);
    }

    [Fact]
    public void DraggingTheStickMovesAndLettingGoStops()
    {
        ui.PointerDown(StickCentre + new Vector2(75f, 0f));
        Assert.Equal(new Vector2(0.5f, 0f), controls.Move);

        // Once held, the stick follows the pointer beyond its edge, at full push.
        ui.Input.Pointer = StickCentre + new Vector2(300f, 0f);
        ui.Step();
        Assert.Equal(new Vector2(1f, 0f), controls.Move);

        ui.Input.Pointer = StickCentre + new Vector2(0f, -75f);
        ui.Step();
        Assert.Equal(new Vector2(0f, 0.5f), controls.Move);
        Assert.True(ui.Ui.IsPointerOverUi);

        ui.PointerUp(StickCentre);
        Assert.Equal(Vector2.Zero, controls.Move);
    }

    [Fact]
    public void The_stick_stays_out_of_sight_and_reach_until_a_touch_unless_always_shown()
    {
        stick.AlwaysShown = false;
        ui.Step();
        Assert.Null(ui.Ui.HitTest(StickCentre));
        Assert.DoesNotContain(ui.Runtime.UiDraw.Commands, c => c.Sprite == SpriteShape.Circle);

        ui.Input.Touches.Add(new Vector2(1700f, 200f));
        ui.Step();
        ui.Input.Touches.Clear();
        ui.Step();
        Assert.Same(stick, ui.Ui.HitTest(StickCentre));
        Assert.Contains(ui.Runtime.UiDraw.Commands, c => c.Sprite == SpriteShape.Circle);
    }

    [Fact]
    public void DraggingTheLookAreaTurnsForTheFramesItMoves()
    {
        ui.PointerDown(new Vector2(1400f, 500f));
        ui.Input.Pointer = new Vector2(1440f, 520f);
        ui.Step();
        Assert.Equal(new Vector2(10f, 5f), controls.Look);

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
