using Engine;

#pragma warning disable CS0649 // filled by the JSON reader

namespace YRV.Facebook.Models;

/// <summary>The log-in's configuration asset "FacebookConfig" of the built-in resources: the log switch and the read permissions.</summary>
[Serializable]
public sealed class FacebookConfig : IFacebookConfig
{
    public const string ASSET_NAME = "FacebookConfig";

    [SerializeField] private bool isLogEnable;
    [SerializeField] private List<FacebookPermissionType> loginPermissions = new();

    public bool IsLogEnable => isLogEnable;
    public IEnumerable<string> LoginPermissions => loginPermissions.Select(p => p.ToString());
}
