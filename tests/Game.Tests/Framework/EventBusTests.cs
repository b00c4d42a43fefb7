/*
 * Tests the event bus at two levels: EventManager, the service that game code listens and
 * broadcasts through, and the Messenger table, used directly where a test needs its entries,
 * permanent marks or exceptions. Each event id holds listeners of one delegate type, fixed by the
 * first one added; adding, removing or broadcasting with another type throws. Listeners record
 * their runs in a shared list, so most tests compare that list with the expected order of calls.
 */
using Engine;
using YRV.Framework;
using Messenger = YRV.Framework.CMessenger<YRV.Framework.ETypeEvent>;

namespace Game.Tests.Framework;

/// <summary>
/// An enum payload backed by int, used to show that signatures are matched by exact type and not by
/// underlying value.
/// </summary>
public enum TestPowerUp { Powerup1, Powerup2 }

public class EventBusTests : FrameworkFixture
{
    /// <summary>
    /// Assigned in the constructor because C# runs field initialisers before the base constructor;
    /// created in an initialiser, the bus would be registered first and then cleared away by the
    /// fixture.
    /// </summary>
    private readonly EventManager _bus;

    // Built after the fixture has cleared the registry.
    public EventBusTests() => _bus = new EventManager();
    private readonly List<string> _calls = new();

    [Fact]
    public void Enumerations_have_their_fixed_ids()
    {
        // Together these two checks prove that the ids run from 0 to 118 with no gap or duplicate.
        // The single values below tie names to numbers: a member inserted before OnGameStart would
        // move it from 34 to 35 and fail.
        Assert.Equal(119, Enum.GetValues<ETypeEvent>().Length);
        Assert.Equal(Enumerable.Range(0, 119), Enum.GetValues<ETypeEvent>().Select(e => (int)e));
        Assert.Equal(34, (int)ETypeEvent.OnGameStart);
        Assert.Equal(76, (int)ETypeEvent.OnPlayerAuthenticate);
        Assert.Equal(118, (int)ETypeEvent.OnCoinCount_TempChange);
        // For the input events only the count and two members are pinned, so swapping other
        // members would go unnoticed here.
        Assert.Equal(28, Enum.GetValues<EInputEvent>().Length);
        Assert.Equal(5, (int)EInputEvent.StartLoadGameClick);
        Assert.Equal(24, (int)EInputEvent.OnChangeLanguageClick);
        Assert.Equal((0, 1, 2), ((int)EGameState.Home, (int)EGameState.GamePlay, (int)EGameState.Loading));
        Assert.Equal((0, 1), ((int)CanvasParent.MainCanvas, (int)CanvasParent.ScreenCanvas));
    }

