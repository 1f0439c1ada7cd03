/*
 * Checks where OffScreenMarker puts its arrow and caption, in canvas units, for targets in and out
 * of view. xUnit builds a new instance of the class for each test case, so the harness, camera and
 * marker made in the constructor start fresh. A test moves the target or sets options on the
 * marker, steps the runtime, then reads what the marker reports and what was drawn. The step has
 * to come in between, because the tests judge the result of a frame.
 */
using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Tests.UI;

public class OffScreenMarkerTests
{
    /// <summary>
    /// Distance in canvas units from the screen's edge to the arrow's centre: on the 1920 unit wide
    /// canvas an arrow at the right edge sits at x = 1920 - 70 = 1850.
    /// </summary>
    private const float Margin = 70f;

    private readonly UiHarness ui = new();
    private readonly OffScreenMarker marker;

    public OffScreenMarkerTests()
    {
        // The camera stands at the origin looking along +Z; the marker sits on the target itself.
        ui.Create("Camera").AddComponent<Camera>();
        marker = ui.Create("Target").AddComponent<OffScreenMarker>();
        marker.EdgeMargin = Margin;
    }

    /// <summary>
    /// Angles grow clockwise from the right, as y grows downwards: 0 is right, 90 down, 180 left
    /// and -90 up. A target straight behind the camera leans to no side, and the second row pins
    /// its arrow to the bottom edge, at (960, 1010).
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, -5f, Margin, 540f, 180f)]
    [InlineData(0f, 0f, -5f, 960f, 1080f - Margin, 90f)]
    [InlineData(30f, 0f, 5f, 1920f - Margin, 540f, 0f)]
    [InlineData(0f, 30f, 5f, 960f, Margin, -90f)]
    public void AnOutOfViewTargetGetsAnEdgeArrowPointingAtIt(float x, float y, float z, float arrowX, float arrowY, float degrees)
    {
        marker.Transform.Position = new Vector3(x, y, z);
        ui.Step();

        Assert.False(marker.IsTargetInView);
        Assert.True(marker.IsShowing);
        Assert.Equal(arrowX, marker.ArrowPosition.X, 1);
        Assert.Equal(arrowY, marker.ArrowPosition.Y, 1);
        Assert.Equal(degrees, marker.ArrowDegrees, 1);
        // No caption is set here, so the arrow has to be the sole draw command.
        var arrow = Assert.Single(ui.Drawn);
        // The sprite points up unturned: a quarter turn more makes it point the marker's way.
        Assert.Equal((SpriteShape.Arrow, marker.ArrowDegrees + 90f), (arrow.Sprite, arrow.RotationDegrees));
    }

    [Fact]
    public void AnInViewTargetShowsAnArrowAboveItOnlyWhenAsked()
    {
        var target = ui.Create("Elsewhere");
        // Straight down the camera's axis, so the target projects to the middle of the canvas,
        // (960, 540).
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        marker.Target = target.Transform;
        ui.Step();

        Assert.True(marker.IsTargetInView);
        Assert.Empty(ui.Drawn);

        marker.ShowWhenVisible = true;
        ui.Step();
        // The arrow hangs HoverHeight above the target and points down at it: 90 degrees for down
        // plus the sprite's quarter turn gives the 180 drawn.
        Assert.Equal(new Vector2(960f, 540f - marker.HoverHeight), marker.ArrowPosition);
        Assert.Equal(180f, Assert.Single(ui.Drawn).RotationDegrees);
    }

    /// <summary>Targets all round the view: beside, above, below, in the corners, behind, and in view at the top and side edges.</summary>
    private static readonly Vector3[] Places =
    [
        new(-30f, 0f, 5f), new(30f, 0f, 5f), new(0f, 30f, 5f), new(0f, -30f, 5f), new(30f, 30f, 5f), new(-30f, 30f, 5f),
        new(30f, -30f, 5f), new(-30f, -30f, 5f), new(0f, 0f, -5f), new(-5f, 0f, -5f), new(0f, 5.4f, 10f), new(-9.5f, 0f, 10f),
        new(9.5f, 5.4f, 10f),
    ];

    [Fact]
    public void TheArrowAndItsCaptionStayWhollyOnScreenAtEveryWindowAndDirection()
    {
        marker.ShowWhenVisible = true;
        marker.Caption = "Fertilizer stall \u2014 123 m";
        // Faults are gathered instead of asserted on the spot, so one run lists all the failing
        // pairs out of 7 windows times 13 places.
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (3840, 1080), (3840, 2160) })
        {
            // The canvas does not match the window's pixels (3840×2160 still gives 1920×1080
            // units), so the check below measures against CanvasRect.
            ui.Runtime.ScreenSize = new Vector2(width, height);
            foreach (var place in Places)
            {
                marker.Transform.Position = place;
                ui.Step();
                // A hair of float rounding at the edge is not a clipped caption.
                var screen = RectangleF.Inflate(ui.Ui.CanvasRect, 0.01f, 0.01f);
                var half = marker.ArrowSize / 2f;
                var arrow = new RectangleF(marker.ArrowPosition.X - half, marker.ArrowPosition.Y - half, marker.ArrowSize, marker.ArrowSize);
                // An empty caption rectangle could lie inside the screen and pass Contains, so it
                // counts as a fault by itself.
                if (!marker.IsShowing || !screen.Contains(arrow) || !screen.Contains(marker.CaptionRect) || marker.CaptionRect.IsEmpty)
                {
                    faults.Add($"{width}×{height}, target at {place}: arrow {arrow}, caption {marker.CaptionRect} on {screen}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData(0f, 4.2f, 10f)]
    [InlineData(0f, 30f, 5f)]
    [InlineData(30f, 4.2f, 10f)]
    public void TheArrowAndItsCaptionStepAsideFromARegionTheyKeepClearOf(float x, float y, float z)
    {
        // A banner along the top and a column at the right edge, as a HUD has them.
        var banner = ui.Create("Banner");
        // Covers x 510 to 1410 and y 30 to 230, so an arrow at the top margin, (960, 70), would
        // land on it.
        banner.AddUiImage(Color.White).Place(UiAnchor.Top, new Vector2(0f, 30f), new Vector2(900f, 200f));
        var column = ui.Create("Column");
        // Covers x 1690 to 1890 and y 40 to 1040, which takes in the right margin's x of 1850.
        column.AddUiImage(Color.White).Place(UiAnchor.Right, new Vector2(-30f, 0f), new Vector2(200f, 1000f));
        marker.KeepClearOf = [banner, column];
        marker.ShowWhenVisible = true;
        marker.Caption = "Packing table \u2014 12 m";
        marker.Transform.Position = new Vector3(x, y, z);
        ui.Step();

        var half = marker.ArrowSize / 2f;
        var arrow = new RectangleF(marker.ArrowPosition.X - half, marker.ArrowPosition.Y - half, marker.ArrowSize, marker.ArrowSize);
        foreach (var region in new[] { banner, column })
        {
            var rect = region.GetComponent<UiImage>()!.ScreenRect;
            Assert.False(arrow.IntersectsWith(rect), $"the arrow {arrow} lies on {region.Name} {rect}");
            Assert.False(marker.CaptionRect.IntersectsWith(rect), $"the caption {marker.CaptionRect} lies on {region.Name} {rect}");
        }

        // Stepping aside must not push the arrow or the caption off the canvas.
        Assert.True(ui.Ui.CanvasRect.Contains(arrow) && ui.Ui.CanvasRect.Contains(marker.CaptionRect));

        // Hidden, a region holds nothing back.
        banner.SetActive(false);
        column.SetActive(false);
        ui.Step();
        // One overlap is enough, as a caption need not reach both regions. It proves that the
        // regions held the caption away before, and not merely the target's place.
        Assert.True(marker.CaptionRect.IntersectsWith(banner.GetComponent<UiImage>()!.ScreenRect) || marker.CaptionRect.IntersectsWith(column.GetComponent<UiImage>()!.ScreenRect));
    }

    [Fact]
    public void AnElementAddedToARegionAfterTheMarkerFirstLookedIsKeptClearOfToo()
    {
        var banner = ui.Create("Banner");
        marker.KeepClearOf = [banner];
        marker.ShowWhenVisible = true;
        marker.Caption = "Packing table \u2014 12 m";
        marker.Transform.Position = new Vector3(0f, 4.2f, 10f);
        // Lets the marker look at the region while it is still empty; without this frame the test
        // would not cover an element that arrives later.
        ui.Step();

        var plate = banner.CreateChild("Plate");
        // The plate is a child of the listed object, so the marker has to take in the region's
        // descendants, and to do so again after its first look.
        plate.AddUiImage(Color.White).Place(UiAnchor.Top, new Vector2(0f, 30f), new Vector2(900f, 200f));
        ui.Step();

        var half = marker.ArrowSize / 2f;
        var arrow = new RectangleF(marker.ArrowPosition.X - half, marker.ArrowPosition.Y - half, marker.ArrowSize, marker.ArrowSize);
        var rect = plate.GetComponent<UiImage>()!.ScreenRect;
        Assert.False(arrow.IntersectsWith(rect), $"the arrow {arrow} lies on the plate {rect}");
        Assert.False(marker.CaptionRect.IntersectsWith(rect), $"the caption {marker.CaptionRect} lies on the plate {rect}");
    }
}
