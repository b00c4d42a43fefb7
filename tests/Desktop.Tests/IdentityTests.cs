using Engine;
using Engine.Storage;

namespace Desktop.Tests;

/// <summary>The game's identity decides where its data lives and how its stored preferences are keyed.</summary>
public sealed class IdentityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-identity-" + Guid.NewGuid().ToString("N"));

    public IdentityTests()
    {
        Directory.CreateDirectory(_dir);
        Application.Identity = Program.Identity;
    }

    public void Dispose()
    {
        EngineStatics.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Preference_names_are_keyed_as_every_earlier_build_keyed_them()
    {
        // Written by a build from before the identity was handed in: this exact name under key material "k".
        var prefs = new EncryptedPrefsStore(new PrefsStore(_dir), "k");
        prefs.SetInt("coins", 7);
        Assert.True(prefs.Save());
        Assert.Contains("ac3fc6d038178efe3436548f75143b1a89ee3314df7b1e33897da8995d6597b7", File.ReadAllText(Path.Combine(_dir, PrefsStore.FileName)));
    }

    [Fact]
    public void Values_of_the_former_built_in_key_still_move_to_the_installation_key()
    {
        var old = new EncryptedPrefsStore(new PrefsStore(_dir), "tandro-prefs-3f9c2a71d84e4b06a5c7e1d29b80f46e");
        old.SetInt("coins", 120);
        Assert.True(old.Save());

        DataStores.Install(_dir);
        Assert.Equal(120, EncryptedPrefs.GetInt("coins"));
        Assert.Equal("TANDRO_DATA_DIR", DataFolder.EnvironmentVariable);
        Assert.Equal("/x/tandro", DataFolder.Resolve(null, name => name switch { "XDG_DATA_HOME" => "/x", _ => null }));
    }
}
