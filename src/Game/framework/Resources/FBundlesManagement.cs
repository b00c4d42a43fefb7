/*
 * Starts loading the packaged bundles from its constructor: it builds the paths, reads the
 * manifest and issues one asynchronous request per listed bundle. Each completion stores its
 * bundle in LoadedBundles and lowers a counter, which drives the progress value and ends the wait
 * in PrepareSteramingBundles. Separately it reads, writes and compares version metadata. Paths and
 * metadata are static and so shared by every instance, and the metadata methods depend on a
 * constructor having set the paths first.
 */
using System.Collections;
using System.Text;
using Engine;
using Engine.Assets;
using Engine.Storage;
using Engine.Json;

namespace YRV.Framework.ResourceManagement.Bundles;

/// <summary>
/// Loads every bundle the packaged manifest lists, asynchronously and all at once, the moment it is
/// created; they stay loaded until the application ends. Also carries the stages of a server-and-cache
/// source, which complete without effect, and the local metadata file "localbundlesmetadata.json".
/// </summary>
public class FBundlesManagement
{
    private static readonly string _bundlesRootFolderName = "android";
    private static readonly string _locaMetadataFileName = "localbundlesmetadata.json";
    public static readonly string _logTag = "<color=cyan><b>[Bundles Management]</b></color> ";

    /// <summary>
    /// Registers the reset of the static fields, which would otherwise carry paths and metadata
    /// over from one run to the next.
    /// </summary>
    static FBundlesManagement() => GameStatics.Resets.Register(ResetShared, nameof(_streamingAssetsBundlesRootAddress), nameof(_streamingAssetBundlesManifestAddress), nameof(_localMetadataFileAddress), nameof(_localMetadata), nameof(_serverMetaData), nameof(_finishedDownloadRequests));

    private static string _streamingAssetsBundlesRootAddress = "";
    private static string _streamingAssetBundlesManifestAddress = "";
    private static string _localMetadataFileAddress = "";
    /// <summary>
    /// A version of 0 or below marks the whole record as absent, whatever the name and hash arrays
    /// hold.
    /// </summary>
    private static StLocalMetadata _localMetadata;
    private static ServerMetadata _serverMetaData;
    private static readonly Dictionary<string, object> _finishedDownloadRequests = new();

    /// <summary>
    /// Goes up when a request is issued and down when it completes, so it reaches 0 once every
    /// listed bundle has answered.
    /// </summary>
    private int _loadCounter;
    /// <summary>
    /// Only grows, and serves as the divisor for progress: with 4 listed and 1 still pending,
    /// LoadProgress is 3 / 4 = 0.75.
    /// </summary>
    private int _listedCount;
    private EState _currentState = EState.None;

    /// <summary>
    /// Keyed by manifest name, case-sensitively. A value can be null, so finding a key does not
    /// prove that the bundle is usable.
    /// </summary>
    public Dictionary<string, AssetBundle?> LoadedBundles { get; } = new(StringComparer.Ordinal);

    private StateChangeDelegate? _onStateChange;

    /// <summary>Stage changes of a server source; no stage of the packaged road raises it.</summary>
    public event StateChangeDelegate? OnStateChange
    {
        add => _onStateChange += value;
        remove => _onStateChange -= value;
    }

    public FBundlesManagement()
    {
        // Must come first, because loading builds each file path from the addresses set here.
        ResolveLocalAddresses();
        LoadStreamingBundles();
    }

    /// <summary>Bundles whose asynchronous load has not completed yet.</summary>
    public int LoadCounter => _loadCounter;

    /// <summary>Share of the listed bundles that have arrived, 0 to 1 (1 when none is listed).</summary>
    public float LoadProgress => _listedCount == 0 ? 1f : (_listedCount - _loadCounter) / (float)_listedCount;

    public EState GetState() => _currentState;

    private static void ResetShared()
    {
        _streamingAssetsBundlesRootAddress = _streamingAssetBundlesManifestAddress = _localMetadataFileAddress = "";
        _localMetadata = default;
        _serverMetaData = default;
        _finishedDownloadRequests.Clear();
    }

