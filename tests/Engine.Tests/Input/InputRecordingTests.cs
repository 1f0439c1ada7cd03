/*
 * Checks that an input recording reads back exactly as written, and that a damaged or oversized
 * one is refused with an InvalidDataException that names the line. A recording is a list of JSON
 * lines: a start line with the session, settings and saved values, then frames with checkpoints
 * among them, then an end line with the world hash. ReadBack makes such lines with the writing
 * methods and passes them to Parse, while the damage cases put handwritten lines after a real
 * start line. The size limit is tested through Read, which takes a file path.
 */
using System.Numerics;
using System.Text;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>
    /// Writes the start, the frames, one checkpoint and the end, then parses the result. Index 2 is
    /// just behind the first frame, so at least one frame must be passed or Insert throws. The
    /// checkpoint comes back under key 1, the number of frames before it.
    /// </summary>
    private static InputRecording ReadBack(InputRecording start, params InputFrame[] frames)
    {
        var lines = new List<string> { Encoding.UTF8.GetString(start.StartLine()) };
        lines.AddRange(frames.Select(f => Encoding.UTF8.GetString(InputRecording.FrameLine(f))));
        lines.Insert(2, Encoding.UTF8.GetString(InputRecording.CheckpointLine("0123456789abcdef")));
        lines.Add(Encoding.UTF8.GetString(InputRecording.EndLine("00ff00ff00ff00ff")));
        return InputRecording.Parse(lines);
    }

    [Fact]
    public void Every_part_of_a_frame_reads_back_to_the_bit()
    {
        var frame = new InputFrame { DeltaTime = 1f / 37f, ScreenSize = new Vector2(1366, 768) };
        var input = frame.Input;
        // One third has no exact decimal form, and float.Epsilon below is the smallest positive
        // float. Text that rounds too early would change the first and turn the second into zero.
        input.Pointer = new Vector2(1f / 3f, 700.25f);
        input.PointerDelta = new Vector2(-0.1f, float.Epsilon);
        input.CursorCaptured = true;
        // A new frame has the window focused, as the second frame shows below, so false is the
        // value that proves the field is written at all.
        input.WindowFocused = false;
        input.CloseRequested = true;
        input.PrimaryHeld = true;
        input.SecondaryHeld = true;
        input.Scroll = -1.5f;
        input.Touches.AddRange([new Vector2(10.5f, 20f), new Vector2(30f, 40f)]);
        // Ids pair up with the touches by index. They are deliberately not in ascending order, so
        // sorting them on the way would fail the comparison.
        input.TouchIds.AddRange([7, 3]);
        input.SetKey(Key.W, true);
        input.SetKey(Key.RightAlt, true);
        input.PadConnected = true;
        input.PadLeftStick = new Vector2(0.70710677f, -0.2f);
        input.PadRightStick = new Vector2(-1f, 0.123456789f);
        input.PadLeftTrigger = 0.33f;
        input.PadRightTrigger = 1f;
        input.PadButtons[(int)PadButton.DpadRight] = true;
        var start = new InputRecording();
        start.Session["seed"] = "42";
        start.Settings["Input.Pick"] = "G, Pad.West";
        // This is the lowest int; its positive counterpart does not fit the type, so reading the
        // digits first and negating afterwards would overflow.
        start.SavedInts["Cash"] = -2_147_483_648;
        // The quotes need escaping in JSON and the ë takes two bytes in UTF-8, so both the
        // escaping and the encoding are put to the test.
        start.SavedTexts["name"] = "Zoë \"quoted\"";

        // The blank second frame follows one with nearly everything set, so a value carried over
        // from frame to frame would show in it.
        var read = ReadBack(start, frame, new InputFrame());

        var back = read.Frames[0];
        // Tuples compare their floats exactly, with no tolerance, which is what makes this a test
        // to the bit.
        Assert.Equal((frame.DeltaTime, frame.ScreenSize), (back.DeltaTime, back.ScreenSize));
        Assert.Equal(
            (input.Pointer, input.PointerDelta, input.CursorCaptured, input.PrimaryHeld, input.SecondaryHeld, input.Scroll),
            (back.Input.Pointer, back.Input.PointerDelta, back.Input.CursorCaptured, back.Input.PrimaryHeld, back.Input.SecondaryHeld, back.Input.Scroll));
        Assert.Equal(input.Touches, back.Input.Touches);
        Assert.Equal(input.TouchIds, back.Input.TouchIds);
        Assert.Equal(input.Keys, back.Input.Keys);
        Assert.Equal(
            (input.PadConnected, input.PadLeftStick, input.PadRightStick, input.PadLeftTrigger, input.PadRightTrigger),
            (back.Input.PadConnected, back.Input.PadLeftStick, back.Input.PadRightStick, back.Input.PadLeftTrigger, back.Input.PadRightTrigger));
        Assert.Equal(input.PadButtons, back.Input.PadButtons);
        Assert.Equal((false, true), (back.Input.WindowFocused, back.Input.CloseRequested));
        Assert.Equal((false, true, false), (read.Frames[1].Input.CursorCaptured, read.Frames[1].Input.WindowFocused, read.Frames[1].Input.CloseRequested));
        Assert.Equal(start.Session, read.Session);
        Assert.Equal(start.Settings, read.Settings);
        Assert.Equal(start.SavedInts, read.SavedInts);
        Assert.Equal(start.SavedTexts, read.SavedTexts);
        Assert.Equal("00ff00ff00ff00ff", read.WorldHash);
        Assert.Equal(new Dictionary<int, string> { [1] = "0123456789abcdef" }, read.Checkpoints);
    }

    /// <summary>
    /// Each case pairs a text with a part of the message it must cause. The time step 1e308 fits a
    /// double but not a float, and the message still quotes it as a finite number. '999' must be
    /// refused although Enum.Parse would accept digits. The touches case lists ids 0 to 16, which
    /// is 17 touches and one over the limit. A checkpoint hash in capital letters is refused too.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{\"format\":\"something else\",\"version\":1}", "line 1 ")]
    [InlineData("{\"format\":\"seedworks input recording\",\"version\":2}", "line 1 ")]
    [InlineData("START\n{\"dt\":0.016,\"size\":[1,1]}", "line 2 ")]
    [InlineData("START\n{\"dt\":0.016,\"size\":[1,1],\"pointer\":[0,0],\"keys\":[\"Hyper\"]}", "line 2 ")]
    [InlineData("START\nnot json", "line 2 ")]
    [InlineData("START\n{\"dt\":1e308,\"size\":[1,1],\"pointer\":[0,0]}", "line 2 does not read as a recorded frame: its time step 1E+308 is not between 0 and 86400")]
    [InlineData("START\n{\"dt\":-5,\"size\":[1,1],\"pointer\":[0,0]}", "its time step -5 is not between 0 and 86400")]
    [InlineData("START\n{\"dt\":0.016,\"size\":[1e9,1],\"pointer\":[0,0]}", "its screen size")]
    [InlineData("START\n{\"dt\":0.016,\"size\":[1,1],\"pointer\":[0]}", "a pair of numbers is not a pair")]
    [InlineData("START\n{\"dt\":0.016,\"size\":[1,1],\"pointer\":[0,0],\"keys\":[\"999\"]}", "'999' is not a Key")]
    [InlineData("START\n{\"dt\":0.016,\"size\":[1,1],\"pointer\":[0,0],\"touches\":[[0,0,0],[0,0,1],[0,0,2],[0,0,3],[0,0,4],[0,0,5],[0,0,6],[0,0,7],[0,0,8],[0,0,9],[0,0,10],[0,0,11],[0,0,12],[0,0,13],[0,0,14],[0,0,15],[0,0,16]]}", "more than 16 touches")]
    [InlineData("START\n{\"world_hash\":\"00ff00ff00ff00ff\"}\n{\"dt\":0.016,\"size\":[1,1],\"pointer\":[0,0]}", "line 3 comes after the recording's last line")]
    [InlineData("START\n{\"dt\":0.016}", "a value every recording has is missing")]
    [InlineData("START\n{\"checkpoint\":\"00FF00FF00FF00FF\"}", "line 2 does not read as a checkpoint: its world hash is not 16 hex digits")]
    [InlineData("START\n{\"checkpoint\":12}", "line 2 does not read as a checkpoint: a value is of the wrong kind")]
    [InlineData("START\n{\"checkpoint\":\"00ff00ff00ff00ff\"}\n{\"checkpoint\":\"00ff00ff00ff00ff\"}", "line 3 does not read as a checkpoint: a checkpoint stands after the same frame already")]
    [InlineData("START\n{\"world_hash\":\"\"}", "line 2 does not read as the end of a recording: its world hash is not 16 hex digits")]
    public void A_damaged_recording_names_the_line_that_does_not_read(string text, string named)
    {
        var start = Encoding.UTF8.GetString(new InputRecording().StartLine());
        // START becomes a real start line, so only the damage after it can be at fault. The empty
        // text needs its own branch because Split would return one blank line for it, not zero
        // lines.
        var lines = text.Length == 0 ? [] : text.Replace("START", start, StringComparison.Ordinal).Split('\n');

        // Assert.Throws wants exactly this type, so a JSON or format exception that escapes from
        // the parser fails the test.
        var problem = Assert.Throws<InvalidDataException>(() => InputRecording.Parse(lines));

        Assert.Contains(named, problem.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(3 << 20)]
    public void A_file_without_end_or_with_a_line_beyond_the_limit_is_refused_having_read_no_further(int? lineLength)
    {
        // The null case reads /dev/zero, which never ends and never contains a line break, so this
        // test needs a system that has that device. The other case writes 3 << 20 = 3,145,728
        // characters without a line break, about three times the limit.
        var file = lineLength is null ? "/dev/zero" : Path.GetTempFileName();
        try
        {
            if (lineLength is { } length)
            {
                File.WriteAllText(file, new string('x', length));
            }

            // The count covers the current thread only, so tests running in parallel do not
            // disturb it. It is taken after the file is written, which keeps the long test string
            // out of the sum.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var problem = Assert.Throws<InvalidDataException>(() => InputRecording.Read(file));

            Assert.Equal("line 1 is longer than 1 MB, more than a recording writes", problem.Message);
            // The bound of 8 MB leaves room for buffers around a line of 1 MB, while reading on
            // through the endless file would soon exceed it.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, 0, 8L << 20);
        }
        finally
        {
            // Only the temporary file is deleted; the device path must be left alone.
            if (lineLength is not null)
            {
                File.Delete(file);
            }
        }
    }
}
