using Raylib_cs;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>What a drawn frame left on the screen, pixel by pixel, row after row from the top.</summary>
internal static class ScreenPixels
{
    public static Color[] Of(Action draw, int width, int height)
    {
        Raylib.BeginDrawing();
        draw();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var pixels = new Color[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    pixels[(y * width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
