/// <summary>
/// Has just the inherited placement settings; UserConfigADs keeps it in its own nullable property.
/// </summary>
public class SubworldRewardVideoConfig : BaseRewardVideoConfig { }
