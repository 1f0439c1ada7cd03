using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;

namespace Seedworks.Engine.Navigation;

/// <summary>
/// The walkable grid agents path over, kept here and nowhere else. A scene that sets
/// <see cref="Scene.NavigationBounds"/> has its grid baked from its static colliders as it starts;
/// any other scene has none, unless one is given to <see cref="Grid"/>.
/// </summary>
public sealed class NavigationWorld : ISceneListener
{
    private readonly PhysicsWorld physics;

    internal NavigationWorld(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public NavGrid? Grid { get; set; }

    void ISceneListener.OnSceneChanged(Scene? previous, Scene current) =>
        Grid = current.NavigationBounds is { } bounds ? Bake(current, bounds.Min, bounds.Max) : null;

    private NavGrid Bake(Scene scene, Vector3 min, Vector3 max)
    {
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        physics.CollectStaticBoxes(scene, boxes);
        return NavGrid.Bake(boxes.ConvertAll(b => new NavObstacle(b.Min, b.Max)), min, max);
    }
}
