using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The README's publish command, run once for the tests beside it: a folder that runs on its own.</summary>
public sealed class PublishedFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tandro-publish-" + Guid.NewGuid().ToString("N"));
    public string Output => Path.Combine(Root, "published");
    public (int code, string output) Publish { get; }

    public PublishedFolder()
    {
        Directory.CreateDirectory(Root);
        // The native compile takes every core for most of a minute: at a lower priority it takes what the tests
        // running beside it leave, instead of starving their frame-by-frame roads and wall-clock bounds (its own build
        // nodes, so the compile runs under it and not in a node an earlier build left at normal priority).
        Publish = PublishTests.Run("nice", PublishTests.RepoRoot(), "-n", "10", "dotnet", "publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "-o", Output, "-nologo", "-v", "q", "-nodeReuse:false");
    }

    public void Dispose() { try { Directory.Delete(Root, true); } catch (IOException) { } }
}

/// <summary>
/// The README's publish command gives a folder that runs on its own: the published program (native, compiled
/// ahead of time) reads its bundles and resources beside it, reaches the home page headless with no error, and
/// plays a new player's first level in its window.
/// </summary>
[Collection(nameof(PublishTests))]
public class PublishTests : IClassFixture<PublishedFolder>
{
    private readonly PublishedFolder _folder;

    public PublishTests(PublishedFolder folder)
    {
        _folder = folder;
        Assert.True(folder.Publish.code == 0, "dotnet publish failed:\n" + folder.Publish.output);
    }

    [Fact]
    public void The_published_program_reaches_the_home_page_on_its_own_bundles()
    {
        foreach (var bundle in new[] { "android", "configurationdata", "spritedatabase", "tutorialdata" })
            Assert.True(File.Exists(Path.Combine(_folder.Output, "StreamingAssets", "bundles", "android", bundle)), $"the published folder has no bundle '{bundle}'");

        var run = Run(Path.Combine(_folder.Output, "Tandro"), _folder.Root, "--headless", "--frames", "120", "--data-dir", Path.Combine(_folder.Root, "home"));
        Assert.True(run.code == 0, run.output);
        Assert.Contains("Start-up reached state Home", run.output);
        Assert.DoesNotContain("[error]", run.output);
        Assert.DoesNotContain("[exception]", run.output);
    }

    [Fact]
    public void The_published_program_plays_a_new_players_first_level_in_its_window()
    {
        string shot = Path.Combine(_folder.Root, "level1.png");
        var run = Run(Path.Combine(_folder.Output, "Tandro"), _folder.Root, "--frames", "300", "--data-dir", Path.Combine(_folder.Root, "new"), "--screenshot", shot);
        Assert.True(run.code == 0, run.output);
        Assert.Contains("Level 1 started.", run.output);
        Assert.DoesNotContain("[error]", run.output);
        Assert.DoesNotContain("[exception]", run.output);
        // The level's scene, drawn: far more than a blank frame's few bytes of PNG.
        Assert.True(new FileInfo(shot).Length > 50_000, "the screenshot of level 1 is missing or nearly blank");
    }

    internal static (int code, string output) Run(string program, string folder, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["TANDRO_NO_AUDIO"] = "1";
        var (exitCode, stdout, stderr) = WindowRunner.RunToEnd(psi, 300, $"{program} did not finish within five minutes.");
        return (exitCode, stdout + stderr);
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (with Tandro.sln) was not found above the test folder.");
    }
}
