using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Structure;

/// <summary>
/// The folders of src/Game are layers: each may name types only from the folders its row allows (and the
/// engine's public types). Namespaces do not follow the folders, so the check compiles the game's sources and
/// asks the compiler what every name in them means: a type, a member of a type, an extension method, a name
/// behind a <c>using</c> alias or written in full all count as a use of the folder that declares it. A call that
/// must reach upward goes through an interface on the lowest floor that calls it, implemented in its own folder
/// and registered in the service registry; a notification goes on the framework bus; nothing else
/// (docs/ARCHITECTURE.md).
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

    // What the SDK's implicit usings give every file of the game.
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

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
        var sources = new List<(string folder, string file, string code)>();
        foreach (var dir in Directory.GetDirectories(game))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
                sources.Add((folder, Path.GetRelativePath(dir, file).Replace('\\', '/'), File.ReadAllText(file)));
        }
        Assert.NotEmpty(sources);
        string[] violations = Violations(Compile(sources, typeof(Engine.GameObject).Assembly.Location));
        Assert.True(violations.Length == 0, string.Join("\n", violations));
    }

    [Fact]
    public void The_check_catches_every_kind_of_reference_through_the_wall_and_ignores_comments_and_strings()
    {
        var sources = new List<(string folder, string file, string code)>
        {
            ("framework", "Bus.cs", "namespace Low { public class Bus { } }"),
            ("playerstate", "Profile.cs", "namespace Mid { public class Profile { Low.Bus b; string s = \"Board\"; public static int Count; } } // High.Board is upstairs"),
            ("puzzle", "Board.cs", "namespace High { public class Board { Mid.Profile p; } public static class BoardExtensions { public static int Twice(this int n) => n * 2; } }"),
            ("puzzle", "Ok.cs", "using Mid; namespace High { class Ok { Profile p; int n = 3.Twice(); } }"),
            ("framework", "Field.cs", "using Mid; namespace Low { class Field { Profile p; } }"),
            ("framework", "Make.cs", "namespace Low { class Make { object o = new Mid.Profile(); } }"),
            ("framework", "FullName.cs", "namespace Low { class FullName { global::High.Board b; } }"),
            ("framework", "Alias.cs", "using Up = High.Board; namespace Low { class Alias { Up b; } }"),
            ("framework", "Extension.cs", "using High; namespace Low { class Extension { int n = 2.Twice(); } }"),
            ("framework", "Member.cs", "namespace Low { class Member { int n = Mid.Profile.Count; } }"),
            ("framework", "Generic.cs", "namespace Low { class Generic { System.Collections.Generic.List<High.Board> l; } }"),
            ("framework", "Static.cs", "using static Mid.Profile; namespace Low { class Static { int n = Count; } }"),
            ("framework", "TypeOf.cs", "namespace Low { class TypeOf { System.Type t = typeof(High.Board); } }"),
            ("framework", "Quiet.cs", "namespace Low { class Quiet { string s = \"High.Board\"; /* Mid.Profile */ } }"),
        };
        var compilation = Compile(sources);
        Assert.Equal(new[]
        {
            "framework/Alias.cs names High.Board (puzzle)",
            "framework/Extension.cs names High.BoardExtensions (puzzle)",
            "framework/Field.cs names Mid.Profile (playerstate)",
            "framework/FullName.cs names High.Board (puzzle)",
            "framework/Generic.cs names High.Board (puzzle)",
            "framework/Make.cs names Mid.Profile (playerstate)",
            "framework/Member.cs names Mid.Profile (playerstate)",
            "framework/Static.cs names Mid.Profile (playerstate)",
            "framework/TypeOf.cs names High.Board (puzzle)",
        }, Violations(compilation));
    }

    private static CSharpCompilation Compile(List<(string folder, string file, string code)> sources, params string[] extraReferences)
    {
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.code, options, path: s.folder + "/" + s.file)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, options, path: "implicit-usings.cs"));
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !Path.GetFileName(p).StartsWith("Game.", StringComparison.Ordinal)) // the sources are compiled instead
            .Concat(extraReferences).Distinct().Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("Walls", trees, references, new CSharpCompilationOptions(
            OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        // The JSON contexts are completed by the serializer's source generator, as in the build; what it adds
        // lies in no folder of the game and is not judged.
        CSharpGeneratorDriver.Create(new[] { JsonGenerator.Value }, parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out Compilation generated, out _);
        return (CSharpCompilation)generated;
    }

    private static readonly Lazy<ISourceGenerator> JsonGenerator = new(() =>
    {
        // The generator ships in the SDK's reference pack of the running framework.
        string root = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string packs = Path.Combine(root, "packs", "Microsoft.NETCore.App.Ref");
        string? path = Directory.Exists(packs)
            ? Directory.GetDirectories(packs, Environment.Version.Major + ".*")
                .OrderByDescending(d => Version.TryParse(Path.GetFileName(d), out var version) ? version : new Version())
                .Select(d => Path.Combine(d, "analyzers", "dotnet", "cs", "System.Text.Json.SourceGeneration.dll"))
                .FirstOrDefault(File.Exists)
            : null;
        if (path == null) throw new FileNotFoundException($"The JSON source generator was not found under \"{packs}\".");
        var type = System.Reflection.Assembly.LoadFrom(path).GetTypes()
            .Single(t => !t.IsAbstract && typeof(IIncrementalGenerator).IsAssignableFrom(t));
        return ((IIncrementalGenerator)Activator.CreateInstance(type)!).AsSourceGenerator();
    });

    // The trees are judged side by side: a compilation's semantic models may be used from several threads.
    private static string[] Violations(CSharpCompilation compilation)
    {
        var found = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(compilation.SyntaxTrees, tree =>
        {
            string? folder = FolderOf(tree);
            if (folder == null) return;
            var allowed = Allowed[folder];
            var model = compilation.GetSemanticModel(tree);
            // A name the compiler cannot bind is a name the check cannot judge: the sources must compile as in the build.
            foreach (var error in model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(3))
                found.Add("does not compile: " + error);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var type = UsedType(model.GetSymbolInfo(name));
                if (type == null) continue;
                var owners = type.DeclaringSyntaxReferences.Select(r => FolderOf(r.SyntaxTree)).OfType<string>().ToHashSet();
                // A partial type spread over folders passes when one of its folders may be used here.
                if (owners.Count == 0 || owners.Any(o => o == folder || allowed.Contains(o))) continue;
                string file = tree.FilePath[(folder.Length + 1)..];
                found.Add($"{folder}/{file} names {type.ToDisplayString()} ({string.Join(", ", owners.Order(StringComparer.Ordinal))})");
            }
        });
        return found.Distinct().Order(StringComparer.Ordinal).ToArray();
    }

    // The game type a name stands for: the type itself, or the type that declares the member, the extension
    // method or the constructor it names. Names the compiler could not pin down count with every candidate.
    private static INamedTypeSymbol? UsedType(SymbolInfo info)
    {
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        return symbol switch
        {
            null => null,
            IAliasSymbol alias => alias.Target as INamedTypeSymbol,
            INamedTypeSymbol named => named.OriginalDefinition,
            IMethodSymbol method => (method.ReducedFrom ?? method).ContainingType?.OriginalDefinition,
            INamespaceSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or ITypeParameterSymbol => null,
            _ => symbol.ContainingType?.OriginalDefinition,
        };
    }

    private static string? FolderOf(SyntaxTree tree)
    {
        int slash = tree.FilePath.IndexOf('/');
        return slash > 0 && Allowed.ContainsKey(tree.FilePath[..slash]) ? tree.FilePath[..slash] : null;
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
