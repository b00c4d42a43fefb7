using Engine;
using Engine.Storage;
using Yarvello;
using YRV.Framework;

namespace YRV.Tandro.Services;

/// <summary>
/// The local reminders. When the application pauses or quits (at most once per frame) it cancels the pending
/// come-back reminders and schedules a new set 12, 24, 48, 72 and 168 hours ahead, plus the two team-tournament
/// reminders when a tournament end is pending; on resume it cancels the come-back set again. Leaving or losing
/// the team cancels the team reminders; a whole-game reset cancels everything. The ids the back end assigns
/// live in the plain stored settings. The application object makes one and keeps it; it is not registered.
/// </summary>
public class Notifications
{
    public const string NOTIFICATION_TITLE = "Tandro";
    public static readonly Color SmallIconColor = new(1f, 0.3f, 0.15f, 1f);

    private readonly string[] NOTIFICATION_24H_KEY;
    private readonly INativeTools? _nativeTools;
    private readonly ILocalizeDetect? _localizeDetect;
    private readonly IPlayerProfile? _playerProfile;
    private readonly IHeartManager? _heartManager;
    private int _setTime = -1;
    private DateTime? _teamTournamentEndDate;

    public Notifications(IPlayerProfile? playerProfile, IHeartManager? heartManager)
    {
        NOTIFICATION_24H_KEY = new[] { "SoManyThing", "TrapFoods", "HighestLevel" };
        _nativeTools = CServiceLocator.Resolve<INativeTools>();
        if (_nativeTools == null) FDebug.LogError("Native Tools for handle Notification is null");
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playerProfile = playerProfile;
        _heartManager = heartManager;
        Tool?.CancelAllDisplayedNotifications();

        var eventManager = CServiceLocator.Resolve<IEventManager>();
        if (eventManager == null)
        {
            FDebug.LogError("event manager is null in Notifications");
            return;
        }
        eventManager.ListenToEvent(ETypeEvent.OnApplicationQuit, Prepare);
        eventManager.ListenToEvent<bool>(ETypeEvent.OnApplicationPause, OnApplicationPause);
        eventManager.ListenToEvent<long, string>(ETypeEvent.OnUserKicked, PlayerHasNoTeam);
        eventManager.ListenToEvent<long, string>(ETypeEvent.OnUserLeave, PlayerHasNoTeam);
        eventManager.ListenToEvent<int, bool, int>(ETypeEvent.OnTournamentStateUpdate, TournamentStateUpdate);
    }

    /// <summary>Draws the 24-, 72- and 168-hour reminder texts; tests give it a seed.</summary>
    internal Random Random { get; set; } = new();

    private INotificationTools? Tool => _nativeTools?.NotificationTool;

    // ---------------------------------------------------------------- stored ids

    public static int Notification12hId { get => Get("Notification12hId"); set => Set("Notification12hId", value); }
    public static int Notification24hId { get => Get("Notification24hId"); set => Set("Notification24hId", value); }
    public static int Notification48hId { get => Get("Notification48hId"); set => Set("Notification48hId", value); }
    public static int Notification72hId { get => Get("Notification72hId"); set => Set("Notification72hId", value); }
    public static int Notification168hId { get => Get("Notification168hID"); set => Set("Notification168hID", value); }
    public static int AfterTeamTournamentNotificationId { get => Get("AfterTeamTournamentNotificationId"); set => Set("AfterTeamTournamentNotificationId", value); }
    public static int OnDayForTeamTournamentId { get => Get("OnDayForTeamTournamentId"); set => Set("OnDayForTeamTournamentId", value); }
    public static int AskLifeNotificationsId { get => Get("AskLifeNotificationsId"); set => Set("AskLifeNotificationsId", value); }
    public static int LifeRestoredNotificationsId { get => Get("LifeRestoredNotificationsId"); set => Set("LifeRestoredNotificationsId", value); }
    public static int BecomeFullLifeNotificationsId { get => Get("BecomeFullLifeNotificationsId"); set => Set("BecomeFullLifeNotificationsId", value); }

