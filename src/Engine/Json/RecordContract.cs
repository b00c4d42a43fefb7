/*
 * Works out by reflection how a type maps to JSON and caches the answer. RecordContract.For is the
 * entry point: on a type's first use Build walks its base chain, filters the fields and asks
 * ValueContract.TryCreate to classify each field's type. Arrays and lists nest a further
 * ValueContract for their element, while a nested record is looked up through the cache only when
 * asked for. A field type with no JSON form fails the whole build, so a finished contract holds
 * only fields that could be classified.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.Json;

internal enum ValueKind
{
    Bool, SByte, Byte, Int16, UInt16, Int32, UInt32, Int64, UInt64, Single, Double, String, Enum, Array, List, Record,
}

/// <summary>How one field or element value is written and read.</summary>
internal sealed class ValueContract
{
    public readonly ValueKind Kind;
    public readonly Type Type;
    /// <summary>
    /// Set for Array and List, null for the other kinds. An int[][] gives Array, whose Element is
    /// Array, whose Element is Int32.
    /// </summary>
    public readonly ValueContract? Element;

    private ValueContract(ValueKind kind, Type type, ValueContract? element = null)
    {
        Kind = kind;
        Type = type;
        Element = element;
    }

    /// <summary>
    /// Looked up on access, not while the contract is built, so a record that holds a List of its
    /// own type does not recurse without end. A bad field in the nested record therefore throws
    /// here, at first use.
    /// </summary>
    public RecordContract Record => RecordContract.For(Type);

    /// <summary>Null when the type has no JSON form.</summary>
    public static ValueContract? TryCreate(Type type)
    {
        // Must come before the switch: GetTypeCode reports an enum as its underlying integer type,
        // so it would be classed as Int32 or the like.
        if (type.IsEnum) return new ValueContract(ValueKind.Enum, type);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return new ValueContract(ValueKind.Bool, type);
            case TypeCode.SByte: return new ValueContract(ValueKind.SByte, type);
            case TypeCode.Byte: return new ValueContract(ValueKind.Byte, type);
            case TypeCode.Int16: return new ValueContract(ValueKind.Int16, type);
            case TypeCode.UInt16: return new ValueContract(ValueKind.UInt16, type);
            case TypeCode.Int32: return new ValueContract(ValueKind.Int32, type);
            case TypeCode.UInt32: return new ValueContract(ValueKind.UInt32, type);
            case TypeCode.Int64: return new ValueContract(ValueKind.Int64, type);
            case TypeCode.UInt64: return new ValueContract(ValueKind.UInt64, type);
            case TypeCode.Single: return new ValueContract(ValueKind.Single, type);
            case TypeCode.Double: return new ValueContract(ValueKind.Double, type);
            case TypeCode.String: return new ValueContract(ValueKind.String, type);
        }
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) return null;
            var element = TryCreate(type.GetElementType()!);
            // An element without a JSON form rules out the whole collection, so DateTime[] gives
            // null just as DateTime does.
            return element == null ? null : new ValueContract(ValueKind.Array, type, element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = TryCreate(type.GetGenericArguments()[0]);
            return element == null ? null : new ValueContract(ValueKind.List, type, element);
        }
        return RecordContract.IsRecordType(type) ? new ValueContract(ValueKind.Record, type) : null;
    }
}

internal sealed class FieldContract
{
    public readonly FieldInfo Field;
    public readonly string Name;
    public readonly JsonEncodedText EncodedName;
    public readonly ValueContract Value;

    public FieldContract(FieldInfo field, ValueContract value)
    {
        Field = field;
        Name = field.Name;
        // Escaped once here, so writing a record need not escape its names each time; Name keeps
        // the raw text for lookups.
        EncodedName = JsonEncodedText.Encode(field.Name, JsonUtility.Encoder);
        Value = value;
    }
}

/// <summary>
/// The JSON form of one record type: its serialized fields, base class fields first, each class's
/// fields in declaration order. Built once per type and shared by all threads.
/// </summary>
internal sealed class RecordContract
{
    private static readonly ConcurrentDictionary<Type, RecordContract> Cache = new();

    public readonly Type Type;
    public readonly FieldContract[] Fields;
    private readonly Dictionary<string, FieldContract> _byName;

    private RecordContract(Type type, FieldContract[] fields)
    {
        Type = type;
        Fields = fields;
        _byName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Threads racing on a new type may each run Build, but all receive the one stored result. A
    /// Build that throws stores nothing, so the next call tries again.
    /// </summary>
    public static RecordContract For(Type type) => Cache.GetOrAdd(type, Build);

    /// <summary>
    /// Null for an unknown name; case counts, so "hp" does not find "Hp".
    /// </summary>
    public FieldContract? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A class or structure of our own code; runtime types (dates, dictionaries, ...) have no record form.</summary>
    public static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract)
            return false;
        if (type.IsGenericTypeDefinition || typeof(Delegate).IsAssignableFrom(type)) return false;
        // A nested type's namespace is its outermost type's (a native build's reflection gives nested types none).
        Type outer = type;
        while (outer.DeclaringType != null) outer = outer.DeclaringType;
        string ns = outer.Namespace ?? "";
        // The dot keeps a namespace such as "Systems" from matching; a type in no namespace passes
        // as our own.
        if (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)) return false;
        return type.IsClass || type.IsValueType;
    }

    public object CreateInstance()
    {
        // The structure comes back boxed, so fields must be set on this same object; a copy
        // unboxed earlier misses later changes.
        if (Type.IsValueType) return Activator.CreateInstance(Type)!;
        try
        {
            return Activator.CreateInstance(Type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new FormatException($"JSON parse error: {Type.FullName} needs a parameterless constructor to be read.");
        }
    }

    private static RecordContract Build(Type type)
    {
        if (!IsRecordType(type))
            throw new ArgumentException($"JsonUtility: {type.FullName} is not a record type (a class or structure with fields).");

        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldContract>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type t in chain)
        {
            // DeclaredOnly keeps inherited fields from appearing again at each level, and walking
            // the chain reaches private base fields, which reflection on the derived type leaves
            // out.
            var declared = t.GetFields(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .OrderBy(DeclarationOrder.Key);
            foreach (FieldInfo field in declared)
            {
                // Skipped before its type is examined, so a field left out of the JSON may have
                // any type.
                if (!IsSerialized(field)) continue;
                var value = ValueContract.TryCreate(field.FieldType)
                    ?? throw new NotSupportedException(
                        $"JsonUtility: field '{field.Name}' of {type.FullName} has the type {field.FieldType}, which has no JSON form; mark it [NonSerialized].");
                // The set spans the whole chain: a base and a derived class that each serialize a
                // field "hp" are rejected, as one JSON object could not tell them apart.
                if (!names.Add(field.Name))
                    throw new NotSupportedException($"JsonUtility: {type.FullName} has two serialized fields named '{field.Name}'.");
                fields.Add(new FieldContract(field, value));
            }
        }
        return new RecordContract(type, fields.ToArray());
    }

    private static bool IsSerialized(FieldInfo field)
    {
        // These exclusions win over SerializeField: a readonly field stays out even when marked.
        if (field.IsStatic || field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute))) return false;
        // Leaves out the backing fields of auto-properties.
        if (field.IsDefined(typeof(CompilerGeneratedAttribute))) return false;
        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute));
    }
}
