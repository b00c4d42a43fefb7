/*
 * Pins down the text JsonUtility writes and what it accepts back. Record, its base class and Meta
 * mix public, private, marked, read-only and property members so that the tests show which ones
 * take part, and Sample fills them with awkward values. The tests go from exact output through
 * round trips and partial input to refused text, refused types and use from many threads.
 */
using Engine;
using Engine.Json;

namespace Engine.Tests.Json;

public class JsonUtilityTests
{
    /// <summary>
    /// Enums travel as their number: Join is 1 by position, Donate is 7.
    /// </summary>
    public enum Kind { Chat, Join, Donate = 7 }

    public struct Meta
    {
        public int data;
        [SerializeField] private long _stamp;
        public long Stamp { get => _stamp; set => _stamp = value; }
    }

    public class BaseRecord
    {
        public int baseValue = 5;
    }

    /// <summary>
    /// Public fields and private ones marked SerializeField take part; _hidden, skipped, fixedValue
    /// and Property do not. The non-zero initial values let a test see that reading ran the
    /// initialisers and left such members alone.
    /// </summary>
    public class Record : BaseRecord
    {
        [SerializeField] private long _playerId;
        public uint coins;
        public float ratio;
        public double precise;
        public bool flag;
        public string? name;
        public Kind kind;
        public int[]? counts;
        public List<string>? tags;
        public Meta meta;
        public List<Meta>? metas;
        public Record? child;
        private int _hidden = 9;
        [NonSerialized] public int skipped = 3;
        public readonly int fixedValue = 4;
        public int Property { get; set; } = 8;

        public long PlayerId { get => _playerId; set => _playerId = value; }
        public int Hidden => _hidden;
    }

    /// <summary>
    /// The coins (above 2147483647) and the PlayerId do not fit an int, and long.MaxValue has no
    /// exact double, so a detour through either type would change a value.
    /// </summary>
    private static Record Sample() => new()
    {
        PlayerId = 1234567890123,
        coins = 4000000000,
        ratio = 0.1f,
        precise = -2.5e-7,
        flag = true,
        name = "نام \"x\"\n",
        kind = Kind.Donate,
        counts = new[] { 2, -1, 0 },
        tags = new List<string> { "a", "" },
        meta = new Meta { data = 3, Stamp = -5 },
        metas = new List<Meta> { new() { data = 1 }, new() { data = 2, Stamp = long.MaxValue } },
        child = new Record { name = "kid", baseValue = 6 },
    };

    [Fact]
    public void Writes_serialized_fields_base_first_in_declaration_order()
    {
        // Null and non-finite values each have a written form: a null string becomes an empty one,
        // null lists become [], a null child stays null, and NaN and infinity become null.
        var record = new Record { name = null, counts = null, tags = null, metas = null, child = null, ratio = float.NaN, precise = double.PositiveInfinity };

        Assert.Equal(
            "{\"baseValue\":5,\"_playerId\":0,\"coins\":0,\"ratio\":null,\"precise\":null,\"flag\":false,\"name\":\"\",\"kind\":0," +
            "\"counts\":[],\"tags\":[],\"meta\":{\"data\":0,\"_stamp\":0},\"metas\":[],\"child\":null}",
            JsonUtility.ToJson(record));
    }

    [Fact]
    public void Numbers_are_invariant_and_text_is_written_raw()
    {
        string json = JsonUtility.ToJson(Sample());

        Assert.Contains("\"ratio\":0.1,", json);
        Assert.Contains("\"precise\":-2.5E-07,", json);
        Assert.Contains("\"coins\":4000000000,", json);
        Assert.Contains("\"name\":\"نام \\\"x\\\"\\n\"", json);
        Assert.Contains("\"kind\":7,", json);
    }

