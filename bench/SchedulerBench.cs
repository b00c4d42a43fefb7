using BenchmarkDotNet.Attributes;
using Engine;
using YRV.Framework;

namespace Bench;

/// <summary>
/// The task scheduler's per-frame pass with a busy table: 1,000 waiting delayed tasks, 20 per-frame actions,
/// 5 late callbacks and a polled task. The pass should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SchedulerBench
{
    private HeadlessHost _host = null!;
    private FTaskManager _tasks = null!;
    private int _ticks;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _tasks = new GameObject("FTaskManager").AddComponent<FTaskManager>();
        _tasks.EnableTicks();
        for (int i = 0; i < 1000; i++) _tasks.StartDelayTask(() => _ticks++, 1e9);
        for (int i = 0; i < 20; i++)
        {
            int n = i;
            _tasks.UpdateRegister(() => _ticks += n);
        }
        for (int i = 0; i < 5; i++) _tasks.LateUpdateRegister(() => _ticks++);
        _tasks.RepeadTaskUntil(() => false);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();

    /// <summary>Adding a delayed task and taking it back, as screens do with their time-outs.</summary>
    [Benchmark]
    public void StartAndRemoveTask() => _tasks.RemoveTask(_tasks.StartDelayTask(Noop, 5));

    private static void Noop() { }
}
