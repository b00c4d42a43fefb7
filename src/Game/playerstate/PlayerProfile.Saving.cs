using Engine;
using Engine.Storage;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ saving

    /// <summary>
    /// False with a warning while "PGD" and "Inside" have not loaded (a pause or quit during start-up):
    /// the empty records in their place would overwrite the stored ones.
    /// </summary>
    private bool RecordsStillLoading()
    {
        if (_profilesLoading == null || _profilesLoading.IsCompletedSuccessfully) return false;
        Log.Warning($"{_logTag} Can not save game data because it has not finished loading.");
        return true;
    }

    public bool SaveGameData()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return false;
        }
        if (RecordsStillLoading()) return false;
        if (_granting > 0) return true;
        if (_grantUnsaved) return RetryGrant();
        if (!_isGameDataChanged) return true;
        if (!TrySave(_gameDataWriter, _gameData.Snapshot(), PLAYER_DATA_GAME_NAME)) return false;
        _isGameDataChanged = false;
        return true;
    }

    private bool SavePlusData()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return false;
        }
        if (RecordsStillLoading()) return false;
        if (!_isPlusDataChange) return true;
        if (!TrySave(_plusDataWriter, _plusData.Copy(), PLUS_SAVE_FILE_NAME)) return false;
        _isPlusDataChange = false;
        return true;
    }

    private bool SaveMetaGameData()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return false;
        }
        return TrySave(_gameMetaWriter, _gameMeta.Snapshot(), PLAYER_META_GAME_NAME);
    }

    /// <summary>
    /// A record that cannot be written (a folder at its name, a full disk) is logged and the game goes on: the
    /// record stays marked changed in memory, so the next save (the next level, a pause, the quit) tries again.
    /// </summary>
    private bool TrySave<T>(RecordWriter writer, T snapshot, string name)
    {
        try
        {
            writer.Save(_fileSystem!, snapshot);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_logTag} The record \"{name}\" could not be saved ({e.Message}); the next save tries again.");
            return false;
        }
    }

    /// <summary>The snapshot is taken here, on the caller's thread; the write runs on a worker.</summary>
    private Task SaveMetaGameDataAsync()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return Task.CompletedTask;
        }
        return _gameMetaWriter.SaveAsync(_fileSystem, _gameMeta.Snapshot());
    }

    /// <summary>The password and the session token go to disk only in protected form.</summary>
    private bool SavePlayerCookie()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save player because instance of IFileSystem is null.");
            return false;
        }
        _protector ??= CredentialProtector.FromSettings(AppSettings.Current);
        PlayerCookie stored = _playerCookie.Copy();
        stored.playerPassword = _protector.Protect(stored.playerPassword, nameof(PlayerCookie.playerPassword));
        stored.sessionToken = _protector.Protect(stored.sessionToken, nameof(PlayerCookie.sessionToken));
        return TrySave(_cookieWriter, stored, PLAYER_COOKIE_FILE_NAME);
    }

    private void OnApplicationQuit()
    {
        SaveAll();
        // The finished-level list is written on a worker; the process must not end under that write.
        if (!_gameMetaWriter.WaitForPending(TimeSpan.FromSeconds(5)))
            Log.Warning($"{_logTag} The finished-level list was still being written when the game quit.");
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) SaveAll();
    }

    private void SaveAll()
    {
        SaveGameData();
        SavePlayerCookie();
        SavePlusData();
    }
}
