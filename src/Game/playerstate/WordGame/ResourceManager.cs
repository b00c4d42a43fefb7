using System.Collections;
using System.Text;
using Engine;
using Engine.Assets;

/// <summary>
/// The word game's own loader: assets from the bundles packaged under the streaming-assets folder (the
/// manifest bundle "local", bundle files named with ".engine3d"), assets from bundles on the bundle server,
/// and textures downloaded by address, kept in a cache that the world map empties after 60 s or 30 entries.
/// Bundles are loaded once and shared until <see cref="Release"/>.
/// </summary>
public class ResourceManager : Component
{
    public const string BundleExtension = ".engine3d";
    public const string ManifestBundleName = "local";
    /// <summary>The folder (under the data folder) of downloaded bundles, each named by a hash of its address and version.</summary>
    public const string OnlineCacheFolder = "WordGameBundleCache";
    private const float TextureCacheSeconds = 60f;
    private const int TextureCacheEntries = 30;

    private static HttpClient? _client;

    public string[] m_Variants = Array.Empty<string>();
    public AssetBundleManifest? localManifest;
    public AssetBundleManifest? onLineManifest;
    public string? localBundleFolder;
    private readonly Dictionary<string, AssetBundle?> bundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ITexture> textures = new(StringComparer.Ordinal);
    private float timer;

    /// <summary>The client online bundles are downloaded with; tests put in one over a fake handler.</summary>
    public static HttpClient Client
    {
        get => _client ??= new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        set => _client = value;
    }

    internal int BundleCount => bundles.Count;
    internal int TextureCount => textures.Count;
    internal float CacheTimer => timer;

    /// <summary>Sets the packaged bundle folder and reads its manifest.</summary>
    public void Initialize()
    {
        localBundleFolder = CUtils.GetLocalBundleFolder();
        string manifestFile = Path.Combine(localBundleFolder, ManifestBundleName);
        if (!File.Exists(manifestFile)) return;
        AssetBundle? manifestBundle = AssetBundle.LoadFromFile(manifestFile);
        localManifest = manifestBundle?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        manifestBundle?.Unload(false);
    }

    public T? LoadLocalAsset<T>(string abname, string assetname) where T : class
    {
        if (localBundleFolder == null) return null;
        AssetBundle? bundle = LoadAssetBundle(localManifest, localBundleFolder, abname.ToLowerInvariant());
        return bundle?.LoadAsset<T>(assetname);
    }

    /// <summary>Loads a bundle (dependencies first) once; a missing bundle is remembered as missing until <see cref="Release"/>.</summary>
    public AssetBundle? LoadAssetBundle(AssetBundleManifest? manifest, string url, string abname)
    {
        string name = WithExtension(abname);
        if (bundles.TryGetValue(name, out AssetBundle? known)) return known;
        LoadDependencies(manifest, url, name);
        string file = Path.Combine(url, name);
        AssetBundle? bundle = File.Exists(file) ? AssetBundle.LoadFromFile(file) : null;
        bundles[name] = bundle;
        return bundle;
    }

    public void LoadDependencies(AssetBundleManifest? manifest, string url, string name)
    {
        if (manifest == null) return;
        foreach (string dependency in manifest.GetAllDependencies(name).Select(d => RemapVariantName(manifest, d)).ToArray())
            LoadAssetBundle(manifest, url, dependency);
    }

    /// <summary>The variant of the bundle whose variant stands earliest in <see cref="m_Variants"/>; the name itself when none does.</summary>
    public string RemapVariantName(AssetBundleManifest manifest, string assetBundleName)
    {
        string[] withVariants = manifest.GetAllAssetBundles().Where(n => StripExtension(n).Contains('.')).ToArray();
        if (Array.IndexOf(withVariants, assetBundleName) < 0) return assetBundleName;
        string baseName = StripExtension(assetBundleName).Split('.')[0];
        string? best = null;
        int bestRank = int.MaxValue;
        foreach (string candidate in withVariants)
        {
            string[] parts = StripExtension(candidate).Split('.', 2);
            if (parts[0] != baseName) continue;
            int rank = Array.IndexOf(m_Variants, parts[1]);
            if (rank >= 0 && rank < bestRank)
            {
                best = candidate;
                bestRank = rank;
            }
        }
        return best ?? assetBundleName;
    }

    public void LoadOnlineAsset<T>(string abname, string assetname, int version, Action<T> callBack, Action<string> errorMessage) where T : class =>
        StartCoroutine(LoadOnLineAssetBundle(onLineManifest, CUtils.GetOnlineBundleUrl(), abname.ToLowerInvariant(), assetname, version, callBack, errorMessage));

