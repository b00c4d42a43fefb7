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
        CServiceLocator.Reset();
        CAsyncTaskManager.Reset();
        TimersManager.Reset();
        InputManager.ResetTapState();
        Log.AddSink(LogSink);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        Host.Dispose();
        CServiceLocator.Reset();
        CAsyncTaskManager.Reset();
        TimersManager.Reset();
    }

    protected string[] Lines(LogLevel level) => LogSink.Messages(level).ToArray();
}
