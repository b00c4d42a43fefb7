namespace YRV.Tandro.Online;

/// <summary>The online facade over the backend: login state, zone lookup and the team channel.</summary>
public interface IOnlineService
{
    /// <summary>The player is logged in to the backend.</summary>
    bool IsPlayerAuthenticted { get; }

    /// <summary>Logs the player out; reports on a later frame through one of the callbacks (a failure with its status code).</summary>
    void TryToLogoutPlayer(Action onSuccess, Action<int> onFailed);
}
