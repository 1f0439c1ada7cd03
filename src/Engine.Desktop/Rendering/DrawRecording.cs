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

    public Vector4 Value { get; init; }

    public ShaderUniformDataType UniformType { get; init; }

    public int Number { get; init; }

    public bool On { get; init; }
}

/// <summary>
/// The world's draw calls of one frame, in order, with the meshes, materials, matrices and uniforms they were
/// given (the meshes and textures stay loaded on the graphics card, so only their handles are kept), to issue
/// again exactly, with nothing of the game around them. Its room is taken when it is made: keeping a frame
/// allocates nothing.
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
            }
        }
    }
}
