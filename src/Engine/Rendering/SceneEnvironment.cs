namespace Seedworks.Engine.Rendering;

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

    /// <summary>Past this distance a shape is all fog, so it is not drawn at all and the sky shows there.</summary>
    public float FogEnd { get; set; } = 160f;

    public Color SkyTop { get; set; } = new(0.32f, 0.55f, 0.9f);

    public Color SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.95f);

    public Color Ground { get; set; } = new(0.35f, 0.38f, 0.33f);

    /// <summary>Draw a few soft clouds on the sky (they show its rotation).</summary>
    public bool Clouds { get; set; } = true;

    public Material SkyMaterial { get; } = new();
}
