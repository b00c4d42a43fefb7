/*
 * Exercises LocalizeDetect: choosing the start language from the stored LCID value, looking up
 * terms and sprites, shaping text for right-to-left display, stripping ignoreRTL tags and
 * announcing language changes. Many tests build the service over the shared term array with the
 * Service helper, then compare its answers with CPersianConverter output and with the exact
 * warnings logged. The static terms are shared between tests and must stay unmodified.
 */
using Engine;
using Engine.Assets;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Localize;

namespace Game.Tests.Framework.Localization;

public sealed class LocalizeDetectTests : LocalizationFixture
{
    private static readonly Term Play = T("Play", "Play", "بازی");
    private static readonly Term Level = T("LevelOf", "Level 12 of 40", "مرحله 12 از 40");
    private static readonly Term Sized = T("Sized", "<size=40>Coins</size> 5", "<size=40>سکه</size> 5");
    private static readonly Term Colored = T("Colored", "<color=#FF0000>Hi</color>", "<color=#FF0000>سلام</color>");
    private static readonly Term Ignored = T("Ignored", "<ignoreRTL>ABC</ignoreRTL>", "<ignoreRTL>ABC</ignoreRTL>");
    /// <summary>
    /// Only two columns, so a language with an index above 1 has no content here and the lookup has
    /// to fall back to English at index 0.
    /// </summary>
    private static readonly Term Short = new() { key = "Short", contents = new[] { "Hello", "مرحبا" } };
    private static readonly Term[] All = { Play, Level, Sized, Colored, Ignored, Short };

    [Fact]
    public void First_start_is_English_and_stores_the_language()
    {
        var l10n = Service(null, All);
        Assert.Same(l10n, CServiceLocator.Resolve<ILocalizeDetect>());
        Assert.Equal(LanguageType.English, l10n.CurrentLanguage);
        Assert.False(l10n.IsRTL);
        // The default of -1 tells a stored 0, which is English, from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("LCID", -1));
        Assert.Equal("Play", l10n.GetTermTranslation("Play"));
    }

    [Fact]
    public void Stored_Persian_is_right_to_left_and_terms_come_shaped()
    {
        var l10n = Service(LanguageType.Frsi, All);
        Assert.Equal(LanguageType.Frsi, l10n.CurrentLanguage);
        Assert.True(l10n.IsRTL);
        Assert.True(LocalizeDetect.IsRight2Left);
        Assert.Equal(CPersianConverter.ToPersian("بازی"), l10n.GetTermTranslation("Play"));
        // This getter returns the table's text as written, in logical order and without shaping.
        Assert.Equal("بازی", l10n.GetTermTranslationNoneToTearsss("Play"));
    }

    [Fact]
    public void Numbers_stay_at_their_places_and_tags_keep_their_digits()
    {
        var l10n = Service(LanguageType.Frsi, All);
        string shown = l10n.GetTermTranslation("LevelOf");
        // display order: "40", the word for "of", "12", the word for "level" (read right to left)
        Assert.Equal(CPersianConverter.ToPersian("مرحله 12 از 40"), shown);
        // Display order reverses the sentence, so 40, the later number in the logical text, gets
        // the lower index, while the digits inside each number keep their order.
        Assert.True(shown.IndexOf("40", StringComparison.Ordinal) < shown.IndexOf("12", StringComparison.Ordinal));
        Assert.Equal("مرحله 12 از 40", l10n.GetTermTranslationNoneToTearsss("LevelOf"));

        string sized = l10n.GetTermTranslation("Sized");
        Assert.Equal(CPersianConverter.ToPersian("<size=40>سکه</size> 5"), sized);
        Assert.DoesNotContain("¬", sized);
        Assert.Contains("<size=40>", sized);
        Assert.Contains("</size>", sized);
        Assert.Contains("5", sized);
    }

    [Fact]
    public void Asking_another_language_shapes_by_the_current_one()
    {
        // The language argument only selects the column; shaping follows the current language.
        // English text therefore goes through ToPersian while Persian is current, and Persian text
        // comes back unshaped once English is.
        var persian = Service(LanguageType.Frsi, All);
        Assert.Equal(CPersianConverter.ToPersian("Level 12 of 40"), persian.GetTermTranslation("LevelOf", LanguageType.English));
        persian.SetCurrentLanguage(LanguageType.English);
        Assert.Equal("مرحله 12 از 40", persian.GetTermTranslation("LevelOf", LanguageType.Frsi));
    }

