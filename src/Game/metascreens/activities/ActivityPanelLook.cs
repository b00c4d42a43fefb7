/*
 * Builds the panels that show progress in the coin, level and combo activities, together with the
 * rows listed inside them. Register prepares gift pictures and row templates first, then hands
 * them to the panel builders. Card makes the frame shared by the three panels; BuildBarPanel adds
 * a vertical bar for coins and levels, while BuildCombPanel adds a clipped list. The builders
 * create the parts and store them in the fields of the panel and row components, which fill them
 * later.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The templates of the coin, level and combo panels: a card over the map with the kind's title, its countdown,
/// the bar or the combo rows, the progress and a go button; the close control at the top right.
/// </summary>
public static class ActivityPanelLook
{
    /// <summary>
    /// Each name is both the registry key and the name of the built root object.
    /// </summary>
    public const string CoinPanel = "ActivityCoinPanel", LevelPanel = "ActivityLevelPanel", CombPanel = "ActivityCombPanel";
    public const string CoinRow = "ActivityCoinRow", LevelRow = "ActivityLevelRow", CombRow = "ActivityCombRow";
    /// <summary>
    /// Positions count from the card's centre, whose half height is 750. BarBottom therefore lies
    /// 270 above the lower edge, which leaves room for the progress label and the go button.
    /// </summary>
    public const float CardHeight = 1500f, BarBottom = -480f, BarX = -340f;
    /// <summary>The combo rows' list starts at this height, the first of its scroll places.</summary>
    public const float CombContentY = 465f;
    /// <summary>The combo list's visible height: four rows.</summary>
    public const float CombViewHeight = 600f;

    /// <summary>
    /// Gifts and rows come before the panels because the panel builders capture them. Calling this
    /// again returns the templates already registered under these names.
    /// </summary>
    public static void Register(TemplateRegistry templates, out Template coin, out Template level, out Template comb)
    {
        Template?[] gifts = ActivityLook.GiftTemplates(templates);
        Template coinRow = templates.Get(CoinRow) ?? templates.Register(CoinRow, () => BuildTierRow<CoinPanelContent>(CoinRow));
        Template levelRow = templates.Get(LevelRow) ?? templates.Register(LevelRow, () => BuildTierRow<LevelPanelContent>(LevelRow));
        Template combRow = templates.Get(CombRow) ?? templates.Register(CombRow, BuildCombRow);
        coin = templates.Get(CoinPanel) ?? templates.Register(CoinPanel, () => BuildBarPanel<CoinsPanel>(CoinPanel, ActivityEnum.Coin, coinRow, gifts));
        level = templates.Get(LevelPanel) ?? templates.Register(LevelPanel, () => BuildBarPanel<LevelPanel>(LevelPanel, ActivityEnum.Level, levelRow, gifts));
        comb = templates.Get(CombPanel) ?? templates.Register(CombPanel, () => BuildCombPanel(combRow, gifts));
    }

    /// <summary>
    /// Builds the common frame and returns the pieces a caller still has to fill: the card's parts,
    /// the panel component and the empty countdown label.
    /// </summary>
    private static (DialogLook.Parts Parts, T Panel, Text Time) Card<T>(string name, ActivityEnum kind) where T : ActivityPanel, new()
    {
        var (titleTerm, _) = ActivityLook.Terms(kind);
        var parts = DialogLook.Build(name, "", "", CardHeight);
        // The dialog's message label is hidden because the panels put their own content in the
        // card.
        parts.Message.gameObject.SetActive(false);
        var panel = parts.Root.gameObject.AddComponent<T>();
        panel.anim = parts.Animator;
        // The panel fades through this group; if it were null, ClosePanel would close at once
        // without fading.
        panel.cgroup = parts.Root.GetComponent<CanvasGroup>();
        // The band is centred at 750 - 170 = 580 and the countdown at 535. With heights of 12 and
        // 60 that leaves 9 units between them, so move them together.
        var band = UIFactory.Object("Band", parts.Card, new Vector2(DialogLook.CardWidth - 80f, 12f), new Vector2(0f, CardHeight / 2 - 170f))
            .gameObject.AddComponent<Shape>();
        band.color = ActivityLook.ColourOf(kind);
        band.raycastTarget = false;
        var time = ActivityLook.Label("Time", parts.Card, new Vector2(500f, 60f), new Vector2(0f, CardHeight / 2 - 215f), "", 44, TandroStyle.TextMuted);
        var close = ActivityLook.Button("Close", parts.Card, new Vector2(96f, 96f), new Vector2(DialogLook.CardWidth / 2 - 70f, CardHeight / 2 - 70f), "\u00D7", false, 44);
        close.onClick.AddListener(panel.CloseThisPanel);
        ActivityLook.Localize(parts.Root.gameObject, (titleTerm, parts.Title));
        return (parts, panel, time);
    }

    private static GameObject BuildBarPanel<T>(string name, ActivityEnum kind, Template row, Template?[] gifts) where T : TierBarPanel, new()
    {
        var (parts, panel, time) = Card<T>(name, kind);
        // The two panel classes keep the countdown label in differently named fields, so it is
        // assigned by type.
        if (panel is CoinsPanel coins) coins.ActivityTimeText = time;
        if (panel is LevelPanel levels) levels.activityTime = time;
        panel.ActivityItmes = row;
        panel.ActivityGiftItmes = gifts;
        // A zero-height origin at the foot of the bar: track, fill, rows and progress label are
        // placed relative to it, so changing BarBottom moves them together.
        var area = UIFactory.Object("BarArea", parts.Card, new Vector2(DialogLook.CardWidth - 80f, 0f), new Vector2(0f, BarBottom));
        panel.barArea = area;
        // With its centre at 370 and a height of 760 the track runs from -10 to 750, so 10 units
        // show below the fill; the extra width of 16 shows 8 on either side.
        var track = UIFactory.Object("Track", area, new Vector2(TierBarPanel.BarWidth + 16f, 760f), new Vector2(BarX, 370f));
        panel.progressTrack = track;
        var trackShape = track.gameObject.AddComponent<Shape>();
        trackShape.color = TandroStyle.PanelShade;
        trackShape.cornerRadius = 22f;
        trackShape.raycastTarget = false;
        var fill = UIFactory.Object("Bar", area, new Vector2(TierBarPanel.BarWidth, 0f), new Vector2(BarX, 0f));
        // With the pivot at the bottom edge, a growing height extends the fill upwards from zero;
        // a centred pivot would push it below the track.
        fill.pivot = new Vector2(0.5f, 0f);
        panel.progressBar = fill.gameObject.AddComponent<Image>();
        panel.progressBar.color = ActivityLook.ColourOf(kind);
        panel.progressBar.raycastTarget = false;
        // The rows' origin has the same height as the fill's foot, so a row's y and the bar's
        // height are measured on one scale.
        panel.ActivityItmes_content = UIFactory.Object("Rows", area, new Vector2(720f, 0f), new Vector2(70f, 0f));
        panel.currentProgressText = ActivityLook.Label("Progress", area, new Vector2(260f, 70f), new Vector2(BarX + 60f, -70f), "", 48,
            TandroStyle.Text, TextAnchor.MiddleLeft);
        panel.currentProgressText.fontStyle = FontStyle.Bold;
        // Adding half the button's height puts its lower edge 40 units above the card's, whatever
        // ButtonSize is.
        var go = ActivityLook.Button("Go", parts.Card, DialogLook.ButtonSize, new Vector2(0f, -CardHeight / 2 + 40f + DialogLook.ButtonSize.Y / 2), "", true);
        if (panel is LevelPanel l) go.onClick.AddListener(l.Go);
        if (panel is CoinsPanel c)
        {
            // The coin button also closes the panel. CloseThisPanel waits half a second before the
            // panel goes, so Go still runs on a live panel.
            go.onClick.AddListener(c.Go);
            go.onClick.AddListener(c.CloseThisPanel);
        }
        ActivityLook.Localize(parts.Root.gameObject, ("ActivityGo", go.GetComponentInChildren<Text>(true)));
        return parts.Root.gameObject;
    }

    /// <summary>
    /// Builds a coin or level row: target at the left, rewards in the middle, claim button or paid
    /// mark at the right.
    /// </summary>
    private static GameObject BuildTierRow<T>(string name) where T : TierRow, new()
    {
        var root = UIFactory.Object(name, null, new Vector2(720f, 120f));
        var face = root.gameObject.AddComponent<Shape>();
        face.color = TandroStyle.PanelShade.WithAlpha(0.6f);
        face.cornerRadius = 30f;
        face.raycastTarget = false;
        var row = root.gameObject.AddComponent<T>();
        var target = ActivityLook.Label("Target", root, new Vector2(200f, 90f), new Vector2(-250f, 0f), "", 46, TandroStyle.Text);
        target.fontStyle = FontStyle.Bold;
        if (row is CoinPanelContent coin) coin.currentProgress = target;
        if (row is LevelPanelContent level) level.gearText = target;
        var rewards = UIFactory.Object("Rewards", root, new Vector2(260f, 120f), new Vector2(40f, 0f));
        var layout = rewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the gift pictures stay together in the middle instead of
        // spreading over the whole width.
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        row.rewardContent = rewards;
        // The mark and the claim button share one centre, so just one of them should show at a
        // time; the mark is built hidden.
        row.rewardedMarker = ActivityLook.PaidMark(root, new Vector2(290f, 0f));
        row.Getbutton = ActivityLook.Button("Claim", root, new Vector2(120f, 80f), new Vector2(290f, 0f), "", true, 34).gameObject;
        return root.gameObject;
    }

    private static GameObject BuildCombPanel(Template row, Template?[] gifts)
    {
        var (parts, panel, time) = Card<CombPanel>(CombPanel, ActivityEnum.Combo);
        panel.activityTime = time;
        panel.Comb_imageItem_content = row;
        panel.Gift_Item = gifts;
        // The mask clips rows outside the view. At a pitch of 148, four rows take 592 of its 600
        // units.
        var view = UIFactory.Object("Viewport", parts.Card, new Vector2(880f, CombViewHeight), new Vector2(0f, 80f));
        view.gameObject.AddComponent<RectMask2D>();
        // The list's scroll places (the content's height: 465 shows the first two rows, 760 the next two, ...)
        // count from a point below the list's top, so the content at its first place shows the first row at the top.
        var scroll = UIFactory.Object("Scroll", view, new Vector2(880f, 0f), new Vector2(0f, CombViewHeight / 2f - ActivityLook.CombRowPitch / 2f - CombContentY));
        // The scroll origin is 300 - 74 - 465 = -239, so the content starts at 226 in the view. A
        // row centred there, 136 high, ends at 294, just under the top edge at 300. The next
        // place, 760, moves the list by 295, about two pitches.
        var content = UIFactory.Object("Content", scroll, new Vector2(880f, 0f), new Vector2(0f, CombContentY));
        panel.CombPanelContent = content;
        panel.effects = UIFactory.Object("Effects", parts.Card, new Vector2(10f, 10f)).gameObject;
        var hint = ActivityLook.Label("Hint", parts.Card, new Vector2(820f, 160f), new Vector2(0f, -380f), "", 38, TandroStyle.TextMuted);
        hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        var close = ActivityLook.Button("Ok", parts.Card, DialogLook.ButtonSize, new Vector2(0f, -CardHeight / 2 + 40f + DialogLook.ButtonSize.Y / 2), "", true);
        // This button just closes the panel; the go buttons sit in the rows.
        close.onClick.AddListener(panel.CloseThisPanel);
        ActivityLook.Localize(parts.Root.gameObject, ("ActivityComboDes", hint), ("Ok", close.GetComponentInChildren<Text>(true)));
        return parts.Root.gameObject;
    }

    private static GameObject BuildCombRow()
    {
        // A height of 136 against the pitch of 148 leaves 12 units between rows; change both
        // together.
        var root = UIFactory.Object(CombRow, null, new Vector2(860f, 136f));
        var face = root.gameObject.AddComponent<Shape>();
        face.color = TandroStyle.PanelShade.WithAlpha(0.6f);
        face.cornerRadius = 34f;
        face.raycastTarget = false;
        var row = root.gameObject.AddComponent<CombPanelContent>();
        var pill = UIFactory.Object("Icon", root, new Vector2(230f, 84f), new Vector2(-295f, 0f)).gameObject.AddComponent<Shape>();
        pill.color = TandroStyle.HintMulti;
        // Half the height of 84, which makes the ends fully round.
        pill.cornerRadius = 42f;
        pill.raycastTarget = false;
        row.iconText = ActivityLook.Label("Name", pill.transform, new Vector2(220f, 80f), Vector2.Zero, "", 34, Color.white);
        row.iconText.fontStyle = FontStyle.Bold;
        var track = UIFactory.Object("Track", root, new Vector2(280f, ProgressBar.Height), new Vector2(-20f, 22f)).gameObject.AddComponent<Shape>();
        track.color = TandroStyle.Outline.WithAlpha(0.25f);
        track.cornerRadius = 12f;
        track.raycastTarget = false;
        var fill = UIFactory.Object("Fill", track.transform, new Vector2(0f, ProgressBar.Height), new Vector2(-140f, 0f));
        // The left pivot at x -140, the left edge of the 280 wide track, lets the fill grow to the
        // right from zero width.
        fill.pivot = new Vector2(0f, 0.5f);
        var image = fill.gameObject.AddComponent<Image>();
        image.color = TandroStyle.HintMulti;
        image.raycastTarget = false;
        var bar = track.gameObject.AddComponent<ProgressBar>();
        // The upper length equals the track's width. If the track is resized, this value and the
        // fill's x of minus half the width must follow.
        bar.length = new[] { 0, 280 };
        bar.image = image;
        row.ProgressBar = bar;
        row.progressNumnText = ActivityLook.Label("Count", root, new Vector2(280f, 50f), new Vector2(-20f, -26f), "", 34, TandroStyle.TextMuted);
        var rewards = UIFactory.Object("Rewards", root, new Vector2(220f, 130f), new Vector2(225f, 0f));
        var layout = rewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        row.rewardContent = rewards;
        // As in the tier rows, the hidden mark lies on the button's place.
        row.rewardedMarker = ActivityLook.PaidMark(root, new Vector2(375f, 0f));
        var go = ActivityLook.Button("Go", root, new Vector2(100f, 80f), new Vector2(375f, 0f), "", true, 32);
        row.Getbutton = go.gameObject;
        ActivityLook.Localize(root.gameObject, ("ActivityGo", go.GetComponentInChildren<Text>(true)));
        return root.gameObject;
    }
}
