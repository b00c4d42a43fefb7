using Engine;
using Engine.Storage;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;

/// <summary>
/// The play screen's guide controller. It shows at most one guide step at a time over a full-screen mask;
/// the board, the pan, the swipe line and the hints ask it for a guide kind and it decides whether that kind
/// may start now. What a step takes from the board (the swipe, the HUD's input lock) the controller gives
/// back itself when that step closes, whoever closes it: its confirmation button, a later request of any
/// kind, the back key, leaving the level or a progress refresh.
/// </summary>
public class UserGuid : Component, IBoardGuide
{
    private IEventManager? _eventManager;
    private bool _listening;

    /// <summary>The kind of the last step opened; closing a step leaves it.</summary>
    public BoardGuide guideTypeStatus;

    public GameObject? FirstWord, ShuffleAndHint, ChallengeWord, Bonus, BonusBan, DailyWord, DailyMore,
        GuideSpecificHint, HintHalf, MultiHint, CatchButterfly, CatchButterfly2, ButterflyLevelTarget, ReduceMoves;
    /// <summary>The mask behind a step; enabled means a guide is on screen.</summary>
    public Graphic? maskImage;
    public LevelMaster? _levelMaster;
    public Pan? _pan;
    /// <summary>The step on screen, or null.</summary>
    public GameObject? currentStep;
    public List<Word> wordList = new();
    public List<string> currentLevelAnswerList = new();
    /// <summary>The hint and shuffle buttons: element 0 the shuffle button, element 1 the one-letter hint.</summary>
    public Transform?[] hintAndShuff = Array.Empty<Transform?>();
    public Transform? extraWordIconTrans;
    public Transform? confirmBoxYesTrans;
    public Button? confirmBoxCancelButton;

    public readonly Dictionary<string, int> adjustFirstWord = new()
    {
        ["SHOW"] = 354, ["HOW"] = 500, ["HALVE"] = 460, ["HAVE"] = 450,
        ["CatchButterfly"] = -563, ["CatchButterfly2"] = -694, ["DEFAULT"] = 354,
    };

    // What the open step took, given back when it closes.
    private bool _tookSwipe;
    private bool _heldInputLock;
    private Transform? _liftedPan, _panHome;

    public bool IsShowing => maskImage != null && maskImage.enabled;

    /// <summary>A step or the mask is on screen.</summary>
    public bool IsOnScreen => IsShowing || currentStep != null;

    protected override void Start()
    {
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        if (_eventManager != null && !_listening)
        {
            _eventManager.ListenToEvent(ETypeEvent.OnRefreshProgress, RestGuide);
            _eventManager.ListenToEvent(ETypeEvent.OnQuitGamePlay, RestGuide);
            _listening = true;
        }
    }

    protected override void OnEnable() => InitUserGuide(BoardGuide.None);

    public void SetUserGuidElements(List<Word> words, List<string> answers)
    {
        wordList = words;
        currentLevelAnswerList = answers;
    }

    private Pan? RunningPan => _pan ?? LevelMaster.instance?.gamePtr?._pan as Pan;

    private static int CurrentLevel => AppFacade.Instance.GetDataManager()?.LevelData.CurrentAbsLevel
                                       ?? CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel ?? 0;

    public bool CanInitUserGuide(BoardGuide type)
    {
        bool butterfly = SceneManager.ActiveSceneName == BaseGame.ButterflyScene;
        switch (type)
        {
            case BoardGuide.FirstWord:
                if (butterfly) return LevelMaster.instance?.gamePtr?.CanInitFirstWord("default") == true;
                return CurrentLevel == 1 && !GuideFlags.FirstLevelShown;
            case BoardGuide.SecondWord:
                if (butterfly) return guideTypeStatus is BoardGuide.SecondWord or BoardGuide.CatchButterfly or BoardGuide.ButterflyLevelTarget;
                return CurrentLevel == 1 && guideTypeStatus is BoardGuide.FirstWord or BoardGuide.SecondWord;
            default:
                return true;
        }
    }

