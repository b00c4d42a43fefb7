/*
 * Updates who the player is: login cookie, team, referral code, test tag and zone. Cookie changes
 * are saved at once through SavePlayerCookie, the codes and tags go to PlayerPrefs, and team id
 * and coin-word flag change only the game record in memory.
 */
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ team, identity, settings

    public void ClearTeamData() => _gameData.TeamId = -1;

    public void SetTeamId(long teamId) => _gameData.TeamId = teamId;

    public void SetNikeName(string playerName)
    {
        _playerCookie.avatarName = playerName;
        SavePlayerCookie();
    }

    public void CleanPlayerCookie()
    {
        _playerCookie.Clear();
        SavePlayerCookie();
    }

    public void SetPlayerAuthentication(long id, string name, string sessionKey)
    {
        // All three fields are set before the single save, so the id is not stored with the
        // previous name or token.
        _playerCookie.playerId = id;
        _playerCookie.avatarName = name;
        _playerCookie.sessionToken = sessionKey;
        SavePlayerCookie();
    }

    private void SetUserAuthentication(string email, string password)
    {
        _playerCookie.SetUser(email, password);
        SavePlayerCookie();
    }

    private void PlayerLogin(PlayerServerData serverData, PlayerCookie cookie, int isABTestUser)
    {
        // A null cookie becomes a new one, so _playerCookie is not null for the save that follows.
        _playerCookie = cookie?.Copy() ?? new PlayerCookie();
        SavePlayerCookie();
        // Without server data the extra-word values are read for player id 0.
        ReadExtraWordValues(serverData?.playerId ?? 0, 0, PROGRESS_TARGET_DEFAULT);
    }

    public void RefreshGamePlayerId(long playerId, bool isUpdateGameData)
    {
        // The id always changes in memory; the flag only decides whether that marks the record as
        // changed.
        _gameData.SetPlayerId(playerId);
        if (isUpdateGameData) _isGameDataChanged = true;
    }

    public void SetReferralCode(string referralCode) => PlayerPrefs.SetString(REFERRAl_KEY_NAME, referralCode ?? "");

    public void SetReferralCodeState(bool state) => PlayerPrefs.SetInt(USE_REFERRAL_KEY, state ? 1 : 0);

    public void SetABTestTag(long configsIndex)
    {
        PlayerPrefs.SetInt(AbTestKey, (int)configsIndex);
        Broadcast(ETypeEvent.OnPlayerTagChanged, PlayerTestTag);
    }

    public void SetZoneId(string zoneId)
    {
        // The first zone id wins: a new one is written only while ZoneId is empty, and an empty
        // one is ignored.
        if (string.IsNullOrEmpty(ZoneId) && !string.IsNullOrEmpty(zoneId)) PlayerPrefs.SetString(ZONE_ID_KEY, zoneId);
    }

    public void ClearZoneId() => PlayerPrefs.SetString(ZONE_ID_KEY, "");

    public void SetIs_CoinWordLvl(int active) => _gameData.FlagCoinWord = active;

    public int GetIs_CoinWordLvl() => _gameData.FlagCoinWord;
}
