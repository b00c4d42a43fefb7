/*
 * Follows push messages from the local messaging client to their effect. The first class runs the
 * started game, delivers key and value pairs through the client held by the analytics facade, and
 * runs frames until a dialog, an opened address or a warning appears. The second class leaves the
 * game out: it builds the host, a log sink and the task manager itself, then checks the hand-over
 * between threads, the logging and the inbox folder. Delivery is asynchronous, so tests wait for a
 * condition before they assert, and run extra frames where something must not happen.
 */
using Engine;
using Engine.Platform;
using Yarvello;
using YRV.Analytic;
using YRV.Analytic.Local;
using YRV.Framework;
using YRV.Tandro.Localize;
using YRV.Tandro;
using YRV.Tandro.GameApplication;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;
using Game.Tests.Menus;

namespace Game.Tests.Services;

/// <summary>
/// Push messages from the push-messaging client's own thread to the application's handler on the main
/// thread: the running game shows their text without markup, opens only web addresses, and grants nothing.
/// </summary>
public class PushMessageRoadTests : GameStartFixture
{
    private LocalPushMessaging Push => ((FAnalytics)CServiceLocator.Resolve<IFAnalytics>()!).Clients.Push;

    /// <summary>
    /// Takes alternating keys and values: ("ENMessage", "hello", "FAMessage", "x") becomes two
    /// entries. An odd count would run past the end of the array, and a repeated key keeps its last
    /// value.
    /// </summary>
    private void Deliver(params string[] pairs)
    {
        var data = new Dictionary<string, string>();
        for (int i = 0; i < pairs.Length; i += 2) data[pairs[i]] = pairs[i + 1];
        Push.Deliver("test", data);
    }

    [Fact]
    public void A_pushed_message_shows_its_text_as_written_in_a_dialog()
    {
        Start();
        Deliver("ENMessage", "<size=200><color=red>Free coins</color></size> at the shop");
        Assert.True(Host.RunUntil(() => Ui.IsScreenInList(DialogScreen.SCREEN_NAME), 100_000));
        var dialog = (DialogScreen)Ui.Stack[^1].screen;
        Assert.Equal("Message", dialog._title!.text);
        Assert.Equal("<size=200><color=red>Free coins</color></size> at the shop", dialog._message!.text);
        // With rich text off, the tags in the message are displayed as characters and not applied
        // as size or colour.
        Assert.False(dialog._message.supportRichText);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_persian_message_is_shaped_for_display_when_the_game_speaks_persian()
    {
        Start();
        ((LocalizeDetect)CServiceLocator.Resolve<ILocalizeDetect>()!).SetCurrentLanguage(LanguageType.Frsi);
        // Carries both languages, so the assertion also proves that the Persian text is chosen
        // over the English one.
        Deliver("ENMessage", "hello", "FAMessage", "سلام");
        Assert.True(Host.RunUntil(() => Ui.IsScreenInList(DialogScreen.SCREEN_NAME), 100_000));
        var dialog = (DialogScreen)Ui.Stack[^1].screen;
        Assert.Equal(CPersianConverter.ToPersian("سلام"), dialog._message!.text);
        Assert.Equal(CPersianConverter.ToPersian("باشه"), dialog._textButtonContinue!.text);
    }

    [Fact]
    public void Only_a_web_address_is_opened_and_a_reward_ends_the_message_without_paying()
    {
        Start();
        uint coins = Profile.CoinCount;
        // The three deliveries cover a refused address, an accepted address that also carries
        // text, and a reward that also carries text. Neither text may reach a dialog.
        Deliver("URL", "file:///etc/passwd");
        Deliver("URL", "https://example.org/news", "ENMessage", "not shown");
        Deliver("Reward", "100", "ENMessage", "not shown");
        // Waits for the refusal warning as well as the opened address, so that both URL messages
        // have been handled before the checks.
        Assert.True(Host.RunUntil(() => UrlOpener.Opened.Count == 1 && LogSink.Contains(LogLevel.Warning, "file:///etc/passwd"), 100_000));
        // What follows asserts absence, so a late dialog or payment gets 30 more frames to show
        // itself.
        Host.RunFrames(30);
        Assert.Equal(new[] { "https://example.org/news" }, UrlOpener.Opened);
        Assert.False(Ui.IsScreenInList(DialogScreen.SCREEN_NAME));
        Assert.Equal(coins, Profile.CoinCount);
    }
}

/// <summary>The push listener and the local push-messaging client on their own.</summary>
public class PushListenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// A unique name keeps parallel or repeated runs apart. The folder itself is created only by
    /// the inbox test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-push-" + Guid.NewGuid().ToString("N"));

    public PushListenerTests()
    {
        GameStatics.Reset();
        Log.AddSink(_log);
        FDebug.LogEnabled = true;
        // No game start runs here, so the task manager has to be placed in the scene by hand.
        new GameObject("Tasks").AddComponent<FTaskManager>().EnableTicks();
    }

