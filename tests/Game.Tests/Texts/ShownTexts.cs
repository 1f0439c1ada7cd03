using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Controls;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Settings;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Texts;

/// <summary>
/// A game in one language, walked through the screens a player sees: the consent panel, the main menu,
/// the shop, every page of the settings, and the level with every control and panel shown.
/// </summary>
internal static class ShownTexts
{
    /// <summary>The game, its language chosen, at the start-up scene.</summary>
    public static GameHarness Game(Language language) =>
        new(new Dictionary<string, string> { [Engine.Preferences.PlayerPreferences.LanguageKey] = Languages.Code(language) });

    /// <summary>Runs <paramref name="look"/> at each screen of the tour, its name given.</summary>
    public static void Tour(GameHarness game, Action<string> look)
    {
        game.Load(SceneNames.Startup).Step();
        look("consent");

        game.Load(SceneNames.MainMenu).Step(2);
        look("main menu");
        game.Press("Shop");
        game.Step(2);
        look("shop");
        game.Object("ShopPanel").SetActive(false);
        game.Object("QuitConfirm").SetActive(true);
        game.Step();
        look("quit question");
        game.Object("QuitConfirm").SetActive(false);
        game.Press("Settings");
        game.Step();
        var menu = game.Component<SettingsMenu>();
        for (var page = 0; page < menu.Pages.Count; page++)
        {
            menu.ShowPage(page);
            game.Step(2);
            look($"settings page {page + 1}");
        }

        menu.AskToReset();
        game.Step();
        look("reset question");
        menu.Close();

        game.Load(SceneNames.GameScene).Step();
        look("look-around");
        game.Click();
        game.Step();
        var c = game.Component<LevelController>();
        game.Runtime.Preferences.TouchControls = Engine.Preferences.TouchControlsMode.On;
        foreach (var control in Controls(c))
        {
            control.SetActive(true);
        }

        game.Step(2);
        look("level HUD");
        c.Stages.Fight.Begin();
        game.Run(7f);
        look("fight");
        foreach (var panel in Panels(c))
        {
            panel.SetActive(true);
            game.Step(2);
            look(panel.Name);
            panel.SetActive(false);
        }
    }

    /// <summary>Every UI text and button label of the scene and of what is kept across loads, shown or not, with the object it is on.</summary>
    public static IEnumerable<(SceneObject Object, string Text)> All(GameRuntime runtime)
    {
        var scenes = new[] { runtime.Scenes.KeptAcrossLoads, runtime.Scenes.Current! };
        foreach (var root in scenes.SelectMany(s => s.Roots))
        {
            foreach (var found in Under(root))
            {
                yield return found;
            }
        }
    }

    private static IEnumerable<(SceneObject Object, string Text)> Under(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            var text = component switch
            {
                UiText label => label.Text,
                UiButton button => button.Label,
                _ => null,
            };
            if (!string.IsNullOrEmpty(text))
            {
                yield return (sceneObject, text);
            }
        }

        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            foreach (var found in Under(sceneObject.Transform.GetChild(i).Object))
            {
                yield return found;
            }
        }
    }

    private static IEnumerable<SceneObject> Controls(LevelController c) =>
    [
        c.Stages.Planting.SeedButton, c.PickButton, c.ThrowButton, c.Stages.Fight.SwingButton, c.Stages.Factory.RunButton,
        c.InstructionPanel, c.Stages.Expansion.Bar,
    ];

    private static IEnumerable<SceneObject> Panels(LevelController c)
    {
        var s = c.Stages;
        var scene = c.Object.Scene!;
        SceneObject[] stations = [s.Planting.WaterButton, s.Planting.SprayButton, s.Factory.FertilizerButton, s.Factory.CutButton, s.Factory.PutTrayButton, s.Factory.PackButton];
        SceneObject[] panels =
        [
            s.Planting.SeededPanel.Root, s.Planting.WateredPanel.Root, s.Planting.SprayedPanel.Root, s.Factory.FertilizedPanel.Root,
            s.Factory.PackedPanel.Root, s.Routes[0].DeliveredPanel.Root, s.Routes[1].DeliveredPanel.Root, s.Routes[1].EndPanel!.Root,
            s.Routes[1].ClosingPanel!.Root, s.Expansion.ExpandedPanel.Root, s.Expansion.CutScene, s.Rewards.SkinPanel, s.Rewards.ShovelOffer.Panel,
            c.LoadingPanel, c.TooFarHint, scene.Find("PausePanel")!, scene.Find("LeaveConfirm")!,
        ];
        return [.. stations, .. panels];
    }

    /// <summary>Whether a text names only controls ("W, Up   ·   Pad Left stick up"): the bindings' names, shown as the device calls them.</summary>
    public static bool NamesControls(GameRuntime runtime, string text)
    {
        var names = GameActions.All.SelectMany(a => runtime.Input.Bindings.For(a)).Select(c => KeyNames.Of(runtime.Texts(), c)).ToHashSet();
        var parts = text.Split(['·', ','], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return parts.All(p => p is "…" or "—" || names.Contains(p));
    }
}
