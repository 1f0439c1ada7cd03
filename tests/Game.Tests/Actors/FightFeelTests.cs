/*
 * Checks what blows, swings and deaths do to game time, tint, position, sound and the camera,
 * using the durations and distances that the game's classes expose. Tests of a single enemy use a
 * FightArena with the player at the origin; those that need the objective marker, the swinging
 * hands or the camera shake load a level through GameHarness. Both give their game to Keep. Values
 * to compare with are captured before the action, and run times add the hit-stop to the effect's
 * own length because nothing advances while the clock is held.
 */
using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Actors;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Actors;

/// <summary>How the fight feels: blows that stop the game a moment and shove, a bar of hits left, swings heard for what they did, blows felt in the view, bodies that fall.</summary>
public class FightFeelTests : LeavesNothingBehind
{
    [Fact]
    public void A_landed_blow_holds_the_game_still_flashes_the_enemy_knocks_it_back_and_empties_a_segment_of_its_bar()
    {
        var arena = new FightArena();
        Keep(arena.Game);
        // Straight ahead of the player along Z, so the shove away from the player shows up in the
        // Z coordinate alone.
        var enemy = arena.Spawn(new Vector3(0f, 0f, 2f));
        enemy.SetAgent(false);
        var bar = enemy.Object.GetComponentInChildren<EnemyHealthBar>()!;
        var reaction = enemy.GetComponent<EnemyHitReaction>()!;
        var renderers = new List<Renderer>();
        enemy.Object.GetComponentsInChildren(renderers);
        arena.Game.Step();
        Assert.True(bar.IsShowing);
        // Health starts at 60 and a touch takes 20, which makes three hits.
        Assert.Equal((3, 3), (bar.FullHits, bar.HitsLeft));

        enemy.TakeDamage(Enemy.TouchDamage);
        // No frame has run since the blow: the freeze, the flash and the shorter bar all come from
        // the TakeDamage call itself.
        Assert.True(arena.Game.Runtime.Time.IsFrozen);
        Assert.True(reaction.IsFlashing);
        Assert.All(renderers, r => Assert.Equal(EnemyHitReaction.Flash, r.Tint));
        Assert.Equal(2, bar.HitsLeft);

        // While the game stands still nothing moves, the blow's shove neither.
        var struckAt = enemy.Transform.Position;
        arena.Game.Step(2);
        Assert.Equal(struckAt, enemy.Transform.Position);

        // Long enough for the hold, then the whole shove, and a small margin. The enemy should end
        // at 2 plus the knock-back distance, within 0.05.
        arena.Game.Run(EnemyHitReaction.HitStopSeconds + EnemyHitReaction.KnockBackSeconds + 0.05f);
        Assert.InRange(enemy.Transform.Position.Z, 2f + EnemyHitReaction.KnockBackDistance - 0.05f, 2f + EnemyHitReaction.KnockBackDistance + 0.05f);
        Assert.False(reaction.IsFlashing);
        // A clear tint is the resting value, so each renderer has to be set back, not just the
        // reaction's flag.
        Assert.All(renderers, r => Assert.Equal(Color.Clear, r.Tint));
        Assert.True(bar.IsShowing);
        Assert.Equal(40, enemy.Health);
    }

    [Fact]
    public void The_bar_keeps_below_the_banner_when_the_enemy_stands_at_arms_length_and_hides_behind_the_player()
    {
        var arena = new FightArena();
        Keep(arena.Game);
        var enemy = arena.Spawn(new Vector3(0f, 0f, 0.9f));
        enemy.SetAgent(false);
        var bar = enemy.Object.GetComponentInChildren<EnemyHealthBar>()!;

        // Looking down at it, the head is above the view.
        arena.Game.Component<Camera>().Transform.LocalRotation = Rotations.Euler(70f, 0f, 0f);
        arena.Game.Step();
        Assert.True(bar.IsShowing);
        // The bar stops exactly at the upper limit instead of following the head off the screen.
        Assert.Equal(EnemyHealthBar.TopClear, bar.BarRect.Top);

        // The player faces +Z, so this is three units behind it.
        enemy.Transform.Position = new Vector3(0f, 0f, -3f);
        arena.Game.Step();
        Assert.False(bar.IsShowing);
    }

