/*
 * Runs the two chest pop-ups of the main menu and draws the chest they show. ChestBoxScreen is
 * opened first and then filled through InitFoodChest or InitStarChest. MainMenuClaimChest works in
 * stages: opening drops the chest, SetType loads the rewards, Open reveals one MainMenuChestCard
 * per reward, and Claim pays through PayRewards before the closing animation. The stages share
 * _rewards, _rewardIndex and _hasOpened, which ResetScreen clears at set-up and on exit, so one
 * screen object can serve chest after chest. ChestLook supplies the chest's frames by kind and the
 * animation names the claim screen plays.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Localize;

namespace YRV.Tandro.Menus;

/// <summary>
/// "ChestLockScreen": what a closed chest still needs (levels for the level chest, stars for the star chest),
/// with one Continue button; the back key closes it.
/// </summary>
public class ChestBoxScreen : FUIElement
{
    public const string SCREEN_NAME = "ChestLockScreen";

    public Text? _titleText, _discriptionText, _continueText;
    public SkeletonGraphic? _imageChest;
    public Button? _continueButton;
    public ScreenAnimation? _animationScreen;
    /// <summary>
    /// Held from Init until Continue is pressed; OnContinue empties it before running it.
    /// </summary>
    private Action? _callOnContinue;
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;

    public bool IsStarChest { get; private set; }
    /// <summary>
    /// Its meaning depends on IsStarChest: the stars still missing, or the number of the level at
    /// which the next level chest opens (not how many levels are left).
    /// </summary>
    public int count;

    /// <summary>
    /// Meant to run once per screen object, since it adds listeners. Refresh is subscribed as well
    /// as called by Init, so a language change while the note is open rewrites its texts.
    /// </summary>
    public override void Initialization()
    {
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _continueButton?.onClick.AddListener(OnContinue);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += Refresh;
    }

    public void InitFoodChest(int level, Action? callOnContinue) => Init(false, level, callOnContinue);

    public void InitStarChest(int countStar, Action? callOnContinue) => Init(true, countStar, callOnContinue);

    /// <summary>
    /// Sets the kind and the number before calling Refresh, which reads both. The button has to be
    /// enabled again here because OnContinue disabled it the last time the screen was used.
    /// </summary>
    private void Init(bool star, int value, Action? callOnContinue)
    {
        if (_continueText != null) LocalizedLabel.Bind(_continueText, "Continue");
        _callOnContinue = callOnContinue;
        count = value;
        IsStarChest = star;
        if (_imageChest != null) ChestLook.SetKind(_imageChest, star ? GameArtSprites.ChestKind.Star : GameArtSprites.ChestKind.Level);
        if (_continueButton != null) _continueButton.interactable = true;
        Refresh();
    }

    /// <summary>
    /// Builds both texts from IsStarChest and count alone, so it can run at any time, with or
    /// without a new Init. A star chest with nothing missing gets its own sentence instead of a
    /// note with the number 0; a level chest has no such case.
    /// </summary>
    private void Refresh()
    {
        if (_titleText != null) _titleText.text = Term(IsStarChest ? "StarChest" : "RewardChest");
        if (_discriptionText == null) return;
        // One whole template with its number, so the note reads in the language's order.
        _discriptionText.text = IsStarChest && count == 0
            ? LocalizedText.Format("StarChestDiscriptionSefr")
            : LocalizedText.Format(IsStarChest ? "StarChestNote" : "FoodChestNote", count);
    }

    /// <summary>
    /// Disabling the button and emptying the field first keep a second press, or a callback that
    /// leads back here, from running the action twice. The action runs before the close is started,
    /// so it still finds this screen open.
    /// </summary>
    private void OnContinue()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        if (_continueButton != null) _continueButton.interactable = false;
        var action = _callOnContinue;
        _callOnContinue = null;
        action?.Invoke();
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
    }

    /// <summary>
    /// Closes without running the Continue callback, which stays in its field until the next Init
    /// replaces it.
    /// </summary>
    public override void OnCancelButtonClick() => _ = UIManagement?.CloseAsync(SCREEN_NAME);

    public override Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        return base.OnExit();
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization service or it returns null, so
    /// the title is not left blank.
    /// </summary>
    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    /// <summary>
    /// The title, note and button text start empty and the chest starts as the level kind; Init has
    /// to follow each opening to give them their real content.
    /// </summary>
    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<ChestBoxScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(880, 900), "", TandroStyle.Bronze);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        screen._titleText = card.Find("Title")!.GetComponent<Text>();
        screen._imageChest = ChestLook.Chest(card, new Vector2(0, 170), 260, GameArtSprites.ChestKind.Level);
        screen._discriptionText = MenuLook.Label("Description", card, new Vector2(780, 220), new Vector2(0, -110), "", 46, TandroStyle.Text);
        screen._continueButton = MenuLook.Button("Continue", card, new Vector2(440, 140), new Vector2(0, -320), "", TandroStyle.Success);
        screen._continueText = MenuLook.LabelOf(screen._continueButton);
        return root.gameObject;
    });
}

/// <summary>
/// "ClaimChest": the chest drops in and shakes; Open reveals its two reward cards one by one; Claim credits
/// them (coins at once, half-price periods of the one-letter hint), takes twenty stars for the star chest or
/// uses the level chest, saves all that in one step and closes. Rewards are credited only by Claim, once; leaving earlier credits nothing. The back key
/// does nothing here.
/// </summary>
public class MainMenuClaimChest : FUIElement
{
    public const string SCREEN_NAME = "ClaimChest";
    public const float CARD_SECONDS = 1.15f;

    public RectTransform? _chest, _circle;
    public SkeletonGraphic? _chestShape;
    public Button? _openButton, _ClaimButton;
    public RectTransform? _chestCardStartTransform;
    public RectTransform[] _cardDistinationTransform = Array.Empty<RectTransform>();
    public CanvasGroup? _canvasGroup;
    public readonly List<MainMenuChestCard> _chestCards = new();
    /// <summary>
    /// Filled by SetType, read by RevealNext and PayRewards, emptied by ResetScreen. The order of
    /// the list is the order in which the cards appear.
    /// </summary>
    public readonly List<(ERewardType type, int amount)> _rewards = new();
    /// <summary>
    /// Set by the Open button; it ends the chain of shakes, because StartShake and its delayed task
    /// both check it.
    /// </summary>
    private bool _hasOpened;
    /// <summary>
    /// Index of the next reward to reveal. It equals the size of _rewards once the last card has
    /// been started.
    /// </summary>
    private int _rewardIndex;
    private EChestType _chestType;
    /// <summary>
    /// Handle of the pending shake, with 0 meaning that none was started; ResetScreen needs it to
    /// cancel the task.
    /// </summary>
    private uint _shakeTask;
    private IChestManager? _chestManager;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;
    private ITaskManager? _taskManager;

    public EChestType ChestType => _chestType;

    /// <summary>
    /// ResetScreen comes last because it uses the task manager resolved above. It hides the chest
    /// and shrinks the buttons, so the first opening starts from the same state as later ones.
    /// </summary>
    public override void Initialization()
    {
        _chestManager = CServiceLocator.Resolve<IChestManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _openButton?.onClick.AddListener(OnOpenClick);
        _ClaimButton?.onClick.AddListener(OnClaimClick);
        ResetScreen();
    }

    /// <summary>
    /// Adds to _rewards without clearing it, so it relies on ResetScreen having run since the last
    /// chest and is to be called once per opening, before Open is pressed. A press on Open with an
    /// empty list goes straight to the Claim button.
    /// </summary>
    public void SetType(EChestType type)
    {
        _chestType = type;
        var rewards = type == EChestType.STAR ? _chestManager?.GetStarChestRewards() : _chestManager?.GetLevelChestRewardsForLevel();
        if (rewards != null) foreach (var pair in rewards) _rewards.Add((pair.Key, pair.Value));
        if (_chestShape != null) ChestLook.SetKind(_chestShape, ChestLook.KindOf(type));
    }

    /// <summary>
    /// Starts the entrance and returns at once, so the caller does not wait for the animation. The
    /// chest falls from y 900 to 120 after 0.15 s and lands at about 0.65 s.
    /// </summary>
    public override Task OnEnter()
    {
        if (_ClaimButton != null) _ClaimButton.interactable = true;
        if (_canvasGroup != null) { _canvasGroup.alpha = 0; _canvasGroup.DOFade(1, 0.05f); }
        var s = DOTween.Sequence().AppendInterval(0.15f).AppendCallback(() =>
        {
            if (_chest == null) return;
            _chest.gameObject.SetActive(true);
            _chest.anchoredPosition = new Vector2(0, 900);
            _chest.DOAnchorPos(new Vector2(0, 120), 0.5f).SetEase(Ease.OutBounce);
            _audioManager?.PlayOnShotClip(EClipName.ChestFall);
        });
        // The time counts from the start of the sequence, not from the step before, so the first
        // shake is armed well after the chest has landed.
        s.InsertCallback(1.23f, StartShake);
        if (_openButton != null) s.Append(_openButton.transform.DOScale(1, 0.5f));
        // Open accepts presses only when its growth has ended; until then ResetScreen's disabled
        // state holds.
        s.AppendCallback(() => { if (_openButton != null) _openButton.interactable = true; });
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        ResetScreen();
        await base.OnExit();
    }

    public override void ForceExit()
    {
        ResetScreen();
        base.ForceExit();
    }

    public override void OnCancelButtonClick() { }

    /// <summary>
    /// Arms one delayed shake, which arms the next when it fires. The wait is 0.4 s plus a random
    /// pause, so 0.8, 0.9 or 1.0 s; as a punch lasts 0.4 s, one is over before the next begins.
    /// </summary>
    private void StartShake()
    {
        if (_hasOpened || _taskManager == null) return;
        float[] pauses = { 0.4f, 0.5f, 0.6f };
        _shakeTask = _taskManager.StartDelayTask(() =>
        {
            // Checked again when the task fires, since the chest may have been opened during the
            // wait.
            if (_hasOpened || _chest == null) return;
            _chest.DOPunchRotation(new Vector3(0, 0, 8), 0.4f);
            StartShake();
        }, 0.4f + pauses[Random.Shared.Next(pauses.Length)]);
    }

    /// <summary>
    /// Returns the screen to its state before an opening. It runs at set-up, on a normal exit and
    /// on a forced one, and has to undo whatever the entrance, the reveal and the claim change, so
    /// a new animated part needs its reset here too.
    /// </summary>
    private void ResetScreen()
    {
        // Without this a shake armed before closing would still fire and go on arming others on
        // the closed screen.
        if (_shakeTask != 0) _taskManager?.RemoveTask(_shakeTask);
        _shakeTask = 0;
        _chest?.DOKill();
        _chest?.gameObject.SetActive(false);
        foreach (var b in new[] { _openButton, _ClaimButton })
        {
            if (b == null) continue;
            b.transform.DOKill();
            b.transform.localScale = Vector3.Zero;
            b.interactable = false;
        }
        // The tweens are stopped before the card is destroyed, so they do not go on moving an
        // object that is gone.
        foreach (var card in _chestCards) { card.transform.DOKill(); Destroy(card.gameObject); }
        _chestCards.Clear();
        _rewards.Clear();
        _rewardIndex = 0;
        _hasOpened = false;
        _chestShape?.AnimationState.SetAnimation(0, ChestLook.IdleAnimation, true);
        // The claim shrinks the circle and fades the whole screen to 0; both are restored or the
        // next opening would show nothing of them.
        if (_circle != null) _circle.localScale = Vector3.One;
        if (_canvasGroup != null) _canvasGroup.alpha = 1;
    }

    private void OnOpenClick()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        if (_openButton != null) { _openButton.interactable = false; _openButton.transform.DOScale(0, 0.2f); }
        // Has to be set before the reveal starts, or a pending shake would turn the chest while
        // its cards come out.
        _hasOpened = true;
        _chestShape?.AnimationState.SetAnimation(0, ChestLook.OpenAnimation, false);
        RevealNext();
    }

    /// <summary>
    /// Reveals one card and calls itself again when that card's sequence completes, until the list
    /// runs out. A card takes 0.3 + 0.3 + 0.15 + 0.15 + 0.3 + 0.1 = 1.3 s, so with two rewards the
    /// Claim button begins to grow about 2.6 s after Open.
    /// </summary>
    private void RevealNext()
    {
        if (_rewardIndex >= _rewards.Count)
        {
            // Claim becomes pressable only here, after the last card, so a chest cannot be claimed
            // halfway through its reveal.
            _ClaimButton?.transform.DOScale(1, 0.1f).OnComplete(() => { if (_ClaimButton != null) _ClaimButton.interactable = true; });
            return;
        }
        _chest?.DOPunchScale(new Vector3(0.15f, 0.15f, 0), 0.3f);
        var (type, amount) = _rewards[_rewardIndex];
        var card = MainMenuChestCard.Build((RectTransform)transform, _chestCards.Count);
        card.SetContent(type, amount, _localizeDetect);
        card.transform.localScale = Vector3.Zero;
        card.gameObject.SetActive(false);
        card.ShowLock();
        _chestCards.Add(card);
        var rt = (RectTransform)card.transform;
        // There are as many resting places as slots built in Template; a reward beyond them would
        // land at the centre.
        var destination = _rewardIndex < _cardDistinationTransform.Length ? _cardDistinationTransform[_rewardIndex].anchoredPosition : Vector2.Zero;
        var start = _chestCardStartTransform?.anchoredPosition ?? Vector2.Zero;
        var s = DOTween.Sequence().AppendInterval(0.3f).AppendCallback(() =>
        {
            _audioManager?.PlayOnShotClip(EClipName.ChestCardDop);
            card.gameObject.SetActive(true);
            rt.anchoredPosition = start;
        });
        s.Append(rt.DOScale(1.2f, 0.3f).SetEase(Ease.OutSine)).Join(rt.DOAnchorPosY(483, 0.3f).SetEase(Ease.OutSine));
        s.Append(rt.DOScaleX(0, 0.15f).SetEase(Ease.OutSine));
        // The faces are swapped while the card is at zero width, which makes the narrowing and
        // widening read as a turn.
        s.AppendCallback(card.ShowReward);
        s.Append(rt.DOScaleX(1.2f, 0.15f));
        s.Append(rt.DOScale(1, 0.3f)).Join(rt.DOAnchorPos(destination, 0.3f).SetEase(Ease.OutSine));
        s.AppendCallback(() => _audioManager?.PlayOnShotClip(EClipName.GoalCompleteCheck));
        s.AppendInterval(0.1f);
        // Advanced now rather than on completion, so the RevealNext call in OnComplete finds the
        // following reward.
        _rewardIndex++;
        s.OnComplete(() =>
        {
            RevealNext();
            _audioManager?.PlayOnShotClip(EClipName.ChestCardPlacement);
        });
    }

    /// <summary>
    /// The interactable check and the line that clears it let one press through, so the rewards are
    /// paid once per opening.
    /// </summary>
    private void OnClaimClick()
    {
        if (_ClaimButton == null || !_ClaimButton.interactable) return;
        _ClaimButton.interactable = false;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        // Paid before the closing animation, so the credit does not depend on that animation
        // finishing. It must also come before the close, because ResetScreen empties _rewards.
        PayRewards(_playerProfile, _chestManager, _eventManager, _chestType, _rewards);

        var s = DOTween.Sequence().AppendInterval(0.2f).Append(_ClaimButton.transform.DOScale(0, 0.1f));
        foreach (var card in _chestCards)
            s.AppendInterval(0.1f).Append(card.transform.DOScale(1.1f, 0.05f)).Append(card.transform.DOScale(0, 0.15f));
        s.AppendCallback(() => _chest?.gameObject.SetActive(false));
        if (_circle != null) s.Append(_circle.DOScale(1.1f, 0.05f)).Append(_circle.DOScale(0, 0.1f));
        s.AppendInterval(0.1f);
        if (_canvasGroup != null) s.Append(_canvasGroup.DOFade(0, 0.1f));
        // The header is told to update its coins only after the animation, although the coins were
        // credited at the press.
        s.OnComplete(() =>
        {
            _ = UIManagement?.CloseAsync(SCREEN_NAME);
            _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
        });
    }

    /// <summary>
    /// Pays a chest: its coins and half-price hint hours, and the star chest's taken stars or the level chest's
    /// used mark, saved in one step, so a kill never pays a chest twice or loses it.
    /// </summary>
    public static void PayRewards(IPlayerProfile? profile, IChestManager? chests, IEventManager? events, EChestType type,
        IReadOnlyList<(ERewardType type, int amount)> rewards)
    {
        // Holds the whole payment as one action, so it can be handed to the profile's Grant as a
        // unit. The stars or the chest are used up before the matching event goes out, because the
        // home buttons read the new state as soon as they hear it.
        void Give()
        {
            uint coins = 0;
            var skills = AppFacade.Instance.GetDataManager()?.SkillData;
            foreach (var (kind, amount) in rewards)
            {
                switch (kind)
                {
                    // The sum uses the amount from the list, not the number in the kind's name;
                    // amounts of 5 and 10 give a single AddCoin(15). Negative amounts count as 0,
                    // since casting one to uint would turn it into a huge number.
                    case ERewardType.Coins5 or ERewardType.Coins10 or ERewardType.Coins15: coins += (uint)Math.Max(0, amount); break;
                    // For the timed hints the length is fixed by the kind, and amount is not read.
                    // SetContent holds the same minutes for the badge, so the two lists have to
                    // change together.
                    case ERewardType.PowerUp1_30Min: skills?.AddHintHalfTime(0, 30); break;
                    case ERewardType.PowerUp1_40min: skills?.AddHintHalfTime(0, 40); break;
                    case ERewardType.PowerUp1_50min: skills?.AddHintHalfTime(0, 50); break;
                }
            }
            if (coins > 0) profile?.AddCoin(coins);
            if (type == EChestType.STAR)
            {
                // Takes the price of one chest and not the whole total: a player with 23 stars
                // keeps 3 towards the next.
                profile?.AddStars(-MainMenuHome.STAR_CHEST_SIZE);
                events?.BroadcastEvent(ETypeEvent.OnClaimStarChest);
            }
            else
            {
                chests?.UseLevelChest();
                events?.BroadcastEvent(ETypeEvent.OnClaimLevelChest);
            }
        }
        // Without a profile the action runs directly: coins and stars are skipped, while the hint
        // time, the level chest's use and the events still go through.
        if (profile != null) profile.Grant("The chest's rewards", Give);
        else Give();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<MainMenuClaimChest>();
        root.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        screen._canvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        var circle = GameArtSprites.Picture(GameArtSprites.Glow, root, new Vector2(900, 900), new Vector2(0, 120));
        circle.name = "Circle";
        circle.color = TandroStyle.Gold.WithAlpha(0.6f);
        screen._circle = circle.rectTransform;
        screen._chestShape = ChestLook.Chest(root, new Vector2(0, 120), 420, GameArtSprites.ChestKind.Level);
        screen._chest = (RectTransform)screen._chestShape.transform;
        screen._chestCardStartTransform = UIFactory.Object("CardStart", root, new Vector2(10, 10), new Vector2(0, 150));
        // The slots are invisible markers whose positions RevealNext reads. Cards are 300 wide, so
        // centres at -190 and 190 leave a gap of 80 between them.
        screen._cardDistinationTransform = new[]
        {
            UIFactory.Object("Slot0", root, new Vector2(10, 10), new Vector2(-190, -330)),
            UIFactory.Object("Slot1", root, new Vector2(10, 10), new Vector2(190, -330)),
        };
        // Open sits in the same row as the slots; it has shrunk away in 0.2 s, long before the
        // first card comes down. Claim is placed below that row, clear of the cards.
        screen._openButton = MenuLook.Button("Open", root, new Vector2(440, 150), new Vector2(0, -330), "Open", TandroStyle.Success);
        screen._ClaimButton = MenuLook.Button("Claim", root, new Vector2(440, 150), new Vector2(0, -650), "Claim", TandroStyle.Accent);
        MenuLook.Localize(screen.gameObject, ("Open", MenuLook.LabelOf(screen._openButton)), ("Claim", MenuLook.LabelOf(screen._ClaimButton)));
        return root.gameObject;
    });
}

/// <summary>One reward card of a chest: its back, then its face with a coin and "+amount", or the one-letter hint and its half-price badge.</summary>
public class MainMenuChestCard : Component
{
    public GameObject? _backFace, _frontFace, Discont;
    public Text? _countText, DiscontText;
    public Shape? _image;
    public Text? _imageGlyph;

    public ERewardType RewardType { get; private set; }
    public bool IsRevealed => _frontFace != null && _frontFace.activeSelf;

    /// <summary>
    /// Sorts the kind into coins, a timed hint or neither. For neither, the picture and the badge
    /// are hidden and only "+amount" remains.
    /// </summary>
    public void SetContent(ERewardType rewardType, int count, ILocalizeDetect? localizeDetect)
    {
        RewardType = rewardType;
        if (_countText != null) _countText.text = "+" + LocalizedText.Number(count);
        // 0 means the kind is not a timed hint; the tests below use that to choose between badge
        // and count.
        int minutes = rewardType switch { ERewardType.PowerUp1_30Min => 30, ERewardType.PowerUp1_40min => 40, ERewardType.PowerUp1_50min => 50, _ => 0 };
        bool coins = rewardType is ERewardType.Coins5 or ERewardType.Coins10 or ERewardType.Coins15;
        Discont?.SetActive(minutes > 0);
        if (_image != null) _image.enabled = coins || minutes > 0;
        if (_imageGlyph != null) _imageGlyph.enabled = coins || minutes > 0;
        HintLook.Paint(_image, _imageGlyph, coins ? 0 : 1);
        if (minutes > 0)
        {
            if (DiscontText != null) DiscontText.text = HalfPriceBadge.Text(localizeDetect, minutes);
            // The badge lies at the same spot as the count, so the count is cleared to keep it
            // from showing there too.
            if (_countText != null) _countText.text = "";
        }
    }

    public void ShowLock()
    {
        _backFace?.SetActive(true);
        _frontFace?.SetActive(false);
    }

    /// <summary>
    /// Run from the middle of the reveal sequence, with the card turned edge-on; the sound belongs
    /// to the swap, so calling this elsewhere plays it as well.
    /// </summary>
    public void ShowReward()
    {
        CServiceLocator.Resolve<IAudioManager>()?.PlayOnShotClip(EClipName.ChestCardFlip);
        _backFace?.SetActive(false);
        _frontFace?.SetActive(true);
    }

    /// <summary>
    /// The index only goes into the object's name. The result has no content and no chosen face
    /// yet: the caller follows with SetContent and ShowLock.
    /// </summary>
    public static MainMenuChestCard Build(RectTransform parent, int index)
    {
        var rt = UIFactory.Object("Card" + index, parent, new Vector2(300, 380));
        var card = rt.gameObject.AddComponent<MainMenuChestCard>();
        var back = MenuLook.Panel("Back", rt, new Vector2(300, 380), Vector2.Zero, TandroStyle.HintCell, TandroStyle.Shade(TandroStyle.HintCell, -0.4f), 36);
        GameArtSprites.Picture(GameArtSprites.StarFilled, back, new Vector2(160, 160), Vector2.Zero).name = "Mark";
        card._backFace = back.gameObject;
        var front = MenuLook.Panel("Front", rt, new Vector2(300, 380), Vector2.Zero, TandroStyle.Panel, TandroStyle.PanelEdge, 36);
        (card._image, card._imageGlyph) = HintLook.Picture(front, 170, new Vector2(0, 50));
        card._countText = MenuLook.Label("Count", front, new Vector2(280, 80), new Vector2(0, -110), "", 64, TandroStyle.GoldDark);
        card._countText.fontStyle = FontStyle.Bold;
        var badge = MenuLook.Panel("Discount", front, new Vector2(270, 110), new Vector2(0, -110), TandroStyle.Danger, TandroStyle.Shade(TandroStyle.Danger, -0.35f), 28);
        card.DiscontText = MenuLook.Label("Text", badge, new Vector2(260, 104), Vector2.Zero, "", 34, Color.white);
        card.Discont = badge.gameObject;
        card._frontFace = front.gameObject;
        return card;
    }
}

/// <summary>
/// The chest of the art set as a sprite animation: "idle" shows it shut, "open" lifts the lid and holds it
/// open over the shining coins.
/// </summary>
public static class ChestLook
{
    public const string IdleAnimation = GameArtSprites.ChestIdle;
    public const string OpenAnimation = GameArtSprites.ChestOpen;

    /// <summary>A chest whose box is about <paramref name="width"/> units wide, centred on <paramref name="position"/>.</summary>
    public static SkeletonGraphic Chest(Transform parent, Vector2 position, float width, GameArtSprites.ChestKind kind)
    {
        // The picture's box fills three quarters of its square and sits a little below its middle.
        float side = width * 1.3f;
        // For a width of 260 the square is 338, its box about 254 wide, and the picture is raised
        // by about 20 units to bring the box back to the asked position.
        var rt = UIFactory.Object("Chest", parent, new Vector2(side, side), position + new Vector2(0, side * 0.06f));
        var chest = rt.gameObject.AddComponent<SkeletonGraphic>();
        SetKind(chest, kind);
        return chest;
    }

    /// <summary>Gives the chest the frames of another kind, shut.</summary>
    public static void SetKind(SkeletonGraphic chest, GameArtSprites.ChestKind kind)
    {
        chest.skeletonDataAsset = GameArtSprites.ChestAnimation(kind);
        chest.AnimationState.SetAnimation(0, IdleAnimation, true);
    }

    /// <summary>
    /// STAR is the one special case; whatever else is passed, FOOD included, gets the level chest's
    /// look.
    /// </summary>
    public static GameArtSprites.ChestKind KindOf(EChestType type) =>
        type == EChestType.STAR ? GameArtSprites.ChestKind.Star : GameArtSprites.ChestKind.Level;
}
