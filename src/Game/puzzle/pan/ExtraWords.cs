using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The level's extra (bonus) words. A new one is remembered for the level and the player, raises the
/// bonus-word progress by one and flies into the bonus-word button; one found before shows a short
/// "already found" message. When the progress reaches the target the chest pays out one coin per extra word
/// of the level.
/// </summary>
public class ExtraWordComponent : Component, IBoardExtraWords
{
    public const string AlreadyExist = "Already found";

    private IPlayerProfile? _playerProfile;
    private ILevelManager? _levelManager;
    public List<string> extraWords = new();
    public GameObject? existMessage;
    public CanvasGroup? existMessageCG;
    public bool isMessageShowing;
    public GameObject? extraWordCanvasObj;
    public Button? extraWordButton;
    public ExtraWordBox? extraWordBox;
    public ExtraWordDialog? extraWordDialog;
    /// <summary>The word that flies into the button; a template-free label reused for every word.</summary>
    public Text? flyText;
    public int level;
    public int findextrawords;

    private IPlayerProfile? Profile => _playerProfile ??= CServiceLocator.Resolve<IPlayerProfile>();
    private static DataManager? Data => AppFacade.Instance.GetDataManager();
    private bool IsLeague => (_levelManager ??= CServiceLocator.Resolve<ILevelManager>())?.IsLeague == true;

    /// <summary>The level the found list is stored under: the league level while a league runs.</summary>
    private int StoredLevel => IsLeague ? Profile?.PlayerLeagueLevel ?? 0 : Profile?.GetCurrentLevel ?? 1;

    public void Init()
    {
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        level = StoredLevel;
        extraWords = new List<string>(Data?.PlayerData.GetExtraWords(Profile?.PlayerId ?? 0, level) ?? Array.Empty<string>());
        findextrawords = extraWords.Count;
        existMessage?.SetActive(false);
        isMessageShowing = false;
        flyText?.gameObject.SetActive(false);
    }

    public void ShowExtraWord(bool show) => extraWordCanvasObj?.SetActive(show);

    /// <summary>True when the word was found before on this level; a new word is recorded and counted.</summary>
    public bool CheckIfWordHasFind(string word)
    {
        ShowExtraWord(true);
        if (!UPlayerPrefs.GetBool(ClassicGame.UnlockExtraWordKey, false))
        {
            LevelMaster.instance?.userGuide?.InitUserGuide(BoardGuide.Bonus);
            UPlayerPrefs.SetBool(ClassicGame.UnlockExtraWordKey, true);
        }
        if (extraWords.Exists(found => SameWord(found, word)))
        {
            if (!isMessageShowing) StartCoroutine(ShowExistMessage());
            return true;
        }
        AddWord(word);
        StartCoroutine(Fly(word));
        return false;
    }

    private static bool SameWord(string a, string b) =>
        a.Length == b.Length && string.CompareOrdinal(a.Replace('\u0622', '\u0627'), b.Replace('\u0622', '\u0627')) == 0;

    private int LevelExtraCount => ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0;

    private void AddWord(string word)
    {
        var profile = Profile;
        var data = Data;
        if (profile != null && data != null && (!EncryptedPrefs.HasKey(PrefKeys.Extra_Target + profile.PlayerId) || profile.ExtraTarget == 0))
            profile.SetExtraWordTarget(LevelExtraCount);
        extraWords.Add(word);
        data?.PlayerData.SetExtraWords(profile?.PlayerId ?? 0, StoredLevel, extraWords.ToArray());
        profile?.AddExtraWordProgress(1);
        if (data != null) data.PlayerData.TotalExtraAdded += 1;
    }

    private IEnumerator ShowExistMessage()
    {
        isMessageShowing = true;
        existMessage?.SetActive(true);
        if (existMessageCG != null)
        {
            existMessageCG.alpha = 0f;
            existMessageCG.DOFade(1f, 0.3f);
        }
        yield return new WaitForSeconds(0.8f);
        existMessageCG?.DOFade(0f, 0.3f);
        yield return new WaitForSeconds(0.3f);
        existMessage?.SetActive(false);
        isMessageShowing = false;
    }

    /// <summary>The word shows over the pan and shrinks into the button; then the score and the chest.</summary>
    private IEnumerator Fly(string word)
    {
        if (word.Length == 0) yield break;
        if (flyText != null && extraWordCanvasObj != null)
        {
            var t = (RectTransform)flyText.transform;
            flyText.text = CPersianConverter.ToPersian(word);
            flyText.gameObject.SetActive(true);
            t.anchoredPosition = new System.Numerics.Vector2(0f, 0f);
            t.localScale = new System.Numerics.Vector3(0.75f);
            t.DOScale(new System.Numerics.Vector3(1.5f), 0.4f);
            yield return new WaitForSeconds(0.9f);
            t.DOMove(extraWordCanvasObj.transform.position, 0.6f).SetEase(Ease.InQuad);
            t.DOScale(new System.Numerics.Vector3(0.3f), 0.6f);
            yield return new WaitForSeconds(0.6f);
            flyText.gameObject.SetActive(false);
        }
        Sound.instance?.Play(Sound.Others.ExtraCollect, 1f);
        if (Data?.LevelData.IsLastLevel() == true) Data.ScoreData?.ExtraWord(word);
        CheckBonusWordStatus();
    }

    /// <summary>The button: the dialog of the level's found words, while swiping is allowed.</summary>
    public void ShowExtrawordDialog()
    {
        var pan = ReferenceHolder.Game?._pan;
        if (extraWordDialog == null || (pan != null && !pan.canControl)) return;
        extraWordDialog.Show();
        extraWordDialog.RefreshData();
    }

