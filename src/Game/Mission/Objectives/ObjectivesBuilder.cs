using System.Numerics;
using Seedworks.Engine.UI;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Mission;

/// <summary>The objective's beacon and its line under the banner, following every stage that sets objectives.</summary>
internal static class ObjectivesBuilder
{
    /// <summary>The factory hall, entered through its open side on the main street.</summary>
    public static readonly Enclosure FactoryHall = new(
        "Factory door",
        LevelLayout.FactoryCenter - (LevelLayout.FactorySize / 2f),
        LevelLayout.FactoryCenter + (LevelLayout.FactorySize / 2f),
        LevelLayout.FactoryDoor);

    /// <summary>The line under the banner: how far its top stands from the HUD's top, and how tall it is.</summary>
    public const float LineTop = 196f;
    public const float LineHeight = 56f;

    public static ObjectiveMarker Build(LevelBuild level)
    {
        var (scene, _, rig, hud, _, stages) = level;
        var beacon = scene.CreateObject("ObjectiveBeacon").AddComponent<OffScreenMarker>();
        beacon.ShowWhenVisible = true;
        beacon.HoverHeight = 0f;
        beacon.Color = ObjectiveMarker.BeaconColor;
        beacon.Enabled = false;

        var panel = UiKit.Panel(hud.Root, "ObjectiveLine", UiAnchor.Top, new Vector2(0f, LineTop), new Vector2(600f, LineHeight));
        panel.RaycastTarget = false;
        var line = UiKit.Label(panel.Object, "ObjectiveText", "", UiAnchor.Center, Vector2.Zero, new Vector2(580f, 50f), 32f, color: ObjectiveMarker.BeaconColor);

        var marker = beacon.Object.AddComponent<ObjectiveMarker>();
        marker.Stages = [stages.Stall, stages.Planting, stages.Factory, .. stages.Routes, stages.Fight, stages.Expansion];
        marker.Buildings = [FactoryHall];
        marker.Player = rig.Root.Transform;
        marker.Beacon = beacon;
        marker.Line = line;
        marker.LinePanel = panel.Object;
        marker.Hud = hud.Root;
        return marker;
    }
}
