using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>
/// The one physics world of a <see cref="GameRuntime"/>, on Jitter2. Each frame the runtime advances it,
/// and it runs fixed steps of <see cref="FixedTimeStep"/> for the frame's time; after every step it calls the trigger and
/// collision entries on the components of both objects involved (<see cref="EntryDelivery"/>). Colliders and
/// rigid bodies join as they switch on and leave as they switch off. Rays and the character's capsule
/// query it through <see cref="RayCaster"/> and <see cref="CapsuleCaster"/>.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float FixedTimeStep = 1f / 60f;

    /// <summary>Enough steps for the longest frame the clock allows (a third of a second); a longer backlog is dropped.</summary>
    public const int MaxStepsPerFrame = 20;

    private readonly World world;
    private readonly List<PhysicsBody> bodies = [];

    // The step works on the bodies that move themselves and on static bodies whose transforms moved; the
    // rest of the static bodies (most of a city) cost nothing per step.
    private readonly List<PhysicsBody> movingBodies = [];
    private readonly List<PhysicsBody> steppedBodies = [];
    private readonly List<Transform> movedTransforms = [];
    private readonly TriggerTracker triggers = new();
    private readonly ContactTracker contacts = new();
    private readonly List<(Component Part, PhysicsBody Body)> leavingDuringStep = [];
    private readonly EntryDelivery entries = new();
    private readonly RayCaster rays;
    private readonly FixedStepAccumulator accumulator = new(FixedTimeStep, MaxStepsPerFrame);
    private readonly PairSetTrim pairSet;
    private float sinceLastStep;
    private bool stepping;
    private bool movingBodiesStale;
    private long lastColliderId;

    internal PhysicsWorld()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = triggers,
        };
        ArbiterPool.Fill(world);
        pairSet = new PairSetTrim(world.DynamicTree);
        Capsules = new CapsuleCaster(world);
        rays = new RayCaster(world);
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    internal CapsuleCaster Capsules { get; }

    /// <summary>Bodies in the engine's world, parked ones among them.</summary>
    internal int EngineBodyCount => world.RigidBodies.Count;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/> (a hit at
    /// exactly that distance is a miss). Colliders on a layer outside <paramref name="layerMask"/> or on
    /// <see cref="Layers.IgnoreRaycast"/> are passed through; triggers too unless <paramref name="hitTriggers"/>.
    /// A collider the ray starts inside is not hit, so a caster's own body never stops its ray.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.AllLayers, bool hitTriggers = false) =>
        rays.Cast(origin, direction, maxDistance, out hit, layerMask, hitTriggers);

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = Layers.AllLayers, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit, layerMask, hitTriggers);

    /// <summary>World bounds of every solid static collider of <paramref name="scene"/> (for baking navigation).</summary>
    public void CollectStaticBoxes(Scene scene, List<(Vector3 Min, Vector3 Max)> boxes)
    {
        foreach (var body in bodies)
        {
            if (!body.IsStatic || body.Object.Scene != scene)
            {
                continue;
            }

            body.CatchUpStatic();
            foreach (var collider in body.Colliders)
            {
                if (!collider.IsTrigger)
                {
                    var bounds = body.BoundsOf(collider);
                    boxes.Add((bounds.Min, bounds.Max));
                }
            }
        }
    }

    /// <summary>Frees the engine's memory; the world is unusable afterwards.</summary>
    public void Dispose() => world.Dispose();

    internal void Add(Collider collider)
    {
        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = ++lastColliderId;
        }

        BodyOf(collider.Object).AddCollider(collider);
        movingBodiesStale = true;
    }

    internal void Remove(Collider collider) => Leave(collider, collider.Body);

    internal void Add(Rigidbody rigidbody)
    {
        BodyOf(rigidbody.Object).SetRigidbody(rigidbody);
        movingBodiesStale = true;
    }

    /// <summary>A transform changed: before the next step, the static bodies at and below it catch up with it.</summary>
    internal void NoteMoved(Transform transform) => movedTransforms.Add(transform);

    internal void Remove(Rigidbody rigidbody) => Leave(rigidbody, rigidbody.Body);

    /// <summary>Takes a collider or rigid body off its body now, or after the step under way.</summary>
    private void Leave(Component part, PhysicsBody? body)
    {
        if (body is null)
        {
            return;
        }

        if (stepping)
        {
            leavingDuringStep.Add((part, body));
            return;
        }

        body.Detach(part);
        ReleaseIfEmpty(body);
        movingBodiesStale = true;
    }

    private PhysicsBody BodyOf(SceneObject sceneObject)
    {
        if (sceneObject.Body is not { } body)
        {
            body = new PhysicsBody(world, sceneObject);
            sceneObject.Body = body;
            sceneObject.Transform.CountBodiesUp(1);
            bodies.Add(body);
        }
        else if (body.IsParked)
        {
            body.Unpark();
            bodies.Add(body);
        }

        return body;
    }

    /// <summary>
    /// An emptied body leaves the step. One whose object was switched off is parked, kept without shapes
    /// in the engine's world, so switching the object on again (the swing's blade at every swing) makes
    /// no new body; the object's removal frees it (<see cref="Forget"/>).
    /// </summary>
    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty)
        {
            return;
        }

        bodies.Remove(body);
        if (body.Object.IsAlive && !body.Object.ActiveInHierarchy)
        {
            body.IsParked = true;
            return;
        }

        Free(body);
    }

    /// <summary>An object is removed: the body parked on it, if any, leaves the engine's world.</summary>
    internal void Forget(SceneObject sceneObject)
    {
        if (sceneObject.Body is { IsParked: true } body)
        {
            Free(body);
        }
    }

    private void Free(PhysicsBody body)
    {
        body.Object.Body = null;
        body.Object.Transform.CountBodiesUp(-1);
        world.Remove(body.Body);
    }

    /// <summary>Runs the fixed steps this frame's time buys and delivers their entries.</summary>
    internal void Advance(float frameDelta)
    {
        sinceLastStep += frameDelta;
        var steps = accumulator.Advance(frameDelta);
        for (var step = 0; step < steps; step++)
        {
            Step(steps - step);
        }
    }

    /// <param name="stepsLeft">Steps still to run this frame, this one included.</param>
    private void Step(int stepsLeft)
    {
        const float dt = FixedTimeStep;
        CollectSteppedBodies();
        foreach (var body in steppedBodies)
        {
            body.BeforeStep(dt, sinceLastStep, stepsLeft * dt);
        }

        stepping = true;
        world.Step(dt, multiThread: false);
        stepping = false;
        pairSet.AfterStep();
        StepCount++;
        LeaveQueued();
        RefreshMovingBodies();

        foreach (var body in movingBodies)
        {
            body.AfterStep(dt, sinceLastStep);
        }

        triggers.Update(entries.Triggers);
        contacts.Update(movingBodies, entries.Contacts);
        foreach (var body in steppedBodies)
        {
            body.ClearStepFlags();
        }

        sinceLastStep = 0f;
        entries.Deliver();
    }

    /// <summary>The bodies this step syncs with their transforms: every moving body, and the static ones that moved.</summary>
    private void CollectSteppedBodies()
    {
        RefreshMovingBodies();
        steppedBodies.Clear();
        steppedBodies.AddRange(movingBodies);
        foreach (var transform in movedTransforms)
        {
            transform.QueuedAsMoved = false;
            AddStaticBodiesUnder(transform);
        }

        movedTransforms.Clear();
        foreach (var body in steppedBodies)
        {
            body.InStep = false;
        }
    }

    /// <summary>Bodies join, leave and change motion only as colliders and rigid bodies come and go.</summary>
    private void RefreshMovingBodies()
    {
        if (!movingBodiesStale)
        {
            return;
        }

        movingBodies.Clear();
        foreach (var body in bodies)
        {
            if (!body.IsStatic)
            {
                movingBodies.Add(body);
            }
        }

        movingBodiesStale = false;
    }

    private void AddStaticBodiesUnder(Transform transform)
    {
        if (transform.BodiesBelow == 0)
        {
            return;
        }

        if (transform.Object.Body is { IsStatic: true, InStep: false, IsParked: false } body)
        {
            body.InStep = true;
            steppedBodies.Add(body);
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            AddStaticBodiesUnder(transform.GetChild(i));
        }
    }

    private void LeaveQueued()
    {
        foreach (var (part, body) in leavingDuringStep)
        {
            Leave(part, body);
        }

        leavingDuringStep.Clear();
    }
}
