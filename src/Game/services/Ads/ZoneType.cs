namespace Ad;

/// <summary>An ad placement; every caller passes none.</summary>
public enum ZoneType
{
    none = 0,
    Default = 1,
}
