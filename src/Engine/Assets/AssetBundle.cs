using System.IO.Compression;

namespace Engine.Assets;

/// <summary>
/// A zip file of assets under the streaming-assets folder + "/bundles/android/". The folder's manifest
/// bundle (named like the folder) lists every bundle with its 128-bit hash; a bundle whose bytes do
/// not match the manifest is refused, and so is every bundle while the manifest is there but cannot be
/// read. A bundle file, each of its entries and their sum have size limits, so a huge or hostile file is
/// refused instead of filling memory. The entries' bytes are not kept: an entry is read again from the bundle file
/// when its asset is decoded, and refused once that file is no longer the one that was checked. Loads are synchronous, or asynchronous completing in a later
/// frame (never inside the call); a missing or refused bundle, or a missing asset, gives null.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>Size limits; far above anything the build packs. Settable for tests.</summary>
    internal static long MaxFileBytes = 256L << 20, MaxEntryBytes = 64L << 20, MaxTotalBytes = 256L << 20;

    private static readonly List<AssetBundle> Loaded = new();
    private readonly AssetTable _table;
    private bool _unloaded;

    private AssetBundle(string name, string path, Hash128 hash, AssetTable table)
    {
        this.name = name;
        Path = path;
        Hash = hash;
        _table = table;
    }

    public string name { get; }
    public string Path { get; }
    /// <summary>Hash of the bundle file's bytes.</summary>
    public Hash128 Hash { get; }
    public bool isStreamedSceneAssetBundle => false;

    // ---------------------------------------------------------------- loading bundles

    /// <summary>Loads a bundle file now; null (with a logged error) when missing, damaged or refused.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        var result = Open(path);
        return Register(result);
    }

    /// <summary>Starts loading a bundle file on a worker; the request completes on the main thread next frame.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        var task = Task.Run(() => Open(path));
        var request = new AssetBundleCreateRequest(task);
        AssetLoadPump.Current.Add(request);
        return request;
    }

    internal static AssetBundle? Register(OpenResult result)
    {
        if (result.Error != null) { Log.Error(result.Error); return null; }
        lock (Loaded) Loaded.Add(result.Bundle!);
        return result.Bundle;
    }

    internal readonly record struct OpenResult(AssetBundle? Bundle, string? Error);

    internal static OpenResult Open(string path)
    {
        string bundleName = System.IO.Path.GetFileName(path);
        try
        {
            if (!File.Exists(path)) return new(null, $"Asset bundle '{bundleName}' was not found at '{path}'.");
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
                return new(null, $"Asset bundle '{bundleName}' is refused: the file holds {info.Length} bytes, more than the {MaxFileBytes} a bundle may.");
            byte[] bytes = File.ReadAllBytes(path);
            var hash = Hash128.Compute(bytes);
            string? refusal = CheckAgainstManifest(path, bundleName, hash);
            if (refusal != null) return new(null, refusal);

            // Every entry is inflated once here, so a damaged or oversized bundle is refused as a whole; the
            // contents are not kept (a table reads an entry again when its asset is decoded).
            var stamp = new FileStamp(info.Length, info.LastWriteTimeUtc);
            var files = new List<AssetFile>();
            using (var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read))
            {
                long total = 0;
                foreach (var entry in zip.Entries)
                {
                    if (entry.FullName.EndsWith('/')) continue;
                    int length = ReadEntry(entry, Math.Min(MaxEntryBytes, MaxTotalBytes - total)).Length;
                    total += length;
                    var pinned = new PinnedEntry(entry.FullName, entry.Crc32, length);
                    files.Add(new AssetFile(entry.FullName.Replace('\\', '/'), () => ReadAgain(path, bundleName, stamp, pinned)));
                }
            }
            return new(new AssetBundle(bundleName, path, hash, new AssetTable($"bundle '{bundleName}'", files)), null);
        }
        catch (TooLargeException e)
        {
            return new(null, $"Asset bundle '{bundleName}' is refused: {e.Message}");
        }
        catch (InvalidDataException e)
        {
            return new(null, $"Asset bundle '{bundleName}' is damaged and cannot be read ({e.Message}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, $"Asset bundle '{bundleName}' cannot be read: {e.Message}");
        }
    }

    private readonly record struct FileStamp(long Length, DateTime LastWriteUtc);
    private readonly record struct PinnedEntry(string Name, uint Crc32, int Length);

    /// <summary>
    /// An entry's bytes read again from the bundle file, which was checked when it was loaded: refused (an
    /// <see cref="IOException"/>) when the file or the entry is no longer the one that was checked.
    /// </summary>
    private static byte[] ReadAgain(string path, string bundleName, FileStamp stamp, PinnedEntry pinned)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length != stamp.Length || info.LastWriteTimeUtc != stamp.LastWriteUtc)
            throw new IOException($"the bundle file '{bundleName}' was changed or removed since it was loaded");
        try
        {
            using var zip = ZipFile.OpenRead(path);
            var entry = zip.GetEntry(pinned.Name);
            if (entry == null || entry.Crc32 != pinned.Crc32 || entry.Length != pinned.Length)
                throw new IOException($"the entry '{pinned.Name}' of bundle '{bundleName}' is not the one that was loaded");
            byte[] content = ReadEntry(entry, pinned.Length);
            if (content.Length != pinned.Length)
                throw new IOException($"the entry '{pinned.Name}' of bundle '{bundleName}' is shorter than when it was loaded");
            return content;
        }
        catch (InvalidDataException e)
        {
            throw new IOException($"bundle '{bundleName}' is damaged and cannot be read ({e.Message})", e);
        }
    }

    /// <summary>An entry over the size limits: the bundle is refused, not damaged.</summary>
    internal sealed class TooLargeException(string message) : IOException(message);

    /// <summary>
    /// The entry's bytes, refused when its stated size is over <paramref name="limit"/> (what is left of the
    /// bundle's total) or when it inflates past its stated size (a header that lies about a zip bomb).
    /// </summary>
    internal static byte[] ReadEntry(ZipArchiveEntry entry, long limit)
    {
        if (entry.Length > limit)
            throw new TooLargeException($"entry '{entry.FullName}' inflates to {entry.Length} bytes, more than the {Math.Max(0, limit)} allowed.");
        // Inflated straight into an array of the stated size: a copy buffer per entry cost a bundle of sixty
        // pictures about 5 MiB of garbage at start.
        var content = new byte[entry.Length];
        int filled;
        using (var stream = entry.Open())
        {
            filled = stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
            if (stream.ReadByte() >= 0)
                throw new InvalidDataException($"entry '{entry.FullName}' inflates past its stated size of {entry.Length} bytes");
        }
        return filled == content.Length ? content : content[..filled];
    }

    /// <summary>The refusal text when the folder's manifest lists the bundle with another hash, or is there but cannot be read.</summary>
    private static string? CheckAgainstManifest(string path, string bundleName, Hash128 actual)
    {
        string? folder = System.IO.Path.GetDirectoryName(path);
        if (folder == null) return null;
        string manifestName = System.IO.Path.GetFileName(folder);
        if (string.Equals(manifestName, bundleName, StringComparison.Ordinal)) return null; // the manifest itself
        string manifestPath = System.IO.Path.Combine(folder, manifestName);
        if (!File.Exists(manifestPath)) return null;
        var manifest = AssetBundleManifest.ReadFromBundleFile(manifestPath, out string? error);
        if (manifest == null)
            return $"Asset bundle '{bundleName}' is refused: the bundle manifest '{manifestPath}' is there but cannot be read ({error}), so the bundle's hash cannot be checked.";
        if (!manifest.Contains(bundleName)) return null;
        var expected = manifest.GetAssetBundleHash(bundleName);
        if (expected == actual) return null;
        return $"Asset bundle '{bundleName}' is refused: its hash {actual} does not match the manifest's {expected} " +
               "(the file is damaged or does not belong to this build).";
    }

    public static AssetBundle[] GetAllLoadedAssetBundles()
    {
        lock (Loaded) return Loaded.ToArray();
    }

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var b in GetAllLoadedAssetBundles()) b.Unload(unloadAllObjects);
    }

    public void Unload(bool unloadAllLoadedObjects)
    {
        _unloaded = true;
        lock (Loaded) Loaded.Remove(this);
    }

    // ---------------------------------------------------------------- loading assets

    public string[] GetAllAssetNames() => _table.Names.ToArray();
    public bool Contains(string assetName) => !_unloaded && _table.Contains(assetName);

    /// <summary>The asset by name and type; null when missing (or of another kind).</summary>
    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    public object? LoadAsset(string assetName) => LoadAsset(assetName, typeof(object));

    public object? LoadAsset(string assetName, Type type)
    {
        if (_unloaded) { Log.Error($"Asset bundle '{name}' was unloaded; '{assetName}' cannot be loaded from it."); return null; }
        return _table.Load(assetName, type);
    }

    public T[] LoadAllAssets<T>() where T : class => _unloaded ? Array.Empty<T>() : _table.LoadAll(typeof(T)).Cast<T>().ToArray();

    /// <summary>Loads an asset in a later frame; the request's asset is null when it is missing.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : class => LoadAssetAsync(assetName, typeof(T));

    public AssetBundleRequest LoadAssetAsync(string assetName, Type type)
    {
        var request = new AssetBundleRequest(() => LoadAsset(assetName, type));
        AssetLoadPump.Current.Add(request);
        return request;
    }

    public override string ToString() => $"AssetBundle '{name}'";
}
