using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Puts a character that has fallen below the world back at the last place it stood, so a gap in the
/// level costs a moment, not the game. Needs a <see cref="CharacterMotor"/> on the same object.
/// </summary>
public sealed class FallRecovery : Component
{
    private CharacterMotor motor = null!;

    /// <summary>Below this height the character has left the world.</summary>
    public float LowestY { get; set; } = -30f;

    /// <summary>Where the character last stood on something.</summary>
    public Vector3 LastStood { get; private set; }

    protected internal override void OnSetUp()
    {
        motor = GetComponent<CharacterMotor>() ?? throw new InvalidOperationException($"'{Object.Name}' has a fall recovery but no character motor.");
        LastStood = Transform.Position;
    }

    protected internal override void OnLateFrame()
    {
        if (motor.IsGrounded)
        {
            LastStood = Transform.Position;
        }
        else if (Transform.Position.Y < LowestY)
        {
            motor.PlaceAt(LastStood);
        }
    }
}
