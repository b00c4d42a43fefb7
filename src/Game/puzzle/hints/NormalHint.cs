using YRV.Tandro.Services;

/// <summary>
/// The one-letter hint: one press reveals the first hidden letter of the first unfound answer, paid with a
/// free hint or else coins. A press that finds nothing left to reveal charges nothing.
/// </summary>
public class NormalHint : HintBase
{
    public List<Word> wordList = new();
    public int _hintCount;

    protected override int FreeCount => Skills?.NormalHintRemainCount ?? 0;
    protected override int Cost => Skills?.NormalHintCost ?? Const.HINT_COST;

    /// <summary>Whether Start added the listener: a button destroyed before its first frame has none to remove.</summary>
    private bool _listening;

    protected override void Start()
    {
        base.Start();
        _listening = true;
        EventDispatcher.AddListener(GlobalEvents.AutoUseRewardNormalHint, onAutoUseHint);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_listening) return;
        _listening = false;
        EventDispatcher.RemoveListener(GlobalEvents.AutoUseRewardNormalHint, onAutoUseHint);
    }

    public override void InitStatus(BaseGame _baseGame)
    {
        UpdateStatus();
        this._baseGame = _baseGame;
    }

    public override TimeSpan CheckHintHalf()
    {
        var span = (Skills?.GetNormalHintSaleEndTime() ?? DateTime.MinValue) - LocalNow;
        WriteCost();
        return span;
    }

    public void HintClick()
    {
        var board = Board;
        if (board == null || board.isLevelFinish) return;
        int balance = Currency?.CurrentBalance ?? 0;
        int cost = Cost;
        bool free = FreeCount > 0;
        if (balance < cost && !free)
        {
            OpenShop();
            return;
        }
        _hintCount++;
        if (!RevealOne(board)) return;
        if (!free) Currency?.DebitBalance(cost);
        else
        {
            Skills?.UseNormalHintCount();
            AfterFreeUse();
        }
        AuditAnalys.PlayerConsume(balance.ToString(), cost.ToString());
        PlaySound(Sound.Others.Usehint);
        if (_baseGame != null) PlayerInfoUtils.usehint_All++;
        ResetWrongWords();
    }

    /// <summary>A use given for free (a reward): reveals one letter, no payment, no statistics.</summary>
    public void onAutoUseHint()
    {
        var board = Board;
        if (board == null || board.isLevelFinish) return;
        _hintCount++;
        if (RevealOne(board)) PlaySound(Sound.Others.Usehint);
    }

    /// <summary>Reveals one letter and completes what it finishes; false when no hidden letter is left.</summary>
    private bool RevealOne(BaseGame board)
    {
        wordList = board.wordList;
        var cell = NextHiddenCell(wordList);
        if (cell == null) return false;
        Reveal(cell, Cell.HintType.NormalHint);
        board.NewFindCellOperation(cell);
        return true;
    }
}
