/*
 * Plays the stages of the mission in the real level and checks what each one shows, says, pays and
 * sounds, and when. Tests reach a stage by bringing its place round the player with Enter, by
 * calling the stage's method, or by pressing its control, then advance time with Run and Step and
 * read the saved cash, the active objects and the banner text. One long test plays the whole chain
 * through the on-screen controls instead, so its steps depend on each other's order. Enter, Place,
 * Pick and InFront are internal, so other test classes in the assembly can use them too.
 */
using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Level;

/// <summary>The factory chain in the real level: its places, its timings, its payouts and its panels.</summary>
public class ChainTests : LeavesNothingBehind
{
    /// <summary>
    /// The length of one step in seconds. Timing tests run to a few frames before a deadline, check
    /// that nothing has happened yet, then step three frames across it, so an event that comes too
    /// early fails as well as one that comes too late.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each test builds its own level, so cash, saved keys and listeners start afresh; Keep has the
    /// game disposed when the test ends.
    /// </summary>
    private (GameHarness Game, LevelController Controller) Level() => Keep(GameHarness.LevelWithPlayerFree());

    /// <summary>
    /// Reads the saved balance rather than a label on the screen. A new level starts with 500,
    /// which the expected sums below build on.
    /// </summary>
    private static int Cash(GameHarness game) => game.Services.Store.GetInt(SaveKeys.Cash);