    private static int Get(string key) => PlayerPrefs.GetInt(key, -1);

    private static void Set(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    // ---------------------------------------------------------------- operations

    /// <summary>Cancels every notification of the game and forgets a pending tournament end (the whole-game reset).</summary>
    public void ClearNotifications()
    {
        _teamTournamentEndDate = null;
        Tool?.CancelAllNotification();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) Prepare();
        else CancelSpecificNotification();
    }

    /// <summary>One scheduling run: the pending set is replaced, never doubled.</summary>
    public void Prepare()
    {
        int frame = Time.frameCount;
        if (_setTime == frame)
        {
            FDebug.LogWarning("lost frame");
            return;
        }
        _setTime = frame;
        if (_nativeTools == null) return;
        CancelSpecificNotification();
        SetTeamTournamentNotification();
        Notification12hId = Send(TimeSpan.FromHours(12), ComeBackText("FoodTime"), 1, "FoodTime");
        string term = Draw();
        Notification24hId = Send(TimeSpan.FromHours(24), ComeBackText(term), 2, term);
        Notification48hId = Send(TimeSpan.FromHours(48), ComeBackText("ThousandsOfPlayers"), 3, "ThousandsOfPlayers");
        term = Draw();
        Notification72hId = Send(TimeSpan.FromHours(72), ComeBackText(term), 4, term);
        term = Draw();
        Notification168hId = Send(TimeSpan.FromHours(168), ComeBackText(term), 5, term);
    }

    public void CancelSpecificNotification()
    {
        foreach (int id in new[] { Notification12hId, Notification24hId, Notification48hId, Notification72hId, Notification168hId,
                     LifeRestoredNotificationsId, BecomeFullLifeNotificationsId })
            if (id > 0) Tool?.CancelNotification(id);
    }

    public void SetTeamTournamentNotification()
    {
        if (_teamTournamentEndDate is not { } end) return;
        double seconds = (end - Time.UtcNow).TotalSeconds;
        if (seconds > 0)
        {
            AfterTeamTournamentNotificationId = Send(TimeSpan.FromSeconds(seconds + 10), Text("AfterTeamTournament"), 11, "AfterTeamTournament");
            if (seconds > 86404)
                OnDayForTeamTournamentId = Send(TimeSpan.FromSeconds(seconds - 86400), Text("OnDayForTeamTournament"), 12, "OnDayForTeamTournament");
        }
        _teamTournamentEndDate = null;
    }

    public void TournamentStateUpdate(int typeIndex, bool state, int remainTime)
    {
        if (typeIndex != 1 || !state) return;
        _teamTournamentEndDate = Time.UtcNow.AddSeconds(remainTime > 0 ? remainTime : -5000);
    }

    public void PlayerHasNoTeam(long playerId, string playerName)
    {
        if (playerId <= 0 || _playerProfile == null || playerId != _playerProfile.PlayerId) return;
        Tool?.CancelNotification(AskLifeNotificationsId);
        Tool?.CancelNotification(AfterTeamTournamentNotificationId);
        Tool?.CancelNotification(OnDayForTeamTournamentId);
    }

    /// <summary>Held for the heart manager's reminders, which this game does not have.</summary>
    internal IHeartManager? HeartManager => _heartManager;

    private string Draw() => NOTIFICATION_24H_KEY[Random.Next(0, 3)];

    private string Text(string term) => _localizeDetect?.GetTermTranslationNoneToTearsss(term) ?? term;

    private string ComeBackText(string term)
    {
        string text = Text(term);
        try { return string.Format(text, NOTIFICATION_TITLE); }
        catch (FormatException)
        {
            Log.Warning($"Notifications: the text of \"{term}\" is not a valid format; it is sent as it stands.");
            return text;
        }
    }

    /// <summary>Sends one reminder; without a back end nothing is sent and the stored id stays as it was.</summary>
    private int Send(TimeSpan delay, string message, int id, string type) =>
        Tool?.Send(delay, NOTIFICATION_TITLE, message, SmallIconColor, id, type, NotificationIcon.Heart) ?? -1;
}
