/*
 * Pauses a level by clearing the pan's canControl flag when the card is entered, the same flag the
 * coin panel checks before it opens its shop. The button and the back key both end in Continue,
 * which sets the flag again and then closes the screen. Leaving closes the screen first and then
 * broadcasts the quit input.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro;

/// <summary>
/// Stands under "SettingInGameScreen" until the in-game settings screen is built: a pause card with
/// "Continue" (and the back key) and "Leave level". Swipes are off while it is open.
/// </summary>
public class InGameSettingPlaceholder : FUIElement
{
    public override Task OnEnter()
    {
        SetSwipes(false);
        return Task.CompletedTask;
    }

    public override void OnCancelButtonClick() => Continue();

    public void Continue()
    {
        // Swipes come back before the close, whose task is discarded, so the board takes input
        // without waiting for the close to finish.
        SetSwipes(true);
        _ = UIManagement?.CloseAsync(GameHUD.IN_GAME_SETTING_SCREEN);
    }

    public async void LeaveLevel()
    {
        if (UIManagement != null) await UIManagement.CloseAsync(GameHUD.IN_GAME_SETTING_SCREEN);
        // Sent only after the awaited close has completed, or at once when there is no UI
        // management; canControl is left as it is on this path.
        CServiceLocator.Resolve<IInputManager>()?.BroadcastInput(EInputEvent.QuitGamePlayClick);
    }

    private static void SetSwipes(bool on)
    {
        var pan = LevelMaster.instance?.gamePtr?._pan;
        if (pan != null) pan.canControl = on;
    }

    public static Template Template() => new(GameHUD.IN_GAME_SETTING_SCREEN, () =>
    {
        var root = UIFactory.Stretch(GameHUD.IN_GAME_SETTING_SCREEN, null!);
        var screen = root.gameObject.AddComponent<InGameSettingPlaceholder>();
        var card = PlaceholderLook.Card(root, "Paused", "Sound, music and help come with the in-game settings step.", "Continue", screen.Continue);
        UIFactory.Button("Leave", card, new Vector2(480, 110), new Vector2(0, -380), "Leave level", PlaceholderLook.Paper, PlaceholderLook.Ink, 48)
            .onClick.AddListener(screen.LeaveLevel);
        return root.gameObject;
    });
}
