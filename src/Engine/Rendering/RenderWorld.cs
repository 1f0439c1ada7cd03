using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>What the runtime has to draw: the live cameras, renderers, outlines and the light, and the environment.</summary>
public sealed class RenderWorld : ISceneListener
{
    public List<Camera> Cameras { get; } = [];

    public List<Renderer> Renderers { get; } = [];

    /// <summary>The outlines that are on.</summary>
    public List<Outline> Outlines { get; } = [];

    public DirectionalLight? Light { get; set; }

    /// <summary>
    /// The renderers that will show once a scene built behind a loading screen starts (those switched on as it
    /// was built), so the backend can make ready to draw them before it does; empty when no scene waits.
    /// </summary>
    public List<Renderer> Upcoming { get; } = [];

    /// <summary>The scene <see cref="Upcoming"/> belongs to; null when no scene waits.</summary>
    public Scene? UpcomingScene { get; private set; }

    /// <summary>The scene being drawn: the last one a scene change brought.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>The current scene's; a scene change brings the new scene's.</summary>
    public SceneEnvironment Environment { get; set; } = new();

    /// <summary>
    /// The camera that draws the screen: of the live cameras without a target texture, the one of highest
    /// priority, among equals the one tagged "MainCamera", else the first; none when there is no such camera.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Cameras)
            {
                if (camera.TargetTexture is null && (best is null || Outranks(camera, best)))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    private static bool Outranks(Camera camera, Camera other) =>
        camera.Priority != other.Priority
            ? camera.Priority > other.Priority
            : camera.Object.CompareTag(Camera.MainCameraTag) && !other.Object.CompareTag(Camera.MainCameraTag);

    /// <summary>A scene is built and waits to start: its renderers are what <see cref="Upcoming"/> lists.</summary>
    internal void Expect(Scene scene)
    {
        UpcomingScene = scene;
        Upcoming.Clear();
        foreach (var component in scene.ComponentsInOrder)
        {
            if (component is Renderer { Enabled: true } renderer && renderer.Object.ActiveInHierarchy)
            {
                Upcoming.Add(renderer);
            }
        }
    }

    void ISceneListener.OnSceneChanged(Scene? previous, Scene current)
    {
        Environment = current.Environment;
        CurrentScene = current;
        UpcomingScene = null;
        Upcoming.Clear();
    }
}
