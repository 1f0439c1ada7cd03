using System.Text.Json;

namespace Seedworks.Engine.Storage;

/// <summary>
/// The saved-state file: <c>{"version":1,"ints":{...},"texts":{...}}</c> in UTF-8. Read and written by
/// hand (no reflection), so it works in a trimmed build. Reading checks the whole shape: a file
/// that is not exactly what we write (a name twice, a member we do not write) is refused rather than
/// half-used. Only the spacing and the order of members may differ.
/// </summary>
internal static class SavedStateFormat
{
    internal const int Version = 1;

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    private static readonly string[] Members = ["version", "ints", "texts"];

    /// <summary>The largest save the game reads: far above any it writes, far below what would fill the memory.</summary>
    public const int MaxBytes = 16 << 20;

    /// <exception cref="JsonException">The bytes are not JSON (a torn write ends up here).</exception>
    /// <exception cref="InvalidDataException">The JSON is not a saved-state file.</exception>
    public static (Dictionary<string, int> Ints, Dictionary<string, string> Texts) Read(byte[] content)
    {
        try
        {
            return ReadDocument(content);
        }
        catch (InvalidOperationException)
        {
            // JsonDocument checks the UTF-8 of names and texts only when they are read.
            throw new InvalidDataException("it holds text that is not valid UTF-8");
        }
    }

    private static (Dictionary<string, int>, Dictionary<string, string>) ReadDocument(byte[] content)
    {
        // A file saved by a text editor may begin with the UTF-8 byte-order mark, which the JSON reader refuses.
        var text = content.AsMemory();
        if (text.Span.StartsWith(Utf8ByteOrderMark))
        {
            text = text[Utf8ByteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(text, Strict);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not a JSON object");
        }

        foreach (var member in root.EnumerateObject())
        {
            if (!Members.Contains(member.Name, StringComparer.Ordinal))
            {
                throw new InvalidDataException($"it has a member '{member.Name}' that a saved-state file does not have");
            }
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            throw new InvalidDataException($"it does not say \"version\": {Version}");
        }

        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in Section(root, "ints"))
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                throw new InvalidDataException($"\"ints\" has '{entry.Name}' that is not a 32-bit integer");
            }

            ints[entry.Name] = value;
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Section(root, "texts"))
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                throw new InvalidDataException($"\"texts\" has '{entry.Name}' that is not a text");
            }

            if (ints.ContainsKey(entry.Name))
            {
                throw new InvalidDataException($"'{entry.Name}' is both an integer and a text");
            }

            texts[entry.Name] = entry.Value.GetString()!;
        }

        return (ints, texts);
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            throw new InvalidDataException($"it has no \"{name}\"");
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"\"{name}\" is not a JSON object");
        }

        return section.EnumerateObject();
    }
}
