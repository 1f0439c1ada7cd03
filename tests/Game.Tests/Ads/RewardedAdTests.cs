/*
 * Tests the rewarded-ad service through its life cycle: start-up, loading with growing retry
 * delays, showing, rewarding, closing and consent. AdsWorld builds the service on a simulated SDK
 * whose options force failures, and only its frames move time forward. SDK events tell when
 * something failed or closed, while the timed log tells when loads were asked for, so delays come
 * from pairing the two. A callback given to ShowRewardedAd should run once if its ad is earned,
 * and not at all otherwise.
 */
using Seedworks.Game.Ads;

namespace Seedworks.Game.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class RewardedAdTests
{
    private const string LoadLine = "Loading a rewarded ad";
    /// <summary>
    /// Count compares whole lines, so the trailing space is part of the match.
    /// </summary>
    private const string RewardLine = "Reward should give to user ";

    [Fact]
    public void Starts_the_sdk_and_loads_the_first_ad_with_the_log_lines_in_order()
    {
        using var world = new AdsWorld();
        Assert.Same(world.Service, RewardedAdService.Instance);
        // No frame has run yet, so only the service's own start line exists; the SDK reports its
        // success in a later frame.
        Assert.Equal(["Starting the rewarded-ad service"], world.Log.Lines.Select(l => l.Line));

        world.RunUntil(() => world.AdReady);

        Assert.Equal(
            ["Starting the rewarded-ad service", "InitSuccess", "Setting up rewarded ads", LoadLine],
            world.Log.Lines.Select(l => l.Line));
    }

