using System.Text.Json;
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Storage;

/// <summary>
/// The player's settings: a flat JSON object of text values, edited by hand or by the game.
/// A problem in the file never stops the game; it is named in one log line and the defaults are
/// used. Log lines never quote a value, since a setting may hold something private.
/// </summary>
public sealed class SettingsFile
{
    // People edit this file by hand: a comment or a trailing comma is no reason to drop their settings.
    private static readonly JsonDocumentOptions HandEditing = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly string path;
    private readonly ILog log;
    private readonly Dictionary<string, string> values;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    private SettingsFile(string path, ILog log, Dictionary<string, string> values)
    {
        this.path = path;
        this.log = log;
        this.values = values;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Settings given in code, as tests and headless tools use them; named like a file in log lines.</summary>
    public static SettingsFile FromValues(IReadOnlyDictionary<string, string> values, ILog log, string name = "settings") =>
        new(name, log, new Dictionary<string, string>(values, StringComparer.Ordinal));

    public static SettingsFile Load(string path, ILog log)
    {
        path = Path.GetFullPath(path);
        return new SettingsFile(path, log, Read(path, log));
    }

    public string Get(string key, string defaultValue) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <param name="expectedForm">How a valid value looks, for the log line: "a number from 1 to 10".</param>
    public string Get(string key, string defaultValue, Func<string, bool> isValid, string expectedForm)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (isValid(value))
        {
            return value;
        }

        // Settings are read again on every screen that shows them; one line per key is enough.
        if (reportedKeys.Add(key))
        {
            log.Write($"settings: {path}: '{key}' must be {expectedForm}; using the default");
        }

        return defaultValue;
    }

    private static Dictionary<string, string> Read(string path, ILog log)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), HandEditing);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Write($"settings: {path}: the file must hold one JSON object of text values; using the defaults");
                return values;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    values[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    values.Remove(entry.Name);
                    log.Write($"settings: {path}: '{Printable(entry.Name)}' must be a text in quotes; using the default");
                }
            }
        }
        catch (JsonException e)
        {
            // The exception's message can quote the file's content; its position is all we need.
            log.Write($"settings: {path}: not valid JSON near line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}; using the defaults");
            values.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings: {path}: could not be read ({e.Message}); using the defaults");
            values.Clear();
        }

        return values;
    }

    // A key comes from the file and must not break the log's one-line-per-problem shape.
    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));
}
