using Engine;

namespace YRV.Framework.UI;

/// <summary>Opens and closes the framework layer's screens by name on a stack over two canvases, and switches the main menu and the HUD.</summary>
public interface IUIManagement
{
    RectTransform? ScreenCanvasRect { get; }
    bool IsAnyScreenOpen { get; }
    /// <summary>True while the main canvas's input lock is off.</summary>
    bool InputState { get; }
    void InstantiateMainScreens();
    bool CreateScreens();
    Task<FUIElement?> ShowAsync(string name, CanvasParent parent, bool closePreviouseScreen, bool showBlackScreen, Action? onClose);
    Task<FUIElement?> CloseAsync(string name);
    Task<FUIElement?> HideAsync(string name);
    Task<FUIElement?> ShowMainMenuAsync();
    Task<FUIElement?> CloseMainMenuAsync();
    Task<FUIElement?> ShowHUDAsync();
    Task<FUIElement?> CloseHUDAsync();
    Task<FUIElement?> RefreshProgressPreparation();
    Task<FUIElement?> RefreshProgressDone();
    void CloseAllElement();
    void LogAllOpenScreens();
    bool IsScreenInList(string screenName);
    void CheckMainMenuActivation();
    void ShowMainMenu();
}

/// <summary>The main-menu screen, a screen among the main canvas's children; the screen manager finds it by this (the menu service itself is the menus' IMainMenuManagement).</summary>
public interface IMainMenuScreen { }

/// <summary>
/// The in-level HUD screen, once in the scene; the screen manager finds it by this. Its input lock is
/// counted: every <see cref="SetLockInput"/> needs its <see cref="SetUnlockInput"/>.
/// </summary>
public interface IGameHUD
{
    /// <summary>Whether the main canvas's full-screen lock is on.</summary>
    bool IsInputLock { get; }
    void SetLockInput();
    /// <summary>Removes one holder; the lock goes off when none is left (the count never falls below 0).</summary>
    void SetUnlockInput();
    void ResetInputLock();
    /// <summary>While set, the back key does nothing in a level.</summary>
    void SetLockBackButtonState(bool lockState);
    /// <summary>Starts the loaded level.</summary>
    void ShowGame();

    /// <summary>The episode's picture behind the level; null keeps the one shown.</summary>
    Engine.Sprite? SetBackground { set; }
}

/// <summary>The component on the main canvas's root: the full-screen input lock and the layer above the menus.</summary>
public interface IMainCanvasManagement
{
    bool IsLockInputScreen { get; }
    void SetInputLockState(bool state);
    RectTransform? ForegroundCanvas { get; }
}
