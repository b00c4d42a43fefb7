namespace Game.Tests.Services;

/// <summary>
/// JSON-lines golden files under tests/Game.Tests/Services/Golden. A test compares what a channel recorded
/// with its file line by line; TANDRO_UPDATE_GOLDEN=1 writes the files instead (then read them before committing).
/// </summary>
public static class GoldenLines
{
    public static void Check(string name, IReadOnlyList<string> actual)
    {
        string path = Path.Combine(Folder(), name);
        if (Environment.GetEnvironmentVariable("TANDRO_UPDATE_GOLDEN") == "1")
        {
            File.WriteAllText(path, string.Concat(actual.Select(l => l + "\n")));
            return;
        }
        Assert.True(File.Exists(path), $"no golden file {path}; run with TANDRO_UPDATE_GOLDEN=1 to write it");
        string[] expected = File.ReadAllLines(path);
        for (int i = 0; i < Math.Min(expected.Length, actual.Count); i++)
            Assert.True(expected[i] == actual[i], $"{name} line {i + 1}:\n expected {expected[i]}\n   actual {actual[i]}");
        Assert.True(expected.Length == actual.Count, $"{name}: {expected.Length} lines expected, {actual.Count} recorded");
    }

    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return Path.Combine(dir.FullName, "tests", "Game.Tests", "Services", "Golden");
        throw new DirectoryNotFoundException("Tandro.sln was not found above the test's folder.");
    }
}
