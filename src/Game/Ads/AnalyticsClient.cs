using Seedworks.Engine.Storage;

namespace Seedworks.Game.Ads;

/// <summary>One parameter of an analytics event: a text or a number.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }

    public string? Text { get; }

    public double? Number { get; }
}

/// <summary>
/// The analytics client. Nothing is sent anywhere: each event is written as one line of
/// "analytics.jsonl", its parameters as an array of name and value pairs so their order is kept.
/// </summary>
public sealed class AnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file;

    public AnalyticsClient(JsonLinesFile file)
    {
        this.file = file;
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        file.Append(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteStartArray("parameters");
            foreach (var parameter in parameters)
            {
                writer.WriteStartObject();
                writer.WriteString("name", parameter.Name);
                if (parameter.Number is { } number)
                {
                    writer.WriteNumber("value", number);
                }
                else
                {
                    writer.WriteString("value", parameter.Text);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        });
}
