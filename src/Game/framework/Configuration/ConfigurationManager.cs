using Engine;
using YRV.Framework.ResourceManagement;

namespace YRV.Framework;

/// <summary>
/// The one way to the configuration assets. The resource service is resolved on the first request (and
/// again while it is missing), so the service can be built before the resources are.
/// </summary>
public class ConfigurationManager : IConfigurationManager
{
    public const string BUNDLE_NAME = "configurationdata";

    private IResourceManagement? _resourceManager;

    public ConfigurationManager() => CServiceLocator.Register<IConfigurationManager>(this);

    public T? GetConfigurationObject<T>(string configName) where T : class
    {
        _resourceManager ??= CServiceLocator.Resolve<IResourceManagement>();
        if (_resourceManager == null) return null;
        return _resourceManager.LoadAsset<T>(BUNDLE_NAME, configName);
    }
}

/// <summary>Reading a configuration asset with the code's defaults as the fallback.</summary>
public static class ConfigurationDefaults
{
    /// <summary>
    /// The asset from the configuration service, or a new one with the code's defaults when the service is
    /// missing or the asset is missing or damaged; that case logs one error naming the asset.
    /// </summary>
    public static T GetOrDefault<T>(this IConfigurationManager? configuration, string configName) where T : class, new()
    {
        var asset = configuration?.GetConfigurationObject<T>(configName);
        if (asset != null) return asset;
        Log.Error($"The configuration asset '{configName}' is missing or cannot be read; the built-in defaults are used.");
        return new T();
    }
}
