/*
 * Checks input that is aimed at widgets instead of fixed points. Tap, Swipe and Press queue a
 * gesture, RunInput or Frame plays it, and the target is looked at only then. Find supplies
 * targets by path or by bare name and throws when nothing matches. Results are read from click
 * counters and from the points that Trail collects.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.Hosting;

public class AimedInputTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    public void Dispose() => _host.Dispose();

    private sealed class Trail : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<Vector2> Points = new();
        public void OnPointerDown(PointerEventData e) => Points.Add(e.position);
        public void OnDrag(PointerEventData e) => Points.Add(e.position);
        public void OnPointerUp(PointerEventData e) => Points.Add(e.position);
    }

    [Fact]
    public void A_tap_aimed_at_a_widget_found_by_path_lands_where_the_widget_is_when_played()
    {
        var canvas = UIFactory.Canvas("Menu", 0);
        var panel = UIFactory.Object("Footer", canvas.transform, new(1080, 300));
        int plays = 0, shops = 0;
        UIFactory.Button("Play", panel, new(200, 120), new(-300, 0), "play", Color.green).onClick.AddListener(() => plays++);
        UIFactory.Button("Shop", panel, new(200, 120), new(300, 0), "shop", Color.blue).onClick.AddListener(() => shops++);
        _host.Frame();

        var play = _host.Find<RectTransform>("Menu/Footer/Play");
        _host.Input.Tap(play);
        // The move of 500 is far more than the button's height of 120, so a tap at the old place
        // would miss it.
        play.anchoredPosition = new Vector2(0, 500);   // moved after the tap was queued
        _host.RunInput();
        Assert.Equal((1, 0), (plays, shops));

        _host.Input.Tap(_host.Find<RectTransform>("Shop"));   // a bare name is found anywhere
        _host.RunInput();
        Assert.Equal((1, 1), (plays, shops));

        Assert.Contains("Menu/Footer/Missing", Assert.Throws<InvalidOperationException>(() => _host.Find("Menu/Footer/Missing")).Message);
        // The object exists but has no Image, so the message must name the component type that was
        // asked for.
        Assert.Contains("Image", Assert.Throws<InvalidOperationException>(() => _host.Find<Image>("Menu/Footer")).Message);
    }

    [Fact]
    public void A_swipe_through_widgets_passes_each_centre_in_order()
    {
        var canvas = UIFactory.Canvas("Board", 0);
        var pad = UIFactory.Image("Pad", canvas.transform, new(1080, 1920), Vector2.Zero, Color.gray);
        // The full-size pad collects the whole gesture; the letters only supply the centres to
        // pass through.
        var trail = pad.gameObject.AddComponent<Trail>();
        var letters = new[] { new Vector2(-200, 0), new Vector2(0, 200), new Vector2(200, 0) }
            .Select((p, i) => UIFactory.Object("L" + i, canvas.transform, new(80, 80), p)).ToArray();
        _host.Frame();

        // Two frames per segment put one stop halfway, at offset (-100, 100) between the first two
        // letters, which the Lerp check below looks for.
        _host.Input.Swipe(letters, framesPerSegment: 2);
        _host.RunInput();

        var centres = letters.Select(l => l.worldRect.center).ToArray();
        Assert.Equal(centres[0], trail.Points[0]);
        Assert.Contains(centres[1], trail.Points);
        Assert.Equal(centres[2], trail.Points[^1]);
        Assert.Contains(Vector2.Lerp(centres[0], centres[1], 0.5f), trail.Points);
    }

    [Fact]
    public void Input_aimed_at_a_destroyed_widget_fails_with_its_name()
    {
        var canvas = UIFactory.Canvas("Menu", 0);
        var gone = UIFactory.Object("Gone", canvas.transform, new(100, 100));
        EngineObject.Destroy(gone.gameObject);
        _host.Frame();
        // Queuing the press does not throw. The error comes from the Frame call that plays it, and
        // the name is still known although the object is gone.
        _host.Input.Press(gone);
        Assert.Contains("'Gone'", Assert.Throws<InvalidOperationException>(() => _host.Frame()).Message);
    }
}
