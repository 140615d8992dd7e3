using System.Runtime.InteropServices;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Keeps the native memory of loading from staying with the process. glibc keeps freed memory in the middle of its
/// heaps (and in the arenas of the threads that decoded the pictures) until it is trimmed, and a game that allocates
/// nothing per frame never frees enough at the top for that to happen by itself. While loading, large blocks (decoded
/// pictures, atlas pages, the driver's copies) are mapped on their own and go straight back when freed; from the first
/// frame on they come from the heap again, where a block the driver takes every frame is reused instead of mapped anew.
/// Only where the C library is glibc.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks at least this large are mapped on their own while loading.</summary>
    public const int LoadingMapThreshold = 256 * 1024;

    /// <summary>From the first frame on: glibc's largest threshold, above any window's frame buffer but a 4K one.</summary>
    public const int FrameMapThreshold = 32 * 1024 * 1024;

    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD

    /// <summary>Call before loading starts.</summary>
    public static void BeginLoading() => Call(() => Mallopt(MmapThresholdOption, LoadingMapThreshold));

    /// <summary>Call once the first frame is shown; later loads are trimmed after them instead.</summary>
    public static void EndLoading() => Call(() => Mallopt(MmapThresholdOption, FrameMapThreshold));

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
