// What the board asks of the play screen's other parts. Each part is a component of the play screen that
// implements its interface; the board works without any of them (a headless board, or a part not built yet).

/// <summary>The letter pan under the board.</summary>
public interface IBoardPan
{
    /// <summary>Swiping allowed (the swipe line's control flag).</summary>
    bool canControl { get; set; }
    /// <summary>Clears the pan before a level is built.</summary>
    void PreLoad();
    /// <summary>Lays out the level's letters and subscribes to the board's answer actions.</summary>
    void Load(BaseGame game, string word);
    void PlayLetterAppearAni();
    /// <summary>Reports a finished level's word to the tried-word recorder.</summary>
    void ReportWordList(string word);
}

/// <summary>The combo counter: +n for a move that completes n answers, 0 after a wrong word.</summary>
public interface IBoardCombo
{
    BaseGame? baseGame { get; set; }
    void Combo(int times);
    void BreakCombo();
}

/// <summary>The hints of the level.</summary>
public interface IBoardSkills
{
    void InitStatus(BaseGame game);
    /// <summary>The chosen-cell hint waits for a cell.</summary>
    bool IsSpecificHintActive { get; }
}

/// <summary>The guide controller's kinds of guide step.</summary>
public enum BoardGuide
{
    None = 0, FirstWord = 1, SecondWord = 2, ShuffleAndHint = 3, ChallengeWord = 4, Bonus = 5, BonusBan = 6,
    DailyWord = 7, DailyMore = 8, GuideSpecificHint = 9, HalfHint = 10, MultiHint = 11, CatchButterfly = 12,
    CatchButterfly2 = 13, ButterflyLevelTarget = 14, ReduceMoves = 15, RemoveAds = 16, Default = 17,
}

/// <summary>The in-level guide controller.</summary>
public interface IBoardGuide
{
    void SetUserGuidElements(List<Word> words, List<string> answers);
    void InitUserGuide(BoardGuide type);
}

/// <summary>The board's coin and score animations.</summary>
public interface IBoardAnimation
{
    void GameStartOpt();
}

/// <summary>The level's extra-word display.</summary>
public interface IBoardExtraWords
{
    void Init();
    void ShowExtraWord(bool show);
    /// <summary>True when the word was found before in this level; false records it as new.</summary>
    bool CheckIfWordHasFind(string word);
    /// <summary>The coins the bonus chest paid in this level, for the level's coin count at its end.</summary>
    int CoinsPaidInLevel { get; }
    void CountPaid(int coins);
}
