using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;

namespace Seedworks.Game.Ads;

/// <summary>
/// An advertising mediation SDK that behaves like a real one without a network behind it: starting up
/// and loading take a moment, loads fail without a network or for want of an ad, shows play a made-up
/// advertisement over the game, and the odd show fails to display. It keeps no timers of its own: it
/// counts game time in its per-frame step, and that is also where it delivers its queued events, so a
/// handler never runs inside the call that caused it.
/// </summary>
public sealed class SimulatedMediationSdk : Component, IMediationSdk
{
    public const string RewardedFormat = "REWARDED";

    private static readonly string[] NetworkNames = ["Bramble Exchange", "Meadowlark Media", "Pebble Reach", "Tinroof Ads"];

    private readonly List<Action> queued = [];
    private readonly List<Action> delivering = [];
    private readonly List<PendingLoad> loads = [];
    private readonly Dictionary<string, LoadedAd> readyAds = [];
    private string sdkKey = "";
    private float? initializedAt;
    private Show? showing;

    public SimulatedMediationSdk(SimulatedAdOptions options)
    {
        Options = options;
    }

    public event Action? Initialized;

    public event Action<string, AdInfo>? RewardedAdLoaded;

    public event Action<string, ErrorInfo>? RewardedAdLoadFailed;

    public event Action<string, AdInfo>? RewardedAdDisplayed;

    public event Action<string, AdInfo>? RewardedAdClicked;

    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    public event Action<string, AdInfo>? RewardedAdHidden;

    public event Action<string, ErrorInfo, AdInfo>? RewardedAdDisplayFailed;

    public event Action<string, Reward, AdInfo>? RewardedAdReceivedReward;

    public SimulatedAdOptions Options { get; }

