/*
 * Keeps the player's extra-word progress, power-up counts and coins. Extra-word values go straight
 * to the encrypted settings, while most changes to the game record only set _isGameDataChanged for
 * a later save. Coins exist twice: _coinCount_Temp is the running count, and AddCoin, RemoveCoin
 * and UpdateCoin copy it over the recorded count before anything else. InitTempCoin therefore has
 * to load the running count before any of these three is called, or a stale value replaces the
 * recorded coins.
 */
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro.Data;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ extra words

    public void AddExtraWordProgress(int amount)
    {
        // A negative amount lowers the progress, but not below 0: progress 3 with amount -5 gives
        // 0.
        ExtraProgress = Math.Max(0, ExtraProgress + amount);
        EncryptedPrefs.SetInt(ExtraProgressKey + PlayerId, ExtraProgress);
    }

    public void SetExtraWordTarget(int input)
    {
        ExtraTarget = input;
        EncryptedPrefs.SetInt(ExtraTargetKey + PlayerId, ExtraTarget);
    }

    // ------------------------------------------------------------------ hints

    public void AddPowerUpCount(int amount, EPowerUpType type)
    {
        _isGameDataChanged = true;
        int[] counts = _gameData.PowerUpCounts;
        int i = (int)type;
        // A stored -1 is not a quantity, so it becomes 0 before the addition: -1 plus 3 gives 3,
        // not 2.
        if (counts[i] == -1) counts[i] = 0;
        counts[i] += amount;
    }

    /// <summary>
    /// A locked power-up reports -1 whatever its stored count, which shows again once the lock is
    /// lifted.
    /// </summary>
    public int GetPowerUpCount(EPowerUpType type) =>
        _gameData.IsPowerUpLock[(int)type] ? -1 : _gameData.PowerUpCounts[(int)type];

    public void DeacreasePowerUpCount(EPowerUpType type)
    {
        _isGameDataChanged = true;
        int[] counts = _gameData.PowerUpCounts;
        // A count of 0 or -1 stays as it is, yet the record is still marked changed and the event
        // still goes out.
        if (counts[(int)type] > 0) counts[(int)type]--;
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public bool PowerUpLockState(int index) => _gameData.IsPowerUpLock[index];

    public void UnLockPowerUps(int index) => _gameData.IsPowerUpLock[index] = false;

    // ------------------------------------------------------------------ coins

    public void AddCoin(uint amount)
    {
        // Takes in what the temp methods changed since the last commit. With 100 recorded and 120
        // running, adding 10 records 130 and reports 120 as the previous count.
        _gameData.CoinCount = _coinCount_Temp;
        uint previous = _gameData.CoinCount;
        _isGameDataChanged = true;
        _gameData.CoinCount = SaturatingAdd(previous, amount);
        Broadcast(ETypeEvent.OnCoinCountChange, _gameData.CoinCount, previous);
        Broadcast(ETypeEvent.OnGameDataChange);
        _coinCount_Temp = _gameData.CoinCount;
    }

    public void RemoveCoin(uint amount)
    {
        _gameData.CoinCount = _coinCount_Temp;
        uint previous = _gameData.CoinCount;
        _isGameDataChanged = true;
        // The count is unsigned, so the comparison has to come first: 30 minus 50 would wrap to a
        // huge number instead of ending at 0.
        _gameData.CoinCount = amount > previous ? 0 : previous - amount;
        Broadcast(ETypeEvent.OnCoinCountChange, _gameData.CoinCount, previous);
        Broadcast(ETypeEvent.OnGameDataChange);
        _coinCount_Temp = _gameData.CoinCount;
    }

    /// <summary>
    /// Commits the running count without adding to it; the event carries the same count twice, so
    /// listeners see no difference.
    /// </summary>
    public void UpdateCoin()
    {
        _gameData.CoinCount = _coinCount_Temp;
        _isGameDataChanged = true;
        Broadcast(ETypeEvent.OnCoinCountChange, _gameData.CoinCount, _gameData.CoinCount);
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public void InitTempCoin(uint amount) => _coinCount_Temp = amount;

    /// <summary>
    /// Changes the running count only; the record follows at the next AddCoin, RemoveCoin or
    /// UpdateCoin.
    /// </summary>
    public void AddTempCoin(uint amount)
    {
        uint previous = _coinCount_Temp;
        _coinCount_Temp = SaturatingAdd(previous, amount);
        Broadcast(ETypeEvent.OnCoinCount_TempChange, _coinCount_Temp, previous);
    }

    public void RemoveTempCoin(uint amount)
    {
        _coinCount_Temp = amount > _coinCount_Temp ? 0 : _coinCount_Temp - amount;
        Broadcast(ETypeEvent.OnCoinCount_TempChange, _coinCount_Temp, _coinCount_Temp);
    }

    /// <summary>Coins stop at the largest count the record holds instead of wrapping round to 0.</summary>
    private static uint SaturatingAdd(uint count, uint amount) =>
        (ulong)count + amount >= PlayerGameData.MaxCoinCount ? PlayerGameData.MaxCoinCount : count + amount;
}
