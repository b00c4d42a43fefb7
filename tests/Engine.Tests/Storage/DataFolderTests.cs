using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("/opt/option", "/env/dir", "/xdg", "/home/u", "/opt/option")]
    [InlineData(null, "/env/dir", "/xdg", "/home/u", "/env/dir")]
    [InlineData("", "", "/xdg", "/home/u", "/xdg/wordy")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/wordy")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/wordy")]
    public void The_folder_is_chosen_in_order_option_environment_xdg_home(
        string? option, string? env, string? xdg, string? home, string expected)
    {
        // The names come from the game's identity.
        Application.Identity = GameIdentity.Unnamed with { DataFolderName = "wordy", EnvironmentPrefix = "WORDY_" };
        var environment = new Dictionary<string, string?>
        {
            ["WORDY_DATA_DIR"] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        Assert.Equal(nested, DataFolder.Ensure(nested));
        Assert.True(Directory.Exists(nested));
        Assert.Empty(Directory.GetFileSystemEntries(nested));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_clear_error()
    {
        // A plain file in the way blocks the folder even for a superuser, unlike permission bits.
        File.WriteAllText(_folder.File("blocker"), "");
        string wanted = Path.Combine(_folder.File("blocker"), "data");

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(wanted));
        Assert.Equal(wanted, error.Folder);
        Assert.StartsWith($"Cannot use the data folder \"{wanted}\": it cannot be created or written", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
