using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Seedworks.Engine.Storage;

/// <summary>
/// Writes the saved-state file (see <see cref="SavedStateFormat"/>), members in key order, into room it
/// keeps from one save to the next, so a save makes no new buffer or sorted copy of the keys (only the
/// JSON writer over them, a small object, is made for each save).
/// </summary>
internal sealed class SavedStateWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keys = [];

    /// <summary>The file's bytes, valid until the next write.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        buffer.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(buffer, Options);
        writer.WriteStartObject();
        writer.WriteNumber("version", SavedStateFormat.Version);
        writer.WriteStartObject("ints");
        foreach (var key in Sorted(ints.Keys))
        {
            writer.WriteNumber(key, ints[key]);
        }

        writer.WriteEndObject();
        writer.WriteStartObject("texts");
        foreach (var key in Sorted(texts.Keys))
        {
            writer.WriteString(key, texts[key]);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private List<string> Sorted<T>(Dictionary<string, T>.KeyCollection names)
    {
        keys.Clear();
        foreach (var name in names)
        {
            keys.Add(name);
        }

        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