    private static void ResolveLocalAddresses()
    {
        _streamingAssetsBundlesRootAddress = Application.streamingAssetsPath + "/bundles/" + _bundlesRootFolderName;
        // The manifest bundle carries the name of its folder, so the path ends in
        // "android/android".
        _streamingAssetBundlesManifestAddress = _streamingAssetsBundlesRootAddress + "/" + _bundlesRootFolderName;
        _localMetadataFileAddress = Application.persistentDataPath + "/AssetBundle/" + _locaMetadataFileName;
    }

    private void LoadStreamingBundles()
    {
        // Checked first so a build without bundles logs the one warning below, not an engine error too.
        var manifestBundle = File.Exists(_streamingAssetBundlesManifestAddress)
            ? AssetBundle.LoadFromFile(_streamingAssetBundlesManifestAddress)
            : null;
        var manifest = manifestBundle?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        if (manifest == null)
        {
            // The bundle can open and still hold no manifest; it is released here so that it does
            // not stay loaded.
            manifestBundle?.Unload(true);
            Log.Warning(_logTag + " Can not load manifest from streaming asset folder.");
            return;
        }
        foreach (string name in manifest.GetAllAssetBundles())
        {
            // Counted before the request is issued, so a completion that arrives at once still
            // finds its own increment to take back.
            _loadCounter++;
            _listedCount++;
            var request = AssetBundle.LoadFromFileAsync(_streamingAssetsBundlesRootAddress + "/" + name);
            // Each pass of the loop has its own name and request, so every callback stores its
            // bundle under the right key.
            request.completed += _ => AddAssetBundle(name, request.assetBundle);
        }
        // Released only after the list has been read, since unloading with true also destroys the
        // manifest object.
        manifestBundle!.Unload(true);
    }

    private void AddAssetBundle(string name, AssetBundle? bundle)
    {
        // A failed load is stored as null and still lowers the counter below; otherwise one bad
        // bundle would keep the wait from ever ending. For a repeated name the first entry stays.
        LoadedBundles.TryAdd(name, bundle);
        _loadCounter--;
    }

    /// <summary>Completes once every packaged bundle has finished loading (checked once per frame).</summary>
    public Task PrepareSteramingBundles()
    {
        // With nothing pending the task is already complete, so neither the coroutine agent nor an
        // extra frame is needed.
        if (_loadCounter <= 0) return Task.CompletedTask;
        return FCoroutineAgent.Instance.CoroutineToTaskAsync(new WaitUntil(() => _loadCounter <= 0));
    }

    /// <summary>The preparation stage of a server source: one frame, nothing else.</summary>
    public IEnumerator PrepareBundles(BundlesConfiguration? config)
    {
        yield return null;
    }

    public void SetUserInputResult(EUserInputResult result) { }

    // ---------------------------------------------------------------- server-and-cache stages (inert)

    public IEnumerator GetBundlesAsync(EBundlesSourceLocation location) { yield return null; }
    public IEnumerator CheckForUpdateOperationAsync() { yield return null; }
    public IEnumerator DownloadFromServerOperationAsync() { yield return null; }
    public IEnumerator LoadFromCacheOperationAsync() { yield return null; }
    public IEnumerator DownloadServerMetadataAsync() { yield return null; }
    public IEnumerator IsConnectionToServerAvailableAsync(Action<bool> onResult) { yield return null; }
    public IEnumerator DownloadAssetBundleManifestFromServer() { yield return null; }
    public IEnumerator ChangeState(EState state, object? data, string message) { yield return null; }
    public void SuccessfullOperation() { }
    public void FaildOperation() { }
    public void SpecifyRootFolderName() { }

    public void ResolveServerAddresses(BundlesConfiguration? config)
    {
        // An unusable configuration is only reported; no address is changed and nothing is thrown.
        if (config == null || !config.IsValid) Log.Warning(_logTag + " Bundles Configuration is not valid.");
    }

    // ---------------------------------------------------------------- local metadata

    public static string LocalMetadataFileAddress => _localMetadataFileAddress;

    /// <summary>The metadata lists a name and a hash per bundle; a file past this is not the game's.</summary>
    public const int MaxLocalMetadataBytes = 1 << 20;

