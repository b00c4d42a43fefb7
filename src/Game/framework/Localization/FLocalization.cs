/*
 * Serves terms in two languages from comma-separated text, with text settings per language.
 * FLocalization takes the default language and loads the config's terms in Start, which normally
 * has to run before GetText can find anything. From then on the current language, cast to int,
 * picks both the term column and the text setting, and ChangeLanguage switches it and notifies
 * listeners. The static converter in the Convertor namespace stands apart: it shares the global
 * converter's tables but shapes without placeholders and maps digits.
 */
using Engine;
using Engine.Assets;
using Engine.UI;

namespace YRV.Framework.Localization
{
    /// <summary>The two languages of the alternate module; the value is the language's column in the term file.</summary>
    public enum ELanguage
    {
        /// <summary>
        /// These numbers index both the term texts and the settings list, so changing them means
        /// reordering both.
        /// </summary>
        ENG = 0,
        FA = 1,
    }

    /// <summary>An alternate localization service: two languages, terms from a comma-separated text, per-language text settings.</summary>
    public interface ILocalization
    {
        ELanguage CurrentLanguage { get; }
        /// <summary>
        /// A delegate property, not an event: subscribe with +=, because = drops the other
        /// handlers.
        /// </summary>
        Action? OnLanguageChange { get; set; }
        string? GetText(string key);
        FSTextSetting? GetTextSetting();
        void ChangeLanguage(ELanguage language);
    }

    /// <summary>How labels of one language are drawn.</summary>
    public class FSTextSetting
    {
        /// <summary>
        /// Left out of serialization, so it stays null until code assigns it.
        /// </summary>
        [NonSerialized] public IFont? _font;
        public FontStyle _fontStyle = FontStyle.Normal;
        public int _fontSize = 30;
        public int _lineSpacing = 1;
        public bool _richText;
        public TextAnchor _alignment = TextAnchor.MiddleCenter;
        public bool _alignByGeometry;
        public HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
        public VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
        public bool _bestFit;
        public Color _color = new(1, 1, 1, 1);
        public bool _raycastTarget;

        public IFont? Font => _font;
        public FontStyle FontStyle => _fontStyle;
        public int FontSize => _fontSize;
        public int LineSpacing => _lineSpacing;
        public bool RichText => _richText;
        public TextAnchor Alignment => _alignment;
        public bool AlignByGeometry => _alignByGeometry;
        public HorizontalWrapMode HorizontalOverflow => _horizontalOverflow;
        public VerticalWrapMode VerticalOverflow => _verticalOverflow;
        public bool BestFit => _bestFit;
        public Color Color => _color;
        public bool RaycastTarget => _raycastTarget;
    }

    /// <summary>
    /// Configuration of the alternate module: the default language, the resource path of the term text and
    /// one text setting per language. Term text: lines split at "\n" only, a header line, fields split at
    /// every "," (no quoting); field 0 is the key, then one text per language.
    /// </summary>
    public class FSLocalizationConfig
    {
        public static readonly string LOG_PREFIX = "<b><color=orange>[Localization]</color></b>";

        public ELanguage _defaultLanguage = ELanguage.FA;
        public string _csvFileName = "";
        /// <summary>
        /// The 2 is only capacity: the list starts empty and must be filled in ELanguage order.
        /// </summary>
        public List<FSTextSetting> _setting = new(2);
        [NonSerialized] private Dictionary<string, List<string>> _data = new();

        public ELanguage DefaultLanguage => _defaultLanguage;
        public List<FSTextSetting> Settings => _setting;
        public Dictionary<string, List<string>> Data => _data;

        public void LoadCSVFile()
        {
            var file = Resources.Load<TextAsset>(_csvFileName);
            if (file == null)
            {
                Log.Warning(LOG_PREFIX + " CSV file can't be find.");
                return;
            }
            string[] lines = file.text.Split('\n');
            // Starts at 1 to skip the header line.
            for (int i = 1; i < lines.Length; i++)
            {
                string[] fields = lines[i].Split(',');
                string key = fields[0];
                if (string.IsNullOrEmpty(key)) continue;
                // The first line with a key wins. Loading the same text again therefore changes no
                // term and only logs a warning per key.
                if (_data.ContainsKey(key))
                {
                    Log.Warning(LOG_PREFIX + " The " + key + " key has already added in localization management.");
                    continue;
                }
                // Dropping the key lines the list up with ELanguage: "greet,Hi,Salam" stores "Hi"
                // at 0 and "Salam" at 1. A line with too few fields is still stored, and GetText
                // reports the missing column.
                _data.Add(key, fields.Skip(1).ToList());
            }
        }
    }

