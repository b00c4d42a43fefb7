/// <summary>Holds the current segment's configuration and hands out its parts.</summary>
public class UserConfigData
{
    private UserConfig? _userLevelConfigData;

    public UserConfig? GetCurrentUserConfig() => _userLevelConfigData;

    public UserConfigADs? ADsConfig => _userLevelConfigData?.ConfigADs;
    public IapStore? IapStore => _userLevelConfigData?.ConfigStoreData;
    public UserConfigGiftReward? RewardConfig => _userLevelConfigData?.ConfigGiftReward;
    public UserConfigLevelDifficulty? LevelDifficultyConfig => _userLevelConfigData?.ConfigLevelDifficulty;

    /// <summary>Replaces the configuration whole and converts its store's items to the hint variant.</summary>
    public void SetUserConfigData(UserConfig? config, int hintDouble)
    {
        _userLevelConfigData = config;
        ConvertIapType(hintDouble);
    }

    public void ConvertIapType(int hintDouble) => _userLevelConfigData?.ConfigStoreData?.ConvertIapType(hintDouble);

    public void Initilize() { }
}
