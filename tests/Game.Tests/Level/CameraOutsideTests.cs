/*
 * Runs the real level with simulated keys to check the player's body and camera against solid
 * props. Each test places the CharacterMotor in front of a prop, turns the player toward it and
 * steps the game frame by frame. The camera is judged by a sphere round the eye that reaches the
 * near plane's corners, the counter by the height at which the motor reports ground.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Tests.Scenes;

namespace Seedworks.Game.Tests.Level;

public class CameraOutsideTests : LeavesNothingBehind
{
    /// <summary>
    /// Walks and jumps into a prop from each side, running, with the walking keys, and checks that the
    /// near plane's corners never come inside any of the prop's shapes.
    /// </summary>
    [Theory]
    [InlineData("Tree")]
    [InlineData("LampPost")]
    [InlineData("Checkpoint0")]
    [InlineData("Shop_Stall")]
    [InlineData("Shop_Stall_two")]
    [InlineData("PriceSign")]
    [InlineData("PlantPot")]
    [InlineData("Car0")]
    [InlineData("Car2")]
    [InlineData("Walker0")]
    [InlineData("Dealer0")]
    public void Walking_and_jumping_into_a_prop_keeps_the_camera_outside_its_shapes(string prop)
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        var target = game.Object(prop);
        target.SetActive(true);
        var motor = controller.Object.GetComponent<CharacterMotor>()!;
        var camera = game.Component<Camera>();
        var nearCorner = NearCornerDistance(camera, game.Runtime.ScreenSize);

        foreach (var side in new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ })
        {
            // The shapes are read again for each side, and below for each frame, so a prop that
            // has moved is measured where it now is.
            var centre = Centre(ShapeBounds.Under(target));
            var start = (centre + (side * 3.5f)) with { Y = 0f };
            motor.PlaceAt(start);
            controller.Transform.Rotation = Rotations.LookRotation(-side);
            game.Step();

            game.Input.SetKey(Key.W, true);
            game.Input.SetKey(Key.LeftShift, true);
            for (var frame = 0; frame < 150; frame++)
            {
                // Space is down for two frames in thirty, so 150 frames hold five separate
                // presses, at frames 0, 30, 60, 90 and 120.
                game.Input.SetKey(Key.Space, frame % 30 < 2);
                game.Step();
                var eye = camera.Transform.Position;
                var inside = ShapeBounds.Under(target).FirstOrDefault(s => s.Contains(eye, nearCorner));
                Assert.True(inside.Path is null, $"walking into {prop} from {side}, the eye at {eye} came within {nearCorner:F2} of {inside.Path} ({inside.Min}..{inside.Max})");
            }

            // One game serves all four sides, so keys left down would carry over into the next
            // placing.
            game.Input.SetKey(Key.W, false);
            game.Input.SetKey(Key.LeftShift, false);
            game.Input.SetKey(Key.Space, false);
        }
    }

    /// <summary>The stall's counter holds a player who runs and jumps at it below its top.</summary>
    [Fact]
    public void A_jump_at_the_fertilizer_stall_does_not_land_on_its_counter()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        var stall = game.Object("Shop_Stall_two");
        stall.SetActive(true);
        var motor = controller.Object.GetComponent<CharacterMotor>()!;
        var front = stall.Transform.TransformPoint(new Vector3(0f, 0f, 2.5f));
        motor.PlaceAt(front);
        controller.Transform.Rotation = Rotations.LookRotation(stall.Transform.Position - front);
        game.Step();

        game.Input.SetKey(Key.W, true);
        var highest = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            game.Input.SetKey(Key.Space, frame % 45 < 2);
            game.Step();
            // Height counts only while grounded, since a jump's peak may pass the limit without
            // the player standing on anything.
            if (motor.IsGrounded)
            {
                highest = MathF.Max(highest, controller.Transform.Position.Y);
            }
        }

        Assert.True(highest < 0.2f, $"the player stood at {highest:F2} m, on the counter");
    }

    /// <summary>
    /// The middle of the box round all shapes, not the mean of their centres: spans 0..1 and 0..3
    /// give 1.5. An empty list gives zero, as the two start values cancel.
    /// </summary>
    private static Vector3 Centre(List<ShapeBounds> shapes) =>
        (shapes.Aggregate(new Vector3(float.MaxValue), (min, s) => Vector3.Min(min, s.Min))
         + shapes.Aggregate(new Vector3(float.MinValue), (max, s) => Vector3.Max(max, s.Max))) / 2f;

    /// <summary>How far the near plane's corners lie from the eye.</summary>
    private static float NearCornerDistance(Camera camera, Vector2 screen)
    {
        var tanHalf = MathF.Tan(camera.FieldOfView * Rotations.DegToRad / 2f);
        var aspect = screen.X / screen.Y;
        // The corner is NearClip ahead, NearClip * tanHalf up and that times the aspect sideways.
        // With a 90 degree field, a square screen and a near clip of 0.1 the distance is 0.1 *
        // sqrt(3), about 0.17.
        return camera.NearClip * MathF.Sqrt(1f + (tanHalf * tanHalf * (1f + (aspect * aspect))));
    }
}
