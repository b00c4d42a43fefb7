using System.Text;

namespace CrosswordCreator;

/// <summary>A word list that cannot be laid out (bad words, or no layout within the size bound).</summary>
public sealed class LayoutException : Exception
{
    public LayoutException(string message) : base(message) { }
}

/// <summary>
/// The layout generator and the level-data operations shared by the converter commands.
/// </summary>
public sealed partial class CrosswordCreator
{
    public const int AttemptsPerSize = 10;

    private List<string> _words = new();
    private Crossword? _board;

    /// <summary>Seed of every board this instance creates; null picks a fresh random seed per board.</summary>
    public int? Seed { get; set; }

    /// <summary>
    /// The layout JSON for a square board of side <paramref name="size"/>, or the empty text when no
    /// attempt placed every word. The caller's list is left as it is: the word order decides the coin word.
    /// </summary>
    public string Generate(IReadOnlyList<string> words, int size)
    {
        AnswerLayout? layout = GenerateLayout(words, size);
        return layout == null ? "" : LevelAssets.Write(layout);
    }

    public AnswerLayout? GenerateLayout(IReadOnlyList<string> words, int size)
    {
        if (words.Count == 0 || size < 1) return null;
        _board = new Crossword(size, size, Seed);
        _words = new List<string>(words);
        _words.Sort(Comparer);
        _words.Reverse();
        return GenCrossword(size);
    }

    /// <summary>Up to <see cref="AttemptsPerSize"/> attempts from an empty board; the entries of the first complete one.</summary>
    private AnswerLayout? GenCrossword(int size)
    {
        var board = _board!;
        for (int attempt = 0; attempt < AttemptsPerSize; attempt++)
        {
            board.Reset();
            bool allPlaced = true;
            foreach (string word in _words)
            {
                if (board.AddWord(word) < 0) allPlaced = false;
            }
            if (allPlaced)
                return new AnswerLayout { data = board.answerInstance!.ToArray(), size = size + 2 };
        }
        return null;
    }

    /// <summary>Shorter words first; equal lengths in ordinal order (culture-independent, so runs repeat).</summary>
    public static int Comparer(string a, string b)
    {
        int byLength = a.Length.CompareTo(b.Length);
        return byLength != 0 ? byLength : string.CompareOrdinal(a, b);
    }

    public static int getWordsMaxLength(IEnumerable<string> wordsList)
    {
        int max = 0;
        foreach (string w in wordsList) max = Math.Max(max, w.Length);
        return max;
    }

    /// <summary>
    /// Lays out a level: boards one cell wider than the longest answer, growing by one cell per failure,
    /// up to a side that always leaves room (every word on its own line with a gap). Blank pieces are dropped.
    /// </summary>
    /// <exception cref="LayoutException">Duplicate or malformed words, or no layout within the bound.</exception>
    public AnswerLayout LayOut(IEnumerable<string> answers)
    {
        List<string> words = CleanAnswers(answers);
        int maxLength = getWordsMaxLength(words);
        int limit = MaxBoardSide(words);
        for (int side = maxLength + 1; side <= limit; side++)
        {
            AnswerLayout? layout = GenerateLayout(words, side);
            if (layout != null) return layout;
        }
        throw new LayoutException($"no layout found for {string.Join(", ", words)} on boards up to {limit} x {limit}");
    }

    public string LayOutJson(IEnumerable<string> answers) => LevelAssets.Write(LayOut(answers));

    /// <summary>
    /// Room for every word on its own line with a free line between, plus the longest word again:
    /// a list that fails on this side fails for a reason that a bigger board does not mend.
    /// </summary>
    public static int MaxBoardSide(IReadOnlyCollection<string> words) =>
        getWordsMaxLength(words) + 2 * words.Count + 1;

    internal static List<string> CleanAnswers(IEnumerable<string> answers)
    {
        var words = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string raw in answers)
        {
            string word = raw?.Trim() ?? "";
            if (word.Length == 0) continue;
            foreach (char c in word)
            {
                if (char.IsWhiteSpace(c) || c == '*')
                    throw new LayoutException($"the answer \"{word}\" holds a blank or '*', which cannot be laid out");
            }
            if (!seen.Add(word))
                throw new LayoutException($"the answer \"{word}\" occurs twice; the board could not tell the two apart");
            words.Add(word);
        }
        if (words.Count == 0) throw new LayoutException("the level has no answers to lay out");
        return words;
    }

    /// <summary>Every text followed by '|'; "" for an empty list, "|" for a missing one.</summary>
    public static string getAnswersString(IEnumerable<string>? strings)
    {
        if (strings == null) return "|";
        var sb = new StringBuilder();
        foreach (string s in strings) sb.Append(s).Append('|');
        return sb.ToString();
    }

    /// <summary>Anagram test: the sorted characters of both texts are equal.</summary>
    public static bool ContainsWord(string word, string otherword)
    {
        if (word.Length != otherword.Length) return false;
        char[] a = word.ToCharArray(), b = otherword.ToCharArray();
        Array.Sort(a);
        Array.Sort(b);
        return a.AsSpan().SequenceEqual(b);
    }

    /// <summary>The pieces of a '|'-separated text, trimmed, blanks dropped.</summary>
    public static List<string> SplitWords(string? text)
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (string piece in text.Split('|'))
        {
            string t = piece.Trim();
            if (t.Length > 0) list.Add(t);
        }
        return list;
    }
}
