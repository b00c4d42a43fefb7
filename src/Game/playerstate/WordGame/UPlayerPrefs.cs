using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// Typed access to the plain stored settings. Bools are the ints 1 and 0 (only 1 reads true), doubles the
/// shortest round-trip text, floats their invariant text. Writes are flushed by the next save of the settings.
/// </summary>
public static class UPlayerPrefs
{
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteKey(string key)
    {
        if (PlayerPrefs.HasKey(key)) PlayerPrefs.DeleteKey(key);
    }

    public static void DeleteAll() => PlayerPrefs.DeleteAll();
    public static void Save() => PlayerPrefs.Save();

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
    public static void SetDouble(string key, double value) => PlayerPrefs.SetString(key, DoubleToString(value));
    public static void SetFloat(string key, float value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key) => PlayerPrefs.GetInt(key, 0);
    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);
    public static string GetString(string key) => PlayerPrefs.GetString(key, "");
    public static string GetString(string key, string defaultstr) => PlayerPrefs.GetString(key, defaultstr);

    public static bool GetBool(string key, bool defaultValue) =>
        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, 0) == 1 : defaultValue;

    public static double GetDouble(string key) => GetDouble(key, 0d);

    public static double GetDouble(string key, double defaultValue) =>
        PlayerPrefs.HasKey(key) ? StringToDouble(PlayerPrefs.GetString(key, "")) : defaultValue;

    public static float GetFloat(string key) =>
        float.TryParse(PlayerPrefs.GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    public static string DoubleToString(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>An empty or unreadable text gives 0.</summary>
    public static double StringToDouble(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0d;

    /// <summary>
    /// Deletes the stored half-price hint times and the sale list, then resets the hint data's sale state
    /// (the whole-game reset calls it).
    /// </summary>
    public static void ResetHalfHintData()
    {
        DeleteKey(PrefKeys.AllPropSaleItem);
        EncryptedPrefs.DeleteKey(PrefKeys.Hint_HalfTime);
        EncryptedPrefs.DeleteKey(PrefKeys.SpecificHint_HalfTime);
        EncryptedPrefs.DeleteKey(PrefKeys.MultiHint_HalfTime);
        AppFacade.Instance.GetDataManager()?.SkillData.ResetPropSaveManager();
    }

    // Files in the data folder, through the engine's file layer (no link followed, at most MaxFileBytes read,
    // written whole and private). The name must be one plain file name: a name that could leave the folder
    // (separators, "..") is refused. A worker's failure is logged, not lost.

    /// <summary>The largest file these calls read.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    public static void SaveStringInFileAnsy(string value, string filename)
    {
        string path = PathOf(filename);
        Log.Info("Saving into " + Application.persistentDataPath);
        _ = Task.Run(() => OnWorker(filename, () => DataFile.WriteAllText(path, value)));
    }

    public static void SaveStringInFileAnsy(byte[] value, string filename)
    {
        string path = PathOf(filename);
        _ = Task.Run(() => OnWorker(filename, () => DataFile.WriteAllBytes(path, value)));
    }

    /// <summary>Reads the file on a worker; <paramref name="onComplete"/> runs there (with "" when the file cannot be read).</summary>
    public static void LoadFileAnsy(string filename, Action<string> onComplete)
    {
        string path = PathOf(filename);
        _ = Task.Run(() =>
        {
            string text = "";
            OnWorker(filename, () => text = LoadFile(filename));
            onComplete(text);
        });
    }

    public static bool HasFile(string filename) => DataFile.Exists(PathOf(filename));

    /// <summary>The file's text; a missing file throws <see cref="FileNotFoundException"/>, a link or device <see cref="RefusedFileException"/>.</summary>
    public static string LoadFile(string filename) =>
        DataFile.ReadAllText(PathOf(filename), MaxFileBytes) ?? throw new FileNotFoundException($"\"{filename}\" is missing.", filename);

    public static byte[] LoadFileByBytes(string filename) =>
        DataFile.ReadAllBytes(PathOf(filename), MaxFileBytes) ?? throw new FileNotFoundException($"\"{filename}\" is missing.", filename);

    private static void OnWorker(string filename, Action work)
    {
        try { work(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data file \"{filename}\" could not be used ({e.Message}).");
        }
    }

    private static string PathOf(string filename)
    {
        if (string.IsNullOrEmpty(filename) || filename != Path.GetFileName(filename) || filename is "." or ".." ||
            filename.IndexOfAny(new[] { '/', '\\' }) >= 0)
            throw new ArgumentException($"\"{filename}\" is not a plain file name.", nameof(filename));
        return Application.persistentDataPath + "/" + filename;
    }
}
