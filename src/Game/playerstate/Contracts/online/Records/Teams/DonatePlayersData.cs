using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The members who already answered a life request.</summary>
[Serializable]
public class DonatePlayersData
{
    [SerializeField] private long[] donatorsId = null!;

    public long[] DonateData => donatorsId ?? Array.Empty<long>();
    public int DonateCount => donatorsId?.Length ?? 0;
}
