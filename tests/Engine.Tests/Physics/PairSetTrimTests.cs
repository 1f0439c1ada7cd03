/*
 * Checks that the pair set of a Jitter world may grow under a crowd of shapes and is later brought
 * back to PairSetTrim.Slots without bodies losing their contacts. The test uses a bare Jitter
 * world, and its Step helper calls AfterStep after every world step, which gives the trim its
 * chance to act.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Seedworks.Engine.Physics;

namespace Seedworks.Engine.Tests.Physics;

public sealed class PairSetTrimTests
{
    [Fact]
    public void A_crowd_of_overlapping_shapes_grows_the_pair_set_which_shrinks_back_once_pruned_with_contacts_kept()
    {
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var trim = new PairSetTrim(world.DynamicTree);
        Assert.Equal(PairSetTrim.Slots, world.DynamicTree.HashSetInfo.TotalSize);

        // Forty slabs in one place make 780 pairs among themselves, more than the kept size holds.
        for (var i = 0; i < 40; i++)
        {
            var slab = world.CreateRigidBody();
            slab.AddShape(new BoxShape(10f, 1f, 10f));
            slab.Position = new JVector(0f, -0.5f, 0f);
            slab.MotionType = MotionType.Static;
        }

        var crate = world.CreateRigidBody();
        crate.AddShape(new BoxShape(1f));
        crate.Position = new JVector(0f, 2f, 0f);
        Step(world, trim, 1);
        Assert.True(world.DynamicTree.HashSetInfo.TotalSize > PairSetTrim.Slots, "The set grew for the slabs' pairs.");

        Step(world, trim, 300);

        Assert.Equal(PairSetTrim.Slots, world.DynamicTree.HashSetInfo.TotalSize);
        // The slabs' top is at -0.5 + 0.5 = 0, so a crate of size 1 rests with its centre at 0.5.
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);

        // A crate dropped after the shrink still meets the slabs.
        var second = world.CreateRigidBody();
        second.AddShape(new BoxShape(1f));
        // At x = 3 the crate is clear of the first one but still above the slabs, which reach 5 to
        // each side.
        second.Position = new JVector(3f, 2f, 0f);
        Step(world, trim, 120);
        Assert.InRange(second.Position.Y, 0.45f, 0.55f);
    }

    private static void Step(World world, PairSetTrim trim, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            world.Step(1f / 60f, multiThread: false);
            trim.AfterStep();
        }
    }
}
