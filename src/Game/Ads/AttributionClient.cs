using Seedworks.Engine.Storage;

namespace Seedworks.Game.Ads;

/// <summary>The attribution service's own numbering of mediation SDKs; only the one the game uses is named.</summary>
public enum MediationNetwork
{
    SimulatedMediation = 3,
}

/// <summary>
/// The ad-revenue attribution client. Nothing is sent anywhere: each call is written as one line of
/// "attribution.jsonl", with the additional parameters in the order they were given.
/// </summary>
public sealed class AttributionClient
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile file;

    public AttributionClient(JsonLinesFile file)
    {
        this.file = file;
    }

    public void LogAdRevenue(
        string monetizationNetwork,
        MediationNetwork mediationNetwork,
        double revenue,
        string currency,
        OrderedDictionary<string, string> additionalParameters) =>
        file.Append(writer =>
        {
            writer.WriteString("monetizationNetwork", monetizationNetwork);
            writer.WriteNumber("mediationNetwork", (int)mediationNetwork);
            writer.WriteNumber("revenue", revenue);
            writer.WriteString("currency", currency);
            writer.WriteStartObject("additionalParameters");
            foreach (var (key, value) in additionalParameters)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        });
}
