/*
 * Shows brief messages one after another from a queue, driven by timers. ShowMessage enqueues, and
 * ShowOldestToast starts the next entry only while isShowing is false; Show then schedules Hide,
 * Hide schedules CompleteHiding, and that resets the state and starts the next entry. The size
 * settles in steps: a rough width at once, the fitted size and place at the end of the frame, then
 * one check in LateUpdate. Visibility is switched on the children, not on the toast's own object.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// The values are indexes into toastPositionsY, so they must stay within its three slots.
/// </summary>
public enum ToastPositionEnum { high = 0, middle = 1, low = 2 }

/// <summary>
/// Short status texts, one at a time, at one of three heights. A message equal to the one on screen, or to
/// the next one waiting, is dropped; the rest wait their turn. A toast stays <c>time</c> seconds, then takes
/// one second to fade away before the next one starts. Callers go through <see cref="Show"/>, which does
/// nothing when the scene has no live toast.
/// </summary>
public class Toast : Component
{
    /// <summary>
    /// Serves as both the fade's length and the delay before CompleteHiding, so the children go
    /// inactive as the fade ends.
    /// </summary>
    public const float HidingSeconds = 1f;
    public const float AppearSeconds = 0.2f;
    /// <summary>Padding of the background around the text.</summary>
    public static readonly Vector2 Padding = new(30f, 20f);
    /// <summary>The widest a line grows before it wraps.</summary>
    public const float MaxTextWidth = 960f;

    public class AToast
    {
        public string msg = "";
        /// <summary>
        /// Seconds from the start of the fade-in to the start of the fade-out; a negative value
        /// counts as zero.
        /// </summary>
        public float time;
        public ToastPositionEnum positionEnum;
        public int fontSize;
    }

    public RectTransform? backgroundTransform;
    public RectTransform? messageTransform;
    public Animator? animator;
    public CanvasGroup? group;

    // A new world must not be handed the last one's object.
    static Toast() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static Toast? instance { get; private set; }

    /// <summary>
    /// Holds waiting messages only; the one on screen has already been taken out.
    /// </summary>
    public readonly Queue<AToast> queue = new();
    public readonly float[] toastPositionsY = new float[3];
    /// <summary>
    /// Stays true through the fade-out, so a message that arrives during it waits for
    /// CompleteHiding.
    /// </summary>
    public bool isShowing;
    public AToast? currentAToast;
    /// <summary>
    /// Asks for one more size check; AmendSizeDelta sets it and the next LateUpdate uses it up.
    /// </summary>
    public bool UpdateToAmendSize;
    private bool _positionsReady;

    /// <summary>Queues a message on the live toast; without one the message is not shown.</summary>
    public static void Show(string msg, float time = 1.5f, ToastPositionEnum positionEnum = ToastPositionEnum.low, int fontSize = 35)
    {
        if (IsAlive(instance)) instance!.ShowMessage(msg, time, positionEnum, fontSize);
        else Log.Info($"Toast (none in the scene): {msg}");
    }

    protected override void Awake()
    {
        instance = this;
        SetEnabled(false);
    }

    protected override void Start() => InitToastPositions();

    protected override void OnDestroy()
    {
        // Clears only its own registration, so a newer toast that took the place in Awake is kept.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowMessage(string msg, float time = 1.5f, ToastPositionEnum positionEnum = ToastPositionEnum.low, int fontSize = 35)
    {
        msg ??= "";
        if (isShowing && currentAToast != null && string.Equals(currentAToast.msg, msg, StringComparison.Ordinal)) return;
        // Only the head of the queue is compared. With A on screen and B, C waiting, another B is
        // dropped but another C is queued again.
        if (queue.Count > 0 && string.Equals(queue.Peek().msg, msg, StringComparison.Ordinal)) return;
        queue.Enqueue(new AToast { msg = msg, time = time, positionEnum = positionEnum, fontSize = fontSize });
        ShowOldestToast();
    }

    public void ShowOldestToast()
    {
        if (queue.Count > 0 && !isShowing) Show(queue.Dequeue());
    }

    private void Show(AToast a)
    {
        // A message can come before Start has run, when the three heights are still zero.
        if (!_positionsReady) InitToastPositions();
        currentAToast = a;
        SetMessage(a.msg, a.fontSize);
        SetEnabled(true);
        animator?.SetBool("show", true);
        if (group != null)
        {
            // Stops a fade still running on the group, which would otherwise work against the new
            // one.
            group.DOKill();
            group.alpha = 0f;
            group.DOFade(1f, AppearSeconds);
        }
        // The time includes the fade-in: the default 1.5 seconds leaves about 1.3 at full opacity,
        // and the next toast can start after 2.5.
        Invoke(Hide, MathF.Max(0f, a.time));
        isShowing = true;
        StartCoroutine(AmendSizeDelta(a));
    }

    private Text? MessageText => messageTransform?.GetComponent<Text>();

    private void SetMessage(string msg, int fontSize)
    {
        Text? text = MessageText;
        if (text == null) return;
        text.text = msg;
        text.fontSize = fontSize;
        // A first guess for one line, with no limit on the width; AmendTransform replaces it at
        // the end of the frame.
        if (backgroundTransform != null) backgroundTransform.sizeDelta = new Vector2(text.preferredWidth + Padding.X, 90f);
    }

    private void SetEnabled(bool on)
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(on);
    }

    private IEnumerator AmendSizeDelta(AToast a)
    {
        yield return new WaitForEndOfFrame();
        AmendTransform(a);
        UpdateToAmendSize = true;
    }

    private void AmendTransform(AToast a)
    {
        FitSize();
        var place = new Vector3(0f, toastPositionsY[(int)a.positionEnum], 0f);
        if (backgroundTransform != null) backgroundTransform.localPosition = place;
        if (messageTransform != null) messageTransform.localPosition = place;
    }

    protected override void LateUpdate()
    {
        if (!UpdateToAmendSize) return;
        // Cleared first, so each request leads to a single check and not one in every frame.
        UpdateToAmendSize = false;
        if (!IsbackGroundAmendedSize()) FitSize();
    }

    /// <summary>
    /// Also resizes the message as it measures, so calling it is not a pure query.
    /// </summary>
    private Vector2 WantedSize()
    {
        Text? text = MessageText;
        if (text == null || messageTransform == null) return backgroundTransform?.sizeDelta ?? Vector2.Zero;
        float width = MathF.Min(text.preferredWidth, MaxTextWidth);
        // The width must be set before preferredHeight is read, because it decides where lines
        // wrap. A text 1200 wide is capped at 960; if it then needs a height of 84, the background
        // becomes 990 by 104.
        messageTransform.sizeDelta = new Vector2(width, messageTransform.sizeDelta.Y);
        float height = text.preferredHeight;
        messageTransform.sizeDelta = new Vector2(width, height);
        return new Vector2(width, height) + Padding;
    }

    private void FitSize()
    {
        if (backgroundTransform != null) backgroundTransform.sizeDelta = WantedSize();
    }

    private bool IsbackGroundAmendedSize() => backgroundTransform == null || backgroundTransform.sizeDelta == WantedSize();

    private void Hide()
    {
        animator?.SetBool("show", false);
        if (group != null)
        {
            group.DOKill();
            group.DOFade(0f, HidingSeconds);
        }
        Invoke(CompleteHiding, HidingSeconds);
    }

    private void CompleteHiding()
    {
        SetEnabled(false);
        // The state must be reset before ShowOldestToast, which does nothing while isShowing is
        // true.
        isShowing = false;
        currentAToast = null;
        ShowOldestToast();
    }

    private void InitToastPositions()
    {
        float h = transform is RectTransform rt ? rt.rect.height : 0f;
        // Heights are measured from the centre. For a height of 1920, high is 960 - 384 = 576 and
        // low is -576.
        toastPositionsY[(int)ToastPositionEnum.high] = h / 2 - h / 5;
        toastPositionsY[(int)ToastPositionEnum.middle] = 0f;
        toastPositionsY[(int)ToastPositionEnum.low] = h / 5 - h / 2;
        _positionsReady = true;
    }

    /// <summary>A toast over the whole of <paramref name="parent"/>: a dark rounded band with a light text; it takes no touches.</summary>
    public static Toast Build(Transform parent)
    {
        var root = UIFactory.Stretch("Toast", parent);
        var toast = root.gameObject.AddComponent<Toast>();
        toast.group = root.gameObject.AddComponent<CanvasGroup>();
        toast.group.blocksRaycasts = false;
        toast.group.interactable = false;
        var background = UIFactory.Object("Background", root, new Vector2(300f, 90f));
        var shape = background.gameObject.AddComponent<Shape>();
        shape.color = new Color(TandroStyle.Outline.r, TandroStyle.Outline.g, TandroStyle.Outline.b, 0.88f);
        shape.cornerRadius = 45f;
        shape.raycastTarget = false;
        var text = UIFactory.Text("Message", root, new Vector2(MaxTextWidth, 60f), Vector2.Zero, "", 35, TextAnchor.MiddleCenter, TandroStyle.Panel);
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        toast.backgroundTransform = background;
        toast.messageTransform = text.rectTransform;
        // The children were added after the component, so they are hidden here once they exist.
        toast.SetEnabled(false);
        return toast;
    }
}