    [Fact]
    public void The_bar_floats_just_over_the_enemys_head()
    {
        var arena = new FightArena();
        Keep(arena.Game);
        var enemy = arena.Spawn(new Vector3(0f, 0f, 4f));
        enemy.SetAgent(false);
        arena.Game.Step();
        var bar = enemy.Object.GetComponentInChildren<EnemyHealthBar>()!;
        // The highest top among the enemy's shape bounds stands for the head, so the check follows
        // the model if its size changes.
        var head = Seedworks.Game.Tests.Scenes.ShapeBounds.Under(enemy.Object).Max(b => b.Max.Y);
        var above = bar.Transform.Position.Y - head;
        Assert.InRange(above, 0.05f, 0.3f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_objectives_arrow_and_the_enemys_own_sit_clear_above_its_bar_and_of_each_other_at_every_distance(int width, int height)
    {
        var (game, controller) = GameHarness.LevelWithPlayerFree();
        Keep(game);
        // Set before the first frames so that the bar and arrows are laid out for this size. The
        // two cases differ in shape as well, 16:9 and 4:3.
        game.Runtime.ScreenSize = new Vector2(width, height);
        var fight = controller.Stages.Fight;
        fight.Spawn(1);
        game.Step();
        var objective = game.Component<ObjectiveMarker>();
        var enemy = objective.Current!.Target.Object.GetComponent<Enemy>()!;
        // Both the mover and the agent are off because the loop below sets the position itself,
        // and either could shift the enemy between the two frames.
        enemy.GetComponent<EnemyMovement>()!.Enabled = false;
        enemy.SetAgent(false);
        // Attacking normally turns this marker on; it is forced on here so that both arrows can be
        // compared.
        enemy.Marker.Enabled = true;
        var bar = enemy.Object.GetComponentInChildren<EnemyHealthBar>()!;
        var beacon = objective.Beacon;
        var rig = controller.Transform;
        // Hidden arrows are skipped, so the loop could pass without looking at any. This records
        // that at least one was checked at 1.2 or 2 metres.
        var checkedClose = false;
        foreach (var metres in new[] { 1.2f, 2f, 3.5f, 5f, 8f, 12f, 18f, 30f })
        {
            // Two frames: the objective's arrow stacks on the enemy's arrow as that was last drawn.
            enemy.Transform.Position = rig.Position + (rig.Forward with { Y = 0f } * metres);
            game.Step(2);
            Assert.True(bar.IsShowing, $"no bar at {metres} m");
            Assert.True(bar.TryGetPerch(out var perch));
            var arrows = new List<RectangleF>();
            foreach (var (name, marker) in new[] { ("objective", beacon), ("enemy", enemy.Marker) })
            {
                if (!marker.IsShowing)
                {
                    continue;
                }

                // ArrowPosition is the centre and the rectangle wants its top left corner: a size
                // of 40 centred on 100 spans 80 to 120.
                var half = marker.ArrowSize / 2f;
                var arrow = new RectangleF(marker.ArrowPosition.X - half, marker.ArrowPosition.Y - half, marker.ArrowSize, marker.ArrowSize);
                // Compared before it is added to the list, otherwise the arrow would meet itself.
                Assert.DoesNotContain(arrows, other => other.IntersectsWith(arrow));
                arrows.Add(arrow);
                Assert.False(arrow.IntersectsWith(perch), $"the {name}'s arrow {arrow} covers the bar {perch} at {metres} m, {width}x{height}");
                // An arrow wholly to the left or right of the bar may be at any height. One that
                // shares its width must end above it, and since screen Y grows downward that means
                // Bottom is no greater than the bar's Top.
                var beside = arrow.Right <= perch.Left || arrow.Left >= perch.Right;
                Assert.True(beside || arrow.Bottom <= perch.Top, $"the {name}'s arrow {arrow} is under the bar {perch} at {metres} m, {width}x{height}");
                checkedClose |= metres < 3f;
            }
        }

        Assert.True(checkedClose, "no arrow was looked at close up");
    }

    [Fact]
    public void A_swing_that_meets_nothing_whooshes_and_one_that_lands_whacks_and_springs_back_instead()
    {
        var (game, controller) = GameHarness.LevelWithPlayerFree();
        Keep(game);
        var audio = (RecordingAudioDevice)game.Services.Audio;
        var hands = controller.Hands.Animator;
        controller.Stages.Fight.SwingButton.SetActive(true);
        game.Step();

        // Sounds are counted from here, so whatever played while the level started is ignored.
        var before = audio.Played.Count;
        game.Tap(Key.Q);
        game.Run(ShovelStrike.SweepSeconds);
        Assert.Equal(["swish"], audio.Played.Skip(before).Select(p => p.ClipName));
        Assert.Equal("Swing", hands.CurrentStateName());
        // Lets the first swing finish before the second begins.
        game.Run(0.5f);

        var rig = controller.Transform;
        var enemy = game.Runtime.Instantiate(controller.Stages.Fight.EnemyTemplate!, rig.Position + (rig.Forward * 1.2f), Quaternion.Identity).GetComponent<Enemy>()!;
        game.Step();
        enemy.SetAgent(false);
        // Counted again after the spawn, so the first swing's swish cannot be taken for part of
        // the second.
        before = audio.Played.Count;
        game.Tap(Key.Q);
        // The landing blow holds the clock, so the hit-stop is added to the sweep.
        game.Run(ShovelStrike.SweepSeconds + EnemyHitReaction.HitStopSeconds);
        Assert.Equal(EnemyTemplate.Health - Enemy.TouchDamage, enemy.Health);
        // The enemy stands close enough to strike by itself, so its swipe is filtered out. What
        // remains must be the whack alone, with no swish.
        Assert.Equal(["whack"], audio.Played.Skip(before).Select(p => p.ClipName).Where(n => n != "swipe"));
        Assert.Equal(FpsHands.SwingHit, hands.CurrentStateName());
    }

    [Fact]
    public void An_enemy_pressing_in_strikes_at_the_player_who_feels_it_in_the_view_and_takes_no_harm()
    {
        var (game, controller) = GameHarness.LevelWithPlayerFree();
        Keep(game);
        var audio = (RecordingAudioDevice)game.Services.Audio;
        var view = game.Component<CameraShake>();
        // Taken before the strike, as the shake moves this same local position.
        var rest = view.Transform.LocalPosition;
        var cash = game.Services.Store.GetInt(SaveKeys.Cash);
        // Returns on the frame in which the strike is counted, while the shake is still under way.
        var enemy = EnemyStrike.From(game, controller, rig => rig.Forward * 1f);
        Assert.True(view.Offset.Length() > 0.01f, "the strike did not shake the view");
        Assert.Contains(audio.Played, p => p.ClipName == "swipe");

        // Moved out of reach so that another strike cannot start a new shake during the wait.
        enemy.Transform.Position = controller.Transform.Position + (controller.Transform.Forward * 6f);
        game.Run(CameraShake.Seconds + 0.05f);
        Assert.Equal(Vector3.Zero, view.Offset);
        Assert.True(Vector3.Distance(rest, view.Transform.LocalPosition) < 1e-5f, "the view did not come back to its place");
        // The blow costs the player no cash either.
        Assert.Equal(cash, game.Services.Store.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void A_killed_enemy_falls_lies_still_then_sinks_away_before_it_is_removed()
    {
        var arena = new FightArena();
        Keep(arena.Game);
        // Sent by the stage and left with its agent on, unlike the standing enemies above, so the
        // body's stillness later is tested on an enemy that could walk.
        arena.Controller.Stages.Fight.SendNextEnemy();
        arena.Game.Run(5.1f);
        var enemy = Assert.Single(arena.Living);
        var renderers = new List<Renderer>();
        enemy.Object.GetComponentsInChildren(renderers);
        // Takes the highest renderer position, not its bounds, and measures again at each call, so
        // standing and fallen heights compare like with like.
        float Top() => renderers.Max(r => r.Transform.Position.Y);
        var standing = Top();
        // Without a proper standing height, the 0.8 comparison below would prove little.
        Assert.True(standing > 0.9f, $"the enemy does not stand: its top is at {standing}");

        enemy.TakeDamage(1000);
        arena.Game.Run(1f);
        Assert.True(enemy.Object.IsAlive);
        Assert.True(Top() < 0.8f * standing, $"the body did not fall: its top is at {Top()} of {standing}");
        // Read after the fall, so the later checks measure only walking or sinking.
        var lying = enemy.Transform.Position;

        // Its chase mover would carry it to the player; the body stays where it fell.
        arena.Controller.Transform.Position = lying + new Vector3(3f, 0f, 0f);
        arena.Game.Run(1f);
        Assert.Equal(lying, enemy.Transform.Position);
        // Two seconds have run since the blow, part of them held, and the body still lies. The
        // next 0.7 takes it into the sinking.
        Assert.False(enemy.GetComponent<EnemyFall>()!.IsSinking);

        arena.Game.Run(0.7f);
        Assert.True(enemy.GetComponent<EnemyFall>()!.IsSinking);
        Assert.True(enemy.Transform.Position.Y < lying.Y - 0.2f, "the body did not sink");
        // The runs add up to 3.1 seconds plus the kill's hold, which is just past the three
        // seconds of moving clock after which the body is removed.
        arena.Game.Run(0.4f + EnemyHitReaction.KillStopSeconds);
        Assert.False(enemy.Object.IsAlive);
    }
}
