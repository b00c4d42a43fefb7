using Engine;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.Framework.TimeCycles;

/// <summary>The device clock moved forward and back between runs: what the daily cycle and the hint sales make of it.</summary>
public sealed class ClockMovedTests : StoresFixture
{
    private const string Daily = "pargvbkzdiwpsdmdkvabaz";
    private static readonly DateTime Start = new(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>A wall clock the user sets (the world's clock, which the hint sales read), and the machine's boot clock that only runs.</summary>
    private sealed class DeviceClock : IClock, IBootClock
    {
        private readonly ManualClock _wall;
        public DeviceClock(ManualClock wall) { _wall = wall; _wall.UtcNow = Start; }
        public DateTime Wall { get => _wall.UtcNow; set => _wall.UtcNow = value; }
        public TimeSpan Up = TimeSpan.FromHours(3);
        public string BootId = "boot-1";
        public DateTime UtcNow => Wall;
        public (string BootId, TimeSpan SinceBoot)? Boot => (BootId, Up);

        /// <summary>Real time passes: both clocks run.</summary>
        public void Pass(TimeSpan t) { Wall += t; Up += t; }
    }

    private readonly DeviceClock _clock;

    public ClockMovedTests() => _clock = new DeviceClock(Host.Clock);

    private TimeManager Run()
    {
        ReopenStores();
        CServiceLocator.Reset();
        var time = new TimeManager(_clock);
        time.MentionTimeObject(Daily);
        return time;
    }

    public static TheoryData<string, double, double, bool, bool> Moves => new()
    {
        // name, hours the wall clock is moved forward, hours that really pass, new boot, is a day counted
        { "a real day passes", 0, 24.1, false, true },
        { "clock moved a day forward at once", 24.1, 0.01, false, false },
        { "clock moved forward and a real day passes", 48, 24.1, false, true },
        { "network time correction", 0.05, 24.02, false, true },
        { "after a reboot a move cannot be told from time", 24.1, 0.01, true, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_day_of_the_daily_cycle_is_counted_once_per_real_day_seen_by_the_game(string move, double forward, double real, bool reboot, bool counted)
    {
        Run().StartTimeCycle(Daily);
        _clock.Pass(TimeSpan.FromMinutes(1));
        Run();

        _clock.Wall += TimeSpan.FromHours(forward);
        _clock.Pass(TimeSpan.FromHours(real));
        if (reboot) (_clock.BootId, _clock.Up) = ("boot-2", TimeSpan.FromMinutes(2));
        var time = Run();

        Assert.True(counted == time.UpdateTimeCycle(Daily) > 86400, move);
    }

    [Fact]
    public void A_clock_moved_forward_at_every_start_gives_one_day_per_real_day()
    {
        Run().StartTimeCycle(Daily);
        int days = 0;
        for (int start = 0; start < 10; start++)
        {
            _clock.Wall += TimeSpan.FromDays(1);
            _clock.Pass(TimeSpan.FromMinutes(10));
            var time = Run();
            if (time.UpdateTimeCycle(Daily) > 86400) { days++; time.StartTimeCycle(Daily); }
        }
        Assert.Equal(0, days);

        // Putting the clock right takes the correction away again: real time counts as before.
        _clock.Wall -= TimeSpan.FromDays(10);
        _clock.Pass(TimeSpan.FromDays(1));
        Assert.True(Run().UpdateTimeCycle(Daily) > 86400);
    }

    private PropSaleManager Sales()
    {
        var sales = new PropSaleManager();
        sales.Init(DateTime.MinValue, DateTime.MinValue, DateTime.MinValue);
        return sales;
    }

    private static double MinutesLeft(PropSaleManager sales) => (sales.CheckToGetSaleEndTime(PropType.normalHint) - sales.Now).TotalMinutes;

    [Theory]
    [InlineData(1, false)]
    [InlineData(60 * 24 * 365, false)]
    [InlineData(60, true)]
    public void A_clock_set_back_keeps_the_running_hint_sales_with_the_time_they_had_left(int minutesBack, bool reboot)
    {
        Run();
        Sales().AddPropSale(PropType.normalHint, 0.5f, 30);
        _clock.Pass(TimeSpan.FromMinutes(10));
        Run().RefreshRefrenceTime();

        _clock.Wall -= TimeSpan.FromMinutes(minutesBack);
        if (reboot) (_clock.BootId, _clock.Up) = ("boot-2", TimeSpan.FromMinutes(2));
        Run();
        var again = Sales();

        Assert.True(again.IsDuringSale(PropType.normalHint));
        Assert.InRange(MinutesLeft(again), 19.9, 20.1);

        // The move was taken in: the next start does not shift the sales again.
        _clock.Pass(TimeSpan.FromSeconds(2));
        Assert.False(Run().TimeIsCheated);
        Assert.InRange(MinutesLeft(Sales()), 19.9, 20.1);
    }

    public static TheoryData<string, double, double, double> SaleMoves => new()
    {
        // name, hours the clock is moved before the sale, hours it is moved after it, minutes that then pass
        // (the clock is then right again)
        { "taken a day ahead, then the clock put right", 24, -24, 5 },
        { "taken an hour behind, then the clock put right", -1, 1, 5 },
        { "taken in order, the clock set back an hour and put right", 0, -1, 5 },
    };

    [Theory]
    [MemberData(nameof(SaleMoves))]
    public void A_hint_sale_lasts_its_minutes_of_real_time_whatever_the_clock_did_and_the_timers_do_not_lag(string move, double before, double after, double passes)
    {
        var time = Run();
        time.StartTimeCycle("timer");
        _clock.Wall += TimeSpan.FromHours(before);
        _clock.Pass(TimeSpan.FromMinutes(1));
        Sales().AddPropSale(PropType.normalHint, 0.5f, 30); // the grant has the time service look at the clock

        _clock.Wall += TimeSpan.FromHours(after);
        _clock.Pass(TimeSpan.FromMinutes(1));
        Run();
        Sales(); // a start in between, with the clock still moved
        _clock.Wall -= TimeSpan.FromHours(before + after); // the clock is right again
        _clock.Pass(TimeSpan.FromMinutes(passes));
        time = Run();
        time.MentionTimeObject("timer");
        var sales = Sales();

        Assert.True(sales.IsDuringSale(PropType.normalHint), move);
        Assert.InRange(MinutesLeft(sales), 30 - 1 - passes - 0.1, 30 - 1 - passes + 0.1); // taken a minute in
        Assert.InRange(time.UpdateTimeCycle("timer"), (2 + passes) * 60 - 2, (2 + passes) * 60 + 2);
    }
}
