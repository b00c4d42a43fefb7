using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// A banner with a picture beside its text that slides down from the top edge, stays two seconds and slides
/// back; further notices wait in a queue. A notice equal to the next one waiting (or with no text) is dropped.
/// Callers go through <see cref="Show"/>, which does nothing when the scene has no live notice.
/// </summary>
public class Notice : Component
{
    public const float SlideSeconds = 0.5f;
    public const float HoldSeconds = 2f;
    public const string ImageBundlePrefix = "Activitys/";

    public class ANotice
    {
        public string msg = "";
        public int fontSize;
        public string type = "";
        public string combName = "";
    }

    public RectTransform? backgroundTransform;
    public RectTransform? messageTransform;
    // A new world must not be handed the last one's object.
    static Notice() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static Notice? instance { get; private set; }
    public readonly Queue<ANotice> queue = new();
    public readonly float[] toastPositionsY = new float[3];
    public bool isShowing;
    public ANotice? currentAToast;
    public RectTransform? MessageContent;
    public Image? leftImage;
    public int BeforeMoveY = 100;
    public int AfterMoveY = -100;

    public static void Show(string msg, string type, string combName, int fontSize = 35)
    {
        if (IsAlive(instance)) instance!.ShowMessage(msg, type, combName, ToastPositionEnum.low, fontSize);
    }

    protected override void Awake()
    {
        instance = this;
        if (CUtils.IsIphoneX()) AfterMoveY = -145;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Queues a notice; the position is accepted and ignored (a notice always comes from the top).</summary>
    public void ShowMessage(string msg, string type, string combName, ToastPositionEnum positionEnum = ToastPositionEnum.low, int fontSize = 35)
    {
        if (queue.Count > 0 && (string.IsNullOrEmpty(queue.Peek().msg) || queue.Peek().msg == msg)) return;
        queue.Enqueue(new ANotice { msg = msg ?? "", type = type ?? "", combName = combName ?? "", fontSize = fontSize });
        ShowOldestToast();
    }

    public void ShowOldestToast()
    {
        if (queue.Count > 0 && !isShowing) Show(queue.Dequeue());
    }

    private void Show(ANotice a)
    {
        currentAToast = a;
        SetMessage(a.msg, a.fontSize);
        isShowing = true;
        StartCoroutine(AmendSizeDelta());
        SetTypeImage(a.type, a.combName);
    }

    private void SetMessage(string msg, int fontSize)
    {
        Text? text = messageTransform?.GetComponent<Text>();
        if (text == null) return;
        text.text = msg;
        text.fontSize = fontSize;
    }

    /// <summary>The picture named by the type (by the combo name for a combo quest); a missing one keeps the last picture.</summary>
    public void SetTypeImage(string type, string combName)
    {
        string name = CUtils.GetEventQuestImageName(type, combName);
        if (leftImage == null || name.Length == 0) return;
        ITexture? texture = AppFacade.Instance.GetResourceManager()?.LoadLocalAsset<ITexture>(ImageBundlePrefix + name, name);
        if (texture == null) return;
        leftImage.sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    private IEnumerator AmendSizeDelta()
    {
        yield return new WaitForEndOfFrame();
        if (backgroundTransform != null) backgroundTransform.localPosition = Vector3.Zero;
        if (messageTransform != null) messageTransform.localPosition = Vector3.Zero;
        yield return new WaitForEndOfFrame();
        MessageMove();
    }

    private void MessageMove()
    {
        if (MessageContent == null) { Finish(); return; }
        MessageContent.DOLocalMoveY(AfterMoveY, SlideSeconds).OnComplete(() =>
            Invoke(() => MessageContent.DOLocalMoveY(BeforeMoveY, SlideSeconds).OnComplete(Finish), HoldSeconds));
    }

    private void Finish()
    {
        isShowing = false;
        currentAToast = null;
        ShowOldestToast();
    }

    /// <summary>A notice band at the top of <paramref name="parent"/>: picture on the left, text beside it.</summary>
    public static Notice Build(RectTransform parent)
    {
        var root = UIFactory.Object("Notice", parent, new Vector2(1000f, 200f));
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 1f);
        root.anchoredPosition = Vector2.Zero;
        var notice = root.gameObject.AddComponent<Notice>();
        var content = UIFactory.Object("Content", root, new Vector2(1000f, 180f), new Vector2(0f, 100f));
        var background = UIFactory.Object("Background", content, new Vector2(1000f, 180f));
        var shape = background.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Panel;
        shape.cornerRadius = TandroStyle.PanelRadius;
        shape.raycastTarget = false;
        notice.leftImage = UIFactory.Image("Picture", content, new Vector2(140f, 140f), new Vector2(-400f, 0f), Color.white);
        notice.leftImage.raycastTarget = false;
        var text = UIFactory.Text("Message", content, new Vector2(760f, 160f), new Vector2(80f, 0f), "", 35, TextAnchor.MiddleLeft, TandroStyle.Text);
        text.raycastTarget = false;
        notice.MessageContent = content;
        notice.backgroundTransform = background;
        notice.messageTransform = text.rectTransform;
        return notice;
    }
}
