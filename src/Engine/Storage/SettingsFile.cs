using System.Text.Json;
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Storage;

/// <summary>
/// The player's settings: a flat JSON object of text values, edited by hand or by the game.
/// A problem in the file never stops the game; it is named in one log line and the defaults are
/// used. Log lines never quote a value, since a setting may hold something private. Saving writes
/// the file atomically and keeps every entry the game does not know, even one of the wrong form.
/// </summary>
public sealed class SettingsFile
{
    // People edit this file by hand: a comment or a trailing comma is no reason to drop their settings.
    private static readonly JsonDocumentOptions HandEditing = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly string path;
    private readonly ILog log;
    private readonly bool inMemory;
    private readonly Dictionary<string, string> values;
    private readonly Dictionary<string, string> otherEntries;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    private SettingsFile(string path, ILog log, Dictionary<string, string> values, Dictionary<string, string> otherEntries, bool inMemory)
    {
        this.path = path;
        this.log = log;
        this.values = values;
        this.otherEntries = otherEntries;
        this.inMemory = inMemory;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Settings given in code, as tests and headless tools use them; named like a file in log lines.</summary>
    public static SettingsFile FromValues(IReadOnlyDictionary<string, string> values, ILog log, string name = "settings") =>
        new(name, log, new Dictionary<string, string>(values, StringComparer.Ordinal), [], inMemory: true);

    public static SettingsFile Load(string path, ILog log)
    {
        path = Path.GetFullPath(path);
        var otherEntries = new Dictionary<string, string>(StringComparer.Ordinal);
        return new SettingsFile(path, log, Read(path, log, otherEntries), otherEntries, inMemory: false);
    }

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>Changes a setting in memory; <see cref="Save"/> writes it.</summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        otherEntries.Remove(key);
        values[key] = value;
        reportedKeys.Remove(key);
    }

    /// <summary>
    /// Writes every setting to the file, atomically, keeping the previous file as its backup. A failed
    /// write is one log line; the settings stay as they are in memory. Comments in the file are not kept.
    /// </summary>
    public void Save()
    {
        if (inMemory)
        {
            return;
        }

        try
        {
            new AtomicFile(path, FileSystem.Real, log.Write).Write(Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings: {path}: could not be saved ({e.Message})");
        }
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

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteString(key, value);
            }

            foreach (var (key, json) in otherEntries)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(json, skipInputValidation: true);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static Dictionary<string, string> Read(string path, ILog log, Dictionary<string, string> otherEntries)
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
                    otherEntries.Remove(entry.Name);
                    values[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    values.Remove(entry.Name);
                    otherEntries[entry.Name] = entry.Value.GetRawText();
                    log.Write($"settings: {path}: '{Printable(entry.Name)}' must be a text in quotes; using the default");
                }
            }
        }
        catch (JsonException e)
        {
            // The exception's message can quote the file's content; its position is all we need.
            log.Write($"settings: {path}: not valid JSON near line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}; using the defaults");
            values.Clear();
            otherEntries.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings: {path}: could not be read ({e.Message}); using the defaults");
            values.Clear();
            otherEntries.Clear();
        }

        return values;
    }

    // A key comes from the file and must not break the log's one-line-per-problem shape.
    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));
}
