/*
 * Checks that PanelAnimator's intro changes a panel's scale and alpha while it plays and leaves
 * both at exactly 1 when it ends, whether it ran out or the panel was hidden.
 */
using System.Numerics;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.UI;

public class UiAnimationTests
{
    private readonly UiHarness ui = new();

    [Fact]
    public void APanelIntroPopsInAndFadesInThenEndsAtFullSize()
    {
        var panel = ui.Create("Panel").AddUiImage(Color.White).Place(UiAnchor.Center, Vector2.Zero, new Vector2(800f, 600f));
        var animator = panel.Object.AddComponent<PanelAnimator>();
        ui.Step();

        animator.PlayIntro();
        // Six frames are 0.1 s, part way through the intro; the 18 or so frames stepped further
        // down take it past its end.
        ui.Step(6);
        Assert.True(animator.IsPlaying);
        Assert.InRange(panel.Transform.LocalScale.X, 0.6f, 0.99f);
        Assert.InRange(panel.Alpha, 0.01f, 0.99f);
        Assert.True(panel.ScreenRect.Width < 800f);

        ui.StepSeconds(0.3f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(800f, panel.ScreenRect.Width);
    }

    [Fact]
    public void AnIntroOnAHiddenOrHiddenMidwayPanelEndsAtOnce()
    {
        var panel = ui.Create("Panel").AddUiImage(Color.White);
        var animator = panel.Object.AddComponent<PanelAnimator>();
        ui.Step();

        animator.PlayIntro();
        ui.Step(3);
        // Hiding has to settle the panel at once, with no frame in between, or it would come back
        // half scaled and half faded.
        panel.Object.SetActive(false);
        Assert.False(animator.IsPlaying);
        Assert.Equal((Vector3.One, 1f), (panel.Transform.LocalScale, panel.Alpha));

        animator.PlayIntro();
        ui.Step();
        Assert.False(animator.IsPlaying);
        Assert.Equal((Vector3.One, 1f), (panel.Transform.LocalScale, panel.Alpha));
    }
}
