using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;

/// <summary>
/// The shared look of the word game's small dialogs: a dimmed backdrop that takes every touch, and a paper
/// card with a title, a message and a row of buttons. The card pops in ("show") and shrinks away ("hide").
/// </summary>
public static class DialogLook
{
    public const float CardWidth = 900f;
    public const float HideSeconds = 0.25f;
    public static readonly Vector2 ButtonSize = new(360f, TandroStyle.ButtonHeight);

    public sealed class Parts
    {
        public RectTransform Root = null!;
        public RectTransform Card = null!;
        public Text Title = null!;
        public Text Message = null!;
        public Animator Animator = null!;
        public AnimationClip HideClip = null!;
    }

    /// <summary>The backdrop, the card and its texts under a new root named <paramref name="name"/>.</summary>
    public static Parts Build(string name, string title, string message, float cardHeight = 640f)
    {
        var root = UIFactory.Stretch(name, null!);
        var scrim = root.gameObject.AddComponent<Image>();
        scrim.color = TandroStyle.Scrim;
        var card = UIFactory.Object("Card", root, new Vector2(CardWidth, cardHeight));
        var rim = card.gameObject.AddComponent<Shape>();
        rim.color = TandroStyle.PanelEdge;
        rim.cornerRadius = TandroStyle.DialogRadius;
        var paper = UIFactory.Stretch("Paper", card, TandroStyle.OutlineWidth, TandroStyle.OutlineWidth, TandroStyle.OutlineWidth, TandroStyle.OutlineWidth)
            .gameObject.AddComponent<Shape>();
        paper.color = TandroStyle.Panel;
        paper.cornerRadius = TandroStyle.DialogRadius - TandroStyle.OutlineWidth;
        paper.raycastTarget = false;
        var titleText = UIFactory.Text("Title", card, new Vector2(CardWidth - 80f, 110f), new Vector2(0f, cardHeight / 2 - 100f),
            title, 60, TextAnchor.MiddleCenter, TandroStyle.Text);
        titleText.fontStyle = FontStyle.Bold;
        titleText.raycastTarget = false;
        var messageText = UIFactory.Text("Message", card, new Vector2(CardWidth - 120f, cardHeight - 380f), new Vector2(0f, 20f),
            message, 44, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        messageText.horizontalOverflow = HorizontalWrapMode.Wrap;
        messageText.raycastTarget = false;

        var hide = new AnimationClip("DialogHide")
            .LocalScale("Card", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(HideSeconds, 0.8f)))
            .SetCurve<CanvasGroup>("", static (g, v) => g.alpha = v, AnimationCurve.Linear(0f, 1f, HideSeconds, 0f));
        var controller = new AnimatorController(name);
        controller.AddState("Idle", null, isDefault: true);
        controller.AddState("Show", new AnimationClip("DialogShow")
            .LocalScale("Card", new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(0.2f, 1.05f), new Keyframe(0.3f, 1f)))
            .SetCurve<CanvasGroup>("", static (g, v) => g.alpha = v, AnimationCurve.Linear(0f, 0f, 0.15f, 1f))).Then("Idle");
        controller.AddState("Hide", hide);
        controller.AddTrigger("show", "Show");
        controller.AddTrigger("hide", "Hide");
        root.gameObject.AddComponent<CanvasGroup>();
        var animator = root.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return new Parts { Root = root, Card = card, Title = titleText, Message = messageText, Animator = animator, HideClip = hide };
    }

    /// <summary>A button on the card's bottom row; <paramref name="slot"/> -1, 0 or 1 is left, centre or right.</summary>
    public static Button Button(Parts parts, string name, string label, int slot, bool primary, Action onClick)
    {
        float y = -parts.Card.sizeDelta.Y / 2 + 40f + ButtonSize.Y / 2;
        var button = UIFactory.Button(name, parts.Card, ButtonSize, new Vector2(slot * 210f, y), label,
            primary ? TandroStyle.Accent : TandroStyle.PanelShade, primary ? TandroStyle.TextOnAccent : TandroStyle.Text, 48);
        ((Shape)button.targetGraphic!).cornerRadius = TandroStyle.ButtonRadius;
        button.onClick.AddListener(() => onClick());
        if (!string.IsNullOrEmpty(label)) LocalizedLabel.Bind(button.GetComponentInChildren<Text>()!, () => LocalizedText.TermOr(label));
        return button;
    }

    /// <summary>Binds the card's title and message to terms, for a dialog whose texts never change (the ones set at run time stay unbound).</summary>
    public static Parts Localize(this Parts parts, string? titleTerm, string? messageTerm)
    {
        if (!string.IsNullOrEmpty(titleTerm)) LocalizedLabel.Bind(parts.Title, () => LocalizedText.TermOr(titleTerm));
        if (!string.IsNullOrEmpty(messageTerm)) LocalizedLabel.Bind(parts.Message, () => LocalizedText.TermOr(messageTerm));
        return parts;
    }

    /// <summary>Hands the parts' animator and hiding clip to the dialog.</summary>
    public static T Attach<T>(Parts parts) where T : Dialog, new()
    {
        var dialog = parts.Root.gameObject.AddComponent<T>();
        dialog.anim = parts.Animator;
        dialog.hidingAnimation = parts.HideClip;
        return dialog;
    }
}
