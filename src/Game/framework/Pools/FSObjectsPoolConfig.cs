using Engine;

namespace YRV.Framework;

/// <summary>
/// The pool table ("ObjectsPoolConfig" in "configurationdata"): pool names and their settings, stored as
/// two parallel lists (entry i of the names with entry i of the settings) and read as one dictionary.
/// </summary>
public class FSObjectsPoolConfig
{
    public const string ASSET_NAME = "ObjectsPoolConfig";

    [SerializeField] private List<string> _keys = new();
    [SerializeField] private List<CPoolConfig> _values = new();
    private Dictionary<string, CPoolConfig>? _poolsConfig;

    public FSObjectsPoolConfig() { }

    public FSObjectsPoolConfig(IEnumerable<KeyValuePair<string, CPoolConfig>> pools)
    {
        _poolsConfig = new Dictionary<string, CPoolConfig>(pools);
        OnBeforeSerialize();
    }

    /// <summary>Pool name to settings; built from the stored lists on first use.</summary>
    public Dictionary<string, CPoolConfig> Value
    {
        get
        {
            if (_poolsConfig == null) OnAfterDeserialize();
            return _poolsConfig!;
        }
    }

    /// <summary>Refills the stored lists from the dictionary, in its order.</summary>
    public void OnBeforeSerialize()
    {
        _keys.Clear();
        _values.Clear();
        if (_poolsConfig == null) return;
        foreach (var pair in _poolsConfig)
        {
            _keys.Add(pair.Key);
            _values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the dictionary pairwise from the stored lists; an unpaired or repeated name is logged and left out.</summary>
    public void OnAfterDeserialize()
    {
        _poolsConfig = new Dictionary<string, CPoolConfig>(_keys.Count, StringComparer.Ordinal);
        int pairs = Math.Min(_keys.Count, _values.Count);
        if (_keys.Count != _values.Count)
            Log.Error($"<b>[ObjectsPool]</b> The pool table has {_keys.Count} names and {_values.Count} settings; only {pairs} pairs are used.");
        for (int i = 0; i < pairs; i++)
        {
            if (string.IsNullOrEmpty(_keys[i]) || !_poolsConfig.TryAdd(_keys[i], _values[i]))
                Log.Error($"<b>[ObjectsPool]</b> The pool table's entry {i} ('{_keys[i]}') is empty or repeated and is left out.");
        }
    }
}
