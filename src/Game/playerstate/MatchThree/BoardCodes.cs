namespace YRV.Tandro;

// The packed 32-bit codes of the match-three board records. Their bit layouts are the stored form of the
// board assets, so every mask below is part of the format. Each setter replaces only its own bits.

/// <summary>One board item: type in bits 0-8, sub-type in bits 9-15, metadata in bits 16-31.</summary>
[Serializable]
public struct ItemData
{
    public const uint ITEM_TYPE_FILTER = 511;
    public const uint ITEM_SUBTYPE_FILTER = 65024;
    public const uint ITEM_METADATA_FILTER = 4294901760;

    [Engine.SerializeField] private uint _data;

    public ItemData(EItemType type) => _data = (uint)type & ITEM_TYPE_FILTER;
    public ItemData(uint data) => _data = data;
    public ItemData(EItemType type, uint subType, uint metaData) => _data = BoardBits.Pack(type, subType, metaData);

    public EItemType ItemType { readonly get => (EItemType)(_data & ITEM_TYPE_FILTER); set => _data = BoardBits.Set(_data, (uint)value, 0, ITEM_TYPE_FILTER); }
    public uint ItemSubType { readonly get => (_data & ITEM_SUBTYPE_FILTER) >> 9; set => _data = BoardBits.Set(_data, value, 9, ITEM_SUBTYPE_FILTER); }
    public uint ItemMetaData { readonly get => (_data & ITEM_METADATA_FILTER) >> 16; set => _data = BoardBits.Set(_data, value, 16, ITEM_METADATA_FILTER); }

    public static implicit operator uint(ItemData item) => item._data;
    public static implicit operator ItemData(uint data) => new(data);
    public override readonly string ToString() => $"{ItemType}:{ItemSubType}:{ItemMetaData}";
}

/// <summary>A level goal: the item it asks for, packed as <see cref="ItemData"/> is.</summary>
[Serializable]
public struct ObjectiveData
{
    public const uint ITEM_TYPE_FILTER = 511;
    public const uint ITEM_SUBTYPE_FILTER = 65024;
    public const uint ITEM_DATA_FILTER = 4294901760;

    [Engine.SerializeField] private uint _dataHolder;

    public ObjectiveData(uint data) => _dataHolder = data;
    public ObjectiveData(EItemType itemType, uint itemSubType, uint itemData) => _dataHolder = BoardBits.Pack(itemType, itemSubType, itemData);

    public EItemType ItemType { readonly get => (EItemType)(_dataHolder & ITEM_TYPE_FILTER); set => _dataHolder = BoardBits.Set(_dataHolder, (uint)value, 0, ITEM_TYPE_FILTER); }
    public uint ItemSubType { readonly get => (_dataHolder & ITEM_SUBTYPE_FILTER) >> 9; set => _dataHolder = BoardBits.Set(_dataHolder, value, 9, ITEM_SUBTYPE_FILTER); }
    public uint ItemMetaData { readonly get => (_dataHolder & ITEM_DATA_FILTER) >> 16; set => _dataHolder = BoardBits.Set(_dataHolder, value, 16, ITEM_DATA_FILTER); }

    public static implicit operator uint(ObjectiveData objective) => objective._dataHolder;
    public static implicit operator ObjectiveData(uint data) => new(data);
}

/// <summary>A board cell position: X in bits 0-15, Y in bits 16-31.</summary>
[Serializable]
public struct IndexData
{
    public const uint INDEX_X_FILTER = 65535;
    public const uint INDEX_Y_FILTER = 4294901760;

    [Engine.SerializeField] private uint _index;

    public IndexData(uint data) => _index = data;
    public IndexData(int x, int y) => _index = ((uint)y << 16) | ((uint)x & INDEX_X_FILTER);

    public int X { readonly get => (int)(_index & INDEX_X_FILTER); set => _index = BoardBits.Set(_index, (uint)value, 0, INDEX_X_FILTER); }
    public int Y { readonly get => (int)((_index & INDEX_Y_FILTER) >> 16); set => _index = BoardBits.Set(_index, (uint)value, 16, INDEX_Y_FILTER); }

    public static implicit operator uint(IndexData index) => index._index;
    public static implicit operator IndexData(uint data) => new(data);
    public override readonly string ToString() => $"({X}, {Y})";
}

