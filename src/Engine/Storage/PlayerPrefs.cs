namespace Engine.Storage;

/// <summary>
/// The plain stored settings as game code reaches them. The host installs the store at start-up; until
/// then a store over <see cref="Application.persistentDataPath"/> is opened on first use.
/// </summary>
public static class PlayerPrefs
{
    private static readonly Installed<PrefsStore> Slot = new(() => new PrefsStore(Application.persistentDataPath));

    public static PrefsStore Store => Slot.Value;

    /// <summary>Installs the store; null forgets it (tests), so the next use opens one again.</summary>
    public static void Use(PrefsStore? store) => Slot.Use(store);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();
}
