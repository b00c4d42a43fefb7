/*
 * Reports structural faults in crossword levels as lists of readable messages, so a caller gets
 * all findings of a stage at once instead of an exception. ValidateList runs ValidateLevel on each
 * level; that checks the letters and word lists, parses the layout text and passes it to
 * ValidateLayout. ValidateLayout works in stages, each relying on the one before: entries match
 * the answers, letters fit a grid, and then CheckRuns and IsConnected read the finished grid. The
 * class keeps no state between calls.
 */
namespace CrosswordCreator;

/// <summary>
/// Checks levels the way the board reads them (rows and columns from 0 in a grid of "size" cells),
/// independently of how the layout was made. Each check returns the problems found, empty when sound.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Applies to answers and extra words alike: a word of three letters passes, one of two is
    /// reported.
    /// </summary>
    public const int MinWordLength = 3;

    /// <summary>
    /// Word problems are collected without stopping, so one call can report faults in the letters,
    /// the tags, the words and the layout together.
    /// </summary>
    public static List<string> ValidateLevel(ClassicGameLevel level)
    {
        var problems = new List<string>();
        string pan = level.word ?? "";
        if (pan.Length == 0 || !IsUpperAtoZ(pan)) problems.Add($"pan letters \"{pan}\" are not upper-case A to Z");
        if (level.starTag is not (0 or 1)) problems.Add($"starTag {level.starTag} is neither 0 nor 1");
        if (level.cellType is not (0 or 1)) problems.Add($"cellType {level.cellType} is neither 0 nor 1");

        List<string> answers = CrosswordCreator.SplitWords(level.answers);
        List<string> extras = CrosswordCreator.SplitWords(level.bonusWords);
        if (answers.Count == 0) problems.Add("the level has no answers");
        CheckWords(answers, pan, "answer", problems);
        CheckWords(extras, pan, "extra word", problems);
        // Intersect yields distinct words, so an extra word that is repeated and is also an answer
        // gives this message once.
        foreach (string e in extras.Intersect(answers)) problems.Add($"extra word {e} is also an answer");

        AnswerLayout layout;
        // Unreadable layout text becomes one more problem instead of ending the run, so the
        // remaining levels of a list still get checked. Without a layout there is nothing further
        // to test, hence the early return.
        try { layout = AssetFiles.Parse<AnswerLayout>(level.answerLayout ?? "", "the layout"); }
        catch (InputFileException e)
        {
            problems.Add(e.Message);
            return problems;
        }
        problems.AddRange(ValidateLayout(layout, answers));
        return problems;
    }

    /// <summary>
    /// The tests are independent, so one word can earn several messages. A word longer than the
    /// pan, for instance, also fails CanForm, because some letter must run out.
    /// </summary>
    private static void CheckWords(List<string> words, string pan, string what, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string w in words)
        {
            if (!seen.Add(w)) problems.Add($"{what} {w} occurs twice");
            if (!IsUpperAtoZ(w)) problems.Add($"{what} \"{w}\" is not upper-case A to Z");
            if (w.Length < MinWordLength) problems.Add($"{what} {w} is shorter than {MinWordLength} letters");
            if (w.Length > pan.Length) problems.Add($"{what} {w} is longer than the pan");
            if (!CanForm(w, pan)) problems.Add($"{what} {w} cannot be formed from the pan letters {pan}");
        }
    }

    /// <summary>
    /// Every answer placed once inside the grid, crossings agreeing, every run of letters an answer, one
    /// connected grid. Parallel answers in neighbouring lines are sound when every run they make is an answer
    /// (one shared column crossed by a third answer); any other contact shows up as a run that is no answer.
    /// </summary>
    public static List<string> ValidateLayout(AnswerLayout layout, IReadOnlyList<string> answers)
    {
        var problems = new List<string>();
        int size = layout.size;
        var entries = layout.data ?? Array.Empty<AnswerInfo>();
        if (size < 1) problems.Add($"layout size {size} is below 1");
        foreach (string a in answers)
        {
            // A count of 0 means the answer was never laid out and 2 means it was laid out twice;
            // the null-conditional lets null entries through to be reported below.
            int n = entries.Count(e => e?.answer == a);
            if (n != 1) problems.Add($"answer {a} has {n} layout entries instead of one");
        }
        foreach (var e in entries)
        {
            if (e == null || !answers.Contains(e.answer)) problems.Add($"layout entry {e?.answer ?? "null"} is not an answer");
        }
        // The code below relies on this return: a negative size would make the array allocation
        // throw, and a null entry would fail when its fields are read.
        if (problems.Count > 0) return problems;

        var grid = new char[size, size];
        var placed = new List<(AnswerInfo e, bool h)>();
        foreach (var e in entries)
        {
            // Any value other than 1 is read as vertical.
            bool h = e.isHorizontal == 1;
            // Inclusive end cell: a vertical five-letter answer starting at row 2 ends at row 2 +
            // 4 = 6, so it needs a grid of at least 7.
            int lastRow = e.firstLetterRow + (h ? 0 : e.answer.Length - 1);
            int lastCol = e.firstLetterCol + (h ? e.answer.Length - 1 : 0);
            if (e.firstLetterRow < 0 || e.firstLetterCol < 0 || lastRow >= size || lastCol >= size)
            {
                problems.Add($"answer {e.answer} leaves the {size} x {size} grid");
                // Skipping the entry keeps the writes below inside the array, while later entries
                // still get checked.
                continue;
            }
            for (int i = 0; i < e.answer.Length; i++)
            {
                int r = e.firstLetterRow + (h ? 0 : i), c = e.firstLetterCol + (h ? i : 0);
                // New char arrays are filled with '\0', which therefore stands for an empty cell
                // throughout this class. A crossing is fine when both answers have the same letter
                // there.
                if (grid[r, c] != '\0' && grid[r, c] != e.answer[i])
                    problems.Add($"answer {e.answer} puts {e.answer[i]} on {grid[r, c]} at row {r}, column {c}");
                grid[r, c] = e.answer[i];
            }
            placed.Add((e, h));
        }
        // Runs and connections are judged only on a grid where every answer fits and all crossings
        // agree; otherwise they would produce misleading follow-up messages.
        if (problems.Count > 0) return problems;

        problems.AddRange(CheckRuns(grid, size, placed, true));
        problems.AddRange(CheckRuns(grid, size, placed, false));
        if (!IsConnected(grid, size)) problems.Add("the grid falls apart into groups that do not touch");
        return problems;
    }

    /// <summary>Every maximal run of two or more letters in one direction must be exactly one answer of that direction.</summary>
    private static IEnumerable<string> CheckRuns(char[,] grid, int size, List<(AnswerInfo e, bool h)> placed, bool horizontal)
    {
        // Spans are keyed as (line, start, length), with line being the row for horizontal answers
        // and the column for vertical ones, the same order At uses. CAT at row 2, column 1 gives
        // (2, 1, 3); a stray letter at column 4 makes the run (2, 1, 4), which is not in the set
        // and is reported.
        var spans = new HashSet<(int line, int start, int length)>(placed
            .Where(p => p.h == horizontal)
            .Select(p => horizontal
                ? (p.e.firstLetterRow, p.e.firstLetterCol, p.e.answer.Length)
                : (p.e.firstLetterCol, p.e.firstLetterRow, p.e.answer.Length)));
        for (int line = 0; line < size; line++)
        {
            int pos = 0;
            while (pos < size)
            {
                if (At(grid, line, pos, horizontal) == '\0') { pos++; continue; }
                int start = pos;
                while (pos < size && At(grid, line, pos, horizontal) != '\0') pos++;
                int length = pos - start;
                // A single letter is skipped because it is normally just a cell of an answer
                // running the other way.
                if (length >= 2 && !spans.Contains((line, start, length)))
                    yield return $"the {(horizontal ? "row" : "column")} {line} holds a run of {length} letters from {start} that is no answer";
            }
        }
    }

    /// <summary>
    /// Swaps the indexes for columns, so CheckRuns can scan both directions with one loop.
    /// </summary>
    private static char At(char[,] grid, int line, int pos, bool horizontal) => horizontal ? grid[line, pos] : grid[pos, line];

    /// <summary>
    /// Flood fill from the first letter found, through side neighbours only; the grid is connected
    /// when the fill reaches as many cells as hold letters. A grid without letters counts as
    /// connected, 0 against 0.
    /// </summary>
    private static bool IsConnected(char[,] grid, int size)
    {
        var seen = new bool[size, size];
        var queue = new Queue<(int r, int c)>();
        int total = 0;
        for (int r = 0; r < size; r++)
        for (int c = 0; c < size; c++)
        {
            if (grid[r, c] == '\0') continue;
            total++;
            if (queue.Count == 0 && total == 1) { queue.Enqueue((r, c)); seen[r, c] = true; }
        }
        int reached = 0;
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            reached++;
            foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int nr = r + dr, nc = c + dc;
                if (nr < 0 || nc < 0 || nr >= size || nc >= size || seen[nr, nc] || grid[nr, nc] == '\0') continue;
                // Marking on enqueue, not on dequeue, keeps a cell with several neighbours from
                // being queued and counted twice.
                seen[nr, nc] = true;
                queue.Enqueue((nr, nc));
            }
        }
        return reached == total;
    }

    /// <summary>Problems of a whole level list: each level's, too few levels, and levels sharing an answer set.</summary>
    public static List<string> ValidateList(LevelsData data, int requiredLevels)
    {
        var problems = new List<string>();
        var list = data.gamelevellist ?? new List<ClassicGameLevel>();
        if (list.Count < requiredLevels) problems.Add($"the list holds {list.Count} levels; the game can ask for {requiredLevels}");
        var answerSets = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            foreach (string p in ValidateLevel(list[i])) problems.Add($"level {i + 1}: {p}");
            // Sorting makes the key independent of answer order: a level with CAT, ACT and one
            // with ACT, CAT both give "ACT|CAT".
            string key = string.Join("|", CrosswordCreator.SplitWords(list[i].answers).OrderBy(a => a, StringComparer.Ordinal));
            // The first index stays in the dictionary, so a third level with the same answers is
            // also compared with the first. Messages number levels from 1.
            if (answerSets.TryGetValue(key, out int earlier)) problems.Add($"level {i + 1} has the same answers as level {earlier + 1}");
            else answerSets[key] = i;
        }
        return problems;
    }

    /// <summary>
    /// An empty string returns false, so callers need no separate check for it.
    /// </summary>
    public static bool IsUpperAtoZ(string s)
    {
        foreach (char c in s)
        {
            if (c < 'A' || c > 'Z') return false;
        }
        return s.Length > 0;
    }

    /// <summary>The word uses no letter more often than the pan holds it.</summary>
    public static bool CanForm(string word, string pan)
    {
        // One counter per ASCII code. With pan TEA, the word TEE takes E from 1 to 0 and then to
        // -1, so it fails. Pan characters beyond ASCII are ignored, while such a character in the
        // word fails at once.
        Span<int> counts = stackalloc int[128];
        foreach (char c in pan)
        {
            if (c < 128) counts[c]++;
        }
        foreach (char c in word)
        {
            if (c >= 128 || --counts[c] < 0) return false;
        }
        return true;
    }
}
