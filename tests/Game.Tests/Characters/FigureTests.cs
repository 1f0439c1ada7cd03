/*
 * Checks that figures move as their animation says: a planted foot stays put, an enemy or dealer
 * shows the state its situation calls for, and an enemy close up does not fill the view. The tests
 * play in a FightArena. For the enemy tests StillEnemy switches off the enemy's own movement, so
 * that Move and WorstSlide alone carry it, shifting its root a little before each game step. The
 * animator's state or the ankle's position is read after the step.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Preferences;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Actors;
using Seedworks.Game.Characters;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Tests.Actors;

namespace Seedworks.Game.Tests.Characters;

public sealed class FigureTests : LeavesNothingBehind
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(CityLifeBuilder.WalkSpeed)]
    [InlineData(0.8f)]
    public void A_walker_carried_at_its_walking_speed_keeps_its_planted_foot_in_place(float speed)
    {
        using var arena = new FightArena();
        var walker = arena.Game.Scene.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-20f, 0f, 0f);
        FigureBody.Build(walker, FigureLooks.Townsfolk[0]);
        Figures.Play(walker, FigureClips.Walk("Walk", speed));

        // The bound is per frame. At 0.8 the body advances about 0.013 in a frame, so a foot that
        // merely rode along with it would be far over 0.004.
        Assert.InRange(WorstSlide(arena, walker, speed, FigureLooks.Townsfolk[0].Height), 0f, 0.004f);
    }

    [Theory]
    [InlineData(Enemy.WanderSpeed)]
    [InlineData(Enemy.ChaseSpeed)]
    [InlineData(Enemy.ChaseSpeed + 2f)]
    public void An_enemy_steps_at_the_pace_it_is_moved_whatever_moves_it(float speed)
    {
        var (arena, enemy) = StillEnemy();
        // A second of movement comes first, so the gait has settled at this speed before any slide
        // is measured.
        Move(arena, enemy.Object, speed, seconds: 1f);

        Assert.InRange(WorstSlide(arena, enemy.Object, speed, FigureLooks.Enemy.Height), 0f, 0.005f);
    }

    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(Enemy.WanderSpeed, "Walk")]
    [InlineData(Enemy.ChaseSpeed, "Chase")]
    public void An_enemy_stands_prowls_or_charges_by_its_measured_speed(float speed, string state)
    {
        var (arena, enemy) = StillEnemy();
        // Only the position changes; no speed is handed to the animator, so the state has to come
        // from the movement it measures.
        Move(arena, enemy.Object, speed, seconds: 1.5f);
        Assert.Equal(state, enemy.Animator.CurrentStateName());
    }

    [Fact]
    public void A_blow_that_does_not_kill_flinches_and_the_enemy_goes_back_to_standing()
    {
        var (arena, enemy) = StillEnemy();
        enemy.TakeDamage(Enemy.TouchDamage);
        arena.Game.Step(2);
        Assert.Equal("Hit", enemy.Animator.CurrentStateName());
        arena.Game.Run(1f);
        Assert.Equal("Idle", enemy.Animator.CurrentStateName());
    }

    [Fact]
    public void A_standing_enemy_asked_to_attack_winds_up_and_strikes_again_while_asked()
    {
        var (arena, enemy) = StillEnemy();
        for (var frame = 0; frame < 150; frame++)
        {
            // The request is renewed before each of the 150 steps, two and a half seconds in all.
            enemy.Animator.Set(FigureAnimators.Attacking);
            arena.Game.Step();
            // Frames 0 to 2 are left for the change from standing into the attack.
            if (frame > 2)
            {
                Assert.Equal("Attack", enemy.Animator.CurrentStateName());
            }
        }

        // A time below 1 after two and a half seconds means the state was entered anew, not left
        // to run on past its end.
        Assert.True(enemy.Animator.NormalizedTime() < 1f, "each strike starts a new pass");
    }

    /// <summary>
    /// Pressing in at arm's length, an enemy spans less than the view's height as the player's eye sees it
    /// (the default field of view, on any window shape, since the view keeps its height), so it never fills it.
    /// </summary>
    [Fact]
    public void An_enemy_at_arms_length_spans_well_under_the_height_of_the_view()
    {
        var (_, enemy) = StillEnemy();
        var renderers = new List<ModelRenderer>();
        enemy.Object.GetComponentsInChildren(renderers);
        // The highest point of the figure: each part's top centre, half its height above its
        // position, is taken into world space. The enemy stands at height 0, so the largest Y is
        // its height above the ground.
        var top = renderers
            .SelectMany(r => r.Model!.Parts.Select(p => Vector3.Transform(p.Position + new Vector3(0f, p.Size.Y / 2f, 0f), r.Transform.LocalToWorld)))
            .Max(p => p.Y);
        var reach = enemy.GetComponent<PersonalSpace>()!.Distance;
        var eye = PlayerRig.EyeHeight;
        // The angle down to the feet minus the angle down to the top. With an eye at 1.6, a top at
        // 1.9 and a reach of 1, that is 58 - (-16.7), about 75 degrees: a top above the eye gives
        // a negative angle and widens the span.
        var span = (MathF.Atan2(eye, reach) - MathF.Atan2(eye - top, reach)) * Rotations.RadToDeg;
        var view = PreferredFieldOfView.VerticalFor(new PlayerPreferences().FieldOfView);

        Assert.InRange(span, 0f, 0.7f * view);
    }

    [Fact]
    public void A_dealer_waves_turns_to_hand_over_when_the_player_comes_near_then_stands_and_waves_again_once_left()
    {
        using var arena = new FightArena();
        var dealer = arena.Game.Scene.CreateObject("Dealer");
        dealer.Transform.Position = new Vector3(0f, 0f, 10f);
        var animator = FigureAnimators.Dealer(dealer, FigureBody.Build(dealer, FigureLooks.Dealer));
        arena.Game.Step();
        Assert.Equal("Wave", animator.CurrentStateName());

        // The player now stands 2 away from the dealer instead of 10, on its -Z side, which is the
        // direction the figure must face below.
        arena.Controller.Transform.Position = new Vector3(0f, 0f, 8f);
        arena.Game.Step(2);
        Assert.Equal("HandOver", animator.CurrentStateName());
        arena.Game.Run(FigureClips.HandOverSeconds + 0.1f);
        Assert.Equal("Idle", animator.CurrentStateName());
        Assert.True(Vector3.Dot(dealer.Transform.Find(FigureBody.Figure)!.Forward, -Vector3.UnitZ) > 0.95f, "the dealer turned to the player");
        // Only the child figure turns; the dealer's root keeps its rotation.
        Assert.Equal(Quaternion.Identity, dealer.Transform.Rotation);

        arena.Controller.Transform.Position = Vector3.Zero;
        arena.Game.Run(0.6f);
        Assert.Equal("Wave", animator.CurrentStateName());
    }

    /// <summary>A spawned enemy far from the player whose behaviour and agent are off: only the test moves it.</summary>
    private (FightArena Arena, Enemy Enemy) StillEnemy()
    {
        var arena = new FightArena();
        Keep(arena.Game);
        var enemy = arena.Spawn(new Vector3(20f, 0f, 0f));
        enemy.IsPlaying = false;
        enemy.SetAgent(false);
        return (arena, enemy);
    }

    /// <summary>
    /// The frame count is cut to a whole number, so a run may fall one frame short of the seconds
    /// asked for.
    /// </summary>
    private static void Move(FightArena arena, SceneObject root, float speed, float seconds)
    {
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            root.Transform.Position += root.Transform.Forward * (speed * Frame);
            arena.Game.Step(1, Frame);
        }
    }

    /// <summary>Over three seconds of being carried forward, the most the left ankle moves in a frame while its foot is on the ground.</summary>
    private static float WorstSlide(FightArena arena, SceneObject root, float speed, float height)
    {
        // The ankle is given as a path of names parted by slashes, so it is found by going down
        // one child at a time.
        var ankle = root.Transform;
        foreach (var name in FigureBody.Sides[0].Ankle.Split('/'))
        {
            ankle = ankle.Find(name)!;
        }

        var planted = 0;
        var worst = 0f;
        Vector3? last = null;
        for (var i = 0; i < 180; i++)
        {
            root.Transform.Position += root.Transform.Forward * (speed * Frame);
            arena.Game.Step(1, Frame);
            var at = ankle.Position;
            // The foot counts as planted while the ankle is at most 0.003 above its resting
            // height, scaled to the figure. Lifting it clears the last position, so a new footfall
            // is not compared with the previous one a stride behind.
            if (at.Y > (FigureBody.AnkleHeight * height) + 0.003f)
            {
                last = null;
                continue;
            }

            if (last is { } before)
            {
                // Only X and Z count, since a rise or fall of the ankle is not a slide.
                worst = MathF.Max(worst, new Vector2(at.X - before.X, at.Z - before.Z).Length());
                planted++;
            }

            last = at;
        }

        // A foot never seen on the ground would leave the worst slide at 0 and pass the callers'
        // ranges, so enough compared frames are required first.
        Assert.True(planted > 30, $"the foot was on the ground for {planted} frames");
        return worst;
    }
}
