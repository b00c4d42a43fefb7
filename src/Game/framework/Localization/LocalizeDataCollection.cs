using Engine;
using Engine.Json;
using YRV.Tandro;

namespace YRV.Tandro.Localize;

/// <summary>One term: its key and its text per language value (the array may be shorter than the languages).</summary>
public struct Term : IComparable<Term>
{
    public string key;
    public string[] contents;

    public int CompareTo(Term other) => string.Compare(key, other.key, StringComparison.CurrentCulture);
}

/// <summary>One localized image: its key and its sprite per language value.</summary>
public struct LocalizedImage : IComparable<LocalizedImage>
{
    public string key;
    public Sprite[] contents;

    public int CompareTo(LocalizedImage other) => string.Compare(key, other.key, StringComparison.CurrentCulture);
}

/// <summary>
/// The term and image tables, a built-in data asset ("LocalizeDataCollection"). Keys are case-sensitive;
/// a missing key gives the empty text (null for images) and a warning; a term without text in the asked
/// language gives its English text and a warning.
/// </summary>
public class LocalizeDataCollection
{
    [SerializeField] private List<Term> _terms = new();
    [SerializeField] private List<LocalizedImage> _images = new();
    [NonSerialized] private Dictionary<string, string[]> _termsDictionary = new();
    [NonSerialized] private Dictionary<string, Sprite[]> _imagesDictionary = new();

    public LocalizeDataCollection() { }

    /// <summary>A collection built in code (tests and tools); call <see cref="Init"/> before use.</summary>
    public LocalizeDataCollection(IEnumerable<Term> terms, IEnumerable<LocalizedImage>? images = null)
    {
        _terms = terms.ToList();
        _images = images?.ToList() ?? new List<LocalizedImage>();
    }

    public IReadOnlyList<Term> Terms => _terms;

    public void Init()
    {
        _termsDictionary = new Dictionary<string, string[]>(_terms.Count, StringComparer.Ordinal);
        foreach (Term term in _terms)
            if (term.key == null || !_termsDictionary.TryAdd(term.key, term.contents ?? Array.Empty<string>()))
                Log.Warning($"Localization -> key:{term.key} is listed twice; the first one is kept.");
        _imagesDictionary = new Dictionary<string, Sprite[]>(_images.Count, StringComparer.Ordinal);
        foreach (LocalizedImage image in _images)
            if (image.key == null || !_imagesDictionary.TryAdd(image.key, image.contents ?? Array.Empty<Sprite>()))
                Log.Warning($"Localization Image -> key:{image.key} is listed twice; the first one is kept.");
    }

    /// <summary>Whether the table has the term (asked without a warning).</summary>
    public bool Has(string key) => !string.IsNullOrEmpty(key) && _termsDictionary.ContainsKey(key);

    public string Translate(string key, LanguageType language)
    {
        if (string.IsNullOrEmpty(key)) return string.Empty;
        if (!_termsDictionary.TryGetValue(key, out string[]? contents))
        {
            Log.Warning("Localization -> key:" + key + " was not found!");
            return string.Empty;
        }
        // Any value outside the array, negative ones included, is a missing column.
        int column = (int)language;
        if (column >= 0 && column < contents.Length && (contents[column].Length > 0 || column == 0)) return contents[column];
        // A language the table does not translate this term into shows it in English, not blank.
        Log.Warning($"Localization -> key:{key} has not content for language:{language}!");
        return contents.Length > 0 ? contents[0] ?? string.Empty : string.Empty;
    }

    public Sprite? TranslateImage(string key, LanguageType language)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Localization Image -> key is empty or null!");
            return null;
        }
        if (!_imagesDictionary.TryGetValue(key, out Sprite[]? contents))
        {
            Log.Warning("Localization Image -> key:" + key + " was not found!");
            return null;
        }
        int column = (int)language;
        if (column >= 0 && column < contents.Length) return contents[column];
        Log.Warning($"Localization Image -> key:{key} has not content for language:{language}!");
        return null;
    }

    public List<Term>? GetAllTerm() => null;
}

/// <summary>A term as one table row, one text per language column; nothing reads or writes it.</summary>
public class TestModel
{
    public string key = "";
    public string English = "", ChineseSimplified = "", ChineseTraditional = "", Dutch = "", French = "", German = "",
        Italian = "", Japanese = "", Korean = "", Portuguese = "", Russian = "", Spanish = "", Turkish = "", Arabic = "", Farsi = "";
}
