/// <summary>
/// Carries only the inherited placement settings; UserConfigADs holds one, or null.
/// </summary>
public class BonusWordRewardVideoConfig : BaseRewardVideoConfig { }
