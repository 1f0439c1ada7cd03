using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// A patrol: carries its object back and forth between two scene points at a steady speed on the game
/// clock, turning it smoothly toward the end it heads for. Cars and walkers of the city use it.
/// </summary>
public sealed class MoveObject : Component
{
    private const float NoDirection = 0.00001f;

    public Transform startPosition = null!;
    public Transform endPosition = null!;
    public float moveSpeed = 2f;
    private float journeyLength;
    private float startTime;
    private bool movingToEnd = true;

    protected override void OnFirstFrame()
    {
        journeyLength = Vector3.Distance(startPosition.Position, endPosition.Position);
        startTime = Runtime.Time.Time;
        Transform.Position = startPosition.Position;
    }

    protected override void OnFrame()
    {
        var f = (Runtime.Time.Time - startTime) * moveSpeed / journeyLength;
        var t = Math.Clamp(f, 0f, 1f);
        var from = movingToEnd ? startPosition.Position : endPosition.Position;
        var to = movingToEnd ? endPosition.Position : startPosition.Position;
        Transform.Position = from + (t * (to - from));
        RotateObjectTowards(to);
        if (f >= 1f)
        {
            movingToEnd = !movingToEnd;
            startTime = Runtime.Time.Time;
        }
    }

    private void RotateObjectTowards(Vector3 targetPosition)
    {
        var v = targetPosition - Transform.Position;

        // Standing on the target (the frame a leg ends) there is no way to face: keep the heading
        // rather than swing toward the world's forward for a frame.
        var wanted = v.Length() > NoDirection
            ? Rotations.LookRotation(v / v.Length(), Vector3.UnitY)
            : Transform.Rotation;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, MathF.Min(Runtime.Time.DeltaTime * moveSpeed, 1f));
    }
}
