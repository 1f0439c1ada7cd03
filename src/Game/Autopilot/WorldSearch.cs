using Seedworks.Engine.Core;

namespace Seedworks.Game.Autopilot;

/// <summary>What the autopilot reads of the world to decide what to press: objects by what they are.</summary>
internal static class WorldSearch
{
    /// <summary>
    /// Every active object of the scene that matches, parents before children. A switched-off branch is
    /// passed over whole: nothing below it is active, and most of a level is switched off at any moment.
    /// </summary>
    public static IEnumerable<SceneObject> Active(Scene scene, Func<SceneObject, bool> match)
    {
        var pending = new Stack<Transform>();
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            pending.Push(scene.Roots[i].Transform);
        }

        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            if (!transform.Object.ActiveInHierarchy)
            {
                continue;
            }

            if (match(transform.Object))
            {
                yield return transform.Object;
            }

            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                pending.Push(transform.GetChild(i));
            }
        }
    }
}
