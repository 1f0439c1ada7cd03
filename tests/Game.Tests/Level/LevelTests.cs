/*
 * Plays the level from its first frame and checks the balance, the screen layout, aiming,
 * carrying, throwing and leaving. Most tests load the level, place an item on the controller's
 * aiming ray, step so the aim can find it, then press the controls a player would use. Results are
 * read from the scene's objects, the stored cash and the controller. Simulated time matters
 * throughout, because glides, turns, jump pulses and loading end after set delays.
 */
using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Controls;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Level;

public class LevelTests : LeavesNothingBehind
{
    /// <summary>
    /// Loads the level and steps one frame. The look-around overlay is still up, so tests that need
    /// the player to move or use keys click first.
    /// </summary>
    private (GameHarness Game, LevelController Controller) Level(int? cash = null)
    {
        var game = Keep(new GameHarness());
        // The balance has to be stored before the load, because the level reads it when it starts.
        // Null leaves the store empty, as on a new install.
        if (cash is { } c)
        {
            game.Services.Store.SetInt(SaveKeys.Cash, c);
        }

        game.Load(SceneNames.GameScene);
        game.Step();
        return (game, game.Component<LevelController>());
    }

    /// <summary>Places the item in aim 2 m ahead, picks it up, and lets the hands take it.</summary>
    private static Item PickUpInAim(GameHarness game, LevelController controller, string name)
    {
        var item = PlaceInAim(game, controller, name, 2f);
        // The aim is updated by stepping, so the pick button must not be pressed before this.
        game.Step(2);
        game.Press("ItemPikBtn");
        // One second gives the glide and the hands time to finish.
        game.Run(1f);
        return item;
    }

    /// <summary>Puts an item's near face <paramref name="distance"/> along the aiming ray, facing it squarely.</summary>
    private static Item PlaceInAim(GameHarness game, LevelController controller, string name, float distance) =>
        PlaceInAim(controller, game.Object(name).GetComponent<Item>()!, distance);

    private static Item PlaceInAim(LevelController controller, Item item, float distance)
    {
        var ray = controller.AimRay;
        item.Transform.Rotation = Rotations.LookRotation(ray.Direction);
        // Half of the crate's 0.6 width is added, so a distance of 2 puts the centre at 2.3 and
        // the near face at 2.
        item.Transform.Position = ray.GetPoint(distance + 0.3f);
        return item;
    }

    private static bool PickShown(GameHarness game) => game.Object("ItemPikBtn").ActiveSelf;

    [Fact]
    public void A_fresh_install_shows_the_bare_balance_and_stores_500()
    {
        var (game, _) = Level();
        Assert.Equal("500", game.Object("TotalEarning").GetComponent<UiText>()!.Text);
        Assert.Equal(500, game.Services.Store.GetInt(SaveKeys.Cash));
    }

    /// <summary>
    /// The start amount replaces a stored zero and nothing else, so a debt of 500 stays a debt.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(-500, -500)]
    [InlineData(80, 80)]
    public void Only_a_balance_of_exactly_zero_is_topped_up(int saved, int after)
    {
        var (game, _) = Level(saved);
        Assert.Equal(after, game.Services.Store.GetInt(SaveKeys.Cash));
    }

    /// <summary>
    /// Covers narrow and wide screens at large and normal interface sizes, where the instruction is
    /// most likely to meet the corner controls.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 150)]
    [InlineData(1280, 720, 150)]
    [InlineData(1024, 768, 150)]
    [InlineData(1024, 768, 100)]
    public void The_instruction_keeps_clear_of_the_balance_and_the_round_buttons_at_any_interface_size(int width, int height, int interfaceSize)
    {
        var (game, controller) = Level();
        game.Runtime.ScreenSize = new Vector2(width, height);
        game.Runtime.Preferences.UiScale = interfaceSize;
        controller.InstructionStep(TextKey.ExpandInstruction);
        // Time for the layout and the panel to settle before the rectangles are read.
        game.Run(1f);

        RectangleF Rect(string name) => game.Object(name).GetComponent<UiElement>()!.ScreenRect;
        var instruction = Rect("InstructionPanel");
        foreach (var corner in new[] { "Balance", "Pause", "Skins", "Gift" })
        {
            Assert.False(instruction.IntersectsWith(Rect(corner)), $"the instruction runs over {corner}");
        }

        // Keeping apart would also hold for a balance pushed off the screen, so that is checked on
        // its own.
        Assert.True(game.Runtime.Ui.CanvasRect.Contains(Rect("Balance")), "the balance runs off the screen");
    }

