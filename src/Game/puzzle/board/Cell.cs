using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// One square of the crossword grid, shared by crossing answers. Hidden until an answer, a hint or the
/// restored progress shows it; on the coin word it carries a coin star that an answer collects (one
/// temporary coin) and a hint only hides. Built by <see cref="CellTemplate"/>; the board places it.
/// </summary>
public class Cell : Component
{
    public enum HintType { None = 0, NormalHint = 1, SpecificHint = 2, MultiHint = 3 }

    public string letter = "";
    /// <summary>The letter, drawn from the font (the pan and the grid share no glyph sprites here).</summary>
    public Text? letterText;
    public bool isShown;
    public bool isCoin;
    public PreCell? preCell;
    public int cellIndex;
    public int lineIndex;
    public int row;
    public int col;
    public bool isMain = true;
    public float _cellSize;
    public List<Cell> overLappingCell = new();
    /// <summary>The box; its colour is the box style (light, dark, or the shown look).</summary>
    public Shape? image;
    public Graphic? star;
    public Color blackBoxSprite = CellTemplate.DarkBox;
    public Color whiteBoxSprite = CellTemplate.LightBox;
    public Animator? ani;
    public GameObject? flyEffect;
    public GameObject? downEffect;
    public GameObject? multiDownEffect;
    public GameObject? multiHintEffect;
    public GameObject? specificEffect;
    public Shape? AnswerImage;
    public Shape? ShinkImage;
    public Shape? LastwordImage;
    public RectTransform? coinImageRect;
    public RectTransform? AnswerImageRect;
    public RectTransform? ShinkImageRect;
    public RectTransform? LastwordImageRect;
    /// <summary>The word preview, where a swiped letter starts its flight; the letter appears in place without it.</summary>
    public Transform? TextPreviewTrans;
    /// <summary>The coin balance, where a collected coin flies.</summary>
    public Transform? rubyBalance;
    /// <summary>Parent of letters in flight.</summary>
    public Transform? flyMidTrans;
    public Animator? AnswerImageAni;
    public Vector3 originCellLocalPosition;
    public Vector3 originCellWorldPosition;
    public Vector3 originLetterScale = Vector3.One;
    public Vector3 originLetterRotation;
    public HintType _hintType;
    public Tween? letterTweener;
    public bool isSpecificStatus;
    public Tween? tempTeweener;

    private Routine? _answerRoutine;

    /// <summary>A developer switch: every cell shows its letter from its first frame.</summary>
    static Cell() => YRV.Framework.GameStatics.Resets.Register(() => { DevelopmentLetterShown = false; SpecificHintSelect = null; }, nameof(DevelopmentLetterShown), nameof(SpecificHintSelect));

    public static bool DevelopmentLetterShown;

    private ISound? _sound;

