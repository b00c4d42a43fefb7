/*
 * Runs UI animation components through headless frames and reads position, alpha, scale or life
 * afterwards. The first class puts one AnimationStatus panel over a puzzle level, with a fake pan
 * on the board and a list of open screens, to follow when canControl is taken and given back. The
 * second makes its own host and canvas without a level for the element animations, timed effects,
 * flipping buttons and clicks. Both have a Seconds helper that turns a duration into frames of
 * 1/60 s, so the waits in a test are tied to the components' own durations.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Puzzle;

namespace Game.Tests.MetaScreens;

/// <summary>Sliding panels over a level: where they end and when the swipe is locked and given back.</summary>
public class SlidingPanelTests : PuzzleFixture
{
    /// <summary>
    /// Takes the place of the board's swipe control; its canControl is the lock the tests watch.
    /// </summary>
    private readonly FakePan _pan = new();
    private readonly RecordingScreens _screens;
    private readonly AnimationStatus _panel;

    public SlidingPanelTests()
    {
        _screens = ScreenManager;
        Board._pan = _pan;
        var canvas = UIFactory.Canvas("Panels");
        // Created at (0, 500), but that is not where it comes to rest: no in-screen place is set,
        // so a finished slide ends at the origin.
        _panel = UIFactory.Object("Header", canvas.transform, new Vector2(400, 100), new Vector2(0, 500)).gameObject.AddComponent<AnimationStatus>();
        // Must be set before HideAtOnce, which puts the panel at this place.
        _panel.OutScreenPos = new Vector2(0, 1200);
        _panel.GameStartDelay = 0.3f;
        _panel.HideAtOnce();
    }

    /// <summary>
    /// Rounds to whole frames, so 0.25 s is 15 frames and a small float error in the product cannot
    /// drop one.
    /// </summary>
    private void Seconds(float s) => Host.RunFrames((int)MathF.Round(s * 60f), 1f / 60f);

    /// <summary>
    /// What happens to the slide. The two shop cases open the shop before the slide starts;
    /// Destroyed, HiddenAtOnce and SlidAgain act 0.5 s after DelayShow, while the panel is moving.
    /// </summary>
    public enum Cut { None, ShopOpen, Destroyed, DestroyedWithShopOpen, HiddenAtOnce, SlidAgain }

    [Theory]
    [InlineData(Cut.None, true)]
    [InlineData(Cut.ShopOpen, false)]
    [InlineData(Cut.Destroyed, true)]
    [InlineData(Cut.DestroyedWithShopOpen, false)]
    [InlineData(Cut.HiddenAtOnce, true)]
    [InlineData(Cut.SlidAgain, true)]
    public void Sliding_in_locks_the_swipe_until_the_slide_ends_or_is_cut_short_and_only_the_shop_keeps_it(Cut cut, bool swipeAfter)
    {
        if (cut is Cut.ShopOpen or Cut.DestroyedWithShopOpen) _screens.Open.Add(AnimationStatus.ShopScreen);
        _panel.DelayShow();
        // The lock is taken in the DelayShow call itself and not when the 0.3 s delay is over.
        Assert.False(_pan.canControl);

        Seconds(0.5f); // delay 0.3 s, then 0.2 s into the slide
        Assert.False(_pan.canControl);
        switch (cut)
        {
            case Cut.Destroyed or Cut.DestroyedWithShopOpen: EngineObject.Destroy(_panel.gameObject); break;
            case Cut.HiddenAtOnce: _panel.HideAtOnce(); break;
            case Cut.SlidAgain: _panel.DelayShow(); break;
        }
        // Long enough for SlidAgain as well, which begins again with the 0.3 s delay. When the
        // shop is open the end of the slide leaves the swipe locked.
        Seconds(1.5f);
        Assert.Equal(swipeAfter, _pan.canControl);
        if (cut is Cut.None or Cut.ShopOpen or Cut.SlidAgain) Assert.Equal(Vector3.Zero, _panel.transform.localPosition);
        // A panel hidden in the middle of its slide must still be outside 1.5 s later: the
        // interrupted slide may not go on and pull it back in.
        if (cut == Cut.HiddenAtOnce) Assert.Equal(new Vector3(0, 1200, 0), _panel.transform.localPosition);
    }

    [Fact]
    public void Sliding_out_never_touches_the_swipe_and_a_later_lock_by_someone_else_stays()
    {
        _panel.ShowAtOnce();
        // Set after ShowAtOnce, so if the swipe came back it could only be the slide out that
        // released it.
        _pan.canControl = false; // another holder
        _panel.DelayHide();
        Seconds(0.25f);
        // A quarter of a second in, the panel is strictly between its two places, which shows that
        // it slides and does not jump.
        Assert.InRange(_panel.transform.localPosition.Y, 1f, 1199f);
        Seconds(0.5f);
        Assert.Equal(new Vector3(0, 1200, 0), _panel.transform.localPosition);
        Assert.False(_pan.canControl);
    }

    [Fact]
    public void In_rectangle_mode_the_places_are_the_rectangles_world_positions()
    {
        var canvas = UIFactory.Canvas("Marks");
        // With both switches off, the two places come from the In and Out rectangles and the panel
        // moves in world space, not by OutScreenPos.
        _panel.useVectorForPos = false;
        _panel.useLocalMove = false;
        _panel.InScreenTransform = UIFactory.Object("In", canvas.transform, null, new Vector2(100, 200));
        _panel.OutScreenTransform = UIFactory.Object("Out", canvas.transform, null, new Vector2(-900, 200));
        Host.Frame();
        _panel.HideAtOnce();
        // The panel takes x and y from the rectangle and keeps z at 0, so the expected value drops
        // the rectangle's own depth.
        Assert.Equal(_panel.OutScreenTransform.position with { Z = 0 }, _panel.transform.position);
        _panel.DelayShow();
        Seconds(1f);
        Assert.Equal(_panel.InScreenTransform.position with { Z = 0 }, _panel.transform.position);
        Assert.True(_pan.canControl);
    }
}

/// <summary>The kit's small components on a bare scene (no level running).</summary>
public class KitComponentTests : IDisposable
{
    /// <summary>
    /// C# runs field initialisers from top to bottom, so the host is up before the canvas is made.
    /// Keep this order.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UIFactory.Canvas("Kit");

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so no case
    /// inherits another's host.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private void Seconds(float s) => _host.RunFrames((int)MathF.Round(s * 60f), 1f / 60f);

    [Fact]
    public void A_sliding_panel_outside_a_level_slides_without_a_swipe_to_lock()
    {
        var panel = UIFactory.Object("P", _canvas.transform).gameObject.AddComponent<AnimationStatus>();
        panel.OutScreenPos = new Vector2(500, 0);
        panel.HideAtOnce();
        panel.DelayShow();
        // No GameStartDelay is set here, so 0.6 s covers the whole slide.
        Seconds(0.6f);
        Assert.Equal(Vector3.Zero, panel.transform.localPosition);
    }

    private (BaseUIManager manager, BaseElementUI first, BaseElementUI second) Elements()
    {
        var first = UIFactory.Object("First", _canvas.transform).gameObject.AddComponent<BaseElementUI>();
        first.SelfCanvasGroup = first.gameObject.AddComponent<CanvasGroup>();
        var second = UIFactory.Object("Second", _canvas.transform).gameObject.AddComponent<BaseElementUI>();
        // Both start at 220 and moving in leads to 0, so an element still at 220 was never moved.
        first.transform.localPosition = second.transform.localPosition = new Vector3(220, 0, 0);
        var manager = new GameObject("Manager").AddComponent<BaseUIManager>();
        manager.Uis = new[]
        {
            new BaseUIManager.UiElement { TypeElement = UiElementEnum.Coin, UiElementClass = first, ElementAnims = new[]
            {
                new ElementAnim { type = PanelType.Pig, AnimType = UiElementAnimType.Move },
                new ElementAnim { type = PanelType.Rank, AnimType = UiElementAnimType.Fade },
            } },
            new BaseUIManager.UiElement { TypeElement = UiElementEnum.Coin, UiElementClass = second, ElementAnims = new[]
            {
                new ElementAnim { type = PanelType.Pig, AnimType = UiElementAnimType.Move },
            } },
        };
        // Runs after Uis is filled, so the lookup that the tests read already holds its entries.
        _host.Frame();
        return (manager, first, second);
    }

    [Fact]
    public void Element_animations_answer_their_own_panel_only_and_a_second_entry_of_a_kind_is_skipped()
    {
        var (manager, first, second) = Elements();
        Assert.Same(first, manager.uis[UiElementEnum.Coin]);

        // No entry names Activity, so nothing answers it. Pig then moves the first element in and
        // Rank with false fades it out, both at the same time.
        EventDispatcher.Broadcast(GlobalEvents.MapPanelAnim, PanelType.Activity, true);
        EventDispatcher.Broadcast(GlobalEvents.MapPanelAnim, PanelType.Pig, true);
        EventDispatcher.Broadcast(GlobalEvents.MapPanelAnim, PanelType.Rank, false);
        Seconds(1.1f);
        Assert.Equal(0f, first.transform.localPosition.X, 3);
        Assert.Equal(0f, first.SelfCanvasGroup!.alpha, 3);
        // The second entry has the same kind, Coin, as the first. It never entered the lookup, so
        // its own Pig animation does not play.
        Assert.Equal(220f, second.transform.localPosition.X);

        EngineObject.Destroy(manager.gameObject);
        _host.Frame();
        // With the manager destroyed nobody should answer; a listener left behind would move the
        // first element away from 0.
        EventDispatcher.Broadcast(GlobalEvents.MapPanelAnim, PanelType.Pig, false);
        Seconds(1.1f);
        Assert.Equal(0f, first.transform.localPosition.X, 3);
    }

    [Fact]
    public void Moving_in_twice_ends_one_duration_after_the_second_call()
    {
        var (_, first, _) = Elements();
        first.MoveOut();
        Seconds(0.5f);
        first.MoveIn();
        Seconds(0.5f);
        // Called 0.5 s into the first move, which would have ended about 0.5 s later. At 0.9 s
        // after this call the element is still on its way and at 1.05 s it has arrived, so the
        // full second starts again.
        first.MoveIn();
        Seconds(0.9f);
        Assert.NotEqual(0f, first.transform.localPosition.X);
        Seconds(0.15f);
        Assert.Equal(0f, first.transform.localPosition.X, 3);
    }

    [Theory]
    [InlineData(true, 1.0f)]   // switched off after a second: gone at once
    [InlineData(false, 5.0f)]  // left alone: gone after five seconds
    public void A_self_destroying_effect_goes_after_its_time_or_at_once_when_switched_off(bool switchOff, float goneAfter)
    {
        var go = new GameObject("Effect");
        go.AddComponent<DlayDestroy>();
        _host.Frame();
        Seconds(1f);
        if (switchOff) go.SetActive(false);
        // Left alone, this waits 3.95 s, which makes 4.95 s in all, just before the end. Switched
        // off, the sum is negative and the lower limit gives a single frame.
        Seconds(MathF.Max(1f / 60f, goneAfter - 1f - 0.05f));
        Assert.Equal(switchOff, !EngineObject.IsAlive(go));
        Seconds(0.1f);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void A_flying_coin_waits_fades_in_a_tenth_and_is_gone()
    {
        var coin = UIFactory.Image("Coin", _canvas.transform, new Vector2(60, 60), Vector2.Zero, Color.white);
        var fly = coin.gameObject.AddComponent<RubyFly>();
        fly._sprite = coin;
        fly.DelayDestroy(1f);
        // One second of waiting and half of the 0.1 s fade have passed, so the coin is partly
        // clear; 0.1 s later it must be gone.
        Seconds(1.05f);
        Assert.True(EngineObject.IsAlive(coin.gameObject));
        Assert.InRange(coin.color.a, 0.01f, 0.99f);
        Seconds(0.1f);
        Assert.False(EngineObject.IsAlive(coin.gameObject));
    }

    [Fact]
    public void Two_buttons_flip_in_turn_for_ever()
    {
        var one = UIFactory.Object("One", _canvas.transform);
        var two = UIFactory.Object("Two", _canvas.transform);
        // Starts flat, so that only the first button shows until the first flip.
        two.localScale = new Vector3(0, 1, 1);
        var flip = new GameObject("Flip").AddComponent<RoadToButtonScripts>();
        flip.RoadToXButton1 = one;
        flip.RoadToXButton2 = two;
        _host.Frame();
        // One turn is 0.5 + 0.6 = 1.1 s. The extra 0.05 s puts this check, and the one a turn
        // later, in the pause after a flip, when both scales are exact.
        Seconds(0.5f + 0.6f + 0.05f);
        Assert.Equal((0f, 1f), (one.localScale.X, two.localScale.X));
        Seconds(1.1f);
        Assert.Equal((1f, 0f), (one.localScale.X, two.localScale.X));
    }

    private sealed class CountingButton : MyButton
    {
        public int Clicks;
        public override void OnButtonClick() { base.OnButtonClick(); Clicks++; }
    }

    [Fact]
    public void A_simple_button_takes_its_clicks_once_wired_on_its_first_frame_and_the_gear_folds_its_row()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var b = UIFactory.Button("B", _canvas.transform, new Vector2(200, 100), Vector2.Zero, "b", Color.white);
        var counting = b.gameObject.AddComponent<CountingButton>();
        var gear = b.gameObject.AddComponent<ButtonSetting>();
        var row = new[] { new GameObject("r1"), new GameObject("r2") };
        gear.androidObjs = row;
        b.onClick.AddListener(gear.OnClick);
        // The button connects its click handler in its first frame, so the tap has to come after
        // it.
        _host.Frame();
        _host.Input.Tap(b.GetComponent<RectTransform>()!);
        _host.RunFrames(4);
        // Exactly one, so the handler was connected once and not twice.
        Assert.Equal(1, counting.Clicks);
        Assert.True(gear.IsPlay && row.All(r => r.activeSelf));
        _host.Input.Tap(b.GetComponent<RectTransform>()!);
        _host.RunFrames(4);
        // Nothing may stay on: IsPlay and the objects of the row switch together, on with the
        // first tap and off with the second.
        Assert.False(gear.IsPlay || row.Any(r => r.activeSelf));
    }
}
