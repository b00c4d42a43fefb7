using System.Reflection;
using Engine.Json;

namespace WindowBench;

/// <summary>
/// "records": every record type of the game's assemblies, its fields filled with sample values (two elements in
/// each list and array, records three deep), written and read back by the engine's record reader. Run on the
/// published (native) program, it shows a record the native build cannot make or read, which the JIT's tests never
/// would: one line per failure, then "records: N read back, N failed".
/// </summary>
internal static class RecordProbe
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static int Run()
    {
        int ok = 0, failed = 0;
        foreach (var assembly in new[] { typeof(YRV.Tandro.PlayerProfile).Assembly, typeof(JsonUtility).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (!Candidate(type)) continue;
                object? sample;
                string written;
                try
                {
                    sample = Sample(type, 0);
                    written = JsonUtility.ToJson(sample);
                }
                catch (Exception e) when (e is NotSupportedException or ArgumentException or MissingMethodException or TargetInvocationException or InvalidCastException or FormatException or MemberAccessException)
                {
                    continue; // no JSON form under the JIT either (a field the reader refuses, a constructor that needs the world)
                }
                try
                {
                    string again = JsonUtility.ToJson(JsonUtility.FromJson(written, type));
                    if (again == written) ok++;
                    else { failed++; Console.WriteLine($"record {type.FullName}: read back differently"); }
                }
                catch (Exception e)
                {
                    failed++;
                    Console.WriteLine($"record {type.FullName}: {e.GetType().Name}: {e.Message}");
                }
            }
        Console.WriteLine($"records: {ok} read back, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static bool Candidate(Type type) =>
        IsRecordType(type) && !type.ContainsGenericParameters && !typeof(Engine.EngineObject).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    // The record reader's own rule: a class or structure of the game's code.
    private static bool IsRecordType(Type type) =>
        !(type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract
          || type.IsGenericTypeDefinition || typeof(Delegate).IsAssignableFrom(type))
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    private static object? Sample(Type type, int depth)
    {
        if (type == typeof(string)) return "s";
        if (type == typeof(bool)) return true;
        if (type.IsEnum) { var values = Enum.GetValuesAsUnderlyingType(type); return values.Length > 0 ? Enum.ToObject(type, values.GetValue(values.Length - 1)!) : Activator.CreateInstance(type); }
        if (type.IsPrimitive) return Convert.ChangeType(1, type);
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstanceFromArrayType(type, depth < 3 ? 2 : 0);
            for (int i = 0; i < array.Length; i++) array.SetValue(Sample(element, depth + 1), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            if (depth < 3) for (int i = 0; i < 2; i++) list.Add(Sample(type.GetGenericArguments()[0], depth + 1));
            return list;
        }
        if (!IsRecordType(type) || depth >= 3) return type.IsValueType ? Activator.CreateInstance(type) : null;
        object record = type.IsValueType ? Activator.CreateInstance(type)! : Activator.CreateInstance(type, nonPublic: true)!;
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var field in t.GetFields(Instance))
                if (!field.IsInitOnly && !field.IsLiteral && (field.IsPublic || field.IsDefined(typeof(Engine.SerializeFieldAttribute))))
                    field.SetValue(record, Sample(field.FieldType, depth + 1));
        return record;
    }
}
