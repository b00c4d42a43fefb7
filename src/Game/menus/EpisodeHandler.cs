using YRV.Framework;
using YRV.Framework.ResourceManagement;

namespace YRV.Tandro.Menus;

/// <summary>The episodes of the level map: which one the player is in and when a new one unlocks.</summary>
public interface IEpisodeHandler
{
    bool CheckForEpisodeUnlock();
}

/// <summary>
/// The episode handler in its least form: there are no episode resources to load yet, so both start-up
/// tasks complete once the services are resolved, and no episode ever unlocks. The episode-map issue
/// replaces the body.
/// </summary>
public class EpisodeHandler : IEpisodeHandler
{
    private IPlayerProfile? _playerProfile;

    public EpisodeHandler() => CServiceLocator.Register<IEpisodeHandler>(this);

    public int StartingEpisode { get; private set; }

    public Task LoadEpisodeHandlerResources()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _ = CServiceLocator.Resolve<IResourceManagement>();
        _ = CServiceLocator.Resolve<ILevelManager>();
        return Task.CompletedTask;
    }

    public Task Initialization()
    {
        var events = CServiceLocator.Resolve<IEventManager>();
        events?.ListenToEvent(ETypeEvent.OnGameStart, Refresh);
        events?.ListenToEvent(ETypeEvent.OnRefreshProgress, Refresh);
        Refresh();
        return Task.CompletedTask;
    }

    private void Refresh() => StartingEpisode = 0;

    public bool CheckForEpisodeUnlock() => false;
}
