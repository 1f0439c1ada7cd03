using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Jitter2 sets itself up the first time a world steps (about a sixth of a second here), which would
/// otherwise fall in the game's first frame. A world of its own, thrown away afterwards, pays that once
/// on whatever thread has time while the window opens; the game's world is not touched.
/// </summary>
public static class PhysicsWarmUp
{
    public static void Run()
    {
        var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        try
        {
            var floor = world.CreateRigidBody();
            floor.AddShape(new BoxShape(20f, 1f, 20f));
            floor.MotionType = MotionType.Static;
            foreach (var (shape, height) in new (RigidBodyShape, float)[] { (new BoxShape(1f), 1.2f), (new CapsuleShape(0.4f, 1f), 2.5f), (new SphereShape(0.5f), 4f) })
            {
                var body = world.CreateRigidBody();
                body.AddShape(shape);
                body.Position = new JVector(0f, height, 0f);
            }

            for (var step = 0; step < 30; step++)
            {
                world.Step(1f / 60f, multiThread: false);
            }

            world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), new JVector(0f, -1f, 0f), 20f, null, null, out _, out _, out _);
        }
        finally
        {
            world.Dispose();
        }
    }
}
