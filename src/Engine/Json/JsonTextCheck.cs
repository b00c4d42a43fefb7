using System.Text;
using System.Text.Json;

namespace Engine.Json;

/// <summary>
/// System.Text.Json parses a lone surrogate escape ("\ud800") without complaint and only fails, with an
/// <see cref="InvalidOperationException"/>, when that text is read, which may be far from the parse.
/// These checks find such text at once, so a parse either gives a tree whose every name and text reads or fails.
/// </summary>
public static class JsonTextCheck
{
    /// <summary>
    /// Throws <see cref="JsonException"/> when the bytes are not UTF-8, the JSON is malformed or a name or text
    /// in it is not valid UTF-16 once unescaped. (The parser passes bytes that are not UTF-8 inside a text
    /// unchecked too, and fails only when that text is read.)
    /// </summary>
    public static void RequireValidText(ReadOnlySpan<byte> utf8Json, int maxDepth = 64)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8Json)) throw new JsonException("The text is not UTF-8.");
        var reader = new Utf8JsonReader(utf8Json, new JsonReaderOptions { MaxDepth = maxDepth });
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) continue;
            try
            {
                reader.GetString();
            }
            catch (InvalidOperationException e)
            {
                throw new JsonException($"A text holds an invalid escape: {e.Message} (byte {reader.TokenStartIndex})", e);
            }
        }
    }

    public static void RequireValidText(string json, int maxDepth = 64) => RequireValidText(Encoding.UTF8.GetBytes(json), maxDepth);
}
