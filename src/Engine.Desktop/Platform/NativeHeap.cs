using System.Runtime.InteropServices;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Hands memory the loading freed back to the system. glibc keeps freed memory in the middle of its heaps (and in
/// the arenas of the threads that decoded the pictures) until it is trimmed, and a game that allocates nothing per
/// frame never frees enough at the top for that to happen by itself.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Gives back the pages of freed native memory; cheap next to the load it follows. Only where the C library is glibc.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
