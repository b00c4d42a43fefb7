namespace YRV.Analytic.Local;

/// <summary>The engine's deep links as this desktop build has them: the address that opened the game (none) and later activations.</summary>
public sealed class LocalDeepLinks
{
    public string AbsoluteURL { get; set; } = "";

    public event Action<string>? DeepLinkActivated;

    public void Activate(string url) => DeepLinkActivated?.Invoke(url);
}
