using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The multi hint: one press reveals a hidden letter in every unfound answer and tops the reveal up to six
/// letters when fewer answers are open. Locked below level 50 (a press then opens the multi-hint guide
/// dialog). A press with nothing left to reveal charges nothing.
/// </summary>
public class MultiHint : HintBase
{
    public const int Letters = 6;
    public const int UnlockLevel = 50;
    public const string GuideDialog = "MultiHintGuideDialog";

    public List<Word> wordList = new();
    public List<Cell> tempCellList = new();
    public int _hintCount;
    public GameObject? _hintClickEffect;
    public Color unlockColor = new(0.55f, 0.55f, 0.6f, 1f);
    public Graphic? unlockImage;
    public Graphic? hintImage;
    private Color _hintColor = Color.white;
    private IPlayerProfile? _playerProfile;

    /// <summary>The button shows its lock (a press then opens the guide dialog).</summary>
    public bool ShowsLocked { get; private set; }

    protected override int FreeCount => Skills?.MultiHintRemainCount ?? 0;
    protected override int Cost => Skills?.MultiHintCost ?? Const.MULTI_HINT_COST;
    private static bool Unlocked => Skills?.MultiHintUnlock ?? false;

    protected override void Awake()
    {
        if (hintImage != null) _hintColor = hintImage.color;
    }

    protected override void Start()
    {
        base.Start();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
    }

    public override void InitStatus(BaseGame _baseGame)
    {
        UpdateStatus();
        this._baseGame = _baseGame;
    }

    public override TimeSpan CheckHintHalf()
    {
        var span = (Skills?.GetMultiHintSaleEndTime() ?? DateTime.MinValue) - LocalNow;
        WriteCost();
        return span;
    }

    public override void UpdateStatus()
    {
        WriteCost();
        if (!Unlocked)
        {
            ShowLocked(true);
            if (_hint_Cost != null) _hint_Cost.enabled = false;
            _coinsObject?.SetActive(false);
            _skillCountObject?.SetActive(false);
            return;
        }
        ShowLocked(false);
        base.UpdateStatus();
    }

    public override void WithoutRemainCountStatus()
    {
        if (!Unlocked)
        {
            ShowLocked(true);
            return;
        }
        base.WithoutRemainCountStatus();
    }

    public override void InitRemainCount()
    {
        if (!Unlocked)
        {
            _skillCountObject?.SetActive(false);
            return;
        }
        base.InitRemainCount();
    }

    private void ShowLocked(bool locked)
    {
        ShowsLocked = locked;
        if (unlockImage != null) unlockImage.enabled = locked;
        if (hintImage != null) hintImage.color = locked ? unlockColor : _hintColor;
    }

    public void MultiHintClick()
    {
        // The button as the player sees it decides: the first level from 50 on shows it locked until its
        // guide has been seen, though the flag is already set.
        if (!Unlocked || ShowsLocked)
        {
            OpenGuideDialog(DialogShow.STACK, "MultiHintClick");
            return;
        }
        var board = Board;
        if (board == null || board.isLevelFinish) return;
        int balance = Currency?.CurrentBalance ?? 0;
        int cost = Cost;
        WriteCost();
        tempCellList.Clear();
        bool free = FreeCount > 0;
        if (balance < cost && !free)
        {
            OpenShop();
            return;
        }
        if (AppFacade.Instance.GetDataManager()?.LevelData.gameMode != LevelData.GameMode.ButterFly) NormalHintOperation(board);
        if (tempCellList.Count == 0) return; // nothing left to reveal: nothing is charged
        if (!free) Currency?.DebitBalance(cost);
        else
        {
            Skills?.RemoveMultiHintCount();
            AfterFreeUse();
        }
        board.NewFindCellOperation(tempCellList);
        ResetWrongWords();
        PlaySound(Sound.Others.MultiHint);
    }

    /// <summary>One hidden letter per unfound answer, then the top-up to six.</summary>
    private void NormalHintOperation(BaseGame board)
    {
        wordList = board.wordList;
        _hintCount++;
        if (_hintClickEffect != null)
        {
            _hintClickEffect.SetActive(true);
            Timer.Schedule(this, 2f, () => _hintClickEffect?.SetActive(false));
        }
        int count = 0;
        foreach (var word in wordList)
        {
            if (word.hasFind) continue;
            foreach (var cell in word.cellList)
            {
                if (cell.isShown) continue;
                RevealMulti(cell);
                count++;
                break;
            }
        }
        if (count <= Letters - 1) CompensatMHint(Letters - count);
    }

    /// <summary>Further hidden letters answer by answer, several from one answer if need be.</summary>
    public void CompensatMHint(int tipCount)
    {
        int i = 0;
        foreach (var word in wordList)
        {
            if (word.hasFind) continue;
            foreach (var cell in word.cellList)
            {
                if (i >= tipCount) return;
                if (cell.isShown) continue;
                RevealMulti(cell);
                i++;
            }
        }
    }

    private void RevealMulti(Cell cell)
    {
        Reveal(cell, Cell.HintType.MultiHint);
        tempCellList.Add(cell);
    }

    /// <summary>Opens the multi-hint guide dialog through the word game's dialog controller.</summary>
    public static void OpenGuideDialog(DialogShow option, string? para)
    {
        var dialogs = DialogController.Find();
        if (dialogs == null)
        {
            Log.Warning($"The dialog \"{GuideDialog}\" cannot open: the scene has no dialog controller.");
            return;
        }
        dialogs.ShowDialog(DialogType.MultiHintGuideDialog, option, new DialogData(0, null) { para = para }, null);
    }

    /// <summary>When the multi-hint guide dialog closes: unlocked from level 50.</summary>
    public void Unlock()
    {
        if (Skills == null) return;
        Skills.MultiHintUnlock = (_playerProfile ?? CServiceLocator.Resolve<IPlayerProfile>())?.GetCurrentLevel >= UnlockLevel;
        WriteCost();
        ShowLocked(!Skills.MultiHintUnlock);
        if (!Skills.MultiHintUnlock) return;
        if (FreeCount <= 0) WithoutRemainCountStatus();
        else InitRemainCount();
    }

    /// <summary>After a grant of free multi hints.</summary>
    public void ResetState()
    {
        ShowLocked(!Unlocked);
        if (Unlocked && hintImage != null) hintImage.color = Color.white;
        CheckRemainCount();
    }
}
