using System.Globalization;
using _KernoModules;
using Pourvana.Sdk;
using Pourvana.Sdk.Notifications;

/// <summary>
/// Brings lapsed players back with local reminders: each time the game leaves the foreground or quits, the pending
/// reminders are replaced by a fresh set at 1, 2, 7, 14 and 30 days, each with a message drawn at random.
/// </summary>
public sealed class NotificationController : _BaseController, IController, IEventListener, IEventStart, IEventPauseApp, IEventQuitApp
{
    public const string NOTIFICATION_CHANNEL_ID = "notification_channel";
    public const string CHANNEL_DESCRIPTION = "Generic Notification Channel";
    public const string CHANNEL_NAME_SUFFIX = " Notification Channel";
    public const string SMALL_ICON = "small_icon";
    public const string LARGE_ICON = "large_icon";
    public const string TEST_BUTTON = "Send Test Notification";
    public const string TEST_INPUT = "Second";
    public const int TEST_INPUT_DEFAULT = 10;

    /// <summary>Days from leaving the game to each reminder, in scheduling order.</summary>
    public static readonly int[] REMINDER_DAYS = [1, 2, 7, 14, 30];

    public readonly List<string> notiMsg =
    [
        "The more you play the more logical you are. Test with your friends now!",
        "Play now, Fill the tube, No Matter Where You Are.",
        "Fill all the tube, Do brain exercise now!!",
        "Fill all the tube, Play & relax now!!",
        "Play Pourvana and compete with your friends now!",
    ];

    /// <summary>Seconds until an extra test reminder; 0 means none. Not stored: every launch starts without one.</summary>
    private int m_CheatCodeShowNotificationTime;

    private NotificationChannel? m_AndroidNotificationChannel;

    public string GameName => Runtime.App.DisplayName;

    private LocalNotificationsSdk Notifications => DesktopSdks.For(Runtime).Notifications;

    private bool IsHaveNotification => Pool.Get<Game>().isHaveNotification;

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param) { }

    public void BehaviourStart()
    {
        if (!IsHaveNotification) return;
        using var edit = Notifications.BeginEdit(); // one write at start, not one a step
        // The desktop has no service that fires reminders while the game is closed: the latest passed one shows now.
        _ = Notifications.ShowPassed(Runtime.Clock.GetUtcNow().UtcDateTime, DesktopSdks.For(Runtime).Options.Notifier);
        CancelAllNotification();
        m_AndroidNotificationChannel = new NotificationChannel
        {
            Id = NOTIFICATION_CHANNEL_ID,
            Name = GameName + CHANNEL_NAME_SUFFIX,
            Description = CHANNEL_DESCRIPTION,
            Importance = Importance.High,
            CanBypassDnd = false,
            CanShowBadge = false,
            EnableLights = false,
            EnableVibration = false,
            VibrationPattern = null,
            LockScreenVisibility = LockScreenVisibility.Private,
        };
        Notifications.RegisterNotificationChannel(m_AndroidNotificationChannel);
        ModuleController.cheatCode?.AddCheatCodeButtonWithInput(TEST_BUTTON, p => SetTestNotificationDelay(CheatInput.Text(p.inputParams[0].value)),
            new InputParam(TEST_INPUT_DEFAULT, TEST_INPUT));
    }

    /// <summary>
    /// The cheat menu's "Send Test Notification" handler: a whole number of seconds, 0 or more, for an extra reminder at
    /// the next pause or quit. Anything else is refused and the delay keeps its value.
    /// </summary>
    public bool SetTestNotificationDelay(string seconds)
    {
        if (!int.TryParse(seconds, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0)
        {
            Runtime.Log.Warning($"Send Test Notification: \"{seconds}\" is not a whole number of seconds");
            return false;
        }
        m_CheatCodeShowNotificationTime = value;
        return true;
    }

    public string RandomMessage() => notiMsg[Runtime.Random.Range(0, notiMsg.Count)];

    /// <summary>Replaces the pending reminders with a fresh set timed from now; with reminders switched off it only cancels.</summary>
    public void RegisterNotification()
    {
        using var edit = Notifications.BeginEdit();
        CancelAllNotification();
        if (!IsHaveNotification) return;
        if (m_CheatCodeShowNotificationTime != 0)
            ScheduleNotification(GameName, RandomMessage(), TimeSpan.FromSeconds(m_CheatCodeShowNotificationTime));
        foreach (var days in REMINDER_DAYS) ScheduleNotification(GameName, RandomMessage(), TimeSpan.FromDays(days));
    }

    public void CancelAllNotification() => Notifications.CancelAllNotifications();

    public void ScheduleNotification(string title, string message, TimeSpan delay) => ScheduleNotificationAndroid(title, message, delay);

    /// <summary>Sends the reminder on the game's channel; its fire time is kept in UTC so a change of time zone does not move it.</summary>
    public void ScheduleNotificationAndroid(string title, string message, TimeSpan delay) =>
        Notifications.SendNotification(new LocalNotification
        {
            Title = title,
            Text = message,
            SmallIcon = SMALL_ICON,
            LargeIcon = LARGE_ICON,
            FireTimeUtc = Runtime.Clock.GetUtcNow().UtcDateTime + delay,
        }, NOTIFICATION_CHANNEL_ID);

    public void BehaviourPauseApp(bool isPaused)
    {
        if (isPaused) RegisterNotification();
    }

    public void BehaviourQuitApp() => RegisterNotification();
}
