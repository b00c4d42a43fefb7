/*
 * Assembles the bonus-word feature of the play screen and returns the component that drives it.
 * The build makes the button with its pulse, glow and progress bar under the base group, then the
 * flying-word path, message and chest under the highest group, and stores each in a field of the
 * component. The button, glow, message and chest start inactive, so nothing of them shows until
 * other code switches it on. Templates are looked up or registered on the way, and the coin
 * template is shared with the bonus-word dialog.
 */
using System.Numerics;
using Engine;
using YRV.Framework.UI;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// Builds the bonus-word parts of the play screen: the button at the left of the letter pan with its glow,
/// its progress bar and the path the flying words take into it, the "already found" message and the chest
/// that pays out; registers the flying word, its score sprite, the chest's coin and the bonus-word dialog
/// (opened by the dialog controller); wires them to the board.
/// </summary>
public static class ExtraWordBar
{
    public const string Name = "ExtraWord";
    public const string CoinTemplate = "FlyingCoin";
    public static readonly Vector2 Position = new(-410f, -520f);

    /// <summary>
    /// Needs a current World for its templates, and the master's game set beforehand if the game is
    /// to receive the component.
    /// </summary>
    public static ExtraWordComponent Build(LevelMaster master)
    {
        var templates = World.Current.Templates;
        // Without a UI group the parts hang directly under the master, in which case both groups
        // are the same transform and only creation order separates them.
        var baseGroup = master.BaseUIGroup ?? master.transform;
        var highest = master.HighestUIGroup ?? master.transform;
        var root = UIFactory.Object(Name, baseGroup, new Vector2(150f, 150f), Position);
        SidePin.PinToSide(root); // its distance from the left side, on a tall window's narrower canvas too
        var component = root.gameObject.AddComponent<ExtraWordComponent>();

        var button = UIFactory.Button("ExtraWordButton", root, new Vector2(150f, 150f), Vector2.Zero, "+", TandroStyle.Accent, Color.white, 72);
        button.GetComponent<Shape>()!.kind = ShapeKind.Circle;
        button.onClick.AddListener(component.ShowExtrawordDialog);
        component.extraWordButton = button;
        // The component sits on the root and not on the button, so hiding this object leaves the
        // component's own object active.
        component.extraWordCanvasObj = button.gameObject;
        var icon = button.gameObject.AddComponent<Animator>();
        icon.runtimeAnimatorController = IconPulse();
        component.BonusIconAni = icon;
        var glow = UIFactory.Object("Glow", button.transform, new Vector2(20f, 20f)).gameObject.AddComponent<ParticleSystem>();
        glow.startColor = TandroStyle.Gold;
        glow.endColor = TandroStyle.Gold.WithAlpha(0f);
        glow.burstCount = 12;
        glow.sprite = GameArtSprites.Get(GameArtSprites.Sparkle);
        glow.startSpeedMin = 80f;
        glow.startSpeedMax = 160f;
        // The particle object lies under the button, so it can show only while both it and the
        // button are active.
        glow.gameObject.SetActive(false);
        component.bookParticle = glow;
        // The bar is a child of the button and appears and disappears with it.
        component.Slider = ProgressBar(button.transform, out component.sliderFill);
        button.gameObject.SetActive(false);

        component.TextGameObject = FlyText.Register(templates);
        component.FlytextRooTransform = UIFactory.Object("FlyWords", highest, new Vector2(600f, 120f), new Vector2(0f, PlayBoard.PreviewY + 60f));
        component.imageBackground = (RectTransform)component.FlytextRooTransform;
        // The bend lies at 0.6 of the button's x, -410 * 0.6 = -246, and 140 units below the
        // words' start (PreviewY + 60 against PreviewY - 80), which leads the path down and to the
        // left.
        var bend = UIFactory.Object("FlyWordBend", highest, Vector2.Zero, new Vector2(Position.X * 0.6f, PlayBoard.PreviewY - 80f));
        // The path holds live transforms, not positions. The button's is last because SidePin may
        // place it differently from the Position constant; the start point is not part of the
        // array.
        component.path = new Transform[] { bend, button.transform };
        component.addScoreSprite = AddScoreSprite.RegisterExtraWord(templates);

        var message = UIFactory.Object("AlreadyFound", highest, new Vector2(560f, 110f), new Vector2(0f, -120f));
        var messageBack = message.gameObject.AddComponent<Shape>();
        messageBack.color = TandroStyle.Outline.WithAlpha(0.85f);
        messageBack.cornerRadius = 40f;
        messageBack.raycastTarget = false;
        component.existMessageText = UIFactory.Text("Text", message, new Vector2(560f, 110f), Vector2.Zero, "", 48, TextAnchor.MiddleCenter, Color.white);
        component.existMessageText.raycastTarget = false;
        component.existMessageCG = message.gameObject.AddComponent<CanvasGroup>();
        component.existMessage = message.gameObject;
        message.gameObject.SetActive(false);

        component.extraWordBox = BuildChest(highest, RegisterCoin(templates));
        // Only a ClassicGame gets the reference here; with another game, or none, the caller has
        // just the return value.
        if (master.gamePtr is ClassicGame game) game._extraWord = component;
        return component;
    }

