/*
 * Changes the player's hearts, crown-rush level and stored extra lives. Heart and crown-rush
 * changes go to _plusData and set _isPlusDataChange; only ResetUnlimitedHeart also saves at once.
 * Changes to the lives go to _liveStorage and end in SaveLiveStorage, which writes immediately or
 * leaves the write to a running grant.
 */
using Engine;
using YRV.Tandro.Data;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ hearts and crown rush

    public void ResetUnlimitedHeart(int secondCount)
    {
        // Times 16 moves the seconds above the four heart bits, and 5 fills those bits: 60 seconds
        // gives 965, which reads back as 60 seconds and 5 hearts.
        _plusData.HeartDataHolder = (uint)secondCount * 16 + 5;
        _isPlusDataChange = true;
        SavePlusData();
    }

    public const uint MaxHeartCount = 5;

    /// <summary>Hearts refilled (up to five); "Inside" is marked changed and saved with the next pause or quit.</summary>
    public void AddHeart(int count)
    {
        if (count <= 0) return;
        _plusData.HeartCount = (uint)Math.Min(MaxHeartCount, _plusData.HeartCount + (long)count);
        _isPlusDataChange = true;
    }

    /// <summary>Hearts used (not below zero).</summary>
    public void RemoveHeart(int count)
    {
        if (count <= 0) return;
        // The subtraction runs in long, so 2 hearts minus 3 is -1 and becomes 0 before the cast to
        // uint, where a negative number would wrap.
        _plusData.HeartCount = (uint)Math.Max(0, _plusData.HeartCount - (long)count);
        _isPlusDataChange = true;
    }

    public void SetCrownRushResetFlag()
    {
        _plusData.CrowRushResetFlag = true;
        _isPlusDataChange = true;
    }

    public void ResetCrownRushLevel()
    {
        _plusData.CrowRushResetFlag = false;
        // -1 stands below the first level, so the next AddCrownRushLevel gives 0.
        _plusData.CrownRushLevel = -1;
        _isPlusDataChange = true;
    }

    public void AddCrownRushLevel()
    {
        _plusData.CrowRushResetFlag = false;
        _plusData.CrownRushLevel += 1;
        _isPlusDataChange = true;
    }

    // ------------------------------------------------------------------ lives

    public void RemoveExtraLive(int index)
    {
        // An index outside the held lives throws here, before anything has changed. Otherwise the
        // id moves to the used list, to be reported later.
        string id = _liveStorage.MoveLifeSector(index);
        _liveStorage.AddUsedId(id);
        SaveLiveStorage();
    }

    public string[] UsedLiveIds() => _liveStorage.PendingIds();

    /// <summary>
    /// Drops the oldest ids, so ids used after the caller fetched its list stay pending.
    /// </summary>
    public void RemoveUsedLiveIds(int usedCount)
    {
        if (usedCount <= 0) return;
        _liveStorage.RemoveUsedData(usedCount);
        SaveLiveStorage();
    }

    public void ClearLiveStorage()
    {
        _liveStorage.CleanExtraLive();
        _liveStorage.ClearUsedData();
        SaveLiveStorage();
    }

    public void SetAllExtraLives(ExtraLiveData[] extraLives)
    {
        // Emptied first because the next call appends; a null or empty array thus leaves no lives.
        // Pending used ids are kept.
        _liveStorage.CleanExtraLive();
        _liveStorage.AddManyExtraLives(extraLives);
        SaveLiveStorage();
    }

    public void AddNewExtraLives(ExtraLiveData[] extraLives)
    {
        if (extraLives != null)
            foreach (var life in extraLives) _liveStorage.AddExtraLive(life.LiveId, life.SenderId, life.SenderName);
        SaveLiveStorage();
    }

    /// <summary>Inside a grant the store goes to disk with the grant's step (a taken life with its coin).</summary>
    private void SaveLiveStorage()
    {
        if (_granting > 0)
        {
            // SaveGrant reads this flag and then writes the lives together with the game record
            // and the settings.
            _liveStorageInGrant = true;
            return;
        }
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return;
        }
        _liveWriter.Save(_fileSystem, _liveStorage);
    }
}
