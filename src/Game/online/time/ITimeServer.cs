/// <summary>A clock that can come from the game API server instead of the device.</summary>
public interface ITimeServer
{
    void SetCheckType(TimeCheckType checkType);

    /// <summary>Refreshes the time at most every <paramref name="delayTime"/> real seconds, reporting each refresh.</summary>
    void RequestTimeAuto(float delayTime, Action<bool>? callback);

    void RequestTimeNow(Action<bool>? callback);

    bool IsHaveTimeNow();

    /// <summary>The server's time of the last good reply in local time, else the device's local time.</summary>
    DateTime GetTimeNowToLocal();

    /// <summary>The server's time of the last good reply in UTC, else the device's time in UTC.</summary>
    DateTime GetTimeNow();

    void SetServerURL(string url);
}
