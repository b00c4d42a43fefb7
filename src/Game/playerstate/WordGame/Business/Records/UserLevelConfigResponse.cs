// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A legacy server reply that wraps one configuration.</summary>
public class UserLevelConfigResponse
{
    public int code { get; set; }
    public UserConfig? data { get; set; }
}
