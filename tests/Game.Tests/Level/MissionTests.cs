/*
 * Plays the level from its delivery routes through the fight, the fly-over, level two's equipment
 * bar and the closing screen, checking the state after each move. Each test takes a fresh level
 * from Level() and jumps straight to the stage it needs by calling that stage, setting its state
 * or teleporting the player, instead of playing through what comes before. Simulated time moves on
 * through Step and Run, so waits such as 5.05 s sit just past the game's own delays, and a changed
 * delay means changed waits here. Buttons are pressed by object name, by Enter or by a direct
 * click. Lists belonging to the stages are cut short before a stage begins, which lets one dealer
 * or one button stand as both the first and the last.
 */
using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Level;

/// <summary>The second half of the mission in the real level: both delivery routes, the fight, the cut-scene and the equipment bar.</summary>
public class MissionTests : LeavesNothingBehind
{
    private (GameHarness Game, LevelController Controller) Level() => Keep(GameHarness.LevelWithPlayerFree());

    /// <summary>
    /// Reads the balance from the store, not from a label. Tests compare it with a reading taken
    /// earlier, because the starting balance is not fixed here.
    /// </summary>
    private static int Cash(GameHarness game) => game.Services.Store.GetInt(SaveKeys.Cash);

    /// <summary>
    /// True only if the object and its parents are all active. Where a test means the object's own
    /// flag, it reads ActiveSelf instead.
    /// </summary>
    private static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    private static string Instruction(LevelController controller) => controller.InstructionText.Text;

    /// <summary>Walks (by teleport) onto a point; the delivery is paid 2 s later.</summary>
    private static void Deliver(GameHarness game, LevelController controller, SceneObject point)
    {
        controller.Transform.Position = point.Transform.Position + new Vector3(0f, 0.01f, 0f);
        game.Step(2);
        Assert.Equal(EnglishTexts.DeliverInstruction, Instruction(controller));
        Assert.False(Shown(controller.Controls));
        game.Run(2.05f);
        // Takes the player off the point again, so that the next delivery begins with a fresh
        // arrival and not with a player already standing somewhere on the route.
        controller.Transform.Position = new Vector3(0f, 0.01f, -44f);
        game.Step(2);
    }

    /// <summary>Level two's yard shows and the player walks in (by teleport); a second later the equipment bar is up.</summary>
    private static void WalkIntoTheYard(GameHarness game, LevelController c)
    {
        // Opens the yard by hand, which spares the caller the fight and the fly-over. The step
        // that follows gives the newly active objects a frame before the player lands among them.
        c.Stages.Expansion.Yard.SetActive(true);
        c.Stages.Expansion.YardMarker.SetActive(true);
        game.Step();
        c.Transform.Position = LevelLayout.FactoryYardEntrance + new Vector3(0f, 0.01f, 0f);
        game.Step(2);
        game.Run(1.05f);
        Assert.True(Shown(c.Stages.Expansion.Bar));
    }

