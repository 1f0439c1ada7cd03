using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;

namespace Seedworks.Game.Actors;

/// <summary>
/// An enemy of the fight: it wanders the walkable ground, notices the player within 10 units and chases,
/// plays its attack and shows its marker within 5, gives up beyond 10, loses 20 health whenever a
/// collider tagged "Player" enters its trigger volume, and dies at 0: the kill is counted, the level
/// controller told and paid, and the body removed 3 seconds later.
/// </summary>
public sealed class Enemies : Component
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
    public const string SuccessLog = "success_______________";
    public const string ElseLog = "else_______________";

    /// <summary>The first enemy set up while no live one was registered.</summary>
    public static Enemies? instance;

    private PlayerDetection player = null!;
    public Animator animator = null!;
    public bool FollowPlayer;
    public bool Isplaying = true;
    private NavAgent agent = null!;
    private Vector3 runawayDestination;
    internal float runawayDistance;
    private float time;
    public int maxHealth = 100;
    public int currentHealth;
    public SceneObject? deathEffect;
    public OffScreenMarker target = null!;

    /// <summary>Enemies that have died since the level run began; shared by all of them.</summary>
    public static int enemyCount;

    // A dead enemy stays in the scene for its last 3 seconds; damage then must not kill (and pay) again.
    private bool dead;

    internal Vector3 RunawayDestination => runawayDestination;

    internal bool IsDead => dead;

    protected override void OnSetUp()
    {
        if (!instance.IsSetAndAlive())
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>()!;
        player = Runtime.FindComponent<PlayerDetection>()!;
        agent = GetComponent<NavAgent>()!;
        agent.Speed = WanderSpeed;
        MovingtheObjectRandomly();
    }

    protected override void OnSwitchedOff() => runawayDestination = Transform.Position;

    protected override void OnFrame()
    {
        if (!Isplaying)
        {
            return;
        }

        time += Runtime.Time.DeltaTime;
        if (FollowPlayer)
        {
            StartFollowPlayer();
            return;
        }

        if (Vector3.Distance(Transform.Position, runawayDestination) < ArrivedDistance || time >= WanderTimeout)
        {
            time = 0f;
            MovingtheObjectRandomly();
        }

        if (DistanceToPlayer() < NoticeDistance)
        {
            FollowPlayer = true;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            Damage(TouchDamage);
        }
    }

    public void SetGrannyState(bool en)
    {
        agent.Enabled = en;
        if (en)
        {
            MovingtheObjectRandomly();
        }
    }

    public void StartFollowPlayer()
    {
        LookPlayer(2f);
        if (DistanceToPlayer() > NoticeDistance)
        {
            StopFollowPlayer();
        }

        if (DistanceToPlayer() < AttackDistance)
        {
            AttackPlayer();
        }
        else if (agent.Enabled)
        {
            agent.Speed = ChaseSpeed;
            agent.SetDestination(player.Transform.Position);
        }
    }

    public void StopFollowPlayer()
    {
        FollowPlayer = false;
        animator.SetBool("Idle", true);
        time = 0f;
        MovingtheObjectRandomly();
    }

    public void AttackPlayer()
    {
        animator.SetTrigger("Happy");
        target.Enabled = true;
    }

    /// <param name="special">Has no effect; both forms pause and then chase.</param>
    public void Follow(bool special)
    {
        if (agent.IsStopped)
        {
            return;
        }

        agent.IsStopped = true;
        Invoke(StartFollow, 1f);
    }

    public void TakeDamage(int damage) => Damage(damage);

    private void Damage(int amount)
    {
        if (dead)
        {
            return;
        }

        currentHealth -= amount;
        if (currentHealth <= 0)
        {
            Die();
        }
    }

    private void MovingtheObjectRandomly()
    {
        if (!Object.ActiveInHierarchy)
        {
            return;
        }

        runawayDestination = RandomNavmeshPoints();
        agent.IsStopped = false;
        if (agent.Enabled)
        {
            agent.SetDestination(runawayDestination);
        }

        agent.Speed = WanderSpeed;
    }

    private Vector3 RandomNavmeshPoints()
    {
        var p = Transform.Position + (Runtime.Random.InsideUnitSphere() * runawayDistance);

        // Without walkable ground near it the point itself comes back; the agent then finds no path and
        // a new point is drawn once the wander times out.
        var point = p;
        Runtime.Navigation.Grid?.TryFindNearestWalkable(p, runawayDistance, out point);
        return point;
    }

    private void LookPlayer(float speed) => TurnToward(player.Transform.Position, speed);

    private void TurnToward(Vector3 point, float speed)
    {
        var d = new Vector3(point.X - Transform.Position.X, 0f, point.Z - Transform.Position.Z);
        var wanted = Rotations.LookRotation(d, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, MathF.Min(Runtime.Time.DeltaTime * speed, 1f));
    }

    internal void StartFollow()
    {
        agent.Speed = ChaseSpeed;
        agent.IsStopped = false;
        FollowPlayer = true;
    }

    private void Die()
    {
        dead = true;
        enemyCount++;
        animator.SetTrigger("Die");
        GetComponent<AudioSource>()!.Play();
        var controller = PlayerDetection.instance!;
        var count = enemyCount.ToString(CultureInfo.InvariantCulture);
        if (enemyCount > 2)
        {
            controller.EnemyStatus(false);
            controller.AfterEnemiesKillied();
            Runtime.Log.Write(SuccessLog + count);
        }
        else
        {
            Runtime.Log.Write(ElseLog + count);
            controller.EnemyStatus(false);
            controller.GenerateEnemy();
        }

        controller.CoinPayout(KillPayout);
        agent.Enabled = false;
        Enabled = false;
        Runtime.Remove(Object, RemovalDelay);
    }

    private float DistanceToPlayer() => Vector3.Distance(Transform.Position, player.Transform.Position);
}
