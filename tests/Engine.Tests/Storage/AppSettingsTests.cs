/*
 * Exercises AppSettings over a settings.json in a temporary folder: defaults when the file is
 * absent, typed reads, and the exact text a save produces. Each test gets its own folder, since
 * xUnit builds a new instance per test and disposes it afterwards.
 */
using System.Text.Json.Nodes;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class AppSettingsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_missing_file_gives_the_defaults_and_writes_nothing()
    {
        var settings = new AppSettings(_folder.Path, new Dictionary<string, string> { ["server.url"] = "https://example.invalid/" });
        Assert.Null(settings.GetString(AppSettings.PrefsKey)); // no key material ships as a default
        Assert.Equal("https://example.invalid/", settings.GetString("server.url"));
        Assert.Null(settings.GetString("nothing"));
        // A key counts as set only through a stored value, and merely reading it must not create
        // the file.
        Assert.False(settings.IsSet(AppSettings.PrefsKey));
        Assert.False(File.Exists(_folder.File("settings.json")));
    }

    [Fact]
    public void File_values_win_typed_reads_work_and_unknown_keys_are_kept_on_save()
    {
        // "ratio" is a number held as a string and still reads as 0.5, while "word" cannot be
        // parsed, so GetInt returns the caller's fallback of 3.
        File.WriteAllText(_folder.File("settings.json"),
            "{\"frames\": 12, \"ratio\": \"0.5\", \"opener\": true, \"word\": \"x\", \"future\": {\"nested\": [1, 2]}}");
        var settings = new AppSettings(_folder.Path);
        Assert.Equal(12, settings.GetInt("frames", 0));
        Assert.Equal(0.5, settings.GetDouble("ratio", 0));
        Assert.True(settings.GetBool("opener", false));
        Assert.Equal(3, settings.GetInt("word", 3));
        Assert.Equal(9, settings.GetInt("absent", 9));

        settings.Set("api.key", "user chosen");
        settings.Save();

        var saved = JsonNode.Parse(File.ReadAllText(_folder.File("settings.json")))!.AsObject();
        Assert.Equal("[1,2]", saved["future"]!["nested"]!.ToJsonString());
        Assert.Equal(12, saved["frames"]!.GetValue<int>());
        // A second instance reads from disk, which proves the value was saved and not just held in
        // memory.
        Assert.Equal("user chosen", new AppSettings(_folder.Path).GetString("api.key"));
        Assert.False(saved.ContainsKey(AppSettings.PrefsKey)); // a default secret is never written out
    }

    [Fact]
    public void Saving_writes_the_text_earlier_builds_wrote()
    {
        File.WriteAllText(_folder.File("settings.json"), "{\"url\": \"https://x/?a=1&b=<2>\", \"n\": 1.50, \"list\": [true, null, \"تاندرو\"]}");
        var settings = new AppSettings(_folder.Path);
        settings.Set("name", "تاندرو \"x\"");
        settings.Save();
        Assert.Equal("{\n  \"url\": \"https://x/?a=1\\u0026b=\\u003C2\\u003E\",\n  \"n\": 1.50,\n  \"list\": [\n    true,\n    null,\n" +
                     "    \"\\u062A\\u0627\\u0646\\u062F\\u0631\\u0648\"\n  ],\n  \"name\": \"\\u062A\\u0627\\u0646\\u062F\\u0631\\u0648 \\u0022x\\u0022\"\n}",
                     File.ReadAllText(_folder.File("settings.json")).Replace("\r\n", "\n"));
    }
}
