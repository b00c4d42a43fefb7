using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The signed body of the three lives requests: a fetch carries the player id only, a report the used ids and their count.</summary>
[Serializable]
public class PlayerUsedLivesData
{
    [SerializeField] private long playerId;
    [SerializeField] private string[] usedIds = Array.Empty<string>();
    [SerializeField] private int usedCounts;

    private PlayerUsedLivesData() { }

    public PlayerUsedLivesData(long playerId) => this.playerId = playerId;

    public PlayerUsedLivesData(long playerId, string[] usedIds, int usedCounts)
    {
        this.playerId = playerId;
        this.usedIds = usedIds ?? Array.Empty<string>();
        this.usedCounts = usedCounts;
    }

    public long PlayerId => playerId;
}
