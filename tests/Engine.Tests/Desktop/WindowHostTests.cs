/*
 * Each test builds a runtime with `Scene`, hands it to a `WindowHost` and judges the run from
 * outside. The picture tests locate or count strongly coloured pixels in the screenshot, so each
 * scene gives its shapes colours that the predicates can tell apart. The others read the host's
 * exit code, frame times and tab-separated frame log, or record what its callbacks were given. Two
 * helper classes at the end allocate fixed amounts, one as the input source and one as a
 * component, so that the log's byte columns have known values to meet.
 */
using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>Window smoke tests: a few frames of a small scene in a real window, read back from the screenshot.</summary>
[Collection(WindowTests.Name)]
public sealed class WindowHostTests : WindowSceneTest
{
    // The first frames also compile the shaders a step a frame, drawing into the corner pixel; by the
    // twelfth that is over, and the picture must be the same.
    [WindowTheory]
    [InlineData(3)]
    [InlineData(12)]
    public void ShapeToTheRightOfTheCameraIsDrawnOnTheRightOfThePicture(int frames)
    {
        // The box stands at x = 2, wholly to the right of a camera that looks along +Z from the
        // origin, so a mirrored picture would put its red in the left half.
        var runtime = Scene(s => AddBox(s, "Right", new Vector3(2f, 0f, 6f), Color.Red));

        using var picture = RunAndRead(runtime, frames);

        var (left, right) = picture.CountLeftAndRight(IsRed);
        Assert.Equal(0, left);
        Assert.True(right > 500, $"only {right} red pixels on the right");
    }

    /// <summary>
    /// The marker keeps the same offset from the camera in all cases: 8 ahead, 2 to the right and 1
    /// up. The expected point on the screen therefore hardly depends on pitch and yaw, and a case
    /// that fails alone points to how the rotation reaches the drawing.
    /// </summary>
    [WindowTheory]
    [InlineData(0f, 0f)]
    [InlineData(15f, 40f)]
    [InlineData(-10f, -120f)]
    [InlineData(60f, 200f)]
    public void ShapesAreDrawnWhereTheCameraProjectsThem(float pitch, float yaw)
    {
        Camera? camera = null;
        var spot = Vector3.Zero;
        var runtime = Scene(s =>
        {
            camera = s.Find("Camera")!.GetComponent<Camera>()!;
            var view = camera.Transform;
            view.Position = new Vector3(3f, 1f, -2f);
            view.Rotation = Rotations.Euler(pitch, yaw, 0f);
            // Built from the camera's own axes, so it has to come after the position and rotation
            // are set; computed earlier, it would use the old axes and the marker could fall
            // outside the view.
            spot = view.Position + (view.Forward * 8f) + (view.Right * 2f) + (view.Up * 1f);
            var marker = AddBox(s, "Marker", spot, Color.Red).GetComponent<ShapeRenderer>()!;
            marker.Shape = ShapeKind.Sphere;
            marker.Size = new Vector3(0.5f);
            // Without lighting the whole sphere keeps one red, so `IsRed` matches all of its disc.
            // Shading could drop the dark side from the match and pull the measured centre away
            // from the projected one.
            marker.Unlit = true;
        });

        using var picture = RunAndRead(runtime, frames: 2);
        var expected = camera!.WorldToScreenPoint(spot);

        // The camera counts pixels from the bottom, the picture from the top.
        var (x, y) = picture.Centre(IsRed);
        Assert.InRange(x, expected.X - 2f, expected.X + 2f);
        Assert.InRange(y, Height - expected.Y - 2f, Height - expected.Y + 2f);
    }

    /// <summary>
    /// Covers what the host reports about a run: one time per frame, the moment of the first frame,
    /// and a screen size passed on to the runtime. The screenshot must have the same size, because
    /// the other tests turn scene positions into its pixel coordinates.
    /// </summary>
    [WindowFact]
    public void RunReportsItsFramesAndWritesTheScreenshotAtTheWindowSize()
    {
        var runtime = Scene(s => AddBox(s, "Box", new Vector3(0f, 0f, 5f), Color.Green));
        var host = Host(frames: 4, out var path);

        var exit = host.Run(runtime, () => false);

        Assert.Equal(0, exit);
        Assert.Equal(4, host.FrameMilliseconds.Count);
        Assert.All(host.FrameMilliseconds, ms => Assert.True(ms > 0));
        Assert.NotNull(host.FirstFrameAt);
        Assert.Equal(new Vector2(Width, Height), runtime.ScreenSize);
        using var picture = Picture.Load(path);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
    }

