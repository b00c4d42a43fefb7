using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro;

/// <summary>
/// The player's progress and identity: saved and in-level coins, hints and their locks, level and league,
/// stars, extra-word progress, hearts, crown rush, finished levels, donated lives, login identity, team,
/// A/B group, referral, zone and rate-us values. Main thread only, except <see cref="ResetData"/>.
/// </summary>
public interface IPlayerProfile
{
    int PlayerLeagueLevel { get; }
    int PlayerLeagueMulti { get; }
    int CrownRushLevel { get; }
    int PlayerTestIndex { get; }
    string PlayerTestTag { get; }
    bool IsResetCrownRush { get; }
    bool IsGameDataChanged { get; }
    uint HeartCount { get; }
    uint CoinCount { get; }
    uint CoinCount_Temp { get; }
    int TotalStars { get; }
    int GetCurrentLevel { get; }
    bool IsTeamMember { get; }
    ExtraLiveData[] LiveItems { get; }
    int ExtraProgress { get; }
    int ExtraTarget { get; }
    void AddExtraWordProgress(int amount);
    void SetExtraWordTarget(int input);
    void AddPowerUpCount(int amount, EPowerUpType type);
    int GetPowerUpCount(EPowerUpType type);
    void DeacreasePowerUpCount(EPowerUpType type);
    void AddCoin(uint amount);
    void RemoveCoin(uint amount);
    void UpdateCoin();
    void InitTempCoin(uint amount);
    void AddTempCoin(uint amount);
    void RemoveTempCoin(uint amount);
    bool SaveGameData();
    /// <summary>
    /// Runs <paramref name="give"/> (what pays the player and the mark that it was paid) and saves all it changed
    /// in one step: a kill at any moment leaves the state before or after, never a mix. False when that step
    /// could not be written (a full disk): what was given stays in memory and is saved with the next save.
    /// </summary>
    bool Grant(string what, Action give);
    void AddLevelIndex(LevelMetaData levelMeta);
    void SetRemoteGameData(PlayerServerData remoteGameData);
    bool RateUs { get; set; }
    int RateUsCallCounter { get; set; }
    int UnlimitedHeartCycle { get; }
    long TeamId { get; }
    string PlayerNikeName { get; }
    long PlayerId { get; }
    int UsedExtraLiveCount { get; }
    bool HasLoginInfo { get; }
    string Email { get; }
    string Password { get; }
    bool HasPlayerId { get; }
    string SessionToken { get; }
    string ReferralCode { get; }
    LevelMetaData[]? PlayerGameMetaData { get; }
    string ZoneId { get; }
    int LiveCounts { get; }
    bool PowerUpLockState(int index);
    bool IsUseReferralCode { get; }
    int AskLifeTimeLimit { get; }
    void UnLockPowerUps(int index);
    void ResetUnlimitedHeart(int secondCount);
    void SetCurrentLevel(int levelId);
    void SetLeagueIndex(int leagueLevel);
    void AddLeagueIndex();
    void AddStars(int starCount);
    void ClearTeamData();
    void SetNikeName(string playerName);
    void RemoveExtraLive(int index);
    string[] UsedLiveIds();
    void RemoveUsedLiveIds(int usedCount);
    void ClearLiveStorage();
    void SetAllExtraLives(ExtraLiveData[] extraLives);
    void AddNewExtraLives(ExtraLiveData[] extraLives);
    void SetTeamId(long teamId);
    void SetCrownRushResetFlag();
    void ResetCrownRushLevel();
    void AddCrownRushLevel();
    void CleanPlayerCookie();
    void SetReferralCode(string referralCode);
    void SetABTestTag(long configsIndex);
    void ClearPlayerGameMeta(int syncToLevel);
    void ResetData();
    PlayerGameData NormalizedGameData();
    void RefreshGamePlayerId(long playerId, bool isUpdateGameData);
    void SetPlayerAuthentication(long id, string name, string sessionKey);
    void SetReferralCodeState(bool state);
    void SetZoneId(string zoneId);
    void ClearZoneId();
    void SetIs_CoinWordLvl(int active);
    int GetIs_CoinWordLvl();
}
