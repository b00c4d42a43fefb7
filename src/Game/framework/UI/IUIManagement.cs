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

/// <summary>The in-level HUD screen, among the main canvas's children; the screen manager finds it by this (the HUD service is the puzzle's IGameHUD).</summary>
public interface IHudScreen { }

/// <summary>The component on the main canvas's root: the full-screen input lock and the layer above the menus.</summary>
public interface IMainCanvasManagement
{
    bool IsLockInputScreen { get; }
    void SetInputLockState(bool state);
    RectTransform? ForegroundCanvas { get; }
}
