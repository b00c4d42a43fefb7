/*
 * Two separate scenarios share the host field, and the Target on each set-up method decides which
 * scene is built for which benchmark. The destroy scenario uses up its scene, so its siblings are
 * rebuilt before each iteration and the emptied parent is dropped after it. The list scenario
 * builds its scene once and draws the same resting frame repeatedly.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// Destroying 16,000 siblings in one frame (a long list cleared), and one frame of a 500-row masked
/// scroll list of which a dozen rows are visible.
/// </summary>
[MemoryDiagnoser]
public class HierarchyHotPathBench
{
    private HeadlessHost _host = null!;
    private GameObject _parent = null!;
    private readonly List<GameObject> _children = new();

    [GlobalSetup(Target = nameof(Destroy16000Siblings))]
    public void SetupDestroy() => _host = new HeadlessHost(1080, 1920);

    [IterationSetup(Target = nameof(Destroy16000Siblings))]
    public void BuildSiblings()
    {
        _parent = new GameObject("parent");
        _children.Clear();
        for (int i = 0; i < 16000; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.SetParent(_parent.transform, false);
            _children.Add(go);
        }
        // Running a frame here keeps the new objects' first-frame work out of the measurement.
        _host.Frame();
    }

    /// <summary>
    /// One invocation per iteration, since a second would find the siblings already destroyed.
    /// </summary>
    [Benchmark, InvocationCount(1)]
    public void Destroy16000Siblings()
    {
        foreach (var go in _children) EngineObject.Destroy(go);
        _host.Frame();
    }

    [IterationCleanup(Target = nameof(Destroy16000Siblings))]
    public void DropParent()
    {
        EngineObject.Destroy(_parent);
        _host.Frame();
    }

    [GlobalSetup(Target = nameof(FrameOf500RowMaskedList))]
    public void SetupList()
    {
        _host = new HeadlessHost(1080, 1920);
        var scroll = HotPathScenes.MaskedList(500);
        _host.RunFrames(3);
        // Halfway down, rows lie hidden both above and below the mask; at 124 units a row, the
        // 1600-unit view shows about 13.
        scroll.verticalNormalizedPosition = 0.5f;
        _host.RunFrames(3);
    }

    [Benchmark]
    public void FrameOf500RowMaskedList() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
