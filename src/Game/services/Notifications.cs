using YRV.Framework;

namespace YRV.Tandro.Services;

/// <summary>
/// The local notification scheduler in its least form: it keeps the scheduled reminders (none yet) and
/// cancels them. Without a heart manager it schedules no life-restored reminder. The notifications issue
/// replaces the body.
/// </summary>
public class Notifications
{
    private readonly IPlayerProfile? _playerProfile;
    private readonly IHeartManager? _heartManager;
    private readonly List<string> _scheduled = new();
    private DateTime? _donationReminder;

    public Notifications(IPlayerProfile? playerProfile, IHeartManager? heartManager)
    {
        _playerProfile = playerProfile;
        _heartManager = heartManager;
        _ = CServiceLocator.Resolve<INativeTools>();
        _ = CServiceLocator.Resolve<ILocalizeDetect>();
        _ = CServiceLocator.Resolve<IEventManager>();
        ClearNotifications();
    }

    public IReadOnlyList<string> Scheduled => _scheduled;
    public int ClearCount { get; private set; }

    /// <summary>Cancels every scheduled local notification and forgets the pending donation reminder.</summary>
    public void ClearNotifications()
    {
        _scheduled.Clear();
        _donationReminder = null;
        ClearCount++;
    }

    internal bool HasDonationReminder => _donationReminder != null;
    internal bool HasHeartManager => _heartManager != null && _playerProfile != null;
}

/// <summary>The ad switch and calls; ads are off in this build, and the calls are only counted.</summary>
public static class AdManager
{
    static AdManager() => YRV.Framework.GameStatics.Resets.Register(Reset);

    public static bool _isAdEnable;
    public static int BannerHides { get; private set; }
    public static int Interstitials { get; private set; }

    public static void HideBanner() => BannerHides++;
    public static void ShowInterstitial(string zoneType = "") => Interstitials++;

    internal static void Reset()
    {
        _isAdEnable = false;
        BannerHides = 0;
        Interstitials = 0;
    }
}
