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

    void ISceneListener.OnSceneChanged(Scene? previous, Scene current) => Environment = current.Environment;
}
