/*
 * Builds the scene, the host and the picture that a window test needs, and removes the files
 * afterwards. A test calls `Scene` to get a loaded runtime, then `RunAndRead`, which runs it
 * through `Host` and loads the screenshot as a `Picture`; tests with other needs call `Host` or
 * `Options` themselves. The screenshot goes to a folder owned by the test instance, and the host's
 * messages gather in `Log` to explain a failed run. A `Picture` belongs to the test that loaded it
 * and has to be disposed there.
 */
using System.Numerics;
using Raylib_cs;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Rendering;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>
/// What the window tests share: a small scene in a real window for a few frames, read back from the
/// screenshot. They all use the one raylib window, so they run one after another.
/// </summary>
public abstract class WindowSceneTest : IDisposable
{
    protected const int Width = 640;
    protected const int Height = 360;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and the fixed
    /// file name cannot pick up an earlier picture.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("seedworks-window-").FullName;

    protected List<string> Log { get; } = [];

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The limits leave room for shading and blended edges but keep the colours apart: white fails
    /// on green and blue, and magenta fails on blue.
    /// </summary>
    protected static bool IsRed(Raylib_cs.Color p) => p.R > 150 && p.G < 90 && p.B < 90;

    protected static bool IsGreen(Raylib_cs.Color p) => p.G > 150 && p.R < 120 && p.B < 120;

    protected static bool IsMagenta(Raylib_cs.Color p) => p.R > 200 && p.G < 60 && p.B > 200;

    /// <summary>A camera at the origin looking along +Z, a light, and whatever <paramref name="build"/> adds.</summary>
    protected static GameRuntime Scene(Action<Scene> build)
    {
        var runtime = new GameRuntime(1);
        // `build` runs last, so it can find the camera by name and change it. The name registered
        // here must be the one loaded below.
        runtime.Scenes.Register("Window test", s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var sun = s.CreateObject("Sun");
            sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
            sun.AddComponent<DirectionalLight>();
            build(s);
        });
        runtime.Scenes.LoadNow("Window test");
        return runtime;
    }

    /// <summary>
    /// The position is local: with a parent it is an offset from that parent, without one it is the
    /// place in the scene.
    /// </summary>
    protected static SceneObject AddBox(Scene scene, string name, Vector3 position, Color color, SceneObject? parent = null)
    {
        var box = scene.CreateObject(name, parent);
        box.Transform.LocalPosition = position;
        var shape = box.AddComponent<ShapeRenderer>();
        shape.Color = color;
        return box;
    }

    /// <summary>
    /// A null `frames` sets no limit, so the quit predicate given to `Run` has to end the run.
    /// Vertical sync is off so that frames need not wait for the display.
    /// </summary>
    protected WindowOptions Options(int? frames, string? screenshot = null) =>
        new() { Title = "Window test", Width = Width, Height = Height, MaxFrames = frames, ScreenshotPath = screenshot, VSync = false, FrameRateCap = 0 };

    protected WindowHost Host(int frames, out string screenshot)
    {
        screenshot = Path.Combine(folder, "frame.png");
        return new WindowHost(Options(frames, screenshot), Log.Add);
    }

    protected Picture RunAndRead(GameRuntime runtime, int frames)
    {
        var exit = Host(frames, out var path).Run(runtime, () => false);
        // Checked before the picture is loaded, so a failed run reports its log and not just a
        // missing screenshot.
        Assert.True(exit == 0, $"exit code {exit}: {string.Join(" | ", Log)}");
        return Picture.Load(path);
    }

    /// <summary>A PNG read back with raylib's image loader (no window needed for that).</summary>
    protected sealed class Picture : IDisposable
    {
        private readonly Image image;

        private Picture(Image image) => this.image = image;

        public int Width => image.Width;

        public int Height => image.Height;

        public Raylib_cs.Color this[int x, int y] => Raylib.GetImageColor(image, x, y);

        public static Picture Load(string path)
        {
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            return new Picture(Raylib.LoadImage(path));
        }

        /// <summary>The mean position of the matching pixels.</summary>
        public (float X, float Y) Centre(Func<Raylib_cs.Color, bool> match)
        {
            var (sumX, sumY, count) = (0L, 0L, 0);
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (match(this[x, y]))
                    {
                        (sumX, sumY, count) = (sumX + x, sumY + y, count + 1);
                    }
                }
            }

            // Also guards the division below: with no match the mean would be 0 / 0.
            Assert.True(count > 0, "nothing of that colour in the picture");
            return ((float)sumX / count, (float)sumY / count);
        }

        public int Count(Func<Raylib_cs.Color, bool> match, int top = 0)
        {
            var (left, right) = CountLeftAndRight(match, top);
            return left + right;
        }

        /// <summary>
        /// Rows above `top` are skipped. In a picture 640 wide, columns 0 to 319 count as left and
        /// 320 to 639 as right; with an odd width the middle column goes right.
        /// </summary>
        public (int Left, int Right) CountLeftAndRight(Func<Raylib_cs.Color, bool> match, int top = 0)
        {
            var left = 0;
            var right = 0;
            for (var y = top; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (match(this[x, y]))
                    {
                        if (x < Width / 2)
                        {
                            left++;
                        }
                        else
                        {
                            right++;
                        }
                    }
                }
            }

            return (left, right);
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}
