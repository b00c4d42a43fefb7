using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;

/// <summary>
/// The swipe demonstration of level 1: the answer's cells are lifted above the mask, a line joins the
/// answer's tiles and a hand traces it, over and over, until the step closes (the player starts a swipe).
/// </summary>
public class WordSliceGuide : NoviceGuide
{
    public const string FirstText = "Guide_Word1";
    public const string SecondText = "Guide_Word2";
    public const float PathSeconds = 3f;

    public ILocalizeDetect? _localizeDetect;
    /// <summary>The pointing hand; its canvas group carries the hand's alpha.</summary>
    public CanvasGroup? Hand;
    public SkeletonAnimation? handSkeleton;
    public List<PanLetter> _panLetterList = new();
    public string _AnswerWord = "";
    public Text? _AnswerText;
    public bool isShow;
    public Sequence? OneTurnSequence;
    /// <summary>World positions of the tiles the hand visits.</summary>
    public List<Vector3> points = new();
    /// <summary>The same tiles in the pan's own space, for the demonstration line.</summary>
    public List<Vector3> listScreenPosLetter = new();
    public List<string> currentLevelAnswerList = new();
    public List<Word> wordList = new();
    public Pan? _pan;
    /// <summary>The demonstration line, drawn on the pan while the step is open.</summary>
    public LineRenderer? demoLine;

    private Vector3[] _controls = new Vector3[12];
    private Vector3[] _samples = new Vector3[LineDrawer.SamplesPerPoint * 12];

    public void ResetAnimatorStatus() => gameObject.SetActive(false);

    public void InitData(Pan? pan, string answerWord, List<Word> words, List<string> answers)
    {
        _pan = pan;
        _panLetterList = pan?.panLettersList ?? new List<PanLetter>();
        _AnswerWord = answerWord ?? "";
        wordList = words;
        currentLevelAnswerList = answers;
    }

