namespace Seedworks.Engine.Core;

/// <summary>Frame time and the game clock. The clock follows the time scale; the raw frame time is clamped.</summary>
public sealed class GameTime
{
    /// <summary>
    /// A stall longer than this counts as this long, so one slow frame cannot explode the physics.
    /// A third of a second still lets a slow machine run at a steady 4 frames per second in game time.
    /// </summary>
    public const float MaxFrameTime = 1f / 3f;

    private double clock;
    private double unscaledClock;
    private float frozenFor;

    /// <summary>Seconds of game time since the previous frame (scaled, clamped).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the game started.</summary>
    public float Time => (float)clock;

    public float UnscaledTime => (float)unscaledClock;

    /// <summary>The clock kept in double precision, so due times never drift from the frame they fall in.</summary>
    internal double PreciseTime => clock;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Whether the game clock is held still by <see cref="Freeze"/>.</summary>
    public bool IsFrozen => frozenFor > 0f;

    /// <summary>Frames started so far; the first frame is number 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Holds the game clock still for the next <paramref name="seconds"/> of frame time (a hit-stop): the
    /// frames go on, their game time does not. It is counted in the frames' own time, so a replay of the
    /// same frames holds still in the same ones; a second hold while one lasts keeps the longer.
    /// </summary>
    public void Freeze(float seconds) => frozenFor = Math.Max(frozenFor, seconds);

    internal void Advance(float rawSeconds)
    {
        var unscaled = Math.Clamp(rawSeconds, 0f, MaxFrameTime);
        UnscaledDeltaTime = unscaled;
        var held = Math.Min(frozenFor, unscaled);
        frozenFor -= held;
        DeltaTime = (unscaled - held) * Math.Max(TimeScale, 0f);
        clock += DeltaTime;
        unscaledClock += unscaled;
        FrameCount++;
    }
}
