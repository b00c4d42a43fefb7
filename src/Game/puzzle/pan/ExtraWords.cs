using System.Numerics;
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The level's extra (bonus) words. A new one is remembered for the level and the player, raises the
/// bonus-word progress by one and flies into the bonus-word button, its points flying on to the score; one
/// found before shows a short "already found" message. When the progress reaches the target the chest pays
/// out one coin per extra word of the level, once any guide on screen has been closed.
/// </summary>
public class ExtraWordComponent : Component, IBoardExtraWords
{
    public const string AlreadyExist = "AlreadyExist";
    public const string ShowTrigger = "Show";

    private IPlayerProfile? _playerProfile;
    private ILevelManager? _levelManager;
    private ILocalizeDetect? _localizeDetect;
    public List<string> extraWords = new();
    public GameObject? existMessage;
    public Text? existMessageText;
    public CanvasGroup? existMessageCG;
    public bool isMessageShowing;
    public GameObject? extraWordCanvasObj;
    public Button? extraWordButton;
    public ExtraWordBox? extraWordBox;
    /// <summary>The bar under the button that pulses when a word lands.</summary>
    public RectTransform? Slider;
    public Image? sliderFill;
    public Animator? BonusIconAni;
    public ParticleSystem? bookParticle;
    /// <summary>The flying word's template and the layer it flies in.</summary>
    public Template? TextGameObject;
    public Transform? FlytextRooTransform;
    /// <summary>The flying word's way into the button, after its own position.</summary>
    public Transform[] path = Array.Empty<Transform>();
    public RectTransform? imageBackground;
    public Template? addScoreSprite;
    public Transform? scoreFlowerTrans;
    public ScorePack? scorePack;
    public ScoreComp? scoreComp;
    public int level;
    public int findextrawords;

    private IPlayerProfile? Profile => _playerProfile ??= CServiceLocator.Resolve<IPlayerProfile>();
    private ISound? _sound;
    private static DataManager? Data => AppFacade.Instance.GetDataManager();
    private bool IsLeague => (_levelManager ??= CServiceLocator.Resolve<ILevelManager>())?.IsLeague == true;

    /// <summary>The level the found list is stored under: the league level while a league runs.</summary>
    private int StoredLevel => IsLeague ? Profile?.PlayerLeagueLevel ?? 0 : Profile?.GetCurrentLevel ?? 1;

    protected override void OnEnable() => bookParticle?.gameObject.SetActive(false);

    public void Init()
    {
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        level = StoredLevel;
        extraWords = new List<string>(Data?.PlayerData.GetExtraWords(Profile?.PlayerId ?? 0, level) ?? Array.Empty<string>());
        findextrawords = extraWords.Count;
        CoinsPaidInLevel = 0;
        if (existMessageText != null) existMessageText.text = _localizeDetect?.GetTermTranslation(AlreadyExist) ?? AlreadyExist;
        existMessage?.SetActive(false);
        isMessageShowing = false;
        if (Slider != null) Slider.localScale = new Vector3(0f, 1f, 1f);
    }

    public void ShowExtraWord(bool show) => extraWordCanvasObj?.SetActive(show);

    public int CoinsPaidInLevel { get; private set; }

    public void CountPaid(int coins) => CoinsPaidInLevel += Math.Max(0, coins);

