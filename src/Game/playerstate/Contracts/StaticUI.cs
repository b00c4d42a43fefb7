using Engine;
using YRV.Framework;

/// <summary>
/// The word game's static user interface in the least form the start-up, the dialogs and the scene flow
/// use: the finished flag, the dialog-closing flag, the settings panel and the flower transition. The
/// meta-screens subsystem brings the rest.
/// </summary>
public class StaticUI : MonoSingleton<StaticUI>
{
    public bool InitFinished;
    public bool isDialogInClosing;
    /// <summary>Set when a level is won, while the win flow runs.</summary>
    public bool isWinDialogShowing;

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
