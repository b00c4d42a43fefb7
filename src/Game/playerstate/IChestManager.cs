namespace YRV.Tandro;

public enum EChestType
{
    FOOD = 0,
    STAR = 1,
}

/// <summary>Reward kinds of a chest; the amount of each is in <see cref="FChestManager.RewardAmounts"/>.</summary>
public enum ERewardType
{
    Coins5 = 0,
    Coins10 = 1,
    Coins15 = 2,
    PowerUp1_30Min = 3,
    PowerUp1_40min = 4,
    PowerUp1_50min = 5,
}

/// <summary>When the level chest and the star chest may be opened, and what they hold.</summary>
public interface IChestManager
{
    int LevelEarnStars { get; }
    bool HasLevelStars { get; }
    int NextFoodChestLevel { get; }
    int StarRewardLimit { get; }
    int LevelEarnedStars { get; }
    bool IsChestReadyToOpen { get; }
    /// <summary>Two different rewards, in the order drawn.</summary>
    Dictionary<ERewardType, int> GetLevelChestRewardsForLevel();
    Dictionary<ERewardType, int> GetStarChestRewards();
    void AddLevelStar(int starCount);
    void ResetEarnStars();
    void ChecklLevelChestState();
    void UseLevelChest();
}
