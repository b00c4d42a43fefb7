using Engine.Assets;
using YRV.Framework.ResourceManagement.Bundles;

namespace YRV.Framework.ResourceManagement;

/// <summary>Assets by bundle name and asset name from the packaged bundles, all loaded when the service is created.</summary>
public interface IResourceManagement
{
    Task PrepareAsync(ResourceManagementConfiguration config);

    /// <summary>The asset now; null (with a warning) when the bundle or the asset is missing.</summary>
    T? LoadAsset<T>(string bundleName, string assetName) where T : class;

    /// <summary>The engine's request for the asset, or null when the bundle is not loaded.</summary>
    AssetBundleRequest? StartLoadAssetAsync<T>(string bundleName, string assetName) where T : class;

    /// <summary>The asset in a later frame; null when missing, a failed task when it is of another kind.</summary>
    Task<T?> LoadAssetAsync<T>(string bundleName, string assetName) where T : class;

    bool AddListenerToBundlesManagement(StateChangeDelegate newListener);
    bool RemoveListenerFromBundlesManagement(StateChangeDelegate newListener);
    EResourcePreprationResult GetPreprationResult();
    bool SetUserInputResult(EUserInputResult result);
}
