using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.UI;

/// <summary>
/// A small line at the top of the screen for as long as the saved state cannot be written (a full disk):
/// the balance on screen is then more than the disk holds, and the player must not learn it only when the
/// coins are gone. It lives across scene loads, sits above every other layer and lets clicks pass through.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>The line in English, unless the game hands its own (<see cref="GameRuntime.Lines"/>).</summary>
    public const string Text = "Your progress cannot be saved (is the disk full?). The game keeps trying.";

    /// <summary>Whether the line is on screen.</summary>
    public bool Shown => Object.ActiveSelf;

    internal static SaveProblemNotice Create(Scene keptAcrossLoads, string line)
    {
        var root = keptAcrossLoads.CreateObject(nameof(SaveProblemNotice));
        var background = root.AddUiImage(new Color(0.35f, 0.05f, 0.05f, 0.85f))
            .Place(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(1000f, 46f));
        background.CornerRadius = 16f;
        background.RaycastTarget = false;
        background.SortOrder = 10_000;
        root.CreateChild("Text").AddUiText(line, 26f).Stretch(8f).RaycastTarget = false;
        return root.AddComponent<SaveProblemNotice>();
    }
}
