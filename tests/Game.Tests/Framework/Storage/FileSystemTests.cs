/*
 * Tests the record store: its file format, its last good copy, and what it does with damaged,
 * unreadable or misnamed files. A save writes NAME.bin and keeps the previous good record as
 * NAME.bin.bak; a load falls back to that copy, then to the default, with a warning. Each test
 * works in a new temporary folder, reached by redirecting the static persistent data path, which
 * Dispose puts back. A private log sink shows whether a load was clean or fell back.
 */
using System.Text;
using Engine;
using YRV.Framework;

namespace Game.Tests.Framework.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // POSIX file modes
public sealed class FileSystemTests : IDisposable
{
    /// <summary>
    /// As a struct it is compared by value, so whole arrays of it can be checked with one equality.
    /// </summary>
    public struct LevelMeta
    {
        public int data;
        public int _levelScore;
        public long startValue;
        public long endValue;
    }

    public class GameMeta
    {
        [SerializeField] private int _metaCounter;
        [SerializeField] private LevelMeta[]? _levelMetaList;

        public int MetaCount { get => _metaCounter; set => _metaCounter = value; }
        public LevelMeta[]? List { get => _levelMetaList; set => _levelMetaList = value; }
    }

    /// <summary>
    /// The private fields are what gets stored, under their own names; the properties only give the
    /// tests access. Renaming a field would change the JSON key and break the check on the raw file
    /// text.
    /// </summary>
    public class GameData
    {
        [SerializeField] private long _playerId;
        [SerializeField] private uint _dataHolder;
        [SerializeField] private int[]? _powerUpCounts;
        [SerializeField] private bool[]? _lockPowerups;
        [SerializeField] private bool _boostLock;

        public long PlayerId { get => _playerId; set => _playerId = value; }
        public uint DataHolder { get => _dataHolder; set => _dataHolder = value; }
        public int[]? PowerUpCounts { get => _powerUpCounts; set => _powerUpCounts = value; }
        public bool[]? Locks { get => _lockPowerups; set => _lockPowerups = value; }
        public bool BoostLock { get => _boostLock; set => _boostLock = value; }
    }

    /// <summary>
    /// A struct record has no null, so a missing file must yield its zeroed default, unlike the
    /// class records.
    /// </summary>
    public struct PlusData
    {
        public int _crowRushLevel;
        public bool _crownRushStartedInGamePlay;
        public uint _heartDataHolder;
    }

    public class Note
    {
        public string text = "";
    }

    public class Team
    {
        public string name = "";
        public List<Note> notes = new();
        public Note? pinned;
    }

    private readonly string _folder;
    private readonly string _savedDataPath;
    private readonly MemoryLogSink _log = new();
    private readonly FileSystem _store;