    public bool HasUserConsent { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The advertisement on screen, if one is showing.</summary>
    public SimulatedAdOverlay? Overlay => showing?.Overlay;

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey;

    public void Initialize()
    {
        if (sdkKey.Length == 0)
        {
            throw new InvalidOperationException("The SDK key must be set before the SDK is initialised.");
        }

        initializedAt ??= Runtime.Time.Time + Options.InitializeSeconds;
    }

    public void LoadRewardedAd(string adUnitIdentifier) =>
        loads.Add(new PendingLoad(adUnitIdentifier, Runtime.Time.Time + Options.LoadSeconds));

    public bool IsRewardedAdReady(string adUnitIdentifier) => readyAds.ContainsKey(adUnitIdentifier);

    public void ShowRewardedAd(string adUnitIdentifier)
    {
        if (showing is not null || !readyAds.Remove(adUnitIdentifier, out var ad))
        {
            var nothing = new AdInfo(adUnitIdentifier, RewardedFormat, "", 0);
            var error = new ErrorInfo(AdErrorCode.NotReady, "No rewarded ad is ready to show.");
            Queue(() => RewardedAdDisplayFailed?.Invoke(adUnitIdentifier, error, nothing));
            return;
        }

        if (Runtime.Random.Value < Options.DisplayFailureRate)
        {
            var error = new ErrorInfo(AdErrorCode.DisplayFailed, "The ad could not be displayed.");
            Queue(() => RewardedAdDisplayFailed?.Invoke(adUnitIdentifier, error, ad.Info));
            return;
        }

        var overlayObject = Runtime.Scenes.KeptAcrossLoads.CreateObject("Rewarded ad");
        var overlay = overlayObject.Add(new SimulatedAdOverlay(ad.Product, Options.AdSeconds));
        overlay.CloseClicked += CloseShow;
        overlay.AdClicked += () => Queue(() => RewardedAdClicked?.Invoke(adUnitIdentifier, ad.Info));
        showing = new Show(adUnitIdentifier, ad, overlay, Runtime.Time.Time);
        Queue(() => RewardedAdDisplayed?.Invoke(adUnitIdentifier, ad.Info));
        Queue(() => RewardedAdRevenuePaid?.Invoke(adUnitIdentifier, ad.Info));
    }

    protected override void OnFrame()
    {
        var now = Runtime.Time.Time;
        if (!IsInitialized && now >= initializedAt)
        {
            IsInitialized = true;
            Queue(() => Initialized?.Invoke());
        }

        FinishLoads(now);
        PlayShow(now);
        Deliver();
    }

    private void FinishLoads(float now)
    {
        for (var i = 0; i < loads.Count; i++)
        {
            if (now >= loads[i].DueAt)
            {
                Finish(loads[i].AdUnitIdentifier);
                loads.RemoveAt(i--);
            }
        }
    }

    private void Finish(string adUnitIdentifier)
    {
        if (Runtime.Platform.Reachability == NetworkReachability.NotReachable)
        {
            var error = new ErrorInfo(AdErrorCode.NoNetwork, "The network is not reachable.");
            Queue(() => RewardedAdLoadFailed?.Invoke(adUnitIdentifier, error));
            return;
        }

        if (Runtime.Random.Value >= Options.FillRate)
        {
            var error = new ErrorInfo(AdErrorCode.NoFill, "No ad to show at the moment.");
            Queue(() => RewardedAdLoadFailed?.Invoke(adUnitIdentifier, error));
            return;
        }

        var network = NetworkNames[Runtime.Random.Range(0, NetworkNames.Length)];
        var revenue = Math.Round(Runtime.Random.Range(0.004f, 0.03f), 4);
        var info = new AdInfo(adUnitIdentifier, RewardedFormat, network, revenue);
        readyAds[adUnitIdentifier] = new LoadedAd(info, AdProduct.Pick(Runtime.Random));
        Queue(() => RewardedAdLoaded?.Invoke(adUnitIdentifier, info));
    }

    private void PlayShow(float now)
    {
        if (showing is not { } show)
        {
            return;
        }

        var watched = now - show.StartedAt;
        if (watched >= Options.AdSeconds)
        {
            QueueReward(show);
            EndShow();
        }
        else if (watched >= Options.CloseControlSeconds)
        {
            show.Overlay.Refresh(Options.AdSeconds - watched, canClose: true);
            if (Options.CloseEarly)
            {
                EndShow();
            }
        }
        else
        {
            show.Overlay.Refresh(Options.AdSeconds - watched, canClose: false);
        }
    }

    // Its own method: a lambda over the show inside the step would cost a closure on every frame.
    private void QueueReward(Show show)
    {
        var reward = Options.Reward;
        Queue(() => RewardedAdReceivedReward?.Invoke(show.AdUnitIdentifier, reward, show.Ad.Info));
    }

    // The close control is pressed between frames, like any button; the hidden event follows in the next step.
    private void CloseShow()
    {
        if (showing is not null && showing.Overlay.CanClose)
        {
            EndShow();
        }
    }

    private void EndShow()
    {
        var show = showing!;
        showing = null;

        // Hidden at once, so the frame that ends the show no longer draws it.
        show.Overlay.Object.SetActive(false);
        Runtime.Remove(show.Overlay.Object);
        Queue(() => RewardedAdHidden?.Invoke(show.AdUnitIdentifier, show.Ad.Info));
    }

    private void Queue(Action delivery) => queued.Add(delivery);

    private void Deliver()
    {
        // Events that handlers cause now wait for the next step, as they would on a real network.
        delivering.AddRange(queued);
        queued.Clear();
        foreach (var delivery in delivering)
        {
            delivery();
        }

        delivering.Clear();
    }

    private readonly record struct PendingLoad(string AdUnitIdentifier, float DueAt);

    private sealed record LoadedAd(AdInfo Info, AdProduct Product);

    private sealed record Show(string AdUnitIdentifier, LoadedAd Ad, SimulatedAdOverlay Overlay, float StartedAt);
}
