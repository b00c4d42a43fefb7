using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The chosen-cell hint. A press dims the board and marks every hidden cell; the cell the player then taps
/// is revealed and paid for (a free hint first, then coins). A second press, the back key, the in-level
/// settings screen or a decline leave the selection without payment. While the chosen-cell guide drives it
/// (<see cref="freeTime"/>) the use is free and a decline keeps the selection.
/// </summary>
public class SpecificHint : HintBase
{
    public const float DimAlpha = 0.588f;

    public Transform? specificHintPack;
    public Transform? wordRegion;
    public GameObject? _confirmBox;
    /// <summary>The full-screen dimmer, under the lifted board and button.</summary>
    public Graphic? _rawImage;
    public Graphic? _rawImageslice;
    public Text? _chooseALetter;
    public GameObject? SpecificHintEffect;
    public bool freeTime;
    public Cell? selectedCell;
    public List<Cell> cellsHad = new();
    public Tween? rawImageFadeTween;
    public bool isActive;
    public GameObject? specificSelectEffect;
    public LevelMaster? _levelMaster;

    /// <summary>True while a selection is on (or the shop it opened for want of coins has not been left by the back key).</summary>
    public static bool HoldsBackKey => StaticUI.Instance.isSpecialHintShowing;

    private Func<bool>? _takeBackKey;

    protected override int FreeCount => Skills?.SpecificHintRemainCount ?? 0;
    protected override int Cost => Skills?.SpecificHintCost ?? Const.SPECIFIC_HINT_COST;

    private LevelMaster? Master => _levelMaster ?? LevelMaster.instance;

    protected override void Start()
    {
        base.Start();
        _eventManager?.ListenToEvent<string>(ETypeEvent.OnScreenOpend, OnScreenOpend);
        Cell.SpecificHintSelect += OnCellTapped;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _eventManager?.RemoveEventListener<string>(ETypeEvent.OnScreenOpend, OnScreenOpend);
        Cell.SpecificHintSelect -= OnCellTapped;
    }

    private bool _lifting;

    /// <summary>Shown again: back to idle (not when the selection itself lifts the button out of a hidden bar).</summary>
    protected override void OnEnable()
    {
        YRV.Framework.BackKeyRouter.Current.Add(YRV.Framework.BackKeyLayer.Overlays, _takeBackKey ??= OnBackKey);
        if (_lifting) return;
        freeTime = false;
        CancelSpecificStatus();
    }

    public override void InitStatus(BaseGame _baseGame)
    {
        UpdateStatus();
        this._baseGame = _baseGame;
    }

    public override TimeSpan CheckHintHalf()
    {
        var span = (Skills?.GetSpecificHintSaleEndTime() ?? DateTime.MinValue) - LocalNow;
        WriteCost();
        return span;
    }

    protected override void OnDisable()
    {
        if (_takeBackKey != null) YRV.Framework.BackKeyRouter.Leave(_takeBackKey);
    }

    /// <summary>
    /// The back key while the choice is on leaves it without payment; the screens and dialogs above the
    /// board take the press first, and a guide on screen is closed by the HUD instead.
    /// </summary>
    private bool OnBackKey()
    {
        var ui = StaticUI.Instance;
        if (!ui.isSpecialHintShowing || ui.isUserGuideShowing) return false;
        GiveControlBack();
        CancelSpecificStatus();
        return true;
    }

    private void OnScreenOpend(string screenName)
    {
        if (screenName == GameHUD.IN_GAME_SETTING_SCREEN && isActive) SpecificHintClick();
    }

    private void OnCellTapped(Cell cell)
    {
        if (isActive) SpecificHintSelect(cell);
    }

    // ------------------------------------------------------------ press

    public void SpecificHintClick()
    {
        var board = Board;
        if (board == null) return;
        StatusHighLight(true);
        if (isActive)
        {
            isActive = false;
            GiveControlBack();
            CancelSpecificStatus();
            return;
        }
        if (board.isLevelFinish)
        {
            StatusHighLight(false);
            return;
        }
        if ((Currency?.CurrentBalance ?? 0) >= Cost || freeTime || FreeCount > 0) EnterSelection(board);
        else OpenShop();
        StaticUI.Instance.isSpecialHintShowing = true;
    }

    private bool _guided;

    private void EnterSelection(BaseGame board)
    {
        isActive = true;
        _guided = freeTime;
        if (_chooseALetter != null) _chooseALetter.enabled = true;
        if (board._pan != null) board._pan.canControl = false;
        if (_rawImage != null) _rawImage.enabled = true;
        if (_rawImageslice != null)
        {
            _rawImageslice.enabled = true;
            rawImageFadeTween?.Kill();
            _rawImageslice.color = _rawImageslice.color.WithAlpha(0f);
            rawImageFadeTween = _rawImageslice.DOFade(DimAlpha, 0.3f);
        }
        SpecificHintEffect?.SetActive(true);
        cellsHad = board.allCells;
        foreach (var cell in cellsHad)
        {
            if (!cell.isShown) cell.EnterSpecificStatus();
        }
        PlaySound(Sound.Others.SpecificHint);
        ResetWrongWords();
    }

    // ------------------------------------------------------------ choosing