    /// <summary>When the progress has reached the target, the chest pays out.</summary>
    public void CheckBonusWordStatus()
    {
        var profile = Profile;
        if (profile == null || profile.ExtraTarget <= 0 || profile.ExtraProgress < profile.ExtraTarget) return;
        extraWordBox?.GetExtraWordReward();
    }
}

/// <summary>
/// The chest that opens when the bonus-word progress is full: it takes the target off the progress, shows
/// one coin per extra word of the level and pays them when the player claims. There is no rewarded video
/// in this game, so the chest has no video button: closing it always pays.
/// </summary>
public class ExtraWordBox : Component
{
    public CanvasGroup? totalCanvasGroup;
    public Text? coinText;
    public Button? closeButton;
    public int prefsTarget;
    public int rewardCoin;
    private bool _open;
    private IEventManager? _eventManager;
    private IPlayerProfile? _playerProfile;

    public bool IsOpen => _open;

    public void GetExtraWordReward()
    {
        if (_open) return;
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        var profile = _playerProfile;
        if (profile == null || profile.ExtraTarget <= 0 || profile.ExtraProgress < profile.ExtraTarget) return;
        _open = true;
        gameObject.SetActive(true);
        SetSwipe(false);
        prefsTarget = profile.ExtraTarget;
        profile.AddExtraWordProgress(-prefsTarget);
        var data = AppFacade.Instance.GetDataManager();
        rewardCoin = 0;
        if (data != null)
        {
            rewardCoin = ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0;
            profile.SetExtraWordTarget(rewardCoin);
        }
        if (coinText != null) coinText.text = "+" + rewardCoin;
        Sound.instance?.Play(Sound.Others.ExtraGet, 1f);
        if (totalCanvasGroup != null)
        {
            totalCanvasGroup.alpha = 0f;
            totalCanvasGroup.DOFade(1f, 0.3f);
        }
    }

    /// <summary>The claim: the coins are paid once, then the chest closes and swiping comes back.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        int coins = rewardCoin;
        rewardCoin = 0;
        var currency = AppFacade.Instance.GetDataManager()?.CurrencyData;
        if (coins > 0 && currency != null) currency.CreditBalance(coins);
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
        EventDispatcher.Broadcast(GlobalEvents.AddCoinFinished);
        SetSwipe(true);
        gameObject.SetActive(false);
    }

    private static void SetSwipe(bool on)
    {
        var pan = ReferenceHolder.Game?._pan;
        if (pan != null) pan.canControl = on;
    }
}

/// <summary>
/// The bonus-word dialog: the level's found extra words, the progress towards the target and the claim.
/// The claim works only while the progress has reached a target above zero, so a claim never pays twice
/// for one full chest.
/// </summary>
public class ExtraWordDialog : Dialog
{
    public List<string> extraWords = new();
    public Text? BonusWordListText;
    public Text? ProgressText;
    public Text? RewardCoinText;
    public Button? ClaimButton;
    public int ProgressCount;
    public int TargetCount;
    public int reward = 25;

    private static IPlayerProfile? Profile => CServiceLocator.Resolve<IPlayerProfile>();

    public override void RefreshData() => Fill();

    public void Fill()
    {
        var profile = Profile;
        var levels = CServiceLocator.Resolve<ILevelManager>();
        int level = levels?.IsLeague == true ? profile?.PlayerLeagueLevel ?? 0 : profile?.GetCurrentLevel ?? 1;
        var stored = AppFacade.Instance.GetDataManager()?.PlayerData.GetExtraWords(profile?.PlayerId ?? 0, level);
        if (stored != null) extraWords = new List<string>(stored);
        bool rtl = CServiceLocator.Resolve<ILocalizeDetect>()?.IsRTL ?? false;
        var text = new System.Text.StringBuilder();
        foreach (string word in extraWords) text.Append(CPersianConverter.GetNumberByLocalize(word, rtl)).Append('\n');
        if (BonusWordListText != null) BonusWordListText.text = rtl ? CPersianConverter.ToPersian(text.ToString()) : text.ToString();
        ProgressCount = extraWords.Count;
        FillCounts(rtl);
    }

    private void FillCounts(bool rtl)
    {
        var profile = Profile;
        TargetCount = ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0;
        profile?.SetExtraWordTarget(TargetCount);
        reward = TargetCount;
        if (RewardCoinText != null) RewardCoinText.text = "+" + CPersianConverter.GetDetectNumberByLocalize(reward.ToString(), rtl);
        if (ProgressText != null) ProgressText.text = CPersianConverter.GetDetectNumberByLocalize(ProgressCount.ToString(), rtl);
        if (ClaimButton != null) ClaimButton.interactable = CanClaim;
    }

    /// <summary>The progress has reached a target above zero.</summary>
    public bool CanClaim => Profile is { } p && p.ExtraTarget > 0 && p.ExtraProgress >= p.ExtraTarget;

    public void ClickClaimButton()
    {
        if (!CanClaim) return;
        var profile = Profile!;
        profile.AddExtraWordProgress(-profile.ExtraTarget);
        int coins = ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0;
        profile.SetExtraWordTarget(coins);
        EventDispatcher.Broadcast(GlobalEvents.ClaimBonusWordReward);
        reward = coins;
        AppFacade.Instance.GetDataManager()?.CurrencyData.CreditBalance(coins);
        FillCounts(CServiceLocator.Resolve<ILocalizeDetect>()?.IsRTL ?? false);
        Sound.instance?.Play(Sound.Others.ExtraGet, 1f);
        Close();
    }
}
