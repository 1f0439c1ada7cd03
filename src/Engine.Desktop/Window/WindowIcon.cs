using System.Numerics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>The window's icon, drawn in code so there is no picture file to ship: a sprout on a mound of soil.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static Image Draw()
    {
        var sky = new Color(116, 190, 226, 255);
        var soil = new Color(121, 78, 44, 255);
        var soilLight = new Color(150, 100, 58, 255);
        var stem = new Color(58, 140, 48, 255);
        var leaf = new Color(96, 190, 70, 255);
        var leafDark = new Color(64, 150, 50, 255);

        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, sky);
        Raylib.ImageDrawCircle(ref image, 32, 68, 30, soil);
        Raylib.ImageDrawCircle(ref image, 24, 46, 3, soilLight);
        Raylib.ImageDrawCircle(ref image, 42, 50, 2, soilLight);
        Raylib.ImageDrawRectangle(ref image, 30, 22, 5, 22, stem);
        Leaf(ref image, new Vector2(32, 28), new Vector2(12, 16), leaf, leafDark);
        Leaf(ref image, new Vector2(33, 22), new Vector2(52, 12), leaf, leafDark);

        // Outside the round badge stays clear, whatever the mound drew there.
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x - 31.5f;
                var dy = y - 31.5f;
                if ((dx * dx) + (dy * dy) > 31.5f * 31.5f)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, Color.Blank);
                }
            }
        }

        return image;
    }

    /// <summary>A leaf from its base to its tip: two circles along the way, a darker vein down the middle.</summary>
    private static void Leaf(ref Image image, Vector2 from, Vector2 to, Color colour, Color vein)
    {
        var middle = Vector2.Lerp(from, to, 0.5f);
        var length = Vector2.Distance(from, to);
        Raylib.ImageDrawCircleV(ref image, Vector2.Lerp(from, to, 0.4f), (int)(length * 0.3f), colour);
        Raylib.ImageDrawCircleV(ref image, Vector2.Lerp(from, to, 0.7f), (int)(length * 0.22f), colour);
        Raylib.ImageDrawCircleV(ref image, to, 2, colour);
        Raylib.ImageDrawLineEx(ref image, from, middle + ((to - middle) * 0.8f), 2, vein);
    }
}
