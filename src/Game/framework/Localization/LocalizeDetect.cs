using System.Text;
using Engine;
using Engine.Assets;
using Engine.Storage;
using YRV.Framework;

namespace YRV.Tandro.Localize;

/// <summary>
/// The localization service over the built-in term table "LocalizeDataCollection". The language lives
/// for the process and across runs in the plain stored setting "LCID"; right-to-left terms are shaped
/// for display by <see cref="CPersianConverter"/>.
/// </summary>
public class LocalizeDetect : ILocalizeDetect
{
    public const string LANGUAGE_CACH_ID = "LCID";
    public const string DATA_COLLECTION = "LocalizeDataCollection";

    static LocalizeDetect() => GameStatics.Resets.Register(() => _currentLanguage = default, nameof(_currentLanguage));

    private static LanguageType _currentLanguage;
    private readonly LocalizeDataCollection _dataCollection;

    private const string IgnoreRtlOpen = "<ignoreRTL>", IgnoreRtlClose = "</ignoreRTL>";

    public event Action? OnLocalize;

    public LocalizeDetect() : this(null) { }

    /// <summary>The service over <paramref name="collection"/>, or over the built-in table when null.</summary>
    public LocalizeDetect(LocalizeDataCollection? collection)
    {
        CServiceLocator.Register<ILocalizeDetect>(this);
        if (PlayerPrefs.HasKey(LANGUAGE_CACH_ID))
        {
            _currentLanguage = (LanguageType)TypedSettings.PlainInt(LANGUAGE_CACH_ID, (int)LanguageType.English);
            if (!Enum.IsDefined(_currentLanguage))
            {
                Log.Warning($"Localization -> the stored language {(int)_currentLanguage} is not one of the game's languages; English is used.");
                _currentLanguage = LanguageType.English;
                PlayerPrefs.SetInt(LANGUAGE_CACH_ID, 0);
            }
        }
        else
        {
            _currentLanguage = LanguageType.English;
            PlayerPrefs.SetInt(LANGUAGE_CACH_ID, 0);
        }
        _dataCollection = collection ?? LoadCollection();
        _dataCollection.Init();
    }

    public static bool IsRight2Left => _currentLanguage is LanguageType.Arabic or LanguageType.Frsi;

    public bool IsRTL => IsRight2Left;

    public LanguageType CurrentLanguage => _currentLanguage;

    /// <summary>Raises <see cref="OnLocalize"/> once, so everything bound applies the stored language.</summary>
    public void Initialization() => OnLocalize?.Invoke();

    public string GetTermTranslation(string term) => DisplayForm(_dataCollection.Translate(term, _currentLanguage));

    public string GetTermTranslation(string term, LanguageType language) => DisplayForm(_dataCollection.Translate(term, language));

    public string GetTermTranslationNoneToTearsss(string term) => _dataCollection.Translate(term, _currentLanguage);

    public string GetTermTranslationToTearsssDetectColor(string term)
    {
        string text = _dataCollection.Translate(term, _currentLanguage);
        if (!IsRight2Left || string.IsNullOrEmpty(text)) return text;
        return CPersianConverter.ToPersianDetectColor(ApplyRTLfix(text));
    }

    /// <summary>Whether the term table has <paramref name="term"/> (asked without a warning).</summary>
    public bool HasTerm(string term) => _dataCollection.Has(term);

    public Sprite? GetLocalizedSprite(string key) => _dataCollection.TranslateImage(key, _currentLanguage);

    public Sprite? GetLocalizedSprite(string key, LanguageType lang) => _dataCollection.TranslateImage(key, lang);

    public void SetCurrentLanguage(LanguageType language)
    {
        _currentLanguage = language;
        PlayerPrefs.SetInt(LANGUAGE_CACH_ID, (int)language);
        OnLocalize?.Invoke();
    }

    private static string DisplayForm(string text)
    {
        if (!IsRight2Left || string.IsNullOrEmpty(text)) return text;
        return CPersianConverter.ToPersian(ApplyRTLfix(text));
    }

    /// <summary>
    /// Removes the ignoreRTL wrappers and keeps everything else in place. Numbers and rich-text tags are
    /// left where they stand (a swap-and-restore of them would lose digits inside tags such as "&lt;size=40&gt;").
    /// A wrapper runs from the first opening to the last closing tag of a line; a line without both keeps
    /// its tags. One scan per line, so long text costs linear time.
    /// </summary>
    internal static string ApplyRTLfix(string line)
    {
        if (!line.Contains(IgnoreRtlOpen, StringComparison.Ordinal)) return line;
        var result = new StringBuilder(line.Length);
        int start = 0;
        while (start <= line.Length)
        {
            int end = line.IndexOf('\n', start);
            if (end < 0) end = line.Length;
            int open = line.IndexOf(IgnoreRtlOpen, start, end - start, StringComparison.Ordinal);
            int close = open < 0 ? -1 : line.LastIndexOf(IgnoreRtlClose, end - 1, end - start, StringComparison.Ordinal);
            if (open >= 0 && close >= open + IgnoreRtlOpen.Length)
                result.Append(line, start, open - start)
                      .Append(line, open + IgnoreRtlOpen.Length, close - open - IgnoreRtlOpen.Length)
                      .Append(line, close + IgnoreRtlClose.Length, end - close - IgnoreRtlClose.Length);
            else
                result.Append(line, start, end - start);
            if (end < line.Length) result.Append('\n');
            start = end + 1;
        }
        return result.ToString();
    }

    /// <summary>
    /// Reads the built-in term table into the resources' cache, where the service's construction in the first
    /// scene's frame finds it. Start-up calls it on a worker; a table it cannot read is left for that read to report.
    /// </summary>
    public static void ReadTermsAhead()
    {
        try { Resources.Load<LocalizeDataCollection>(DATA_COLLECTION); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static LocalizeDataCollection LoadCollection()
    {
        var collection = Resources.Load<LocalizeDataCollection>(DATA_COLLECTION);
        if (collection != null) return collection;
        Log.Error($"Localization -> the term table \"{DATA_COLLECTION}\" could not be loaded; every term reads empty.");
        return new LocalizeDataCollection();
    }
}
