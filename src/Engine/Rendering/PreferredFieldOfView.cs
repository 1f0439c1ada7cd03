using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>
/// Keeps the camera on its object at the player's chosen field of view. The choice is degrees across a
/// 16:9 view; the camera's own field of view is vertical, so it is worked out from that, and a wider or
/// narrower window keeps the same height of view.
/// </summary>
public sealed class PreferredFieldOfView : Component
{
    private const float ReferenceAspect = 16f / 9f;

    private Camera? camera;

    /// <summary>The vertical field of view, in degrees, that shows <paramref name="horizontalDegrees"/> across a 16:9 view.</summary>
    public static float VerticalFor(float horizontalDegrees) =>
        2f * MathF.Atan(MathF.Tan(horizontalDegrees * Rotations.DegToRad / 2f) / ReferenceAspect) * Rotations.RadToDeg;

    protected internal override void OnSetUp() => camera = GetComponent<Camera>();

    protected internal override void OnLateFrame()
    {
        if (camera is not null)
        {
            camera.FieldOfView = VerticalFor(Runtime.Preferences.FieldOfView);
        }
    }
}