    /// <summary>
    /// The order matters. The old path is read before it is replaced, and the new one is set before
    /// the store is built. The reset empties the service locator, where the first registration
    /// wins, so the store made here becomes the registered one.
    /// </summary>
    public FileSystemTests()
    {
        _savedDataPath = Application.persistentDataPath;
        _folder = Path.Combine(Path.GetTempPath(), "filesystem-tests-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = _folder;
        Log.AddSink(_log);
        GameStatics.Reset();
        _store = new FileSystem();
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Application.persistentDataPath = _savedDataPath;
        // Tests that check nothing is written leave no folder behind, so its absence is normal
        // here.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_store_registers_itself_as_the_record_file_service_when_constructed()
    {
        Assert.Same(_store, CServiceLocator.Resolve<IFileSystem>());
    }

    /// <summary>
    /// The extension is added to whatever name is given, so a record named RemoteData.bin lives in
    /// RemoteData.bin.bin.
    /// </summary>
    private string FileOf(string name) => Path.Combine(_folder, name + ".bin");

    /// <summary>
    /// Only the id differs between records, so a test can tell from PlayerId alone which save it
    /// got back.
    /// </summary>
    private static GameData Game(long id) => new()
    {
        PlayerId = id, DataHolder = 1600, PowerUpCounts = new[] { 2, 2, -1, 0 }, Locks = new[] { false, true, false, false }, BoostLock = true,
    };

    /// <summary>
    /// Computes the length prefix independently of the store: seven bits a byte, lowest first, with
    /// the high bit set while more follow. For 300 the low seven bits are 0x2C, giving 0xAC, and
    /// 300 &gt;&gt; 7 leaves 2, giving 0x02. Zero still yields one byte.
    /// </summary>
    private static byte[] Expected7BitLength(int n)
    {
        var bytes = new List<byte>();
        for (uint v = (uint)n; ; v >>= 7)
        {
            if (v < 0x80) { bytes.Add((byte)v); break; }
            bytes.Add((byte)(v | 0x80));
        }
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(283, 2)]
    [InlineData(20000, 3)]
    public void Record_bytes_are_a_7bit_length_the_utf8_json_and_one_zero_byte(int padding, int prefixLength)
    {
        // The three Persian letters take two bytes each, so a prefix that counted characters would
        // be wrong. With padding 283 the JSON is 11 + 6 + 283 = 300 bytes. The paddings 0 and
        // 20000 give 17 and 20017 bytes, for prefixes of one and three bytes.
        var note = new Note { text = "نام" + new string('a', padding) };
        string json = Engine.Json.JsonUtility.ToJson(note);

        _store.SerializeAndSave(note, "Note");

        byte[] file = File.ReadAllBytes(FileOf("Note"));
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        Assert.Equal(Expected7BitLength(utf8.Length).Concat(utf8).Append((byte)0).ToArray(), file);
        Assert.Equal(prefixLength, Expected7BitLength(utf8.Length).Length);
        if (padding == 283) Assert.Equal(new byte[] { 0xAC, 0x02 }, file[..2]);

        // Reads the file back as BinaryReader strings: the closing zero byte is the length of an
        // empty second string, and nothing may follow it.
        using var reader = new BinaryReader(File.OpenRead(FileOf("Note")), Encoding.UTF8);
        Assert.Equal(json, reader.ReadString());
        Assert.Equal("", reader.ReadString());
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
    }

    [Fact]
    public void A_shorter_record_replaces_the_whole_file_and_only_record_files_remain()
    {
        _store.SerializeAndSave(new Note { text = new string('x', 40) }, "RemoteData.bin");
        _store.SerializeAndSave(new Note { text = "" }, "RemoteData.bin");

        // {"text":""} is 11 bytes, plus one for the length and one for the closing zero. A save
        // that overwrote the longer record in place would leave its tail and a larger file.
        Assert.Equal(13, new FileInfo(FileOf("RemoteData.bin")).Length);
        Assert.Equal("", _store.DeserializeAndLoad<Note>("RemoteData.bin").text);
        Assert.Equal(new[] { "RemoteData.bin.bin", "RemoteData.bin.bin.bak" },
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray());
    }

    [Fact]
    public void Records_round_trip()
    {
        // Values near the ends of their ranges, here and in the next record, would show any
        // narrowing or loss of sign on the way through JSON.
        var meta = new GameMeta { MetaCount = 2, List = new[] { new LevelMeta { data = 4194305, _levelScore = 7, startValue = long.MinValue + 5 }, default } };
        var plus = new PlusData { _crowRushLevel = -1, _crownRushStartedInGamePlay = true, _heartDataHolder = uint.MaxValue };
        var team = new Team { name = "تیم", notes = { new Note { text = "a" }, new Note { text = "\"b\"\n" } }, pinned = new Note { text = "p" } };

        _store.SerializeAndSave(Game(42), "PGD");
        _store.SerializeAndSave(meta, "PGM");
        _store.SerializeAndSave(plus, "Inside");
        _store.SerializeAndSave(team, "Team");

        GameData game = _store.DeserializeAndLoad<GameData>("PGD");
        Assert.Equal(42, game.PlayerId);
        Assert.Equal(1600u, game.DataHolder);
        Assert.Equal(new[] { 2, 2, -1, 0 }, game.PowerUpCounts);
        Assert.Equal(new[] { false, true, false, false }, game.Locks);
        Assert.True(game.BoostLock);
        GameMeta metaBack = _store.DeserializeAndLoad<GameMeta>("PGM");
        Assert.Equal(2, metaBack.MetaCount);
        Assert.Equal(meta.List, metaBack.List);
        Assert.True(_store.DeserializeAndLoad("Inside", out PlusData plusBack));
        Assert.Equal(plus, plusBack);
        Team teamBack = _store.DeserializeAndLoad<Team>("Team");
        Assert.Equal(new[] { "a", "\"b\"\n" }, teamBack.notes.Select(n => n.text));
        Assert.Equal("p", teamBack.pinned!.text);
        Assert.Equal("تیم", teamBack.name);
        // Reads the raw file to pin the stored form: keys are the private field names, in the
        // order they are declared.
        Assert.Contains("\"_playerId\":42,\"_dataHolder\":1600,", File.ReadAllText(FileOf("PGD")));
    }

    [Fact]
    public void Dictionaries_round_trip()
    {
        var strings = new Dictionary<string, string> { ["a"] = "1", ["نام"] = "\u0000x" };
        var notes = new Dictionary<int, Note> { [7] = new Note { text = "seven" } };
        // The store's own converter handles only the dictionary types it lists, so this second
        // store gets a reflection-based resolver that can also handle the test's Note type.
        var testTypes = new FileSystem { DictionaryJson = new MapperJsonConverter(new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()) };

        _store.SerializeDicAndSave(strings, "FileDataBase");
        testTypes.SerializeDicAndSave(notes, "Notes");

        Assert.Equal(strings, _store.DeserializeDicAndLoad<string, string>("FileDataBase"));
        Assert.Equal("seven", testTypes.DeserializeDicAndLoad<int, Note>("Notes")![7].text);

        // A dictionary type the game's converter does not list is a fault of the caller: it is named, and nothing is written or loaded as missing.
        Assert.Contains(typeof(Dictionary<int, Note>).ToString(), Assert.Throws<NotSupportedException>(() => _store.SerializeDicAndSave(notes, "Other")).Message);
        Assert.False(File.Exists(FileOf("Other")));
        // The Notes file exists and is good, so the refusal comes from the dictionary type and not
        // from the data.
        Assert.Throws<NotSupportedException>(() => _store.DeserializeDicAndLoad<int, Note>("Notes"));
    }

    [Fact]
    public void A_missing_or_empty_record_loads_as_the_default_without_creating_a_file()
    {
        Assert.Null(_store.DeserializeAndLoad<GameData>("PGD"));
        Assert.Equal(default, _store.DeserializeAndLoad<PlusData>("Inside"));
        Assert.False(_store.DeserializeAndLoad("PGD", out GameData? game));
        Assert.Null(game);
        Assert.Null(_store.DeserializeDicAndLoad<string, string>("FileDataBase"));
        // Loading must not touch the disk: not even the folder is created by the reads above.
        Assert.False(Directory.Exists(_folder));

        Directory.CreateDirectory(_folder);
        // A first length of zero means empty text, and the bytes after it do not matter. With no
        // copy beside it this counts as no record, so it loads as the default without any warning.
        File.WriteAllBytes(FileOf("PGD"), new byte[] { 0, 0, 9, 9 });
        Assert.False(_store.DeserializeAndLoad("PGD", out game));
        Assert.Null(game);
        Assert.Null(_store.DeserializeDicAndLoad<string, string>("PGD"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Each row fails at a different stage: reading the length, reading the text, parsing the JSON
    /// or fitting it to the type. The row cut short announces 40 bytes and holds two; a 32-bit
    /// length takes at most five prefix bytes, so one that runs on to a sixth is malformed.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "zero-length", Array.Empty<byte>() },
        { "cut short", new byte[] { 40, (byte)'{', (byte)'"' } },
        { "length of six bytes", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0 } },
        { "garbage", new byte[] { 5, 0xC3, 0x28, 0xFF, 0xFE, 0x00, 0x00 } },
        { "not json", Bytes("{\"_playerId\":") },
        { "json of another shape", Bytes("{\"_playerId\":\"x\"}") },
        { "json array", Bytes("[1,2]") },
        { "lone surrogate escape", Bytes("{\"\\ud800\":1}") },
    };

    /// <summary>
    /// Lays text out as a record does, a prefixed string and then an empty one, so only the JSON
    /// inside is at fault. The writer is closed before the bytes are taken, so that everything has
    /// been flushed; ToArray still works on a closed stream.
    /// </summary>
    private static byte[] Bytes(string text)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream)) { writer.Write(text); writer.Write(""); }
        return stream.ToArray();
    }

