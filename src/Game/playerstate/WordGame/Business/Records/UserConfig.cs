/// <summary>The business configuration of one player segment: ad limits, the shop's store, gift rewards and the level-difficulty adjustment.</summary>
public class UserConfig
{
    public string? ConfigName { get; set; }
    public UserConfigADs? ConfigADs { get; set; }
    public IapStore? ConfigStoreData { get; set; }
    public UserConfigGiftReward? ConfigGiftReward { get; set; }
    public UserConfigLevelDifficulty? ConfigLevelDifficulty { get; set; }
}
