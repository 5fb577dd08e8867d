using System.Runtime.InteropServices;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// The C library's allocator. Memory that raylib and the renderer free (font rasterising, texture uploads, the
/// renderer's start-up) stays in the allocator's arenas, one per thread that allocated, and counts in the working set
/// until the arena happens to reuse it; <see cref="GiveBack"/> returns the free pages to the system.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Returns free pages of every arena to the system (glibc); elsewhere it does nothing. Takes a few milliseconds.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has nothing to call here.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
