using System.Text;
using static Game.Tests.Framework.Localization.Units;

namespace Game.Tests.Framework.Localization;

public sealed class CPersianConverterTests
{
    // Display forms, left to right. Inputs are in logical order.
    public static TheoryData<string, string, string> ToPersianCases => new()
    {
        // joining letters: keheh initial, teh medial, alef final, beh isolated after the non-joining alef
        { "book", "کتاب", "0628 FE8E FE98 FB90" },
        { "peace", "سلام", "0645 FE8E FEE0 FEB3" },
        // a non-joining letter at the start of a word takes its isolated presentation form
        { "non-joining pair", "در", "0631 FEA9" },
        // lam then alef stays two joined letters, no ligature
        { "no lam-alef ligature", "لا", "FE8E FEDF" },
        { "farsi yeh medial", "پیغام", "0645 FE8E FED0 FBFF FB58" },
        { "heh final", "باشه", "FEEA FEB7 FE8E FE91" },
        // ZWNJ breaks the join and stays between the two halves
        { "zero-width non-joiner", "می\u200Cخواهم", "FEE2 FEEB FE8D FEEE FEA7 200C FBFD FEE3" },
        // Latin digits keep their order, and the space stays between the number and the word
        { "latin number", "کتاب 25", "2 5 _ 0628 FE8E FE98 FB90" },
        // Arabic-script digits keep their order too (a number reads left to right in any digits), and the
        // space between such a number and a word stays between them
        { "extended digits", "کتاب ۱۲", "06F1 06F2 _ 0628 FE8E FE98 FB90" },
        { "arabic-indic digits", "کتاب ١٢", "0661 0662 _ 0628 FE8E FE98 FB90" },
        { "a number inside a sentence", "با ۱۰۰ سکه", "FEEA FB91 FEB3 _ 06F1 06F0 06F0 _ FE8E FE91" },
        { "numbers on both sides of a word", "۳ تا ۲۰", "06F2 06F0 _ FE8E FE97 _ 06F3" },
        // neutrals take the direction of the text on both sides, else the paragraph's (right to left)
        { "a number at a sentence's end", "سکه ۱۰۰.", ". 06F1 06F0 06F0 _ FEEA FB91 FEB3" },
        { "a colon before a number", "نام: ۳", "06F3 _ : 0645 FE8E FEE7" },
        { "a mark between a Persian and a Latin run", "سلام! hello 123", "hello _ 123 _ ! 0645 FE8E FEE0 FEB3" },
        { "a mark at the end of a Latin run ends the paragraph", "سلام hello!", "! hello _ 0645 FE8E FEE0 FEB3" },
        { "a decimal number stays whole", "قیمت ۲.۵", "06F2 . 06F5 _ FE96 FEE4 FBFF FED7" },
        // paired brackets are mirrored in right-to-left text and kept as they are around a Latin run
        { "brackets mirrored", "در (دو)", "( 0648 FEA9 ) _ 0631 FEA9" },
        { "brackets around a Latin word", "نام (Tandro)", "(Tandro) _ 0645 FE8E FEE7" },
        // a placeholder keeps its place in the sentence and letters inside braces are not shaped
        { "placeholder", "در {0} سکه", "FEEA FB91 FEB3 _ {0} _ 0631 FEA9" },
        { "letters inside braces", "{کتاب}", "{ 06A9 062A 0627 0628 }" },
        { "unclosed brace protects the rest", "ب{ک", "{ 06A9 0628" },
        { "mixed latin run", "سلام Tandro", "Tandro _ 0645 FE8E FEE0 FEB3" },
        // a mark after a word stays by it, its space by the next word
        { "exclamation inside a sentence", "سلام! کسی", "FBFD FEB4 FB90 _ ! 0645 FE8E FEE0 FEB3" },
        { "latin only: a left-to-right paragraph", "Level up! (2)", "Level _ up! _ (2)" },
        { "several lines", "کتاب\r\nدر\nسلام", "0628 FE8E FE98 FB90 \n 0631 FEA9 \n 0645 FE8E FEE0 FEB3" },
        { "trailing line end dropped", "در\n", "0631 FEA9" },
        { "empty line kept", "در\n\nدر", "0631 FEA9 \n \n 0631 FEA9" },
        { "hamza is not in the table", "ءا", "0627 0621" },
        { "empty", "", "" },
    };

