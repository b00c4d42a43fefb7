// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A/B switches and word-library settings of the legacy configuration, with their shipped defaults.</summary>
public class UpLevelData
{
    public string updateversion { get; set; } = "1,2";
    public string LevelAbVersioncode { get; set; } = "1";
    public string AppVersion { get; set; } = "1";
    public string HinkClick { get; set; } = "true";
    public string UserLogin { get; set; } = "true";
    public string PassLevel { get; set; } = "true";
    public string PlayerPay { get; set; } = "true";
    public string ChannelDivideWordAB { get; set; } = "one,two";
    public string ChannelOrderWordA { get; set; } = "one,two";
    public string FaceBookSendCoin { get; set; } = "5";
    public string FaceBookSendCoinCD { get; set; } = "4";
    public string UpdaWordLibBaseOnBuild { get; set; } = "true";
    public string ENWordLibConfig { get; set; } = "";
    public string DEWordLibConfig { get; set; } = "";
    public string FRWordLibConfig { get; set; } = "";
    public string ENWordABCLibConfig { get; set; } = "";
    public string DEWordABCLibConfig { get; set; } = "";
    public string FRWordABCLibConfig { get; set; } = "";
    public string ENWordABCLibprobability { get; set; } = "24000,4500,1500";
    public string ENWordABLibprobability { get; set; } = "10000,10000";
}