    [Fact]
    public void IgnoreRTL_wrapper_is_removed()
    {
        var l10n = Service(LanguageType.Frsi, All);
        // Both shaping getters drop the wrapper and leave ABC as it is, while the raw getter
        // returns the tags as stored.
        Assert.Equal("ABC", l10n.GetTermTranslation("Ignored"));
        Assert.Equal("ABC", l10n.GetTermTranslationToTearsssDetectColor("Ignored"));
        Assert.Equal("<ignoreRTL>ABC</ignoreRTL>", l10n.GetTermTranslationNoneToTearsss("Ignored"));
    }

    /// <summary>
    /// In the first case only the outermost pair goes and the inner tags remain as text. A line is
    /// left alone unless an opening tag is followed by a closing one on that same line, so a pair
    /// split over two lines or standing in reverse order stays.
    /// </summary>
    [Theory]
    [InlineData("a <ignoreRTL>x</ignoreRTL> b <ignoreRTL>y</ignoreRTL> c", "a x</ignoreRTL> b <ignoreRTL>y c")]
    [InlineData("<ignoreRTL>one</ignoreRTL>\n<ignoreRTL>two</ignoreRTL>", "one\ntwo")]
    [InlineData("<ignoreRTL>open only\nclosed</ignoreRTL>", "<ignoreRTL>open only\nclosed</ignoreRTL>")]
    [InlineData("</ignoreRTL>before<ignoreRTL>", "</ignoreRTL>before<ignoreRTL>")]
    [InlineData("<ignoreRTL></ignoreRTL>", "")]
    public void IgnoreRTL_runs_from_the_first_opening_to_the_last_closing_tag_of_each_line(string line, string expected) =>
        Assert.Equal(expected, LocalizeDetect.ApplyRTLfix(line));

    [Fact]
    public void A_long_line_of_unclosed_ignoreRTL_tags_comes_back_unchanged()
    {
        // This is 1.1 million characters with no closing tag. A matcher that searched the rest of
        // the line again from every opening tag would need quadratic time.
        string line = string.Concat(Enumerable.Repeat("<ignoreRTL>", 100_000));
        Assert.Equal(line, LocalizeDetect.ApplyRTLfix(line));
    }

    [Fact]
    public void Tag_preserving_form_keeps_tags_in_place()
    {
        var l10n = Service(LanguageType.Frsi, All);
        Assert.Equal("<color=#FF0000>" + CPersianConverter.ToPersian("سلام") + "</color>", l10n.GetTermTranslationToTearsssDetectColor("Colored"));
        l10n.SetCurrentLanguage(LanguageType.English);
        Assert.Equal("<color=#FF0000>Hi</color>", l10n.GetTermTranslationToTearsssDetectColor("Colored"));
    }

