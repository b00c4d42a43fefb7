using System.Globalization;
using Engine;
using YRV.Framework;
using YRV.Tandro.Localize;

namespace YRV.Tandro;

/// <summary>
/// The one road for texts with values: numbers in the interface language's digits (Persian digits for Persian,
/// Arabic-Indic ones for Arabic, Latin ones otherwise), and messages made of one whole localised template whose
/// "{0}"-style placeholders are filled before the message is shaped, so its pieces read in the language's order.
/// </summary>
public static class LocalizedText
{
    private const char PersianZero = '\u06F0', ArabicZero = '\u0660';

    // Counters repeat from frame to frame; their texts are kept so a steady screen allocates nothing new.
    private static readonly Dictionary<(long, char), string> _numbers = new();

    static LocalizedText() => GameStatics.Resets.Register(() => _numbers.Clear(), nameof(_numbers));

    private static ILocalizeDetect? Localizer => CServiceLocator.IsRegistered<ILocalizeDetect>() ? CServiceLocator.Resolve<ILocalizeDetect>() : null;

    /// <summary>The interface language (English where no localizer runs).</summary>
    public static LanguageType Language => Localizer?.CurrentLanguage ?? LanguageType.English;

    /// <summary>The zero of the language's digits.</summary>
    public static char ZeroOf(LanguageType language) => language switch
    {
        LanguageType.Frsi => PersianZero,
        LanguageType.Arabic => ArabicZero,
        _ => '0',
    };

    /// <summary>A whole number in the interface language's digits.</summary>
    public static string Number(long value) => Number(value, Language);

    public static string Number(long value, LanguageType language)
    {
        char zero = ZeroOf(language);
        if (_numbers.TryGetValue((value, zero), out var text)) return text;
        text = Digits(value.ToString(CultureInfo.InvariantCulture), zero);
        if (_numbers.Count < 4096) _numbers[(value, zero)] = text;
        return text;
    }

    /// <summary>The text with every digit (Latin, Arabic-Indic or Persian) written in the interface language's digits.</summary>
    public static string Digits(string text) => Digits(text, ZeroOf(Language));

    /// <summary>
    /// The text in right-to-left digits when <paramref name="rtl"/> (the interface language's, or Persian ones while a
    /// left-to-right language is current), else in Latin digits.
    /// </summary>
    public static string Digits(string text, bool rtl)
    {
        var language = Language;
        return Digits(text, !rtl ? '0' : language == LanguageType.Arabic ? ArabicZero : PersianZero);
    }

    private static string Digits(string text, char zero)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        int first = -1;
        for (int i = 0; i < text.Length; i++)
            if (DigitValue(text[i]) >= 0 && text[i] - DigitValue(text[i]) != zero) { first = i; break; }
        if (first < 0) return text;
        return string.Create(text.Length, (text, zero), static (dest, s) =>
        {
            for (int i = 0; i < dest.Length; i++)
            {
                char c = s.text[i];
                int digit = DigitValue(c);
                dest[i] = digit < 0 ? c : (char)(s.zero + digit);
            }
        });
    }

    private static int DigitValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= ArabicZero and <= '\u0669' => c - ArabicZero,
        >= PersianZero and <= '\u06F9' => c - PersianZero,
        _ => -1,
    };

    /// <summary>The term in display form when the term table has it; otherwise <paramref name="text"/> as it stands (a label given as text).</summary>
    public static string TermOr(string text) =>
        Localizer is LocalizeDetect table && table.HasTerm(text) ? Format(text) : text;

    /// <summary>The term in the interface language as stored (not shaped: a value to put in a template); empty when it has none.</summary>
    public static string Raw(string term) => Localizer?.GetTermTranslationNoneToTearsss(term) ?? string.Empty;

    /// <summary>
    /// The term's template in the interface language with its placeholders filled (whole numbers in the language's
    /// digits, other values as they are), in display form; the empty text when the term has no text, and the term
    /// itself where no localizer runs (a widget tried on its own).
    /// </summary>
    public static string Format(string term, params object?[] values)
    {
        var localizer = Localizer;
        if (localizer == null) return term;
        string template = localizer.GetTermTranslationNoneToTearsss(term);
        if (string.IsNullOrEmpty(template)) return string.Empty;
        var language = localizer.CurrentLanguage;
        var shown = new object?[values.Length];
        for (int i = 0; i < values.Length; i++)
            shown[i] = values[i] switch
            {
                int n => Number(n, language),
                long n => Number(n, language),
                uint n => Number(n, language),
                _ => values[i],
            };
        string text;
        try { text = string.Format(CultureInfo.InvariantCulture, template, shown); }
        catch (FormatException)
        {
            Log.Warning($"Localization -> the term \"{term}\" is not a template for {values.Length} values: \"{template}\".");
            text = template;
        }
        return localizer.IsRTL ? CPersianConverter.ToPersian(LocalizeDetect.ApplyRTLfix(text)) : text;
    }
}