    /// <summary>
    /// Shortens the level's own list in place, so it has to run before the stage starts using it.
    /// Five entries with a count of 3 become RemoveRange(3, 2); a count of 0 empties the list, and
    /// a count above its length throws.
    /// </summary>
    private static void KeepOnly<T>(List<T> list, int count) => list.RemoveRange(count, list.Count - count);

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Route_one_serves_its_dealers_in_turn_then_hands_over_the_shovel_for_the_fight(int dealers)
    {
        var (game, c) = Level();
        // Only the points are cut. Dealers are matched to points by index, so the surplus ones at
        // the end of their list are never looked at.
        KeepOnly(c.Stages.Routes[0].Points, dealers);
        var cash = Cash(game);
        c.Stages.Routes[0].Begin();
        for (var i = 0; i < dealers; i++)
        {
            Assert.True(Shown(c.Stages.Routes[0].Points[i]) && Shown(c.Stages.Routes[0].Dealers[i]));
            Deliver(game, c, c.Stages.Routes[0].Points[i]);
            // Each delivery has paid 500 before its panel is answered: with three dealers the
            // balance reads 500, 1000 and then 1500 above the start.
            Assert.Equal(cash + (500 * (i + 1)), Cash(game));
            Assert.True(Shown(c.Stages.Routes[0].DeliveredPanel.Root));
            // No "Next dealer" where there is none: the last one's panel leads on to the fight.
            Assert.Equal(i + 1 < dealers ? "Next dealer (Enter)" : "Continue (Enter)", c.Stages.Routes[0].DeliveredPanel.Button.GetComponent<ButtonFace>()!.Label!.Text);
            game.Press("SuccessPanelFinalButton");
            Assert.False(Shown(c.Stages.Routes[0].Points[i]) || Shown(c.Stages.Routes[0].Dealers[i]));
            if (i + 1 < dealers)
            {
                Assert.Equal(EnglishTexts.GoodbyeInstruction, Instruction(c));
            }
        }

        Assert.Equal(EnglishTexts.FightInstruction, Instruction(c));
        Assert.True(Shown(c.Stages.Fight.HeldShovels[0]) && Shown(c.Stages.Fight.SwingButton) && Shown(c.Controls));
        Assert.False(Shown(c.Stages.Factory.CarriedJar));
        // Checks that the first enemy is scheduled, without waiting for it to appear.
        Assert.True(c.Stages.Fight.IsInvoking(c.Stages.Fight.SpawnOne));
    }

