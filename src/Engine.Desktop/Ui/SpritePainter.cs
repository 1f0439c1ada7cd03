/*
 * Draws each UI icon as a stack of simple shapes in a fixed box around the origin. Draw sets up a
 * matrix that carries this box to the target rectangle, DrawShape picks the icon's method, and
 * that method calls the helpers at the end of the class, which reduce everything to discs, rings,
 * rounded rectangles and triangles. Within an icon the order of calls is the depth: later shapes
 * cover earlier ones. Each matrix pushed is popped by the same method, so a shape leaves the
 * transform as it found it.
 */
using System.Drawing;
using System.Numerics;
using Seedworks.Engine.UI;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The UI's pictures, drawn in code from raylib's 2D primitives. Each is drawn in a 100×100 box centred
/// on the origin (y down), which the painter moves, turns and scales onto the target rectangle; raylib
/// draws shapes under one pixel wide as plain rectangles, so the box is not a unit one. One-colour
/// icons take the tint as their colour; coloured ones (coin, seed, gift...) are multiplied by it.
/// </summary>
internal sealed class SpritePainter(UiText text, DrawCalls calls)
{
    /// <summary>
    /// Steps per arc, whatever its sweep: a full circle gets 9 degrees a step, a half ring 4.5.
    /// </summary>
    private const int Segments = 40;

    private static readonly Vector2 Centre = Vector2.Zero;

    /// <summary>
    /// Pixels covered by one unit of the box. Draw sets it before any shape is drawn; Coin hands it
    /// on with its letter, whose size is given in box units.
    /// </summary>
    private float pixelsPerUnit = 1f;

    /// <summary>Draws <paramref name="sprite"/> in the largest square that fits <paramref name="rect"/> (pixels).</summary>
    public void Draw(SpriteShape sprite, RectangleF rect, float rotationDegrees, RlColor tint)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        if (sprite == SpriteShape.None || side <= 0f)
        {
            return;
        }

        // The shorter side decides, so the picture stays square and centred: a 200×80 rectangle
        // gives 0.8, and the box's edge at 50 lands 40 pixels from the centre.
        pixelsPerUnit = side / 100f;
        calls.PushMatrix();
        // The last transform given acts first on a point: it is scaled, then turned about the
        // origin, then moved. Translating after the rotation would swing the picture around the
        // rectangle's corner of the screen instead of turning it in place.
        calls.Translate(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        calls.Rotate(rotationDegrees);
        calls.Scale(pixelsPerUnit, pixelsPerUnit);
        DrawShape(sprite, tint);
        calls.PopMatrix();
    }

    private void DrawShape(SpriteShape sprite, RlColor tint)
    {
        // A shape with no case here draws nothing and raises no error, so a new SpriteShape needs
        // its own line.
        switch (sprite)
        {
            case SpriteShape.Circle: Disc(Centre, 50f, tint); break;
            case SpriteShape.Ring: calls.DrawRing(Centre, 38f, 50f, 0f, 360f, Segments, tint); break;
            case SpriteShape.Coin: Coin(tint); break;
            case SpriteShape.Hand: Hand(tint); break;
            case SpriteShape.Arrow: Arrow(tint); break;
            case SpriteShape.Play: Triangle(new(-30f, -42f), new(-30f, 42f), new(44f, 0f), tint); break;
            case SpriteShape.Pause: Pause(tint); break;
            case SpriteShape.Home: Home(tint); break;
            case SpriteShape.Restart: Restart(tint); break;
            case SpriteShape.Cross: Cross(tint); break;
            case SpriteShape.Check: Check(tint); break;
            case SpriteShape.Lock: Lock(tint); break;
            case SpriteShape.Star: Star(tint); break;
            case SpriteShape.Gear: Gear(tint); break;
            case SpriteShape.Seed: Seed(tint); break;
            case SpriteShape.Shovel: Shovel(tint); break;
            case SpriteShape.Jar: Jar(tint); break;
            case SpriteShape.Box: Box(tint); break;
            case SpriteShape.WateringCan: WateringCan(tint); break;
            case SpriteShape.FertilizerSack: FertilizerSack(tint); break;
            case SpriteShape.Scissors: Scissors(tint); break;
            case SpriteShape.Gift: Gift(tint); break;
            case SpriteShape.Video: Video(tint); break;
            case SpriteShape.Joystick: Joystick(tint); break;
            case SpriteShape.Eye: Eye(tint); break;
            case SpriteShape.Logo: Logo(tint); break;
            case SpriteShape.Diamond: Quad(new(0f, -50f), new(50f, 0f), new(0f, 50f), new(-50f, 0f), tint); break;
            case SpriteShape.Triangle: Triangle(new(0f, -46f), new(-50f, 42f), new(50f, 42f), tint); break;
            case SpriteShape.Flag: Flag(tint); break;
        }
    }

