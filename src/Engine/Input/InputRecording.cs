/*
 * Turns input frames into single-line JSON objects and back. InputRecorder asks for StartLine
 * once, FrameLine for each frame and EndLine with the final hash, and writes the bytes as they
 * come. Parse goes the other way: it takes the first line as the start, tells the end line from
 * frames by its property, and builds the Frames list that InputReplay steps through. Writer and
 * reader share property names and defaults: a value at rest is left out of a frame and the reader
 * puts it back, so a change on one side needs its match on the other.
 */
using System.Buffers;
using System.Numerics;
using System.Text.Json;

namespace Seedworks.Engine.Input;

/// <summary>
/// A recorded session: how it started (the host's session values, the settings, the saved state) and
/// every frame's time step, screen size and input, then the world hash it ended with. One JSON object
/// a line: the start, one line per frame, and the end.
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// ReadStart compares this and Version exactly, so changing either makes existing recordings
    /// unreadable.
    /// </summary>
    public const string Format = "seedworks input recording";
    public const int Version = 1;

    /// <summary>What the host needs to start the same session again (seed, first scene, …), as text.</summary>
    public Dictionary<string, string> Session { get; init; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Settings { get; init; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> SavedInts { get; init; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> SavedTexts { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Filled by Parse in line order. InputRecorder sends its frames straight to the file and adds
    /// nothing here.
    /// </summary>
    public List<InputFrame> Frames { get; } = [];

    /// <summary>The hash the recorded run ended with; null when it did not end cleanly.</summary>
    public string? WorldHash { get; set; }

    /// <summary>
    /// All four objects are written even when empty, because ReadStart looks each up with
    /// GetProperty, which throws on a missing name.
    /// </summary>
    public byte[] StartLine() => Line(writer =>
    {
        writer.WriteString("format", Format);
        writer.WriteNumber("version", Version);
        WriteTexts(writer, "session", Session);
        WriteTexts(writer, "settings", Settings);
        writer.WriteStartObject("saved_ints");
        foreach (var (key, value) in SavedInts)
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
        WriteTexts(writer, "saved_texts", SavedTexts);
    });

    /// <summary>
    /// Parse recognises the end line by this property alone, so a frame line must never carry one
    /// named world_hash.
    /// </summary>
    public static byte[] EndLine(string worldHash) => Line(writer => writer.WriteString("world_hash", worldHash));

    /// <summary>
    /// Only dt, size and pointer are written every time; the rest appears when it differs from
    /// rest. A frame of half a second with nothing held gives
    /// {"dt":0.5,"size":[800,600],"pointer":[10,20]}.
    /// </summary>
    public static byte[] FrameLine(InputFrame frame) => Line(writer =>
    {
        var input = frame.Input;
        writer.WriteNumber("dt", (double)frame.DeltaTime);
        WritePair(writer, "size", frame.ScreenSize);
        WritePair(writer, "pointer", input.Pointer);
        if (input.PointerDelta != Vector2.Zero)
        {
            WritePair(writer, "motion", input.PointerDelta);
        }

        WriteFlag(writer, "captured", input.CursorCaptured);
        // Stored inverted, so the usual focused state costs nothing and a missing flag reads back
        // as focused, the same default InputSnapshot has.
        WriteFlag(writer, "unfocused", !input.WindowFocused);
        WriteFlag(writer, "primary", input.PrimaryHeld);
        WriteFlag(writer, "secondary", input.SecondaryHeld);
        if (input.Scroll != 0f)
        {
            writer.WriteNumber("scroll", (double)input.Scroll);
        }

        if (input.Touches.Count > 0)
        {
            writer.WriteStartArray("touches");
            for (var i = 0; i < input.Touches.Count; i++)
            {
                writer.WriteStartArray();
                writer.WriteNumberValue((double)input.Touches[i].X);
                writer.WriteNumberValue((double)input.Touches[i].Y);
                // TouchIds may be shorter than Touches; the index then serves as the id, as in
                // InputState.TouchId. Two touches with ids [7] are written with 7 and 1.
                writer.WriteNumberValue(i < input.TouchIds.Count ? input.TouchIds[i] : i);
                writer.WriteEndArray();
            }

            writer.WriteEndArray();
        }

        // Names rather than indices are stored, so renumbering the enum leaves recordings
        // readable, while renaming a member makes lines that use the old name fail.
        WriteHeld(writer, "keys", input.Keys, i => ((Key)i).ToString());
        WriteFlag(writer, "pad", input.PadConnected);
        // ReadFrame requires both sticks and the triggers whenever the pad flag is set, so these
        // are written even at zero; only the buttons may be missing.
        if (input.PadConnected)
        {
            WritePair(writer, "left_stick", input.PadLeftStick);
            WritePair(writer, "right_stick", input.PadRightStick);
            WritePair(writer, "triggers", new Vector2(input.PadLeftTrigger, input.PadRightTrigger));
            WriteHeld(writer, "buttons", input.PadButtons, i => ((PadButton)i).ToString());
        }
    });

    /// <summary>Reads a recording's lines; a line that does not read is an <see cref="InvalidDataException"/> naming it.</summary>
    public static InputRecording Parse(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        var recording = new InputRecording();
        for (var number = 0; number < lines.Count; number++)
        {
            if (lines[number].Length == 0)
            {
                continue;
            }

            try
            {
                // The document's memory is given up at the end of each pass, so the readers copy
                // out strings and numbers and keep no JsonElement.
                using var document = JsonDocument.Parse(lines[number]);
                var root = document.RootElement;
                if (number == 0)
                {
                    recording.ReadStart(root);
                }
                else if (root.TryGetProperty("world_hash", out var hash))
                {
                    recording.WorldHash = hash.GetString();
                }
                else
                {
                    recording.Frames.Add(ReadFrame(root));
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
            {
                // A line cut off midway, a missing property, a value of the wrong kind and an
                // unknown key name all end up here. The number is raised by one because the loop
                // counts from zero, and blank lines count too, so it matches what an editor shows.
                throw new InvalidDataException($"line {number + 1} does not read as a recorded frame ({e.GetType().Name})", e);
            }
        }

        return recording;
    }

    private void ReadStart(JsonElement root)
    {
        if (!root.TryGetProperty("format", out var format) || format.GetString() != Format)
        {
            // Parse wraps this, so the text is found on the inner exception; the outer message
            // gives just the exception's type name.
            throw new FormatException("not an input recording");
        }

        if (root.GetProperty("version").GetInt32() != Version)
        {
            throw new FormatException("a recording of another version");
        }

        ReadTexts(root.GetProperty("session"), Session);
        ReadTexts(root.GetProperty("settings"), Settings);
        foreach (var entry in root.GetProperty("saved_ints").EnumerateObject())
        {
            SavedInts[entry.Name] = entry.Value.GetInt32();
        }

        ReadTexts(root.GetProperty("saved_texts"), SavedTexts);
    }

    /// <summary>
    /// Each line gets a new InputFrame, so whatever the line leaves out stays at the snapshot's
    /// initial value: keys up, pad at rest.
    /// </summary>
    private static InputFrame ReadFrame(JsonElement root)
    {
        var frame = new InputFrame
        {
            DeltaTime = (float)root.GetProperty("dt").GetDouble(),
            ScreenSize = Pair(root.GetProperty("size")),
        };
        var input = frame.Input;
        input.Pointer = Pair(root.GetProperty("pointer"));
        input.PointerDelta = root.TryGetProperty("motion", out var motion) ? Pair(motion) : Vector2.Zero;
        input.CursorCaptured = Flag(root, "captured");
        input.WindowFocused = !Flag(root, "unfocused");
        input.PrimaryHeld = Flag(root, "primary");
        input.SecondaryHeld = Flag(root, "secondary");
        input.Scroll = root.TryGetProperty("scroll", out var scroll) ? (float)scroll.GetDouble() : 0f;
        if (root.TryGetProperty("touches", out var touches))
        {
            foreach (var touch in touches.EnumerateArray())
            {
                input.Touches.Add(new Vector2((float)touch[0].GetDouble(), (float)touch[1].GetDouble()));
                // An id is added with every touch, so after reading the two lists have equal
                // length and a replay never falls back on the index.
                input.TouchIds.Add(touch[2].GetInt32());
            }
        }

        ReadHeld<Key>(root, "keys", input.Keys);
        input.PadConnected = Flag(root, "pad");
        if (input.PadConnected)
        {
            input.PadLeftStick = Pair(root.GetProperty("left_stick"));
            input.PadRightStick = Pair(root.GetProperty("right_stick"));
            // Packed as a pair by FrameLine: X is the left trigger, Y the right.
            var triggers = Pair(root.GetProperty("triggers"));
            (input.PadLeftTrigger, input.PadRightTrigger) = (triggers.X, triggers.Y);
            ReadHeld<PadButton>(root, "buttons", input.PadButtons);
        }

        return frame;
    }

    /// <summary>
    /// The result holds no line break: the writer does not indent by default and escapes breaks
    /// inside strings, which keeps one object to a line.
    /// </summary>
    private static byte[] Line(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes it into the buffer, so the block must close before
        // WrittenSpan is read, or the end of the line would be missing.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    // Numbers go out as doubles, which hold every float exactly, so a replay reads back the very bits recorded.
    private static void WritePair(Utf8JsonWriter writer, string name, Vector2 value)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue((double)value.X);
        writer.WriteNumberValue((double)value.Y);
        writer.WriteEndArray();
    }

    private static Vector2 Pair(JsonElement element) => new((float)element[0].GetDouble(), (float)element[1].GetDouble());

    /// <summary>
    /// False is written as nothing at all, which Flag reads back as false.
    /// </summary>
    private static void WriteFlag(Utf8JsonWriter writer, string name, bool value)
    {
        if (value)
        {
            writer.WriteBoolean(name, true);
        }
    }

    private static bool Flag(JsonElement root, string name) => root.TryGetProperty(name, out var value) && value.GetBoolean();

    private static void WriteHeld(Utf8JsonWriter writer, string name, bool[] held, Func<int, string> nameOf)
    {
        // With nothing held the whole array is left out, and ReadHeld then returns without
        // touching its target.
        if (Array.IndexOf(held, true) < 0)
        {
            return;
        }

        writer.WriteStartArray(name);
        for (var i = 0; i < held.Length; i++)
        {
            if (held[i])
            {
                writer.WriteStringValue(nameOf(i));
            }
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// Sets entries to true and clears none, so it relies on the array of a new frame.
    /// </summary>
    private static void ReadHeld<T>(JsonElement root, string name, bool[] held)
        where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out var list))
        {
            return;
        }

        foreach (var item in list.EnumerateArray())
        {
            // A generic enum cannot be cast to int directly, hence the conversion. A name the enum
            // lacks throws ArgumentException, which Parse reports with the line number.
            held[Convert.ToInt32(Enum.Parse<T>(item.GetString()!), System.Globalization.CultureInfo.InvariantCulture)] = true;
        }
    }

    private static void WriteTexts(Utf8JsonWriter writer, string name, Dictionary<string, string> values)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
    }

    private static void ReadTexts(JsonElement element, Dictionary<string, string> values)
    {
        foreach (var entry in element.EnumerateObject())
        {
            // Assigning through the indexer lets a repeated name keep its last value, where Add
            // would throw.
            values[entry.Name] = entry.Value.GetString()!;
        }
    }
}
