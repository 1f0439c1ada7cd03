using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Input;

/// <summary>
/// A monkey at the controls: seeded random input, one event after another, to shake out crashes and
/// screens with no way out. Its events are clicks at random points and at live buttons, the controls
/// of bound actions tapped or held, pointer movement, pad buttons and sticks, the window losing focus
/// and getting it back, the screen resized, and pauses that let the game's timers run. It reads the
/// world to aim at buttons and to watch for a soft-lock; it changes nothing but the input.
/// </summary>
public sealed class MonkeyInput : ScriptedInput
{
    /// <summary>How long the game may stay with no live button and no way to move before it counts as stuck.</summary>
    public const float SoftLockSeconds = 120f;

    private static readonly Vector2[] ScreenSizes =
        [new(1920, 1080), new(1280, 720), new(1600, 900), new(800, 600), new(2560, 1080), new(1080, 1920), new(320, 240)];

    private const int LookEveryFrames = 30;

    /// <summary>How long a host has to take the size the monkey chose before the monkey plays at the host's again.</summary>
    private const int FramesToTakeSize = 30;

    private readonly GameRandom random;
    private readonly int eventCount;
    private readonly List<UiButton> reachable = [];
    private readonly List<UiElement> elements = [];
    private readonly List<MovementControls> movers = [];
    private int framesLeft;
    private Vector2 motion;
    private Vector2? screenSize;
    private Vector2 hostSizeAtRequest;
    private int framesToTakeSize;
    private bool focusLost;
    private float stuckSince = float.NaN;
    private int framesToNextLook;

