using System.Numerics;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Core;

/// <summary>
/// Runs a game with no window and no devices: fixed 1/60 s frames on a 1920×1080 screen, as fast as the
/// machine goes, with input from any source (nobody at the controls by default). The cursor is captured
/// whenever the game asks, as a focused window would do, and a source that plays at another screen size
/// (the monkey resizing its window) gets it from the next frame on, as a window takes a new size.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;
    public static readonly Vector2 ScreenSize = new(1920, 1080);

    private readonly InputFrame frame = new();

    /// <summary>
    /// Frames until <paramref name="maxFrames"/>, until <paramref name="quitRequested"/> says so, or until
    /// the source ends. <paramref name="afterFrame"/> gets each frame's time step.
    /// </summary>
    public int Run(GameRuntime runtime, int? maxFrames, Func<bool> quitRequested, Action<float>? afterFrame = null, IInputSource? input = null)
    {
        input ??= new IdleInput();
        runtime.ScreenSize = ScreenSize;
        var size = ScreenSize;
        for (var count = 0; maxFrames is null || count < maxFrames; count++)
        {
            frame.Begin(FrameTime, size, runtime.Input.WantsCursorCaptured);
            if (!input.Next(frame, runtime))
            {
                break;
            }

            runtime.Frame(frame);
            size = frame.ScreenSize;
            afterFrame?.Invoke(frame.DeltaTime);
            if (quitRequested())
            {
                break;
            }
        }

        return 0;
    }
}
