/*
 * Drives a ScrollRect through simulated pointer input and checks dragging, flicking, springing
 * back, clamping and clipping. Tests start from VerticalList, queue presses and moves on the
 * host's input, let RunInput deliver them and then read the content's anchored position. That Y is
 * 0 at the top of the list and grows as the list scrolls on, up to 3000 - 800 = 2200. The
 * normalised position runs the other way, from 1 at the top to 0 at the end.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Half the host's 1080 × 1920 size; the two have to change together, as the view is centred on
    /// the same point.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 600 × 800 masked view with a 600 × 3000 list of 30 buttons, its top at the view's top.</summary>
    private (ScrollRect scroll, RectTransform content, List<int> clicks) VerticalList()
    {
        var canvas = UIFactory.Canvas("c");
        var view = UIFactory.Object("view", canvas.transform, new(600, 800));
        view.gameObject.AddComponent<Image>().color = Color.gray;
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIFactory.Object("content", view);
        // Anchored along the view's top edge with the pivot at the top, so the width follows the
        // view, the height is 3000 and an anchored Y of 0 shows the first row.
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 3000));
        var clicks = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            // The listener needs its own copy: a for loop has one variable for all rounds, so
            // capturing i would make every row report 30.
            int n = i;
            var b = UIFactory.Button("row" + i, content, new(560, 90), Vector2.Zero, "row " + i, Color.blue);
            b.rectTransform.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -i * 100), new(560, 90));
            b.onClick.AddListener(() => clicks.Add(n));
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        return (scroll, content, clicks);
    }

    [Fact]
    public void A_drag_over_buttons_scrolls_the_list_and_does_not_click()
    {
        var (scroll, content, clicks) = VerticalList();
        var moves = new List<Vector2>();
        scroll.onValueChanged.AddListener(moves.Add);
        _host.Frame();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Drag up by 300 pixels slowly (no flick), starting on a row button.
        _host.Input.Press(Centre);
        // Thirty moves of 10 pixels, which the content follows one to one while it is inside its
        // bounds.
        for (int i = 1; i <= 30; i++) _host.Input.Move(Centre + new Vector2(0, i * 10));
        _host.RunInput();
        Assert.True(scroll.isDragging);
        Assert.Equal(300, content.anchoredPosition.Y, 1);
        // Clears the speed gathered by the drag before the release, otherwise the content would
        // coast on and the exact 300 below would not hold.
        scroll.StopMovement();
        _host.Input.Release();
        _host.RunInput();

        Assert.Empty(clicks);
        Assert.False(scroll.isDragging);
        Assert.Equal(300, content.anchoredPosition.Y, 1);
        // 300 of the 2200 units are scrolled away, so the position is about 0.864.
        Assert.Equal(1f - 300f / 2200f, scroll.verticalNormalizedPosition, 3);
        Assert.NotEmpty(moves);

        // A tap still clicks the row under the pointer: 750 units below the content's top is row 7.
        _host.Input.Tap(Centre - new Vector2(0, 50));
        _host.RunInput();
        Assert.Equal(new[] { 7 }, clicks);
    }

    [Fact]
    public void A_flick_keeps_moving_after_release_and_slows_down_inside_the_bounds()
    {
        var (scroll, content, _) = VerticalList();
        _host.Frame();
        _host.Input.Press(Centre);
        for (int i = 1; i <= 6; i++) _host.Input.Move(Centre + new Vector2(0, i * 40));
        // Released straight after 240 pixels of movement with no StopMovement, so the drag's speed
        // is left to carry the list on.
        _host.Input.Release();
        _host.RunInput();

        float atRelease = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 500, "velocity " + scroll.velocity);
        _host.RunFrames(10);
        float later = content.anchoredPosition.Y;
        Assert.True(later > atRelease + 50, $"kept moving: {atRelease} -> {later}");
        float v10 = scroll.velocity.Y;
        _host.RunFrames(300);
        Assert.True(scroll.velocity.Y < v10);
        // Compared with no decimals, so a tiny remaining speed still counts as stopped. The range
        // check after it rules out both rolling back and running past the end.
        Assert.Equal(0, scroll.velocity.Y, 0);
        Assert.InRange(content.anchoredPosition.Y, later, 2200f);
    }

    [Fact]
    public void Pulled_past_the_end_it_springs_back_and_clamped_it_never_leaves()
    {
        var (scroll, content, _) = VerticalList();
        _host.Frame();
        // Pull down 400 pixels at the top: elastic lets it stretch less than the pointer moved.
        _host.Input.Press(Centre);
        for (int i = 1; i <= 20; i++) _host.Input.Move(Centre - new Vector2(0, i * 20));
        _host.RunInput();
        float stretched = content.anchoredPosition.Y;
        // Negative Y means the list was pulled down away from the view's top. It has to move, but
        // by less than the pointer's 400 pixels.
        Assert.InRange(stretched, -399f, -1f);
        _host.Input.Release();
        _host.RunInput();
        _host.RunFrames(120);
        Assert.Equal(0, content.anchoredPosition.Y, 1);

        scroll.movementType = ScrollRect.MovementType.Clamped;
        _host.Input.Press(Centre);
        for (int i = 1; i <= 20; i++) _host.Input.Move(Centre - new Vector2(0, i * 20));
        _host.RunInput();
        // Checked while the pointer is still down, so the 0 comes from clamping and not from a
        // spring back after release.
        Assert.Equal(0, content.anchoredPosition.Y, 1);
        _host.Input.Release();
        _host.RunInput();
    }

    [Fact]
    public void Normalised_position_can_be_set_and_forwarded_drags_move_it()
    {
        var (scroll, content, _) = VerticalList();
        _host.Frame();
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(2200, content.anchoredPosition.Y, 1);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(1100, content.anchoredPosition.Y, 1);

        // Another component may drive the drag handlers with a delta of its own.
        var e = new PointerEventData(EventSystem.current) { delta = new Vector2(0, -100) };
        // The event carries only a delta and no pointer position, so OnDrag must work from the
        // delta: 1100 - 100 = 1000.
        scroll.OnBeginDrag(e);
        scroll.OnDrag(e);
        scroll.OnEndDrag(e);
        Assert.Equal(1000, content.anchoredPosition.Y, 1);
        scroll.StopMovement();

        // Shrinking the content in code and clamping at once puts it back inside.
        content.sizeDelta = new Vector2(0, 1200);
        // With 1200 units of content the range is 1200 - 800 = 400, so the old position of 1000 is
        // pulled back to 400 without a frame being run.
        scroll.UpdateBounds();
        Assert.Equal(400, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_mask_clips_drawing_and_the_pointer()
    {
        var (scroll, _, clicks) = VerticalList();
        _host.Frame();
        var frame = _host.Renderer.LastFrame;
        // The 600 × 800 view centred on (540, 960) has its corner at (240, 560). One push and one
        // pop mean the clip is closed again within the frame.
        var push = Assert.Single(frame, c => c.Kind == DrawKind.PushClip);
        Assert.Equal(new Rect(240, 560, 600, 800), push.Rect);
        Assert.Single(frame, c => c.Kind == DrawKind.PopClip);

        // Row 9 lies below the view: a tap there is outside the mask and reaches nothing.
        _host.Input.Tap(Centre + new Vector2(0, -450));
        // The tap is at y 510, 50 under the view's lower edge and 850 below the content's top,
        // where row 8 spans 800 to 890. Only the mask keeps that button from being clicked.
        _host.RunInput();
        Assert.Empty(clicks);
        Assert.NotNull(scroll);
    }
}
