using Engine;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.Framework.TimeCycles;

public sealed class TimeManagerTests : StoresFixture
{
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 1, 8, 0, 0, 250, DateTimeKind.Utc));

    /// <summary>A new run of the application: fresh stores over the same folder and a new service.</summary>
    private TimeManager Restart()
    {
        ReopenStores();
        CServiceLocator.Reset();
        return new TimeManager(_clock);
    }

    [Fact]
    public void Never_started_cycles_read_int_max()
    {
        var time = new TimeManager(_clock);
        Assert.Same(time, CServiceLocator.Resolve<ITimeManager>());
        Assert.Equal(int.MaxValue, time.UpdateTimeCycle("HeartTimeKey"));
        time.MentionTimeObject("HeartTimeKey");
        Assert.Equal(int.MaxValue, time.UpdateTimeCycle("HeartTimeKey"));
        PlayerPrefs.SetString("UnHeartKey", "not a date");
        time.MentionTimeObject("UnHeartKey");
        Assert.Equal(int.MaxValue, time.UpdateTimeCycle("UnHeartKey"));
        time.StartTimeCycle("X");
        time.ResetToMin("X");
        Assert.Equal(int.MaxValue, time.UpdateTimeCycle("X"));
    }

    [Fact]
    public void Cycles_count_whole_seconds_and_carry_a_start_value()
    {
        var time = new TimeManager(_clock);
        time.StartTimeCycle("X");
        _clock.Advance(90.6);
        Assert.Equal(90, time.UpdateTimeCycle("X"));
        time.StartTimeCycle("Y", 100);
        Assert.Equal(100, time.UpdateTimeCycle("Y"));
        _clock.Advance(-200);
        Assert.Equal(-109, time.UpdateTimeCycle("X"));
    }

    [Fact]
    public void Cycles_survive_a_restart_to_the_whole_second_in_invariant_text()
    {
        var time = new TimeManager(_clock);
        time.StartTimeCycle("AskTimeRequest");
        Assert.Equal("03/01/2026 08:00:00", PlayerPrefs.GetString("AskTimeRequest"));
        _clock.Advance(10);
        Assert.Equal(10, time.UpdateTimeCycle("AskTimeRequest"));

        // the start was flushed at once: a new run over the same folder finds it without any save
        TimeManager next = Restart();
        next.MentionTimeObject("AskTimeRequest");
        Assert.Equal(10, next.UpdateTimeCycle("AskTimeRequest"));
        _clock.Advance(0.8);
        Assert.Equal(11, next.UpdateTimeCycle("AskTimeRequest"));   // the stored start lost its fraction
    }

    [Fact]
    public void The_start_refresh_handed_to_a_worker_reaches_the_disk_and_later_cycles_still_flush_at_once()
    {
        Blocking.Wait(new TimeManager(_clock, saveStartOnWorker: true).StartSaved);
        ReopenStores();
        Assert.Equal("03/01/2026 08:00:00", PlayerPrefs.GetString(TimeManager.REFRENCE_TIME));

        CServiceLocator.Reset();
        _clock.Advance(60);
        var time = new TimeManager(_clock, saveStartOnWorker: true);
        time.StartTimeCycle("Daily"); // on the main thread, whether or not the worker's save has run yet
        Blocking.Wait(time.StartSaved);
        ReopenStores();
        Assert.Equal("03/01/2026 08:01:00", PlayerPrefs.GetString("Daily"));
        Assert.Equal("03/01/2026 08:01:00", PlayerPrefs.GetString(TimeManager.REFRENCE_TIME));
        Assert.True(new TimeManager(_clock).StartSaved.IsCompleted); // saved before the constructor returns
    }

    [Fact]
    public void A_known_cycle_is_not_read_again()
    {
        var time = new TimeManager(_clock);
        time.StartTimeCycle("X");
        PlayerPrefs.SetString("X", "01/01/2000 00:00:00");
        time.MentionTimeObject("X");
        Assert.Equal(0, time.UpdateTimeCycle("X"));
    }

    [Fact]
    public void Clock_set_back_counts_as_cheating_until_it_passes_the_reference()
    {
        var time = new TimeManager(_clock);
        Assert.False(time.TimeIsCheated);   // first run: the minimum date is earlier than now
        string reference = PlayerPrefs.GetString(TimeManager.REFRENCE_TIME);
        Assert.Equal("03/01/2026 08:00:00", reference);

        _clock.Advance(-3600);
        Assert.True(time.CheckTimeCheating());
        _clock.Advance(3000);
        Assert.True(time.CheckTimeCheating());
        Assert.Equal(reference, PlayerPrefs.GetString(TimeManager.REFRENCE_TIME));

        _clock.Advance(601);
        Assert.False(time.CheckTimeCheating());
        Assert.Equal("03/01/2026 08:00:01", PlayerPrefs.GetString(TimeManager.REFRENCE_TIME));
    }

    [Fact]
    public void Default_service_reads_the_running_worlds_clock()
    {
        Host.Clock.UtcNow = new DateTime(2026, 5, 5, 0, 0, 0, DateTimeKind.Utc);
        var time = new TimeManager();
        time.StartTimeCycle("X");
        Host.Clock.Advance(42);
        Assert.Equal(42, time.UpdateTimeCycle("X"));
    }
}
