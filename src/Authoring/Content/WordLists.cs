namespace CrosswordCreator.Content;

/// <summary>
/// The vocabulary of the built-in levels, read from SCOWL's word lists (Debian package "scowl",
/// /usr/share/dict/scowl). SCOWL sorts words by size class: 10 and 20 are the most common words of
/// English, 70 the words of a large dictionary. Its "words" lists hold no proper nouns, abbreviations
/// or contractions; only plain lower-case a-z words are kept.
/// </summary>
public sealed class WordLists
{
    public const string DefaultFolder = "/usr/share/dict/scowl";
    /// <summary>Answers: the common words, in spellings shared by American and British English.</summary>
    public static readonly string[] AnswerFiles = { "english-words.10", "english-words.20" };
    /// <summary>Extra words: sizes up to 50, the size of a standard desk dictionary (Debian's wamerican).</summary>
    public static readonly int[] ExtraSizes = { 10, 20, 35, 40, 50 };
    public static readonly string[] ExtraPrefixes = { "english-words", "american-words", "british-words" };

    public const int MinLength = 3;
    public const int MaxLength = 7;

    /// <summary>Common words (upper case) with their size class: 0 for the most common file, 1 for the next.</summary>
    public IReadOnlyDictionary<string, int> Answers { get; }
    /// <summary>Every valid word (upper case) that may count as an extra word.</summary>
    public IReadOnlySet<string> Extras { get; }
    public IReadOnlyList<string> SourceFiles { get; }

    public WordLists(IReadOnlyDictionary<string, int> answers, IReadOnlySet<string> extras, IReadOnlyList<string>? sourceFiles = null)
    {
        Answers = answers;
        Extras = extras;
        SourceFiles = sourceFiles ?? Array.Empty<string>();
    }

    public static WordLists Load(string folder)
    {
        if (!Directory.Exists(folder))
            throw new InputFileException($"word list folder \"{folder}\" does not exist; install Debian's scowl package (apt-get install scowl)");
        var files = new List<string>();
        var answers = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int tier = 0; tier < AnswerFiles.Length; tier++)
        {
            string path = Path.Combine(folder, AnswerFiles[tier]);
            files.Add(path);
            foreach (string w in ReadWords(path)) answers.TryAdd(w, tier);
        }
        var extras = new HashSet<string>(answers.Keys, StringComparer.Ordinal);
        foreach (string prefix in ExtraPrefixes)
        foreach (int size in ExtraSizes)
        {
            string path = Path.Combine(folder, $"{prefix}.{size}");
            if (!File.Exists(path)) continue;
            files.Add(path);
            extras.UnionWith(ReadWords(path));
        }
        return new WordLists(answers, extras, files);
    }

    /// <summary>Plain a-z words of 3 to 7 letters, upper-cased, without the excluded words. The files are Latin-1 or UTF-8; both read the same for a-z.</summary>
    private static IEnumerable<string> ReadWords(string path)
    {
        if (!File.Exists(path))
            throw new InputFileException($"word list \"{path}\" does not exist; install Debian's scowl package (apt-get install scowl)");
        foreach (string line in File.ReadLines(path, System.Text.Encoding.Latin1))
        {
            string w = line.Trim();
            if (w.Length < MinLength || w.Length > MaxLength || !IsPlainLower(w)) continue;
            string upper = w.ToUpperInvariant();
            if (ExcludedWords.Contains(upper)) continue;
            yield return upper;
        }
    }

    private static bool IsPlainLower(string w)
    {
        foreach (char c in w)
        {
            if (c < 'a' || c > 'z') return false;
        }
        return true;
    }

    /// <summary>Words kept out of a family game: vulgar, slurs, and body or drug words players would not expect.</summary>
    public static readonly HashSet<string> ExcludedWords = new(StringComparer.Ordinal)
    {
        "ANAL", "ANUS", "ARSE", "ARSES", "ASS", "ASSES", "BASTARD", "BITCH", "BOOB", "BOOBS", "BOOZE", "BUGGER", "BUTT",
        "BUTTS", "CHINK", "CLIT", "COCK", "COCKS", "COON", "COONS", "CRAP", "CUM", "CUNT", "CUNTS", "DAGO", "DAMN", "DICK",
        "DICKS", "DIKE", "DILDO", "DYKE", "DYKES", "FAG", "FAGS", "FAGGOT", "FART", "FARTS", "FUCK", "FUCKS", "FUCKED",
        "FUCKER", "GOOK", "HOMO", "HOMOS", "HONKY", "HORNY", "JAP", "JISM", "JIZZ", "KIKE", "KIKES", "KILLER", "NAZI",
        "NAZIS", "NEGRO", "NIGGER", "NIGGA", "NUDE", "ORGASM", "ORGY", "PENIS", "PEE", "PISS", "PISSED", "POO", "POOP",
        "PORN", "PORNO", "PRICK", "PUBE", "PUBES", "PUBIC", "PUSSY", "RAPE", "RAPED", "RAPES", "RAPIST", "RECTUM", "SCREW",
        "SEMEN", "SEX", "SEXY", "SEXED", "SEXES", "SHAG", "SHIT", "SHITS", "SKANK", "SLUT", "SLUTS", "SPIC", "SPUNK",
        "TARTS", "TIT", "TITS", "TITTY", "TURD", "TURDS", "TWAT", "VAGINA", "WANK", "WANKER", "WHORE", "WHORES", "WOP",
        "WOPS", "HELL", "HELLS", "DAMNED", "SUICIDE", "MURDER", "HEROIN", "COCAINE", "WOG", "WOGS", "GOOKS", "GYP", "GYPS",
        "GYPPED", "SPAZ", "PAKI", "PAKIS", "YID", "YIDS", "JAPS", "DAGOS", "SPICS", "HONKIE", "POOF", "POOFS", "POOFTER",
        "QUEER", "QUEERS", "RETARD", "TRANNY", "NEGROES", "BONER", "HOOKER", "HUSSY", "TOSSER", "BOLLOCK",
        "SODOMY", "SADISM", "INCEST", "LECHER", "LEWD", "NIPPLE", "CROTCH", "SCROTUM",
    };
}
