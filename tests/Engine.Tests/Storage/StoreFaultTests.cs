/*
 * Puts the stores through damaged files, unreadable files, interrupted writes and changed keys,
 * and checks what survives. Two outcomes are kept apart: content that reads but makes no sense is
 * set aside or replaced by the last good copy, while a path that cannot be read at all throws
 * StoreAccessException and is left alone. A batch goes through Add, then Commit, and Recover
 * finishes from the journal what Commit did not. KeyChangeTests imitates a restart with
 * DataStores.Reset followed by a new Install.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The stored settings, the settings file, the batch journal and the folder lock under bad files and kills.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    private string Prefs => _folder.File(PrefsStore.FileName);

    /// <summary>
    /// The first save writes 7, and the second writes 8 and leaves 7 as the previous copy. Tests
    /// that damage the current file therefore expect 7.
    /// </summary>
    private PrefsStore SavedTwice()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("level", 7);
        Assert.True(store.Save());
        store.SetInt("level", 8);
        Assert.True(store.Save());
        return store;
    }

    /// <summary>
    /// A null content means the file is deleted. An empty object and a bare null are valid JSON,
    /// yet they must count as unreadable here, or the store would open empty and the good copy
    /// would go unused.
    /// </summary>
    public static TheoryData<string, string?> BadPrefs => new()
    {
        { "missing", null },
        { "empty", "" },
        { "empty object", "{}" },
        { "null", "null" },
        { "cut short", "{\"int\":{\"lev" },
        { "not UTF-8", "{\"string\":{\"name\":\"\u00ff\"}}" },
    };

    [Theory]
    [MemberData(nameof(BadPrefs))]
    public void Stored_settings_that_do_not_read_load_their_last_good_copy_and_keep_it(string state, string? content)
    {
        SavedTwice();
        // Latin-1 writes U+00FF as the single byte FF, which UTF-8 never contains. WriteAllText
        // would encode it as two valid bytes and the case would test nothing.
        if (content == null) File.Delete(Prefs);
        else if (state == "not UTF-8") File.WriteAllBytes(Prefs, Encoding.Latin1.GetBytes(content));
        else File.WriteAllText(Prefs, content);

        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Contains(_folder.LogSink.Messages(LogLevel.Warning), m => m.Contains("last good copy"));

        reopened.SetInt("coins", 1);
        // This save must not turn the damaged file into the backup. The deletion below proves it:
        // 7 can then come only from the copy.
        Assert.True(reopened.Save());
        Assert.Equal(7, new PrefsStore(_folder.Path).GetInt("level"));
        File.Delete(Prefs);
        Assert.Equal(7, new PrefsStore(_folder.Path).GetInt("level")); // the copy is still the last good one
    }

    [Fact]
    public void Stored_settings_and_the_settings_file_that_cannot_be_read_are_reported_and_never_replaced()
    {
        // A directory at the file's path cannot be read as a file, which is a different failure
        // from damaged content.
        Directory.CreateDirectory(Prefs);
        Directory.CreateDirectory(_folder.File(AppSettings.FileName));
        Assert.Throws<StoreAccessException>(() => new PrefsStore(_folder.Path));
        Assert.Throws<StoreAccessException>(() => new AppSettings(_folder.Path));
        Assert.True(Directory.Exists(Prefs));
        if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return; // root reads a file of mode 000

        Directory.Delete(Prefs);
        SavedTwice();
        File.SetUnixFileMode(Prefs, UnixFileMode.None);
        // SavedTwice left a good earlier copy, yet the store must throw instead of falling back to
        // it: the newer values may be intact behind the permission, and a later save would
        // overwrite them.
        var error = Assert.Throws<StoreAccessException>(() => new PrefsStore(_folder.Path));
        Assert.Contains("cannot be read", error.Message);
        Assert.False(File.Exists(Prefs + ".bad"));
    }

    [Fact]
    public void A_settings_file_holding_bytes_that_are_not_UTF8_is_set_aside_like_any_unreadable_one()
    {
        // The JSON around the value is well formed; only the bytes C3 28 are wrong, since C3 opens
        // a two-byte sequence and 28 cannot continue it.
        File.WriteAllBytes(_folder.File(AppSettings.FileName), new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' });

        var settings = new AppSettings(_folder.Path);

        Assert.Null(settings.GetString("a"));
        Assert.True(File.Exists(_folder.File(AppSettings.FileName + ".bad")));
        Assert.Contains(_folder.LogSink.Messages(LogLevel.Warning), m => m.Contains("could not be read"));
    }

    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void A_batch_writes_all_its_files_and_leaves_no_journal()
    {
        File.WriteAllText(_folder.File("a.bin"), "old a");
        var batch = new FileBatch(_folder.Path);
        batch.Add("a.bin", Text("new a"), keepBackup: true);
        batch.Add("b.json", Text("new b"), keepBackup: false);
        batch.Commit();

        Assert.Equal("new a", File.ReadAllText(_folder.File("a.bin")));
        Assert.Equal("old a", File.ReadAllText(_folder.File("a.bin.bak")));
        Assert.Equal("new b", File.ReadAllText(_folder.File("b.json")));
        Assert.False(File.Exists(_folder.File(FileBatch.JournalName)));
    }

    [Fact]
    public void A_batch_stopped_after_its_journal_is_finished_at_the_next_start()
    {
        File.WriteAllText(_folder.File("a.bin"), "old a");
        File.WriteAllText(_folder.File("b.json"), "old b");
        var batch = new FileBatch(_folder.Path);
        // The write callbacks stand in for the normal file write: the first file is really
        // written, the second throws as if the process had died between them.
        batch.Add("a.bin", Text("new a"), keepBackup: true, write: data => File.WriteAllBytes(_folder.File("a.bin"), data));
        batch.Add("b.json", Text("new b"), keepBackup: false, write: _ => throw new IOException("killed here"));
        Assert.Throws<IOException>(batch.Commit);
        Assert.Equal("old b", File.ReadAllText(_folder.File("b.json")));

        // Recover gets only the folder path, so the new content has to come from the journal, not
        // from the batch or its callbacks. The second call below returns 0 because the journal is
        // gone.
        Assert.Equal(1, FileBatch.Recover(_folder.Path));

        Assert.Equal("new a", File.ReadAllText(_folder.File("a.bin")));
        Assert.Equal("new b", File.ReadAllText(_folder.File("b.json")));
        Assert.False(File.Exists(_folder.File(FileBatch.JournalName)));
        Assert.Equal(0, FileBatch.Recover(_folder.Path));
    }

    [Fact]
    public void A_journal_the_earlier_build_left_is_finished()
    {
        // It wrote the files through the general serializer, which escapes the base64 '+' as \u002B.
        File.WriteAllText(_folder.File(FileBatch.JournalName), Journal("a.bin", "\\u002B\\u002B8="));

        Assert.Equal(1, FileBatch.Recover(_folder.Path));

        Assert.Equal(new byte[] { 0xFB, 0xEF }, File.ReadAllBytes(_folder.File("a.bin")));
    }

    /// <summary>
    /// The last two journals carry a correct check sum, so only the check on the file name can
    /// refuse them. The second has sound JSON and a plain name, and fails on the sum alone.
    /// </summary>
    public static TheoryData<string, string> BadJournals => new()
    {
        { "cut short", "{\"files\":[{\"name\":\"a.bin\"" },
        { "check sum", "{\"files\":[{\"name\":\"a.bin\",\"backup\":false,\"data\":\"bmV3\"}],\"sha256\":\"00\"}" },
        { "path outside", Journal("../outside.bin") },
        { "nested path", Journal("sub/a.bin") },
    };

    /// <summary>
    /// Builds a journal with one file. The sum covers just the array, from its opening to its
    /// closing bracket, as UTF-8 bytes in lowercase hex; a space added inside the array after
    /// hashing would invalidate it.
    /// </summary>
    private static string Journal(string name, string data = "bmV3")
    {
        string files = "[{\"name\":\"" + name + "\",\"backup\":false,\"data\":\"" + data + "\"}]";
        string sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(files)));
        return "{\"files\":" + files + ",\"sha256\":\"" + sum + "\"}";
    }

    [Theory]
    [MemberData(nameof(BadJournals))]
    public void A_damaged_or_hostile_journal_is_set_aside_and_writes_nothing(string damage, string journal)
    {
        File.WriteAllText(_folder.File("a.bin"), "old");
        File.WriteAllText(_folder.File(FileBatch.JournalName), journal);

        Assert.Equal(0, FileBatch.Recover(_folder.Path));

        Assert.Equal("old", File.ReadAllText(_folder.File("a.bin")));
        // The name "../outside.bin" would land in the parent of the data folder, so that is where
        // to look. The damage text names the failing case.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "outside.bin")), damage);
        Assert.True(File.Exists(_folder.File(FileBatch.JournalName + ".bad")));
    }

    [Fact]
    public void One_process_holds_a_data_folder_and_a_released_lock_is_taken_over()
    {
        var first = DataFolderLock.Acquire(_folder.Path);
        // The lock also refuses a second holder within the same process, which is what lets one
        // test play both sides.
        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(_folder.Path));
        Assert.Contains("already running", refused.Message);

        first.Dispose();
        using (DataFolderLock.Acquire(_folder.Path)) { }

        // A FIFO or a link planted at the lock's name is replaced by the lock, not opened.
        string lockFile = _folder.File(DataFolderLock.FileName);
        File.Delete(lockFile);
        // Opening a FIFO can block until another process opens its other end, so a lock that
        // opened it could hang the start.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", lockFile)) mkfifo.WaitForExit();
        using (DataFolderLock.Acquire(_folder.Path)) Assert.True(DataFile.IsRegularFile(lockFile));
        // The target lies beside the data folder, where disposing _folder does not reach it, so
        // the test deletes it itself at the end.
        string outside = _folder.Path + "-lock-target";
        File.WriteAllText(outside, "keep");
        File.Delete(lockFile);
        File.CreateSymbolicLink(lockFile, outside);
        using (DataFolderLock.Acquire(_folder.Path)) Assert.True(DataFile.IsRegularFile(lockFile));
        Assert.Equal("keep", File.ReadAllText(outside));
        File.Delete(outside);
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_write_are_swept_and_other_files_are_kept()
    {
        // Swept names keep the target's full name before .tmp, with or without a hex part between;
        // notes.tmp shows that the ending alone is not enough.
        File.WriteAllText(_folder.File("PGD.bin.0123456789abcdef.tmp"), "");
        File.WriteAllText(_folder.File("PGD.bin.tmp"), "");
        File.WriteAllText(_folder.File("notes.tmp"), "mine");

        Assert.Equal(2, AtomicFile.SweepTemporaryFiles(_folder.Path));
        Assert.True(File.Exists(_folder.File("notes.tmp")));
    }
}

/// <summary>The encrypted preferences when the key they were written under is lost or changed.</summary>
public sealed class KeyChangeTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Acts as one program start. For a second start within a test, DataStores.Reset has to come
    /// first, so that the stores are loaded from disk again.
    /// </summary>
    private EncryptedPrefsStore Install()
    {
        DataStores.Install(_folder.Path);
        return EncryptedPrefs.Store;
    }

    [Fact]
    public void A_lost_installation_key_is_reported_once_and_the_old_values_are_kept()
    {
        var store = Install();
        for (int i = 0; i < 5; i++) store.SetInt("value" + i, i + 10);
        Assert.True(store.Save());
        string keyFile = _folder.File(InstallationKey.FileName);
        byte[] oldKey = File.ReadAllBytes(keyFile);
        File.Delete(keyFile);

        DataStores.Reset();
        var reopened = Install();
        for (int i = 0; i < 5; i++) Assert.Equal(-1, reopened.GetInt("value" + i, -1));
        // Five values fail to decrypt, but the log must hold one warning, not one for each value.
        Assert.Single(_folder.LogSink.Messages(LogLevel.Warning), m => m.Contains("other key material"));
        // Saving under the new key must carry along the entries it cannot decrypt, or putting the
        // old key back would recover nothing.
        Assert.True(reopened.Save());

        // With the old key file back, the values read again.
        File.WriteAllBytes(keyFile, oldKey);
        DataStores.Reset();
        // value2 was stored as 2 + 10 = 12.
        Assert.Equal(12, Install().GetInt("value2", -1));
    }

    [Fact]
    public void Values_written_before_prefs_key_was_set_are_moved_to_it_not_dropped()
    {
        var store = Install();
        store.SetString("coins", "250");
        Assert.True(store.Save());
        // From the next start the configured key takes the place of the installation key. The key
        // file is still there, so the old value can be decrypted and moved without a warning.
        File.WriteAllText(_folder.File(AppSettings.FileName), "{\"prefs.key\": \"chosen key material\"}");

        DataStores.Reset();
        Assert.Equal("250", Install().GetString("coins"));
        Assert.DoesNotContain(_folder.LogSink.Messages(LogLevel.Warning), m => m.Contains("key material"));
    }

    [Fact]
    public void An_installation_key_that_cannot_be_read_is_reported_and_never_replaced()
    {
        // Making a new key here would cut off the values written under the old one, so an
        // unreadable path has to end in an exception.
        Directory.CreateDirectory(_folder.File(InstallationKey.FileName));
        Assert.Throws<StoreAccessException>(() => InstallationKey.Open(_folder.Path));
        Assert.True(Directory.Exists(_folder.File(InstallationKey.FileName)));
    }
}
