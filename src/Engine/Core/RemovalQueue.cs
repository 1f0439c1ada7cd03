namespace Seedworks.Engine.Core;

/// <summary>Objects to remove at the end of a frame, now or after a delay.</summary>
internal sealed class RemovalQueue : ISceneListener
{
    private readonly List<PendingRemoval> removals = [];

    public void Add(SceneObject sceneObject, double dueAt) => removals.Add(new PendingRemoval(sceneObject, dueAt));

    public void RunDue(double now)
    {
        for (var i = 0; i < removals.Count; i++)
        {
            var removal = removals[i];
            if (removal.DueAt <= now)
            {
                removals.RemoveAt(i--);
                var scene = removal.Object.Scene;
                scene?.RemoveObject(removal.Object);
                scene?.DropLeaving();
            }
        }
    }

    /// <summary>Removals of the unloaded scene's objects are void: those objects are gone already.</summary>
    public void OnSceneChanged(Scene? previous, Scene current) =>
        removals.RemoveAll(r => !r.Object.IsAlive || (previous is not null && r.Object.Scene == previous));

    private readonly record struct PendingRemoval(SceneObject Object, double DueAt);
}
