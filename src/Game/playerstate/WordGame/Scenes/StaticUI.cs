using Engine;
using YRV.Framework;

/// <summary>
/// The word game's persistent interface object, kept across scene loads: the settings panel (opened through
/// the meta screens' <c>ShowSetting</c>), the flower transition of scene loads, and the flags that tell which
/// overlay is showing. Until <see cref="InitStatUI"/> the settings panel refuses to open.
/// </summary>
public class StaticUI : MonoSingleton<StaticUI>
{
    public bool InitFinished;
    public bool isMapSidebarShowing;
    public bool isMapDailyShowing;
    public bool isSpecialHintShowing;
    /// <summary>Set when a level is won, while the win flow runs.</summary>
    public bool isWinDialogShowing;
    public bool isUserGuideShowing;
    public bool isDialogInClosing;

    /// <summary>The settings panel's scene object, when the static UI has one.</summary>
    public GameObject? settingsPanel;

    /// <summary>The flower transition of the word game's scene loads.</summary>
    public LoadingScript? loadingScript;

    public void InitStatUI()
    {
        InitFinished = true;
        if (settingsPanel != null) settingsPanel.SetActive(true);
    }
}
