using Engine;
using YRV.Tandro.Data;

namespace YRV.Tandro;

/// <summary>
/// The record "LivesCash": lives received from team mates (the first <c>_livesCount</c> slots) and the ids
/// of used lives still to be reported (the first <c>_usedCount</c> slots, oldest first). Both arrays grow
/// when full; the slots behind the counts are spare.
/// </summary>
[Serializable]
public class PlayerLiveStorage
{
    private const int GrowStep = 10;

    [SerializeField] private ExtraLiveData[] _extraLiveData = null!;
    [SerializeField] private string[] _usedId = null!;
    [SerializeField] private int _livesCount;
    [SerializeField] private int _usedCount;

    /// <summary>The all-zero storage a missing record reads as (see <see cref="IsNull"/>).</summary>
    public PlayerLiveStorage() { }

    public PlayerLiveStorage(int totalLiveStorage)
    {
        _extraLiveData = new ExtraLiveData[totalLiveStorage];
        _usedId = new string[totalLiveStorage * 2];
        for (int i = 0; i < _extraLiveData.Length; i++) _extraLiveData[i] = new ExtraLiveData("", 0, "");
        Array.Fill(_usedId, "");
    }

    public ExtraLiveData[] LivesData => _extraLiveData;
    public string[] UsedId => _usedId;
    public int LiveCount => _livesCount;
    public int UsedCount => _usedCount;
    public bool IsNull => _extraLiveData == null;

    public void AddExtraLive(string liveId, long senderId, string senderName)
    {
        if (_livesCount >= _extraLiveData.Length)
            Array.Resize(ref _extraLiveData, _livesCount + GrowStep);
        _extraLiveData[_livesCount++] = new ExtraLiveData(liveId, senderId, senderName);
    }

    public void AddManyExtraLives(ExtraLiveData[] extraLives)
    {
        if (extraLives == null || extraLives.Length == 0) return;
        if (_livesCount + extraLives.Length >= _extraLiveData.Length)
            Array.Resize(ref _extraLiveData, _livesCount + extraLives.Length + GrowStep);
        Array.Copy(extraLives, 0, _extraLiveData, _livesCount, extraLives.Length);
        _livesCount += extraLives.Length;
    }

    /// <summary>Removes the held life at <paramref name="index"/> (below <see cref="LiveCount"/>) and returns its id.</summary>
    public string MoveLifeSector(int index)
    {
        if ((uint)index >= (uint)_livesCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"only {_livesCount} lives are held");
        string id = _extraLiveData[index].LiveId;
        Array.Copy(_extraLiveData, index + 1, _extraLiveData, index, _livesCount - index - 1);
        _extraLiveData[_livesCount - 1].Clear();
        _livesCount--;
        return id;
    }

    public void AddUsedId(string liveId)
    {
        if (_usedCount >= _usedId.Length)
            Array.Resize(ref _usedId, _usedId.Length + GrowStep);
        _usedId[_usedCount++] = liveId;
    }

    /// <summary>Drops the <paramref name="usedCount"/> oldest pending ids; a count above the pending ones drops them all.</summary>
    public void RemoveUsedData(int usedCount)
    {
        int n = Math.Clamp(usedCount, 0, _usedCount);
        Array.Copy(_usedId, n, _usedId, 0, _usedCount - n);
        _usedCount -= n;
    }

    public void CleanExtraLive()
    {
        for (int i = 0; i < _livesCount; i++) _extraLiveData[i].Clear();
        _livesCount = 0;
    }

    public void ClearUsedData() => _usedCount = 0;

    /// <summary>Counts the arrays cannot hold (a damaged record) are cut to them; true when something changed.</summary>
    public bool CheckValidation()
    {
        bool changed = false;
        _usedId ??= new string[_extraLiveData.Length * 2];
        int lives = Math.Clamp(_livesCount, 0, _extraLiveData.Length);
        int used = Math.Clamp(_usedCount, 0, _usedId.Length);
        if (lives != _livesCount || used != _usedCount) changed = true;
        _livesCount = lives;
        _usedCount = used;
        return changed;
    }

    /// <summary>Copies of the pending ids, oldest first.</summary>
    public string[] PendingIds()
    {
        var ids = new string[_usedCount];
        Array.Copy(_usedId, ids, _usedCount);
        return ids;
    }
}
