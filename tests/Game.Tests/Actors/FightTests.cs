using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;

namespace Seedworks.Game.Tests.Actors;

/// <summary>The controller's side of the fight: enemies one at a time, 5 s apart, and the end after the third.</summary>
public class FightTests
{
    private static Enemies Single(FightArena arena) => Assert.Single(arena.Living);

    [Fact]
    public void Enemies_come_five_seconds_after_the_fight_and_after_each_death_and_none_after_the_third()
    {
        var arena = new FightArena();
        arena.Controller.GenerateEnemy();
        arena.Game.Run(4.95f);
        Assert.Empty(arena.Living);
        arena.Game.Run(0.1f);
        var first = Single(arena);
        Assert.True(PlayerDetection.EnemySpawn);
        Assert.NotNull(first.GetComponent<EnemyMovement>());

        for (var kill = 1; kill <= 2; kill++)
        {
            Single(arena).TakeDamage(1000);
            Assert.False(PlayerDetection.EnemySpawn);
            Assert.Equal(Enemies.ElseLog + kill, arena.Game.LogLines[^1]);
            arena.Game.Run(4.95f);
            Assert.Empty(arena.Living);
            arena.Game.Run(0.1f);
            Single(arena);
        }

        Single(arena).TakeDamage(1000);
        Assert.Equal(Enemies.SuccessLog + "3", arena.Game.LogLines[^1]);
        arena.Game.Run(12f);
        Assert.Empty(arena.Living);
        Assert.DoesNotContain(arena.Game.Scene.Roots, r => r.Name == "Enemy");
    }

    [Fact]
    public void The_swing_control_names_its_key_stays_for_the_whole_fight_and_swings_at_every_press()
    {
        var game = new GameHarness().Load(Game.Scenes.SceneNames.GameScene);
        game.Step();
        game.Click();
        var controller = game.Component<PlayerDetection>();
        var blade = game.Object("ShovelBlade");
        controller.SwingButton.SetActive(true);
        game.Step();
        Assert.Equal("Swing (Q)", controller.SwingButton.Transform.Find("Label")!.Object.GetComponent<Engine.UI.UiText>()!.Text);

        for (var swing = 0; swing < 3; swing++)
        {
            game.Tap(Engine.Input.Key.Q);
            Assert.True(blade.ActiveSelf, $"swing {swing} did not sweep the blade");
            Assert.True(controller.SwingButton.ActiveInHierarchy, $"the swing control went after swing {swing}");
            game.Run(0.5f);
            Assert.False(blade.ActiveSelf);
        }
    }

    [Fact]
    public void The_third_kill_ends_the_fight_and_pays_a_thousand_in_its_frame()
    {
        var arena = new FightArena();
        var c = arena.Controller;
        Enemies.enemyCount = 2;
        var enemy = arena.Spawn(new Vector3(30f, 0f, 0f));
        var cash = arena.Cash;
        var bursts = arena.Audio.Played.Count(p => p.ClipName == "coin");
        enemy.TakeDamage(1000);
        Assert.Equal(cash + 1000, arena.Cash);
        Assert.Equal(bursts + 2, arena.Audio.Played.Count(p => p.ClipName == "coin"));
        Assert.All(c.Players_data_Obj, o => Assert.False(o.ActiveSelf));
        Assert.True(c.CutScene_Level2.ActiveSelf);
        Assert.True(c.Destinationpoints_Factory.ActiveSelf);
        Assert.Equal(PlayerDetection.GoToFactoryText, c.InstructionText.Text);
        Assert.Equal("Cash: " + (cash + 1000), c.TotalEarning.Text);
        Assert.False(c.IsInvoking(c.EnSP));
    }

    [Fact]
    public void Generating_twice_makes_one_enemy_the_second_spawn_finding_the_guard_set()
    {
        var arena = new FightArena();
        arena.Controller.GenerateEnemy();
        arena.Controller.GenerateEnemy();
        arena.Game.Run(6f);
        Single(arena);
        Assert.False(arena.Controller.IsInvoking(arena.Controller.EnSP));
    }

    [Fact]
    public void Spawning_none_sets_the_guard_so_nothing_spawns_until_it_is_cleared()
    {
        var arena = new FightArena();
        arena.Controller.SpawnEnemies(0);
        Assert.True(PlayerDetection.EnemySpawn);
        arena.Controller.SpawnEnemies(1);
        Assert.Empty(arena.Living);
        arena.Controller.EnemyStatus(false);
        arena.Controller.SpawnEnemies(1);
        arena.Game.Step();
        Single(arena);
    }

    [Fact]
    public void Enemies_are_placed_in_the_square_around_the_player_unturned_dx_drawn_before_dz()
    {
        var arena = new FightArena();
        var c = arena.Controller;
        c.Transform.Position = new Vector3(4f, 0f, -2f);
        var source = new GameRandom(arena.Game.Runtime.Random.Seed);
        c.SpawnEnemies(1);
        var first = arena.Game.Scene.Roots.Last(r => r.Name == "Enemy").Transform;
        Assert.Equal(new Vector3(4f + source.Range(-10f, 10f), 0f, -2f + source.Range(-10f, 10f)), first.Position);

        c.EnemyStatus(false);
        c.SpawnEnemies(200);
        var placed = arena.Game.Scene.Roots.Where(r => r.Name == "Enemy").Select(r => r.Transform).ToList();
        Assert.Equal(201, placed.Count);
        Assert.All(placed, t =>
        {
            Assert.InRange(t.Position.X, -6f, 14f);
            Assert.InRange(t.Position.Z, -12f, 8f);
            Assert.Equal(0f, t.Position.Y);
            Assert.Equal(Quaternion.Identity, t.Rotation);
        });
        Assert.All(placed, t => Assert.Equal(c.Transform, t.Object.GetComponent<EnemyMovement>()!.player));
    }

    [Fact]
    public void A_new_level_run_fights_its_own_three_enemies_whatever_the_last_run_left()
    {
        var arena = new FightArena();
        var firstRun = arena.Controller;
        Enemies.enemyCount = 2;
        PlayerDetection.EnemySpawn = true;
        arena.Game.Load("Arena");
        arena.Game.Step();
        var c = PlayerDetection.instance!;
        Assert.NotSame(firstRun, c);
        c.GenerateEnemy();
        arena.Game.Run(5.1f);
        Single(arena).TakeDamage(1000);
        Assert.Equal(Enemies.ElseLog + "1", arena.Game.LogLines[^1]);
        Assert.False(c.CutScene_Level2.ActiveSelf);
    }
}