    private void Coin(RlColor tint)
    {
        var rim = Mix(0.85f, 0.58f, 0.12f, tint);
        Disc(Centre, 50f, rim);
        Disc(Centre, 43f, Mix(1f, 0.8f, 0.22f, tint));
        calls.DrawRing(Centre, 33f, 37f, 0f, 360f, Segments, Mix(0.93f, 0.66f, 0.16f, tint));
        // Angles start at the right and run clockwise, as y points down, so 200 to 250 degrees
        // puts this glint at the upper left.
        calls.DrawRing(Centre, 40f, 43f, 200f, 250f, 12, Mix(1f, 0.95f, 0.7f, tint));
        text.DrawCentred('$', Centre, 58f, pixelsPerUnit, rim);
    }

    private void Hand(RlColor tint)
    {
        var skin = Mix(1f, 0.86f, 0.72f, tint);
        var edge = Mix(0.38f, 0.24f, 0.16f, tint);
        // The whole silhouette goes down first, 3.5 units larger on all sides, and the skin covers
        // all but that border. Outlining finger by finger would leave edge lines across the palm.
        HandShape(edge, 3.5f);
        HandShape(skin, 0f);
    }

    /// <summary>A hand pointing up with its index finger, grown by <paramref name="grow"/> for its edge.</summary>
    private void HandShape(RlColor color, float grow)
    {
        RoundRect(-18f, -48f, 16f, 60f, 8f, color, grow);
        RoundRect(-2f, -14f, 15f, 24f, 7f, color, grow);
        RoundRect(12f, -10f, 14f, 21f, 7f, color, grow);
        RoundRect(25f, -5f, 12f, 17f, 6f, color, grow);
        RoundRect(-18f, -4f, 55f, 48f, 15f, color, grow);
        // The thumb is a level bar, moved to the palm's side and tilted 40 degrees anticlockwise,
        // so its free left end points down and the matrix must be undone afterwards.
        calls.PushMatrix();
        calls.Translate(-16f, 16f);
        calls.Rotate(-40f);
        RoundRect(-26f, -7f, 30f, 15f, 7f, color, grow);
        calls.PopMatrix();
    }

    private void Flag(RlColor tint)
    {
        // The pole ends at x = -24 and the cloth starts at -26; the overlap leaves no gap between
        // them.
        RoundRect(-34f, -46f, 10f, 92f, 4f, tint);
        Triangle(new(-26f, -46f), new(42f, -26f), new(-26f, -6f), tint);
    }

    private void Arrow(RlColor tint)
    {
        Triangle(new(0f, -50f), new(-38f, -6f), new(38f, -6f), tint);
        // The shaft starts at y = -8, two units inside the head whose base is at -6, so no seam
        // opens when scaled.
        calls.DrawRectangle(new Rectangle(-14f, -8f, 28f, 58f), tint);
    }

    private void Pause(RlColor tint)
    {
        RoundRect(-34f, -40f, 24f, 80f, 5f, tint);
        RoundRect(10f, -40f, 24f, 80f, 5f, tint);
    }

    private void Home(RlColor tint)
    {
        // The chimney reaches down to y = -14, below the roof's slope at that place (about -31 to
        // -19), so its foot vanishes into the roof of the same colour.
        calls.DrawRectangle(new Rectangle(18f, -40f, 12f, 26f), tint);
        Triangle(new(0f, -48f), new(-50f, 0f), new(50f, 0f), tint);
        calls.DrawRectangle(new Rectangle(-34f, -2f, 68f, 46f), tint);
        calls.DrawRectangle(new Rectangle(-10f, 16f, 20f, 28f), Shade(tint, 0.55f));
    }

