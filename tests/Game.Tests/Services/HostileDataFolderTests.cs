/*
 * Plants FIFOs, links, malformed JSON or too many entries where the game reads and writes its
 * files, then runs the game or a single writer over them. Plant must come before Start, because
 * start-up is what meets the planted thing. A sibling folder holds a victim file, and its contents
 * are recorded after planting and compared at the end, so a write that followed a link out of the
 * data folder shows up. The second theory checks writers that replace a whole file, without
 * starting the game.
 */
using System.Diagnostics;
using Engine;
using Engine.Storage;
using Game.Tests.Menus;
using YRV.Analytic.Local;
using YRV.Tandro.Services;

namespace Game.Tests.Services;

/// <summary>
/// The real game started over a data folder with something hostile planted in the files of its newer
/// features (reminders, push inbox, event files, share outbox): each start reaches its end without hanging,
/// crashing or reading past a cap, the reminders are still scheduled at quit, and no byte outside the data
/// folder changes.
/// </summary>
public class HostileDataFolderTests : GameStartFixture
{
    private readonly string _outside;
    /// <summary>
    /// The victim file's content, which would differ if something wrote through a planted link.
    /// </summary>
    private const string Secret = "the player's own file, outside the game's folder";

    public HostileDataFolderTests()
    {
        // Beside the data folder and not inside it, so the game's files reach it only through a
        // planted link, and Dispose has to delete it separately.
        _outside = Folder + "-outside";
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Victim, Secret);
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_outside, recursive: true); } catch (IOException) { }
    }

    private string Victim => Path.Combine(_outside, "victim.txt");
    private string Data(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Opening a FIFO for reading normally blocks until a writer appears, so a reader that does not
    /// check the file type would hang the start. The exit code is checked so that a case cannot
    /// pass with nothing planted.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Builds a well-formed reminders file with ids 1 to count and the next id after them: a count
    /// of 2 gives ids 1 and 2 and nextId 3. Each message is 200 characters long, so 2000 entries
    /// come to more than 400,000 characters, and only the size or number can be objected to.
    /// </summary>
    private static string ValidReminders(int count)
    {
        var entries = Enumerable.Range(1, count).Select(i =>
            $"{{\"id\":{i},\"fireTime\":\"2026-03-02T12:00:00.0000000+00:00\",\"title\":\"Tandro\",\"message\":\"{new string('m', 200)}\",\"type\":\"FoodTime\"}}");
        return "{\"nextId\":" + (count + 1) + ",\"notifications\":[" + string.Join(",", entries) + "]}";
    }

    /// <summary>Each case plants its thing; true when the case expects the reminders' file set aside.</summary>
    public static TheoryData<string> Cases => new()
    {
        "reminders: a FIFO",
        "reminders: wrong types",
        "reminders: a link to /dev/zero",
        "reminders: a link to a file outside",
        "reminders: text for the id and the list",
        "reminders: past the cap of valid entries",
        "reminders: the last id",
        "push inbox: a message linked to /dev/zero",
        "push inbox: a message that is a FIFO",
        "push inbox: the folder a link to one outside",
        "push inbox: 2000 messages",
        "events: a client's file a link outside",
        "events: the folder a link outside",
        "share outbox: a link outside",
        "records: the profile's record a FIFO",
    };

    /// <summary>
    /// The labels must match the names in Cases exactly: the switch has no default, so an unmatched
    /// name plants nothing.
    /// </summary>
    private void Plant(string which)
    {
        string reminders = DesktopNotification.FilePath;
        string inbox = Data(LocalPushMessaging.InboxFolderName);
        string events = Data(AnalyticsRecorder.FolderName);
        switch (which)
        {
            case "reminders: a FIFO": MakeFifo(reminders); break;
            case "reminders: wrong types":
                // Valid JSON with values that do not fit: 1e300 is beyond any integer type, the id
                // is negative, the time is a number and the type is a list.
                File.WriteAllText(reminders, "{\"nextId\":1e300,\"notifications\":[{\"id\":-5,\"fireTime\":12,\"title\":null,\"type\":[]}]}");
                break;
            case "reminders: a link to /dev/zero": File.CreateSymbolicLink(reminders, "/dev/zero"); break;
            case "reminders: a link to a file outside": File.CreateSymbolicLink(reminders, Victim); break;
            case "reminders: text for the id and the list": File.WriteAllText(reminders, "{\"nextId\":\"abc\",\"notifications\":\"x\"}"); break;
            case "reminders: past the cap of valid entries": File.WriteAllText(reminders, ValidReminders(2000)); break;
            // One below int.MaxValue, so scheduling five reminders has to pass the end of the int
            // range.
            case "reminders: the last id": File.WriteAllText(reminders, "{\"nextId\":2147483646,\"notifications\":[]}"); break;
            case "push inbox: a message linked to /dev/zero":
                Directory.CreateDirectory(inbox);
                File.CreateSymbolicLink(Path.Combine(inbox, "1.json"), "/dev/zero");
                break;
            case "push inbox: a message that is a FIFO":
                Directory.CreateDirectory(inbox);
                MakeFifo(Path.Combine(inbox, "1.json"));
                break;
            case "push inbox: the folder a link to one outside":
                // A readable message is put in the outside folder, so a game that followed the
                // folder link would find something to take, and its removal or change would be
                // noticed.
                File.WriteAllText(Path.Combine(_outside, "1.json"), "{\"ENMessage\":\"not the game's\"}");
                Directory.CreateSymbolicLink(inbox, _outside);
                break;
            case "push inbox: 2000 messages":
                Directory.CreateDirectory(inbox);
                // Names are padded to five digits, 00000.json to 01999.json, so their text order
                // is also their number order.
                for (int i = 0; i < 2000; i++) File.WriteAllText(Path.Combine(inbox, i.ToString("D5") + ".json"), "{\"ENMessage\":\"Message " + i + "\"}");
                break;
            case "events: a client's file a link outside":
                Directory.CreateDirectory(events);
                // Every listed client's file links to the same victim, so an append by one of them
                // is enough to change it.
                foreach (string client in new[] { "engine", "facebook", "flurry", "appsflyer", "firebase", "adjust" })
                    File.CreateSymbolicLink(Path.Combine(events, client + ".jsonl"), Victim);
                break;
            case "events: the folder a link outside": Directory.CreateSymbolicLink(events, _outside); break;
            case "share outbox: a link outside": File.CreateSymbolicLink(ShareOutbox.FilePath, Victim); break;
            case "records: the profile's record a FIFO": MakeFifo(Data("PGD.bin")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_over_a_planted_file_plays_on_schedules_its_reminders_and_changes_nothing_outside(string which)
    {
        Plant(which);
        // Taken after planting, so that files the case itself puts outside count as unchanged.
        Dictionary<string, byte[]> before = Directory.GetFiles(_outside).ToDictionary(f => f, File.ReadAllBytes);
        // Counts allocations on all threads since the process began; the difference checked below
        // therefore includes background reads.
        long allocated = GC.GetTotalAllocatedBytes();

        Start();
        Host.RunFrames(30);
        // Makes the game write to the share outbox in every case, which matters most where the
        // outbox is a link to the victim.
        ShareOutbox.OpenLink("https://example.org/invite", "other");
        Host.World.SendApplicationQuit();
        Host.RunFrames(2);
        var reminders = DesktopNotification.ReadAll();
        // The prefix picks the two cases with a single bad message, not the folder link or the
        // 2000 messages. The rename to .bad may come after the frames already run, so it is
        // awaited for up to 30 seconds.
        if (which.StartsWith("push inbox: a message"))
            Assert.True(SpinWait.SpinUntil(() => DataFile.Exists(Path.Combine(Data(LocalPushMessaging.InboxFolderName), "1.json.bad")), 30_000));
        Host.Dispose();

        Assert.Empty(Errors);
        // The limit is 1 GiB. Reading /dev/zero never reaches an end, so a reader without a cap
        // would go past it.
        Assert.InRange(GC.GetTotalAllocatedBytes() - allocated, 0, 1L << 30);
        // The 2000 planted reminders fire on 2 March and would be counted here too, so exactly
        // five means none of them was kept.
        Assert.Equal(5, reminders.Count(n => n.FireTime > new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)));
        Assert.All(reminders, n => Assert.InRange(n.Id, 1, int.MaxValue));
        // The file with the last id is valid, so it is the one reminders case that is not set
        // aside.
        if (which.StartsWith("reminders:") && which != "reminders: the last id")
        {
            Assert.True(DataFile.Exists(DesktopNotification.FilePath + ".bad"), "the reminders' file is set aside");
            Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.StartsWith("Notifications: \"" + DesktopNotification.FilePath + "\" could not be read"));
        }
        // The ids run up to int.MaxValue and then start again at 1, since the next addition would
        // overflow to a negative id.
        if (which == "reminders: the last id") Assert.Equal(new[] { 2147483646, 2147483647, 1, 2, 3 }, reminders.Select(n => n.Id));

        if (which == "push inbox: 2000 messages") // a look takes at most its share; the rest wait for later looks
            Assert.InRange(Directory.GetFiles(Data(LocalPushMessaging.InboxFolderName), "*.json").Length, 1900, 2000);

        NothingOutsideChanged(before);
    }

    /// <summary>
    /// Comparing the names first catches added and deleted files, then the bytes catch changed
    /// ones. Both lists are sorted because GetFiles promises no order.
    /// </summary>
    private void NothingOutsideChanged(Dictionary<string, byte[]> before)
    {
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(_outside).Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Theory]
    [InlineData("bundle metadata")]
    [InlineData("word game data file as text")]
    [InlineData("word game data file as bytes")]
    public void A_whole_file_written_over_a_planted_link_replaces_the_link_and_leaves_its_target(string writer)
    {
        string name = writer == "bundle metadata" ? Path.Combine("AssetBundle", "localbundlesmetadata.json") : "data.txt";
        Directory.CreateDirectory(Path.GetDirectoryName(Data(name))!);
        File.CreateSymbolicLink(Data(name), Victim);
        Dictionary<string, byte[]> before = Directory.GetFiles(_outside).ToDictionary(f => f, File.ReadAllBytes);

        switch (writer)
        {
            case "bundle metadata":
                Assert.True(new YRV.Framework.ResourceManagement.Bundles.FBundlesManagement().SaveLocalMetadata(new YRV.Framework.ResourceManagement.Bundles.StLocalMetadata { Version = 3 }));
                break;
            // The text and byte overloads are separate cases, so each has to replace the link.
            case "word game data file as text": UPlayerPrefs.SaveStringInFileAnsy("written", "data.txt"); break;
            default: UPlayerPrefs.SaveStringInFileAnsy("written"u8.ToArray(), "data.txt"); break;
        }

        // The write may finish later, so the link is polled. A new FileInfo is made each time
        // because an instance caches what it has read.
        Assert.True(SpinWait.SpinUntil(() => new FileInfo(Data(name)).LinkTarget == null, 30_000), "the link was not replaced");
        Assert.Contains(writer == "bundle metadata" ? "\"Version\":3" : "written", File.ReadAllText(Data(name)));
        // Read and write for the owner only, mode 600, and not the permissions of the link's
        // target.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Data(name)));
        NothingOutsideChanged(before);
    }
}
