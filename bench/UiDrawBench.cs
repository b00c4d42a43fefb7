using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// Drawing a screen of 500 controls through the recording renderer: the canvas pass alone, and a whole
/// frame with a pointer held over a scroll view (updates, raycasts, layout, drawing). Target: under 2 ms
/// per frame and no allocation in the steady state.
/// </summary>
[MemoryDiagnoser]
public class UiDrawBench
{
    private HeadlessHost _host = null!;
    private IDrawPass _uiPass = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920);
        Build();
        _host.RunFrames(3);
        _uiPass = _host.World.DrawPasses[^1];
        // Hold the pointer on the list so every frame raycasts and drags a little.
        _host.Input.Press(new Vector2(540, 900));
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>500 controls: 100 buttons with labels (200), 150 images, 100 labels, 50 toggles in a masked list.</summary>
    private static void Build()
    {
        var canvas = UIFactory.Canvas("bench");
        UIFactory.Image("background", canvas.transform, new(1080, 1920), Vector2.Zero, new Color(0.1f, 0.1f, 0.2f));
        var view = UIFactory.Object("view", canvas.transform, new(1000, 1800));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIFactory.Object("content", view);
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 6000));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4;
        layout.childForceExpandHeight = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        for (int i = 0; i < 50; i++)
        {
            var row = UIFactory.Object("row" + i, content, new(1000, 110));
            var bg = row.gameObject.AddComponent<Shape>();
            bg.color = new Color(0.2f, 0.25f, 0.4f);
            UIFactory.Button("a", row, new(200, 90), new(-380, 0), "Play " + i, Color.blue, null, 36);
            UIFactory.Button("b", row, new(200, 90), new(-160, 0), "<b>Shop</b>", Color.green, null, 36);
            UIFactory.Image("i1", row, new(60, 60), new(0, 0), Color.white);
            UIFactory.Image("i2", row, new(60, 60), new(80, 0), Color.yellow);
            var t = UIFactory.Text("t", row, new(200, 90), new(220, 0), "Level <color=#ffcc00>" + i + "</color>", 32);
            t.raycastTarget = false;
            UIFactory.Text("u", row, new(100, 90), new(400, 0), "x" + i, 28).raycastTarget = false;
            var toggle = UIFactory.Image("toggle", row, new(40, 40), new(470, 0), Color.gray).gameObject.AddComponent<Toggle>();
            toggle.isOn = i % 2 == 0;
        }
    }

    [Benchmark]
    public void DrawCanvasPass()
    {
        var r = _host.Renderer;
        r.BeginFrame(Color.black);
        _uiPass.Draw(r);
        r.EndFrame();
    }

    [Benchmark]
    public void WholeFrameWithPointerHeld() => _host.Frame();
}
