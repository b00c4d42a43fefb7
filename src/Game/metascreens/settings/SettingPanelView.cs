/*
 * Creates the settings panel's objects in code and stores in SettingPanel's fields those that the
 * component later moves, relabels or hides. Build wires each click to a method of that component,
 * while Row makes the list's buttons and places them top down by index. The panel is returned
 * inactive, transparent and closed to touches. ShowOrHide never activates the root object, so the
 * caller has to do that before the slide can be seen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Localize;
using YRV.Tandro;

/// <summary>
/// Builds the settings panel over a full-screen parent: the mask, and a paper column on the left with the
/// title, a close button, the list of switches and buttons, the version and the bottom button.
/// </summary>
public static class SettingPanelView
{
    public const float ContentWidth = 760f;
    /// <summary>
    /// With RowGap this gives a step of 136. Ten rows take 10 * 118 + 9 * 18 = 1342 units, so from
    /// the list's top at 710 they end at -632, just above the version text, which starts at -670.
    /// An eleventh row would run into it.
    /// </summary>
    public const float RowHeight = 118f;
    public const float RowGap = 18f;

    public static SettingPanel Build(Transform parent)
    {
        var root = UIFactory.Stretch("SettingPanel", parent);
        var panel = root.gameObject.AddComponent<SettingPanel>();
        panel.canvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        // These three values match isShowing being false; SettingPanel.SetVisible switches them
        // together.
        panel.canvasGroup.alpha = 0f;
        panel.canvasGroup.blocksRaycasts = false;
        panel.canvasGroup.interactable = false;

        // Made before the content so that it lies behind it. It catches touches only while the
        // panel is shown, when SetMask turns raycastTarget on.
        var mask = UIFactory.Stretch("OverMask", root).gameObject.AddComponent<Image>();
        mask.color = TandroStyle.Scrim;
        mask.raycastTarget = false;
        panel.OverMask = mask;

        var content = UIFactory.Object("Content", root, new Vector2(ContentWidth, 1920f));
        // Anchored to the parent's centre line and stretched over its height, so local x counts
        // from the middle, as ShownX and HiddenX expect. With a parent 1080 wide, shown is (760 -
        // 1080) / 2 = -160 and hidden is -920.
        content.anchorMin = new Vector2(0.5f, 0f);
        content.anchorMax = new Vector2(0.5f, 1f);
        // Once the anchors stretch, a height of 0 means the parent's own height; the 1920 given
        // above would be added to it.
        content.sizeDelta = new Vector2(ContentWidth, 0f);
        var paper = content.gameObject.AddComponent<Shape>();
        paper.kind = ShapeKind.Rectangle;
        paper.color = TandroStyle.Panel;
        var edge = UIFactory.Object("Edge", content, new Vector2(TandroStyle.OutlineWidth, 0f));
        edge.anchorMin = new Vector2(1f, 0f);
        edge.anchorMax = new Vector2(1f, 1f);
        edge.sizeDelta = new Vector2(TandroStyle.OutlineWidth, 0f);
        var edgeShape = edge.gameObject.AddComponent<Shape>();
        edgeShape.kind = ShapeKind.Rectangle;
        edgeShape.color = TandroStyle.PanelEdge;
        edgeShape.raycastTarget = false;
        panel.content = content;

        var title = UIFactory.Text("Title", content, new Vector2(560f, 120f), new Vector2(-40f, 820f), "Settings", 72, TextAnchor.MiddleCenter, TandroStyle.Text);
        title.fontStyle = FontStyle.Bold;
        LocalizedLabel.Bind(title, "Settings");
        title.raycastTarget = false;
        panel.tittle = title.transform;
        var close = UIFactory.Button("Close", content, new Vector2(110f, 110f), new Vector2(ContentWidth / 2 - 90f, 820f), TandroStyle.CloseGlyph,
            TandroStyle.PanelShade, TandroStyle.Text, 52);
        close.onClick.AddListener(panel.CloseSetting);
        panel.close_Iphonex = close.gameObject;

        var list = UIFactory.Object("ButtonList", content, new Vector2(600f, 1300f), new Vector2(0f, 60f));
        panel.buttonlist = list;
        int row = 0;
        // The three switches' labels say their state; the panel sets them (SettingPanel.RefreshSwitches).
        panel.soundLabel = Row(list, row++, "Sound", null, TandroStyle.Accent, panel.OnClickSound).GetComponentInChildren<Text>();
        panel.musicLabel = Row(list, row++, "Music", null, TandroStyle.Accent, panel.OnClickMusic).GetComponentInChildren<Text>();
        panel.languageLabel = Row(list, row++, "Language", null, TandroStyle.Accent, panel.OnClickLanguage).GetComponentInChildren<Text>();
        Row(list, row++, "Shop", "Shop", TandroStyle.Gold, panel.OnClickShop);
        Row(list, row++, "Support", "Support", TandroStyle.HintLetter, panel.OnClickEmail);
        panel.rateButton = Row(list, row++, "Rate us", "RateUs", TandroStyle.HintLetter, panel.OnClickRate).gameObject;
        Row(list, row++, "Privacy policy", "PrivacyPolicy", TandroStyle.HintLetter, panel.PrivacyPolicyClick);
        panel.RestoreButton = Row(list, row++, "Restore purchases", "RestorePurchases", TandroStyle.HintLetter, panel.RestoreButtonClick).gameObject;
        panel.EmailGift = Row(list, row++, "E-mail gift", "EmailGift", TandroStyle.Gold, panel.EmailGiftClick).gameObject;
        // ShowOrHide decides on each opening whether this row appears. Rows are placed by index,
        // so a hidden one leaves its gap.
        panel.EmailGift.SetActive(false);
        // The last row reads the index without advancing it; a row added below needs row++ here.
        // CheckOpenConsole may turn this one on during set-up.
        panel.developerConsole = Row(list, row, "Developer console", "DeveloperConsole", TandroStyle.TextMuted, panel.ClickCommondButton).gameObject;
        panel.developerConsole.SetActive(false);

        var version = UIFactory.Text("Version", content, new Vector2(600f, 60f), new Vector2(0f, -700f), "", 32, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        version.raycastTarget = false;
        panel.VersionText = version;

        var bottom = UIFactory.Button("BottomButton", content, new Vector2(420f, TandroStyle.ButtonHeight), new Vector2(0f, -820f), "Back",
            TandroStyle.Danger, TandroStyle.TextOnAccent, 52);
        ((Shape)bottom.targetGraphic!).cornerRadius = TandroStyle.ButtonRadius;
        bottom.onClick.AddListener(panel.BottomButtonClick);
        panel.bottomButton = bottom;
        panel.bottomButtonFatherImage = bottom.targetGraphic;
        // "Back" is only the starting text: OnSceneWasLoaded binds this label per scene, and
        // BottomButtonClick ignores presses while it is empty.
        panel.bottomButtonLabel = bottom.GetComponentInChildren<Text>();
        panel.bottom_Button = bottom.transform;

        root.gameObject.AddComponent<SettingButtons>();
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A row button named after <paramref name="label"/>, its label bound to <paramref name="term"/> when one is given.</summary>
    private static Button Row(RectTransform list, int index, string label, string? term, Color color, Action onClick)
    {
        // Centre of the first row, measured from the list's middle: 1300 / 2 - 118 / 2 = 591. Row
        // 1 then sits at 455.
        float top = list.sizeDelta.Y / 2 - RowHeight / 2;
        var button = UIFactory.Button(label.Replace(" ", ""), list, new Vector2(600f, RowHeight), new Vector2(0f, top - index * (RowHeight + RowGap)),
            label, color, color == TandroStyle.Gold ? TandroStyle.Text : TandroStyle.TextOnAccent, 46);
        ((Shape)button.targetGraphic!).cornerRadius = TandroStyle.ButtonRadius;
        button.onClick.AddListener(() => onClick());
        if (term != null) LocalizedLabel.Bind(button.GetComponentInChildren<Text>()!, term);
        return button;
    }
}
