using Engine;

namespace YRV.Framework.UI.Configuration;

/// <summary>
/// The screen table ("UIManagementConfig" in "configurationdata"): screen names and their templates, entry
/// i of the names naming entry i of the templates, and the tutorial overlay's template.
/// </summary>
public class FSUIManagementConfig
{
    public const string ASSET_NAME = "UIManagementConfig";

    [SerializeField] private Template? _tutorial;
    [SerializeField] private List<string> _keys = new();
    [SerializeField] private List<Template?> _values = new();
    private bool _checked;

    public FSUIManagementConfig() { }

    public FSUIManagementConfig(IEnumerable<(string name, Template? template)> screens, Template? tutorial = null)
    {
        foreach (var (name, template) in screens)
        {
            _keys.Add(name);
            _values.Add(template);
        }
        _tutorial = tutorial;
    }

    public Template? Tutorial => _tutorial;

    public List<string> Keys
    {
        get { Check(); return _keys; }
    }

    public List<Template?> Values
    {
        get { Check(); return _values; }
    }

    /// <summary>Drops, once and with a logged error each, the entries without a name or whose template does not exist.</summary>
    private void Check()
    {
        if (_checked) return;
        _checked = true;
        for (int i = Math.Max(_keys.Count, _values.Count) - 1; i >= 0; i--)
        {
            string? key = i < _keys.Count ? _keys[i] : null;
            Template? value = i < _values.Count ? _values[i] : null;
            if (!string.IsNullOrEmpty(key) && value != null) continue;
            Log.Error(FUIManagement.LOG_PREFIX + $"The screen table's entry {i} ('{key}') has no name or no existing template and is skipped.");
            if (i < _keys.Count) _keys.RemoveAt(i);
            if (i < _values.Count) _values.RemoveAt(i);
        }
    }
}
