using YRV.Tandro.Data;

namespace YRV.Tandro.Online;

/// <summary>Login with back-off and the periodic progress sync.</summary>
public interface IRefreshProgress
{
    /// <summary>Sends a finished league level to the backend; returns at once, the caller gets no result.</summary>
    void SynceCompletedLeague(LevelMetaData metaData);
}
