using Engine.Storage;

namespace Ad.Core;

/// <summary>
/// One network's configuration: its application key, configured priority, force-show flag and zones.
/// Server settings are kept in the plain stored settings under the handler's name + "PR" and + "FR".
/// </summary>
public sealed class AdConfig
{
    public const string PRIORITY_NAME = "PR";
    public const string FORCE_SHOW_NAME = "FR";

    private readonly string key;
    private int priority;
    private bool _forceShow;
    private readonly AdZone[] zones;

    public AdConfig(string key, int priority, bool forceShow, params AdZone[] zones)
    {
        this.key = key ?? "";
        this.priority = priority;
        _forceShow = forceShow;
        this.zones = zones ?? Array.Empty<AdZone>();
    }

    public int Priority => priority;
    public bool ForceShow => _forceShow;
    public string Key => key;
    public IReadOnlyList<AdZone> Zones => zones;

    public void SetData(string name, int priority, bool forceShow)
    {
        this.priority = priority;
        _forceShow = forceShow;
        PlayerPrefs.SetInt(name + PRIORITY_NAME, priority);
        PlayerPrefs.SetInt(name + FORCE_SHOW_NAME, forceShow ? 1 : 0);
    }

    /// <summary>Reads the stored server settings back. Nothing calls it: a run starts from the configured values.</summary>
    public void Initialize(string name)
    {
        priority = PlayerPrefs.GetInt(name + PRIORITY_NAME, priority);
        _forceShow = PlayerPrefs.GetInt(name + FORCE_SHOW_NAME, 0) == 1;
    }

    public AdZone GetZone(ZoneType type)
    {
        foreach (var zone in zones) if (zone.type == type) return zone;
        return AdZone.Empty;
    }

    public AdZone GetZone(string zoneId)
    {
        foreach (var zone in zones) if (zone.zoneId == zoneId) return zone;
        return AdZone.Empty;
    }
}
