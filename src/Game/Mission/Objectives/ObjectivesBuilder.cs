/*
 * Wires up the display of the current objective: a beacon in the scene and a text line on the HUD,
 * both handed to one ObjectiveMarker. Nothing is aimed here; objectives change later, when a stage
 * calls Aim. The stages, rig and HUD must already be in the LevelBuild, because Build reads them
 * at once.
 */
using System.Numerics;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Mission;

/// <summary>The objective's beacon and its line under the banner, following every stage that sets objectives.</summary>
internal static class ObjectivesBuilder
{
    public static ObjectiveMarker Build(LevelBuild level)
    {
        var (scene, _, rig, hud, _, stages) = level;
        var beacon = scene.CreateObject("ObjectiveBeacon").AddComponent<OffScreenMarker>();
        beacon.ShowWhenVisible = true;
        beacon.HoverHeight = 0f;
        beacon.Color = ObjectiveMarker.BeaconColor;
        beacon.KeepClearOf = hud.MarkerRegions;
        // Switches off the component alone; its object stays active, as it also carries the
        // ObjectiveMarker added below.
        beacon.Enabled = false;
        MarkerBadge.AddTo(beacon, MarkerKind.Objective);

        var panel = UiKit.Panel(hud.Root, "ObjectiveLine", HudLayout.ObjectiveLine.Anchor, HudLayout.ObjectiveLine.Position, HudLayout.ObjectiveLine.Size);
        panel.RaycastTarget = false;
        CentreLineShift.AddTo(panel, hud.Root.Transform, HudLayout.ObjectiveLine, HudLayout.BannerShift);
        var line = UiKit.Label(panel.Object, "ObjectiveText", "", UiAnchor.Center, Vector2.Zero, new Vector2(580f, 50f), 32f, color: ObjectiveMarker.BeaconColor);

        var marker = beacon.Object.AddComponent<ObjectiveMarker>();
        // Routes are spread in singly, so two routes make seven entries; Rewards is no
        // MissionStage and has no objective to list.
        marker.Stages = [stages.Stall, stages.Planting, stages.Factory, .. stages.Routes, stages.Fight, stages.Expansion];
        marker.Player = rig.Root.Transform;
        marker.Beacon = beacon;
        marker.Line = line;
        marker.LinePanel = panel.Object;
        marker.Hud = hud.Root;
        return marker;
    }
}
