/*
 * Drives the fight stage through its spawn guard, its kill count and its five-second delay. Most
 * tests build a FightArena, send or spawn enemies through Stages.Fight, advance game time and read
 * the living enemies, the log or the mission's state. A spawn sets IsSpawning, and a kill before
 * the third clears it and brings the next enemy five seconds later. The two swing tests load the
 * game scene instead and follow the shovel's blade.
 */
using System.Numerics;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Actors;

/// <summary>The controller's side of the fight: enemies one at a time, 5 s apart, and the end after the third.</summary>
public class FightTests
{
    /// <summary>
    /// Fails on no enemy as well as on two, so a call whose result is dropped still asserts that
    /// exactly one is alive.
    /// </summary>
    private static Enemy Single(FightArena arena) => Assert.Single(arena.Living);

    [Fact]
    public void Enemies_come_five_seconds_after_the_fight_and_after_each_death_and_none_after_the_third()
    {
        using var arena = new FightArena();
        arena.Controller.Stages.Fight.SendNextEnemy();
        // The two runs bracket the delay: nothing may live at 4.95 s, and one enemy must by 5.05
        // s, so the test does not hang on the exact frame of the spawn.
        arena.Game.Run(4.95f);
        Assert.Empty(arena.Living);
        arena.Game.Run(0.1f);
        var first = Single(arena);
        Assert.True(arena.Controller.Stages.Fight.IsSpawning);
        Assert.NotNull(first.GetComponent<EnemyMovement>());

        for (var kill = 1; kill <= 2; kill++)
        {
            // No step runs between the blow and the checks, so the cleared guard and the log line
            // must come from within TakeDamage.
            Single(arena).TakeDamage(1000);
            Assert.False(arena.Controller.Stages.Fight.IsSpawning);
            Assert.Equal(FightStage.KillLog + kill, arena.Game.LogLines[^1]);

            // Five seconds of game time, which the killing blow's hit-stop holds still at first.
            arena.Game.Run(4.95f + EnemyHitReaction.KillStopSeconds);
            Assert.Empty(arena.Living);
            arena.Game.Run(0.1f);
            Single(arena);
        }

        Single(arena).TakeDamage(1000);
        Assert.Equal(FightStage.WonLog + "3", arena.Game.LogLines[^1]);
        // Twelve seconds is more than twice the delay, so a fourth enemy would have had time to
        // appear.
        arena.Game.Run(12f);
        Assert.Empty(arena.Living);
        // The scene's roots are searched too, so the object of a dead enemy left lying in the
        // scene also fails the test.
        Assert.DoesNotContain(arena.Game.Scene.Roots, r => r.Name == "Enemy");
    }

    [Fact]
    public void The_swing_control_names_its_key_stays_for_the_whole_fight_and_swings_at_every_press()
    {
        using var game = new GameHarness().Load(Game.Scenes.SceneNames.GameScene);
        game.Step();
        game.Click();
        var controller = game.Component<LevelController>();
        var blade = game.Object("ShovelBlade");
        // The fight has not been started in this test, so the control is switched on by hand.
        controller.Stages.Fight.SwingButton.SetActive(true);
        game.Step();
        Assert.Equal("Swing (Q)", controller.Stages.Fight.SwingButton.Transform.Find("Label")!.Object.GetComponent<Engine.UI.UiText>()!.Text);

        for (var swing = 0; swing < 3; swing++)
        {
            game.Tap(Engine.Input.Key.Q);
            Assert.True(blade.ActiveSelf, $"swing {swing} did not sweep the blade");
            Assert.True(controller.Stages.Fight.SwingButton.ActiveInHierarchy, $"the swing control went after swing {swing}");
            // Half a second outlasts the sweep, so each press starts with the blade put away and
            // its showing can only come from that press.
            game.Run(0.5f);
            Assert.False(blade.ActiveSelf);
        }
    }