    public void StartGuide(bool isFirstDes)
    {
        if (_AnswerWord.Length == 0)
        {
            LevelMaster.instance?.userGuide?.InitUserGuide(BoardGuide.None);
            return;
        }
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        if (_AnswerText != null) _AnswerText.text = Explanation(isFirstDes ? FirstText : SecondText, Fa.faConvert(_AnswerWord));
        OneTurnSequence?.Kill();
        SetHandAlpha(0f);
        StopAllCoroutines();
        isShow = true;
        FindPath();
        Timer.Schedule(this, 0.5f, OneTurnMove);
        Highlight();
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, false);
    }

    private string Explanation(string term, string answer)
    {
        string format = _localizeDetect?.GetTermTranslation(term) ?? "";
        try { return string.Format(format, answer); }
        catch (FormatException) { return format + " " + answer; }
    }

    /// <summary>For each letter the first tile that carries it (a repeated letter visits the same tile again).</summary>
    private void FindPath()
    {
        points.Clear();
        listScreenPosLetter.Clear();
        foreach (char c in _AnswerWord)
        {
            if (points.Count >= _AnswerWord.Length) break;
            string letter = Normalise(char.ToUpperInvariant(c).ToString());
            foreach (var tile in _panLetterList)
            {
                if (!IsAlive(tile) || Normalise(tile.letter) != letter) continue;
                points.Add(tile.transform.position);
                listScreenPosLetter.Add(tile.transform.localPosition);
                break;
            }
        }
    }

    // The pan shows alef with madda as plain alef.
    private static string Normalise(string letter) => letter.Replace('\u0622', '\u0627');

    /// <summary>The demonstrated answer's cells go above the mask while the step shows.</summary>
    private void Highlight()
    {
        int index = currentLevelAnswerList.IndexOf(_AnswerWord);
        var guide = LevelMaster.instance?.userGuide as UserGuid;
        if (index < 0 || index >= wordList.Count || guide == null) return;
        foreach (var cell in wordList[index].cellList)
        {
            if (!IsAlive(cell)) continue;
            guide.Lift(cell.transform);
            _liftedCells.Add(cell.transform);
        }
    }

    private readonly List<Transform> _liftedCells = new();

    public void OneTurnMove()
    {
        DrawDemoLine();
        handSkeleton?.AnimationState.SetAnimation(0, "forward", false);
        OneTurnSequence?.Kill();
        if (Hand == null || points.Count == 0) return;
        var hand = Hand.transform;
        // The hand moves in its parent's space, so a canvas rescaled mid-demonstration (a resized window)
        // keeps it on the tiles.
        var path = new Vector3[points.Count];
        for (int i = 0; i < path.Length; i++) path[i] = hand.parent != null ? hand.parent.InverseTransformPoint(points[i]) : points[i];
        var sequence = DOTween.Sequence();
        sequence.Append(DOTween.To(SetHandAlpha, 0f, 1f, 0.5f).SetDelay(0.05f));
        sequence.Append(hand.DOLocalPath(path, PathSeconds).SetEase(Ease.Linear));
        sequence.Append(DOTween.To(SetHandAlpha, 1f, 0f, 0.5f));
        sequence.SetLoops(-1).SetDelay(1f).SetTarget(this);
        sequence.OnStart(() =>
        {
            hand.localPosition = path[0];
            handSkeleton?.AnimationState.SetAnimation(0, "forward", false);
        });
        sequence.OnStepComplete(() =>
        {
            handSkeleton?.AnimationState.SetAnimation(0, "freez", false);
            handSkeleton?.AnimationState.AddAnimation(0, "forward", false, 0f);
        });
        OneTurnSequence = sequence;
    }

    private void DrawDemoLine()
    {
        if (_pan == null) return;
        if (!IsAlive(demoLine))
        {
            var node = UIFactory.Object("GuideLine", _pan.transform, Vector2.Zero);
            node.SetSiblingIndex(0);
            demoLine = node.gameObject.AddComponent<LineRenderer>();
            demoLine.startColor = demoLine.endColor = TandroStyle.SwipeLine.WithAlpha(0.6f);
            demoLine.startWidth = demoLine.endWidth = TandroStyle.SwipeLineWidth;
        }
        int controls = listScreenPosLetter.Count + 3;
        if (_controls.Length < controls)
        {
            _controls = new Vector3[controls];
            _samples = new Vector3[LineDrawer.SamplesPerPoint * controls];
        }
        int count = listScreenPosLetter.Count < 2 ? 0 : LineDrawer.Smooth(listScreenPosLetter, _controls, _samples);
        demoLine!.positionCount = count;
        demoLine.SetPositions(new ReadOnlySpan<Vector3>(_samples, 0, count));
    }

    private void SetHandAlpha(float alpha)
    {
        if (Hand != null) Hand.alpha = alpha;
        if (handSkeleton != null) handSkeleton.Skeleton.A = alpha;
    }

    protected override void OnDisable()
    {
        if (IsAlive(demoLine)) Destroy(demoLine!.gameObject);
        demoLine = null;
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, true);
        // The cells leave the guides' layer for the board's highest one and stay there, above the board, until
        // the next level's grid build removes them: a later step's mask covers them.
        var master = LevelMaster.instance;
        foreach (var cell in _liftedCells)
        {
            if (IsAlive(cell) && master != null) master.JoinHighestUIGroup(cell);
        }
        _liftedCells.Clear();
        OneTurnSequence?.Kill();
        OneTurnSequence = null;
        SetHandAlpha(0f);
        isShow = false;
    }

    public void DisableDepend()
    {
        OneTurnSequence?.Kill();
        OneTurnSequence = null;
        if (IsAlive(demoLine)) Destroy(demoLine!.gameObject);
        demoLine = null;
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, true);
    }
}

