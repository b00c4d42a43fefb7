using Engine;
using YRV.Tandro;

// The serialized fields are filled by the data-asset reader.
#pragma warning disable CS0649

// Editor tables of the board's textures, and the ball item's component. Global namespace, as the stored
// editor assets name them.

// Nothing in the game calls these types yet: the design gives them no caller.
[Serializable]
public struct CellTextureData
{
    [SerializeField] private Sprite? _cellTexture;
    [SerializeField] private int _id;

    public CellTextureData(Sprite? texture, int id)
    {
        _cellTexture = texture;
        _id = id;
    }

    public Sprite? CellTexture { readonly get => _cellTexture; set => _cellTexture = value; }
    public readonly int CellType => _id;
}

[Serializable]
public sealed class CellCollectionEditor
{
    [SerializeField] private CellTextureData[] _collection = Array.Empty<CellTextureData>();

    public CellTextureData[] Collection { get => _collection; set => _collection = value; }

    /// <summary>The texture of the first entry of that cell type; null when none has it.</summary>
    public Sprite? GetCellTexture(int cellType)
    {
        foreach (var entry in _collection)
            if (entry.CellType == cellType) return entry.CellTexture;
        return null;
    }
}

[Serializable]
public struct ToyTextureData
{
    [SerializeField] private Sprite? _toyTexture;
    [SerializeField] private EColor _toyType;
    [SerializeField] private EItemType _itemType;
    [SerializeField] private bool _isStatic;
    [SerializeField] private bool _hasMeta;
    public uint MetaData;

    public Sprite? ToyTexture { readonly get => _toyTexture; set => _toyTexture = value; }
    public EColor ToyType { readonly get => _toyType; set => _toyType = value; }
    public EItemType ItemType { readonly get => _itemType; set => _itemType = value; }
    public readonly bool IsStatic => _isStatic;
    public bool HasMeta { readonly get => _hasMeta; set => _hasMeta = value; }
}

[Serializable]
public sealed class ToyCollectionEditor
{
    [SerializeField] private ToyTextureData[] _collection = Array.Empty<ToyTextureData>();
    [SerializeField] private Sprite? _null;

    public ToyTextureData[] Collection { get => _collection; set => _collection = value; }
    public Sprite? Null { get => _null; set => _null = value; }

    /// <summary>The texture of the first entry of that item type and colour; the null texture when none matches.</summary>
    public Sprite? GetCellTexture(EItemType toyType, EColor color)
    {
        int i = IndexOf(toyType, color);
        return i < 0 ? _null : _collection[i].ToyTexture;
    }

    /// <summary>The index of that entry; 0 when none matches.</summary>
    public int GetCellTextureID(EItemType toyType, EColor color) => Math.Max(0, IndexOf(toyType, color));

    private int IndexOf(EItemType toyType, EColor color)
    {
        for (int i = 0; i < _collection.Length; i++)
            if (_collection[i].ItemType == toyType && _collection[i].ToyType == color) return i;
        return -1;
    }
}

/// <summary>The ball item of the board: nothing to do on start or per frame.</summary>
public sealed class BallData : Component
{
}
