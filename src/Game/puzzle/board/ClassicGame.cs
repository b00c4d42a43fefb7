using System.Collections;
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Data;
using YRV.Tandro.Online;

/// <summary>
/// The board the play screen runs: the classic rules on top of <see cref="BaseGame"/>. A word is checked
/// against the answers, then the level's extra words, else it is wrong; the coin word pays one in-level coin
/// per cell; the last answer starts the win flow, which raises the player's level (or league level) once,
/// saves the profile, reports the win and opens the level-complete screen 2.4 s after the menu step.
/// </summary>
public class ClassicGame : BaseGame, IAnswerBoard
{
    public const string LevelProgressKey = "level_progress";
    public const string ChallengeWordGuideKey = "noviceguidance_challengeword";
    public const string UnlockExtraWordKey = "Unlock_ExtraWord";
    public const string RateUsCallCounterKey = "RateUsCallCounter";

    private IPlayerProfile? _playerProfile;
    private IScoreManager? _scoreManager;
    private ITaskManager? _taskManager;
    private ILevelManager? _levelManager;
    private IAudioManager? _audioManager;
    private IChestManager? _chestManager;
    private IUIManagement? _uiManagement;
    private IGameHUD? _gameHUD;
    private IRefreshProgress? _refreshProgress;
    public IBoardExtraWords? _extraWord;
    public ParticleSystem? _extraCoinParticle;
    /// <summary>The score pack, whose win sequence plays over the won board.</summary>
    public ScorePack? _scorePack;

    public int AnswerCount => gameLevelData?.answerList.Count ?? 0;

    // The level's score record asks the board in play for its answer count; the play screen has one board.
    protected override void Awake()
    {
        if (!CServiceLocator.IsRegistered<IAnswerBoard>()) CServiceLocator.Register<IAnswerBoard>(this);
    }

    public override void Init()
    {
        _chestManager = CServiceLocator.Resolve<IChestManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _scoreManager = CServiceLocator.Resolve<IScoreManager>();
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _gameHUD = CServiceLocator.Resolve<IGameHUD>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        base.Init();
        if (!IsLevelBuilt) return;
        _isLastLevel = false;
        LoadLevelProgress();
        _extraWord?.Init();
        _extraWord?.ShowExtraWord(UPlayerPrefs.GetBool(UnlockExtraWordKey, false));
        CheckGameFinishAtBegin();
        var data = AppFacade.Instance.GetDataManager();
        if (data != null)
        {
            data.ScoreData = null;
            Score = data.ScoreData;
            Score!.PlayerScore = 0;
        }
        if (_playerProfile != null) _playerProfile.InitTempCoin(_playerProfile.CoinCount);
    }

    // ------------------------------------------------------------ words

    public override void AnswerCheckQueue(string word)
    {
        if (CheckAnswer(word)) return;
        if (CheckExtraWordAnswer(word)) return;
        WrongAnswerOperation();
    }

    /// <summary>An extra word of the level: new ones count as right, repeats as already found.</summary>
    public bool CheckExtraWordAnswer(string word)
    {
        _playerProfile ??= CServiceLocator.Resolve<IPlayerProfile>();
        var extras = gameLevelData?.extraWordList;
        string? listed = extras?.Find(extra => SameWord(extra, word));
        if (listed == null) return false;
        if (_extraWord != null && _extraWord.CheckIfWordHasFind(listed)) RaiseExistAnswer();
        else RaiseRightAnswer();
        return true;
    }

    /// <summary>
    /// Extra words compare as answers do, alef with madda and plain alef alike: the pan shows every alef with
    /// madda as plain alef, so an extra word spelled with it could never be swiped otherwise.
    /// </summary>
    private static bool SameWord(string listed, string word) =>
        listed.Length == word.Length && string.CompareOrdinal(listed.Replace('\u0622', '\u0627'), word.Replace('\u0622', '\u0627')) == 0;

    public override void NewFindCellOperation(List<Cell> cells)
    {
        base.NewFindCellOperation(cells);
        CheckComplete();
    }

    /// <summary>The last-word check, then the win once no answer is left; a finished level is not won again.</summary>
    public override void CheckComplete()
    {
        if (isLevelFinish) return;
        base.CheckComplete();
        if (UnfoundCount() == 0) GameComplete();
    }

    // ------------------------------------------------------------ progress

    private static LevelData? Levels => AppFacade.Instance.GetDataManager()?.LevelData;

    public override void GetLevelProgress() => levelProgress = Levels?.IsLastLevel() == true ? Levels.LevelProgress : null;

    public override void SaveLevelProgress()
    {
        if (_isLastLevel && Levels != null) Levels.LevelProgress = BuildLevelProgress();
    }

    public override void CreateLevelProgress() => SaveLevelProgress();

    public override void ClearLevelProgress() => EncryptedPrefs.DeleteKey(LevelProgressKey);

    /// <summary>One string per word, one character per cell: '2' a coin cell, '1' shown, '0' hidden.</summary>
    public string[] BuildLevelProgress()
    {
        var progress = new string[wordList.Count];
        var chars = new System.Text.StringBuilder();
        for (int k = 0; k < wordList.Count; k++)
        {
            chars.Clear();
            foreach (var cell in wordList[k].cellList) chars.Append(cell.isCoin ? '2' : cell.isShown ? '1' : '0');
            progress[k] = chars.ToString();
        }
        return progress;
    }