/// <summary>Places a step's copy of a button on the real one.</summary>
internal static class GuideCopies
{
    /// <summary>
    /// Moves a step under the main canvas's foreground layer, above the HUD's input lock, so that its own
    /// button stays usable while the lock is held (world position kept). Without that layer it stays put.
    /// </summary>
    public static void RaiseAboveInputLock(Transform step)
    {
        var main = EngineObject.FindObjectOfType<IMainCanvasManagement>(includeInactive: true) as IMainCanvasManagement;
        var foreground = main?.ForegroundCanvas;
        if (foreground != null && step.parent != foreground) step.SetParent(foreground, true);
    }

    public static void PlaceOn(Transform? copy, Transform? real)
    {
        if (copy == null) return;
        copy.gameObject.SetActive(real != null);
        if (real != null) copy.position = real.position;
    }

    /// <summary>
    /// Redraws <paramref name="copy"/> as <paramref name="real"/> looks now (its disc, drawn icon, badges and their
    /// numbers, as shown at this moment) and puts it on the real one: the button over the guide's mask is the
    /// player's own, not a bare disc hiding its icon and badge.
    /// </summary>
    public static void Show(Transform? copy, Transform? real)
    {
        if (copy == null || real == null)
        {
            PlaceOn(copy, real);
            return;
        }
        for (int i = copy.childCount - 1; i >= 0; i--)
        {
            var child = copy.GetChild(i);
            if (child.name.StartsWith(MirrorPrefix, StringComparison.Ordinal)) EngineObject.DestroyImmediate(child.gameObject);
        }
        if (copy is RectTransform copyRect && real is RectTransform realRect) copyRect.sizeDelta = realRect.sizeDelta;
        CopyLook(real, copy);
        for (int i = 0; i < real.childCount; i++) Mirror(real.GetChild(i), copy);
        PlaceOn(copy, real);
    }

    private const string MirrorPrefix = "Mirror ";

    private static void Mirror(Transform real, Transform parent)
    {
        if (!real.gameObject.activeSelf || real is not RectTransform rect) return;
        var node = UIFactory.Object(MirrorPrefix + real.name, parent, rect.sizeDelta, rect.anchoredPosition);
        node.localScale = rect.localScale;
        CopyLook(real, node);
        for (int i = 0; i < real.childCount; i++) Mirror(real.GetChild(i), node);
    }

    private static void CopyLook(Transform real, Transform copy)
    {
        if (real.GetComponent<Shape>() is { enabled: true } shape)
        {
            var to = copy.GetComponent<Shape>() ?? copy.gameObject.AddComponent<Shape>();
            to.kind = shape.kind;
            to.color = shape.color;
            to.cornerRadius = shape.cornerRadius;
            to.thickness = shape.thickness;
            to.bottomColor = shape.bottomColor;
            to.raycastTarget = false;
        }
        if (real.GetComponent<Image>() is { enabled: true } picture && picture.sprite != null)
        {
            var to = copy.GetComponent<Image>() ?? copy.gameObject.AddComponent<Image>();
            to.sprite = picture.sprite;
            to.color = picture.color;
            to.preserveAspect = picture.preserveAspect;
            to.raycastTarget = false;
        }
        if (real.GetComponent<Text>() is { enabled: true } text)
        {
            var to = copy.GetComponent<Text>() ?? copy.gameObject.AddComponent<Text>();
            to.supportRichText = text.supportRichText;
            to.text = text.text;
            to.fontSize = text.fontSize;
            to.fontStyle = text.fontStyle;
            to.alignment = text.alignment;
            to.color = text.color;
            to.raycastTarget = false;
        }
    }
}

/// <summary>Level 3's step: what the shuffle and the one-letter hint do, over copies of the two buttons.</summary>
public class ShuffleHintButton : NoviceGuide
{
    public const string TextKey = "Guide_Shuffle_Des";

    public ILocalizeDetect? _localizeDetect;
    public Transform? fakeshuffle;
    public Transform? fakehint;
    public Transform?[] hintAndShuff = Array.Empty<Transform?>();
    public Transform? imageContent;
    public Text? _coinNum;
    public Text? _hintText;

