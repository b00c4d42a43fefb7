namespace YRV.Tandro;

/// <summary>The server's answer as text, or the failure's message with <see cref="HasError"/> set.</summary>
public readonly struct STBundleDirectoryRequestResult
{
    public readonly bool HasError;
    public readonly string Content;

    public STBundleDirectoryRequestResult(bool hasError, string content)
    {
        HasError = hasError;
        Content = content;
    }
}
