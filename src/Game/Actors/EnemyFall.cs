using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// A dead enemy's last seconds: its death clip drops it where it stands, nothing moves the body any more
/// (neither its chase mover nor its keeping of arm's length), it lies a moment, and then it sinks into
/// the ground, gone just as the enemy's removal comes.
/// </summary>
public sealed class EnemyFall : Component
{
    public const float SinkSeconds = 0.8f;
    public const float SinkDepth = 1.2f;

    public Enemy Enemy = null!;

    /// <summary>Whether the body has begun to sink away.</summary>
    public bool IsSinking { get; private set; }

    protected override void OnSetUp() => Enemy.Hurt += Fall;

    protected override void OnRemoved() => Enemy.Hurt -= Fall;

    private void Fall()
    {
        if (!Enemy.IsDead || IsInvoking(Sink))
        {
            return;
        }

        if (GetComponent<EnemyMovement>() is { } mover)
        {
            mover.Enabled = false;
        }

        if (GetComponent<PersonalSpace>() is { } space)
        {
            space.Enabled = false;
        }

        Invoke(Sink, Enemy.RemovalDelay - SinkSeconds);
    }

    private void Sink()
    {
        IsSinking = true;
        Runtime.Scheduler.KillTweens(Transform);
        Runtime.Scheduler.Move(Transform, Transform.Position - new Vector3(0f, SinkDepth, 0f), SinkSeconds).Easing = Easing.InOutQuad;
    }
}
