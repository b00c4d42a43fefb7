namespace Engine.Storage;

/// <summary>
/// The encrypted preferences as game code reaches them. The host installs the store at start-up; until then
/// one is opened on first use over <see cref="PlayerPrefs.Store"/> with the key material of <see cref="AppSettings.Current"/>
/// and <see cref="InstallationKey.Current"/>.
/// </summary>
public static class EncryptedPrefs
{
    private static readonly Installed<EncryptedPrefsStore> Slot = new(() => EncryptedPrefsStore.Open(PlayerPrefs.Store, AppSettings.Current, InstallationKey.Current));

    public static EncryptedPrefsStore Store => Slot.Value;

    /// <summary>Installs the store; null forgets it (tests).</summary>
    public static void Use(EncryptedPrefsStore? store) => Slot.Use(store);

    /// <summary>
    /// Start-up code asks for the Rijndael (AES) mode. The store has that one mode only, so there is nothing
    /// to switch; a second, weaker mode would only be a way to write values in clear.
    /// </summary>
    public static void UseRijndael() { }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static double GetDouble(string key, double defaultValue = 0d) => Store.GetDouble(key, defaultValue);
    public static bool GetBool(string key, bool defaultValue = false) => Store.GetBool(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static string[]? GetStringArray(string key) => Store.GetStringArray(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetDouble(string key, double value) => Store.SetDouble(key, value);
    public static void SetBool(string key, bool value) => Store.SetBool(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetStringArray(string key, string[] value) => Store.SetStringArray(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static bool Save() => Store.Save();
}
