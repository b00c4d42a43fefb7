/// <summary>A segment's level-difficulty adjustment.</summary>
public class UserConfigLevelDifficulty
{
    public int LevelDifficultyAdjustCoins { get; set; }
    public int LevelDifficultyAdjustIndex { get; set; }
}
