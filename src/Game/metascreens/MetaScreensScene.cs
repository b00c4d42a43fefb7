using Engine;
using Engine.UI;

/// <summary>
/// Puts the word game's own interface layer into a scene: a canvas above the framework's screens with the
/// dialog controller and the shop's purchaser, the settings panel of the static interface object, the notice
/// and the toast (on top). The dialog templates are registered with it, and the offers are put under the play
/// screen's coin counter. The layer lives across scene loads, as the static interface object that holds the
/// settings panel does.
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
        var dialogs = UIFactory.Stretch("Dialogs", canvas.transform).gameObject.AddComponent<DialogController>();
        dialogs.baseDialogs = PuzzleDialogs.Register(World.Current.Templates);
        canvas.gameObject.AddComponent<WordGamePurchaser>();
        SaleBar.Install();
        var panel = SettingPanelView.Build(canvas.transform);
        StaticUI ui = StaticUI.Instance;
        ui.settingsPanel = panel.gameObject;
        if (ui.InitFinished) panel.gameObject.SetActive(true);
        Notice.Build((RectTransform)canvas.transform);
        Toast.Build(canvas.transform);
        return canvas;
    }
}
