/*
 * Records what the play screen and win flow ask of the screen manager, the HUD and the league
 * upload, without doing any of it. Each constructor registers its object in the service locator
 * under its interface, so it has to run after a locator reset and before the code that looks the
 * service up. Tests then read the public lists and counters. The other members do nothing or give
 * fixed answers, and the tasks returned are already complete, so awaiting them costs no frames.
 */
using YRV.Tandro;
using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Data;
using YRV.Tandro.Online;

namespace Game.Tests.Puzzle;

/// <summary>
/// The screen manager as the play screen reaches it: every open and close asked for, in order ("show X",
/// "close X"). A screen counts as open only when a test puts it in <see cref="Open"/>.
/// </summary>
public sealed class RecordingScreens : IUIManagement
{
    /// <summary>
    /// Only ShowAsync and CloseAsync write here. Hiding a screen or showing the main menu or HUD
    /// through their own methods leaves no entry, so a test can't check those calls from this list.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly HashSet<string> Open = new();

    public RecordingScreens() => CServiceLocator.Register<IUIManagement>(this);

    public Task<FUIElement?> ShowAsync(string name, CanvasParent parent, bool closePreviouseScreen, bool showBlackScreen, Action? onClose)
    {
        // Only the name is kept. onClose is never called, so nothing that waits for a screen's
        // closing callback goes on under this recorder.
        Calls.Add("show " + name);
        // No element is created, so the caller gets null and has to cope with it.
        return Task.FromResult<FUIElement?>(null);
    }

    public Task<FUIElement?> CloseAsync(string name)
    {
        // Logged even if the screen was never shown, and Open is left as it is.
        Calls.Add("close " + name);
        return Task.FromResult<FUIElement?>(null);
    }

    public RectTransform? ScreenCanvasRect => null;
    public bool IsAnyScreenOpen => Open.Count > 0;
    public bool InputState => true;
    public bool IsScreenInList(string screenName) => Open.Contains(screenName);
    public void InstantiateMainScreens() { }
    public bool CreateScreens() => false;
    public Task<FUIElement?> HideAsync(string name) => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> ShowMainMenuAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> CloseMainMenuAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> ShowHUDAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> CloseHUDAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> RefreshProgressPreparation() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> RefreshProgressDone() => Task.FromResult<FUIElement?>(null);
    public void CloseAllElement() { }
    public void LogAllOpenScreens() { }
    public void CheckMainMenuActivation() { }
    public void ShowMainMenu() { }
}

/// <summary>The HUD as the play screen reaches it: the holders of its input lock taken and given back.</summary>
public sealed class RecordingHUD : IGameHUD
{
    /// <summary>
    /// Counted apart, so a lock still held shows as Locks greater than Unlocks; ResetInputLock
    /// changes neither.
    /// </summary>
    public int Locks, Unlocks;

    public RecordingHUD() => CServiceLocator.Register<IGameHUD>(this);

    /// <summary>
    /// Stays false even after SetLockInput, so code asking the HUD is not held back; tests see the
    /// lock through the counter alone.
    /// </summary>
    public bool IsInputLock => false;
    public void SetLockInput() => Locks++;
    public void SetUnlockInput() => Unlocks++;
    public void ResetInputLock() { }
    public void SetLockBackButtonState(bool lockState) { }
    public void ShowGame() { }
    public System.Numerics.Vector3 MoveCountTextPosition => default;
    public Sprite? SetBackground { set { } }
    public System.Numerics.Vector2 GoalPanelArrowPoint => default;
    public Transform? GetMainCamera => null;
    public void CollectObjctive(Item item, int index, System.Numerics.Vector2 itemPosition, int count) { }
    public void CollectObjctive(int index, int count) { }
    public void ShowColorSelectionPanel(List<Engine.Color> colors, Action<int> onColorSelect) { }
    public void BoldGoalPanel() { }
    public void BackGoalPanelToNormal() { }
    public void BoldPowerUpPanel(EPowerUpType powerUpType, Transform parent) { }
    public System.Numerics.Vector2 GetPowerUpArrowPosition(EPowerUpType powerUpType) => default;
    public void DisablePowerUpHilight() { }
}

/// <summary>The refresh-progress service as the win flow reaches it: the league records sent.</summary>
public sealed class RecordingRefresh : IRefreshProgress
{
    public readonly List<LevelMetaData> Uploaded = new();

    public RecordingRefresh() => CServiceLocator.Register<IRefreshProgress>(this);

    /// <summary>
    /// One entry per call with no merging, so a record sent twice fails a test that expects a
    /// single upload.
    /// </summary>
    public void SynceCompletedLeague(LevelMetaData metaData) => Uploaded.Add(metaData);
    public bool IsAuthenticating => false;
    public void ForceRefreshProgress() { }
    public Task WaitForSyncingGameData() => Task.CompletedTask;
    /// <summary>
    /// Answers true at once, so a caller that waits for a running refresh to end goes straight on.
    /// </summary>
    public Task<bool> IsNotRefreshInProgress() => Task.FromResult(true);
    public Task WaitForLeagueUpdate() => Task.CompletedTask;
}
