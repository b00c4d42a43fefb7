/*
 * Checks that the stores keep working when a file is damaged or cannot be written. A damaged file
 * is renamed with .bad and its store starts empty, while a failed save returns false and leaves
 * the values in memory for another try.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StorageRecoveryTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Some cases are broken JSON; others parse but have the wrong root, a wrong value type, no
    /// known section, a repeated name or a lone surrogate, even nested under a setting nobody
    /// reads.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "{\"int\": {\"a\": 1")]
    [InlineData("prefs.json", "[1, 2]")]
    [InlineData("prefs.json", "{\"int\": {\"a\": \"not a number\"}}")]
    [InlineData("prefs.json", "{\"other\": {}}")]
    [InlineData("settings.json", "{\"prefs.key\": ")]
    [InlineData("settings.json", "\"just text\"")]
    [InlineData("settings.json", "{\"url.open\": \"true\", \"url.open\": \"false\"}")]
    [InlineData("settings.json", "{\"font.path\": \"\\ud800\"}")]
    [InlineData("settings.json", "{\"future\": {\"a\": 1, \"a\": 2}}")]
    [InlineData("settings.json", "{\"future\": [{\"\\udc00x\": 1}]}")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_store_starts_over(string fileName, string content)
    {
        File.WriteAllText(_folder.File(fileName), content);

        DataStores.Install(_folder.Path);

        Assert.Single(_folder.LogSink.Messages(LogLevel.Warning), m => m.Contains(fileName) && m.Contains(".bad"));
        Assert.Equal(content, File.ReadAllText(_folder.File(fileName + ".bad")));
        // The file is moved, not copied, and no empty replacement appears until something is
        // saved.
        Assert.False(File.Exists(_folder.File(fileName)));
        // Both stores are checked in each case, whichever of the two files was damaged.
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Null(AppSettings.Current.GetString(AppSettings.PrefsKey));

        // The stores go on working and write a good file again.
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        Assert.Equal(2, new PrefsStore(_folder.Path).GetInt("a"));
    }

    [Fact]
    public void A_save_that_cannot_write_reports_it_and_keeps_the_values()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("a", 1);
        // Unlike a permission bit, a directory in the way also stops a save run as root.
        Directory.CreateDirectory(_folder.File("prefs.json")); // a folder where the file should go
        Assert.False(store.Save());
        Assert.Single(_folder.LogSink.Messages(LogLevel.Error));
        Assert.Equal(1, store.GetInt("a"));

        Directory.Delete(_folder.File("prefs.json"));
        Assert.True(store.Save());
        Assert.Equal(1, new PrefsStore(_folder.Path).GetInt("a"));
    }
}
