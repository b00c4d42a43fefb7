using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// The reply of the two leaderboard requests: the board of the player's zone and that of all zones, as the
/// backend ordered them. A missing board reads as an empty one.
/// </summary>
[Serializable]
public class LeaderboardResult<T> where T : class
{
    [SerializeField] private T[] localItems = null!;
    [SerializeField] private T[] worldItems = null!;

    public T[] LocalItems => localItems ?? Array.Empty<T>();
    public T[] WorldItems => worldItems ?? Array.Empty<T>();
}
