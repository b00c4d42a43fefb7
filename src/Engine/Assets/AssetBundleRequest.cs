namespace Engine.Assets;

/// <summary>The asynchronous load of one asset from a bundle.</summary>
public sealed class AssetBundleRequest : AssetRequest
{
    internal AssetBundleRequest(Func<object?> load) : base(load) { }

    public object[] allAssets => asset == null ? Array.Empty<object>() : new[] { asset };
}
