using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher; "counts" prints the draw-call and layout counts of the hot-path scenes instead.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "counts") { HotPathCounts.Print(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
