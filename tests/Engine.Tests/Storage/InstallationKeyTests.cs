/*
 * Checks that a data folder gets its own random key, that the key and store files are open to
 * their owner alone, and that preferences written under a former key move to the new one. Each
 * test works in the temporary folder held by _folder, and xUnit builds a new class instance per
 * test, so no file carries over. DataStores.Install ties the static AppSettings and EncryptedPrefs
 * to that folder, so it runs before they are used.
 */
using System.Text.Json.Nodes;
using Engine.Storage;

namespace Engine.Tests.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // POSIX file modes
public sealed class InstallationKeyTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Octal 600. The folder test adds UserExecute to reach 700, because a directory without the
    /// execute bit cannot be entered.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void First_start_makes_a_random_key_kept_private_and_later_starts_read_the_same()
    {
        using var other = new TempDataFolder();
        string key = InstallationKey.Open(_folder.Path).Material;

        Assert.Equal(32, Convert.FromBase64String(key).Length);
        Assert.Equal(key, File.ReadAllText(_folder.File(InstallationKey.FileName)));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(_folder.File(InstallationKey.FileName)));
        Assert.Equal(key, InstallationKey.Open(_folder.Path).Material);
        // A second folder must give another key, which rules out a constant or one derived from
        // the machine or user.
        Assert.NotEqual(key, InstallationKey.Open(other.Path).Material);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all")]
    [InlineData("c2hvcnQ=")] // Base64, but not 32 bytes
    public void A_damaged_key_file_is_set_aside_with_a_warning_and_a_new_key_made(string content)
    {
        File.WriteAllText(_folder.File(InstallationKey.FileName), content);

        string key = InstallationKey.Open(_folder.Path).Material;

        Assert.Equal(32, Convert.FromBase64String(key).Length);
        // The damaged text has to survive unchanged under the .bad name, so nothing that might
        // still be recovered is lost.
        Assert.Equal(content, File.ReadAllText(_folder.File(InstallationKey.FileName + ".bad")));
        Assert.Single(_folder.LogSink.Messages(LogLevel.Warning), m => m.Contains("installation key") && m.Contains("damaged"));
    }

    [Fact]
    public void The_data_folder_and_the_stores_files_are_private_to_the_user()
    {
        string folder = Path.Combine(_folder.Path, "made", "now");
        DataFolder.Ensure(folder);
        // Adds read and execute for others, so that the next Ensure has something to take away.
        File.SetUnixFileMode(_folder.Path, File.GetUnixFileMode(_folder.Path) | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        DataFolder.Ensure(_folder.Path); // an existing folder open to others is closed

        DataStores.Install(_folder.Path);
        // Both stores are saved so that their files exist by the time the loop below asks for
        // their modes.
        AppSettings.Current.Set("url.open", "true");
        AppSettings.Current.Save();
        EncryptedPrefs.SetInt("coins", 3);
        EncryptedPrefs.Save();

        const UnixFileMode folderMode = OwnerOnly | UnixFileMode.UserExecute;
        Assert.Equal(folderMode, File.GetUnixFileMode(folder));
        Assert.Equal(folderMode, File.GetUnixFileMode(_folder.Path));
        foreach (string file in new[] { AppSettings.FileName, PrefsStore.FileName, InstallationKey.FileName })
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(_folder.File(file)));
    }

    [Fact]
    public void Preferences_written_under_the_former_default_are_read_once_and_moved_to_the_installation_key()
    {
        const string formerKey = "the game's former built-in key";
        Application.Identity = GameIdentity.Unnamed with { FormerPrefsKeyMaterial = formerKey };
        var old = new EncryptedPrefsStore(new PrefsStore(_folder.Path), formerKey);
        old.SetInt("coins", 120);
        old.SetString("name", "Sara");
        old.SetStringArray("progress", new[] { "1", "2" });
        old.SetBool("deleted", true);
        Assert.True(old.Save());

        DataStores.Install(_folder.Path);
        // The entry must be visible under the former key before it is deleted; otherwise the later
        // check that it is gone would prove nothing.
        Assert.True(EncryptedPrefs.HasKey("deleted"));
        EncryptedPrefs.DeleteKey("deleted");
        Assert.Equal((120, "Sara"), (EncryptedPrefs.GetInt("coins"), EncryptedPrefs.GetString("name")));
        Assert.Equal(new[] { "1", "2" }, EncryptedPrefs.GetStringArray("progress"));
        Assert.True(EncryptedPrefs.Save());

        // On disk only the installation key opens them now; the former entries are gone.
        var current = new EncryptedPrefsStore(new PrefsStore(_folder.Path), InstallationKey.Open(_folder.Path).Material);
        Assert.Equal((120, "Sara"), (current.GetInt("coins"), current.GetString("name")));
        Assert.False(current.HasKey("deleted"));
        var stored = JsonNode.Parse(File.ReadAllText(_folder.File(PrefsStore.FileName)))!["string"]!.AsObject();
        // Four entries were written and one deleted, so three remain. A former entry left beside
        // its moved copy would raise the count.
        Assert.Equal(3, stored.Count);
        var former = new EncryptedPrefsStore(new PrefsStore(_folder.Path), formerKey);
        Assert.False(former.HasKey("coins") || former.HasKey("name") || former.HasKey("deleted"));
    }
}
