/*
 * Checks that a guide arrow does not fill the view when the player stands close. The test places
 * the player at several distances straight in front of an arrow, lets the level react, and
 * compares the arrow's size with the height the camera sees at that distance. A recursive search
 * finds an arrow that is actually shown.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Game.Tests.Scenes;

namespace Seedworks.Game.Tests.Level;

public class GuideSizeTests : LeavesNothingBehind
{
    /// <summary>The share of the view's height a guide may span at most, however near the player comes.</summary>
    private const float MostOfTheView = 0.25f;

    [Fact]
    public void A_guide_arrow_seen_from_close_up_spans_no_more_than_a_quarter_of_the_view()
    {
        const string guide = "Arrow";
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        // One the level shows at its start, so its stage keeps it shown.
        var sign = Shown(game.Scene.Roots, guide) ?? throw new InvalidOperationException($"No {guide} shows at the start.");

        var camera = game.Component<Engine.Rendering.Camera>();
        foreach (var distance in new[] { 0.6f, 1.2f, 2.5f })
        {
            // Lowering by the eye height puts the eyes level with the sign: a sign at (0, 2, 10)
            // and distance 0.6 give feet at (0, 0.4, 9.4).
            var feet = sign.Transform.Position - new Vector3(0f, PlayerRigEyeHeight, distance);
            // The feet may hang off the ground here, so the motor is frozen before the move.
            controller.Object.GetComponent<CharacterMotor>()!.Frozen = true;
            controller.Transform.Position = feet;
            controller.Transform.Rotation = Rotations.Euler(0f, 0f, 0f);
            game.Step(2);

            var shapes = ShapeBounds.Under(sign);
            // The seeds are the extreme opposites, so the first shape replaces them and the result
            // encloses all shapes.
            var min = shapes.Aggregate(new Vector3(float.MaxValue), (m, s) => Vector3.Min(m, s.Min));
            var max = shapes.Aggregate(new Vector3(float.MinValue), (m, s) => Vector3.Max(m, s.Max));
            // The diagonal of the box is at least as long as any side, which makes the limit
            // strict from every angle.
            var extent = (max - min).Length();
            var near = Vector3.Distance(camera.Transform.Position, sign.Transform.Position);
            // Height seen at this distance: with a 60 degree field and 2.5 m it is 2 * 2.5 *
            // tan(30) = 2.89 m, so a quarter is 0.72 m.
            var viewHeight = 2f * near * MathF.Tan(camera.FieldOfView * Rotations.DegToRad / 2f);
            Assert.True(extent / viewHeight <= MostOfTheView, $"the {guide} spans {extent / viewHeight:P0} of the view from {near:F1} m");
        }
    }

    private const float PlayerRigEyeHeight = 1.6f;

    /// <summary>
    /// Searches depth first, a parent before its children, and skips an inactive branch whole.
    /// Returns null if no shown object has the name.
    /// </summary>
    private static SceneObject? Shown(IEnumerable<SceneObject> objects, string name)
    {
        foreach (var o in objects.Where(o => o.ActiveInHierarchy))
        {
            if (o.Name == name)
            {
                return o;
            }

            if (Shown(o.Transform.Children.Select(c => c.Object), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
