using System.Text;

namespace CrosswordCreator;

/// <summary>A word list that cannot be laid out: bad words (<see cref="BadInput"/>), or no playable layout within the size bound.</summary>
public sealed class LayoutException : Exception
{
    public LayoutException(string message, bool badInput = false) : base(message) => BadInput = badInput;

    /// <summary>The list itself is malformed (a blank or duplicate word), rather than merely impossible to lay out.</summary>
    public bool BadInput { get; }
}

/// <summary>
/// The layout generator and the level-data operations shared by the converter commands.
/// </summary>
public sealed partial class CrosswordCreator
{
    public const int AttemptsPerSize = 10;

    private List<string> _words = new();
    private Crossword? _board;
    private Random _order = new();

    /// <summary>Seed of every board this instance creates; null picks a fresh random seed per board.</summary>
    public int? Seed { get; set; }

    /// <summary>
    /// The layout JSON for a square board of side <paramref name="size"/>, or the empty text when no
    /// attempt placed every word. The caller's list is left as it is: the word order decides the coin word.
    /// </summary>
    public string Generate(IReadOnlyList<string> words, int size)
    {
        AnswerLayout? layout = GenerateLayout(words, size);
        return layout == null ? "" : AssetFiles.ToJson(layout);
    }

    public AnswerLayout? GenerateLayout(IReadOnlyList<string> words, int size)
    {
        if (words.Count == 0 || size < 1) return null;
        _board = new Crossword(size, size, Seed);
        _order = Seed.HasValue ? new Random(unchecked(Seed.Value * 31 + size)) : new Random();
        _words = new List<string>(words);
        _words.Sort(Comparer);
        _words.Reverse();
        return GenCrossword(size);
    }

    /// <summary>
    /// Up to <see cref="AttemptsPerSize"/> attempts from an empty board; the entries of the first playable
    /// one: every word placed, all in one connected grid. Each word takes one of its positions with the
    /// most crossings (the board keeps every run of letters an answer); after the first word, a word that
    /// can cross nothing yet waits until the others are placed. Later attempts draw new tie-breaks: other
    /// positions among the best, and another order among words of equal length.
    /// </summary>
    private AnswerLayout? GenCrossword(int size)
    {
        var board = _board!;
        var order = new List<string>(_words);
        var waiting = new List<string>(order.Count);
        for (int attempt = 0; attempt < AttemptsPerSize; attempt++)
        {
            if (attempt > 0) ShuffleEqualLengths(order);
            board.Reset();
            if (PlaceConnected(board, order, waiting))
                return new AnswerLayout { data = board.answerInstance!.ToArray(), size = size + 2 };
        }
        return null;
    }

    private static bool PlaceConnected(Crossword board, List<string> order, List<string> waiting)
    {
        waiting.Clear();
        waiting.AddRange(order);
        bool empty = true;
        bool placedOne = true;
        while (waiting.Count > 0 && placedOne)
        {
            placedOne = false;
            for (int i = 0; i < waiting.Count; i++)
            {
                int dir = board.AddWord(waiting[i], empty ? 0 : 1);
                // A word that fits nowhere now fits nowhere later: the board only fills.
                if (dir == -1) return false;
                if (dir == Crossword.TooFewCrossings) continue;
                waiting.RemoveAt(i--);
                empty = false;
                placedOne = true;
            }
        }
        return waiting.Count == 0;
    }

    private void ShuffleEqualLengths(List<string> words)
    {
        for (int start = 0; start < words.Count;)
        {
            int end = start;
            while (end < words.Count && words[end].Length == words[start].Length) end++;
            for (int i = end - 1; i > start; i--)
            {
                int j = start + _order.Next(i - start + 1);
                (words[i], words[j]) = (words[j], words[i]);
            }
            start = end;
        }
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
        if (UnreachableWord(words) is { } alone)
            throw new LayoutException($"{alone} shares no letter with the other answers, so {string.Join(", ", words)} cannot be laid out as one connected crossword");
        int maxLength = getWordsMaxLength(words);
        int limit = MaxBoardSide(words);
        for (int side = maxLength + 1; side <= limit; side++)
        {
            AnswerLayout? layout = GenerateLayout(words, side);
            // The validator reads the result as the board will; a layout it refuses counts as not found.
            if (layout != null && LevelValidator.ValidateLayout(layout, words).Count == 0) return layout;
        }
        throw new LayoutException($"no connected crossword found for {string.Join(", ", words)} (tried boards up to {limit} x {limit})");
    }

    /// <summary>The layout of <see cref="LayOut"/> moved into its bounding square (see <see cref="Compact"/>), as JSON.</summary>
    public string LayOutJson(IEnumerable<string> answers) => AssetFiles.ToJson(Compact(LayOut(answers)));

    /// <summary>
    /// A word that no chain of shared letters links to the first word, or null when every word is linked:
    /// crossing words share a letter, so without such a chain no connected layout exists.
    /// </summary>
    private static string? UnreachableWord(List<string> words)
    {
        var reached = new bool[words.Count];
        var queue = new Queue<int>();
        reached[0] = true;
        queue.Enqueue(0);
        while (queue.Count > 0)
        {
            string w = words[queue.Dequeue()];
            for (int j = 0; j < words.Count; j++)
            {
                if (reached[j] || w.IndexOfAny(words[j].ToCharArray()) < 0) continue;
                reached[j] = true;
                queue.Enqueue(j);
            }
        }
        int missing = Array.IndexOf(reached, false);
        return missing < 0 ? null : words[missing];
    }

    /// <summary>
    /// Moves the words into the smallest square that holds them, centred, with the one free line on every
    /// side that the board expects. Only a translation: crossings and gaps stay as the generator made them.
    /// </summary>
    public static AnswerLayout Compact(AnswerLayout layout)
    {
        int minRow = int.MaxValue, minCol = int.MaxValue, maxRow = int.MinValue, maxCol = int.MinValue;
        foreach (var e in layout.data)
        {
            bool h = e.isHorizontal == 1;
            minRow = Math.Min(minRow, e.firstLetterRow);
            minCol = Math.Min(minCol, e.firstLetterCol);
            maxRow = Math.Max(maxRow, e.firstLetterRow + (h ? 0 : e.answer.Length - 1));
            maxCol = Math.Max(maxCol, e.firstLetterCol + (h ? e.answer.Length - 1 : 0));
        }
        int height = maxRow - minRow + 1, width = maxCol - minCol + 1, side = Math.Max(height, width);
        int rowShift = 1 + (side - height) / 2 - minRow, colShift = 1 + (side - width) / 2 - minCol;
        return new AnswerLayout
        {
            size = side + 2,
            data = layout.data.Select(e => new AnswerInfo(e.answer)
            {
                isHorizontal = e.isHorizontal,
                firstLetterRow = e.firstLetterRow + rowShift,
                firstLetterCol = e.firstLetterCol + colShift,
            }).ToArray(),
        };
    }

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
                    throw new LayoutException($"the answer \"{word}\" holds a blank or '*', which cannot be laid out", badInput: true);
            }
            if (!seen.Add(word))
                throw new LayoutException($"the answer \"{word}\" occurs twice; the board could not tell the two apart", badInput: true);
            words.Add(word);
        }
        if (words.Count == 0) throw new LayoutException("the level has no answers to lay out", badInput: true);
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
