using YRV.Tandro.Data;

namespace YRV.Tandro.Online;

/// <summary>Login with back-off and the periodic progress sync.</summary>
public interface IRefreshProgress
{
    /// <summary>A login attempt is under way.</summary>
    bool IsAuthenticating { get; }

    /// <summary>Tries a login now instead of waiting for the next back-off step.</summary>
    void ForceRefreshProgress();

    /// <summary>Waits until no login attempt is under way; false while a newer server record is being applied.</summary>
    Task<bool> IsNotRefreshInProgress();

    /// <summary>Waits until no league result is being sent.</summary>
    Task WaitForLeagueUpdate();

    /// <summary>Completes once no game-record sync runs and one has succeeded.</summary>
    Task WaitForSyncingGameData();

    /// <summary>Sends a finished league level to the backend; returns at once, the caller gets no result.</summary>
    void SynceCompletedLeague(LevelMetaData metaData);
}
