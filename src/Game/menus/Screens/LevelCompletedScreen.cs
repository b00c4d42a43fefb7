using Ad;
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Services;
using YRV.Framework.UI;
using YRV.Tandro.Localize;

namespace YRV.Tandro.Menus;

/// <summary>
/// "LevelCompletedScreen", shown after every won level: the level's number, its score, its stars (after
/// 0.4 s) and the coins of its extra words (credited into the header after 1.6 s, committed at 2.6 s).
/// Continue (usable from 2.1 s) starts the next level at once; the menu button (usable at once) and the
/// close button return to the main menu. After the last regular level only the first-of-league button and
/// the close button are offered. Extra-word coins are credited exactly once, also when the player leaves
/// before they were counted.
/// </summary>
public class LevelCompletedScreen : FUIElement
{
    public const string SCREEN_NAME = "LevelCompletedScreen";
    public const string OPEN_ANIMATION_NAME = "ComePlayScreen";
    public const string CLOSE_ANIMATION_NAME = "GoPlayScreen";
    public const string LEAGUE_LEVEL_KEY = "League";
    public const string SCORE_COLOR = "#9c31c9";
    public const float STARS_AT = 0.4f, CREDIT_AFTER = 1.2f, BUTTONS_AFTER = 0.5f, COMMIT_AFTER = 0.5f, EXIT_SECONDS = 0.3f;

    public IInviteBar? _inviteBar;
    public Text? _levelText, _scoreText, _ChestCoinText;
    public Shape? _buttonImage;
    public Button? _closeButton, _continueButton, _menuButton, _menuButton_FirstofLeague;
    /// <summary>The friends overtaken by this win, above the card (shown only when friend data is stored).</summary>
    public winFriendComp? _winFriends;
    public GameObject[] _stars = Array.Empty<GameObject>();
    public ScreenAnimation? _screenAnimation;
    private IPlayerProfile? _playerProfile;
    private IInputManager? _inputManager;
    private IScoreManager? _scoreManager;
    private IEventManager? _eventManager;
    private ILevelManager? _levelManager;
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;
    private bool _extraCoinsCredited;

    /// <summary>Stars shown now (for tests and the window check).</summary>
    public int ShownStars => _stars.Count(s => s.activeSelf);

