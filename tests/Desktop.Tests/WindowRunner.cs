using System.Collections.Concurrent;
using System.Diagnostics;
using System.Xml.Linq;

namespace Desktop.Tests;

/// <summary>
/// Collections of in-process window tests that run as a whole in a child test process of their own, beside the
/// shared collection (see <see cref="WindowRunner.RanInCollectionChild"/>); each takes a few seconds.
/// </summary>
public static class ChildCollections
{
    public const string MainRoadScreens = "child run: main road screens";
    public const string EpisodeUnlock = "child run: episode unlock";
    public const string TeamScreens = "child run: team screens";
    public const string BoardAndMap = "child run: board dialogs, map and leaderboard";
    public const string MenuMouse = "child run: the menu with the system's mouse";
}

/// <summary>Runs the game program in a real window, under a virtual X screen when no display is set.</summary>
public static class WindowRunner
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tandro.dll");

    public static (int exitCode, string stdout, string stderr) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) psi.Environment["DISPLAY"] = VirtualScreen.Display;
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The same refused connection as in RerunTestUnderXvfb ends the program by a signal (exit above 128);
        // the program never exits so on its own, so such a run is tried again, twice at most.
        var result = Wait(psi);
        for (int retry = 0; retry < 2 && result.exitCode > 128; retry++) result = Wait(psi);
        return result;
    }

    /// <summary>Runs the program without a window (--headless), for data a window test starts from.</summary>
    public static (int exitCode, string stdout, string stderr) RunHeadless(params string[] args) =>
        RunWithDisplay(null, new[] { "--headless" }.Concat(args).ToArray());

    /// <summary>Runs the program straight, with DISPLAY set to <paramref name="display"/> (null: unset).</summary>
    public static (int exitCode, string stdout, string stderr) RunWithDisplay(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Wait(psi);
    }

    private static (int exitCode, string stdout, string stderr) Wait(ProcessStartInfo psi) =>
        RunToEnd(psi, 120, "The game window did not close within two minutes.");

    /// <summary>
    /// Runs <paramref name="psi"/> (both outputs redirected) to its end and gives its exit code and outputs; a run
    /// past <paramref name="limitSeconds"/> is killed with its children and fails the test with <paramref name="tooLong"/>.
    /// </summary>
    public static (int exitCode, string stdout, string stderr) RunToEnd(ProcessStartInfo psi, int limitSeconds, string tooLong)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limitSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail(tooLong);
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private const string ChildVariable = "TANDRO_WINDOW_TEST_CHILD";

    /// <summary>
    /// Runs one test of <paramref name="testClass"/> again in a child test process on the private virtual X
    /// screen, for window tests started where no display is set (the native window library reads DISPLAY from
    /// the process's own environment, which a running process cannot change); fails with the child's output.
    /// </summary>
    public static void RerunTestUnderXvfb(Type testClass, string test, string? display = null, int timeoutSeconds = 180)
    {
        Assert.True(Environment.GetEnvironmentVariable(ChildVariable) != "1", "The child run on the virtual screen has no display either.");
        // Should the X server still refuse the window library's own connection (it did while it reset between
        // clients), the library crashes inside its start-up and takes the child test host down before the test
        // ran. Such a crash is tried again, twice at most.
        var (exitCode, output) = RunChild(testClass, test, display, timeoutSeconds);
        for (int retry = 0; retry < 2 && output.Contains("Test host process crashed"); retry++)
            (exitCode, output) = RunChild(testClass, test, display, timeoutSeconds);
        bool ranOne = output.Contains("Passed!") || System.Text.RegularExpressions.Regex.IsMatch(output, @"Passed:\s+1\b");
        Assert.True(exitCode == 0 && ranOne, $"{test} on the virtual screen failed (exit {exitCode}):\n{output}");
    }

    /// <summary>Whether this process is a child test run on a virtual screen.</summary>
    public static bool IsChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    private static readonly ConcurrentDictionary<string, Lazy<ChildRun>> ChildRuns = new();

    private sealed record ChildRun(int ExitCode, string Output, List<(string test, string name, string outcome, string message)> Results);

    /// <summary>
    /// For in-process window tests that run beside the shared collection: in the test process, the first test of
    /// the collection <paramref name="testClass"/> names runs every class of that collection once, in a child test
    /// process on a private virtual screen of its own, and each test asserts the outcome of its own cases there
    /// (true: the test is done); in that child it returns false and the test runs, the tests one after the other
    /// as in the shared collection. Such a class touches no statics outside its test body.
    /// </summary>
    public static bool RanInCollectionChild(Type testClass, string test)
    {
        if (IsChild) return false;
        string collection = CollectionOf(testClass) ?? throw new InvalidOperationException(testClass.Name + " names no collection of its own.");
        var run = ChildRuns.GetOrAdd(collection, c => new Lazy<ChildRun>(() => RunCollection(testClass.Assembly, c))).Value;
        string key = testClass.FullName + "." + test;
        var mine = run.Results.Where(r => r.test == key).ToList();
        Assert.True(mine.Count > 0, $"{testClass.Name}.{test} did not run in the child run of its collection (exit {run.ExitCode}):\n{run.Output}");
        foreach (var r in mine)
            Assert.True(r.outcome == "Passed", $"{r.name} in the child run of its collection: {r.outcome}\n{r.message}");
        return true;
    }

    private static string? CollectionOf(Type type) =>
        type.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute))?.ConstructorArguments[0].Value as string;

    private static ChildRun RunCollection(System.Reflection.Assembly assembly, string collection)
    {
        var classes = assembly.GetTypes().Where(t => CollectionOf(t) == collection).Select(t => t.FullName!).ToList();
        using var screen = PrivateScreen.Start();
        string trx = Path.Combine(Path.GetTempPath(), "tandro-child-run-" + Guid.NewGuid().ToString("N") + ".trx");
        try
        {
            // The same crash of the window library's start-up as in RerunTestUnderXvfb is tried again, twice at most.
            var (exitCode, output) = RunCollectionChild(assembly, collection, classes, screen.Display, trx);
            for (int retry = 0; retry < 2 && output.Contains("Test host process crashed"); retry++)
                (exitCode, output) = RunCollectionChild(assembly, collection, classes, screen.Display, trx);
            var results = new List<(string, string, string, string)>();
            if (File.Exists(trx))
            {
                var doc = XDocument.Load(trx);
                XNamespace t = doc.Root!.Name.Namespace;
                var tests = doc.Descendants(t + "UnitTest").ToDictionary(u => (string)u.Attribute("id")!, u =>
                {
                    var m = u.Element(t + "TestMethod")!;
                    return (string)m.Attribute("className")! + "." + (string)m.Attribute("name")!;
                });
                foreach (var r in doc.Descendants(t + "UnitTestResult"))
                {
                    var error = r.Descendants(t + "ErrorInfo").FirstOrDefault();
                    results.Add((tests[(string)r.Attribute("testId")!], (string)r.Attribute("testName")!, (string)r.Attribute("outcome")!,
                        error == null ? "" : error.Element(t + "Message")?.Value + "\n" + error.Element(t + "StackTrace")?.Value));
                }
            }
            return new ChildRun(exitCode, output, results);
        }
        finally { try { File.Delete(trx); } catch (IOException) { } }
    }

    private static (int exitCode, string output) RunCollectionChild(System.Reflection.Assembly assembly, string collection, List<string> classes, string display, string trx)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "test", assembly.Location, "--filter", string.Join("|", classes.Select(c => $"FullyQualifiedName~{c}.")),
                     "--logger", $"trx;LogFileName={trx}", "--logger", "console;verbosity=normal" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment[ChildVariable] = "1";
        var (exitCode, stdout, stderr) = RunToEnd(psi, 180, $"The child run of the collection {collection} did not finish within 180 s.");
        return (exitCode, stdout + stderr);
    }

    private static (int exitCode, string output) RunChild(Type testClass, string test, string? display, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "test", testClass.Assembly.Location,
                     "--filter", $"FullyQualifiedName={testClass.FullName}.{test}", "--logger", "console;verbosity=normal" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display ?? VirtualScreen.Display;
        psi.Environment[ChildVariable] = "1";
        var (exitCode, stdout, stderr) = RunToEnd(psi, timeoutSeconds, $"{test} on the virtual screen did not finish within {timeoutSeconds} s.");
        return (exitCode, stdout + stderr);
    }
}
