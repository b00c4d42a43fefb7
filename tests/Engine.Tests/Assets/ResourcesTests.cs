/*
 * Tests loading loose resource files by path without extension. Each test gets its own folder, to
 * which the static resources path is pointed while it runs; Dispose restores the path and clears
 * the cache, so that no decoded asset reaches the next test.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class ResourcesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tandro-resources-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor body replaces the path.
    /// </summary>
    private readonly string _previous = Application.resourcesPath;
    private readonly MemoryLogSink _log = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(Path.Combine(_root, "LevelsDataBaseEN.json"), "{\"_defaultItemScore\": 5}");
        File.WriteAllText(Path.Combine(_root, "data", "wordlib0_A.txt"), "ONE|TWO");
        File.WriteAllBytes(Path.Combine(_root, "data", "logo.png"), TestMedia.PngHeader(4, 4));
        Application.resourcesPath = _root;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Application.resourcesPath = _previous;
        Resources.ClearCache();
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void Loads_by_path_sync_and_async()
    {
        Assert.Equal(5, Resources.Load<ScoreConfigurationProbe>("LevelsDataBaseEN")!.Values.Item1);
        Assert.Equal("ONE|TWO", Resources.Load<TextAsset>("data/wordlib0_A")!.text);
        Assert.Null(Resources.Load<TextAsset>("data/missing"));
        // The folder also holds a text file, which must be left out when sprites are asked for.
        Assert.Single(Resources.LoadAll<Sprite>("data"));

        var request = Resources.LoadAsync<TextAsset>("data/wordlib0_A");
        // The same text was already loaded above, yet the request still waits for the next frame.
        Assert.False(request.isDone);
        _host.Frame();
        Assert.True(request.isDone);
        Assert.Equal("ONE|TWO", ((TextAsset)request.asset!).text);
    }

    [Fact]
    public void A_file_decoded_as_one_kind_still_loads_as_another()
    {
        // The decoded text is cached and the file's bytes let go; asking for the bytes reads the file again.
        Assert.Equal("ONE|TWO", Resources.Load<string>("data/wordlib0_A"));
        // Asks for another kind after the string was cached, so the cached value cannot simply be
        // returned.
        Assert.Equal("ONE|TWO"u8.ToArray(), Resources.Load<byte[]>("data/wordlib0_A"));
        Assert.NotNull(Resources.Load<Sprite>("data/logo"));
        Assert.Equal(4, Assert.Single(Resources.Load<Sprite[]>("data/logo")!).texture.Width);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("data/./wordlib0_A")]
    public void Paths_that_leave_the_folder_are_refused(string path)
    {
        // The third path would resolve to an existing file inside the folder; it is refused for
        // its dot segment, not for where it leads.
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("refused"));
    }
}
