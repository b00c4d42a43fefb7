using Engine;

namespace YRV.Tandro.Menus;

/// <summary>Where a short text popup of the main menu stands.</summary>
public enum MessagePopUpPlace { Up = 0, Mid = 1, Down = 2 }

/// <summary>
/// What the main menu gives every menu screen: short text popups, a counted input lock over the whole
/// menu, a lock on the back key and the width correction for tall screens.
/// </summary>
public interface IMainMenuManagement : YRV.Framework.UI.IMainMenuScreen
{
    float BaseAspect { get; }
    void PopUpNotification(string message, MessagePopUpPlace typeMessage);
    void SetLockInput();
    void SetUnlockInput();
    void SetBackButtonLock(bool isLocked);
    void ResetInputLock();
    void ShowNoServerPopup();
    void ShowNoInternetPopup();
    void ShowTryAgianPopup();
    void AdjustAspect(GameObject gameObject);
}
