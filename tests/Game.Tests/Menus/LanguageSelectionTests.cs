/*
 * Tests the language list by scrolling to a row, tapping it and reading labels on the list and on
 * the menu behind it. A choice passes through the localisation service, which stores its number
 * under "LCID" and announces the change, so visible texts switch without reopening anything.
 * Services are resolved anew at every use because a restart replaces them, and screens must
 * likewise be opened again after one.
 */
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The language list: its rows, a switch of every visible label at once, and the choice surviving a restart.</summary>
public class LanguageSelectionTests : MenuScreenFixture
{
    private ILocalizeDetect L10n => CServiceLocator.Resolve<ILocalizeDetect>()!;
    /// <summary>Scrolls the list so the row is in view (the list is taller than the screen), then taps it.</summary>
    private void Choose(SelectLanguageScreen screen, LanguageItem row)
    {
        // Position 1 is the top of the list and 0 the bottom. Rows 0 to 6 are reached from the top
        // and the rest from the bottom; a tap on a row outside the view would miss its button.
        screen.GetComponentInChildren<ScrollRect>()!.verticalNormalizedPosition = row.transform.GetSiblingIndex() < 7 ? 1 : 0;
        Host.RunFrames(2);
        Tap(row._selectButton!);
    }

    private string HomeTab => TextAt(Ui.MainMenu!, "Footer/Tab2/ActiveIcon/Label");

    [Fact]
    public void Choosing_Persian_switches_the_menu_at_once_and_survives_a_restart()
    {
        StartInMenu();
        Assert.Equal("Home", HomeTab);
        var screen = Open<SelectLanguageScreen>(SelectLanguageScreen.SCREEN_NAME, 0.5f);
        var rows = screen._rows;
        Assert.Equal(15, rows.Count);
        // Samples show that a row's position equals its language number, which lets the tests pick
        // Persian as row 10.
        Assert.Equal(new[] { 0, 1, 10, 14 }, new[] { rows[0].LanguageIndex, rows[1].LanguageIndex, rows[10].LanguageIndex, rows[14].LanguageIndex });
        Assert.Equal("English", rows[0]._languageLable!.text);
        string persianName = CPersianConverter.ToPersian("فارسی");
        Assert.Equal(persianName, rows[10]._languageLable!.text);

        int changes = 0;
        L10n.OnLocalize += () => changes++;
        Choose(screen, rows[10]);
        Assert.Equal(10, PlayerPrefs.GetInt("LCID", -1));
        Assert.True(L10n.IsRTL);
        Assert.Equal(CPersianConverter.ToPersian("خانه"), HomeTab);
        Assert.Equal(CPersianConverter.ToPersian("زبان"), screen.transform.Find("Card/Title")!.GetComponent<Text>()!.text);
        Assert.Equal(persianName, rows[10]._languageLable!.text); // shaped once, not twice
        Assert.Equal("English", rows[0]._languageLable!.text);
        // The count of 2 below shows that choosing the current language is not skipped as
        // unchanged.
        Choose(screen, rows[10]); // the same language again is stored and announced again
        Assert.Equal(2, changes);

        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(SelectLanguageScreen.SCREEN_NAME));
        Open<SelectLanguageScreen>(SelectLanguageScreen.SCREEN_NAME, 0.5f);
        Assert.Equal(15, screen._rows.Count);
        // Counting the children as well as the list catches rows left over from the first opening.
        Assert.Equal(15, screen._content!.childCount);

        Restart();
        Host.RunFrames(3); // the menu shows in the frames after start-up
        Assert.True(L10n.IsRTL);
        Assert.Equal(CPersianConverter.ToPersian("خانه"), HomeTab);
        // The restart built a new scene, so the earlier screen reference must not be used from
        // here on.
        var again = Open<SelectLanguageScreen>(SelectLanguageScreen.SCREEN_NAME, 0.5f);
        Choose(again, again._rows[0]);
        Assert.Equal("Home", HomeTab);
        Assert.Equal(0, PlayerPrefs.GetInt("LCID", -1));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_language_without_texts_shows_English_rather_than_blank_labels()
    {
        StartInMenu();
        var screen = Open<SelectLanguageScreen>(SelectLanguageScreen.SCREEN_NAME, 0.5f);
        Choose(screen, screen._rows.First(r => r.LanguageIndex == (int)LanguageType.German));
        // The choice itself is stored as German, number 6, although the menu falls back to English
        // texts.
        Assert.Equal(6, PlayerPrefs.GetInt("LCID", -1));
        Assert.Equal("Home", HomeTab);
        Assert.Equal("Deutsch", screen._rows[6]._languageLable!.text);
    }
}
