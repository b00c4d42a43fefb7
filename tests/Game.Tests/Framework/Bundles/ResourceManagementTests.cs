/*
 * Covers FResourceManagement, which loads the bundles named in a manifest and then serves assets
 * from them, and FBundlesManagement, which tracks those bundles and keeps local metadata on disk.
 * Tests lay out files with StreamingFolder, create the service, which starts loading at once, and
 * run host frames until the wait completes. Metadata is held in static state and written under the
 * persistent data path, so both are isolated for each test and restored afterwards.
 */
using Engine;
using YRV.Framework;
using YRV.Framework.ResourceManagement;
using YRV.Framework.ResourceManagement.Bundles;

namespace Game.Tests.Framework.Bundles;

public class ResourceManagementTests : FrameworkFixture
{
    private const string Tag = FResourceManagement.LOG_TAG;
    private readonly StreamingFolder _streaming = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the Guid gives every test its
    /// own empty data folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tandro-res-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the redirect.
    /// </summary>
    private readonly string _savedData = Application.persistentDataPath;

    public ResourceManagementTests()
    {
        Directory.CreateDirectory(_data);
        Application.persistentDataPath = _data;
        // The metadata is static and would otherwise carry over from an earlier test; Dispose
        // forgets it again for the next one.
        FBundlesManagement.ForgetMetadata();
    }

