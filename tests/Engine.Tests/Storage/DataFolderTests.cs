/*
 * Checks how DataFolder picks, creates and vets the data folder. Resolve only chooses a path from
 * the option and an environment lookup passed in as a delegate, so those cases need no real
 * variables or folders. Ensure and Prepare work on disk, under a temporary folder that each test
 * owns.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty string counts as not given, so the third row falls through to XDG. A relative XDG
    /// path is passed over in favour of home, as the fourth row shows. The game's folder name is
    /// appended to the XDG and home paths, but not to an explicit option or environment folder.
    /// </summary>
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
        // The empty listing below shows that any file used to test writing has been removed again.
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

    [Fact]
    public void A_folder_open_to_all_is_made_private_one_of_another_user_is_refused_and_a_planted_probe_is_not_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        string open = _folder.File("open");
        Directory.CreateDirectory(open);
        File.SetUnixFileMode(open, (UnixFileMode)0x1FF); // 0777
        string outside = _folder.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        // The name contains this process's id, so it matches the probe of this run. Were the probe
        // written through the link, outside.txt would lose its text.
        File.CreateSymbolicLink(Path.Combine(open, ".write-test-" + Environment.ProcessId), outside);

        Assert.Equal(open, DataFolder.Ensure(open));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(open));
        Assert.Equal("keep me", File.ReadAllText(outside));
        // The planted link is gone as well, so the name was cleared and not left behind.
        Assert.Empty(Directory.GetFileSystemEntries(open));
        Assert.Contains(_folder.LogSink.Messages(LogLevel.Warning), m => m.Contains("made private"));

        if (Environment.UserName != "root") return; // only a superuser can give a folder to someone else
        string theirs = _folder.File("theirs");
        Directory.CreateDirectory(theirs);
        // Open to all, so writing would succeed for anyone; the refusal must therefore rest on the
        // owner and not on the permission bits.
        File.SetUnixFileMode(theirs, (UnixFileMode)0x1FF);
        using (var chown = System.Diagnostics.Process.Start("chown", $"12345 \"{theirs}\"")) chown.WaitForExit();
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(theirs));
        Assert.Contains("belongs to another user (uid 12345", refused.Message);
        // The refusal must come before any probe file is left in the other user's folder.
        Assert.Empty(Directory.GetFileSystemEntries(theirs));
    }
}
