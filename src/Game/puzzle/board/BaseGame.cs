using System.Collections;
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The board of one crossword level: builds the grid of cells from the level's answer layout, checks
/// swiped words against the answers, reveals the cells of found words and counts them towards the score
/// and the combo, animates the last remaining word and locks itself when the level is complete. The play
/// screen keeps one board and rebuilds it for every level. It holds what a word needs for the level in play
/// (the sound player, the word game's player record and the level's score), taken once when the level
/// starts, so a swiped word goes through no facade or singleton.
/// </summary>
public class BaseGame : Component
{
    public const string FirstLevelGuideKey = "noviceguidance_firstlevel";
    public const string ButterflyScene = "ButterFlyGameScene";
    private const char Alef = '\u0627';
    private const char AlefMadda = '\u0622';

    protected IEventManager? _eventManager;
    protected ISound? _sound;
    private PlayerData? _player;
    private ScoreData? _score;
    public List<Word> wordList = new();
    public List<Word> newFindWordList = new();
    public Transform? cellShowTrans;
    public Transform? cellNotShowTrans;
    public IBoardAnimation? gameAniComp;
    public IBoardSkills? _skillManager;
    public IBoardCombo? _comboManager;
    public IBoardPan? _pan;
    /// <summary>Blocks touches on the board while enabled.</summary>
    public Graphic? forbidenCtrlCover;
    public GameLevelData? gameLevelData;
    public IBoardGuide? _userguid;
    public bool isLevelFinish;
    public Dictionary<Pos, Cell> CellPositionDictionary = new();
    public List<Cell> allCells = new();
    public Dictionary<int, List<Cell>> cellsYIndexDictionary = new();
    protected RectTransform? _rt;
    public float _cellSize;
    public int _numRow;
    protected bool _isLastLevel;
    public bool duringLastWordAnimation;
    public string[]? levelProgress;
    /// <summary>The word bubble, where a swiped letter starts its flight into its cell.</summary>
    public Transform? textPreviewTrans;
    /// <summary>The layer letters and coins fly in, above the board and the HUD's parts.</summary>
    public Transform? flyMidTrans;
    /// <summary>The in-level coin panel, where a collected coin flies.</summary>
    public Transform? rubyBalance;

    private Action? _rightAnswer, _wrongAnswer, _existAnswer, _validAnswer;
    private Routine? _showRoutine;

    // The pan subscribes on every level it loads; a handler already subscribed is not added twice.
    public event Action RightAnswer { add { _rightAnswer -= value; _rightAnswer += value; } remove => _rightAnswer -= value; }
    public event Action WrongAnswer { add { _wrongAnswer -= value; _wrongAnswer += value; } remove => _wrongAnswer -= value; }
    public event Action ExistAnswer { add { _existAnswer -= value; _existAnswer += value; } remove => _existAnswer -= value; }
    /// <summary>Never raised.</summary>
    public event Action ValidAnswer { add { _validAnswer -= value; _validAnswer += value; } remove => _validAnswer -= value; }

    public void RaiseRightAnswer() => _rightAnswer?.Invoke();
    /// <summary>Raised by the board for a wrong word, and by the swipe line for a one-letter swipe.</summary>
    public void RaiseWrongAnswer() => _wrongAnswer?.Invoke();
    public void RaiseExistAnswer() => _existAnswer?.Invoke();
    protected bool HasExistAnswerSubscribers => _existAnswer != null;

    /// <summary>False when the last <see cref="Init"/> refused the level (a bad layout); the board is then empty.</summary>
    public bool IsLevelBuilt { get; private set; }

    protected override void Start()
    {
        _sound ??= ISound.Find();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _eventManager?.ListenToEvent(ETypeEvent.OnQuitGamePlay, OnQuitGamePlay);
    }

    protected override void OnDestroy() => _eventManager?.RemoveEventListener(ETypeEvent.OnQuitGamePlay, OnQuitGamePlay);

    private void OnQuitGamePlay() => _pan?.PreLoad();

    // ------------------------------------------------------------ level start

    public virtual void Init()
    {
        _rt = transform as RectTransform;
        _sound ??= ISound.Find();
        var data = AppFacade.Instance.GetDataManager();
        gameLevelData = data?.LevelData.gameLevelData;
        _player = data?.PlayerData;
        _score = null;
        if (_player != null)
        {
            _player.WordWrongTimes = 0;
            _player.WrongWordVideoShowTimesOneLevel = 0;
        }
        IsLevelBuilt = BuildGrid();
        if (!IsLevelBuilt) return;
        gameAniComp?.GameStartOpt();
        _skillManager?.InitStatus(this);
        if (_comboManager != null) _comboManager.baseGame = this;
        _userguid?.SetUserGuidElements(wordList, gameLevelData!.answerList);
    }

