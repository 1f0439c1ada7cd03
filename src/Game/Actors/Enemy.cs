using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Engine.UI;
using Seedworks.Game.Characters;
using Seedworks.Game.Mission;

namespace Seedworks.Game.Actors;

/// <summary>
/// An enemy of the fight: it wanders the walkable ground, notices the player within 10 units and chases,
/// plays its attack and shows its marker within 5, gives up beyond 10, loses 20 health whenever a
/// collider tagged "Player" enters its trigger volume, and dies at 0: the fight hears of it (and pays),
/// and the body is removed 3 seconds later.
/// </summary>
public sealed class Enemy : Component
{
    public const string PlayerTag = "Player";
    public const int TouchDamage = 20;
    public const int KillPayout = 500;
    public const float WanderSpeed = 1f;
    public const float ChaseSpeed = 2.5f;
    public const float NoticeDistance = 10f;
    public const float AttackDistance = 5f;
    public const float ArrivedDistance = 2f;
    public const float WanderTimeout = 35f;
    public const float RemovalDelay = 3f;

    private Transform player = null!;
    private NavAgent agent = null!;
    private Vector3 wanderGoal;
    private float wanderedFor;

    // A dead enemy stays in the scene for its last 3 seconds; damage then must not kill (and pay) again.
    private bool dead;

    /// <summary>The fight the enemy belongs to; one copied outside a spawn finds the level's.</summary>
    public FightStage? Fight;

    public Animator Animator = null!;
    public bool IsChasing;

    /// <summary>Cleared, the enemy's own step does nothing: it neither notices nor gives up.</summary>
    public bool IsPlaying = true;

    public int Health;
    public OffScreenMarker Marker = null!;

    /// <summary>How far from where it stands the enemy picks its next place to wander to.</summary>
    internal float WanderRadius;

    internal Vector3 WanderGoal => wanderGoal;

    internal bool IsDead => dead;

    /// <summary>Raised when damage takes health away, after the death it may bring.</summary>
    public event Action? Hurt;

    protected override void OnFirstFrame()
    {
        Animator = GetComponent<Animator>()!;
        Fight ??= Runtime.FindComponent<FightStage>();
        player = Fight!.Controller.Transform;
        if (GetComponent<PersonalSpace>() is { } space)
        {
            space.Player = player;
        }

        agent = GetComponent<NavAgent>()!;
        agent.Speed = WanderSpeed;
        WanderSomewhere();
    }

    protected override void OnSwitchedOff() => wanderGoal = Transform.Position;

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        wanderedFor += Runtime.Time.DeltaTime;
        if (IsChasing)
        {
            Chase();
            return;
        }

        if (Vector3.Distance(Transform.Position, wanderGoal) < ArrivedDistance || wanderedFor >= WanderTimeout)
        {
            wanderedFor = 0f;
            WanderSomewhere();
        }

        if (DistanceToPlayer() < NoticeDistance)
        {
            IsChasing = true;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            TakeDamage(TouchDamage);
        }
    }

    /// <summary>Switches the agent on (wandering off at once) or off.</summary>
    public void SetAgent(bool on)
    {
        agent.Enabled = on;
        if (on)
        {
            WanderSomewhere();
        }
    }

    public void Chase()
    {
        TurnToward(player.Position, 2f);
        if (DistanceToPlayer() > NoticeDistance)
        {
            GiveUpChase();
        }

        if (DistanceToPlayer() < AttackDistance)
        {
            Attack();
        }
        else if (agent.Enabled)
        {
            agent.Speed = ChaseSpeed;
            agent.SetDestination(player.Position);
        }
    }

    public void GiveUpChase()
    {
        IsChasing = false;
        Animator.Set(FigureAnimators.Calm, true);
        wanderedFor = 0f;
        WanderSomewhere();
    }

    public void Attack()
    {
        Animator.Set(FigureAnimators.Attacking);
        Marker.Enabled = true;
    }

    /// <summary>Stops for a second, then chases; a second call while stopped changes nothing.</summary>
    public void PauseThenChase()
    {
        if (agent.IsStopped)
        {
            return;
        }

        agent.IsStopped = true;
        Invoke(ResumeChase, 1f);
    }

    public void TakeDamage(int amount)
    {
        if (dead)
        {
            return;
        }

        Health -= amount;
        if (Health <= 0)
        {
            Die();
        }

        if (amount > 0)
        {
            Hurt?.Invoke();
            Fight?.EnemyHurt(this);
        }
    }

    internal void ResumeChase()
    {
        agent.Speed = ChaseSpeed;
        agent.IsStopped = false;
        IsChasing = true;
    }

    private void WanderSomewhere()
    {
        if (!Object.ActiveInHierarchy)
        {
            return;
        }

        wanderGoal = RandomWalkablePoint();
        agent.IsStopped = false;
        if (agent.Enabled)
        {
            agent.SetDestination(wanderGoal);
        }

        agent.Speed = WanderSpeed;
    }

    private Vector3 RandomWalkablePoint()
    {
        var around = Transform.Position + (Runtime.Random.InsideUnitSphere() * WanderRadius);

        // Without walkable ground near it the point itself comes back; the agent then finds no path and
        // a new point is drawn once the wander times out.
        var point = around;
        Runtime.Navigation.Grid?.TryFindNearestWalkable(around, WanderRadius, out point);
        return point;
    }

    private void TurnToward(Vector3 point, float speed)
    {
        var toPoint = new Vector3(point.X - Transform.Position.X, 0f, point.Z - Transform.Position.Z);
        var wanted = Rotations.LookRotation(toPoint, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, MathF.Min(Runtime.Time.DeltaTime * speed, 1f));
    }

    private void Die()
    {
        dead = true;
        Animator.Set(FigureAnimators.Dying);
        Fight!.EnemyDied();
        agent.Enabled = false;
        Enabled = false;
        Runtime.Remove(Object, RemovalDelay);
    }

    private float DistanceToPlayer() => Vector3.Distance(Transform.Position, player.Position);
}
