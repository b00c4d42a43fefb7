using Engine;

namespace YRV.Tandro.Data;

/// <summary>
/// The finished-level list "PGM": the first <c>_metaCounter</c> slots are used, in order of level id;
/// the slots behind are zero. The list grows by 15 slots when full.
/// </summary>
[Serializable]
public class PlayerGameMeta
{
    public const int GrowStep = 15;

    [SerializeField] private int _metaCounter;
    [SerializeField] private LevelMetaData[] _levelMetaList = null!;

    public bool IsValid => _levelMetaList != null;
    public int MetaCount => _metaCounter;
    public int Capacity => _levelMetaList?.Length ?? 0;

    /// <summary>Copies of the used entries; null when there are none.</summary>
    public LevelMetaData[]? ToArray()
    {
        if (_metaCounter <= 0 || _levelMetaList == null) return null;
        var result = new LevelMetaData[_metaCounter];
        Array.Copy(_levelMetaList, result, _metaCounter);
        return result;
    }

    public void AddLevelMeta(LevelMetaData levelMeta)
    {
        _levelMetaList ??= new LevelMetaData[GrowStep];
        if (_metaCounter >= _levelMetaList.Length)
            Array.Resize(ref _levelMetaList, _metaCounter + GrowStep);
        _levelMetaList[_metaCounter++] = levelMeta;
    }

    /// <summary>
    /// After a sync: drops the entries below <paramref name="syncToLevel"/> and moves the first entry at or
    /// above it, with all after it, to the front.
    /// </summary>
    public void Reset(int syncToLevel)
    {
        if (_levelMetaList == null) return;
        int used = Math.Min(_metaCounter, _levelMetaList.Length);
        int first = 0;
        while (first < used && _levelMetaList[first].LevelId < syncToLevel) first++;
        int kept = used - first;
        Array.Copy(_levelMetaList, first, _levelMetaList, 0, kept);
        Array.Clear(_levelMetaList, kept, used - kept);
        _metaCounter = kept;
    }

    /// <summary>A missing list becomes 15 empty slots. Never asks for a save.</summary>
    public bool CheckValidation()
    {
        if (_levelMetaList == null)
        {
            _levelMetaList = new LevelMetaData[GrowStep];
            _metaCounter = 0;
        }
        else if (_metaCounter < 0 || _metaCounter > _levelMetaList.Length)
        {
            // A count the list cannot hold would break every later append.
            _metaCounter = Math.Clamp(_metaCounter, 0, _levelMetaList.Length);
        }
        return false;
    }

    public void Clear() => _metaCounter = 0;

    /// <summary>A copy with its own list, for a save that runs on a worker while the owner appends.</summary>
    public PlayerGameMeta Snapshot()
    {
        var copy = (PlayerGameMeta)MemberwiseClone();
        copy._levelMetaList = (LevelMetaData[])_levelMetaList?.Clone()!;
        return copy;
    }
}
