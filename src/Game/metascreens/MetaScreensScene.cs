using Engine;
using Engine.UI;

/// <summary>
/// Puts the word game's own interface layer into a scene: a canvas above the framework's screens with the
/// settings panel of the static interface object, the dialog controller (over the panel) and the shop's
/// purchaser, the notice and the toast (on top). The dialog templates are registered with it; the offers go
/// under the play screen's coin counter, the screen adapters and the background layers onto the play screen (once there is one),
/// and the e-mail gathering and the timed activities' requests join the word game's managers. The layer lives across scene loads, as the static
/// interface object that holds the settings panel does.
/// </summary>
public static class MetaScreensScene
{
    public const string CanvasName = "WordGameCanvas";
    public const int SortingOrder = 20;

    public static Canvas Install()
    {
        MetaScreens.Register(World.Current.Templates);
        var canvas = UIFactory.Canvas(CanvasName, SortingOrder, 0.4f);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        canvas.gameObject.AddComponent<WordGamePurchaser>();
        InstallOnPlayScreen();
        if (!YRV.Framework.CServiceLocator.IsRegistered<IFeedbackPoster>()) new FeedbackServer();
        if (Facade.AppGameManager != null)
        {
            AppFacade.Instance.AddManager<EmailGatherManager>(ManagerName.EmailGatherManager);
            AppFacade.Instance.AddManager<ActivitysManager>(ManagerName.ActivitysManager);
        }
        var panel = SettingPanelView.Build(canvas.transform);
        StaticUI ui = StaticUI.Instance;
        ui.settingsPanel = panel.gameObject;
        if (ui.InitFinished) panel.gameObject.SetActive(true);
        // Dialogs opened from the panel (rating, e-mail gift) stand over it.
        var dialogs = UIFactory.Stretch("Dialogs", canvas.transform).gameObject.AddComponent<DialogController>();
        dialogs.baseDialogs = ActivityDialogLook.Register(World.Current.Templates, PuzzleDialogs.Register(World.Current.Templates));
        Notice.Build((RectTransform)canvas.transform);
        Toast.Build(canvas.transform);
        return canvas;
    }

    /// <summary>
    /// The layer's parts on the play screen: the offers under its coin counter, the screen adapters and the background
    /// layers. Nothing without a play screen; a scene that builds its play screen after the layer calls this then.
    /// </summary>
    public static void InstallOnPlayScreen()
    {
        SaleBar.Install();
        ScreenAdaptation.Install();
        if (EngineObject.FindObjectOfType<YRV.Tandro.GameHUD>(true) is { } hud) BackgroundChanger.Build(hud.transform);
    }
}
