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

    [SerializeField] private Entry[] bundles = Array.Empty<Entry>();

    public string[] GetAllAssetBundles() => bundles.Select(b => b.name).ToArray();

    public bool Contains(string bundleName) => Array.Exists(bundles, b => b.name == bundleName);

    /// <summary>The listed hash; an invalid hash for a bundle the manifest does not list.</summary>
    public Hash128 GetAssetBundleHash(string bundleName)
    {
        foreach (var b in bundles)
            if (b.name == bundleName) return Hash128.Parse(b.hash);
        return default;
    }

    /// <summary>Bundles here never depend on each other.</summary>
    public string[] GetAllDependencies(string bundleName) => Array.Empty<string>();
    public string[] GetDirectDependencies(string bundleName) => Array.Empty<string>();

    /// <summary>Reads the manifest asset straight from a manifest bundle file (used to check other bundles).</summary>
    internal static AssetBundleManifest? ReadFromBundleFile(string path)
    {
        try
        {
            using var zip = ZipFile.OpenRead(path);
            var entry = zip.Entries.FirstOrDefault(e =>
                string.Equals(System.IO.Path.GetFileNameWithoutExtension(e.Name), AssetName, StringComparison.OrdinalIgnoreCase));
            if (entry == null) return null;
            using var reader = new StreamReader(entry.Open());
            return (AssetBundleManifest)DataAssetReader.Read(reader.ReadToEnd(), typeof(AssetBundleManifest), static (_, _) => null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or System.Text.Json.JsonException)
        {
            Log.Error($"The bundle manifest '{path}' cannot be read: {e.Message}");
            return null;
        }
    }
}
