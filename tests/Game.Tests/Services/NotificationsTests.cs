/*
 * Checks reminder scheduling from the outside: tests broadcast pause, quit, tournament and
 * membership events, then read the notifications file back and compare ids, fire times, types and
 * messages. The constructor sets up the event manager, the localizer and the native tools before
 * it creates the notification service with a seeded random source. Pause broadcasts a state and
 * then runs a frame, because a second scheduling run within one frame is dropped. The last tests
 * write to the file themselves to pin its exact text and the recovery from damaged content.
 */
using Engine;
using Engine.Storage;
using Game.Tests.MetaScreens;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Services;

namespace Game.Tests.Services;

/// <summary>The reminders on pause, quit and resume, the team reminders and the reset, read back from the notifications file.</summary>
public class NotificationsTests : DeviceFixture
{
    private readonly EventManager _events;
    private readonly FakeLocalize _localize;
    private readonly IPlayerProfile _profile = ProfileWithId.Create(42);
    private readonly Notifications _notifications;

    public NotificationsTests()
    {
        _events = new EventManager();
        _localize = new FakeLocalize();
        _ = new NativeTools();
        // The fixed seed makes what the service draws from Random the same on each run.
        _notifications = new Notifications(_profile, null) { Random = new Random(3) };
        FDebugOn();
    }

    private static void FDebugOn() => Yarvello.FDebug.LogEnabled = true;

    /// <summary>
    /// Reads anew on each access, so a result held in a local such as set stays a snapshot while
    /// Kept follows later changes.
    /// </summary>
    private static List<(int Id, DateTimeOffset FireTime, string Type, string Message)> Kept => DesktopNotification.ReadAll();

    /// <summary>
    /// Regex alternatives for the type at each position, in order of fire time: 12, 24, 48, 72 and
    /// 168 hours. The second, fourth and fifth reminders may have one of three types, so the test
    /// accepts each of them instead of relying on the seed.
    /// </summary>
    private static readonly string[] ComeBack = { "FoodTime", "SoManyThing|TrapFoods|HighestLevel", "ThousandsOfPlayers", "SoManyThing|TrapFoods|HighestLevel", "SoManyThing|TrapFoods|HighestLevel" };

    /// <summary>
    /// The frame after the broadcast separates this run from the next one; two scheduling runs in
    /// the same frame would lose the second.
    /// </summary>
    private void Pause(bool paused)
    {
        _events.BroadcastEvent(ETypeEvent.OnApplicationPause, paused);
        Host.Frame();
    }

    [Fact]
    public void Background_schedules_the_five_reminders_under_their_keys_and_foreground_cancels_them()
    {
        Pause(true);
        var set = Kept;
        Assert.Equal(5, set.Count);
        DateTimeOffset now = new(Host.World.Clock.UtcNow);
        // The clock is read after Pause has run its frame, so an offset may fall slightly short of
        // the whole hour. Rounding to 0.001 hour absorbs a difference of up to about 1.8 seconds.
        Assert.Equal(new[] { 12.0, 24, 48, 72, 168 }, set.Select(n => Math.Round((n.FireTime - now).TotalHours, 3)));
        for (int i = 0; i < 5; i++) Assert.Matches("^(" + ComeBack[i] + ")$", set[i].Type);
        // The default of -1 makes a missing key fail the comparison, since the file's ids count up
        // from 1.
        Assert.Equal(set.Select(n => n.Id), new[]
        {
            PlayerPrefs.GetInt("Notification12hId", -1), PlayerPrefs.GetInt("Notification24hId", -1), PlayerPrefs.GetInt("Notification48hId", -1),
            PlayerPrefs.GetInt("Notification72hId", -1), PlayerPrefs.GetInt("Notification168hID", -1),
        });
        // The key of the 168-hour reminder ends in "ID", unlike the other four. Key names are
        // exact, so the "Id" spelling must not exist.
        Assert.False(PlayerPrefs.HasKey("Notification168hId"));

        Pause(false);
        Assert.Empty(Kept);
    }

