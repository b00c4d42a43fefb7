/*
 * Builds typed objects from JSON text by reflection. Read parses the text and passes the root to
 * ReadRecord, which creates the object and fills its fields through ReadValue; that method
 * recurses through ReadList for collections and back into ReadRecord for nested objects. Names of
 * other assets go to the caller's Resolver. The field lists are cached per type and shared by
 * concurrent reads.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine.Json;

namespace Engine.Assets;

/// <summary>
/// Binds a JSON data asset to a typed class: each key is a serialized field (public, or marked
/// <see cref="SerializeFieldAttribute"/>), base class first. Values: numbers, text, booleans,
/// enumerations (number or name), colours ("#rrggbb" or {r,g,b,a}), vectors ([x,y,z] or {x,y,z}),
/// arrays, lists and nested records. A text where a sprite, clip, text asset, template or another data
/// asset is expected names that asset in the same bundle. Unknown keys are ignored; absent ones keep
/// the field's initial value.
/// </summary>
internal static class DataAssetReader
{
    /// <summary>
    /// Depth grows by one per field and one per list element, so a record inside a list field sits
    /// two levels below its owner. Level 32 is still read; 33 is refused.
    /// </summary>
    private const int MaxDepth = 32;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64,
    };

    /// <summary>Resolves a named asset of a type; null when missing.</summary>
    public delegate object? Resolver(string name, Type type);

    public static object Read(string json, Type type, Resolver resolve)
    {
        using var doc = JsonDocument.Parse(json, Options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"a data asset of {type.Name} must be a JSON object");
        // Strings and numbers are copied out of the document, so the result stays valid after it
        // is disposed.
        return ReadRecord(doc.RootElement, type, resolve, 0);
    }

    private static object ReadRecord(JsonElement obj, Type type, Resolver resolve, int depth)
    {
        if (depth > MaxDepth) throw new FormatException("the data asset nests too deeply");
        // The constructor, which may be private, runs the field initialisers that absent keys rely
        // on. Holding the target as object keeps a struct in one box, so each SetValue below
        // changes the same instance.
        object target = Activator.CreateInstance(type, nonPublic: true)
            ?? throw new FormatException($"{type.Name} cannot be created");
        foreach (var field in Fields(type))
        {
            // Names match case-sensitively; when a key is repeated, its last value wins.
            if (!obj.TryGetProperty(field.Name, out var value)) continue;
            try
            {
                field.SetValue(target, ReadValue(value, field.FieldType, resolve, depth + 1));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or ArgumentException)
            {
                // Each nested record adds its own prefix, so the message spells out the path from
                // the outermost field to the bad value.
                throw new FormatException($"field '{field.Name}' of {type.Name}: {e.Message}", e);
            }
        }
        return target;
    }

    private static object? ReadValue(JsonElement e, Type type, Resolver resolve, int depth)
    {
        // Unlike an absent key, an explicit null replaces the initial value: an int field that
        // starts at 5 becomes 0.
        if (e.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Must come before the type-code switch, where an enumeration reports its underlying
        // integer type and its names would be refused.
        if (type.IsEnum)
        {
            if (e.ValueKind == JsonValueKind.String)
                return Enum.Parse(type, e.GetString()!, ignoreCase: false);
            return Enum.ToObject(type, e.GetInt64());
        }
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return e.GetBoolean();
            case TypeCode.SByte: return e.GetSByte();
            case TypeCode.Byte: return e.GetByte();
            case TypeCode.Int16: return e.GetInt16();
            case TypeCode.UInt16: return e.GetUInt16();
            case TypeCode.Int32: return e.GetInt32();
            case TypeCode.UInt32: return e.GetUInt32();
            case TypeCode.Int64: return e.GetInt64();
            case TypeCode.UInt64: return e.GetUInt64();
            case TypeCode.Single: return e.GetSingle();
            case TypeCode.Double: return e.GetDouble();
            // Other kinds keep their JSON spelling: 12 becomes "12", and an object becomes its
            // source text.
            case TypeCode.String: return e.ValueKind == JsonValueKind.String ? e.GetString() : e.GetRawText();
        }
        if (type == typeof(Color)) return ReadColor(e);
        if (type == typeof(Vector2)) { var v = ReadFloats(e, 2); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = ReadFloats(e, 3); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = ReadFloats(e, 4); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var items = ReadList(e, elementType, resolve, depth);
            var array = Array.CreateInstance(elementType, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadList(e, type.GetGenericArguments()[0], resolve, depth)) list.Add(item);
            return list;
        }
        // Tested before the record case, so text given for a class field is a reference. An empty
        // name means none; an unresolved one is logged and leaves null without failing the asset.
        if (e.ValueKind == JsonValueKind.String)
        {
            // A reference to another asset by name.
            string name = e.GetString()!;
            if (name.Length == 0) return null;
            var found = resolve(name, type);
            if (found == null) Log.Warning($"Data asset reference '{name}' ({type.Name}) was not found.");
            return found;
        }
        if (e.ValueKind == JsonValueKind.Object && IsRecordType(type)) return ReadRecord(e, type, resolve, depth);
        throw new FormatException($"a {e.ValueKind} value does not fit {type.Name}");
    }

    private static ArrayList ReadList(JsonElement e, Type elementType, Resolver resolve, int depth)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"expected an array of {elementType.Name}");
        var items = new ArrayList(e.GetArrayLength());
        foreach (var item in e.EnumerateArray()) items.Add(ReadValue(item, elementType, resolve, depth + 1));
        return items;
    }

    private static Color ReadColor(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(e.GetString()!, out var c) ? c : throw new FormatException($"'{e.GetString()}' is not a colour");
        // Alpha defaults to 1, so [1, 0, 0] is opaque red.
        var v = ReadFloats(e, 4, "r", "g", "b", "a", defaultLast: 1f);
        return new Color(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Missing components keep their default and surplus array items are ignored: with n = 3, [1,
    /// 2] gives 1, 2, 0. The defaultLast value applies only when n is 4.
    /// </summary>
    private static float[] ReadFloats(JsonElement e, int n, string a = "x", string b = "y", string c = "z", string d = "w", float defaultLast = 0f)
    {
        var result = new float[n];
        if (n == 4) result[3] = defaultLast;
        if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in e.EnumerateArray()) { if (i < n) result[i] = item.GetSingle(); i++; }
            return result;
        }
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("expected an array or an object of numbers");
        string[] names = { a, b, c, d };
        for (int i = 0; i < n; i++)
            if (e.TryGetProperty(names[i], out var p)) result[i] = p.GetSingle();
        return result;
    }

    /// <summary>
    /// System types are kept out so their internals are not filled field by field; the dot in the
    /// prefix test still admits a namespace such as "Systems".
    /// </summary>
    private static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsInterface || type.IsAbstract || typeof(Delegate).IsAssignableFrom(type)) return false;
        string ns = type.Namespace ?? "";
        return !(ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        // The walk runs from derived to base, hence the reversal. DeclaredOnly below makes each
        // class list just its own fields, which also reaches private fields of base classes.
        for (Type? c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var c in chain)
        {
            foreach (var f in c.GetFields(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                         .OrderBy(DeclarationOrder.Key))
            {
                // These exclusions come before the SerializeField test and override it, so an
                // auto-property's backing field is skipped even when marked.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
