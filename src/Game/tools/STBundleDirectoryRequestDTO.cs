namespace YRV.Tandro;

/// <summary>The development bundle server's request: the developer's credentials, the platform and the server's address.</summary>
public readonly struct STBundleDirectoryRequestDTO
{
    public readonly string Username;
    public readonly string Password;
    public readonly string Platform;
    public readonly string ServerIP;
    public readonly string ServerPort;

    public STBundleDirectoryRequestDTO(string serverIP, string serverPort, string username, string password, string platform)
    {
        ServerIP = serverIP;
        ServerPort = serverPort;
        Username = username;
        Password = password;
        Platform = platform;
    }

    /// <summary>The request without its credentials, for a log line.</summary>
    public override string ToString() => $"{ServerIP}:{ServerPort} ({Platform})";
}
