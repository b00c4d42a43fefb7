using Engine;
using Engine.Animation;
using Engine.UI;

// Nothing in the game calls these types yet: the design gives them no caller.
/// <summary>Which map panel an element animation event concerns.</summary>
public enum PanelType { Activity = 0, Pig = 1, Rank = 2 }

public enum UiElementEnum { Coin = 0, Rank = 1, pig = 2, setting = 3 }

public enum UiElementAnimType { Move = 0, Fade = 1 }

/// <summary>
/// An element that moves in and out along X and fades, in answer to the map's panel event. A move or
/// fade started while the previous one runs replaces it, so the element always ends where the last call
/// sends it, one duration after that call.
/// </summary>
public class BaseElementUI : Component
{
    public PanelType type;
    public float movedruTime = 1f;
    public float fadedruTime = 1f;
    /// <summary>Local X when moved out.</summary>
    public int startPositionX = 220;
    /// <summary>Local X when moved in.</summary>
    public int endPositionX;
    public CanvasGroup? SelfCanvasGroup;
    public Tween? moveTween;
    public Tween? fadeTween;

    public virtual void MoveIn() => MoveTo(endPositionX);
    public virtual void MoveOut() => MoveTo(startPositionX);
    public virtual void FadeIn() => FadeTo(1f);
    public virtual void FadeOut() => FadeTo(0f);

    private void MoveTo(float x)
    {
        if (moveTween != null && moveTween.IsPlaying()) moveTween.Kill();
        moveTween = transform.DOLocalMoveX(x, movedruTime);
    }

    private void FadeTo(float alpha)
    {
        if (SelfCanvasGroup == null) return;
        if (fadeTween != null && fadeTween.IsPlaying()) fadeTween.Kill();
        fadeTween = SelfCanvasGroup.DOFade(alpha, fadedruTime);
    }
}

/// <summary>One animation of an element: answers the panel event of its own panel type.</summary>
[Serializable]
public class ElementAnim
{
    public PanelType type;
    public UiElementAnimType AnimType;
    public BaseElementUI? ui;

    public void Init(BaseElementUI element)
    {
        ui = element;
        EventDispatcher.AddListener<PanelType, bool>(GlobalEvents.MapPanelAnim, Anim);
    }

    public void Destroy() => EventDispatcher.RemoveListener<PanelType, bool>(GlobalEvents.MapPanelAnim, Anim);

    public void Anim(PanelType panel, bool inOut)
    {
        if (panel != type || ui == null || !EngineObject.IsAlive(ui)) return;
        if (AnimType == UiElementAnimType.Move)
        {
            if (inOut) ui.MoveIn(); else ui.MoveOut();
        }
        else
        {
            if (inOut) ui.FadeIn(); else ui.FadeOut();
        }
    }
}

/// <summary>
/// Registers the map's animated elements on its first frame: the first entry of each element kind wins,
/// a later entry of the same kind is skipped whole. The listeners go when the manager is destroyed.
/// </summary>
public class BaseUIManager : Component
{
    [Serializable]
    public class UiElement
    {
        public UiElementEnum TypeElement;
        public BaseElementUI? UiElementClass;
        public ElementAnim[] ElementAnims = Array.Empty<ElementAnim>();
    }

    public UiElement[] Uis = Array.Empty<UiElement>();
    public readonly Dictionary<UiElementEnum, BaseElementUI> uis = new();
    private readonly List<ElementAnim> _registered = new();

    protected override void Start()
    {
        foreach (UiElement entry in Uis)
        {
            if (entry.UiElementClass == null || uis.ContainsKey(entry.TypeElement)) continue;
            uis.Add(entry.TypeElement, entry.UiElementClass);
            foreach (ElementAnim anim in entry.ElementAnims)
            {
                anim.Init(entry.UiElementClass);
                _registered.Add(anim);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (ElementAnim anim in _registered) anim.Destroy();
        _registered.Clear();
    }
}
