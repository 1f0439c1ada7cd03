using System.Runtime.InteropServices;
using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>rlgl clears depth only together with colour, so the one OpenGL call for depth alone is made here.</summary>
internal static partial class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;

    /// <summary>Forgets the depth of everything drawn so far: what is drawn next lies in front of it.</summary>
    public static void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        glClear(DepthBufferBit);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
