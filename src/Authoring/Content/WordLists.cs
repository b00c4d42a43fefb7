using System.Globalization;
using System.Text;

namespace CrosswordCreator.Content;

/// <summary>
/// The vocabulary of the built-in levels, as committed under assets/wordlists: the answer words with their
/// frequency (answers.tsv, "WORD\tcount" lines) and every word that may count as an extra word (extras.txt,
/// one word a line). Both are made from the packaged word lists by <see cref="WordSources"/>; the content
/// build reads only these two files, so it repeats byte for byte on any machine.
/// </summary>
public sealed class WordLists
{
    public const string DefaultFolder = "assets/wordlists";
    public const string AnswersFile = "answers.tsv";
    public const string ExtrasFile = "extras.txt";

    public const int MinLength = 3;
    public const int MaxLength = 7;

    /// <summary>Common words (upper case) with their count in the frequency list (occurrences in 51 million words of film subtitles).</summary>
    public IReadOnlyDictionary<string, int> Answers { get; }
    /// <summary>Every valid word (upper case) that may count as an extra word; holds every answer.</summary>
    public IReadOnlySet<string> Extras { get; }

    public WordLists(IReadOnlyDictionary<string, int> answers, IReadOnlySet<string> extras)
    {
        Answers = answers;
        Extras = extras;
    }

    public static WordLists Load(string folder)
    {
        if (!Directory.Exists(folder))
            throw new InputFileException($"word list folder \"{folder}\" does not exist; make it with the wordlists command");
        var answers = new Dictionary<string, int>(StringComparer.Ordinal);
        string answersPath = Path.Combine(folder, AnswersFile);
        int lineNumber = 0;
        foreach (string line in ReadLines(answersPath))
        {
            lineNumber++;
            string[] parts = line.Split('\t');
            if (parts.Length != 2 || !IsWord(parts[0]) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
                throw new InputFileException($"word list \"{answersPath}\" line {lineNumber} is not \"WORD<tab>count\"");
            answers[parts[0]] = count;
        }
        var extras = new HashSet<string>(answers.Keys, StringComparer.Ordinal);
        string extrasPath = Path.Combine(folder, ExtrasFile);
        lineNumber = 0;
        foreach (string line in ReadLines(extrasPath))
        {
            lineNumber++;
            if (!IsWord(line)) throw new InputFileException($"word list \"{extrasPath}\" line {lineNumber} is not an upper-case word of {MinLength} to {MaxLength} letters");
            extras.Add(line);
        }
        return new WordLists(answers, extras);
    }

    /// <summary>Writes both files: answers by word, extras (those that are no answer) by word, "\n" line ends.</summary>
    public void Save(string folder)
    {
        var answers = new StringBuilder();
        foreach (var (w, count) in Answers.OrderBy(p => p.Key, StringComparer.Ordinal))
            answers.Append(w).Append('\t').Append(count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var extras = new StringBuilder();
        foreach (string w in Extras.Where(w => !Answers.ContainsKey(w)).OrderBy(w => w, StringComparer.Ordinal))
            extras.Append(w).Append('\n');
        AssetFiles.WriteText(Path.Combine(folder, AnswersFile), answers.ToString());
        AssetFiles.WriteText(Path.Combine(folder, ExtrasFile), extras.ToString());
    }

    private static IEnumerable<string> ReadLines(string path)
    {
        string text = AssetFiles.ReadText(path, "word list");
        foreach (string line in text.Split('\n'))
        {
            if (line.Length > 0) yield return line;
        }
    }

    private static bool IsWord(string w) => w.Length >= MinLength && w.Length <= MaxLength && LevelValidator.IsUpperAtoZ(w);
}
