/*
 * Checks heart refills, the unlimited-heart period and heart purchases by driving a real
 * HeartManager on a manual clock. A test calls StartHearts first: it builds the scheduler, the
 * time and input managers and then the hearts for one profile, and keeps them in the fields. Run
 * then moves time on by one second per frame, and the tests compare the profile's counts with the
 * timer events that Timer reads from the recording bus.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.PlayerState;

public class HeartManagerTests : PlayerStateFixture
{
    // One frame per second of the manual clock: the scheduler and the time cycles move together.
    private const float Second = 1f;

    private PlayerProfile _profile = null!;
    private HeartManager _hearts = null!;
    private GameObject? _scheduler;

    /// <summary>
    /// A second call destroys the earlier scheduler first, so a test that restarts the game does
    /// not leave two of them ticking.
    /// </summary>
    private HeartManager StartHearts(PlayerProfile profile)
    {
        _profile = profile;
        if (_scheduler != null) EngineObject.DestroyImmediate(_scheduler);
        _scheduler = new GameObject("FTaskManager");
        _scheduler.AddComponent<FTaskManager>().EnableTicks();
        new TimeManager();
        new InputManager();
        _hearts = new HeartManager();
        _hearts.Initialization();
        return _hearts;
    }

    private void Run(int seconds) => Host.RunFrames(seconds, Second);

    private object?[][] Timer(ETypeEvent id) => Bus.Of(id).ToArray();

    [Fact]
    public void A_used_heart_comes_back_after_1800_seconds_and_the_countdown_then_stops()
    {
        var hearts = StartHearts(StartProfile());
        hearts.OnHeartConsumed(1);
        Assert.Equal(4u, _profile.HeartCount);

        // Three frames show 29:58, or 1798 seconds, so the last event trails the frames by one
        // second. The checks therefore stop just before and just after a full cycle: 3 + 1795 =
        // 1798 seconds still give 4 hearts, 1803 give 5.
        Run(3);
        Assert.Equal(new object?[] { 29, 58 }, Timer(ETypeEvent.UpdateHeartTimer).Last());
        Run(1795);
        Assert.Equal(4u, _profile.HeartCount);
        Run(5);
        Assert.Equal(5u, _profile.HeartCount);

        // At full hearts nothing is left to count down, so a further minute must add no event.
        int events = Timer(ETypeEvent.UpdateHeartTimer).Length;
        Run(60);
        Assert.Equal(events, Timer(ETypeEvent.UpdateHeartTimer).Length);
    }

    [Fact]
    public void Several_used_hearts_refill_one_per_cycle()
    {
        var hearts = StartHearts(StartProfile());
        hearts.OnHeartConsumed(3);
        hearts.OnHeartConsumed(1);
        Assert.Equal(1u, _profile.HeartCount);

        // 1802 seconds cover one cycle and 5400 more cover three, so the count goes from 1 to 2
        // and then to 5.
        Run(1802);
        Assert.Equal(2u, _profile.HeartCount);
        Run(3 * 1800);
        Assert.Equal(5u, _profile.HeartCount);
    }

    [Theory]
    // seconds closed -> hearts at the next start, seconds until the next heart
    [InlineData(3700, 5, 0)]
    [InlineData(2000, 4, 1600)]
    [InlineData(100, 3, 1700)]
    public void Hearts_earned_while_the_game_was_closed_are_added_at_the_next_start(int closed, uint expected, int nextHeartIn)
    {
        // Two used hearts leave 3. 2000 seconds hold one cycle of 1800 with 200 over, which gives
        // 4 hearts and 1600 seconds to go; 3700 hold two cycles, which fill the 5 and leave no
        // countdown.
        var hearts = StartHearts(StartProfile());
        hearts.OnHeartConsumed(2);
        var restarted = Restart();
        // The clock jumps before the new manager exists and without running frames, so the gain
        // has to come from the time that passed, not from ticks.
        Host.Clock.Advance(closed);

        StartHearts(restarted);

        Assert.Equal(expected, restarted.HeartCount);
        if (nextHeartIn == 0) return;
        Run(nextHeartIn - 3);
        Assert.Equal(expected, restarted.HeartCount);
        Run(5);
        Assert.Equal(expected + 1, restarted.HeartCount);
    }

    [Fact]
    public void Countdown_events_pause_during_a_level_and_resume_after_it()
    {
        var hearts = StartHearts(StartProfile());
        hearts.OnHeartConsumed(1);
        Bus.BroadcastEvent(ETypeEvent.OnStartLoadingGamePlay);
        Run(10);
        Assert.Empty(Timer(ETypeEvent.UpdateHeartTimer));

        // 10 silent and 2 resumed seconds give 1800 - 12 = 1788, or 29:48: the events pause while
        // the countdown itself goes on.
        Bus.BroadcastEvent(ETypeEvent.OnQuitGamePlay);
        Run(2);
        Assert.Equal(new object?[] { 29, 48 }, Timer(ETypeEvent.UpdateHeartTimer).Last());
    }

    [Fact]
    public void An_unlimited_period_extends_by_what_is_left_and_ends_with_five_hearts()
    {
        var hearts = StartHearts(StartProfile());
        hearts.OnHeartConsumed(2);

        // 1 hour 30 is 5400 seconds. The start fills the 3 hearts to 5, and a heart consumed
        // during the period is not taken off.
        hearts.StartUnlimitedHeart(1, 30);
        Assert.Equal((5u, 5400), (_profile.HeartCount, _profile.UnlimitedHeartCycle));
        hearts.OnHeartConsumed(1);
        Assert.Equal(5u, _profile.HeartCount);

        Run(600);
        Assert.Equal(new object?[] { 1, 20, 0 }, Timer(ETypeEvent.UpdateUnlimitHeartTimer).Last());
        // After 600 seconds 4800 are left, shown as 1:20:00; 1800 more make a period of 6600, not
        // 5400 + 1800.
        hearts.StartUnlimitedHeart(0, 30);
        Assert.Equal(6600, _profile.UnlimitedHeartCycle);

        Run(6599);
        Assert.Equal(6600, _profile.UnlimitedHeartCycle);
        Run(3);
        Assert.Equal((5u, 0), (_profile.HeartCount, _profile.UnlimitedHeartCycle));
        Assert.Equal(new object?[] { 0, 0, 0 }, Timer(ETypeEvent.UpdateUnlimitHeartTimer).Last());
        Assert.Single(Timer(ETypeEvent.UpdateUnlimitHeartTimer), e => e.SequenceEqual(new object?[] { 0, 0, 0 }));
    }

    [Fact]
    public void Stopping_an_unlimited_period_reports_its_end_once()
    {
        var hearts = StartHearts(StartProfile());
        hearts.StartUnlimitedHeart(0, 10);
        Run(5);
        hearts.StopUnlimitedHeart();
        Run(5);

        Assert.Equal(0, _profile.UnlimitedHeartCycle);
        Assert.Single(Timer(ETypeEvent.UpdateUnlimitHeartTimer), e => e.SequenceEqual(new object?[] { 0, 0, 0 }));
    }

    [Fact]
    public void A_bought_heart_costs_20_coins_and_is_refused_without_them_or_at_full_hearts()
    {
        var hearts = StartHearts(StartProfile());
        var input = CServiceLocator.Resolve<IInputManager>()!;
        input.BroadcastInput(EInputEvent.BuyHeartClick);
        Assert.Equal((100u, 5u), (_profile.CoinCount, _profile.HeartCount));
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("already holds all 5"));

        hearts.OnHeartConsumed(2);

        input.BroadcastInput(EInputEvent.BuyHeartClick);
        Assert.Equal((80u, 4u), (_profile.CoinCount, _profile.HeartCount));

        // 80 - 70 leaves 10 coins, below the price of 20, so neither coins nor hearts may change.
        _profile.RemoveCoin(70);
        input.BroadcastInput(EInputEvent.BuyHeartClick);
        Assert.Equal((10u, 4u), (_profile.CoinCount, _profile.HeartCount));
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("costs 20 coins"));
    }
}
