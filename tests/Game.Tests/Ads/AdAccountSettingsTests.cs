/*
 * Covers where the ad service gets its SDK key and ad unit: built-in defaults, or a settings file
 * under current or earlier key names. The tests hand a dictionary to AdsWorld, which starts the
 * service with it, and then compare the service's properties, the log and the report files. They
 * belong to the ads collection because the service keeps class-wide state.
 */
using Seedworks.Game.Ads;

namespace Seedworks.Game.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class AdAccountSettingsTests
{
    private const string OwnKey = "Zq8WbT2kLm4Pn6Rs0Vx3Yc5Ef7Gh9Jk1Ma2Nb3Oc4Pd5Qe6Rf7Sg8Th9Ui0Vj1Wk2Xl3Ym4Zn5Ao6Bp7Cq8Dr9";
    private const string OwnAdUnit = "0123456789abcdef";
    private const string OtherKey = "Ab1Cd2Ef3Gh4Ij5Kl6Mn7Op8Qr9St0Uv1Wx2Yz3Ab4Cd5Ef6Gh7Ij8Kl9Mn0Op1Qr2St3Uv4Wx5Yz6Ab7Cd8Ef";
    private const string OtherAdUnit = "fedcba9876543210";

    [Fact]
    public void The_defaults_have_the_forms_of_an_account_key_and_ad_unit()
    {
        var service = new RewardedAdService();
        Assert.True(RewardedAdService.IsSdkKey(service.SdkKey));
        Assert.True(RewardedAdService.IsAdUnitIdentifier(service.RewardedAdUnit));
    }

    // Files written for earlier versions name the account "LovinSdk" and "LovinReward"; they keep working.
    [Theory]
    [InlineData("AdSdkKey", "RewardedAdUnit", "", "")]
    [InlineData("LovinSdk", "LovinReward", "", "")]
    [InlineData("AdSdkKey", "RewardedAdUnit", "LovinSdk", "LovinReward")]
    public void The_settings_file_supplies_the_account_and_the_current_keys_win_over_the_earlier_ones(string keyKey, string unitKey, string otherKeyKey, string otherUnitKey)
    {
        // In the third row both generations of names are present with different values, so the
        // outcome depends on which name takes precedence and not on which is present.
        var settings = new Dictionary<string, string> { [keyKey] = OwnKey, [unitKey] = OwnAdUnit };
        if (otherKeyKey.Length > 0)
        {
            settings[otherKeyKey] = OtherKey;
            settings[otherUnitKey] = OtherAdUnit;
        }

        using var world = new AdsWorld(settings: settings);
        // The unit reported by the SDK's load event proves that the setting reached the ad request
        // as well as the service's property.
        string? loadedUnit = null;
        world.Sdk.RewardedAdLoaded += (unit, _) => loadedUnit = unit;

        world.RunUntil(() => world.AdReady);

        Assert.Equal((OwnKey, OwnAdUnit, OwnAdUnit), (world.Service.SdkKey, world.Service.RewardedAdUnit, loadedUnit));
    }

    /// <summary>
    /// The rows break one rule at a time: a key one character short, a key with a hyphen, an ad
    /// unit in capitals, and ad units of 15 digits instead of 16, the last under its earlier name.
    /// </summary>
    [Theory]
    [InlineData("AdSdkKey", "Zq8WbT2kLm4Pn6Rs0Vx3Yc5Ef7Gh9Jk1Ma2Nb3Oc4Pd5Qe6Rf7Sg8Th9Ui0Vj1Wk2Xl3Ym4Zn5Ao6Bp7Cq8Dr")]
    [InlineData("AdSdkKey", "Zq8WbT2kLm4Pn6Rs0Vx3Yc5Ef7Gh9Jk1Ma2Nb3Oc-Pd5Qe6Rf7Sg8Th9Ui0Vj1Wk2Xl3Ym4Zn5Ao6Bp7Cq8Dr9")]
    [InlineData("RewardedAdUnit", "0123456789ABCDEF")]
    [InlineData("RewardedAdUnit", "0123456789abcde")]
    [InlineData("LovinReward", "0123456789abcde")]
    public void A_value_of_the_wrong_form_is_reported_in_one_line_and_the_default_is_used(string key, string value)
    {
        // A service outside any scene still carries the defaults, which gives a reference to
        // compare with.
        var defaults = new RewardedAdService();
        using var world = new AdsWorld(settings: new Dictionary<string, string> { [key] = value });

        // Lines are picked by the name of the setting, so the complaint has to name the key as it
        // stands in the file, while the rejected value must stay out of it.
        var complaints = world.Log.Lines.Select(l => l.Line).Where(l => l.Contains(key, StringComparison.Ordinal)).ToList();
        Assert.Single(complaints);
        Assert.DoesNotContain(value, complaints[0], StringComparison.Ordinal);
        Assert.Equal((defaults.SdkKey, defaults.RewardedAdUnit), (world.Service.SdkKey, world.Service.RewardedAdUnit));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sdk_key_never_reaches_the_log_or_the_report_files(bool ownKey)
    {
        using var world = new AdsWorld(settings: ownKey ? new Dictionary<string, string> { [RewardedAdService.SdkKeySetting] = OwnKey } : null);
        var key = world.Service.SdkKey;

        // A whole session: start-up, failed loads, a watched ad and a closed one.
        world.Offline = true;
        world.Run(10f);
        world.Offline = false;
        // The last failed load may still be waiting out its back-off, so this wait gets a longer
        // limit than usual.
        world.RunUntil(() => world.AdReady, maxSeconds: 60f);
        world.Service.ShowRewardedAd(() => { });
        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => { });
        world.RunUntil(() => world.Sdk.Overlay!.CanClose);
        world.Sdk.Overlay!.CloseButton.Click();
        world.RunUntil(() => world.AdReady);

        // Assert.All passes on an empty list, so the log must first be shown to hold something.
        Assert.NotEmpty(world.Log.Lines);
        Assert.All(world.Log.Lines, l => Assert.DoesNotContain(key, l.Line, StringComparison.Ordinal));
        // ReadAllText throws when the file is missing, so both reports must have been written for
        // the check to pass.
        Assert.DoesNotContain(key, File.ReadAllText(world.AnalyticsPath), StringComparison.Ordinal);
        Assert.DoesNotContain(key, File.ReadAllText(world.AttributionPath), StringComparison.Ordinal);
    }
}
