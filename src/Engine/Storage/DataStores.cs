namespace Engine.Storage;

/// <summary>Opens the settings, the installation key and both preference stores over one data folder and installs them as the current ones.</summary>
public static class DataStores
{
    static DataStores() => EngineStatics.Resets.Register(Reset);

    /// <summary>
    /// Finishes a save step a killed process left half done and removes its temporary files, then opens the
    /// stores. The caller holds the folder's <see cref="DataFolderLock"/> (or owns the folder, as tests do).
    /// A store file that cannot be read throws <see cref="StoreAccessException"/>.
    /// </summary>
    public static void Install(string dataFolder)
    {
        FileBatch.Recover(dataFolder);
        AtomicFile.SweepTemporaryFiles(dataFolder);
        var settings = new AppSettings(dataFolder);
        var key = InstallationKey.Open(dataFolder);
        var prefs = new PrefsStore(dataFolder);
        AppSettings.Use(settings);
        InstallationKey.Use(key);
        PlayerPrefs.Use(prefs);
        var encrypted = EncryptedPrefsStore.Open(prefs, settings, key);
        encrypted.ReportUnreadable();
        EncryptedPrefs.Use(encrypted);
    }

    /// <summary>Forgets the installed stores (tests), without saving.</summary>
    public static void Reset()
    {
        EncryptedPrefs.Use(null);
        PlayerPrefs.Use(null);
        InstallationKey.Use(null);
        AppSettings.Use(null);
    }
}
