using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Input;

/// <summary>
/// A recorded session: how it started (the host's session values, the settings, the saved state) and
/// every frame's time step, screen size and input, the world hash every <see cref="CheckpointEvery"/> frames
/// and the one it ended with. One JSON object a line: the start, one line per frame with a checkpoint line
/// between some, and the end. A recording from before checkpoints has none and is judged by its end alone.
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// ReadStart compares this and Version exactly, so changing either makes existing recordings
    /// unreadable.
    /// </summary>
    public const string Format = "seedworks input recording";
    public const int Version = 1;

    /// <summary>The largest recording read: hours of play, far below what would fill the memory.</summary>
    public const long MaxBytes = 256L << 20;

    /// <summary>The longest line read: the start line's settings and saved state, many times over.</summary>
    public const int MaxLine = 1 << 20;

    /// <summary>The most frames read (almost five hours at 60 frames a second).</summary>
    public const int MaxFrames = 1 << 20;

    /// <summary>
    /// The longest time step a frame may hold: a day, for a window whose machine slept mid-session (the game
    /// clamps every step far shorter anyway); what lies beyond, or below 0, no clock gives.
    /// </summary>
    private const double MaxDeltaTime = 24 * 60 * 60;

    /// <summary>A screen's largest side, and the furthest a pointer, a motion or a scroll may reach.</summary>
    private const double MaxScreenSide = 16384;
    private const double MaxReach = 1e6;

    private const int MaxTouches = 16;

    /// <summary>
    /// How many frames lie between two checkpoints. A hash of the level takes about 0.35 ms and 46 KB (two
    /// headless frames' worth, a fiftieth of a window's frame): one every five seconds of play costs next
    /// to nothing a frame, and still tells within five seconds where a replay parted.
    /// </summary>
    public const int CheckpointEvery = 300;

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

    /// <summary>The world hash after so many frames, at every checkpoint the recorded run passed.</summary>
    public Dictionary<int, string> Checkpoints { get; } = [];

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

    /// <summary>The world hash after the frames above this line.</summary>
    public static byte[] CheckpointLine(string worldHash) => Line(writer => writer.WriteString("checkpoint", worldHash));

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
        WriteFlag(writer, "unfocused", !input.WindowFocused);
        WriteFlag(writer, "close", input.CloseRequested);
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
                writer.WriteNumberValue(i < input.TouchIds.Count ? input.TouchIds[i] : i);
                writer.WriteEndArray();
            }

            writer.WriteEndArray();
        }

        WriteHeld(writer, "keys", input.Keys, i => ((Key)i).ToString());
        WriteFlag(writer, "pad", input.PadConnected);
        if (input.PadConnected)
        {
            WritePair(writer, "left_stick", input.PadLeftStick);
            WritePair(writer, "right_stick", input.PadRightStick);
            WritePair(writer, "triggers", new Vector2(input.PadLeftTrigger, input.PadRightTrigger));
            WriteHeld(writer, "buttons", input.PadButtons, i => ((PadButton)i).ToString());
        }
    });

    /// <summary>Reads the recording at <paramref name="path"/>; see <see cref="Parse"/> and the limits above.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a recording the game can play.</exception>
    public static InputRecording Read(string path) => Parse(LineFile.ReadLines(path, MaxBytes, MaxLine));

    /// <summary>
    /// Reads a recording's lines; a line that does not read, or holds what no recording holds (a time step
    /// of -5 s, a screen a million pixels wide), is an <see cref="InvalidDataException"/> naming it and why.
    /// </summary>
    public static InputRecording Parse(IEnumerable<string> lines)
    {
        var recording = new InputRecording();
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (line.Length == 0)
            {
                continue;
            }

            if (recording.WorldHash is not null)
            {
                throw new InvalidDataException($"line {number} comes after the recording's last line");
            }

            if (recording.Frames.Count >= MaxFrames)
            {
                throw new InvalidDataException($"it holds more than {MaxFrames} frames, more than a recording holds");
            }

            var what = number == 1 ? "the start of a recording" : "a recorded frame";
            try
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                if (number == 1)
                {
                    recording.ReadStart(root);
                }
                else if (root.TryGetProperty("world_hash", out var hash))
                {
                    what = "the end of a recording";
                    recording.WorldHash = Hash(hash);
                }
                else if (root.TryGetProperty("checkpoint", out var checkpoint))
                {
                    what = "a checkpoint";
                    if (!recording.Checkpoints.TryAdd(recording.Frames.Count, Hash(checkpoint)))
                    {
                        throw new FormatException("a checkpoint stands after the same frame already");
                    }
                }
                else
                {
                    recording.Frames.Add(ReadFrame(root));
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException or IndexOutOfRangeException)
            {
                throw new InvalidDataException($"line {number} does not read as {what}: {Plain(e)}", e);
            }
        }

        return number > 0 ? recording : throw new InvalidDataException("the file is empty");
    }

    /// <summary>The reader's reason in a player's words: the JSON reader's own messages are plain already, bar a few.</summary>
    private static string Plain(Exception e) => e switch
    {
        KeyNotFoundException => "a value every recording has is missing",
        IndexOutOfRangeException => "a pair of numbers is not a pair",
        InvalidOperationException => "a value is of the wrong kind",
        _ => e.Message,
    };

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

    /// <summary>A world hash as the game writes one: 16 hex digits.</summary>
    private static string Hash(JsonElement element) =>
        element.GetString() is { Length: 16 } text && text.All(char.IsAsciiHexDigitLower)
            ? text
            : throw new FormatException("its world hash is not 16 hex digits");

    private static InputFrame ReadFrame(JsonElement root)
    {
        var frame = new InputFrame
        {
            DeltaTime = (float)Number(root.GetProperty("dt"), "time step", 0, MaxDeltaTime),
            ScreenSize = Pair(root.GetProperty("size"), "screen size", 0, MaxScreenSide),
        };
        var input = frame.Input;
        input.Pointer = Pair(root.GetProperty("pointer"));
        input.PointerDelta = root.TryGetProperty("motion", out var motion) ? Pair(motion) : Vector2.Zero;
        input.CursorCaptured = Flag(root, "captured");
        input.WindowFocused = !Flag(root, "unfocused");
        input.CloseRequested = Flag(root, "close");
        input.PrimaryHeld = Flag(root, "primary");
        input.SecondaryHeld = Flag(root, "secondary");
        input.Scroll = root.TryGetProperty("scroll", out var scroll) ? (float)Number(scroll, "scroll", -MaxReach, MaxReach) : 0f;
        if (root.TryGetProperty("touches", out var touches))
        {
            if (touches.GetArrayLength() > MaxTouches)
            {
                throw new FormatException($"it has more than {MaxTouches} touches");
            }

            foreach (var touch in touches.EnumerateArray())
            {
                input.Touches.Add(Pair(touch));
                input.TouchIds.Add(touch[2].GetInt32());
            }
        }

        ReadHeld<Key>(root, "keys", input.Keys);
        input.PadConnected = Flag(root, "pad");
        if (input.PadConnected)
        {
            input.PadLeftStick = Pair(root.GetProperty("left_stick"));
            input.PadRightStick = Pair(root.GetProperty("right_stick"));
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

    private static Vector2 Pair(JsonElement element, string what = "position", double lowest = -MaxReach, double highest = MaxReach) =>
        new((float)Number(element[0], what, lowest, highest), (float)Number(element[1], what, lowest, highest));

    private static double Number(JsonElement element, string what, double lowest, double highest)
    {
        var value = element.GetDouble();
        return value >= lowest && value <= highest
            ? value
            : throw new FormatException(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"its {what} {value} is not between {lowest} and {highest}"));
    }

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

    private static void ReadHeld<T>(JsonElement root, string name, bool[] held)
        where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out var list))
        {
            return;
        }

        foreach (var item in list.EnumerateArray())
        {
            // Only names: a number would name any value, in or out of the enum.
            var text = item.GetString()!;
            if (text.Length == 0 || !char.IsLetter(text[0]) || !Enum.TryParse<T>(text, out var value) || !Enum.IsDefined(value))
            {
                throw new FormatException($"'{text}' is not a {typeof(T).Name} the game knows");
            }

            held[Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)] = true;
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
