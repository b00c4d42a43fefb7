/*
 * Keeps the dots, the two buttons and the page view of a paged dialog on the same page number,
 * held in index. Start gathers the dots and subscribes to the page view; from then on a swipe
 * arrives through pageChanged and a button press through GoTo, and both end in ShowDots, which
 * does the colouring. OnDestroy takes the subscription back.
 */
using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// The dots and the previous and next buttons of the how-to-play pages: the dot of the shown page lights up,
/// the previous button is off on the first page and the next button on the last; the buttons glide the page
/// view, and a swipe on it moves the dots along.
/// </summary>
public class HowToPlayNavigation : Component
{
    public int index;
    public Transform? content;
    public Button?[] buttons = new Button?[2];
    public Image[] images = Array.Empty<Image>();
    public PageView? pageView;
    public float aniDuration = 0.3f;
    public readonly List<Graphic> ImageNavigation = new();
    public Color disableColor, enableColor;
    public Color buttonEnableColor = Rgba(164, 108, 214, 255);
    public Color buttonDisableColor = Rgba(163, 163, 163, 128);

    protected override void Start()
    {
        disableColor = Rgba(190, 175, 216, 255);
        enableColor = Rgba(93, 50, 167, 255);
        if (pageView != null) pageView.OnPageChanged += pageChanged;
        ImageNavigation.Clear();
        // A child without a Graphic is skipped, so dot numbers match page numbers only while each
        // page's child carries one.
        if (content != null)
            for (int i = 0; i < content.childCount; i++)
                if (content.GetChild(i).GetComponent<Graphic>() is { } dot) ImageNavigation.Add(dot);
        ShowDots(index);
    }

    protected override void OnDestroy() => Destroy();

    private static Color Rgba(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public void pageChanged(int page)
    {
        index = page;
        ShowDots(page);
    }

    private void ShowDots(int i)
    {
        foreach (var dot in ImageNavigation) dot.color = disableColor;
        // A page without a dot leaves all dots dimmed and both buttons as they were.
        if (i < 0 || i >= ImageNavigation.Count) return;
        ImageNavigation[i].color = enableColor;
        SetButton(0, i != 0);
        // With three dots, page 0 gives previous off and next on, page 2 the reverse.
        SetButton(1, i == 0 || i != ImageNavigation.Count - 1);
    }

    private void SetButton(int which, bool enabled)
    {
        if (which >= buttons.Length || buttons[which] is not { } button) return;
        button.interactable = enabled;
        if (button.targetGraphic != null) button.targetGraphic.color = enabled ? buttonEnableColor : buttonDisableColor;
    }

    /// <summary>
    /// Without dots this is 0 rather than -1, so NextPage from page 0 stays on 0.
    /// </summary>
    private int LastPage => Math.Max(0, ImageNavigation.Count - 1);

    public void NextPage() => GoTo(Math.Min(index + 1, LastPage));

    public void PreviousPage() => GoTo(Math.Max(index - 1, 0));

    private void GoTo(int i)
    {
        // Index and dots change at once, before the glide of aniDuration seconds has finished.
        index = i;
        ShowDots(i);
        pageView?.PageToAnimation(i, aniDuration);
        Sound.instance?.Play(Sound.Others.PanelShow, 1f);
    }

    public void onClick() => pageView?.pageTo(0);

    public void Destroy()
    {
        if (pageView != null) pageView.OnPageChanged -= pageChanged;
    }

    public IEnumerator InitSelf()
    {
        yield return new WaitForSeconds(0.01f);
        if (pageView == null) yield break;
        pageView.gameObject.SetActive(true);
        pageView.pageTo(0);
    }
}
