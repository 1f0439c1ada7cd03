using System.Numerics;

namespace Seedworks.Engine.Input;

/// <summary>What a host hands the game each frame: the time step, the drawing surface's size and the input.</summary>
public sealed class InputFrame
{
    public float DeltaTime { get; set; }

    public Vector2 ScreenSize { get; set; }

    public InputSnapshot Input { get; } = new();

    /// <summary>What the host measured before the source fills the frame; last frame's motion is gone.</summary>
    public void Begin(float deltaTime, Vector2 screenSize, bool cursorCaptured)
    {
        DeltaTime = deltaTime;
        ScreenSize = screenSize;
        Input.CursorCaptured = cursorCaptured;
        Input.ClearMotion();
    }
}
