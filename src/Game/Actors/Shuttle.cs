using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// A shuttle: carries its object back and forth between two scene points at a steady speed on the game
/// clock, turning it smoothly toward the end it heads for. Cars and walkers of the city use it.
/// </summary>
public sealed class Shuttle : Component
{
    private const float NoDirection = 0.00001f;

    public Transform Start = null!;
    public Transform End = null!;
    public float Speed = 2f;
    private float journeyLength;
    private float startTime;
    private bool movingToEnd = true;

    protected override void OnFirstFrame()
    {
        journeyLength = Vector3.Distance(Start.Position, End.Position);
        startTime = Runtime.Time.Time;
        Transform.Position = Start.Position;
    }

    protected override void OnFrame()
    {
        var progress = (Runtime.Time.Time - startTime) * Speed / journeyLength;
        var along = Math.Clamp(progress, 0f, 1f);
        var from = movingToEnd ? Start.Position : End.Position;
        var to = movingToEnd ? End.Position : Start.Position;
        Transform.Position = from + (along * (to - from));
        TurnToward(to);
        if (progress >= 1f)
        {
            movingToEnd = !movingToEnd;
            startTime = Runtime.Time.Time;
        }
    }

    private void TurnToward(Vector3 targetPosition)
    {
        var toTarget = targetPosition - Transform.Position;

        // Standing on the target (the frame a leg ends) there is no way to face: keep the heading
        // rather than swing toward the world's forward for a frame.
        var wanted = toTarget.Length() > NoDirection
            ? Rotations.LookRotation(toTarget / toTarget.Length(), Vector3.UnitY)
            : Transform.Rotation;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, MathF.Min(Runtime.Time.DeltaTime * Speed, 1f));
    }
}
