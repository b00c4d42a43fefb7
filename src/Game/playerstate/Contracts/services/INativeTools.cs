namespace YRV.Tandro.Services;

/// <summary>Device tools: sharing, installed applications.</summary>
public interface INativeTools
{
    bool GetAppExistence(string packageName);
}
