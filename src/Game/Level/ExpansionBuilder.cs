using System.Numerics;
using Seedworks.Engine.UI;
using Seedworks.Game.Scenes;
using Seedworks.Game.Shop;

namespace Seedworks.Game.Level;

/// <summary>
/// Level two's factory growth: the marker of the factory entrance, the pose in front of the equipment
/// bar, the bar with its buttons, and the shovels the player can hold.
/// </summary>
internal static class ExpansionBuilder
{
    private static readonly string[] Equipment = ["Pots", "Lamps", "Pumps", "Staff"];

    public static void Build(LevelBuild level)
    {
        var (scene, controller, rig, hud, _) = level;
        controller.Factory_pos = PlantingBuilder.Pose(scene, "Factory_pos", LevelLayout.FactoryYard, 0f);
        controller.Destinationpoints_Factory = Props.Marker(scene, "Destinationpoints_Factory", LevelLayout.FactoryYard);
        controller.Destinationpoints_Factory.SetActive(false);

        controller.Bar_Buttons = UiKit.Panel(hud.Root, "Bar_Buttons", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(1240f, 170f)).Object;
        controller.Bar_Buttons.SetActive(false);
        // The bar's buttons get their steps when the player arrives at the factory for level two.
        for (var i = 0; i < Equipment.Length; i++)
        {
            var button = UiKit.Button(controller.Bar_Buttons, "UIButton" + i, Equipment[i], UiKit.Calm, UiAnchor.Left, new Vector2(30f + (i * 300f), 0f), new Vector2(280f, 120f), () => { }, SpriteShape.Gear);
            controller.UIButtons.Add(button);
        }

        var hand = rig.Camera.Object.CreateChild("StickHand", new Vector3(0.35f, -0.45f, 0.7f));
        for (var i = 0; i < ShovelModels.Count; i++)
        {
            var shovel = hand.CreateChild("Shovel" + i);
            ShovelModels.Build(shovel, i);
            shovel.Transform.LocalScale = new Vector3(0.5f);
            shovel.SetActive(false);
            controller.StickHand.Add(shovel);
        }
    }
}
