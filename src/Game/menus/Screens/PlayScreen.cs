/*
 * Builds and runs the dialog between choosing a level and starting it. Template assembles the
 * object tree and fills the widget fields; Initialization then resolves the services and attaches
 * the click listeners, so the fields have to be set before it runs. A press on play leads to
 * RunPlayGame, which turns the current game state into an input event: a load from the home state,
 * a reset from a running level. The services and widgets kept in fields are reached through null
 * checks, so a missing one skips its own step and the rest still runs.
 */
using Ad;
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Services;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The level-start confirmation "PlayScreen": the level's title and a play button that starts the level
/// (from the menu after 0.1 s and a frame); the close button and the back key close it, and leave the level
/// when it was opened during one.
/// </summary>
public class PlayScreen : FUIElement
{
    public const string SCREEN_NAME = "PlayScreen";
    public const string OPEN_ANIMATION_NAME = "ComePlayScreen";
    public const string CLOSE_ANIMAITON_NAME = "GoPlayScreen";
    public const string LOADING_SCREEN = "LoadingScreen";
    public const float EXIT_SECONDS = 0.5f;

    public Text? _levelText;
    public Button? _playButton, _closeButton;
    public Text? _submitLable;
    public ScreenAnimation? _animationScreen;
    public IInviteBar? _inviteBar;
    private IPlayerProfile? _playerProfile;
    private IGameManager? _gameManager;
    private ITaskManager? _taskManager;
    private IInputManager? _inputManager;
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;
    /// <summary>
    /// Pool for the level music. RunPlayGame draws an index below the array's length, so a clip
    /// added here takes part without any other change.
    /// </summary>
    private static readonly EClipName[] _gameClipNames = { EClipName.GameMusic1, EClipName.GameMusic2, EClipName.GameMusic3 };