    [Theory]
    [MemberData(nameof(ToPersianCases))]
    public void ToPersian_gives_the_display_form(string name, string input, string expected)
    {
        _ = name;
        Assert.Equal(Hex(Of(expected)), Hex(CPersianConverter.ToPersian(input)));
        Assert.Equal(CPersianConverter.ToPersian(input), CPersianConverter.ToPersianWithoutNumber(input));
    }

    public static TheoryData<string, string> DetectColorCases => new()
    {
        // tags stay where they stand, the word inside is shaped and reversed in place
        { "<color=#FF0000>سلام</color>", "<color=#FF0000> 0645 FE8E FEE0 FEB3 </color>" },
        { "<b>کتاب</b> 25", "<b> 0628 FE8E FE98 FB90 </b> _ 25" },
        // a run keeps its spaces and sentence punctuation; runs keep their left-to-right order
        { "سلام دنیا! <size=40>در</size>", "_ ! FE8E FBFF FEE7 FEA9 _ 0645 FE8E FEE0 FEB3 <size=40> 0631 FEA9 </size>" },
        { "Tandro", "Tandro" },
    };

    [Theory]
    [MemberData(nameof(DetectColorCases))]
    public void ToPersianDetectColor_keeps_tags_in_place(string input, string expected)
    {
        Assert.Equal(Hex(Of(expected)), Hex(CPersianConverter.ToPersianDetectColor(input)));
    }

    [Fact]
    public void Tag_preserving_run_shaper_reuses_one_builder()
    {
        StringBuilder first = CPersianConverter.faConvertLine(new StringBuilder("در"));
        Assert.Equal(Hex(Of("0631 FEA9")), Hex(first.ToString()));
        StringBuilder second = CPersianConverter.faConvertLine(new StringBuilder("سلام دنیا"));
        Assert.Same(first, second);
        Assert.Equal(Hex(Of("FE8E FBFF FEE7 FEA9 _ 0645 FE8E FEE0 FEB3")), Hex(second.ToString()));
    }

    public static TheoryData<string, bool, string> DigitCases => new()
    {
        { "Level 12", true, "Level ١٢" },
        { "Level ١٢", false, "Level 12" },
        // the extended Persian digits are never produced nor converted back
        { "۱۲", false, "۱۲" },
        { "12<size=40>34</size>", true, "١٢<size=40>٣٤</size>" },
        { "١٢<size=٤٠>٣٤</size>", false, "12<size=40>34</size>" },
        { "1<2 and 3", true, "١<2 and 3" },
        { "<b>5</b><#FF00AA>7", true, "<b>٥</b><#FF00AA>٧" },
        { "", true, "" },
    };

    [Theory]
    [MemberData(nameof(DigitCases))]
    public void Digits_follow_the_direction_and_tags_keep_theirs(string input, bool rtl, string expected)
    {
        Assert.Equal(expected, CPersianConverter.GetDetectNumberByLocalize(input, rtl));
        // the accumulator starts empty on every call
        Assert.Equal(expected, CPersianConverter.GetDetectNumberByLocalize(input, rtl));
    }

    [Fact]
    public void Plain_digit_maps_convert_everywhere()
    {
        Assert.Equal("١٢<size=٤٠>", CPersianConverter.GetNumberByLocalize("12<size=40>", true));
        Assert.Equal("12<size=40>", CPersianConverter.GetNumberByLocalize("١٢<size=٤٠>", false));
        Assert.Equal(CPersianConverter.fa, CPersianConverter.ToPersianNumber(CPersianConverter.eng));
        Assert.Equal(CPersianConverter.eng, CPersianConverter.ToEnglishNumber(CPersianConverter.fa));
    }

