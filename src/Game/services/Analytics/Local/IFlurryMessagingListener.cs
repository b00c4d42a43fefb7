namespace YRV.Analytic.Local;

/// <summary>The Flurry SDK's messaging listener: its push notifications and token refreshes.</summary>
public interface IFlurryMessagingListener
{
    bool OnNotificationReceived(FlurryMessage message);
    bool OnNotificationClicked(FlurryMessage message);
    void OnNotificationCancelled(FlurryMessage message);
    void OnTokenRefresh(string token);
    void OnNonFlurryNotificationReceived(object message);
}
