/*
 * Shows the league level card and turns its two buttons into input events for the game.
 * Initialization resolves the services and wires the buttons, and OnEnter enables them and
 * refreshes the texts. Either click disables both buttons and closes the card, and what is
 * broadcast depends on the game state at that moment. Failures in the click handlers are logged.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "LeagueScreen", the league's level-start card: the league level's title and a play button. The play button
/// starts the league level from the menu (after a short wait); since the play button of the menu starts the
/// league level before the backend's reply opens this card, it normally stands over the running level, where
/// its play button only closes it and its close button leaves the level.
/// </summary>
public class LeaguePlayScreen : FUIElement
{
    public const string SCREEN_NAME = "LeagueScreen";
    public const string OPEN_ANIMATION_NAME = "ComePlayScreen";
    public const string CLOSE_ANIMAITON_NAME = "GoPlayScreen";
    public const string LOADING_SCREEN = "LoadingScreen";
    public const string CONTINUE_BOOST = "TakeItFromYou";
    public const string LEAGUE_LEVEL_KEY = "League";

    public Text? _textSelectBoosters, _levelText, _playLabel;
    public Button? _playButton, _closeButton;
    public ScreenAnimation? _animationScreen;
    private IPlayerProfile? _playerProfile;
    private IGameManager? _gameManager;
    private ITaskManager? _taskManager;
    private IInputManager? _inputManager;
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;

    public override void Initialization()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playButton?.onClick.AddListener(OnPlayButtonClick);
        _closeButton?.onClick.AddListener(OnCloseButtonClick);
        WriteTexts();
        // Rewrites the labels when the language changes, even if the card is already open.
        if (_localizeDetect != null) _localizeDetect.OnLocalize += WriteTexts;
    }

    /// <summary>
    /// Without a profile the title is just the league's name; otherwise PlayScreen.TitleFor
    /// combines it with the player's league level. It also runs at each opening, since that level
    /// can have changed.
    /// </summary>
    private void WriteTexts()
    {
        if (_textSelectBoosters != null) _textSelectBoosters.text = Term(CONTINUE_BOOST);
        if (_playLabel != null) _playLabel.text = Term("GoToPlay");
        if (_levelText != null)
            _levelText.text = _playerProfile == null ? Term(LEAGUE_LEVEL_KEY)
                : PlayScreen.TitleFor(Term(LEAGUE_LEVEL_KEY), _playerProfile.PlayerLeagueLevel, _localizeDetect?.IsRTL == true);
    }

    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    public override Task OnEnter()
    {
        // Both click handlers switch the buttons off and do not switch them on again, so a
        // reopened card depends on this.
        SetButtons(true);
        WriteTexts();
        _animationScreen?.Play(OPEN_ANIMATION_NAME);
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(CLOSE_ANIMAITON_NAME);
        // Leaves time for the closing animation before the base exit runs.
        await MenuWait.Seconds(PlayScreen.EXIT_SECONDS);
        await base.OnExit();
    }

    private void SetButtons(bool on)
    {
        if (_playButton != null) _playButton.interactable = on;
        if (_closeButton != null) _closeButton.interactable = on;
    }

    public async void OnCloseButtonClick()
    {
        // An async void method has no task for a caller to observe, so an exception must be caught
        // here or it would escape unhandled.
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            // Blocks a second click while the close is awaited.
            SetButtons(false);
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
            // The state is read after the card has closed. Outside GamePlay, for instance at Home,
            // closing leaves it at that and broadcasts nothing.
            if (_gameManager?.GameState == EGameState.GamePlay) _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);
        }
        catch (Exception e) { Log.Exception(e, "League screen: close"); }
    }

    public async void OnPlayButtonClick()
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            SetButtons(false);
            // Outside Home the event goes out at once, before the card closes. At Home it waits
            // 0.1 s and is then queued with a delay of 1, while this method goes on to close the
            // card.
            if (_gameManager?.GameState != EGameState.Home) RunPlayGame();
            else
            {
                await MenuWait.Seconds(0.1f);
                _taskManager?.StartDelayTask(RunPlayGame, 1);
            }
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, "League screen: play"); }
    }

    /// <summary>
    /// Reads the state when it runs, not when the button was clicked, so a delayed call acts on the
    /// state of that later moment. Home starts loading the game, GamePlay sends the reset event,
    /// and any other state or a missing manager does nothing.
    /// </summary>
    public void RunPlayGame()
    {
        switch (_gameManager?.GameState)
        {
            case EGameState.Home: _inputManager?.BroadcastInput(EInputEvent.StartLoadGameClick); break;
            case EGameState.GamePlay: _inputManager?.BroadcastInput(EInputEvent.OnGameResetClick); break;
        }
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<LeaguePlayScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(900, 900), "League", TandroStyle.HintCell);
        // The dialog card's own title label serves as the level text, so WriteTexts replaces the
        // word "League" given above.
        screen._levelText = card.Find("Title")!.GetComponent<Text>();
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        // The animation is added to the root but is given the card as its target.
        screen._animationScreen._target = card;
        // A crown of three stars over the league's promise.
        MenuLook.StarCrown(card, 160, 120, filled: true);
        // This text and the play label are overwritten by WriteTexts during Initialization, so
        // wording changes belong in the translation terms.
        screen._textSelectBoosters = MenuLook.Label("Boosters", card, new Vector2(780, 140), new Vector2(0, -50), "The league's levels are waiting for you.", 46, TandroStyle.Text);
        screen._playButton = MenuLook.Button("Play", card, new Vector2(520, 160), new Vector2(0, -260), "Play", TandroStyle.Success, 66);
        screen._playLabel = MenuLook.LabelOf(screen._playButton);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(400, 420));
        return root.gameObject;
    });
}
