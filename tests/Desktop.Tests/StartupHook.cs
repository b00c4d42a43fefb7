/// <summary>
/// Run before Main in a child program named in DOTNET_STARTUP_HOOKS: at the program's exit, writes the names of the
/// assemblies it loaded and its mapped files to the file the environment names.
/// </summary>
// The runtime looks for this name in no namespace.
internal static class StartupHook
{
    public const string OutputVariable = "TANDRO_TEST_LOADED_LIST";

    public static void Initialize()
    {
        string? path = Environment.GetEnvironmentVariable(OutputVariable);
        if (string.IsNullOrEmpty(path)) return;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            var lines = new List<string>();
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies()) lines.Add(assembly.GetName().Name ?? "?");
            lines.AddRange(File.ReadAllLines("/proc/self/maps"));
            File.WriteAllLines(path, lines);
        };
    }
}
