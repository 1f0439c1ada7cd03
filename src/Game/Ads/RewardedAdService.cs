using Seedworks.Engine.Core;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Level;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Ads;

/// <summary>
/// The rewarded-ad service: starts the mediation SDK, keeps a rewarded ad loaded (or loading), shows
/// one when a part of the game asks, calls the requester back once the player has earned the reward,
/// and reports the revenue of every paid impression. One lives for the whole run, from the start-up
/// scene on, reached through <see cref="Instance"/>.
/// </summary>
public sealed class RewardedAdService : Component
{
    public const string SdkKeyForm = "86 letters and digits";
    public const string AdUnitForm = "16 lowercase hexadecimal digits";

    /// <summary>The log's lines as the service starts, sets up rewarded ads, loads one and shows one.</summary>
    public const string StartingLine = "Starting the rewarded-ad service";
    public const string SettingUpLine = "Setting up rewarded ads";
    public const string LoadLine = "Loading a rewarded ad";
    public const string ShowLine = "Showing a rewarded ad";

    /// <summary>The settings file's key for the SDK key.</summary>
    public const string SdkKeySetting = "AdSdkKey";

    /// <summary>The settings file's key for the rewarded ad unit.</summary>
    public const string RewardedAdUnitSetting = "RewardedAdUnit";

    /// <summary>What the analytics event names as the ad platform: the simulated mediation service the game talks to.</summary>
    public const string AdPlatform = "Seedworks simulated mediation";

    // Settings files written for earlier versions of the game hold the account under these keys; they still
    // count, and the keys above win when a file has both.
    private const string EarlierSdkKeySetting = "LovinSdk";
    private const string EarlierRewardedAdUnitSetting = "LovinReward";

    public static RewardedAdService? Instance;

    private static RewardCallback? pendingReward;

    /// <summary>Both class-wide fields as a fresh process has them, for a second game in the same process.</summary>
    internal static void ForgetClassFields()
    {
        Instance = null;
        pendingReward = null;
    }

    /// <summary>The rewarded ad unit of the game's ad account; the settings file may replace it.</summary>
    public string RewardedAdUnit = "12150195fe3210f0";

    /// <summary>The ad account's SDK key; the settings file may replace it. It is a secret: it is never logged.</summary>
    public string SdkKey = "F6mfHnEHIjPyg2Qkv0MXkQEoSf1cBZgoNl7hU0kPWP9E13V4u23rV825geObKXacaGhKhUfJGEB93Soy94m8RA";

    public IMediationSdk Sdk = null!;
    public AnalyticsClient Analytics = null!;
    public AttributionClient Attribution = null!;

    private int retryAttempt;

    /// <summary>A requester's reward operation, called once the player has earned the reward.</summary>
    public delegate void RewardCallback();

    /// <summary>Whether a rewarded ad is loaded and waiting to be shown.</summary>
    public bool IsAdReady => Sdk.IsRewardedAdReady(RewardedAdUnit);

    public static bool IsSdkKey(string value) => value.Length == 86 && value.All(char.IsAsciiLetterOrDigit);

    public static bool IsAdUnitIdentifier(string value) => value.Length == 16 && value.All(char.IsAsciiHexDigitLower);

    public void StartSdk()
    {
        // The player's own answer on the consent panel, not a blanket yes.
        Sdk.SetHasUserConsent(Runtime.Store.GetInt(SaveKeys.ConsentAd) == 1);
        Runtime.Log.Write(StartingLine);
        Sdk.Initialized += OnSdkInitialized;
        Sdk.SetSdkKey(SdkKey);
        Sdk.Initialize();
    }

    /// <summary>The player has just accepted the consent panel: the SDK hears it at once, not at the next start.</summary>
    public void GrantConsent() => Sdk.SetHasUserConsent(true);

    public void InitializeRewardedAds()
    {
        Runtime.Log.Write(SettingUpLine);
        Sdk.RewardedAdLoaded += OnRewardedAdLoadedEvent;
        Sdk.RewardedAdLoadFailed += OnRewardedAdLoadFailedEvent;
        Sdk.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        Sdk.RewardedAdClicked += OnRewardedAdClickedEvent;
        Sdk.RewardedAdRevenuePaid += OnRewardedAdRevenuePaidEvent;
        Sdk.RewardedAdHidden += OnRewardedAdHiddenEvent;
        Sdk.RewardedAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        Sdk.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    /// <summary>Shows a rewarded ad if one is ready; <paramref name="onRewardEarned"/> is called when the player earns the reward.</summary>
    public void ShowRewardedAd(RewardCallback onRewardEarned)
    {
        Runtime.Log.Write(ShowLine);
        if (IsAdReady)
        {
            // Stored before the show: the reward may only come after it.
            pendingReward = onRewardEarned;
            Sdk.ShowRewardedAd(RewardedAdUnit);
        }
    }

    protected override void OnSetUp()
    {
        Runtime.Scenes.KeepAcrossLoads(Object);
        Instance = this;
        SdkKey = ReadSetting(SdkKeySetting, EarlierSdkKeySetting, SdkKey, IsSdkKey, SdkKeyForm);
        RewardedAdUnit = ReadSetting(RewardedAdUnitSetting, EarlierRewardedAdUnitSetting, RewardedAdUnit, IsAdUnitIdentifier, AdUnitForm);
        StartSdk();
    }

    private string ReadSetting(string key, string earlierKey, string builtIn, Func<string, bool> isValid, string form) =>
        Runtime.Settings.Get(key, Runtime.Settings.Get(earlierKey, builtIn, isValid, form), isValid, form);

    private void OnSdkInitialized()
    {
        Runtime.Log.Write("InitSuccess");
        InitializeRewardedAds();
        Sdk.RewardedAdRevenuePaid += OnAdRevenuePaidEvent;
    }

    private void LoadRewardedAd()
    {
        Runtime.Log.Write(LoadLine);
        Sdk.LoadRewardedAd(RewardedAdUnit);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => retryAttempt = 0;

    private void OnRewardedAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo)
    {
        // Back off: 2, 4, 8, 16, 32, then 64 seconds for as long as loads keep failing.
        retryAttempt++;
        var retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
        Invoke(LoadRewardedAd, (float)retryDelay);
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => Captions.Of(Runtime).Say(TextKey.CaptionAdStarts);

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => LoadRewardedAd();

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, Reward reward, AdInfo adInfo)
    {
        // What the reward is, is the requester's business: the network's label and amount are ignored.
        Runtime.Log.Write("Reward should give to user ");
        pendingReward?.Invoke();
    }

    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo impressionData)
    {
        var revenue = impressionData.Revenue;
        Analytics.LogEvent(
            "ad_impression",
            new AnalyticsParameter("ad_platform", AdPlatform),
            new AnalyticsParameter("ad_source", impressionData.NetworkName),
            new AnalyticsParameter("ad_unit_name", impressionData.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", impressionData.AdFormat),
            new AnalyticsParameter("value", revenue),
            new AnalyticsParameter("currency", "USD"));

        var additionalParameters = new OrderedDictionary<string, string>
        {
            { "ad_unit", impressionData.AdUnitIdentifier },
            { "ad_type", impressionData.AdFormat },
        };
        Attribution.LogAdRevenue(impressionData.NetworkName, MediationNetwork.SimulatedMediation, revenue, "USD", additionalParameters);
    }
}
