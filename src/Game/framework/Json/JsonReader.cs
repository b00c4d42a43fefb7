namespace YRV.Framework;

/// <summary>
/// A pull reader over JSON text. <see cref="Value"/> holds the property name, the int, long,
/// double, string or bool of the current token, or null.
/// </summary>
public interface JsonReader
{
    JsonTokenKind Token { get; }
    object? Value { get; }

    /// <summary>Advances to the next token; false at the end of the text. Malformed text raises the reader's own error.</summary>
    bool Read();
}
