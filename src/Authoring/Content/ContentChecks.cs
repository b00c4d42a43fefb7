namespace CrosswordCreator.Content;

/// <summary>Checks of the shipped content as a whole: which entries the game can ask for, and the library's shape.</summary>
public static class ContentChecks
{
    public const int DefaultMaxLevel = 400;
    public const int DefaultLeagueStartIndex = 119;

    /// <summary>
    /// The number of level-list entries the game can ask for: regular level k reads entry k - 1 (k up to
    /// <paramref name="maxLevel"/>); league level n reads entry leagueStart + (n - 1) mod (maxLevel - leagueStart).
    /// </summary>
    public static int RequiredEntries(int maxLevel = DefaultMaxLevel, int leagueStart = DefaultLeagueStartIndex)
    {
        int span = maxLevel - leagueStart;
        // With no span the league offset is the league level itself: no list is long enough.
        if (span <= 0) throw new ArgumentException($"with the league starting at {leagueStart} and {maxLevel} levels the league has no end");
        return Math.Max(maxLevel - 1, leagueStart + span - 1) + 1;
    }

    /// <summary>The library holds the list's levels in order, in worlds of five sub-worlds of 12 (the very first) or 18 levels.</summary>
    public static List<string> CompareLibrary(LevelsData data, ClassicWordLib lib)
    {
        var problems = new List<string>();
        var levels = data.gamelevellist;
        int k = 0;
        for (int w = 0; w < lib.worldlist.Count; w++)
        {
            var world = lib.worldlist[w];
            if (world.index != w) problems.Add($"world {w} carries index {world.index}");
            bool lastWorld = w == lib.worldlist.Count - 1;
            if (world.subworldlist.Count != CrosswordCreator.SubWorldsPerWorld && !lastWorld)
                problems.Add($"world {w} holds {world.subworldlist.Count} sub-worlds instead of {CrosswordCreator.SubWorldsPerWorld}");
            for (int s = 0; s < world.subworldlist.Count; s++)
            {
                var sub = world.subworldlist[s];
                int expected = w == 0 && s == 0 ? CrosswordCreator.FirstSubWorldLevels : CrosswordCreator.SubWorldLevels;
                bool lastSub = lastWorld && s == world.subworldlist.Count - 1;
                if (sub.gamelevellist.Count != expected && !lastSub)
                    problems.Add($"world {w} sub-world {s} holds {sub.gamelevellist.Count} levels instead of {expected}");
                for (int i = 0; i < sub.gamelevellist.Count; i++, k++)
                {
                    var l = sub.gamelevellist[i];
                    if (l.index != i) problems.Add($"world {w} sub-world {s} level {i} carries index {l.index}");
                    if (k >= levels.Count) { problems.Add($"the library holds more levels than the list ({levels.Count})"); return problems; }
                    var m = levels[k];
                    if (l.word != m.word || l.answers != m.answers || l.answerLayout != m.answerLayout || l.bonusWords != m.bonusWords
                        || l.cellType != m.cellType || l.starTag != m.starTag)
                        problems.Add($"library level {k + 1} differs from the list's level {k + 1}");
                }
            }
        }
        if (k != levels.Count) problems.Add($"the library holds {k} levels, the list {levels.Count}");
        if (lib.worldCount != lib.worldlist.Count) problems.Add($"worldCount {lib.worldCount} differs from the {lib.worldlist.Count} worlds");
        return problems;
    }
}
