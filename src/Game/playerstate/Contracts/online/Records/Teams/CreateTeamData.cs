using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The body of the create-team request; the creating player becomes the leader.</summary>
[Serializable]
public class CreateTeamData
{
    [SerializeField] private long playerId;
    [SerializeField] private string name = "";
    [SerializeField] private string description = "";
    [SerializeField] private int requireLevel;
    [SerializeField] private int flagId;
    [SerializeField] private int type;
    [SerializeField] private string zoneId = "";

    private CreateTeamData() { }

    /// <summary>Note the flag id comes before the required level here, unlike the keys.</summary>
    public CreateTeamData(long playerId, string name, string description, int flagId, int requierLevel, int type, string zoneId)
    {
        this.playerId = playerId;
        this.name = name;
        this.description = description;
        this.flagId = flagId;
        requireLevel = requierLevel;
        this.type = type;
        this.zoneId = zoneId;
    }

    public long PlayerId => playerId;
    public string Name => name;
    public string Description => description;
    public int RequierLevel => requireLevel;
    public int FlagId => flagId;
    public int Type => type;
    public string ZoneId => zoneId;
}
