/*
 * Exercises asset bundles end to end: a test writes zip bundles and usually a manifest into a
 * temporary folder, loads them, and checks the decoded assets or the logged refusal. The manifest
 * ties a bundle name to the hash of its file, so the order of writing bundle and manifest decides
 * whether a load passes. Probe classes serve as binding targets for JSON assets. One test class
 * covers ordinary loading, caching and references, the other lowers the static size limits and
 * feeds in malformed bundles. Both capture the log in memory, because a failed load shows itself
 * as null plus an error entry.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Json;

namespace Engine.Tests.Assets;

// Mirrors of the game's configuration assets: private serialized fields with their defaults.
public class LevelManagerConfigurationProbe
{
    /// <summary>
    /// The defaults of these four fields differ from the values the packaged asset is expected to
    /// hold, so a binder that skipped private fields would be caught.
    /// </summary>
    [SerializeField] private int _maxLevel = 1;
    [SerializeField] private float _showWinMenuDelay = 0f;
    [SerializeField] private int _leagueStartIndex = 0;
    [SerializeField] private float _hintWaitingTime = -1;
    public int MaxLevel => _maxLevel;
    public float ShowWinMenuDelay => _showWinMenuDelay;
    public int LeagueStartIndex => _leagueStartIndex;
    public float HintWaitingTime => _hintWaitingTime;
}

public class ScoreConfigurationProbe
{
    [SerializeField] private int _defaultItemScore = 0;
    [SerializeField] private uint _invulnerableScore = 0;
    [SerializeField] private uint _plantingItemScore = 0;
    /// <summary>
    /// Gives the private fields in declaration order; tests read Item1 for the default score and
    /// Item3 for the planting score.
    /// </summary>
    public (int, uint, uint) Values => (_defaultItemScore, _invulnerableScore, _plantingItemScore);
}

public enum Mood { Calm, Happy }

/// <summary>
/// Target with fields of many kinds: plain values, an enum, a colour, a vector, lists, a nested
/// object, and references that the JSON gives as asset names.
/// </summary>
public class KindsProbe
{
    public string title = "";
    public Mood mood;
    public Color tint;
    public System.Numerics.Vector3 offset;
    public List<int> counts = new();
    public Sprite? icon;
    public Sprite[] badges = Array.Empty<Sprite>();
    public AudioClip? click;
    public TextAsset? notes;
    public Template? screen;
    public Template? direct;
    public ScoreConfigurationProbe? score;
    public Nested nested = new();
    /// <summary>
    /// Absent from the test's JSON, so it must still hold 7 after binding.
    /// </summary>
    public int untouched = 7;

    public class Nested { public float speed; }
}

public class BundleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BundleFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public BundleTests() => Log.AddSink(_log);

    public void Dispose()
    {
        // Detaches the sink first, then lets the folder unload all bundles and delete its files
        // before the host goes away.
        Log.RemoveSink(_log);
        _folder.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Path of a bundle shipped with the application, as opposed to those the tests write to the
    /// temporary folder.
    /// </summary>
    private static string Packaged(string name) => Path.Combine(Application.streamingAssetsPath, "bundles", "android", name);

    [Fact]
    public void Packaged_manifest_lists_configurationdata_and_its_assets_bind_to_typed_classes()
    {
        var manifestBundle = AssetBundle.LoadFromFile(Packaged("android"));
        Assert.NotNull(manifestBundle);
        var manifest = manifestBundle!.LoadAsset<AssetBundleManifest>("AssetBundleManifest");
        Assert.NotNull(manifest);
        Assert.Contains("configurationdata", manifest!.GetAllAssetBundles());
        var hash = manifest.GetAssetBundleHash("configurationdata");
        // The hash prints as 32 lowercase hex digits, that is 128 bits.
        Assert.Matches("^[0-9a-f]{32}$", hash.ToString());

        var config = AssetBundle.LoadFromFile(Packaged("configurationdata"));
        Assert.NotNull(config);
        // The hash kept by the loaded bundle must equal the one the manifest lists for it.
        Assert.Equal(hash, config!.Hash);
        var level = config.LoadAsset<LevelManagerConfigurationProbe>("LevelManagerConfiguration");
        Assert.NotNull(level);
        Assert.Equal((400, 2.0f, 119, 5.0f), (level!.MaxLevel, level.ShowWinMenuDelay, level.LeagueStartIndex, level.HintWaitingTime));
        Assert.Equal((40, 2500u, 3000u), config.LoadAsset<ScoreConfigurationProbe>("ScoreConfiguration")!.Values);
    }

    [Fact]
    public void A_bundle_entry_decoded_as_one_kind_still_loads_as_another()
    {
        _folder.WriteBundle("kinds", ("notes.txt", BundleFolder.Text("ONE|TWO")), ("logo.png", TestMedia.PngHeader(4, 4)));
        _folder.WriteManifest("kinds");
        var bundle = AssetBundle.LoadFromFile(_folder.PathOf("kinds"))!;
        Assert.Equal("ONE|TWO", bundle.LoadAsset<string>("notes"));
        // The text was just decoded and may be cached as a string; a request for bytes must still
        // give the raw content and not fail on the cached kind.
        Assert.Equal("ONE|TWO"u8.ToArray(), bundle.LoadAsset<byte[]>("notes"));
        Assert.NotNull(bundle.LoadAsset<Sprite>("logo"));
        // With no sprite description beside the image, an array request gives one sprite; its
        // texture width of 4 comes from the PNG header.
        Assert.Equal(4, Assert.Single(bundle.LoadAsset<Sprite[]>("logo")!).texture.Width);
    }

    [Fact]
    public void Async_bundle_and_asset_loads_complete_in_the_next_frame()
    {
        _folder.WriteBundle("data", ("ScoreConfiguration.json", BundleFolder.Text("{\"_defaultItemScore\": 9}")));
        _folder.WriteManifest("data");

        var request = AssetBundle.LoadFromFileAsync(_folder.PathOf("data"));
        bool completedEvent = false;
        request.completed += _ => completedEvent = true;
        // Completion is delivered by a frame, so right after the call nothing is done, even for a
        // small local file.
        Assert.False(request.isDone);
        _host.Frame();
        Assert.True(request.isDone);
        Assert.True(completedEvent);
        var bundle = request.assetBundle!;

        var assetRequest = bundle.LoadAssetAsync<ScoreConfigurationProbe>("ScoreConfiguration");
        // A missing asset must not leave its request hanging: it completes in the same frame as
        // the good one, with a null asset.
        var missingRequest = bundle.LoadAssetAsync<ScoreConfigurationProbe>("NoSuchAsset");
        Assert.False(assetRequest.isDone);
        Assert.Null(assetRequest.asset);
        _host.Frame();
        Assert.True(assetRequest.isDone && missingRequest.isDone);
        Assert.Equal(9, ((ScoreConfigurationProbe)assetRequest.asset!).Values.Item1);
        Assert.Null(missingRequest.asset);
    }

    [Fact]
    public void Missing_bundle_and_missing_asset_give_null()
    {
        Assert.Null(AssetBundle.LoadFromFile(_folder.PathOf("nothing")));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'nothing' was not found"));

        // The async form reports a missing file in the same way: the request finishes and its
        // bundle is null, with no exception.
        var request = AssetBundle.LoadFromFileAsync(_folder.PathOf("nothing"));
        _host.Frame();
        Assert.True(request.isDone);
        Assert.Null(request.assetBundle);

        // No manifest exists in the folder here, so the bundle loads without a hash check.
        var bundle = AssetBundle.LoadFromFile(_folder.WriteBundle("empty", ("readme.txt", BundleFolder.Text("hi"))))!;
        Assert.Null(bundle.LoadAsset<ScoreConfigurationProbe>("ScoreConfiguration"));
        Assert.Null(bundle.LoadAsset<Sprite>("readme")); // present, but not a sprite
        Assert.Equal("hi", bundle.LoadAsset<TextAsset>("readme")!.text);
    }

    [Fact]
    public void The_manifest_is_read_once_for_many_bundles_and_again_when_its_file_changes()
    {
        _folder.WriteBundle("first", ("A.txt", BundleFolder.Text("a")));
        _folder.WriteBundle("second", ("B.txt", BundleFolder.Text("b")));
        _folder.WriteManifest("first", "second");
        // Keeps the parsed manifest so that later reads can be compared by reference: the same
        // object means a cached read, another object means the file was parsed again.
        var read = AssetBundleManifest.ReadFromBundleFile(_folder.PathOf("android"), out _);
        Assert.NotNull(AssetBundle.LoadFromFile(_folder.PathOf("first")));
        Assert.NotNull(AssetBundle.LoadFromFile(_folder.PathOf("second")));
        Assert.Same(read, AssetBundleManifest.ReadFromBundleFile(_folder.PathOf("android"), out _));

        // A new build's bundle and manifest, written at once: the new hash is the one checked.
        _folder.WriteBundle("second", ("B.txt", BundleFolder.Text("b, rebuilt")));
        // Hashes both bundle files afresh; without this the rebuilt second bundle would be refused
        // against its old hash.
        _folder.WriteManifest("first", "second");
        Assert.NotSame(read, AssetBundleManifest.ReadFromBundleFile(_folder.PathOf("android"), out _));
        Assert.NotNull(AssetBundle.LoadFromFile(_folder.PathOf("second")));
        // And a manifest torn since it was last read refuses again.
        File.WriteAllBytes(_folder.PathOf("android"), File.ReadAllBytes(_folder.PathOf("android"))[..30]);
        // The first 30 bytes of a zip lack the central directory at its end, so the manifest
        // cannot be opened. The first bundle is itself unchanged and loaded before, yet it is
        // refused because it can no longer be checked.
        Assert.Null(AssetBundle.LoadFromFile(_folder.PathOf("first")));
        Assert.Contains(_log.Entries, e => e.Message.Contains("'first' is refused: the bundle manifest"));
    }

    [Fact]
    public void Damaged_bundle_is_refused()
    {
        _folder.WriteBundle("configurationdata", ("ScoreConfiguration.json", BundleFolder.Text("{\"_defaultItemScore\": 1}")));
        _folder.WriteManifest("configurationdata");
        // Replaced after the manifest was made: a valid zip with the wrong hash.
        _folder.WriteBundle("configurationdata", ("ScoreConfiguration.json", BundleFolder.Text("{\"_defaultItemScore\": 2}")));

        // The archive opens and its JSON is valid, so only the comparison of hashes can turn it
        // down.
        Assert.Null(AssetBundle.LoadFromFile(_folder.PathOf("configurationdata")));
        // Exactly one error is expected, so a refusal must not be logged a second time further up
        // the load.
        var refusal = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'configurationdata' is refused: its hash", refusal.Message);
        Assert.Contains("does not match the manifest", refusal.Message);

        // A cut-off file the manifest does not list: refused as unreadable.
        File.WriteAllBytes(_folder.PathOf("torn"), File.ReadAllBytes(_folder.PathOf("configurationdata"))[..40]);
        // The manifest is readable but has no row for this name, so no hash stands in the way and
        // the load gets as far as opening the broken zip.
        Assert.Null(AssetBundle.LoadFromFile(_folder.PathOf("torn")));
        Assert.Contains(_log.Entries, e => e.Message.Contains("'torn' is damaged"));
    }

    [Fact]
    public void Asset_kinds_sprites_sets_clips_texts_templates_and_references()
    {
        // The registered name is used twice below: through the Shop.template asset, whose text is
        // this name and a line break, and directly by the field that names ShopScreen.
        _host.World.Templates.Register("ShopScreen", () => new GameObject("shop"));
        _folder.WriteBundle("kinds",
            ("Kinds.json", BundleFolder.Text("""
                {"title": "Ünïcode", "mood": "Happy", "tint": "#ff000080", "offset": [1, 2, 3], "counts": [1, 2],
                 "icon": "Icon", "badges": ["Icon", "Badges"], "click": "Click", "notes": "Notes", "screen": "Shop", "direct": "ShopScreen",
                 "score": "Score", "nested": {"speed": 2.5}, "unknown": 1}
                """)),
            ("Score.json", BundleFolder.Text("{\"_plantingItemScore\": 77}")),
            ("Icon.png", TestMedia.PngHeader(32, 16)),
            ("sheets/Badges.png", TestMedia.PngHeader(40, 20)),
            ("sheets/Badges.sprite.json", BundleFolder.Text("{\"columns\": 2, \"rows\": 1, \"border\": [1, 2, 3, 4]}")),
            ("Click.wav", TestMedia.Wav(2205)),
            ("Notes.txt", BundleFolder.Text("\uFEFFline one")),
            ("Shop.template", BundleFolder.Text("ShopScreen\n")),
            ("Chest.json", BundleFolder.Text("{\"animations\": [{\"name\": \"idle\", \"duration\": 1.5, \"frames\": [\"Icon\"], " +
                "\"events\": [{\"time\": 0.5, \"name\": \"glow\"}]}]}")));
        var bundle = AssetBundle.LoadFromFile(_folder.PathOf("kinds"))!;

        var k = bundle.LoadAsset<KindsProbe>("Kinds")!;
        Assert.Equal("Ünïcode", k.title);
        Assert.Equal(Mood.Happy, k.mood);
        Assert.Equal(1f, k.tint.r);
        // The last two hex digits are the alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128 / 255f, k.tint.a, 4);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), k.offset);
        Assert.Equal(new[] { 1, 2 }, k.counts);
        Assert.Equal(32, k.icon!.rect.width);
        // A reference from JSON and a direct load share one decoded sprite, so identity can be
        // relied on across assets.
        Assert.Same(k.icon, bundle.LoadAsset<Sprite>("Icon")); // decoded once
        // Each name in the list gives one element: the Badges sheet holds two sprites, and
        // expanding it here would make the length 3.
        Assert.Equal(2, k.badges.Length);
        // 2205 samples at 22050 Hz last 0.1 s.
        Assert.Equal(0.1f, k.click!.length, 4);
        Assert.Equal(22050, k.click.frequency);
        // The byte order mark at the start of the text asset is stripped.
        Assert.Equal("line one", k.notes!.text);
        Assert.Equal("ShopScreen", k.screen!.Name);
        // The template asset and the registered name lead to the same template object, which also
        // shows that the line break was trimmed.
        Assert.Same(k.screen, k.direct);
        Assert.Equal(77u, k.score!.Values.Item3);
        Assert.Equal(2.5f, k.nested.speed);
        Assert.Equal(7, k.untouched);

        var set = bundle.LoadAsset<SpriteSet>("Badges")!;
        Assert.Equal(2, set.Count);
        // The 40 by 20 image split into 2 columns and 1 row gives cells of 20 by 20, so the second
        // one starts at x = 20.
        Assert.Equal(new Rect(20, 0, 20, 20), set[1].rect);
        // Sprites cut from a sheet are named after the sheet with a zero-based index.
        Assert.Equal("Badges_1", set[1].name);
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), set[0].border);
        Assert.Equal(2, bundle.LoadAsset<Sprite[]>("Badges")!.Length);
        // Without a requested type, a PNG entry comes back as a sprite.
        Assert.IsType<Sprite>(bundle.LoadAsset("Icon"));

        var skeleton = bundle.LoadAsset<Engine.Animation.SkeletonData>("Chest")!;
        var idle = skeleton.FindAnimation("idle")!;
        Assert.Equal((1.5f, "glow"), (idle.Duration, idle.events[0].name));
        // Animation frames are resolved by asset name through the same cache as fields of other
        // assets.
        Assert.Same(k.icon, idle.frames[0]);
    }

    [Fact]
    public void Asset_that_does_not_fit_its_class_gives_null_with_an_error()
    {
        var bundle = AssetBundle.LoadFromFile(_folder.WriteBundle("bad", ("Score.json", BundleFolder.Text("{\"_defaultItemScore\": \"many\"}"))))!;
        // One value that cannot be converted fails the whole asset; no half-filled object is
        // returned.
        Assert.Null(bundle.LoadAsset<ScoreConfigurationProbe>("Score"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("_defaultItemScore"));

        // An enum name that is not declared is an error too, and does not fall back to the first
        // member.
        var moods = AssetBundle.LoadFromFile(_folder.WriteBundle("moods", ("Kinds.json", BundleFolder.Text("{\"mood\": \"Grumpy\"}"))))!;
        Assert.Null(moods.LoadAsset<KindsProbe>("Kinds"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("field 'mood'"));
    }

    /// <summary>
    /// A bundle keeps no entry's bytes: each decode, and a clip's first play, reads the entry again from the checked
    /// file, the same bytes every time. A file changed since it was loaded is refused with an error (another file as a
    /// whole; at the same size and time, the entry that changed), and what was decoded before still serves.
    /// </summary>
    [Theory]
    [InlineData("another file")]
    [InlineData("same size and time")]
    public void Entries_are_read_again_from_the_checked_file_and_refused_once_it_changed(string change)
    {
        byte[] wav = TestMedia.Wav(2205);
        string path = _folder.WriteBundle("sounds", ("Click.wav", wav), ("notes.txt", BundleFolder.Text("ONE|TWO")), ("more.txt", BundleFolder.Text("THREE")));
        _folder.WriteManifest("sounds");
        var bundle = AssetBundle.LoadFromFile(path)!;
        var clip = bundle.LoadAsset<AudioClip>("Click")!;
        Assert.Equal(0.1f, clip.length, 4);
        // Two calls in a row on an unchanged file must give equal content in separate arrays.
        byte[] first = clip.ReadEncoded(), second = clip.ReadEncoded();
        Assert.Equal(wav, first);
        Assert.Equal(wav, second);
        Assert.NotSame(first, second); // read again, not held
        // The sound is mono, so the array holds one value per sample: 2205.
        Assert.Equal(2205, clip.Pcm16!.Length);
        Assert.Equal("ONE|TWO"u8.ToArray(), bundle.LoadAsset<byte[]>("notes"));
        Assert.Equal("ONE|TWO", bundle.LoadAsset<string>("notes"));

        // Taken before the rewrite, since writing the file changes its time.
        var stamp = File.GetLastWriteTimeUtc(path);
        if (change == "another file")
            _folder.WriteBundle("sounds", ("Click.wav", TestMedia.Wav(4410)), ("notes.txt", BundleFolder.Text("ONE|TWO")), ("more.txt", BundleFolder.Text("THREE")));
        else
        {
            // The same bytes but one in an entry's stored data: the length and the time as they were.
            byte[] bytes = File.ReadAllBytes(path);
            var edited = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Update);
            using (edited)
            {
                // Removes and re-adds the last entry, which leaves the order of entries alone.
                // THREF has five bytes like THREE, so only the content of this entry differs.
                edited.GetEntry("more.txt")!.Delete();
                using var s = edited.CreateEntry("more.txt").Open();
                s.Write(BundleFolder.Text("THREF"));
            }
            // Must come after the archive is disposed, since update mode writes the file at that
            // point. An altered length would turn this case into the other one.
            Assert.Equal(bytes.Length, new FileInfo(path).Length);
        }
        // Either pushes the time 5 s ahead, so the file is seen as another one, or restores it, so
        // that only a check of the entry itself can notice the edit.
        File.SetLastWriteTimeUtc(path, change == "another file" ? stamp.AddSeconds(5) : stamp);

        if (change == "another file") Assert.Throws<IOException>(() => clip.ReadEncoded());
        else Assert.Equal(wav, clip.ReadEncoded()); // its own entry is as it was
        // This entry had not been decoded before the change, so it has to be read from the file
        // now and is refused in both cases.
        Assert.Null(bundle.LoadAsset<string>("more"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'more'"));
        Assert.Equal("ONE|TWO", bundle.LoadAsset<string>("notes")); // decoded before: cached
        Assert.Equal(0.1f, clip.length, 4);
    }
}

/// <summary>Bundles from outside the build: oversized, lying, or checked against a manifest that cannot be trusted.</summary>
public class HostileBundleTests : IDisposable
{
    private readonly BundleFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the limits as they were
    /// before the constructor lowers them.
    /// </summary>
    private readonly (long file, long entry, long total) _limits = (AssetBundle.MaxFileBytes, AssetBundle.MaxEntryBytes, AssetBundle.MaxTotalBytes);

    /// <summary>
    /// Sets the static limits to 64 KiB per file, 4096 bytes per entry and 8192 in total, small
    /// enough for tiny test data to exceed. They apply to the whole process until Dispose restores
    /// them.
    /// </summary>
    public HostileBundleTests()
    {
        Log.AddSink(_log);
        (AssetBundle.MaxFileBytes, AssetBundle.MaxEntryBytes, AssetBundle.MaxTotalBytes) = (64 << 10, 4096, 8192);
    }

    public void Dispose()
    {
        (AssetBundle.MaxFileBytes, AssetBundle.MaxEntryBytes, AssetBundle.MaxTotalBytes) = _limits;
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    /// <summary>
    /// Zeros compress to almost nothing, so the bundle file stays far below its own limit while the
    /// inflated sizes pass theirs.
    /// </summary>
    private static (string, byte[]) Zeros(string name, int size) => (name, new byte[size]);

    /// <summary>Sets the uncompressed size of every entry, in the local and central headers, to <paramref name="size"/>.</summary>
    private static void UnderstateSizes(string path, uint size)
    {
        byte[] zip = File.ReadAllBytes(path);
        // Finds headers by their zip signatures. In a local header the uncompressed size lies 22
        // bytes in, in a central directory record 24 bytes in.
        for (int i = 0; i + 4 <= zip.Length; i++)
        {
            uint signature = BitConverter.ToUInt32(zip, i);
            if (signature == 0x04034b50) BitConverter.GetBytes(size).CopyTo(zip, i + 22);
            else if (signature == 0x02014b50) BitConverter.GetBytes(size).CopyTo(zip, i + 24);
        }
        File.WriteAllBytes(path, zip);
    }

    /// <summary>
    /// Pairs each case with a part of the expected message. In the second, two entries of 3000
    /// bytes use up 6000 of the 8192, which leaves 2192 for the third.
    /// </summary>
    public static TheoryData<string, string> Oversized => new()
    {
        { "entry over its limit", "entry 'big.bytes' inflates to 5000 bytes" },
        { "entries over the bundle's total", "entry 'c.bytes' inflates to 3000 bytes, more than the 2192 allowed" },
        { "file over its limit", "the file holds" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void An_oversized_bundle_is_refused_with_one_error_instead_of_filling_memory(string kind, string reason)
    {
        // The last arm serves the file limit: 70 KiB of random bytes hardly compress, so the zip
        // itself stays above 64 KiB.
        string path = kind switch
        {
            "entry over its limit" => _folder.WriteBundle("b", Zeros("big.bytes", 5000)),
            "entries over the bundle's total" => _folder.WriteBundle("b", Zeros("a.bytes", 3000), Zeros("b.bytes", 3000), Zeros("c.bytes", 3000)),
            _ => _folder.WriteBundle("b", ("noise.bytes", System.Security.Cryptography.RandomNumberGenerator.GetBytes(70 << 10))),
        };
        Assert.Null(AssetBundle.LoadFromFile(path));
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Asset bundle 'b'", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void An_entry_whose_header_understates_its_size_gives_no_more_than_it_states()
    {
        // 4000 bytes is under the limit of 4096, so with honest headers this entry would be
        // allowed.
        string path = _folder.WriteBundle("b", Zeros("bomb.bytes", 4000));
        UnderstateSizes(path, 10);

        var bundle = AssetBundle.LoadFromFile(path);
        // Refusing the bundle and cutting the entry to the stated 10 bytes are both accepted;
        // handing out more is not.
        Assert.True(bundle == null || bundle.LoadAsset<TextAsset>("bomb")!.bytes.Length <= 10);
    }

    [Fact]
    public void Null_nameless_and_path_manifest_rows_are_skipped_and_the_listed_bundles_still_checked()
    {
        _folder.WriteBundle("good", ("a.txt", BundleFolder.Text("a")));
        _folder.WriteBundle("other", ("b.txt", BundleFolder.Text("b")));
        string hash = Hash128.Compute(File.ReadAllBytes(_folder.PathOf("good"))).ToString();
        // Both named rows carry the hash of the good bundle. The good one therefore passes and the
        // other must fail, which proves that rows after the skipped ones still take part in the
        // check.
        _folder.WriteBundle("android", ("AssetBundleManifest.json", BundleFolder.Text(
            "{\"bundles\":[null,{\"hash\":\"x\"},{\"name\":\"../up\"},{\"name\":\"good\",\"hash\":\"" + hash + "\"},null,{\"name\":\"other\",\"hash\":\"" + hash + "\"}]}")));

        Assert.NotNull(AssetBundle.LoadFromFile(_folder.PathOf("good")));
        Assert.Null(AssetBundle.LoadFromFile(_folder.PathOf("other")));
        Assert.Contains(_log.Entries, e => e.Message.Contains("'other' is refused: its hash"));
        var manifest = AssetBundle.LoadFromFile(_folder.PathOf("android"))!.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;
        // Rows that are null, lack a name or hold a path are left out of the list, and the rest
        // keep their order.
        Assert.Equal(new[] { "good", "other" }, manifest.GetAllAssetBundles());
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("bad json")]
    [InlineData("no manifest asset")]
    [InlineData("not an object")]
    public void A_manifest_that_is_there_but_unreadable_refuses_the_bundles_it_would_check(string damage)
    {
        // The bundle is intact in each case; only the manifest beside it varies. A folder with no
        // manifest lets bundles load, so a damaged one must not be treated as absent.
        _folder.WriteBundle("good", ("a.txt", BundleFolder.Text("a")));
        if (damage == "not a zip") File.WriteAllText(_folder.PathOf("android"), "PK but no zip");
        else _folder.WriteBundle("android", damage switch
        {
            "bad json" => ("AssetBundleManifest.json", BundleFolder.Text("{\"bundles\":[{\"name\":")),
            "no manifest asset" => ("Other.json", BundleFolder.Text("{}")),
            _ => ("AssetBundleManifest.json", BundleFolder.Text("[1]")),
        });

        Assert.Null(AssetBundle.LoadFromFile(_folder.PathOf("good")));
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'good' is refused: the bundle manifest", error.Message);
        Assert.Contains("cannot be read", error.Message);
    }
}
