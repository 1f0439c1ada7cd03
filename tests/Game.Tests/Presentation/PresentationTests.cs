/*
 * Checks the typed texts, the random choice of panels and the turning sky by stepping a game frame
 * by frame. Stage loads a small scene made by a callback; Typist and Panels use it to set up one
 * component each on an inactive object, and a test starts the component by activating that object.
 * Times are counted in whole frames, so an expected character or sound can be placed on an exact
 * frame. Two tests use the real game scene instead, to check that its success and pause panels are
 * wired to the same behaviour.
 */
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Tests.Presentation;

public class PresentationTests
{
    /// <summary>A quarter of a typing pause, and four of them make 0.08 exactly as the clock counts, so each pause ends on a frame.</summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// The callback runs inside Load, so whatever it assigns to a fixture's properties is set by
    /// the time this returns. The caller owns the harness and disposes it.
    /// </summary>
    private static GameHarness Stage(Action<Scene> build)
    {
        var game = new GameHarness();
        game.Runtime.Scenes.Register("Stage", scene => build(scene));
        return game.Load("Stage");
    }

    private sealed class Typist : IDisposable
    {
        public Typist(string? text, bool withSound = true)
        {
            Game = Stage(scene =>
            {
                var root = scene.CreateObject("Typist");
                // Inactive while it is put together: the component must not start typing before
                // its text, full text and sound are assigned. Start activates it.
                root.SetActive(false);
                Text = root.AddUiText("");
                if (withSound)
                {
                    // Its own looping voice, started first, shows when the source is stopped; the clicks are one-shots on top.
                    Sound = root.AddComponent<AudioSource>();
                    Sound.Clip = new SoundLibrary().Typing;
                    Sound.Loop = true;
                    Sound.PlayOnActivation = true;
                }

                Component = root.AddComponent<TypingTextWithSound>();
                Component.TextComponent = Text;
                Component.FullText = text;
                // Null when the typist was made without sound, which the component has to accept.
                Component.TypingSound = Sound;
            });
        }

        public GameHarness Game { get; }

        public void Dispose() => Game.Dispose();

        public UiText Text { get; private set; } = null!;

        public TypingTextWithSound Component { get; private set; } = null!;

        public AudioSource? Sound { get; private set; }

        /// <summary>
        /// The looping voice uses the same clip as the clicks, so the Loop flag tells them apart.
        /// It reads Sound, so it can be asked only of a typist made with sound.
        /// </summary>
        public int Clicks => ((RecordingAudioDevice)Game.Services.Audio).Played.Count(p => p.ClipName == Sound!.Clip!.Name && !p.Loop);

        public void Start() => Component.Object.SetActive(true);

        /// <summary>Steps on to <paramref name="seconds"/> after the start, a whole number of frames.</summary>
        public void At(float seconds) => Game.Step((int)MathF.Round(seconds / Frame) - Game.Runtime.Time.FrameCount, Frame);
    }