    [Fact]
    public void Letter_table_holds_41_letters_under_two_keys_with_the_specified_deviations()
    {
        Assert.Equal(82, CPersianConverter.charStorage.Count);
        Assert.Equal(82, CPersianConverter.boolStorage.Count);
        Assert.Equal(new[] { 0x0627, 0xFE8E, 0xFE8D, 0xFE8E }, CPersianConverter.charStorage[0x0627]);
        Assert.Equal(new[] { 0xFE8D, 0xFE8E, 0xFE8D, 0xFE8E }, CPersianConverter.charStorage[0xFE8D]);
        Assert.Equal(new[] { 0x0628, 0xFE90, 0xFE91, 0xFE92 }, CPersianConverter.charStorage[0x0628]);
        foreach (int isolatedAsForm in new[] { 0x0623, 0x0624, 0x0625, 0x0626, 0x0629, 0x0643, 0x0649, 0x064A })
            Assert.NotEqual(isolatedAsForm, CPersianConverter.charStorage[isolatedAsForm][0]);
        Assert.Equal(new[] { 0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF }, CPersianConverter.charStorage[0xFBFC]);
        Assert.Equal(new[] { 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4 }, CPersianConverter.charStorage[0x064A]);
        int nonJoining = CPersianConverter.boolStorage.Count(pair => !pair.Value[0]);
        Assert.Equal(26, nonJoining);
        Assert.All(CPersianConverter.boolStorage.Values, flags => Assert.True(flags[1]));
        Assert.False(CPersianConverter.charStorage.ContainsKey(0x0621));
    }

    [Fact]
    public void Letter_form_comes_from_the_neighbours_join_flags()
    {
        Assert.Equal('\uFE91', CPersianConverter.convertChar(0, 0x0628, 0x0628));    // initial
        Assert.Equal('\uFE92', CPersianConverter.convertChar(0x0628, 0x0628, 0x0628)); // medial
        Assert.Equal('\uFE90', CPersianConverter.convertChar(0x0628, 0x0628, 0));      // final
        Assert.Equal('\u0628', CPersianConverter.convertChar(0x0627, 0x0628, 'x'));    // alef does not join forward
        Assert.Equal('x', CPersianConverter.convertChar(0x0628, 'x', 0x0628));
    }

    [Fact]
    public void Character_classes_and_reversal()
    {
        Assert.True(CPersianConverter.isUKISi("abc س"));
        Assert.False(CPersianConverter.isUKISi("abc"));
        Assert.True(CPersianConverter.isUKISiToPersian('\uFEFF'));
        Assert.False(CPersianConverter.isUKISiToPersian('\uFB8E'));   // presentation forms A are not walked
        Assert.True(CPersianConverter.isUKISi('!'));
        Assert.False(CPersianConverter.isUKISi('?'));
        Assert.Equal("cba", CPersianConverter.Reverse("abc"));
        var sb = new StringBuilder("abcd");
        CPersianConverter.Reverse(sb);
        Assert.Equal("dcba", sb.ToString());
        Assert.Equal("olleh", StringHelper.ReverseString("hello"));
    }

    [Fact]
    public void Preview_shaper_mirrors_parentheses_and_uses_farsi_yeh()
    {
        Assert.Equal(Hex(Of("( 0628 FE8E FE98 FB90 )")), Hex(Fa.faConvert("(کتاب)")));
        Assert.Equal(Hex(Of("FBFD FE91")), Hex(Fa.faConvert("\u0628\u064A")));
        Assert.Equal(Hex(Of("FEF2 FE91")), Hex(CPersianConverter.ToPersian("\u0628\u064A")));
        // no placeholder handling: braces are ordinary characters, placed with the runs
        Assert.Equal(Hex(Of("0631 FEA9 {0}")), Hex(Fa.faConvert("{0}در")));
        Assert.Equal('\u0626', Fa.charStorage[0x0626][0]);
        Assert.False(Fa.charStorage.ContainsKey(0x0643));
        Assert.False(Fa.charStorage.ContainsKey(0xFEF1));
    }

    [Fact]
    public void Line_shaper_without_placeholders()
    {
        Assert.Equal(Hex(Of("0631 FEA9 { 0 }")), Hex(TextUtill.FaConvertLine("{0}در")));
        Assert.Equal('\uFE91', TextUtill.ConvertChar(0, 0x0628, 0x0628));
    }
}
