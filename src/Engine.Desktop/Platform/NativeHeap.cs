using System.Runtime.InteropServices;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Keeps the native memory of loading from staying with the process. glibc keeps freed memory in the middle of its
/// heaps (and in the arenas of the threads that decoded the pictures) until it is trimmed, and a game that allocates
/// nothing per frame never frees enough at the top for that to happen by itself. Large blocks are left in the heap
/// too, under one fixed threshold: glibc would map them on their own and move its threshold with every one freed,
/// which here ends with more memory kept, not less. Only where the C library is glibc.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's largest threshold, above any window's frame buffer but a 4K one.</summary>
    public const int MapThreshold = 32 * 1024 * 1024;

    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD

    /// <summary>Call before loading starts.</summary>
    public static void KeepLargeBlocks() => Call(() => Mallopt(MmapThresholdOption, MapThreshold));

    /// <summary>Gives back the pages of freed native memory; cheap next to the load it follows.</summary>
    public static void Trim() => Call(() => MallocTrim(0));

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
