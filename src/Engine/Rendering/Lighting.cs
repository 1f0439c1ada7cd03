using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>The one directional light: shines along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnActivated() => Runtime.Rendering.Light = this;

    protected internal override void OnSwitchedOff()
    {
        if (Runtime.Rendering.Light == this)
        {
            Runtime.Rendering.Light = null;
        }
    }
}

/// <summary>A material with named float properties, as the sky uses ("_Rotation" turns it, in degrees).</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = [];

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasProperty(string name) => floats.ContainsKey(name);
}

/// <summary>The sky, ambient light and distance fog of a scene.</summary>
public sealed class SceneEnvironment
{
    public const string SkyRotation = "_Rotation";

    public SceneEnvironment()
    {
        SkyMaterial.SetFloat(SkyRotation, 0f);
    }

    public Color Ambient { get; set; } = new(0.45f, 0.48f, 0.55f);

    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.9f);

    /// <summary>Fog starts at this distance from the camera and is full at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 160f;

    public Color SkyTop { get; set; } = new(0.32f, 0.55f, 0.9f);

    public Color SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.95f);

    public Color Ground { get; set; } = new(0.35f, 0.38f, 0.33f);

    /// <summary>Draw a few soft clouds on the sky (they show its rotation).</summary>
    public bool Clouds { get; set; } = true;

    public Material SkyMaterial { get; } = new();
}

/// <summary>What the runtime has to draw: the live cameras, shapes and the light, and the environment.</summary>
public sealed class RenderWorld
{
    public List<Camera> Cameras { get; } = [];

    public List<ShapeRenderer> Shapes { get; } = [];

    public DirectionalLight? Light { get; set; }

    public SceneEnvironment Environment { get; set; } = new();

    /// <summary>The enabled camera tagged "MainCamera", else the first live camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in Cameras)
            {
                if (camera.Object.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }
}
