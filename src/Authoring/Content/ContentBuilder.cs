namespace CrosswordCreator.Content;

/// <summary>Pan length and answer count of one level, rising with the level number.</summary>
public readonly record struct LevelPlan(int PanLength, int Answers)
{
    /// <summary>
    /// Levels 1-4: three letters; to 30: four; to 100: five; to 240: six; then seven. Within each band the
    /// answer count climbs by one every stretch of levels.
    /// </summary>
    public static LevelPlan For(int level)
    {
        if (level <= 4) return new LevelPlan(3, 3);
        if (level <= 30) return new LevelPlan(4, level <= 14 ? 3 : 4);
        if (level <= 100) return new LevelPlan(5, Step(level, 31, 100, 4, 6));
        if (level <= 240) return new LevelPlan(6, Step(level, 101, 240, 5, 7));
        return new LevelPlan(7, Step(level, 241, 534, 6, 8));
    }

    private static int Step(int level, int first, int last, int from, int to)
    {
        double t = Math.Clamp((level - first) / (double)(last - first + 1), 0, 1);
        return from + (int)(t * (to - from + 1));
    }
}

/// <summary>
/// Builds the built-in levels from word lists: for each level a pan word of the planned length, answers
/// among the common words formed from its letters, every other valid word as an extra word, and a
/// connected, compact layout. Everything is drawn from seeded generators, so one seed gives one content.
/// </summary>
public sealed class ContentBuilder
{
    /// <summary>Levels of six complete worlds (12 + 29 x 18), covering the 400 regular levels and the league.</summary>
    public const int DefaultLevelCount = CrosswordCreator.WorldDataLevelCount;
    public const int LayoutTries = 24;
    public const int CoinWordEvery = 5;
    public const int FirstCoinWordLevel = 10;

    private readonly int _seed;
    private readonly List<Candidate>[] _answerWordsByLength;
    private readonly List<Candidate> _extraWords;

    public ContentBuilder(WordLists words, int seed)
    {
        _seed = seed;
        _answerWordsByLength = new List<Candidate>[WordLists.MaxLength + 1];
        for (int i = 0; i < _answerWordsByLength.Length; i++) _answerWordsByLength[i] = new List<Candidate>();
        foreach (var (w, count) in words.Answers.OrderBy(p => p.Key, StringComparer.Ordinal))
            _answerWordsByLength[w.Length].Add(new Candidate(w, count));
        _extraWords = words.Extras.OrderBy(w => w, StringComparer.Ordinal).Select(w => new Candidate(w, 0)).ToList();
    }

    public List<ClassicGameLevel> Build(int levelCount = DefaultLevelCount, Action<int, int>? progress = null)
    {
        var levels = new List<ClassicGameLevel>(levelCount);
        var usedPans = new HashSet<string>(StringComparer.Ordinal);
        var usedAnswerSets = new HashSet<string>(StringComparer.Ordinal);
        var panQueues = new Dictionary<int, Queue<Candidate>>();
        var layoutCreator = new CrosswordCreator();
        for (int n = 1; n <= levelCount; n++)
        {
            LevelPlan plan = LevelPlan.For(n);
            if (!panQueues.TryGetValue(plan.PanLength, out var queue))
                panQueues[plan.PanLength] = queue = new Queue<Candidate>(PanWords(plan.PanLength));
            ClassicGameLevel? level = null;
            while (level == null)
            {
                if (queue.Count == 0)
                    throw new InvalidOperationException($"the word lists hold too few {plan.PanLength}-letter pans for level {n}");
                Candidate pan = queue.Dequeue();
                if (pan.Count < MinCountFor(n) || !usedPans.Add(SortedLetters(pan.Word))) continue;
                level = TryMakeLevel(n, pan.Word, plan, layoutCreator, usedAnswerSets);
            }
            levels.Add(level);
            progress?.Invoke(n, levelCount);
        }
        return levels;
    }

