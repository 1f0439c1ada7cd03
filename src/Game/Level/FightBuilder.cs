using Seedworks.Engine.Physics;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Scenes;
using Seedworks.Game.Shop;

namespace Seedworks.Game.Level;

/// <summary>
/// The fight: the enemy template, the seven shovels in the right hand (one shows once the fight begins),
/// the blade the swing sweeps forward, and the swing control.
/// </summary>
internal static class FightBuilder
{
    public const float BladeRadius = 0.35f;

    public static void Build(LevelBuild level)
    {
        var (_, controller, rig, hud, sounds) = level;
        controller.player = rig.Root;
        controller.enemyPrefab = EnemyTemplate.Build(sounds);

        // Held shovels are smaller than the shop's showpieces, so the blade leans into the view without filling it.
        for (var i = 0; i < ShovelModels.Count; i++)
        {
            var shovel = rig.Hands.Grip.Object.CreateChild("StickHand" + i, new System.Numerics.Vector3(0f, 0.32f, 0.32f));
            shovel.Transform.LocalScale = new System.Numerics.Vector3(0.45f);
            ShovelModels.Build(shovel, i);
            shovel.SetActive(false);
            controller.StickHand.Add(shovel);
        }

        var blade = rig.Hands.Root.CreateChild("ShovelBlade");
        blade.Tag = Enemies.PlayerTag;
        var volume = blade.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = BladeRadius;
        blade.SetActive(false);

        rig.Hands.Root.GetComponent<Engine.Audio.AudioSource>()!.Clip = sounds.Swish;
        var strike = rig.Root.AddComponent<ShovelStrike>();
        strike.Blade = blade;
        strike.Hands = rig.Hands.Driver;
        controller.Hands = rig.Hands.Driver;
        // Above the run, pick and throw controls on the right, where the thumb already is; it stays for the whole fight.
        var swing = UiKit.Button(hud.Root, "SwingButton", "Swing", UiKit.Stop, UiAnchor.BottomRight, new System.Numerics.Vector2(-80f, -630f), new System.Numerics.Vector2(360f, 120f), strike.Swing, SpriteShape.Shovel);
        swing.Object.SetActive(false);
        controller.SwingButton = swing.Object;
        rig.Root.GetComponent<LevelKeyboard>()!.SwingButton = swing;
    }
}