    public void InitUserGuide(BoardGuide type)
    {
        if (!CanInitUserGuide(type)) return;
        FindSceneParts();
        if (currentStep != null)
        {
            var closing = currentStep;
            currentStep = null;
            closing.GetComponent<NoviceGuide>()?.CloseBaseBoard();
        }
        GiveBack();
        switch (type)
        {
            case BoardGuide.None:
                SetMask(false);
                break;
            case BoardGuide.FirstWord:
            case BoardGuide.SecondWord:
                SetMask(true);
                guideTypeStatus = type;
                var slice = FirstWord?.GetComponent<WordSliceGuide>();
                slice?.ResetAnimatorStatus();
                Activate(FirstWord);
                LiftPan();
                if (slice != null)
                {
                    var board = LevelMaster.instance?.gamePtr;
                    slice.InitData(RunningPan, board?.FindAnUnSolvedAnswer() ?? "", wordList, currentLevelAnswerList);
                    slice.StartGuide(type == BoardGuide.FirstWord);
                }
                break;
            case BoardGuide.ShuffleAndHint:
                guideTypeStatus = type;
                TakeSwipe();
                SetMask(true);
                Activate(ShuffleAndHint);
                ShuffleAndHint?.GetComponent<ShuffleHintButton>()?.SetnecessaryElement(hintAndShuff);
                break;
            case BoardGuide.Bonus:
                guideTypeStatus = type;
                TakeSwipe();
                SetMask(true);
                Activate(Bonus);
                var bonus = Bonus?.GetComponent<BonusGuide>();
                if (bonus != null)
                {
                    bonus.extraWordIconTrans = extraWordIconTrans;
                    bonus.InitGuide();
                }
                break;
            case BoardGuide.DailyMore:
                if (guideTypeStatus != BoardGuide.DailyWord) break;
                guideTypeStatus = type;
                SetMask(true);
                Activate(DailyMore);
                break;
            case BoardGuide.GuideSpecificHint:
                guideTypeStatus = type;
                TakeSwipe();
                SetMask(true);
                Activate(GuideSpecificHint);
                var specific = GuideSpecificHint?.GetComponent<GuideSpecificHint>();
                if (specific != null)
                {
                    specific._confirmCancelButton = confirmBoxCancelButton;
                    specific._confirmBoxYesTrans = confirmBoxYesTrans;
                    specific._rawImage = maskImage;
                    specific.InitData();
                }
                break;
            case BoardGuide.HalfHint:
                guideTypeStatus = type;
                Activate(HintHalf);
                TakeSwipe();
                CServiceLocator.Resolve<IGameHUD>()?.SetLockInput();
                _heldInputLock = true;
                HintHalf?.GetComponent<HalfHint>()?.SetnecessaryElement(hintAndShuff);
                break;
            case BoardGuide.MultiHint:
                guideTypeStatus = type;
                Activate(MultiHint);
                var skills = LevelMaster.instance?.gamePtr?._skillManager as SkillManager;
                MultiHint?.GetComponent<MultiHintGuid>()?.SetnecessaryElement(skills?._multiHint?.transform, skills?._multiHint);
                break;
            case BoardGuide.CatchButterfly:
                guideTypeStatus = type;
                TakeSwipe();
                SetMask(true);
                Activate(CatchButterfly);
                break;
            case BoardGuide.ReduceMoves:
                guideTypeStatus = type;
                TakeSwipe();
                SetMask(true);
                Activate(ReduceMoves);
                break;
            default:
                // A kind that shows nothing here: the step on screen is closed and, unlike a step, nothing
                // is left covering the board.
                SetMask(false);
                break;
        }
        StaticUI.Instance.isUserGuideShowing = IsShowing;
    }

    /// <summary>The back key while a guide is on screen closes it, as its confirmation would; false when none is.</summary>
    public bool OnBackKey()
    {
        if (!IsShowing && currentStep == null) return false;
        InitUserGuide(BoardGuide.None);
        return true;
    }

    /// <summary>Leaving the level or a progress refresh: no step, nothing held.</summary>
    public void RestGuide()
    {
        StopAllCoroutines();
        guideTypeStatus = BoardGuide.None;
        InitUserGuide(BoardGuide.None);
        // The hiding timers were stopped with the routines: every step goes at once.
        StopAllCoroutines();
        foreach (var step in Steps)
        {
            if (step != null && step.activeSelf) step.SetActive(false);
        }
    }

    /// <summary>The hint bar's and the extra-word box's buttons, from the running board when not given.</summary>
    private void FindSceneParts()
    {
        var skills = LevelMaster.instance?.gamePtr?._skillManager as SkillManager;
        if (hintAndShuff.Length < 2 && skills?._normalHint != null)
            hintAndShuff = new Transform?[] { skills._shuffle?.transform, skills._normalHint.transform };
        if (extraWordIconTrans == null)
        {
            var extra = FindObjectOfType<ExtraWordComponent>();
            extraWordIconTrans = extra?.extraWordButton?.transform ?? extra?.transform;
        }
    }

    private IEnumerable<GameObject?> Steps => new[]
    {
        FirstWord, ShuffleAndHint, ChallengeWord, Bonus, BonusBan, DailyWord, DailyMore, GuideSpecificHint, HintHalf,
        MultiHint, CatchButterfly, CatchButterfly2, ButterflyLevelTarget, ReduceMoves,
    };

    public int GetAdjustY(string? word) =>
        !string.IsNullOrEmpty(word) && adjustFirstWord.TryGetValue(word, out int y) ? y : adjustFirstWord["DEFAULT"];

    private void Activate(GameObject? step)
    {
        if (step == null) return;
        currentStep = step;
        step.SetActive(true);
    }