    /// <summary>
    /// With no frame limit, only the quit predicate can end this run. It turns true once two frame
    /// times have been collected, and the count of exactly two shows that no further frame is
    /// reported after that.
    /// </summary>
    [WindowFact]
    public void QuitRequestEndsTheRunAndPerFrameCallbackGetsEachFrameTime()
    {
        var runtime = Scene(_ => { });
        var times = new List<float>();
        var host = new WindowHost(Options(frames: null), Log.Add);

        var exit = host.Run(runtime, () => times.Count >= 2, times.Add);

        Assert.Equal(0, exit);
        Assert.Equal(2, times.Count);
        Assert.All(times, dt => Assert.InRange(dt, 0f, 0.5f));
    }

    /// <summary>
    /// Two allocators run at once: the component makes 10,000 bytes a frame and the input source
    /// 2,000,000. The log has to keep them in separate columns, 7 for the game and 14 for the
    /// input.
    /// </summary>
    [WindowFact]
    public void FrameLogHasALineForEveryFrameWhosePartsAddUpAndEndsWithThePeakMemory()
    {
        var runtime = Scene(s => AddBox(s, "Box", new Vector3(0f, 0f, 5f), Color.Green).AddComponent<AllocatesEveryFrame>());
        var log = Path.Combine(Path.GetTempPath(), $"seedworks-frames-{Guid.NewGuid():N}.tsv");
        var host = new WindowHost(Options(frames: 5) with { FrameLogPath = log }, Log.Add);
        try
        {
            // The input source's bytes are its own column, not the game's.
            Assert.Equal(0, host.Run(() => new LoadedGame(runtime, new InputThatAllocates(), null), () => false));
            var lines = File.ReadAllLines(log);

            Assert.Equal(FrameLog.Header, lines[0]);
            // The header, five frames and the closing memory line make seven; the slice below
            // drops the first and the last to leave the frames.
            Assert.Equal(7, lines.Length);
            var frames = lines[1..^1].Select(l => l.Split('\t')).ToList();
            // Parsed with the invariant culture, since a machine whose decimal separator is a
            // comma would misread the times.
            double Ms(string[] f, int column) => double.Parse(f[column], CultureInfo.InvariantCulture);
            for (var i = 0; i < frames.Count; i++)
            {
                var f = frames[i];
                Assert.Equal(i.ToString(CultureInfo.InvariantCulture), f[0]);
                // Column 6 is the frame's total, and columns 13, 2, 3, 4 and 5 are the parts it
                // must equal. A new timed part has to be added to this sum as well. The tolerance
                // leaves room for digits lost in the text.
                Assert.Equal(Ms(f, 6), Ms(f, 13) + Ms(f, 2) + Ms(f, 3) + Ms(f, 4) + Ms(f, 5), 0.01);
                Assert.Equal(host.FrameMilliseconds[i], Ms(f, 6), 0.01);
                // The upper limit is 1,000,000 bytes, half of what the input source makes, so
                // input bytes counted here by mistake would fail the test while the engine's own
                // small allocations pass.
                Assert.InRange(long.Parse(f[7], CultureInfo.InvariantCulture), AllocatesEveryFrame.Bytes, AllocatesEveryFrame.Bytes * 100);
                Assert.Equal("Window test", f[12]);
                // The 1,000 bytes above the array's length cover its object header and small
                // extras around the call.
                Assert.InRange(long.Parse(f[14], CultureInfo.InvariantCulture), InputThatAllocates.Bytes, InputThatAllocates.Bytes + 1000);
            }

            // Each frame starts after the one before has ended, counted from the process's start.
            Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.True(Ms(pair.Second, 1) >= Ms(pair.First, 1) + Ms(pair.First, 6) - 0.01));
            // The first frame starts after the process does, and no later than the moment the host
            // gives for its first frame; both are counted in milliseconds from the same start.
            Assert.InRange(Ms(frames[0], 1), 1, host.FirstFrameAt!.Value.TotalMilliseconds);
            Assert.StartsWith(FrameLog.PeakMemoryPrefix, lines[^1], StringComparison.Ordinal);
            Assert.True(long.Parse(lines[^1][FrameLog.PeakMemoryPrefix.Length..], CultureInfo.InvariantCulture) > 10_000_000);
        }
        finally
        {
            File.Delete(log);
        }
    }

    /// <summary>
    /// The load delegate notes its thread and builds the scene there, while the per-frame callback
    /// notes the thread of each frame. The set must end with the host's thread alone, so a single
    /// frame run elsewhere fails. A delegate that returns null is a normal end: exit code 0, no
    /// frame times and no first frame.
    /// </summary>
    [WindowFact]
    public void GameLoadedWhileTheWindowOpensRunsOnTheHostThreadAndNoGameMeansNoFrames()
    {
        var hostThread = Environment.CurrentManagedThreadId;
        var loadThread = 0;
        var frameThreads = new HashSet<int>();
        var host = new WindowHost(Options(frames: 3), Log.Add);

        var exit = host.Run(
            () =>
            {
                loadThread = Environment.CurrentManagedThreadId;
                return new LoadedGame(Scene(_ => { }), new DeviceInput(), _ => frameThreads.Add(Environment.CurrentManagedThreadId));
            },
            () => false);

        Assert.Equal(0, exit);
        Assert.NotEqual(hostThread, loadThread);
        Assert.Equal([hostThread], frameThreads);
        Assert.Equal(3, host.FrameMilliseconds.Count);

        var nothing = new WindowHost(Options(frames: 3), Log.Add);
        Assert.Equal(0, nothing.Run(() => null, () => false));
        Assert.Empty(nothing.FrameMilliseconds);
        Assert.Null(nothing.FirstFrameAt);
    }

    [WindowFact]
    public void SkyShowsBehindShapesAndTakesANewColourAsSoonAsItIsSet()
    {
        var runtime = Scene(s =>
        {
            s.Environment = new SceneEnvironment { SkyTop = Color.Red, Clouds = false };
            // A pitch of -90° turns the camera straight up, so the middle of the picture shows the
            // top of the sky. The box hangs at x = -1.5, beside that middle, and leaves the centre
            // pixel to the sky.
            s.Find("Camera")!.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
            AddBox(s, "Overhead", new Vector3(-1.5f, 6f, 0f), Color.White).GetComponent<ShapeRenderer>()!.Unlit = true;
        });
        var frames = 0;
        var host = Host(frames: 3, out var path);

        host.Run(runtime, () => false, _ =>
        {
            // The colour changes in the second frame's callback and the screenshot comes from the
            // third, so a sky that kept its first colour would still be red there.
            if (++frames == 2)
            {
                runtime.Rendering.Environment.SkyTop = Color.Green;
            }
        });

        using var picture = Picture.Load(path);
        Assert.True(IsGreen(picture[Width / 2, Height / 2]), $"the sky overhead is {picture[Width / 2, Height / 2]}");
        Assert.Equal(0, picture.Count(IsRed));
        Assert.True(picture.Count(p => p.R > 240 && p.G > 240 && p.B > 240) > 500, "the white box is hidden by the sky");
    }

    /// <summary>
    /// The outlined object has no shape of its own; its white child sits at local zero, so any
    /// magenta must come from the parent's outline reaching down. The second box carries an outline
    /// that is never switched on, and the absence of cyan shows that a new outline starts disabled.
    /// </summary>
    [WindowFact]
    public void OutlineOnAParentRimsItsChildsShapeWhileItIsEnabled()
    {
        var magenta = new Color(1f, 0f, 1f);
        var cyan = new Color(0f, 1f, 1f);
        var runtime = Scene(s =>
        {
            var outlined = s.CreateObject("Outlined");
            outlined.Transform.Position = new Vector3(-1.5f, 0f, 6f);
            var on = outlined.AddComponent<Outline>();
            on.Color = magenta;
            on.Width = 0.12f;
            on.Enabled = true;
            AddBox(s, "Child", Vector3.Zero, Color.White, outlined);

            var plain = AddBox(s, "Plain", new Vector3(1.5f, 0f, 6f), Color.White);
            plain.AddComponent<Outline>().Color = cyan;
        });

        using var picture = RunAndRead(runtime, frames: 2);

        Assert.True(picture.Count(IsMagenta) > 100, "no magenta rim round the outlined box");
        Assert.Equal(0, picture.Count(p => p.R < 40 && p.G > 200 && p.B > 200));
    }

    /// <summary>
    /// The wall's front face is at z = 0.45 and the held box begins at 0.85, so an ordinary depth
    /// test would hide the box completely. The two fields of view differ widely, 30° and 60°, so
    /// that the box's place in the picture tells which one was used.
    /// </summary>
    [WindowFact]
    public void TheViewModelIsDrawnOverAWallItReachesIntoThroughItsOwnLensAndWithoutItsRim()
    {
        var magenta = new Color(1f, 0f, 1f);
        Camera? camera = null;
        var runtime = Scene(s =>
        {
            camera = s.Find("Camera")!.GetComponent<Camera>()!;
            camera.FieldOfView = 30f;
            camera.ViewModelFieldOfView = 60f;
            camera.NearClip = 0.05f;

            // A white wall right in front of the eye, and a held red box that reaches well into it.
            var wall = AddBox(s, "Wall", new Vector3(0f, 0f, 0.5f), Color.White).GetComponent<ShapeRenderer>()!;
            wall.Size = new Vector3(20f, 20f, 0.1f);
            var hands = s.CreateObject("Hands", camera.Object);
            // Only the parent is put on the layer, so the box below it has to be treated as part
            // of the view model through its parent.
            hands.Layer = Layers.ViewModel;
            var held = AddBox(s, "Held", new Vector3(0.35f, 0f, 1f), Color.Red, hands);
            held.GetComponent<ShapeRenderer>()!.Size = new Vector3(0.3f);
            var rim = held.AddComponent<Outline>();
            rim.Color = magenta;
            rim.Width = 0.1f;
            rim.Enabled = true;
        });

        using var picture = RunAndRead(runtime, frames: 2);

        // Through the camera's own 30° the box would stand near the right edge (at x 555); the view model's 60°
        // draws it a third of the way there (its near face, larger, pulls the red's centre a little further out).
        var (x, _) = picture.Centre(IsRed);
        // At distance 1 the half-width of the view is tan 30° × 640 / 360 ≈ 1.026, so 0.35 lies
        // about 0.341 of the way from the middle to the edge: 320 + 109 ≈ 429. `Tan` takes half of
        // the 60° field of view.
        var expected = (Width / 2f) + (0.35f / (MathF.Tan(30f * Rotations.DegToRad) * Width / Height) * (Width / 2f));
        Assert.InRange(x, expected - 4f, expected + 15f);
        Assert.True(picture.Count(IsRed) > 500, "the held box is hidden by the wall");
        Assert.Equal(0, picture.Count(IsMagenta));
    }

    /// <summary>
    /// The bar covers 320×100 pixels and is filled to x = 160, so x = 50 is inside and x = 250
    /// outside. The pie's box runs from x = 400 to 500 about the centre (450, 50), and a quarter
    /// fill reaches clockwise from the top to the right. The text's plate starts at y = 200, where
    /// the count of light pixels begins; its upper limit rules out a solid white block in place of
    /// letters.
    /// </summary>
    [WindowFact]
    public void UiIsPaintedOverTheSceneClippedToItsFill()
    {
        // 640×360 shows the 1920×1080 canvas at a third of its size.
        var runtime = Scene(s =>
        {
            var bar = s.CreateObject("Bar").AddUiImage(Color.Green).Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(960f, 300f));
            bar.Fill = 0.5f;
            var pie = s.CreateObject("Pie").AddUiImage(Color.Red, SpriteShape.Circle).Place(UiAnchor.TopLeft, new Vector2(1200f, 0f), new Vector2(300f));
            pie.Fill = 0.25f;
            pie.FillMethod = FillMethod.Radial;
            var plate = s.CreateObject("Plate").AddUiImage(Color.Black).Place(UiAnchor.TopLeft, new Vector2(0f, 600f), new Vector2(1920f, 480f));
            plate.Object.CreateChild("Text").AddUiText("Cash: 100", 120f).Stretch();
        });

        using var picture = RunAndRead(runtime, frames: 2);

        Assert.True(IsGreen(picture[50, 50]), "the filled half of the bar");
        Assert.False(IsGreen(picture[250, 50]), "the empty half of the bar");
        Assert.True(IsRed(picture[400 + 75, 25]), "the first quarter of the pie, right of its top");
        Assert.False(IsRed(picture[400 + 25, 25]), "the last quarter of the pie, left of its top");
        Assert.InRange(picture.Count(p => p.R > 200 && p.G > 200 && p.B > 200, top: 200), 300, 20_000);
    }

    /// <summary>
    /// Each element takes its own drawing path, and the typed line shows 7 characters of a longer
    /// text, which must not cost a new string in every frame. An allocation that repeats in any of
    /// them appears in column 7 of the log.
    /// </summary>
    [WindowFact]
    public void A_steady_frame_of_shapes_texts_a_coin_and_a_half_typed_line_allocates_nothing_in_its_drawing()
    {
        var runtime = Scene(s =>
        {
            AddBox(s, "Box", new Vector3(0f, 0f, 5f), Color.Green);
            var plate = s.CreateObject("Plate").AddUiImage(Color.Black).Place(UiAnchor.TopLeft, new Vector2(0f, 600f), new Vector2(1920f, 480f));
            plate.Object.CreateChild("Text").AddUiText("Cash: 100", 120f).Stretch();
            s.CreateObject("Coin").AddUiImage(Color.White, SpriteShape.Coin).Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(200f));
            var typing = s.CreateObject("Typing").AddUiText("The plant has grown.", 60f).Place(UiAnchor.TopLeft, new Vector2(300f, 0f), new Vector2(1200f, 200f));
            typing.ShownLength = 7;
        });
        var log = Path.Combine(Path.GetTempPath(), $"seedworks-frames-{Guid.NewGuid():N}.tsv");
        var host = new WindowHost(Options(frames: 40) with { FrameLogPath = log }, Log.Add);
        try
        {
            Assert.Equal(0, host.Run(runtime, () => false));

            // The first frames compile and upload; from then on a frame of the same picture makes nothing.
            var bytes = File.ReadAllLines(log)[1..^1].Select(l => long.Parse(l.Split('\t')[7], CultureInfo.InvariantCulture)).ToList();
            // Of the 40 frames the first 25 are left out as warm-up; each of the remaining 15 must
            // show exactly zero, so even one small object in one frame fails.
            Assert.All(bytes[25..], b => Assert.Equal(0, b));
        }
        finally
        {
            File.Delete(log);
        }
    }

    /// <summary>Allocates a known amount in each frame step, for the frame log to count.</summary>
    private sealed class InputThatAllocates : IInputSource
    {
        /// <summary>
        /// Has to stay above the game column's upper limit, `AllocatesEveryFrame.Bytes * 100`, or
        /// the log test could no longer tell the two sources apart.
        /// </summary>
        public const int Bytes = 2_000_000;

        /// <summary>
        /// Storing the array in a property keeps it reachable, so the allocation cannot be
        /// optimised away.
        /// </summary>
        public byte[] Last { get; private set; } = [];

        public bool Next(InputFrame frame, GameRuntime runtime)
        {
            Last = new byte[Bytes];
            return true;
        }
    }

    private sealed class AllocatesEveryFrame : Component
    {
        /// <summary>
        /// The lower limit for the game's bytes in the log test, whose upper limit is a hundred
        /// times this.
        /// </summary>
        public const int Bytes = 10_000;

        public byte[] Last { get; private set; } = [];

        protected internal override void OnFrame() => Last = new byte[Bytes];
    }
}
