/*
 * Checks EncryptedPrefsStore over a real PrefsStore in a temporary folder: values of each type
 * survive reopening, string arrays keep the earlier text format, the file shows nothing in clear,
 * and damaged entries fall back to defaults. Tests write through one store, save, then open a
 * second one on the same folder, so what they read has come from prefs.json. One test edits that
 * file directly between the two.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class EncryptedPrefsStoreTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    public void Dispose() => _folder.Dispose();

    // The general serializer as earlier builds used it, by reflection, for the texts they wrote.
    private static readonly System.Text.Json.JsonSerializerOptions Earlier = new() { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// Builds a new PrefsStore each time, so nothing carries over from an earlier store except what
    /// Save put on disk.
    /// </summary>
    private EncryptedPrefsStore Open(string key = "test key material") =>
        new(new PrefsStore(_folder.Path), key);

    private static void WriteSamples(EncryptedPrefsStore store)
    {
        store.SetInt("normalhint_cost", 50123);
        store.SetFloat("float_value", 2.5f);
        // The sum is 0.30000000000000004, not 0.3, so the stored text must keep all 17 significant
        // digits to read back equal.
        store.SetDouble("double_value", 0.1 + 0.2);
        store.SetBool("sound_enabled", false);
        store.SetString("PlayerActivityConfig", "{\"secretword\":1}");
        store.SetStringArray("level_progress", new[] { "0120", "", "zebra" });
    }

    [Fact]
    public void Values_of_every_type_survive_a_restart()
    {
        var store = Open();
        WriteSamples(store);
        store.SetString("deleted", "x");
        store.DeleteKey("deleted");
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal(50123, reopened.GetInt("normalhint_cost"));
        Assert.Equal(2.5f, reopened.GetFloat("float_value"));
        Assert.Equal(0.1 + 0.2, reopened.GetDouble("double_value"));
        // The default is true on purpose: false can then only come from the stored value, not from
        // a missing key.
        Assert.False(reopened.GetBool("sound_enabled", true));
        Assert.Equal("{\"secretword\":1}", reopened.GetString("PlayerActivityConfig"));
        Assert.Equal(new[] { "0120", "", "zebra" }, reopened.GetStringArray("level_progress"));
        Assert.True(reopened.HasKey("sound_enabled"));
        Assert.False(reopened.HasKey("deleted"));
    }

    /// <summary>
    /// Covers the empty array, null beside the empty string, and characters that the serializer
    /// escapes: quotes, angle brackets, control characters, Persian letters and an emoji outside
    /// the 16-bit range.
    /// </summary>
    public static TheoryData<string?[]> Arrays => new()
    {
        new string?[0],
        new string?[] { "0120", "", null, "zebra" },
        new string?[] { "سلام دنیا", "quote \" and \\ back", "<tag> & 'it' + `x`", "tab\tnew\nline\u0001", "\U0001F600" },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void String_arrays_are_stored_as_the_earlier_build_stored_them(string?[] array)
    {
        // Files written before hold the general serializer's text: the same text is written and read now.
        string earlier = System.Text.Json.JsonSerializer.Serialize(array, Earlier);
        Assert.Equal(earlier, EncryptedPrefsStore.WriteTexts(array!));
        Assert.Equal(array, EncryptedPrefsStore.ReadTexts(earlier));
    }

    /// <summary>
    /// The rows are empty text, a wrong element type, an unclosed array, extra content after the
    /// array, an object and a nested array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("[\"a\"")]
    [InlineData("[\"a\"] []")]
    [InlineData("{}")]
    [InlineData("[[\"a\"]]")]
    public void A_damaged_string_array_is_refused(string text)
    {
        // Confirms first that the general serializer refuses the text too, so the hand-written
        // reader is held to the same limits.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<string[]>(text, Earlier));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => EncryptedPrefsStore.ReadTexts(text));
        // The JSON literal null is valid and reads as a null array, unlike the damaged texts.
        Assert.Null(EncryptedPrefsStore.ReadTexts("null"));
    }

    [Fact]
    public void Missing_keys_and_other_types_read_as_the_default()
    {
        var store = Open();
        store.SetInt("coins", 5);
        Assert.True(store.GetBool("sound_enabled", true));
        Assert.Equal(280, store.GetInt("multihint_cost", 280));
        Assert.Null(store.GetStringArray("level_progress"));
        // The key exists but holds an integer, so a read as string or double gives that call's
        // default. This is a normal outcome and logs no warning, unlike a value that fails to
        // decrypt.
        Assert.Equal("", store.GetString("coins"));
        Assert.Equal(-1.5, store.GetDouble("coins", -1.5));
        Assert.Empty(_folder.LogSink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_file_holds_neither_key_names_nor_values_in_clear()
    {
        var store = Open();
        WriteSamples(store);
        store.Save();

        string text = File.ReadAllText(_folder.File("prefs.json"), Encoding.UTF8);
        // Covers both key names and contents, including a word inside a JSON string and single
        // elements of the array.
        foreach (string clear in new[] { "normalhint_cost", "50123", "sound_enabled", "PlayerActivityConfig", "secretword", "level_progress", "zebra", "0120" })
            Assert.DoesNotContain(clear, text);
    }

    [Fact]
    public void A_tampered_or_moved_value_reads_as_the_default_with_a_warning()
    {
        var store = Open();
        store.SetInt("coins", 900);
        store.SetInt("Playerscore", 7);
        store.Save();

        // Other key material hashes the names differently, so the values are simply not there.
        Assert.Equal(0, Open("other key material").GetInt("coins"));

        // Flip one bit of one stored value, and copy another value over a second key.
        var root = JsonNode.Parse(File.ReadAllText(_folder.File("prefs.json")))!;
        var strings = root["string"]!.AsObject();
        var names = strings.Select(p => p.Key).ToArray();
        byte[] first = Convert.FromBase64String(strings[names[0]]!.GetValue<string>());
        // The last byte belongs to the cipher text, so the Base64 stays well formed and the entry
        // fails on authentication, not on decoding.
        first[^1] ^= 1;
        strings[names[0]] = Convert.ToBase64String(first);
        // Both entries now hold the same damaged bytes, so neither can open under its own name.
        strings[names[1]] = Convert.ToBase64String(first);
        File.WriteAllText(_folder.File("prefs.json"), root.ToJsonString());
        // Drops earlier messages, so the count below covers the reopened store alone.
        _folder.LogSink.Clear();

        var reopened = Open();
        Assert.Equal(-1, reopened.GetInt("coins", -1));
        Assert.Equal(-1, reopened.GetInt("Playerscore", -1));
        // Reported once per store, not once per value.
        Assert.Equal(1, _folder.LogSink.Messages(LogLevel.Warning).Count(m => m.Contains("could not be read")));
        // Although the warning appears once, the store keeps count of the unreadable values, here
        // one for each of the two keys.
        Assert.Equal(2, reopened.ReportUnreadable());
    }

    [Fact]
    public void The_key_material_comes_from_the_settings()
    {
        // The settings file must exist before Install, which sets up the static EncryptedPrefs
        // used below.
        File.WriteAllText(_folder.File("settings.json"), "{\"prefs.key\": \"from the settings file\"}");
        DataStores.Install(_folder.Path);
        EncryptedPrefs.SetInt("coins", 42);
        EncryptedPrefs.Save();

        // Opening the same prefs.json with the material from the settings finds the value. The
        // installation key's material and an unrelated text find nothing and give 0, so neither
        // was used for writing.
        Assert.Equal(42, Open("from the settings file").GetInt("coins"));
        Assert.Equal(0, Open(InstallationKey.Current.Material).GetInt("coins"));
        Assert.Equal(0, Open("a former built-in key").GetInt("coins"));
    }
}
