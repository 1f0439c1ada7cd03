using System.Numerics;

namespace Seedworks.Engine.Input;

/// <summary>What a host hands the game each frame: the time step, the drawing surface's size and the input.</summary>
public sealed class InputFrame
{
    public float DeltaTime { get; set; }

    public Vector2 ScreenSize { get; set; }

    public InputSnapshot Input { get; } = new();
}
