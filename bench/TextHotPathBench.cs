using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// Label costs: a steady frame of 50 labels sized by a layout group (target: nothing allocated, the text
/// not laid out again), and laying out one label of 4,000 words wrapped, and measured on one line (the
/// width a layout group asks for; linear in the text length).
/// </summary>
[MemoryDiagnoser]
public class TextHotPathBench
{
    private HeadlessHost _host = null!;
    private TextLayout _layout = null!;
    private string _words = "", _paragraph = "";
    private TextLayout.Options _options, _oneLine;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920);
        HotPathScenes.LabelColumn(50);
        _host.RunFrames(5);
        _layout = new TextLayout();
        _words = HotPathScenes.Words(4000);
        _paragraph = HotPathScenes.Words(4000, oneParagraph: true);
        _oneLine = new TextLayout.Options { Width = float.PositiveInfinity, Height = float.PositiveInfinity, FontSize = 30, RichText = true, LineSpacing = 1, Alignment = TextAnchor.UpperLeft };
        _options = new TextLayout.Options { Width = 1000, Height = float.PositiveInfinity, FontSize = 30, Wrap = true, RichText = true, LineSpacing = 1, Alignment = TextAnchor.UpperLeft };
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrameOf50LaidOutLabels() => _host.Frame();

    [Benchmark]
    public void LayOutLabelOf4000Words() => _layout.Build(_options, _words, _host.Renderer);

    [Benchmark]
    public void MeasureLabelOf4000WordsOnOneLine() => _layout.Build(_oneLine, _paragraph, _host.Renderer);
}
