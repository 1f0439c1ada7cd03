using System.Numerics;
using System.Runtime.CompilerServices;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;

namespace Seedworks.Game.Actors;

/// <summary>
/// Anything the player can pick up: it glides into the hand, flies where it is thrown at a fixed speed
/// and, on its first impact, plays a sound and breaks if it is breakable.
/// </summary>
public sealed class Item : Component
{
    /// <summary>Tag of the things a thrown item knocks over with a blast (the enemies).</summary>
    public const string EnemyTag = "Granny";

    /// <summary>Squared length below which an aim point counts as "never aimed".</summary>
    private const float NoAimSquared = 9.9999994e-11f;

    private Rigidbody body = null!;

    /// <summary>Seconds the glide into the hand takes; a stage waits as long before turning the player.</summary>
    public float GlideSeconds;

    /// <summary>
    /// The flag every item of a scene shares: set when any of them finishes its glide into the hand, spent by
    /// the first impact of any thrown one. It lives and dies with its scene, so nothing has to clear it.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene, StrongBox<bool>> PickedInScene = [];

    private readonly float speed = 15f;
    public bool IsFlying;
    private bool struck;
    public Vector3 FlightTarget;
    public AudioClip? EnemyHitSound;
    public AudioClip? DropSound;
    public AudioSource? Audio;

    /// <summary>The broken pieces, kept inactive by the scene until the item breaks.</summary>
    internal Transform? Pieces;

    public bool Breakable;
    public bool Spins;

    /// <summary>Degrees per frame (not per second) about the item's own x axis while it flies.</summary>
    public float SpinDegreesPerFrame;

    /// <summary>What the item is to the mission: the stage that owns its kind answers its pick-up.</summary>
    public ItemKind Kind;

    /// <summary>Where the flight has got to; the body may lag behind it between physics steps, the flight never does.</summary>
    private Vector3 flightPosition;

    /// <summary>The physics step count when the flight reached its target, or -1 while it has not.</summary>
    private long arrivedAtStep = -1;

    /// <summary>The flight touched something without ending (the shared flag was spent); such an item stays on its target.</summary>
    private bool touchedInFlight;

    internal bool IsHit => struck;

    /// <summary>The flag shared by the items of this item's scene.</summary>
    internal bool ItemPicked
    {
        get => PickedFlag.Value;
        set => PickedFlag.Value = value;
    }

    private StrongBox<bool> PickedFlag => PickedInScene.GetValue(Object.Scene!, _ => new StrongBox<bool>());

    protected override void OnFirstFrame()
    {
        body = GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        Audio = GetComponent<AudioSource>();
    }

    public void PickUp(Transform parent)
    {
        // Caught in flight, the item stops flying; otherwise it would head back for its old target.
        IsFlying = false;
        Transform.SetParent(parent, keepWorldPose: true);

        // The hands are drawn through a lens of their own: from there the item glides in from where it was seen.
        if (Runtime.Rendering.MainCamera is { } camera)
        {
            Transform.Position = camera.IntoViewModelLens(Transform.Position);
        }

        body.UseGravity = false;
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        Runtime.Scheduler.Rotate(Transform, Quaternion.Identity, GlideSeconds, TweenSpace.Local);
        Runtime.Scheduler.Move(Transform, Vector3.Zero, GlideSeconds, TweenSpace.Local).OnComplete(() =>
        {
            struck = false;
            ItemPicked = true;
        });
    }

    public void Throw(Vector3 aimPoint)
    {
        Transform.SetParent(null, keepWorldPose: true);
        if (Runtime.Rendering.MainCamera is { } camera)
        {
            Transform.Position = camera.OutOfViewModelLens(Transform.Position);
        }

        body.Constraints = RigidbodyConstraints.None;
        body.UseGravity = true;
        FlightTarget = aimPoint.LengthSquared() < NoAimSquared
            ? Runtime.Rendering.MainCamera?.Transform.Forward ?? Vector3.UnitZ
            : aimPoint;
        IsFlying = true;
        struck = false;
        flightPosition = Transform.Position;
        arrivedAtStep = -1;
        touchedInFlight = false;
    }

    protected override void OnFrame()
    {
        if (!IsFlying)
        {
            return;
        }

        if (struck)
        {
            IsFlying = false;
            return;
        }

        if (Spins)
        {
            Transform.Rotate(Vector3.UnitX, SpinDegreesPerFrame);
        }

        if (arrivedAtStep >= 0 && Runtime.Physics.StepCount > arrivedAtStep && !touchedInFlight)
        {
            // At the target with a physics step gone by and nothing touched: open air. The item drops from
            // there under gravity and can be picked up again, rather than hanging in the air for good.
            IsFlying = false;
            return;
        }

        flightPosition = Rotations.MoveTowards(flightPosition, FlightTarget, speed * Runtime.Time.DeltaTime);
        Transform.Position = flightPosition;
        if (flightPosition == FlightTarget && arrivedAtStep < 0)
        {
            arrivedAtStep = Runtime.Physics.StepCount;
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (!IsFlying)
        {
            return;
        }

        if (!ItemPicked)
        {
            touchedInFlight = true;
            return;
        }

        ItemPicked = false;
        IsFlying = false;
        struck = true;
        if (collision.OtherObject.CompareTag(EnemyTag))
        {
            body.AddExplosionForce(200f, Transform.Position, 5f, 0f);
            PlayOnce(EnemyHitSound);
            Break();
        }
        else
        {
            PlayOnce(DropSound);
            Break();
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null)
        {
            Audio?.PlayOneShot(clip);
        }
    }

    private void Break()
    {
        if (!Breakable)
        {
            return;
        }

        body.Remove();

        // The whole goes with its model: a hidden crate must not stay behind as an invisible wall.
        if (GetComponent<Collider>() is { } whole)
        {
            whole.Enabled = false;
        }

        Transform.GetChild(0).Object.SetActive(false);
        Object.Tag = SceneObject.Untagged;
        Pieces?.Object.SetActive(true);
        Enabled = false;
    }
}
