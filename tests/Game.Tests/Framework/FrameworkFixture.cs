using Engine;
using YRV.Framework;

namespace Game.Tests.Framework;

/// <summary>One headless world per test, a captured log and a clean service registry.</summary>
public abstract class FrameworkFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly MemoryLogSink LogSink = new();

    protected FrameworkFixture()
    {
        GameStatics.Reset();
        Log.AddSink(LogSink);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        Host.Dispose();
        GameStatics.Reset();
    }

    protected string[] Lines(LogLevel level) => LogSink.Messages(level).ToArray();
}
