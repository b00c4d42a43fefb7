/*
 * Chooses the store method by the runtime type of the value: int, float and double each have their
 * own. No copy is kept in memory, so reads go to the store, and two objects with the same key work
 * on the same number.
 */
using System.Globalization;
using Engine.Storage;

namespace YRV.Framework;

/// <summary>
/// A number kept in the encrypted preferences store under one key, with a change event.
/// Nothing in the game uses it yet.
/// </summary>
public class StoredValue<T>
{
    private readonly string key;
    private readonly T defaultValue;
    public Action? onValueChanged;

    public StoredValue(string key, T defaultValue)
    {
        this.key = key;
        this.defaultValue = defaultValue;
    }

    public T GetValue()
    {
        switch (defaultValue)
        {
            // C# has no direct cast from int to a type parameter, so the value is boxed first and
            // then unboxed as T.
            case int i: return (T)(object)EncryptedPrefs.GetInt(key, i);
            case float f: return (T)(object)EncryptedPrefs.GetFloat(key, f);
            case double d: return (T)(object)EncryptedPrefs.GetDouble(key, d);
        }
        double fallback = defaultValue is IConvertible c ? c.ToDouble(CultureInfo.InvariantCulture) : 0d;
        return (T)Convert.ChangeType(EncryptedPrefs.GetDouble(key, fallback), typeof(T), CultureInfo.InvariantCulture);
    }

    public void SetValue(T value)
    {
        switch (value)
        {
            case int i: EncryptedPrefs.SetInt(key, i); break;
            case float f: EncryptedPrefs.SetFloat(key, f); break;
            case double d: EncryptedPrefs.SetDouble(key, d); break;
        }
    }

    public void ChangeValue(T delta)
    {
        switch (delta)
        {
            // A missing key counts as the default: with a default of 10, a first change by 5
            // stores 15.
            case int i: EncryptedPrefs.SetInt(key, EncryptedPrefs.GetInt(key, (int)(object)defaultValue!) + i); break;
            case float f: EncryptedPrefs.SetFloat(key, EncryptedPrefs.GetFloat(key, (float)(object)defaultValue!) + f); break;
            case double d: EncryptedPrefs.SetDouble(key, EncryptedPrefs.GetDouble(key, (double)(object)defaultValue!) + d); break;
        }
        onValueChanged?.Invoke();
    }
}