    /// <summary>
    /// The two rows fail for different reasons, no network and no ad to serve, and must back off
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0)]
    [InlineData(false, 0.0)]
    public void Failed_loads_back_off_2_4_8_16_32_64_then_64_seconds(bool offline, double fillRate)
    {
        using var world = new AdsWorld(new SimulatedAdOptions { FillRate = fillRate });
        world.Offline = offline;
        var failedAt = new List<float>();
        world.Sdk.RewardedAdLoadFailed += (_, _) => failedAt.Add(world.Runtime.Time.Time);

        // Eight failures enclose seven waits, which add up to 190 s, well beyond the usual limit
        // of 30.
        world.RunUntil(() => failedAt.Count == 8, maxSeconds: 300f);

        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], RetryDelays(world, failedAt));
        Assert.False(world.AdReady);
    }

    [Fact]
    public void A_successful_load_starts_the_back_off_again_at_2_seconds()
    {
        using var world = new AdsWorld();
        var failedAt = new List<float>();
        world.Sdk.RewardedAdLoadFailed += (_, _) => failedAt.Add(world.Runtime.Time.Time);
        world.Offline = true;
        world.RunUntil(() => failedAt.Count == 3);
        // Coming back online does not cut the current wait short: the fourth load still follows
        // the third failure by 8 s.
        world.Offline = false;
        world.RunUntil(() => world.AdReady);

        // The next load comes after the ad is shown and closed; it fails, and waits 2 seconds again.
        world.Service.ShowRewardedAd(() => { });
        world.Offline = true;
        world.RunUntil(() => LoadTimes(world).Count == 7);

        var loads = LoadTimes(world);
        Assert.Equal(7, loads.Count);
        // Loads 0 to 2 fail and load 3 succeeds. Load 4 follows the shown ad and fails as
        // failedAt[3], so loads 5 and 6 come 2 and 4 s after the fourth and fifth failures.
        Assert.Equal([2f, 4f, 8f], [loads[1] - failedAt[0], loads[2] - failedAt[1], loads[3] - failedAt[2]]);
        Assert.Equal([2f, 4f], [loads[5] - failedAt[3], loads[6] - failedAt[4]]);
    }

    [Fact]
    public void A_request_with_no_ad_ready_stores_nothing_and_changes_nothing()
    {
        using var world = new AdsWorld();
        var calledBack = new List<string>();

        // Before the SDK has even started.
        world.Service.ShowRewardedAd(() => calledBack.Add("too early"));
        Assert.Null(world.Sdk.Overlay);

        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => calledBack.Add("shown"));
        world.Run(1f);

        // While that ad plays, nothing is ready: this request is dropped, and no load is asked for.
        var loadsBefore = world.Count(LoadLine);
        var overlay = world.Sdk.Overlay;
        world.Service.ShowRewardedAd(() => calledBack.Add("while playing"));
        Assert.Equal(loadsBefore, world.Count(LoadLine));
        Assert.Same(overlay, world.Sdk.Overlay);

        world.RunUntil(() => world.Count(RewardLine) == 1);
        // The refused requests neither replaced the stored callback nor waited for a later ad.
        Assert.Equal(["shown"], calledBack);
        // The line is logged for every request, including the two that were refused.
        Assert.Equal(3, world.Count("Showing a rewarded ad"));
    }

    [Fact]
    public void Two_ads_shown_one_after_the_other_each_reward_only_their_own_request()
    {
        using var world = new AdsWorld();
        var first = 0;
        var second = 0;

        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => first++);
        // The wait spans the first ad and the next load, so the first reward has been given before
        // the second callback is stored.
        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => second++);
        world.RunUntil(() => world.AdReady);

        Assert.Equal((1, 1), (first, second));
        Assert.Equal(2, world.Count(RewardLine));
    }

    /// <summary>
    /// With the option on, the SDK closes the ad by itself; otherwise the test presses the close
    /// button as soon as it is allowed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_closed_early_calls_nothing_and_loads_the_next_one(bool closeEarlyOption)
    {
        using var world = new AdsWorld(new SimulatedAdOptions { FillRate = 1, DisplayFailureRate = 0, CloseEarly = closeEarlyOption });
        var hidden = 0;
        world.Sdk.RewardedAdHidden += (_, _) => hidden++;
        var rewarded = 0;
        world.RunUntil(() => world.AdReady);
        var loadsBefore = world.Count(LoadLine);

        world.Service.ShowRewardedAd(() => rewarded++);
        if (!closeEarlyOption)
        {
            world.RunUntil(() => world.Sdk.Overlay!.CanClose);
            world.Sdk.Overlay!.CloseButton.Click();
        }

        world.RunUntil(() => hidden == 1);
        // The next load is asked for by the time the hidden event has been seen, with no back-off
        // in between.
        Assert.Equal(loadsBefore + 1, world.Count(LoadLine));
        world.RunUntil(() => world.AdReady);
        // Extra time lets a late reward show itself before the counts are checked.
        world.Run(10f);

        Assert.Equal(0, rewarded);
        Assert.Equal(0, world.Count(RewardLine));
        Assert.Null(world.Sdk.Overlay);
    }

    [Fact]
    public void A_show_that_fails_to_display_calls_nothing_and_loads_the_next_one()
    {
        using var world = new AdsWorld(new SimulatedAdOptions { FillRate = 1, DisplayFailureRate = 1 });
        var failed = 0;
        world.Sdk.RewardedAdDisplayFailed += (_, _, _) => failed++;
        var rewarded = 0;
        world.RunUntil(() => world.AdReady);

        world.Service.ShowRewardedAd(() => rewarded++);
        Assert.Null(world.Sdk.Overlay);
        world.RunUntil(() => world.AdReady);
        world.Run(10f);

        Assert.Equal((1, 0), (failed, rewarded));
        // One load for the ad that failed to display and one for its replacement, which stays
        // ready because nobody asks to show it.
        Assert.Equal(2, world.Count(LoadLine));
        // The file appears with the first event, so its absence means that no impression was
        // reported.
        Assert.False(File.Exists(world.AnalyticsPath));
    }

    /// <summary>
    /// An empty label, a zero and a negative amount all count as one reward, since the callback
    /// takes no arguments.
    /// </summary>
    [Theory]
    [InlineData("coins", 1)]
    [InlineData("", 0)]
    [InlineData("gems", -250)]
    public void The_reward_calls_the_stored_callback_whatever_label_and_amount_come_with_it(string label, int amount)
    {
        using var world = new AdsWorld(new SimulatedAdOptions { FillRate = 1, DisplayFailureRate = 0, Reward = new Reward(label, amount) });
        var rewarded = 0;
        world.RunUntil(() => world.AdReady);

        world.Service.ShowRewardedAd(() => rewarded++);
        world.RunUntil(() => world.Sdk.Overlay is null);

        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void The_service_and_a_playing_ad_survive_a_scene_load()
    {
        using var world = new AdsWorld();
        var rewarded = 0;
        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => rewarded++);
        world.Run(1f);

        world.Runtime.Scenes.Load("Other");
        // Ten seconds cover the rest of the playing ad and the next load, both of which now happen
        // with the empty scene loaded.
        world.Run(10f);

        Assert.True(world.Service.IsAlive);
        Assert.Same(world.Service, RewardedAdService.Instance);
        Assert.Equal(1, rewarded);
        Assert.True(world.AdReady);
    }

    /// <summary>
    /// Of the stored values tested, only 1 counts as consent; 0 and 2 both start without it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Consent_is_not_granted_before_the_player_accepts_and_is_granted_at_once_when_they_do(int consentAd)
    {
        using var world = new AdsWorld(consentAd: consentAd);
        Assert.False(world.Sdk.HasUserConsent);

        world.Service.GrantConsent();

        // No frame runs after GrantConsent, so the SDK must be told within the call.
        Assert.True(world.Sdk.HasUserConsent);
    }

    [Fact]
    public void Consent_given_on_an_earlier_run_is_granted_at_start()
    {
        using var world = new AdsWorld(consentAd: 1);
        Assert.True(world.Sdk.HasUserConsent);
    }

    private static List<float> LoadTimes(AdsWorld world) =>
        world.Log.Lines.Where(l => l.Line == LoadLine).Select(l => l.Time).ToList();

    /// <summary>
    /// Pairs each failure with the load after it, so loads[1] - failedAt[0] is the first delay.
    /// This holds only while every load has failed, and the last failure is left out because its
    /// retry has not come yet.
    /// </summary>
    private static List<float> RetryDelays(AdsWorld world, List<float> failedAt)
    {
        var loads = LoadTimes(world);
        return failedAt.Take(loads.Count - 1).Select((failure, i) => loads[i + 1] - failure).ToList();
    }
}
