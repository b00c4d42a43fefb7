/*
 * Walks a JSON string one token at a time, as the caller asks. The text is held as UTF-8 bytes;
 * each Read resumes from the saved offset and parser state, publishes the token through Token and
 * Value, and returns false once the text is used up.
 */
using System.Text;
using System.Text.Json;

namespace YRV.Framework;

/// <summary>
/// Pull reader over System.Text.Json's reader. A number without '.', 'e' or 'E' is an int when it
/// fits 32 bits, else a long when it fits 64 bits; any other number is a double.
/// </summary>
public sealed class MapperJsonReader : JsonReader
{
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    private readonly byte[] _text;
    private JsonReaderState _state;
    /// <summary>
    /// Offset in _text of the first unparsed byte; it must advance together with _state, which
    /// describes the text before it.
    /// </summary>
    private int _consumed;
    private bool _ended;

    public MapperJsonReader(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        _text = Encoding.UTF8.GetBytes(json);
        _state = new JsonReaderState(Options);
        // Blank input counts as already finished: Utf8JsonReader would throw on a final block
        // without any token, whereas here the first Read returns false.
        _ended = string.IsNullOrWhiteSpace(json);
    }

    public JsonTokenKind Token { get; private set; }
    public object? Value { get; private set; }

    public bool Read()
    {
        Token = JsonTokenKind.None;
        Value = null;
        if (_ended) return false;

        // Utf8JsonReader is a ref struct and cannot live in a field, so each call rebuilds it over
        // the remaining bytes. With isFinalBlock true, cut-off JSON throws.
        var reader = new Utf8JsonReader(_text.AsSpan(_consumed), isFinalBlock: true, _state);
        if (!reader.Read())
        {
            _ended = true;
            return false;
        }
        // BytesConsumed counts from the start of the slice, hence the addition.
        _consumed += (int)reader.BytesConsumed;
        _state = reader.CurrentState;

        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: Token = JsonTokenKind.ObjectStart; break;
            case JsonTokenType.EndObject: Token = JsonTokenKind.ObjectEnd; break;
            case JsonTokenType.StartArray: Token = JsonTokenKind.ArrayStart; break;
            case JsonTokenType.EndArray: Token = JsonTokenKind.ArrayEnd; break;
            case JsonTokenType.PropertyName: Token = JsonTokenKind.PropertyName; Value = ReadText(ref reader); break;
            case JsonTokenType.String: Token = JsonTokenKind.String; Value = ReadText(ref reader); break;
            case JsonTokenType.True: Token = JsonTokenKind.Boolean; Value = true; break;
            case JsonTokenType.False: Token = JsonTokenKind.Boolean; Value = false; break;
            case JsonTokenType.Null: Token = JsonTokenKind.Null; break;
            case JsonTokenType.Number: ReadNumber(ref reader); break;
        }
        return true;
    }

    /// <summary>A lone surrogate escape is malformed text like any other, so it raises the reader's own error.</summary>
    private static string ReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new System.Text.Json.JsonException(e.Message, e);
        }
    }

    private void ReadNumber(ref Utf8JsonReader reader)
    {
        // The spelling decides, not the value: 1e2 and 5.0 become doubles, 2147483648 misses int
        // and becomes a long, and 9223372036854775808 misses both and becomes a double.
        bool integral = reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
        if (integral && reader.TryGetInt32(out int i))
        {
            Token = JsonTokenKind.Int;
            Value = i;
        }
        else if (integral && reader.TryGetInt64(out long l))
        {
            Token = JsonTokenKind.Long;
            Value = l;
        }
        else
        {
            Token = JsonTokenKind.Double;
            Value = reader.GetDouble();
        }
    }
}
