using Engine;

namespace YRV.Tandro.Data;

/// <summary>
/// The game record "PGD": player id, coins, level and league, hint counts and locks, boosts, stars,
/// team and flags. Several values share one integer field, packed by bit ranges.
/// </summary>
[Serializable]
public class PlayerGameData
{
    public const uint MaxCoinCount = 0x0FFFFFFF;
    public const int MaxEarnedStars = 39;
    private const int LevelMask = 0x7FFF;
    private const int LeagueShift = 15;
    private const int LeagueMask = 0x7FFF << LeagueShift;

    [SerializeField] private long _playerId;
    // Bits 4..31: saved coins; bits 0..3 reserved and kept.
    [SerializeField] private uint _dataHolder;
    // Bits 0..14: level index; 15..29: league level; 30..31 reserved and kept.
    [SerializeField] private int _dataHolder2;
    [SerializeField] private int[] _powerUpCounts = null!;
    [SerializeField] private int[] _boostCount = null!;
    // Level index of older installations, moved into _dataHolder2 by validation.
    [SerializeField] private int _levelIndex;
    [SerializeField] private int _earnedStars;
    [SerializeField] private bool[] _lockPowerups = null!;
    [SerializeField] private bool _boostLock;
    [SerializeField] private long _lTeamId;
    [SerializeField] private int _flagId;
    [SerializeField] private int _flagCoinWordLvl;

    public int LevelIndex
    {
        get => _dataHolder2 & LevelMask;
        set => _dataHolder2 = (_dataHolder2 & ~LevelMask) | (value & LevelMask);
    }

    public int LeagueLevel
    {
        get => (_dataHolder2 & LeagueMask) >> LeagueShift;
        set => _dataHolder2 = (_dataHolder2 & ~LeagueMask) | ((value << LeagueShift) & LeagueMask);
    }

    /// <summary>28 bits: a written value loses its top 4 bits.</summary>
    public uint CoinCount
    {
        get => _dataHolder >> 4;
        set => _dataHolder = (_dataHolder & 0xF) | (value << 4);
    }

    /// <summary>Read within 0..<see cref="MaxEarnedStars"/>, whatever the record holds.</summary>
    public int EarnedStars
    {
        get => Math.Clamp(_earnedStars, 0, MaxEarnedStars);
        set => _earnedStars = Math.Clamp(value, 0, MaxEarnedStars);
    }

    public int[] PowerUpCounts { get => _powerUpCounts; set => _powerUpCounts = value; }
    public bool[] IsPowerUpLock { get => _lockPowerups; set => _lockPowerups = value; }
    public int[] BoostCount => _boostCount;
    public long TeamId { get => _lTeamId; set => _lTeamId = value; }
    public int FlagId { get => _flagId; set => _flagId = value; }
    public int FlagCoinWord { get => _flagCoinWordLvl; set => _flagCoinWordLvl = value; }
    public bool BoostLock { get => _boostLock; set => _boostLock = value; }
    public bool BoostLockState { get => _boostLock; set => _boostLock = value; }
    public long PlayerId => _playerId;

    /// <summary>The packed fields as stored (record tests and diagnostics).</summary>
    public uint DataHolder => _dataHolder;
    public int DataHolder2 => _dataHolder2;
    public int LegacyLevelIndex => _levelIndex;

    public void SetPlayerId(long playerId) => _playerId = playerId;

    public void UnlockBoosts() => _boostLock = false;

    /// <summary>A shallow copy: the arrays are shared, as the owner's consumers expect.</summary>
    public PlayerGameData Copy() => (PlayerGameData)MemberwiseClone();

    /// <summary>A copy with its own arrays, for a save that runs while the owner goes on changing it.</summary>
    public PlayerGameData Snapshot()
    {
        var copy = Copy();
        copy._powerUpCounts = (int[])_powerUpCounts?.Clone()!;
        copy._boostCount = (int[])_boostCount?.Clone()!;
        copy._lockPowerups = (bool[])_lockPowerups?.Clone()!;
        return copy;
    }

    /// <summary>Fills a new (or empty) record with the first-launch values and moves a legacy level index; true when it changed.</summary>
    public bool CheckDataValidation(int powerupCount)
    {
        bool changed = false;
        if (_powerUpCounts == null)
        {
            _powerUpCounts = Enumerable.Repeat(2, powerupCount).ToArray();
            LevelIndex = 1;
            _boostCount = new int[3];
            _boostLock = true;
            CoinCount = 100;
            _lTeamId = -1;
            _lockPowerups = new bool[powerupCount];
            changed = true;
        }
        else if (_powerUpCounts.Length < powerupCount || _lockPowerups == null || _lockPowerups.Length < powerupCount)
        {
            // Every hint kind is read by index, so a record missing some would fail on first use.
            _powerUpCounts = EnsureLength(_powerUpCounts, powerupCount);
            _lockPowerups = EnsureLength(_lockPowerups, powerupCount);
            changed = true;
        }
        if (_boostCount == null)
        {
            _boostCount = new int[3];
            changed = true;
        }
        if (_levelIndex >= 1 && LevelIndex == 0)
        {
            LevelIndex = _levelIndex;
            _levelIndex = 0;
            changed = true;
        }
        return changed;
    }

    /// <summary>The whole-game reset: a new player's values for the first <paramref name="powerupCount"/> hint kinds.</summary>
    public void Clear(int powerupCount)
    {
        _powerUpCounts = EnsureLength(_powerUpCounts, powerupCount);
        _lockPowerups = EnsureLength(_lockPowerups, powerupCount);
        for (int i = 0; i < powerupCount; i++)
        {
            _lockPowerups[i] = false;
            _powerUpCounts[i] = 2;
        }
        if (_boostCount == null || _boostCount.Length != 3) _boostCount = new int[3];
        else Array.Clear(_boostCount);
        _earnedStars = 0;
        _playerId = 0;
        _boostLock = true;
        CoinCount = 100;
        LevelIndex = 1;
        LeagueLevel = 0;
        _lTeamId = -1;
    }

    private static T[] EnsureLength<T>(T[]? array, int length)
    {
        if (array != null && array.Length >= length) return array;
        var grown = new T[length];
        array?.CopyTo(grown, 0);
        return grown;
    }

    public override string ToString() =>
        string.Format("Level Index = {0}, Coin Count = {1}, Powerups count = {2}", LevelIndex, CoinCount,
            _powerUpCounts == null ? "" : string.Join(", ", _powerUpCounts));
}
