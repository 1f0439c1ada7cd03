namespace Seedworks.Game.Ads;

/// <summary>What the ad network tells about one ad.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);

/// <summary>Why a load or a show did not happen.</summary>
public sealed record ErrorInfo(AdErrorCode Code, string Message);

public enum AdErrorCode
{
    NoFill,
    NoNetwork,
    NotReady,
    DisplayFailed,
}

/// <summary>The reward the ad network attaches to a rewarded ad; the game decides the real reward itself.</summary>
public sealed record Reward(string Label, int Amount);

/// <summary>
/// The calls the rewarded-ad service makes on the advertising mediation SDK. Every event reaches its handlers on
/// the main thread, between frames, and never from inside the call that caused it.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Once, after <see cref="Initialize"/> has finished.</summary>
    event Action? Initialized;

    event Action<string, AdInfo>? RewardedAdLoaded;

    event Action<string, ErrorInfo>? RewardedAdLoadFailed;

    event Action<string, AdInfo>? RewardedAdDisplayed;

    event Action<string, AdInfo>? RewardedAdClicked;

    event Action<string, AdInfo>? RewardedAdRevenuePaid;

    /// <summary>Ends every show that was displayed.</summary>
    event Action<string, AdInfo>? RewardedAdHidden;

    /// <summary>Ends a show that could not be displayed.</summary>
    event Action<string, ErrorInfo, AdInfo>? RewardedAdDisplayFailed;

    /// <summary>Only when the player has earned the reward.</summary>
    event Action<string, Reward, AdInfo>? RewardedAdReceivedReward;

    void SetHasUserConsent(bool hasUserConsent);

    void SetSdkKey(string sdkKey);

    void Initialize();

    /// <summary>Exactly one loaded or load-failed event follows each call.</summary>
    void LoadRewardedAd(string adUnitIdentifier);

    bool IsRewardedAdReady(string adUnitIdentifier);

    void ShowRewardedAd(string adUnitIdentifier);
}
