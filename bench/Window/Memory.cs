namespace WindowBench;

internal static class Memory
{
    /// <summary>
    /// Resident memory that is the process's own (heaps, stacks, textures, compiled code), without the pages of
    /// mapped libraries, which the kernel drops and reads again as the machine's other programs need memory.
    /// </summary>
    public static double AnonymousMiB()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(8).Trim().TrimEnd("kB").Trim()) / 1024.0;
        return double.NaN;
    }
}