    protected override void OnEnable()
    {
        base.OnEnable();
        GuideCopies.RaiseAboveInputLock(transform);
    }

    public void SetnecessaryElement(Transform?[] buttons)
    {
        if (_coinNum != null) _coinNum.text = AppFacade.Instance.GetDataManager()?.SkillData.NormalHintCost.ToString() ?? "";
        if (buttons != null && buttons.Length > 1) hintAndShuff = buttons;
        StartGuid();
    }

    public void StartGuid()
    {
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        if (_hintText != null) _hintText.text = _localizeDetect?.GetTermTranslation(TextKey) ?? "";
        if (hintAndShuff.Length > 1)
        {
            GuideCopies.Show(fakeshuffle, hintAndShuff[0]);
            GuideCopies.Show(fakehint, hintAndShuff[1]);
        }
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, false);
    }

    public void ChangeContentPosition(float yDistance)
    {
        if (imageContent == null) return;
        var p = imageContent.localPosition;
        imageContent.localPosition = new Vector3(p.X, p.Y + yDistance, p.Z);
        imageContent.gameObject.SetActive(true);
    }

    public void GetIt() { }

    protected override void OnDisable() => EventDispatcher.Broadcast(GlobalEvents.HideSkills, true);
}

/// <summary>The first extra word's step: what the extra-word box is for, over a copy of its icon.</summary>
public class BonusGuide : NoviceGuide
{
    public const string TextKey = "ExtraGuide";
    public const string ButtonKey = "Ok";

    public ILocalizeDetect? _localizeDetect;
    public Transform? extraWordIconTrans;
    public Transform? fakeExtraWordIconTrans;
    public Text? _hintText;
    public Text? Text_BOk;

    protected override void Start()
    {
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        if (_hintText != null) _hintText.text = _localizeDetect?.GetTermTranslation(TextKey) ?? "";
        if (Text_BOk != null) Text_BOk.text = _localizeDetect?.GetTermTranslation(ButtonKey) ?? "";
    }

    public void InitGuide()
    {
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        GuideCopies.Show(fakeExtraWordIconTrans, extraWordIconTrans);
        if (_hintText != null) _hintText.text = _localizeDetect?.GetTermTranslation(TextKey) ?? "";
    }
}

/// <summary>What the chosen-cell step needs of the chosen-cell hint.</summary>
public interface IChosenCellHint
{
    /// <summary>The next pick is free.</summary>
    bool freeTime { get; set; }
    /// <summary>Enters the cell-choosing mode.</summary>
    void SpecificHintClick();
    /// <summary>Re-checks the half-price state and shows the remaining count when there is one.</summary>
    void RefreshAfterGuide();
}

/// <summary>Level 15's step: a free chosen-cell hint, walked through from the button to the picked cell.</summary>
public class GuideSpecificHint : NoviceGuide
{
    public const string TextKey = "GuideSpecificHint1";

    public ILocalizeDetect? _localizeDetect;
    public GameObject? firstBoard;
    public GameObject? secondBoard;
    public GameObject? hand;
    public Button? GuideButton;
    public Button? _confirmCancelButton;
    public Graphic? _rawImage;
    public Transform? _confirmBoxYesTrans;
    public Text? _board1Text;
    /// <summary>The chosen-cell hint of the running board's hint bar.</summary>
    private static IChosenCellHint? Hint() => (LevelMaster.instance?.gamePtr?._skillManager as SkillManager)?._specificHint is { } hint ? new ChosenCell(hint) : null;

    private sealed class ChosenCell : IChosenCellHint
    {
        private readonly SpecificHint _hint;
        public ChosenCell(SpecificHint hint) => _hint = hint;
        public bool freeTime { get => _hint.freeTime; set => _hint.freeTime = value; }
        public void SpecificHintClick() => _hint.SpecificHintClick();
        public void RefreshAfterGuide()
        {
            _hint.CheckHintHalfStatus();
            if ((AppFacade.Instance.GetDataManager()?.SkillData.SpecificHintRemainCount ?? 0) > 0) _hint.UpdateStatus();
        }
    }

