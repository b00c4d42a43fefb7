namespace Engine.Platform;

/// <summary>The phone's runtime permissions: whether one is granted, and a request answered once.</summary>
public interface IRuntimePermissions
{
    bool IsGranted(string permission);

    /// <summary>Asks the player; exactly one of the three answers is called, possibly on a later frame.</summary>
    void Request(string permission, Action allowed, Action denied, Action deniedAndDontAskAgain);
}
