using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Presentation;

/// <summary>Turns the scene's sky slowly about the vertical axis.</summary>
public sealed class SkyboxRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 1f;

    protected override void OnFrame()
    {
        var sky = Runtime.Rendering.Environment.SkyMaterial;
        sky.SetFloat(SceneEnvironment.SkyRotation, sky.GetFloat(SceneEnvironment.SkyRotation) + (RotationSpeed * Runtime.Time.DeltaTime));
    }
}
