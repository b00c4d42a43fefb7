/*
 * Checks what the game sends to the feedback server and how it takes the answers, against a
 * loopback server that records the rows it receives. The constructor points the game at that
 * server, adds the e-mail manager and empties the recorded lists. Tests then call the manager,
 * pump frames with PumpUntil until the reply or row has arrived, and compare snapshots taken by
 * Rows. The tests of row texts, reply judging and address rules call static methods directly and
 * wait for nothing.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine;
using Engine.Storage;
using Game.Tests.Online;
using YRV.Framework;

namespace Game.Tests.MetaScreens.Settings;

/// <summary>Comments, e-mail rows and gift codes on the loopback feedback server: escaped JSON, exact rows, and a reward that is checked before it pays.</summary>
public class FeedbackTests : OnlineFixture
{
    private readonly EmailGatherManager _manager;

    /// <summary>
    /// The address is set before FeedbackServer is created, and the manager's game object exists
    /// before the manager is added. The lists are emptied because the tests wait for exact counts:
    /// a row left from another test would make a wait for one row end early or never.
    /// </summary>
    public FeedbackTests(BackendServer server) : base(server)
    {
        AppSettings.Current.Set(Const.FeedbackServerSetting, Backend.BaseUrl);
        new FeedbackServer();
        new GameObject(Facade.GameManagerName);
        _manager = AppFacade.Instance.AddManager<EmailGatherManager>(ManagerName.EmailGatherManager)!;
        lock (Backend.Feedback.Gate)
        {
            Backend.Feedback.Comments.Clear();
            Backend.Feedback.Emails.Clear();
            Backend.Feedback.StartReports.Clear();
            Backend.Feedback.Redeemed.Clear();
        }
        Host.Frame(0f);
    }

    /// <summary>
    /// Runs frames of zero length, so game time stands still while the real network answers. The
    /// limit is therefore measured on the wall clock, and the yield gives other threads a turn
    /// between frames.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the feedback server did not answer in time");
            Host.Frame(0f);
            Thread.Yield();
        }
    }

    /// <summary>
    /// Copies the list while holding its lock, so the caller counts and indexes a snapshot that no
    /// longer changes.
    /// </summary>
    private List<string> Rows(List<string> list)
    {
        lock (list) return list.ToList();
    }

    [Fact]
    public void A_comment_arrives_as_indented_escaped_json_with_its_rating()
    {
        // Quotes, markup, a line break and Persian letters in one text: parsed back it must equal
        // the input, while the raw row must hold the markup only in escaped form.
        string comment = "Too \"hard\" </b> level 7\nبازی خوب";
        EmailGatherManager.SendComment(5, comment);
        PumpUntil(() => Rows(Backend.Feedback.Comments).Count == 1);
        string row = Rows(Backend.Feedback.Comments)[0];
        var json = JsonNode.Parse(row)!.AsObject();
        // The keys are compared as a sequence, so their order counts as well as their names.
        Assert.Equal(new[] { "appVersion", "model", "osVersion", "platform", "rate", "comment" }, json.Select(p => p.Key));
        Assert.Equal(comment, json["comment"]!.GetValue<string>());
        Assert.Equal("5", json["rate"]!.GetValue<string>());
        Assert.Equal("android", json["platform"]!.GetValue<string>());
        // Line ends are normalised first, because the indented form may use either kind depending
        // on the platform.
        Assert.StartsWith("{\n  \"appVersion\": \"\",\n  \"model\": ", row.Replace("\r\n", "\n"));
        Assert.DoesNotContain("</b>", row);
    }

    [Fact]
    public void The_rows_keep_their_text_to_the_byte()
    {
        // What earlier builds sent: every non-ASCII letter and every HTML-significant sign escaped, numbers invariant.
        var rows = new (string Row, string Sent)[]
        {
            (FeedbackRows.Comment(4, "Too \"hard\" </b> & 'x' level 7\nبازی خوب\u200c\t", "Pixel 7 \"pro\"", "Android 14"),
                "{\n  \"appVersion\": \"\",\n  \"model\": \"Pixel 7 \\u0022pro\\u0022\",\n  \"osVersion\": \"Android 14\",\n  \"platform\": \"android\",\n" +
                "  \"rate\": \"4\",\n  \"comment\": \"Too \\u0022hard\\u0022 \\u003C/b\\u003E \\u0026 \\u0027x\\u0027 level 7\\n\\u0628\\u0627\\u0632\\u06CC \\u062E\\u0648\\u0628\\u200C\\t\"\n}"),
            (FeedbackRows.Email("a\"b+<c>@example.com", 12.5f), "{\"email\":\"a\\u0022b\\u002B\\u003Cc\\u003E@example.com\",\"deviceid\":\"\",\"money\":12.5}"),
            (FeedbackRows.Email("x@y", 0.1f), "{\"email\":\"x@y\",\"deviceid\":\"\",\"money\":0.1}"),
            (FeedbackRows.Code("a@b.c", "کد&<1>"), "{\"email\":\"a@b.c\",\"deviceid\":\"\",\"bonuscode\":\"\\u06A9\\u062F\\u0026\\u003C1\\u003E\"}"),
        };
        Assert.Equal(rows.Select(r => r.Sent), rows.Select(r => r.Row.Replace("\r\n", "\n")));
    }

    [Fact]
    public void The_e_mail_is_kept_sent_once_set_and_reported_at_every_start()
    {
        // A null address is refused and must leave no key behind, or the next start would find an
        // entry that nobody entered.
        Assert.False(_manager.SetUserEmail(null));
        Assert.False(EncryptedPrefs.HasKey(EmailGatherManager.UserEmailKey));
        Assert.True(_manager.SetUserEmail("a\"b@example.com"));
        PumpUntil(() => Rows(Backend.Feedback.Emails).Count == 1);
        Assert.Equal("{\"email\":\"a\\u0022b@example.com\",\"deviceid\":\"\",\"money\":0}", Rows(Backend.Feedback.Emails)[0]);
        // Setting an address produces an e-mail row only; the start report belongs to the next
        // start and has its own list.
        Assert.Empty(Rows(Backend.Feedback.StartReports));

        // A new start of the manager reports the kept address.
        AppFacade.Reset();
        // The facade was just reset, so the game object and manager are made anew. Nobody sets the
        // address on this second manager, which means it must come from what the first one stored.
        new GameObject(Facade.GameManagerName);
        var next = AppFacade.Instance.AddManager<EmailGatherManager>(ManagerName.EmailGatherManager)!;
        PumpUntil(() => Rows(Backend.Feedback.StartReports).Count == 1);
        Assert.Equal("a\"b@example.com", next.UserEmail);
    }

    [Fact]
    public void A_gift_code_pays_once_and_every_failure_reaches_on_error()
    {
        var errors = new List<string>();
        var paid = new List<int>();
        _manager.GetCodeGift("TANDRO-WELCOME", (_, n) => paid.Add(n), errors.Add);
        Host.Frame(0f);
        Assert.Empty(paid);
        Assert.Empty(errors);   // no e-mail yet: nothing is sent, neither callback runs

        _manager.UserEmail = "player@example.com";
        // An empty code is refused during the call itself: the error is read without a single
        // frame being run.
        _manager.GetCodeGift("", (_, n) => paid.Add(n), errors.Add);
        Assert.Equal("code is empty", errors.Single());

        _manager.GetCodeGift("TANDRO-WELCOME", (_, n) => paid.Add(n), errors.Add);
        PumpUntil(() => paid.Count == 1);
        Assert.Equal(200, paid[0]);
        EmailGatherManager.Grant("TANDRO-WELCOME", paid[0]);

        // Once paid and granted, the same code is refused immediately, again without waiting for a
        // server reply.
        _manager.GetCodeGift("TANDRO-WELCOME", (_, n) => paid.Add(n), errors.Add);
        Assert.Equal("code already used", errors.Last());
        _manager.GetCodeGift("NO-SUCH-CODE", (_, n) => paid.Add(n), errors.Add);
        // The count is cumulative: the empty code, the used code and now the unknown one make
        // three.
        PumpUntil(() => errors.Count == 3);
        Assert.Equal("code not found", errors.Last());

        // The server accepts this code, but its 5000 coins are beyond what the game pays out. The
        // refusal therefore comes from the game's own check, and the list of payments still holds
        // only the first one.
        lock (Backend.Feedback.Gate) Backend.Feedback.Codes["TOO-RICH"] = 5000;
        _manager.GetCodeGift("TOO-RICH", (_, n) => paid.Add(n), errors.Add);
        PumpUntil(() => errors.Count == 4);
        Assert.Equal("the reward is not valid", errors.Last());
        Assert.Single(paid);
    }

    /// <summary>
    /// Judge returns null for a good reply and an error text otherwise, with the coins in the out
    /// parameter. A number of 500 passes, while -5 and 1001 are refused and grant 0. A code other
    /// than 200 hands on the server's own message, and a 200 without data is still an error.
    /// </summary>
    [Theory]
    [InlineData(null, "respone is null", 0)]
    [InlineData("0123456789", "respone is null", 0)]
    [InlineData("{\"code\":200,\"message\":\"ok\",\"data\":{\"type\":\"coins\",\"bonusCode\":\"X\",\"number\":500}}", null, 500)]
    [InlineData("{\"code\":200,\"message\":\"ok\",\"data\":null}", "respone data is null", 0)]
    [InlineData("{\"code\":404,\"message\":\"gone away\",\"data\":null}", "gone away", 0)]
    [InlineData("{\"code\":200,\"data\":{\"number\":-5}}   ", "the reward is not valid", 0)]
    [InlineData("{\"code\":200,\"data\":{\"number\":1001}}  ", "the reward is not valid", 0)]
    [InlineData("null        ", "respone is null", 0)]
    public void Gift_code_replies_are_judged(string? reply, string? error, int coins)
    {
        Assert.Equal(error, EmailGatherManager.Judge(reply, out int granted));
        Assert.Equal(coins, granted);
        // JSON that is cut off must come back as an error, not as an exception; the wording is
        // left open.
        Assert.NotNull(EmailGatherManager.Judge("{\"code\": tru", out _));
    }

    [Theory]
    [InlineData("https://feedback.example/", true)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("http://feedback.example/", false)]
    [InlineData("file:///etc/", false)]
    [InlineData("feedback", false)]
    public void Only_https_or_a_loopback_server_is_used(string baseAddress, bool used)
    {
        Assert.Equal(used, FeedbackServer.Address(baseAddress, "words/insert/comment", out _) != null);
    }
}
