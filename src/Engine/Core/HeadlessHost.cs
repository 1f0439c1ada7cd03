using Seedworks.Engine.Input;

namespace Seedworks.Engine.Core;

/// <summary>Runs a game with no window and no devices: fixed 1/60 s frames, as fast as the machine goes.</summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    private readonly InputSnapshot idleInput = new();

    /// <summary>Frames until <paramref name="maxFrames"/> or until <paramref name="quitRequested"/> says so.</summary>
    public int Run(GameRuntime runtime, int? maxFrames, Func<bool> quitRequested, Action<float>? afterFrame = null)
    {
        runtime.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        for (var frame = 0; maxFrames is null || frame < maxFrames; frame++)
        {
            runtime.Frame(FrameTime, idleInput);
            afterFrame?.Invoke(FrameTime);
            if (quitRequested())
            {
                break;
            }
        }

        return 0;
    }
}
