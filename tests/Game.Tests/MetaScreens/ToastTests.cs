using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.MetaScreens;

/// <summary>The toast's queue, its duplicate rule and its timing, and the notice's slide, on the manual clock.</summary>
public class ToastTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Toast _toast;
    private readonly List<(float at, string msg)> _shown = new();
    private Toast.AToast? _last;
    private float _now;

    public ToastTests()
    {
        var canvas = UIFactory.Canvas("Canvas");
        _toast = Toast.Build(canvas.transform);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private Text Message => _toast.messageTransform!.GetComponent<Text>()!;

    /// <summary>Runs the clock, noting each toast as it comes on screen.</summary>
    private void Seconds(float s)
    {
        int frames = (int)MathF.Round(s * 60f);
        for (int i = 0; i < frames; i++)
        {
            _host.Frame(1f / 60f);
            _now += 1f / 60f;
            Toast.AToast? on = _toast.isShowing ? _toast.currentAToast : null;
            if (on != null && on != _last) _shown.Add((_now, on.msg));
            _last = on;
        }
    }

    [Theory]
    [InlineData("A A", "A")]                 // the same text while it shows: once
    [InlineData("A B C C", "A B C C")]       // only the head of the queue is compared, not its tail
    [InlineData("A B B", "A B")]             // equal to the head of the queue: dropped
    [InlineData("A B A", "A B")]             // equal to the one on screen, with others waiting: dropped
    public void Toasts_queue_in_order_and_a_text_equal_to_the_one_shown_or_to_the_next_is_dropped(string calls, string expected)
    {
        foreach (string msg in calls.Split(' ')) Toast.Show(msg, 1f);
        Seconds(12f);
        Assert.Equal(expected.Split(' '), _shown.Select(s => s.msg));
        Assert.False(_toast.isShowing);
        Assert.False(Message.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0f)] // hides at once, and the next still waits for the hiding second
    public void A_toast_stays_its_time_then_a_second_of_hiding_before_the_next_starts(float time)
    {
        Toast.Show("first", time);
        Toast.Show("second", time);
        Seconds(time + 1f + 0.3f);
        Assert.Equal(new[] { "first", "second" }, _shown.Select(s => s.msg));
        Assert.InRange(_shown[1].at, time + 1f - 0.02f, time + 1f + 0.1f);
    }

    [Fact]
    public void The_three_heights_come_from_the_toasts_height_and_the_band_fits_the_text()
    {
        float h = ((RectTransform)_toast.transform).rect.height;
        Assert.Equal(new[] { h / 2 - h / 5, 0f, h / 5 - h / 2 }, _toast.toastPositionsY);
        Toast.Show("No network connection detected,\n try again later.", 3f, ToastPositionEnum.middle, 38);
        Seconds(0.1f);
        Assert.Equal(38, Message.fontSize);
        Assert.Equal(0f, _toast.backgroundTransform!.localPosition.Y);
        Assert.Equal(new Vector2(Message.preferredWidth, Message.preferredHeight) + Toast.Padding, _toast.backgroundTransform.sizeDelta);
        Assert.True(Message.preferredHeight > 60f, "two lines");
        Toast.Show("low", 1f, ToastPositionEnum.low);
        Seconds(4.1f);
        Assert.Equal(h / 5 - h / 2, _toast.backgroundTransform.localPosition.Y);
    }

    [Fact]
    public void Without_a_live_toast_a_message_is_not_shown_and_nothing_fails()
    {
        EngineObject.Destroy(_toast.gameObject);
        _host.Frame();
        Assert.Null(Toast.instance);
        Toast.Show("nobody hears this");
        Notice.Show("nor this", "Level", "");
        _host.Frame();
    }

    [Fact]
    public void A_notice_slides_down_holds_two_seconds_and_slides_back_and_one_like_the_next_waits_is_dropped()
    {
        var notice = Notice.Build((RectTransform)UIFactory.Canvas("N").transform);
        _host.Frame();
        notice.ShowMessage("one", "Level", "");
        notice.ShowMessage("two", "Level", "");
        notice.ShowMessage("two", "Level", "");
        Assert.Single(notice.queue);
        var content = notice.MessageContent!;
        _host.RunFrames(45, 1f / 60f);
        Assert.Equal(-100f, content.localPosition.Y, 2);
        _host.RunFrames(90, 1f / 60f);
        Assert.Equal(-100f, content.localPosition.Y, 2);
        Assert.True(_host.RunUntil(() => notice.currentAToast?.msg == "two", 120));
        Assert.Equal(100f, content.localPosition.Y, 2); // back up before the next one comes down
        Assert.InRange(_host.World.Time.time, 3f, 3.3f);
    }
}
