using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Presentation;

/// <summary>Turns its object steadily about the vertical axis: the menu's showpieces.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void OnFrame() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Rotations.DegToRad * Runtime.Time.DeltaTime) * Transform.Rotation;
}
