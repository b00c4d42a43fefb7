using Engine;

namespace YRV.Tandro;

/// <summary>
/// The localization service: the current interface language (kept in the stored setting "LCID"), term and
/// image translation by key, and right-to-left display forms of the terms.
/// </summary>
public interface ILocalizeDetect
{
    /// <summary>Raised when the language is applied at start-up and on every change.</summary>
    event Action OnLocalize;

    bool IsRTL { get; }

    LanguageType CurrentLanguage { get; }

    /// <summary>The term in the current language, in display form.</summary>
    string GetTermTranslation(string term);

    /// <summary>The term in <paramref name="language"/>, in display form when the current language is right to left.</summary>
    string GetTermTranslation(string term, LanguageType language);

    /// <summary>The term in the current language as stored, never shaped.</summary>
    string GetTermTranslationNoneToTearsss(string term);

    /// <summary>The term in the current language, shaped by the form that keeps rich-text tags in place.</summary>
    string GetTermTranslationToTearsssDetectColor(string term);

    Sprite? GetLocalizedSprite(string key);

    Sprite? GetLocalizedSprite(string key, LanguageType lang);

    void SetCurrentLanguage(LanguageType language);
}
