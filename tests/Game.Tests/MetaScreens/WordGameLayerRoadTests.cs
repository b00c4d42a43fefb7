/*
 * Boots the game up to its interface layer, then checks that the settings panel is loaded yet
 * invisible, that ShowSetting reveals it, and that a toast holds its message, all without logged
 * errors.
 */
using Engine;
using Engine.Storage;
using YRV.Tandro.Menus;
using YRV.Framework;
using Game.Tests.Menus;

namespace Game.Tests.MetaScreens;

/// <summary>The word game's interface layer in the real start-up: present, ready once the word game has started, silent.</summary>
public class WordGameLayerRoadTests : GameStartFixture
{
    [Fact]
    public void After_start_up_the_settings_panel_is_ready_hidden_and_opens_and_a_toast_can_be_shown()
    {
        // Stored before Start, so start-up already finds the value.
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(10);
        StaticUI ui = StaticUI.Instance;
        Assert.True(ui.InitFinished);
        SettingPanel panel = ui.SettingPanel()!;
        // The panel is active but transparent: it hides through its canvas group's alpha, not by
        // being deactivated.
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.False(panel.IsShowing());
        Assert.Equal(0f, panel.canvasGroup!.alpha);

        ui.ShowSetting(true, false);
        Host.RunFrames(40);
        Assert.True(panel.IsShowing());
        Toast.Show("hello");
        Host.Frame();
        Assert.Equal("hello", Toast.instance!.currentAToast?.msg);
        Assert.Empty(Errors);
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Warning), m => m.Contains("settings panel") || m.Contains("Stored setting"));
    }
}
