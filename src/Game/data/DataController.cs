/// <summary>
/// Registers the configuration and loads the player record from the secure store at awake, and writes the record back
/// when the application goes to the background or quits, when a level is won and when coins or items are granted: a
/// desktop may not pause for hours.
/// </summary>
public sealed class DataController : _BaseController, IController, IEventListener, IEventAwake, IEventStart, IEventUpdate, IEventPauseApp, IEventQuitApp
{
    public const string PLAYER_DATA_KEY = "PlayerData";

    /// <summary>The configuration asset, set in the scene.</summary>
    public GameConfig m_GameConfig = null!;

    private Game m_GameData = null!;
    private PlayerSecret m_PlayerSecret = null!;

    // A win is saved in the frame after it (the win screen has granted its share by then); grants at most once a level.
    private bool m_IsWinSaveDue;
    private int m_GrantSavedLevel = -1;
    private long m_SeenMoney;
    private int m_SeenUnlocked;

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Runtime.Log.Info("event none");
        else if (gameEvent == EventList.GamePlay.GAME_OVER) m_IsWinSaveDue = true;
    }

    public void BehaviourUpdate(float deltaTime)
    {
        var record = m_PlayerSecret;
        var unlocked = UnlockedCount(record);
        var isGranted = record.money > m_SeenMoney || unlocked > m_SeenUnlocked;
        m_SeenMoney = record.money;
        m_SeenUnlocked = unlocked;
        if (m_IsWinSaveDue)
        {
            m_IsWinSaveDue = false;
            SaveData();
        }
        else if (isGranted && m_GrantSavedLevel != record.level)
        {
            m_GrantSavedLevel = record.level;
            SaveData();
        }
    }

    public void BehaviourAwake()
    {
        Pool.Set(m_GameConfig);
        Pool.Set(m_GameConfig.gameResources);
        m_GameData = Pool.Get<Game>();
        m_GameData.interDelayConfig = m_GameConfig.interDelayConfig;
        LoadData();
    }

    public void BehaviourStart()
    {
        EventController.RaiseEvent(EventList.NONE, default);
        var sample = new PlayerSecret();
        sample.AfterInit();
        JsonWarmUp.Start(Services.Json(), sample);
    }

    /// <summary>The stored record, or a blank one on a first run or when the stored one cannot be read (it is kept aside).</summary>
    public void LoadData()
    {
        var record = Services.DataSecure().GetObject(PLAYER_DATA_KEY, Pool.Get<PlayerSecret>());
        Pool.Set(record);
        m_PlayerSecret = record;
        m_PlayerSecret.AfterInit();
        PlayerRecordBounds.Clamp(m_PlayerSecret, Pool.Get<GameResources>(), Runtime.Log);
        m_SeenMoney = m_PlayerSecret.money;
        m_SeenUnlocked = UnlockedCount(m_PlayerSecret);
        m_PlayerSecret.lastVersion = Runtime.App.Version;
        Runtime.Log.Info("Application.version " + Runtime.App.Version);
    }

    public void SaveData()
    {
        if (Pool.Get<Game>().isDebugReset) return;
        var record = Pool.Get<PlayerSecret>();
        // What is saved is no longer news to the grant check.
        m_SeenMoney = record.money;
        m_SeenUnlocked = UnlockedCount(record);
        var secure = Services.DataSecure();
        secure.SetObject(PLAYER_DATA_KEY, record);
        secure.Save();
    }

    public void BehaviourPauseApp(bool pause)
    {
        if (pause) SaveData();
    }

    public void BehaviourQuitApp() => SaveData();

    private static int UnlockedCount(PlayerSecret record) =>
        (record.unlockedBall?.Count ?? 0) + (record.unlockedTube?.Count ?? 0) + (record.unlockedTheme?.Count ?? 0);
}
