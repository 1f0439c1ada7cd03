using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Game.Ads;
using Seedworks.Game.Controls;

namespace Seedworks.Game.Tests.Ads;

/// <summary>The rewarded-ad service's class-wide fields make these tests share state, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsCollection
{
    public const string Name = "Rewarded ads";
}

/// <summary>
/// A start-up scene holding the rewarded-ad service with the simulated SDK, stepped through real frames, with a
/// log that remembers when each line was written and report files in a folder of its own.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    /// <summary>Exact in binary, so the SDK's delays and the retry's back-off land on whole frames.</summary>
    public const float FrameTime = 0.125f;

    private readonly InputSnapshot input = new();

    public AdsWorld(SimulatedAdOptions? options = null, int consentAd = 1, IReadOnlyDictionary<string, string>? settings = null, int seed = 1)
    {
        RewardedAdService.ForgetClassFields();

        DataFolder = Path.Combine(Path.GetTempPath(), "seedworks-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log = new TimedLog();
        Platform = new RecordingPlatform(Log);
        var store = SavedStateStore.InMemory();
        store.SetInt("ConsentAd", consentAd);
        var settingsFile = SettingsFile.FromValues(settings ?? new Dictionary<string, string>(), Log);
        Runtime = new GameRuntime(seed, new GameServices(store, settingsFile, Platform, new RecordingAudioDevice()), GameActions.All);
        Log.Clock = Runtime.Time;

        var adOptions = options ?? new SimulatedAdOptions { FillRate = 1, DisplayFailureRate = 0 };
        Runtime.Scenes.Register("Startup", scene => Service = AdServiceSetup.AddTo(scene, adOptions, DataFolder));
        Runtime.Scenes.Register("Other", _ => { });
        Runtime.Scenes.LoadNow("Startup");
        Sdk = (SimulatedMediationSdk)Service.Sdk;
    }

    public GameRuntime Runtime { get; }

    public RecordingPlatform Platform { get; }

    public TimedLog Log { get; }

    public RewardedAdService Service { get; private set; } = null!;

    public SimulatedMediationSdk Sdk { get; }

    public string DataFolder { get; }

    public string AnalyticsPath => Path.Combine(DataFolder, AnalyticsClient.FileName);

    public string AttributionPath => Path.Combine(DataFolder, AttributionClient.FileName);

    public bool Offline
    {
        set => Platform.Reachability = value ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public bool AdReady => Service.IsAdReady;

    public int Count(string line) => Log.Lines.Count(l => l.Line == line);

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime, input);
        }
    }

    /// <summary>Steps frames until the condition holds; fails the test if it never does.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (var elapsed = 0f; !condition(); elapsed += FrameTime)
        {
            Assert.True(elapsed < maxSeconds, $"Still waiting after {maxSeconds} s of game time.");
            Runtime.Frame(FrameTime, input);
        }
    }

    public void Dispose()
    {
        RewardedAdService.Instance = null;
        Runtime.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}

/// <summary>Remembers each line with the game time it was written at.</summary>
public sealed class TimedLog : ILog
{
    public GameTime? Clock { get; set; }

    public List<(float Time, string Line)> Lines { get; } = [];

    public void Write(string line) => Lines.Add((Clock?.Time ?? 0f, line));
}