    [Fact]
    public void Moving_on_after_route_one_is_done_starts_the_fight_again_and_says_goodbye_in_the_log()
    {
        var (game, c) = Level();
        // With no points the route is past its end from the outset, so MoveOn has no dealer to go
        // to and takes the branch that finishes the route.
        KeepOnly(c.Stages.Routes[0].Points, 0);
        c.Stages.Routes[0].Begin();
        c.Stages.Routes[0].MoveOn();
        Assert.Equal(DeliveryRoutes.RouteOneDoneLog, game.LogLines[^1]);
        game.Run(5.1f);
        // Fails on two enemies as well as on none, so moving on past the end may not leave a
        // second one in the scene.
        Assert.Single(game.Scene.Roots, r => r.Name == "Enemy");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Route_two_leaves_its_last_dealer_standing_and_ends_with_the_business_panel(int dealers)
    {
        var (game, c) = Level();
        KeepOnly(c.Stages.Routes[1].Points, dealers);
        c.Stages.Routes[1].Begin();
        for (var i = 0; i < dealers; i++)
        {
            Deliver(game, c, c.Stages.Routes[1].Points[i]);
            Assert.True(Shown(c.Stages.Routes[1].DeliveredPanel.Root));
            game.Press("SuccessPanelBox_DistributeButton");
            // One flag settles both checks below. With three dealers it is false, false, true;
            // with one it is true on the first pass, so that dealer stays and the end panel opens
            // at once.
            var last = i == dealers - 1;
            Assert.Equal(last, Shown(c.Stages.Routes[1].Dealers[i]));
            Assert.Equal(last, Shown(c.Stages.Routes[1].EndPanel!.Root));
        }

        Assert.Equal(DeliveryRoutes.RouteTwoDoneLog, game.LogLines[^1]);
        game.Press("SuccessPanelbusinessManButton");
        // Moving on once more after the end has to bring the business panel back, not look for a
        // dealer beyond the list.
        c.Stages.Routes[1].MoveOn();
        Assert.True(Shown(c.Stages.Routes[1].EndPanel!.Root));
    }

    [Fact]
    public void The_business_panel_leads_to_a_closing_screen_that_names_the_runs_earnings_and_leaves_to_the_menu_with_Enter()
    {
        var (game, c) = Level();
        KeepOnly(c.Stages.Routes[1].Points, 1);
        c.Stages.Routes[1].Begin();
        Deliver(game, c, c.Stages.Routes[1].Points[0]);
        game.Tap(Engine.Input.Key.Enter);
        Assert.True(Shown(c.Stages.Routes[1].EndPanel!.Root));

        // The way to the menu is offered once, on the closing screen: the business panel only leads there.
        Assert.DoesNotContain("Main menu", c.Stages.Routes[1].EndPanel!.Button.GetComponent<ButtonFace>()!.Label!.Text, StringComparison.Ordinal);
        game.Tap(Engine.Input.Key.Enter);

        var closing = c.Stages.Routes[1].ClosingPanel!;
        Assert.True(Shown(closing.Root));
        // The loading panel must still be hidden here, since leaving for the menu waits for the
        // Enter pressed on the closing screen.
        Assert.False(Shown(game.Object("Loadingpanels")));

        // An ending, not one more step: the last instruction and the fight's controls are gone from behind it.
        Assert.False(Shown(c.InstructionPanel));
        Assert.False(Shown(c.Stages.Fight.SwingButton));
        static string Text(SceneObject card, string name) => card.Transform.Find(name)!.Object.GetComponent<Engine.UI.UiText>()!.Text;
        game.Run(10f);
        Assert.Equal(EnglishTexts.ClosingTitle, Text(closing.Card, "Title"));
        // The run made a single delivery worth 500, so the balance it began with is the present
        // one less 500.
        Assert.Equal(DeliveriesBuilder.ClosingText(TextTable.English, Cash(game) - 500, Cash(game)), Text(closing.Card, "Text"));
        Assert.Contains("(Enter)", closing.Button.GetComponent<ButtonFace>()!.Label!.Text);

        // The run is over and saved: the window's close button asks nothing here.
        game.Input.CloseRequested = true;
        game.Step();
        game.Input.CloseRequested = false;
        Assert.True(game.Platform.QuitRequested);

        game.Tap(Engine.Input.Key.Enter);
        Assert.False(Shown(closing.Root));
        Assert.True(Shown(game.Object("Loadingpanels")));
        game.Run(5.5f);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
    }

    [Fact]
    public void Enter_alone_presses_the_equipment_bar_through_in_order()
    {
        var (game, c) = Level();
        WalkIntoTheYard(game, c);

        // Button i brings out equipment i, so each Enter has to reach the button whose turn it is;
        // a skipped or repeated one leaves equipment i hidden.
        for (var i = 0; i < c.Stages.Expansion.BarButtons.Count; i++)
        {
            game.Tap(Engine.Input.Key.Enter);
            Assert.True(Shown(c.Stages.Expansion.Equipment[i]), $"Enter did not press {c.Stages.Expansion.BarButtons[i].Object.Name}");
        }

        Assert.Equal(FactoryExpansion.BarDoneLog, game.LogLines[^1]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void The_equipment_bar_is_pressed_in_order_and_the_expansion_pays_after_its_panel(int buttons)
    {
        var (game, c) = Level();
        // Buttons and equipment are paired by index, so both lists are cut to the same length, and
        // before the bar comes up.
        KeepOnly(c.Stages.Expansion.BarButtons, buttons);
        KeepOnly(c.Stages.Expansion.Equipment, buttons);
        WalkIntoTheYard(game, c);
        Assert.False(Shown(c.Stages.Fight.HeldShovels[0]));
        Assert.True(c.Stages.Expansion.BarButtons[0].Interactable);
        Assert.All(c.Stages.Expansion.BarButtons.Skip(1), b => Assert.False(b.Interactable));

        for (var i = 0; i < buttons; i++)
        {
            c.Stages.Expansion.BarButtons[i].Click();
            Assert.True(Shown(c.Stages.Expansion.Equipment[i]));
            if (i + 1 < buttons)
            {
                Assert.True(c.Stages.Expansion.BarButtons[i + 1].Interactable);
                Assert.True(c.Stages.Expansion.BarButtons[i + 1].GetComponent<Animator>()!.Enabled);
            }
        }

        // A pressed button goes away once another follows it: with three, the first two are
        // hidden. With one button Take(0) is empty and this passes without checking anything.
        Assert.All(c.Stages.Expansion.BarButtons.Take(buttons - 1), b => Assert.False(Shown(b.Object)));
        // The last button has no successor and stays up; for a bar of one button either state is
        // accepted.
        Assert.True(Shown(c.Stages.Expansion.BarButtons[^1].Object) || buttons == 1);
        Assert.Equal(FactoryExpansion.BarDoneLog, game.LogLines[^1]);
        // Brackets the panel's delay: still hidden at 2.9 s, up by 3.1 s after the last press.
        game.Run(2.9f);
        Assert.False(Shown(c.Stages.Expansion.ExpandedPanel.Root));
        game.Run(0.2f);
        Assert.True(Shown(c.Stages.Expansion.ExpandedPanel.Root));
        // Read once the panel is up, so the 500 below can only come from pressing its button.
        var cash = Cash(game);
        game.Press("SuccessPanelfactory_expandButton");
        Assert.Equal(cash + 500, Cash(game));
        Assert.False(Shown(c.Stages.Expansion.Bar));
        // The bar is already hidden, so the equipment's own flags are read, which a hidden parent
        // cannot affect.
        Assert.All(c.Stages.Expansion.Equipment, e => Assert.False(e.ActiveSelf));
        Assert.Equal(EnglishTexts.SellInstruction, Instruction(c));
    }

    [Theory]
    [InlineData(2.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.9f, 50f)]
    [InlineData(0.9f, -90f)]
    [InlineData(1.5f, -40f)]
    [InlineData(1.5f, 40f)]
    public void Three_swings_of_the_shovel_fell_an_enemy_in_reach_even_one_standing_against_the_player(float distance, float bearing)
    {
        var (game, c) = Level();
        // Hands over the shovel and its button directly, as the end of route one would.
        c.Stages.Fight.HeldShovels[0].SetActive(true);
        c.Stages.Fight.SwingButton.SetActive(true);
        c.Stages.Fight.SendNextEnemy();
        game.Run(5.05f);
        var enemy = game.Scene.Roots.Single(r => r.Name == "Enemy").GetComponent<Enemy>()!;
        // Halts the enemy's own behaviour and movement, so it stays where the test puts it.
        enemy.IsPlaying = false;
        enemy.GetComponent<EnemyMovement>()!.Enabled = false;
        var cash = Cash(game);
        for (var swing = 1; swing <= 3; swing++)
        {
            // Turns the player's forward direction by the bearing in degrees about the vertical
            // axis; 50 becomes about -0.87 radians. Position is worked out anew for each swing, so
            // every blow meets the enemy at the same distance and angle whatever the last half
            // second moved.
            var toward = Vector3.Transform(c.Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -bearing * MathF.PI / 180f));
            enemy.Transform.Position = c.Transform.Position + (toward * distance);
            game.Press("SwingButton");
            game.Run(0.5f);
            Assert.Equal(EnemyTemplate.Health - (20 * swing), enemy.Health);
        }

        Assert.True(enemy.IsDead);
        Assert.Equal(cash + 500, Cash(game));
    }

    [Fact]
    public void A_swing_misses_an_enemy_out_of_reach_and_standing_close_without_a_swing_costs_it_nothing()
    {
        var (game, c) = Level();
        c.Stages.Fight.SendNextEnemy();
        game.Run(5.05f);
        var enemy = game.Scene.Roots.Single(r => r.Name == "Enemy").GetComponent<Enemy>()!;
        enemy.IsPlaying = false;
        enemy.GetComponent<EnemyMovement>()!.Enabled = false;
        // Stands the enemy well within reach for two seconds with no swing, then beyond reach for
        // one swing. The single health check at the end covers both halves.
        enemy.Transform.Position = c.Transform.Position + (c.Transform.Forward * 0.3f);
        game.Run(2f);
        enemy.Transform.Position = c.Transform.Position + (c.Transform.Forward * 4.5f);
        c.Stages.Fight.SwingButton.SetActive(true);
        game.Press("SwingButton");
        game.Run(0.5f);
        Assert.Equal(EnemyTemplate.Health, enemy.Health);
    }

    [Fact]
    public void The_third_kill_plays_the_fly_over_and_its_end_opens_level_two()
    {
        var (game, c) = Level();
        // Two kills are already counted, so the one below is the third.
        c.Stages.Fight.Kills = 2;
        c.Stages.Fight.SendNextEnemy();
        game.Run(5.05f);
        game.Scene.Roots.Single(r => r.Name == "Enemy").GetComponent<Enemy>()!.TakeDamage(1000);
        // Checked without a step in between: the killing blow itself has to start the fly-over.
        Assert.True(Shown(c.Stages.Expansion.CutScene));
        Assert.All(c.Stages.Expansion.PlayerObjects, o => Assert.False(o.ActiveSelf));
        Assert.Equal("CutSceneCamera", game.Runtime.Rendering.MainCamera!.Object.Name);
        // Stops 0.3 s before the end, when the yard must still be closed; the next 0.5 s carries
        // it about 0.2 s past the end.
        game.Run(LevelTwoBuilder.CutSceneSeconds - 0.3f);
        Assert.False(Shown(c.Stages.Expansion.Yard));
        game.Run(0.5f);
        Assert.False(Shown(c.Stages.Expansion.CutScene));
        Assert.True(Shown(c.Stages.Expansion.Yard) && Shown(c.Stages.Expansion.YardMarker));
        Assert.All(c.Stages.Expansion.PlayerObjects, o => Assert.True(o.ActiveSelf));
        Assert.Equal("ViewCamera", game.Runtime.Rendering.MainCamera!.Object.Name);
        Assert.Single(game.LogLines, l => l == "Enter");
        Assert.True(c.Stages.Expansion.CutScene.GetComponent<CutScene>()!.HasEnded);
    }

    [Fact]
    public void Skipping_the_fly_over_for_an_ad_opens_level_two_at_once_and_its_own_end_changes_nothing_more()
    {
        var (game, c) = Level();
        c.Stages.Expansion.StartFlyOver();
        game.Step();
        game.Press("Skip");
        game.WatchAd();
        Assert.True(Shown(c.Stages.Expansion.Yard));
        Assert.All(c.Stages.Expansion.PlayerObjects, o => Assert.True(o.ActiveSelf));
        Assert.False(Shown(game.Object("CutSceneCamera")));
        // Runs a full fly-over length after the skip, so the moment of its natural end is
        // certainly passed and has to leave the opened yard alone.
        game.Run(LevelTwoBuilder.CutSceneSeconds);
        Assert.False(Shown(c.Stages.Expansion.CutScene));
        Assert.True(Shown(c.Stages.Expansion.Yard));
    }

    [Fact]
    public void Picking_a_factory_box_starts_route_two_at_its_first_dealer()
    {
        var (game, c) = Level();
        c.Stages.Expansion.StartLevelTwo();
        game.Step();
        var box = game.Scene.Find("FactoryBox")!;
        var ray = c.AimRay;
        // Puts the box on the player's line of aim, 1.5 units along it, and then steps once so the
        // game can notice it before the pick button is pressed.
        box.Transform.Position = ray.GetPoint(1.5f);
        game.Step();
        game.Press("ItemPikBtn");
        Assert.True(Shown(c.Stages.Routes[1].Points[0]) && Shown(c.Stages.Routes[1].Dealers[0]));
        Assert.Equal(EnglishTexts.FactoryBoxPickedInstruction, Instruction(c));
    }

    [Fact]
    public void The_city_traffic_and_walkers_move_unbaked_into_the_walkable_grid_and_keep_clear_of_every_dealer()
    {
        var (game, c) = Level();
        // Only root objects are searched. Those without a Shuttle yield null, which OfType drops.
        var movers = game.Scene.Roots.Select(r => r.GetComponent<Shuttle>()).OfType<Shuttle>().ToList();
        Assert.True(movers.Count >= 5);
        var starts = movers.Select(m => m.Transform.Position).ToList();
        game.Run(2f);

        // Solid to the player, yet where they started the ground stays walkable: the grid is baked once.
        Assert.All(starts, start => Assert.True(game.Runtime.Navigation.Grid!.IsWalkable(start), $"the grid is blocked at {start}"));
        // One mover more than 2 units from its start is enough, because another may already be on
        // its way back. Starts and movers share their indices.
        Assert.Contains(movers, m => Vector3.Distance(m.Transform.Position, starts[movers.IndexOf(m)]) > 2f);
        var dealers = c.Stages.Routes[0].Points.Concat(c.Stages.Routes[1].Points).Select(p => p.Transform.Position).ToList();
        foreach (var m in movers)
        {
            var (a, b) = (m.Start.Position, m.End.Position);
            foreach (var dealer in dealers)
            {
                // Finds the point of the mover's path nearest the dealer, clamped to its two ends.
                // From (0,0,0) to (10,0,0) with a dealer at (12,0,3), 120 / 100 = 1.2 becomes 1,
                // so the distance is taken from the end: about 3.6, too close. Start and End must
                // differ, or 0 / 0 gives NaN and the check fails.
                var t = Math.Clamp(Vector3.Dot(dealer - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
                Assert.True(Vector3.Distance(a + (t * (b - a)), dealer) > 4f, $"{m.Object.Name} passes {dealer}");
            }
        }
    }

    [Fact]
    public void A_chasing_enemy_closes_in_to_arms_length_and_never_stands_inside_the_player()
    {
        var (game, c) = Level();
        c.Stages.Fight.SendNextEnemy();
        game.Run(5.05f);
        var enemy = game.Scene.Roots.Single(r => r.Name == "Enemy").Transform;
        var closest = float.MaxValue;
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            // Measured on the ground plane, so a difference in height does not count as distance.
            var gap = new Vector2(enemy.Position.X - c.Transform.Position.X, enemy.Position.Z - c.Transform.Position.Z).Length();
            closest = MathF.Min(closest, gap);
        }

        // The lower bound keeps the enemy out of the player; the upper one proves that it did
        // arrive.
        Assert.InRange(closest, 0.89f, 1.2f);
    }

    [Fact]
    public void After_a_restart_mid_fight_the_new_run_fights_three_enemies_again()
    {
        var (game, c) = Level();
        c.Stages.Fight.SendNextEnemy();
        game.Run(5.05f);
        game.Scene.Roots.Single(r => r.Name == "Enemy").GetComponent<Enemy>()!.TakeDamage(1000);

        // The next enemy comes five seconds of game time later, which the kill's hit-stop holds still at first.
        game.Run(5.05f + EnemyHitReaction.KillStopSeconds);
        Assert.Equal(1, c.Stages.Fight.Kills);
        Assert.True(c.Stages.Fight.IsSpawning);

        c.Restart();
        game.Run(5.1f);
        // The restart builds a new controller, so the old one must not be used from here on.
        var again = game.Component<LevelController>();
        Assert.NotSame(c, again);
        again.Stages.Fight.SendNextEnemy();
        for (var kill = 1; kill <= 3; kill++)
        {
            game.Run(5.05f + EnemyHitReaction.KillStopSeconds);
            // A killed enemy may still be among the roots, so only the one whose component is
            // enabled counts. The name is tested first because other roots need not have an Enemy
            // component.
            game.Scene.Roots.Single(r => r.Name == "Enemy" && r.GetComponent<Enemy>()!.Enabled).GetComponent<Enemy>()!.TakeDamage(1000);
            // The cut-scene may start at the third kill and no sooner. Had the earlier run's one
            // kill carried over, it would start at the second.
            Assert.Equal(kill == 3, again.Stages.Expansion.CutScene.ActiveSelf);
        }
    }
}
