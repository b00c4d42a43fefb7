using YRV.Framework.ResourceManagement.Bundles;

namespace YRV.Framework.ResourceManagement;

public enum EResourcePreprationResult { Successfull = 0, Faild = 1 }

/// <summary>The resource service's preparation settings; valid when its bundle settings are.</summary>
public class ResourceManagementConfiguration
{
    public BundlesConfiguration? BundlesConfig;

    public bool IsValid => BundlesConfig?.IsValid == true;
}