    [Fact]
    public void Registers_itself_and_delivers_payloads_in_order_of_registration()
    {
        Assert.Same(_bus, CServiceLocator.Resolve<IEventManager>());
        _bus.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, (l, s) => _calls.Add($"first {l} {s}"));
        _bus.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, (l, s) => _calls.Add($"second {l} {s}"));
        _bus.ListenToEvent<string, int, string, string>(ETypeEvent.OnCurrencyChange, (a, b, c, d) => _calls.Add($"{a}{b}{c}{d}"));

        // The u suffix matters: the listeners take (int, uint), and a plain 120 would be sent as
        // an int and refused.
        _bus.BroadcastEvent(ETypeEvent.OnWinGamePlay, 7, 120u);
        _bus.BroadcastEvent(ETypeEvent.OnCurrencyChange, "coin", 5, "shop", "pack");
        _bus.BroadcastEvent(ETypeEvent.OnGameStart); // nobody listens: silent

        Assert.Equal(new[] { "first 7 120", "second 7 120", "coin5shoppack" }, _calls);
    }

    /// <summary>
    /// Each row holds a label, the misuse and the exact message. The messages use the short type
    /// name, which shows only the number of type arguments, so int beside an enum reads as
    /// Callback`1 on both sides although the types differ. An id without an enum member is printed
    /// as its number, 200.
    /// </summary>
    public static TheoryData<string, Action<Messenger>, string> Mismatches => new()
    {
        {
            "add one payload beside none",
            m => { m.AddListener(ETypeEvent.OnGameStart, () => { }); m.AddListener<int>(ETypeEvent.OnGameStart, _ => { }); },
            "Attempting to add listener with inconsistent signature for event type OnGameStart. Current listeners have type Callback and listener being added has type Callback`1"
        },
        {
            "add enum payload beside int",
            m => { m.AddListener<int>(ETypeEvent.OnPowerUpSelected, _ => { }); m.AddListener<TestPowerUp>(ETypeEvent.OnPowerUpSelected, _ => { }); },
            "Attempting to add listener with inconsistent signature for event type OnPowerUpSelected. Current listeners have type Callback`1 and listener being added has type Callback`1"
        },
        {
            "remove from unknown id",
            m => m.RemoveListener(ETypeEvent.OnGameStart, () => { }),
            "Attempting to remove listener for type \"OnGameStart\" but Messenger doesn't know about this event type."
        },
        {
            "remove with another type",
            m => { m.AddListener<int, int>(ETypeEvent.UpdateHeartTimer, (_, _) => { }); m.RemoveListener<int>(ETypeEvent.UpdateHeartTimer, _ => { }); },
            "Attempting to remove listener with inconsistent signature for event type UpdateHeartTimer. Current listeners have type Callback`2 and listener being removed has type Callback`1"
        },
        {
            "id without a member",
            m => { m.AddListener((ETypeEvent)200, () => { }); m.AddListener<bool>((ETypeEvent)200, _ => { }); },
            "Attempting to add listener with inconsistent signature for event type 200. Current listeners have type Callback and listener being added has type Callback`1"
        },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Listener_mismatches_throw_with_their_text(string _, Action<Messenger> misuse, string message)
    {
        // A new messenger for each row keeps listeners from one case out of the next. The label is
        // not used by the test; it only identifies the row.
        var messenger = new Messenger();
        var e = Assert.Throws<Messenger.ListenerException>(() => misuse(messenger));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The type arguments are inferred from the values passed, so 1, 2 broadcasts as (int, int).
    /// The literal 2 is not converted to uint even though it would fit.
    /// </summary>
    public static TheoryData<Action<EventManager>> WrongBroadcasts => new()
    {
        bus => bus.BroadcastEvent(ETypeEvent.OnWinGamePlay, 1, 2),             // (int, int) to (int, uint)
        bus => bus.BroadcastEvent(ETypeEvent.OnWinGamePlay, TestPowerUp.Powerup1), // wrong count and type
        bus => bus.BroadcastEvent(ETypeEvent.OnWinGamePlay),
    };

    [Theory]
    [MemberData(nameof(WrongBroadcasts))]
    public void Broadcast_with_another_signature_throws_and_calls_no_one(Action<EventManager> broadcast)
    {
        _bus.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, (_, _) => _calls.Add("called"));

        var e = Assert.Throws<Messenger.BroadcastException>(() => broadcast(_bus));
        Assert.Equal("Broadcasting message \"OnWinGamePlay\" but listeners have a different signature than the broadcaster.", e.Message);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Refused_listener_leaves_the_existing_ones_in_place()
    {
        _bus.ListenToEvent(ETypeEvent.OnGameStart, () => _calls.Add("kept"));
        // The signature is checked before the listener is combined with the existing ones, so a
        // refusal leaves the entry as it was. ThrowsAny also accepts derived exception types.
        Assert.ThrowsAny<Exception>(() => _bus.ListenToEvent<int>(ETypeEvent.OnGameStart, _ => _calls.Add("refused")));

        _bus.BroadcastEvent(ETypeEvent.OnGameStart);
        Assert.Equal(new[] { "kept" }, _calls);
    }

    [Fact]
    public void Removal_takes_the_last_copy_and_the_entry_goes_with_the_last_listener()
    {
        var messenger = new Messenger();
        // The delegates are kept in variables because removal matches by equality; writing the
        // same lambda again would create a different delegate.
        Callback a = () => _calls.Add("a");
        Callback b = () => _calls.Add("b");
        messenger.AddListener(ETypeEvent.OnGameStart, a);
        messenger.AddListener(ETypeEvent.OnGameStart, a);
        // Traced through: "a" is registered twice, so this broadcast adds two calls. One copy is
        // then removed and removing "b" does nothing, so the second broadcast adds one more,
        // making three.
        messenger.Broadcast(ETypeEvent.OnGameStart);
        messenger.RemoveListener(ETypeEvent.OnGameStart, a);
        messenger.RemoveListener(ETypeEvent.OnGameStart, b); // never added: nothing changes
        messenger.Broadcast(ETypeEvent.OnGameStart);
        Assert.Equal(new[] { "a", "a", "a" }, _calls);

        messenger.RemoveListener(ETypeEvent.OnGameStart, a);
        // Removing the last listener deletes the key as well. That is why the next removal throws,
        // while removing the unknown "b" earlier was silent: the id still had an entry then.
        Assert.False(messenger.eventTable.ContainsKey(ETypeEvent.OnGameStart));
        var e = Assert.Throws<Messenger.ListenerException>(() => messenger.RemoveListener(ETypeEvent.OnGameStart, a));
        Assert.Contains("doesn't know about this event type", e.Message);
    }

    [Fact]
    public void A_throwing_listener_stops_the_later_ones_and_reaches_the_raiser()
    {
        _bus.ListenToEvent(ETypeEvent.OnGameStart, () => _calls.Add("first"));
        // Listeners run one after another with nothing catching in between, so the exception
        // leaves BroadcastEvent unwrapped and "third" does not run.
        _bus.ListenToEvent(ETypeEvent.OnGameStart, () => throw new InvalidOperationException("second failed"));
        _bus.ListenToEvent(ETypeEvent.OnGameStart, () => _calls.Add("third"));

        var e = Assert.Throws<InvalidOperationException>(() => _bus.BroadcastEvent(ETypeEvent.OnGameStart));
        Assert.Equal("second failed", e.Message);
        Assert.Equal(new[] { "first" }, _calls);
    }

    [Fact]
    public void Changes_made_during_a_broadcast_count_from_the_next_one()
    {
        Callback later = () => _calls.Add("later");
        _bus.ListenToEvent(ETypeEvent.OnGameStart, () =>
        {
            _calls.Add("remover");
            // The count is 1 only during the first run, just after "remover" is added, so the
            // removal happens once.
            if (_calls.Count == 1) _bus.RemoveEventListener(ETypeEvent.OnGameStart, later);
        });
        _bus.ListenToEvent(ETypeEvent.OnGameStart, later);

        // Delegates are immutable, so the removal puts a new list in the table while the running
        // broadcast finishes with the old one. The first broadcast therefore still calls "later";
        // the second calls only "remover".
        _bus.BroadcastEvent(ETypeEvent.OnGameStart);
        _bus.BroadcastEvent(ETypeEvent.OnGameStart);
        Assert.Equal(new[] { "remover", "later", "remover" }, _calls);
    }

    [Fact]
    public void Only_the_one_payload_removal_logs_the_id_name()
    {
        Callback<string> tag = _ => { };
        Callback<int, bool> pair = (_, _) => { };
        _bus.ListenToEvent(ETypeEvent.OnPurchaseRequesting, tag);
        _bus.ListenToEvent(ETypeEvent.OnLoseGamePlay, pair);
        _bus.ClearListener(ETypeEvent.OnGameStart); // no entry: nothing happens

        _bus.RemoveEventListener(ETypeEvent.OnPurchaseRequesting, tag);
        _bus.RemoveEventListener(ETypeEvent.OnLoseGamePlay, pair);

        // Comparing the whole list also shows that listening, clearing an absent id and the
        // two-payload removal write nothing at Info level.
        Assert.Equal(new[] { "OnPurchaseRequesting" }, Lines(LogLevel.Info));
    }

    [Fact]
    public void Cleanup_keeps_permanent_ids_and_clear_deletes_whatever_an_id_holds()
    {
        var messenger = new Messenger();
        messenger.AddListener(ETypeEvent.OnGameStart, () => { });
        messenger.AddListener<int>(ETypeEvent.OnRemoveHeart, _ => { });
        messenger.AddListener<bool>(ETypeEvent.OnShopOpen, _ => { });
        messenger.MarkAsPermanent(ETypeEvent.OnRemoveHeart);
        messenger.MarkAsPermanent(ETypeEvent.OnShopOpen);

        messenger.Cleanup();
        // Order sorts by numeric id, since dictionary order is not guaranteed, so the expected
        // array must be in ascending id order too.
        Assert.Equal(new[] { ETypeEvent.OnRemoveHeart, ETypeEvent.OnShopOpen }, messenger.eventTable.Keys.Order());

        // Clearing ignores the permanent mark and drops the entry along with its bool signature.
        // Without it, adding the listener without a payload would throw for a mismatch.
        messenger.ClearListener(ETypeEvent.OnShopOpen);
        messenger.AddListener(ETypeEvent.OnShopOpen, () => _calls.Add("new signature accepted"));
        messenger.Broadcast(ETypeEvent.OnShopOpen);
        Assert.Equal(new[] { "new signature accepted" }, _calls);
    }

    [Fact]
    public void Event_table_dump_lists_each_id_with_its_listener_type()
    {
        var messenger = new Messenger();
        messenger.AddListener<int>(ETypeEvent.OnRemoveHeart, _ => { });
        messenger.PrintEventTable();

        // The dump prints the full delegate type with its type argument, unlike the exception
        // messages with their short names. The header, one line for each id and the closing
        // newline are separate log entries.
        Assert.Equal(new[]
        {
            "\t\t\t=== MESSENGER PrintEventTable ===",
            "\t\t\tOnRemoveHeart\t\tYRV.Framework.Callback`1[System.Int32]",
            "\n",
        }, Lines(LogLevel.Info));
    }
}
