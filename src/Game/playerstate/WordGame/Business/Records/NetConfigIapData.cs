/// <summary>Where the store configuration of the player's group lives.</summary>
public struct NetConfigIapData
{
    public string? groupId { get; set; }
    public string? initUrl { get; set; }
}