    // The rows name their content and build it in the test: a 4 MB row would be serialised into every
    // test case the runner discovers and sends, which costs seconds on each run.
    private static readonly Dictionary<string, Func<byte[]?>> NoRecordContents = new()
    {
        ["missing"] = () => null,
        ["zero-length file"] = () => Array.Empty<byte>(),
        ["empty text"] = () => Bytes(""),
        ["empty object"] = () => Bytes("{}"),
        ["empty object with spaces"] = () => Bytes(" { } "),
        ["null"] = () => Bytes("null"),
        ["over the size limit"] = () => Bytes("{\"_playerId\":5,\"pad\":\"" + new string('x', FileSystem.MaxRecordBytes) + "\"}"),
    };

    public static TheoryData<string> NoRecord => new(NoRecordContents.Keys);

    /// <summary>
    /// After two saves the main file holds 1's successor, 2, and the copy holds 1. Once the main
    /// file holds no record, a load must return 1, so the existence of a copy turns an otherwise
    /// silent empty state into a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoRecord))]
    public void A_main_record_holding_no_record_loads_its_good_copy_and_the_next_save_keeps_that_copy(string state)
    {
        byte[]? content = NoRecordContents[state]();
        _store.SerializeAndSave(Game(1), "PGD");
        _store.SerializeAndSave(Game(2), "PGD");
        // Null content stands for a missing file, as opposed to one of zero length.
        if (content == null) File.Delete(FileOf("PGD"));
        else File.WriteAllBytes(FileOf("PGD"), content);

        Assert.True(_store.DeserializeAndLoad("PGD", out GameData? game), state);
        Assert.Equal(1, game!.PlayerId);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("PGD.bin") && m.Contains("last good copy"));

