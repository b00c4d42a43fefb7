using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// One back-key press on the real road, in the menu and in a level, under every stack of layers: the word
/// game's dialogs first, then the stacked screens, then the menu or the HUD; only the first acts.
/// </summary>
public class BackKeyRoadTests : GameStartFixture
{
    public enum Over { Nothing, Screen, Dialog, DialogOverScreen }

    private Pan Pan => EngineObject.FindObjectOfType<Pan>()!;

    [Theory]
    [InlineData(false, Over.Nothing)]
    [InlineData(false, Over.Screen)]
    [InlineData(false, Over.Dialog)]
    [InlineData(false, Over.DialogOverScreen)]
    [InlineData(true, Over.Nothing)]
    [InlineData(true, Over.Screen)]
    [InlineData(true, Over.Dialog)]
    [InlineData(true, Over.DialogOverScreen)]
    public void One_press_acts_on_the_top_layer_only(bool inLevel, Over over)
    {
        // The back key's own screen on that layer: the in-level settings, or the quit question in the menu.
        string screen = inLevel ? GameHUD.IN_GAME_SETTING_SCREEN : QuitMainMenuScreen.NAME_SCREEN;
        if (inLevel) IntoLevelOne(); else IntoMenu();

        if (over is Over.Screen or Over.DialogOverScreen)
        {
            _ = Ui.ShowAsync(screen, CanvasParent.ScreenCanvas, false, true, null);
            Host.RunFrames(3);
            Assert.True(Ui.IsScreenInList(screen));
        }
        Dialog? dialog = over switch
        {
            Over.Dialog when inLevel => OpenBonusWordDialog(),
            Over.Dialog or Over.DialogOverScreen => SmallDialogs.Open<YesNoDialog>(SmallDialogs.YesNo),
            _ => null,
        };
        Host.RunSeconds(0.6f); // past the dialog's show animation
        Assert.True(dialog == null || dialog.isShowing);

        Host.Input.Back();
        Host.RunFrames(3);

        if (dialog != null) Assert.False(dialog.isShowing);
        // The screen under a dialog stays; a screen on top closes; with nothing over it the press opens it.
        bool screenOpen = over switch { Over.Nothing => true, Over.DialogOverScreen => true, _ => false };
        Assert.Equal(screenOpen, Ui.IsScreenInList(screen));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_dialog_the_back_key_may_not_close_holds_the_press()
    {
        IntoMenu();
        var dialog = SmallDialogs.Open<YesNoDialog>(SmallDialogs.YesNo)!;
        dialog.canClose = false; // as the privacy consent is
        Host.RunSeconds(0.6f);
        Host.Input.Back();
        Host.RunFrames(3);
        Assert.True(dialog.isShowing);
        Assert.False(Ui.IsScreenInList(QuitMainMenuScreen.NAME_SCREEN));
    }

    private void IntoMenu()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
    }

    private void IntoLevelOne()
    {
        UPlayerPrefs.SetBool(ClassicGame.UnlockExtraWordKey, true); // the bonus-word button is there from the start
        Start();
        Host.RunFrames(4);
        Host.RunUntil(() => Pan.canControl, 600);
        Assert.True(Pan.canControl);
    }

    /// <summary>Taps the bonus-word button left of the pan.</summary>
    private Dialog OpenBonusWordDialog()
    {
        var bar = EngineObject.FindObjectOfType<ExtraWordComponent>()!;
        Tap(bar.extraWordButton!);
        var dialog = DialogController.instance.current!;
        Assert.Equal(DialogType.ExtraWord, dialog.dialogType);
        Assert.True(dialog.isShowing);
        return dialog;
    }
}
