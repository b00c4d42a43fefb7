namespace YRV.Framework.ResourceManagement.Bundles;

/// <summary>Stages of the server-and-cache bundle source; the packaged bundles never leave <see cref="None"/>.</summary>
public enum EState
{
    None = 0,
    DownloadFromServer = 1,
    LoadFromCache = 2,
    WaitingForUserInput = 3,
    CheckingForUpdate = 4,
    Successfull = 5,
    Failed = 6,
}

public enum EUserInputResult { None = 0, Retry = 1, Quit = 2, DownloadFromServer = 3 }

public enum EBundleVersionState { NewVersion = 0, OldVersion = 1, SameVersion = 2 }

public enum EBundlesSourceLocation { Server = 0, Cache = 1 }

public enum EOperationResult { Successfull = 0, Failed = 1 }

public enum EFailedReason { UserQuit = 0 }

public enum EDownloadException { DownloadFromServer = 0, LoadFromCache = 1 }

public delegate void StateChangeDelegate(EState state, object? stateData, string stateMessage);

/// <summary>Where a server bundle source would live; valid when the root folder is named.</summary>
public class BundlesConfiguration
{
    public string RootFolderAddress = "";
    public string ServerIP = "";

    public bool IsValid => !string.IsNullOrEmpty(RootFolderAddress);
}

/// <summary>The local bundle metadata file: version (0 or below: none), bundle names and their hashes.</summary>
[Serializable]
public struct StLocalMetadata
{
    public float Version;
    public string[] BundlesNames;
    public string[] BundlesHashes;
}

[Serializable]
public struct ServerMetadata
{
    public float Version;
}

public struct StDownloadProgressData
{
    public float TotalProgress;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Progress = {0}", TotalProgress);
}
