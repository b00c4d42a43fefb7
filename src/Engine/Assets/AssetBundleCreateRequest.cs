/*
 * Lets a bundle opened by a task finish on the main thread: the finishing step waits for the task,
 * turns an exception into a failed result and registers either outcome.
 */
namespace Engine.Assets;

/// <summary>The asynchronous load of a bundle; <see cref="assetBundle"/> is null when it failed.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation, IPendingLoad
{
    private readonly Task<AssetBundle.OpenResult> _task;

    internal AssetBundleCreateRequest(Task<AssetBundle.OpenResult> task) => _task = task;

    public AssetBundle? assetBundle { get; private set; }

    int IPendingLoad.CreatedFrame { get; set; }

    void IPendingLoad.Finish()
    {
        AssetBundle.OpenResult result;
        try { result = _task.GetAwaiter().GetResult(); }
        catch (Exception e) { result = new(null, "Asset bundle load failed: " + e.Message); }
        // Set before Complete(), so the bundle is already readable once the operation is done.
        assetBundle = AssetBundle.Register(result);
        Complete();
    }
}
