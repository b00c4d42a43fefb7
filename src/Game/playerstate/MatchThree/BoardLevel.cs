namespace YRV.Tandro;

/// <summary>
/// A match-three board level asset (not the word game's level data). <see cref="_data"/> packs the move count
/// in bits 0-10, the width in bits 11-14 and the height in bits 15-18.
/// </summary>
[Serializable]
public sealed class LevelData
{
    public const int MOVE_COUNT_FILTER = 2047;
    public const int WIDTH_FILTER = 30720;
    public const int HEIGHT_FILTER = 491520;

    [Engine.SerializeField] private CellData[] _cellArray = Array.Empty<CellData>();
    [Engine.SerializeField] private ItemData[] _items = Array.Empty<ItemData>();
    [Engine.SerializeField] private StaticItemData[] _transparentItems = Array.Empty<StaticItemData>();
    [Engine.SerializeField] private ItemData[] _potItem = Array.Empty<ItemData>();
    [Engine.SerializeField] private int[] _potItemChance = Array.Empty<int>();
    [Engine.SerializeField] private RandomGroupData[] _randomGroups = Array.Empty<RandomGroupData>();
    [Engine.SerializeField] private int[] _startScoreLimit = Array.Empty<int>();
    [Engine.SerializeField] private ObjectiveData[] _objectivesData = Array.Empty<ObjectiveData>();
    [Engine.SerializeField] private int _data;

    public CellData[] CellArray { get => _cellArray; set => _cellArray = value; }
    public ItemData[] Items { get => _items; set => _items = value; }
    public StaticItemData[] TransparentItem { get => _transparentItems; set => _transparentItems = value; }
    public ItemData[] PotItems { get => _potItem; set => _potItem = value; }
    public int[] PotItemChance { get => _potItemChance; set => _potItemChance = value; }
    public RandomGroupData[] RandomGroups { get => _randomGroups; set => _randomGroups = value; }
    public int[] StartScoreLimit { get => _startScoreLimit; set => _startScoreLimit = value; }
    public ObjectiveData[] Objectives { get => _objectivesData; set => _objectivesData = value; }

    public int MoveCount { get => _data & MOVE_COUNT_FILTER; set => _data = Set(value, 0, MOVE_COUNT_FILTER); }
    public int Width { get => (_data & WIDTH_FILTER) >> 11; set => _data = Set(value, 11, WIDTH_FILTER); }
    public int Height { get => (_data & HEIGHT_FILTER) >> 15; set => _data = Set(value, 15, HEIGHT_FILTER); }
    public int Data => _data;

    /// <summary>Stores the arrays and the move count as the whole packed value (a count below 2048 leaves width and height 0).</summary>
    public void SetData(CellData[] cellTypeData, int[] startScoreLimit, ObjectiveData[] objectiveDatas, int moveCount)
    {
        _cellArray = cellTypeData;
        _startScoreLimit = startScoreLimit;
        _objectivesData = objectiveDatas;
        _data = moveCount;
    }

    private int Set(int value, int shift, int mask) => (_data & ~mask) | ((value << shift) & mask);
}

/// <summary>An integer board position.</summary>
[Serializable]
public struct GridIndex : IEquatable<GridIndex>
{
    public int x;
    public int y;

    public GridIndex(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int X { readonly get => x; set => x = value; }
    public int Y { readonly get => y; set => y = value; }
    public readonly int SqrMagnitude => x * x + y * y;
    /// <summary>The length in single precision, cut toward zero.</summary>
    public readonly int Magnitude => (int)MathF.Sqrt(x * x + y * y);

    /// <summary>Below the minimum gives the minimum, otherwise above the maximum gives the maximum.</summary>
    public void Clamp(int minX, int maxX, int minY, int maxY)
    {
        x = x < minX ? minX : x > maxX ? maxX : x;
        y = y < minY ? minY : y > maxY ? maxY : y;
    }

    public static GridIndex operator -(GridIndex a, GridIndex b) => new(a.x - b.x, a.y - b.y);
    public readonly bool Equals(GridIndex other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is GridIndex other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => string.Format("X:{0} , Y:{1}", x, y);
}
