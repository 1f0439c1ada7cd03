/*
 * Follows the timed UI effects, PanelAnimator's intro and CoinBurst, by stepping frames of 1/60 s
 * and looking at them near the start, on the way and after the end. The time steps are tied to the
 * length of the effects, so a change of duration needs new numbers here.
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
        // Six frames are 0.1 s, part of the way through, so scale and alpha must both be short of
        // 1.
        ui.Step(6);
        Assert.True(animator.IsPlaying);
        Assert.InRange(panel.Transform.LocalScale.X, 0.6f, 0.99f);
        Assert.InRange(panel.Alpha, 0.01f, 0.99f);
        Assert.True(panel.ScreenRect.Width < 800f);

        ui.StepSeconds(0.3f);
        Assert.False(animator.IsPlaying);
        // Compared exactly: the intro has to finish on full scale and alpha, not merely come
        // close.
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
        // Hiding ends the intro within this call, with no step in between, and restores scale and
        // alpha so the panel is not left half faded when shown again.
        panel.Object.SetActive(false);
        Assert.False(animator.IsPlaying);
        Assert.Equal((Vector3.One, 1f), (panel.Transform.LocalScale, panel.Alpha));

        animator.PlayIntro();
        ui.Step();
        Assert.False(animator.IsPlaying);
        Assert.Equal((Vector3.One, 1f), (panel.Transform.LocalScale, panel.Alpha));
    }

    [Fact]
    public void ACoinBurstFliesFromTheCentreToItsTargetAndEnds()
    {
        var balance = ui.Create("Balance").AddUiText("Cash: 500").Place(UiAnchor.TopLeft, new Vector2(40f, 40f), new Vector2(300f, 80f));
        var burst = ui.Create("Burst").AddComponent<CoinBurst>();
        burst.Target = balance;
        ui.Step();

        burst.Play();
        ui.Step();
        Assert.True(burst.IsPlaying);
        var first = Coins();
        Assert.NotEmpty(first);
        // Coins start scattered around the screen centre, within 100 units.
        Assert.All(first, c => Assert.True(Vector2.Distance(Centre(c), new Vector2(960f, 540f)) < 100f));

        ui.StepSeconds(0.8f);
        var last = Coins();
        Assert.NotEmpty(last);
        // The balance text spans 40 to 340 by 40 to 120, so its centre is (190, 80).
        Assert.All(last, c => Assert.True(Vector2.Distance(Centre(c), new Vector2(190f, 80f)) < 200f));

        ui.StepSeconds(0.15f);
        Assert.False(burst.IsPlaying);
        Assert.Empty(Coins());
    }

    private List<UiDrawCommand> Coins() => ui.Drawn.Where(c => c.Sprite == SpriteShape.Coin).ToList();

    /// <summary>
    /// A rect at (40, 40) of 300 by 80 gives (40 + 150, 40 + 40) = (190, 80).
    /// </summary>
    private static Vector2 Centre(UiDrawCommand command) =>
        new(command.Rect.X + (command.Rect.Width / 2f), command.Rect.Y + (command.Rect.Height / 2f));
}