    [Theory]
    [InlineData(1920, 1080, 100)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1024, 768, 150)]
    [InlineData(1024, 768, 100)]
    public void The_pause_panels_tip_keeps_clear_of_its_buttons_at_any_interface_size(int width, int height, int interfaceSize)
    {
        var (game, _) = Level();
        game.Runtime.ScreenSize = new Vector2(width, height);
        game.Runtime.Preferences.UiScale = interfaceSize;
        // Pauses through the level's own switch, so no key press is needed.
        game.Component<LevelKeyboard>().SetPaused(true);
        game.Run(1f);

        var pause = game.Object("PausePanel").Transform.Find("Content")!;
        var panel = pause.Find("Panel")!.Object.GetComponent<UiElement>()!.ScreenRect;
        var tip = pause.Find("Tips")!.Object.GetComponent<UiElement>()!.ScreenRect;
        Assert.False(panel.IntersectsWith(tip), $"the tip {tip} runs over the panel {panel}");
        Assert.True(game.Runtime.Ui.CanvasRect.Contains(panel), "the panel runs off the screen");
    }

    [Fact]
    public void The_first_click_dismisses_the_look_around_overlay_and_frees_the_player()
    {
        var (game, _) = Level();
        Assert.True(game.Object("LookAroundPanel").ActiveSelf);
        Assert.False(game.Object("PlayerControlls").ActiveSelf);
        game.Click();
        Assert.False(game.Object("LookAroundPanel").ActiveSelf);
        Assert.True(game.Object("PlayerControlls").ActiveSelf);
        Assert.Equal(EnglishTexts.LookAroundInstruction, game.Object("InstructionText").GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// Two keys and two pad controls, each held for one frame; the left stick is pushed fully up.
    /// </summary>
    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    [InlineData("W")]
    [InlineData("left stick")]
    public void The_main_button_or_a_step_also_dismisses_the_look_around_overlay(string control)
    {
        var (game, _) = Level();
        Assert.Equal("Click or tap anywhere, press Enter or walk to start", game.Object("LookAroundPanel").Transform.Find("Hint")!.Object.GetComponent<UiText>()!.Text);
        // Turns the name into an action that presses or releases that control, so the rest of the
        // test is the same for each. Anything unnamed is the left stick.
        Action<bool> hold = control switch
        {
            "Enter" => held => game.Input.SetKey(Key.Enter, held),
            "pad A" => held => game.Input.PadButtons[(int)PadButton.South] = held,
            "W" => held => game.Input.SetKey(Key.W, held),
            _ => held => game.Input.PadLeftStick = held ? new Vector2(0f, 1f) : Vector2.Zero,
        };
        // Set for the key cases too, where it has no part in the press.
        game.Input.PadConnected = true;
        hold(true);
        game.Step();
        hold(false);
        game.Step();
        Assert.False(game.Object("LookAroundPanel").ActiveSelf);
        Assert.True(game.Object("PlayerControlls").ActiveSelf);
    }

    [Fact]
    public void The_player_stands_on_the_ground_where_the_level_put_them_when_walking_starts()
    {
        var (game, controller) = Level();
        var start = controller.Transform.Position;
        game.Click();
        game.Run(1f);
        // A start height that differs from the ground would show as a fall or a push once walking
        // begins.
        Assert.True(Vector3.Distance(start, controller.Transform.Position) < 0.05f, $"moved from {start} to {controller.Transform.Position}");
    }

    /// <summary>
    /// Brackets both limits: the pick control ends between 3.9 and 4.1, and the hint between 7.5
    /// and 8.5.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true, false)]
    [InlineData(4.1f, false, true)]
    [InlineData(7.5f, false, true)]
    [InlineData(8.5f, false, false)]
    public void The_pick_control_shows_within_four_units_and_the_too_far_hint_a_little_beyond(float distance, bool pick, bool tooFar)
    {
        var (game, controller) = Level();
        game.Click();
        PlaceInAim(game, controller, "Crate", distance);
        game.Step(2);
        Assert.Equal(pick, PickShown(game));
        Assert.Equal(tooFar, game.Object("TooFarHint").ActiveInHierarchy);

        // The pick key does nothing out of reach.
        game.Tap(Key.E);
        // The key picks the crate exactly when the control was shown, so the same flag serves for
        // both.
        Assert.Equal(pick, controller.IsCarrying);
        Assert.False(game.Object("TooFarHint").ActiveInHierarchy && controller.IsCarrying, "the hint stays while carrying");
    }

    [Fact]
    public void Stepping_closer_turns_the_too_far_hint_into_the_pick_control()
    {
        var (game, controller) = Level();
        game.Click();
        var crate = PlaceInAim(game, controller, "Crate", 5f);
        game.Step(2);
        Assert.True(game.Object("TooFarHint").ActiveInHierarchy);
        // Brings the near face from 5 to 3 units, inside the pick range.
        crate.Transform.Position -= controller.AimRay.Direction * 2f;
        game.Step(2);
        Assert.False(game.Object("TooFarHint").ActiveInHierarchy);
        Assert.True(PickShown(game));
    }

    [Fact]
    public void A_finger_picks_the_item_in_the_aim_and_throws_it_with_the_on_screen_buttons()
    {
        var (game, controller) = Level();
        game.Click();
        PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);

        TapWithFinger(game, "ItemPikBtn");
        Assert.True(controller.IsCarrying, "the tap on the pick button picked nothing");
        // The throw button is tapped after the glide has had time to end.
        game.Run(1f);
        TapWithFinger(game, "ItemThrowBtn");
        Assert.False(controller.IsCarrying, "the tap on the throw button threw nothing");
    }

    /// <summary>A finger down on a button's middle for a frame, then lifted.</summary>
    private static void TapWithFinger(GameHarness game, string button)
    {
        var rect = game.Object(button).GetComponent<UiElement>()!.ScreenRect;
        // The rectangle is in canvas units and a touch is in screen pixels, hence the scale: a
        // middle at 125 with scale 1.5 is touched at 187.5.
        game.Input.Touches.Add(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * game.Runtime.Ui.Scale);
        game.Step();
        game.Input.Touches.Clear();
        // The lift needs a frame of its own, since a tap is complete only when the finger has
        // gone.
        game.Step();
    }

    [Fact]
    public void A_wall_in_front_hides_the_item_behind_it()
    {
        var (game, controller) = Level();
        PlaceInAim(game, controller, "Crate", 3f);
        var wall = game.Object("BreakableCrate");
        // Without its tag the crate is a plain obstacle, so the aim cannot simply choose it as the
        // nearer item.
        wall.Tag = SceneObject.Untagged;
        // At 1.5 units it stands between the eye and the crate's near face at 3.
        wall.Transform.Position = controller.AimRay.GetPoint(1.5f);
        game.Step(2);
        Assert.False(PickShown(game));
    }

    [Fact]
    public void A_trigger_place_in_front_also_ends_the_aim()
    {
        var (game, controller) = Level();
        PlaceInAim(game, controller, "Crate", 3f);
        var place = game.Scene.CreateObject("Place");
        place.Transform.Position = controller.AimRay.GetPoint(1.5f);
        var trigger = place.AddComponent<Engine.Physics.BoxCollider>();
        // A trigger does not block movement, yet the aiming ray must stop at it.
        trigger.IsTrigger = true;
        game.Step(2);
        Assert.False(PickShown(game));
    }

    [Fact]
    public void Looking_away_hides_the_control_next_frame_but_keeps_the_outline_and_the_hint()
    {
        var (game, controller) = Level();
        var item = PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);
        Assert.True(PickShown(game));
        Assert.True(game.Object("Grab_Hand").ActiveSelf);
        // Lifting the item 30 units takes it out of the aim without turning the player.
        item.Transform.Position += new Vector3(0f, 30f, 0f);
        game.Step();
        Assert.False(PickShown(game));
        // The outline and the hint object stay switched on after the aim is lost; only the control
        // goes in this one frame.
        Assert.True(item.GetComponent<Outline>()!.Enabled);
        Assert.True(game.Object("Grab_Hand").ActiveSelf);
    }

    [Fact]
    public void Each_hint_hand_shows_only_with_its_control()
    {
        var (game, controller) = Level();
        string[] hands = ["Grab_Hand", "Attack_Hand"];
        // Looks at the whole hierarchy, so a hand that is on under a hidden control does not count
        // as shown.
        string[] Shown() => [.. hands.Where(h => game.Object(h).ActiveInHierarchy)];
        PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);
        Assert.Equal(["Grab_Hand"], Shown());

        // Carrying: the pick control has gone, so its hand goes too; the throw's hand points at the throw.
        game.Press("ItemPikBtn");
        game.Step();
        Assert.Equal(["Attack_Hand"], Shown());

        // No hand is left pointing at nothing once the throw control goes.
        game.Press("ItemThrowBtn");
        // No step in between: the hand must go in the same call as the throw.
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_carried_item_and_the_hands_are_drawn_in_front_of_the_world_and_a_thrown_one_is_not()
    {
        var (game, controller) = Level();
        // Climbs the parents until one is on the view layer, so a carried item counts through the
        // hand that holds it.
        static bool InFront(Transform t) => t.Object.Layer == Layers.ViewModel || (t.Parent is { } p && InFront(p));
        Assert.True(InFront(game.Object("Hands").Transform));
        var crate = PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);
        game.Press("ItemPikBtn");
        Assert.True(InFront(crate.Transform));
        game.Press("ItemThrowBtn");
        // The throw takes the item out of the hand's hierarchy, so it must be drawn with the world
        // again at once.
        Assert.False(InFront(crate.Transform));
    }

    [Fact]
    public void A_carried_crate_shrinks_into_both_arms_a_packet_onto_the_palm_and_both_are_whole_again_once_thrown()
    {
        var (game, controller) = Level();
        var hands = game.Object("Hands").GetComponent<Engine.Animation.Animator>()!;
        var crate = PickUpInAim(game, controller, "Crate");
        // The crate is 0.6 wide at full size, so width times scale is its size in the arms.
        Assert.InRange(0.6f * crate.Transform.LossyScale.X, CarryFit.ArmsExtent - 0.01f, CarryFit.ArmsExtent + 0.01f);
        Assert.Equal("HoldInArms", hands.CurrentStateName());

        game.Press("ItemThrowBtn");
        game.Step();
        Assert.Equal(Vector3.One, crate.Transform.LossyScale);
        // Hidden so that it cannot get into the aim when the packet is placed.
        crate.Object.SetActive(false);

        var packet = PickUpInAim(game, controller, "SeedPacket");
        // The packet is measured by its height of 0.42, and uses the one-hand pose instead of the
        // arms.
        Assert.InRange(0.42f * packet.Transform.LossyScale.Y, CarryFit.PalmExtent - 0.005f, CarryFit.PalmExtent + 0.005f);
        Assert.Equal("Hold", hands.CurrentStateName());
        game.Press("ItemThrowBtn");
        game.Step();
        Assert.Equal(Vector3.One, packet.Transform.LossyScale);
    }

    [Fact]
    public void Hands_whose_load_is_hidden_while_still_carried_come_back_to_rest()
    {
        var (game, controller) = Level();
        var hands = game.Object("Hands").GetComponent<Engine.Animation.Animator>()!;
        var crate = PickUpInAim(game, controller, "Crate");
        Assert.Equal("HoldInArms", hands.CurrentStateName());
        crate.Object.SetActive(false);
        game.Run(0.5f);
        // The controller still counts the item as carried, so the rest pose must come from the
        // load being hidden and not from a throw.
        Assert.True(controller.IsCarrying);
        Assert.Equal("Idle", hands.CurrentStateName());
    }

    [Fact]
    public void The_stalls_packets_show_their_labels_to_the_player_coming_up_the_street()
    {
        var (game, _) = Level();
        var packets = game.Object("Shop_Stall").Transform.Children.Select(c => c.Object).Where(c => c.Name == "SeedPacket").ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(packets);
        foreach (var packet in packets)
        {
            var label = packet.Transform.GetChild(0).Object.Transform.Find("Label")!;
            // The label sits on one side of the packet, so the offset from the centre to it points
            // out of the front.
            var outward = label.Position - packet.Transform.Position;
            var towardPlayer = LevelLayout.PlayerStart - packet.Transform.Position;
            // Height is dropped from both directions. A positive product means the label faces
            // within 90 degrees of the player's start.
            Assert.True(Vector3.Dot(outward with { Y = 0f }, towardPlayer with { Y = 0f }) > 0f, "a packet shows its back");
        }
    }

    /// <summary>
    /// The price is 500 and may take the balance below zero: 300 becomes -200.
    /// </summary>
    [Theory]
    [InlineData(500, "Cash: 0", 0)]
    [InlineData(300, "Cash: -200", -200)]
    public void Buying_a_seed_packet_pays_its_price_and_swaps_the_arrows(int cash, string shown, int stored)
    {
        var (game, controller) = Level(cash);
        PlaceInAim(game, controller, "SeedPacket", 2f);
        game.Step(2);
        game.Press("ItemPikBtn");
        Assert.Equal(shown, game.Object("TotalEarning").GetComponent<UiText>()!.Text);
        Assert.Equal(stored, game.Services.Store.GetInt(SaveKeys.Cash));
        // The pick itself moves the guide on, without a frame between.
        Assert.False(game.Object("DirctonArrow_One").ActiveSelf);
        Assert.True(game.Object("DirctonArrow_Two").ActiveSelf);
        Assert.Equal(EnglishTexts.SeedPicked, game.Object("InstructionText").GetComponent<UiText>()!.Text);
        Assert.True(game.Object("ItemThrowBtn").ActiveSelf);
    }

    [Fact]
    public void Pick_rebound_to_another_key_picks_with_that_key_and_no_longer_with_the_old_one()
    {
        var (game, controller) = Level();
        // Slot 0 is replaced, so the old key must stop working as well as the new one start.
        game.Runtime.Input.Bindings.Rebind(GameActions.Pick, 0, InputBinding.Of(Key.G));
        var crate = PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);

        game.Tap(Key.E);
        Assert.False(controller.IsCarrying);

        game.Tap(Key.G);
        Assert.True(controller.IsCarrying);
        Assert.Same(controller.CarryPoint, crate.Transform.Parent);
    }

    [Fact]
    public void A_plain_crate_is_picked_with_no_turn_no_text_and_no_payment()
    {
        var (game, controller) = Level();
        var crate = PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);
        // Taken before the pick and compared after two seconds, long enough for a late turn to
        // show.
        var rotation = controller.Transform.Rotation;
        game.Press("ItemPikBtn");
        game.Run(2f);
        Assert.Equal(rotation, controller.Transform.Rotation);
        Assert.Equal("500", game.Object("TotalEarning").GetComponent<UiText>()!.Text);
        Assert.Equal("", game.Object("InstructionText").GetComponent<UiText>()!.Text);
        Assert.Same(controller.CarryPoint, crate.Transform.Parent);
        // A local position of exactly zero means the glide has ended on the carry point.
        Assert.Equal(Vector3.Zero, crate.Transform.LocalPosition);
        Assert.True(crate.ItemPicked);
    }

    [Fact]
    public void Seed_packet_turns_the_player_away_from_the_next_destination_after_the_glide()
    {
        var (game, controller) = Level();
        var packet = PlaceInAim(game, controller, "SeedPacket", 2f);
        game.Step(2);
        game.Press("ItemPikBtn");
        // The turn begins after the glide, so the wait is the glide time plus 1.1 s for the turn
        // to finish.
        game.Run(packet.GlideSeconds + 1.1f);
        // The direction from the turn point to the player, flattened, is the way they should face;
        // above 0.999 means within about 2.6 degrees.
        var away = Vector3.Normalize((controller.Transform.Position - controller.TurnAwayPoint.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(controller.Transform.Forward, away) > 0.999f);
    }

    /// <summary>
    /// The box schedules two turns, one at its glide time of 0.5 s and one at 1 s, which the count
    /// of running tweens makes visible.
    /// </summary>
    [Fact]
    public void A_factory_box_turns_the_player_at_its_glide_time_and_again_at_one_second()
    {
        var (game, controller) = Level();
        var box = PlaceInAim(game, controller, "Crate", 2f);
        box.Kind = ItemKind.FactoryBox;
        box.GlideSeconds = 0.5f;
        var dealer = game.Scene.CreateObject("Dealer");
        dealer.SetActive(false);
        // The second route gets a single hidden dealer, so the pick's effect on the route can be
        // seen.
        controller.Stages.Routes[1].Points = [dealer];
        game.Step(2);
        game.Press("ItemPikBtn");
        Assert.True(dealer.ActiveSelf);
        Assert.True(game.Object("PlayerControlls").ActiveSelf);
        Assert.Equal(EnglishTexts.FactoryBoxPickedInstruction, game.Object("InstructionText").GetComponent<UiText>()!.Text);

        // The glide runs two tweens of the box; each turn adds one tween of the rig.
        var scheduler = game.Runtime.Scheduler;
        game.Run(0.45f);
        // At 0.45 s the two glide tweens still run and no turn has begun.
        Assert.Equal(2, scheduler.ActiveTweenCount);
        game.Run(0.1f);
        // At 0.55 s the glide has ended and the first turn runs alone.
        Assert.Equal(1, scheduler.ActiveTweenCount);
        game.Run(0.5f);
        // At 1.05 s the second turn has started while the first is still running.
        Assert.Equal(2, scheduler.ActiveTweenCount);
    }

    [Fact]
    public void A_throw_with_nothing_in_the_aim_flies_to_the_end_of_the_aiming_ray()
    {
        var (game, controller) = Level();
        var crate = PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);
        game.Press("ItemPikBtn");
        game.Run(0.6f);

        // Look at the sky so the aim finds nothing for the rest of the carry.
        controller.Transform.Rotation = Rotations.Euler(0f, 0f, 0f);
        // The yaw goes on the body and the pitch on the view; -70 degrees looks steeply up.
        controller.GetComponent<PlayerMovement>()!.View.LocalRotation = Rotations.Euler(-70f, 0f, 0f);
        game.Step(2);
        // Read after the steps, so it is the ray of the new view, and before the throw that should
        // use it.
        var end = controller.AimRay.GetPoint(LevelController.AimLength);
        Assert.Equal(end, controller.ThrowTarget);
        game.Press("ItemThrowBtn");
        Assert.Equal(end, crate.FlightTarget);
        Assert.True(crate.IsFlying);
    }

    /// <summary>
    /// Every call ends its own pulse, and a later jump does not extend an earlier one.
    /// </summary>
    [Fact]
    public void Jump_pulses_end_one_second_after_each_call()
    {
        var (game, controller) = Level();
        controller.Jump();
        game.Run(0.5f);
        controller.Jump();
        game.Run(0.52f);
        // At 1.02 s the first call's end has cleared the flag, although the second call was 0.52 s
        // ago.
        Assert.False(controller.PlayerAnimator.Get(FpsHands.Jumping));
        // Set by hand so the second call's end, due at 1.5 s, has something to clear.
        controller.PlayerAnimator.Set(FpsHands.Jumping, true);
        game.Run(0.5f);
        Assert.False(controller.PlayerAnimator.Get(FpsHands.Jumping));
    }

    [Fact]
    public void Restart_twice_reloads_the_level_once_five_seconds_after_the_first_press()
    {
        var (game, controller) = Level();
        var first = game.Scene;
        controller.Restart();
        game.Run(2f);
        // The second press comes 2 s into the wait and must neither delay the load nor add
        // another.
        controller.Restart();
        Assert.True(game.Object("Loadingpanels").ActiveSelf);
        // Brings the time to 5.05 s after the first press but just 3.05 s after the second.
        game.Run(3.05f);
        var second = game.Scene;
        Assert.NotSame(first, second);
        Assert.False(controller.IsAlive);
        // A load of the second press's own would have come within these 6 s and replaced the scene
        // again.
        game.Run(6f);
        Assert.Same(second, game.Scene);
        // The reload builds a new controller; the old reference stays dead and must not be used
        // for the new level.
        Assert.NotSame(controller, game.Component<LevelController>());
        Assert.True(game.Component<LevelController>().IsAlive);
    }

    [Fact]
    public void Home_goes_to_the_main_menu_after_five_seconds()
    {
        var (game, controller) = Level();
        controller.Home();
        // Checks both sides of the five seconds: 4.9 s is too early, 5.1 s is late enough.
        game.Run(4.9f);
        Assert.Equal(SceneNames.GameScene, game.Scene.Name);
        game.Run(0.2f);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }
    [Fact]
    public void Pick_and_throw_in_one_frame_throw_along_that_frames_aim()
    {
        var (game, controller) = Level();
        var crate = PlaceInAim(game, controller, "Crate", 2f);
        game.Step(2);
        game.Press("ItemPikBtn");
        // No step between the two presses, so the throw cannot rely on an aim updated in a later
        // frame.
        game.Press("ItemThrowBtn");
        Assert.True(crate.IsFlying);
        // The crate just picked is no target for its own throw, so the flight goes to the end of
        // the ray.
        Assert.Equal(controller.AimRay.GetPoint(LevelController.AimLength), crate.FlightTarget);
    }

    [Fact]
    public void A_packet_is_paid_for_once_however_often_it_is_picked_up()
    {
        var (game, controller) = Level();
        var first = PlaceInAim(game, controller, "SeedPacket", 2f);
        game.Step(2);
        game.Press("ItemPikBtn");
        // Lets the glide and the turn finish before the throw.
        game.Run(2f);
        game.Press("ItemThrowBtn");
        game.Run(2f);
        // The same packet is put back in the aim, since the payment is tied to it.
        PlaceInAim(controller, first, 2f);
        game.Step(2);
        // Makes sure the next press really picks this packet.
        Assert.Same(first.Transform, controller.AimedItem);
        game.Press("ItemPikBtn");
        // The first pick took the starting 500 to 0; a second payment would show as -500.
        Assert.Equal(0, game.Services.Store.GetInt(SaveKeys.Cash));
    }

    /// <summary>
    /// The first two sums leave the range of int by 400 and must stop at its end; -200 + 500 = 300
    /// shows that ordinary sums are untouched.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MinValue + 100, -500, int.MinValue)]
    [InlineData(-200, 500, 300)]
    public void The_balance_stops_at_the_integer_limits_instead_of_wrapping(int cash, int reward, int after)
    {
        var (game, controller) = Level(cash);
        // A negative reward takes money away, which is how the lower limit is reached.
        controller.RewardPlayer(reward);
        Assert.Equal(after, game.Services.Store.GetInt(SaveKeys.Cash));
        // The expected text is formatted without regard to the machine's culture, so the minus
        // sign matches everywhere.
        Assert.Equal("Cash: " + after.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Object("TotalEarning").GetComponent<UiText>()!.Text);
    }
}
