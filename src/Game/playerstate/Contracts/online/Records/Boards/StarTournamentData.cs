using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// The star tournament board; waiting for its caller. Each reward packs the kind in its low 16 bits and
/// the amount in its high 16 bits.
/// </summary>
[Serializable]
public class StarTournamentData
{
    [SerializeField] private StarTournamentPlayerData[] items = null!;
    [SerializeField] private int[] rewards = null!;
    [SerializeField] private bool isDone;
    [SerializeField] private bool isClaim;

    public StarTournamentPlayerData[] Players => items ?? Array.Empty<StarTournamentPlayerData>();
    public int Count => items?.Length ?? 0;
    public int RewardCount => rewards?.Length ?? 0;
    public bool IsDone => isDone;
    public bool IsClaim => isClaim;

    public int GetReward(int index) => GetInputReward(rewards[index]);
    public int GetRewardAmount(int index) => GetInputRewardAmount(rewards[index]);

    public static int GetInputReward(int value) => value & 0xFFFF;
    public static int GetInputRewardAmount(int value) => (int)((uint)value >> 16);
}