    /// <summary>Reads the metadata file; false (version unavailable) when it is missing, not JSON or of version 0.</summary>
    public bool LoadLocalMetadata()
    {
        try
        {
            // The limit of 1 << 20 is 1,048,576 bytes. A null text is handled as no metadata at
            // all.
            string? text = DataFile.ReadAllText(_localMetadataFileAddress, MaxLocalMetadataBytes);
            if (text == null)
            {
                SetLocalBundleVersionIsNotAvailable();
                return false;
            }
            _localMetadata = JsonUtility.FromJson<StLocalMetadata>(text);
            // The parsed record replaces the one in memory even when its version is 0 or below;
            // the result then says that it does not count.
            return _localMetadata.Version > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException
                                      or System.Text.Json.JsonException or InvalidOperationException)
        {
            // An unreadable or malformed file also cancels metadata loaded earlier, so old values
            // cannot pass for current ones.
            SetLocalBundleVersionIsNotAvailable();
            return false;
        }
    }

    public bool GetLocalMetadata(out StLocalMetadata metadata)
    {
        if (_localMetadata.Version > 0)
        {
            metadata = _localMetadata;
            return true;
        }
        // On failure the caller gets an empty record whose two arrays are null, so the result must
        // be checked before they are used.
        metadata = new StLocalMetadata();
        return false;
    }

    /// <summary>Writes the metadata file (UTF-8, no byte-order mark, no indentation); false on any error.</summary>
    public bool SaveLocalMetadata(StLocalMetadata metadata)
    {
        try
        {
            // The folder may not exist before the first save, so it is created ahead of the write.
            DataFile.CreateFolder(Path.GetDirectoryName(_localMetadataFileAddress)!);
            DataFile.WriteAllText(_localMetadataFileAddress, JsonUtility.ToJson(metadata));
            // Updated only after the write succeeded, so after a failed save memory still holds
            // the previous record.
            _localMetadata = metadata;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public bool IsLocalMetadataAvailable() => _localMetadata.Version > 0;
    public bool IsServerMetadataAvailable() => _serverMetaData.Version > 0;
    /// <summary>
    /// Only the version is cleared. The names and hashes remain, but GetLocalMetadata no longer
    /// hands them out.
    /// </summary>
    public void SetLocalBundleVersionIsNotAvailable() => _localMetadata.Version = 0;
    public void SetServerBundleVersionIsNotAvailable() => _serverMetaData.Version = 0;

    /// <summary>
    /// Compares the two versions as plain numbers. Local 1 and server 2 give NewVersion, the
    /// reverse gives OldVersion. Missing metadata counts as 0, so with both missing the answer is
    /// SameVersion.
    /// </summary>
    public EBundleVersionState CheckForUpdate()
    {
        if (_localMetadata.Version < _serverMetaData.Version) return EBundleVersionState.NewVersion;
        if (_localMetadata.Version > _serverMetaData.Version) return EBundleVersionState.OldVersion;
        return EBundleVersionState.SameVersion;
    }

    public bool GetAllAssetsFromManifest(AssetBundleManifest? manifest, out string[] allBundles, out string[] allBundleHashes)
    {
        if (manifest == null)
        {
            Log.Warning(_logTag + " Can not get all assets from asset bundle manifest because asset bundle manifest object is null!");
            allBundles = Array.Empty<string>();
            allBundleHashes = Array.Empty<string>();
            return false;
        }
        allBundles = manifest.GetAllAssetBundles();
        // Hashes are taken in the order of the names, so entry i of one array belongs to entry i
        // of the other.
        allBundleHashes = allBundles.Select(b => manifest.GetAssetBundleHash(b).ToString()).ToArray();
        return true;
    }

    public void ClearLoadedBundlesExceptStreamingBundles()
    {
        LoadedBundles.TryGetValue("streaming", out var streaming);
        // Presence is checked apart from the value because "streaming" may be stored as null, and
        // that entry has to survive as well.
        bool had = LoadedBundles.ContainsKey("streaming");
        // Only the references are dropped; no bundle is unloaded here.
        LoadedBundles.Clear();
        if (had) LoadedBundles["streaming"] = streaming;
    }

    /// <summary>
    /// Unlike ResetShared this leaves the addresses in place, so the metadata file can still be
    /// read and written afterwards.
    /// </summary>
    internal static void ForgetMetadata()
    {
        _localMetadata = default;
        _serverMetaData = default;
        _finishedDownloadRequests.Clear();
    }
}
