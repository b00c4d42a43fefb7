using Engine;

namespace YRV.Tandro.Services;

/// <summary>The local-notification back end: schedules the game's reminders and cancels them by the id it assigned.</summary>
public interface INotificationTools
{
    string GetPrivateFolder();
    /// <returns>The id the back end assigned; <paramref name="id"/> is only a wish.</returns>
    int Send(TimeSpan delay, string title, string message, Color smallIconColor, int id, string type, NotificationIcon smallIcon);
    void CancelNotification(int id);
    void CancelAllNotification();
    void CancelAllDisplayedNotifications();
    void CancelDisplayedNotification(int id);
    void CancelScheduledNotification(int id);
    void CancelAllScheduledNotifications();
}
