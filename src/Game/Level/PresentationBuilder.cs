using System.Numerics;
using Seedworks.Engine.UI;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>The level's finishing touches: the slowly turning sky, and a tip on the loading overlay and on the pause panel.</summary>
internal static class PresentationBuilder
{
    public static void Build(LevelBuild level)
    {
        var scene = level.Scene;
        scene.CreateObject("Sky").AddComponent<SkyboxRotator>();

        Tips.Build(level.Hud.Loading, level.Hud.Loading, UiAnchor.Bottom, new Vector2(0f, -90f));

        // The picker lives beside the pause panel, not on it, so its memory of shown tips survives the panel closing.
        var picker = scene.CreateObject("PauseTips");
        picker.SetActive(false);
        var pauseTips = Tips.Build(level.Hud.PauseContent, picker, UiAnchor.Bottom, new Vector2(0f, -40f));
        level.Hud.PausePanel.AddComponent<ShowTipOnOpen>().Tips = pauseTips;
    }
}
