namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// A load's large buffers (decoded pictures, atlas pages now in GL) are garbage once it is done, but a game that
/// allocates nothing per frame would keep their memory for good: a full collection returns the managed ones (in the
/// background where the runtime has a background collector), a trim the pages of the native ones.
/// </summary>
internal static class LoadingGarbage
{
    public static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        NativeHeap.Trim();
    }
}