    [Fact]
    public void A_second_run_replaces_the_set_and_a_second_run_in_one_frame_is_dropped()
    {
        _events.BroadcastEvent(ETypeEvent.OnApplicationPause, true);
        // Comes in the same frame as the pause, so it schedules nothing and logs "lost frame"
        // instead.
        _events.BroadcastEvent(ETypeEvent.OnApplicationQuit);
        Assert.Equal(5, Kept.Count);
        Assert.Contains("lost frame", Lines);

        Host.Frame();
        _events.BroadcastEvent(ETypeEvent.OnApplicationQuit);
        // The first run used ids 1 to 5. A count of five with ids 6 to 10 shows that the old set
        // was removed and that ids are not reused.
        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, Kept.Select(n => n.Id));
    }

    /// <summary>
    /// The day-before reminder is due at remaining - 86400 seconds. With 86405 that is 5 seconds
    /// ahead and it is scheduled; with 86404 it is 4 seconds ahead and only the end reminder
    /// remains. Zero remaining schedules neither.
    /// </summary>
    [Theory]
    [InlineData(86405, 2)]
    [InlineData(86404, 1)]
    [InlineData(0, 0)]
    public void A_pending_tournament_end_schedules_its_reminders_once(int remaining, int reminders)
    {
        _events.BroadcastEvent(ETypeEvent.OnTournamentStateUpdate, 1, true, remaining);
        _events.BroadcastEvent(ETypeEvent.OnTournamentStateUpdate, 0, true, 999_999); // not the team tournament
        Pause(true);
        var team = Kept.Where(n => n.Type is "AfterTeamTournament" or "OnDayForTeamTournament").ToList();
        Assert.Equal(reminders, team.Count);
        DateTimeOffset now = new(Host.World.Clock.UtcNow);
        // The end reminder comes first in the file, 10 seconds after the end: 86405 gives 86415.
        // The day-before reminder follows it although it fires earlier.
        if (reminders > 0) Assert.Equal(remaining + 10, (team[0].FireTime - now).TotalSeconds, 1);
        if (reminders > 1) Assert.Equal(remaining - 86400, (team[1].FireTime - now).TotalSeconds, 1);

        Pause(false);
        Assert.Equal(reminders, Kept.Count); // the tournament reminders stay
        Pause(true);
        Assert.Equal(reminders, Kept.Count(n => n.Type is "AfterTeamTournament" or "OnDayForTeamTournament"));
    }

    [Fact]
    public void Leaving_the_team_cancels_the_team_reminders_only_for_the_own_player()
    {
        // 200000 seconds is more than a day, so both team reminders join the five others and make
        // seven.
        _events.BroadcastEvent(ETypeEvent.OnTournamentStateUpdate, 1, true, 200_000);
        Pause(true);
        // Player 99 is not the profile's player 42, so this kick must leave the file unchanged.
        _events.BroadcastEvent(ETypeEvent.OnUserKicked, 99L, "other");
        Assert.Equal(7, Kept.Count);
        _events.BroadcastEvent(ETypeEvent.OnUserLeave, _profile.PlayerId, "me");
        Assert.Equal(5, Kept.Count);
        Assert.DoesNotContain(Kept, n => n.Type.Contains("Tournament"));
    }

    [Fact]
    public void The_whole_game_reset_clears_everything_and_the_text_names_the_game_unshaped()
    {
        // Set before the pause, because the message text is already in the file once the reminders
        // are scheduled.
        _localize.SetCurrentLanguage(LanguageType.Frsi);
        Pause(true);
        Assert.Equal("FoodTime", Kept[0].Message); // the fake's term text, formatted and never shaped
        _notifications.ClearNotifications();
        Assert.Empty(Kept);
    }

    [Fact]
    public void The_file_keeps_its_text_and_an_earlier_file_reads_back()
    {
        var desktop = new DesktopNotification(null);
        // Mixes Persian letters, quotes, angle brackets, an ampersand and a line break. The
        // expected text escapes only the quotes and the line break and keeps the rest readable.
        desktop.Send(TimeSpan.FromHours(2), "تاندرو \"x\" <b>", "بیا & بازی کن\n!", new Color(1f, 0.5f, 0.25f, 1f), 0, "FoodTime", NotificationIcon.Heart);
        desktop.Send(TimeSpan.FromHours(3), "T", "m", Color.white, 0, "Team", NotificationIcon.Heart);
        var kept = Kept;
        // The fire time is written in the machine's own offset; the rest is the text earlier builds wrote.
        string Entry(int id, string title, string message, string type, string color) =>
            "    {\n" +
            $"      \"id\": {id},\n      \"fireTime\": \"{kept[id - 1].FireTime:o}\",\n      \"title\": \"{title}\",\n      \"message\": \"{message}\",\n" +
            $"      \"type\": \"{type}\",\n      \"channel\": \"default\",\n      \"color\": \"{color}\",\n" +
            "      \"smallIcon\": \"smallicon\",\n      \"largeIcon\": \"largeicon\"\n    }";
        // After two sends nextId is 3, the id that the last assertion expects from the following
        // send.
        string earlier = "{\n  \"nextId\": 3,\n  \"notifications\": [\n" +
                         Entry(1, "تاندرو \\\"x\\\" <b>", "بیا & بازی کن\\n!", "FoodTime", "1 0.5 0.25 1") + ",\n" +
                         Entry(2, "T", "m", "Team", "1 1 1 1") + "\n  ]\n}";
        // Line endings are unified first, so the comparison holds whichever newline the platform
        // writes.
        Assert.Equal(earlier, File.ReadAllText(DesktopNotification.FilePath).Replace("\r\n", "\n"));

        File.WriteAllText(DesktopNotification.FilePath, earlier);
        Assert.Equal(kept, Kept);
        Assert.Equal(3, desktop.Send(TimeSpan.FromHours(1), "T", "m", Color.white, 0, "Team", NotificationIcon.Heart));
    }

    [Fact]
    public void A_damaged_notifications_file_is_set_aside_and_scheduling_goes_on()
    {
        File.WriteAllText(DesktopNotification.FilePath, "{not json");
        Pause(true);
        Assert.Equal(5, Kept.Count);
        Assert.Contains(Lines, l => l.Contains("could not be read"));
    }

    /// <summary>A profile that knows only its player id.</summary>
    public class ProfileWithId : System.Reflection.DispatchProxy
    {
        private long _id;

        public static IPlayerProfile Create(long id)
        {
            // The generated object both implements IPlayerProfile and derives from ProfileWithId.
            // The cast goes through object because the compiler sees no relation between the
            // interface and the proxy class.
            var profile = Create<IPlayerProfile, ProfileWithId>();
            ((ProfileWithId)(object)profile)._id = id;
            return profile;
        }

        /// <summary>
        /// Returns the id for the PlayerId getter, a zeroed value for other value types, and null
        /// for the rest. Void counts as a value type in reflection but cannot be instantiated, so
        /// it is excluded. A member returning a Task yields null and must not be awaited.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? method, object?[]? args) =>
            method?.Name == "get_PlayerId" ? _id
            : method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
