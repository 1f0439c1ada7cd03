/*
 * Each method here does two things in a fixed order: it adds a DrawCommand to Recording when one
 * is set, then makes the raylib or rlgl call with the same arguments. DrawRecording.Replay unpacks
 * those commands and calls these same methods again, so the slot each argument takes in Value,
 * More and Number must match what Replay reads. Matrix, shader, scissor and shapes-texture calls
 * change state for the draws after them, so their order in the recording matters as much as the
 * draws'.
 */
using System.Numerics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>The UI's raylib calls: rectangles, letters, the sprites' shapes and the transforms they are drawn in, scissors and shaders.</summary>
public sealed partial class DrawCalls
{
    public void DrawTextCodepoint(Font font, int codepoint, Vector2 position, float size, Raylib_cs.Color color)
    {
        // Position fills X and Y and size Z, where Replay looks for them; W is unused.
        Recording?.Add(new DrawCommand(DrawCallKind.DrawText) { Font = font, Number = codepoint, Value = new Vector4(position, size, 0f), Color = color });
        Raylib.DrawTextCodepoint(font, codepoint, position, size, color);
    }

    public void DrawRectangle(Rectangle rect, Raylib_cs.Color color)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.DrawRectangle) { Value = Box(rect), Color = color });
        Raylib.DrawRectangleRec(rect, color);
    }

    public void DrawRectangleRounded(Rectangle rect, float roundness, int segments, Raylib_cs.Color color)
    {
        // The rectangle fills all of Value, so roundness goes alone into More.X.
        Recording?.Add(new DrawCommand(DrawCallKind.DrawRectangleRounded) { Value = Box(rect), More = new Vector4(roundness, 0f, 0f, 0f), Number = segments, Color = color });
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
    }

    public void DrawCircleSector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, Raylib_cs.Color color)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.DrawCircleSector) { Value = new Vector4(centre, radius, 0f), More = new Vector4(startAngle, endAngle, 0f, 0f), Number = segments, Color = color });
        Raylib.DrawCircleSector(centre, radius, startAngle, endAngle, segments, color);
    }

    public void DrawRing(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, Raylib_cs.Color color)
    {
        // Both radii fit beside the centre, inner in Z and outer in W, which pushes the angles to
        // More.
        Recording?.Add(new DrawCommand(DrawCallKind.DrawRing) { Value = new Vector4(centre, innerRadius, outerRadius), More = new Vector4(startAngle, endAngle, 0f, 0f), Number = segments, Color = color });
        Raylib.DrawRing(centre, innerRadius, outerRadius, startAngle, endAngle, segments, color);
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // Six coordinates span both vectors: a (1, 2), b (3, 4), c (5, 6) become Value (1, 2, 3,
        // 4) and More (5, 6, 0, 0). Corner order is kept because raylib expects them
        // counter-clockwise.
        Recording?.Add(new DrawCommand(DrawCallKind.DrawTriangle) { Value = new Vector4(a, b.X, b.Y), More = new Vector4(c, 0f, 0f), Color = color });
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A part of <paramref name="texture"/> stretched over <paramref name="dest"/>, unturned.</summary>
    public void DrawTexture(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.DrawTexture) { Texture = texture, Value = Box(source), More = Box(dest), Color = tint });
        // Origin and rotation are constants, so the command need not carry them.
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public void SetShapesTexture(Texture2D texture, Rectangle source)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.SetShapesTexture) { Texture = texture, Value = Box(source) });
        Raylib.SetShapesTexture(texture, source);
    }

    /// <summary>
    /// Saves the current transform until the matching PopMatrix; Translate, Rotate and Scale in
    /// between accumulate, so their order changes the result.
    /// </summary>
    public void PushMatrix()
    {
        Recording?.Add(new DrawCommand(DrawCallKind.PushMatrix));
        Rlgl.PushMatrix();
    }

    public void PopMatrix()
    {
        Recording?.Add(new DrawCommand(DrawCallKind.PopMatrix));
        Rlgl.PopMatrix();
    }

    public void Translate(float x, float y)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.Translate) { Value = new Vector4(x, y, 0f, 0f) });
        Rlgl.Translatef(x, y, 0f);
    }

    /// <summary>Turns what is drawn next by <paramref name="degrees"/> in the screen's plane.</summary>
    public void Rotate(float degrees)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.Rotate) { Value = new Vector4(degrees, 0f, 0f, 0f) });
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
    }

    public void Scale(float x, float y)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.Scale) { Value = new Vector4(x, y, 0f, 0f) });
        // A z factor of 1 leaves depth as it is; 0 would flatten it.
        Rlgl.Scalef(x, y, 1f);
    }

    public void BeginShaderMode(Shader shader)
    {
        // DrawCommand has no shader field, so a Material carries it with its other members at
        // their defaults; Replay reads only its Shader.
        Recording?.Add(new DrawCommand(DrawCallKind.BeginShaderMode) { Material = new Material { Shader = shader } });
        Raylib.BeginShaderMode(shader);
    }

    public void EndShaderMode()
    {
        Recording?.Add(new DrawCommand(DrawCallKind.EndShaderMode));
        Raylib.EndShaderMode();
    }

    public void BeginScissorMode(int x, int y, int width, int height)
    {
        // The ints are stored as floats and cast back on replay, exact up to 16,777,216.
        Recording?.Add(new DrawCommand(DrawCallKind.BeginScissorMode) { Value = new Vector4(x, y, width, height) });
        Raylib.BeginScissorMode(x, y, width, height);
    }

    /// <summary>
    /// Turns scissoring off altogether rather than restoring an earlier rectangle, so scissor
    /// regions do not nest.
    /// </summary>
    public void EndScissorMode()
    {
        Recording?.Add(new DrawCommand(DrawCallKind.EndScissorMode));
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// DrawRecording.Box reverses this, so both must keep the order x, y, width, height.
    /// </summary>
    private static Vector4 Box(Rectangle rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
