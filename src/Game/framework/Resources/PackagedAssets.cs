using Engine;
using Engine.Assets;

namespace YRV.Framework.ResourceManagement;

/// <summary>
/// Assets a scene refers to directly (what an editor reference is elsewhere), read straight from a packaged
/// bundle while the scene is built, before the resource service has its bundles. A missing bundle or asset
/// is logged as an error and gives null.
/// </summary>
public static class PackagedAssets
{
    public static string BundlePath(string bundle) => Application.streamingAssetsPath + "/bundles/android/" + bundle;

    public static T? Load<T>(string bundle, string asset) where T : class
    {
        string path = BundlePath(bundle);
        if (!File.Exists(path))
        {
            Log.Error($"The packaged bundle '{bundle}' is missing ({path}); the scene's '{asset}' cannot be read.");
            return null;
        }
        var loaded = AssetBundle.LoadFromFile(path);
        var result = loaded?.LoadAsset<T>(asset);
        loaded?.Unload(false);
        if (loaded != null && result == null) Log.Error($"The asset '{asset}' of the packaged bundle '{bundle}' is missing or cannot be read.");
        return result;
    }
}
