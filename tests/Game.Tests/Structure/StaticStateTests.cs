using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using YRV.Framework;

namespace Game.Tests.Structure;

/// <summary>
/// Every mutable static of the game outlives a world, so each must be put back between runs and tests: its
/// type registers a reset with <see cref="GameStatics"/> beside the declaration that names the field, or the
/// field stands on the short list below with the reason it keeps nothing a run could see. Each named field
/// is then changed and the game's reset must put it back.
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
        ["YRV.Framework.FComponentSingleton`1._instance"] = "no type closes this singleton yet; its static constructor registers the reset once one does",
        ["YRV.Utility.HttpUtility._inFlight"] = "the requests in flight count themselves in and out; a reset would send it below zero",
    };

    [Fact]
    public void Every_mutable_static_is_named_by_a_reset_or_is_listed()
    {
        var assembly = typeof(GameStatics).Assembly;
        RunStaticConstructors(assembly);
        var unnamed = Unnamed(assembly.GetTypes(), GameStatics.Resets.Fields, Kept.Keys.ToHashSet(), out var stale);
        Assert.True(unnamed.Length == 0, "mutable statics that no reset names:\n" + string.Join("\n", unnamed));
        // A reset names only fields that exist on its own type, and the list only statics that exist.
        Assert.Empty(stale);
    }

    [Fact]
    public void The_game_reset_puts_back_every_field_a_reset_names()
    {
        var assembly = typeof(GameStatics).Assembly;
        RunStaticConstructors(assembly);
        GameStatics.Reset();
        var failures = NotPutBack(GameStatics.Resets.Fields.Where(f => f.owner.Assembly == assembly), GameStatics.Reset);
        Assert.True(failures.Length == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_checks_catch_an_unnamed_static_a_scene_object_cache_and_a_named_field_the_reset_forgets()
    {
        RuntimeHelpers.RunClassConstructor(typeof(Planted).TypeHandle);
        string prefix = typeof(Planted).FullName + ".";
        var unnamed = Unnamed(new[] { typeof(Planted) }, Planted.Resets.Fields, new HashSet<string>(), out var stale);
        Assert.Equal(new[] { prefix + "Cache", prefix + "Unnamed" }, unnamed);
        Assert.Equal(new[] { prefix + "Gone" }, stale);
        Assert.Equal(new[] { prefix + "Forgotten: still Int32 7 after the reset (was Int32 0)" },
            NotPutBack(Planted.Resets.Fields.Where(f => f.field != "Gone"), Planted.Resets.ResetAll));
    }

    private static class Planted
    {
        public static readonly Engine.StaticResets Resets = new();
        static Planted() => Resets.Register(() => { Reset = 0; Cleared.Clear(); }, nameof(Reset), nameof(Cleared), nameof(Forgotten), "Gone");
        public static int Reset;
        public static readonly List<string> Cleared = new();
        // Set only by the test's reflection, as a game's static is set by its code.
#pragma warning disable CS0649
        public static int Forgotten;
        public static int Unnamed;
        public static Engine.GameObject? Cache;
#pragma warning restore CS0649
    }

    private static string[] Unnamed(IEnumerable<Type> types, IReadOnlyCollection<(Type owner, string field)> fields,
        HashSet<string> kept, out string[] stale)
    {
        var named = fields.ToHashSet();
        var seen = new HashSet<(Type, string)>();
        var unreset = new List<string>();
        foreach (var type in types.Where(t => !IsCompilerGenerated(t)))
            foreach (var field in MutableStatics(type))
            {
                string name = FieldName(field);
                seen.Add((type, name));
                if (named.Contains((type, name)) || kept.Contains(TypeName(type) + "." + name)) continue;
                unreset.Add(TypeName(type) + "." + name);
            }
        stale = named.Where(f => !seen.Contains(f) && FieldOf(f.owner, f.field) == null).Select(f => TypeName(f.owner) + "." + f.field)
            .Concat(kept.Where(k => !seen.Any(s => TypeName(s.Item1) + "." + s.Item2 == k))).Order(StringComparer.Ordinal).ToArray();
        return unreset.Order(StringComparer.Ordinal).ToArray();
    }

    // Changes each named field in turn and runs the reset: it must not keep the changed value.
    private static string[] NotPutBack(IEnumerable<(Type owner, string field)> fields, Action reset)
    {
        var failures = new List<string>();
        foreach (var (owner, name) in fields.Where(f => !f.owner.ContainsGenericParameters))
        {
            var field = FieldOf(owner, name)!;
            object? before = field.GetValue(null);
            string shape = Shape(before);
            // Nothing this test can put in the field: the naming test still holds it.
            if (!Disturb(field, before)) continue;
            string disturbed = Shape(field.GetValue(null));
            if (disturbed == shape) continue;
            try { reset(); }
            catch (Exception e) { failures.Add($"{TypeName(owner)}.{name}: the reset threw {e.GetType().Name}"); reset(); continue; }
            // A reset may make a fresh value (a new clock reading, a new messenger); it must not keep the changed one.
            string after = Shape(field.GetValue(null));
            if (after == disturbed) failures.Add($"{TypeName(owner)}.{name}: still {disturbed} after the reset (was {shape})");
        }
        return failures.ToArray();
    }

    // Puts a value in the field that differs from the one it has; false where the field's type allows none.
    private static bool Disturb(FieldInfo field, object? value)
    {
        var type = field.FieldType;
        if (value is StringBuilder text) { text.Append('x'); return true; }
        if (value is IDictionary map && type.IsGenericType)
        {
            var args = type.GetGenericArguments();
            var key = Sample(args[0]);
            if (key == null) return false;
            map[key] = Sample(args[1]);
            return true;
        }
        if (value is IList list && !list.IsFixedSize) { list.Add(Sample(type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object))); return true; }
        var collection = value?.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (collection != null && field.IsInitOnly)
        {
            var item = Sample(collection.GetGenericArguments()[0]);
            if (item == null) return false;
            collection.GetMethod("Add")!.Invoke(value, new[] { item });
            return true;
        }
        if (field.IsInitOnly) return false;
        object? other = value == null ? Sample(type) : Changed(value, type);
        if (other == null && value == null) return false;
        field.SetValue(null, other);
        return true;
    }

    private static object? Changed(object value, Type type) => value switch
    {
        bool b => !b,
        int i => i + 7,
        long l => l + 7,
        float f => f + 7,
        double d => d + 7,
        string s => s + "x",
        DateTime t => t == DateTime.MinValue ? t.AddDays(1) : t.AddDays(-1),
        TimeSpan t => t + TimeSpan.FromSeconds(7),
        Enum e => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(e)),
        _ when type.IsValueType => Sample(type),
        _ => null,
    };

    // A value of the type that is not its default, where one can be made without running the game.
    private static object? Sample(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) type = inner;
        if (type == typeof(string)) return "x";
        if (type == typeof(int)) return 7;
        if (type == typeof(long)) return 7L;
        if (type == typeof(bool)) return true;
        if (type == typeof(Type)) return typeof(object);
        if (type == typeof(object)) return new object();
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().LastOrDefault();
        if (typeof(Delegate).IsAssignableFrom(type) && type != typeof(Delegate) && type != typeof(MulticastDelegate))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type.IsInterface || type.IsAbstract || type.ContainsGenericParameters || type.IsPointer || type.IsByRef) return null;
        if (type.IsValueType)
        {
            // A struct with every field at its default cannot be told from the default: fill its first number or flag.
            object boxed = Activator.CreateInstance(type)!;
            foreach (var member in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (member.FieldType != type && Sample(member.FieldType) is { } part) { member.SetValue(boxed, part); return boxed; }
            return null;
        }
        // Only plain objects: a scene object or a service is not made outside its world.
        if (typeof(Engine.EngineObject).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null) return null;
        try { return Activator.CreateInstance(type); }
        catch (TargetInvocationException) { return null; }
    }

    // What the test compares: a value's kind and content, by reference for objects, by count for collections.
    private static string Shape(object? value) => value switch
    {
        null => "null",
        StringBuilder text => "text of " + text.Length,
        ICollection collection => $"{value.GetType().Name} of {collection.Count}",
        string or ValueType => $"{value.GetType().Name} {value}{(value is ValueType && !value.GetType().IsPrimitive ? " #" + value.GetHashCode() : "")}",
        _ when value.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)) is { } c
            => $"{value.GetType().Name} of {c.GetProperty("Count")!.GetValue(value)}",
        _ => $"{value.GetType().Name} #{RuntimeHelpers.GetHashCode(value)}",
    };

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

    private static FieldInfo? FieldOf(Type owner, string name) =>
        owner.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .FirstOrDefault(f => FieldName(f) == name);

    // A read-only field still holds state when it is a collection or a text builder (tables in arrays are data).
    private static bool IsMutableContainer(Type type) =>
        type == typeof(StringBuilder) || (!type.IsArray && typeof(IEnumerable).IsAssignableFrom(type) && type.GetInterfaces().Any(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)) && !type.Name.StartsWith("IReadOnly"));

    private static bool IsCompilerGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<');

    private static string TypeName(Type type) => type.FullName ?? type.Name;

    private static string FieldName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.Contains(">k__BackingField") ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
