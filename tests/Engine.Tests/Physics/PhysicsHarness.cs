/*
 * Gives the physics tests a game runtime with a single scene and ways to step it and fill it. The
 * constructor registers the build callback as a scene and loads it at once, so objects can be
 * looked up as soon as it returns. Tests then advance time through Frames or Seconds and inspect
 * the results. EntryLog is attached to objects whose trigger and collision entries a test wants to
 * count.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;

namespace Seedworks.Engine.Tests.Physics;

/// <summary>A runtime with one loaded scene, stepped by whole frames.</summary>
internal sealed class PhysicsHarness : IDisposable
{
    /// <summary>
    /// The same snapshot goes into each frame and nothing here changes it, so motion comes from the
    /// tests and not from input.
    /// </summary>
    private readonly InputSnapshot input = new();

    public PhysicsHarness(Action<Scene> build)
    {
        Runtime = new GameRuntime(seed: 7);
        Runtime.Scenes.Register("Physics", build);
        Scene = Runtime.Scenes.LoadNow("Physics");
    }

    public GameRuntime Runtime { get; }

    public Scene Scene { get; }

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>
    /// Calls eachFrame before the frame, so what it sets takes part in that frame and what it reads
    /// is the result of the one before. After the last frame it is not called again.
    /// </summary>
    public void Frames(int count, float frameTime = 1f / 60f, Action? eachFrame = null)
    {
        for (var i = 0; i < count; i++)
        {
            eachFrame?.Invoke();
            Runtime.Frame(frameTime, input);
        }
    }

    /// <summary>
    /// Rounds to the nearest whole frame instead of cutting off, because a float quotient can land
    /// just under the whole number and would then lose a frame.
    /// </summary>
    public void Seconds(float seconds, float frameTime = 1f / 60f, Action? eachFrame = null) =>
        Frames((int)MathF.Round(seconds / frameTime), frameTime, eachFrame);

    /// <summary>
    /// Throws on a missing name, so a mistyped one fails here with its name and not later as a null
    /// reference.
    /// </summary>
    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No '{name}' in the scene.");

    public void Dispose() => Physics.Dispose();

    /// <summary>
    /// Without a Rigidbody the box is static; Body adds one to make it dynamic. The object is
    /// returned so that callers can add components or set its layer.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    /// <summary>The ground: a wide slab whose top is at y = 0.</summary>
    public static SceneObject Ground(Scene scene) => Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));

    public static SceneObject Body(Scene scene, string name, Vector3 position, float size = 1f)
    {
        var body = Box(scene, name, position, new Vector3(size));
        body.AddComponent<Rigidbody>();
        return body;
    }
}

/// <summary>Writes down the entries its object receives.</summary>
internal sealed class EntryLog : Component
{
    public List<Collider> Triggers { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// Counts entries, not distinct objects: one that leaves and enters again counts twice.
    /// </summary>
    public int TriggersWith(string name) => Triggers.Count(c => c.Object.Name == name);

    public int CollisionsWith(string name) => Collisions.Count(c => c.OtherObject.Name == name);

    protected internal override void OnTriggerEntered(Collider other) => Triggers.Add(other);

    protected internal override void OnCollisionEntered(Collision collision) => Collisions.Add(collision);
}
