/*
 * Draws one scene twice with the same renderer, once with Economical on and once with it off, and
 * compares the two pictures. Load builds a named scene through Build and runs one frame;
 * AssertSamePicture then captures both ways and counts the pixels that differ. Other tests also
 * read the renderer's counters, to show that batches are rebuilt or shapes left out when they
 * should be. The raylib window has to be open for as long as the renderer is in use, which the
 * constructor and Dispose see to.
 */
using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Color = Seedworks.Engine.Rendering.Color;
using Model = Seedworks.Engine.Rendering.Model;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>
/// Merged and culled drawing against drawing every shape on its own, in one window, pixel by pixel.
/// The two may differ only where a triangle's edge rounds to the next pixel.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class MergedDrawingTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 180;

    // Edge pixels that round the other way: a few in a thousand at the most.
    private const double MostDifferentShare = 0.004;

    private readonly Display.Connection? display;
    private readonly SceneRenderer renderer;
    private readonly GameRuntime runtime = new(1);
    private readonly InputSnapshot input = new();

    /// <summary>
    /// The order matters: raylib reads the config flags when the window is made, so the hidden flag
    /// goes first, and the renderer comes last because its graphics resources need the window's
    /// context.
    /// </summary>
    public MergedDrawingTests()
    {
        display = Display.Connect(out _);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "merged drawing test");
        renderer = new SceneRenderer(_ => { });
    }

    /// <summary>
    /// Undoes the constructor in reverse, so the renderer lets go of its resources while the
    /// window's context still exists.
    /// </summary>
    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
        display?.Dispose();
    }

    /// <summary>
    /// Each name selects a case in Build. A name without a case there would load only a camera and
    /// a sun, with no shapes to merge.
    /// </summary>
    public static TheoryData<string> Scenes => ["street", "turned and mirrored", "models and unlit", "past the fog", "behind walls"];

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void MergedAndCulledPictureIsThePictureOfEveryShape(string scene)
    {
        Load(scene);

        AssertSamePicture();
    }

    [WindowFact]
    public void ShapesThatMoveHideOrGoLeaveTheirBatchAndTheRestStayMerged()
    {
        Load("street");
        // This draw builds the batches, so the count read next is the level that the changes below
        // must push up.
        Capture(economical: true);
        var rebuilds = renderer.Batches.Rebuilds;
        var objects = runtime.Scenes.Current!;

        // Four different ways for a shape to stop matching its batch: moved, hidden, removed and
        // recoloured. A stale batch would still draw the old shape and fail the picture check.
        objects.Find("Box3")!.Transform.Position += new Vector3(0.6f, 0.4f, 0f);
        objects.Find("Box5")!.SetActive(false);
        runtime.Remove(objects.Find("Box7")!);
        objects.Find("Box9")!.GetComponent<ShapeRenderer>()!.Color = Color.Red;
        runtime.Frame(1f / 60f, input);

        AssertSamePicture();
        Assert.True(renderer.Batches.Rebuilds > rebuilds, "no batch was built again");

        // Standing still, nothing is built again until the moved shape has rested long enough to rejoin.
        var settled = renderer.Batches.Rebuilds;
        // No game frame runs in this loop, so rest is counted in draws. AssertSamePicture has
        // already made one economical draw since the change, and with these the count stays just
        // short of SettleFrames.
        for (var i = 0; i < StaticBatches.SettleFrames - 2; i++)
        {
            Capture(economical: true);
        }

        Assert.Equal(settled, renderer.Batches.Rebuilds);
        // The rebuild may fall in either of these two draws, but there must be exactly one.
        Capture(economical: true);
        Capture(economical: true);
        Assert.Equal(settled + 1, renderer.Batches.Rebuilds);
        AssertSamePicture();
    }

    [WindowFact]
    public void ShapesHiddenBehindBigBoxesAreLeftOut()
    {
        Load("behind walls");

        // The hidden count is read after this economical draw and before AssertSamePicture, whose
        // last draw has the savings off. Its lower bound fails if hiding does next to nothing; the
        // picture check then shows that nothing visible was dropped.
        Capture(economical: true);

        // The rows behind the walls, the glass and the outlined box with its rim; not the shapes round the edges.
        Assert.InRange(renderer.LastHiddenCount, 12, 40);
        AssertSamePicture();
    }

    private void AssertSamePicture()
    {
        var merged = Capture(economical: true);
        // Read between the two captures, while the economical draw is the latest one. Without this
        // check two unmerged pictures would agree and prove nothing.
        Assert.True(renderer.Batches.Draws > 0, "nothing was merged");
        var single = Capture(economical: false);
        var different = 0;
        for (var i = 0; i < merged.Length; i++)
        {
            var (a, b) = (merged[i], single[i]);
            // One channel more than 6 steps out of 255 apart is enough to count the pixel. The
            // bytes widen to int before the subtraction, so a negative difference does not wrap.
            if (Math.Abs(a.R - b.R) > 6 || Math.Abs(a.G - b.G) > 6 || Math.Abs(a.B - b.B) > 6)
            {
                different++;
            }
        }

        // 320 by 180 is 57,600 pixels, so at most 230 may differ.
        Assert.True(different <= merged.Length * MostDifferentShare, $"{different} of {merged.Length} pixels differ");
        Assert.True(merged.Distinct().Count() > 8, "the picture is nearly empty, so it shows nothing");
    }

    private Raylib_cs.Color[] Capture(bool economical)
    {
        // No game frame runs between two captures in a comparison, so this switch is the only
        // thing that changes from one picture to the other.
        renderer.Economical = economical;
        return ScreenPixels.Of(() => renderer.Draw(runtime.Rendering, Width, Height), Width, Height);
    }

    private void Load(string name)
    {
        // The callback runs in LoadNow, so the name has to be registered first. The frame after it
        // lets the new scene run once before anything is drawn.
        runtime.Scenes.Register(name, s =>
        {
            var camera = s.CreateObject("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 3f, -6f);
            camera.Transform.Rotation = Rotations.Euler(15f, 10f, 0f);
            s.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
            Build(s, name);
        });
        runtime.Scenes.LoadNow(name);
        runtime.Frame(1f / 60f, input);
    }

    /// <summary>
    /// Positions, sizes and colours are worked out from the loop index, without chance, so a
    /// failing picture comes out the same on each run.
    /// </summary>
    private static void Build(Scene s, string name)
    {
        var kinds = Enum.GetValues<ShapeKind>();
        switch (name)
        {
            case "street":
                for (var i = 0; i < 40; i++)
                {
                    // Integer division makes rows of eight: i = 9 is column 1 of row 1, at x = 1.6
                    // - 6 = -4.4 and z = 2.5 + 1 = 3.5. The brackets in the other loops work the
                    // same way.
                    var shape = Shape(s, $"Box{i}", kinds[i % kinds.Length], new Vector3(((i % 8) * 1.6f) - 6f, 0.5f, (i / 8 * 2.5f) + 1f), Hue(i));
                    shape.Size = new Vector3(1f, 0.6f + (i % 3 * 0.4f), 0.8f);
                }

                break;
            case "turned and mirrored":
                var parent = s.CreateObject("Parent");
                parent.Transform.Rotation = Rotations.Euler(10f, 35f, -20f);
                parent.Transform.LocalScale = new Vector3(1.3f, 0.8f, 1.1f);
                for (var i = 0; i < 12; i++)
                {
                    var shape = Shape(s, $"Turned{i}", kinds[i % kinds.Length], new Vector3((i % 4 * 2f) - 3f, i / 4 * 1.5f, 3f), Hue(i), parent);
                    shape.Transform.LocalRotation = Rotations.Euler(i * 30f, i * 17f, 0f);
                    // Every third shape is mirrored. A negative scale on one axis reverses the
                    // winding of the triangles, so merging must allow for it or the faces would
                    // point the wrong way.
                    shape.Transform.LocalScale = i % 3 == 0 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
                    shape.Offset = new Vector3(0.1f, 0.2f, 0f);
                }

                break;
            case "models and unlit":
                var model = new Model("Machine")
                    .With("Body", ShapeKind.Box, Vector3.Zero, new Vector3(2f, 1f, 1f), Hue(1))
                    .With("Funnel", ShapeKind.Cone, new Vector3(0.5f, 0.9f, 0f), new Vector3(0.5f, 0.8f, 0.5f), Hue(2), new Vector3(0f, 0f, 20f))
                    .With("Wheel", ShapeKind.Cylinder, new Vector3(-0.7f, -0.5f, -0.55f), new Vector3(0.6f, 0.1f, 0.6f), Hue(3), new Vector3(90f, 0f, 0f));
                for (var i = 0; i < 6; i++)
                {
                    var machine = s.CreateObject($"Machine{i}");
                    machine.Transform.Position = new Vector3((i % 3 * 3f) - 3f, 0.6f, (i / 3 * 3f) + 2f);
                    machine.Transform.Rotation = Rotations.Euler(0f, i * 40f, 0f);
                    var drawn = machine.AddComponent<ModelRenderer>();
                    drawn.Model = model;
                    // Lit and unlit machines share one model, so parts that are alike in shape and
                    // colour still must not end up shaded alike.
                    drawn.Unlit = i % 2 == 1;
                }

                Shape(s, "Glass", ShapeKind.Sphere, new Vector3(0f, 1f, 1f), Hue(4).WithAlpha(0.5f));
                break;
            case "past the fog":
                s.Environment = new SceneEnvironment { FogStart = 5f, FogEnd = 20f, Clouds = false };
                var fog = s.Environment.FogColor;
                // Past the fog's end a shape is fog; culled, the sky shows there, so the sky here is fog too.
                (s.Environment.SkyTop, s.Environment.SkyHorizon, s.Environment.Ground) = (fog, fog, fog);
                // Five rows at z = 4, 10, 16, 22 and 28, seen from z = -6. The first two lie 10
                // and 16 units ahead, within the fog's end of 20, and the rest beyond it, so both
                // drawn and culled shapes occur.
                for (var i = 0; i < 30; i++)
                {
                    Shape(s, $"Far{i}", ShapeKind.Box, new Vector3((i % 6 * 4f) - 10f, 1f, 4f + (i / 6 * 6f)), Hue(i)).Size = new Vector3(2f, 2f + (i % 4), 2f);
                }

                // Far past the fog's end but unlit, so culling has to agree with what plain
                // drawing shows for such a shape.
                Shape(s, "Lamp", ShapeKind.Sphere, new Vector3(6f, 3f, 40f), Hue(5)).Unlit = true;
                break;
            case "behind walls":
                Shape(s, "Wall", ShapeKind.Box, new Vector3(-1f, 1.5f, 5f), Hue(1)).Size = new Vector3(7f, 5f, 0.3f);
                var turned = Shape(s, "Turned wall", ShapeKind.Box, new Vector3(5f, 1.5f, 8f), Hue(2));
                turned.Size = new Vector3(4f, 3f, 2f);
                turned.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
                // A wall that is both turned and mirrored, so the test for what it hides cannot
                // rely on an upright box with positive scale.
                turned.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                // Rows behind the walls, running out past their edges, the nearest a hair behind the wall's face.
                for (var i = 0; i < 36; i++)
                {
                    // Rows of nine at z = 5.2, 6.7, 8.2 and 9.7. The first row's front faces are
                    // at 5.05, only 0.2 behind the wall's front at 4.85. Its columns run from x =
                    // -6 to 5.2, while the wall covers -4.5 to 2.5, so some shapes stick out and
                    // must be kept.
                    var z = 5.2f + (i / 9 * 1.5f);
                    Shape(s, $"Behind{i}", kinds[i % kinds.Length], new Vector3((i % 9 * 1.4f) - 6f, 0.8f + (i % 3 * 0.6f), z), Hue(i)).Size = new Vector3(0.6f, 0.6f, 0.3f);
                }

                Shape(s, "Glass", ShapeKind.Sphere, new Vector3(0f, 1.5f, 7f), Hue(4).WithAlpha(0.5f));
                // Nearer to the camera than the wall, so leaving it out would show up as a hole in
                // the picture.
                Shape(s, "In front", ShapeKind.Sphere, new Vector3(-1f, 1.5f, 3.5f), Hue(7));
                var outlined = Shape(s, "Outlined", ShapeKind.Box, new Vector3(-2f, 1.5f, 6.5f), Hue(6));
                outlined.Object.AddComponent<Outline>().Enabled = true;
                break;
        }
    }

    private static ShapeRenderer Shape(Scene scene, string name, ShapeKind kind, Vector3 position, Color color, SceneObject? parent = null)
    {
        var sceneObject = scene.CreateObject(name, parent);
        // Relative to the parent when one is given; without a parent this is the world position.
        sceneObject.Transform.LocalPosition = position;
        var shape = sceneObject.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Color = color;
        return shape;
    }

    /// <summary>
    /// The remainder keeps each channel within a span of 0.7, so red stays from 0.3 up to 1 however
    /// large i gets. For i = 2 red is 0.3 + (0.74 % 0.7) = 0.34. Neighbouring indices get clearly
    /// different colours, so a shape drawn in another's place is noticed.
    /// </summary>
    private static Color Hue(int i) => new(0.3f + (i * 0.37f % 0.7f), 0.2f + (i * 0.53f % 0.7f), 0.25f + (i * 0.71f % 0.7f));
}
