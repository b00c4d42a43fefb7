using Engine;
using Engine.Storage;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ grants

    private int _granting;
    // A grant whose step failed: its journal may still be on disk, so the next save goes through a new step,
    // which replaces that journal with the current contents.
    private bool _grantUnsaved;
    // Held while a grant is unsaved: a plain save of the stored settings would put the grant's marks on disk
    // without its goods (a purchase's token without its coins), so the settings wait for the grant's step.
    private IDisposable? _unsavedGrantHold;
    // The lives store changed inside a grant: it is written in the grant's step.
    private bool _liveStorageInGrant;

    /// <summary>
    /// Runs <paramref name="give"/>, then saves what it changed in one step: the game record "PGD", the stored
    /// settings (plain and encrypted, one file) and, when the grant changed it, the lives store "LivesCash" go to
    /// disk together through the store journal, so a kill at any
    /// moment leaves the state before the grant or after it. Saves asked for inside <paramref name="give"/> wait
    /// for that step. A grant inside a grant is saved by the outer one (and answers true). False when the step
    /// could not be written: what was given stays in memory and goes to disk with the next save.
    /// </summary>
    public bool Grant(string what, Action give)
    {
        PrefsStore prefs = PlayerPrefs.Store;
        using (prefs.Hold())
        {
            _granting++;
            try
            {
                give();
            }
            finally
            {
                _granting--;
            }
        }
        return _granting > 0 || SaveGrant(what, prefs);
    }

    /// <summary>The next save after a failed grant: true when it went through.</summary>
    private bool RetryGrant()
    {
        SaveGrant("An earlier grant", PlayerPrefs.Store);
        return !_grantUnsaved;
    }

    private bool SaveGrant(string what, PrefsStore prefs)
    {
        if (_fileSystem == null || RecordsStillLoading())
        {
            Log.Warning($"{_logTag} {what}: the game record cannot be saved yet; the stored settings are saved alone.");
            prefs.Save();
            if (_liveStorageInGrant && _fileSystem != null)
            {
                _liveStorageInGrant = false;
                _liveWriter.Save(_fileSystem, _liveStorage);
            }
            return false;
        }
        var batch = new FileBatch(Path.GetDirectoryName(prefs.FilePath)!);
        try
        {
            _gameDataWriter.SaveIn(_fileSystem, _gameData.Snapshot(), batch);
            _isGameDataChanged = false;
            if (_liveStorageInGrant) _liveWriter.SaveIn(_fileSystem, _liveStorage, batch);
            prefs.AddTo(batch);
            batch.Commit();
            _grantUnsaved = false;
            _liveStorageInGrant = false;
            _unsavedGrantHold?.Dispose();
            _unsavedGrantHold = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What the grant gave stays in memory and goes to disk with the next save.
            _isGameDataChanged = true;
            _grantUnsaved = true;
            _unsavedGrantHold ??= prefs.Hold();
            Log.Error($"{_logTag} {what} could not be saved ({e.Message}); it is saved again with the next save.");
            return false;
        }
    }
}