        // The save after it must not make the empty file the last good copy.
        _store.SerializeAndSave(Game(3), "PGD");
        Assert.Equal(1, Engine.Json.JsonUtility.FromJson<GameData>(ReadBackupText()).PlayerId);
        Assert.Equal(3, _store.DeserializeAndLoad<GameData>("PGD").PlayerId);
    }

    /// <summary>
    /// Reads the copy directly and not through the store, whose fallback could hide which file the
    /// data came from. Only the first string is needed, as it holds the whole JSON.
    /// </summary>
    private string ReadBackupText()
    {
        byte[] file = File.ReadAllBytes(FileOf("PGD") + ".bak");
        using var reader = new BinaryReader(new MemoryStream(file));
        return reader.ReadString();
    }

    /// <summary>
    /// A file that cannot be opened differs from a damaged one: its content may be good, so falling
    /// back or saving over it could lose data. Both load and save must throw, and the file must
    /// stay as it was.
    /// </summary>
    [Fact]
    public void A_record_that_cannot_be_read_is_reported_left_in_place_and_never_replaced()
    {
        _store.SerializeAndSave(Game(1), "PGD");
        _store.SerializeAndSave(Game(2), "Inside");
        byte[] before = File.ReadAllBytes(FileOf("PGD"));
        // A folder at the name stands for every file the game may not open; as root a mode of 000 reads anyway.
        File.Delete(FileOf("Inside"));
        Directory.CreateDirectory(FileOf("Inside"));
        // File modes do not hold root back, so the permission half of the test runs only for other
        // users; the folder half runs for everyone.
        bool root = Environment.UserName == "root" || OperatingSystem.IsWindows();
        if (!root) File.SetUnixFileMode(FileOf("PGD"), UnixFileMode.None);

        var folderError = Assert.Throws<Engine.Storage.StoreAccessException>(() => _store.DeserializeAndLoad<GameData>("Inside"));
        Assert.Contains("is a folder", folderError.Message);
        Assert.Throws<Engine.Storage.StoreAccessException>(() => _store.SerializeAndSave(Game(3), "Inside"));
        Assert.True(Directory.Exists(FileOf("Inside")));
        if (root) return;

        var denied = Assert.Throws<Engine.Storage.StoreAccessException>(() => _store.DeserializeAndLoad<GameData>("PGD"));
        Assert.Contains("cannot be read", denied.Message);
        Assert.Throws<Engine.Storage.StoreAccessException>(() => _store.SerializeAndSave(Game(3), "PGD"));
        // Reading has to be allowed again before the bytes can be compared. They must match the
        // first save, which shows that the refused load and save changed nothing.
        File.SetUnixFileMode(FileOf("PGD"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(FileOf("PGD")));
        Assert.False(File.Exists(FileOf("PGD") + ".bad"));
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_is_never_written_through()
    {
        Directory.CreateDirectory(_folder);
        string outside = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "untouched");
        try
        {
            // The link takes the name PGD.bin.tmp, so a save that simply opened that name for
            // writing would change the file it points to.
            File.CreateSymbolicLink(FileOf("PGD") + ".tmp", outside);
            _store.SerializeAndSave(Game(1), "PGD");
            _store.SerializeAndSave(Game(2), "PGD");

            Assert.Equal("untouched", File.ReadAllText(outside));
            Assert.Equal(2, _store.DeserializeAndLoad<GameData>("PGD").PlayerId);
            // The link itself is still there after two saves, which left no other temporary file
            // of their own. Entries are listed instead of files so that links are counted whatever
            // they point to.
            Assert.Equal(new[] { "PGD.bin", "PGD.bin.bak", "PGD.bin.tmp" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            // The target lies outside the test folder, so Dispose would not remove it.
            File.Delete(outside);
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_loads_its_last_good_copy_with_a_warning(string damage, byte[] content)
    {
        _store.SerializeAndSave(Game(1), "PGD");
        _store.SerializeAndSave(Game(2), "PGD");
        File.WriteAllBytes(FileOf("PGD"), content);

        Assert.True(_store.DeserializeAndLoad("PGD", out GameData? game), damage);

        Assert.Equal(1, game!.PlayerId);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("PGD.bin") && m.Contains("last good copy"));

        // This save finds a damaged main file and must leave the copy alone. Had it kept the
        // damaged file as the copy, the second round of damage would leave nothing to load; the
        // result must still be 1.
        _store.SerializeAndSave(Game(3), "PGD");
        File.WriteAllBytes(FileOf("PGD"), content);
        Assert.Equal(1, _store.DeserializeAndLoad<GameData>("PGD").PlayerId);
    }

    /// <summary>
    /// Here the save follows the damage with no load in between, so the save itself has to check
    /// the old file before keeping it as the copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_damaged_from_outside_after_a_save_never_becomes_the_last_good_copy(string damage, byte[] content)
    {
        _store.SerializeAndSave(Game(1), "PGD");
        _store.SerializeAndSave(Game(2), "PGD");
        File.WriteAllBytes(FileOf("PGD"), content);
        _store.SerializeAndSave(Game(3), "PGD");
        Assert.Equal(3, _store.DeserializeAndLoad<GameData>("PGD").PlayerId);

        // The damage destroyed 2; the copy kept is 1, the last one that loaded, not the damaged file.
        File.WriteAllBytes(FileOf("PGD"), content);
        Assert.True(_store.DeserializeAndLoad("PGD", out GameData? game), damage);
        Assert.Equal(1, game!.PlayerId);
    }

    /// <summary>
    /// Main file and copy hold the same damage, so there is nothing to fall back on. The result is
    /// null for classes and dictionaries and the zeroed value for structs, and a later save must
    /// still work.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_without_a_good_copy_loads_the_default_with_a_warning(string damage, byte[] content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(FileOf("PGD"), content);
        File.WriteAllBytes(FileOf("PGD") + ".bak", content);

        Assert.False(_store.DeserializeAndLoad("PGD", out GameData? game), damage);
        Assert.Null(game);
        Assert.Equal(default, _store.DeserializeAndLoad<PlusData>("PGD"));
        Assert.Null(_store.DeserializeDicAndLoad<string, int>("PGD"));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("PGD.bin") && m.Contains("default"));

        _store.SerializeAndSave(Game(5), "PGD");
        Assert.Equal(5, _store.DeserializeAndLoad<GameData>("PGD").PlayerId);
    }

    /// <summary>
    /// Separators of either kind, a drive prefix, control characters and an empty name are refused
    /// alike by save and load. The check must come before any file access, as the folder may not
    /// even be created.
    /// </summary>
    [Theory]
    [InlineData("../PGD")]
    [InlineData("sub/PGD")]
    [InlineData("sub\\PGD")]
    [InlineData("/tmp/PGD")]
    [InlineData("C:PGD")]
    [InlineData("PG\0D")]
    [InlineData("PG\nD")]
    [InlineData("")]
    public void Record_names_with_path_characters_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => _store.SerializeAndSave(Game(1), name));
        Assert.Throws<ArgumentException>(() => _store.DeserializeAndLoad<GameData>(name));
        Assert.Throws<ArgumentException>(() => _store.DeserializeDicAndLoad<string, string>(name));
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void Three_records_load_at_once_on_worker_threads()
    {
        var meta = new GameMeta { MetaCount = 1, List = new[] { new LevelMeta { data = 9 } } };
        var plus = new PlusData { _heartDataHolder = 4 };
        _store.SerializeAndSave(Game(77), "PGD");
        _store.SerializeAndSave(meta, "PGM");
        _store.SerializeAndSave(plus, "Inside");

        for (int round = 0; round < 50; round++)
        {
            var game = Task.Run(() => _store.DeserializeAndLoad<GameData>("PGD"));
            var metaTask = Task.Run(() => _store.DeserializeAndLoad<GameMeta>("PGM"));
            var plusTask = Task.Run(() => _store.DeserializeAndLoad("Inside", out PlusData p) ? p : default);
            // Rewrites the same value that is being loaded, so 77 is right whichever of the two
            // runs first. Repeating the round gives different interleavings a chance to occur.
            var save = Task.Run(() => _store.SerializeAndSave(Game(77), "PGD"));
            Blocking.Wait(Task.WhenAll(game, metaTask, plusTask, save));

            Assert.Equal(77, Blocking.Result(game).PlayerId);
            Assert.Equal(9, Blocking.Result(metaTask).List![0].data);
            Assert.Equal(plus, Blocking.Result(plusTask));
        }
        // A load that met a half-written file could still return the right value from the copy;
        // the empty log rules that out, since a fallback is reported.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Saves_and_loads_of_one_record_from_many_threads_never_see_a_partial_file()
    {
        var saved = Enumerable.Range(1, 8).Select(i => (long)i).ToHashSet();
        // Saved before the loop so that a load which runs first finds a record and not null.
        _store.SerializeAndSave(Game(1), "PGD");

        Parallel.For(0, 200, i =>
        {
            // Even steps save and odd steps load. Step 10 saves 10 % 8 + 1 = 3; as only even steps
            // save, the ids written are 1, 3, 5 and 7, all within the accepted set.
            if (i % 2 == 0) _store.SerializeAndSave(Game(i % 8 + 1), "PGD");
            else Assert.Contains(_store.DeserializeAndLoad<GameData>("PGD").PlayerId, saved);
        });

        Assert.Empty(_log.Entries);
    }
}