    private void Restart(RlColor tint)
    {
        // The ring stops at 285 degrees, leaving a 75 degree gap for the arrowhead.
        const float end = 285f;
        calls.DrawRing(Centre, 27f, 40f, 0f, end, Segments, tint);
        var a = end * (MathF.PI / 180f);
        var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The normal turned a quarter is the direction of growing angle, so the head points the
        // way the arc runs.
        var tangent = new Vector2(-normal.Y, normal.X);
        // 33.5 is midway between the ring's radii of 27 and 40, which centres the arrowhead on the
        // band.
        var p = normal * 33.5f;
        Triangle(p + (tangent * 20f), p + (normal * 18f), p - (normal * 18f), tint);
    }

    private void Cross(RlColor tint)
    {
        calls.PushMatrix();
        calls.Rotate(45f);
        RoundRect(-48f, -11f, 96f, 22f, 11f, tint);
        RoundRect(-11f, -48f, 22f, 96f, 11f, tint);
        calls.PopMatrix();
    }

    private void Check(RlColor tint)
    {
        Vector2 a = new(-38f, 2f), b = new(-12f, 30f), c = new(40f, -30f);
        Line(a, b, 20f, tint);
        Line(b, c, 20f, tint);
        // Discs of half the line's thickness round off both ends and fill the notch where the
        // strokes meet.
        Disc(a, 10f, tint);
        Disc(b, 10f, tint);
        Disc(c, 10f, tint);
    }

    private void Lock(RlColor tint)
    {
        // The half ring spans x from -28 to 28 with a band 10 wide; the two legs continue it
        // straight down, starting one unit above its ends and finishing behind the body.
        calls.DrawRing(new Vector2(0f, -16f), 18f, 28f, 180f, 360f, Segments, tint);
        calls.DrawRectangle(new Rectangle(-28f, -17f, 10f, 16f), tint);
        calls.DrawRectangle(new Rectangle(18f, -17f, 10f, 16f), tint);
        RoundRect(-38f, -4f, 76f, 54f, 10f, tint);
        var hole = Shade(tint, 0.45f);
        Disc(new Vector2(0f, 16f), 8f, hole);
        calls.DrawRectangle(new Rectangle(-4f, 18f, 8f, 16f), hole);
    }

    private void Star(RlColor tint)
    {
        // Moved down 4 so the star sits evenly in the box: its top tip is at -48 and its lower
        // tips at about 46.
        var centre = new Vector2(0f, 4f);
        // A fan of ten triangles around the centre. Point 10 falls at 270 degrees, the same place
        // as point 0 at -90, and so closes the outline.
        for (var i = 0; i < 10; i++)
        {
            Triangle(centre, StarPoint(centre, i), StarPoint(centre, i + 1), tint);
        }
    }

    private static Vector2 StarPoint(Vector2 centre, int i)
    {
        // Points are 36 degrees apart, starting at the top; even ones are tips at radius 52, odd
        // ones the notches between at 22. Point 1 lies at -54 degrees, about (13, -18) from the
        // centre.
        var angle = (-90f + (i * 36f)) * (MathF.PI / 180f);
        var radius = i % 2 == 0 ? 52f : 22f;
        return centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
    }

    private void Gear(RlColor tint)
    {
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is drawn at the top and turned into place; popping every time keeps the
            // turns from adding up. Teeth reach in to 28, well under the ring's outer edge at 38.
            calls.PushMatrix();
            calls.Rotate(i * 45f);
            RoundRect(-10f, -50f, 20f, 22f, 3f, tint);
            calls.PopMatrix();
        }

