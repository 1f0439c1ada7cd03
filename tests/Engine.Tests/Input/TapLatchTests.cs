using System.Numerics;
using System.Text;
using Seedworks.Engine.Input;
using Seedworks.Engine.Tests.UI;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Input;

public class TapLatchTests
{
    /// <summary>
    /// One letter a frame for what the sample found: '.' up, 'D' down, 't' a press already let go, 'T' a press
    /// let go and the control down again. The answer is one digit a frame: whether the control counts as held.
    /// </summary>
    [Theory]
    [InlineData("t...", "1000")]
    [InlineData("tt...", "10100")]
    [InlineData("DDt...", "110100")]
    [InlineData("T....", "10100")]
    [InlineData("DD.D.", "11010")]
    [InlineData("t.D.", "1010")]
    public void A_press_and_release_between_two_samples_is_held_for_a_frame_then_let_go(string sampled, string held)
    {
        var latch = new TapLatch();

        var seen = string.Concat(sampled.Select(c => latch.Sample(c is 'D' or 'T', c is 't' or 'T') ? '1' : '0'));

        Assert.Equal(held, seen);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("Enter")]
    public void A_tap_within_one_frame_clicks_a_button_once_and_its_recording_replays_the_same(string control)
    {
        var recorded = new List<string>();
        var latch = new TapLatch();

        // The host samples: the tap comes between the first two samples, nothing after it.
        var live = Clicks(input =>
        {
            var held = latch.Sample(down: false, tapped: recorded.Count == 0);
            if (control == "pointer")
            {
                input.PrimaryHeld = held;
            }
            else
            {
                input.SetKey(Key.Enter, held);
            }

            var frame = new InputFrame { DeltaTime = 1f / 60f, ScreenSize = new Vector2(1920f, 1080f) };
            frame.Input.CopyFrom(input);
            recorded.Add(Encoding.UTF8.GetString(InputRecording.FrameLine(frame)));
        });
        var start = Encoding.UTF8.GetString(new InputRecording().StartLine());
        var end = Encoding.UTF8.GetString(InputRecording.EndLine("0123456789abcdef"));
        var frames = InputRecording.Parse([start, .. recorded, end]).Frames;
        var next = 0;
        var replayed = Clicks(input => input.CopyFrom(frames[next++].Input));

        Assert.Equal((1, 1), (live, replayed));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_presses_its_action_once()
    {
        var input = new InputState(new InputBindings(TestActions.All));
        var latch = new TapLatch();
        var snapshot = new InputSnapshot();
        var presses = 0;
        var releases = 0;

        for (var frame = 0; frame < 5; frame++)
        {
            snapshot.SetKey(Key.E, latch.Sample(down: false, tapped: frame == 1));
            input.Begin(snapshot);
            presses += input.WasPressed(TestActions.Pick) ? 1 : 0;
            releases += input.WasReleased(TestActions.Pick) ? 1 : 0;
        }

        Assert.Equal((1, 1), (presses, releases));
    }

    /// <summary>How often a default button under the pointer is clicked over five frames that <paramref name="sample"/> fills.</summary>
    private static int Clicks(Action<InputSnapshot> sample)
    {
        using var ui = new UiHarness();
        var clicks = 0;
        var button = ui.Create("Ok").AddUiButton(Color.Green, "OK", () => clicks++).Place(UiAnchor.Center, Vector2.Zero, new Vector2(300f, 100f));
        button.IsDefault = true;
        ui.Input.Pointer = new Vector2(960f, 540f);
        ui.Step();
        for (var frame = 0; frame < 5; frame++)
        {
            sample(ui.Input);
            ui.Step();
        }

        return clicks;
    }
}
