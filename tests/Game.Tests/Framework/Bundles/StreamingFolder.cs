using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Assets;

namespace Game.Tests.Framework.Bundles;

/// <summary>
/// A temporary streaming-assets folder with zip bundles under "bundles/android" and their manifest;
/// the application's streaming path points at it while it lives.
/// </summary>
internal sealed class StreamingFolder : IDisposable
{
    private readonly string _saved = Application.streamingAssetsPath;
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tandro-streaming-" + Guid.NewGuid().ToString("N"));
    public string Folder => Path.Combine(Root, "bundles", "android");

    public StreamingFolder()
    {
        Directory.CreateDirectory(Folder);
        Application.streamingAssetsPath = Root;
    }

    public string PathOf(string bundle) => Path.Combine(Folder, bundle);

    /// <summary>A bundle of text files (name, content).</summary>
    public StreamingFolder Bundle(string name, params (string file, string text)[] files)
    {
        string path = PathOf(name);
        File.Delete(path);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (file, text) in files)
        {
            using var s = zip.CreateEntry(file).Open();
            s.Write(Encoding.UTF8.GetBytes(text));
        }
        return this;
    }

    /// <summary>The manifest bundle listing <paramref name="bundles"/>; a listed bundle with no file gets a zero hash.</summary>
    public StreamingFolder Manifest(params string[] bundles)
    {
        var entries = bundles.Select(b =>
        {
            string hash = File.Exists(PathOf(b)) ? Hash128.Compute(File.ReadAllBytes(PathOf(b))).ToString() : new string('0', 32);
            return $"{{\"name\":\"{b}\",\"hash\":\"{hash}\"}}";
        });
        return Bundle("android", ("AssetBundleManifest.json", "{\"bundles\":[" + string.Join(",", entries) + "]}"));
    }

    public void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        Application.streamingAssetsPath = _saved;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
