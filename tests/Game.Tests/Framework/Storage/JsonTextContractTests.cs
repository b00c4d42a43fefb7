/*
 * Checks both directions for text with unpaired surrogates. Reading an escaped lone half must
 * fail, with the exception type that belongs to the entry point used. Writing a string that holds
 * one must succeed, with U+FFFD in its place, so that the readers accept the result.
 */
using Engine.Json;
using YRV.Framework;

namespace Game.Tests.Framework.Storage;

/// <summary>Text that is not valid UTF-16 once unescaped: every entry point keeps its own error, every writer writes what the readers take back.</summary>
public class JsonTextContractTests
{
    /// <summary>The converter's options over the test's own record.</summary>
    private static readonly JsonConverterBase Converter = new MapperJsonConverter(new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver());

    public class Named
    {
        public string name = "";
    }

    /// <summary>
    /// The rows put the bad half at the end of a value, at the start of a value, in a property
    /// name, and as two high halves in a nested object.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"a\\ud800\"}")]
    [InlineData("{\"name\":\"\\udc00b\"}")]
    [InlineData("{\"\\ud83d\":1}")]
    [InlineData("{\"rows\":[{\"name\":\"\\ud800\\ud800\"}]}")]
    public void A_lone_surrogate_escape_raises_each_entry_points_own_error(string json)
    {
        Assert.Throws<JsonException>(() => JsonConverter.DeserializeObject(json));
        Assert.Throws<JsonException>(() => JsonConverter.Prettify(json, true));
        Assert.Throws<JsonException>(() => JsonConverter.Strip(json));
        Assert.Throws<JsonException>(() => JsonConverter.DeserializeObject<Dictionary<string, object>>(json));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => new JsonDict().Read(json));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() =>
        {
            JsonReader reader = JsonConverter.Reader(json);
            // The reader must be drained, because it reports an error only on reaching the bad
            // token.
            while (reader.Read()) { }
        });
        // Leaves out the row whose bad text is a property name. In the nested row the bad value
        // sits under rows, which Named does not declare, and it must still fail.
        if (json.Contains("name")) Assert.Throws<JsonException>(() => Converter.DeserializeObject<Named>(json));
    }

    // Built in code: a lone surrogate does not survive the test runner's own handling of theory data.
    private static readonly (string text, string readBack)[] CutText =
    {
        ("cut pair \ud83d", "cut pair \ufffd"),
        ("\ude00 low first", "\ufffd low first"),
        ("two highs \ud83d\ud83d\ude00", "two highs \ufffd\ud83d\ude00"),
        ("whole pair \ud83d\ude00", "whole pair \ud83d\ude00"),
    };

    [Fact]
    public void Writers_never_write_a_lone_surrogate()
    {
        foreach (var (text, readBack) in CutText)
        {
            var dict = new JsonDict();
            // Using the text as key and value lets one lookup by readBack check both. In "two
            // highs" only the first half is replaced, since the second pairs with the low half
            // after it.
            dict.Set(text, text);
            var list = new JsonList();
            list.Add(text);

            var dictBack = new JsonDict();
            Assert.True(dictBack.Read(dict.ToString()));
            Assert.Equal(readBack, dictBack.GetString(readBack));
            Assert.Equal(new List<string> { readBack }, JsonConverter.DeserializeObject<List<string>>(list.ToString()));

            Assert.Equal(readBack, Converter.DeserializeObject<Named>(Converter.SerializeObject(new Named { name = text }, true)).name);
            Assert.Equal(readBack, JsonUtility.FromJson<Named>(JsonUtility.ToJson(new Named { name = text })).name);
        }
    }
}
