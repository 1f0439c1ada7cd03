using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.UI;

/// <summary>
/// A short line near the bottom of the screen that goes away by itself: how the player learns that
/// something they asked for did not happen, such as a page that could not be opened, or what a sweeping
/// change did, such as the settings put back to their defaults. It lives across
/// scene loads, sits above every other layer and lets clicks pass through.
/// </summary>
public sealed class ScreenNotice : Component
{
    public const float ShownSeconds = 4f;

    private UiText label = null!;
    private float hideAt;

    /// <summary>The line on screen, or null when none is shown.</summary>
    public string? Shown => Object.ActiveSelf ? label.Text : null;

    internal static ScreenNotice Create(Scene keptAcrossLoads)
    {
        var root = keptAcrossLoads.CreateObject("ScreenNotice");
        var background = root.AddUiImage(new Color(0.05f, 0.05f, 0.05f, 0.85f))
            .Place(UiAnchor.Bottom, new Vector2(0f, -190f), new Vector2(1100f, 90f));
        background.CornerRadius = 24f;
        background.RaycastTarget = false;
        background.SortOrder = 10_000;
        var label = root.CreateChild("Text").AddUiText("", 38f).Stretch(12f);
        label.RaycastTarget = false;
        var notice = root.AddComponent<ScreenNotice>();
        notice.label = label;
        root.SetActive(false);
        return notice;
    }

    /// <param name="seconds">How long it stays; a line the player may need to read closely (a path) stays longer.</param>
    public void Show(string line, float seconds = ShownSeconds)
    {
        label.Text = line;
        hideAt = Runtime.Time.UnscaledTime + seconds;
        Object.SetActive(true);
    }

    protected internal override void OnFrame()
    {
        if (Runtime.Time.UnscaledTime >= hideAt)
        {
            Object.SetActive(false);
        }
    }
}