    private void LoadLevelProgress()
    {
        GetLevelProgress();
        if (levelProgress == null)
        {
            ShowCoinWord();
            CreateLevelProgress();
            return;
        }
        Log.Info("Load Level:  " + levelProgress.Length);
        if (levelProgress.Length == 0)
        {
            ShowCoinWord();
            CreateLevelProgress();
        }
        else
        {
            int lastWordCells = wordList.Count > 0 ? Math.Max(1, wordList[^1].cellList.Count) : 1;
            for (int k = 0; k < wordList.Count && k < levelProgress.Length; k++)
            {
                string marks = levelProgress[k] ?? "";
                var cells = wordList[k].cellList;
                for (int j = 0; j < cells.Count && j < marks.Length; j++)
                {
                    var cell = cells[j];
                    if (marks[j] == '1')
                    {
                        cell.SetShown(0);
                        if (cellShowTrans != null) cell.transform.SetParent(cellShowTrans, true);
                        cell.ShowText();
                        cell.ShowColorProgress();
                    }
                    else if (marks[j] == '2')
                    {
                        cell.isCoin = true;
                        cell.ShowStar(cell.cellIndex, 0.6f / lastWordCells);
                    }
                }
            }
        }
        CheckNewFindWord();
    }

    // ------------------------------------------------------------ coin word

    /// <summary>On a level tagged for it, the last answer carries a coin on every cell.</summary>
    private void ShowCoinWord()
    {
        _playerProfile?.SetIs_CoinWordLvl(0);
        if (gameLevelData?.starTag != 1 || wordList.Count == 0) return;
        var coinWord = wordList[^1];
        int coins = 0;
        foreach (var cell in coinWord.cellList)
        {
            cell.isCoin = true;
            cell.ShowStar(cell.cellIndex, 0.6f / coinWord.cellList.Count);
            _playerProfile?.SetIs_CoinWordLvl(++coins);
        }
        if (!EncryptedPrefs.GetBool(ChallengeWordGuideKey, false))
        {
            Timer.Schedule(this, 1.5f, () =>
            {
                _userguid?.InitUserGuide(BoardGuide.ChallengeWord);
                EncryptedPrefs.SetBool(ChallengeWordGuideKey, true);
            });
        }
    }

    // ------------------------------------------------------------ win flow

    /// <summary>The win: the board locks now; the menu step follows after 1 s. It runs once per level.</summary>
    public override void GameComplete()
    {
        if (isLevelFinish) return;
        _gameHUD?.SetLockInput();
        StaticUI.Instance.isWinDialogShowing = true;
        base.GameComplete();
        _scorePack?.TriggerWinAni();
        StartCoroutine(WinRoutine());
    }

    private IEnumerator WinRoutine()
    {
        yield return new WaitForSeconds(1f);
        _sound?.Play(Sound.Others.WinPopup, 1f);
        ShowMenu();
    }

    private void ShowMenu()
    {
        var profile = _playerProfile;
        int reportedLevel = profile?.GetCurrentLevel ?? 0;
        int stars = _scoreManager?.StarCount ?? 0;
        uint score = _scoreManager?.ScoreValue ?? 0;
        if (reportedLevel > 1) _chestManager?.AddLevelStar(stars);
        var record = _levelManager?.CurrentLevelMeta ?? new LevelMetaData(reportedLevel, 0, Time.UtcNow);
        record.SetEndLevelData(Time.UtcNow.AddSeconds(3), stars, score);
        if (profile != null)
        {
            if (_levelManager?.IsLeague == true)
            {
                profile.AddLeagueIndex();
                _refreshProgress?.SynceCompletedLeague(record);
            }
            // A butterfly level is no step of the classic levels.
            else if (AppFacade.Instance.GetDataManager()?.LevelData.gameMode != LevelData.GameMode.ButterFly) profile.AddLevelIndex(record);
            profile.RateUsCallCounter += 1;
            profile.SaveGameData();
        }
        _eventManager?.BroadcastEvent(ETypeEvent.OnWinGamePlay, reportedLevel, score);
        _eventManager?.BroadcastEvent(ETypeEvent.AnimationRunsDuringFireWork);
        _taskManager?.StartDelayTask(PlayCelebrationSound, 0);
        CServiceLocator.Resolve<IAnimationManagement>()?.PlayBlackBackGround();
        _taskManager?.StartDelayTask(ShowWinMenu, 2.4);
        _taskManager?.StartDelayTask(Play_ExtraParticle, 3.4);
    }

    private void PlayCelebrationSound() => _audioManager?.PlayOnShotClip(EClipName.Celebration);

    private void ShowWinMenu() => _ = _uiManagement?.ShowAsync(GameHUD.LEVEL_COMPLETED_SCREEN, CanvasParent.ScreenCanvas, false, true, null);

    private void Play_ExtraParticle()
    {
        int progress = _playerProfile?.ExtraProgress ?? 0;
        if (progress <= 0 || _extraCoinParticle == null) return;
        _extraCoinParticle.gameObject.SetActive(false);
        _extraCoinParticle.maxParticles = progress;
        _extraCoinParticle.gameObject.SetActive(true);
        _extraCoinParticle.Play();
    }
}
