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

    /// <summary>
    /// Resident memory by kind, from /proc/self/smaps: the managed heap (committed and live, from the collector),
    /// the rest of the anonymous memory (the runtime's own, stacks), the runtime's loader heaps (its
    /// double-mapped memory: type data such as method tables, method descriptions and entry stubs, and compiled code), the C heap (decoded pictures, the GL driver, the font atlas), the program's own file (a native build's
    /// code), managed assemblies, native
    /// libraries (split into the GL driver and the rest), and other files. One line each, "memory KIND at WHEN".
    /// </summary>
    public static void Report(string when)
    {
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        string kind = "other files";
        foreach (string line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                kind = KindOf(line);
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                kinds[kind] = kinds.GetValueOrDefault(kind) + long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim());
        }
        var gc = GC.GetGCMemoryInfo();
        Line($"memory managed heap committed at {when}", gc.TotalCommittedBytes / 1048576.0);
        Line($"memory managed heap live at {when}", gc.HeapSizeBytes / 1048576.0);
        // Part of the C heap or of the anonymous memory, as the GL driver allocates it: the pictures' own share.
        Line($"memory textures (uploaded pixels, held by the GL driver) at {when}", Engine.RaylibBackend.RaylibRenderer.UploadedTextureBytes / 1048576.0);
        foreach (var (name, kb) in kinds.OrderByDescending(k => k.Value)) Line($"memory {name} at {when}", kb / 1024.0);
        // WINDOWBENCH_MAPS=1: also the largest mappings and what the last collection found, generation by generation.
        if (Environment.GetEnvironmentVariable("WINDOWBENCH_MAPS") == "1")
        {
            Maps(when);
            Console.WriteLine($"gcinfo: index {gc.Index} gen {gc.Generation} compacted {gc.Compacted} frag {gc.FragmentedBytes} pinned {gc.PinnedObjectsCount} promoted {gc.PromotedBytes} total avail {gc.TotalAvailableMemoryBytes}");
            for (int i = 0; i < gc.GenerationInfo.Length; i++)
                Console.WriteLine($"gcinfo gen{i}: before {gc.GenerationInfo[i].SizeBeforeBytes} after {gc.GenerationInfo[i].SizeAfterBytes} frag {gc.GenerationInfo[i].FragmentationAfterBytes}");
            // The C heap arena by arena (glibc writes it to the error stream): bytes taken from the system and in use.
            Console.Out.Flush();
            malloc_stats();
        }
    }

    // The files and anonymous regions that hold most, for a reader looking for what to cut ("maps" lines).
    private static void Maps(string when)
    {
        var byPath = new Dictionary<string, long>(StringComparer.Ordinal);
        string path = "";
        foreach (string line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                path = parts.Length > 5 ? parts[5].Trim() : "[anon " + parts[1] + "]";
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                byPath[path] = byPath.GetValueOrDefault(path) + long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim());
        }
        foreach (var (p, kb) in byPath.OrderByDescending(k => k.Value).Take(60))
            Console.WriteLine(FormattableString.Invariant($"maps at {when}: {kb / 1024.0,8:0.000} MiB {p}"));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern void malloc_stats();

    private static void Line(string name, double mib) => Console.WriteLine(FormattableString.Invariant($"{name}: {mib:0.000} MiB"));

    private static string KindOf(string header)
    {
        // address perms offset dev inode path
        string[] parts = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string path = parts.Length > 5 ? parts[5].Trim() : "";
        if (path.Length == 0) return "anonymous (managed heap, runtime, stacks)";
        if (path == "[heap]") return "C heap (pictures, GL driver, font atlas)";
        if (path.StartsWith("[stack", StringComparison.Ordinal)) return "anonymous (managed heap, runtime, stacks)";
        // A native build is one file: the game's code with the runtime's and the framework's.
        if (path == Environment.ProcessPath) return "the program (native code, runtime and framework)";
        if (path.Contains("doublemapper", StringComparison.Ordinal)) return "type data and compiled code (loader heaps)";
        if (path.EndsWith(".dll", StringComparison.Ordinal)) return "managed assemblies";
        if (path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("libgallium", StringComparison.Ordinal) || path.Contains("mesa", StringComparison.OrdinalIgnoreCase))
            return "GL driver libraries";
        if (path.Contains("libcoreclr", StringComparison.Ordinal) || path.Contains("libclrjit", StringComparison.Ordinal))
            return "runtime libraries";
        if (path.Contains(".so", StringComparison.Ordinal)) return "other native libraries";
        return "other files";
    }
}
