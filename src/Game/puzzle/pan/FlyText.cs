using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// A new extra word in flight: it swells over the pan, holds at the centre with a circle behind it, then its
/// background and text fade as it leaves; the bonus-word component moves it on into its button and destroys it.
/// Built from <see cref="Name"/>.
/// </summary>
public class FlyText : Component
{
    public const string Name = "FlyText";

    public ILocalizeDetect? _localizeDetect;
    public GameObject? circleEffect;
    public GameObject? textcell;
    public Transform? content;
    public Shape? BackgroundImage;
    public CanvasGroup? BackgroundCanvasgroup;

    private Text? Label => textcell?.GetComponent<Text>();

    public void SetWord(string str, float weight)
    {
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        if (content?.GetComponent<HorizontalLayoutGroup>() is { } layout) layout.enabled = true;
        bool rtl = _localizeDetect?.IsRTL ?? false;
        if (Label is { } label) label.text = rtl ? CPersianConverter.ToPersian(str) : str;
        if (BackgroundImage?.transform is RectTransform back) back.sizeDelta = new Vector2(weight * 0.8f, back.sizeDelta.Y * 0.8f);
    }

    /// <summary>
    /// The centre sequence: <paramref name="act"/> after 1.15 s; from 1 s the background fades and the word
    /// moves to the centre line while its text fades; <paramref name="compelete"/> once, when that move ends.
    /// </summary>
    public void DoGoCenter(Action act, Action compelete)
    {
        bool completed = false;
        DOTween.Sequence().AppendInterval(1.15f).OnComplete(() => act()).SetTarget(this);
        if (BackgroundCanvasgroup != null) BackgroundCanvasgroup.DOFade(0f, 0.15f).SetDelay(1f);
        var text = textcell?.transform ?? transform;
        text.DOLocalMoveX(0f, 0.15f).SetDelay(1f)
            .OnStart(DisAbleText)
            .OnComplete(() =>
            {
                if (completed) return;
                completed = true;
                compelete();
            });
    }

    public void ShowEffects() => circleEffect?.SetActive(true);

    public void DisAbleText() => Label?.DOFade(0f, 0.15f).SetDelay(0.15f);

    public void EffectDoRotate() => circleEffect?.transform.DOLocalRotate(new Vector3(0f, 0f, 180f), 1f);

    public void EffectDoScaleZero() => Destroy(gameObject);

    public static Template Register(TemplateRegistry templates) => templates.Get(Name) ?? templates.Register(Name, Build);

    private static GameObject Build()
    {
        var root = UIFactory.Object(Name, null, new Vector2(600f, 120f));
        var fly = root.gameObject.AddComponent<FlyText>();
        var circle = UIFactory.Object("Circle", root, new Vector2(220f, 220f)).gameObject.AddComponent<Shape>();
        circle.kind = ShapeKind.Ring;
        circle.thickness = 10f;
        circle.color = TandroStyle.Gold.WithAlpha(0.8f);
        circle.raycastTarget = false;
        circle.gameObject.SetActive(false);
        fly.circleEffect = circle.gameObject;
        var back = UIFactory.Object("Background", root, new Vector2(600f, 120f));
        var backShape = back.gameObject.AddComponent<Shape>();
        backShape.color = TandroStyle.Outline.WithAlpha(0.85f);
        backShape.cornerRadius = 48f;
        backShape.raycastTarget = false;
        fly.BackgroundImage = backShape;
        fly.BackgroundCanvasgroup = back.gameObject.AddComponent<CanvasGroup>();
        var content = UIFactory.Object("Content", root, new Vector2(600f, 120f));
        fly.content = content;
        var label = UIFactory.Text("Word", content, new Vector2(600f, 120f), Vector2.Zero, "", 64, TextAnchor.MiddleCenter, TandroStyle.Gold);
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        label.supportRichText = false;
        fly.textcell = label.gameObject;
        return root.gameObject;
    }
}
