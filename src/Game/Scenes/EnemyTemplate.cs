using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;
using Seedworks.Game.Mission;
using Seedworks.Game.Sounds;
using Seedworks.Game.Characters;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The enemy every spawn copies: a figure with its behaviour, a navigation agent, the figure's state
/// machine under "Idle", "Happy" and "Die" (its gait paced by how fast it moves), a death sound, a trigger volume the swung shovel strikes, a
/// solid body tagged "Granny" that thrown items hit, and an off-screen marker switched on by its attack.
/// </summary>
internal static class EnemyTemplate
{
    public const int Health = 60;
    public const float WanderRadius = 8f;

    /// <summary>The trigger volume: about the figure's reach, centred at its chest.</summary>
    public const float StrikeRadius = 0.9f;

    /// <summary>How high above its feet the figure's chest is: where its volume, body and marker are centred.</summary>
    public const float ChestHeight = 1f;

    /// <param name="keepClearOf">The HUD's controls and banner, which the marker keeps clear of.</param>
    public static SceneObject Build(SoundLibrary sounds, IReadOnlyList<SceneObject> keepClearOf)
    {
        var root = new SceneObject("Enemy");
        Figures.Build(root, Figures.Enemy);
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = StrikeRadius;
        volume.Center = new Vector3(0f, ChestHeight, 0f);

        var solid = root.CreateChild("Granny", new Vector3(0f, ChestHeight, 0f));
        solid.Tag = Item.EnemyTag;
        solid.Layer = Layers.IgnoreRaycast;
        solid.AddComponent<BoxCollider>().Size = new Vector3(0.45f, 1.7f, 0.3f);

        // Aimed at the body's middle, so an enemy close beside the player is pointed at sideways, not up over its head.
        var marker = root.CreateChild("Marker", new Vector3(0f, ChestHeight, 0f)).AddComponent<OffScreenMarker>();
        marker.Color = Color.Red;
        marker.ShowWhenVisible = true;
        marker.KeepClearOf = keepClearOf;
        marker.Sprite = SpriteShape.Arrow;
        marker.Enabled = false;
        MarkerBadge.AddTo(marker, MarkerKind.Enemy);

        var agent = root.AddComponent<NavAgent>();
        agent.AngularSpeed = 240f;
        root.AddComponent<AudioSource>().Clip = sounds.Thud;
        FigureAnimators.Enemy(root, Figures.Enemy.Height);

        root.AddComponent<PersonalSpace>();
        var enemy = root.AddComponent<Enemy>();
        enemy.Health = Health;
        enemy.WanderRadius = WanderRadius;
        enemy.Marker = marker;
        EnemyFeedback.AddTo(enemy, sounds);
        return root;
    }
}
