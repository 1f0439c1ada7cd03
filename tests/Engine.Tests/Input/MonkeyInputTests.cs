/*
 * Tests the random player that presses, points and resizes its way through a game. Some tests let
 * HeadlessHost run it until it has used up its events or reports a soft lock, which is a screen
 * that offers no live button and no way to move. The others step it by hand through MonkeyOnAHost,
 * to see which screen size wins when the monkey and the host disagree. Seeds are fixed throughout,
 * so a failure can be repeated.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Tests.Input;

public class MonkeyInputTests
{
    /// <summary>
    /// Every runtime gets the same constructor argument, so two runs within one test start alike.
    /// </summary>
    private static GameRuntime RuntimeWith(Action<Scene> build)
    {
        var runtime = new GameRuntime(1);
        runtime.Scenes.Register("Test", build);
        runtime.Scenes.LoadNow("Test");
        return runtime;
    }

    private static int ClicksOnOneButton(int seed)
    {
        var clicks = 0;
        var runtime = RuntimeWith(scene =>
            scene.CreateObject("Button").AddUiButton(Color.White, "Go", () => clicks++).Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f)));
        var monkey = new MonkeyInput(seed, events: 2_000);

        // With no frame limit and no quit request, it is the monkey that has to end the run.
        new HeadlessHost().Run(runtime, maxFrames: null, quitRequested: () => false, input: monkey);

        // Without this, a run cut short by a soft lock could pass off its clicks as the full
        // count.
        Assert.True(monkey.Finished);
        return clicks;
    }

    [Fact]
    public void The_monkey_aims_at_live_buttons_and_plays_the_same_events_for_the_same_seed()
    {
        // A fifth of 2,000 events is 400, the middle of the accepted range.
        var clicks = ClicksOnOneButton(seed: 9);

        // About a fifth of the events are aimed at a live button; a small button is rarely hit by chance alone.
        Assert.InRange(clicks, 200, 600);
        Assert.Equal(clicks, ClicksOnOneButton(seed: 9));
        Assert.NotEqual(clicks, ClicksOnOneButton(seed: 10));
    }

    [Fact]
    public void A_screen_with_no_button_and_no_way_to_move_is_a_soft_lock_named_with_its_seed_and_event()
    {
        var runtime = RuntimeWith(_ => { });
        // The events must outlast the soft-lock limit, or the monkey would finish before it could
        // report one.
        var monkey = new MonkeyInput(seed: 42, events: 100_000);

        new HeadlessHost().Run(runtime, maxFrames: null, quitRequested: () => false, input: monkey);

        Assert.False(monkey.Finished);
        Assert.StartsWith("soft-lock: no live button and no way to move for 120 game seconds (seed 42, event ", monkey.Failure);
        // Unscaled time is measured, and the extra second leaves room for the lock to be noticed a
        // little late.
        Assert.InRange(runtime.Time.UnscaledTime, MonkeyInput.SoftLockSeconds, MonkeyInput.SoftLockSeconds + 1f);
    }

    /// <summary>A monkey playing a frame at a time on a host of the size given, which returns the size the game played at.</summary>
    private static Func<Vector2, Vector2> MonkeyOnAHost()
    {
        var runtime = RuntimeWith(scene => scene.CreateObject("Button").AddUiButton(Color.White, "Go").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f)));
        var monkey = new MonkeyInput(seed: 5, events: 100_000);
        var frame = new InputFrame();
        return host =>
        {
            // The order matters: Begin sets the host's size, Next may replace it with the monkey's
            // choice, and Frame then plays at whatever size is left.
            frame.Begin(1f / 60f, host, cursorCaptured: false);
            Assert.True(monkey.Next(frame, runtime));
            runtime.Frame(frame);
            return runtime.ScreenSize;
        };
    }

    [Fact]
    public void A_size_the_monkey_chose_holds_until_the_host_measures_another_then_the_host_size_is_played()
    {
        var host = new Vector2(1280, 720);
        var play = MonkeyOnAHost();
        // Reads host at the time of the call, so assigning to host below acts like a resized
        // window.
        Vector2 Play() => play(host);

        var chosen = host;
        // Plays until the monkey happens to pick another size. The cap stops an endless loop, and
        // the check after it reports that no size was picked.
        for (var i = 0; i < 20_000 && chosen == host; i++)
        {
            chosen = Play();
        }

        Assert.NotEqual(host, chosen);
        // The host still measures 1280 × 720, and an unchanged measurement does not undo the
        // choice.
        Assert.Equal(chosen, Play());

        // The window takes the size; then the player goes fullscreen.
        host = chosen;
        Assert.Equal(chosen, Play());
        host = new Vector2(1920, 1080);
        Assert.Equal(host, Play());
        // Played twice, so that the dropped size cannot return a frame later.
        Assert.Equal(host, Play());
    }

    [Fact]
    public void A_size_a_full_screen_window_never_takes_is_given_up_within_a_second()
    {
        var host = new Vector2(1280, 720);
        var play = MonkeyOnAHost();
        Vector2 Play() => play(host);

        var played = host;
        for (var i = 0; i < 20_000 && played == host; i++)
        {
            played = Play();
        }

        Assert.NotEqual(host, played);
        // Starts at 1 because the loop above has already played one frame at the new size. At 1/60
        // s each, 60 frames make the second allowed.
        var frames = 1;
        while (Play() != host)
        {
            frames++;
            Assert.True(frames <= 60, "the monkey still plays at a size the host never took");
        }
    }

    [Fact]
    public void A_disabled_button_or_one_under_a_modal_panel_is_no_way_out()
    {
        var runtime = RuntimeWith(scene =>
        {
            var disabled = scene.CreateObject("Disabled").AddUiButton(Color.White, "No").Place(UiAnchor.Left, Vector2.Zero, new Vector2(200f, 100f));
            disabled.Interactable = false;
            // This button is enabled, but the modal shade stretched over the screen keeps it from
            // counting as a way out.
            scene.CreateObject("Covered").AddUiButton(Color.White, "Hidden").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
            var shade = scene.CreateObject("Shade").AddUiImage(new Color(0f, 0f, 0f, 0.5f)).Stretch();
            shade.Modal = true;
        });
        var monkey = new MonkeyInput(seed: 3, events: 100_000);

        new HeadlessHost().Run(runtime, maxFrames: null, quitRequested: () => false, input: monkey);

        Assert.StartsWith("soft-lock", monkey.Failure);
    }
}
