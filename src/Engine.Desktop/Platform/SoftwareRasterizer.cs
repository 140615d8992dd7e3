using System.Runtime.InteropServices;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Leaves the game's main thread a processor of its own where GL runs on the CPU (Mesa's llvmpipe). The rasteriser
/// starts a thread for every processor, and while it paints one scene the main thread, which records the next,
/// competes with all of them: one thread fewer made the play screen's frame about 6% quicker on 15 processors. A
/// count the player or the system set is kept; a GPU driver never reads it.
/// </summary>
internal static partial class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>Processors kept out of the rasteriser's reach: the main thread's.</summary>
    public const int KeptProcessors = 1;

    /// <summary>Call before the window (and its GL context) is made: the rasteriser reads the count once, at start.</summary>
    public static void LeaveMainThreadAProcessor()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        var threads = Environment.ProcessorCount - KeptProcessors;
        if (threads < 1) return;
        try
        {
            // The C library's own environment: the runtime keeps a copy of its own that native code never reads.
            SetEnv(ThreadsVariable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
