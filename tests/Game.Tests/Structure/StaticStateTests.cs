using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using YRV.Framework;

namespace Game.Tests.Structure;

/// <summary>
/// Every mutable static of the game outlives a world, so each must be put back between runs and tests: it
/// registers its reset with <see cref="GameStatics"/> beside its declaration, or it is a cache of a scene
/// object (which checks the object is alive before handing it out), or it stands on the short list below
/// with the reason it keeps nothing a run could see.
/// </summary>
public class StaticStateTests
{
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["CPersianConverter._finaltext"] = "scratch text, cleared before each use",
        ["CPersianConverter._listString"] = "scratch text, cleared before each use",
        ["CPersianConverter._listF"] = "scratch text, cleared before each use",
        ["XUtils.PointerHits"] = "scratch list of one pointer query, cleared before each use",
        ["XUtils._pictureClient"] = "one HTTP client for picture downloads; it keeps no state of a run",
        ["ResourceManager._client"] = "one HTTP client for the word game's downloads; it keeps no state of a run",
        ["CellTemplate._cellController"] = "the cell's animation clips, built once in code and never changed",
        ["CellTemplate._answerController"] = "the answer cell's animation clips, built once in code and never changed",
        ["ListExtention._rng"] = "a random source; no test relies on its sequence",
        ["YRV.Framework.FileSystem.Records"] = "one lock object per record path; it holds no record",
    };

    [Fact]
    public void Every_mutable_static_is_reset_through_GameStatics_or_is_a_scene_object_cache_or_is_listed()
    {
        var assembly = typeof(GameStatics).Assembly;
        RunStaticConstructors(assembly);
        var owners = GameStatics.Resets.Owners;
        var seen = new HashSet<string>();
        var unreset = new List<string>();
        foreach (var type in assembly.GetTypes().Where(t => !IsCompilerGenerated(t)))
            foreach (var field in MutableStatics(type))
            {
                string key = TypeName(type) + "." + FieldName(field);
                seen.Add(key);
                if (owners.Contains(type) || IsSceneObjectCache(field) || Kept.ContainsKey(key)) continue;
                unreset.Add(key);
            }
        Assert.True(unreset.Count == 0, "mutable statics with no reset:\n" + string.Join("\n", unreset.Order()));
        Assert.Empty(Kept.Keys.Where(k => !seen.Contains(k))); // the list names only statics that exist
    }

    // Static constructors register the resets, so every type's runs first (generic ones in the forms the game uses).
    private static void RunStaticConstructors(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsGenericTypeDefinition) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            for (var b = type.BaseType; b != null; b = b.BaseType)
                if (b.IsConstructedGenericType && !b.ContainsGenericParameters) RuntimeHelpers.RunClassConstructor(b.TypeHandle);
        }
    }

    private static IEnumerable<FieldInfo> MutableStatics(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableContainer(f.FieldType)));

    // A read-only field still holds state when it is a collection or a text builder (tables in arrays are data).
    private static bool IsMutableContainer(Type type) =>
        type == typeof(StringBuilder) || (!type.IsArray && typeof(IEnumerable).IsAssignableFrom(type) && type.GetInterfaces().Any(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)) && !type.Name.StartsWith("IReadOnly"));

    private static bool IsSceneObjectCache(FieldInfo field)
    {
        var type = field.FieldType;
        if (type.IsGenericParameter) return type.GetGenericParameterConstraints().Any(c => typeof(Engine.EngineObject).IsAssignableFrom(c));
        return typeof(Engine.EngineObject).IsAssignableFrom(type);
    }

    private static bool IsCompilerGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<');

    private static string TypeName(Type type) => type.FullName ?? type.Name;

    private static string FieldName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.Contains(">k__BackingField") ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
