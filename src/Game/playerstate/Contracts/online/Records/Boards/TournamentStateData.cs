using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the tournament-state request; waiting for its caller (no screen asks for tournaments).</summary>
[Serializable]
public class TournamentStateData
{
    [SerializeField] private long crownId;
    [SerializeField] private TournamentStateItem[] stateItems = null!;

    public long CrownRushId => crownId;
    public int Count => stateItems?.Length ?? 0;
    public TournamentStateItem Item(int index) => stateItems[index];
}
