/*
 * Asks an HTTP endpoint for the current time and hands it out as UTC and as local time, falling
 * back to the runtime's own clock while no server answer is held. RequestTimeNow starts a single
 * request as a routine on the host component, and RequestTimeAuto repeats that from an endless
 * routine. The answer is parsed into two stored times and a flag, which the getters read. The
 * check type is read when a request starts and again when its callback is raised, so it should be
 * set beforehand.
 */
using System.Globalization;
using Pourvana.Engine;
using Pourvana.Engine.Net;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;

/// <summary>
/// The server clock: an HTTP GET of the game API server's time endpoint, which answers the whole seconds since
/// 1970 in UTC as decimal text. The check type decides whether the server is asked and whether failures count.
/// </summary>
public sealed class TimeServerModule : ITimeServer
{
    public const string TIME_PATH = "/helper/get_time_utc";

    /// <summary>
    /// Lets a body with a trailing newline through, while a decimal point or digit grouping fails
    /// the parse.
    /// </summary>
    private const NumberStyles SECONDS_STYLE = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    public readonly string REQUEST_URL;
    public string serverURL;

    private readonly Component m_RoutineHost;
    private bool m_IsHaveServerResult;
    private DateTime m_NowToLocal;
    private DateTime m_Now;
    private Routine? m_RequestRoutine;
    private float m_LastRequestTime;
    private float m_TimeDelayRequest;
    private TimeCheckType m_TimeCheckType;

    public TimeServerModule(Component routineHost, string gameApiBaseUrl)
    {
        m_RoutineHost = routineHost;
        // Trimming the slash gives the same address whether or not the base ends in one.
        REQUEST_URL = gameApiBaseUrl.TrimEnd('/') + TIME_PATH;
        serverURL = REQUEST_URL;
    }

    /// <summary>How long one request may take before it counts as failed.</summary>
    public TimeSpan RequestTimeout { get; set; } = WebClient.DefaultTimeout;

    private Runtime Runtime => m_RoutineHost.Runtime;
    private Log Log => Runtime.Log;
    private float RealtimeSinceStartup => (float)Runtime.Time.RealtimeSinceStartup;

    public void SetCheckType(TimeCheckType checkType) => m_TimeCheckType = checkType;

    public void SetServerURL(string url)
    {
        serverURL = url;
        Log.Info("Set server url: " + url);
    }

    public void RequestTimeAuto(float delayTime, Action<bool>? callback)
    {
        m_TimeDelayRequest = delayTime;
        m_RoutineHost.StartRoutine(IE_RequestAuto(callback));
    }

    public void RequestTimeNow(Action<bool>? callback)
    {
        // While a request is in flight this call does nothing, and its callback is not invoked.
        if (m_RequestRoutine is { IsRunning: true }) return;
        m_LastRequestTime = RealtimeSinceStartup;
        // Sends the getters back to the runtime's clock until a new answer is parsed; after a
        // failure they stay there.
        m_IsHaveServerResult = false;
        if (m_TimeCheckType == TimeCheckType.AllOffline)
        {
            RaiseCallbacks(callback, true);
            return;
        }
        m_RequestRoutine = m_RoutineHost.StartRoutine(IE_Request(callback));
    }

    public bool IsHaveTimeNow() => m_IsHaveServerResult;

    public DateTime GetTimeNowToLocal() => m_IsHaveServerResult ? m_NowToLocal : Runtime.Clock.GetLocalNow().DateTime;

    public DateTime GetTimeNow() => m_IsHaveServerResult ? m_Now : Runtime.Clock.GetUtcNow().UtcDateTime;

    private IEnumerator<object?> IE_RequestAuto(Action<bool>? callback)
    {
        while (true)
        {
            yield return null;
            // Zero stands for no request yet. The interval runs from the start of the last
            // request: with a delay of 60 and a request at 100, the next is due at 160.
            if (m_LastRequestTime == 0 || RealtimeSinceStartup - m_LastRequestTime >= m_TimeDelayRequest) RequestTimeNow(callback);
        }
    }

    private IEnumerator<object?> IE_Request(Action<bool>? callback)
    {
        var startTime = Runtime.Time.Time;
        var request = Runtime.Web.Get(serverURL, null, RequestTimeout);
        yield return request;
        Log.Info("time run:" + (Runtime.Time.Time - startTime).ToString(CultureInfo.InvariantCulture));
        var result = request.Result!;
        bool outcome;
        if (!result.Success)
        {
            Log.Info("Error get time server: " + result.Error);
            outcome = false;
        }
        else
        {
            Log.Info("TimeServer: " + result.TextForLog);
            outcome = TryTakeServerTime(result.Text);
        }
        RaiseCallbacks(callback, outcome);
        m_RequestRoutine = null;
    }

    private bool TryTakeServerTime(string body)
    {
        // The range check keeps FromUnixTimeSeconds from throwing on a number no date can hold.
        if (!long.TryParse(body, SECONDS_STYLE, CultureInfo.InvariantCulture, out var seconds)
            || seconds < DateTimeOffset.MinValue.ToUnixTimeSeconds() || seconds > DateTimeOffset.MaxValue.ToUnixTimeSeconds())
        {
            Log.Info("error to long");
            return false;
        }
        var serverNow = DateTimeOffset.FromUnixTimeSeconds(seconds);
        // For 86400 the UTC time is 2 January 1970 00:00, and in a UTC+7 zone this one is 07:00.
        m_NowToLocal = TimeZoneInfo.ConvertTime(serverNow, Runtime.Clock.LocalTimeZone).DateTime;
        m_Now = serverNow.UtcDateTime;
        Log.Info("Time Server now:" + m_Now);
        Log.Info("Time Server to Local now:" + m_NowToLocal);
        m_IsHaveServerResult = true;
        return true;
    }

    /// <summary>
    /// Under AllOnline the callback gets the real outcome; otherwise it gets true even after a
    /// failure, so IsHaveTimeNow tells whether server time is held.
    /// </summary>
    private void RaiseCallbacks(Action<bool>? callback, bool outcome) =>
        callback?.Invoke(m_TimeCheckType != TimeCheckType.AllOnline || outcome);
}
