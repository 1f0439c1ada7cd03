using System.Numerics;
using Seedworks.Engine.Input;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>The controller's own part of the level: the HUD it drives, the walking and the keys, and the crates to practise throwing on.</summary>
internal static class LevelCoreBuilder
{
    public static void Build(LevelBuild level)
    {
        var (_, controller, rig, hud, _, _) = level;
        controller.Controls = hud.Controls;
        controller.PlayerAnimator = rig.Animator;
        controller.CarryPoint = rig.CarryPoint;
        controller.LookAroundPanel = hud.LookAround;
        controller.PickButton = hud.PickButton.Object;
        controller.ThrowButton = hud.ThrowButton.Object;
        controller.ThrowHint = hud.ThrowHint;
        controller.GrabHint = hud.GrabHint;
        controller.TooFarHint = hud.TooFarHint;
        controller.LoadingPanel = hud.Loading;
        controller.CoinBurst = hud.CoinBurst;
        controller.InstructionPanel = hud.InstructionPanel;
        controller.InstructionText = hud.InstructionText;
        controller.BalanceText = hud.BalanceText;
        controller.Hands = rig.Hands.Driver;
        ControlSound.AddTo(hud.PickButton, level.Sounds.Pick);
        ControlSound.AddTo(hud.ThrowButton, level.Sounds.Throw);

        var movement = rig.Root.GetComponent<PlayerMovement>()!;
        movement.Controls = hud.Controls.GetComponent<MovementControls>()!;
        movement.Motor = rig.Motor;
        movement.View = rig.Camera.Transform;
        movement.Controller = controller;

        var keyboard = rig.Root.GetComponent<LevelKeyboard>()!;
        keyboard.PickButton = hud.PickButton;
        keyboard.ThrowButton = hud.ThrowButton;
        keyboard.PausePanel = hud.PausePanel;
        keyboard.LoadingPanel = hud.Loading;
    }

    /// <summary>How many of the level's crates break, each with its planks' scatter.</summary>
    public const int BreakableCrates = 3;

    /// <summary>Crates just ahead of the start and on the west pavement; most of them break, into <paramref name="scatters"/> in turn.</summary>
    public static void Crates(LevelBuild level, IReadOnlyList<PlankScatter> scatters)
    {
        var (scene, sounds) = (level.Scene, level.Sounds);
        Props.Crate(scene, LevelLayout.StartCrates, sounds, scatters[0]);
        Props.Crate(scene, LevelLayout.StartCrates + new Vector3(0.9f, 0f, 1f), sounds, breaksInto: null);
        Props.Crate(scene, LevelLayout.StartCrates + new Vector3(1.8f, 0f, 0f), sounds, scatters[1]);
        Props.Crate(scene, LevelLayout.StreetCrates, sounds, scatters[2]);
        Props.Crate(scene, LevelLayout.StreetCrates + new Vector3(0.8f, 0f, 0.6f), sounds, breaksInto: null);
    }
}
