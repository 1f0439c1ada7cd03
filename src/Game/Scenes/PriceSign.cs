using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Scenes;

/// <summary>
/// A board on a post that shows a price as a coin and digits, the digits drawn as seven-segment bars, so
/// the world needs no text. Its face looks along the object's +Z, so a reader facing it has the
/// object's +X on their left: the layout is worked out in the reader's left-to-right and then turned.
/// </summary>
internal static class PriceSign
{
    private const float DigitHeight = 0.24f;
    private const float DigitWidth = 0.13f;
    private const float Stroke = 0.035f;
    private const float DigitGap = 0.06f;

    // Segments a to g (top, top right, bottom right, bottom, bottom left, top left, middle) lit for each digit.
    private static readonly string[] Lit = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    public static SceneObject Build(SceneObject parent, Vector3 localFoot, int price)
    {
        var sign = parent.CreateChild("PriceSign");
        sign.Transform.LocalPosition = localFoot;
        var wood = Color.FromHex("#8A5A32");
        Shapes.Part(sign, "Post", ShapeKind.Box, new Vector3(0f, 0.6f, -0.03f), new Vector3(0.08f, 1.2f, 0.08f), wood);

        // One block from the ground to the board's top edge, as wide as the board: a player walks round the
        // sign, not through its board or under it.
        City.Solid(sign.CreateChild("Solid", new Vector3(0f, 0.8f, -0.01f)), new Vector3(0.9f, 1.6f, 0.2f));

        // Tipped back a little, so the face looks up at a walking player's eyes.
        var board = sign.CreateChild("Board");
        board.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        board.Transform.LocalRotation = Rotations.Euler(-12f, 0f, 0f);
        Shapes.Part(board, "Frame", ShapeKind.Box, Vector3.Zero, new Vector3(0.86f, 0.44f, 0.05f), wood);
        Shapes.Part(board, "Face", ShapeKind.Box, new Vector3(0f, 0f, 0.01f), new Vector3(0.78f, 0.36f, 0.04f), Color.FromHex("#24402E"));

        var text = price.ToString(CultureInfo.InvariantCulture);
        var width = 0.2f + DigitGap + (text.Length * (DigitWidth + DigitGap)) - DigitGap;
        var left = -width / 2f;
        var gold = Color.FromHex("#F2B531");
        Shapes.Part(board, "Coin", ShapeKind.Cylinder, Facing(new Vector3(left + 0.1f, 0f, 0.035f)), new Vector3(0.2f, 0.02f, 0.2f), gold, new Vector3(90f, 0f, 0f));
        Shapes.Part(board, "CoinRim", ShapeKind.Cylinder, Facing(new Vector3(left + 0.1f, 0f, 0.037f)), new Vector3(0.13f, 0.02f, 0.13f), Color.FromHex("#C98F1C"), new Vector3(90f, 0f, 0f));
        var x = left + 0.2f + DigitGap + (DigitWidth / 2f);
        foreach (var digit in text)
        {
            Digit(board, digit - '0', new Vector3(x, 0f, 0.035f), Color.FromHex("#F4F1E8"));
            x += DigitWidth + DigitGap;
        }

        return sign;
    }

    private static void Digit(SceneObject board, int digit, Vector3 centre, Color color)
    {
        var half = DigitHeight / 2f;
        var side = (DigitWidth - Stroke) / 2f;
        var across = new Vector3(DigitWidth, Stroke, 0.01f);
        var upright = new Vector3(Stroke, half + (Stroke / 2f), 0.01f);
        foreach (var segment in Lit[digit])
        {
            var (offset, size) = segment switch
            {
                'a' => (new Vector3(0f, half - (Stroke / 2f), 0f), across),
                'b' => (new Vector3(side, half / 2f, 0f), upright),
                'c' => (new Vector3(side, -half / 2f, 0f), upright),
                'd' => (new Vector3(0f, -half + (Stroke / 2f), 0f), across),
                'e' => (new Vector3(-side, -half / 2f, 0f), upright),
                'f' => (new Vector3(-side, half / 2f, 0f), upright),
                _ => (Vector3.Zero, across),
            };
            Shapes.Part(board, "Segment", ShapeKind.Box, Facing(centre + offset), size, color);
        }
    }

    /// <summary>From the reader's left-to-right to the board's own axes.</summary>
    private static Vector3 Facing(Vector3 reading) => reading with { X = -reading.X };
}
