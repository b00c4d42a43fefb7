/*
 * Builds the object trees of the play screen's dialogs in code and hands them out as an array
 * indexed by dialog type. Registration stores a build function under the dialog's name, so the
 * tree is made by the template and not by the registering call. The bonus-word builder stacks a
 * stretched root, a scrim with a card on it, and then the card's contents, and gives the dialog
 * component a reference to each part it works with. The guide dialog brings its own builder.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The word game's dialogs of the play screen, as templates for the dialog controller (indexed by
/// <see cref="DialogType"/>): the bonus-word dialog and the multi-hint guide dialog.
/// </summary>
public static class PuzzleDialogs
{
    /// <summary>
    /// Looks each name up before registering it, so a second call with the same registry returns
    /// the templates already there instead of registering the names twice.
    /// </summary>
    public static Template?[] Register(TemplateRegistry templates)
    {
        // The enum values serve as indexes, so both must stay 0 or 1; a dialog type with a higher
        // value needs a longer array, or the assignment throws.
        var list = new Template?[2];
        list[(int)DialogType.ExtraWord] = templates.Get(ExtraWordDialog.DialogName) ?? templates.Register(ExtraWordDialog.DialogName, BuildExtraWord);
        list[(int)DialogType.MultiHintGuideDialog] = templates.Get(MultiHintGuideDialog.DialogName) ?? templates.Register(MultiHintGuideDialog.DialogName, MultiHintGuideDialog.Build);
        return list;
    }

    /// <summary>A dialog's root, stretched over the controller it is built under.</summary>
    private static RectTransform Root(string name)
    {
        var rt = UIFactory.Object(name, null);
        // Anchors run from corner to corner with zero offsets, so the root takes the size of
        // whatever it is put under, although it is created without a parent.
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>
    /// Puts the scrim on the root itself and the card beneath it as a child, so the dim area
    /// follows the root's size while the card keeps its own. Returns the card, to which callers
    /// attach their contents.
    /// </summary>
    private static RectTransform Card(Transform root, Vector2 size, Vector2 position)
    {
        var scrim = root.gameObject.AddComponent<Shape>();
        scrim.kind = ShapeKind.Rectangle;
        scrim.color = TandroStyle.Scrim;
        var card = UIFactory.Object("Card", root, size, position);
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Panel;
        shape.cornerRadius = 48f;
        return card;
    }

    /// <summary>
    /// Creates the texts empty and only passes their references on. The two button captions are
    /// empty as well and get their words through the GuideText terms "Claim" and "Close".
    /// </summary>
    private static GameObject BuildExtraWord()
    {
        var root = Root(ExtraWordDialog.DialogName);
        var dialog = root.gameObject.AddComponent<ExtraWordDialog>();
        dialog.dialogType = DialogType.ExtraWord;
        var card = Card(root, new Vector2(800f, 1100f), new Vector2(0f, 100f));
        dialog._title = UIFactory.Text("Title", card, new Vector2(740f, 100f), new Vector2(0f, 460f), "", 60, TextAnchor.MiddleCenter, TandroStyle.Text);
        dialog._ExtraWordtitle2 = UIFactory.Text("Subtitle", card, new Vector2(740f, 70f), new Vector2(0f, 385f), "", 36, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        dialog.ProgressText = UIFactory.Text("Progress", card, new Vector2(200f, 80f), new Vector2(-290f, 300f), "", 44, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        dialog._ExtraWordtitle1 = UIFactory.Text("Words", card, new Vector2(200f, 80f), new Vector2(-150f, 300f), "", 40, TextAnchor.MiddleLeft, TandroStyle.TextMuted);
        dialog.RewardCoinText = UIFactory.Text("Reward", card, new Vector2(260f, 80f), new Vector2(220f, 300f), "", 44, TextAnchor.MiddleCenter, TandroStyle.GoldDark);
        // The coins reference is the reward text's own transform, so moving or scaling it moves or
        // scales the amount too.
        dialog.coins = dialog.RewardCoinText.transform;
        var bar = UIFactory.Object("Bar", card, new Vector2(680f, 30f), new Vector2(0f, 235f));
        var back = bar.gameObject.AddComponent<Shape>();
        back.color = TandroStyle.Outline.WithAlpha(0.35f);
        back.cornerRadius = 15f;
        back.raycastTarget = false;
        // The fill is 10 units narrower and 8 units less tall than the bar, which leaves a thin
        // rim of the back visible around it.
        dialog.SlideFillImage = UIFactory.Object("Fill", bar, new Vector2(670f, 22f)).gameObject.AddComponent<Image>();
        dialog.SlideFillImage.type = ImageType.Filled;
        dialog.SlideFillImage.color = TandroStyle.Gold;
        dialog.SlideFillImage.raycastTarget = false;
        var effect = UIFactory.Object("Full", card, new Vector2(300f, 300f), new Vector2(220f, 300f)).gameObject.AddComponent<Shape>();
        effect.kind = ShapeKind.Ring;
        effect.thickness = 8f;
        effect.color = TandroStyle.Gold.WithAlpha(0.7f);
        effect.raycastTarget = false;
        // The ring shares the reward text's position (220, 300) and starts hidden; the dialog gets
        // the whole object, so it can be switched on as one.
        effect.gameObject.SetActive(false);
        dialog.BonusWordEffect = effect.gameObject;
        var area = UIFactory.Object("WordArea", card, new Vector2(700f, 550f), new Vector2(0f, -60f));
        dialog.WordAreaRect = area;
        dialog.BonusWordListText = UIFactory.Text("List", area, new Vector2(700f, 550f), Vector2.Zero, "", 44, TextAnchor.UpperLeft, TandroStyle.Text);
        // With rich text off, a listed word is drawn as plain characters and is not parsed for
        // tags.
        dialog.BonusWordListText.supportRichText = false;
        dialog.ClaimButton = UIFactory.Button("Claim", card, new Vector2(340f, 120f), new Vector2(-190f, -440f), "", TandroStyle.Success, Color.white, 48);
        dialog.ClaimButton.gameObject.AddComponent<GuideText>().term = "Claim";
        dialog.ClaimButton.onClick.AddListener(dialog.ClickClaimButton);
        var close = UIFactory.Button("Close", card, new Vector2(340f, 120f), new Vector2(190f, -440f), "", TandroStyle.Accent, Color.white, 48);
        close.gameObject.AddComponent<GuideText>().term = "Close";
        close.onClick.AddListener(dialog.ClickClose);
        // The same coin template the chest uses: whichever builder runs first registers it and the
        // other gets it back, so their order does not matter.
        dialog.rubyFly = ExtraWordBar.RegisterCoin(World.Current.Templates);
        return root.gameObject;
    }
}