    public override void Initialization()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _scoreManager = CServiceLocator.Resolve<IScoreManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _continueButton?.onClick.AddListener(OnContinueButtonClick);
        foreach (var b in new[] { _closeButton, _menuButton, _menuButton_FirstofLeague }) b?.onClick.AddListener(OnCloseButtonClick);
        SetLabel(_continueButton, "Continue");
        SetLabel(_menuButton, "QuitToMenu");
        SetLabel(_menuButton_FirstofLeague, "Continue");
        _inviteBar?.Initialization();
    }


    private static void SetLabel(Button? button, string term)
    {
        var label = button?.transform.Find("Text")?.GetComponent<Text>();
        if (label != null) LocalizedLabel.Bind(label, term);
    }

    /// <summary>A score or coin line: the term's template with the number in the screen's colour.</summary>
    public static string Line(string term, long number) =>
        LocalizedText.Format(term, "<" + SCORE_COLOR + ">" + LocalizedText.Number(number) + "</color>");

    public override async Task OnEnter()
    {
        if (_playerProfile == null || _levelManager == null) return;
        _extraCoinsCredited = false;
        Shape();
        if (_winFriends != null && !_levelManager.IsLeague) _winFriends.ShowForLevel(_playerProfile.GetCurrentLevel - 1);
        SetInteractable(false);
        if (_menuButton != null) _menuButton.interactable = true;
        foreach (var star in _stars) star.SetActive(false);
        uint score = _scoreManager?.ScoreValue ?? 0;
        // The level's extra-word coins: what the bonus chest already paid in it and the progress credited here.
        int extra = _playerProfile.ExtraProgress + (ReferenceHolder.Game?._extraWord?.CoinsPaidInLevel ?? 0);
        if (_scoreText != null) LocalizedLabel.Bind(_scoreText, () => Line("ScoreLine", score));
        if (_ChestCoinText != null) LocalizedLabel.Bind(_ChestCoinText, () => Line("ExtraCoinsLine", extra));
        SetLabel(_continueButton, "Continue");
        _screenAnimation?.Play(OPEN_ANIMATION_NAME);
        _inviteBar?.OnLocalize("");
        _inviteBar?.ShowScreen(_playerProfile.GetCurrentLevel - 1); // the level just won
        _ = RunSequence();
        await Task.CompletedTask;
    }

    /// <summary>Stars, coins, buttons and the commit, on their timings; it runs to its end even when the screen is left early.</summary>
    private async Task RunSequence()
    {
        try
        {
            await MenuWait.Seconds(STARS_AT);
            int stars = _scoreManager?.StarCount ?? 0;
            for (int i = 0; i < _stars.Length; i++) _stars[i].SetActive(stars > i);
            await MenuWait.Seconds(CREDIT_AFTER);
            CreditExtraCoins();
            EventDispatcher.Broadcast(GlobalEvents.AddCoinFinished);
            await MenuWait.Seconds(BUTTONS_AFTER);
            ZeroExtraProgress();
            SetInteractable(true);
            await MenuWait.Seconds(COMMIT_AFTER);
            _playerProfile?.UpdateCoin();
            if (AdManager._isAdEnable) AdManager.HideBanner();
        }
        catch (Exception e) { Log.Exception(e, "Level-complete screen"); }
    }

    /// <summary>
    /// The extra-word coins are paid once and the header counts them up. The coins and the zeroed extra-word
    /// progress are saved in one step, whichever button leaves the screen and whenever.
    /// </summary>
    private void CreditExtraCoins()
    {
        if (_extraCoinsCredited || _playerProfile == null) return;
        _extraCoinsCredited = true;
        int extra = _playerProfile.ExtraProgress;
        if (extra <= 0) return;
        var profile = _playerProfile;
        profile.Grant("The extra-word coins", () =>
        {
            AppFacade.Instance.GetDataManager()?.CurrencyData.CreditBalance_Temp(extra);
            profile.UpdateCoin();
            profile.AddExtraWordProgress(-extra);
        });
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
    }

    private void ZeroExtraProgress()
    {
        if (_playerProfile != null && _playerProfile.ExtraProgress != 0) _playerProfile.AddExtraWordProgress(-_playerProfile.ExtraProgress);
    }

    private void Shape()
    {
        bool league = _levelManager!.IsLeague;
        if (_buttonImage != null) _buttonImage.color = league ? TandroStyle.HintCell : TandroStyle.Success;
        int current = _playerProfile!.GetCurrentLevel;
        bool lastRegularWon = !league && current == _levelManager.MaxGameLevel + 1;
        int won = league ? _playerProfile.PlayerLeagueLevel - 1 : current - 1;
        if (_levelText != null) LocalizedLabel.Bind(_levelText, () => LocalizedText.Format(league ? "LeagueTitle" : "LevelTitle", won));
        _continueButton?.gameObject.SetActive(!lastRegularWon);
        _menuButton?.gameObject.SetActive(!lastRegularWon);
        _menuButton_FirstofLeague?.gameObject.SetActive(lastRegularWon);
    }

    private void SetInteractable(bool on)
    {
        foreach (var b in new[] { _continueButton, _closeButton, _menuButton_FirstofLeague })
            if (b != null) b.interactable = on;
    }

    public async void OnContinueButtonClick()
    {
        try
        {
            CreditExtraCoins();
            ZeroExtraProgress();
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            SetInteractable(false);
            if (_playerProfile != null)
            {
                _playerProfile.SetCurrentLevel(_playerProfile.GetCurrentLevel);
                _playerProfile.SaveGameData();
            }
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
            _inputManager?.BroadcastInput(EInputEvent.StartLoadGameClick);
        }
        catch (Exception e) { Log.Exception(e, "Continue"); }
    }

    /// <summary>The back key goes back to the menu as the Menu button does, while that button takes presses.</summary>
    public override void OnCancelButtonClick()
    {
        var menu = _menuButton != null && _menuButton.gameObject.activeSelf ? _menuButton : _menuButton_FirstofLeague;
        if (menu != null && menu.interactable && menu.gameObject.activeInHierarchy) OnCloseButtonClick();
    }

    public async void OnCloseButtonClick()
    {
        try
        {
            // Leaving before the coins were counted still pays them, and commits them at once, since the
            // next level's start resets the in-level count from the saved one.
            CreditExtraCoins();
            ZeroExtraProgress();
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            SetInteractable(false);
            if (_menuButton != null) _menuButton.interactable = false;
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
            _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);
        }
        catch (Exception e) { Log.Exception(e, "Leaving the level-complete screen"); }
    }

    public override async Task OnExit()
    {
        // Slid out on the way out, so the next level won shows it only when it is one of its levels too.
        _inviteBar?.ResetComponent(0);
        _screenAnimation?.Play(CLOSE_ANIMATION_NAME);
        await MenuWait.Seconds(EXIT_SECONDS);
        await base.OnExit();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<LevelCompletedScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(940, 1180), "", TandroStyle.Success);
        screen._levelText = card.Find("Title")!.GetComponent<Text>();
        screen._buttonImage = card.Find("Band")!.GetComponent<Shape>();
        screen._screenAnimation = root.gameObject.AddComponent<ScreenAnimation>();
        screen._screenAnimation._target = card;

        var cheer = MenuLook.Label("Cheer", card, new Vector2(820, 110), new Vector2(0, 400), "Well done!", 60, TandroStyle.Text);
        cheer.fontStyle = FontStyle.Bold;
        MenuLook.Localize(root.gameObject, ("WellDone", cheer));
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var pos = new Vector2((i - 1) * 240, i == 1 ? 215 : 190); // above the score panel, not into it
            int size = i == 1 ? 250 : 200;
            GameArtSprites.Picture(GameArtSprites.StarEmpty, card, new Vector2(size, size), pos).name = "StarSlot" + i;
            var star = GameArtSprites.Picture(GameArtSprites.StarFilled, card, new Vector2(size, size), pos);
            star.name = "Star" + i;
            stars[i] = star.gameObject;
        }
        screen._stars = stars;
        var lines = MenuLook.Panel("Lines", card, new Vector2(780, 220), new Vector2(0, -20), TandroStyle.PanelShade, TandroStyle.PanelEdge, 36);
        screen._scoreText = MenuLook.Label("Score", lines, new Vector2(720, 90), new Vector2(0, 48), "", 54, TandroStyle.Text);
        screen._ChestCoinText = MenuLook.Label("ExtraCoins", lines, new Vector2(720, 90), new Vector2(0, -48), "", 54, TandroStyle.Text);

        screen._continueButton = MenuLook.Button("Continue", card, new Vector2(600, 160), new Vector2(0, -250), "Continue", TandroStyle.Success, 64);
        screen._menuButton = MenuLook.Button("Menu", card, new Vector2(400, 130), new Vector2(0, -440), "Menu", TandroStyle.HintLetter, 52);
        screen._menuButton_FirstofLeague = MenuLook.Button("FirstOfLeague", card, new Vector2(600, 160), new Vector2(0, -250), "Continue", TandroStyle.HintCell, 64);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(420, 540));
        screen._inviteBar = PlayScreen.InviteBarUnder(root, -780);
        screen._winFriends = winFriendComp.Build(root, new Vector2(0, 740));
        return root.gameObject;
    });
}
