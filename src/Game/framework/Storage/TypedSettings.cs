using Engine;
using Engine.Storage;

namespace YRV.Framework;

/// <summary>
/// Reads of stored settings that tell a missing value from one stored with the wrong type: both give the
/// default, and the wrong type is logged once per key (a damaged or foreign value, not the player's choice).
/// </summary>
public static class TypedSettings
{
    static TypedSettings() => GameStatics.Resets.Register(() => { lock (Warned) Warned.Clear(); }, nameof(Warned));

    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>A yes/no value of the encrypted preferences.</summary>
    public static bool EncryptedBool(string key, bool fallback)
    {
        if (!EncryptedPrefs.HasKey(key)) return fallback;
        bool asFalse = EncryptedPrefs.GetBool(key, false);
        if (asFalse == EncryptedPrefs.GetBool(key, true)) return asFalse;
        return Wrong(key, "a yes/no value", fallback);
    }

    /// <summary>A whole number of the plain stored settings.</summary>
    public static int PlainInt(string key, int fallback)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        int asZero = PlayerPrefs.GetInt(key, 0);
        if (asZero == PlayerPrefs.GetInt(key, 1)) return asZero;
        return Wrong(key, "a whole number", fallback);
    }

    /// <summary>A decimal number of the plain stored settings.</summary>
    public static float PlainFloat(string key, float fallback)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        float asZero = PlayerPrefs.GetFloat(key, 0f);
        if (asZero == PlayerPrefs.GetFloat(key, 1f)) return asZero;
        return Wrong(key, "a number", fallback);
    }

    /// <summary>Logs, once per key, that the stored value is not what the key holds, and gives the default.</summary>
    public static T Wrong<T>(string key, string wanted, T fallback)
    {
        bool first;
        lock (Warned) first = Warned.Add(key);
        if (first) Log.Warning($"Stored setting \"{key}\" is not {wanted}; using the default ({fallback}).");
        return fallback;
    }
}
