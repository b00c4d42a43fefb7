namespace YRV.Facebook.Models;

public interface IFacebookConfig
{
    bool IsLogEnable { get; }
    /// <summary>The read permissions by name, in list order.</summary>
    IEnumerable<string> LoginPermissions { get; }
}
