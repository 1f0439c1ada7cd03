/*
 * Checks the geometry conventions that Transform and the Rotations helpers keep: which way the
 * axes point, how angles turn them and what reparenting preserves. Most tests work on bare
 * SceneObjects or on plain vectors, with no runtime or scene. Positions and directions are
 * compared through Near, rotations by the angle between them, since rounding rules out exact
 * equality.
 */
using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        parent.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // Parent scale 2 makes the child's local scale 0.5 if its world scale is to stay 1, so all
        // three parts of the pose need converting.
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(1f, 2f, 3f);
        child.Transform.Rotation = Rotations.Euler(10f, 20f, 0f);

        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(1f, 2f, 3f), child.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(10f, 20f, 0f), child.Transform.Rotation) < 0.01f);
        Near(Vector3.One, child.Transform.LossyScale);

        // Shows that the child is really attached: raising the parent by 1 takes the child's
        // height from 2 to 3.
        parent.Transform.Position += Vector3.UnitY;
        Near(new Vector3(1f, 3f, 3f), child.Transform.Position);
    }

    [Fact]
    public void Axes_follow_the_rotation_and_positive_pitch_looks_down()
    {
        var t = new SceneObject("t").Transform;
        // Unrotated, forward is +Z and right is +X; a yaw of 90 degrees turns forward onto +X.
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        t.Rotation = Rotations.Euler(0f, 90f, 0f);
        Near(Vector3.UnitX, t.Forward);
        t.Rotation = Rotations.Euler(30f, 0f, 0f);
        // A pitch of 30 degrees gives a forward Y of -sin 30 = -0.5; the limit leaves room for
        // rounding.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(30f, 45f, 0f)]
    [InlineData(350f, 200f, 10f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_round_trip(float pitch, float yaw, float roll)
    {
        var q = Rotations.Euler(pitch, yaw, roll);
        // Goes back to a rotation before comparing, because different angles can mean the same
        // turn: 350 and -10 degrees, for one.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_and_the_zero_vector_gives_identity()
    {
        // A zero vector has no direction and cannot be normalised, so it needs an answer of its
        // own.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        var q = Rotations.LookRotation(new Vector3(1f, 0f, 1f));
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), Vector3.Transform(Vector3.UnitZ, q));
        // With a level direction the up axis must stay upright, which rules out any roll.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void Move_towards_never_overshoots()
    {
        Assert.Equal(new Vector3(0f, 0f, 2f), Rotations.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 6f), 2f));
        // Only 1 unit is left and the step is 2, so the result is the target itself and not z = 7.
        Assert.Equal(new Vector3(0f, 0f, 6f), Rotations.MoveTowards(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 6f), 2f));
    }
}
