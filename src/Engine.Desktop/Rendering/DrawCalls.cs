using System.Numerics;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The raylib calls that draw a frame, the world's here and the UI's beside them (<c>DrawCalls.Ui.cs</c>), each
/// made here so that a frame's can be kept (see <see cref="DrawRecording"/>) and issued again without the game.
/// With no recording on, each is the raylib call and one null check.
/// </summary>
public sealed partial class DrawCalls
{
    /// <summary>Where the calls are kept as they are made; null keeps none.</summary>
    public DrawRecording? Recording { get; set; }

    public void ClearBackground(Raylib_cs.Color color)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.ClearBackground) { Color = color });
        Raylib.ClearBackground(color);
    }

    public void BeginTextureMode(RenderTexture2D target)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.BeginTextureMode) { Target = target });
        Raylib.BeginTextureMode(target);
    }

    public void EndTextureMode()
    {
        Recording?.Add(new DrawCommand(DrawCallKind.EndTextureMode));
        Raylib.EndTextureMode();
    }

    public void BeginMode3D(Camera3D camera)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.BeginMode3D) { Camera = camera });
        Raylib.BeginMode3D(camera);
    }

    public void EndMode3D()
    {
        Recording?.Add(new DrawCommand(DrawCallKind.EndMode3D));
        Raylib.EndMode3D();
    }

    public void SetProjection(Matrix4x4 projection)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.SetProjection) { Matrix = projection });
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>Which faces are culled, as rlgl numbers them.</summary>
    public void SetCullFace(int mode)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.SetCullFace) { Number = mode });
        Rlgl.SetCullFace(mode);
    }

    public void ColorBlend(bool on)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.ColorBlend) { On = on });
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    public void BackfaceCulling(bool on)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.BackfaceCulling) { On = on });
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    public void DepthMask(bool on)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.DepthMask) { On = on });
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
    }

    /// <summary>See <see cref="DepthBuffer.Clear"/>.</summary>
    public void ClearDepth()
    {
        Recording?.Add(new DrawCommand(DrawCallKind.ClearDepth));
        DepthBuffer.Clear();
    }

    /// <summary>A float, vec2, vec3 or vec4 uniform of <paramref name="shader"/>, from the first components of <paramref name="value"/>.</summary>
    public void SetUniform(Shader shader, int location, Vector4 value, ShaderUniformDataType type)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.SetUniform) { Material = new Material { Shader = shader }, Number = location, Value = value, UniformType = type });
        switch (type)
        {
            case ShaderUniformDataType.Float: Raylib.SetShaderValue(shader, location, value.X, type); break;
            case ShaderUniformDataType.Vec2: Raylib.SetShaderValue(shader, location, new Vector2(value.X, value.Y), type); break;
            case ShaderUniformDataType.Vec3: Raylib.SetShaderValue(shader, location, new Vector3(value.X, value.Y, value.Z), type); break;
            default: Raylib.SetShaderValue(shader, location, value, type); break;
        }
    }

    /// <summary>A mesh drawn with the material's albedo colour as it is now, which the recording keeps with it.</summary>
    public unsafe void DrawMesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        Recording?.Add(new DrawCommand(DrawCallKind.DrawMesh)
        {
            Mesh = mesh, Material = material, Matrix = transform, Color = material.Maps[(int)MaterialMapIndex.Albedo].Color,
        });
        Raylib.DrawMesh(mesh, material, transform);
    }
}
