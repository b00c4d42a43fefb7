/*
 * Gives other code its view of the profile, answered from the records held in memory or, for the
 * test group, referral and zone values, straight from the stored preferences. Record values are
 * therefore the empty defaults until Initialization has loaded them. The two rating properties can
 * also be set: they keep a field for reading and write through to the preferences.
 */
using Engine.Storage;
using YRV.Tandro.Data;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ reads

    public int PlayerLeagueLevel => _gameData.LeagueLevel;

    public int PlayerLeagueMulti
    {
        get
        {
            if (_levelManager == null) return 0;
            int divisor = _levelManager.MaxGameLevel - _levelManager.LeagueStartIndex;
            // Full rounds of the league already passed, by whole-number division. With a divisor
            // of 20, league levels 1 to 20 give 0 and 21 gives 1. An equal start and maximum gives
            // 0 instead of a division by zero.
            return divisor == 0 ? 0 : (_gameData.LeagueLevel - 1) / divisor;
        }
    }

    public int CrownRushLevel => _plusData.CrownRushLevel;
    public int PlayerTestIndex => PlayerPrefs.GetInt(AbTestKey, -1);
    /// <summary>
    /// A missing index reads as -1 and so has no group, while 0 is a real one, "Group0".
    /// </summary>
    public string PlayerTestTag => PlayerTestIndex < 0 ? "NoGroup" : string.Format("Group{0}", PlayerTestIndex);
    public bool IsResetCrownRush => _plusData.CrowRushResetFlag;
    public bool IsGameDataChanged => _isGameDataChanged;
    public uint HeartCount => _plusData.HeartCount;
    public uint CoinCount => _gameData.CoinCount;
    public uint CoinCount_Temp => _coinCount_Temp;
    public int TotalStars => _gameData.EarnedStars;
    public int GetCurrentLevel => _gameData.LevelIndex;
    public bool IsTeamMember => _gameData.TeamId > 0;
    public ExtraLiveData[] LiveItems => _liveStorage.LivesData;
    public int UnlimitedHeartCycle => (int)_plusData.UnlimitHeartTime;
    public long TeamId => _gameData.TeamId;
    public string PlayerNikeName => _playerCookie.avatarName;
    public long PlayerId => _playerCookie.playerId;
    public int UsedExtraLiveCount => _liveStorage.UsedCount;
    public bool HasLoginInfo => !string.IsNullOrEmpty(_playerCookie.playerUserName) && !string.IsNullOrEmpty(_playerCookie.playerPassword);
    public string Email => _playerCookie.playerUserName;
    public string Password => _playerCookie.playerPassword;
    public bool HasPlayerId => _playerCookie.playerId > 0;
    public string SessionToken => _playerCookie.sessionToken;
    public string ReferralCode => PlayerPrefs.GetString(REFERRAl_KEY_NAME, "");
    public LevelMetaData[]? PlayerGameMetaData => _gameMeta.ToArray();
    public string ZoneId => PlayerPrefs.GetString(ZONE_ID_KEY, "");
    public int LiveCounts => _liveStorage.LiveCount;
    public bool IsUseReferralCode => PlayerPrefs.GetInt(USE_REFERRAL_KEY, 0) == 1;
    public int AskLifeTimeLimit => DONATE_ASK_TIME_LIMIT;

    public bool RateUs
    {
        get => _isRateUs;
        set
        {
            _isRateUs = value;
            // Stored as 1 or 0 because Initialization reads the flag back by comparing with 1.
            PlayerPrefs.SetInt(RateUsKey, value ? 1 : 0);
        }
    }

    public int RateUsCallCounter
    {
        get => _rateUsCallCounter;
        set
        {
            _rateUsCallCounter = value;
            PlayerPrefs.SetInt(RateUsCallCounterKey, value);
        }
    }
}
