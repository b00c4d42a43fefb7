using Engine;
using Engine.Assets;

namespace Desktop.Tests.Golden;

/// <summary>
/// A golden test whose sprites belong to its own window: textures are uploaded once and reused by a later
/// window, so any an earlier window left are dropped first, and these with it. It runs in the child run of its
/// collection, so the test process's statics are left alone. <see cref="Dir"/> is a fresh folder of its own.
/// </summary>
public abstract class OwnSpritesGoldenFixture : IDisposable
{
    protected readonly string Dir;

    protected OwnSpritesGoldenFixture(string name)
    {
        Dir = Path.Combine(Path.GetTempPath(), "tandro-" + name + "-golden-" + Guid.NewGuid().ToString("N"));
        if (WindowRunner.IsChild) DropSprites();
        Directory.CreateDirectory(Dir);
    }

    public void Dispose()
    {
        if (WindowRunner.IsChild) DropSprites();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    private static void DropSprites()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        Resources.ClearCache();
    }
}
