/*
 * Builds a panel with a button and a counter at set-up. A press hands the shared ad service a
 * callback, and the service invokes it when the player earns the reward, which raises the count
 * and rewrites the text.
 */
using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Ads;

/// <summary>
/// A button for trying rewarded ads by hand: "Watch an ad" asks the ad service for one, and each
/// earned reward bumps the counter beside it.
/// </summary>
public sealed class RewardedAdTester : Component
{
    private UiText counter = null!;

    public int RewardsEarned { get; private set; }

    public UiButton Button { get; private set; } = null!;

    public void WatchAd()
    {
        // The service sets Instance in its own set-up, so a press before that does nothing.
        if (RewardedAdService.Instance.IsSetAndAlive())
        {
            // With no ad ready the service only logs the request, and the counter stays as it is.
            RewardedAdService.Instance!.ShowRewardedAd(RewardEarned);
        }
    }

    protected override void OnSetUp()
    {
        var panel = Object.AddUiImage(new Color(0f, 0f, 0f, 0.5f)).Place(UiAnchor.TopRight, new Vector2(-40f, 200f), new Vector2(420f, 200f));
        panel.CornerRadius = 20f;
        Button = Object.CreateChild("Watch an ad").AddUiButton(Color.FromHex("#2E7D32"), "Watch an ad", WatchAd)
            .Place(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(360f, 90f));
        counter = Object.CreateChild("Rewards").AddUiText("", 36f).Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(360f, 60f));
        counter.RaycastTarget = false;
        // The text was created empty; this makes it read "Rewards: 0" from the start.
        ShowCount();
    }

    private void RewardEarned()
    {
        RewardsEarned++;
        ShowCount();
    }

    private void ShowCount() => counter.Text = "Rewards: " + RewardsEarned.ToString(CultureInfo.InvariantCulture);
}
