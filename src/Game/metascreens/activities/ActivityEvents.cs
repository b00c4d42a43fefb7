using YRV.Framework;

/// <summary>Leaving the word game's events when an activity screen goes: the dispatcher may have been reset before the screen is destroyed, and that must not stop the rest of a teardown.</summary>
public static class ActivityEvents
{
    public static void Leave(Action remove)
    {
        try { remove(); }
        catch (CMessenger<string>.ListenerException) { }
    }
}