    /// <summary>The icon's "Show": a short swell when a word lands in it.</summary>
    private static AnimatorController IconPulse()
    {
        var c = new AnimatorController("BonusIcon");
        // The default state has no clip, so the icon rests until the trigger is fired.
        c.AddState("Idle", null, isDefault: true);
        // The scale goes from 1 to 1.25 at 0.15 s and back to 1 at 0.35 s, so the icon ends at its
        // normal size. State and trigger share one name, which must match what ExtraWordComponent
        // fires.
        c.AddState(ExtraWordComponent.ShowTrigger, new AnimationClip("BonusIconShow").LocalScale("",
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.25f), new Keyframe(0.35f, 1f))));
        c.AddTrigger(ExtraWordComponent.ShowTrigger, ExtraWordComponent.ShowTrigger);
        return c;
    }

    /// <summary>
    /// Returns the bar's transform for scaling and hands out the fill image separately, since the
    /// two are changed independently.
    /// </summary>
    private static RectTransform ProgressBar(Transform button, out Image? fill)
    {
        var bar = UIFactory.Object("Slider", button, new Vector2(150f, 22f), new Vector2(0f, -100f));
        var back = bar.gameObject.AddComponent<Shape>();
        back.color = TandroStyle.Outline.WithAlpha(0.8f);
        back.cornerRadius = 11f;
        back.raycastTarget = false;
        fill = UIFactory.Object("Fill", bar, new Vector2(142f, 14f)).gameObject.AddComponent<Image>();
        fill.color = TandroStyle.Gold;
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        // An x scale of 0 folds the bar to no width, so it stays invisible even with the button
        // active until something scales it up.
        bar.localScale = new Vector3(0f, 1f, 1f);
        return bar;
    }

    /// <summary>
    /// Returns the existing template if the name is taken, so the chest and the dialog can both
    /// call this. The coin is a gold disc with a darker ring of the same 56-unit size on top;
    /// neither takes raycasts, so flying coins do not block taps.
    /// </summary>
    public static Template RegisterCoin(TemplateRegistry templates) => templates.Get(CoinTemplate) ?? templates.Register(CoinTemplate, () =>
    {
        var coin = UIFactory.Object(CoinTemplate, null, new Vector2(56f, 56f));
        var disc = coin.gameObject.AddComponent<Shape>();
        disc.kind = ShapeKind.Circle;
        disc.color = TandroStyle.Gold;
        disc.raycastTarget = false;
        var rim = UIFactory.Object("Rim", coin, new Vector2(56f, 56f)).gameObject.AddComponent<Shape>();
        rim.kind = ShapeKind.Ring;
        rim.thickness = 5f;
        rim.color = TandroStyle.GoldDark;
        rim.raycastTarget = false;
        return coin.gameObject;
    });

    /// <summary>
    /// Builds the whole chest overlay once and leaves it inactive. The canvas group sits on the
    /// root, so its alpha covers the card and its contents, while the claim button has a second
    /// group and can be faded separately.
    /// </summary>
    private static ExtraWordBox BuildChest(Transform parent, Template coin)
    {
        var root = UIFactory.Stretch("ExtraWordBox", parent);
        var box = root.gameObject.AddComponent<ExtraWordBox>();
        box.totalCanvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        var cover = root.gameObject.AddComponent<Shape>();
        cover.kind = ShapeKind.Rectangle;
        // The cover starts fully transparent; the box holds a reference to it, so its colour can
        // be changed later.
        cover.color = new Color(0f, 0f, 0f, 0f);
        box.Cover = cover;
        root.gameObject.AddComponent<YRV.Framework.UI.BackdropTap>().onTap = box.OnBackdropTap;
        var card = UIFactory.Object("Chest", root, new Vector2(620f, 640f), new Vector2(0f, 120f));
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Panel;
        shape.cornerRadius = 48f;
        UIFactory.Text("Title", card, new Vector2(560f, 90f), new Vector2(0f, 265f), "", 52, TextAnchor.MiddleCenter, TandroStyle.Text)
            .gameObject.AddComponent<GuideText>().term = "ExtraWordTitle";
        box.ChestAnimation = BonusChestLook.Build(card, new Vector2(0f, 60f));
        box.coinText = UIFactory.Text("Coins", card, new Vector2(560f, 100f), new Vector2(0f, -90f), "", 80, TextAnchor.MiddleCenter, TandroStyle.GoldDark);
        box.closeButton = UIFactory.Button("Claim", card, new Vector2(360f, 120f), new Vector2(0f, -220f), "", TandroStyle.Success, Color.white, 52);
        box.closeButton.gameObject.AddComponent<GuideText>().term = "Claim";
        box.closeButtonGroup = box.closeButton.gameObject.AddComponent<CanvasGroup>();
        box.closeButton.onClick.AddListener(box.Close);
        var bend = UIFactory.Object("CoinBend", root, Vector2.Zero, new Vector2(260f, 600f));
        // Both later entries are the same bend object, so moving it shifts two points of the path
        // at once. The array keeps three entries, with the chest as the first.
        box.CoinParticlePath = new Transform[] { box.ChestAnimation.transform, bend, bend };
        box.CoinParticle = coin;
        root.gameObject.SetActive(false);
        return box;
    }
}

/// <summary>
/// The bonus chest of the art set as a sprite animation: shut while "idle" plays; over the "open" clip the
/// lid lifts and stays open over the shining coins.
/// </summary>
public static class BonusChestLook
{
    /// <summary>
    /// Adds 20 units to the given height, so the chest asked for at (0, 60) stands at (0, 80) in
    /// its card. The component added is a SkeletonGraphic, returned as the SkeletonAnimation type
    /// that ExtraWordBox takes.
    /// </summary>
    public static SkeletonAnimation Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.Object("ChestAnimation", parent, new Vector2(300f, 300f), position + new Vector2(0f, 20f));
        var anim = root.gameObject.AddComponent<SkeletonGraphic>();
        anim.skeletonDataAsset = GameArtSprites.ChestAnimation(GameArtSprites.ChestKind.Bonus);
        return anim;
    }
}
