/// <summary>
/// Registers the configuration and loads the player record from the secure store at awake, and writes the record
/// back when the application goes to the background or quits: the only times the record reaches the device.
/// </summary>
public sealed class DataController : _BaseController, IController, IEventListener, IEventAwake, IEventStart, IEventPauseApp, IEventQuitApp
{
    public const string PLAYER_DATA_KEY = "PlayerData";

    /// <summary>The configuration asset, set in the scene.</summary>
    public GameConfig m_GameConfig = null!;

    private Game m_GameData = null!;
    private PlayerSecret m_PlayerSecret = null!;

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Runtime.Log.Info("event none");
    }

    public void BehaviourAwake()
    {
        Pool.Set(m_GameConfig);
        Pool.Set(m_GameConfig.gameResources);
        m_GameData = Pool.Get<Game>();
        m_GameData.interDelayConfig = m_GameConfig.interDelayConfig;
        LoadData();
    }

    public void BehaviourStart() => EventController.RaiseEvent(EventList.NONE, default);

    /// <summary>The stored record, or a blank one on a first run or when the stored one cannot be read (it is kept aside).</summary>
    public void LoadData()
    {
        var record = Services.DataSecure().GetObject(PLAYER_DATA_KEY, Pool.Get<PlayerSecret>());
        Pool.Set(record);
        m_PlayerSecret = record;
        m_PlayerSecret.AfterInit();
        m_PlayerSecret.lastVersion = Runtime.App.Version;
        Runtime.Log.Info("Application.version " + Runtime.App.Version);
    }

    public void SaveData()
    {
        if (Pool.Get<Game>().isDebugReset) return;
        var secure = Services.DataSecure();
        secure.SetObject(PLAYER_DATA_KEY, Pool.Get<PlayerSecret>());
        secure.Save();
    }

    public void BehaviourPauseApp(bool pause)
    {
        if (pause) SaveData();
    }

    public void BehaviourQuitApp() => SaveData();
}
