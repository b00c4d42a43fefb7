/*
 * Asks the player to confirm before the application ends. Both buttons ask the UI manager to close
 * the screen, and quit also schedules the end of the application with the task manager.
 * _closeScreen ties the parts together: OnExit raises it, the button handlers return early while
 * it is set, and a delayed task lowers it so that the same instance can be shown again.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The quit confirmation "QuitMainMenuScreen" that the back key opens on the main menu. Quit closes it and
/// quits the application 0.2 s later; back (and the back key) closes it. While it is closing its buttons do
/// nothing, so a second press during the closing clip has no effect.
/// </summary>
public class QuitMainMenuScreen : FUIElement
{
    public const string NAME_SCREEN = "QuitMainMenuScreen";
    public const string CLOSE_ANIMATION_NAME = "GoPlayScreen";
    /// <summary>
    /// Shared by three timers: the delay before quitting, the time until the guard is lowered, and
    /// the wait in OnExit. Changing it moves all of them together.
    /// </summary>
    public const float CLOSE_SECONDS = 0.2f;

    public Button? _quitButton, _backButton;
    public ScreenAnimation? _animationScreen;
    private ITaskManager? _taskManager;
    private IAudioManager? _audioManager;
    private bool _closeScreen;

    public override void Initialization()
    {
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        // A missing button is only logged; the null checks below let the other one be wired.
        if (_backButton == null || _quitButton == null) Log.Warning("error on loading Back Button or Try Again Button");
        _backButton?.onClick.AddListener(OnBackClick);
        _quitButton?.onClick.AddListener(OnQuitClick);
    }

    public void OnBackClick()
    {
        if (_closeScreen) return;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.CloseAsync(NAME_SCREEN);
    }

    public void OnQuitClick()
    {
        if (_closeScreen) return;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.CloseAsync(NAME_SCREEN);
        // The quit is timed on its own and does not wait for the close to finish. The guard is
        // lowered first, so the screen's buttons respond again if the process goes on after the
        // Quit call.
        _taskManager?.StartDelayTask(() =>
        {
            _closeScreen = false;
            Application.Quit();
        }, CLOSE_SECONDS);
    }

    /// <summary>
    /// Closes directly, without the click sound that OnBackClick plays.
    /// </summary>
    public override void OnCancelButtonClick() => _ = UIManagement?.CloseAsync(NAME_SCREEN);

    public override async Task OnExit()
    {
        // If the guard is already up, the clip is not played again and no second reset is
        // scheduled, but the wait and the base exit below still run.
        if (!_closeScreen)
        {
            _closeScreen = true;
            _animationScreen?.Play(CLOSE_ANIMATION_NAME);
            _taskManager?.StartDelayTask(() => _closeScreen = false, CLOSE_SECONDS);
        }
        await MenuWait.Seconds(CLOSE_SECONDS);
        await base.OnExit();
    }

    /// <summary>
    /// The texts given here are the English ones; each label is then paired with its term in the
    /// Localize call.
    /// </summary>
    public static Template Template() => new(NAME_SCREEN, () =>
    {
        var root = UIFactory.Stretch(NAME_SCREEN, null!);
        var screen = root.gameObject.AddComponent<QuitMainMenuScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(900, 760), "Leave Tandro?", TandroStyle.Danger);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        var message = MenuLook.Label("Message", card, new Vector2(760, 260), new Vector2(0, 70), "Your progress is saved.\nCome back soon!", 50, TandroStyle.Text);
        screen._quitButton = MenuLook.Button("Quit", card, new Vector2(340, 150), new Vector2(-190, -240), "Quit", TandroStyle.Danger);
        screen._backButton = MenuLook.Button("Back", card, new Vector2(340, 150), new Vector2(190, -240), "Back", TandroStyle.Success);
        MenuLook.Localize(root.gameObject, ("QuitGameTitle", card.Find("Title")!.GetComponent<Text>()), ("QuitGameMessage", message),
            ("Quit", MenuLook.LabelOf(screen._quitButton)), ("Back", MenuLook.LabelOf(screen._backButton)));
        return root.gameObject;
    });
}
