namespace Engine.Audio;

/// <summary>
/// A mixer: named groups and exposed float parameters in decibels. A parameter reads back exactly
/// the value written (callers compare it for equality); -80 dB and below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDecibels = -80f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _defaults = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
        Master = AddGroup("Master", null, null);
    }

    public string name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null), optionally with an exposed volume.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent, string? volumeParameter, float defaultDecibels = 0f)
    {
        var g = new AudioMixerGroup(this, groupName, parent ?? (_groups.Count > 0 ? Master : null), volumeParameter);
        _groups.Add(g);
        if (volumeParameter != null) ExposeParameter(volumeParameter, defaultDecibels);
        return g;
    }

    public void ExposeParameter(string parameter, float defaultValue)
    {
        _defaults[parameter] = defaultValue;
        _parameters.TryAdd(parameter, defaultValue);
    }

    /// <summary>Sets an exposed parameter; false (with a warning) for a name the mixer does not expose.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_parameters.ContainsKey(parameter))
        {
            Log.Warning($"Audio mixer '{name}' has no exposed parameter '{parameter}'.");
            return false;
        }
        _parameters[parameter] = value;
        return true;
    }

    /// <summary>Reads an exposed parameter: exactly the last value written, or its default.</summary>
    public bool GetFloat(string parameter, out float value) => _parameters.TryGetValue(parameter, out value);

    /// <summary>Puts a parameter back to its default.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_defaults.TryGetValue(parameter, out float d)) return false;
        _parameters[parameter] = d;
        return true;
    }

    /// <summary>Groups whose name or "Master/Name" path contains the text (all for an empty text).</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var list = new List<AudioMixerGroup>();
        foreach (var g in _groups)
        {
            string path = g.Parent == null ? g.name : g.Parent.name + "/" + g.name;
            if (subPath.Length == 0 || path.Contains(subPath, StringComparison.OrdinalIgnoreCase)) list.Add(g);
        }
        return list.ToArray();
    }

    public AudioMixerGroup? FindGroup(string groupName) =>
        _groups.Find(g => string.Equals(g.name, groupName, StringComparison.OrdinalIgnoreCase));

    public static float DecibelsToGain(float db) => db <= SilenceDecibels ? 0f : MathF.Pow(10f, db / 20f);

    public override string ToString() => $"AudioMixer '{name}'";
}