    private bool _listening;

    protected override void Start()
    {
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        if (_board1Text != null) _board1Text.text = _localizeDetect?.GetTermTranslation(TextKey) ?? "";
        GuideButton?.onClick.AddListener(ButtonClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_listening) return;
        EventDispatcher.AddListener(GlobalEvents.SelectACell, OnSelectACell);
        _listening = true;
    }

    public void InitData()
    {
        firstBoard?.SetActive(true);
        secondBoard?.SetActive(false);
        if (GuideButton != null) GuideButton.interactable = true;
        hand?.SetActive(true);
    }

    public void ButtonClick()
    {
        var hint = Hint();
        if (hint != null)
        {
            hint.freeTime = true;
            hint.SpecificHintClick();
        }
        if (GuideButton != null) GuideButton.interactable = false;
        firstBoard?.SetActive(false);
        hand?.SetActive(false);
        if (secondBoard != null)
        {
            if (_rawImage != null) _rawImage.enabled = false;
            secondBoard.SetActive(true);
        }
    }

    public void OnSelectACell()
    {
        var hint = Hint();
        if (hint != null) hint.freeTime = false;
        secondBoard?.SetActive(false);
        if (hand != null && _confirmBoxYesTrans != null) hand.transform.position = _confirmBoxYesTrans.position;
        CloseBaseBoard();
    }

    public override void CloseBaseBoard()
    {
        hand?.SetActive(false);
        var step = gameObject;
        var host = LevelMaster.instance?.userGuide as Component ?? this;
        Timer.Schedule(host, hidingAnimation, () =>
        {
            if (IsAlive(step) && step != (LevelMaster.instance?.userGuide as UserGuid)?.currentStep) step.SetActive(false);
        });
    }

    protected override void OnDisable()
    {
        if (_confirmCancelButton != null) _confirmCancelButton.interactable = true;
        Hint()?.RefreshAfterGuide();
        if (!_listening) return;
        EventDispatcher.RemoveListener(GlobalEvents.SelectACell, OnSelectACell);
        _listening = false;
    }
}

/// <summary>
/// The multi-hint step: a copy of the multi-hint button held on the real one while the bar is hidden; when
/// it closes the real button is pressed. No request of the game opens this step (the multi hint is
/// explained by its guide dialog); it is built so that the controller's kind has its step.
/// </summary>
public class MultiHintGuid : NoviceGuide
{
    public Transform? fakehint;
    public Transform? mutiHintTransform;
    public Transform? imageContent;
    public MultiHint? multiHint;

    public void SetnecessaryElement(Transform? mutiHintTransform, MultiHint? multiHint)
    {
        this.mutiHintTransform = mutiHintTransform;
        this.multiHint = multiHint;
        StartGuid();
        multiHint?.ResetState();
    }

    /// <summary>For 5 s the copy follows the real button (it may still be sliding in).</summary>
    public void StartGuid()
    {
        float counter = 0f;
        GuideCopies.Show(fakehint, mutiHintTransform);
        DOTween.To(() => counter, v => { counter = v; GuideCopies.PlaceOn(fakehint, mutiHintTransform); }, 10f, 5f).SetTarget(this);
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, false);
    }

    public void GetIt() => LevelMaster.instance?.userGuide?.InitUserGuide(BoardGuide.None);

    /// <summary>Unlocks the multi hint for good and grants four of them.</summary>
    public void GOMultiHintGuid()
    {
        CServiceLocator.Resolve<IPlayerProfile>()?.UnLockPowerUps(2);
        var skills = AppFacade.Instance.GetDataManager()?.SkillData;
        if (skills == null) return;
        skills.UnlockMultiHint();
        skills.AddMultiHintCount(4);
    }

    protected override void OnDisable()
    {
        DOTween.Kill(this);
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, true);
        multiHint?.MultiHintClick();
    }
}
