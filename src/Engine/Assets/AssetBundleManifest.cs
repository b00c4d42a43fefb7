using System.IO.Compression;
using Engine.Json;

namespace Engine.Assets;

/// <summary>
/// The asset "AssetBundleManifest" of the manifest bundle: every bundle's name, in build order, with
/// the 32-hex-digit hash of its file. Stored as JSON {"bundles": [{"name": ..., "hash": ...}, ...]}.
/// </summary>
public sealed class AssetBundleManifest
{
    public const string AssetName = "AssetBundleManifest";

    [Serializable]
    private sealed class Entry
    {
        public string name = "";
        public string hash = "";
    }

    [SerializeField] private Entry?[]? bundles = Array.Empty<Entry>();

    // The file comes from outside the code: a null row, or one without a plain file name, lists nothing.
    private IEnumerable<Entry> Rows => (bundles ?? Array.Empty<Entry>()).Where(b => b != null && IsPlainName(b.name))!;

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0;

    public string[] GetAllAssetBundles() => Rows.Select(b => b.name).ToArray();

    public bool Contains(string bundleName) => Rows.Any(b => b.name == bundleName);

    /// <summary>The listed hash; an invalid hash for a bundle the manifest does not list.</summary>
    public Hash128 GetAssetBundleHash(string bundleName)
    {
        foreach (var b in Rows)
            if (b.name == bundleName) return Hash128.Parse(b.hash);
        return default;
    }

    /// <summary>Bundles here never depend on each other.</summary>
    public string[] GetAllDependencies(string bundleName) => Array.Empty<string>();
    public string[] GetDirectDependencies(string bundleName) => Array.Empty<string>();

    static AssetBundleManifest() => EngineStatics.Resets.Register(ForgetLastRead, nameof(_lastRead));

    /// <summary>The manifest last read, by its file's path and the hash of its bytes (bundles open on workers at once).</summary>
    private static (string Path, Hash128 Hash, AssetBundleManifest Manifest)? _lastRead;
    private static readonly object LastReadLock = new();

    private static void ForgetLastRead()
    {
        lock (LastReadLock) _lastRead = null;
    }

    /// <summary>
    /// Reads the manifest asset straight from a manifest bundle file (used to check other bundles); null with
    /// the reason when the file is not a readable manifest (the caller then refuses what it would check). Every
    /// bundle opened checks against it, so a file with the same bytes as the one read last is not unpacked and
    /// parsed again.
    /// </summary>
    internal static AssetBundleManifest? ReadFromBundleFile(string path, out string? error)
    {
        error = null;
        try
        {
            if (new FileInfo(path).Length > AssetBundle.MaxFileBytes) { error = "the file is too large"; return null; }
            byte[] bytes = File.ReadAllBytes(path);
            var hash = Hash128.Compute(bytes);
            lock (LastReadLock)
                if (_lastRead is { } last && last.Hash == hash && string.Equals(last.Path, path, StringComparison.Ordinal)) return last.Manifest;
            using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            var entry = zip.Entries.FirstOrDefault(e =>
                string.Equals(System.IO.Path.GetFileNameWithoutExtension(e.Name), AssetName, StringComparison.OrdinalIgnoreCase));
            if (entry == null) { error = $"it holds no {AssetName}"; return null; }
            string json = System.Text.Encoding.UTF8.GetString(AssetBundle.ReadEntry(entry, AssetBundle.MaxEntryBytes));
            var manifest = DataAssetReader.Read(json, typeof(AssetBundleManifest), static (_, _) => null) as AssetBundleManifest;
            if (manifest == null) error = "it holds no manifest object";
            else lock (LastReadLock) _lastRead = (path, hash, manifest);
            return manifest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException
                                      or InvalidOperationException or System.Text.Json.JsonException)
        {
            error = e.Message;
            return null;
        }
    }
}
