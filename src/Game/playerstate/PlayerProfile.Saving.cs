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
        if (!_isGameDataChanged || _granting > 0) return true;
        _gameDataWriter.Save(_fileSystem, _gameData.Snapshot());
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
        _plusDataWriter.Save(_fileSystem, _plusData.Copy());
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
        _gameMetaWriter.Save(_fileSystem, _gameMeta.Snapshot());
        return true;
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
        _cookieWriter.Save(_fileSystem, stored);
        return true;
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
