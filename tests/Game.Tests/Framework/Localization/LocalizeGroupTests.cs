/*
 * Tests the components that put localized text into labels: LocalizeGroup, LocalizeInStart and
 * UKISiNumber. The service is created first and is not handed to them, since it registers itself
 * in the service locator. The objects are then built with their bindings, a frame runs their
 * start, and SetCurrentLanguage makes the group rewrite its labels. That order matters, because a
 * group collects its bindings at start and ignores later changes to the lists.
 */
using Engine;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;

namespace Game.Tests.Framework.Localization;

public sealed class LocalizeGroupTests : LocalizationFixture
{
    private static readonly Term[] Terms =
    {
        T("Play", "Play", "بازی"),
        T("Shop", "<b>Shop</b>", "<b>فروشگاه</b>"),
        T("NowWalking", "Loading...", "در حال بارگذاری..."),
    };

    private static Text Label(string name, Transform? parent = null, string text = "")
    {
        var go = new GameObject(name, new RectTransform());
        if (parent != null) go.transform.SetParent(parent, false);
        var label = go.AddComponent<Text>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// Builds one label for each of three binding kinds: text by key, text by key with its tags
    /// kept in place, and digits only. The lists are filled before any frame runs, so the group
    /// finds them at start.
    /// </summary>
    private (LocalizeGroup group, Text play, Text shop, Text count) Screen(bool runInStart)
    {
        var root = new GameObject("screen", new RectTransform());
        Text play = Label("play", root.transform), shop = Label("shop", root.transform), count = Label("count", root.transform, "Level 12");
        var group = root.AddComponent<LocalizeGroup>();
        group.RunInStart = runInStart;
        group.ListLocalizeTextMesh = new[] { new LocalizeGroup.StructLocalizeText { _key = "Play", textmesh = play } };
        group.ListLocalizeTextMeshByDetectColor = new[] { new LocalizeGroup.StructLocalizeTextByDetectColor { _key = "Shop", textmesh = shop } };
        group.ListLocalizeOnlyNumber = new[] { new LocalizeGroup.StructLocalizeTextOnlyNumber { textmesh = count } };
        return (group, play, shop, count);
    }

    [Fact]
    public void Language_change_reshapes_bound_labels_and_their_digits()
    {
        var l10n = Service(null, Terms);
        var (_, play, shop, count) = Screen(runInStart: true);
        Host.Frame(1 / 60f);
        Assert.Equal(("Play", "<b>Shop</b>", "Level 12"), (play.text, shop.text, count.text));

        // The count label has no key: its own text is the source, so its digits must convert to
        // Arabic-Indic here and back to Latin on the return to English.
        l10n.SetCurrentLanguage(LanguageType.Frsi);
        Assert.Equal(CPersianConverter.ToPersian("بازی"), play.text);
        Assert.Equal("<b>" + CPersianConverter.ToPersian("فروشگاه") + "</b>", shop.text);
        Assert.Equal("Level ١٢", count.text);

        l10n.SetCurrentLanguage(LanguageType.English);
        Assert.Equal(("Play", "<b>Shop</b>", "Level 12"), (play.text, shop.text, count.text));
    }

    [Fact]
    public void Group_that_does_not_run_at_start_fills_everything_on_the_next_change()
    {
        var l10n = Service(LanguageType.Frsi, Terms);
        var (_, play, shop, count) = Screen(runInStart: false);
        Host.Frame(1 / 60f);
        // Persian is already current, yet nothing is written at start, not even the digits.
        Assert.Equal(("", "", "Level 12"), (play.text, shop.text, count.text));

        // Setting the language that is already current still notifies listeners, and this fills
        // the labels for the first time.
        l10n.SetCurrentLanguage(LanguageType.Frsi);
        Assert.Equal(CPersianConverter.ToPersian("بازی"), play.text);
        Assert.NotEqual("", shop.text);
        Assert.Equal("Level ١٢", count.text);
    }

    [Fact]
    public void Number_binding_over_children_converts_active_texts_only()
    {
        var l10n = Service(null, Terms);
        var root = new GameObject("panel", new RectTransform());
        Text a = Label("a", root.transform, "3 coins");
        Text hidden = Label("hidden", root.transform, "7");
        // Hidden before the first frame, so its 7 must stay as it is.
        hidden.gameObject.SetActive(false);
        // Placed under another label to show that the search goes below direct children. The 40 in
        // its size tag must not be converted, or the tag would break.
        Text nested = Label("nested", a.transform, "<size=40>25</size>");
        var group = root.AddComponent<LocalizeGroup>();
        group.ListLocalizeOnlyNumberDetect = new[] { new LocalizeGroup.StructLocalizeTextOnlyNumberDetect { DoChild = root } };
        Host.Frame(1 / 60f);

        l10n.SetCurrentLanguage(LanguageType.Frsi);
        Assert.Equal("٣ coins", a.text);
        Assert.Equal("<size=40>٢٥</size>", nested.text);
        Assert.Equal("7", hidden.text);
    }

    [Fact]
    public void Bindings_are_read_at_start_and_a_destroyed_group_stops_listening()
    {
        var l10n = Service(null, Terms);
        var (group, play, _, _) = Screen(runInStart: true);
        Host.Frame(1 / 60f);
        Text late = Label("late");
        // Replacing the list after start has no effect: the late label stays empty and the one
        // bound at start is still updated.
        group.ListLocalizeTextMesh = new[] { new LocalizeGroup.StructLocalizeText { _key = "Play", textmesh = late } };
        l10n.SetCurrentLanguage(LanguageType.Frsi);
        Assert.Equal("", late.text);
        Assert.Equal(CPersianConverter.ToPersian("بازی"), play.text);

        // Destruction is given a frame to take effect. The switch to English must then leave the
        // Persian text in place, and the empty exception log shows that no handler failed on the
        // destroyed group.
        EngineObject.Destroy(group.gameObject);
        Host.Frame(1 / 60f);
        l10n.SetCurrentLanguage(LanguageType.English);
        Assert.Equal(CPersianConverter.ToPersian("بازی"), play.text);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Removing_the_first_text_binding_moves_the_rest_forward()
    {
        // Needs neither a service nor a frame, because RemoveItem works directly on the public
        // array: {a, b} becomes {b}.
        var group = new GameObject("g").AddComponent<LocalizeGroup>();
        group.ListLocalizeTextMesh = new[]
        {
            new LocalizeGroup.StructLocalizeText { _key = "a" }, new LocalizeGroup.StructLocalizeText { _key = "b" },
        };
        group.RemoveItem();
        Assert.Equal("b", Assert.Single(group.ListLocalizeTextMesh)._key);
    }

    [Fact]
    public void Loading_text_and_digit_component()
    {
        // The returned service can be dropped, since its constructor registers it where the
        // loading component can find it.
        Service(LanguageType.Frsi, Terms);
        var loading = new GameObject("loading", new RectTransform()).AddComponent<LocalizeInStart>();
        loading._textLoading = Label("text");
        Text digits = Label("digits", text: "Level 40");
        var converter = digits.gameObject.AddComponent<UKISiNumber>();
        Host.Frame(1 / 60f);
        Assert.Equal(CPersianConverter.ToPersian("در حال بارگذاری..."), loading._textLoading.text);
        // The digits are converted on this explicit call, using the direction of the current
        // language, so 40 becomes ٤٠ and the Latin word stays.
        converter.convert();
        Assert.Equal("Level ٤٠", digits.text);
    }
}
