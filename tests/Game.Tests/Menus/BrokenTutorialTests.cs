/*
 * Checks that a start with tutorials on survives a tutorial asset whose text cannot be turned into
 * tutorial data. The constructor copies the streaming assets folder and points the static
 * Application.streamingAssetsPath at the copy, so ReplaceAsset edits the copy and not the packaged
 * files. The test damages the bundle before it calls Start, then reads the log, the game state and
 * the tutorial now in place. Dispose puts the path back and then removes the copy.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Assets;
using YRV.Framework;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// A packaged tutorial that does not read as one: a new player's start still reaches the first level, with
/// one error naming the tutorial, and the next tutorial in the order takes its place.
/// </summary>
public class BrokenTutorialTests : GameStartFixture
{
    private readonly string _savedStreaming = Application.streamingAssetsPath;
    private readonly string _streaming;

    protected override bool WithTutorials => true;

    public BrokenTutorialTests()
    {
        _streaming = Folder + "-streaming";
        CopyFolder(_savedStreaming, _streaming);
        Application.streamingAssetsPath = _streaming;
    }

    public override void Dispose()
    {
        Application.streamingAssetsPath = _savedStreaming;
        base.Dispose();
        // A file still held open makes the delete throw IOException; the copy is then left on disk
        // and the test does not fail for it.
        try { Directory.Delete(_streaming, recursive: true); } catch (IOException) { }
    }

    private static void CopyFolder(string from, string to)
    {
        // File.Copy does not create folders, so the whole folder tree is made first. The copy
        // keeps its layout because each path only has its root swapped.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    /// <summary>Replaces one asset of the packaged bundle and lists the bundle's new hash in the manifest, as a build would.</summary>
    private void ReplaceAsset(string bundle, string entry, string content)
    {
        string folder = Path.Combine(_streaming, "bundles", "android");
        string path = Path.Combine(folder, bundle);
        // Taken before the edit, because this is the text to look for in the manifest.
        string oldHash = Hash128.Compute(File.ReadAllBytes(path)).ToString();
        // An archive open for update is written when it is disposed, so this block must end before
        // the new hash is computed.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Update))
        {
            zip.GetEntry(entry)!.Delete();
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(Encoding.UTF8.GetBytes(content));
        }
        string newHash = Hash128.Compute(File.ReadAllBytes(path)).ToString();
        using var manifest = ZipFile.Open(Path.Combine(folder, "android"), ZipArchiveMode.Update);
        var listing = manifest.Entries.Single();
        string text;
        // The reader is closed here because an entry that is still open cannot be deleted below.
        using (var reader = new StreamReader(listing.Open())) text = reader.ReadToEnd();
        // Without this check a manifest that lacks the hash would pass through Replace unchanged,
        // and the test would go on with a stale listing.
        Assert.Contains(oldHash, text);
        string name = listing.FullName;
        listing.Delete();
        // Declared after the manifest, so it is disposed first and its text reaches the entry
        // before the archive is written.
        using var writer = new StreamWriter(manifest.CreateEntry(name).Open());
        writer.Write(text.Replace(oldHash, newHash));
    }

    /// <summary>
    /// The first text is not JSON at all; the second parses as JSON, but its values do not fit the
    /// tutorial's fields. Both must give the same error and warning.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"_eventTrigger\": 5, \"_stages\": \"none\"}")]
    public void A_tutorial_that_does_not_read_is_skipped_with_one_error_and_the_next_one_takes_its_place(string content)
    {
        ReplaceAsset("tutorialdata", "PlayButtonTutorial.json", content);

        var game = Start();
        Host.Frame();

        Assert.Equal(EGameState.GamePlay, game.GameState); // the new player went straight into level 1
        string error = Assert.Single(Errors);
        Assert.StartsWith("Asset 'PlayButtonTutorial' in bundle 'tutorialdata' cannot be read as TutorialSpotData: ", error);
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m == "Tutorial 'PlayButtonTutorial' is skipped: its asset cannot be read.");
        Assert.Equal(1, TutorialManager.TutorialLevel);
        Assert.Equal("StarCollectionTutorial", ((TutorialManager)CServiceLocator.Resolve<ITutorialManager>()!).Spot!.Name);
    }
}