    [Fact]
    public void Records_round_trip()
    {
        Record original = Sample();

        Record copy = JsonUtility.FromJson<Record>(JsonUtility.ToJson(original));

        // Record has no Equals of its own, so the written texts are compared. The checks below
        // catch what this cannot, such as a field missing from both texts.
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(copy));
        Assert.Equal(original.PlayerId, copy.PlayerId);
        Assert.Equal(original.name, copy.name);
        Assert.Equal(long.MaxValue, copy.metas![1].Stamp);
        Assert.Equal("kid", copy.child!.name);
        Assert.Equal(6, copy.child.baseValue);
        Assert.Null(copy.child.child);
    }

    [Fact]
    public void Structures_round_trip_and_the_callers_value_is_untouched()
    {
        var meta = new Meta { data = 42, Stamp = 7 };

        string json = JsonUtility.ToJson(meta);
        Meta back = JsonUtility.FromJson<Meta>(json);

        Assert.Equal("{\"data\":42,\"_stamp\":7}", json);
        Assert.Equal(meta, back);
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_keeps_absent_fields()
    {
        var record = JsonUtility.FromJson<Record>("{\"extra\":{\"deep\":[1,2,{}]},\"coins\":12,\"ratio\":null, \"Property\":1, \"skipped\":1, \"_hidden\":1}");

        Assert.Equal(12u, record.coins);
        // A null gives NaN for a float, the reverse of what writing does with NaN, while keys that
        // match no serialized field are skipped.
        Assert.True(float.IsNaN(record.ratio));
        Assert.Equal(5, record.baseValue);
        Assert.Equal(8, record.Property);
        Assert.Equal(3, record.skipped);
        Assert.Equal(9, record.Hidden);
        Assert.Null(record.name);
    }

    [Fact]
    public void Overwrite_replaces_only_the_fields_in_the_text()
    {
        var record = new Record { coins = 10, name = "keep" };

        JsonUtility.FromJsonOverwrite("{\"coins\":11,\"baseValue\":null}", record);

        Assert.Equal(11u, record.coins);
        Assert.Equal("keep", record.name);
        // A null for an int leaves the value as it was, where a float would become NaN.
        Assert.Equal(5, record.baseValue);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("null")]
    public void Empty_text_reads_as_the_default(string? json)
    {
        Assert.Null(JsonUtility.FromJson<Record>(json));
        Assert.Equal(default, JsonUtility.FromJson<Meta>(json));
        // A null object is written as empty text, which in turn reads back as null.
        Assert.Equal("", JsonUtility.ToJson(null));
    }

    [Theory]
    [InlineData("{\"coins\":1")]
    [InlineData("{coins:1}")]
    [InlineData("[1,2]")]
    [InlineData("{\"coins\":\"12\"}")]
    [InlineData("{\"coins\":-1}")]
    [InlineData("{\"coins\":1.5}")]
    [InlineData("{\"flag\":1}")]
    [InlineData("{\"name\":3}")]
    [InlineData("{\"counts\":{}}")]
    [InlineData("{\"meta\":[]}")]
    [InlineData("{} {}")]
    [InlineData("{\"name\":\"a\\ud800\"}")]
    [InlineData("{\"tags\":[\"\\udc00\"]}")]
    [InlineData("{\"\\ud83d\":1}")]
    public void Text_that_does_not_fit_the_record_raises_a_format_error(string json)
    {
        // The rows cover broken syntax, a second value after the first, kinds that do not match
        // the field, numbers a uint cannot hold, and lone halves of surrogate pairs in values and
        // in a key.
        var error = Assert.Throws<FormatException>(() => JsonUtility.FromJson<Record>(json));
        Assert.StartsWith("JSON parse error", error.Message);
    }

    [Fact]
    public void Integral_numbers_with_a_fraction_are_accepted()
    {
        // A fraction of zero loses nothing, so 3.0 fits a uint where the 1.5 above does not.
        Assert.Equal(3u, JsonUtility.FromJson<Record>("{\"coins\":3.0}").coins);
        Assert.Equal(Kind.Join, JsonUtility.FromJson<Record>("{\"kind\":1}").kind);
    }

    private class WithDictionary
    {
        public Dictionary<string, int> map = new();
    }

    private class Cycle
    {
        public Cycle? next;
    }

    [Fact]
    public void Types_without_a_json_form_are_refused_clearly()
    {
        var unsupported = Assert.Throws<NotSupportedException>(() => JsonUtility.ToJson(new WithDictionary()));
        Assert.Contains("'map'", unsupported.Message);
        // An unsupported field raises NotSupportedException, but an unsupported outermost type
        // raises ArgumentException.
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(42));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new List<int>()));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<DateTime>("{}"));

        // An object that refers to itself would nest without end, so writing it has to raise an
        // error.
        var loop = new Cycle();
        loop.next = loop;
        Assert.Throws<InvalidOperationException>(() => JsonUtility.ToJson(loop));
    }

    [Fact]
    public void Many_threads_write_and_read_at_once()
    {
        string expected = JsonUtility.ToJson(Sample());

        var results = new string[16];
        // Each index writes only its own slot, so the array needs no lock. A slot keeps the last
        // of its 50 round trips; an exception in an earlier one would still fail the test.
        Parallel.For(0, results.Length, i =>
        {
            for (int n = 0; n < 50; n++)
                results[i] = JsonUtility.ToJson(JsonUtility.FromJson<Record>(JsonUtility.ToJson(Sample())));
        });

        Assert.All(results, r => Assert.Equal(expected, r));
    }
}
