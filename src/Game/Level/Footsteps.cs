using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;

namespace Seedworks.Game.Level;

/// <summary>A step sound at every stride while the body walks on the ground; none while it stands, jumps or is carried by the mission.</summary>
public sealed class Footsteps : Component
{
    /// <summary>Ground covered between two steps.</summary>
    public const float Stride = 1.7f;

    public CharacterMotor Motor = null!;
    private float sinceStep;

    protected override void OnFrame()
    {
        var speed = (Motor.Velocity with { Y = 0f }).Length();
        if (!Motor.IsGrounded || Motor.Frozen || speed < 0.5f)
        {
            // The first stride after standing still sounds at once.
            sinceStep = Stride;
            return;
        }

        sinceStep += speed * Runtime.Time.DeltaTime;
        if (sinceStep >= Stride)
        {
            sinceStep = 0f;
            var source = GetComponent<AudioSource>()!;
            source.PlayOneShot(source.Clip!, 0.7f);
        }
    }
}
