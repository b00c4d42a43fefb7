using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;

namespace Bench;

/// <summary>
/// A headless frame with 1,000 running tweens (moves, scales, fades of values, sequences) against the
/// same scene with none: the difference is the tween manager's step. Target: under 0.5 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var values = new float[Tweens];
        for (int i = 0; i < 1000; i++)
        {
            var t = new GameObject("o" + i).transform;
            if (i >= Tweens) continue;
            switch (i % 4)
            {
                case 0: t.DOLocalMove(new Vector3(i, 100, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 2:
                    int k = i;
                    DOTween.To(() => values[k], v => values[k] = v, 1f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
                    break;
                default:
                    DOTween.Sequence()
                        .Append(t.DOLocalMoveX(50, 0.4f))
                        .Join(t.DOLocalRotate(new Vector3(0, 0, 90), 0.4f))
                        .AppendInterval(0.1f)
                        .SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
        _host.RunFrames(10); // past start-up and list growth
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame();
}