    [Fact]
    public void Three_characters_are_typed_a_pause_apart_with_a_click_each_and_the_sound_stops_one_pause_after()
    {
        using var typist = new Typist("abc");
        typist.Start();
        // The first character comes with the activation itself, before a frame has passed.
        Assert.Equal("a", Shown(typist));
        Assert.Equal(1, typist.Clicks);
        // At counts from the game's first frame, not from the last call: 0.06 s is frame 3, one
        // short of the pause, and 0.08 s is frame 4. Times must therefore rise within a test.
        typist.At(0.06f);
        Assert.Equal("a", Shown(typist));
        typist.At(0.08f);
        Assert.Equal("ab", Shown(typist));
        typist.At(0.16f);
        Assert.Equal("abc", Shown(typist));
        Assert.Equal(3, typist.Clicks);
        // The last character came at 0.16 s, so the sound ends at 0.24 s; 0.22 s is the frame just
        // before.
        typist.At(0.22f);
        Assert.True(typist.Sound!.IsPlaying);
        typist.At(0.24f);
        Assert.False(typist.Sound.IsPlaying);
        Assert.Equal(3, typist.Clicks);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_characters_still_come_a_pause_apart_on_average()
    {
        const string alphabet = "abcdefghijklmnopqrstuvwxyz";
        using var typist = new Typist(alphabet, withSound: false);
        typist.Start();
        var start = typist.Game.Runtime.Time.Time;
        // The last character is due around frame 120 (25 pauses of 4.8 frames). The limit of 200
        // makes a typist that stalls fail the range check below instead of looping for ever.
        for (var frame = 0; frame < 200 && Shown(typist).Length < alphabet.Length; frame++)
        {
            typist.Game.Step(1, 1f / 60f);
        }

        // A pause is 4.8 frames: 25 of them make 2 s, and the last character comes in the first frame at or after
        // that (rounded up to 5 frames each, it would take 2.08 s).
        var took = typist.Game.Runtime.Time.Time - start;
        // The lower bound gives way by 1e-4 for rounding in the summed clock; the upper one is
        // drawn in by as much, so arriving a whole frame late fails.
        Assert.InRange(took, 25 * 0.08f - 1e-4f, 25 * 0.08f + (1f / 60f) - 1e-4f);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_text_clears_the_ui_text_and_stops_the_sound_at_once(string? text)
    {
        using var typist = new Typist(text);
        // Old text is put in first, so that the empty result shows a clearing and not just an
        // untouched field.
        typist.Text.Text = "old";
        typist.Start();
        Assert.Equal("", Shown(typist));
        Assert.False(typist.Sound!.IsPlaying);
    }

    [Fact]
    public void The_last_of_ten_characters_comes_after_nine_pauses()
    {
        using var typist = new Typist("0123456789", withSound: false);
        typist.Start();
        // 0.3 s holds three whole pauses (0.24 s), so four characters show; 0.7 s holds eight, so
        // nine show. The tenth needs nine pauses, 0.72 s.
        typist.At(0.3f);
        Assert.Equal("0123", Shown(typist));
        typist.At(0.7f);
        Assert.Equal("012345678", Shown(typist));
        typist.At(0.72f);
        Assert.Equal("0123456789", Shown(typist));
        typist.At(2f);
        Assert.Equal("0123456789", Shown(typist));
    }

    [Fact]
    public void A_text_set_by_another_writer_while_typing_shows_whole_and_the_typing_ends()
    {
        using var typist = new Typist("0123456789");
        typist.Start();
        typist.At(0.3f);
        // Four characters are out at 0.3 s. The foreign text must stay, and the new FullText must
        // neither replace it nor start the typing again.
        typist.Text.Text = "X";
        typist.Component.FullText = "changed";
        Assert.Equal("X", Shown(typist));
        typist.At(2f);
        Assert.Equal("X", Shown(typist));
        // Still the four clicks from before the interruption: the clicking ended with the typing.
        Assert.Equal(4, typist.Clicks);
    }

    [Fact]
    public void Opening_again_types_from_the_start_once_not_twice_over()
    {
        using var typist = new Typist("hello", withSound: false);
        typist.Start();
        // One pause has passed and the second is under way, so the typing is cut off in the middle
        // of its wait.
        typist.At(0.1f);
        typist.Component.Object.SetActive(false);
        typist.Start();
        Assert.Equal("h", Shown(typist));
        // Typing again from 0.1 s needs four pauses, to 0.42 s; by 1 s a leftover first run would
        // have had time to add its characters as well.
        typist.At(1f);
        Assert.Equal("hello", Shown(typist));
    }

    [Fact]
    public void A_success_panel_types_its_message_with_clicks_each_time_it_opens()
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        game.Step();
        var panel = game.Object("SuccessPanel");
        var text = panel.Transform.Find("Card")!.Find("Text")!.Object.GetComponent<UiText>()!;
        const string message = "The plant has grown. +500 coins";
        var audio = (RecordingAudioDevice)game.Services.Audio;
        // Sounds played while the scene loaded are in the list too, so the clicks are counted from
        // here.
        var before = audio.Played.Count;
        panel.SetActive(true);
        Assert.Equal("T", text.Shown.ToString());
        // The 31 characters give about 124 frames, while the last one is due after 30 pauses, 120
        // frames. The spare pause covers a frame lost when the cast cuts off the fraction.
        game.Step((int)(message.Length * 0.08f / Frame), Frame);
        Assert.Equal(message, text.Shown.ToString());
        // Spaces click too, so the clicks equal the message's full length.
        Assert.Equal(message.Length, audio.Played.Count - before);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal("T", text.Shown.ToString());
    }

    private static string Shown(Typist typist) => typist.Text.Shown.ToString();

    private sealed class Panels : IDisposable
    {
        public Panels(int children)
        {
            Game = Stage(scene =>
            {
                Parent = scene.CreateObject("Parent");
                for (var i = 0; i < children; i++)
                {
                    Parent.CreateChild("Child" + i);
                }

                var holder = scene.CreateObject("Holder");
                // As with Typist, the manager stays inactive until its parent panel is assigned;
                // the test activates the holder.
                holder.SetActive(false);
                Manager = holder.AddComponent<RandomPanelManager>();
                Manager.ParentPanel = Parent;
            });
        }

        public GameHarness Game { get; }

        public void Dispose() => Game.Dispose();

        public SceneObject Parent { get; private set; } = null!;

        public RandomPanelManager Manager { get; private set; } = null!;

        /// <summary>
        /// Fails unless exactly one child is active, so each call also checks that the others are
        /// hidden.
        /// </summary>
        public string Shown() => Assert.Single(Parent.Transform.Children, c => c.Object.ActiveSelf).Object.Name;
    }

    [Fact]
    public void Each_child_shows_once_per_cycle_and_hiding_the_parent_does_not_restart_it()
    {
        using var panels = new Panels(3);
        panels.Manager.Object.SetActive(true);
        // Activating the manager shows a first child by itself, so the cycle of three needs only
        // two more activations.
        var shown = new List<string> { panels.Shown() };
        panels.Manager.OnParentPanelActivated();
        shown.Add(panels.Shown());
        // Hidden with one child of the cycle still to come; the next activation must bring that
        // one and not begin a new cycle.
        panels.Manager.OnParentPanelDeactivated();
        Assert.False(panels.Parent.ActiveSelf);
        Assert.All(panels.Parent.Transform.Children, c => Assert.False(c.Object.ActiveSelf));
        panels.Manager.OnParentPanelActivated();
        Assert.True(panels.Parent.ActiveSelf);
        shown.Add(panels.Shown());
        // The order is random, so the names are sorted before comparing; equal lists mean each
        // child came once.
        Assert.Equal(["Child0", "Child1", "Child2"], shown.Order());

        // A new cycle: every child may come again, and exactly one shows.
        for (var i = 0; i < 3; i++)
        {
            panels.Manager.OnParentPanelActivated();
            shown.Add(panels.Shown());
        }

        Assert.Equal(["Child0", "Child1", "Child2"], shown[3..].Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_single_child_always_shows_and_a_childless_parent_shows_alone(int children)
    {
        using var panels = new Panels(children);
        // Hidden beforehand, so that the manager has to be what shows it.
        panels.Parent.SetActive(false);
        panels.Manager.Object.SetActive(true);
        Assert.True(panels.Parent.ActiveSelf);
        // Without children the loop is skipped, since Shown would fail where no child can be
        // active.
        for (var i = 0; i < 3 && children == 1; i++)
        {
            Assert.Equal("Child0", panels.Shown());
            panels.Manager.OnParentPanelActivated();
        }
    }

    [Fact]
    public void The_pause_panel_shows_every_tip_once_before_any_comes_back()
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        game.Step();
        var tips = game.Object("PausePanel").Transform.Find("Content")!.Find("Tips")!.Find("TipTexts")!;
        var seen = new List<string>();
        // Each turn opens the pause panel with Escape, notes the one visible tip and closes it
        // again, so there are as many openings as tips.
        for (var i = 0; i < Tips.Texts.Count; i++)
        {
            game.Tap(Engine.Input.Key.Escape);
            Assert.True(game.Object("PausePanel").ActiveSelf);
            Assert.True(tips.Parent!.Find("Heading")!.Object.ActiveSelf);
            seen.Add(Assert.Single(tips.Children, c => c.Object.ActiveSelf).Object.Name);
            game.Tap(Engine.Input.Key.Escape);
        }

        // As many different names as openings means no tip came twice.
        Assert.Equal(Tips.Texts.Count, seen.Distinct().Count());
    }

    [Theory]
    [InlineData(60, 1f)]
    [InlineData(3600, 60f)]
    public void The_sky_turns_a_degree_a_second(int frames, float degrees)
    {
        using var game = Stage(scene => scene.CreateObject("Sky").AddComponent<SkyboxRotator>());
        var sky = game.Runtime.Rendering.Environment.SkyMaterial;
        // The turn is measured from the starting angle, so the test does not depend on what the
        // sky begins with.
        var start = sky.GetFloat(SceneEnvironment.SkyRotation);
        game.Step(frames, 1f / 60f);
        // 3600 steps of 1/60 s add up small rounding errors, which the tolerance of 0.01 degrees
        // absorbs.
        Assert.Equal(degrees, sky.GetFloat(SceneEnvironment.SkyRotation) - start, 0.01f);
    }
}