    public void SetObjectActive(bool active) => extraWordCanvasObj?.SetActive(active);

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
        bookParticle?.gameObject.SetActive(false);
        Fly(word);
        return false;
    }

    private static bool SameWord(string a, string b) =>
        a.Length == b.Length && string.CompareOrdinal(a.Replace('\u0622', '\u0627'), b.Replace('\u0622', '\u0627')) == 0;

    private static int LevelExtraCount => ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0;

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

    /// <summary>
    /// The word swells over the pan, holds at the centre with its circle, then follows its path into the
    /// button; a flight that cannot be made still completes.
    /// </summary>
    private void Fly(string word)
    {
        if (word.Length == 0) return;
        FlyText? fly = null;
        try
        {
            if (TextGameObject == null || FlytextRooTransform == null) throw new InvalidOperationException("the flying word has no template");
            fly = Instantiate(TextGameObject, FlytextRooTransform).GetComponent<FlyText>()!;
            var t = fly.transform;
            t.localPosition = Vector3.Zero;
            t.localScale = new Vector3(0.75f);
            fly.SetWord(word, imageBackground?.sizeDelta.X ?? 600f);
            t.DOScale(1.5f, 0.4f);
            var flying = fly;
            fly.DoGoCenter(flying.ShowEffects, () =>
            {
                flying.EffectDoRotate();
                var points = new Vector3[path.Length + 1];
                points[0] = t.position;
                for (int i = 0; i < path.Length; i++) points[i + 1] = path[i].position;
                t.DOPath(points, 0.6f, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.InQuad).SetDelay(0.5f)
                    .OnComplete(() =>
                    {
                        flying.EffectDoScaleZero();
                        Completion(word);
                        (_sound ??= ISound.Find())?.Play(Sound.Others.ExtraCollect, 1f);
                    });
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "The extra word's flight");
            if (fly != null) Destroy(fly.gameObject);
            Completion(word);
        }
    }

    /// <summary>The word has landed: the icon glows, the points fly, the bar pulses, a full chest waits its turn.</summary>
    private void Completion(string word)
    {
        if (bookParticle != null)
        {
            bookParticle.gameObject.SetActive(true);
            bookParticle.Play();
        }
        if (Data?.LevelData.IsLastLevel() == true) StartCoroutine(ScoreAward(word));
        BonusIconAni?.SetTrigger(ShowTrigger);
        ShowSlider();
        CheckForLock();
        StartCoroutine(ChestAfterGuide());
    }

    private IEnumerator ScoreAward(string word)
    {
        yield return new WaitForSeconds(0.2f);
        if (addScoreSprite == null || extraWordCanvasObj == null || scoreFlowerTrans == null) yield break;
        var sprite = Instantiate(addScoreSprite, extraWordCanvasObj.transform).GetComponent<AddScoreSprite>()!;
        MidItemJudgment.instance?.activeAddScoreSprite.Add(sprite);
        yield return new WaitForSeconds(0.8f);
        scoreComp?.CallScoreCompInstant();
        sprite.ExtraWordAddScoreFlyAnimation(word.Length < 4 ? 1 : word.Length - 2, scoreFlowerTrans, scorePack);
    }

    /// <summary>The first extra word's explanation comes first: the chest opens once no guide is on screen.</summary>
    private IEnumerator ChestAfterGuide()
    {
        while (LevelMaster.instance?.userGuide is UserGuid { IsOnScreen: true }) yield return null;
        CheckBonusWordStatus();
    }

    private bool IsFull => Profile is { } p && p.ExtraTarget > 0 && p.ExtraProgress >= p.ExtraTarget;

    /// <summary>The button: the dialog of the level's found words, while swiping is allowed.</summary>
    public void ShowExtrawordDialog()
    {
        var pan = ReferenceHolder.Game?._pan;
        if (pan != null && !pan.canControl) return;
        var dialogs = DialogController.Find();
        if (dialogs == null) Log.Warning("The bonus-word dialog cannot open: the scene has no dialog controller.");
        else dialogs.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
    }

    /// <summary>When the progress has reached the target, the chest comes forward and pays out.</summary>
    public void CheckBonusWordStatus()
    {
        if (!IsFull || extraWordBox == null) return;
        LevelMaster.instance?.JoinPriorUIGroup(extraWordBox.transform);
        extraWordBox.transform.SetAsLastSibling();
        extraWordBox.GetExtraWordReward();
    }

    /// <summary>The chest opens at once.</summary>
    public void GetExtra() => extraWordBox?.GetExtraWordReward();

    /// <summary>A full chest stops the swipe until it has paid.</summary>
    public void CheckForLock()
    {
        if (!IsFull) return;
        var pan = ReferenceHolder.Game?._pan;
        if (pan != null) pan.canControl = false;
    }

    /// <summary>The progress bar under the button grows, pulses and folds away; the button waits meanwhile.</summary>
    public void ShowSlider()
    {
        if (Slider == null) return;
        if (sliderFill != null && Profile is { } p) sliderFill.fillAmount = p.ExtraTarget > 0 ? Math.Min(1f, p.ExtraProgress / (float)p.ExtraTarget) : 0f;
        if (extraWordButton != null) extraWordButton.interactable = false;
        DOTween.Kill(Slider);
        DOTween.Sequence()
            .Append(Slider.DOScaleX(1.05f, 0.5f))
            .Append(Slider.DOScaleX(1f, 0.3f))
            .AppendInterval(1f)
            .Append(Slider.DOScaleX(1.05f, 0.3f))
            .Append(Slider.DOScaleX(0f, 0.3f))
            .OnComplete(() => { if (extraWordButton != null) extraWordButton.interactable = true; })
            .SetTarget(Slider);
    }
}

