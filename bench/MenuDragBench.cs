using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace Bench;

/// <summary>
/// One headless frame of the main menu while a finger drags its pages back and forth (update, layout and
/// the recorded draw of the five pages, header and footer). Target: far under the 16.7 ms of a 60 fps frame,
/// with no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class MenuDragBench
{
    private HeadlessHost _host = null!;
    private Vector2 _at;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920, DateTime.UtcNow);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UIFactory.Canvas("MainCanvas");
        var menu = MainMenuTemplate.Build(canvas.transform);
        menu.gameObject.SetActive(true);
        _host.RunFrames(10);
        _at = new Vector2(540, 700);
        _host.Input.Press(_at);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DragFrame()
    {
        // Thirty frames one way, thirty back: the pages follow the finger across the home page's neighbours.
        _at.X += (_frame++ / 30 % 2 == 0) ? -12f : 12f;
        _host.Input.Move(_at);
        _host.Frame();
    }
}
