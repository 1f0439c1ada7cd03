/*
 * Exercises the overlay that a simulated ad puts over the game, and the tester component whose
 * button asks for ads. The tests wait until an ad is ready, show it through the button or the
 * service, then step frames and inspect the overlay, the UI's hit testing and its list of draw
 * commands. Text and draw order are read from the commands of the latest frame, so a frame has to
 * run after a change before they are checked.
 */
using System.Numerics;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;

namespace Seedworks.Game.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class AdOverlayTests
{
    [Fact]
    public void A_shown_ad_covers_the_game_counts_down_and_offers_closing_after_three_seconds()
    {
        using var world = new AdsWorld();
        var tester = world.Runtime.Scenes.Current!.CreateObject("Tester").AddComponent<RewardedAdTester>();
        world.RunUntil(() => world.AdReady);
        var buttonCentre = Centre(tester.Button.ScreenRect);
        Assert.Same(tester.Button, world.Runtime.Ui.HitTest(buttonCentre));

        tester.Button.Click();
        world.Run(AdsWorld.FrameTime);
        var overlay = world.Sdk.Overlay!;

        Assert.Equal("Reward in 6", overlay.CountdownText);
        Assert.True(world.Runtime.Ui.IsModalOpen);
        Assert.NotSame(tester.Button, world.Runtime.Ui.HitTest(buttonCentre));
        // Later commands paint over earlier ones, so the lower index puts the game's button
        // beneath the ad.
        Assert.True(DrawIndex(world, "Watch an ad") < DrawIndex(world, "Reward in 6"));
        Assert.True(DrawIndex(world, "Reward in 6") >= 0 && DrawIndex(world, overlay.Product.Name) >= 0);

        // These 22 frames end just short of three seconds. The countdown rounds up, so a little
        // over 3 s left still reads 4. Two more frames reach the mark and allow closing.
        world.Run(2.75f);
        Assert.Equal(("Reward in 4", false), (overlay.CountdownText, overlay.CanClose));
        world.Run(0.25f);
        Assert.Equal(("Reward in 3", true), (overlay.CountdownText, overlay.CanClose));

        world.RunUntil(() => world.Sdk.Overlay is null);
        world.Run(AdsWorld.FrameTime);
        Assert.False(world.Runtime.Ui.IsModalOpen);
        Assert.Same(tester.Button, world.Runtime.Ui.HitTest(buttonCentre));
    }

    [Fact]
    public void The_tester_counts_each_reward_it_earns()
    {
        using var world = new AdsWorld();
        var tester = world.Runtime.Scenes.Current!.CreateObject("Tester").AddComponent<RewardedAdTester>();
        world.RunUntil(() => world.AdReady);

        for (var i = 0; i < 2; i++)
        {
            tester.Button.Click();
            // Readiness drops while an ad plays, so this waits through the whole ad and the load
            // that follows it.
            world.RunUntil(() => world.AdReady);
        }

        world.Run(AdsWorld.FrameTime);
        Assert.Equal(2, tester.RewardsEarned);
        Assert.True(DrawIndex(world, "Rewards: 2") >= 0);
    }

    [Fact]
    public void Pressing_the_advertised_product_reports_a_click_in_the_next_step()
    {
        using var world = new AdsWorld();
        var clicks = 0;
        world.Sdk.RewardedAdClicked += (_, _) => clicks++;
        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => { });

        world.Sdk.Overlay!.InstallButton.Click();
        // Click only records the press: the event is raised from the next frame, so nothing may be
        // counted yet.
        Assert.Equal(0, clicks);
        world.Run(AdsWorld.FrameTime);

        Assert.Equal(1, clicks);
    }

    private static Vector2 Centre(System.Drawing.RectangleF rect) => new(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));

    /// <summary>
    /// Gives -1 when no such text was drawn, which is why callers compare with 0 to prove presence.
    /// </summary>
    private static int DrawIndex(AdsWorld world, string text) =>
        world.Runtime.UiDraw.Commands.FindIndex(c => c.Kind == UiDrawKind.Text && c.Text == text);
}