/// <summary>
/// A board cell: type in bits 0-3, type data in bits 4-12, portal state in bits 13-14, portal id in bits 15-20,
/// then the items it holds, is filled with and shows through.
/// </summary>
[Serializable]
public struct CellData
{
    public const uint CELL_TYPE_FILTER = 15;
    public const uint CELL_DATA_FILTER = 8176;
    public const uint CELL_PORTAL_FILTER = 24576;
    public const uint CELL_PORTAL_ID_FILTER = 2064384;

    [Engine.SerializeField] private uint _data;

    public CellData(uint data) : this() => _data = data;

    public ECellType CellType { readonly get => (ECellType)(_data & CELL_TYPE_FILTER); set => _data = BoardBits.Set(_data, (uint)value, 0, CELL_TYPE_FILTER); }
    public uint CellTypeData { readonly get => (_data & CELL_DATA_FILTER) >> 4; set => _data = BoardBits.Set(_data, value, 4, CELL_DATA_FILTER); }
    public EPortalState CellPortalState { readonly get => (EPortalState)((_data & CELL_PORTAL_FILTER) >> 13); set => _data = BoardBits.Set(_data, (uint)value, 13, CELL_PORTAL_FILTER); }
    public uint CellPortalID { readonly get => (_data & CELL_PORTAL_ID_FILTER) >> 15; set => _data = BoardBits.Set(_data, value, 15, CELL_PORTAL_ID_FILTER); }

    public EItemType InsideItemType { get; set; }
    public uint InsideItemSubtype { get; set; }
    public uint InsideItemMetaData { get; set; }
    public EItemType FillItemType { get; set; }
    public uint FillItemSubtype { get; set; }
    public uint FillItemMetaData { get; set; }
    public EItemType TransparentItemType { get; set; }
    public uint TransparentItemData { get; set; }

    public static implicit operator uint(CellData cell) => cell._data;
    public static implicit operator CellData(uint data) => new(data);
}

/// <summary>A condition of a random group: type in bits 0-9, operator in bits 10-15, compare value in bits 16-31.</summary>
[Serializable]
public struct RandomCondition
{
    public const uint CONDITION_TYPE_FILTER = 1023;
    public const uint CONDITION_OPERATOR_FILTER = 64512;
    public const uint COMPARE_DATA_FILTER = 4294901760;

    [Engine.SerializeField] private uint _conditionData;
    [Engine.SerializeField] private uint _conditionMetaData;

    public RandomCondition(uint data) : this() => _conditionData = data;

    public EConditionType ConditionType { readonly get => (EConditionType)(_conditionData & CONDITION_TYPE_FILTER); set => _conditionData = BoardBits.Set(_conditionData, (uint)value, 0, CONDITION_TYPE_FILTER); }
    public EConditionOperator ConditionOperator { readonly get => (EConditionOperator)((_conditionData & CONDITION_OPERATOR_FILTER) >> 10); set => _conditionData = BoardBits.Set(_conditionData, (uint)value, 10, CONDITION_OPERATOR_FILTER); }
    public uint ConditionData { readonly get => (_conditionData & COMPARE_DATA_FILTER) >> 16; set => _conditionData = BoardBits.Set(_conditionData, value, 16, COMPARE_DATA_FILTER); }
    public uint ConditionMetaData { readonly get => _conditionMetaData; set => _conditionMetaData = value; }

    public static implicit operator uint(RandomCondition condition) => condition._conditionData;
    public static implicit operator RandomCondition(uint data) => new(data);
}

/// <summary>
/// Items a board may generate at random. Holder: per-turn count in bits 0-8, the drop flag in bits 9-15 (all
/// seven set means true), drop amount in bits 16-31. Colours: the colour mask in bits 0-23, the order flag in bit 24.
/// </summary>
[Serializable]
public struct RandomGroupData
{
    public const uint GENERATE_PER_TURN_FILTER = 511;
    public const uint USE_FOR_DROP_FILTER = 65024;
    public const uint DROP_AMOUNT_FILTER = 4294901760;
    public const uint USE_COLOR_FILTER = 16777215;
    public const uint IS_ORDER_FILTER = 16777216;
    /// <summary>Draws before a bead search gives up and takes whatever the next draw is.</summary>
    private const int BeadSearchDraws = 57;

