using System.Text.RegularExpressions;

namespace Game.Tests.Structure;

/// <summary>
/// The folders of src/Game are layers: each may name types only from the folders its row allows (and the
/// engine's public types). Namespaces do not follow the folders, so the check reads the sources: a type is
/// owned by every folder that declares one of its name, and a file that names it (in code or in a
/// <c>using static</c>) fails unless one of its owners is open to it. A call that must reach upward goes
/// through an interface on the lowest floor that calls it, implemented in its own folder and registered in
/// the service registry; a notification goes on the framework bus; nothing else (docs/ARCHITECTURE.md).
/// </summary>
public class FolderWallTests
{
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["framework"] = Array.Empty<string>(),
        ["playerstate"] = new[] { "framework" },
        ["puzzle"] = new[] { "framework", "playerstate" },
        ["online"] = new[] { "framework", "playerstate" },
        ["services"] = new[] { "framework", "playerstate", "online" },
        ["metascreens"] = new[] { "framework", "playerstate", "puzzle", "online", "services" },
        ["menus"] = new[] { "framework", "playerstate", "puzzle", "online", "services", "metascreens" },
        ["social"] = new[] { "framework", "playerstate", "puzzle", "online", "services", "metascreens", "menus" },
        ["tools"] = new[] { "framework", "playerstate", "puzzle", "online", "services", "metascreens", "menus", "social" },
        // The composition root: builds the first scene and every service; named only by the host and tests.
        ["app"] = new[] { "framework", "playerstate", "puzzle", "online", "services", "metascreens", "menus", "social", "tools" },
    };

    private static readonly Regex Declaration = new(
        @"\b(?:class|struct|interface|enum|record(?:\s+(?:struct|class))?)\s+(\w+)|\bdelegate\s+[\w<>\[\],.? ]+?\s+(\w+)\s*[<(]",
        RegexOptions.Compiled, TimeSpan.FromSeconds(5));
    private static readonly Regex CommentsAndLiterals = new(
        @"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|"""""".*?""""""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'",
        RegexOptions.Compiled | RegexOptions.Singleline, TimeSpan.FromSeconds(5));
    // The members of an enum are names of its own, never references to types.
    private static readonly Regex EnumBody = new(
        @"(\benum\s+\w+\s*(?::\s*\w+\s*)?)\{[^{}]*\}", RegexOptions.Compiled, TimeSpan.FromSeconds(5));
    // A name that can be a type: not a member after a dot, not the target of "=" (a field, an enum member,
    // a named value), and not a call (a generic one included) unless it follows "new".
    // "using static" names its type by its full name; the last part is the type.
    private static readonly Regex UsingStatic = new(
        @"\busing\s+static\s+(?:global::)?(?:\w+\.)*(?<name>\w+)\s*(?:<[^;]*>)?\s*;", RegexOptions.Compiled, TimeSpan.FromSeconds(5));
    private static readonly Regex Identifier = new(
        @"(?<![\w.])(?<new>new\s+)?(?<name>[A-Za-z_]\w*)(?!\w)(?!\s*=[^=>])(?<call>(?=\s*(?:<[\w\s,.?\[\]]*>\s*)?\())?",
        RegexOptions.Compiled, TimeSpan.FromSeconds(5));

    [Fact]
    public void Every_folder_of_the_game_is_in_the_table()
    {
        var unknown = Directory.GetDirectories(GameSource()).Select(Path.GetFileName)
            .Where(d => d is not ("bin" or "obj") && !Allowed.ContainsKey(d!)).ToArray();
        Assert.Empty(unknown);
    }

    [Fact]
    public void No_folder_names_a_type_of_a_folder_it_may_not_use()
    {
        string game = GameSource();
        var sources = Sources(game);
        // Engine types are open to every folder; a game type with an engine type's name has no single owner.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(game, "..", "Engine"), "*.cs", SearchOption.AllDirectories))
            if (!file.Contains("/obj/") && !file.Contains("/bin/")) sources.Add(("engine", file, File.ReadAllText(file)));
        Assert.NotEmpty(sources);
        string[] violations = Violations(sources);
        Assert.True(violations.Length == 0, string.Join("\n", violations));
    }

    [Fact]
    public void The_scan_catches_a_reference_through_the_wall_and_ignores_comments_names_and_strings()
    {
        var sources = new List<(string folder, string file, string code)>
        {
            ("framework", "Bus.cs", "public class Bus { }"),
            ("playerstate", "Profile.cs", "public class Profile { Bus b; string s = \"Board\"; } // Board is upstairs"),
            ("puzzle", "Board.cs", "public class Board { Profile p; }"),
            ("framework", "Leak.cs", "public class Leak { object x = new Board(); Profile Owner => null; }"),
            ("playerstate", "Shared.cs", "public class Twice { }"),
            ("puzzle", "Shared.cs", "public class Twice { }"),
            ("puzzle", "Ok.cs", "public class Ok { Twice t; }"),
            ("framework", "Either.cs", "public class Either { Twice t; }"),
            ("framework", "Static.cs", "using static Game.Upstairs.Profile;\nclass Static { }"),
            ("engine", "Files.cs", "public class Files { private sealed class Cell { } }"),
            ("puzzle", "Cell.cs", "public class Cell { }"),
            ("framework", "Grid.cs", "class Grid { Cell c; }"),
            ("framework", "Look.cs", "public enum Look { Board = 2 } class Table { int Profile() => Main.Board; }"),
            ("framework", "Sounds.cs", "public enum Sounds { Board, Profile }"),
            ("framework", "Make.cs", "class Make { object o = new Profile(); }"),
            ("framework", "Generic.cs", "class Generic { T Board<T>() => default; void F() { Board<int>(); var l = new List<Cell>(); } }"),
        };
        Assert.Equal(new[]
        {
            "framework/Either.cs names Twice (playerstate, puzzle)",
            "framework/Generic.cs names Cell (puzzle)",
            "framework/Grid.cs names Cell (puzzle)",
            "framework/Leak.cs names Board (puzzle)",
            "framework/Leak.cs names Profile (playerstate)",
            "framework/Make.cs names Profile (playerstate)",
            "framework/Static.cs names Profile (playerstate)",
        }, Violations(sources));
    }

    private static string[] Violations(List<(string folder, string file, string code)> sources)
    {
        var owners = new Dictionary<string, HashSet<string>>();
        foreach (var (folder, _, code) in sources)
        {
            string stripped = Strip(code);
            foreach (Match m in Declaration.Matches(stripped))
            {
                // Only the engine's public types are open to every folder; its private helpers own no name.
                if (folder == "engine" && !PublicBefore(stripped, m.Index)) continue;
                string name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                if (!owners.TryGetValue(name, out var set)) owners[name] = set = new HashSet<string>();
                set.Add(folder);
            }
        }

        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (folder, file, code) in sources)
        {
            if (folder == "engine") continue;
            var allowed = Allowed[folder];
            string stripped = Strip(code);
            var names = UsingStatic.Matches(stripped).Select(m => m.Groups["name"].Value).ToList();
            foreach (Match m in Identifier.Matches(EnumBody.Replace(stripped, "$1{ }")))
                if (!m.Groups["call"].Success || m.Groups["new"].Success) names.Add(m.Groups["name"].Value);
            foreach (string name in names)
            {
                // A name declared in several folders passes when one of its owners may be used here.
                if (!owners.TryGetValue(name, out var set)) continue;
                if (set.Any(owner => owner == folder || owner == "engine" || allowed.Contains(owner))) continue;
                found.Add($"{folder}/{file} names {name} ({string.Join(", ", set.OrderBy(o => o, StringComparer.Ordinal))})");
            }
        }
        return found.ToArray();
    }

    private static string Strip(string code) => CommentsAndLiterals.Replace(code, " ");

    private static bool PublicBefore(string code, int index)
    {
        // The modifiers of this declaration: back to the end of the statement or block before it.
        int start = code.LastIndexOfAny(new[] { '\n', '{', '}', ';' }, Math.Max(0, index - 1)) + 1;
        return Regex.IsMatch(code[start..index], @"\bpublic\b", RegexOptions.None, TimeSpan.FromSeconds(1));
    }

    private static List<(string folder, string file, string code)> Sources(string root)
    {
        var list = new List<(string, string, string)>();
        foreach (var dir in Directory.GetDirectories(root))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
                list.Add((folder, Path.GetRelativePath(dir, file).Replace('\\', '/'), File.ReadAllText(file)));
        }
        return list;
    }

    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(candidate, "Game.csproj"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game was not found above the test's folder.");
    }
}
