using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Presentation;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>The tips the loading screens and the pause panel show, one at a time, each a card of its own.</summary>
internal static class Tips
{
    public static readonly IReadOnlyList<TextKey> Texts =
    [
        TextKey.TipSeedPacket,
        TextKey.TipStagePays,
        TextKey.TipCheckpoint,
        TextKey.TipGift,
        TextKey.TipShop,
        TextKey.TipGloves,
        TextKey.TipDeliver,
    ];

    /// <summary>
    /// A card of tips under <paramref name="parent"/>, one child per tip, and the component that picks one each
    /// time <paramref name="manager"/>'s object becomes active (or its operation is called).
    /// </summary>
    public static RandomPanelManager Build(SceneObject parent, SceneObject manager, Vector2 anchor, Vector2 position)
    {
        var card = UiKit.Panel(parent, "Tips", anchor, position, new Vector2(1100f, 150f), new Color(0f, 0f, 0f, 0.45f));
        card.RaycastTarget = false;
        UiKit.Label(card.Object, "Heading", TextKey.Tip, UiAnchor.Left, new Vector2(30f, 0f), new Vector2(110f, 60f), 44f, TextAlign.Left, UiKit.Accent);

        // Only the tips themselves are children of the picked panel: any other child would be picked as a tip.
        var texts = card.Object.CreateChild("TipTexts").AddUiImage(Color.Clear).Stretch();
        texts.RaycastTarget = false;
        for (var i = 0; i < Texts.Count; i++)
        {
            UiKit.Label(texts.Object, "Tip" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Texts[i], UiAnchor.Left, new Vector2(150f, 0f), new Vector2(920f, 130f), 36f, TextAlign.Left);
        }

        var tips = manager.AddComponent<RandomPanelManager>();
        tips.ParentPanel = texts.Object;
        return tips;
    }
}