        calls.DrawRing(Centre, 16f, 38f, 0f, 360f, Segments, tint);
    }

    private void Seed(RlColor tint)
    {
        Ellipse(new Vector2(-4f, 8f), 28f, 40f, -25f, Mix(0.6f, 0.4f, 0.2f, tint));
        Ellipse(new Vector2(-8f, 6f), 10f, 26f, -25f, Mix(0.76f, 0.56f, 0.32f, tint));
        var leaf = Mix(0.36f, 0.74f, 0.3f, tint);
        Line(new Vector2(10f, -24f), new Vector2(18f, -40f), 5f, leaf);
        Ellipse(new Vector2(28f, -40f), 7f, 15f, 60f, leaf);
    }

    private void Shovel(RlColor tint)
    {
        // The shovel is laid out upright and tilted as a whole, so its parts can keep plain
        // coordinates.
        calls.PushMatrix();
        calls.Rotate(40f);
        calls.DrawRectangle(new Rectangle(-5f, -44f, 10f, 54f), Mix(0.62f, 0.42f, 0.22f, tint));
        RoundRect(-15f, -52f, 30f, 11f, 5f, Mix(0.45f, 0.3f, 0.16f, tint));
        var blade = Mix(0.72f, 0.75f, 0.8f, tint);
        RoundRect(-18f, 6f, 36f, 32f, 6f, blade);
        // The tip starts at y = 34, above the blade's lower edge at 38, to join the two across the
        // rounded corners.
        Triangle(new(-18f, 34f), new(18f, 34f), new(0f, 52f), blade);
        calls.PopMatrix();
    }

    private void Jar(RlColor tint)
    {
        RoundRect(-36f, -28f, 72f, 76f, 18f, Mix(0.66f, 0.86f, 0.96f, tint));
        calls.DrawRectangle(new Rectangle(-24f, -36f, 48f, 10f), Mix(0.58f, 0.78f, 0.9f, tint));
        RoundRect(-29f, -48f, 58f, 15f, 4f, Mix(0.82f, 0.55f, 0.2f, tint));
        RoundRect(-27f, -16f, 9f, 52f, 4.5f, Mix(0.92f, 0.97f, 1f, tint));
    }

    private void Box(RlColor tint)
    {
        Vector2 top = new(0f, -48f), right = new(44f, -25f), middle = new(0f, -2f), left = new(-44f, -25f);
        Vector2 bottom = new(0f, 48f), rightLow = new(44f, 25f), leftLow = new(-44f, 25f);
        // The three visible faces share the middle corner, and their colours darken from top to
        // left to right to give depth.
        Quad(top, right, middle, left, Mix(0.88f, 0.68f, 0.44f, tint));
        Quad(left, middle, bottom, leftLow, Mix(0.74f, 0.53f, 0.3f, tint));
        Quad(middle, right, rightLow, bottom, Mix(0.62f, 0.43f, 0.24f, tint));
        // The tape joins the midpoints of two opposite edges of the top face: top and left average
        // to (-22, -36.5), middle and right to (22, -13.5).
        Line(new Vector2(-22f, -36.5f), new Vector2(22f, -13.5f), 7f, Mix(0.96f, 0.86f, 0.62f, tint));
    }

    /// <summary>A can with its handle over the top, its spout up to the right and drops falling from the rose.</summary>
    private void WateringCan(RlColor tint)
    {
        var metal = Mix(0.36f, 0.66f, 0.86f, tint);
        var dark = Mix(0.24f, 0.47f, 0.66f, tint);
        calls.DrawRing(new Vector2(-14f, -12f), 16f, 24f, 180f, 360f, Segments, dark);
        // The spout starts inside the body's area and is drawn before it, so the body hides its
        // foot.
        Line(new Vector2(8f, 22f), new Vector2(38f, -16f), 9f, dark);
        Ellipse(new Vector2(40f, -19f), 6f, 11f, 38f, dark);
        RoundRect(-42f, -14f, 56f, 56f, 10f, metal);
        calls.DrawRectangle(new Rectangle(-42f, 4f, 56f, 7f), dark);
        var water = Mix(0.62f, 0.86f, 1f, tint);
        Ellipse(new Vector2(44f, 2f), 3.5f, 6f, 0f, water);
        Ellipse(new Vector2(36f, 12f), 3.5f, 6f, 0f, water);
        Ellipse(new Vector2(46f, 20f), 3.5f, 6f, 0f, water);
    }

    /// <summary>A tied sack with a leaf on its label.</summary>
    private void FertilizerSack(RlColor tint)
    {
        var cloth = Mix(0.84f, 0.7f, 0.46f, tint);
        Quad(new(-16f, -36f), new(16f, -36f), new(30f, -18f), new(-30f, -18f), Mix(0.74f, 0.6f, 0.38f, tint));
        Ellipse(new Vector2(-10f, -44f), 6f, 10f, -30f, cloth);
        Ellipse(new Vector2(10f, -44f), 6f, 10f, 30f, cloth);
        RoundRect(-38f, -22f, 76f, 70f, 18f, cloth);
        RoundRect(-20f, -38f, 40f, 8f, 4f, Mix(0.6f, 0.3f, 0.2f, tint));
        RoundRect(-24f, -4f, 48f, 38f, 6f, Mix(0.97f, 0.95f, 0.88f, tint));
        var leaf = Mix(0.3f, 0.66f, 0.28f, tint);
        Ellipse(new Vector2(-7f, 15f), 7f, 14f, -40f, leaf);
        Ellipse(new Vector2(8f, 12f), 7f, 14f, 40f, leaf);
    }

    /// <summary>Open scissors, blades up, their two handles below the pivot.</summary>
    private void Scissors(RlColor tint)
    {
        var steel = Mix(0.8f, 0.83f, 0.88f, tint);
        var grip = Mix(0.9f, 0.36f, 0.24f, tint);
        Vector2 pivot = new(0f, 0f);
        // Each pass draws one blade and the handle on the opposite side, so the halves cross at
        // the pivot. Mirroring reverses the blade's winding, which Triangle puts right.
        foreach (var side in new[] { -1f, 1f })
        {
            var tip = new Vector2(side * 30f, -50f);
            Quad(pivot + new Vector2(-side * 11f, 6f), pivot + new Vector2(side * 9f, -8f), tip, tip + new Vector2(-side * 6f, 2f), steel);
            // The arm ends about 13 units from the handle ring's centre, within its band of 8 to
            // 17, so it never shows in the hole.
            Line(pivot, new Vector2(-side * 19f, 24f), 11f, grip);
            calls.DrawRing(new Vector2(-side * 25f, 36f), 8f, 17f, 0f, 360f, Segments, grip);
        }

        Disc(pivot, 6f, Mix(0.45f, 0.47f, 0.52f, tint));
    }

    private void Gift(RlColor tint)
    {
        var ribbon = Mix(1f, 0.85f, 0.3f, tint);
        Ellipse(new Vector2(-15f, -30f), 9f, 15f, -55f, ribbon);
        Ellipse(new Vector2(15f, -30f), 9f, 15f, 55f, ribbon);
        RoundRect(-40f, -8f, 80f, 56f, 4f, Mix(0.9f, 0.26f, 0.3f, tint));
        RoundRect(-46f, -24f, 92f, 20f, 4f, Mix(0.78f, 0.18f, 0.24f, tint));
        // The ribbon runs over lid and box alike, so it must follow both; the knot then covers
        // where the bow's loops meet.
        calls.DrawRectangle(new Rectangle(-7f, -24f, 14f, 72f), ribbon);
        Disc(new Vector2(0f, -26f), 7f, ribbon);
    }

    private void Video(RlColor tint)
    {
        RoundRect(-48f, -28f, 64f, 56f, 10f, tint);
        Triangle(new(12f, 0f), new(48f, -24f), new(48f, 24f), tint);
    }

    private void Joystick(RlColor tint)
    {
        calls.DrawRing(Centre, 40f, 50f, 0f, 360f, Segments, tint);
        Disc(Centre, 24f, tint);
    }

    private void Eye(RlColor tint)
    {
        calls.PushMatrix();
        // Only the ring is flattened, to an opening 22.8 units high either side of the centre. The
        // matrix is popped before the pupil, which stays round and, at radius 17, clears the lids.
        calls.Scale(1f, 0.6f);
        calls.DrawRing(Centre, 38f, 50f, 0f, 360f, Segments, tint);
        calls.PopMatrix();
        Disc(Centre, 17f, tint);
    }

    private void Logo(RlColor tint)
    {
        Disc(Centre, 50f, Mix(0.3f, 0.62f, 0.28f, tint));
        Disc(Centre, 43f, Mix(0.98f, 0.95f, 0.85f, tint));
        Ellipse(new Vector2(0f, 28f), 26f, 8f, 0f, Mix(0.55f, 0.38f, 0.22f, tint));
        var green = Mix(0.3f, 0.62f, 0.28f, tint);
        calls.DrawRectangle(new Rectangle(-3f, -8f, 6f, 36f), green);
        Ellipse(new Vector2(-14f, -14f), 8f, 16f, -55f, green);
        Ellipse(new Vector2(14f, -18f), 8f, 16f, 55f, green);
    }

    private void Disc(Vector2 centre, float radius, RlColor color) =>
        calls.DrawCircleSector(centre, radius, 0f, 360f, Segments, color);

    /// <summary>
    /// A disc of radiusY squeezed sideways: radii 28 and 40 give a width scale of 0.7. The scale is
    /// set after the rotation, so it acts along the ellipse's own axes and the tilt does not skew
    /// it. radiusY must not be 0, as it divides.
    /// </summary>
    private void Ellipse(Vector2 centre, float radiusX, float radiusY, float degrees, RlColor color)
    {
        calls.PushMatrix();
        calls.Translate(centre.X, centre.Y);
        calls.Rotate(degrees);
        calls.Scale(radiusX / radiusY, 1f);
        Disc(Vector2.Zero, radiusY, color);
        calls.PopMatrix();
    }

    private void RoundRect(float x, float y, float w, float h, float radius, RlColor color, float grow = 0f)
    {
        // The corner radius grows with the sides, so the border keeps an even width around
        // corners: a 16 wide finger of radius 8, grown by 3.5, is 23 wide with radius 11.5, still
        // fully round.
        var rect = new Rectangle(x - grow, y - grow, w + (2f * grow), h + (2f * grow));
        calls.DrawRectangleRounded(rect, Roundness(rect, radius + grow), 8, color);
    }

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    internal static float Roundness(Rectangle rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        // A 58×15 rectangle with radius 4 gives 8 / 15, about 0.53; from half the shorter side up
        // the result stays at 1, a pill. An empty rectangle gives 0 rather than a division by
        // zero.
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>A triangle in either winding: raylib drops triangles that are not counter-clockwise on screen.</summary>
    private void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        // With y down, a positive cross product means clockwise on screen: (0,0), (1,0), (0,1)
        // gives 1. Swapping two corners reverses the winding and leaves the area unchanged.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        calls.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// A thick line, as raylib's own is drawn but from the shapes' texture: raylib's takes no texture, and a draw
    /// from another texture is one more shader variant for a software renderer to compile.
    /// </summary>
    private void Line(Vector2 from, Vector2 to, float thickness, RlColor color)
    {
        var along = to - from;
        var length = along.Length();
        // A line without length has no direction, and the division below would fail to give usable
        // corners.
        if (length <= 0f)
        {
            return;
        }

        // The perpendicular is as long as the line itself, so dividing by the length leaves half
        // the thickness: for a thickness of 20 the corners lie 10 to either side.
        var half = new Vector2(-along.Y, along.X) * (thickness / (2f * length));
        Quad(from - half, from + half, to + half, to - half, color);
    }

    /// <summary>
    /// Split along the diagonal from a to c, so the corners must follow the outline in order, in
    /// either direction, and that diagonal must lie inside the shape.
    /// </summary>
    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>
    /// Fractions are from 0 to 1, so a white tint gives the colour itself. The cast cuts off
    /// decimals: 0.85 of 255 is 216.75 and becomes 216. Opacity comes from the tint alone, so all
    /// parts of an icon fade together.
    /// </summary>
    private static RlColor Mix(float r, float g, float b, RlColor tint) =>
        new((byte)(r * tint.R), (byte)(g * tint.G), (byte)(b * tint.B), tint.A);

    /// <summary>
    /// Darkens for details cut into a one-colour icon, such as a door or keyhole; 0.55 of 255 gives
    /// 140. Alpha is kept, as scaling it would let the shape beneath show through.
    /// </summary>
    private static RlColor Shade(RlColor color, float factor) =>
        new((byte)(color.R * factor), (byte)(color.G * factor), (byte)(color.B * factor), color.A);
}
