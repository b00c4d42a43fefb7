using System.Numerics;
using Engine;
using YRV.Framework.UI;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;
using YRV.Tandro.Localize;

/// <summary>
/// Builds the hint bar of the play screen: the one-letter, chosen-cell and multi hint buttons in a column at
/// the right of the letter pan, each with a coin badge and a free-count badge, and the chosen-cell hint's
/// dimmer and caption. Wires the bar to the board and the master.
/// </summary>
public static class HintBar
{
    public const string Name = "HintBar";
    public const float ButtonSide = 150f;
    public const string ChooseALetter = "Choose a letter";

    /// <summary>Where the column of buttons stands on the 1080 × 1920 canvas.</summary>
    public static readonly Vector2 Position = new(410f, -520f);
    /// <summary>The pan's shuffle button, left of the pan and level with the top hint button.</summary>
    public static readonly Vector2 ShufflePosition = new(-410f, -330f);

    public static SkillManager Build(LevelMaster master)
    {
        var baseGroup = master.BaseUIGroup ?? master.transform;
        var priorGroup = master.PriorUIGroup ?? master.transform;
        var bar = UIFactory.Object(Name, baseGroup, new Vector2(ButtonSide, 3 * ButtonSide + 80f), Position);
        SidePin.PinToSide(bar); // its distance from the right side, on a tall window's narrower canvas too
        var manager = bar.gameObject.AddComponent<SkillManager>();
        manager.BackSkill = bar.gameObject;

        // The dimmer sits under everything lifted into the middle layer.
        var dimmer = UIFactory.Stretch("SpecificHintDimmer", priorGroup).gameObject.AddComponent<Shape>();
        dimmer.kind = ShapeKind.Rectangle;
        dimmer.color = TandroStyle.Scrim.WithAlpha(0.3f);
        dimmer.enabled = false;
        dimmer.transform.SetAsFirstSibling();
        var slice = UIFactory.Stretch("SpecificHintDimmerSlice", priorGroup).gameObject.AddComponent<Shape>();
        slice.kind = ShapeKind.Rectangle;
        slice.color = new Color(0f, 0f, 0f, 0f);
        slice.raycastTarget = false;
        slice.enabled = false;
        slice.transform.SetSiblingIndex(1);
        // Where the word being swiped shows (the pan is closed while a cell is chosen): between the board and the
        // pan, clear of the header's star bar above the board and of the hint buttons beside the pan.
        var caption = UIFactory.Text("ChooseALetter", priorGroup, new Vector2(640f, 90f), new Vector2(0f, PlayBoard.PreviewY),
            ChooseALetter, 52, TextAnchor.MiddleCenter, Color.white);
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 30;
        caption.resizeTextMaxSize = 52;
        caption.raycastTarget = false;
        caption.enabled = false;

        var normal = Button<NormalHint>(bar, "NormalHint", GameArtSprites.HintRewards[0], TandroStyle.HintLetter, ButtonSide + 40f);
        normal.GetComponent<Button>()!.onClick.AddListener(normal.HintClick);
        var specific = Button<SpecificHint>(bar, "SpecificHint", GameArtSprites.HintRewards[1], TandroStyle.HintCell, 0f);
        specific.GetComponent<Button>()!.onClick.AddListener(specific.SpecificHintClick);
        specific._rawImage = dimmer;
        specific._rawImageslice = slice;
        specific._chooseALetter = caption;
        specific._levelMaster = master;
        specific.wordRegion = master._coreGame?.transform;
        specific.specificHintPack = specific.transform;
        var multi = Button<MultiHint>(bar, "MultiHint", GameArtSprites.HintRewards[2], TandroStyle.HintMulti, -ButtonSide - 40f);
        multi.GetComponent<Button>()!.onClick.AddListener(multi.MultiHintClick);
        // Locked, the picture is tinted grey.
        multi.hintImage = multi.transform.Find("Picture")!.GetComponent<Image>();
        // Inside the button's face, not below it over the level's picture.
        var lockMark = UIFactory.Text("Lock", multi.transform, new Vector2(ButtonSide, 44f), new Vector2(0f, -ButtonSide / 2f + 32f), "50+", 34, TextAnchor.MiddleCenter, Color.white);
        LocalizedLabel.Bind(lockMark, () => LocalizedText.Format("FromLevel", 50));
        lockMark.raycastTarget = false;
        multi.unlockImage = lockMark;

        manager._shuffle = ShuffleButton(baseGroup, master.gamePtr?._pan as Pan).gameObject;
        manager._normalHint = normal;
        manager._specificHint = specific;
        manager._multiHint = multi;
        if (master.gamePtr != null) master.gamePtr._skillManager = manager;
        return manager;
    }

    /// <summary>The shuffle button: the drawn shuffle icon on a disc; it re-scrambles the pan's letters.</summary>
    private static Button ShuffleButton(Transform parent, Pan? pan)
    {
        var button = UIFactory.Button("Shuffle", parent, new Vector2(ButtonSide, ButtonSide), ShufflePosition, "", TandroStyle.Accent, Color.white, 52);
        SidePin.PinToSide((RectTransform)button.transform);
        button.GetComponent<Shape>()!.kind = ShapeKind.Circle;
        GameArtSprites.Picture(GameArtSprites.Shuffle, button.transform, new Vector2(112f, 112f), Vector2.Zero);
        if (pan != null) button.onClick.AddListener(pan.Shuffle);
        // Like the rest of the board it stays under a guide's mask, out of reach (the shuffle step shows a copy).
        button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>A hint's button: its drawn picture (a disc in the hint's colour with its sign) over a disc of that colour, with its cost and free-count badges.</summary>
    private static T Button<T>(Transform bar, string name, string picture, Color color, float y) where T : HintBase, new()
    {
        var button = UIFactory.Button(name, bar, new Vector2(ButtonSide, ButtonSide), new Vector2(0f, y), "", color, Color.white, 52);
        button.GetComponent<Shape>()!.kind = ShapeKind.Circle;
        var image = GameArtSprites.Picture(picture, button.transform, new Vector2(ButtonSide * 1.16f, ButtonSide * 1.16f), Vector2.Zero);
        image.name = "Picture";
        image.transform.SetAsFirstSibling();
        var hint = button.gameObject.AddComponent<T>();
        hint._hintTrans = button.transform;
        var coins = Badge(button.transform, "Coins", TandroStyle.Gold, TandroStyle.Text, out hint._hint_Cost);
        hint._coinsObject = coins;
        var free = Badge(button.transform, "Free", TandroStyle.Success, Color.white, out hint._remainCount);
        hint._skillCountObject = free;
        free.SetActive(false);
        return hint;
    }

    private static GameObject Badge(Transform button, string name, Color color, Color ink, out Text? text)
    {
        var badge = UIFactory.Object(name, button, new Vector2(96f, 52f), new Vector2(ButtonSide / 2f - 30f, ButtonSide / 2f - 10f));
        var shape = badge.gameObject.AddComponent<Shape>();
        shape.color = color;
        shape.cornerRadius = 26f;
        shape.raycastTarget = false;
        text = UIFactory.Text("Text", badge, new Vector2(96f, 52f), Vector2.Zero, "", 34, TextAnchor.MiddleCenter, ink);
        text.raycastTarget = false;
        return badge.gameObject;
    }
}