    public override void Initialization()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playButton?.onClick.AddListener(OnPlayButtonClick);
        _closeButton?.onClick.AddListener(OnCancelButtonClick);
        _inviteBar?.Initialization();
        WriteTexts();
        // The texts were written once just above; this subscription rewrites them when the
        // language changes later.
        if (_localizeDetect != null) _localizeDetect.OnLocalize += WriteTexts;
    }

    /// <summary>
    /// Runs at set-up, on each entry and on a language change. The level number is read from the
    /// profile each time, so a screen opened again shows the level reached since. The English words
    /// stand in only when the lookup gives null; an empty translation would be shown as it is.
    /// </summary>
    private void WriteTexts()
    {
        _inviteBar?.OnLocalize("");
        if (_submitLable != null) _submitLable.text = _localizeDetect?.GetTermTranslation("GoToPlay") ?? "Play";
        if (_levelText != null && _playerProfile != null)
            _levelText.text = TitleFor(_localizeDetect?.GetTermTranslation("Level") ?? "Level", _playerProfile.GetCurrentLevel, _localizeDetect?.IsRTL == true);
    }

    /// <summary>"Level n" (right to left: n in Persian digits, then the word).</summary>
    public static string TitleFor(string word, int number, bool rtl) => rtl ? MenuLook.Number(number, true) + " " + word : word + " " + MenuLook.Number(number, false);

    /// <summary>
    /// Both click handlers disable the buttons, so a screen that is opened again has to enable them
    /// here.
    /// </summary>
    public override Task OnEnter()
    {
        SetButtons(true);
        WriteTexts();
        _animationScreen?.Play(OPEN_ANIMATION_NAME);
        if (_playerProfile != null) _inviteBar?.ShowScreen(_playerProfile.GetCurrentLevel);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The closing clip is started first and given half a second before the base exit runs. Without
    /// a profile the invite bar is reset with level 0.
    /// </summary>
    public override async Task OnExit()
    {
        _inviteBar?.ResetComponent(_playerProfile?.GetCurrentLevel ?? 0);
        _animationScreen?.Play(CLOSE_ANIMAITON_NAME);
        await MenuWait.Seconds(EXIT_SECONDS);
        await base.OnExit();
    }

    private void SetButtons(bool on)
    {
        if (_playButton != null) _playButton.interactable = on;
        if (_closeButton != null) _closeButton.interactable = on;
    }

    /// <summary>
    /// Also the listener of the close button. The close is started but not awaited, so during a
    /// level the quit event is sent without waiting for the half-second exit.
    /// </summary>
    public override void OnCancelButtonClick()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        SetButtons(false);
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
        if (_gameManager?.GameState == EGameState.GamePlay) _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);
    }

    /// <summary>
    /// An async void listener has no caller that could observe its exception, so the whole body is
    /// wrapped and failures are logged.
    /// </summary>
    public async void OnPlayButtonClick()
    {
        try
        {
            if (AdManager._isAdEnable) AdManager.HideBanner();
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            SetButtons(false);
            // A missing game manager also counts as "not Home" and takes this branch; RunPlayGame
            // then matches no state and only schedules the music.
            if (_gameManager?.GameState != EGameState.Home) RunPlayGame();
            else
            {
                _playerProfile?.SetCrownRushResetFlag();
                await MenuWait.Seconds(0.1f);
                // RunPlayGame is handed to the task manager instead of being called here, so it
                // reads the game state when the task runs, not when the button was pressed.
                _taskManager?.StartDelayTask(RunPlayGame, 0);
            }
            if (_playerProfile != null)
            {
                // Both paths reach this. The temporary coins start from the saved count, so they
                // have to be set after any change to that count made above.
                _playerProfile.InitTempCoin(_playerProfile.CoinCount);
                AppFacade.Instance.GetDataManager()?.CurrencyData.CreditBalance_Temp(0);
            }
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, "Play screen"); }
    }

    public void RunPlayGame()
    {
        // The clip is picked inside the delayed call, one second later. Next(3) gives 0, 1 or 2,
        // which are the valid indexes of the three clips.
        _taskManager?.StartDelayTask(() => _audioManager?.PlayLoopClip(_gameClipNames[Random.Shared.Next(_gameClipNames.Length)]), 1);
        // Any other state, or no game manager, matches no case and sends no event.
        switch (_gameManager?.GameState)
        {
            case EGameState.Home: _inputManager?.BroadcastInput(EInputEvent.StartLoadGameClick); break;
            case EGameState.GamePlay: _inputManager?.BroadcastInput(EInputEvent.OnGameResetClick); break;
        }
    }

    /// <summary>The invite bar at <paramref name="y"/> below the screen's middle, when the social screens provide one.</summary>
    internal static IInviteBar? InviteBarUnder(RectTransform root, float y)
    {
        var bar = IInviteBar.Attach(root);
        // A null bar fails this type test too, so it is returned unplaced and the callers' null
        // checks deal with it.
        if (bar is Component c) ((RectTransform)c.transform).anchoredPosition = new System.Numerics.Vector2(0, y);
        return bar;
    }

    /// <summary>
    /// The card gets an empty title because WriteTexts fills it. The title and play label are kept
    /// in fields for that reason, while the hint is handed to MenuLook.Localize and needs no field.
    /// </summary>
    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<PlayScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(900, 900), "", TandroStyle.Accent);
        screen._levelText = card.Find("Title")!.GetComponent<Text>();
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        // Three stars to win, drawn as a promise of the level ahead.
        MenuLook.StarCrown(card, 140, 110, filled: false);
        MenuLook.Localize(root.gameObject, ("FindEveryWord", MenuLook.Label("Hint", card, new Vector2(760, 120), new Vector2(0, -60), "Find every word to fill the grid.", 44, TandroStyle.TextMuted)));
        screen._playButton = MenuLook.Button("Play", card, new Vector2(520, 160), new Vector2(0, -260), "Play", TandroStyle.Success, 66);
        screen._submitLable = screen._playButton.transform.Find("Text")!.GetComponent<Text>();
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(400, 420));
        screen._inviteBar = InviteBarUnder(root, -700);
        return root.gameObject;
    });
}