    /// <summary>
    /// Words of the pan length, the most common one per set of letters, the more common first (with seeded
    /// noise, so neighbours in frequency mix): within a pan length the levels move to rarer words.
    /// </summary>
    private List<Candidate> PanWords(int length)
    {
        var rand = new Random(unchecked(_seed * 31 + length));
        var byLetters = new SortedDictionary<string, Candidate>(StringComparer.Ordinal);
        foreach (var c in _answerWordsByLength[length])
        {
            string key = SortedLetters(c.Word);
            if (!byLetters.TryGetValue(key, out var held) || c.Count > held.Count) byLetters[key] = c;
        }
        return byLetters.Values.Select(c => (c, key: Rarity(c) + rand.NextDouble() * PanNoise))
            .OrderBy(p => p.key).Select(p => p.c).ToList();
    }

    private const double PanNoise = 1.5;
    private const double AnswerNoise = 1.0;

    /// <summary>Larger for rarer words: minus the natural log of the word's count.</summary>
    private static double Rarity(Candidate c) => -Math.Log(Math.Max(1, c.Count));

    /// <summary>
    /// The least count an answer of level <paramref name="level"/> may have: 1500 at level 1 (about 30 in a
    /// million words), falling evenly on a log scale to the lists' own floor at level 300 and staying there.
    /// </summary>
    public static int MinCountFor(int level)
    {
        double t = Math.Clamp((level - 1) / 299.0, 0, 1);
        return (int)Math.Round(Math.Exp(Math.Log(1500) + (Math.Log(WordSources.MinAnswerCount) - Math.Log(1500)) * t));
    }

    private ClassicGameLevel? TryMakeLevel(int n, string panWord, LevelPlan plan, CrosswordCreator creator, HashSet<string> usedAnswerSets)
    {
        var rand = new Random(unchecked(_seed * 7919 + n * 104729 + Checksum(panWord)));
        var formed = new List<Candidate>();
        int minCount = MinCountFor(n);
        for (int len = WordLists.MinLength; len <= plan.PanLength; len++)
        foreach (var c in _answerWordsByLength[len])
        {
            if (c.Count >= minCount && LevelValidator.CanForm(c.Word, panWord)) formed.Add(c);
        }
        // Short pans must meet the plan; long ones may fall one short rather than take rare words.
        int minimum = plan.PanLength <= 3 ? 2 : plan.PanLength <= 5 ? plan.Answers : plan.Answers - 1;
        if (formed.Count < minimum) return null;

        for (int pick = 0; pick < 3; pick++)
        {
            List<string> answers = ChooseAnswers(formed, plan, rand);
            if (answers.Count < minimum) return null;
            string setKey = string.Join("|", answers.OrderBy(a => a, StringComparer.Ordinal));
            if (usedAnswerSets.Contains(setKey)) return null;
            AnswerLayout? layout = BestLayout(answers, creator, rand);
            if (layout == null) continue;

            var extras = _extraWords
                .Where(c => c.Word.Length <= plan.PanLength && !answers.Contains(c.Word) && LevelValidator.CanForm(c.Word, panWord))
                .Select(c => c.Word)
                .OrderBy(w => w.Length).ThenBy(w => w, StringComparer.Ordinal)
                .ToList();
            var level = new ClassicGameLevel
            {
                index = n - 1,
                word = Shuffle(panWord, answers, extras, rand),
                answers = CrosswordCreator.getAnswersString(answers),
                answerLayout = AssetFiles.ToJson(layout),
                bonusWords = CrosswordCreator.getAnswersString(extras),
                cellType = CellTypeFor(n),
                starTag = n >= FirstCoinWordLevel && n % CoinWordEvery == 0 ? 1 : 0,
            };
            if (LevelValidator.ValidateLevel(level).Count > 0) continue;
            usedAnswerSets.Add(setKey);
            return level;
        }
        return null;
    }

