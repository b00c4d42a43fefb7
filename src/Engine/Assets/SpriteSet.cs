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
