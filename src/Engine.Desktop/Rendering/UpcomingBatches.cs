using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Merges the still shapes of a scene that waits behind a loading screen (<see cref="RenderWorld.Upcoming"/>),
/// a few squares a frame, so its first frame finds them merged rather than building them all at once; when
/// that scene comes, its batches replace the last scene's.
/// </summary>
internal sealed class UpcomingBatches(ShapeMeshes meshes) : IDisposable
{
    /// <summary>Squares merged per frame while a scene waits: a fraction of a millisecond each.</summary>
    public const int SquaresPerFrame = 4;

    private readonly List<DrawnRenderer> scenery = [];
    private StaticBatches? batches;
    private Scene? preparing;
    private bool drawnOnce;

    /// <summary>
    /// Merges a share of the waiting scene's squares; returns the batches to draw this frame with: the
    /// waiting scene's once it has come, <paramref name="current"/> otherwise (disposed when replaced).
    /// </summary>
    /// <param name="drawOnce">Draws every mesh of the waiting scene's batches once, when they are all built (see <see cref="StaticBatches.DrawEveryMesh"/>).</param>
    public StaticBatches Advance(RenderWorld world, StaticBatches current, Action<StaticBatches> drawOnce)
    {
        if (batches is not null && preparing is not null && world.CurrentScene == preparing)
        {
            current.Dispose();
            var prepared = batches;
            batches = null;
            preparing = null;
            return prepared;
        }

        if (world.UpcomingScene != preparing)
        {
            Start(world);
        }

        if (batches is not null)
        {
            batches.Update(scenery, SquaresPerFrame);
            if (!drawnOnce && batches.IsBuilt)
            {
                drawnOnce = true;
                drawOnce(batches);
            }
        }

        return current;
    }

    public void Dispose() => batches?.Dispose();

    private void Start(RenderWorld world)
    {
        batches?.Dispose();
        batches = null;
        preparing = world.UpcomingScene;
        drawnOnce = false;
        scenery.Clear();
        if (preparing is null)
        {
            return;
        }

        batches = new StaticBatches(meshes);
        foreach (var renderer in world.Upcoming)
        {
            if (!SceneRenderer.InViewModel(renderer))
            {
                scenery.Add(new DrawnRenderer(renderer, renderer.Transform.LocalToWorld));
            }
        }
    }
}