    /// <summary>
    /// Builds the grid of the loaded level. A level whose layout cannot be played (two letters in one cell,
    /// a cell outside the grid, no answer placed) is refused with one logged error and leaves the board empty.
    /// </summary>
    private bool BuildGrid()
    {
        _pan?.PreLoad();
        ClearCells();
        _comboManager?.BreakCombo();
        cellsYIndexDictionary = new Dictionary<int, List<Cell>>();
        allCells = new List<Cell>();
        CellPositionDictionary = new Dictionary<Pos, Cell>();
        wordList = new List<Word>();
        isLevelFinish = false;
        duringLastWordAnimation = false;
        if (forbidenCtrlCover != null) forbidenCtrlCover.enabled = false;

        var level = gameLevelData;
        if (level?.answerLayout == null) return false; // the level data has said why
        var placed = PlaceableAnswers(level, out var unplaced);
        string? problem = LayoutProblem(level, placed);
        if (problem != null)
        {
            Log.Error($"{LevelName()} cannot be played and is skipped: {problem}.");
            return false;
        }
        foreach (string answer in unplaced) Log.Error($"{LevelName()}: the answer \"{answer}\" has no place in the layout and is left out.");

        _numRow = level.answerLayout.size;
        float H = _rt?.rect.height ?? 0f;
        _cellSize = H / ((_numRow - 1) * 0.02f + _numRow);
        CentreOfLetters(level, placed);
        foreach (var (index, info) in placed)
        {
            string answer = level.answerList[index];
            var word = new Word { answer = answer, isHorizontal = info.isHorizontal == 1 };
            for (int i = 0; i < answer.Length; i++)
            {
                var pos = Position(info, i);
                if (!CellPositionDictionary.TryGetValue(pos, out var cell)) cell = NewCell(answer, i, index, pos, level, H);
                word.cellList.Add(cell);
            }
            wordList.Add(word);
        }
        ObjectPool.instance?.DropIdleCells();
        _pan?.Load(this, level.word);
        _showRoutine = StartCoroutine(CellShowRoutine());
        return true;
    }

    /// <summary>
    /// The answers that have a layout entry, in list order, and those without one: an answer with no cells
    /// would count as found at the first reveal, so it is left out of the board.
    /// </summary>
    private static List<(int index, AnswerInfo info)> PlaceableAnswers(GameLevelData level, out List<string> unplaced)
    {
        var placed = new List<(int, AnswerInfo)>(level.answerList.Count);
        unplaced = new List<string>();
        for (int i = 0; i < level.answerList.Count; i++)
        {
            var info = level.answerLayout!.GetAnswerInfo(level.answerList[i]);
            if (info == null) unplaced.Add(level.answerList[i]);
            else placed.Add((i, info));
        }
        return placed;
    }

    /// <summary>Why the placed answers do not make a sound grid, or null when they do.</summary>
    public static string? LayoutProblem(GameLevelData level, List<(int index, AnswerInfo info)> placed)
    {
        int size = level.answerLayout!.size;
        if (size <= 0) return $"the grid size is {size}";
        if (placed.Count == 0) return "no answer has a place in the layout";
        var letters = new Dictionary<Pos, (char letter, string answer)>();
        foreach (var (index, info) in placed)
        {
            string answer = level.answerList[index];
            for (int i = 0; i < answer.Length; i++)
            {
                var pos = Position(info, i);
                if (pos.row < 0 || pos.col < 0 || pos.row >= size || pos.col >= size)
                    return $"letter {i + 1} of \"{answer}\" lies at row {pos.row}, column {pos.col}, outside the {size} × {size} grid";
                if (!letters.TryGetValue(pos, out var first)) letters[pos] = (answer[i], answer);
                else if (first.letter != answer[i])
                    return $"\"{first.answer}\" and \"{answer}\" put '{first.letter}' and '{answer[i]}' in the cell at row {pos.row}, column {pos.col}";
            }
        }
        return null;
    }

    /// <summary>
    /// How far the letters' bounding box is moved, in cells, to sit in the middle of the square: the layout
    /// pads the square of its longer side, so a narrower or shorter block would stand half a cell off centre.
    /// </summary>
    private float _colShift, _rowShift;

