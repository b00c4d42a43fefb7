using System.Diagnostics;

namespace Game.Tests.PlayerState;

/// <summary>
/// Kills a child process (tests/StoreKill) that grants through the real stores, with SIGKILL at random
/// moments, hundreds of times; each next start must find what was paid and the marks that it was paid in
/// agreement: nothing lost, nothing granted twice. Lanes over separate data folders run side by side, so the
/// whole test takes seconds. (The waits here are the random kill moments, not waits for the game.)
/// </summary>
[Trait("Category", "Kill")]
public class GrantKillTests
{
    private const int Lanes = 8, KillsPerLane = 26;

    private static string ChildPath => Path.Combine(AppContext.BaseDirectory, "StoreKill.dll");

    [Fact]
    public async Task Grants_killed_at_random_moments_leave_the_state_before_or_after_never_a_mix()
    {
        Assert.True(Lanes * KillsPerLane >= 200);
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane))).ToArray();
        string[] faults = await Task.WhenAll(lanes);
        Assert.All(faults, fault => Assert.Equal("", fault));
    }

    /// <summary>"" when every start of the lane found its stores sound.</summary>
    private static string RunLane(int lane)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tandro-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(lane * 7919 + 17);
        try
        {
            for (int kill = 0; kill < KillsPerLane; kill++)
            {
                using var child = Start(folder);
                string? first = child.StandardOutput.ReadLine();
                if (first != "ok") return $"lane {lane}, start {kill}: {first ?? "no answer"} {child.StandardError.ReadToEnd()}";
                if (child.StandardOutput.ReadLine() != "ready") return $"lane {lane}, start {kill}: not ready";
                // Most of the child's time is spent inside grants, so a random moment falls in one.
                Thread.Sleep(random.Next(2, 40));
                child.Kill();
                child.WaitForExit();
            }
            using var last = Start(folder, "check");
            string? verdict = last.StandardOutput.ReadLine();
            last.WaitForExit();
            return verdict == "ok" && last.ExitCode == 0 ? "" : $"lane {lane}, final check: {verdict}";
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static Process Start(string folder, string? mode = null)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(ChildPath);
        psi.ArgumentList.Add(folder);
        if (mode != null) psi.ArgumentList.Add(mode);
        return Process.Start(psi)!;
    }
}
