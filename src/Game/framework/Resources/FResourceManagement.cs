/*
 * Forwards game code's requests to one bundle manager, created in the constructor. The three ways
 * of loading an asset share a single lookup, GetBundleFromLoadedBundles, which only reads the
 * manager's table of loaded bundles and starts no load, so a bundle that is still loading counts
 * as missing. Callers should therefore await WaitForLoadingBoundles before asking for assets.
 * Preparation is a separate path: PrepareAsync runs the manager's routine, listeners and
 * SetUserInputResult talk to the manager meanwhile, and GetPreprationResult reads the outcome
 * afterwards.
 */
using Engine;
using Engine.Assets;
using YRV.Framework.ResourceManagement.Bundles;

namespace YRV.Framework.ResourceManagement;

/// <summary>
/// Hands out assets by bundle name and asset name. Its loader requests every packaged bundle the moment
/// the service is created, so the loads overlap the rest of start-up; afterwards every asset comes from a
/// bundle already in memory. A missing bundle or asset gives null and a warning.
/// </summary>
public class FResourceManagement : IResourceManagement
{
    public const string LOG_TAG = "<color=green><b>[Resource Management]</b></color>";

    private readonly FBundlesManagement? _bundlesManagement;
    private float _totalTime;

    public FResourceManagement()
    {
        // Registered before the bundle manager is built, so code that resolves the service during
        // that construction gets an object whose manager is still null and lands in the null
        // branches below.
        CServiceLocator.Register<IResourceManagement>(this);
        _totalTime = 0f;
        _bundlesManagement = new FBundlesManagement();
    }

    /// <summary>Seconds of game time spent waiting for asynchronous asset loads.</summary>
    public float TotalTime => _totalTime;

    /// <summary>Share of the packaged bundles loaded so far, 0 to 1.</summary>
    public float BundleLoadProgress => _bundlesManagement?.LoadProgress ?? 1f;

    internal FBundlesManagement? BundlesManagement => _bundlesManagement;

    /// <summary>Completes when every packaged bundle has finished loading.</summary>
    public Task WaitForLoadingBoundles() => _bundlesManagement?.PrepareSteramingBundles() ?? Task.CompletedTask;

    /// <summary>Logs, on the next frame, the time spent waiting for asynchronous asset loads.</summary>
    public void Initialization() =>
        CServiceLocator.Resolve<ITaskManager>()?.DoNextFrame(() => Log.Info("Total loading bundle time: " + _totalTime));

    public async Task PrepareAsync(ResourceManagementConfiguration config)
    {
        if (_bundlesManagement == null)
        {
            Log.Error(LOG_TAG + " Can not prepare resources because instance of IBundlesManagement is null!");
            return;
        }
        // A null config is passed on as null settings, not rejected here. The end of this task
        // says only that the routine is over; whether it succeeded has to be read from
        // GetPreprationResult.
        await FCoroutineAgent.Instance.CoroutineToTaskAsync(_bundlesManagement.PrepareBundles(config?.BundlesConfig));
    }

    public T? LoadAsset<T>(string bundleName, string assetName) where T : class
    {
        var bundle = GetBundleFromLoadedBundles(bundleName);
        if (bundle == null) return null;
        var asset = bundle.LoadAsset<T>(assetName);
        if (asset == null)
        {
            Log.Warning(LOG_TAG + " Loading asset(<b>" + assetName + "</b>) from bundle(<b>" + bundleName + "</b>) <b>failed</b>!");
            return null;
        }
        return asset;
    }

    /// <summary>
    /// The caller waits on the request itself, so that wait is not added to TotalTime, and whether
    /// the request found an asset is left for the caller to check.
    /// </summary>
    public AssetBundleRequest? StartLoadAssetAsync<T>(string bundleName, string assetName) where T : class =>
        GetBundleFromLoadedBundles(bundleName)?.LoadAssetAsync<T>(assetName);

    public async Task<T?> LoadAssetAsync<T>(string bundleName, string assetName) where T : class
    {
        float started = Time.time;
        // Looked up once, before the wait. Without a bundle the method ends here and adds nothing
        // to the total.
        var bundle = GetBundleFromLoadedBundles(bundleName);
        if (bundle == null) return null;
        var request = bundle.LoadAssetAsync<T>(assetName);
        await FCoroutineAgent.Instance.CoroutineToTaskAsync(request);
        // Added before the result is checked, so failed loads count too. Each call adds its own
        // wait: two loads that overlap for 0.5 s add 1.0 s, and the total can exceed the time that
        // really passed.
        _totalTime += Time.time - started;
        var asset = request.asset;
        if (asset == null)
        {
            // The bundle knows the name but gave no asset of type T, so this is a wrong type and
            // not a missing asset. In an async method the exception ends up in the returned task
            // and reaches the caller at its await.
            if (bundle.Contains(assetName))
                throw new InvalidCastException($"The asset '{assetName}' of bundle '{bundleName}' is not a {typeof(T).Name}.");
            CLog.Warning("Loading asset(<b>" + assetName + "</b>) from bundle(<b>" + bundleName + "</b>) <b>failed</b> because " +
                         assetName + " does not exist in " + bundleName + "!", null, LOG_TAG);
            return null;
        }
        return (T)asset;
    }

    private AssetBundle? GetBundleFromLoadedBundles(string bundleName)
    {
        if (_bundlesManagement == null)
        {
            Log.Warning(LOG_TAG + "Can not load bundle from loaded bundle list because Bundles Management object is null.");
            return null;
        }
        if (bundleName == null)
        {
            // Logged and not thrown, so a null name ends in null for the caller like other failed
            // lookups.
            Log.Exception(new ArgumentNullException(nameof(bundleName)), LOG_TAG);
            return null;
        }
        if (_bundlesManagement.LoadedBundles.TryGetValue(bundleName, out var bundle)) return bundle;
        Log.Info(_bundlesManagement.ToString() ?? "");
        Log.Warning(LOG_TAG + "Bundle(<b>" + bundleName + "</b>) dose not exist in loaded bundles list.");
        return null;
    }

    public bool AddListenerToBundlesManagement(StateChangeDelegate newListener)
    {
        if (_bundlesManagement == null)
        {
            Log.Warning(LOG_TAG + " Can not register listener to bundles management because bundles management class instance was null.");
            return false;
        }
        // The returned true means only that there was a manager to subscribe to.
        _bundlesManagement.OnStateChange += newListener;
        return true;
    }

    public bool RemoveListenerFromBundlesManagement(StateChangeDelegate newListener)
    {
        if (_bundlesManagement == null)
        {
            Log.Warning(LOG_TAG + " Can not unregister listener to bundles management because bundles management class instance was null.");
            return false;
        }
        // Taking off a listener that was not added is not reported; the result is still true.
        _bundlesManagement.OnStateChange -= newListener;
        return true;
    }

    /// <summary>
    /// Anything but the Successfull state gives Faild, including a null manager and a preparation
    /// still under way, so the answer means something only after PrepareAsync has completed.
    /// </summary>
    public EResourcePreprationResult GetPreprationResult() =>
        _bundlesManagement?.GetState() == EState.Successfull ? EResourcePreprationResult.Successfull : EResourcePreprationResult.Faild;

    public bool SetUserInputResult(EUserInputResult result)
    {
        if (_bundlesManagement == null)
        {
            Log.Warning("${_logTag} Can not set user input result because bundles management object is null.");
            return false;
        }
        _bundlesManagement.SetUserInputResult(result);
        return true;
    }
}
