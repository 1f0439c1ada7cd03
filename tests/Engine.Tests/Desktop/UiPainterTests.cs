using System.Drawing;
using Raylib_cs;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>The UI painter's colours, read back from the screen.</summary>
[Collection(WindowTests.Name)]
public sealed class UiPainterTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly Display.Connection? display;
    private readonly UiPainter painter;

    public UiPainterTests()
    {
        display = Display.Connect(out _);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib applies this flag when the window is created, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "UI painter test");
        painter = new UiPainter(_ => { });
    }

    public void Dispose()
    {
        // The painter goes first, while the window's graphics context still exists.
        painter.Dispose();
        Raylib.CloseWindow();
        display?.Dispose();
    }

    [WindowFact]
    public void BigAndSmallRectanglesOfOneColourBlendAlike()
    {
        // A big one (drawn without the shapes' texture) and a small one side by side, translucent over a background.
        var list = new UiDrawList();
        list.Begin(Width, Height);
        var dimmer = new Color(0.1f, 0.2f, 0.45f, 0.35f);
        list.Add(new UiDrawCommand(UiDrawKind.Rect, new RectangleF(0f, 0f, 1200f, 1080f), dimmer));
        list.Add(new UiDrawCommand(UiDrawKind.Rect, new RectangleF(1500f, 300f, 150f, 150f), dimmer));

        // The big one takes its own shader once the warm-up has compiled it, as from the window's second frame on.
        foreach (var step in painter.WarmUpSteps)
        {
            Raylib.BeginDrawing();
            step();
            Raylib.EndDrawing();
        }

        var image = PaintOver(new Raylib_cs.Color(200, 120, 40, 255), list);
        try
        {
            // Canvas units are thirds of a pixel in this window.
            var big = Raylib.GetImageColor(image, 200, 180);
            var small = Raylib.GetImageColor(image, 525, 125);
            var background = Raylib.GetImageColor(image, 600, 300);
            Assert.Equal((big.R, big.G, big.B), (small.R, small.G, small.B));
            Assert.NotEqual((big.R, big.G, big.B), (background.R, background.G, background.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void AFirstFrameDrawsShapesBeforeAnyLetterAndLinedSpritesInTheirColours()
    {
        // A fresh painter, no warm-up: a rectangle before any text takes its white from a font atlas, and the
        // check mark's strokes are quads of their own, not raylib's thick lines.
        var list = new UiDrawList();
        list.Begin(Width, Height);
        var panel = new Color(0.2f, 0.6f, 0.4f, 1f);
        list.Add(new UiDrawCommand(UiDrawKind.Rect, new RectangleF(0f, 0f, 600f, 300f), panel));
        list.Add(new UiDrawCommand(UiDrawKind.Sprite, new RectangleF(900f, 300f, 600f, 600f), Color.White) { Sprite = SpriteShape.Check });

        var image = PaintOver(Raylib_cs.Color.Black, list);
        try
        {
            // In pixels the check's box is 200 wide about (400, 200): two units a pixel.
            var drawn = panel.ToRaylib();
            Assert.Equal((drawn.R, drawn.G, drawn.B), Rgb(Raylib.GetImageColor(image, 100, 50)));
            Assert.Equal(((byte)255, (byte)255, (byte)255), Rgb(Raylib.GetImageColor(image, 350, 232)));
            Assert.Equal(((byte)255, (byte)255, (byte)255), Rgb(Raylib.GetImageColor(image, 428, 200)));
            Assert.Equal(((byte)0, (byte)0, (byte)0), Rgb(Raylib.GetImageColor(image, 340, 140)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The screen with <paramref name="list"/> painted over <paramref name="background"/>; the caller unloads it.</summary>
    private Image PaintOver(Raylib_cs.Color background, UiDrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        painter.Paint(list, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    private static (byte R, byte G, byte B) Rgb(Raylib_cs.Color color) => (color.R, color.G, color.B);
}
