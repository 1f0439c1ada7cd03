namespace Seedworks.Engine.Core;

/// <summary>A facility that keeps something of the current scene (its sky, its walkable grid, pending removals).</summary>
public interface ISceneListener
{
    /// <summary>
    /// Called once per scene change, after <paramref name="current"/> has replaced <paramref name="previous"/>
    /// (already unloaded) and started, so the new scene's set-ups have run and its colliders are in the world.
    /// </summary>
    void OnSceneChanged(Scene? previous, Scene current);
}
