/*
 * Runs a game without a window on scripted input and checks what the game sees frame by frame.
 * Runtime builds a game with one loaded scene, Script turns a lambda into a ScriptedInput, and
 * HeadlessHost.Run asks the script for input until it returns false. The lambdas note the game's
 * input before they add their own, so what is done in frame n first shows in entry n + 1.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Tests.Input;

public class InputSourceTests
{
    /// <summary>A script that calls <paramref name="play"/> with the frame number, for as many frames as it returns true.</summary>
    private sealed class Script(Func<Script, int, GameRuntime, bool> play) : ScriptedInput
    {
        /// <summary>
        /// Handed to the lambda before it is raised, so the first call gets 0.
        /// </summary>
        private int frame;

        /// <summary>
        /// This and the next three hide the base methods under public ones, so that lambdas outside
        /// the class can call them.
        /// </summary>
        public new void Hold(GameRuntime runtime, InputAction action, bool held) => base.Hold(runtime, action, held);

        public new void Tap(GameRuntime runtime, InputAction action) => base.Tap(runtime, action);

        public new void Click(Vector2 pixel) => base.Click(pixel);

        public new void MovePointer(Vector2 pixels) => base.MovePointer(pixels);

        protected override bool Play(InputFrame input, GameRuntime runtime) => play(this, frame++, runtime);
    }

    /// <summary>
    /// The scene is loaded before the runtime is returned, so objects made in build exist by then
    /// and callers may use them at once.
    /// </summary>
    private static GameRuntime Runtime(Action<Scene>? build = null)
    {
        var runtime = new GameRuntime(actions: TestActions.All);
        runtime.Scenes.Register("Test", build ?? (_ => { }));
        runtime.Scenes.LoadNow("Test");
        return runtime;
    }

    [Fact]
    public void A_scripted_player_taps_for_one_frame_holds_the_rebound_key_and_clicks_controls_where_they_are()
    {
        var clicks = 0;
        var runtime = Runtime(scene =>
        {
            var button = scene.CreateObject("Ok").AddComponent<UiButton>();
            // Centred with no offset, the button's middle is at (960, 540) on a screen of 1920 by
            // 1080, which is where the script clicks in frame 3.
            button.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
            button.AddListener(() => clicks++);
        });
        // The script holds the action Run and never names a key, so Run is seen as held only if
        // Hold looks up the rebound control.
        runtime.Input.Bindings.Rebind(EngineActions.Run, 0, InputBinding.Of(Key.R));
        var seen = new List<(bool Pick, bool Run)>();
        var script = new Script((s, frame, r) =>
        {
            seen.Add((r.Input.WasPressed(TestActions.Pick), r.Input.IsHeld(EngineActions.Run)));
            switch (frame)
            {
                case 0: s.Tap(r, TestActions.Pick); s.Hold(r, EngineActions.Run, true); break;
                case 3: s.Click(new Vector2(960f, 540f)); break;
                case 5: s.Hold(r, EngineActions.Run, false); break;
            }

            // The eighth call, with frame 7, still adds an entry and then ends the run. That is
            // why there are 8 entries but only 7 frames.
            return frame < 7;
        });

        var frames = 0;
        new HeadlessHost().Run(runtime, 100, () => false, _ => frames++, script);

        // Each entry is what the game made of the frame before.
        Assert.Equal([(false, false), (true, true), (false, true), (false, true), (false, true), (false, true), (false, false), (false, false)], seen);
        Assert.Equal(1, clicks);
        Assert.Equal(7, frames);
    }

    [Fact]
    public void Headless_the_cursor_is_captured_whenever_the_game_asks_and_pointer_motion_lasts_one_frame()
    {
        SceneObject? walker = null;
        var runtime = Runtime(scene => walker = scene.CreateObject("Walker"));
        walker!.AddComponent<MovementControls>();
        var seen = new List<(bool Captured, Vector2 Motion)>();
        var script = new Script((s, frame, r) =>
        {
            seen.Add((r.Input.CursorCaptured, r.Input.PointerDelta));
            walker.SetActive(frame < 2);
            if (frame == 2)
            {
                // Entry 3 shows this motion and entry 4 is zero again, although the script does
                // nothing to clear it.
                s.MovePointer(new Vector2(4f, -2f));
            }

            return frame < 4;
        });

        new HeadlessHost().Run(runtime, null, () => false, input: script);

        // Each entry is what the game made of the frame before. The walking controls ask for the cursor in
        // frames 0 and 1; the host grants it in the frame after each wish.
        Assert.Equal([(false, Vector2.Zero), (false, Vector2.Zero), (true, Vector2.Zero), (true, new Vector2(4f, -2f)), (false, Vector2.Zero)], seen);
    }
}
