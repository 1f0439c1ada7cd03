using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;
using Seedworks.Game.Controls;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Shop;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The fight: the enemy template, the seven shovels in the right hand (one shows once the fight begins),
/// the blade the swing sweeps forward with its whoosh and whack, the view's shake at an enemy's blow, and
/// the swing control.
/// </summary>
internal static class FightBuilder
{
    public const float BladeRadius = 0.35f;

    /// <summary>How much smaller a held shovel is than the shop's, and how far its grip end stands above its middle.</summary>
    private const float HeldScale = 0.4f;
    private const float HeldGripEnd = 0.9f;
    private const float BladeFacing = -60f;

    public static void Build(LevelBuild level)
    {
        var (_, _, rig, hud, sounds, stages) = level;
        var fight = stages.Fight;
        fight.EnemyTemplate = EnemyTemplate.Build(sounds, hud.MarkerRegions);

        // Held shovels are smaller than the shop's showpieces, so the blade shows low on the right without filling the view.
        for (var i = 0; i < Shovels.Count; i++)
        {
            var shovel = rig.Hands.Grip.Object.CreateChild("StickHand" + i, new Vector3(0f, -HeldGripEnd * HeldScale, 0f));
            shovel.Transform.LocalScale = new Vector3(HeldScale);

            // Turned about its handle so the blade shows its face, not its edge.
            shovel.Transform.LocalRotation = Rotations.Euler(0f, BladeFacing, 0f);
            Shovels.Build(shovel, i);
            shovel.SetActive(false);
            fight.HeldShovels.Add(shovel);
        }

        var blade = rig.Hands.Root.CreateChild("ShovelBlade");
        blade.Tag = Enemy.PlayerTag;
        blade.Layer = Layers.IgnoreRaycast;
        var volume = blade.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = BladeRadius;

        // A moving body, so an enemy the blade appears inside (one pressing against the player) takes the blow too.
        blade.AddComponent<Rigidbody>().IsKinematic = true;
        blade.SetActive(false);

        var strike = rig.Root.AddComponent<ShovelStrike>();
        strike.Blade = blade;
        strike.Hands = rig.Hands.Driver;
        strike.Sound = rig.Hands.Root.GetComponent<Engine.Audio.AudioSource>()!;
        strike.Whoosh = sounds.Swish;
        strike.Hit = sounds.Whack;
        fight.EnemyStruck += strike.Landed;

        // The enemies' blows do no harm; the player feels them in the view, and reads where they came from.
        var shake = rig.Camera.Object.AddComponent<CameraShake>();
        var captions = Captions.Of(level.Scene.Runtime);
        fight.PlayerStruck += enemy =>
        {
            shake.Shake();
            captions.Say(Captions.Strike(rig.Root.Transform, enemy.Transform.Position));
        };

        // In the action column on the right, where the thumb already is; it stays for the whole fight.
        var swing = UiKit.Button(hud.Root, "SwingButton", TextKey.Swing, UiKit.Stop, HudLayout.Swing, strike.Swing, SpriteShape.Shovel);
        UiKit.ShowsControl(swing, GameActions.Swing, TextKey.SwingWithControl);
        swing.Object.SetActive(false);
        fight.SwingButton = swing.Object;
        fight.CarriedJar = stages.Factory.CarriedJar;
        stages.Expansion.HeldShovels = fight.HeldShovels;
        stages.Rewards.HeldShovels = fight.HeldShovels;
        stages.Rewards.SwingButton = swing.Object;
        rig.Root.GetComponent<LevelKeyboard>()!.SwingButton = swing;
    }
}
