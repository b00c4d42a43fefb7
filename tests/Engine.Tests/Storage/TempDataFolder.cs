using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A fresh data folder and a log recorder per test; both are removed again afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tandro-test-" + Guid.NewGuid().ToString("N"));
    public MemoryLogSink LogSink { get; } = new();

    public TempDataFolder()
    {
        Directory.CreateDirectory(Path);
        Log.AddSink(LogSink);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        EngineStatics.Reset();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
