/*
 * Deals out a panel's children in random rounds. Activation lists and hides the children and
 * forgets earlier picks, then shows one; later calls to OnParentPanelActivated continue the round
 * from the same lists. Reactivating the component therefore starts a new round.
 */
using Seedworks.Engine.Core;

namespace Seedworks.Game.Presentation;

/// <summary>
/// Shows one child of a panel at random, never the same one twice until every child has had its turn
/// (for as long as this component stays active).
/// </summary>
public sealed class RandomPanelManager : Component
{
    public SceneObject ParentPanel = null!;
    private readonly List<SceneObject> childPanels = [];
    private readonly List<SceneObject> shownPanels = [];
    /// <summary>
    /// Scratch list refilled for each pick, so picking needs no new list.
    /// </summary>
    private readonly List<SceneObject> candidates = [];

    protected override void OnActivated()
    {
        GetChildPanels();
        OnParentPanelActivated();
    }

    public void OnParentPanelActivated()
    {
        ParentPanel.SetActive(true);
        if (childPanels.Count == 0)
        {
            return;
        }

        // Must run before the pick: with three children, the fourth call finds 3 of 3 shown and,
        // uncleared, would have no candidates.
        if (shownPanels.Count == childPanels.Count)
        {
            shownPanels.Clear();
        }

        ShowRandomChildPanel();
    }

    /// <summary>
    /// Keeps shownPanels, so the next opening carries on the round.
    /// </summary>
    public void OnParentPanelDeactivated()
    {
        ParentPanel.SetActive(false);
        foreach (var child in childPanels)
        {
            child.SetActive(false);
        }
    }

    private void GetChildPanels()
    {
        childPanels.Clear();
        shownPanels.Clear();
        foreach (var child in ParentPanel.Transform.Children)
        {
            childPanels.Add(child.Object);
            child.Object.SetActive(false);
        }
    }

    private void ShowRandomChildPanel()
    {
        candidates.Clear();
        foreach (var child in childPanels)
        {
            if (!shownPanels.Contains(child))
            {
                candidates.Add(child);
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var pick = candidates[Runtime.Random.Range(0, candidates.Count)];
        // The previous pick may still be showing if the panel was not closed in between.
        foreach (var child in childPanels)
        {
            child.SetActive(false);
        }

        pick.SetActive(true);
        shownPanels.Add(pick);
    }
}