    public void Dispose()
    {
        FDebug.LogEnabled = false;
        Log.RemoveSink(_log);
        _host.Dispose();
        GameStatics.Reset();
        // Tests that never create the folder end up here too: the resulting
        // DirectoryNotFoundException is an IOException and is swallowed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The var pattern matches whatever Channel returns, so the null branch is never taken; the
    /// pattern only names the channel within the expression.
    /// </summary>
    private static LocalFlurrySdk Flurry() => new AnalyticsRecorder(null).Channel("flurry") is var c ? new LocalFlurrySdk(c) : null!;

    [Fact]
    public void A_message_delivered_on_the_clients_thread_reaches_the_handler_on_the_main_thread_unchanged()
    {
        var push = new LocalPushMessaging(null);
        int mainThread = Environment.CurrentManagedThreadId;
        var handled = new List<(IDictionary<string, string> data, int thread)>();
        _ = new FlurryPushNotificationHandler(data => handled.Add((data, Environment.CurrentManagedThreadId)), push, Flurry());
        var sent = new Dictionary<string, string> { ["ENMessage"] = "hi", ["URL"] = "https://example.org" };

        push.Deliver("sender-1", sent);
        // A message without data is logged like the other one but must not reach the handler,
        // hence two log lines and one handled entry.
        push.Deliver("sender-2", null);
        Assert.True(_host.RunUntil(() => handled.Count == 1 && _log.Messages(LogLevel.Info).Count(m => m.StartsWith("Received a new message from: ")) == 2, 100_000));
        _host.RunFrames(3);

        Assert.Single(handled);
        // Same compares references: the handler gets the very dictionary that was delivered, not a
        // copy.
        Assert.Same(sent, handled[0].data);
        Assert.Equal(mainThread, handled[0].thread);
    }

    [Fact]
    public void Without_a_handler_messages_are_only_logged_and_the_token_is_never_written()
    {
        var push = new LocalPushMessaging(null);
        _ = new FlurryPushNotificationHandler(null, push, Flurry());
        push.Deliver("sender", new Dictionary<string, string> { ["ENMessage"] = "hi" });
        Assert.True(_host.RunUntil(() => _log.Contains(LogLevel.Info, "Received a new message from: sender") && _log.Contains(LogLevel.Info, "Received Registration Token: "), 100_000));
        _host.RunFrames(3);
        // Without a handler nothing may be left queued for the main thread.
        Assert.False(CAsyncTaskManager.HasPending);
        // Compares whole log entries, so this passes only if an entry ends right after the prefix,
        // with no token behind it.
        Assert.Contains("Received Registration Token: ", _log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_inbox_delivers_each_json_file_once_and_sets_aside_one_that_is_not_a_message()
    {
        string inbox = Path.Combine(_folder, LocalPushMessaging.InboxFolderName);
        Directory.CreateDirectory(inbox);
        // Files 1 and 3 are objects whose values are texts, including escapes and an empty URL.
        // File 2 is an array, 4 holds a number as a value and 5 is a bare null, so these three are
        // refused.
        File.WriteAllText(Path.Combine(inbox, "1.json"), "{\"ENMessage\":\"From the inbox\"}");
        File.WriteAllText(Path.Combine(inbox, "2.json"), "[\"not\", \"a\", \"map\"]");
        File.WriteAllText(Path.Combine(inbox, "3.json"), "{\"ENMessage\":\"\\u0628 \\\"q\\\"\",\"URL\":\"\"}");
        File.WriteAllText(Path.Combine(inbox, "4.json"), "{\"ENMessage\":1}");
        File.WriteAllText(Path.Combine(inbox, "5.json"), "null");
        using var push = new LocalPushMessaging(_folder);
        // Messages arrive on the client's thread while the test thread reads the count, which
        // calls for a concurrent collection.
        var received = new System.Collections.Concurrent.ConcurrentQueue<PushMessage>();
        push.MessageReceived += (_, message) => received.Enqueue(message);

        string[] refused = { "2.json", "4.json", "5.json" };
        // This wait uses real time, not frames, because the test reads the client's event
        // directly. A refused file is recognised by its added ".bad" ending.
        Assert.True(SpinWait.SpinUntil(() => received.Count == 2 && refused.All(f => File.Exists(Path.Combine(inbox, f + ".bad"))), TimeSpan.FromSeconds(10)));
        Assert.Equal(new[] { "From the inbox", "\u0628 \"q\"" }, received.Select(m => m.Data!["ENMessage"]));
        Assert.Equal("", received.Last().Data!["URL"]);
        // Delivered files are gone and refused ones no longer end in ".json", so nothing can be
        // picked up twice.
        Assert.Empty(Directory.GetFiles(inbox, "*.json"));
        foreach (string file in refused)
            Assert.Contains(_log.Messages(LogLevel.Warning), m => m.StartsWith($"Push inbox: \"{file}\" is not a JSON object of texts"));
    }
}
