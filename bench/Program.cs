using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; "counts" prints the draw-call and layout counts of the hot-path scenes instead,
    /// "layout-compare" compares the layout generator with the npm baseline, "online" measures the game idling online and
    /// the team channel against a loopback test backend.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "counts") { HotPathCounts.Print(); return 0; }
        if (args.Length > 0 && args[0] == LayoutBaselineComparison.Command) return LayoutBaselineComparison.Run();
        if (args.Length > 0 && args[0] == OnlineCounts.Command) return OnlineCounts.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
