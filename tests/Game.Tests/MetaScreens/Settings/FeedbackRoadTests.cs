/*
 * Drives the e-mail gift dialog in the running game while the feedback address points at a closed
 * loopback port, so a request can only fail and the status line has to say so. OpenEmailDialog
 * taps its way from the menu to the dialog, and Until then runs frames until the dialog reports
 * the wanted status term. The test builds on both: it saves an address, tries a gift code, and
 * finally changes the language with the dialog still open.
 */
using System.Diagnostics;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Localize;
using YRV.Tandro.Menus;

namespace Game.Tests.MetaScreens.Settings;

/// <summary>
/// The e-mail gift dialog reached from the first scene (menu, episode map, world map, its gear, the settings
/// panel) with no feedback server answering: what the status line tells the player, in both languages.
/// </summary>
public class FeedbackRoadTests : MenuScreenFixture
{
    protected override void Configure() =>
        AppSettings.Current.Set(Const.FeedbackServerSetting, "http://127.0.0.1:1/"); // a loopback port where nothing listens

    private EmailDialog OpenEmailDialog()
    {
        // Each tap is followed by some game time, so that the next screen is there before it is
        // searched for; the searches use the null-forgiving sign and would fail on a missing
        // screen.
        StartInMenu();
        Tap(Find<Button>(Ui.MainMenu!.gameObject, "Content/Pages/Home/Background"));
        Host.RunSeconds(1f);
        Tap(EngineObject.FindObjectOfType<EpisodeScrollMap>(false)!._worldMapButton!);
        Host.RunSeconds(1f);
        Tap(EngineObject.FindObjectOfType<WorldMapScreen>(false)!.settingButton!);
        Host.RunSeconds(1f);
        var panel = StaticUI.Instance.SettingPanel()!;
        Assert.True(panel.EmailGift!.activeSelf);
        Tap(panel.EmailGift.GetComponent<Button>()!);
        Host.RunSeconds(0.5f);
        return EngineObject.FindObjectOfType<EmailDialog>()!;
    }

    /// <summary>
    /// Polls because the failed connection ends in real time, not in game time. The term is tested
    /// before a frame runs, so one that is already set returns at once; after 20 seconds the test
    /// fails and shows the text that stayed.
    /// </summary>
    private void Until(EmailDialog dialog, string term)
    {
        var wall = Stopwatch.StartNew();
        while (dialog.StatusTerm != term)
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(20), $"the status stayed '{dialog.status!.text}'");
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    private static void Type(InputField field, string text) => field.text = text;

    [Fact]
    public void With_no_server_the_e_mail_is_kept_not_claimed_saved_and_a_gift_code_says_the_server_cannot_be_reached()
    {
        var dialog = OpenEmailDialog();
        Type(dialog.emailInput!, "player@example.com");
        Tap(dialog.transform.Find("Card/SaveEmail")!.GetComponent<Button>()!);
        Until(dialog, EmailDialog.KeptTerm);
        Assert.StartsWith("The server cannot be reached now. Your e-mail is kept on this device", dialog.status!.text);
        Assert.Equal("player@example.com", EmailGatherManager.Find()!.UserEmail);

        // Read before the code is sent, so the later comparison proves that a failed request pays
        // nothing.
        uint coins = Profile.CoinCount;
        Type(dialog.codeInput!, "GIFT2026");
        Tap(dialog.transform.Find("Card/Redeem")!.GetComponent<Button>()!);
        Until(dialog, "GiftCodeUnreachable");
        Assert.StartsWith("The gift server cannot be reached now.", dialog.status.text);
        Assert.DoesNotContain("127.0.0.1", dialog.status.text);
        Assert.Equal(coins, Profile.CoinCount);

        // The line follows a language change, in the player's words.
        CServiceLocator.Resolve<ILocalizeDetect>()!.SetCurrentLanguage(LanguageType.Frsi);
        Host.RunFrames(2);
        // The expected text is built from the same term and converter, so a changed translation
        // does not break the test.
        string persian = CPersianConverter.ToPersian(CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslationNoneToTearsss("GiftCodeUnreachable"));
        Assert.Equal(persian, dialog.status.text);
        Assert.Empty(Errors);
    }
}
