namespace Engine;

/// <summary>A text file asset (also CSV and raw bytes).</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, System.Text.Encoding.UTF8.GetBytes(text)) => _text = text;

    public string name { get; }
    public byte[] bytes { get; }

    /// <summary>The bytes as UTF-8 text (a byte-order mark is dropped).</summary>
    public string text => _text ??= new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');

    public override string ToString() => text;
}