    /// <summary>
    /// True only if the object and all its parents are active, so a control that is switched on
    /// under a hidden panel counts as not shown.
    /// </summary>
    private static bool Shown(GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    /// <summary>
    /// Gives the banner's text whether or not the banner is visible; a test that cares about that
    /// checks InstructionPanel as well.
    /// </summary>
    private static string Instruction(GameHarness game) => game.Object("InstructionText").GetComponent<UiText>()!.Text;

    /// <summary>A stage's place comes round the player (and shows, with what shows it), who is inside it from the next physics step.</summary>
    internal static void Enter(GameHarness game, LevelController controller, MissionPlace place)
    {
        // The place and all its ancestors are switched on, because an active object under an
        // inactive parent is still inactive in the scene and would not notice the player.
        for (var shown = place.Transform; shown is not null; shown = shown.Parent)
        {
            shown.Object.SetActive(true);
        }

        // The place moves and the player stays, so a test can choose where the pose move starts
        // from by teleporting first.
        place.Transform.Position = controller.Transform.Position + new Vector3(0f, 1f, 0f);
        game.Step();
    }

    /// <summary>
    /// Names the places for the test data. Any name without an arm of its own, such as
    /// "checkpoint", gives the first checkpoint.
    /// </summary>
    internal static MissionPlace Place(LevelController controller, string place) => place switch
    {
        "pot" => controller.Stages.Planting.PotPlace,
        "pot with fertilizer" => controller.Stages.Factory.FertilizerPotPlace,
        "tray" => controller.Stages.Factory.TrayPlace,
        "yard" => controller.Stages.Expansion.YardPlace,
        "dealer" => controller.Stages.Routes[0].Places[0],
        _ => controller.Stages.Rewards.Checkpoints[0],
    };

    /// <summary>Moves the player to stand at <paramref name="foot"/>; the body follows in the next physics step.</summary>
    private static void Teleport(GameHarness game, LevelController controller, Vector3 foot)
    {
        // The player is set one centimetre above the foot point, so the body does not start level
        // with the ground.
        controller.Transform.Position = foot + new Vector3(0f, 0.01f, 0f);
        game.Step();
    }

    private static float Pitch(LevelController controller)
    {
        // Brings angles above 180 down to negative ones, so that a view tilted slightly up reads
        // as -10 and not 350 and can be compared with the signed pitch constants.
        var pitch = Rotations.ToEuler(controller.GetComponent<PlayerMovement>()!.View.LocalRotation).X;
        return pitch > 180f ? pitch - 360f : pitch;
    }

    /// <summary>
    /// The payout is what entering the place adds to the first 500: the pot and the yard bring
    /// 1000, the other two leave 500. Each case names a control, so each also checks that the
    /// player's controls are hidden until the move ends and stay hidden after it.
    /// </summary>
    [Theory]
    [InlineData("pot", "SeedButton", EnglishTexts.SeedButtonInstruction, 500)]
    [InlineData("pot with fertilizer", "Fertilizer_Button", EnglishTexts.FertilizerInstruction, 0)]
    [InlineData("tray", "ThrowTrybutton", EnglishTexts.LookAroundInstruction, 0)]
    [InlineData("yard", "Bar_Buttons", EnglishTexts.ExpandInstruction, 500)]
    public void Each_place_starts_its_stage_with_a_pose_move_that_ends_one_second_after_entry(string place, string? shownAfterMove, string text, int payout)
    {
        var (game, controller) = Level();
        Enter(game, controller, Place(controller, place));
        Assert.Equal(500 + payout, Cash(game));
        var posing = shownAfterMove is not null;
        Assert.Equal(!posing, Shown(game, "PlayerControlls"));
        if (posing)
        {
            // Counted from the end of Enter, the control must still be hidden after 58 frames and
            // be shown after 61.
            game.Run(1f - (2f * Frame));
            Assert.False(Shown(game, shownAfterMove!));
            game.Step(3);
            Assert.True(Shown(game, shownAfterMove!));
            Assert.False(Shown(game, "PlayerControlls"));
        }

        Assert.Equal(text, Instruction(game));
    }

    [Fact]
    public void A_place_answers_only_the_player_not_a_body_that_comes_into_it()
    {
        // Enter is not used here, as it would bring the place to the player. The crate goes to the
        // place instead, kinematic so that it does not fall out of it, and the starting cash,
        // controls and banner must be unchanged.
        var (game, controller) = Level();
        var place = controller.Stages.Planting.PotPlace;
        controller.Stages.Stall.WayToFactory.SetActive(true);
        var crate = game.Scene.CreateObject("Crate");
        crate.Transform.Position = place.Transform.Position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        game.Step(3);
        Assert.Equal(500, Cash(game));
        Assert.True(Shown(game, "PlayerControlls"));
        Assert.Equal(EnglishTexts.LookAroundInstruction, Instruction(game));
    }

    /// <summary>
    /// The two distances differ eightyfold but share one deadline, so a move at constant speed
    /// would fail at least one of them. The view's pitch is checked apart from the body's rotation,
    /// because it is held by the view's own local rotation.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(40f)]
    public void The_pose_move_to_the_pot_takes_one_second_whatever_the_distance_and_tilts_the_view_down(float distance)
    {
        var (game, controller) = Level();
        Teleport(game, controller, LevelLayout.PlantingPose + new Vector3(distance, 0f, 0f));
        Enter(game, controller, Place(controller, "pot"));
        game.Run(1f + Frame);
        Assert.True(Vector3.Distance(controller.Stages.Planting.PlantingPose.Position, controller.Transform.Position) < 1e-3f);
        Assert.True(Rotations.Angle(controller.Stages.Planting.PlantingPose.Rotation, controller.Transform.Rotation) < 0.01f);
        Assert.Equal(PlantingStations.PotPitch, Pitch(controller), 2);
        Assert.True(Shown(game, "SeedButton"));
    }

    [Fact]
    public void The_first_arrival_retires_the_grab_hint_and_plays_the_coins_with_their_sound()
    {
        // The hint is switched on first, so that finding it hidden afterwards proves the arrival
        // did it. The saved key is checked too, since it outlasts the object's state.
        var (game, controller) = Level();
        game.Object("Grab_Hand").SetActive(true);
        Enter(game, controller, Place(controller, "pot"));
        Assert.False(Shown(game, "Grab_Hand"));
        Assert.Equal(1, game.Services.Store.GetInt(SaveKeys.GrabHintRetired));
        Assert.True(controller.CoinBurst.IsPlaying);
        Assert.Contains(((RecordingAudioDevice)game.Services.Audio).Played, p => p.ClipName == "coin");
    }

    [Fact]
    public void Reentering_a_place_runs_its_stage_again_in_full()
    {
        var (game, controller) = Level();
        Enter(game, controller, Place(controller, "pot"));
        game.Run(1.2f);
        // The player has to leave the place before it can be entered anew, and Teleport's own step
        // lets physics see that. Two full entries then give 500 + 2 * 500 = 1500.
        Teleport(game, controller, LevelLayout.PlayerStart + new Vector3(0f, 0f, 10f));
        Enter(game, controller, Place(controller, "pot"));
        Assert.Equal(1500, Cash(game));
        game.Run(1.1f);
        Assert.True(Vector3.Distance(controller.Stages.Planting.PlantingPose.Position, controller.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_delivery_place_stops_the_player_and_gives_the_instruction_at_once_and_pays_two_seconds_later()
    {
        var (game, controller) = Level();
        // The marker is switched on by hand, so that its being hidden after the entry is the
        // stage's doing.
        game.Object("Destination_Destribute_point").SetActive(true);
        Enter(game, controller, Place(controller, "dealer"));
        Assert.False(Shown(game, "PlayerControlls"));
        Assert.False(Shown(game, "Destination_Destribute_point"));
        Assert.Equal(EnglishTexts.DeliverInstruction, Instruction(game));
        game.Run(2f - (2f * Frame));
        Assert.Equal(500, Cash(game));
        game.Step(3);
        Assert.Equal(1000, Cash(game));
    }

    [Fact]
    public void A_checkpoint_only_writes_its_log_line_when_no_ad_can_be_had()
    {
        var (game, controller) = Level();
        // Reachability has to be cut before the entry, because the checkpoint acts on the step in
        // which the player comes in.
        game.Platform.Reachability = Engine.Platform.NetworkReachability.NotReachable;
        Enter(game, controller, Place(controller, "checkpoint"));
        Assert.Contains(SkinsAndRewards.CheckpointLogLine, game.LogLines);
        Assert.Equal(500, Cash(game));
        Assert.True(Shown(game, "PlayerControlls"));
    }

    [Fact]
    public void Each_arrival_at_the_factory_for_level_two_adds_one_listener_to_every_bar_button()
    {
        var (game, controller) = Level();
        // ConvertAll makes a new list of plain numbers, so the counts before are not changed by
        // the arrivals. Listeners add up: two arrivals must raise each button's count by exactly
        // two.
        var before = controller.Stages.Expansion.BarButtons.ConvertAll(button => button.ListenerCount);
        Enter(game, controller, Place(controller, "yard"));
        game.Run(1.2f);
        Teleport(game, controller, LevelLayout.PlayerStart + new Vector3(0f, 0f, 10f));
        Enter(game, controller, Place(controller, "yard"));
        Assert.Equal(before.ConvertAll(count => count + 2), controller.Stages.Expansion.BarButtons.ConvertAll(button => button.ListenerCount));
    }

    [Fact]
    public void Sent_for_fertilizer_the_player_keeps_the_controls_while_turned_toward_the_second_stall()
    {
        var (game, controller) = Level();
        controller.Stages.Stall.GoToFertilizerStall();
        Assert.True(Shown(game, "Shop_Stall_two"));
        Assert.False(Shown(game, "Shop_Stall"));
        Assert.True(Shown(game, "Fertilizer_Arrow"));
        // Halfway through the one-second turn the controls must still be there, unlike in the
        // moves to a station, which hide them. The pose is checked one frame after the turn is due
        // to end.
        game.Run(0.5f);
        Assert.True(Shown(game, "PlayerControlls"));
        game.Run(0.5f + Frame);
        Assert.True(Vector3.Distance(controller.Stages.Stall.LookFertilizerPose.Position, controller.Transform.Position) < 1e-3f);
        Assert.Equal(PacketStall.LookFertilizerPitch, Pitch(controller), 2);
        Assert.Equal(EnglishTexts.FertilizerShop, Instruction(game));
    }

    [Fact]
    public void Water_spray_and_fertilizer_grow_the_plant_by_thirds_pay_at_each_end_and_show_each_panel_three_seconds_later()
    {
        var (game, controller) = Level();
        // The stages are started directly, without their buttons. The plant grows by a third of
        // its first size each time, so the scales are 4/3, 5/3 and 2, written as the nearest
        // floats because the comparison is exact.
        var plant = controller.Stages.Planting.Plant.Transform;
        (Action Press, float Seconds, float Scale, string Panel)[] steps =
        [
            (controller.Stages.Planting.Water, PlantingStations.WaterSeconds, 1.3333334f, "SuccessPanel"),
            (controller.Stages.Planting.Spray, PlantingStations.SpraySeconds, 1.6666667f, "SuccessPanelSpray"),
            (controller.Stages.Factory.Fertilize, FactoryStations.FertilizerSeconds, 2f, "SuccessPanelFertilizer"),
        ];
        var cash = Cash(game);
        foreach (var (press, seconds, scale, panel) in steps)
        {
            press();
            game.Run(seconds - (2f * Frame));
            Assert.Equal(cash, Cash(game));
            game.Step(3);
            Assert.Equal(cash + 500, Cash(game));
            Assert.Equal(new Vector3(scale), plant.LocalScale);
            // The three steps above ended one frame past the stage's end, so taking four frames
            // off the delay stops three frames short of the panel, and the next three steps land
            // on its deadline.
            game.Run(LevelController.PanelDelay - (4f * Frame));
            Assert.False(Shown(game, panel));
            game.Step(3);
            Assert.True(Shown(game, panel));
            cash += 500;
        }

        Assert.True(controller.Stages.Planting.SprayedPanel.Card.ActiveSelf);
    }

    [Fact]
    public void The_seed_step_takes_the_carried_packet_and_pays_nothing()
    {
        var (game, controller) = Level();
        var packet = game.Object("SeedPacket");
        // The packet is put on the aim ray within reach, and two steps let the game notice it and
        // offer the pick control.
        packet.Transform.Position = controller.AimRay.GetPoint(1.5f);
        game.Step(2);
        game.Press("ItemPikBtn");
        game.Run(1f);
        // The balance is read only after the packet is picked, since buying it costs money, so
        // what is compared is the seed step alone.
        var cash = Cash(game);
        controller.Stages.Planting.SeedButton.SetActive(true);
        game.Press("SeedButton");
        Assert.False(packet.ActiveSelf);
        Assert.False(controller.IsCarrying);
        Assert.Single(game.LogLines, line => line == LevelController.ObjectiveLogLine);
        Assert.Equal(cash, Cash(game));
        Assert.True(Shown(game, "NextObjective"));

        // The seed's coins fly, silently and for nothing.
        Assert.True(controller.CoinBurst.IsPlaying);
        Assert.DoesNotContain(((RecordingAudioDevice)game.Services.Audio).Played, p => p.ClipName == "coin");
        game.Run(3f + Frame);
        Assert.True(Shown(game, "CompletePanel"));
    }

    [Fact]
    public void The_cut_holds_the_player_drops_the_seeds_after_one_second_and_offers_them_after_two()
    {
        var (game, controller) = Level();
        var seeds = new[] { controller.Stages.Factory.ReadySeeds[0].Object, controller.Stages.Factory.ReadySeeds[1].Object };
        // The resting height is kept before the cut, to show at the end that the seeds really fell
        // and were not merely released.
        var rest = seeds[0].Transform.Position;
        controller.Stages.Factory.Cut();
        Assert.False(Shown(game, "PlayerControlls"));
        Assert.False(Shown(game, "FootSound"));
        Assert.True(Shown(game, "Sizr_Packet_Objective"));

        // The checks fall at frames 58, 61, 117 and 120. In between, the seeds are already falling
        // but their Item is still disabled, so they cannot be picked before the controls return at
        // two seconds.
        game.Run(1f - (2f * Frame));
        Assert.All(seeds, seed => Assert.True(seed.GetComponent<Rigidbody>()!.IsKinematic));
        game.Step(3);
        Assert.All(seeds, seed => Assert.False(seed.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(seeds, seed => Assert.False(seed.GetComponent<Item>()!.Enabled));

        game.Run(1f - (4f * Frame));
        Assert.False(Shown(game, "PlayerControlls"));
        Assert.All(seeds, seed => Assert.False(seed.GetComponent<Outline>()!.Enabled));
        game.Step(3);
        Assert.True(Shown(game, "PlayerControlls"));
        Assert.False(Shown(game, "Sizr_Packet_Objective"));
        Assert.All(seeds, seed => Assert.True(seed.GetComponent<Item>()!.Enabled && seed.GetComponent<Outline>()!.Enabled));
        Assert.Equal(EnglishTexts.PickReadySeedInstruction, Instruction(game));
        Assert.True(seeds[0].Transform.Position.Y < rest.Y - 0.3f, $"the seed stayed at {seeds[0].Transform.Position}");
    }

    [Fact]
    public void Once_the_tray_is_in_the_banner_asks_for_the_jar_rather_than_saying_the_tray_is_going_in()
    {
        var (game, controller) = Level();
        // Sets up the end of the tray stage by hand, with the tray in the player's hands and its
        // button showing, so the earlier stages need not be played.
        controller.Stages.Factory.CarriedTray.SetActive(true);
        game.Object("ThrowTrybutton").SetActive(true);
        game.Step();
        PressMain(game, pad: false);
        Assert.True(Shown(game, "jarbutton"));
        Assert.Equal(Seedworks.Game.Texts.EnglishTexts.SeedReadyPickedInstruction, Instruction(game));
    }

    [Fact]
    public void The_jar_pays_at_the_press_plays_its_packing_and_shows_its_panel_three_seconds_later()
    {
        var (game, controller) = Level();
        controller.Stages.Factory.Pack();
        // The pay is checked with no step after Pack, so it must come within the call itself: 500
        // + 500.
        Assert.Equal(1000, Cash(game));
        Assert.True(controller.Stages.Factory.Packing.Object.GetComponent<Animator>()!.Enabled);
        game.Run(LevelController.PanelDelay - (2f * Frame));
        Assert.False(Shown(game, "SuccessPanel_Jar"));
        game.Step(3);
        Assert.True(Shown(game, "SuccessPanel_Jar"));
    }

    [Fact]
    public void Closing_the_jar_stage_shows_the_first_dealer_and_turns_the_player_a_second_later()
    {
        var (game, controller) = Level();
        game.Object("SuccessPanel_Jar").SetActive(true);
        game.Press("SuccessPanel_JarButton");
        Assert.False(Shown(game, "SuccessPanel_Jar"));
        Assert.True(controller.Stages.Routes[0].Points[0].ActiveSelf);
        Assert.True(controller.Stages.Routes[0].Dealers[0].ActiveSelf);
        Assert.False(controller.Stages.Routes[0].Dealers[1].ActiveSelf);
        Assert.True(Shown(game, "Destination_Destribute_point") && Shown(game, "Runbutton") && Shown(game, "JarObject") && Shown(game, "PlayerControlls"));
        Assert.Equal(EnglishTexts.DistributeInstruction, Instruction(game));
        // The rotation is saved after the press and must be exactly the same just before the
        // second is up, so the turn may not begin early; half a second later it must have changed.
        var rotation = controller.Transform.Rotation;
        game.Run(1f - (2f * Frame));
        Assert.Equal(rotation, controller.Transform.Rotation);
        game.Run(0.5f);
        Assert.NotEqual(rotation, controller.Transform.Rotation);
    }
    /// <summary>Stands 1.6 units from an item on the side of <paramref name="from"/>, looks at it and presses the pick control.</summary>
    internal static void Pick(GameHarness game, LevelController controller, SceneObject item, Vector3 from)
    {
        // Heights are dropped so that the player stands on the ground at y = 0, whatever the
        // item's height. The point from must not lie straight above or below the item, or there is
        // no direction to normalize.
        var at = item.Transform.Position;
        var flat = at with { Y = 0f };
        Teleport(game, controller, flat + (Vector3.Normalize((from - flat) with { Y = 0f }) * 1.6f));
        var view = controller.GetComponent<PlayerMovement>()!.View;
        // The direction is taken from the view after the teleport, as the eye moves with the body.
        // Yaw turns the whole body, with 0 facing +Z, and pitch only the view. Pitch is positive
        // downward, hence the minus: an item 1 m below the eye and 1.6 m away needs about +32
        // degrees.
        var d = Vector3.Normalize(at - view.Position);
        controller.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(d.X, d.Z) * Rotations.RadToDeg, 0f);
        view.LocalRotation = Rotations.Euler(-MathF.Asin(d.Y) * Rotations.RadToDeg, 0f, 0f);
        game.Step(2);
        Assert.True(Shown(game, "ItemPikBtn"), $"no pick control for {item.Name} at {at}");
        game.Press("ItemPikBtn");
    }

    /// <summary>
    /// The point three units ahead of something with this yaw: yaw 0 adds 3 to Z, yaw 90 adds 3 to
    /// X. Pick uses it only for the side to approach from.
    /// </summary>
    internal static Vector3 InFront(Vector3 foot, float yawDegrees) => foot + (Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yawDegrees, 0f)) * 3f);

    [Fact]
    public void The_chain_played_with_the_on_screen_controls_pays_at_every_stage_and_ends_at_the_first_dealer()
    {
        var (game, controller) = Level();
        var balances = new List<int> { Cash(game) };
        void Note() => balances.Add(Cash(game));
        // Waits first, then insists that the control is shown, so a stage that failed to lead to
        // the next is reported by the name of the missing control.
        void Press(string control, float after = 0f)
        {
            game.Run(after);
            Assert.True(Shown(game, control), $"{control} is not shown");
            game.Press(control);
        }

        // Beside the planting pose rather than on it. This test walks into the places where the
        // level has them, so the stage must have switched each place on by itself.
        var atPot = LevelLayout.PlantingPose + new Vector3(0.6f, 0f, 0f);

        // Walking into the pot's place before buying a seed starts nothing.
        Teleport(game, controller, atPot);
        game.Run(1.2f);
        Assert.False(Shown(game, "SeedButton"));

        Pick(game, controller, game.Object("SeedPacket"), InFront(LevelLayout.SeedStall, LevelLayout.SeedStallYaw));
        Note();
        game.Run(2f);
        Teleport(game, controller, LevelLayout.FactoryDoor);
        Teleport(game, controller, atPot);
        Note();
        Press("SeedButton", 1.1f);
        Press("CompletePanelButton", 3.1f);
        Press("WaterButton");
        // Just past the watering time; the spray and the fertilizer below get 10.1 seconds for the
        // same reason. Noting the cash earlier would miss the pay, which comes at the end of the
        // work.
        game.Run(5.1f);
        Note();
        Press("SuccessPanelButton", 3f);
        Press("Next_SprayButton_Objective");
        game.Run(10.1f);
        Note();
        Press("SuccessPanelSprayButton", 3f);
        game.Run(1.1f);

        // The packet is looked up under the second stall, which appears only once the spray panel
        // is closed and the player is sent there.
        Pick(game, controller, game.Object("Shop_Stall_two").Transform.Find("FertilizerPacket")!.Object, InFront(LevelLayout.FertilizerStall, LevelLayout.FertilizerStallYaw));
        Note();
        game.Run(2f);
        Teleport(game, controller, LevelLayout.FactoryDoor);
        Teleport(game, controller, atPot);
        Press("Fertilizer_Button", 1.1f);
        game.Run(10.1f);
        Note();
        Press("SuccessPanelFertilizerButton", 3f);
        Press("sizerButton");
        // The seeds can be picked two seconds after the cut, so a shorter wait would leave Pick
        // without its control.
        game.Run(2.5f);

        var sizer = game.Object("Sizer");
        Pick(game, controller, controller.Stages.Factory.ReadySeeds[0].Object, InFront(sizer.Transform.Position, Rotations.ToEuler(sizer.Transform.Rotation).Y));
        Assert.True(Shown(game, "TrayObject") && Shown(game, "Destination_point"));
        game.Run(2f);
        Teleport(game, controller, LevelLayout.PackPose);
        Press("ThrowTrybutton", 1.1f);
        Assert.True(Shown(game, "traytable"));
        Press("jarbutton");
        Note();
        Press("SuccessPanel_JarButton", 3.1f);
        Assert.True(controller.Stages.Routes[0].Dealers[0].ActiveSelf && controller.Stages.Routes[0].Points[0].ActiveSelf);

        // Walking back to the pot and the packing table, no stage starts again and nothing is paid twice.
        Teleport(game, controller, atPot);
        Teleport(game, controller, LevelLayout.PackPose);
        game.Run(1.2f);
        Note();
        // In order: the start, the seed bought for 500, the pot reached, watered, sprayed, the
        // fertilizer bought for 500, the plant fertilized, the jar packed, and the walk back that
        // pays nothing.
        Assert.Equal([500, 0, 500, 1000, 1500, 1000, 1500, 2000, 2000], balances);
    }
    private static RecordingAudioDevice Audio(GameHarness game) => (RecordingAudioDevice)game.Services.Audio;

    /// <summary>Presses and releases Enter, or the pad's A button.</summary>
    private static void PressMain(GameHarness game, bool pad)
    {
        void Set(bool held)
        {
            if (pad)
            {
                game.Input.PadButtons[(int)Engine.Input.PadButton.South] = held;
            }
            else
            {
                game.Input.SetKey(Engine.Input.Key.Enter, held);
            }
        }

        // One step with the key down and one with it up, so the game sees a whole press and a
        // second call counts as a new one.
        Set(true);
        game.Step();
        Set(false);
        game.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_the_pads_A_presses_the_stage_control_and_then_the_success_panel_that_follows(bool pad)
    {
        var (game, controller) = Level();
        // The pad is connected before the stage begins, and the same two presses must then work
        // through either device.
        game.Input.PadConnected = pad;
        Enter(game, controller, Place(controller, "pot"));
        game.Run(1.1f);
        PressMain(game, pad);
        Assert.True(Shown(game, "NextObjective"));
        Assert.False(Shown(game, "SeedButton"));
        game.Run(3f);
        Assert.True(Shown(game, "CompletePanel"));
        PressMain(game, pad);
        Assert.False(Shown(game, "CompletePanel"));
        Assert.True(Shown(game, "WaterButton"));
        Assert.Equal(EnglishTexts.WaterInstruction, Instruction(game));
    }

    [Theory]
    [InlineData("SeedButton")]
    [InlineData("WaterButton")]
    [InlineData("Next_SprayButton_Objective")]
    [InlineData("Fertilizer_Button")]
    [InlineData("sizerButton")]
    [InlineData("ThrowTrybutton")]
    [InlineData("jarbutton")]
    public void A_station_control_pressed_puts_its_action_on_the_banner_at_once(string button)
    {
        var (game, controller) = Level();
        const string asked = EnglishTexts.FightInstruction;
        // Puts an unrelated instruction on the banner first, so a control that leaves the banner
        // alone is caught still showing it.
        controller.InstructionStep(TextKey.FightInstruction);
        game.Object(button).SetActive(true);
        game.Step();
        PressMain(game, pad: false);
        // A hidden banner counts as empty text and passes, because the old instruction is then no
        // longer on the screen.
        var banner = game.Object("InstructionPanel").ActiveInHierarchy ? Instruction(game) : "";
        Assert.NotEqual(asked, banner);
        Assert.False(Shown(game, button));
    }

    [Theory]
    [InlineData("SeedButton", "CompletePanel", EnglishTexts.SeedPlanted)]
    [InlineData("WaterButton", "SuccessPanel", EnglishTexts.WellWatered)]
    [InlineData("Next_SprayButton_Objective", "SuccessPanelSpray", EnglishTexts.Sprayed)]
    [InlineData("Fertilizer_Button", "SuccessPanelFertilizer", EnglishTexts.FullyGrown)]
    [InlineData("jarbutton", "SuccessPanel_Jar", EnglishTexts.Packed)]
    public void When_a_stations_success_panel_opens_the_banner_behind_it_says_what_is_done_not_what_was_under_way(string button, string panel, string done)
    {
        var (game, controller) = Level();
        game.Object(button).SetActive(true);
        game.Step();
        PressMain(game, pad: false);
        var underWay = Instruction(game);
        // The limit of 1200 frames, 20 seconds, keeps the test from running forever if the panel
        // never opens; the check after the loop then fails. The text is compared before each step,
        // so it may change only in the step that opens the panel.
        for (var frame = 0; frame < 20 * 60 && !Shown(game, panel); frame++)
        {
            Assert.Equal(underWay, Instruction(game));
            game.Step();
        }

        Assert.True(Shown(game, panel));
        Assert.True(Shown(game, "InstructionPanel"));
        Assert.Equal(done, Instruction(game));
    }

    [Theory]
    [InlineData("Water", "pump", PlantingStations.WaterSeconds)]
    [InlineData("Spray", "spray", PlantingStations.SpraySeconds)]
    [InlineData("Cut", "cutter", 2f)]
    public void A_station_is_heard_while_it_works_and_falls_silent_when_it_is_done(string station, string clip, float seconds)
    {
        var (game, controller) = Level();
        Action start = station switch
        {
            "Water" => controller.Stages.Planting.Water,
            "Spray" => controller.Stages.Planting.Spray,
            _ => controller.Stages.Factory.Cut,
        };
        start();
        game.Step();
        // Exactly one matching sound must have started. Its voice is kept, so the later check asks
        // about this very sound and not another with the same clip.
        var sound = Assert.Single(Audio(game).Played, p => p.ClipName == clip);
        Assert.True(sound.Loop && Audio(game).IsPlaying(sound.Voice));
        game.Run(seconds + 0.1f);
        Assert.False(Audio(game).IsPlaying(sound.Voice));
    }

    [Fact]
    public void Footsteps_sound_while_walking_and_not_while_standing_or_once_switched_off()
    {
        var (game, _) = Level();
        int Steps() => Audio(game).Played.Count(p => p.ClipName == "footstep");
        game.Run(1f);
        Assert.Equal(0, Steps());
        game.Input.SetKey(Engine.Input.Key.W, true);
        game.Run(2f);
        var walked = Steps();
        // A range, not an exact count, since the number of steps in two seconds depends on the
        // walking pace.
        Assert.InRange(walked, 3, 8);
        // W stays down, so the player goes on walking and the silence can only come from the
        // switched-off object.
        game.Object("FootSound").SetActive(false);
        game.Run(1f);
        Assert.Equal(walked, Steps());
    }
}
