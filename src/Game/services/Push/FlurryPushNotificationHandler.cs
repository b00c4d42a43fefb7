using Yarvello;
using YRV.Analytic.Core;
using YRV.Analytic.Local;
using YRV.Framework;

namespace YRV.Tandro.GameApplication;

/// <summary>
/// Connects incoming push messages to the game: the data map of every message goes, unchanged, to the
/// push-data handler of the application object. The push-messaging client delivers on its own thread and
/// the handler opens screens, so the map is handed to the main thread through the task scheduler's
/// hand-off and the handler runs there. It is also the Flurry SDK's messaging listener, where it only
/// logs. The registration token is never stored, sent or logged.
/// </summary>
public sealed class FlurryPushNotificationHandler : IFlurryMessagingListener
{
    private readonly Action<IDictionary<string, string>>? _onMessageRecieved;

    public FlurryPushNotificationHandler(Action<IDictionary<string, string>>? onMessageRevieved, LocalPushMessaging messaging, LocalFlurrySdk flurry)
    {
        _onMessageRecieved = onMessageRevieved;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
        flurry.SetReportLocation(true);
        flurry.SetMessagingListener(this);
        FlurryAnalyticsHandler.LogStartEvents(flurry);
    }

    public void OnTokenReceived(object? sender, string token) => FDebug.Log("Received Registration Token: ");

    public void OnMessageReceived(object? sender, PushMessage message)
    {
        var data = message.Data;
        var handler = _onMessageRecieved;
        if (data != null && handler != null) CAsyncTaskManager.HandOver(() => handler(data));
        FDebug.Log("Received a new message from: " + message.From);
    }

    public bool OnNotificationReceived(FlurryMessage message)
    {
        FDebug.Log("Flurry Messaging Notification Received: " + message.Title);
        return false;
    }

    public bool OnNotificationClicked(FlurryMessage message)
    {
        FDebug.Log("Flurry Messaging Notification Clicked: " + message.Title);
        return false;
    }

    public void OnNotificationCancelled(FlurryMessage message) => FDebug.Log("Flurry Messaging Notification Cancelled: " + message.Title);

    public void OnTokenRefresh(string token) => FDebug.Log("Flurry Messaging Token Refresh: ");

    public void OnNonFlurryNotificationReceived(object message) => FDebug.Log("Flurry Messaging Non-Flurry Notification.");
}
