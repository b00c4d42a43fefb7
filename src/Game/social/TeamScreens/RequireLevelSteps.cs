using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// The required level of a team moves in steps of 50 from 0 up to the player's own level brought down to a
/// multiple of 50; a step past that is refused with "RequierLevelLimit" naming the refused level, at the bottom.
/// The creation form and the edit screen share it.
/// </summary>
public static class RequireLevelSteps
{
    public const int STEP = 50;

    public static int Lower(int counter) => counter > 0 ? counter - 1 : 0;

    /// <summary>The next step when the player's level reaches it; otherwise the same step and the refusal popup.</summary>
    public static int Raise(int counter, int currentLevel, IMainMenuManagement? menu, ILocalizeDetect? localizer)
    {
        int next = counter + 1;
        if (currentLevel >= STEP * next) return next;
        string format = localizer?.GetTermTranslation("RequierLevelLimit") ?? "RequierLevelLimit";
        string level = MenuLook.Number(STEP * next, localizer?.IsRTL ?? false);
        menu?.PopUpNotification(format.Replace("{0}", level, StringComparison.Ordinal), MessagePopUpPlace.Down);
        return counter;
    }
}
