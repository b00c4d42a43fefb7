/*
 * Pins the text and the errors of the JSON layer. Tests that need their own records use a
 * converter built on a reflection resolver, while calls on the static JsonConverter see only the
 * types the game lists, so Level fails there. Converter calls turn bad text into the framework's
 * JsonException; the token reader lets the library's exception through.
 */
using System.Text.Json.Serialization.Metadata;
using YRV.Framework;

namespace Game.Tests.Framework.Storage;

public class JsonConverterTests
{
    /// <summary>The converter's options over test-only records, which the game's context does not list.</summary>
    private static readonly JsonConverterBase Converter = new MapperJsonConverter(new DefaultJsonTypeInfoResolver());

    /// <summary>
    /// Mixes public fields with one property. Name is written ahead of the fields although it is
    /// declared last, and the expected text depends on that.
    /// </summary>
    public class Level
    {
        public int id;
        public string? word;
        public float ratio;
        public List<int> cells = new();
        public TimeSpan wait;
        public string Name { get; set; } = "";
    }

    [Fact]
    public void Objects_and_dictionaries_round_trip_with_field_names_as_keys()
    {
        var levels = new Dictionary<int, Level> { [3] = new Level { id = 3, word = "کتاب", ratio = 2.5f, cells = { 1, 2 }, Name = "n" } };

        string json = Converter.SerializeObject(levels, true);
        var back = Converter.DeserializeObject<Dictionary<int, Level>>(json);

        // The whole text is compared, so member order counts. The integer key 3 becomes a string,
        // Persian letters stay unescaped and a default TimeSpan is written as 00:00:00.
        Assert.Equal("{\"3\":{\"Name\":\"n\",\"id\":3,\"word\":\"کتاب\",\"ratio\":2.5,\"cells\":[1,2],\"wait\":\"00:00:00\"}}", json);
        Assert.Equal(json, Converter.SerializeObject(levels, false));
        Assert.Equal("کتاب", back[3].word);
        Assert.Equal(new List<int> { 1, 2 }, back[3].cells);
    }

    [Fact]
    public void Non_finite_numbers_are_written_as_null_and_time_spans_read_from_text()
    {
        // The trip loses information: negative infinity goes out as null, and null comes back into
        // a float as NaN.
        Assert.Contains("\"ratio\":null,", Converter.SerializeObject(new Level { ratio = float.NegativeInfinity }, true));

        var level = Converter.DeserializeObject<Level>("{\"ratio\":null,\"wait\":\"1.02:03:04.5\"}");
        Assert.True(float.IsNaN(level.ratio));
        Assert.Equal(new TimeSpan(1, 2, 3, 4, 500), level.wait);
        Assert.Equal(TimeSpan.FromMinutes(90), Converter.DeserializeObject<Level>("{\"wait\":\"1:30:00\"}").wait);
    }

    [Fact]
    public void A_tree_writes_its_own_text()
    {
        JsonData tree = JsonConverter.DeserializeObject("{ \"a\" : [1, 2.50, \"x\"], \"b\": null }");

        Assert.IsType<MapperJsonData>(tree);
        // Numbers keep their source digits, so 2.50 is not shortened to 2.5, while the spaces
        // between tokens go.
        Assert.Equal("{\"a\":[1,2.50,\"x\"],\"b\":null}", JsonConverter.SerializeObject(tree, false));
    }

    [Fact]
    public void Strip_and_prettify_unescape_characters()
    {
        Assert.Equal("{\"a\":\"A\"}", JsonConverter.Strip("{\n  \"a\": \"\\u0041\"\n}"));

        string pretty = JsonConverter.Prettify("{\"a\":\"\\u06A9\",\"b\":[1]}", true);
        Assert.Contains("\n", pretty);
        Assert.Contains("\"a\": \"ک\"", pretty);
        Assert.Equal("{\"a\":\"ک\",\"b\":[1]}", JsonConverter.Strip(pretty));
    }

    [Theory]
    [InlineData(@"""\u0041""", @"""A""")]
    [InlineData(@"""\u06a9\u06A9""", "\"کک\"")]
    [InlineData(@"""\\u0041""", @"""\\u0041""")]
    [InlineData(@"""\\\u0041""", @"""\\A""")]
    [InlineData(@"""\u0022""", @"""\u0022""")]
    [InlineData(@"""\u005C""", @"""\u005C""")]
    [InlineData(@"""\u000A""", @"""\u000A""")]
    [InlineData(@"""\uD83D\uDE00""", "\"\U0001F600\"")]
    [InlineData(@"""\uD83D""", @"""\uD83D""")]
    [InlineData(@"""\u00""", @"""\u00""")]
    public void Only_real_escapes_are_unescaped_and_the_text_stays_json(string json, string expected)
    {
        string result = JsonConverterBase.UnescapeUnicodeChars(json);

        Assert.Equal(expected, result);
        // Skips the lone surrogate and the cut-off escape, which the library refuses to read. For
        // the other rows both texts must decode to the same string.
        if (!json.Contains(@"\uD83D""") && !json.EndsWith(@"\u00"""))
            Assert.Equal(System.Text.Json.JsonSerializer.Deserialize<string>(json, ReflectionJson.Options), System.Text.Json.JsonSerializer.Deserialize<string>(result, ReflectionJson.Options));
    }

