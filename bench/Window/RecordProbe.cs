using System.Security.Cryptography;
using System.Text;
using Engine.Json;

namespace WindowBench;

/// <summary>
/// "records": every record type of the game's assemblies, its serialized fields (as the engine's record reader
/// sees them) filled with sample values (two elements in each list and array, records three deep), written and read
/// back by that reader. Run on the published (native) program, it shows a record the native build cannot make or
/// read, which the JIT's tests never would: one line per failure, then "records: N read back, N failed, texts
/// DIGEST". The digest of everything written is the same under the JIT and natively when both write every field
/// in the same order; "records FILE" also writes each type's text to FILE, to compare the two line by line.
/// </summary>
internal static class RecordProbe
{
    public static int Run(string? textsFile)
    {
        int ok = 0, failed = 0;
        using var texts = textsFile == null ? null : new StreamWriter(textsFile);
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var types = new[] { typeof(YRV.Tandro.PlayerProfile).Assembly, typeof(JsonUtility).Assembly }
            .SelectMany(a => a.GetTypes()).Where(Candidate).OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in types)
        {
            string written;
            try
            {
                written = JsonUtility.ToJson(Sample(ValueContract.TryCreate(type)!, 0));
            }
            catch (Exception e) when (e is NotSupportedException or ArgumentException or MissingMethodException or System.Reflection.TargetInvocationException or FormatException or MemberAccessException)
            {
                continue; // no JSON form under the JIT either (a field the reader refuses, a constructor that needs the world)
            }
            string line = type.FullName + " " + written + "\n";
            digest.AppendData(Encoding.UTF8.GetBytes(line));
            texts?.Write(line);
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
        Console.WriteLine($"records: {ok} read back, {failed} failed, texts {Convert.ToHexString(digest.GetHashAndReset())[..16]}");
        return failed == 0 ? 0 : 1;
    }

    private static bool Candidate(Type type) =>
        RecordContract.IsRecordType(type) && !type.ContainsGenericParameters && !typeof(Engine.EngineObject).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    private static object? Sample(ValueContract value, int depth)
    {
        Type type = value.Type;
        switch (value.Kind)
        {
            case ValueKind.String: return "s";
            case ValueKind.Bool: return true;
            case ValueKind.Enum:
                var values = Enum.GetValuesAsUnderlyingType(type);
                return values.Length > 0 ? Enum.ToObject(type, values.GetValue(values.Length - 1)!) : Activator.CreateInstance(type);
            case ValueKind.Array:
                var array = Array.CreateInstanceFromArrayType(type, depth < 3 ? 2 : 0);
                for (int i = 0; i < array.Length; i++) array.SetValue(Sample(value.Element!, depth + 1), i);
                return array;
            case ValueKind.List:
                var list = (System.Collections.IList)Activator.CreateInstance(type)!;
                if (depth < 3) for (int i = 0; i < 2; i++) list.Add(Sample(value.Element!, depth + 1));
                return list;
            case ValueKind.Record:
                if (depth >= 3) return type.IsValueType ? Activator.CreateInstance(type) : null;
                var contract = value.Record;
                object record = contract.CreateInstance();
                foreach (var field in contract.Fields) field.Field.SetValue(record, Sample(field.Value, depth + 1));
                return record;
            default:
                return Convert.ChangeType(1, type);
        }
    }
}
