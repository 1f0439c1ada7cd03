using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Scenes;

/// <summary>
/// A window that only says why the game cannot start (another game holds the data folder, say) and
/// closes on its button, so a player who started the game from a desktop menu sees the reason too.
/// </summary>
public static class NoticeScene
{
    public const string Name = "Notice";

    public static void Register(GameRuntime runtime, string text) =>
        runtime.Scenes.Register(Name, scene =>
        {
            StreetBackdrop.Build(scene);
            var shade = UiKit.Shade(scene, "Shade", sortOrder: 10, dim: 0.45f);
            var panel = UiKit.Panel(shade, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1100f, 460f));
            UiKit.Label(panel.Object, "Title", "Seedworks cannot start", UiAnchor.Top, new Vector2(0f, 45f), new Vector2(1000f, 80f), 60f, color: UiKit.Accent);
            UiKit.Label(panel.Object, "Text", text, UiAnchor.Top, new Vector2(0f, 140f), new Vector2(960f, 160f), 38f);
            var close = UiKit.Button(panel.Object, "Close", "Close", UiKit.Calm, UiAnchor.Bottom, new Vector2(0f, -45f), new Vector2(420f, 110f), runtime.Platform.Quit);
            close.IsDefault = true;
        });
}