    public override void Dispose()
    {
        base.Dispose();
        _streaming.Dispose();
        FBundlesManagement.ForgetMetadata();
        Application.persistentDataPath = _savedData;
        // Deletion is best effort: a file still in use leaves the folder behind rather than
        // failing a test that passed.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// The manifest has to come last. It hashes the bundle files found on disk, and a bundle
    /// written after it would be listed with an all-zero hash.
    /// </summary>
    private void ThreeBundles() => _streaming
        .Bundle("configurationdata", ("ScoreConfiguration.json", "{\"_defaultItemScore\": 7}"))
        .Bundle("leveldata", ("Level1.txt", "one"))
        .Bundle("spritedatabase", ("readme.txt", "sprites"))
        .Manifest("configurationdata", "leveldata", "spritedatabase");

    [Fact]
    public void Every_listed_bundle_loads_in_a_later_frame_and_the_wait_ends_at_the_first_check_after_the_last()
    {
        ThreeBundles();
        var resources = new FResourceManagement();
        // The counter holds the bundles still outstanding. No frame has run since construction, so
        // all three are pending; it must be 0 once the wait ends.
        Assert.Equal(3, resources.BundlesManagement!.LoadCounter);
        Assert.Same(resources, CServiceLocator.Resolve<IResourceManagement>());

        // Before the bundles arrive an asset load finds no bundle.
        Assert.Null(resources.LoadAsset<TextAssetProbe>("leveldata", "Level1"));
        // Message texts are compared exactly, spelling included, so a change of wording in the
        // service has to be made here too.
        Assert.Contains(Lines(LogLevel.Warning), l => l == Tag + "Bundle(<b>leveldata</b>) dose not exist in loaded bundles list.");

        var wait = resources.WaitForLoadingBoundles();
        Assert.False(wait.IsCompleted);
        Host.RunUntil(() => wait.IsCompleted, 10);
        // IsCompleted is also true for a faulted or cancelled task, so success is checked
        // separately.
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(0, resources.BundlesManagement.LoadCounter);
        Assert.Equal(1f, resources.BundleLoadProgress);
        // Keys are sorted because a dictionary promises no order. The "android" bundle that
        // carries the manifest is not entered in the list.
        Assert.Equal(new[] { "configurationdata", "leveldata", "spritedatabase" }, resources.BundlesManagement.LoadedBundles.Keys.OrderBy(k => k));
        Assert.Equal(7, resources.LoadAsset<ScoreConfigurationData>("configurationdata", "ScoreConfiguration")!.DefaultItemScore);
        // Having all bundles loaded does not make the preparation result a success; PrepareAsync
        // was not called here.
        Assert.Equal(EResourcePreprationResult.Faild, resources.GetPreprationResult());
    }

    [Fact]
    public void Without_a_manifest_nothing_loads_and_every_load_reports_its_bundle_missing()
    {
        // The folder exists but is empty. The missing manifest costs only a warning, and the wait
        // is complete without a frame being run.
        var resources = new FResourceManagement();
        Assert.Contains(FBundlesManagement._logTag + " Can not load manifest from streaming asset folder.", Lines(LogLevel.Warning));
        Assert.True(resources.WaitForLoadingBoundles().IsCompleted);
        Assert.Null(resources.LoadAsset<ScoreConfigurationData>("configurationdata", "ScoreConfiguration"));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void An_empty_manifest_completes_the_wait_at_once()
    {
        _streaming.Manifest();
        var resources = new FResourceManagement();
        Assert.True(resources.WaitForLoadingBoundles().IsCompleted);
        // With no bundles to count, progress must read as finished rather than as zero or the
        // result of dividing by zero.
        Assert.Equal(1f, resources.BundleLoadProgress);
    }

    [Fact]
    public void A_listed_bundle_that_fails_to_load_is_entered_as_absent_and_its_loads_give_null_quietly()
    {
        // "gone" is in the manifest but has no file. Its key is still entered once loading fails,
        // which separates it from an unlisted bundle: asking that one for an asset logs a warning,
        // asking this one does not.
        _streaming.Bundle("good", ("A.txt", "a")).Manifest("good", "gone");
        var resources = new FResourceManagement();
        var wait = resources.WaitForLoadingBoundles();
        Host.RunUntil(() => wait.IsCompleted, 10);
        Assert.True(resources.BundlesManagement!.LoadedBundles.ContainsKey("gone"));
        LogSink.Clear();
        Assert.Null(resources.LoadAsset<TextAssetProbe>("gone", "A"));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void Asset_loads_report_a_missing_asset_and_fail_for_an_asset_of_another_kind()
    {
        ThreeBundles();
        var resources = new FResourceManagement();
        var wait = resources.WaitForLoadingBoundles();
        Host.RunUntil(() => wait.IsCompleted, 10);

        Assert.Null(resources.LoadAsset<ScoreConfigurationData>("configurationdata", "Nope"));
        Assert.Contains(Tag + " Loading asset(<b>Nope</b>) from bundle(<b>configurationdata</b>) <b>failed</b>!", Lines(LogLevel.Warning));

        var missing = resources.LoadAssetAsync<ScoreConfigurationData>("configurationdata", "Nope");
        var found = resources.LoadAssetAsync<ScoreConfigurationData>("configurationdata", "ScoreConfiguration");
        var wrongKind = resources.LoadAssetAsync<Engine.Sprite>("configurationdata", "ScoreConfiguration");
        Assert.False(found.IsCompleted); // never inside the call
        // The load of the wrong kind ends in a fault, which IsCompleted also counts, so all three
        // can be awaited together.
        Host.RunUntil(() => missing.IsCompleted && found.IsCompleted && wrongKind.IsCompleted, 10);
        // A missing asset is an ordinary null result with a warning; only an asset of another kind
        // faults the task.
        Assert.Null(Blocking.Result(missing));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("because Nope does not exist in configurationdata!"));
        Assert.Equal(7, Blocking.Result(found)!.DefaultItemScore);
        // Task.Exception wraps failures in an AggregateException, hence the look at the inner one.
        Assert.IsType<InvalidCastException>(wrongKind.Exception!.InnerException);

        // For an unknown bundle the call itself returns null, so callers have to check before
        // waiting on the result.
        Assert.Null(resources.StartLoadAssetAsync<ScoreConfigurationData>("nobundle", "X"));
    }

    [Fact]
    public void Preparation_completes_one_frame_after_it_is_called()
    {
        _streaming.Manifest();
        var resources = new FResourceManagement();
        var prepare = resources.PrepareAsync(new ResourceManagementConfiguration());
        Assert.False(prepare.IsCompleted);
        Host.RunUntil(() => prepare.IsCompleted, 3);
        Assert.True(prepare.IsCompletedSuccessfully);
        Assert.True(resources.AddListenerToBundlesManagement((_, _, _) => { }));
        Assert.True(resources.SetUserInputResult(EUserInputResult.Retry));
    }

    [Fact]
    public void Local_metadata_round_trips_and_a_damaged_file_reads_as_unavailable()
    {
        _streaming.Manifest();
        var loader = new FBundlesManagement();
        // The data folder was created empty for this test, so there is no file to read yet.
        Assert.False(loader.LoadLocalMetadata());

        var saved = new StLocalMetadata { Version = 2, BundlesNames = new[] { "a", "b" }, BundlesHashes = new[] { new string('1', 32), new string('2', 32) } };
        Assert.True(loader.SaveLocalMetadata(saved));
        string text = File.ReadAllText(FBundlesManagement.LocalMetadataFileAddress);
        Assert.StartsWith("{\"Version\":2", text);
        Assert.Contains("\"BundlesNames\":[\"a\",\"b\"]", text);
        // 0xEF is the first byte of a UTF-8 byte order mark. ReadAllText strips such a mark, so
        // the StartsWith check above could not notice it; only the raw bytes can.
        Assert.NotEqual(0xEF, File.ReadAllBytes(FBundlesManagement.LocalMetadataFileAddress)[0]);

        // With the local version marked as unavailable, the load that follows has to bring the
        // metadata back from the file.
        loader.SetLocalBundleVersionIsNotAvailable();
        Assert.True(loader.LoadLocalMetadata());
        Assert.True(loader.GetLocalMetadata(out var read));
        Assert.Equal(saved.BundlesNames, read.BundlesNames);
        Assert.Equal(saved.BundlesHashes, read.BundlesHashes);
        Assert.Equal(EBundleVersionState.OldVersion, loader.CheckForUpdate());

        File.WriteAllText(FBundlesManagement.LocalMetadataFileAddress, "not json");
        // A failed load also drops the metadata read successfully before it, so stale values are
        // not served after the file is damaged.
        Assert.False(loader.LoadLocalMetadata());
        Assert.False(loader.IsLocalMetadataAvailable());
        Assert.False(loader.GetLocalMetadata(out _));
    }
}

/// <summary>A data asset type no text file binds to, for loads that must find nothing.</summary>
public sealed class TextAssetProbe { }