    private void CentreOfLetters(GameLevelData level, List<(int index, AnswerInfo info)> placed)
    {
        int minRow = int.MaxValue, maxRow = int.MinValue, minCol = int.MaxValue, maxCol = int.MinValue;
        foreach (var (index, info) in placed)
        {
            for (int i = 0; i < level.answerList[index].Length; i++)
            {
                var pos = Position(info, i);
                minRow = Math.Min(minRow, pos.row);
                maxRow = Math.Max(maxRow, pos.row);
                minCol = Math.Min(minCol, pos.col);
                maxCol = Math.Max(maxCol, pos.col);
            }
        }
        _colShift = (_numRow - 1 - minCol - maxCol) / 2f;
        _rowShift = (_numRow - 1 - minRow - maxRow) / 2f;
    }

    private static Pos Position(AnswerInfo info, int i) =>
        info.isHorizontal == 1 ? new Pos(info.firstLetterRow, info.firstLetterCol + i) : new Pos(info.firstLetterRow + i, info.firstLetterCol);

    private Cell NewCell(string answer, int letterIndex, int lineIndex, Pos pos, GameLevelData level, float H)
    {
        var cell = AllocateCell();
        cell._cellSize = _cellSize;
        cell.gameObject.SetActive(true);
        allCells.Add(cell);
        cell.cellIndex = letterIndex;
        cell.lineIndex = lineIndex;
        cell.letter = answer[letterIndex].ToString();
        if (cell.image != null) cell.image.color = level.cellType == 1 ? cell.blackBoxSprite : cell.whiteBoxSprite;
        if (cell.letterText != null)
        {
            cell.letterText.text = "";
            cell.originLetterScale = new Vector3(_cellSize / CellTemplate.DesignSize);
            cell.letterText.transform.localScale = cell.originLetterScale;
        }
        SetSquare(cell.LastwordImageRect, _cellSize);
        SetSquare(cell.ShinkImageRect, _cellSize);
        SetSquare(cell.coinImageRect, 0.6f * _cellSize);
        SetSquare(cell.AnswerImageRect, _cellSize - 4f);
        cell.row = pos.row;
        cell.col = pos.col;
        cell.TextPreviewTrans = textPreviewTrans;
        cell.flyMidTrans = flyMidTrans;
        cell.rubyBalance = rubyBalance;
        CellPositionDictionary[pos] = cell;
        if (!cellsYIndexDictionary.TryGetValue(pos.row, out var rowCells)) cellsYIndexDictionary[pos.row] = rowCells = new List<Cell>();
        rowCells.Add(cell);

        var t = cell.transform;
        t.SetParent(cellNotShowTrans ?? transform, false);
        if (t is RectTransform rt) rt.sizeDelta = new Vector2(_cellSize, _cellSize);
        t.localScale = Vector3.Zero;
        t.localPosition = new Vector3(
            _cellSize * ((pos.col + _colShift) * 1.02f + 0.5f) - H / 2f,
            H / 2f - _cellSize * ((pos.row + _rowShift) * 1.02f + 0.5f),
            0f);
        cell.originCellLocalPosition = t.localPosition;
        cell.originCellWorldPosition = t.position;
        return cell;
    }

    private static void SetSquare(RectTransform? rt, float side)
    {
        if (rt != null) rt.sizeDelta = new Vector2(side, side);
    }

    private Cell AllocateCell()
    {
        var pool = ObjectPool.instance?.cellPool;
        if (pool != null) return pool.Allocate();
        var go = Instantiate(World.Current.Templates.Get(CellTemplate.Name) ?? CellTemplate.Register(World.Current.Templates));
        return go.GetComponent<Cell>()!;
    }

    /// <summary>
    /// Destroys the last level's cells: every child of the two cell parents and every cell of the last grid
    /// wherever it was moved (a guide lifts cells to a higher layer), so none outlives its level.
    /// </summary>
    private void ClearCells()
    {
        if (_showRoutine != null) StopCoroutine(_showRoutine);
        _showRoutine = null;
        StopAllCoroutines();
        DestroyChildren(cellNotShowTrans);
        DestroyChildren(cellShowTrans);
        foreach (var cell in allCells)
        {
            if (IsAlive(cell)) DestroyImmediate(cell.gameObject);
        }
    }

