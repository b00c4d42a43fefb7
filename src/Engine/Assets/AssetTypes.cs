namespace Engine;

/// <summary>Named sprites cut from one sheet (a sprite set asset); indexable by position and name.</summary>
public sealed class SpriteSet
{
    private readonly Sprite[] _sprites;

    public string name { get; }

    public SpriteSet(string name, Sprite[] sprites)
    {
        this.name = name;
        _sprites = sprites;
    }

    public int Count => _sprites.Length;
    public Sprite this[int index] => _sprites[index];
    public Sprite[] sprites => (Sprite[])_sprites.Clone();

    public Sprite? Get(string spriteName)
    {
        foreach (var s in _sprites)
            if (string.Equals(s.name, spriteName, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }
}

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
