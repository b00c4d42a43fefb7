/*
 * Assembles the tutorial overlay of the play screen from code and connects each step's fields to
 * the objects made for it. Build puts the controller on the play screen's root, then creates one
 * layer holding the mask and six steps, and returns the controller with the steps inactive. Each
 * step builder starts from Step, then adds cards, labels, buttons and pointing aids from the
 * shared helpers. Fixed texts are left empty here and filled by GuideText, which looks its term up
 * in the localization service; the remaining labels are handed to the step as fields.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// Builds the guide controller of the play screen: a guide layer drawn after the board's three layers, with
/// the mask first and the steps above it, each inactive until the controller opens it. Whatever the other
/// layers hold (the pan, the hint column, the score flower, the flights) stays under the mask; a step that
/// shows part of the board above it lifts that part into this layer.
/// </summary>
public static class GuideLayer
{
    public const string GroupName = "GuideUIGroup";
    public const string MaskName = "GuideMask";
    public const string GotItKey = "GotIt";
    public const string HalfHintKey = "Guide_HalfHint";
    public const string PickCellKey = "GuideSpecificHint2";
    /// <summary>The explanation of the swipe demonstration, between the board and the pan.</summary>
    public const float WordBoardY = -215f;

    /// <summary>Built after the play screen's other layers, so that its layer is the last one drawn.</summary>
    public static UserGuid Build(Transform root, Pan? pan)
    {
        // The controller sits on the root, not on the layer or a step, so switching a step off
        // leaves it active.
        var guide = root.gameObject.AddComponent<UserGuid>();
        guide._pan = pan;
        var layer = UIFactory.Stretch(GroupName, root);
        var mask = UIFactory.Stretch(MaskName, layer).gameObject.AddComponent<Image>();
        mask.color = TandroStyle.Scrim;
        // Only the image is disabled; its node stays active, so enabling the component is enough
        // to show the mask.
        mask.enabled = false;
        guide.maskImage = mask;

        guide.FirstWord = WordSlice(layer).gameObject;
        guide.ShuffleAndHint = Shuffle(layer).gameObject;
        guide.Bonus = Extra(layer).gameObject;
        guide.GuideSpecificHint = ChosenCell(layer).gameObject;
        guide.HintHalf = Half(layer).gameObject;
        guide.MultiHint = Multi(layer).gameObject;
        // Steps are switched off after they are fully built. A step added above must be listed
        // here too, or it would be visible from the start.
        foreach (var step in new[] { guide.FirstWord, guide.ShuffleAndHint, guide.Bonus, guide.GuideSpecificHint, guide.HintHalf, guide.MultiHint })
            step.SetActive(false);
        return guide;
    }

    /// <summary>
    /// The canvas group sits on the step's own full-screen node, so fading BaseBoardAni fades
    /// everything the step contains, cards and pointing aids alike.
    /// </summary>
    private static T Step<T>(string name, Transform parent) where T : NoviceGuide, new()
    {
        var node = UIFactory.Stretch(name, parent);
        var step = node.gameObject.AddComponent<T>();
        step.BaseBoardAni = node.gameObject.AddComponent<CanvasGroup>();
        return step;
    }

    private static RectTransform Card(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var card = UIFactory.Object(name, parent, size, position);
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Panel;
        shape.cornerRadius = TandroStyle.PanelRadius;
        return card;
    }

    /// <summary>
    /// Created with no text: either a GuideText is added beside it or the step receives the label
    /// in a field.
    /// </summary>
    private static Text Label(Transform card, Vector2 size, Vector2 position, int fontSize = 44) =>
        UIFactory.Text("Text", card, size, position, "", fontSize, TextAnchor.MiddleCenter, TandroStyle.Text);

    /// <summary>
    /// No click listener is attached here, so the press is left to GotItButton. GuideText sits on
    /// the button's node and finds the label among its children.
    /// </summary>
    private static Button GotIt(Transform card, Vector2 position, string term = GotItKey)
    {
        var button = UIFactory.Button("GotIt", card, new Vector2(360, 120), position, "", TandroStyle.Accent, TandroStyle.TextOnAccent, 46);
        button.gameObject.AddComponent<GotItButton>();
        button.gameObject.AddComponent<GuideText>().term = term;
        return button;
    }

    private static WordSliceGuide WordSlice(Transform parent)
    {
        var step = Step<WordSliceGuide>("FirstWordGuide", parent);
        // The card spans -280 to -150 vertically, so its top meets the lower edge of the board's
        // square (300 - 450 = -150).
        var card = Card("Board", step.transform, new Vector2(960, 130), new Vector2(0, WordBoardY));
        step._AnswerText = Label(card, new Vector2(920, 120), Vector2.Zero);
        step.Hand = Hand(step.transform, out var skeleton);
        step.handSkeleton = skeleton;
        return step;
    }

    /// <summary>The side of the guides' pointing hand, in canvas units.</summary>
    public const float HandSize = 240f;

    /// <summary>The pointing hand of the art set: its fingertip is the node's position.</summary>
    public static CanvasGroup Hand(Transform parent, out SkeletonGraphic skeleton)
    {
        // The node is only a 10-unit anchor; HandPicture adds the visible hand at HandSize. Moving
        // the node therefore moves the fingertip.
        var hand = UIFactory.Object("Hand", parent, new Vector2(10, 10), Vector2.Zero);
        var group = hand.gameObject.AddComponent<CanvasGroup>();
        // Starts invisible, so a caller must raise the alpha to show it. It also lets touches
        // through, so a swipe beneath the hand still reaches what lies under it.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        skeleton = hand.gameObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataAsset = new SkeletonData("Hand", new SkeletonClip("forward", 0.5f), new SkeletonClip("freez", 0.3f));
        GameArtSprites.HandPicture(hand, HandSize);
        return group;
    }

    private static ShuffleHintButton Shuffle(Transform parent)
    {
        var step = Step<ShuffleHintButton>("ShuffleAndHintGuide", parent);
        // The card is 210 units tall either side of its centre. The label covers -40 to 180 and
        // the button -190 to -70, leaving 30 units between them and 20 below the button.
        var card = Card("Board", step.transform, new Vector2(900, 420), new Vector2(0, 40));
        step.imageContent = card;
        step._hintText = Label(card, new Vector2(840, 220), new Vector2(0, 70));
        GotIt(card, new Vector2(0, -130));
        step.fakeshuffle = FakeButton("FakeShuffle", step.transform, TandroStyle.Accent);
        step.fakehint = FakeButton("FakeHint", step.transform, TandroStyle.HintLetter);
        return step;
    }

    /// <summary>
    /// A disc that takes no touches, created inactive at the parent's centre; it has to be placed
    /// and activated before it marks anything.
    /// </summary>
    private static Transform FakeButton(string name, Transform parent, Color color)
    {
        var node = UIFactory.Object(name, parent, new Vector2(140, 140), Vector2.Zero);
        var ring = node.gameObject.AddComponent<Shape>();
        ring.kind = ShapeKind.Circle;
        ring.color = color;
        ring.raycastTarget = false;
        node.gameObject.SetActive(false);
        return node;
    }

    private static BonusGuide Extra(Transform parent)
    {
        var step = Step<BonusGuide>("BonusGuide", parent);
        var card = Card("Board", step.transform, new Vector2(900, 420), new Vector2(0, 40));
        step._hintText = Label(card, new Vector2(840, 220), new Vector2(0, 70));
        // This is the same label the button's GuideText writes, so a text set through this field
        // lasts only until the next time the term is written.
        step.Text_BOk = GotIt(card, new Vector2(0, -130), BonusGuide.ButtonKey).GetComponentInChildren<Text>();
        step.fakeExtraWordIconTrans = FakeButton("FakeExtraWordIcon", step.transform, TandroStyle.Gold);
        return step;
    }

    private static GuideSpecificHint ChosenCell(Transform parent)
    {
        var step = Step<GuideSpecificHint>("GuideSpecificHint", parent);
        var first = Card("FirstBoard", step.transform, new Vector2(900, 420), new Vector2(0, 40));
        step.firstBoard = first.gameObject;
        step._board1Text = Label(first, new Vector2(840, 220), new Vector2(0, 70));
        step.GuideButton = UIFactory.Button("Try", first, new Vector2(360, 120), new Vector2(0, -130), "", TandroStyle.HintCell, Color.white, 46);
        step.GuideButton.gameObject.AddComponent<GuideText>().term = GotItKey;
        var second = Card("SecondBoard", step.transform, new Vector2(900, 160), new Vector2(0, -215));
        // The second card spans -295 to -135 and overlaps the bottom 15 units of the board's
        // square. Its panel ignores touches so that it does not take those meant for cells there.
        second.GetComponent<Shape>()!.raycastTarget = false;
        var pick = Label(second, new Vector2(840, 140), Vector2.Zero);
        pick.gameObject.AddComponent<GuideText>().term = PickCellKey;
        step.secondBoard = second.gameObject;
        step.hand = Hand(step.transform, out _).gameObject;
        // Hand returns a transparent group, and this step keeps only the GameObject, so the alpha
        // is raised here and activation alone decides whether the hand shows.
        step.hand.GetComponent<CanvasGroup>()!.alpha = 1f;
        step.hand.transform.localPosition = new Vector3(60, -110, 0);
        return step;
    }

    private static MultiHintGuid Multi(Transform parent)
    {
        var step = Step<MultiHintGuid>("MultiHintGuide", parent);
        var card = Card("Board", step.transform, new Vector2(900, 380), new Vector2(0, 40));
        step.imageContent = card;
        var text = Label(card, new Vector2(840, 160), new Vector2(0, 80));
        text.gameObject.AddComponent<GuideText>().term = "UnLockMultiHint";
        var ok = UIFactory.Button("GotIt", card, new Vector2(360, 120), new Vector2(0, -110), "", TandroStyle.Accent, TandroStyle.TextOnAccent, 46);
        // Unlike the buttons made by GotIt, this one carries no GotItButton; the press goes
        // straight to the step's GetIt.
        ok.onClick.AddListener(step.GetIt);
        ok.gameObject.AddComponent<GuideText>().term = GotItKey;
        step.fakehint = FakeButton("FakeMultiHint", step.transform, TandroStyle.HintMulti);
        return step;
    }

    private static HalfHint Half(Transform parent)
    {
        var step = Step<HalfHint>("HalfHintGuide", parent);
        var card = Card("Board", step.transform, new Vector2(900, 480), new Vector2(0, 40));
        step.imageContent = card;
        var text = Label(card, new Vector2(840, 160), new Vector2(0, 120));
        text.gameObject.AddComponent<GuideText>().term = HalfHintKey;
        // The time gets no GuideText because it is not a fixed term; the step writes it through
        // this field.
        step.TimeText = UIFactory.Text("Time", card, new Vector2(600, 80), new Vector2(0, 10), "", 56, TextAnchor.MiddleCenter, TandroStyle.Danger);
        GotIt(card, new Vector2(0, -160));
        step.fakehint = FakeButton("FakeHint", step.transform, TandroStyle.HintLetter);
        return step;
    }
}

/// <summary>A label showing one term in the interface language, written when it shows and on every language change.</summary>
public class GuideText : Component
{
    /// <summary>
    /// Assigning a term does not refresh the label; the new value appears at the next write.
    /// </summary>
    public string term = "";
    private YRV.Tandro.ILocalizeDetect? _localize;

    // Built before the localization service exists, the label is written when the step first shows, each
    // time it shows again and on every language change.
    protected override void OnEnable() => Write();

    /// <summary>
    /// Write runs first because it resolves the service that the subscription needs. The
    /// subscription is made only if the service is registered by this point.
    /// </summary>
    protected override void Start()
    {
        Write();
        if (_localize != null) _localize.OnLocalize += Write;
    }

    /// <summary>
    /// Releases the handler so the service does not keep calling a destroyed label. If Start never
    /// subscribed, the removal does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_localize != null) _localize.OnLocalize -= Write;
    }

    private void Write()
    {
        // The lookup is repeated on each write until the service is registered, then the result is
        // kept. Checking registration first avoids resolving a service that is not there.
        _localize ??= YRV.Framework.CServiceLocator.IsRegistered<YRV.Tandro.ILocalizeDetect>() ? YRV.Framework.CServiceLocator.Resolve<YRV.Tandro.ILocalizeDetect>() : null;
        // Covers both placements: on a label the Text is on this node, on a button it is on a
        // child.
        var text = GetComponent<Text>() ?? GetComponentInChildren<Text>();
        // Without a service the label keeps the text it has, which is empty after building.
        if (text != null && _localize != null) text.text = _localize.GetTermTranslation(term);
    }
}
