using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Presentation;

/// <summary>
/// Keeps a sign that is made to read from afar (a guide arrow, a marker's pointer) from filling the view
/// close up: nearer the screen's camera than <see cref="FullSizeDistance"/>, it shrinks with the distance,
/// so it never looks bigger than it does from there.
/// </summary>
public sealed class CloseUpShrink : Component
{
    /// <summary>So near, a sign has all but vanished; it never shrinks to nothing.</summary>
    private const float SmallestShare = 0.05f;

    private Vector3 fullScale;

    public float FullSizeDistance { get; set; } = 8f;

    protected override void OnSetUp() => fullScale = Transform.LocalScale;

    protected override void OnLateFrame()
    {
        if (Runtime.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        Transform.LocalScale = fullScale * Math.Clamp(distance / FullSizeDistance, SmallestShare, 1f);
    }
}