/// <summary>
/// The chest that opens when the bonus-word progress is full. It comes in two steps (the cover and the
/// chest, then the lid and the claim button) showing one coin per extra word of the level; the claim flies
/// five coins to the header and pays. The progress, the next target and the coins change together, when
/// the fifth coin leaves, so a chest left before that stays full and is offered again. There is no rewarded
/// video in this game, so the chest has no video button; a chest that would pay nothing is not offered.
/// </summary>
public class ExtraWordBox : Component
{
    public const string IdleAnimation = "idle";
    public const string OpenAnimation = "open";

    public Shape? Cover;
    public CanvasGroup? totalCanvasGroup;
    public SkeletonAnimation? ChestAnimation;
    public Text? coinText;
    public Button? closeButton;
    public CanvasGroup? closeButtonGroup;
    /// <summary>The coins' path: the first point is where they start, the last is replaced by the header's coin panel.</summary>
    public Transform[] CoinParticlePath = Array.Empty<Transform>();
    public Transform? rubyBalance;
    public Template? CoinParticle;
    public int prefsTarget;
    public int rewardCoin;
    private bool _open;
    private bool _claimed;
    private bool _paid;
    private IEventManager? _eventManager;
    private IPlayerProfile? _playerProfile;
    private Func<bool>? _takeBackKey;

    public bool IsOpen => _open;

    /// <summary>The claim shows and has not been pressed.</summary>
    private bool CanClaim => _open && !_claimed && (closeButton == null || closeButton.interactable);

    protected override void OnEnable() => BackKeyRouter.Current.Add(BackKeyLayer.Overlays, _takeBackKey ??= OnBackKey);

    /// <summary>
    /// The back key closes the open chest as its claim does (the chest closes only by paying); before the
    /// claim shows, and while it pays, the press is held so nothing under the chest acts on it.
    /// </summary>
    private bool OnBackKey()
    {
        if (!_open) return false;
        if (CanClaim) Close();
        return true;
    }

    /// <summary>A tap on the dimmed backdrop around the chest: as the back key.</summary>
    public void OnBackdropTap()
    {
        if (CanClaim) Close();
    }

    public void GetExtraWordReward()
    {
        if (_open) return;
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        var profile = _playerProfile;
        if (profile == null || profile.ExtraTarget <= 0 || profile.ExtraProgress < profile.ExtraTarget) return;
        rewardCoin = AppFacade.Instance.GetDataManager() != null ? ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0 : 0;
        if (rewardCoin <= 0) return;
        prefsTarget = profile.ExtraTarget;
        _open = true;
        _claimed = _paid = false;
        gameObject.SetActive(true);
        ChestAnimation?.gameObject.SetActive(true);
        SetSwipe(false);
        try { ChestAnimation?.AnimationState.SetAnimation(0, IdleAnimation, true); }
        catch (Exception e) { Log.Error("The chest's idle animation: " + e.Message); }
        if (coinText != null) coinText.text = "+" + rewardCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Sound.instance?.Play(Sound.Others.ExtraGet, 1f);
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        if (Cover != null)
        {
            Cover.SetAlpha(0f);
            Cover.DOFade(0.558f, 0.8f);
        }
        if (totalCanvasGroup != null)
        {
            totalCanvasGroup.alpha = 0f;
            totalCanvasGroup.DOFade(1f, 0.3f);
        }
        SetClaim(0f, false);
        yield return new WaitForSeconds(1.4f);
        SetSwipe(false);
        ChestAnimation?.AnimationState.SetAnimation(0, OpenAnimation, false);
        SetClaim(0f, true);
        closeButtonGroup?.DOFade(1f, 0.5f);
    }

    private void SetClaim(float alpha, bool usable)
    {
        if (closeButtonGroup != null) closeButtonGroup.alpha = alpha;
        if (closeButton != null) closeButton.interactable = usable;
    }

    /// <summary>The claim: five coins fly to the header and the chest pays as the fifth leaves; then it closes.</summary>
    public void Close()
    {
        if (!_open || _claimed) return;
        _claimed = true;
        if (closeButton != null) closeButton.interactable = false;
        StartCoroutine(CoinFlight());
        StartCoroutine(Closing());
    }

