/*
 * Shows the life count and the countdown to the next life, and leads the player on by closing, by
 * the lives page or by a paid refill. Initialization wires the buttons and subscribes SetHeartTime
 * to the timer event, whose updates refresh both labels while the popup is visible. OnEnter
 * unlocks the back and refill buttons and asks for the timer at every opening. The button handlers
 * close the popup under the name that fits the game state and then go on; OnRefill reads that
 * state before closing, because its later steps depend on it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The out-of-lives popup, under "OutOfLivesMainMenuScreen" in the menu and "OutOfLivesGamePlayScreen" in a
/// level (the game state picks the name): the life count, the time to the next life, and three ways on:
/// close, the lives page, or a refill for 100 coins. The coins are taken only together with a full refill
/// of the hearts; without enough coins the refill leads to the shop.
/// </summary>
public class OutOfLivesScreen : FUIElement
{
    public const string MAIN_MENU_SCREEN = "OutOfLivesMainMenuScreen";
    public const string GAME_PLAY_SCREEN = "OutOfLivesGamePlayScreen";
    public const uint REFILL_PRICE = 100;
    /// <summary>
    /// Index of the lives page in the main menu's scroll, passed to MoveToContent by OnFreeLives.
    /// </summary>
    public const int LIVES_PAGE = 1;

    public Button? _backButton, _refillButton, _freeLivesButton;
    public Text? _heartTimer, _countHeart;
    public ScreenAnimation? _animationScreen;
    private ITaskManager? _taskManager;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IInputManager? _inputManager;
    private IGameManager? _gameManager;
    private IAudioManager? _audioManager;
    private IMainMenuScroll? _mainMenuScroll;

    /// <summary>
    /// Without a game manager the comparison is false, so the popup counts as opened from the menu.
    /// </summary>
    private bool InLevel => _gameManager?.GameState == EGameState.GamePlay;
    /// <summary>
    /// Worked out anew at each use, so it names the right screen only while the game state is the
    /// one the popup was opened in.
    /// </summary>
    private string CurrentName => InLevel ? GAME_PLAY_SCREEN : MAIN_MENU_SCREEN;

    public override void Initialization()
    {
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        // The back and refill buttons are required together: if either is missing, no button is
        // wired, the free-lives one included.
        if (_backButton != null && _refillButton != null)
        {
            _backButton.onClick.AddListener(OnClose);
            _refillButton.onClick.AddListener(OnRefill);
            _freeLivesButton?.onClick.AddListener(OnFreeLives);
        }
        else Log.Warning("error on loading Back Button or Try Again Button");
        _eventManager?.BroadcastEvent(ETypeEvent.StartTimerInGame);
        _eventManager?.ListenToEvent<int, int>(ETypeEvent.UpdateHeartTimer, SetHeartTime);
        // Puts "00  :  00" on the timer until the first update arrives, provided the popup is
        // already active.
        SetHeartTime(0, 0);
    }

    public override Task OnEnter()
    {
        SetButtons(true);
        _eventManager?.BroadcastEvent(ETypeEvent.StartTimerInGame);
        if (_countHeart != null && _playerProfile != null) _countHeart.text = _playerProfile.HeartCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        // Gives the close clip time to play before the base class finishes the exit.
        await MenuWait.Seconds(0.2f);
        await base.OnExit();
    }

    public override void OnCancelButtonClick() => _ = UIManagement?.CloseAsync(CurrentName);

    /// <summary>"MM  :  SS" in Latin digits, then the life count.</summary>
    public void SetHeartTime(int minutes, int seconds)
    {
        // Timer events that arrive while the popup is hidden or disabled are dropped; OnEnter sets
        // the life count itself at the next opening.
        if (!enabled || !gameObject.activeInHierarchy) return;
        // The inner Format only picks the padding and leaves {0} and {1} in place for the outer
        // one. For 4 minutes and 7 seconds it yields "0{0}  :  0{1}", which becomes "04  :  07";
        // for 12 and 30 the result is "12  :  30".
        if (_heartTimer != null)
            _heartTimer.text = string.Format(string.Format("{0} : {1}", minutes < 10 ? "0{0} " : "{0} ", seconds < 10 ? " 0{1}" : " {1}"), minutes, seconds);
        // The count is read again with each timer update, so a life gained while the popup is open
        // shows up.
        if (_countHeart != null && _playerProfile != null) _countHeart.text = _playerProfile.HeartCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Uses the in-level name directly, since it serves as the callback given to the shop that
    /// OnRefill opens during a level.
    /// </summary>
    public void OpenThisScreen() => _ = UIManagement?.ShowAsync(GAME_PLAY_SCREEN, CanvasParent.ScreenCanvas, false, true, null);

    /// <summary>
    /// Only broadcasts the stop event for the timer; the popup itself stays open.
    /// </summary>
    public void CloseScreen() => _eventManager?.BroadcastEvent(ETypeEvent.StopTimerInGame);

    private void Pressed()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        SetButtons(false);
    }

    private void SetButtons(bool on)
    {
        if (_backButton != null) _backButton.interactable = on;
        if (_refillButton != null) _refillButton.interactable = on;
    }

    private void OnClose()
    {
        Pressed();
        // In the menu closing is all there is to do; in a level, giving up on more lives also
        // quits the game play.
        if (!InLevel) { _ = UIManagement?.CloseAsync(MAIN_MENU_SCREEN); return; }
        _ = UIManagement?.CloseAsync(GAME_PLAY_SCREEN);
        // The quit input is sent by a delayed task, so it does not go out in the same step that
        // starts the close.
        _taskManager?.StartDelayTask(() => _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick), 0.3);
    }

    private void OnFreeLives()
    {
        Pressed();
        _ = UIManagement?.CloseAsync(CurrentName);
        _mainMenuScroll?.MoveToContent(LIVES_PAGE);
    }

    private async void OnRefill()
    {
        Pressed();
        // Kept from before the await, since the game state could change while the popup closes and
        // the steps below must follow where the refill was pressed.
        bool inLevel = InLevel;
        // Nothing awaits an async void handler, so exceptions have to be caught and logged here.
        try
        {
            // The fallback task is needed because awaiting a null task would throw when
            // UIManagement is missing.
            await (UIManagement?.CloseAsync(CurrentName) ?? Task.FromResult<FUIElement?>(null));
            if (_playerProfile == null) return;
            // Exactly 100 coins are enough for the refill; 99 lead to the shop.
            if (_playerProfile.CoinCount < REFILL_PRICE)
            {
                // The menu has the shop as a page to scroll to, while a level opens it as a screen
                // of its own that receives OpenThisScreen as its callback.
                if (!inLevel) { _mainMenuScroll?.MoveToContent(ShopMainMenu.PAGE_INDEX); return; }
                var shop = await (UIManagement?.ShowAsync(GameShopScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null) ?? Task.FromResult<FUIElement?>(null));
                (shop as GameShopScreen)?.Init(OpenThisScreen);
                return;
            }
            if (!RefillHearts()) return;
            // Within a level the player goes on to the play screen; in the menu the closed popup
            // is the end of it.
            if (inLevel) await (UIManagement?.ShowAsync(MainMenuPlayButton.PLAY_SCREEN_KEY, CanvasParent.ScreenCanvas, false, true, null) ?? Task.FromResult<FUIElement?>(null));
        }
        catch (Exception e) { Log.Exception(e, "Refilling the lives"); }
    }

    /// <summary>Takes the price only together with a full set of hearts, and saves both at once.</summary>
    private bool RefillHearts()
    {
        // This check has to stay ahead of RemoveCoin, so that a profile of another type costs the
        // player nothing. OnRefill then stops, with the popup already closed.
        if (_playerProfile is not PlayerProfile profile)
        {
            Log.Warning("Lives cannot be refilled without the player profile's heart store; no coins were taken.");
            return false;
        }
        profile.RemoveCoin(REFILL_PRICE);
        profile.AddHeart((int)PlayerProfile.MaxHeartCount);
        profile.SaveGameData();
        // Sent after the balance has changed, so that the header can pick up the new amount.
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
        return true;
    }

    /// <summary>
    /// One layout serves both names. Closing goes by MAIN_MENU_SCREEN or GAME_PLAY_SCREEN, so
    /// screenName has to be one of these two.
    /// </summary>
    public static Template Template(string screenName) => new(screenName, () =>
    {
        var root = UIFactory.Stretch(screenName, null!);
        var screen = root.gameObject.AddComponent<OutOfLivesScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(900, 1000), "Out of lives", TandroStyle.HeartRed);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        MenuLook.Heart(card, 260, new Vector2(0, 220));
        screen._countHeart = MenuLook.Label("Count", card, new Vector2(200, 120), new Vector2(0, 225), "0", 90, Color.white);
        screen._countHeart.fontStyle = FontStyle.Bold;
        var next = MenuLook.Label("Next", card, new Vector2(760, 70), new Vector2(0, 40), "Next life in", 44, TandroStyle.TextMuted);
        screen._heartTimer = MenuLook.Label("Timer", card, new Vector2(500, 100), new Vector2(0, -30), "", 72, TandroStyle.Text);
        screen._heartTimer.fontStyle = FontStyle.Bold;
        screen._refillButton = MenuLook.Button("Refill", card, new Vector2(600, 140), new Vector2(0, -190), "Refill", TandroStyle.Gold);
        MenuLook.Coin(screen._refillButton.transform, 70, new Vector2(230, 0));
        // The label is made from REFILL_PRICE, so the price shown and the price taken stay equal
        // when the constant changes.
        MenuLook.Label("Price", screen._refillButton.transform, new Vector2(120, 70), new Vector2(150, 0), REFILL_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture), 46, Color.white).fontStyle = FontStyle.Bold;
        screen._freeLivesButton = MenuLook.Button("FreeLives", card, new Vector2(600, 130), new Vector2(0, -360), "Ask your team", TandroStyle.HintLetter, 48);
        screen._backButton = MenuLook.CloseButton(card, new Vector2(400, 450));
        MenuLook.Localize(screen.gameObject, ("OutOfLives", card.Find("Title")!.GetComponent<Text>()!), ("NextLifeIn", next), ("Refill", MenuLook.LabelOf(screen._refillButton)), ("AskTeam", MenuLook.LabelOf(screen._freeLivesButton)));
        return root.gameObject;
    });
}
