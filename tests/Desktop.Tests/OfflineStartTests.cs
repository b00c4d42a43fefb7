namespace Desktop.Tests;

/// <summary>
/// An offline player's start, first level and saves load neither the framework's cryptography nor OpenSSL (their
/// memory and start-up time): the stores use the engine's own. The program runs compiled on demand here, which
/// loads an assembly as soon as a method that names it is compiled, so a stray use shows even if it never runs.
/// </summary>
[Collection(nameof(OfflineStartTests))]
public class OfflineStartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-offline-" + Guid.NewGuid().ToString("N"));

    public OfflineStartTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void A_new_and_a_returning_player_load_no_cryptography()
    {
        string data = Path.Combine(_dir, "data");
        foreach (string run in new[] { "new player", "returning player" })
        {
            string loaded = Path.Combine(_dir, run.Replace(' ', '-') + ".txt");
            var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(WindowRunner.ProgramPath);
            foreach (string a in new[] { "--headless", "--frames", "120", "--data-dir", data }) psi.ArgumentList.Add(a);
            psi.Environment["TANDRO_NO_AUDIO"] = "1";
            psi.Environment["DOTNET_STARTUP_HOOKS"] = typeof(OfflineStartTests).Assembly.Location;
            psi.Environment[StartupHook.OutputVariable] = loaded;
            var (code, stdout, stderr) = WindowRunner.RunToEnd(psi, 120, $"The {run}'s headless run did not end within two minutes.");

            Assert.True(code == 0, $"{run}: exit {code}\n{stdout}{stderr}");
            Assert.Contains("Start-up reached state Home", stdout);
            string[] lines = File.ReadAllLines(loaded);
            Assert.Contains("Engine", lines);
            Assert.DoesNotContain("System.Security.Cryptography", lines);
            Assert.DoesNotContain(lines, l => l.Contains("libcrypto", StringComparison.Ordinal) || l.Contains("libssl", StringComparison.Ordinal));
        }
        Assert.True(File.Exists(Path.Combine(data, "installation.key")), "the first run made no installation key");
    }
}
