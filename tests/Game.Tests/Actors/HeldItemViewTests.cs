using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;

namespace Seedworks.Game.Tests.Actors;

/// <summary>
/// What the hands hold, seen through the first-person camera as the renderer draws the view model: at every
/// window shape the game allows, each held thing covers well under a tenth of the screen and none of it lies on
/// the crosshair. The cover is found by casting a ray through every cell of a fine grid at the held shapes' boxes.
/// </summary>
public class HeldItemViewTests : LeavesNothingBehind
{
    private const float MostOfTheScreen = 0.1f;

    /// <summary>How far round the centre the crosshair reaches, as a share of the screen's height.</summary>
    private const float Crosshair = 0.02f;

    private static readonly (int Width, int Height)[] Screens = [(800, 600), (1024, 768), (1280, 1024), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160)];

    /// <summary>Each shovel of the shop ("StickHand" and its number) and each thing that is carried.</summary>
    public static TheoryData<string> Held => [.. Enumerable.Range(0, Game.Shop.Shovels.Count).Select(i => "StickHand" + i), "SeedPacket", "FertilizerPacket", "ReadySeed", "JarObject", "FactoryBox", "Crate"];

    [Theory]
    [MemberData(nameof(Held))]
    public void A_held_thing_covers_well_under_a_tenth_of_the_screen_and_never_the_crosshair(string held)
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        var shown = Hold(game, controller, held);
        game.Run(1.5f);

        var camera = game.Component<Camera>();
        Assert.NotNull(camera.ViewModelFieldOfView);
        var boxes = shown.SelectMany(Boxes).ToList();
        Assert.NotEmpty(boxes);
        var toCamera = Inverse(camera.Transform.LocalToWorld);
        var inView = boxes.Select(b => Inverse(b.Matrix * toCamera)).ToList();
        foreach (var (width, height) in Screens)
        {
            var lens = new Lens(camera.ViewModelFieldOfView!.Value, (float)width / height);
            var cover = Cover(inView, lens);
            Assert.True(cover < MostOfTheScreen, $"the held {held} covers {cover:P1} of a {width}x{height} screen");
            foreach (var (x, y) in new[] { (0f, 0f), (Crosshair, 0f), (-Crosshair, 0f), (0f, Crosshair), (0f, -Crosshair) })
            {
                Assert.False(inView.Any(b => Hits(b, lens.Through(x / lens.Aspect * 2f, y * 2f))), $"the held {held} lies on the crosshair of a {width}x{height} screen");
            }
        }
    }

    [Theory]
    [InlineData("JarObject")]
    [InlineData("TrayObject")]
    public void A_carried_thing_the_hands_keep_hidden_appears_at_its_held_size_not_its_own(string name)
    {
        var (game, _) = Keep(GameHarness.LevelWithPlayerFree());
        game.Step(3);
        var carried = game.Object(name);
        carried.SetActive(true);
        game.Step();
        Assert.InRange(carried.Transform.LossyScale.X, 0.05f, 0.5f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(80)]
    [InlineData(110)]
    public void A_thing_taken_into_the_hands_or_thrown_from_them_at_any_field_of_view_shows_where_it_was_as_it_changes_lens(int fieldOfView)
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        game.Runtime.Preferences.FieldOfView = fieldOfView;
        var packet = InAim(game, controller, "SeedPacket");
        var camera = game.Component<Camera>();
        var world = camera.FieldOfView;
        var hands = camera.ViewModelFieldOfView!.Value;
        Assert.NotEqual(world, hands, 1);

        var seen = Footprint(packet, camera, world);
        game.Press("ItemPikBtn");
        Assert.True(controller.IsCarrying);
        AssertSame(seen, Footprint(packet, camera, hands), "picked up");

        game.Run(1.5f);
        seen = Footprint(packet, camera, hands);
        controller.Throw();
        Assert.False(controller.IsCarrying);
        AssertSame(seen, Footprint(packet, camera, world), "thrown");
    }

    /// <summary>
    /// No edge of the thing's rectangle on screen moves by a tenth of its height as it changes lens (the lens change alone
    /// moves them by a quarter to most of it). What is left is the thing's own depth: a lens change stretches depth
    /// alone, which no move and uniform size of the thing can match, so its near and far faces differ a little.
    /// </summary>
    private static void AssertSame((float, float, float, float) before, (float, float, float, float) after, string what)
    {
        var (l0, b0, r0, t0) = before;
        var (l1, b1, r1, t1) = after;
        var most = MathF.Max(MathF.Max(MathF.Abs(l1 - l0), MathF.Abs(b1 - b0)), MathF.Max(MathF.Abs(r1 - r0), MathF.Abs(t1 - t0)));
        Assert.True(most < 0.1f * (t0 - b0), $"{what}, the packet jumped by {most / (t0 - b0):P0} of its height: {before} to {after}");
    }

    /// <summary>Puts <paramref name="held"/> into the hands as the game does; gives back what is then drawn of it.</summary>
    private static SceneObject[] Hold(GameHarness game, LevelController controller, string held)
    {
        switch (held)
        {
            case var _ when held.StartsWith("StickHand", StringComparison.Ordinal):
                var shovel = game.Component<FightStage>().HeldShovels.Single(s => s.Name == held);
                shovel.SetActive(true);
                return [shovel];
            case "JarObject":
                var jar = game.Object("JarObject");
                jar.SetActive(true);
                controller.Hands.StartHoldingItem();
                return [jar];
            default:
                var item = InAim(game, controller, held);
                game.Press("ItemPikBtn");
                Assert.True(controller.IsCarrying, $"the {held} was not picked");
                if (held != "ReadySeed")
                {
                    return [item];
                }

                // The seed is carried on its tray.
                var tray = game.Object("TrayObject");
                tray.SetActive(true);
                return [item, tray];
        }
    }

    /// <summary>Puts <paramref name="held"/> before the player, within reach on the crosshair, out of the stall, machine or yard it waits in, however far the mission has come.</summary>
    private static SceneObject InAim(GameHarness game, LevelController controller, string held)
    {
        var item = game.Object(held);
        item.Transform.SetParent(null);
        item.SetActive(true);
        item.GetComponent<Game.Actors.Item>()!.Enabled = true;
        game.Step();
        item.Transform.Position = controller.AimRay.GetPoint(1.5f);
        game.Step(2);
        return item;
    }

    /// <summary>The screen's rectangle round <paramref name="item"/>'s shapes seen through the camera with a lens of <paramref name="fieldOfView"/>, from -1 to 1 across and up.</summary>
    private static (float Left, float Bottom, float Right, float Top) Footprint(SceneObject item, Camera camera, float fieldOfView)
    {
        var toCamera = Inverse(camera.Transform.LocalToWorld);
        var tanHalf = MathF.Tan(fieldOfView * Rotations.DegToRad / 2f);
        var (left, bottom, right, top) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var (matrix, _) in Boxes(item))
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var seen = Vector3.Transform(local, matrix * toCamera);
                var (x, y) = (seen.X / (seen.Z * tanHalf * camera.Aspect), seen.Y / (seen.Z * tanHalf));
                (left, bottom, right, top) = (MathF.Min(left, x), MathF.Min(bottom, y), MathF.Max(right, x), MathF.Max(top, y));
            }
        }

        return (left, bottom, right, top);
    }

    private static IEnumerable<(Matrix4x4 Matrix, Vector3 Half)> Boxes(SceneObject root)
    {
        var renderers = new List<Renderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            for (var i = 0; i < renderer.PartCount; i++)
            {
                var part = renderer.GetPart(i);
                var half = part.Shape == ShapeKind.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
                yield return (Matrix4x4.CreateScale(half * 2f) * part.Local * renderer.Transform.LocalToWorld, half);
            }
        }
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : throw new InvalidOperationException("A shape of no size.");

    /// <summary>The share of the screen's cells whose ray meets any box.</summary>
    private static float Cover(List<Matrix4x4> boxes, Lens lens)
    {
        const int rows = 120;
        var columns = (int)MathF.Round(rows * lens.Aspect);
        var covered = 0;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var direction = lens.Through(((column + 0.5f) / columns * 2f) - 1f, ((row + 0.5f) / rows * 2f) - 1f);
                if (boxes.Any(b => Hits(b, direction)))
                {
                    covered++;
                }
            }
        }

        return covered / (float)(rows * columns);
    }

    /// <summary>Whether the ray from the eye along <paramref name="direction"/> (camera space) meets the unit box that <paramref name="toBox"/> maps the camera's space into.</summary>
    private static bool Hits(Matrix4x4 toBox, Vector3 direction)
    {
        var origin = Vector3.Transform(Vector3.Zero, toBox);
        var along = Vector3.TransformNormal(direction, toBox);
        var near = 0f;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = along[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -0.5f || o > 0.5f)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-0.5f - o) / d;
            var t2 = (0.5f - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }

        return near <= far;
    }

    /// <summary>The view model's lens: rays through the screen, from -1 to 1 across and up.</summary>
    private readonly record struct Lens(float FieldOfView, float Aspect)
    {
        public Vector3 Through(float x, float y)
        {
            var tanHalf = MathF.Tan(FieldOfView * Rotations.DegToRad / 2f);
            return new Vector3(x * tanHalf * Aspect, y * tanHalf, 1f);
        }
    }
}
