using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Assets;
using Raylib_cs;
using YRV.Tandro;

namespace Bench;

/// <summary>
/// Loads the art set from its atlases: the sprite database over the packaged "spritedatabase" bundle and the
/// built-in sets with every collection touched once (the engine's asset path, as headless runs see it), and
/// apart the pixel decoding that the window's renderer adds, for the built-in atlases that start-up loads
/// and for every atlas (the bundle's are decoded when a screen first asks for them). Target: under 10 ms.
/// </summary>
[MemoryDiagnoser]
public class ArtSetLoadBench
{
    private string _bundle = "";
    private byte[][] _atlases = Array.Empty<byte[]>();
    private byte[][] _builtIn = Array.Empty<byte[]>();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        string assets = Path.Combine(RepoRoot(), "assets");
        string folder = Path.Combine(Path.GetTempPath(), "tandro-bench-art");
        Directory.CreateDirectory(folder);
        _bundle = Path.Combine(folder, SpriteDataBase.BUNDLE_NAME);
        File.Delete(_bundle);
        System.IO.Compression.ZipFile.CreateFromDirectory(Path.Combine(assets, "bundles", SpriteDataBase.BUNDLE_NAME), _bundle);
        Application.resourcesPath = Path.Combine(assets, "resources");
        _atlases = Directory.GetFiles(Path.Combine(assets, "bundles", SpriteDataBase.BUNDLE_NAME), "*.png")
            .Concat(Directory.GetFiles(Path.Combine(assets, "resources"), "*.png")).Select(File.ReadAllBytes).ToArray();
        _builtIn = Directory.GetFiles(Path.Combine(assets, "resources"), "*.png").Select(File.ReadAllBytes).ToArray();
        _host = new HeadlessHost();
        // Each run registers the database again; the registry's warning about it is not what is measured.
        Log.SetSinks();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadEveryCollection()
    {
        Resources.ClearCache();
        var bundle = AssetBundle.LoadFromFile(_bundle)!;
        var db = new SpriteDataBase();
        int n = db.GetLenghtBadgeSprites() + (db.GetLeaderBoardSprite(0) != null ? 1 : 0);
        for (int kind = 0; kind <= (int)EItemType.UFO; kind++)
            if (db.GetItemSprite((EItemType)kind, 1) != null) n++;
        var one = (EColor)1;
        Sprite?[] rest =
        {
            db.GetRocketSprite(0), db.GetCubeSprite(one), db.GetExtantRocketBead(one), db.GetExtantBombBead(one), db.GetExtantCubeBead(one),
            db.GetCandySprite(one), db.GetCookiesSprite(one), db.GetColorPepsiBoxSprite(1), db.GetDailyReward(ERewardType.Coins5),
        };
        n += rest.Count(s => s != null) + (db.GetCubeMaterial(one) != null ? 1 : 0) + (db.GetCookiesmaterial(one) != null ? 1 : 0);
        n += (int)(db.GetParticleColor(1).a + db.GetSuaceColor(1).a);
        n += db.PowerUpSpriteCollection!.GetLength() + db.SauceSpriteCollection!.GetLength() + db.LoadingSpriteCollection!.GetLength();
        bundle.Unload(true);
        return n;
    }

    [Benchmark]
    public int DecodeBuiltInAtlases() => Decode(_builtIn);

    [Benchmark]
    public int DecodeEveryAtlas() => Decode(_atlases);

    private static int Decode(byte[][] atlases)
    {
        int pixels = 0;
        foreach (var png in atlases)
        {
            var image = Raylib.LoadImageFromMemory(".png", png);
            pixels += image.Width * image.Height;
            Raylib.UnloadImage(image);
        }
        return pixels;
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tandro.sln"))) return d.FullName;
        throw new InvalidOperationException("The repository root (Tandro.sln) was not found above the benchmark.");
    }
}
