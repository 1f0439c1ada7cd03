/*
 * Hands the finished HUD and player rig over to the controller, the movement component and the
 * keyboard component, then places the seed stall, the arrow trails and five crates in the scene.
 * Build keeps no state of its own. The rig's root must already carry PlayerMovement and
 * LevelKeyboard, because both are looked up and filled in here, not added.
 */
using System.Numerics;
using Seedworks.Engine.Input;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>
/// The controller's own part of the level: the HUD it drives, the walking and the keys, the seed stall,
/// the crates, the arrows to the stall and on to the factory, and the point the player turns away from.
/// </summary>
internal static class LevelCoreBuilder
{
    public static void Build(LevelBuild level)
    {
        var (scene, controller, rig, hud, sounds) = level;
        controller.PlayerControlls = hud.Controls;
        controller.catAnim = rig.Animator;
        controller.ItemPikPos = rig.ItemPikPos;
        controller.lookAroundPanel = hud.LookAround;
        controller.ItemPikBtn = hud.PickButton.Object;
        controller.ItemThrowBtn = hud.ThrowButton.Object;
        controller.Attack_Hand = hud.AttackHand;
        controller.Grab_Hand = hud.GrabHand;
        controller.Loadingpanels = hud.Loading;
        controller.MyCoinParticle = hud.CoinBurst;
        controller.InstructionPanel = hud.InstructionPanel;
        controller.InstructionText = hud.InstructionText;
        controller.TotalEarning = hud.TotalEarning;

        var movement = rig.Root.GetComponent<PlayerMovement>()!;
        movement.Controls = hud.Controls.GetComponent<MovementControls>()!;
        movement.Motor = rig.Motor;
        movement.View = rig.Camera.Transform;
        movement.Controller = controller;

        // FightBuilder sets SwingButton on this same component, so only the other controls are
        // filled in here.
        var keyboard = rig.Root.GetComponent<LevelKeyboard>()!;
        keyboard.PickButton = hud.PickButton;
        keyboard.ThrowButton = hud.ThrowButton;
        keyboard.PausePanel = hud.PausePanel;
        // Must be the same panel the controller gets: the keyboard refuses to pause while it is
        // active.
        keyboard.Loadingpanels = hud.Loading;

        controller.Shop_Stall = Props.Stall(scene, "Shop_Stall", LevelLayout.SeedStall, LevelLayout.SeedStallYaw, sounds, fertilizer: false);
        // An empty object that only lends its position, since the controller keeps a Transform.
        var next = scene.CreateObject("nextDestination");
        next.Transform.Position = LevelLayout.TurnAwayPoint;
        controller.nextDestination = next.Transform;

        controller.DirctonArrow_One = Props.ArrowTrail(scene, "DirctonArrow_One", LevelLayout.WayToSeedStall);
        controller.DirctonArrow_Two = Props.ArrowTrail(scene, "DirctonArrow_Two", LevelLayout.WayToFactory);
        // Only this second trail is switched off here.
        controller.DirctonArrow_Two.SetActive(false);

        for (var i = 0; i < 3; i++)
        {
            // Offsets run (0, 0), (0.9, 1), (1.8, 0) in X and Z, a zigzag whose middle crate, i =
            // 1, is unbreakable.
            Props.Crate(scene, LevelLayout.StartCrates + new Vector3(i * 0.9f, 0f, i % 2), breakable: i != 1, sounds, scene.Runtime.Random);
        }

        Props.Crate(scene, LevelLayout.StreetCrates, breakable: true, sounds, scene.Runtime.Random);
        Props.Crate(scene, LevelLayout.StreetCrates + new Vector3(0.8f, 0f, 0.6f), breakable: false, sounds, scene.Runtime.Random);
    }
}
