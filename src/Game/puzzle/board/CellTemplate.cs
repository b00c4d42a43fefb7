using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// Builds a grid cell: the box, the answer colour with its shine and last-word images, the letter and the
/// coin star, sized for an 80-unit cell (the board scales the parts to its cell size), with the animators
/// the cell triggers: "Show" and "showbigger" on the cell, "Show", "Hide" and "ShowSlider" on the colour.
/// </summary>
public static class CellTemplate
{
    public const string Name = "Cell";
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const string SliderTrigger = "ShowSlider";
    public const string BiggerTrigger = "showbigger";
    public const float DesignSize = 80f;

    public static readonly Color LightBox = TandroStyle.CellEmpty;
    public static readonly Color DarkBox = TandroStyle.Shade(TandroStyle.PanLetter, 0.15f);
    public static readonly Color ShownBox = TandroStyle.CellRevealed;
    public static readonly Color AnswerColor = TandroStyle.CellRevealed;
    public static readonly Color LetterColor = Color.white;
    /// <summary>A letter a developer switch shows on a cell not yet found: dark enough to read on the light box.</summary>
    public static readonly Color AssistLetterColor = TandroStyle.TextMuted;

    private static AnimatorController? _cellController;
    private static AnimatorController? _answerController;

    /// <summary>The answer colour's animator ("Show", "Hide", "ShowSlider"), shared by every cell.</summary>
    public static AnimatorController AnswerAnimator => _answerController ??= AnswerController();

    public static Template Register(TemplateRegistry templates) => templates.Register(Name, Build);

    public static GameObject Build()
    {
        var root = UIFactory.Object(Name, null, new Vector2(DesignSize, DesignSize));
        var go = root.gameObject;
        var cell = go.AddComponent<Cell>();
        var box = go.AddComponent<Shape>();
        box.kind = ShapeKind.RoundedRectangle;
        box.cornerRadius = 14f;
        box.color = LightBox;
        box.raycastTarget = true;
        cell.image = box;

        var answer = UIFactory.Object("Answer", root, new Vector2(DesignSize - 4f, DesignSize - 4f));
        var colour = answer.gameObject.AddComponent<Shape>();
        colour.cornerRadius = 12f;
        colour.color = AnswerColor.WithAlpha(0f);
        colour.raycastTarget = false;
        cell.AnswerImage = colour;
        cell.AnswerImageRect = answer;

        var shine = UIFactory.Object("Shine", answer, new Vector2(DesignSize, DesignSize));
        cell.ShinkImage = Overlay(shine, new Color(1f, 1f, 1f, 0f));
        cell.ShinkImageRect = shine;

        var lastWord = UIFactory.Object("LastWord", answer, new Vector2(DesignSize, DesignSize));
        cell.LastwordImage = Overlay(lastWord, new Color(1f, 0.85f, 0.45f, 0f));
        cell.LastwordImageRect = lastWord;

        var letter = UIFactory.Text("Letter", root, new Vector2(DesignSize, DesignSize), Vector2.Zero, "", 56,
            TextAnchor.MiddleCenter, LetterColor);
        letter.fontStyle = FontStyle.Bold;
        letter.raycastTarget = false;
        cell.letterText = letter;

        var star = GameArtSprites.Picture(GameArtSprites.Coin, root, new Vector2(DesignSize * 0.66f, DesignSize * 0.66f), Vector2.Zero);
        star.name = "Coin";
        var coin = star.rectTransform;
        coin.gameObject.SetActive(false);
        cell.star = star;
        cell.coinImageRect = coin;

        var cellAni = go.AddComponent<Animator>();
        cellAni.runtimeAnimatorController = _cellController ??= CellController();
        cell.ani = cellAni;
        var answerAni = answer.gameObject.AddComponent<Animator>();
        answerAni.runtimeAnimatorController = _answerController ??= AnswerController();
        cell.AnswerImageAni = answerAni;

        var button = go.AddComponent<Button>();
        button.targetGraphic = null;
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(cell.SpecificClick);
        return go;
    }

    private static Shape Overlay(RectTransform rt, Color color)
    {
        var shape = rt.gameObject.AddComponent<Shape>();
        shape.cornerRadius = 12f;
        shape.color = color;
        shape.raycastTarget = false;
        return shape;
    }

    /// <summary>"Show": the cell pops from nothing to its size; "showbigger": it swells and settles.</summary>
    private static AnimatorController CellController()
    {
        var c = new AnimatorController("Cell");
        c.AddState("Idle", null, isDefault: true);
        c.AddState(ShowTrigger, new AnimationClip("CellShow").LocalScale("",
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.18f, 1.12f), new Keyframe(0.28f, 1f))));
        c.AddState(BiggerTrigger, new AnimationClip("CellBigger").LocalScale("",
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.18f), new Keyframe(0.4f, 1f))));
        c.AddTrigger(ShowTrigger, ShowTrigger);
        c.AddTrigger(BiggerTrigger, BiggerTrigger);
        return c;
    }

    /// <summary>The answer colour: fades in ("Show"), out ("Hide"), or flashes its last-word light ("ShowSlider").</summary>
    private static AnimatorController AnswerController()
    {
        var c = new AnimatorController("CellAnswer");
        c.AddState("Idle", null, isDefault: true);
        c.AddState(ShowTrigger, new AnimationClip("AnswerShow")
            .SetCurve<Shape>("", static (s, v) => s.SetAlpha(v), AnimationCurve.Linear(0f, 0f, 0.2f, 1f))
            .LocalScale("", new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1f))));
        c.AddState(HideTrigger, new AnimationClip("AnswerHide")
            .SetCurve<Shape>("", static (s, v) => s.SetAlpha(v), AnimationCurve.Linear(0f, 1f, 0.15f, 0f)));
        c.AddState(SliderTrigger, new AnimationClip("AnswerSlider")
            .SetCurve<Shape>("LastWord", static (s, v) => s.SetAlpha(v),
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.85f), new Keyframe(0.6f, 0f))));
        c.AddTrigger(ShowTrigger, ShowTrigger);
        c.AddTrigger(HideTrigger, HideTrigger);
        c.AddTrigger(SliderTrigger, SliderTrigger);
        return c;
    }
}
