using Engine;
using YRV.Framework;
using YRV.Tandro.Data;

namespace YRV.Tandro.Online;

/// <summary>
/// The refresh-progress service in its least form: it keeps the application object and ticks late every
/// frame, but with no backend configured there is nobody to log in to, so the tick does nothing. The online
/// services replace the body.
/// </summary>
public class FRefreshProgress : IRefreshProgress
{
    private readonly FReferralManager _referralManager;
    private IGameManager? _gameManager;

    public FRefreshProgress()
    {
        CServiceLocator.Register<IRefreshProgress>(this);
        _referralManager = new FReferralManager();
    }

    internal IGameManager? GameManager => _gameManager;

    public void Initialization(IGameManager gameManager)
    {
        _gameManager = gameManager;
        _ = CServiceLocator.Resolve<IEventManager>();
        _ = CServiceLocator.Resolve<IOnlineService>();
        _ = CServiceLocator.Resolve<IPlayerProfile>();
        _ = CServiceLocator.Resolve<IChestManager>();
        _referralManager.Initialization(CServiceLocator.Resolve<IPlayerProfile>()!, CServiceLocator.Resolve<IOnlineService>()!, CServiceLocator.Resolve<IEventManager>()!);
        CServiceLocator.Resolve<ITaskManager>()?.LateUpdateRegister(LateTick);
    }

    private void LateTick() { }

    /// <summary>With no backend there is nobody to send the league result to; the request is only logged.</summary>
    public void SynceCompletedLeague(LevelMetaData metaData) => Log.Info("SynceCompletedLeague");

    public bool IsAuthenticating => false;

    /// <summary>With no backend there is nobody to log in to.</summary>
    public void ForceRefreshProgress() { }

    /// <summary>Offline no sync runs and none is owed.</summary>
    public Task WaitForSyncingGameData() => Task.CompletedTask;
}
