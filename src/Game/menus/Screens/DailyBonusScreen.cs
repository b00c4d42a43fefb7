/*
 * Runs the daily reward pick: nine cards are dealt, one is chosen, its reward is paid, and the
 * rest are shown. Template builds the objects once and Initialization wires them; OnEnter then
 * reshuffles, resets and spreads the cards at each opening. A click reaches OnClick through the
 * card's position, which marks the pick, starts the turn animations and calls Pay. The shuffled
 * array links a card position to a reward type, and that number in turn indexes the Cards table.
 * HintLook and HalfPriceBadge supply the pictures and badge text that each card shows.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Data;
using YRV.Tandro.Localize;

namespace YRV.Tandro.Menus;

/// <summary>
/// The numbers matter: each value is the index of its row in DailyBonusScreen.Cards and is what the
/// shuffled array holds, so reordering the names without the table would show one reward and pay
/// another. Values below 3 are the coin rewards, a limit that OnExit tests.
/// </summary>
public enum EDailyRewardType
{
    Coins30 = 0, Coins40 = 1, Coins50 = 2,
    PowerUp1 = 3, PowerUp2 = 4, PowerUp3 = 5,
    PowerUp1_30Min = 6, PowerUp2_40min = 7, PowerUp3_50min = 8,
}

/// <summary>
/// "DailyBonusScreen": nine face-down cards, one per reward type in a fresh order at every opening, fly in
/// from the Continue button; the one the player picks turns over and is credited at once (and the daily
/// cycle restarts), then the other eight turn over. Continue or the back key closes it; closing before a
/// pick credits nothing.
/// </summary>
public class DailyBonusScreen : FUIElement
{
    public const string SCREEN_NAME = "DailyBonusScreen";
    public const int CARD_COUNT = 9;
    /// <summary>Coins, face picture (0 coins, 1..3 the hints) and half-price minutes of each reward type.</summary>
    public static readonly (int coins, int picture, int minutes)[] Cards =
    {
        (30, 0, 0), (40, 0, 0), (50, 0, 0), (0, 1, 0), (0, 2, 0), (0, 3, 0), (0, 1, 30), (0, 2, 40), (0, 3, 50),
    };

    /// <summary>
    /// Holds a permutation of 0 to 8, so each reward type lies under exactly one card. Shuffling
    /// only reorders it and keeps that true.
    /// </summary>
    public int[] _randomArray = Enumerable.Range(0, CARD_COUNT).ToArray();
    public DailyBonusItem[] _dailyBonusItems = Array.Empty<DailyBonusItem>();
    public RectTransform? _rootItems;
    public Button? _buttonClaim;
    public Text? _continueText, _title, _textDescription;
    public Image? _blackPanel;
    /// <summary>
    /// The panel colour as built, with alpha 0, read once so that every opening can undo the fade
    /// to 0.5 that a pick starts.
    /// </summary>
    private Color _colorAlpha;
    /// <summary>
    /// Null until a card is picked. OnClick uses it to refuse a second pick, and the next opening
    /// puts this card back into the grid before clearing it.
    /// </summary>
    public DailyBonusItem? _dailyBonusItemsSelected;
    public EDailyRewardType _selecetdTypeItem = EDailyRewardType.Coins30;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IAudioManager? _audioManager;
    private ITaskManager? _taskManager;
    private ILocalizeDetect? _localizeDetect;

    /// <summary>The reward type of each card position at this opening.</summary>
    public IReadOnlyList<int> Deal => _randomArray;

    /// <summary>
    /// Needs the children of _rootItems in the order Template built them, since child i becomes
    /// position i. The click listeners are added here and not at each opening, because a second
    /// listener on a button would call OnClick twice.
    /// </summary>
    public override void Initialization()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_continueText != null) LocalizedLabel.Bind(_continueText, "Continue");
        if (_title != null) LocalizedLabel.Bind(_title, "DailyReward");
        if (_rootItems != null)
        {
            _dailyBonusItems = new DailyBonusItem[CARD_COUNT];
            for (int i = 0; i < CARD_COUNT; i++)
            {
                // A copy made inside the loop body gives each listener its own number; capturing i
                // itself would make all of them pass 9, which OnClick rejects.
                int position = i;
                var item = _rootItems.GetChild(i).GetComponent<DailyBonusItem>()!;
                item.Initialization(_localizeDetect);
                item._buttonItem?.onClick.AddListener(() => OnClick(position));
                item.SetData(this);
                _dailyBonusItems[i] = item;
            }
        }
        _buttonClaim?.onClick.AddListener(CloseScreen);
        if (_blackPanel != null) _colorAlpha = _blackPanel.color;
    }

    public override Task OnEnter()
    {
        OnTryToOpen();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Brings back the state before a pick, then deals. The picked card must return to the grid
    /// before the spread, because the spread's positions are measured in the grid's space.
    /// </summary>
    private void OnTryToOpen()
    {
        if (_blackPanel != null) _blackPanel.color = _colorAlpha;
        if (_dailyBonusItemsSelected != null && _rootItems != null)
        {
            // OnClick moved this card to the screen root. It goes back under the grid at its old
            // sibling index, so the children again stand in position order.
            _dailyBonusItemsSelected.transform.SetParent(_rootItems, false);
            _dailyBonusItemsSelected.transform.SetSiblingIndex(_dailyBonusItemsSelected.Position);
            _dailyBonusItemsSelected = null;
        }
        var random = new Random(Environment.TickCount);
        // Sorting by a random key for each element gives the new order. For example, if
        // _randomArray[0] becomes 7, the first card gets row 7: hint picture 2 with 40 half-price
        // minutes and no coins.
        _randomArray = _randomArray.OrderBy(_ => random.Next()).ToArray();
        for (int i = 0; i < _dailyBonusItems.Length; i++)
        {
            var card = Cards[_randomArray[i]];
            _dailyBonusItems[i].ResetThis((EDailyRewardType)_randomArray[i], card.picture, card.minutes, card.coins);
        }
        StartCardSpread();
        if (_textDescription != null)
        {
            // Set again at each opening, since a pick replaces this text with the reward
            // description and fades the label.
            LocalizedLabel.Bind(_textDescription, "ChooseCard");
            _textDescription.color = _textDescription.color.WithAlpha(1);
        }
        _eventManager?.BroadcastEvent(ETypeEvent.OnDailyClickedToOpen);
    }

    /// <summary>
    /// Stacks the cards at the Continue button and sends them home one after another. Card k starts
    /// after 0.2 + 0.1 * k seconds and moves for 0.7, so the last one (k = 8) starts at 1.0 and
    /// lands at 1.7.
    /// </summary>
    private void StartCardSpread()
    {
        _taskManager?.RepeatTask(0.14, CARD_COUNT, () => _audioManager?.PlayOnShotClip(EClipName.DailyCardSpread));
        // The button and the grid are both children of the dialog card, so the start point is
        // first taken in that card's space. With the built layout it is (0, -620) - (0, 2) = (0,
        // -622).
        var from = _buttonClaim != null ? ((RectTransform)_buttonClaim.transform).anchoredPosition - new Vector2(0, 2) : Vector2.Zero;
        for (int k = 0; k < _dailyBonusItems.Length; k++)
        {
            var rt = (RectTransform)_dailyBonusItems[k].transform;
            var home = _dailyBonusItems[k].GridPosition;
            // Stops a move left from an earlier opening, which would otherwise compete with the
            // new one for the same position.
            rt.DOKill();
            // Subtracting the grid's own position turns the point into grid space: (0, -622) - (0,
            // 30) = (0, -652).
            rt.anchoredPosition = from - ((RectTransform)_rootItems!).anchoredPosition;
            // Cards can be picked while they are still flying in; OnClick handles that by placing
            // the picked card at its home position.
            _dailyBonusItems[k].SetInteractable(true);
            rt.DOAnchorPos(home, 0.7f).SetEase(Ease.InOutQuad).SetDelay(0.2f + 0.1f * k);
        }
    }

    /// <summary>The player picks the card at <paramref name="index"/>.</summary>
    public void OnClick(int index)
    {
        // An index outside the dealt cards or a second pick is ignored, so one opening pays at
        // most one card.
        if (index < 0 || index >= _dailyBonusItems.Length || _dailyBonusItemsSelected != null) return;
        var picked = _dailyBonusItems[index];
        foreach (var item in _dailyBonusItems) item.SetInteractable(false);
        // The pick may come in mid-flight, so the move is stopped and the card put at its grid
        // place before it changes parent.
        picked.transform.DOKill();
        ((RectTransform)picked.transform).anchoredPosition = picked.GridPosition;
        // Under the screen root the card comes after the dialog card, so it is drawn above its
        // neighbours when it grows. Passing true keeps its place on the screen.
        picked.transform.SetParent(transform, true);
        _dailyBonusItemsSelected = picked;
        picked.PlayTurnAnimation(0, 0.2f, true, _ => _audioManager?.PlayOnShotClip(EClipName.GainDailyBonus));
        if (_blackPanel != null) _blackPanel.DOFade(0.5f, 0.3f);
        if (_textDescription != null)
        {
            var text = _textDescription;
            // The old text fades out until 0.3 s, is swapped while invisible, and the new text
            // fades in from 0.6 to 0.9 s, so the change itself is not seen.
            DOTween.Sequence().Append(text.DOFade(0, 0.3f))
                .InsertCallback(0.3f, () => text.text = _localizeDetect?.GetTermTranslationToTearsssDetectColor("DailyDiscription") ?? "")
                .Insert(0.6f, text.DOFade(1, 0.3f));
        }
        // The others wait a second so that the picked card is seen first, then turn in a ripple:
        // position 0 starts at 1.0 s and position 8 at 1.4 s.
        for (int i = 0; i < _dailyBonusItems.Length; i++)
            if (_dailyBonusItems[i] != picked) _dailyBonusItems[i].PlayTurnAnimation(1 + 0.05f * i, 0.2f, false, null);
        _audioManager?.PlayOnShotClip(EClipName.DailyCardTrun);
        _selecetdTypeItem = picked.RewardType;
        // Paid at the click, without waiting for the turn animation, so closing the screen while
        // cards still turn does not lose the reward.
        SetDailyReward(_selecetdTypeItem);
    }

    private void SetDailyReward(EDailyRewardType type) => Pay(_playerProfile, type);

    /// <summary>
    /// Pays a daily card: its reward and the restart of the daily cycle (the mark that today's bonus is taken)
    /// are saved in one step, so a kill never pays a day twice or loses its card. The home page hides its button.
    /// </summary>
    public static void Pay(IPlayerProfile? profile, EDailyRewardType type)
    {
        // The cycle restart and the reward stay in one function because Grant receives them as a
        // single action. Splitting them would break the one-step save.
        void Give()
        {
            CServiceLocator.Resolve<ITimeManager>()?.StartTimeCycle(MainMenuDaily.DAILY_TIME_KEY);
            if (CServiceLocator.IsRegistered<IMainMenuHome>()) CServiceLocator.Resolve<IMainMenuHome>()?.UseDailyBonus();
            var skills = AppFacade.Instance.GetDataManager()?.SkillData;
            switch (type)
            {
                case EDailyRewardType.Coins30 or EDailyRewardType.Coins40 or EDailyRewardType.Coins50:
                    // The coin amount comes from the Cards table, but the minutes in the
                    // half-price cases below are written out. Changing the minutes in Cards alters
                    // only the badge, so both places must be changed together.
                    profile?.AddCoin((uint)Cards[(int)type].coins);
                    break;
                case EDailyRewardType.PowerUp1: skills?.AddNormalHintCount(1); break;
                case EDailyRewardType.PowerUp2: skills?.AddSpecificHintCount(1); break;
                case EDailyRewardType.PowerUp3: skills?.AddMultiHintCount(1); break;
                case EDailyRewardType.PowerUp1_30Min: skills?.AddHintHalfTime(0, 30); break;
                case EDailyRewardType.PowerUp2_40min: skills?.AddSpecificHintHalfTime(0, 40); break;
                case EDailyRewardType.PowerUp3_50min: skills?.AddMultiHintHalfTime(0, 50); break;
            }
        }
        // Without a profile the action runs directly: AddCoin is then skipped, while the hint
        // rewards still go to the skill data if there is any.
        if (profile != null) profile.Grant("The daily bonus", Give);
        else Give();
    }

    public void CloseScreen() => _ = UIManagement?.CloseAsync(SCREEN_NAME);

    public override void OnCancelButtonClick() => CloseScreen();

    public override async Task OnExit()
    {
        // Only the coin types, numbered 0 to 2, ask the header to refresh its count; a hint such
        // as PowerUp1 (3) does not.
        if ((int)_selecetdTypeItem < 3) _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
        await MenuWait.Seconds(0.2f);
        await base.OnExit();
    }

    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    // ---------------------------------------------------------------- look

    public const float CARD_W = 250, CARD_H = 300;

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<DailyBonusScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(980, 1500), "", TandroStyle.HintMulti);
        screen._title = card.Find("Title")!.GetComponent<Text>();
        screen._textDescription = MenuLook.Label("Description", card, new Vector2(880, 110), new Vector2(0, 570), "", 46, TandroStyle.Text);
        // Starts fully transparent, and Initialization stores this colour as the state to return
        // to. It takes no raycasts, so it cannot catch clicks, and sibling index 0 puts it behind
        // the dialog card.
        screen._blackPanel = UIFactory.Image("BlackPanel", root, new Vector2(2400, 3000), Vector2.Zero, TandroStyle.Outline.WithAlpha(0f));
        screen._blackPanel.raycastTarget = false;
        screen._blackPanel.transform.SetSiblingIndex(0);
        var grid = UIFactory.Object("Items", card, new Vector2(3 * CARD_W + 60, 3 * CARD_H + 60), new Vector2(0, 30));
        screen._rootItems = grid;
        // Lays out three columns and three rows around the grid's centre, in steps of 280 and 330.
        // Card 0 is at (-280, 330), card 4 at (0, 0) and card 8 at (280, -330).
        for (int i = 0; i < CARD_COUNT; i++)
            DailyBonusItem.Build(grid, i, new Vector2((i % 3 - 1) * (CARD_W + 30), (1 - i / 3) * (CARD_H + 30)));
        screen._buttonClaim = MenuLook.Button("Continue", card, new Vector2(480, 150), new Vector2(0, -620), "", TandroStyle.Success);
        screen._continueText = screen._buttonClaim.transform.Find("Text")!.GetComponent<Text>();
        return root.gameObject;
    });
}

/// <summary>One card of the daily bonus: a back face, and a front face with the reward's picture, coin label and half-price badge.</summary>
public class DailyBonusItem : Component
{
    /// <summary>
    /// The inner object that turns. Scaling it instead of the card's root leaves the root free for
    /// the fly-in move and the click area.
    /// </summary>
    public RectTransform? _cardAnimator;
    public GameObject? _front, _back, _discount, _glowCard;
    public Text? CoinCount, _discountText;
    public Shape? _picture;
    public Text? _pictureGlyph;
    public Button? _buttonItem;
    public int Position;
    /// <summary>
    /// The card's home in the grid, kept apart from its current position because the fly-in and a
    /// change of parent both alter that one.
    /// </summary>
    public Vector2 GridPosition;
    private DailyBonusScreen? _dailyBonusScreen;
    private ILocalizeDetect? _localizeDetect;

    public EDailyRewardType RewardType { get; private set; }
    public bool IsTurned => _front != null && _front.activeSelf;

    public void Initialization(ILocalizeDetect? localizeDetect) => _localizeDetect = localizeDetect;

    public void SetData(DailyBonusScreen screen) => _dailyBonusScreen = screen;

    public void SetInteractable(bool on)
    {
        if (_buttonItem != null) _buttonItem.interactable = on;
    }

    /// <summary>
    /// Turns the card face down for a new deal and fills its hidden front. It also undoes the 1.1
    /// scale and the glow that a picked card ends with.
    /// </summary>
    public void ResetThis(EDailyRewardType rewardType, int picture, int discountMinutes, int coinCount)
    {
        RewardType = rewardType;
        _front?.SetActive(false);
        _discount?.SetActive(discountMinutes > 0);
        // With 0 minutes the old text stays, but the badge that holds it has just been hidden.
        if (_discountText != null && discountMinutes > 0) _discountText.text = HalfPriceBadge.Text(_localizeDetect, discountMinutes);
        _back?.SetActive(true);
        if (_cardAnimator != null) { _cardAnimator.DOKill(); _cardAnimator.localScale = Vector3.One; _cardAnimator.localEulerAngles = Vector3.Zero; }
        HintLook.Paint(_picture, _pictureGlyph, picture);
        _glowCard?.SetActive(false);
        bool rtl = _localizeDetect?.IsRTL == true;
        // The count label and the badge lie at almost the same spot on the front, so a reward
        // should have coins or minutes, not both, as in the Cards table.
        if (CoinCount != null) CoinCount.text = coinCount > 0 ? "+" + MenuLook.Number(coinCount, rtl) : "";
    }

    /// <summary>
    /// Imitates a flip by narrowing the card to zero width, swapping the faces while nothing is
    /// visible, and widening it again. The picked card (delay 0, time 0.2) swaps at 0.2 s and is
    /// done at 0.4 s; it also grows and stays at 1.1. callFinish runs at the swap, not at the end.
    /// </summary>
    public void PlayTurnAnimation(float delayTime, float rotateTime, bool cardSelected, Action<DailyBonusItem>? callFinish)
    {
        if (_cardAnimator == null) return;
        var turn = _cardAnimator;
        var s = DOTween.Sequence();
        s.Insert(delayTime, turn.DOScaleX(0, rotateTime));
        if (cardSelected)
        {
            // The height pulse has fixed times from 0 to 0.4 s that ignore delayTime, so it
            // matches the turn only when the delay is 0 and the rotate time 0.2, as OnClick
            // passes.
            s.Insert(0, turn.DOScaleY(1.3f, 0.2f).SetEase(Ease.OutExpo));
            s.Insert(0.2f, turn.DOScaleY(1.1f, 0.2f).SetEase(Ease.InExpo));
        }
        s.InsertCallback(delayTime + rotateTime, () =>
        {
            _front?.SetActive(true);
            _back?.SetActive(false);
            _glowCard?.SetActive(cardSelected);
            callFinish?.Invoke(this);
        });
        s.Insert(delayTime + rotateTime, turn.DOScaleX(cardSelected ? 1.1f : 1f, rotateTime));
    }

    public static DailyBonusItem Build(RectTransform grid, int index, Vector2 position)
    {
        var rt = UIFactory.Object("Card" + index, grid, new Vector2(DailyBonusScreen.CARD_W, DailyBonusScreen.CARD_H), position);
        var item = rt.gameObject.AddComponent<DailyBonusItem>();
        item.Position = index;
        item.GridPosition = position;
        var turn = UIFactory.Stretch("Turn", rt);
        item._cardAnimator = turn;
        // Built before the two faces so that it lies behind them; being 40 larger each way, it
        // shows as a rim of 20 around the card.
        var glow = MenuLook.Panel("Glow", turn, new Vector2(DailyBonusScreen.CARD_W + 40, DailyBonusScreen.CARD_H + 40), Vector2.Zero, TandroStyle.Gold.WithAlpha(0.7f), TandroStyle.Gold.WithAlpha(0.3f), 44);
        item._glowCard = glow.gameObject;
        var back = MenuLook.Panel("Back", turn, new Vector2(DailyBonusScreen.CARD_W, DailyBonusScreen.CARD_H), Vector2.Zero, TandroStyle.HintCell, TandroStyle.Shade(TandroStyle.HintCell, -0.4f), 32);
        MenuLook.Label("Mark", back, new Vector2(200, 200), Vector2.Zero, "?", 140, Color.white.WithAlpha(0.85f)).fontStyle = FontStyle.Bold;
        item._back = back.gameObject;
        var front = MenuLook.Panel("Front", turn, new Vector2(DailyBonusScreen.CARD_W, DailyBonusScreen.CARD_H), Vector2.Zero, TandroStyle.Panel, TandroStyle.PanelEdge, 32);
        (item._picture, item._pictureGlyph) = HintLook.Picture(front, 140, new Vector2(0, 40));
        item.CoinCount = MenuLook.Label("Count", front, new Vector2(230, 70), new Vector2(0, -95), "", 52, TandroStyle.GoldDark);
        item.CoinCount.fontStyle = FontStyle.Bold;
        var badge = MenuLook.Panel("Discount", front, new Vector2(236, 96), new Vector2(0, -96), TandroStyle.Danger, TandroStyle.Shade(TandroStyle.Danger, -0.35f), 24);
        item._discountText = MenuLook.Label("Text", badge, new Vector2(230, 92), Vector2.Zero, "", 28, Color.white);
        item._discount = badge.gameObject;
        item._front = front.gameObject;
        front.gameObject.SetActive(false);
        glow.gameObject.SetActive(false);
        // The invisible image and the button sit on the card's root, outside the part whose width
        // shrinks to zero in a turn.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = new Color(0, 0, 0, 0);
        item._buttonItem = rt.gameObject.AddComponent<Button>();
        return item;
    }
}

/// <summary>The half-price badge text of a hint reward: minutes and the 50 % discount, word order by writing direction.</summary>
public static class HalfPriceBadge
{
    public static string Text(ILocalizeDetect? localize, int minutes)
    {
        bool rtl = localize?.IsRTL == true;
        string ago = localize?.GetTermTranslation("MinutesAgo") ?? "min", discount = localize?.GetTermTranslation("Discount") ?? "off";
        // Both formats get the same four arguments and only the order differs. Without a
        // localizer, 30 minutes gives "30 min" over "50% off".
        return rtl
            ? string.Format("{0} {1}\n{2} %{3}", ago, MenuLook.Number(minutes, true), discount, MenuLook.Number(50, true))
            : string.Format("{1} {0}\n{3}% {2}", ago, MenuLook.Number(minutes, false), discount, MenuLook.Number(50, false));
    }
}

/// <summary>The reward pictures drawn by the menus: 0 a coin, 1 the one-letter hint, 2 the chosen-cell hint, 3 the multi hint.</summary>
public static class HintLook
{
    /// <summary>
    /// Indexed by picture number together with Glyphs, so the two arrays must keep the same length
    /// and order; Paint clamps by the length of this one.
    /// </summary>
    private static readonly Color[] Colors = { TandroStyle.Gold, TandroStyle.HintLetter, TandroStyle.HintCell, TandroStyle.HintMulti };
    private static readonly string[] Glyphs = { "$", "A", "+", "★" };

    public static (Shape disc, Text glyph) Picture(Transform parent, float diameter, Vector2 position)
    {
        var disc = MenuLook.Disc("Picture", parent, diameter, position, TandroStyle.Gold);
        var glyph = MenuLook.Label("Glyph", disc.transform, new Vector2(diameter, diameter), new Vector2(0, 3), "$", (int)(diameter * 0.55f), Color.white);
        glyph.fontStyle = FontStyle.Bold;
        var art = UIFactory.Image("Art", disc.transform, new Vector2(diameter, diameter), Vector2.Zero, Color.white, null);
        art.raycastTarget = false;
        // Must come after the "Art" child is made, because Paint finds it by that name.
        Paint(disc, glyph, 0);
        return (disc, glyph);
    }

    /// <summary>Shows the drawn picture on the disc; the coloured disc and its glyph stand in only when the set lacks it.</summary>
    public static void Paint(Shape? disc, Text? glyph, int picture)
    {
        // Numbers out of range fall to the nearest picture: -1 shows the coin and 5 the multi
        // hint. Hint n then reads HintRewards[n - 1], since the coin takes number 0.
        picture = Math.Clamp(picture, 0, Colors.Length - 1);
        var sprite = GameArtSprites.Get(picture == 0 ? GameArtSprites.Coin : GameArtSprites.HintRewards[picture - 1]);
        if (disc?.transform.Find("Art")?.GetComponent<Image>() is { } art)
        {
            art.sprite = sprite;
            art.enabled = sprite != null;
        }
        else sprite = null;
        if (disc != null) disc.color = sprite != null ? Color.clear : Colors[picture];
        if (glyph != null) glyph.text = sprite != null ? "" : Glyphs[picture];
    }
}