    [Fact]
    public void Missing_keys_give_empty_text_and_missing_columns_English_with_warnings()
    {
        var l10n = Service(LanguageType.ChineseSimplified, All);
        Assert.Equal("Hello", l10n.GetTermTranslation("Short"));
        Assert.Equal("", l10n.GetTermTranslation("Nope"));
        Assert.Equal("", l10n.GetTermTranslation(""));
        Assert.Equal("", l10n.GetTermTranslation(null!));
        // Four lookups give two warnings: the missing column and the unknown key are reported,
        // while an empty or null key returns empty text silently.
        Assert.Equal(new[]
        {
            "Localization -> key:Short has not content for language:ChineseSimplified!",
            "Localization -> key:Nope was not found!",
        }, Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(20)]
    public void Stored_language_outside_the_table_falls_back_to_English_with_a_warning(int stored)
    {
        // C# lets any int be cast to an enum, so -3 and 20 reach the preferences unchanged. The
        // fallback is also written back, which is why LCID reads 0 afterwards.
        var l10n = Service((LanguageType)stored, All);
        Assert.False(l10n.IsRTL);
        Assert.Equal(LanguageType.English, l10n.CurrentLanguage);
        Assert.Equal("Play", l10n.GetTermTranslation("Play"));
        Assert.Equal(0, PlayerPrefs.GetInt("LCID", -1));
        Assert.Equal($"Localization -> the stored language {stored} is not one of the game's languages; English is used.", Assert.Single(Lines(LogLevel.Warning)));
    }

    /// <summary>
    /// A texture that is nothing but a size, so a sprite can be built without an image file.
    /// </summary>
    private sealed class Pixels : ITexture
    {
        public int Width => 4;
        public int Height => 4;
    }

    [Fact]
    public void Images_by_key_and_their_warnings()
    {
        var sprite = new Sprite(new Pixels(), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        // The image has an English column only. Unlike terms, sprites do not fall back to English:
        // asking for Frsi gives null and a warning, and an empty key is reported too.
        var table = new LocalizeDataCollection(new[] { Play }, new[] { new LocalizedImage { key = "Combo1", contents = new[] { sprite } } });
        var l10n = new LocalizeDetect(table);
        Assert.Same(sprite, l10n.GetLocalizedSprite("Combo1"));
        Assert.Null(l10n.GetLocalizedSprite("Combo1", LanguageType.Frsi));
        Assert.Null(l10n.GetLocalizedSprite("Combo9"));
        Assert.Null(l10n.GetLocalizedSprite(""));
        Assert.Equal(new[]
        {
            "Localization Image -> key:Combo1 has not content for language:Frsi!",
            "Localization Image -> key:Combo9 was not found!",
            "Localization Image -> key is empty or null!",
        }, Lines(LogLevel.Warning));
    }

    [Fact]
    public void Changing_the_language_raises_the_event_and_stores_it_unsaved()
    {
        var l10n = Service(null, All);
        int raised = 0;
        l10n.OnLocalize += () => raised++;
        // Initialization raises the event although the language has not changed; the switch that
        // follows raises it a second time.
        l10n.Initialization();
        Assert.Equal(1, raised);
        l10n.SetCurrentLanguage(LanguageType.Frsi);
        Assert.Equal(2, raised);
        Assert.Equal(10, PlayerPrefs.GetInt("LCID"));
        Assert.False(File.Exists(PlayerPrefs.Store.FilePath));   // not flushed here

        // the next run starts in the stored language
        PlayerPrefs.Save();
        // The save has to come first: the switch left the value unflushed, so the reopened stores
        // would find no file. Clearing the registry lets the second service register as in a new
        // run.
        CServiceLocator.Reset();
        ReopenStores();
        Assert.Equal(LanguageType.Frsi, new LocalizeDetect(Table(All)).CurrentLanguage);
    }

    [Fact]
    public void Shipped_term_table_loads_and_has_English_and_Persian_for_every_key()
    {
        // The parameterless constructor loads the table from resources, and clearing the cache
        // makes that a real load.
        Resources.ClearCache();
        var l10n = new LocalizeDetect();
        Assert.Equal("Loading...", l10n.GetTermTranslation("NowWalking"));
        var table = Resources.Load<LocalizeDataCollection>(LocalizeDetect.DATA_COLLECTION)!;
        Assert.NotEmpty(table.Terms);
        // Equal counts mean that no key occurs twice.
        Assert.Equal(table.Terms.Count, table.Terms.Select(t => t.key).Distinct().Count());
        // Passing the key as the message makes a failure name the term at fault.
        foreach (Term term in table.Terms)
        {
            Assert.False(string.IsNullOrEmpty(term.contents[(int)LanguageType.English]), term.key);
            Assert.False(string.IsNullOrEmpty(term.contents[(int)LanguageType.Frsi]), term.key);
            Assert.DoesNotContain('¬', term.contents[(int)LanguageType.Frsi]);
            Assert.DoesNotContain('¶', term.contents[(int)LanguageType.Frsi]);
        }
        foreach (string key in new[] { "NowWalking", "$", "T", "pack1w", "pack6w", "gold1w", "gold6w" })
            Assert.Contains(table.Terms, t => t.key == key);
        l10n.SetCurrentLanguage(LanguageType.Frsi);
        Assert.Equal(CPersianConverter.ToPersian("در حال بارگذاری..."), l10n.GetTermTranslation("NowWalking"));
        // Missing keys and columns are logged as warnings, so an empty list shows that both
        // lookups above found their text.
        Assert.Empty(Lines(LogLevel.Warning));
    }
}
