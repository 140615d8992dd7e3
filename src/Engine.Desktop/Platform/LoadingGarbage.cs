namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// A load's large buffers (decoded pictures, mipmap chains, atlas pages now in GL) are garbage once it is done, but a
/// game that allocates nothing per frame would keep their memory for good: a full collection returns the managed
/// ones (in the background where the runtime has a background collector), a trim the pages of the native ones.
/// A load in the middle of a frame only asks for it, once the frame is shown.
/// </summary>
internal static class LoadingGarbage
{
    private static bool s_pending;

    public static void Collect()
    {
        s_pending = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        NativeHeap.Trim();
    }

    /// <summary>Asks for a collection after the frame (several loads in one frame make one).</summary>
    public static void CollectAfterFrame() => s_pending = true;

    /// <summary>Call once the frame is shown.</summary>
    public static void FrameShown()
    {
        if (s_pending) Collect();
    }
}
