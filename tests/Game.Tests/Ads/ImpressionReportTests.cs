/*
 * Follows the money report of a shown ad from the SDK's revenue event to two JSON-lines files, one
 * for analytics and one for attribution. The main test records each AdInfo as it is raised, then
 * matches it by index with the line of the same position in both files. The other writes to an
 * AnalyticsClient directly to check number precision. Files are read before the world is disposed,
 * since disposal deletes its folder.
 */
using System.Text.Json;
using Seedworks.Engine.Storage;
using Seedworks.Game.Ads;

namespace Seedworks.Game.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class ImpressionReportTests
{
    [Fact]
    public void Each_paid_impression_gives_one_analytics_event_with_six_parameters_in_order_and_one_attribution_call()
    {
        using var world = new AdsWorld();
        var paid = new List<AdInfo>();
        world.Sdk.RewardedAdRevenuePaid += (_, info) => paid.Add(info);

        // One ad watched to the end, one closed as soon as it could be.
        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => { });
        world.RunUntil(() => world.AdReady);
        world.Service.ShowRewardedAd(() => { });
        world.RunUntil(() => world.Sdk.Overlay!.CanClose);
        world.Sdk.Overlay!.CloseButton.Click();
        world.RunUntil(() => world.AdReady);

        Assert.Equal(2, paid.Count);
        var events = ReadLines(world.AnalyticsPath);
        var calls = ReadLines(world.AttributionPath);
        Assert.Equal(2, events.Count);
        Assert.Equal(2, calls.Count);
        for (var i = 0; i < paid.Count; i++)
        {
            var info = paid[i];
            Assert.Equal("ad_impression", events[i].GetProperty("event").GetString());
            // The lists are compared in sequence, so a changed parameter order fails as surely as
            // a wrong value.
            Assert.Equal(
                [("ad_platform", RewardedAdService.AdPlatform), ("ad_source", info.NetworkName), ("ad_unit_name", world.Service.RewardedAdUnit),
                 ("ad_format", "REWARDED"), ("value", Number(info.Revenue)), ("currency", "USD")],
                events[i].GetProperty("parameters").EnumerateArray().Select(p => (p.GetProperty("name").GetString()!, p.GetProperty("value").ToString())));
            // ToString above gives the same text for the number 0.5 and the string "0.5", so the
            // JSON type needs its own check.
            Assert.Equal(JsonValueKind.Number, events[i].GetProperty("parameters")[4].GetProperty("value").ValueKind);

            // Only the first four properties are plain values here; additionalParameters is an
            // object and is compared separately below.
            Assert.Equal(
                [("monetizationNetwork", info.NetworkName), ("mediationNetwork", "3"), ("revenue", Number(info.Revenue)), ("currency", "USD")],
                calls[i].EnumerateObject().Take(4).Select(p => (p.Name, p.Value.ToString())));
            Assert.Equal(
                [("ad_unit", world.Service.RewardedAdUnit), ("ad_type", "REWARDED")],
                calls[i].GetProperty("additionalParameters").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
        }
    }

    [Fact]
    public void Revenue_is_written_unrounded()
    {
        var path = Path.Combine(Path.GetTempPath(), "seedworks-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var client = new AnalyticsClient(new JsonLinesFile(path, new Seedworks.Engine.Platform.MemoryLog()));
            // The literal and the parsed value must be the same double, with no tolerance, so any
            // rounding on the way to the file shows.
            client.LogEvent("ad_impression", new AnalyticsParameter("value", 0.012345678901234567));
            // A second event proves that writing appends a line of its own and does not replace
            // the first.
            client.LogEvent("second", new AnalyticsParameter("currency", "USD"));

            var lines = ReadLines(path);
            Assert.Equal(0.012345678901234567, lines[0].GetProperty("parameters")[0].GetProperty("value").GetDouble());
            Assert.Equal("second", lines[1].GetProperty("event").GetString());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// JsonElement.ToString returns a number's raw text, so the expected value is serialised too
    /// and both sides share one notation.
    /// </summary>
    private static string Number(double value) => JsonSerializer.Serialize(value);

    /// <summary>
    /// An element is readable only while its JsonDocument is undisposed, so the documents are left
    /// to the garbage collector. A malformed line throws and fails the test.
    /// </summary>
    private static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToList();
}
