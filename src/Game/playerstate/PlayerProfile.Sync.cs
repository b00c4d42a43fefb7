/*
 * Exchanges the game record with the server and resets it. NormalizedGameData tidies the local
 * record by its level and returns a copy, while SetRemoteGameData overwrites the local values with
 * the server's. Both leave the record unsaved and its changed flag untouched, whereas ResetData
 * clears the records and writes them itself.
 */
using Engine;
using Engine.Storage;
using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ sync with the server

    public PlayerGameData NormalizedGameData()
    {
        int[] counts = _gameData.PowerUpCounts;
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] == -1) counts[i] = 0;
        int level = _gameData.LevelIndex;
        if (level <= 5) PlayerPrefs.DeleteKey(StarChestTutorialKey);

        bool[] locks = _gameData.IsPowerUpLock;
        // The first three locks are rebuilt from the level, closed first and then opened step by
        // step. Level 20 opens locks 0 and 1 and leaves lock 2 and the multi hint closed; level 50
        // opens them all.
        locks[0] = locks[1] = locks[2] = true;
        SkillData? skills = SkillDataOrNull();
        if (skills != null) skills.MultiHintUnlock = false;
        if (level >= FIRST_HINT_UNLOCK_LEVEL)
        {
            locks[0] = false;
            if (level >= SECOND_HINT_UNLOCK_LEVEL)
            {
                locks[1] = false;
                if (level >= THIRD_HINT_UNLOCK_LEVEL)
                {
                    locks[2] = false;
                    if (skills != null) skills.MultiHintUnlock = true;
                }
            }
        }
        return _gameData.Copy();
    }

    public void SetRemoteGameData(PlayerServerData remoteGameData)
    {
        long remoteId = remoteGameData.playerId;
        int progressDefault = 0, targetDefault = PROGRESS_TARGET_DEFAULT;
        bool moved = false;
        // Without a player id the extra-word values sit under keys ending in 0; they are moved so
        // that they follow the player to the new id.
        if (PlayerId == 0)
        {
            moved = MoveLegacyExtraWordValues(ExtraProgressKey + "0", ExtraTargetKey + "0", ref progressDefault, ref targetDefault);
            (AppFacade.Instance.GetDataManager()?.PlayerData ?? new PlayerData())
                .ConvertExtraWordFormPlayers(0, remoteId, remoteGameData.levelIndex);
        }
        // Values already stored under the server's id win; the moved ones are only defaults.
        ReadExtraWordValues(remoteId, progressDefault, targetDefault, moved);

        _gameData.SetPlayerId(remoteId);
        _gameData.CoinCount = remoteGameData.coinCount;
        _gameData.LevelIndex = remoteGameData.levelIndex;
        _gameData.LeagueLevel = remoteGameData.leagueLevel;
        if (_levelManager != null && _gameData.LevelIndex > _levelManager.MaxGameLevel && _gameData.LeagueLevel < 1)
            _gameData.LeagueLevel = 1;
        _gameData.EarnedStars = remoteGameData.earnStarts;
        _gameData.BoostLock = remoteGameData.isBoostLock;
        _gameData.IsPowerUpLock = FullLength(remoteGameData.isPowerUpLock, _gameData.IsPowerUpLock);
        _gameData.PowerUpCounts = FullLength(remoteGameData.powerUpCounts, _gameData.PowerUpCounts);
        _gameData.TeamId = remoteGameData.teamId;
        _gameData.FlagId = remoteGameData.flagId;
        _coinCount_Temp = _gameData.CoinCount;
    }

    /// <summary>
    /// The server's array, taken by reference; one shorter than the four hint kinds (the upload form sends an
    /// empty lock array) is completed from the local values so that no hint kind is missing.
    /// </summary>
    private static T[] FullLength<T>(T[]? remote, T[] local)
    {
        if (remote != null && remote.Length >= PowerUpKinds) return remote;
        var full = (T[])local.Clone();
        // Server entries replace the first local ones: {7} over {1, 2, 3, 4} gives {7, 2, 3, 4}.
        remote?.CopyTo(full, 0);
        return full;
    }

    /// <summary>The whole-game reset; runs on a worker while the reset routine waits for it.</summary>
    public void ResetData()
    {
        _gameData.Clear(ResetPowerUpKinds);
        _coinCount_Temp = _gameData.CoinCount;
        _playerCookie.Clear();
        _plusData.Clear();
        // SavePlusData skips an unmarked record, so without the flag the cleared one would not
        // reach the disk.
        _isPlusDataChange = true;
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return;
        }
        // Written directly because SaveGameData can return without writing. A failure here throws
        // to the caller before the other two records are saved.
        _gameDataWriter.Save(_fileSystem, _gameData.Snapshot());
        SavePlayerCookie();
        SavePlusData();
    }
}
