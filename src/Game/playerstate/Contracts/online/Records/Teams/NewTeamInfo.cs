using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The editable part of a team: the body of the team edit and the data of the channel's "UpdateTeamInfo".</summary>
[Serializable]
public class NewTeamInfo
{
    [SerializeField] private string description = "";
    [SerializeField] private int teamType;
    [SerializeField] private int requireLevel;

    private NewTeamInfo() { }

    public NewTeamInfo(string description, int type, int requireLevel)
    {
        this.description = description;
        teamType = type;
        this.requireLevel = requireLevel;
    }

    internal string Description => description;
    internal int TeamType => teamType;
    public int RequireLevel { get => requireLevel; set => requireLevel = value; }
}