    /// <summary>Every pan-length word of the pan, then the most common others; short words at most half. Shortest first, so the coin word (the last) is the longest.</summary>
    private static List<string> ChooseAnswers(List<Candidate> formed, LevelPlan plan, Random rand)
    {
        var keyed = formed.Select(c => (c, key: Rarity(c) + rand.NextDouble() * AnswerNoise)).OrderBy(p => p.key).Select(p => p.c).ToList();
        var chosen = new List<string>();
        foreach (var c in keyed.Where(c => c.Word.Length == plan.PanLength).Take(plan.Answers)) chosen.Add(c.Word);
        int maxShort = plan.PanLength <= 4 ? plan.Answers - 1 : (plan.Answers + 1) / 2;
        int shortCount = plan.PanLength == 3 ? 0 : chosen.Count(w => w.Length == 3);
        foreach (var c in keyed)
        {
            if (chosen.Count >= plan.Answers) break;
            if (chosen.Contains(c.Word)) continue;
            if (c.Word.Length == 3 && plan.PanLength > 3)
            {
                if (shortCount >= maxShort) continue;
                shortCount++;
            }
            chosen.Add(c.Word);
        }
        return chosen.OrderBy(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).ToList();
    }

    /// <summary>The smallest connected layout of several seeded tries, trimmed to its bounding square.</summary>
    public static AnswerLayout? BestLayout(IReadOnlyList<string> answers, CrosswordCreator creator, Random rand)
    {
        AnswerLayout? best = null;
        int bestCrossings = -1;
        for (int t = 0; t < LayoutTries; t++)
        {
            creator.Seed = rand.Next();
            AnswerLayout layout;
            // LayOut returns only layouts the validator accepts; compacting moves them whole.
            try { layout = CrosswordCreator.Compact(creator.LayOut(answers)); }
            catch (LayoutException) { return null; }
            int crossings = answers.Sum(a => a.Length) - CellCount(layout);
            if (best == null || layout.size < best.size || (layout.size == best.size && crossings > bestCrossings))
            {
                best = layout;
                bestCrossings = crossings;
            }
        }
        return best;
    }

    private static int CellCount(AnswerLayout layout)
    {
        var cells = new HashSet<(int, int)>();
        foreach (var e in layout.data)
            for (int i = 0; i < e.answer.Length; i++)
                cells.Add(e.isHorizontal == 1 ? (e.firstLetterRow, e.firstLetterCol + i) : (e.firstLetterRow + i, e.firstLetterCol));
        return cells.Count;
    }

    /// <summary>The pan's letters in a seeded order that spells none of the level's words.</summary>
    private static string Shuffle(string panWord, List<string> answers, List<string> extras, Random rand)
    {
        char[] letters = panWord.ToCharArray();
        string result = panWord;
        for (int tries = 0; tries < 20; tries++)
        {
            for (int i = letters.Length - 1; i > 0; i--)
            {
                int j = rand.Next(i + 1);
                (letters[i], letters[j]) = (letters[j], letters[i]);
            }
            result = new string(letters);
            if (!answers.Contains(result) && !extras.Contains(result)) break;
        }
        return result;
    }

    /// <summary>Light cells in even worlds, dark cells in odd ones (levels 1-84 are world 0).</summary>
    public static int CellTypeFor(int level)
    {
        int first = CrosswordCreator.FirstSubWorldLevels + (CrosswordCreator.SubWorldsPerWorld - 1) * CrosswordCreator.SubWorldLevels;
        int perWorld = CrosswordCreator.SubWorldsPerWorld * CrosswordCreator.SubWorldLevels;
        int world = level <= first ? 0 : 1 + (level - first - 1) / perWorld;
        return world % 2;
    }

    public static string SortedLetters(string word)
    {
        char[] c = word.ToCharArray();
        Array.Sort(c);
        return new string(c);
    }

    // string.GetHashCode is randomised per process; this one is stable across runs.
    private static int Checksum(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h;
    }

    /// <summary>A word and its count in the frequency list (0 for extra words, which are not ranked).</summary>
    private readonly record struct Candidate(string Word, int Count);
}
