using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Level;
using Seedworks.Game.Menu;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The level: the city, the player at the south end of the main street, the seed stall a short walk up
/// the street, the factory beyond the crossing, crates to throw, the arrows that show the way, the HUD.
/// </summary>
internal static class GameScene
{
    public static readonly Vector3 PlayerStart = new(0f, 0.01f, -44f);
    public static readonly Vector3 StallFoot = new(7.6f, 0f, -22f);
    public static readonly Vector3 FactoryCenter = new(-17f, 0f, 20f);
    public static readonly Vector3 FactorySize = new(16f, 7f, 12f);

    public static void Build(Scene scene, SoundLibrary sounds, GameSettings settings)
    {
        City.Build(scene);
        scene.NavigationBounds = (new Vector3(-80f, 0f, -80f), new Vector3(80f, 0f, 80f));
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);

        var rig = PlayerRig.Build(scene, PlayerStart, 0f);
        var hud = LevelHud.Build(scene, sounds.Coin, settings.AlwaysShowTouchControls);
        var controller = rig.Root.AddComponent<PlayerDetection>();
        Wire(controller, rig, hud);

        var factoryDoor = FactoryCenter + new Vector3(FactorySize.X / 2f + 2f, 0f, 0f);
        Props.SeedStall(scene, StallFoot, -90f, sounds);
        Props.Factory(scene, FactoryCenter, FactorySize);

        // RotatePlayer turns the player's back to this point, so it sits on the far side of the stall from the factory.
        var awayFromFactory = Vector3.Normalize((StallFoot - factoryDoor) with { Y = 0f });
        var next = scene.CreateObject("nextDestination");
        next.Transform.Position = StallFoot + (awayFromFactory * 10f);
        controller.nextDestination = next.Transform;

        controller.DirctonArrow_One = Props.ArrowTrail(scene, "DirctonArrow_One",
            PlayerStart + new Vector3(1.5f, 0f, 6f), new Vector3(2.5f, 0f, -32f), StallFoot + new Vector3(-2.6f, 0f, 0f));
        controller.DirctonArrow_Two = Props.ArrowTrail(scene, "DirctonArrow_Two",
            StallFoot + new Vector3(-3f, 0f, 2f), new Vector3(1f, 0f, -4f), new Vector3(-1f, 0f, 14f), factoryDoor + new Vector3(1f, 0f, 0f), FactoryCenter);
        controller.DirctonArrow_Two.SetActive(false);

        for (var i = 0; i < 3; i++)
        {
            Props.Crate(scene, PlayerStart + new Vector3(-2.5f + (i * 0.9f), 0.3f, 4f + (i % 2)), breakable: i != 1, sounds, scene.Runtime.Random);
        }

        Props.Crate(scene, new Vector3(-3.2f, 0.3f, -14f), breakable: true, sounds, scene.Runtime.Random);
        Props.Crate(scene, new Vector3(-2.4f, 0.3f, -13.4f), breakable: false, sounds, scene.Runtime.Random);
    }

    private static void Wire(PlayerDetection controller, PlayerRig.Parts rig, LevelHud hud)
    {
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

        // The pick control picks up and then offers the throw, as the carry needs.
        hud.PickButton.AddListener(controller.PikBox);
        hud.PickButton.AddListener(() => controller.ItemThrowBtnStatus(true));
        hud.ThrowButton.AddListener(controller.ThrowBox);

        var movement = rig.Root.AddComponent<PlayerMovement>();
        movement.Controls = hud.Controls.GetComponent<Engine.Input.MovementControls>()!;
        movement.Motor = rig.Motor;
        movement.View = rig.Camera.Transform;
        movement.Controller = controller;

        var keyboard = rig.Root.AddComponent<LevelKeyboard>();
        keyboard.PickButton = hud.PickButton;
        keyboard.ThrowButton = hud.ThrowButton;
        keyboard.PausePanel = hud.PausePanel;
        keyboard.Loadingpanels = hud.Loading;
        hud.BindPause(controller, keyboard);
    }
}
