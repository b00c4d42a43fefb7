using Engine.Storage;

namespace Game.Tests.Framework;

/// <summary>A headless world, a clean registry and the stored settings over a fresh data folder.</summary>
public abstract class StoresFixture : FrameworkFixture
{
    protected readonly string DataFolder = Path.Combine(Path.GetTempPath(), "tandro-stores-" + Guid.NewGuid().ToString("N"));

    protected StoresFixture()
    {
        Directory.CreateDirectory(DataFolder);
        DataStores.Install(DataFolder);
    }

    /// <summary>Stores opened again over the same folder, as a new run of the application finds them.</summary>
    protected void ReopenStores()
    {
        DataStores.Reset();
        DataStores.Install(DataFolder);
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
