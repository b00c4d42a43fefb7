namespace Engine.Assets;

/// <summary>An asset load finishing in a later frame; <see cref="asset"/> is null when the asset is missing.</summary>
public abstract class AssetRequest : AsyncOperation, IPendingLoad
{
    private readonly Func<object?> _load;

    private protected AssetRequest(Func<object?> load) => _load = load;

    public object? asset { get; private set; }

    int IPendingLoad.CreatedFrame { get; set; }

    void IPendingLoad.Finish()
    {
        asset = _load();
        Complete();
    }
}
