/*
 * Checks that a level list read in advance by ReadBuiltInLevelsAhead gives LoadBuiltInLevels the
 * same result as reading the file at that moment. The tests write list files into two temporary
 * folders and point the global resourcesPath at one of them, then compare level counts to tell
 * which file was read. Dispose puts the shared path and statics back.
 */
using System.Text.Json;

namespace Game.Tests.PlayerState;

/// <summary>Start-up reads the built-in level list on a worker; the read that takes it sees what a direct read would.</summary>
public sealed class LevelListReadAheadTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so this holds the path as it was before a test
    /// replaced it.
    /// </summary>
    private readonly string _before = Engine.Application.resourcesPath;
    private readonly string _a = Folder(), _b = Folder();

    private static string Folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tandro-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void WriteList(string folder, string json) =>
        File.WriteAllText(Path.Combine(folder, LevelAssets.LevelListName + LevelAssets.FileExtension), json);

    private static string List(int levels) =>
        global::CrosswordCreator.AssetFiles.ToJson(new LevelsData { gamelevellist = Enumerable.Range(1, levels).Select(_ => new ClassicGameLevel()).ToList() });

    public void Dispose()
    {
        Engine.Application.resourcesPath = _before;
        YRV.Framework.GameStatics.Reset();
        foreach (string folder in new[] { _a, _b }) Directory.Delete(folder, true);
    }

    [Fact]
    public void The_read_ahead_is_taken_once_and_a_later_read_goes_to_the_file_again()
    {
        WriteList(_a, List(3));
        Engine.Application.resourcesPath = _a;
        LevelAssets.ReadBuiltInLevelsAhead();
        Assert.Equal(3, LevelAssets.LoadBuiltInLevels()!.Count);
        // Three levels became five after the first load; a result of 3 here would mean the
        // read-ahead was handed out twice.
        WriteList(_a, List(5));
        Assert.Equal(5, LevelAssets.LoadBuiltInLevels()!.Count);
    }

    [Fact]
    public void A_read_ahead_of_another_folder_is_not_taken()
    {
        WriteList(_a, List(3));
        WriteList(_b, List(4));
        Engine.Application.resourcesPath = _a;
        LevelAssets.ReadBuiltInLevelsAhead();
        // The path changes after the read-ahead started, so its 3 levels belong to the wrong
        // folder and the 4 of the current one must win.
        Engine.Application.resourcesPath = _b;
        Assert.Equal(4, LevelAssets.LoadBuiltInLevels()!.Count);
    }

    [Fact]
    public void A_damaged_or_missing_list_read_ahead_fails_as_a_direct_read_does()
    {
        Engine.Application.resourcesPath = _a;
        LevelAssets.ReadBuiltInLevelsAhead();
        Assert.Null(LevelAssets.LoadBuiltInLevels());
        // A missing file gives null, but broken JSON throws, and the exception surfaces in the
        // load call rather than in the read-ahead.
        WriteList(_a, "{ not json");
        LevelAssets.ReadBuiltInLevelsAhead();
        Assert.ThrowsAny<JsonException>(() => LevelAssets.LoadBuiltInLevels());
    }
}
