/*
 * Checks the plain preference store: what reaches the disk, how defaults and value kinds behave,
 * and that parallel writes are kept. Setters change only the values in memory until Save writes
 * them, so the tests open a second PrefsStore on the same folder to see what a restart would see.
 * The last test goes through the static PlayerPrefs, which needs DataStores.Install first.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_survive_a_restart_and_unsaved_ones_do_not()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("FirstTouch", 1);
        store.SetInt("ISOP", -1);
        store.SetFloat("SFXVolume", -12.25f);
        // JSON has no number for NaN, so this value shows that the file format can carry it all
        // the same.
        store.SetFloat("Odd", float.NaN);
        store.SetString("RefrenceTime", "12/26/2026 10:21:10");
        store.SetString("ZIDK", "ایران \"quoted\"\n");
        store.SetString("Gone", "x");
        store.DeleteKey("Gone");
        Assert.True(store.Save());
        store.SetInt("Unsaved", 5);

        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1, reopened.GetInt("FirstTouch"));
        Assert.Equal(-1, reopened.GetInt("ISOP"));
        Assert.Equal(-12.25f, reopened.GetFloat("SFXVolume"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.Equal("12/26/2026 10:21:10", reopened.GetString("RefrenceTime"));
        Assert.Equal("ایران \"quoted\"\n", reopened.GetString("ZIDK"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.False(reopened.HasKey("Unsaved"));
        Assert.False(File.Exists(_folder.File("prefs.json.tmp")));
    }

    [Fact]
    public void Missing_keys_and_other_kinds_read_as_the_default()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetString("LCID", "1");
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        // The stored string "1" is not converted: asking for an int gives the caller's default 3,
        // not 1.
        Assert.Equal(3, store.GetInt("LCID", 3));

        store.SetInt("LCID", 2); // another kind replaces the value
        Assert.Equal(2, store.GetInt("LCID"));
        Assert.Equal("none", store.GetString("LCID", "none"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_the_file_after_save()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.Save();
        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        // DeleteAll has only emptied the memory so far; without this second save the file would
        // still hold "b".
        store.Save();
        Assert.False(new PrefsStore(_folder.Path).HasKey("b"));
    }

    [Fact]
    public void Writes_from_many_threads_are_all_kept()
    {
        var store = new PrefsStore(_folder.Path);
        // Saves at every multiple of 100, 20 in all, run while other threads are still setting
        // values.
        Parallel.For(0, 2000, i =>
        {
            store.SetInt("k" + i, i);
            if (i % 100 == 0) store.Save();
        });
        // Values set after the last save inside the loop reach the disk only through this one.
        store.Save();
        var reopened = new PrefsStore(_folder.Path);
        // The default of -1 tells a lost key from k0, whose real value is 0.
        for (int i = 0; i < 2000; i++) Assert.Equal(i, reopened.GetInt("k" + i, -1));
    }

    [Fact]
    public void The_static_facade_uses_the_installed_store()
    {
        DataStores.Install(_folder.Path);
        PlayerPrefs.SetInt("TLK", 4);
        PlayerPrefs.Save();
        Assert.Equal(4, new PrefsStore(_folder.Path).GetInt("TLK"));
    }
}
