using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Storage;

/// <summary>
/// The player's settings: a flat JSON object of text values, edited by hand or by the game.
/// A problem in the file never stops the game; it is named in one log line and the defaults are
/// used. Log lines never quote a value, since a setting may hold something private. Saving writes
/// the file atomically and keeps every entry the game does not know, even one of the wrong form.
/// A file that cannot be read as settings is set aside before anything is saved over it; one that
/// cannot be read at all (permissions, a folder of that name) is left alone and not saved over.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>Longer values are refused: no setting needs more, and the log and the screens stay sane.</summary>
    public const int MaxValueLength = 2048;

    // People edit this file by hand: a comment or a trailing comma is no reason to drop their settings.
    private static readonly JsonDocumentOptions HandEditing = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The file is never put into a web page, so "Alt+Enter" and "Zoë" are written as they are, not as \u escapes;
    // quotes, backslashes and control characters are still escaped, so the file stays JSON.
    private static readonly JsonWriterOptions HandReadable = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The largest settings file the game reads: every known setting at its longest fits many times over.</summary>
    private const int MaxBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string path;
    private readonly ILog log;
    private readonly FileSystem files;
    private readonly bool inMemory;
    private readonly Dictionary<string, string> values;
    private readonly Dictionary<string, string> otherEntries = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> askedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedSaveProblems = new(StringComparer.Ordinal);
    private bool savesHeldBack;

    private SettingsFile(string path, ILog log, FileSystem files, Dictionary<string, string> values, bool inMemory)
    {
        this.path = path;
        this.log = log;
        this.files = files;
        this.values = values;
        this.inMemory = inMemory;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Settings given in code, as tests and headless tools use them; named like a file in log lines.</summary>
    public static SettingsFile FromValues(IReadOnlyDictionary<string, string> values, ILog log, string name = "settings") =>
        new(name, log, FileSystem.Real, new Dictionary<string, string>(values, StringComparer.Ordinal), inMemory: true);

    public static SettingsFile Load(string path, ILog log) => Load(path, log, FileSystem.Real);

    internal static SettingsFile Load(string path, ILog log, FileSystem files)
    {
        var settings = new SettingsFile(Path.GetFullPath(path), log, files, new Dictionary<string, string>(StringComparer.Ordinal), inMemory: false);
        settings.Read();
        return settings;
    }

    public bool Has(string key)
    {
        askedKeys.Add(key);
        return values.ContainsKey(key);
    }

    /// <summary>
    /// Names, one line each, the entries of the file the game has not asked about: a misspelled key
    /// does nothing, and the player should learn why. Called once the game has started (its first
    /// scene set up), so every setting the game knows must have been read by then. The entries stay
    /// in the file.
    /// </summary>
    public void ReportUnknownKeys()
    {
        foreach (var key in values.Keys.Concat(otherEntries.Keys))
        {
            if (askedKeys.Contains(key) || !reportedKeys.Add(key))
            {
                continue;
            }

            var near = askedKeys.FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
            var hint = near is null ? "" : $" (did you mean '{near}'?)";
            log.Write($"settings: {path}: '{Printable(key)}' is not a setting of this game{hint}; it is kept in the file and not used");
        }
    }

    /// <summary>Changes a setting in memory; <see cref="Save"/> writes it.</summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        askedKeys.Add(key);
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
        if (inMemory || savesHeldBack)
        {
            return;
        }

        try
        {
            new AtomicFile(path, files, ReportSaveProblem).Write(Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveProblem($"settings: {path}: could not be saved ({e.Message})");
        }
    }

    public string Get(string key, string defaultValue)
    {
        askedKeys.Add(key);
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <param name="expectedForm">How a valid value looks, for the log line: "a number from 1 to 10".</param>
    public string Get(string key, string defaultValue, Func<string, bool> isValid, string expectedForm)
    {
        askedKeys.Add(key);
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
        using (var writer = new Utf8JsonWriter(buffer, HandReadable))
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

    // Every change of a setting saves the file: a problem that lasts would otherwise fill the log.
    private void ReportSaveProblem(string line)
    {
        if (reportedSaveProblems.Add(line))
        {
            log.Write(line);
        }
    }

    private void Read()
    {
        if (files.DirectoryExists(path))
        {
            savesHeldBack = true;
            log.Write($"settings: {path} is a folder, not a file; using the defaults, and changed settings are not saved");
            return;
        }

        if (!files.FileExists(path))
        {
            return;
        }

        byte[] content;
        string? problem;
        try
        {
            content = files.ReadAllBytes(path, MaxBytes);
            problem = ReadProblem(content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savesHeldBack = true;
            log.Write($"settings: {path}: could not be read ({e.Message}); using the defaults, and the file is left as it is (changed settings are not saved)");
            return;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }

        if (problem is not null)
        {
            values.Clear();
            otherEntries.Clear();
            log.Write($"settings: {path}: {problem}; {DamagedFile.SetAside(path, files)}; using the defaults");
        }
    }

    /// <summary>Reads the entries; says what is wrong when the file as a whole cannot be used.</summary>
    private string? ReadProblem(byte[] content)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(content).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException e)
        {
            return $"not valid UTF-8 text (at byte {e.Index + 1})";
        }

        try
        {
            using var document = JsonDocument.Parse(text, HandEditing);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the file must hold one JSON object of text values";
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                ReadEntry(entry);
            }
        }
        catch (JsonException e)
        {
            // The exception's message can quote the file's content; its position is all we need.
            return $"not valid JSON near line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
        }
        catch (InvalidOperationException)
        {
            // An escape such as "\ud800" that is no character at all.
            return "a text in the file is not valid Unicode";
        }

        return null;
    }

    private void ReadEntry(JsonProperty entry)
    {
        var problem = entry.Value.ValueKind != JsonValueKind.String ? "must be a text in quotes"
            : entry.Value.GetString()!.Length > MaxValueLength ? $"is longer than {MaxValueLength} characters"
            : null;
        if (problem is null)
        {
            otherEntries.Remove(entry.Name);
            values[entry.Name] = entry.Value.GetString()!;
            return;
        }

        // Kept as it is for the next save: the player may want to mend it by hand.
        values.Remove(entry.Name);
        otherEntries[entry.Name] = entry.Value.GetRawText();
        if (reportedKeys.Add(entry.Name))
        {
            log.Write($"settings: {path}: '{Printable(entry.Name)}' {problem}; using the default");
        }
    }

    // A key comes from the file and must not break the log's one-line-per-problem shape, nor flood it.
    private static string Printable(string text)
    {
        var printable = string.Concat(text.Take(80).Select(c => char.IsControl(c) ? '?' : c));
        return text.Length > 80 ? printable + "…" : printable;
    }
}