    /// <summary>
    /// Downloads a bundle of the server (cached by address and version), loads one asset of it and unloads the
    /// bundle. A downloaded bundle is loaded only when the online manifest lists it with the same hash.
    /// </summary>
    public IEnumerator LoadOnLineAssetBundle<T>(AssetBundleManifest? manifest, string url, string abname, string assetname, int version,
        Action<T> callback, Action<string> errorMessage) where T : class
    {
        string name = WithExtension(abname);
        string path = manifest?.GetAllAssetBundles().LastOrDefault(n => n.Split('/').Last() == name) ?? name;
        string address = (url.TrimEnd('/') + "/" + path).Replace('\\', '/');
        LoadDependencies(manifest, url, path);

        string cacheFile = CachedBundlePath(address, version);
        if (!Engine.Storage.DataFile.Exists(cacheFile))
        {
            Task<byte[]> download = Download(address);
            yield return new WaitUntil(() => download.IsCompleted);
            if (!download.IsCompletedSuccessfully)
            {
                errorMessage?.Invoke(download.Exception?.GetBaseException().Message ?? "the download failed");
                yield break;
            }
            Engine.Storage.DataFile.CreateFolder(Path.GetDirectoryName(cacheFile)!);
            Engine.Storage.DataFile.WriteAllBytes(cacheFile, download.Result);
        }
        Hash128 expected = manifest?.GetAssetBundleHash(path) ?? default;
        if (!expected.isValid || !Hash128.Compute(ReadCached(cacheFile)).Equals(expected))
        {
            Engine.Storage.DataFile.Delete(cacheFile);
            errorMessage?.Invoke($"the bundle \"{path}\" is not listed with its hash by the online manifest; it is not loaded");
            yield break;
        }
        AssetBundle? bundle = AssetBundle.LoadFromFile(cacheFile);
        if (bundle == null)
        {
            errorMessage?.Invoke($"the bundle \"{path}\" could not be read");
            yield break;
        }
        AssetBundleRequest request = bundle.LoadAssetAsync<object>(assetname);
        yield return request;
        if (request.asset is T asset) callback?.Invoke(asset);
        else errorMessage?.Invoke(request.asset == null ? "request asset is null!" : "request asset is not T type!");
        bundle.Unload(false);
    }

    public void OnLineBundleLoad(AssetBundle assetBundle)
    {
        onLineManifest = assetBundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        assetBundle.Unload(false);
    }

    public void OnLineLoadError(string error) { }

    /// <summary>A cached texture at once; else downloaded, cached and handed over when the download ends.</summary>
    public void LoadTexture(string url, Action<string, ITexture> callback, int width, int height, bool useCached)
    {
        if (textures.TryGetValue(url, out ITexture? cached))
        {
            SafeCall(callback, url, cached);
            return;
        }
        StartCoroutine(XUtils.LoadPicture(url, texture =>
        {
            textures.TryAdd(url, texture);
            SafeCall(callback, url, texture);
        }, width, height, useCached));
    }

    /// <summary>Unloads every bundle (keeping loaded assets), destroys the cached textures and clears both maps.</summary>
    public void Release()
    {
        foreach (AssetBundle? bundle in bundles.Values) bundle?.Unload(false);
        foreach (ITexture texture in textures.Values) (texture as IDisposable)?.Dispose();
        bundles.Clear();
        textures.Clear();
        CUtils.ClearMemory();
    }

    protected override void Update()
    {
        if (SceneManager.ActiveSceneName != "Map") return;
        if (timer > TextureCacheSeconds || textures.Count > TextureCacheEntries)
        {
            textures.Clear();
            CUtils.ClearMemory();
            timer = 0f;
        }
        timer += Time.deltaTime;
    }

    protected override void OnDestroy()
    {
        localManifest = null;
        onLineManifest = null;
    }

    internal void CacheTexture(string url, ITexture texture) => textures.TryAdd(url, texture);

    private static string WithExtension(string name) => name.EndsWith(BundleExtension, StringComparison.Ordinal) ? name : name + BundleExtension;

    /// <summary>The cached bundle's bytes; a link, device or oversized file reads as nothing, so its hash never matches.</summary>
    private static byte[] ReadCached(string cacheFile)
    {
        try
        {
            return Engine.Storage.DataFile.ReadAllBytes(cacheFile, 256 << 20) ?? Array.Empty<byte>();
        }
        catch (IOException)
        {
            return Array.Empty<byte>();
        }
    }

    private static string StripExtension(string name) => name.EndsWith(BundleExtension, StringComparison.Ordinal) ? name[..^BundleExtension.Length] : name;

    private static string CachedBundlePath(string address, int version) =>
        Path.Combine(Application.persistentDataPath, OnlineCacheFolder,
            Convert.ToHexStringLower(Engine.Security.Sha256.HashData(Encoding.UTF8.GetBytes(address + "#" + version))));

    private static Task<byte[]> Download(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
            return Task.FromException<byte[]>(new ArgumentException($"Bundles are only downloaded over https: \"{address}\"."));
        return Client.GetByteArrayAsync(uri);
    }

    private static void SafeCall(Action<string, ITexture> callback, string url, ITexture texture)
    {
        try { callback(url, texture); }
        catch (Exception) { /* a failing caller does not break the loader */ }
    }
}
