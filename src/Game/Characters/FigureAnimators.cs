using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Characters;

/// <summary>The state machines of the people who do more than one thing: the dealers and the enemies.</summary>
internal static class FigureAnimators
{
    /// <summary>A dealer's: the player is near enough to hand over to.</summary>
    public static readonly BoolParameter Near = new("Near");

    /// <summary>An enemy's: it lost some health.</summary>
    public static readonly TriggerParameter Hit = new("Hit");

    /// <summary>An enemy's: a chase was given up.</summary>
    public static readonly BoolParameter Calm = new("Idle");

    /// <summary>An enemy's: it strikes (again for as long as it is set).</summary>
    public static readonly TriggerParameter Attacking = new("Happy");

    /// <summary>An enemy's: it falls.</summary>
    public static readonly TriggerParameter Dying = new("Die");

    /// <summary>
    /// A dealer waves while the player is on the way, reaches out to hand over once the player is near, then
    /// stands breathing until the player leaves, and waves again.
    /// </summary>
    public static Animator Dealer(SceneObject dealer, SceneObject figure)
    {
        FigureBody.AddNote(dealer);
        var controller = new AnimatorController();
        controller.Add(Near);
        var greet = controller.AddState("Wave", FigureClips.Wave());
        var handOver = controller.AddState("HandOver", FigureClips.HandOver());
        var idle = controller.AddState("Idle", FigureClips.Idle());
        controller.AddTransition(greet, handOver).When(Near, AnimatorCondition.IsTrue).Duration = 0.3f;
        var done = controller.AddTransition(handOver, idle);
        done.ExitTime = 1f;
        done.Duration = 0.3f;
        controller.AddTransition(idle, greet).When(Near, AnimatorCondition.IsFalse).Duration = 0.5f;
        var animator = dealer.AddComponent<Animator>();
        animator.Controller = controller;
        dealer.AddComponent<DealerGreeting>().Body = figure.Transform;
        return animator;
    }

    /// <summary>
    /// An enemy's machine under the behaviour's "Idle", "Happy" (its attack) and "Die": the legs go by the
    /// speed the enemy is measured to move at (standing, prowling, charging, each step at that pace), the
    /// attack winds up and strikes again for as long as the behaviour keeps asking, a lost bit of health
    /// flinches, and death falls. Every change cross-fades.
    /// </summary>
    public static Animator Enemy(SceneObject enemy, float height)
    {
        var animator = enemy.AddComponent<Animator>();
        animator.Controller = EnemyMachine(height);
        enemy.AddComponent<MeasuredSpeed>();
        enemy.AddComponent<HitFlinch>();
        return animator;
    }

    private static AnimatorController EnemyMachine(float height)
    {
        var controller = new AnimatorController();

        // The behaviour sets it when a chase is given up; the legs follow the measured speed instead.
        controller.Add(Calm).Add(Attacking).Add(Dying).Add(Hit).Add(MeasuredSpeed.Speed);
        var speed = MeasuredSpeed.Speed;

        var idle = controller.AddState("Idle", EnemyClips.Idle());
        var walk = Paced(controller.AddState("Walk", EnemyClips.Walk(height)), speed, EnemyClips.WalkSpeed);
        var chase = Paced(controller.AddState("Chase", EnemyClips.Chase(height)), speed, EnemyClips.ChaseSpeed);
        var attack = controller.AddState("Attack", EnemyClips.Attack());
        var hit = controller.AddState("Hit", EnemyClips.Hit());
        var die = controller.AddState("Die", EnemyClips.Fall());

        controller.AddAnyStateTransition(die).When(Dying, AnimatorCondition.TriggerSet).Duration = 0.15f;
        controller.AddAnyStateTransition(hit).When(Hit, AnimatorCondition.TriggerSet).Duration = 0.06f;

        // Walking is fast for a standing strike; charging in, the enemy saves its swing for arm's length.
        foreach (var from in new[] { idle, walk })
        {
            controller.AddTransition(from, attack).When(Attacking, AnimatorCondition.TriggerSet).Duration = 0.15f;
        }

        var again = controller.AddTransition(attack, attack).When(Attacking, AnimatorCondition.TriggerSet);
        again.ExitTime = 1f;
        again.Duration = 0.15f;
        foreach (var from in new[] { attack, hit })
        {
            Gaits(controller, from, idle, walk, chase, exitTime: 1f);
        }

        controller.AddTransition(idle, walk).When(MeasuredSpeed.Speed, AnimatorCondition.Greater, 0.35f).Duration = 0.25f;
        controller.AddTransition(walk, chase).When(MeasuredSpeed.Speed, AnimatorCondition.Greater, 1.9f).Duration = 0.25f;
        controller.AddTransition(walk, idle).When(MeasuredSpeed.Speed, AnimatorCondition.Less, 0.2f).Duration = 0.3f;
        controller.AddTransition(chase, walk).When(MeasuredSpeed.Speed, AnimatorCondition.Less, 1.5f).Duration = 0.3f;
        return controller;
    }

    /// <summary>The state plays at the measured speed over the speed its clip was made for.</summary>
    private static AnimatorState Paced(AnimatorState state, FloatParameter speed, float madeFor)
    {
        state.Speed = 1f / madeFor;
        state.PaceBy(speed);
        return state;
    }

    /// <summary>Back from a one-off move to whichever gait suits the speed.</summary>
    private static void Gaits(AnimatorController controller, AnimatorState from, AnimatorState idle, AnimatorState walk, AnimatorState chase, float exitTime)
    {
        var toChase = controller.AddTransition(from, chase).When(MeasuredSpeed.Speed, AnimatorCondition.Greater, 1.9f);
        var toWalk = controller.AddTransition(from, walk).When(MeasuredSpeed.Speed, AnimatorCondition.Greater, 0.35f);
        var toIdle = controller.AddTransition(from, idle);
        foreach (var transition in new[] { toChase, toWalk, toIdle })
        {
            transition.ExitTime = exitTime;
            transition.Duration = 0.2f;
        }
    }
}
