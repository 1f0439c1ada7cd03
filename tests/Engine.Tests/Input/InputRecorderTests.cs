/*
 * Checks that a recorder copes with a disk that runs out of room. FillingDisk stands under a
 * LineFile and throws on the write that would pass its limit. A failure on the start line reaches
 * the caller of the constructor, while a later one only ends the recording and logs it.
 */
using System.Text;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Input;

public class InputRecorderTests
{
    /// <summary>A disk with room for <paramref name="room"/> bytes: the write that does not fit fails, as a full disk's does.</summary>
    private sealed class FillingDisk(int room) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // The check comes before any byte is stored, so a refused write leaves no partial
            // line.
            if (Length + buffer.Length > room)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer);
        }

        /// <summary>
        /// Routed through Write so that single bytes meet the same limit.
        /// </summary>
        public override void WriteByte(byte value) => Write([value]);

        public override void Flush()
        {
        }
    }

    /// <summary>
    /// Called once to size the disk and again to record, so it must give the same start line each
    /// time.
    /// </summary>
    private static InputRecording Start() => new() { Session = { ["seed"] = "1" } };

    [Fact]
    public void A_disk_that_fills_mid_session_ends_the_recording_with_one_line_and_the_game_goes_on()
    {
        // Room for the start and one frame: the second frame is the write the disk refuses.
        var frame = new InputFrame { DeltaTime = 1f / 60f };
        // Each line costs its bytes plus one for the newline. The 5 spare bytes are too few for
        // another frame line.
        var disk = new FillingDisk(Start().StartLine().Length + 1 + InputRecording.FrameLine(frame).Length + 1 + 5);
        var log = new MemoryLog();
        using var recorder = new InputRecorder(new IdleInput(), new LineFile("/rec/session.jsonl", disk), Start(), log);

        for (var i = 0; i < 10; i++)
        {
            Assert.True(recorder.Next(frame, null!));
        }

        recorder.Finish("0123456789abcdef");

        Assert.False(recorder.Recording);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("recording: /rec/session.jsonl: could not be written (No space left on device)", line, StringComparison.Ordinal);
        var written = Encoding.UTF8.GetString(disk.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Parse must accept a recording that has no end line, since Finish comes after the disk
        // has filled.
        Assert.Single(InputRecording.Parse(written).Frames);
    }

    [Fact]
    public void A_recording_whose_first_line_cannot_be_written_is_refused_at_the_start()
    {
        Assert.Throws<IOException>(() => new InputRecorder(new IdleInput(), new LineFile("/rec/none.jsonl", new FillingDisk(3)), Start(), new MemoryLog()));
    }
}
