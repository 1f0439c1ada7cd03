using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Characters;
using Seedworks.Game.Level;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The delivery routes as declared: at each point a marker with its delivery place and a dealer beside it
/// who stands and waves, all hidden until the route reaches them; each route's panel, and the panel that
/// ends a route that has one, with the closing screen it leads to. The points and dealers of every route come first, then the panels.
/// </summary>
internal static class DeliveriesBuilder
{
    private static readonly Vector3 PlaceSize = new(2.4f, 3f, 2.4f);

    public static void Build(LevelBuild level, IReadOnlyList<DeliveryRouteData> routes)
    {
        var (scene, _, rig, _, sounds, _) = level;
        for (var r = 0; r < routes.Count; r++)
        {
            var (route, data) = (level.Stages.Routes[r], routes[r]);
            for (var i = 0; i < data.Dealers.Count; i++)
            {
                var point = Props.Marker(scene, data.PointName + i, data.Dealers[i]);
                route.Places.Add(MissionPlace.Build(point, data.PlaceName, data.Dealers[i], PlaceSize, rig.Root));
                point.SetActive(false);
                route.Points.Add(point);
            }

            route.Dealers = Dealers(scene, data.DealerName, data.Dealers, data.Look);
            route.KeepsLastDealer = data.KeepsLastDealer;
            route.DoneLog = data.DoneLog;
        }

        for (var r = 0; r < routes.Count; r++)
        {
            if (routes[r].LeadMarker is { } lead)
            {
                var marker = Props.Marker(scene, lead, routes[r].Dealers[0] + new Vector3(0f, 0f, -2.5f), Color.FromHex("#3FA34D"));
                marker.SetActive(false);
                level.Stages.Routes[r].Lead = marker;
            }
        }

        for (var r = 0; r < routes.Count; r++)
        {
            var route = level.Stages.Routes[r];
            route.DeliveredPanel = Panel(scene, routes[r].Panel, SpriteShape.Arrow, route.MoveOn, sounds.Typing);
        }

        for (var r = 0; r < routes.Count; r++)
        {
            if (routes[r].EndPanel is { } end)
            {
                // The end of the game, not one more step: the level all but hidden, room under the text for what it says.
                var closing = LevelHud.SuccessPanel(scene, "MissionEnd", TextKey.ClosingTitle, null, TextKey.MainMenu, SpriteShape.Home, level.Controller.Home, sounds.Typing, cardHeight: 620f, dim: 0.85f);
                level.Stages.Routes[r].ClosingPanel = closing;
                // The end panel leads on, the closing screen leaves: one way to the menu, offered once.
                var endPanel = Panel(scene, end, SpriteShape.Arrow, () => ShowClosing(level.Controller, level.Hud.Root, closing), sounds.Typing);
                level.Stages.Routes[r].EndPanel = endPanel;
            }
        }
    }

    /// <summary>What the closing screen says under its title: what this run earned, and the balance the player keeps.</summary>
    public static string ClosingText(TextTable texts, int earned, int balance) =>
        texts.Format(TextKey.ClosingText, texts.Number(earned), texts.Number(balance));

    /// <summary>The closing screen, with the level's HUD gone from behind it: the last instruction and the fight's controls have nothing more to say.</summary>
    private static void ShowClosing(LevelController controller, SceneObject hud, SuccessPanel closing)
    {
        hud.SetActive(false);
        var balance = controller.Runtime.Store.GetInt(SaveKeys.Cash);
        // The text types itself out as the screen shows, from what the typist holds.
        closing.Card.Transform.Find("Text")!.Object.GetComponent<TypingTextWithSound>()!.FullText = ClosingText(controller.Runtime.Texts(), balance - controller.StartBalance, balance);
        closing.Root.SetActive(true);
    }

    private static SuccessPanel Panel(Scene scene, PanelText text, SpriteShape icon, Action onClick, Engine.Audio.AudioClip typing) =>
        LevelHud.SuccessPanel(scene, text.Name, text.Title, text.Text, text.Button, icon, onClick, typing);

    /// <summary>A dealer beside each point, turned toward the middle of the city, where the player comes from, waving.</summary>
    private static List<SceneObject> Dealers(Scene scene, string prefix, IReadOnlyList<Vector3> anchors, FigureLook look)
    {
        var dealers = new List<SceneObject>();
        for (var i = 0; i < anchors.Count; i++)
        {
            var dealer = scene.CreateObject(prefix + i);
            var toCentre = Vector3.Normalize(-anchors[i] with { Y = 0f });
            dealer.Transform.Position = anchors[i] - (Vector3.Cross(Vector3.UnitY, toCentre) * 1.6f);
            dealer.Transform.Rotation = Rotations.LookRotation(toCentre);
            FigureAnimators.Dealer(dealer, Figures.Build(dealer, look));
            Props.PersonSolid(dealer);
            dealer.SetActive(false);
            dealers.Add(dealer);
        }

        return dealers;
    }
}
