using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// The tutorial list and the player's place in it, for the callers below the menus: the refresh-progress
/// service resets it, the analytics trackers follow its stages.
/// </summary>
public interface ITutorialManager
{
    bool IsTutorialRuning { get; }
    Task ResetTutorialLevel();
    void OnSpotDone();
    bool CheckForTutorailState(ETypeEvent eventType);
    void CheckForOpenChestTutorial();
    Task Initialization();

    /// <summary>A tutorial stage was applied: the tutorial's name and "stage" + its number from 1.</summary>
    event Action<string, string>? OnTutorialStarted;

    /// <summary>A tutorial stage ended: the same two names.</summary>
    event Action<string, string>? OnTutorialFinished;
}
