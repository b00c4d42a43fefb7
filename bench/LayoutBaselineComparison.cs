/*
 * Runs two crossword generators over the same answer lists and prints one summary line for each.
 * Run times our generator in process, then sends the lists as JSON to a Node script and reads its
 * layouts and timing from the reply. Both results go through Print, which pairs layouts with lists
 * by index, so each side must supply one entry per list in the same order.
 */
using System.Diagnostics;
using System.Text.Json;
using CrosswordCreator;
using Creator = CrosswordCreator.CrosswordCreator;

namespace Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench -- layout-compare</c>: lays out every shipped answer list once
/// with our generator and once with the public npm package crossword-layout-generator 0.1.1 (installed by
/// <c>npm install</c> in bench/baseline), checks both results with the level validator and prints, for
/// each, how many lists came out playable, how dense they are and the time per list.
/// </summary>
public static class LayoutBaselineComparison
{
    public const string Command = "layout-compare";

    public static int Run()
    {
        string root = LayoutGeneratorBench.RepositoryRoot();
        var lists = LayoutGeneratorBench.ShippedAnswerLists(root);

        var creator = new Creator();
        var ours = new List<AnswerLayout?>();
        // The first pass warms up the code, JIT compilation included; only the second is printed.
        for (int warm = 0; warm < 2; warm++)
        {
            ours.Clear();
            var clock = Stopwatch.StartNew();
            foreach (var words in lists)
            {
                try { ours.Add(Creator.Compact(creator.LayOut(words))); }
                catch (LayoutException) { ours.Add(null); }
            }
            if (warm == 1) Print("ours", lists, ours, clock.Elapsed.TotalMilliseconds / lists.Count);
        }

        string folder = Path.Combine(root, "bench", "baseline");
        // Our own figures are already printed by now; exit code 2 says that only the baseline half
        // is missing.
        if (!Directory.Exists(Path.Combine(folder, "node_modules", "crossword-layout-generator")))
        {
            Console.Error.WriteLine($"the baseline is not installed: run `npm install` in {folder}");
            return 2;
        }
        var node = new ProcessStartInfo("node", "run.js") { WorkingDirectory = folder, RedirectStandardInput = true, RedirectStandardOutput = true };
        using var process = Process.Start(node)!;
        process.StandardInput.Write(JsonSerializer.Serialize(lists));
        // Closing the input signals its end to the script. The output is then read to the end
        // before waiting for the exit, because a child blocked on a full pipe would never finish.
        process.StandardInput.Close();
        using var reply = JsonDocument.Parse(process.StandardOutput.ReadToEnd());
        process.WaitForExit();
        var theirs = reply.RootElement.GetProperty("layouts").EnumerateArray()
            .Select(e => (AnswerLayout?)LevelAssets.ReadAnswerLayout(e.GetRawText())).ToList();
        // The time per list is the script's own figure, not the wall time of the process.
        Print("crossword-layout-generator 0.1.1", lists, theirs, reply.RootElement.GetProperty("msPerList").GetDouble());
        return 0;
    }

    private static void Print(string name, List<string[]> lists, List<AnswerLayout?> layouts, double msPerList)
    {
        int playable = 0;
        double fill = 0, side = 0, crossings = 0;
        for (int i = 0; i < lists.Count; i++)
        {
            // Missing layouts and those the validator rejects count as not playable and stay out
            // of the sums below.
            if (layouts[i] is not { } layout) continue;
            var problems = LevelValidator.ValidateLayout(layout, lists[i]);
            if (problems.Count > 0)
            {
                if (Environment.GetEnvironmentVariable("LAYOUT_COMPARE_VERBOSE") == "1") Console.WriteLine($"  {string.Join(",", lists[i])}: {problems[0]}");
                continue;
            }
            playable++;
            var (cells, rows, cols) = Measure(layout);
            fill += cells / (double)(rows * cols);
            side += Math.Max(rows, cols);
            // A crossing is a letter two words share: CAT and CAR joined at the C have 6 letters
            // in 5 cells, so 1 crossing.
            crossings += lists[i].Sum(w => w.Length) - cells;
        }
        // With nothing playable the divisor becomes 1 and the averages print as zero. The time
        // covers all lists, playable or not.
        Console.WriteLine($"{name}: {playable}/{lists.Count} playable; over those: letters fill {fill / Math.Max(1, playable):P1} of the " +
                          $"bounding box, square side {side / Math.Max(1, playable):0.00}, {crossings / Math.Max(1, playable):0.00} crossings; {msPerList:0.000} ms per list");
    }

    /// <summary>Letter cells and the bounding box of a layout.</summary>
    private static (int cells, int rows, int cols) Measure(AnswerLayout layout)
    {
        // The set counts a cell shared by two words once, which the fill and crossing figures rely
        // on.
        var cells = new HashSet<(int, int)>();
        foreach (var e in layout.data)
            for (int k = 0; k < e.answer.Length; k++)
                cells.Add(e.isHorizontal == 1 ? (e.firstLetterRow, e.firstLetterCol + k) : (e.firstLetterRow + k, e.firstLetterCol));
        // Both ends are inclusive, so rows 2 to 5 make 4. Max and Min throw on an empty set, so
        // the layout needs at least one letter.
        int rows = cells.Max(c => c.Item1) - cells.Min(c => c.Item1) + 1;
        int cols = cells.Max(c => c.Item2) - cells.Min(c => c.Item2) + 1;
        return (cells.Count, rows, cols);
    }
}