    [Fact]
    public void Bad_json_raises_json_exception_but_the_reader_raises_its_own_error()
    {
        const string bad = "{\"id\": 1,, }";

        // Assert.Throws wants the exact type, so this is the framework's exception, derived from
        // ApplicationException, carrying the library's message unchanged.
        var error = Assert.Throws<JsonException>(() => Converter.DeserializeObject<Level>(bad));
        var library = Assert.ThrowsAny<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<Level>(bad, ReflectionJson.WithFields));
        Assert.Equal(library.Message, error.Message);
        Assert.IsAssignableFrom<ApplicationException>(error);
        Assert.Throws<JsonException>(() => JsonConverter.DeserializeObject(bad));
        Assert.Throws<JsonException>(() => JsonConverter.Strip(bad));
        Assert.Throws<JsonException>(() => JsonConverter.Prettify(bad, true));
        Assert.Throws<JsonException>(() => Converter.DeserializeObject<Level>("{\"id\":\"one\"}"));
        Assert.Throws<JsonException>(() => JsonConverter.DeserializeObject<Dictionary<string, int>>("{\"id\":\"one\"}"));

        // Reading is lazy: the object start, the name and the 1 come out normally, and only the
        // fourth Read meets the second comma.
        JsonReader reader = JsonConverter.Reader(bad);
        Assert.True(reader.Read());
        Assert.True(reader.Read());
        Assert.True(reader.Read());
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => reader.Read());
    }

    [Fact]
    public void Other_errors_pass_unchanged()
    {
        // An interface cannot be constructed, so the library raises NotSupportedException, which
        // must not be wrapped as JsonException.
        Assert.Throws<NotSupportedException>(() => Converter.DeserializeObject<IDisposable>("{}"));
    }

    [Fact]
    public void The_games_types_keep_their_text_and_a_type_it_does_not_list_fails_by_name()
    {
        var counts = new Dictionary<string, int> { ["gold1w"] = 3, ["سکه"] = -1 };
        Assert.Equal("{\"gold1w\":3,\"سکه\":-1}", JsonConverter.SerializeObject(counts, true));
        Assert.Equal(counts, JsonConverter.DeserializeObject<Dictionary<string, int>>("{\"gold1w\":3,\"سکه\":-1}"));
        Assert.Equal(new List<string> { "a", "ب" }, JsonConverter.DeserializeObject<List<string>>("[\"a\",\"ب\"]"));

        var read = Assert.Throws<NotSupportedException>(() => JsonConverter.DeserializeObject<Level>("{}"));
        var written = Assert.Throws<NotSupportedException>(() => JsonConverter.SerializeObject(new Level(), true));
        Assert.All(new[] { read, written }, e => Assert.Contains(typeof(Level).ToString(), e.Message));
    }

    [Fact]
    public void The_reader_walks_tokens_with_typed_values()
    {
        // Whole numbers take the narrowest kind that fits: 2147483648 is one past int.MaxValue and
        // becomes Long, 9223372036854775808 is one past long.MaxValue and becomes Double. A
        // decimal point or exponent gives Double even for 1.0 and 1e3.
        JsonReader reader = JsonConverter.Reader("{\"a\":[1,2147483648,9223372036854775808,1.0,1e3,\"s\",true,null,{}]}");
        Assert.Equal(JsonTokenKind.None, reader.Token);

        var tokens = new List<(JsonTokenKind, object?)>();
        while (reader.Read()) tokens.Add((reader.Token, reader.Value));

        Assert.Equal(new (JsonTokenKind, object?)[]
        {
            (JsonTokenKind.ObjectStart, null), (JsonTokenKind.PropertyName, "a"), (JsonTokenKind.ArrayStart, null),
            (JsonTokenKind.Int, 1), (JsonTokenKind.Long, 2147483648L), (JsonTokenKind.Double, 9223372036854775808d),
            (JsonTokenKind.Double, 1.0), (JsonTokenKind.Double, 1000.0), (JsonTokenKind.String, "s"),
            (JsonTokenKind.Boolean, true), (JsonTokenKind.Null, null), (JsonTokenKind.ObjectStart, null),
            (JsonTokenKind.ObjectEnd, null), (JsonTokenKind.ArrayEnd, null), (JsonTokenKind.ObjectEnd, null),
        }, tokens);
        // Reading past the end, or reading blank text, returns false and does not throw.
        Assert.False(reader.Read());
        Assert.False(JsonConverter.Reader("  ").Read());
    }
}
