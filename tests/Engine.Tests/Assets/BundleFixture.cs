using System.IO.Compression;
using System.Text;
using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>A temporary bundle folder named "android" with bundles and a manifest written by the test.</summary>
internal sealed class BundleFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tandro-bundles-" + Guid.NewGuid().ToString("N"));
    public string Folder => Path.Combine(Root, "android");

    public BundleFolder() => Directory.CreateDirectory(Folder);

    public string PathOf(string bundle) => Path.Combine(Folder, bundle);

    public string WriteBundle(string name, params (string path, byte[] bytes)[] files)
    {
        string path = PathOf(name);
        File.Delete(path);
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach (var (p, bytes) in files)
            {
                using var s = zip.CreateEntry(p).Open();
                s.Write(bytes);
            }
        }
        return path;
    }

    /// <summary>Writes the manifest bundle listing the given bundles with the hashes of their files as they are now.</summary>
    public void WriteManifest(params string[] bundles)
    {
        var entries = bundles.Select(b => $"{{\"name\":\"{b}\",\"hash\":\"{Hash128.Compute(File.ReadAllBytes(PathOf(b)))}\"}}");
        WriteBundle("android", ("AssetBundleManifest.json", Text("{\"bundles\":[" + string.Join(",", entries) + "]}")));
    }

    public static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    public void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

internal static class TestMedia
{
    /// <summary>The signature and header of a PNG of the given size (enough for the engine's size reader).</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        b[24] = 8; b[25] = 6;
        return b;
    }

    /// <summary>A mono 16-bit WAV of <paramref name="samples"/> samples at <paramref name="rate"/> Hz.</summary>
    public static byte[] Wav(int samples, int rate = 22050)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(i % 100 * 100));
        return ms.ToArray();
    }
}
