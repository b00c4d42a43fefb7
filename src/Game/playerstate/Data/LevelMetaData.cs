using Engine;

namespace YRV.Tandro.Data;

/// <summary>
/// One finished level: packed level id (bits 0..12) and stars (bits 22..23), score, and the start and end
/// moments in the runtime's 64-bit binary date form (0 until the level ends). Part of "PGM" and of the
/// server's game record.
/// </summary>
[Serializable]
public struct LevelMetaData
{
    private const int LevelIdMask = 0x1FFF;
    private const int StarsShift = 22;
    private const int StarsMask = 0x3 << StarsShift;

    [SerializeField] private int data;
    [SerializeField] private int _levelScore;
    [SerializeField] private long startValue;
    [SerializeField] private long endValue;

    /// <summary><paramref name="totalMove"/> is not kept.</summary>
    public LevelMetaData(int levelId, int totalMove, DateTime levelStartTime)
    {
        data = levelId & LevelIdMask;
        _levelScore = 0;
        startValue = levelStartTime.ToBinary();
        endValue = 0;
    }

    public int LevelId
    {
        readonly get => data & LevelIdMask;
        set => data = (data & ~LevelIdMask) | (value & LevelIdMask);
    }

    public int StarsCounts
    {
        readonly get => (data & StarsMask) >> StarsShift;
        set => data = (data & ~StarsMask) | ((value << StarsShift) & StarsMask);
    }

    public readonly int Data => data;
    public readonly int LevelScore => _levelScore;
    public readonly long StartValue => startValue;
    public readonly long EndValue => endValue;

    public void SetEndLevelData(DateTime endTime, int starsCount, uint levelScore)
    {
        endValue = endTime.ToBinary();
        StarsCounts = starsCount;
        _levelScore = (int)levelScore;
    }
}