    public MonkeyInput(int seed, int events)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(events);
        Seed = seed;
        eventCount = events;
        random = new GameRandom(seed);
    }

    public int Seed { get; }

    /// <summary>The event being played (from 1); 0 before the first.</summary>
    public int EventNumber { get; private set; }

    /// <summary>Whether all the events were played.</summary>
    public bool Finished => EventNumber == eventCount && framesLeft == 0 && Failure is null;

    /// <summary>Why the run stopped early (a soft-lock), with the seed and the event; null otherwise.</summary>
    public string? Failure { get; private set; }

    /// <summary>Where the monkey is, for a report of something that went wrong there.</summary>
    public string Where(GameRuntime runtime) =>
        $"seed {Seed}, event {EventNumber} of {eventCount}, scene {runtime.Scenes.Current?.Name ?? "none"}, game time {runtime.Time.UnscaledTime:F1} s";

    protected override bool Play(InputFrame frame, GameRuntime runtime)
    {
        if (IsStuck(runtime))
        {
            Failure = $"soft-lock: no live button and no way to move for {SoftLockSeconds:F0} game seconds ({Where(runtime)})";
            return false;
        }

        if (framesLeft == 0)
        {
            if (EventNumber == eventCount)
            {
                return false;
            }

            EventNumber++;
            LetGo(frame.Input);
            Begin(frame, runtime);
        }

        framesLeft--;
        MovePointer(motion);
        frame.Input.WindowFocused = !focusLost;
        PlayAtChosenSize(frame);
        return true;
    }

    private void Begin(InputFrame frame, GameRuntime runtime)
    {
        framesLeft = 1;
        var roll = random.Range(0, 100);
        if (roll < 22)
        {
            // A click at a live button is worth more than one anywhere: it moves the game on.
            FindReachableButtons(runtime);
            if (reachable.Count > 0)
            {
                var rect = reachable[random.Range(0, reachable.Count)].ScreenRect;
                Click(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * runtime.Ui.Scale);
                framesLeft = 2;
                return;
            }
        }

        if (roll < 32)
        {
            Click(new Vector2(random.Range(0f, frame.ScreenSize.X), random.Range(0f, frame.ScreenSize.Y)));
            framesLeft = 2;
        }
        else if (roll < 52)
        {
            Tap(runtime, AnyAction(runtime));
            framesLeft = 2;
        }
        else if (roll < 64)
        {
            // Walking, looking or running for a while, as a player holds a key.
            Hold(runtime, AnyAction(runtime), true);
            framesLeft = random.Range(2, 10);
        }
        else if (roll < 74)
        {
            motion = new Vector2(random.Range(-40f, 40f), random.Range(-40f, 40f));
            frame.Input.Pointer = new Vector2(random.Range(0f, frame.ScreenSize.X), random.Range(0f, frame.ScreenSize.Y));
            framesLeft = random.Range(1, 4);
        }
        else if (roll < 82)
        {
            frame.Input.PadConnected = true;
            frame.Input.PadButtons[random.Range(0, InputSnapshot.PadButtonCount)] = true;
            framesLeft = 2;
        }
        else if (roll < 87)
        {
            frame.Input.PadConnected = true;
            frame.Input.PadLeftStick = random.InsideUnitCircle();
            frame.Input.PadRightStick = random.InsideUnitCircle();
            frame.Input.PadRightTrigger = random.Value < 0.3f ? 1f : 0f;
            framesLeft = random.Range(2, 10);
        }
        else if (roll < 89)
        {
            focusLost = true;
            framesLeft = random.Range(2, 10);
        }
        else if (roll < 91)
        {
            screenSize = ScreenSizes[random.Range(0, ScreenSizes.Length)];
            hostSizeAtRequest = frame.ScreenSize;
            framesToTakeSize = FramesToTakeSize;
        }
        else
        {
            // Nobody at the controls: timers, loads and tweens run on.
            framesLeft = random.Range(1, 10);
        }
    }

    private InputAction AnyAction(GameRuntime runtime)
    {
        var actions = runtime.Input.Bindings.Actions;
        return actions[random.Range(0, actions.Count)];
    }

    /// <summary>
    /// Keeps the size the monkey chose until something else sizes the screen: a window takes the size a
    /// frame or so later, but going fullscreen or a window-mode setting sizes it anew, and a full-screen
    /// window never takes it; the monkey then plays at what the host measures, so the game never lays out
    /// for a screen it is not drawn on.
    /// </summary>
    private void PlayAtChosenSize(InputFrame frame)
    {
        if (screenSize is not { } chosen)
        {
            return;
        }

        if (frame.ScreenSize == chosen)
        {
            // The window has it now: any later change of size is someone else's.
            hostSizeAtRequest = chosen;
        }
        else if (frame.ScreenSize == hostSizeAtRequest && framesToTakeSize-- > 0)
        {
            frame.ScreenSize = chosen;
        }
        else
        {
            screenSize = null;
        }
    }

    /// <summary>Everything the last event held is let go before the next one starts.</summary>
    private void LetGo(InputSnapshot input)
    {
        ReleaseAll();
        motion = Vector2.Zero;
        focusLost = false;
        input.PadLeftStick = Vector2.Zero;
        input.PadRightStick = Vector2.Zero;
        input.PadLeftTrigger = 0f;
        input.PadRightTrigger = 0f;
    }

    /// <summary>Stuck: for the whole while, no button could be pressed and nothing could walk.</summary>
    private bool IsStuck(GameRuntime runtime)
    {
        // Looking costs a hit test per button, and a soft-lock is counted in minutes: twice a second is enough.
        var now = runtime.Time.UnscaledTime;
        if (framesToNextLook-- > 0)
        {
            return !float.IsNaN(stuckSince) && now - stuckSince >= SoftLockSeconds;
        }

        framesToNextLook = LookEveryFrames;
        FindReachableButtons(runtime);
        movers.Clear();
        runtime.Scenes.FindComponents(movers);
        if (reachable.Count > 0 || movers.Exists(m => m.IsActiveAndEnabled))
        {
            stuckSince = float.NaN;
            return false;
        }

        if (float.IsNaN(stuckSince))
        {
            stuckSince = now;
        }

        return now - stuckSince >= SoftLockSeconds;
    }

    /// <summary>Buttons that take a click: shown, interactable, on the screen and not covered where they are aimed at.</summary>
    private void FindReachableButtons(GameRuntime runtime)
    {
        reachable.Clear();
        elements.Clear();
        elements.AddRange(runtime.Ui.Elements);
        var canvas = runtime.Ui.CanvasRect;
        foreach (var element in elements)
        {
            if (element is not UiButton { Interactable: true } button)
            {
                continue;
            }

            var rect = button.ScreenRect;
            var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
            if (canvas.Contains(centre.X, centre.Y) && HitsButton(runtime.Ui.HitTest(centre), button))
            {
                reachable.Add(button);
            }
        }
    }

    private static bool HitsButton(UiElement? hit, UiButton button)
    {
        for (var element = hit; element is not null; element = element.ParentElement)
        {
            if (element == button)
            {
                return true;
            }
        }

        return false;
    }
}
