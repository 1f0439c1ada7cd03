/*
 * Runs a GameRuntime over an empty scene so that UI tests can build elements, feed input and read
 * the draw commands. Tests create objects, change Input, then call Step, which passes both through
 * a frame of 1/60 s.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Tests.UI;

/// <summary>A running runtime with an empty scene to build UI in, and a hand on the input devices.</summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness(float screenWidth = 1920f, float screenHeight = 1080f)
    {
        Runtime = new GameRuntime(7) { ScreenSize = new Vector2(screenWidth, screenHeight) };
        // The scene has to be registered under its name before LoadNow can find it.
        Runtime.Scenes.Register("Ui", _ => { });
        Scene = Runtime.Scenes.LoadNow("Ui");
    }

    public GameRuntime Runtime { get; }

    public void Dispose() => Runtime.Dispose();

    public Scene Scene { get; }

    public InputSnapshot Input { get; } = new();

    public UiSystem Ui => Runtime.Ui;

    public IReadOnlyList<UiDrawCommand> Drawn => Runtime.UiDraw.Commands;

    public SceneObject Create(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(1f / 60f, Input);
            // Motion belongs to one frame; left in place, it would be applied again in the next.
            Input.ClearMotion();
        }
    }

    /// <summary>
    /// Rounds up, so at least the time asked for passes: 0.99 s is 59.4 frames and runs 60.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    public void PointerDown(Vector2 pixels)
    {
        Input.Pointer = pixels;
        Input.PrimaryHeld = true;
        Step();
    }

    public void PointerUp(Vector2 pixels)
    {
        Input.Pointer = pixels;
        Input.PrimaryHeld = false;
        Step();
    }

    public void Click(Vector2 pixels)
    {
        PointerDown(pixels);
        PointerUp(pixels);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a second Tap counts as a new press.
    /// </summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }
}
