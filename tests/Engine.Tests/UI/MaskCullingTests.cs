using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Graphics wholly outside the masks around them are not drawn; anything that reaches into a mask is, and
/// the masks end with their subtree.
/// </summary>
public class MaskCullingTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly Canvas _canvas;
    public MaskCullingTests() => _canvas = UIFactory.Canvas("c");
    public void Dispose() => _host.Dispose();

    private IEnumerable<string> Texts() => _host.Renderer.TextsDrawn();

    [Fact]
    public void A_masked_list_draws_only_the_rows_that_reach_into_its_view()
    {
        // A 400-high view at the canvas centre; rows of 100 stacked downwards from the content's top.
        var view = UIFactory.Object("view", _canvas.transform, new(600, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIFactory.Object("content", view, new(600, 2000));
        for (int i = 0; i < 20; i++)
        {
            var row = UIFactory.Image("row" + i, content, new(600, 100), new(0, 950 - i * 100), Color.gray);
            UIFactory.Text("label", row.transform, new(600, 100), Vector2.Zero, "row " + i, 40);
        }
        // Scrolled so rows 7 to 11 show, row 7 and row 11 only in part.
        content.anchoredPosition = new Vector2(0, -50);
        var outside = UIFactory.Text("after", _canvas.transform, new(600, 100), new(0, -800), "after the list", 40);
        _host.Frame();

        Assert.Equal(new[] { "row 7", "row 8", "row 9", "row 10", "row 11", "after the list" }, Texts());
        Assert.Equal(5, _host.Renderer.LastFrame.Count(c => c.Kind == DrawKind.FillRect && c.Rect.width == 600 && c.Rect.height == 100));

        // A label whose rectangle lies below the view but whose text runs up into it still draws.
        var spill = UIFactory.Text("spill", view, new(600, 10), new(0, -215), "", 40, TextAnchor.LowerCenter);
        spill.verticalOverflow = VerticalWrapMode.Overflow;
        spill.text = "one\ntwo\nthree";
        _host.Frame();
        Assert.Contains("one", Texts());
    }
}