    private IEnumerator CoinFlight()
    {
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < 5; i++)
        {
            yield return new WaitForSeconds(0.1f + 0.05f * Random.Shared.NextSingle());
            FlyCoin();
        }
        Pay();
    }

    private void FlyCoin()
    {
        if (CoinParticle == null || CoinParticlePath.Length == 0) return;
        var coin = Instantiate(CoinParticle, transform.parent ?? transform).transform;
        var points = new Vector3[CoinParticlePath.Length];
        float jitter = (Random.Shared.NextSingle() * 0.4f - 0.2f) * 100f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = i == points.Length - 1 && rubyBalance != null ? rubyBalance.position : CoinParticlePath[i].position;
            points[i] = i == 0 || i == points.Length - 1 ? p : p + new Vector3(jitter, 0f, 0f);
        }
        coin.position = points[0];
        coin.localScale = Vector3.Zero;
        coin.DOScale(1f, 0.25f);
        coin.DOPath(points, 1f, PathType.CatmullRom, PathMode.Full3D, 10)
            .OnComplete(() => coin.DOScale(0f, 0.25f).OnComplete(() => Destroy(coin.gameObject)));
    }

    /// <summary>The progress, the next target and the coins, in one step; the profile is saved at once.</summary>
    private void Pay()
    {
        if (_paid) return;
        _paid = true;
        var profile = _playerProfile ?? CServiceLocator.Resolve<IPlayerProfile>();
        var currency = AppFacade.Instance.GetDataManager()?.CurrencyData;
        if (profile != null)
        {
            profile.AddExtraWordProgress(-prefsTarget);
            profile.SetExtraWordTarget(rewardCoin);
            currency?.CreditBalance(rewardCoin);
            profile.SaveGameData();
            ReferenceHolder.Game?._extraWord?.CountPaid(rewardCoin);
        }
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
        EventDispatcher.Broadcast(GlobalEvents.AddCoinFinished);
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSeconds(1.5f);
        ChestAnimation?.gameObject.SetActive(false);
        if (totalCanvasGroup != null)
        {
            bool faded = false;
            totalCanvasGroup.DOFade(0f, 0.8f).OnComplete(() =>
            {
                faded = true;
                if (closeButtonGroup != null) closeButtonGroup.alpha = 0f;
            });
            while (!faded && totalCanvasGroup.alpha > 0f) yield return null;
        }
        yield return null;
        while (!_paid) yield return null;
        SetSwipe(true);
        _open = false;
        gameObject.SetActive(false);
    }

    /// <summary>A chest left with the level (or hidden before it paid) is not paid; it is offered again once the progress is full.</summary>
    protected override void OnDisable()
    {
        _open = false;
        _claimed = false;
        if (_takeBackKey != null) BackKeyRouter.Leave(_takeBackKey);
    }

    private static void SetSwipe(bool on)
    {
        var game = ReferenceHolder.Game;
        if (game?._pan != null && !(on && game.isLevelFinish)) game._pan.canControl = on;
    }
}

/// <summary>
/// The bonus-word dialog, opened through the dialog controller: the level's found extra words, the progress
/// towards the target and the claim. The claim works only while the progress has reached a target above
/// zero; it takes the target off the progress and pays the level's extra-word count in one step, then ten
/// coins fly to the header and the dialog closes.
/// </summary>
public class ExtraWordDialog : Dialog
{
    public const string DialogName = "ExtraWordDialog";

    public List<string> extraWords = new();
    public Text? BonusWordListText;
    public Text? ProgressText;
    public Text? RewardCoinText;
    public Text? _title;
    public Text? _ExtraWordtitle1;
    public Text? _ExtraWordtitle2;
    public Button? ClaimButton;
    public Image? SlideFillImage;
    public RectTransform? WordAreaRect;
    public GameObject? BonusWordEffect;
    /// <summary>Where the flying coins start, and the coin the dialog flies ten of.</summary>
    public Transform? coins;
    public Template? rubyFly;
    public int ProgressCount;
    public int TargetCount;
    public int reward = 25;
    private bool _claiming;

    private static IPlayerProfile? Profile => CServiceLocator.Resolve<IPlayerProfile>();
    private static ILocalizeDetect? Localize => CServiceLocator.Resolve<ILocalizeDetect>();

