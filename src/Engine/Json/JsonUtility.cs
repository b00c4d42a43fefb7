using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Json;

/// <summary>
/// Records to JSON and back, one key per serialized field: public instance fields and non-public
/// ones marked <see cref="SerializeFieldAttribute"/>, base class first, in declaration order.
/// Field types: bool, the integer types, float, double, string, enumerations (written as their
/// numbers), one-dimensional arrays, <see cref="List{T}"/> and nested records (classes or structures).
/// Output is compact and culture-invariant; a null text is written as "", a null array or list as [],
/// a null nested record as null, and NaN or an infinity as null (read back as NaN).
/// On reading, unknown keys are ignored and absent keys leave the field as it was.
/// Bad JSON, or JSON that does not fit the record, raises <see cref="FormatException"/>.
/// Callable from any thread.
/// </summary>
public static class JsonUtility
{
    private const int MaxDepth = 64;

    /// <summary>Non-ASCII text is written as it is; only what JSON requires is escaped.</summary>
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = Encoder, SkipValidation = true };
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    [ThreadStatic] private static ArrayBufferWriter<byte>? t_buffer;
    [ThreadStatic] private static Utf8JsonWriter? t_writer;

    /// <summary>The record's compact JSON object; "" for null. A structure is written from a copy.</summary>
    public static string ToJson(object? obj)
    {
        if (obj == null) return "";
        RecordContract contract = RecordContract.For(obj.GetType());

        var buffer = t_buffer ??= new ArrayBufferWriter<byte>(1024);
        var writer = t_writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        try
        {
            WriteRecord(writer, obj, contract, 0);
            writer.Flush();
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        finally
        {
            writer.Reset();
            if (buffer.Capacity > 1 << 20) t_buffer = null; // do not keep one huge record's buffer for ever
        }
    }

    /// <summary>A new record read from the text; the default of <typeparamref name="T"/> for null, "" or "null".</summary>
    public static T FromJson<T>(string? json) => (T)FromJson(json, typeof(T))!;

    /// <summary>A new record of <paramref name="type"/> read from the text; null for null, "" or "null".</summary>
    public static object? FromJson(string? json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        RecordContract contract = RecordContract.For(type);
        object? result = null;
        Parse(json, contract, () => result = contract.CreateInstance());
        return result ?? (type.IsValueType ? Activator.CreateInstance(type) : null);
    }

    /// <summary>Reads the text into an existing record: fields named in the text are replaced, the others kept (a structure must be passed boxed).</summary>
    public static void FromJsonOverwrite(string? json, object objectToOverwrite)
    {
        ArgumentNullException.ThrowIfNull(objectToOverwrite);
        RecordContract contract = RecordContract.For(objectToOverwrite.GetType());
        Parse(json, contract, () => objectToOverwrite);
    }

    private static void Parse(string? json, RecordContract contract, Func<object> target)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        byte[] rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(json, rented);
            var reader = new Utf8JsonReader(rented.AsSpan(0, length), ReaderOptions);
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.Null)
            {
                Next(ref reader, allowEnd: true);
                return;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
                throw Mismatch(contract.Type.Name, "an object", reader.TokenType);
            ReadFields(ref reader, target(), contract, 1);
            if (reader.Read()) throw new FormatException("JSON parse error: text follows the record's object.");
        }
        catch (JsonException e)
        {
            throw new FormatException("JSON parse error: " + e.Message, e);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, RecordContract contract, int depth)
    {
        if (depth >= MaxDepth)
            throw new InvalidOperationException($"JsonUtility: records nest deeper than {MaxDepth} levels in {contract.Type.FullName} (a reference cycle?).");
        writer.WriteStartObject();
        foreach (FieldContract field in contract.Fields)
        {
            writer.WritePropertyName(field.EncodedName);
            WriteValue(writer, field.Field.GetValue(record), field.Value, depth);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, ValueContract contract, int depth)
    {
        switch (contract.Kind)
        {
            case ValueKind.Bool: writer.WriteBooleanValue((bool)value!); break;
            case ValueKind.SByte: writer.WriteNumberValue((sbyte)value!); break;
            case ValueKind.Byte: writer.WriteNumberValue((byte)value!); break;
            case ValueKind.Int16: writer.WriteNumberValue((short)value!); break;
            case ValueKind.UInt16: writer.WriteNumberValue((ushort)value!); break;
            case ValueKind.Int32: writer.WriteNumberValue((int)value!); break;
            case ValueKind.UInt32: writer.WriteNumberValue((uint)value!); break;
            case ValueKind.Int64: writer.WriteNumberValue((long)value!); break;
            case ValueKind.UInt64: writer.WriteNumberValue((ulong)value!); break;
            case ValueKind.Single:
                float f = (float)value!;
                if (float.IsFinite(f)) writer.WriteNumberValue(f); else writer.WriteNullValue();
                break;
            case ValueKind.Double:
                double d = (double)value!;
                if (double.IsFinite(d)) writer.WriteNumberValue(d); else writer.WriteNullValue();
                break;
            case ValueKind.String: writer.WriteStringValue((string?)value ?? ""); break;
            case ValueKind.Enum:
                if (Type.GetTypeCode(Enum.GetUnderlyingType(contract.Type)) == TypeCode.UInt64)
                    writer.WriteNumberValue(Convert.ToUInt64(value));
                else
                    writer.WriteNumberValue(Convert.ToInt64(value));
                break;
            case ValueKind.Array:
            case ValueKind.List:
                writer.WriteStartArray();
                if (value is IList list)
                {
                    ValueContract element = contract.Element!;
                    for (int i = 0; i < list.Count; i++) WriteValue(writer, list[i], element, depth + 1);
                }
                writer.WriteEndArray();
                break;
            case ValueKind.Record:
                if (value == null) writer.WriteNullValue();
                else WriteRecord(writer, value, contract.Record, depth + 1);
                break;
        }
    }

    /// <summary>The reader stands on the object's start; on return it stands on its end.</summary>
    private static void ReadFields(ref Utf8JsonReader reader, object record, RecordContract contract, int depth)
    {
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject) return;
            FieldContract? field = contract.Find(ReadText(ref reader));
            Next(ref reader);
            if (field == null)
            {
                reader.Skip();
                continue;
            }
            if (TryReadValue(ref reader, field.Value, field.Name, depth, out object? value))
                field.Field.SetValue(record, value);
        }
    }

    /// <summary>False when the value leaves the field as it is (a null where a non-float number belongs).</summary>
    private static bool TryReadValue(ref Utf8JsonReader reader, ValueContract contract, string name, int depth, out object? value)
    {
        value = null;
        JsonTokenType token = reader.TokenType;
        if (token == JsonTokenType.Null)
        {
            switch (contract.Kind)
            {
                case ValueKind.Single: value = float.NaN; return true;
                case ValueKind.Double: value = double.NaN; return true;
                case ValueKind.String: case ValueKind.Array: case ValueKind.List: case ValueKind.Record: return true;
                default: return false;
            }
        }
        switch (contract.Kind)
        {
            case ValueKind.Bool:
                if (token != JsonTokenType.True && token != JsonTokenType.False) throw Mismatch(name, "true or false", token);
                value = token == JsonTokenType.True;
                return true;
            case ValueKind.Single:
                value = (float)ReadDouble(ref reader, name);
                return true;
            case ValueKind.Double:
                value = ReadDouble(ref reader, name);
                return true;
            case ValueKind.String:
                if (token != JsonTokenType.String) throw Mismatch(name, "a text", token);
                value = ReadText(ref reader);
                return true;
            case ValueKind.Enum:
                value = Enum.ToObject(contract.Type, ReadInteger(ref reader, name, Enum.GetUnderlyingType(contract.Type)));
                return true;
            case ValueKind.Array:
            case ValueKind.List:
                value = ReadList(ref reader, contract, name, depth);
                return true;
            case ValueKind.Record:
                if (token != JsonTokenType.StartObject) throw Mismatch(name, "an object", token);
                if (depth >= MaxDepth) throw new FormatException($"JSON parse error: records nest deeper than {MaxDepth} levels.");
                RecordContract record = contract.Record;
                object instance = record.CreateInstance();
                ReadFields(ref reader, instance, record, depth + 1);
                value = instance;
                return true;
            default:
                value = ReadInteger(ref reader, name, contract.Type);
                return true;
        }
    }

    private static object ReadList(ref Utf8JsonReader reader, ValueContract contract, string name, int depth)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch(name, "an array", reader.TokenType);
        ValueContract element = contract.Element!;
        Type elementType = element.Type;
        IList items = contract.Kind == ValueKind.List
            ? (IList)Activator.CreateInstance(contract.Type)!
            : new List<object?>();
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndArray) break;
            if (!TryReadValue(ref reader, element, name, depth + 1, out object? item))
                item = elementType.IsValueType ? Activator.CreateInstance(elementType) : null;
            items.Add(item);
        }
        if (contract.Kind == ValueKind.List) return items;
        var array = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    private static double ReadDouble(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType != JsonTokenType.Number) throw Mismatch(name, "a number", reader.TokenType);
        return reader.GetDouble();
    }

    /// <summary>A number of the integer type <paramref name="type"/>; an integral value written with a fraction or exponent is accepted.</summary>
    private static object ReadInteger(ref Utf8JsonReader reader, string name, Type type)
    {
        if (reader.TokenType != JsonTokenType.Number) throw Mismatch(name, "a number", reader.TokenType);
        try
        {
            if (Type.GetTypeCode(type) == TypeCode.UInt64)
            {
                if (reader.TryGetUInt64(out ulong u)) return u;
            }
            else if (reader.TryGetInt64(out long l))
            {
                return Convert.ChangeType(l, type, System.Globalization.CultureInfo.InvariantCulture);
            }
            double d = reader.GetDouble();
            if (d != Math.Floor(d)) throw new FormatException($"JSON parse error: field '{name}' expects a whole number, found {d.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
            return Convert.ChangeType(d, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new FormatException($"JSON parse error: the number of field '{name}' is out of range for {type.Name}.");
        }
    }

    /// <summary>The name or text at the reader; a lone surrogate escape in it is bad JSON like any other.</summary>
    private static string ReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException("JSON parse error: " + e.Message, e);
        }
    }

    private static void Next(ref Utf8JsonReader reader, bool allowEnd = false)
    {
        if (!reader.Read() && !allowEnd) throw new FormatException("JSON parse error: the text ends too early.");
    }

    private static FormatException Mismatch(string name, string expected, JsonTokenType found) =>
        new($"JSON parse error: '{name}' expects {expected}, found {found}.");
}
