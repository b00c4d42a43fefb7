using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One headless frame over a scene of 1,000 objects with a ticking component each.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime * 90f;
        protected override void LateUpdate() => transform.localRotationZ = Angle;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Spinner>();
        }
        _host.RunFrames(10); // past Start and list growth
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}
