using Seedworks.Engine.Core;
using Seedworks.Engine.Storage;

namespace Seedworks.Game.Ads;

/// <summary>Puts the rewarded-ad service, with the simulated SDK and the two report clients, on an object of the start-up scene.</summary>
public static class AdServiceSetup
{
    /// <param name="dataFolder">Where "analytics.jsonl" and "attribution.jsonl" are written; null writes them nowhere (a replay).</param>
    public static RewardedAdService AddTo(Scene scene, SimulatedAdOptions options, string? dataFolder)
    {
        var log = scene.Runtime.Log;
        JsonLinesFile Report(string name) => dataFolder is null ? JsonLinesFile.Nowhere(log) : new JsonLinesFile(Path.Combine(dataFolder, name), log);
        var sceneObject = scene.CreateObject(nameof(RewardedAdService));
        var sdk = sceneObject.Add(new SimulatedMediationSdk(options));
        return sceneObject.Add(new RewardedAdService
        {
            Sdk = sdk,
            Analytics = new AnalyticsClient(Report(AnalyticsClient.FileName)),
            Attribution = new AttributionClient(Report(AttributionClient.FileName)),
        });
    }
}
