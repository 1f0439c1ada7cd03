using System.Runtime.InteropServices;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// How the C library's heap, where raylib and the software renderer keep their pixels, buffers and
/// compiled shaders, gives memory back. glibc serves a block of 128 KiB or more from a mapping of its
/// own, unmapped when the block is freed, but each time such a block is freed it raises that bar to the
/// block's size (up to 32 MiB); past that, large blocks come from the heap and, freed, leave holes it
/// cannot give back, so every batch rebuilt or buffer uploaded again leaves the process a little larger
/// for good. The bar is held where it starts.
/// </summary>
internal static partial class NativeHeap
{
    // M_MMAP_THRESHOLD in glibc's malloc.h.
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>Keeps large native blocks in mappings of their own; nothing where the C library is not glibc.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, LargeBlockBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library (musl) has no such setting and no such bar.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
