/*
 * Pins down how WordSources turns a SCOWL folder and a word-frequency file into the answer and
 * extra-word lists. Build writes a miniature SCOWL folder and a JSON frequency list under a
 * temporary folder, and two tests examine the WordLists that come back: one its contents, the
 * other a round trip through Save and Load. The remaining tests call the unfit-word check directly
 * and provoke the errors for absent input.
 */
using CrosswordCreator;
using CrosswordCreator.Content;

namespace Game.Tests.Authoring;

/// <summary>The answer and extra-word lists made from a small SCOWL folder and frequency list.</summary>
public sealed class WordSourcesTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the GUID gives every case its own
    /// folder and parallel runs cannot collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-words-" + Guid.NewGuid().ToString("N"));

    public WordSourcesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private WordLists Build()
    {
        string scowl = Path.Combine(_folder, "scowl");
        Directory.CreateDirectory(scowl);
        // SCOWL files hold one word per line, so the spaces in these literals become line breaks,
        // with one more to end the last line.
        void Write(string file, string words) => File.WriteAllText(Path.Combine(scowl, file), words.Replace(' ', '\n') + "\n");
        Write("english-words.10", "cat were ill hes its thou peer peers butter poor don can't man's Bob at");
        Write("english-words.20", "dog well unto pees peed fatuous shell");
        Write("english-words.35", "nuder dikes screwed spicy");
        Write("english-words.50", "numbest impends");
        Write("american-words.50", "color");
        Write("english-words.70", "zax");
        Write("english-contractions.10", "we're I'll can't");
        Write("english-contractions.35", "we'll she'll");
        // The result is a JSON array of word and count objects. "impends" is left out on purpose:
        // it must still become an extra, which shows that extras need no frequency entry.
        string counts = string.Join(",", new[]
        {
            ("cat", 9000), ("were", 90000), ("ill", 3000), ("hes", 500), ("its", 20000), ("thou", 1100), ("peer", 300),
            ("peers", 250), ("butter", 800), ("poor", 4000), ("don", 70000), ("dog", 8000), ("well", 80000), ("unto", 400),
            ("pees", 300), ("peed", 300), ("fatuous", 3), ("shell", 900), ("nuder", 250), ("dikes", 250), ("screwed", 2000),
            ("Spicy", 300), ("numbest", 1), ("color", 900), ("zax", 500),
        }.Select(p => $"{{\"word\":\"{p.Item1}\",\"count\":{p.Item2}}}"));
        string frequencies = Path.Combine(_folder, "subtlex.json");
        File.WriteAllText(frequencies, "[" + counts + "]");
        return WordSources.Build(scowl, frequencies);
    }

    [Fact]
    public void Answers_are_common_plain_words_and_extras_may_be_rarer()
    {
        var lists = Build();
        // Capitalised in the frequency list still counts; rare, contracted, archaic and unfit words do not answer.
        Assert.Equal(new[] { "BUTTER", "CAT", "DOG", "PEER", "PEERS", "POOR", "SPICY" }, lists.Answers.Keys.Order());
        // The frequency count travels with the answer as its dictionary value.
        Assert.Equal(9000, lists.Answers["CAT"]);
        // Rarer dictionary words and words that are also contractions may be found as extras, "he's" and unfit words not.
        foreach (string w in new[] { "FATUOUS", "NUMBEST", "IMPENDS", "COLOR", "WERE", "WELL", "ILL", "THOU", "UNTO", "SHELL" })
            Assert.Contains(w, lists.Extras);
        // "it's" and "he's" appear in no file written above, so ITS and HES must be kept out by
        // something other than the contraction files. ZAX has a count of 500 yet fails, as it
        // stands only in the size 70 file.
        foreach (string w in new[] { "HES", "ITS", "PEES", "PEED", "NUDER", "DIKES", "SCREWED", "ZAX", "MANS", "BOB" })
            Assert.DoesNotContain(w, lists.Extras);
    }

    [Fact]
    public void The_lists_read_back_as_they_were_written()
    {
        var lists = Build();
        string folder = Path.Combine(_folder, "out");
        lists.Save(folder);
        var back = WordLists.Load(folder);
        // Both sides are sorted before comparing because dictionaries and sets promise no
        // enumeration order.
        Assert.Equal(lists.Answers.OrderBy(p => p.Key), back.Answers.OrderBy(p => p.Key));
        Assert.Equal(lists.Extras.Order(), back.Extras.Order());
        // Fixes the file format: word, tab, count, line feed, ordered by word and not by count,
        // since BUTTER with 800 precedes CAT with 9000.
        Assert.StartsWith("BUTTER\t800\nCAT\t9000\n", File.ReadAllText(Path.Combine(folder, WordLists.AnswersFile)));
    }

    /// <summary>
    /// The false cases guard against matching too loosely: PEER starts with PEE just as PEED does,
    /// so a plain prefix test would wrongly reject it.
    /// </summary>
    [Theory]
    [InlineData("PEE", true)]
    [InlineData("PEES", true)]
    [InlineData("PEED", true)]
    [InlineData("PEEING", true)]
    [InlineData("NUDER", true)]
    [InlineData("NUDEST", true)]
    [InlineData("DIKES", true)]
    [InlineData("SHAGGED", true)]
    [InlineData("HORNIER", true)]
    [InlineData("ORGIES", true)]
    [InlineData("KILLERS", true)]
    [InlineData("PEER", false)]
    [InlineData("BUTTER", false)]
    [InlineData("ASSESS", false)]
    [InlineData("POOR", false)]
    [InlineData("SPICY", false)]
    [InlineData("HELLO", false)]
    [InlineData("TITLE", false)]
    [InlineData("ASSET", false)]
    [InlineData("COCOA", false)]
    public void Unfit_words_are_caught_with_their_inflections_and_lookalikes_pass(string word, bool unfit)
    {
        Assert.Equal(unfit, WordSources.IsUnfit(word));
    }

    [Fact]
    public void A_missing_frequency_list_or_scowl_folder_is_named()
    {
        // Both inputs are absent here, yet the message is about SCOWL, so that folder has to be
        // checked first.
        var e = Assert.Throws<InputFileException>(() => WordSources.Build(Path.Combine(_folder, "none"), Path.Combine(_folder, "f.json")));
        Assert.Contains("apt-get install scowl", e.Message);
        // An empty folder is enough to get past the SCOWL check, which moves the failure on to the
        // frequency file.
        Directory.CreateDirectory(Path.Combine(_folder, "scowl"));
        e = Assert.Throws<InputFileException>(() => WordSources.Build(Path.Combine(_folder, "scowl"), Path.Combine(_folder, "f.json")));
        Assert.Contains("f.json", e.Message);
    }
}
