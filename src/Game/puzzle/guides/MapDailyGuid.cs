using Engine;

/// <summary>
/// The daily guide's board on the map: closing it is remembered; its second button asks the map's activity
/// canvas to carry on. It waits for its board: the map has no daily panel to explain.
/// </summary>
public class MapDailyGuid : Component
{
    public void MapDailyGuidClose()
    {
        if (AppFacade.Instance.GetDataManager()?.PlayerData is { } player) player.MapDailyGuidIsShowed = true;
        gameObject.SetActive(false);
        StaticUI.Instance.isUserGuideShowing = false;
    }

    public void MapDailyGuidCloseShowActivity() => EventDispatcher.Broadcast(GlobalEvents.MapSceneDailyShow, false);
}
