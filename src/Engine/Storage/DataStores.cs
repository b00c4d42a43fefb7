namespace Engine.Storage;

/// <summary>Opens the settings and both preference stores over one data folder and installs them as the current ones.</summary>
public static class DataStores
{
    public static void Install(string dataFolder)
    {
        var settings = new AppSettings(dataFolder);
        var prefs = new PrefsStore(dataFolder);
        AppSettings.Use(settings);
        PlayerPrefs.Use(prefs);
        EncryptedPrefs.Use(new EncryptedPrefsStore(prefs, settings));
    }

    /// <summary>Forgets the installed stores (tests), without saving.</summary>
    public static void Reset()
    {
        EncryptedPrefs.Use(null);
        PlayerPrefs.Use(null);
        AppSettings.Use(null);
    }
}