    [Engine.SerializeField] private ItemData[] _randomItems;
    [Engine.SerializeField] private float[] _itemRatio;
    [Engine.SerializeField] private RandomCondition[] _randomConditions;
    [Engine.SerializeField] private EConditionOperator _conditionOperator;
    [Engine.SerializeField] private EColor[] _colors;
    [Engine.SerializeField] private uint _colorData;
    [Engine.SerializeField] private float _ratio;
    [Engine.SerializeField] private uint _dataHolder;

    public ItemData[] RandomItems { readonly get => _randomItems; set => _randomItems = value; }
    public float[] ItemChance { readonly get => _itemRatio; set => _itemRatio = value; }
    public RandomCondition[] RandomConditions { readonly get => _randomConditions; set => _randomConditions = value; }
    public EConditionOperator ConditionOperator { readonly get => _conditionOperator; set => _conditionOperator = value; }
    public EColor[] Colors { readonly get => _colors; set => _colors = value; }
    public float Ratio { readonly get => _ratio; set => _ratio = value; }
    public readonly float Chance => _ratio == 0f ? 1f : _ratio;

    public uint GeneratePerTurnCount { readonly get => _dataHolder & GENERATE_PER_TURN_FILTER; set => _dataHolder = BoardBits.Set(_dataHolder, value, 0, GENERATE_PER_TURN_FILTER); }
    public bool UseForDrop { readonly get => (_dataHolder & USE_FOR_DROP_FILTER) == USE_FOR_DROP_FILTER; set => _dataHolder = value ? _dataHolder | USE_FOR_DROP_FILTER : _dataHolder & ~USE_FOR_DROP_FILTER; }
    public uint DropAmount { readonly get => (_dataHolder & DROP_AMOUNT_FILTER) >> 16; set => _dataHolder = BoardBits.Set(_dataHolder, value, 16, DROP_AMOUNT_FILTER); }
    public uint UseColor { readonly get => _colorData & USE_COLOR_FILTER; set => _colorData = BoardBits.Set(_colorData, value, 0, USE_COLOR_FILTER); }
    public bool IsOrder { readonly get => (_colorData & IS_ORDER_FILTER) != 0; set => _colorData = value ? _colorData | IS_ORDER_FILTER : _colorData & ~IS_ORDER_FILTER; }

    /// <summary>One item of the group, each equally likely.</summary>
    public readonly ItemData GetRandomItem(Random? random = null) => _randomItems[(random ?? Random.Shared).Next(_randomItems.Length)];

    /// <summary>A bead of the group; after <see cref="BeadSearchDraws"/> draws without one, the next draw whatever it is.</summary>
    public readonly ItemData GetRandomBeadItem(Random? random = null)
    {
        for (int i = 0; i < BeadSearchDraws; i++)
        {
            var item = GetRandomItem(random);
            if (item.ItemType == EItemType.Bead) return item;
        }
        return GetRandomItem(random);
    }
}

/// <summary>A fixed item on a board cell. Two are equal when they stand on the same cell, whatever the item.</summary>
[Serializable]
public struct StaticItemData : IEquatable<StaticItemData>
{
    [Engine.SerializeField] private ItemData _item;
    [Engine.SerializeField] private IndexData _index;

    public StaticItemData(ItemData item, IndexData index)
    {
        _item = item;
        _index = index;
    }

    public ItemData Item { readonly get => _item; set => _item = value; }
    public IndexData Index { readonly get => _index; set => _index = value; }

    public readonly bool Equals(StaticItemData other) => _index.X == other._index.X && _index.Y == other._index.Y;
    public override readonly bool Equals(object? obj) => obj is StaticItemData other && Equals(other);
    public override readonly int GetHashCode() => unchecked((int)(uint)_index);
    public static bool operator ==(StaticItemData a, StaticItemData b) => a.Equals(b);
    public static bool operator !=(StaticItemData a, StaticItemData b) => !a.Equals(b);
}

/// <summary>Bit helpers shared by the codes.</summary>
internal static class BoardBits
{
    /// <summary>Replaces the bits under <paramref name="mask"/> with <paramref name="value"/> shifted to them.</summary>
    public static uint Set(uint data, uint value, int shift, uint mask) => (data & ~mask) | ((value << shift) & mask);

    /// <summary>Type, sub-type and metadata: the sub-type is cut to 16 bits after its shift, so its low seven bits survive.</summary>
    public static uint Pack(EItemType type, uint subType, uint metaData) =>
        ((uint)type & ItemData.ITEM_TYPE_FILTER) | ((subType << 9) & 0xFFFF) | (metaData << 16);
}
