/*
 * Packs each folder under assets/bundles into a zip in a temporary folder, adds a manifest bundle
 * listing them, then times loading them back. Both benchmarks get their file names from the
 * manifest through BundleNames, so reading it is part of the measured time. Each one ends by
 * unloading all bundles, because the next invocation opens the same files again.
 */
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Assets;

namespace Bench;

/// <summary>
/// Loads every packaged bundle the way start-up does: the manifest synchronously, then all bundles
/// asynchronously at once, completing in the next frame; and the same synchronously. The bundles are
/// packed from assets/bundles in set-up, as the build packs them. Target: all of them in under 200 ms.
/// </summary>
[MemoryDiagnoser]
public class BundleLoadBench
{
    private string _folder = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string source = Path.Combine(RepoRoot(), "assets", "bundles");
        _folder = Path.Combine(Path.GetTempPath(), "tandro-bench-bundles", "android");
        // ZipFile.CreateFromDirectory throws if its target file exists, so what an earlier run
        // left behind has to go first.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        Directory.CreateDirectory(_folder);
        var entries = new List<string>();
        // Ordinal order keeps the manifest's entries in the same sequence whatever order the file
        // system lists the folders in.
        foreach (var dir in Directory.GetDirectories(source).OrderBy(d => d, StringComparer.Ordinal))
        {
            string name = Path.GetFileName(dir);
            string file = Path.Combine(_folder, name);
            ZipFile.CreateFromDirectory(dir, file);
            // The hash is computed from the packed file's bytes, so the zip must be written before
            // its entry is built.
            entries.Add($"{{\"name\":\"{name}\",\"hash\":\"{Hash128.Compute(File.ReadAllBytes(file))}\"}}");
        }
        // The staging folder lies outside the bundle folder and holds just the JSON file, which
        // becomes the manifest bundle's content.
        string staging = Path.Combine(Path.GetTempPath(), "tandro-bench-manifest");
        Directory.CreateDirectory(staging);
        File.WriteAllText(Path.Combine(staging, "AssetBundleManifest.json"), "{\"bundles\":[" + string.Join(",", entries) + "]}");
        File.Delete(Path.Combine(_folder, "android"));
        ZipFile.CreateFromDirectory(staging, Path.Combine(_folder, "android"));
        _host = new HeadlessHost();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tandro.sln"))) return d.FullName;
        throw new InvalidOperationException("The repository root (Tandro.sln) was not found above the benchmark.");
    }

    private string[] BundleNames()
    {
        var manifestBundle = AssetBundle.LoadFromFile(Path.Combine(_folder, "android"))!;
        var names = manifestBundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!.GetAllAssetBundles();
        manifestBundle.Unload(true);
        return names;
    }

    [Benchmark]
    public int LoadAllAsync()
    {
        // ToList starts every request before the frame runs; a lazy Select would not start them
        // until Count enumerates it, after the frame.
        var requests = BundleNames().Select(n => AssetBundle.LoadFromFileAsync(Path.Combine(_folder, n))).ToList();
        _host.Frame();
        int loaded = requests.Count(r => r.assetBundle != null);
        AssetBundle.UnloadAllAssetBundles(true);
        return loaded;
    }

    [Benchmark]
    public int LoadAllSync()
    {
        int loaded = BundleNames().Count(n => AssetBundle.LoadFromFile(Path.Combine(_folder, n)) != null);
        AssetBundle.UnloadAllAssetBundles(true);
        return loaded;
    }
}
