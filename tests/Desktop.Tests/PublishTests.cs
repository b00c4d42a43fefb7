using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The README's publish command gives a folder that runs on its own: the published program (compiled ahead of
/// time) reads its bundles and resources beside it and reaches the home page headless with no error.
/// </summary>
[Collection(nameof(PublishTests))]
public class PublishTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-publish-" + Guid.NewGuid().ToString("N"));

    public PublishTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void The_published_program_reaches_the_home_page_on_its_own_bundles()
    {
        string output = Path.Combine(_dir, "published");
        var publish = Run("dotnet", RepoRoot(), "publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "-o", output, "-nologo", "-v", "q");
        Assert.True(publish.code == 0, "dotnet publish failed:\n" + publish.output);
        foreach (var bundle in new[] { "android", "configurationdata", "spritedatabase", "tutorialdata" })
            Assert.True(File.Exists(Path.Combine(output, "StreamingAssets", "bundles", "android", bundle)), $"the published folder has no bundle '{bundle}'");

        var run = Run(Path.Combine(output, "Tandro"), _dir, "--headless", "--frames", "120", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(run.code == 0, run.output);
        Assert.Contains("Start-up reached state Home", run.output);
        Assert.DoesNotContain("[error]", run.output);
        Assert.DoesNotContain("[exception]", run.output);
    }

    private static (int code, string output) Run(string program, string folder, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["TANDRO_NO_AUDIO"] = "1";
        var (exitCode, stdout, stderr) = WindowRunner.RunToEnd(psi, 300, $"{program} did not finish within five minutes.");
        return (exitCode, stdout + stderr);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (with Tandro.sln) was not found above the test folder.");
    }
}
