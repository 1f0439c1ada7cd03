using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>A city-sized load for measuring the physics: a ground, a grid of static boxes, and bodies dropped onto them.</summary>
public static class PhysicsBenchmarkScene
{
    private const float Spacing = 6f;

    public static void Build(Scene scene, int staticColliders = 300, int bodies = 30)
    {
        var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(staticColliders)));
        var halfExtent = side * Spacing / 2f;

        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3((2f * halfExtent) + 20f, 1f, (2f * halfExtent) + 20f);

        for (var i = 0; i < staticColliders; i++)
        {
            var block = scene.CreateObject($"Block {i}");
            var height = 2f + (i % 4);
            block.Transform.Position = new Vector3(((i % side) * Spacing) - halfExtent, height / 2f, ((i / side) * Spacing) - halfExtent);
            block.AddComponent<BoxCollider>().Size = new Vector3(2f, height, 2f);
        }

        for (var i = 0; i < bodies; i++)
        {
            var body = scene.CreateObject($"Body {i}");
            // A tight column over a block's edge: the bodies land on each other and on the block and keep tumbling for a while.
            body.Transform.Position = new Vector3(((i % 3) * 0.6f) - halfExtent + 1f, 6f + (i * 1.2f), ((i / 3 % 3) * 0.6f) - halfExtent + 1f);
            if (i % 2 == 0)
            {
                body.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            }
            else
            {
                body.AddComponent<SphereCollider>().Radius = 0.3f;
            }

            body.AddComponent<Rigidbody>();
        }
    }
}