    /// <summary>
    /// Swinging is what the fight does most, so a swing after the first makes nothing: its sweep's tween
    /// runs again, the blade's body and shape wait parked between swings, and the whoosh's pending call is
    /// cancelled in place.
    /// </summary>
    [Fact]
    public void A_swing_after_the_first_allocates_nothing()
    {
        using var game = new GameHarness().Load(Game.Scenes.SceneNames.GameScene);
        game.Step();
        game.Click();
        var strike = game.Component<ShovelStrike>();
        // The first swing stays outside the measurement, as it may make what later ones reuse, and
        // it runs to its end so that the next starts from a parked blade.
        strike.Swing();
        game.Run(0.5f);
        for (var swing = 2; swing <= 4; swing++)
        {
            // Only Swing may stand between the two readings: the counter takes in every managed
            // allocation of this thread, and the message string below is built after the
            // difference is taken.
            var before = GC.GetAllocatedBytesForCurrentThread();
            strike.Swing();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bytes == 0, $"swing {swing} allocated {bytes} B");
            Assert.True(strike.Blade.ActiveSelf);
            game.Run(0.5f);
            Assert.False(strike.Blade.ActiveSelf);
        }
    }

    [Fact]
    public void The_third_kill_ends_the_fight_and_pays_a_thousand_in_its_frame()
    {
        using var arena = new FightArena();
        var c = arena.Controller;
        // Starting at two kills makes the next death the third, without waiting out two spawns.
        c.Stages.Fight.Kills = 2;
        var enemy = arena.Spawn(new Vector3(30f, 0f, 0f));
        var cash = arena.Cash;
        var bursts = arena.Audio.Played.Count(p => p.ClipName == "coin");
        enemy.TakeDamage(1000);
        Assert.Equal(cash + 1000, arena.Cash);
        // Counted against the number before the blow, so coin sounds played earlier do not matter;
        // the kill itself must add exactly two.
        Assert.Equal(bursts + 2, arena.Audio.Played.Count(p => p.ClipName == "coin"));
        Assert.All(c.Stages.Expansion.PlayerObjects, o => Assert.False(o.ActiveSelf));
        Assert.True(c.Stages.Expansion.CutScene.ActiveSelf);
        Assert.True(c.Stages.Expansion.YardMarker.ActiveSelf);
        Assert.Equal(EnglishTexts.GoToFactoryInstruction, c.InstructionText.Text);
        Assert.Equal("Cash: " + (cash + 1000), c.BalanceText.Text);
        // With no SpawnOne call pending, no further enemy is on its way once the fight is won.
        Assert.False(c.Stages.Fight.IsInvoking(c.Stages.Fight.SpawnOne));
    }

    [Fact]
    public void Generating_twice_makes_one_enemy_the_second_spawn_finding_the_guard_set()
    {
        using var arena = new FightArena();
        arena.Controller.Stages.Fight.SendNextEnemy();
        arena.Controller.Stages.Fight.SendNextEnemy();
        // Six seconds outlasts the delay of both sends. The check below that no SpawnOne is
        // pending shows that the second enemy is not merely late.
        arena.Game.Run(6f);
        Single(arena);
        Assert.False(arena.Controller.Stages.Fight.IsInvoking(arena.Controller.Stages.Fight.SpawnOne));
    }

    [Fact]
    public void Spawning_none_sets_the_guard_so_nothing_spawns_until_it_is_cleared()
    {
        using var arena = new FightArena();
        // A spawn of zero makes no enemy but still sets the guard, so the Spawn(1) that follows
        // does nothing until the guard is cleared.
        arena.Controller.Stages.Fight.Spawn(0);
        Assert.True(arena.Controller.Stages.Fight.IsSpawning);
        arena.Controller.Stages.Fight.Spawn(1);
        Assert.Empty(arena.Living);
        arena.Controller.Stages.Fight.IsSpawning = false;
        arena.Controller.Stages.Fight.Spawn(1);
        arena.Game.Step();
        Single(arena);
    }

    [Fact]
    public void Enemies_are_placed_on_the_ground_unturned_between_the_nearest_and_farthest_spawn_distance_and_chase_the_player()
    {
        using var arena = new FightArena();
        var c = arena.Controller;
        // The player is moved off the origin so that distances must be kept from the player and
        // not from the middle of the scene.
        c.Transform.Position = new Vector3(4f, 0f, -2f);
        c.Stages.Fight.Spawn(200);
        // The batch has set the guard; clearing it lets one more spawn through, which gives the
        // 201 enemies counted below and holds batch and single spawns to the same rules.
        c.Stages.Fight.IsSpawning = false;
        c.Stages.Fight.Spawn(1);
        var placed = arena.Game.Scene.Roots.Where(r => r.Name == "Enemy").Select(r => r.Transform).ToList();
        Assert.Equal(201, placed.Count);
        Assert.All(placed, t =>
        {
            Assert.InRange(Vector3.Distance(t.Position, c.Transform.Position), FightStage.SpawnNearest, c.Stages.Fight.SpawnRadius);
            Assert.Equal(0f, t.Position.Y);
            Assert.Equal(Quaternion.Identity, t.Rotation);
        });
        Assert.All(placed, t => Assert.Equal(c.Transform, t.Object.GetComponent<EnemyMovement>()!.Player));
        // More than 190 different places out of 201 are enough, which leaves room for a few chance
        // repeats.
        Assert.True(placed.Select(t => t.Position).Distinct().Count() > 190, "the places are not drawn at random");
    }

    [Fact]
    public void A_new_level_run_fights_its_own_three_enemies_whatever_the_last_run_left()
    {
        using var arena = new FightArena();
        var firstRun = arena.Controller;
        // Both leftovers would show if they carried over: two old kills would make the first new
        // one the third and start the cut scene, and a set guard would keep the enemy from
        // spawning.
        firstRun.Stages.Fight.Kills = 2;
        firstRun.Stages.Fight.IsSpawning = true;
        arena.Game.Load("Arena");
        arena.Game.Step();
        var c = arena.Game.Component<LevelController>();
        Assert.NotSame(firstRun, c);
        c.Stages.Fight.SendNextEnemy();
        arena.Game.Run(5.1f);
        Single(arena).TakeDamage(1000);
        Assert.Equal(FightStage.KillLog + "1", arena.Game.LogLines[^1]);
        Assert.False(c.Stages.Expansion.CutScene.ActiveSelf);
    }
}
