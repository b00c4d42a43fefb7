using Engine;
using Engine.UI;

/// <summary>What the static interface object does with its settings panel.</summary>
public static class StaticUIExtensions
{
    public const string NotReadyMessage = "Setting Panel not Init Finished";

    /// <summary>The panel of the static interface object, when it has one.</summary>
    public static SettingPanel? SettingPanel(this StaticUI ui) => ui.settingsPanel?.GetComponent<SettingPanel>();

    /// <summary>
    /// Slides the settings panel in or out (at once when <paramref name="immediate"/>). Before the word game's
    /// start-up has finished it only says so in a toast; without a panel it logs and does nothing.
    /// </summary>
    public static void ShowSetting(this StaticUI ui, bool showOrHide, bool immediate)
    {
        if (!ui.InitFinished)
        {
            Toast.Show(NotReadyMessage, 1.5f, ToastPositionEnum.low, 35);
            return;
        }
        SettingPanel? panel = ui.SettingPanel();
        if (panel == null)
        {
            Log.Warning("The settings panel was asked for, but the static interface has none.");
            return;
        }
        panel.ShowOrHide(showOrHide, immediate);
    }

    /// <summary>On a notched or unusually shaped screen the panel's canvas matches the width.</summary>
    public static void InitView(this StaticUI ui)
    {
        if (!CUtils.IsIphoneX() && !CUtils.IsSpecialScreen()) return;
        CanvasScaler? scaler = ui.settingsPanel?.GetComponentInParent<CanvasScaler>();
        if (scaler != null) scaler.matchWidthOrHeight = 0f;
    }

    public static bool IsSettingShowing(this StaticUI ui) => ui.SettingPanel()?.IsShowing() == true;

    public static bool IsSettingAnimPlaying(this StaticUI ui) => ui.SettingPanel()?.IsAnimPlaying() == true;
}
