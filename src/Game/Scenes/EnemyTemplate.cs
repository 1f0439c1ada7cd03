using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Mission;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The enemy every spawn copies: a figure with its behaviour, a navigation agent, a state machine whose
/// "Idle", "Happy" and "Die" show as poses, a death sound, a trigger volume the swung shovel strikes, a
/// solid body tagged "Granny" that thrown items hit, and an off-screen marker switched on by its attack.
/// </summary>
internal static class EnemyTemplate
{
    /// <summary>The enemy's state machine: calm after a chase was given up, attacking (a trigger) and dying (a trigger).</summary>
    public static readonly BoolParameter Calm = new("Idle");
    public static readonly TriggerParameter Attacking = new("Happy");
    public static readonly TriggerParameter Dying = new("Die");

    public const int Health = 60;
    public const float WanderRadius = 8f;

    /// <summary>The trigger volume: about the figure's reach, centred at its chest.</summary>
    public const float StrikeRadius = 0.9f;

    public static SceneObject Build(SoundLibrary sounds)
    {
        var root = new SceneObject("Enemy");
        Figures.Build(root, Figures.Enemy);
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = StrikeRadius;
        volume.Center = new Vector3(0f, 1f, 0f);

        var solid = root.CreateChild("Granny", new Vector3(0f, 1f, 0f));
        solid.Tag = Item.EnemyTag;
        solid.Layer = Layers.IgnoreRaycast;
        solid.AddComponent<BoxCollider>().Size = new Vector3(0.45f, 1.7f, 0.3f);

        var marker = root.CreateChild("Marker", new Vector3(0f, 2.1f, 0f)).AddComponent<OffScreenMarker>();
        marker.Color = Color.Red;
        marker.ShowWhenVisible = true;
        marker.Sprite = SpriteShape.Arrow;
        marker.Enabled = false;

        var agent = root.AddComponent<NavAgent>();
        agent.AngularSpeed = 240f;
        root.AddComponent<AudioSource>().Clip = sounds.Thud;
        root.AddComponent<Animator>().Controller = Machine();

        root.AddComponent<PersonalSpace>();
        var enemy = root.AddComponent<Enemy>();
        enemy.Health = Health;
        enemy.WanderRadius = WanderRadius;
        enemy.Marker = marker;
        EnemyFeedback.AddTo(enemy, sounds);
        return root;
    }

    /// <summary>Walking with arms out; once a chase was given up, a calmer walk; the attack a hopping flail; death a fall backwards.</summary>
    private static AnimatorController Machine()
    {
        var controller = new AnimatorController();
        controller.Add(Calm).Add(Attacking).Add(Dying);
        var walk = controller.AddState("Walk", Figures.Walk("Walk", 0.9f, armsForward: 75f));
        var idle = controller.AddState("Idle", Figures.Walk("Idle", 1.2f));
        var happy = controller.AddState("Happy", new AnimationClip("Happy", 0.6f, loop: false, (pose, t) =>
        {
            var beat = MathF.Sin(t / 0.6f * MathF.Tau);
            pose.SetPosition(Figures.Body, new Vector3(0f, 0.12f * MathF.Abs(beat), 0f));
            pose.SetEuler(Figures.LeftArm, new Vector3(-110f - (50f * beat), 0f, 0f));
            pose.SetEuler(Figures.RightArm, new Vector3(-110f + (50f * beat), 0f, 0f));
        }));
        var die = controller.AddState("Die", new AnimationClip("Die", 0.7f, loop: false, (pose, t) =>
        {
            var fall = MathF.Min(t / 0.7f, 1f);
            pose.SetEuler(Figures.Body, new Vector3(-88f * fall * fall, 0f, 0f));
            pose.SetEuler(Figures.LeftArm, new Vector3(-160f * fall, 0f, 0f));
            pose.SetEuler(Figures.RightArm, new Vector3(-160f * fall, 0f, 0f));
        }));
        controller.AddAnyStateTransition(die).When(Dying, AnimatorCondition.TriggerSet);
        controller.AddTransition(walk, idle).When(Calm, AnimatorCondition.IsTrue).Duration = 0.2f;
        controller.AddTransition(walk, happy).When(Attacking, AnimatorCondition.TriggerSet).Duration = 0.1f;
        controller.AddTransition(idle, happy).When(Attacking, AnimatorCondition.TriggerSet).Duration = 0.1f;
        var backToIdle = controller.AddTransition(happy, idle).When(Calm, AnimatorCondition.IsTrue);
        backToIdle.ExitTime = 1f;
        var backToWalk = controller.AddTransition(happy, walk);
        backToWalk.ExitTime = 1f;
        return controller;
    }
}
