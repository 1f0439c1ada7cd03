/*
 * Checks where the ad manager's SDK key and ad unit come from, and that the key stays out of the
 * log and the report files. The tests build an AdsWorld with or without settings, step it through
 * frames and read the outcome from the manager, the simulated SDK, the log and the files. A
 * well-formed setting replaces the default, while a malformed one leaves a single log line and the
 * default in force. A world has to be disposed, which clears the manager's class-wide instance and
 * deletes the folder.
 */
using Seedworks.Game.Ads;

namespace Seedworks.Game.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class AdAccountSettingsTests
{
    private const string OwnKey = "Zq8WbT2kLm4Pn6Rs0Vx3Yc5Ef7Gh9Jk1Ma2Nb3Oc4Pd5Qe6Rf7Sg8Th9Ui0Vj1Wk2Xl3Ym4Zn5Ao6Bp7Cq8Dr9";
    private const string OwnAdUnit = "0123456789abcdef";

    [Fact]
    public void The_defaults_have_the_forms_of_an_account_key_and_ad_unit()
    {
        var manager = new AdsManagerApplovin();
        Assert.True(AdsManagerApplovin.IsSdkKey(manager.LovinSdk));
        Assert.True(AdsManagerApplovin.IsAdUnitIdentifier(manager.LovinReward));
    }

    [Fact]
    public void The_settings_file_supplies_the_account()
    {
        using var world = new AdsWorld(settings: new Dictionary<string, string> { ["LovinSdk"] = OwnKey, ["LovinReward"] = OwnAdUnit });
        string? loadedUnit = null;
        world.Sdk.RewardedAdLoaded += (unit, _) => loadedUnit = unit;

        world.RunUntil(() => world.AdReady);

        Assert.Equal((OwnKey, OwnAdUnit, OwnAdUnit), (world.Manager.LovinSdk, world.Manager.LovinReward, loadedUnit));
    }

    /// <summary>
    /// The key cases are one character short (85 against the 86 of OwnKey) and full length with a
    /// hyphen; the ad unit cases are upper-case hex and 15 characters instead of 16.
    /// </summary>
    [Theory]
    [InlineData("LovinSdk", "Zq8WbT2kLm4Pn6Rs0Vx3Yc5Ef7Gh9Jk1Ma2Nb3Oc4Pd5Qe6Rf7Sg8Th9Ui0Vj1Wk2Xl3Ym4Zn5Ao6Bp7Cq8Dr")]
    [InlineData("LovinSdk", "Zq8WbT2kLm4Pn6Rs0Vx3Yc5Ef7Gh9Jk1Ma2Nb3Oc-Pd5Qe6Rf7Sg8Th9Ui0Vj1Wk2Xl3Ym4Zn5Ao6Bp7Cq8Dr9")]
    [InlineData("LovinReward", "0123456789ABCDEF")]
    [InlineData("LovinReward", "0123456789abcde")]
    public void A_value_of_the_wrong_form_is_reported_in_one_line_and_the_default_is_used(string key, string value)
    {
        var defaults = new AdsManagerApplovin();
        using var world = new AdsWorld(settings: new Dictionary<string, string> { [key] = value });

        // The complaint is found by the setting's name, so the name has to be in it while the
        // rejected value must not.
        var complaints = world.Log.Lines.Select(l => l.Line).Where(l => l.Contains(key, StringComparison.Ordinal)).ToList();
        Assert.Single(complaints);
        Assert.DoesNotContain(value, complaints[0], StringComparison.Ordinal);
        Assert.Equal((defaults.LovinSdk, defaults.LovinReward), (world.Manager.LovinSdk, world.Manager.LovinReward));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sdk_key_never_reaches_the_log_or_the_report_files(bool ownKey)
    {
        using var world = new AdsWorld(settings: ownKey ? new Dictionary<string, string> { ["LovinSdk"] = OwnKey } : null);
        var key = world.Manager.LovinSdk;

        // A whole session: start-up, failed loads, a watched ad and a closed one.
        world.Offline = true;
        world.Run(10f);
        world.Offline = false;
        world.RunUntil(() => world.AdReady, maxSeconds: 60f);
        world.Manager.ShowRewardedVideo(() => { });
        // Showing an ad makes AdReady false at once, so this wait ends only after that ad is over
        // and the next one is loaded.
        world.RunUntil(() => world.AdReady);
        world.Manager.ShowRewardedVideo(() => { });
        world.RunUntil(() => world.Sdk.Overlay!.CanClose);
        world.Sdk.Overlay!.CloseButton.Click();
        world.RunUntil(() => world.AdReady);

        Assert.NotEmpty(world.Log.Lines);
        Assert.All(world.Log.Lines, l => Assert.DoesNotContain(key, l.Line, StringComparison.Ordinal));
        Assert.DoesNotContain(key, File.ReadAllText(world.AnalyticsPath), StringComparison.Ordinal);
        Assert.DoesNotContain(key, File.ReadAllText(world.AttributionPath), StringComparison.Ordinal);
    }
}
