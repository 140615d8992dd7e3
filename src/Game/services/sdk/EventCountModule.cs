/// <summary>Counts how often each analytics event name was pushed on this installation, in the plain store.</summary>
public sealed class EventCountModule
{
    public const string COUNT_PREFIX = "EventCount.";

    private readonly IDataService m_Data;

    public EventCountModule(IDataService dataService) => m_Data = dataService;

    public int GetCount(string eventID) => m_Data.GetInt(GetSaveKey(eventID), 0);

    /// <summary>Adds one and answers the new count.</summary>
    public int IncreaseCount(string eventID)
    {
        var key = GetSaveKey(eventID);
        var count = m_Data.GetInt(key, 0) + 1;
        m_Data.SetInt(key, count);
        return count;
    }

    public void ResetCount(string eventID) => m_Data.SetInt(GetSaveKey(eventID), 0);

    private static string GetSaveKey(string eventID) => COUNT_PREFIX + eventID;
}
