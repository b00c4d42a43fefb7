using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A bare frame-rate label, "FPS:" and the rate with two decimals, updated every half second.</summary>
public class ShowFPS : Component
{
    public float updateInterval = 0.5f;
    public Text? label;

    private FrameRateCounter _counter;
    private float _shown = -1f;

    public float currFPS => _counter.fps;

    protected override void Start() => _counter = new FrameRateCounter(updateInterval, FrameRateCounter.Now);

    protected override void Update()
    {
        if (!_counter.Count(FrameRateCounter.Now) || label == null || _counter.fps == _shown) return;
        _shown = _counter.fps;
        label.text = "FPS:" + _counter.fps.ToString("f2", CultureInfo.InvariantCulture);
    }
}
