/*
 * Checks the UI's layout and drawing rules: anchors, stretching, nesting, scale, window to canvas
 * conversion, draw order, alpha and fill. The layout tests read ScreenRect straight after building
 * the elements, without a frame, so it has to be current whenever it is read. The draw list is
 * filled by a frame, so the tests on order and alpha step once first. Rectangles are in canvas
 * units with y growing downwards.
 */
using System.Drawing;
using System.Numerics;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// An element's pivot follows its anchor, and the position is an offset from there. For
    /// TopRight, x = 2560 - 20 - 200 = 2340; for Bottom, x = 1280 - 100 = 1180 and y = 1080 - 30 -
    /// 100 = 950.
    /// </summary>
    public static TheoryData<Vector2, Vector2, RectangleF> PinnedOnAWideScreen => new()
    {
        // A 2560×1080 screen widens the canvas to 2560 units: edge-pinned elements hug the edges.
        { UiAnchor.TopRight, new Vector2(-20f, 20f), new RectangleF(2340f, 20f, 200f, 100f) },
        { UiAnchor.BottomRight, new Vector2(-20f, -20f), new RectangleF(2340f, 960f, 200f, 100f) },
        { UiAnchor.TopLeft, new Vector2(20f, 20f), new RectangleF(20f, 20f, 200f, 100f) },
        { UiAnchor.Center, Vector2.Zero, new RectangleF(1180f, 490f, 200f, 100f) },
        { UiAnchor.Bottom, new Vector2(0f, -30f), new RectangleF(1180f, 950f, 200f, 100f) },
    };

    [Theory]
    [MemberData(nameof(PinnedOnAWideScreen))]
    public void PinnedElementsSitAtTheirAnchorOnAWidenedCanvas(Vector2 anchor, Vector2 position, RectangleF expected)
    {
        using var ui = new UiHarness(2560f, 1080f);
        var element = ui.Create("E").AddUiImage(Color.White).Place(anchor, position, new Vector2(200f, 100f));

        Assert.Equal(expected, element.ScreenRect);
    }

    [Fact]
    public void StretchedAnchorsSpanTheParentAndAddTheSize()
    {
        using var ui = new UiHarness(2560f, 1080f);
        var full = ui.Create("Full").AddUiImage(Color.White).Stretch(40f);
        // With the anchors apart, Size is added to the span between them: 2560 - 100 = 2460 wide,
        // and 0 + 120 high as both anchors share the bottom edge. The bottom centre pivot puts the
        // bar at x = 50, y = 960.
        var bar = ui.Create("Bar").AddUiImage(Color.White);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.Size = new Vector2(-100f, 120f);

        Assert.Equal(new RectangleF(40f, 40f, 2480f, 1000f), full.ScreenRect);
        Assert.Equal(new RectangleF(50f, 960f, 2460f, 120f), bar.ScreenRect);
    }

    [Fact]
    public void ChildrenLayOutInTheirParentElementThroughPlainObjects()
    {
        using var ui = new UiHarness();
        var panel = ui.Create("Panel").AddUiImage(Color.White).Place(UiAnchor.Center, Vector2.Zero, new Vector2(800f, 600f));
        // The group has no UI element, so the button is laid out against the panel above it: x =
        // 1360 - 10 - 80 = 1270, y = 240 + 10 = 250.
        var group = ui.Create("Group", panel.Object);
        var close = ui.Create("Close", group).AddUiButton(Color.Red).Place(UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(80f, 80f));
        var inner = ui.Create("Inner", panel.Object).AddUiImage(Color.Black).Stretch(50f);

        Assert.Equal(new RectangleF(560f, 240f, 800f, 600f), panel.ScreenRect);
        Assert.Equal(new RectangleF(1270f, 250f, 80f, 80f), close.ScreenRect);
        Assert.Equal(new RectangleF(610f, 290f, 700f, 500f), inner.ScreenRect);
    }

    [Fact]
    public void LocalScaleGrowsTheRectAboutItsPivotAndCarriesToChildren()
    {
        using var ui = new UiHarness();
        var panel = ui.Create("Panel").AddUiImage(Color.White).Place(UiAnchor.Center, Vector2.Zero, new Vector2(800f, 600f));
        var corner = ui.Create("Corner", panel.Object).AddUiImage(Color.Black).Place(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 100f));
        // Halving about the centre moves the panel's corner to (960 - 200, 540 - 150) = (760,
        // 390). The child's offset of 100 shrinks to 50, which puts it at (810, 440).
        panel.Transform.LocalScale = new Vector3(0.5f);

        Assert.Equal(new RectangleF(760f, 390f, 400f, 300f), panel.ScreenRect);
        Assert.Equal(new RectangleF(810f, 440f, 100f, 50f), corner.ScreenRect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, so the canvas never gets less
    /// than 1920×1080 units. The square window takes 1080 / 1920 = 0.5625, and its canvas grows to
    /// 1080 / 0.5625 = 1920 units high.
    /// </summary>
    [Theory]
    [InlineData(3840f, 2160f, 1920f, 1080f, 2f)]
    [InlineData(1280f, 720f, 1920f, 1080f, 2f / 3f)]
    [InlineData(1080f, 1080f, 1920f, 1920f, 0.5625f)]
    public void PixelsBecomeCanvasUnitsByTheDrawScale(float width, float height, float canvasWidth, float canvasHeight, float scale)
    {
        using var ui = new UiHarness(width, height);

        Assert.Equal(scale, ui.Ui.Scale, 4);
        Assert.Equal(canvasWidth, ui.Ui.CanvasSize.Width, 2);
        Assert.Equal(canvasHeight, ui.Ui.CanvasSize.Height, 2);
        var corner = ui.Ui.ToCanvas(new Vector2(width, height));
        Assert.Equal(canvasWidth, corner.X, 2);
        Assert.Equal(canvasHeight, corner.Y, 2);
    }

    [Fact]
    public void TheDrawListFollowsTheHierarchyWithOverlaysOnTop()
    {
        // Each image carries its own blue value, which serves as its name in the draw list. A
        // parent comes before its children and a whole branch before the next sibling; the
        // overlay, though created first, goes last by its SortOrder, and the hidden 0.7 is
        // missing.
        using var ui = new UiHarness();
        var overlay = ui.Create("Overlay").AddUiImage(new Color(0f, 0f, 0.1f)).Stretch();
        overlay.SortOrder = 10;
        var back = ui.Create("Back").AddUiImage(new Color(0f, 0f, 0.2f)).Stretch();
        ui.Create("Child A", back.Object).AddUiImage(new Color(0f, 0f, 0.3f));
        var childB = ui.Create("Child B", back.Object).AddUiImage(new Color(0f, 0f, 0.4f));
        ui.Create("Grandchild", childB.Object).AddUiImage(new Color(0f, 0f, 0.5f));
        ui.Create("Front").AddUiImage(new Color(0f, 0f, 0.6f));
        ui.Create("Hidden").AddUiImage(new Color(0f, 0f, 0.7f)).Object.SetActive(false);

        ui.Step();

        Assert.Equal([0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.1f], ui.Drawn.Select(c => c.Color.B));
    }

    [Fact]
    public void AlphaMultipliesDownTheHierarchy()
    {
        using var ui = new UiHarness();
        // The panel draws at colour alpha 0.5 times Alpha 0.5 = 0.25. The text takes the panel's
        // Alpha but not its colour's alpha: 0.5 × 0.5 = 0.25, where passing on both would give
        // 0.125.
        var panel = ui.Create("Panel").AddUiImage(Color.White.WithAlpha(0.5f)).Stretch();
        panel.Alpha = 0.5f;
        ui.Create("Text", panel.Object).AddUiText("Hi").Alpha = 0.5f;

        ui.Step();

        Assert.Equal([0.25f, 0.25f], ui.Drawn.Select(c => c.Color.A));
    }

    /// <summary>
    /// Fill is held to the range 0 to 1 when it is set, so reading it back gives the clamped value.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var image = new UiImage { Fill = set };

        Assert.Equal(expected, image.Fill);
    }
}