    protected override void Start()
    {
        _sound ??= ISound.Find();
        EventDispatcher.AddListener(GlobalEvents.PassLevelItemShake, PassLevelShake);
        _listening = true;
        if (DevelopmentLetterShown && letter.Length > 0) ShowLetterOnly();
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.PassLevelItemShake, PassLevelShake);
        _listening = false;
        // A letter still flying when its cell goes (the level was left) is not left behind in the fly layer.
        if (letterText != null && IsAlive(letterText) && !letterText.transform.IsChildOf(transform)) Destroy(letterText.gameObject);
    }

    private bool _listening;

    /// <summary>Raised when a tap on a cell marked for the chosen-cell hint picks it (the hint subscribes).</summary>
    public static event Action<Cell>? SpecificHintSelect;

    private Transform LetterTransform => letterText!.transform;

    // ------------------------------------------------------------ reveal and colour

    /// <summary>Shows the cell as part of a found answer; a coin on it is collected.</summary>
    public void SetShown(int cellIndex)
    {
        isShown = true;
        if (isCoin)
        {
            isCoin = false;
            StartCoroutine(GetCoin(cellIndex));
        }
        SetShownBox();
    }

    /// <summary>Shows the cell for a hint: a coin on it loses its star but is not collected.</summary>
    public void SetHintShown()
    {
        isShown = true;
        if (isCoin) HideStar();
        SetShownBox();
    }

    public void ShowText()
    {
        isShown = true;
        if (letterText != null) letterText.text = letter;
        EndAssistColour();
    }

    public void HideText()
    {
        if (letterText != null) letterText.text = "";
    }

    public void ShowColor() => AnswerImageAni?.SetTrigger(CellTemplate.ShowTrigger);

    /// <summary>The restored look of a shown cell: colour on, no coin.</summary>
    public void ShowColorProgress()
    {
        if (overLappingCell.Count == 0) ShowColor();
        else
        {
            foreach (var cell in overLappingCell)
            {
                if (cell.isMain) cell.ShowColor();
            }
        }
        isCoin = false;
        HideStar();
    }

    private void SetShownBox()
    {
        EndAssistColour();
        if (image != null) image.color = LevelMaster.instance?.WordsBackSprite is { Count: > 0 } looks ? looks[0] : CellTemplate.ShownBox;
    }

    private void HideStar()
    {
        if (star != null) star.gameObject.SetActive(false);
    }

    // ------------------------------------------------------------ animations

    /// <summary>The appearing animation; the developer switch that shows the answers shows the letter with it.</summary>
    public void CellShowAni()
    {
        ani?.SetTrigger(CellTemplate.ShowTrigger);
        if (DeveloperSwitch.ShowAssistAnswer && letter.Length > 0) ShowLetterOnly();
    }

    /// <summary>
    /// Draws the letter without counting the cell as found: a developer's view of the answers must not solve
    /// words, spare hints or reach the saved level progress.
    /// </summary>
    public void ShowLetterOnly()
    {
        if (letterText == null) return;
        letterText.text = letter;
        if (!isShown) letterText.color = CellTemplate.AssistLetterColor;
    }

    /// <summary>A found cell's letter takes the board's own colour again.</summary>
    private void EndAssistColour()
    {
        if (letterText != null && letterText.color == CellTemplate.AssistLetterColor) letterText.color = CellTemplate.LetterColor;
    }

    /// <summary>Colours the cell now and flies its letter in after <paramref name="count"/> × 0.1 s.</summary>
    public void AnswerAnimate(int count)
    {
        ShowColor();
        if (_answerRoutine != null) StopCoroutine(_answerRoutine);
        _answerRoutine = StartCoroutine(AnswerAnimateRoutine(count));
    }

    private IEnumerator AnswerAnimateRoutine(int count)
    {
        tempTeweener?.Kill();
        yield return new WaitForSeconds(count * 0.1f);
        _answerRoutine = null;
        Animate();
    }

    public void Animate() => Animate(TextPreviewTrans != null ? TextPreviewTrans.position : transform.position);

    /// <summary>Shows the letter and flies it from <paramref name="beginPosition"/> into the cell.</summary>
    public void Animate(Vector3 beginPosition)
    {
        ShowText();
        if (letterText == null) return;
        var letterT = LetterTransform;
        letterT.DOKill();
        if (flyMidTrans != null) letterT.SetParent(flyMidTrans, true);
        letterT.position = beginPosition;
        letterT.localScale = TextPreviewTrans != null ? TextPreviewTrans.localScale : originLetterScale;
        var target = transform.position - new Vector3(0f, 0.0078125f, 0f);
        var path = new[] { beginPosition, XUtils.GetMiddlePoint(beginPosition, target, -0.3f), target };
        letterT.DOPath(path, 0.2f, PathType.CatmullRom, PathMode.Full3D, 10).OnComplete(Arrive);
        letterT.DOScale(originLetterScale, 0.2f);
    }

    /// <summary>The letter lands: back under the cell, a small bounce, then the colour.</summary>
    private void Arrive()
    {
        if (letterText == null || IsDestroyed) return;
        var letterT = LetterTransform;
        letterT.SetParent(transform, false);
        letterT.localPosition = Vector3.Zero;
        letterT.SetAsLastSibling();
        if (star != null && star.gameObject.activeSelf) star.transform.SetAsLastSibling();
        letterT.DOLocalRotate(originLetterRotation, 0.1f);
        DOTween.Sequence()
            .Append(letterT.DOScale(originLetterScale * 1.5f, 0.2f))
            .Append(letterT.DOScale(originLetterScale, 0.2f))
            .SetTarget(letterT);
        Invoke(ShowColor, 0.1f);
        if (_hintType == HintType.NormalHint)
        {
            var pool = ObjectPool.instance?.HintDownEffectPool;
            if (pool != null) PlayEffect(pool, transform, 0.7f, 1f);
        }
    }

    public void ShowHint(Transform trans) => ShowHint(trans, HintType.NormalHint);

    public void ShowHint(Transform trans, HintType type)
    {
        _hintType = type;
        StartCoroutine(HintAnimate(trans, type));
    }

    /// <summary>A hint letter: it spins in from the curve point between the hint button and the cell.</summary>
    private IEnumerator HintAnimate(Transform trans, HintType type)
    {
        yield return new WaitForSeconds(0.2f);
        if (letterText == null) yield break;
        var letterT = LetterTransform;
        originLetterScale = letterT.localScale;
        originLetterRotation = letterT.localEulerAngles;
        var target = transform.position - new Vector3(0f, 0.0078125f, 0f);
        var curvePoint = XUtils.GetMiddlePoint(trans.position, target, -0.3f);
        ShowText();
        var toGO = new GameObject("toGO", new RectTransform());
        toGO.transform.SetParent(transform, false);
        toGO.transform.localScale = Vector3.One;
        toGO.transform.position = curvePoint;
        letterT.SetParent(toGO.transform, false);
        letterT.localPosition = Vector3.Zero;
        letterT.localRotationZ = -180f;
        letterT.localScale = new Vector3(2f, 2f, 2f);
        toGO.transform.DOPath(new[] { curvePoint, target }, 0.3f, PathType.Linear, PathMode.Full3D, 10).OnComplete(Arrive);
        letterT.DOScale(originLetterScale * 1.2f, 0.3f);
        letterTweener = letterT.DOLocalRotate(Vector3.Zero, 0.3f);

        var pools = ObjectPool.instance;
        var flightPool = type == HintType.NormalHint ? pools?.HintFlyTrailEffectPool : pools?.MultiHintEffectPool;
        GameObject? landing = null;
        if (type != HintType.NormalHint && pools?.MultiHintDownEffectPool is { } downPool)
        {
            landing = downPool.Allocate();
            landing.transform.SetParent(transform, false);
            landing.transform.localPosition = Vector3.Zero;
            landing.transform.localScale = new Vector3(_cellSize / 80f);
            landing.SetActive(true);
        }
        GameObject? flight = flightPool?.Allocate();
        if (flight != null)
        {
            flight.transform.SetParent(toGO.transform, false);
            flight.transform.localPosition = new Vector3(0f, 0f, -100f);
            flight.transform.localScale = Vector3.One;
            flight.SetActive(true);
        }
        yield return new WaitForSeconds(0.8f);
        if (flight != null) flightPool!.Recycle(flight);
        if (landing != null) pools!.MultiHintDownEffectPool!.Recycle(landing);
        Destroy(toGO);
    }

    private void PlayEffect(SimpleObjectPool<GameObject> pool, Transform parent, float recycleAfter, float scale)
    {
        var effect = pool.Allocate();
        effect.transform.SetParent(parent, false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localScale = new Vector3(scale);
        effect.SetActive(true);
        Invoke(() => pool.Recycle(effect), recycleAfter);
    }

    /// <summary>The last-word hint: the colour slides over the cell and the cell swells.</summary>
    public void DoSliderAnim()
    {
        AnswerImageAni?.SetTrigger(CellTemplate.SliderTrigger);
        ani?.SetTrigger(CellTemplate.BiggerTrigger);
    }

    /// <summary>A short shake along the word, for an answer found again.</summary>
    public void CellPunch(bool isHorizontal)
    {
        var board = LevelMaster.instance?.gamePtr;
        if (board?.cellShowTrans != null) transform.SetParent(board.cellShowTrans, true);
        tempTeweener?.Kill(complete: true);
        var punch = isHorizontal ? new Vector3(5f, 0f, 0f) : new Vector3(0f, 5f, 0f);
        tempTeweener = transform.DOPunchPosition(punch, 1f, 10, 1f, snapping: true);
    }

    /// <summary>The win shake of every cell.</summary>
    public void PassLevelShake()
    {
        if (ani != null) ani.enabled = false;
        transform.localRotationZ = 0f;
        transform.DOPunchRotation(new Vector3(0f, 0f, 15f), 3f, 10, 1f).SetEase(Ease.InOutQuad);
    }

    // ------------------------------------------------------------ coin

    public void ShowStar(int index, float delay) => StartCoroutine(ShowStarRoutine(index, delay));

    private IEnumerator ShowStarRoutine(int index, float delay)
    {
        yield return new WaitForSeconds(delay * index + 1f);
        if (!isCoin || star == null) yield break; // collected or hinted before it appeared
        star.gameObject.SetActive(true);
        star.transform.SetAsLastSibling();
        (_sound ??= ISound.Find())?.Play(Sound.Others.CoinWord, 1f);
    }

    public void ShowCoin(float delay)
    {
        isCoin = true;
        ShowStar(cellIndex, delay);
    }

    private IEnumerator GetCoin(int cellIndex)
    {
        EventDispatcher.Broadcast(GlobalEvents.AddCoinAtOnce);
        yield return new WaitForSeconds(cellIndex * 0.1f);
        AppFacade.Instance.GetDataManager()?.CurrencyData.CreditBalance_Temp(1);
        (_sound ??= ISound.Find())?.Play(Sound.Others.GetCoin, 1f);
        if (star != null)
        {
            var starT = star.transform;
            // The coin leaves the board for the coin panel above it.
            if (flyMidTrans != null) starT.SetParent(flyMidTrans, true);
            star.gameObject.SetActive(true);
            var flight = DOTween.Sequence();
            if (rubyBalance != null) flight.Append(starT.DOMove(rubyBalance.position, 0.7f));
            flight.Append(starT.DOScale(0f, 0.15f)).OnComplete(() => Destroy(star.gameObject)).SetTarget(starT);
        }
        yield return new WaitForSeconds(0.5f);
        EventDispatcher.Broadcast(GlobalEvents.AddCoinFinished);
    }

    // ------------------------------------------------------------ chosen-cell hint

    public void EnterSpecificStatus()
    {
        isSpecificStatus = true;
        ActiveSpecificEffect(true);
    }

    public void ExitSpecificHintStatus()
    {
        isSpecificStatus = false;
        ActiveSpecificEffect(false);
    }

    public void ActiveSpecificEffect(bool active)
    {
        var pool = ObjectPool.instance?.SpecificNormalEffectPool;
        if (pool == null) return;
        if (active)
        {
            if (specificEffect != null) return;
            specificEffect = pool.Allocate();
            specificEffect.transform.SetParent(transform, false);
            specificEffect.transform.localPosition = Vector3.Zero;
            specificEffect.transform.localScale = new Vector3(_cellSize / 80f);
            specificEffect.SetActive(true);
        }
        else if (specificEffect != null)
        {
            pool.Recycle(specificEffect);
            specificEffect = null;
        }
    }

    /// <summary>A tap on the cell: picks it for the chosen-cell hint while it is marked.</summary>
    public void SpecificClick()
    {
        if (!isSpecificStatus) return;
        SpecificHintSelect?.Invoke(this);
    }
}

/// <summary>A letter shown over a cell before its answer is found; nothing attaches one in this game.</summary>
public class PreCell : Component
{
    public Cell? AttachedCell;

    public void Init(Cell cell)
    {
        gameObject.SetActive(true);
        AttachedCell = cell;
        cell.preCell = this;
        cell.isShown = true;
        transform.SetParent(cell.transform, false);
        transform.localPosition = Vector3.Zero;
    }
}
