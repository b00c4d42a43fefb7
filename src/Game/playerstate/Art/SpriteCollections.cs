using Engine;

namespace YRV.Tandro;

// The sprite database's collections: one array each, read by index. An index outside the array is logged as
// the asset name + " index : " + the index and gives nothing, so a bad index never ends a screen.

/// <summary>Sprites by index (a sprite set of the art set).</summary>
public sealed class SpriteCollection
{
    [SerializeField] private Sprite?[] _collection = Array.Empty<Sprite?>();

    public SpriteCollection() { }

    public SpriteCollection(string name, Sprite?[] sprites)
    {
        this.name = name;
        _collection = sprites;
    }

    public string name { get; internal set; } = "";

    public Sprite? this[int index] => SpriteCollectionIndex.Get(_collection, index, name);

    public int GetLength() => _collection.Length;
}

/// <summary>Colours by index.</summary>
public sealed class ColorCollection
{
    [SerializeField] private Color[] _collection = Array.Empty<Color>();

    public string name { get; internal set; } = "";

    public Color this[int index] => SpriteCollectionIndex.InRange(_collection.Length, index, name) ? _collection[index] : default;

    public int GetLength() => _collection.Length;
}

/// <summary>Materials by index.</summary>
public sealed class MatericalCollection
{
    [SerializeField] private Material?[] _collection = Array.Empty<Material?>();

    public string name { get; internal set; } = "";

    public Material? this[int index] => SpriteCollectionIndex.Get(_collection, index, name);

    public int GetLength() => _collection.Length;
}

/// <summary>
/// A board item's surface. The engine draws flat sprites, so a material is the tint its sprite is drawn with.
/// </summary>
public sealed class Material
{
    [SerializeField] private string _name = "";
    [SerializeField] private Color _color = Color.white;

    public Material() { }

    public Material(string name, Color color)
    {
        _name = name;
        _color = color;
    }

    public string name => _name;
    public Color color => _color;
}

internal static class SpriteCollectionIndex
{
    public static bool InRange(int length, int index, string name)
    {
        if (index >= 0 && index < length) return true;
        Log.Error(name + " index : " + index);
        return false;
    }

    public static T? Get<T>(T?[] items, int index, string name) where T : class =>
        InRange(items.Length, index, name) ? items[index] : null;
}
