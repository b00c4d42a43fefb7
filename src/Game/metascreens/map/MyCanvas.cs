/*
 * Fades a CanvasGroup in and out and keeps isShowing in step with it. Show and ShowAtOnce both end
 * in Opened, which runs the ReActive hooks, the controller's first; Hide runs the CloseNeedDo
 * hooks in the same order. MyCanvasController hides its current canvas before it shows another.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>A canvas of the word game that fades in and out in 0.3 s, telling its scene controller when it comes and goes.</summary>
public class MyCanvas : Component
{
    public const float FadeSeconds = 0.3f;

    public Action<MyCanvas>? onCanvasOpened, onCanvasClosed;
    public Action? onDialogCompleteClose;
    public Action<MyCanvas>? onButtonCloseClicked;
    public MyCanvasType canvasType;
    public BaseController? BindController;
    public CanvasGroup? canvasGroup;
    public bool isShowing;

    protected override void Start() => canvasGroup ??= GetComponent<CanvasGroup>();

    public virtual void ReActive() { }

    public virtual void CloseNeedDo() { }

    public virtual void Hide()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null)
        {
            // Input goes off before the fade starts, so a canvas on its way out takes no clicks.
            // isShowing also turns false at once, while the picture is still fading.
            canvasGroup.interactable = false;
            canvasGroup.blocksRaycasts = false;
            canvasGroup.alpha = 1f;
            canvasGroup.DOFade(0f, FadeSeconds);
        }
        BindController?.CloseNeedDo();
        CloseNeedDo();
        isShowing = false;
    }

    public virtual void Show()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
            CanvasGroup group = canvasGroup;
            // Input is switched on when the fade ends, while Opened below runs at once, so
            // isShowing can be true before the canvas takes clicks.
            group.DOFade(1f, FadeSeconds).OnComplete(() =>
            {
                group.interactable = true;
                group.blocksRaycasts = true;
            });
        }
        Opened();
    }

    public void ShowAtOnce()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 1f;
            canvasGroup.interactable = true;
            canvasGroup.blocksRaycasts = true;
        }
        Opened();
    }

    private void Opened()
    {
        BindController?.ReActive();
        ReActive();
        isShowing = true;
    }
}