    /// <summary>A marked cell was tapped: it is revealed and paid for at once.</summary>
    public void SpecificHintSelect(Cell cell)
    {
        if (!isActive || cell.isShown) return;
        bool guided = freeTime;
        if (selectedCell != null)
        {
            selectedCell.EnterSpecificStatus();
            DropSelectMarker();
        }
        foreach (var c in cellsHad) c.ActiveSpecificEffect(false);
        if (_chooseALetter != null) _chooseALetter.enabled = false;
        selectedCell = cell;
        cell.isSpecificStatus = false;
        var pool = ObjectPool.instance?.SpecificSelectEffectPool;
        if (pool != null)
        {
            specificSelectEffect = pool.Allocate();
            specificSelectEffect.transform.SetParent(cell.transform, false);
            specificSelectEffect.transform.localPosition = Vector3.Zero;
            specificSelectEffect.transform.localScale = new Vector3(cell._cellSize / 80f);
            specificSelectEffect.SetActive(true);
        }
        bool showCost = FreeCount <= 0;
        _coinsObject?.SetActive(showCost);
        if (_hint_Cost != null) _hint_Cost.enabled = showCost;
        YesButtonClick();
        PlaySound(Sound.Others.SpecificChangeCell);
        if (guided && CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel == 15) EventDispatcher.Broadcast(GlobalEvents.SelectACell);
    }

    public void YesButtonClick()
    {
        StatusHighLight(false);
        Sound.instance?.PlayButton(Sound.Button.Default);
        var cell = selectedCell;
        var board = Board;
        if (cell == null || board == null || cell.isShown) return; // nothing to reveal: nothing is charged
        int cost = Cost;
        if (!freeTime)
        {
            if (FreeCount <= 0)
            {
                if (Currency?.DebitBalance(cost) != true)
                {
                    // The coins went elsewhere since the press: nothing is revealed and the player goes to the shop.
                    GiveControlBack();
                    CancelSpecificStatus();
                    OpenShop();
                    return;
                }
            }
            else
            {
                Skills?.UseSpecificHintCount();
                AfterFreeUse();
            }
        }
        PlaySound(Sound.Others.Usehint);
        NormalHintOperation(cell, board);
    }

    private void NormalHintOperation(Cell cell, BaseGame board)
    {
        Reveal(cell, Cell.HintType.SpecificHint);
        GiveControlBack();
        board.NewFindCellOperation(cell);
        CancelSpecificStatus();
    }

    /// <summary>A decline; while the guide drives the hint it changes nothing (the board stays lifted for the tap).</summary>
    public void NoButtonClick()
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        if (freeTime) return;
        StatusHighLight(false);
        GiveControlBack();
        CancelSpecificStatus();
    }

    // ------------------------------------------------------------ leaving

    public void CancelSpecificStatus()
    {
        StatusHighLight(false);
        // The guide that drove this selection ends with it; nothing else closes the chosen-cell guide.
        bool guided = _guided;
        _guided = false;
        if (guided || CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel == 4)
        {
            (Master?.userGuide)?.InitUserGuide(BoardGuide.None);
            freeTime = false;
        }
        DropSelectMarker();
        selectedCell = null;
        isActive = false;
        if (_chooseALetter != null) _chooseALetter.enabled = false;
        SpecificHintEffect?.SetActive(false);
        if (_rawImage != null) _rawImage.enabled = false;
        if (_rawImageslice != null && _rawImageslice.enabled)
        {
            rawImageFadeTween?.Kill();
            var slice = _rawImageslice;
            rawImageFadeTween = slice.DOFade(0f, 0.8f).OnComplete(() => slice.enabled = false);
        }
        _confirmBox?.SetActive(false);
        foreach (var cell in cellsHad)
        {
            if (IsAlive(cell)) cell.ExitSpecificHintStatus();
        }
        var ui = StaticUI.Instance;
        ui.isSpecialHintShowing = false;
    }

    private void DropSelectMarker()
    {
        if (specificSelectEffect == null) return;
        var pool = ObjectPool.instance?.SpecificSelectEffectPool;
        if (pool != null && IsAlive(specificSelectEffect)) pool.Recycle(specificSelectEffect);
        specificSelectEffect = null;
    }

    private readonly Dictionary<Transform, (Transform? parent, int index)> _liftedFrom = new();

    /// <summary>Lifts the board and this button above the dimmer, or puts them back where they were.</summary>
    public void StatusHighLight(bool isHighLight)
    {
        var master = Master;
        if (master == null) return;
        _lifting = true;
        try { Lift(master, isHighLight); }
        finally { _lifting = false; }
    }

    private void Lift(LevelMaster master, bool isHighLight)
    {
        foreach (var t in new[] { wordRegion, specificHintPack })
        {
            if (t == null) continue;
            if (isHighLight)
            {
                if (t.parent != master.PriorUIGroup) _liftedFrom[t] = (t.parent, t.GetSiblingIndex());
                master.JoinPriorUIGroup(t);
            }
            else if (_liftedFrom.Remove(t, out var home) && home.parent != null)
            {
                t.SetParent(home.parent, true);
                t.SetSiblingIndex(home.index);
            }
            else if (t.parent == master.PriorUIGroup) master.JoinBaseUIGroup(t);
        }
    }

    private void GiveControlBack()
    {
        var pan = Board?._pan;
        if (pan != null) pan.canControl = true;
    }

    public bool IsSelecting => isActive;
}
