using Pourvana.Engine;
using Pourvana.Engine.Threading;

/// <summary>The load and show state of one ad kind inside the mediation module: the pending callbacks and the bookkeeping flags.</summary>
public sealed class AdsStateData
{
    public Action<AdsEventArgs>? onLoad;
    public Action<AdsEventArgs>? onShow;
    public Action? onClick;
    public bool isLoading;
    public bool isLoaded;
    public bool isWaitToShow;

    /// <summary>Calls the callback with the result on the main thread: at once when already there, else at the next frame.</summary>
    public static void SafeInvoke(MainThreadDispatcher dispatcher, Action<AdsEventArgs>? callback, AdsEventArgs args)
    {
        if (callback != null) Queue(dispatcher, callback, args);
    }

    public static void SafeInvoke(MainThreadDispatcher dispatcher, Action? callback)
    {
        if (callback != null) dispatcher.Run(callback);
    }

    // Apart, so that the closure is made only for a callback that exists: the ad controller's loads pass none every 3 s.
    private static void Queue(MainThreadDispatcher dispatcher, Action<AdsEventArgs> callback, AdsEventArgs args) => dispatcher.Run(() => callback(args));

    public static void DebugLog(Log log, string text) => log.Info(text);

    public void Reset()
    {
        isLoading = false;
        isLoaded = false;
        isWaitToShow = false;
    }
}
