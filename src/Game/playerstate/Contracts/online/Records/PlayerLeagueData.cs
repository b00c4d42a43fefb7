using Engine;
using YRV.Tandro.Data;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The signed body of a finished league level.</summary>
[Serializable]
public class PlayerLeagueData
{
    [SerializeField] private long playerId;
    [SerializeField] private int leagueLevel;
    [SerializeField] private int levelIndex;
    [SerializeField] private LevelMetaData levelMeta;

    private PlayerLeagueData() { }

    /// <summary>Note the order: level index before league level, unlike the keys.</summary>
    public PlayerLeagueData(long playerId, int levelIndex, int leagueLevel, LevelMetaData levelMeta)
    {
        this.playerId = playerId;
        this.leagueLevel = leagueLevel;
        this.levelIndex = levelIndex;
        this.levelMeta = levelMeta;
    }

    public long PlayerId => playerId;
    public int LeagueLevel => leagueLevel;
}
