using System.Runtime.InteropServices;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// rlgl clears depth only together with colour, so the one OpenGL call for depth alone is made here, from the
/// system's own OpenGL library (raylib keeps its copy of the entry points to itself).
/// </summary>
internal static unsafe class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)NativeLibrary.GetExport(NativeLibrary.Load(SystemOpenGl()), "glClear");

    /// <summary>Forgets the depth of everything drawn so far: what is drawn next lies in front of it.</summary>
    public static void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    private static string SystemOpenGl() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
