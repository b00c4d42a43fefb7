using System.Collections;

namespace YRV.Analytic.Core;

/// <summary>
/// An analytics parameter map: keys in the order they were first written, values that are text, a number,
/// a flag, null (a key without a value) or another map. Writing a key that is there overwrites its value in
/// place; a new key goes to the end. The back ends keep long-lived maps and send them whole, so a value
/// written by one event travels with the next one that does not overwrite it.
/// </summary>
public sealed class ParamMap : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> _entries = new();

    public ParamMap() { }

    /// <summary>A map with these keys, each holding empty text.</summary>
    public ParamMap(params string[] keys)
    {
        foreach (string key in keys) _entries.Add(new(key, ""));
    }

    public int Count => _entries.Count;

    public object? this[string key]
    {
        get
        {
            int i = IndexOf(key);
            return i < 0 ? null : _entries[i].Value;
        }
        set => Set(key, value);
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public ParamMap Set(string key, object? value)
    {
        int i = IndexOf(key);
        if (i < 0) _entries.Add(new(key, value));
        else _entries[i] = new(key, value);
        return this;
    }

    /// <summary>Collection-initializer form of <see cref="Set"/>.</summary>
    public void Add(string key, object? value) => Set(key, value);

    private int IndexOf(string key)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (string.Equals(_entries[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    public List<KeyValuePair<string, object?>>.Enumerator GetEnumerator() => _entries.GetEnumerator();
    IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() => _entries.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _entries.GetEnumerator();
}
