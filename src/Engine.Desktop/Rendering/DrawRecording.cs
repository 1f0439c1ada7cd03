using System.Numerics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>The kinds of call <see cref="DrawCalls"/> makes.</summary>
public enum DrawCallKind
{
    ClearBackground,
    BeginTextureMode,
    EndTextureMode,
    BeginMode3D,
    EndMode3D,
    SetProjection,
    SetCullFace,
    ColorBlend,
    BackfaceCulling,
    DepthMask,
    ClearDepth,
    SetUniform,
    DrawMesh,
    DrawText,
    DrawRectangle,
    DrawRectangleRounded,
    DrawCircleSector,
    DrawRing,
    DrawTriangle,
    DrawTexture,
    SetShapesTexture,
    PushMatrix,
    PopMatrix,
    Translate,
    Rotate,
    Scale,
    BeginShaderMode,
    EndShaderMode,
    BeginScissorMode,
    EndScissorMode,
}

/// <summary>One kept call with what it was given; the fields its kind does not use stay at their defaults.</summary>
public readonly record struct DrawCommand(DrawCallKind Kind)
{
    public Mesh Mesh { get; init; }

    public Material Material { get; init; }

    public Matrix4x4 Matrix { get; init; }

    public Raylib_cs.Color Color { get; init; }

    public Camera3D Camera { get; init; }

    public RenderTexture2D Target { get; init; }

    public Font Font { get; init; }

    public Texture2D Texture { get; init; }

    /// <summary>The call's numbers: a rectangle, a centre and radii, two corners, a translation.</summary>
    public Vector4 Value { get; init; }

    /// <summary>The numbers that do not fit in <see cref="Value"/>: angles, a third corner, a thickness, a roundness.</summary>
    public Vector4 More { get; init; }

    public ShaderUniformDataType UniformType { get; init; }

    public int Number { get; init; }

    public bool On { get; init; }
}

/// <summary>
/// The draw calls of one frame, the world's and the UI's, in order, with the meshes, materials, matrices,
/// uniforms, fonts and numbers they were given (the meshes and textures stay loaded on the graphics card, so only
/// their handles are kept), to issue again exactly, with nothing of the game around them. Its room is taken when
/// it is made: keeping a frame allocates nothing.
/// </summary>
public sealed class DrawRecording(int capacity = 8_192)
{
    private readonly DrawCommand[] commands = new DrawCommand[capacity];

    public int Count { get; private set; }

    /// <summary>Whether calls were left out for want of room (then a replay is not the whole frame).</summary>
    public bool Overflowed { get; private set; }

    public DrawCommand this[int index] => index < Count ? commands[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear()
    {
        Count = 0;
        Overflowed = false;
    }

    public void Add(in DrawCommand command)
    {
        if (Count < commands.Length)
        {
            commands[Count++] = command;
        }
        else
        {
            Overflowed = true;
        }
    }

    public int CountOf(DrawCallKind kind)
    {
        var count = 0;
        for (var i = 0; i < Count; i++)
        {
            count += commands[i].Kind == kind ? 1 : 0;
        }

        return count;
    }

    /// <summary>Issues every kept call again, in order, through <paramref name="calls"/> (between BeginDrawing and EndDrawing).</summary>
    public unsafe void Replay(DrawCalls calls)
    {
        for (var i = 0; i < Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawCallKind.ClearBackground: calls.ClearBackground(c.Color); break;
                case DrawCallKind.BeginTextureMode: calls.BeginTextureMode(c.Target); break;
                case DrawCallKind.EndTextureMode: calls.EndTextureMode(); break;
                case DrawCallKind.BeginMode3D: calls.BeginMode3D(c.Camera); break;
                case DrawCallKind.EndMode3D: calls.EndMode3D(); break;
                case DrawCallKind.SetProjection: calls.SetProjection(c.Matrix); break;
                case DrawCallKind.SetCullFace: calls.SetCullFace(c.Number); break;
                case DrawCallKind.ColorBlend: calls.ColorBlend(c.On); break;
                case DrawCallKind.BackfaceCulling: calls.BackfaceCulling(c.On); break;
                case DrawCallKind.DepthMask: calls.DepthMask(c.On); break;
                case DrawCallKind.ClearDepth: calls.ClearDepth(); break;
                case DrawCallKind.SetUniform: calls.SetUniform(c.Material.Shader, c.Number, c.Value, c.UniformType); break;
                case DrawCallKind.DrawMesh:
                    c.Material.Maps[(int)MaterialMapIndex.Albedo].Color = c.Color;
                    calls.DrawMesh(c.Mesh, c.Material, c.Matrix);
                    break;
                case DrawCallKind.DrawText: calls.DrawTextCodepoint(c.Font, c.Number, new Vector2(c.Value.X, c.Value.Y), c.Value.Z, c.Color); break;
                case DrawCallKind.DrawRectangle: calls.DrawRectangle(Box(c.Value), c.Color); break;
                case DrawCallKind.DrawRectangleRounded: calls.DrawRectangleRounded(Box(c.Value), c.More.X, c.Number, c.Color); break;
                case DrawCallKind.DrawCircleSector: calls.DrawCircleSector(new Vector2(c.Value.X, c.Value.Y), c.Value.Z, c.More.X, c.More.Y, c.Number, c.Color); break;
                case DrawCallKind.DrawRing: calls.DrawRing(new Vector2(c.Value.X, c.Value.Y), c.Value.Z, c.Value.W, c.More.X, c.More.Y, c.Number, c.Color); break;
                case DrawCallKind.DrawTriangle: calls.DrawTriangle(new Vector2(c.Value.X, c.Value.Y), new Vector2(c.Value.Z, c.Value.W), new Vector2(c.More.X, c.More.Y), c.Color); break;
                case DrawCallKind.DrawTexture: calls.DrawTexture(c.Texture, Box(c.Value), Box(c.More), c.Color); break;
                case DrawCallKind.SetShapesTexture: calls.SetShapesTexture(c.Texture, Box(c.Value)); break;
                case DrawCallKind.PushMatrix: calls.PushMatrix(); break;
                case DrawCallKind.PopMatrix: calls.PopMatrix(); break;
                case DrawCallKind.Translate: calls.Translate(c.Value.X, c.Value.Y); break;
                case DrawCallKind.Rotate: calls.Rotate(c.Value.X); break;
                case DrawCallKind.Scale: calls.Scale(c.Value.X, c.Value.Y); break;
                case DrawCallKind.BeginShaderMode: calls.BeginShaderMode(c.Material.Shader); break;
                case DrawCallKind.EndShaderMode: calls.EndShaderMode(); break;
                case DrawCallKind.BeginScissorMode: calls.BeginScissorMode((int)c.Value.X, (int)c.Value.Y, (int)c.Value.Z, (int)c.Value.W); break;
                case DrawCallKind.EndScissorMode: calls.EndScissorMode(); break;
            }
        }
    }

    private static Rectangle Box(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