    public override void RefreshData()
    {
        base.RefreshData();
        _claiming = false;
        var localize = Localize;
        if (localize != null)
        {
            if (_title != null) _title.text = localize.GetTermTranslation("ExtraWordTitle");
            if (_ExtraWordtitle1 != null) _ExtraWordtitle1.text = localize.GetTermTranslation("words");
            if (_ExtraWordtitle2 != null) _ExtraWordtitle2.text = localize.GetTermTranslation("ExtraWordTitle2");
        }
        if (BonusWordListText != null) BonusWordListText.alignment = (localize?.IsRTL ?? false) ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        Fill();
    }

    public void Fill()
    {
        var profile = Profile;
        var levels = CServiceLocator.Resolve<ILevelManager>();
        int level = levels?.IsLeague == true ? profile?.PlayerLeagueLevel ?? 0 : profile?.GetCurrentLevel ?? 1;
        var stored = AppFacade.Instance.GetDataManager()?.PlayerData.GetExtraWords(profile?.PlayerId ?? 0, level);
        if (stored != null) extraWords = new List<string>(stored);
        bool rtl = Localize?.IsRTL ?? false;
        var text = new System.Text.StringBuilder();
        foreach (string word in extraWords) text.Append(LocalizedText.Digits(word)).Append('\n');
        if (BonusWordListText != null) BonusWordListText.text = rtl ? CPersianConverter.ToPersian(text.ToString()) : text.ToString();
        if (WordAreaRect != null) WordAreaRect.sizeDelta = new Vector2(WordAreaRect.sizeDelta.X, 50f * extraWords.Count + 50f);
        ProgressCount = extraWords.Count;
        FillCounts(rtl);
    }

    private void FillCounts(bool rtl)
    {
        var profile = Profile;
        TargetCount = ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0;
        profile?.SetExtraWordTarget(TargetCount);
        reward = TargetCount;
        if (RewardCoinText != null) RewardCoinText.text = "+" + LocalizedText.Digits(reward.ToString());
        if (ProgressText != null) ProgressText.text = LocalizedText.Digits(ProgressCount.ToString());
        bool full = CanClaim;
        BonusWordEffect?.SetActive(full);
        // The bar shows the bonus progress towards the target.
        if (SlideFillImage != null && profile != null) SlideFillImage.fillAmount = profile.ExtraTarget > 0 ? Math.Min(1f, profile.ExtraProgress / (float)profile.ExtraTarget) : 0f;
        if (ClaimButton != null) ClaimButton.interactable = full && !_claiming;
    }

    /// <summary>The progress has reached a target above zero.</summary>
    public bool CanClaim => Profile is { } p && p.ExtraTarget > 0 && p.ExtraProgress >= p.ExtraTarget;

    public void ClickClaimButton()
    {
        if (_claiming || !CanClaim) return;
        _claiming = true;
        var profile = Profile!;
        profile.AddExtraWordProgress(-profile.ExtraTarget);
        int paid = ReferenceHolder.Game?.gameLevelData?.extraWordList.Count ?? 0;
        profile.SetExtraWordTarget(paid);
        AppFacade.Instance.GetDataManager()?.CurrencyData.CreditBalance(paid);
        profile.SaveGameData();
        ReferenceHolder.Game?._extraWord?.CountPaid(paid);
        reward = paid;
        EventDispatcher.Broadcast(GlobalEvents.ClaimBonusWordReward);
        CServiceLocator.Resolve<IEventManager>()?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
        FillCounts(Localize?.IsRTL ?? false);
        Sound.instance?.Play(Sound.Others.ExtraGet, 1f);
        StartCoroutine(CoinFlight());
    }

    /// <summary>Ten coins fly from the dialog to the header's coin panel; then the dialog closes.</summary>
    private IEnumerator CoinFlight()
    {
        var target = ReferenceHolder.Game?.rubyBalance;
        for (int i = 0; i < 10; i++)
        {
            if (rubyFly != null && coins != null && target != null)
            {
                var coin = Instantiate(rubyFly, transform).transform;
                var from = coins.position;
                var to = target.position;
                coin.position = from;
                coin.localScale = new Vector3(0.2f);
                Sound.instance?.Play(Sound.Others.GetCoin, 1f);
                coin.DOScale(0.6f, 0.3f);
                coin.DOPath(new[] { from, XUtils.GetMiddlePoint(from, to, -0.4f), to }, 1f, PathType.Linear, PathMode.Full3D, 10);
                Destroy(coin.gameObject, 1f);
            }
            yield return new WaitForSeconds(0.06f + 0.01f * i);
        }
        Close();
    }
}