    private static void DestroyChildren(Transform? parent)
    {
        if (parent == null) return;
        for (int i = parent.childCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).gameObject);
    }

    /// <summary>Rows pop in from the top, 0.03 s apart, after 0.6 s; then the pan's letters appear.</summary>
    private IEnumerator CellShowRoutine()
    {
        var rows = new List<int>(cellsYIndexDictionary.Keys);
        rows.Sort();
        yield return new WaitForSeconds(0.6f);
        foreach (int row in rows)
        {
            foreach (var cell in cellsYIndexDictionary[row]) cell.CellShowAni();
            yield return new WaitForSeconds(0.03f);
        }
        _showRoutine = null;
        _pan?.PlayLetterAppearAni();
    }

    // ------------------------------------------------------------ answers

    /// <summary>The pan hands every swiped word of two or more letters here, in upper case.</summary>
    public virtual void AnswerCheckQueue(string word)
    {
        if (!CheckAnswer(word)) WrongAnswerOperation();
    }

    /// <summary>Checks the word against every answer (equal, or equal but for alef and alef with madda); true when any matched.</summary>
    public virtual bool CheckAnswer(string word)
    {
        bool matched = false;
        for (int w = 0; w < wordList.Count; w++)
        {
            var item = wordList[w];
            if (!Matches(item.answer, word)) continue;
            matched = true;
            if (item.hasFind)
            {
                _sound?.Play(Sound.Others.Repeat, 1f);
                item.ExistAnimation();
                if (HasExistAnswerSubscribers)
                {
                    RaiseExistAnswer();
                    if (IsFirstLevelGuidePending()) _userguid?.InitUserGuide(BoardGuide.SecondWord);
                }
                continue;
            }
            _sound?.Play(Sound.Others.Match, 1f);
            if (_player != null) _player.WordWrongTimes = 0;
            for (int i = 0; i < item.cellList.Count; i++)
            {
                var cell = item.cellList[i];
                cell.AnswerAnimate(i);
                cell.SetShown(i);
                if (cellShowTrans != null) cell.transform.SetParent(cellShowTrans, true);
            }
            RaiseRightAnswer();
            NewFindCellOperation(item.cellList);
            if (SceneManager.ActiveSceneName != ButterflyScene) _userguid?.InitUserGuide(BoardGuide.SecondWord);
        }
        return matched;
    }

    private static bool Matches(string answer, string word)
    {
        if (answer == word) return true;
        if (answer.Length != word.Length) return false;
        for (int i = 0; i < answer.Length; i++)
        {
            char a = answer[i], b = word[i];
            if (a != b && !((a == Alef || a == AlefMadda) && (b == Alef || b == AlefMadda))) return false;
        }
        return true;
    }

    protected static bool IsFirstLevelGuidePending() =>
        CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel == 1 && !EncryptedPrefs.GetBool(FirstLevelGuideKey, false);

    public virtual void WrongAnswerOperation()
    {
        _sound?.Play(Sound.Others.Wrong, 1f);
        if (_player != null) _player.WordWrongTimes++;
        RaiseWrongAnswer();
        _comboManager?.BreakCombo();
        bool guide = SceneManager.ActiveSceneName == ButterflyScene ? CanInitFirstWord("default") : IsFirstLevelGuidePending();
        if (guide) _userguid?.InitUserGuide(BoardGuide.FirstWord);
    }

    public void NewFindCellOperation(Cell cell) => NewFindCellOperation(new List<Cell>(1) { cell });

    /// <summary>The reveal step of answers and hints alike: completed words score one point each and feed the combo.</summary>
    public virtual void NewFindCellOperation(List<Cell> cells)
    {
        foreach (var cell in cells)
        {
            cell.isShown = true;
            if (cellShowTrans != null) cell.transform.SetParent(cellShowTrans, true);
        }
        CheckNewFindWord();
        if (newFindWordList.Count > 0)
        {
            Score?.Add(newFindWordList.Count);
            foreach (var word in newFindWordList) word.ShowPreCells();
        }
        _comboManager?.Combo(newFindWordList.Count);
        SaveLevelProgress();
    }

    public void CheckNewFindWord()
    {
        newFindWordList.Clear();
        foreach (var word in wordList)
        {
            if (!word.hasFind && word.CheckHasFind()) newFindWordList.Add(word);
        }
    }

    /// <summary>When the restored progress shows every cell, the last word's first cell is hidden again so the level can be finished.</summary>
    public void CheckGameFinishAtBegin()
    {
        foreach (var cell in allCells)
        {
            if (!cell.isShown) return;
        }
        if (allCells.Count > 0) SetLastCellUnFinished();
    }

    public virtual void SetLastCellUnFinished()
    {
        if (wordList.Count == 0 || wordList[^1].cellList.Count == 0) return;
        var word = wordList[^1];
        var cell = word.cellList[0];
        word.hasFind = false;
        cell.isShown = false;
        cell.HideText();
        cell.AnswerImageAni?.SetTrigger(CellTemplate.HideTrigger);
        if (cellNotShowTrans != null) cell.transform.SetParent(cellNotShowTrans, true);
    }

    public virtual string FindAnUnSolvedAnswer()
    {
        foreach (var word in wordList)
        {
            if (!word.hasFind) return word.answer;
        }
        return "";
    }

    public virtual bool CanInitFirstWord(string fromWhere) => false;

    // ------------------------------------------------------------ completion

    /// <summary>With one word left, its cells slide every 5 s until it is found (not while the chosen-cell hint waits).</summary>
    public virtual void CheckComplete() => LastWordCheck();

    private void LastWordCheck()
    {
        if (isLevelFinish || duringLastWordAnimation || UnfoundCount() != 1) return;
        Timer.Schedule(this, 5f, LastWordCheck);
        foreach (var word in wordList)
        {
            if (!word.hasFind && !(_skillManager?.IsSpecificHintActive ?? false)) StartCoroutine(LastWordAnimation(word));
        }
    }

    protected int UnfoundCount()
    {
        int count = 0;
        foreach (var word in wordList)
        {
            if (!word.hasFind) count++;
        }
        return count;
    }

    private IEnumerator LastWordAnimation(Word word)
    {
        duringLastWordAnimation = true;
        yield return new WaitForSeconds(1.7f);
        _sound?.Play(Sound.Others.LastWord, 1f);
        float step = 0.4f / Math.Max(1, word.cellList.Count);
        foreach (var cell in word.cellList)
        {
            yield return new WaitForSeconds(step);
            if (!(_skillManager?.IsSpecificHintActive ?? false) && !isLevelFinish) cell.DoSliderAnim();
        }
        duringLastWordAnimation = false;
    }

    /// <summary>Locks the finished board: the win sound, the cover, swiping off, the progress dropped.</summary>
    public virtual void GameComplete()
    {
        _sound?.Play(Sound.Others.Win, 1f);
        isLevelFinish = true;
        if (forbidenCtrlCover != null) forbidenCtrlCover.enabled = true;
        if (_pan != null) _pan.canControl = false;
        ClearLevelProgress();
        _pan?.ReportWordList(gameLevelData?.word ?? "");
    }

    public bool IsGameFinish() => isLevelFinish;

    /// <summary>The score of the level in play: the one its start made, taken from the word game's data once.</summary>
    public ScoreData? Score
    {
        get => _score ??= AppFacade.Instance.GetDataManager()?.ScoreData;
        protected set => _score = value;
    }

    /// <summary>How logs name the level in play.</summary>
    protected static string LevelName()
    {
        var levels = CServiceLocator.Resolve<ILevelManager>();
        if (levels is { IsLeague: true }) return $"League level entry {levels.LeagueLevelId}";
        return $"Level {CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel ?? 1}";
    }

    public virtual void GetLevelProgress() { }
    public virtual void SaveLevelProgress() { }
    public virtual void ClearLevelProgress() { }
    public virtual void CreateLevelProgress() { }

    // ------------------------------------------------------------ queries

    public List<Cell> GetAllCells() => allCells;
    public List<Word> GetWordList() => wordList;
    public List<Word> GetUnFinishWord() => wordList.FindAll(w => !w.hasFind);
    public List<Cell> GetUnShowedCells() => allCells.FindAll(c => !c.isShown);

    /// <summary>Up to <paramref name="count"/> hidden cells drawn at random without repetition.</summary>
    public List<Cell> GetHintCells(int count)
    {
        var hidden = GetUnShowedCells();
        var result = new List<Cell>(Math.Min(count, hidden.Count));
        while (result.Count < count && hidden.Count > 0)
        {
            int i = Random.Shared.Next(hidden.Count);
            result.Add(hidden[i]);
            hidden.RemoveAt(i);
        }
        return result;
    }

    /// <summary>Found words as a percentage, truncated to a multiple of 10.</summary>
    public int GetCompleteness() => wordList.Count == 0 ? 0 : wordList.Count(w => w.hasFind) * 100 / wordList.Count / 10 * 10;

    public bool CheckIsFull() => wordList.TrueForAll(w => w.hasFind);
}
