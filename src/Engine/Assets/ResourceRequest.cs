namespace Engine.Assets;

/// <summary>The asynchronous load of a built-in resource.</summary>
public sealed class ResourceRequest : AssetRequest
{
    internal ResourceRequest(Func<object?> load) : base(load) { }
}
