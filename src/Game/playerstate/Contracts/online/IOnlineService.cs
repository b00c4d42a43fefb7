namespace YRV.Tandro.Online;

/// <summary>The online facade over the backend: login state, zone lookup and the team channel.</summary>
public interface IOnlineService
{
    /// <summary>The player is logged in to the backend.</summary>
    bool IsPlayerAuthenticted { get; }

    /// <summary>Logs the player out; reports on a later frame through one of the callbacks (a failure with its status code).</summary>
    void TryToLogoutPlayer(Action onSuccess, Action<int> onFailed);

    /// <summary>
    /// Asks whether the league runs; the reply text is "last regular level&amp;lowest version&amp;state". Both
    /// callbacks carry <paramref name="requestId"/> back, so a caller can drop a stale reply.
    /// </summary>
    void TryPlayLeague(int requestId, Action<int, string> onSuccess, Action<int, int> onFailed);
}
