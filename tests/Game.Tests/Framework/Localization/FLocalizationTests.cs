/*
 * Covers the FLocalization component from CSV file to shaped text, and also the display shaper and
 * the module's own converter. Tests with terms go through Module, which writes the CSV into a
 * temporary resources folder, attaches the configuration and runs one frame so the component loads
 * it. Lookups are then checked together with the captured warnings. The resources path and the
 * asset cache are static state, so the constructor and Dispose have to switch and restore them as
 * a pair.
 */
using Engine;
using Engine.Assets;
using YRV.Framework.Localization;
using static Game.Tests.Framework.Localization.Units;

namespace Game.Tests.Framework.Localization;

public sealed class FLocalizationTests : FrameworkFixture
{
    /// <summary>
    /// The Guid keeps the folders of separate test instances apart.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "tandro-csv-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by a field initializer, so it holds the old path before the constructor body replaces
    /// it.
    /// </summary>
    private readonly string _previous = Application.resourcesPath;

    public FLocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(_resources, "l10n"));
        Application.resourcesPath = _resources;
        // Every Module call uses the same resource name, l10n/terms, so a table cached from an
        // earlier folder could otherwise be served.
        Resources.ClearCache();
    }

    public override void Dispose()
    {
        // The path goes back before the cache is cleared, so nothing loaded from the temporary
        // folder outlives it. A file still in use must not fail the test, hence the swallowed
        // IOException on delete.
        Application.resourcesPath = _previous;
        Resources.ClearCache();
        base.Dispose();
        try { Directory.Delete(_resources, true); } catch (IOException) { }
    }

    /// <summary>
    /// The configuration must be attached before the frame runs, because that is when the component
    /// reads it. The order of the two text settings matters too: the tests expect size 40 under ENG
    /// and 44 under FA.
    /// </summary>
    private FLocalization Module(string csv, ELanguage start = ELanguage.FA)
    {
        File.WriteAllText(Path.Combine(_resources, "l10n", "terms.csv"), csv);
        var config = new FSLocalizationConfig { _defaultLanguage = start, _csvFileName = "l10n/terms" };
        config._setting.Add(new FSTextSetting { _fontSize = 40 });
        config._setting.Add(new FSTextSetting { _fontSize = 44, _richText = true });
        var module = new GameObject("l10n").AddComponent<FLocalization>();
        module._config = config;
        Host.Frame(1 / 60f);
        return module;
    }

    [Fact]
    public void Terms_per_language_with_Persian_shaped()
    {
        // The row "only" stops after the English column, so it gives null in FA and "Only" in ENG.
        var module = Module("key,english,persian\nbook,Book,کتاب\nonly,Only\n");
        Assert.Equal(ELanguage.FA, module.CurrentLanguage);
        Assert.Equal(CPersianConverter.ToPersian("کتاب"), module.GetText("book"));
        Assert.Equal(44, module.GetTextSetting()!.FontSize);
        Assert.Null(module.GetText("only"));
        Assert.Null(module.GetText("missing"));
        Assert.Null(module.GetText(null!));

        int changes = 0;
        module.OnLanguageChange = () => changes++;
        module.ChangeLanguage(ELanguage.ENG);
        Assert.Equal(1, changes);
        Assert.Equal("Book", module.GetText("book"));
        Assert.Equal("Only", module.GetText("only"));
        Assert.Equal(40, module.GetTextSetting()!.FontSize);
        // One warning for each failed lookup, in call order. The null key prints as nothing, which
        // leaves two spaces in the last message.
        Assert.Equal(new[]
        {
            FSLocalizationConfig.LOG_PREFIX + " The only key has not value in FA language.",
            FSLocalizationConfig.LOG_PREFIX + " The missing key is not exist in Localization system.",
            FSLocalizationConfig.LOG_PREFIX + " The  key is not exist in Localization system.",
        }, Lines(LogLevel.Warning));
    }

    [Fact]
    public void Windows_line_ends_stay_on_the_last_column_and_the_first_key_wins()
    {
        // Rows are split at the line feed alone, so the carriage return stays in "Bazi\r". The
        // second "play" row is dropped with a warning and the row with an empty key is not stored.
        var module = Module("key,en,fa\r\nplay,Play,Bazi\r\nplay,Again,Dobare\r\n,skipped,x\r\n", ELanguage.ENG);
        Assert.Equal("Play", module.GetText("play"));
        Assert.Equal(new[] { "Play", "Bazi\r" }, module._config!.Data["play"]);
        Assert.False(module._config.Data.ContainsKey(""));
        Assert.Contains(FSLocalizationConfig.LOG_PREFIX + " The play key has already added in localization management.", Lines(LogLevel.Warning));
    }

    [Fact]
    public void Missing_term_file_or_configuration_leaves_the_table_empty()
    {
        var config = new FSLocalizationConfig { _csvFileName = "l10n/none" };
        var module = new GameObject("l10n").AddComponent<FLocalization>();
        module._config = config;
        Host.Frame(1 / 60f);
        Assert.Null(module.GetText("book"));
        Assert.Contains(FSLocalizationConfig.LOG_PREFIX + " CSV file can't be find.", Lines(LogLevel.Warning));

        // With no configuration at all the component still starts, in ENG and without a text
        // setting.
        var bare = new GameObject("bare").AddComponent<FLocalization>();
        Host.Frame(1 / 60f);
        Assert.Equal(ELanguage.ENG, bare.CurrentLanguage);
        Assert.Null(bare.GetTextSetting());
    }

    private static readonly string Shaped = CPersianConverter.ToPersian("نام بسته");

    public static TheoryData<string, string, string> DisplayForms => new()
    {
        { "unshaped: shaped", "سلام دنیا", CPersianConverter.ToPersian("سلام دنیا") },
        { "already shaped: kept", Shaped, Shaped },
        { "Latin: kept", "No connection", "No connection" },
        // Line by line: a shaped line beside an unshaped one is not shaped twice.
        { "a shaped line beside an unshaped one", Shaped + "\n" + "به شما داده شد", Shaped + "\n" + CPersianConverter.ToPersian("به شما داده شد") },
    };

    /// <summary>
    /// The case name doubles as the failure message, which is why this uses Assert.True rather than
    /// Assert.Equal.
    /// </summary>
    [Theory]
    [MemberData(nameof(DisplayForms))]
    public void A_text_for_display_is_shaped_only_where_it_is_not_yet(string why, string text, string expected) =>
        Assert.True(expected == CPersianConverter.ShapedForDisplay(text), why);

    [Fact]
    public void Module_shaper_has_no_placeholders_and_converts_every_digit()
    {
        // The full name selects the converter in the Convertor namespace; the short name used
        // elsewhere here is another class. This one turns 12 into U+0661 U+0662, and also converts
        // the 0 inside {0}, so format placeholders do not survive it.
        Assert.Equal(Hex("\u0661\u0662" + " " + Of("0628 FE8E FE98 FB90")),
            Hex(YRV.Framework.Localization.Convertor.CPersianConverter.ToPersian("کتاب 12")));
        Assert.Equal(Hex(Of("0631 FEA9 { \u0660 }")), Hex(YRV.Framework.Localization.Convertor.CPersianConverter.ToPersian("{0}در")));
        Assert.True(YRV.Framework.Localization.Convertor.CPersianConverter.isUKISi("x ک"));
        Assert.False(YRV.Framework.Localization.Convertor.CPersianConverter.isUKISi('!'));
    }
}
