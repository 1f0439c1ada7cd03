using System.Numerics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Tests.UI;

public class OffScreenMarkerTests
{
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
        var arrow = Assert.Single(ui.Drawn);
        // The sprite points up unturned: a quarter turn more makes it point the marker's way.
        Assert.Equal((SpriteShape.Arrow, marker.ArrowDegrees + 90f), (arrow.Sprite, arrow.RotationDegrees));
    }

    [Fact]
    public void AnInViewTargetShowsAnArrowAboveItOnlyWhenAsked()
    {
        var target = ui.Create("Elsewhere");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        marker.Target = target.Transform;
        ui.Step();

        Assert.True(marker.IsTargetInView);
        Assert.Empty(ui.Drawn);

        marker.ShowWhenVisible = true;
        ui.Step();
        Assert.Equal(new Vector2(960f, 540f - marker.HoverHeight), marker.ArrowPosition);
        Assert.Equal(180f, Assert.Single(ui.Drawn).RotationDegrees);
    }

    [Fact]
    public void A_band_kept_clear_at_the_top_holds_the_arrow_and_its_caption_below_it_in_view_and_at_the_edge()
    {
        const float clear = 200f;
        marker.TopClear = clear;
        marker.ShowWhenVisible = true;
        marker.HoverHeight = 0f;
        marker.Caption = "Goal";

        // High in view, and high out of view (above the top edge).
        foreach (var (position, inView) in new[] { (new Vector3(0f, 2.5f, 5f), true), (new Vector3(0f, 30f, 5f), false) })
        {
            marker.Transform.Position = position;
            ui.Step();

            Assert.Equal((true, inView), (marker.IsShowing, marker.IsTargetInView));
            Assert.All(ui.Drawn, command => Assert.True(command.Rect.Top >= clear - 0.01f, $"{command.Kind} at {command.Rect} for {position}"));
        }
    }
}
