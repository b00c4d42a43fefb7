namespace Ad.Core;

/// <summary>An ad placement of a network: its type, the network's id for it, and whether it caches. Zones are equal by type.</summary>
public readonly struct AdZone : IEquatable<AdZone>
{
    public static readonly AdZone Empty = new(ZoneType.none, "", false);

    public readonly ZoneType type;
    public readonly string zoneId;
    public readonly bool useCash;

    public AdZone(ZoneType type, string zoneId, bool useCash)
    {
        this.type = type;
        this.zoneId = zoneId ?? "";
        this.useCash = useCash;
    }

    public string Name => type.ToString();
    public bool IsEmpty => type == Empty.type;

    public bool Equals(AdZone other) => type == other.type;
    public override bool Equals(object? obj) => obj is AdZone other && Equals(other);
    public override int GetHashCode() => (int)type;
    public static bool operator ==(AdZone a, AdZone b) => a.Equals(b);
    public static bool operator !=(AdZone a, AdZone b) => !a.Equals(b);
}