    private void SetMask(bool on)
    {
        if (maskImage != null) maskImage.enabled = on;
    }

    /// <summary>Moves a part of the board into the guides' layer, after the steps: drawn above the mask.</summary>
    public void Lift(Transform part)
    {
        var layer = maskImage?.transform.parent;
        if (layer != null) part.SetParent(layer, true);
    }

    /// <summary>
    /// The swipe demonstration shows the pan above the mask, under the demonstration's card and hand; the
    /// pan goes back where it was when the step closes.
    /// </summary>
    private void LiftPan()
    {
        var pan = RunningPan?.transform;
        var mask = maskImage?.transform;
        if (pan == null || mask?.parent == null || _liftedPan != null) return;
        _liftedPan = pan;
        _panHome = pan.parent;
        pan.SetParent(mask.parent, true);
        pan.SetSiblingIndex(mask.GetSiblingIndex() + 1);
    }

    private void TakeSwipe()
    {
        var pan = RunningPan;
        if (pan == null) return;
        pan.canControl = false;
        _tookSwipe = true;
    }

    /// <summary>Gives back what the closed step took. A finished level keeps its swipe locked.</summary>
    private void GiveBack()
    {
        if (_tookSwipe)
        {
            _tookSwipe = false;
            var pan = RunningPan;
            var board = LevelMaster.instance?.gamePtr;
            if (pan != null && board?.isLevelFinish != true) pan.canControl = true;
        }
        if (_heldInputLock)
        {
            _heldInputLock = false;
            CServiceLocator.Resolve<IGameHUD>()?.SetUnlockInput();
        }
        if (_liftedPan != null)
        {
            if (IsAlive(_liftedPan) && IsAlive(_panHome)) _liftedPan.SetParent(_panHome, true);
            _liftedPan = _panHome = null;
        }
    }

    protected override void OnDestroy()
    {
        GiveBack();
        if (!_listening || _eventManager == null) return;
        _eventManager.RemoveEventListener(ETypeEvent.OnRefreshProgress, RestGuide);
        _eventManager.RemoveEventListener(ETypeEvent.OnQuitGamePlay, RestGuide);
        _listening = false;
    }
}

/// <summary>Base of every guide step: closing plays the board's hiding fade, then deactivates the step.</summary>
public class NoviceGuide : Component
{
    public const float HidingSeconds = 0.25f;
    /// <summary>The step's board, faded out when the step closes.</summary>
    public CanvasGroup? BaseBoardAni;
    public float hidingAnimation = HidingSeconds;

    public virtual void CloseBaseBoard()
    {
        if (BaseBoardAni != null) BaseBoardAni.DOFade(0f, hidingAnimation);
        var step = gameObject;
        // The timer runs on the controller: a step's own routines stop with it.
        var host = (Component?)LevelMaster.instance?.userGuide as Component ?? this;
        Timer.Schedule(host, hidingAnimation, () =>
        {
            if (IsAlive(step) && step != (LevelMaster.instance?.userGuide as UserGuid)?.currentStep) step.SetActive(false);
        });
    }

    /// <summary>Each opening shows the board fully again.</summary>
    protected override void OnEnable()
    {
        if (BaseBoardAni != null)
        {
            Engine.Animation.DOTween.Kill(BaseBoardAni);
            BaseBoardAni.alpha = 1f;
        }
    }
}

/// <summary>The confirmation button inside a step: it closes the guide.</summary>
public class GotItButton : Component
{
    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick()
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        // The controller gives back only what its step took (the swipe, the HUD lock).
        LevelMaster.instance?.userGuide?.InitUserGuide(BoardGuide.None);
    }
}

/// <summary>
/// The guides' shown flags. A stored value of the wrong type reads as not shown, with one warning per key.
/// </summary>
public static class GuideFlags
{
    public const string FirstLevel = "noviceguidance_firstlevel";
    public const string ShuffleAndHint = "noviceguidance_shuffleandhint";
    public const string RemoveAds = "noviceguidance_removeads";
    public const string SpecificHint = "noviceguidance_specifichint";
    public const string ChallengeWord = "noviceguidance_challengeword";
    public const string MultiHint = "NoviceGuidance_MultiHint";
    public const string HalfHint = "NoviceGuidance_HalfHint";
    public const string ReduceMoves = "NoviceGuidance_ReduceMoves";
    public const string UnlockExtraWord = "Unlock_ExtraWord";

    public static bool FirstLevelShown => Encrypted(FirstLevel);

    public static bool Encrypted(string key) => TypedSettings.EncryptedBool(key, false);

    public static void SetEncrypted(string key) => EncryptedPrefs.SetBool(key, true);

    public static bool Plain(string key) => TypedSettings.PlainInt(key, 0) != 0;

    public static void SetPlain(string key) => UPlayerPrefs.SetBool(key, true);
}
