using Seedworks.Engine.Core;
using Seedworks.Engine.Storage;

namespace Seedworks.Game.Ads;

/// <summary>Puts the rewarded-ad service, with the simulated SDK and the two report clients, on an object of the start-up scene.</summary>
public static class AdServiceSetup
{
    /// <param name="dataFolder">Where "analytics.jsonl" and "attribution.jsonl" are written.</param>
    public static RewardedAdService AddTo(Scene scene, SimulatedAdOptions options, string dataFolder)
    {
        var log = scene.Runtime.Log;
        var sceneObject = scene.CreateObject(nameof(RewardedAdService));
        var sdk = sceneObject.Add(new SimulatedMediationSdk(options));
        return sceneObject.Add(new RewardedAdService
        {
            Sdk = sdk,
            Analytics = new AnalyticsClient(new JsonLinesFile(Path.Combine(dataFolder, AnalyticsClient.FileName), log)),
            Attribution = new AttributionClient(new JsonLinesFile(Path.Combine(dataFolder, AttributionClient.FileName), log)),
        });
    }
}
