/*
 * Checks how an enemy wanders, chases, attacks, takes damage and dies, mostly by setting an exact
 * distance on one side of a limit and running a single frame. StandingEnemy supplies an enemy
 * whose agent is off and gives its game to Keep; tests that read the agent's speed or destination
 * leave the agent on in an arena they dispose themselves. Strike turns damage into a trigger
 * entry, so its collider has to be outside the enemy before and after each blow. Where a test
 * counts seconds after a blow, the hit-stop has to be added, because it holds the game clock.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Game.Actors;
using Seedworks.Game.Characters;
using Seedworks.Game.Sounds;
using Seedworks.Game.Mission;

namespace Seedworks.Game.Tests.Actors;

public class EnemiesTests : LeavesNothingBehind
{
    /// <summary>
    /// Twenty units from the player at the origin, so a new enemy begins beyond the ten-unit notice
    /// distance and wanders until a test moves one of them.
    /// </summary>
    private static readonly Vector3 Spot = new(20f, 0f, 0f);

    /// <summary>An enemy that stays where it is put: its agent off, so only the distances move it between states.</summary>
    private (FightArena Arena, Enemy Enemy) StandingEnemy()
    {
        var arena = new FightArena();
        // Keep gets the harness instead of the arena, which loses nothing: the arena's Dispose
        // only disposes that harness.
        Keep(arena.Game);
        var enemy = arena.Spawn(Spot);
        enemy.SetAgent(false);
        return (arena, enemy);
    }

    /// <summary>A collider tagged "Player" pushed into the enemy's volume and drawn back out: one entry.</summary>
    private static void Strike(FightArena arena, Enemy enemy)
    {
        // Looked up by name so that repeated blows in one scene reuse a single collider.
        var shovel = arena.Game.Scene.Find("TestShovel") ?? MakeShovel(arena);
        // One unit up puts the small sphere in the enemy's body, not at its feet.
        shovel.Transform.Position = enemy.Transform.Position + new Vector3(0f, 1f, 0f);
        arena.Game.Step();
        shovel.Transform.Position = new Vector3(0f, 50f, 0f);

        // The blow holds the game (and its physics) still a moment: the shovel is seen gone once that is over.
        arena.Game.Run(EnemyHitReaction.KillStopSeconds + (1f / 60f));
    }

    /// <summary>
    /// The shovel is made fifty units up and one frame is run, so physics has seen it outside the
    /// enemy before Strike moves it in. An entry is a change from outside to inside.
    /// </summary>
    private static SceneObject MakeShovel(FightArena arena)
    {
        var shovel = arena.Game.Scene.CreateObject("TestShovel");
        shovel.Tag = Enemy.PlayerTag;
        shovel.Transform.Position = new Vector3(0f, 50f, 0f);
        var collider = shovel.AddComponent<SphereCollider>();
        collider.Radius = 0.2f;
        collider.IsTrigger = true;
        arena.Game.Step();
        return shovel;
    }

    /// <summary>
    /// The limit is strict: at exactly 10 the enemy goes on wandering, while at 9.99 one frame is
    /// enough to start the chase.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.99f, true)]
    public void A_wandering_enemy_notices_the_player_only_under_ten_units(float distance, bool noticed)
    {
        var (arena, enemy) = StandingEnemy();
        arena.PlacePlayer(enemy, distance);
        arena.Game.Step();
        Assert.Equal(noticed, enemy.IsChasing);
    }

    /// <summary>
    /// Giving up is strict as well, so exactly 10 keeps whichever state the enemy was in: a
    /// wanderer does not notice and a chaser does not let go. The state cannot flicker at the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.01f, false)]
    public void A_chase_is_given_up_only_beyond_ten_units(float distance, bool stillChasing)
    {
        var (arena, enemy) = StandingEnemy();
        enemy.IsChasing = true;
        arena.PlacePlayer(enemy, distance);
        arena.Game.Step();
        Assert.Equal(stillChasing, enemy.IsChasing);
        Assert.Equal(!stillChasing, enemy.Animator.Get(FigureAnimators.Calm));
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(4.99f, true)]
    public void The_attack_starts_under_five_units_and_at_five_the_enemy_still_approaches(float distance, bool attacks)
    {
        using var arena = new FightArena();
        var enemy = arena.Spawn(Spot);
        var agent = enemy.GetComponent<NavAgent>()!;
        // The agent stays enabled but stopped, so its speed and destination can be read while the
        // enemy keeps the distance set below.
        agent.IsStopped = true;
        enemy.IsChasing = true;
        arena.PlacePlayer(enemy, distance);
        arena.Game.Step();
        Assert.Equal(attacks, enemy.Animator.IsSet(FigureAnimators.Attacking));
        Assert.Equal(attacks, enemy.Marker.Enabled);
        // At 4.99 the attack brings the agent down to its wandering speed; at 5 it still has the
        // chase speed and the player as its destination.
        Assert.Equal(attacks ? Enemy.WanderSpeed : Enemy.ChaseSpeed, agent.Speed);
        if (!attacks)
        {
            Assert.Equal(arena.Controller.Transform.Position, agent.Destination);
        }
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(1.99f, true)]
    public void A_new_wander_point_is_drawn_only_under_two_units_from_the_last(float distance, bool redrawn)
    {
        var (arena, enemy) = StandingEnemy();
        // The player goes to a far corner so that a chase does not take over from the wandering.
        arena.Controller.Transform.Position = new Vector3(-50f, 0f, -50f);
        var point = enemy.WanderGoal;
        // Measured from the goal, not from Spot, because the distance to the goal is what decides
        // whether a new one is drawn.
        enemy.Transform.Position = point + new Vector3(distance, 0f, 0f);
        arena.Game.Step();
        Assert.Equal(redrawn, enemy.WanderGoal != point);
    }

    [Fact]
    public void A_wander_point_never_reached_is_replaced_after_35_seconds()
    {
        var (arena, enemy) = StandingEnemy();
        arena.Controller.Transform.Position = new Vector3(-50f, 0f, -50f);
        var point = enemy.WanderGoal;
        // Five units is outside the two-unit reach, which leaves only the timer to replace the
        // point.
        enemy.Transform.Position = point + new Vector3(5f, 0f, 0f);
        arena.Game.Run(34.9f);
        Assert.Equal(point, enemy.WanderGoal);
        // The two runs bracket the limit: the point still stands at 34.9 seconds and is gone by
        // 35.1.
        arena.Game.Run(0.2f);
        Assert.NotEqual(point, enemy.WanderGoal);
    }

    [Fact]
    public void A_chase_ended_at_twelve_units_idles_and_repicks_yet_still_heads_for_the_player_that_frame()
    {
        using var arena = new FightArena();
        var enemy = arena.Spawn(Spot);
        var agent = enemy.GetComponent<NavAgent>()!;
        enemy.IsChasing = true;
        arena.PlacePlayer(enemy, 12f);
        var point = enemy.WanderGoal;
        arena.Game.Step();
        Assert.False(enemy.IsChasing);
        Assert.True(enemy.Animator.Get(FigureAnimators.Calm));
        Assert.NotEqual(point, enemy.WanderGoal);
        // The agent keeps the chase's orders for this frame although IsChasing is already false;
        // the new wander point is chosen but not yet its destination.
        Assert.Equal(Enemy.ChaseSpeed, agent.Speed);
        Assert.Equal(arena.Controller.Transform.Position, agent.Destination);
    }

    [Fact]
    public void Sixty_frames_within_five_units_fire_the_attack_sixty_times_and_the_marker_stays_on()
    {
        var (arena, enemy) = StandingEnemy();
        enemy.IsChasing = true;
        arena.PlacePlayer(enemy, 3f);
        for (var frame = 0; frame < 60; frame++)
        {
            arena.Game.Step();
            Assert.True(enemy.Animator.IsSet(FigureAnimators.Attacking), $"frame {frame}");
            Assert.True(enemy.Marker.Enabled);
            // Cleared after each check, so that finding it set in the next frame proves a new
            // firing and not a leftover.
            enemy.Animator.Reset(FigureAnimators.Attacking);
        }
    }

    /// <summary>
    /// Health 50 goes 30, 10, -10, so the third entry kills. Health is not clamped at zero, which
    /// is why the last assertion expects -10 there.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(50, 3)]
    public void Each_player_entry_takes_twenty_health_and_the_entry_that_reaches_zero_kills(int health, int entriesToKill)
    {
        var (arena, enemy) = StandingEnemy();
        enemy.Health = health;
        for (var i = 1; i < entriesToKill; i++)
        {
            Strike(arena, enemy);
            Assert.False(enemy.IsDead);
        }

        Strike(arena, enemy);
        Assert.True(enemy.IsDead);
        Assert.Equal(health - (20 * entriesToKill), enemy.Health);
    }

    [Fact]
    public void Damage_by_amount_kills_at_zero_and_a_zero_or_negative_amount_does_not()
    {
        var (_, enemy) = StandingEnemy();
        enemy.Health = 30;
        // Amounts are plainly subtracted: 30 - 0 is 30, and 30 - (-10) is 40, so a negative amount
        // adds health. The 40 that follows lands exactly on zero and kills.
        enemy.TakeDamage(0);
        enemy.TakeDamage(-10);
        Assert.Equal(40, enemy.Health);
        enemy.TakeDamage(40);
        Assert.True(enemy.IsDead);
    }

    [Fact]
    public void A_dead_enemy_takes_no_more_damage_in_its_last_three_seconds()
    {
        var (arena, enemy) = StandingEnemy();
        enemy.Health = 20;
        var cash = arena.Cash;
        enemy.TakeDamage(20);
        // Both ways of doing damage are tried on the dead enemy. Health would read -40 if they
        // counted; it stays at 0, with one kill, one payout and one log line.
        enemy.TakeDamage(20);
        Strike(arena, enemy);
        Assert.Equal(1, arena.Controller.Stages.Fight.Kills);
        Assert.Equal(0, enemy.Health);
        Assert.Equal(cash + Enemy.KillPayout, arena.Cash);
        Assert.Single(arena.Game.LogLines, l => l.StartsWith(FightStage.KillLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_death_falls_still_pays_and_is_removed_three_seconds_later()
    {
        var (arena, enemy) = StandingEnemy();
        var cash = arena.Cash;
        enemy.TakeDamage(enemy.Health);
        Assert.False(enemy.Enabled);
        Assert.False(enemy.GetComponent<NavAgent>()!.Enabled);
        // Death moves the wander goal to the body's own position, leaving it nowhere to walk.
        Assert.Equal(enemy.Transform.Position, enemy.WanderGoal);
        // The payout is written out as a number here, so changing Enemy.KillPayout fails this
        // test.
        Assert.Equal(cash + 500, arena.Cash);
        Assert.DoesNotContain(arena.Audio.Played, p => p.ClipName == "thud");

        // The body is heard as it lands.
        arena.Game.Run(1f);
        Assert.Contains(arena.Audio.Played, p => p.ClipName == "thud");

        // Three seconds of game time in all: the killing blow's hit-stop holds the clock first.
        arena.Game.Run(1.9f + EnemyHitReaction.KillStopSeconds);
        // The clock has moved 2.9 seconds since the hold ended; the next 0.2 carries it past the
        // three-second removal.
        Assert.True(enemy.IsAlive);
        Assert.Equal("Die", enemy.Animator.CurrentStateName());
        arena.Game.Run(0.2f);
        Assert.False(enemy.IsAlive);
    }

    [Fact]
    public void A_second_follow_during_the_pause_is_ignored_and_the_chase_starts_a_second_after_the_first()
    {
        var (arena, enemy) = StandingEnemy();

        // Paused, the enemy's own step neither notices nor gives up, so only the delayed start sets the chase.
        enemy.IsPlaying = false;
        var agent = enemy.GetComponent<NavAgent>()!;
        enemy.PauseThenChase();
        arena.Game.Run(0.5f);
        enemy.PauseThenChase();
        Assert.True(agent.IsStopped);
        // The first call was 0.95 seconds ago after this run and 1.05 after the next. Had the
        // second call restarted the wait, the chase would begin only at 1.5.
        arena.Game.Run(0.45f);
        Assert.False(enemy.IsChasing);
        arena.Game.Run(0.1f);
        Assert.True(enemy.IsChasing);
        Assert.False(agent.IsStopped);
        // Nothing may still be pending, or a later resume would set the chase again.
        Assert.False(enemy.IsInvoking(enemy.ResumeChase));
    }

    [Fact]
    public void A_thrown_item_strikes_the_enemy_body_as_an_enemy_and_does_it_no_harm()
    {
        var (arena, enemy) = StandingEnemy();
        arena.Controller.Transform.Position = new Vector3(-50f, 0f, -50f);
        // A breakable crate sounds a crash on anything but an enemy, and a thud on an enemy.
        var crate = Seedworks.Game.Scenes.Props.Crate(arena.Game.Scene, Spot + new Vector3(0f, 1f, -6f), new SoundLibrary(), Seedworks.Game.Scenes.PlankScatter.Draw(arena.Game.Runtime.Random));
        arena.Game.Step();
        crate.PickUp(arena.Controller.Transform);
        arena.Game.Run(0.6f);
        // Back to six units from the enemy and level with the target point, since the crate was
        // picked up by a player in the far corner.
        crate.Transform.Position = Spot + new Vector3(0f, 1f, -6f);
        crate.Throw(Spot + new Vector3(0f, 1f, 0f));
        arena.Game.Run(1f);
        Assert.True(crate.IsHit);
        // The sound shows what the crate took itself to have hit; the unchanged health shows that
        // the hit did no damage.
        Assert.Contains(arena.Audio.Played, p => p.ClipName == crate.EnemyHitSound!.Name);
        Assert.DoesNotContain(arena.Audio.Played, p => p.ClipName == crate.DropSound!.Name);
        Assert.Equal(Seedworks.Game.Scenes.EnemyTemplate.Health, enemy.Health);
    }
}