    /// <summary>The alternate localization component; nothing in the game places or resolves it.</summary>
    public class FLocalization : Component, ILocalization
    {
        public static readonly string LOG_PREFIX = FSLocalizationConfig.LOG_PREFIX;

        public FSLocalizationConfig? _config;
        private ELanguage _currentLanguage;

        public ELanguage CurrentLanguage => _currentLanguage;
        public Action? OnLanguageChange { get; set; }

        protected override void Start()
        {
            if (_config == null) return;
            // Replaces a language set earlier through ChangeLanguage, and does so without raising
            // OnLanguageChange.
            _currentLanguage = _config.DefaultLanguage;
            _config.LoadCSVFile();
        }

        public string? GetText(string key)
        {
            // The null test on key comes before TryGetValue, which throws on a null key.
            if (_config == null || key == null || !_config.Data.TryGetValue(key, out List<string>? texts))
            {
                Log.Warning(LOG_PREFIX + " The " + key + " key is not exist in Localization system.");
                return null;
            }
            int column = (int)_currentLanguage;
            // The name resolves to the global CPersianConverter here, not the one in Convertor, so
            // Persian terms are shaped with placeholder handling and their digits stay as stored.
            if (column >= 0 && column < texts.Count)
                return _currentLanguage == ELanguage.FA ? CPersianConverter.ToPersian(texts[column]) : texts[column];
            Log.Warning(LOG_PREFIX + " The " + key + " key has not value in " + _currentLanguage + " language.");
            return null;
        }

        public FSTextSetting? GetTextSetting()
        {
            int column = (int)_currentLanguage;
            // A missing config or a list too short for the language gives null, without a warning.
            return _config != null && column < _config.Settings.Count ? _config.Settings[column] : null;
        }

        public void ChangeLanguage(ELanguage language)
        {
            // Set before the callback so that handlers calling GetText read the new language. The
            // callback runs even when the language is unchanged.
            _currentLanguage = language;
            OnLanguageChange?.Invoke();
        }
    }

    /// <summary>A companion component whose operations do nothing.</summary>
    public class FLocalize : Component
    {
        public void OnLanguageChagned() { }
        public void SetText() { }
    }
}

namespace YRV.Framework.Localization.Convertor
{
    /// <summary>The module's shaper: lines without placeholder handling, then every Latin digit as an Arabic-Indic digit.</summary>
    public static class CPersianConverter
    {
        /// <summary>
        /// The global:: prefix is required: inside this class the bare name means the class itself,
        /// and the field would be initialized from its own null.
        /// </summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> charStorage = global::CPersianConverter.charStorage;
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<bool>> boolStorage = global::CPersianConverter.boolStorage;

        /// <summary>
        /// Digits are replaced one for one after shaping, so this step moves no character: "12"
        /// becomes U+0661 U+0662.
        /// </summary>
        public static string ToPersian(string input) =>
            global::CPersianConverter.ToPersianNumber(RtlShaper.ConvertText(input, LetterTable.Main, RtlClass.ArabicScript, placeholders: false));

        /// <summary>
        /// Null or empty input never reaches the shaper, and no digit mapping follows, unlike in
        /// ToPersian.
        /// </summary>
        public static string faConvertLine(string input) =>
            string.IsNullOrEmpty(input) ? string.Empty : RtlShaper.ConvertLine(input, LetterTable.Main, RtlClass.ArabicScript, placeholders: false);

        public static char convertChar(int prev, int curr, int next) => LetterTable.Main.Convert(prev, curr, next);

        /// <summary>
        /// Tests for Arabic script alone, while the global overload for a char uses the wider
        /// ArabicSentence class.
        /// </summary>
        public static bool isUKISi(char ch) => RtlShaper.IsArabicScript(ch);

        public static bool isUKISi(string input) => global::CPersianConverter.isUKISi(input);
    }
}
