namespace YRV.Framework;

/// <summary>The application object as the other services see it: the game state and the level roads.</summary>
public interface IGameManager
{
    EGameState GameState { get; }

    /// <summary>Starts the level with this number (the tutorial's load-level step).</summary>
    void StartLoadingLevel(int levelId);

    /// <summary>Leaves the level and goes back to the main menu.</summary>
    void RunOnQuitGamePlay();

    /// <summary>The stored shop flag "ISOP".</summary>
    bool IsOpenShop { get; }

    /// <summary>Cancels every scheduled local notification.</summary>
    void ClearNotifications();
}
