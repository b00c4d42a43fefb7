/*
 * Pins how the JsonDict and JsonList trees write text, read it back and convert stored values.
 * Most tests parse a literal through Parse and then compare the typed getters, whose rules differ
 * between dictionary and list and between a missing key, a stored null and a value of the wrong
 * kind. Records pass through callbacks that fill a JsonDict or an object by reference. The last
 * test covers StringDict, which converts from stored strings.
 */
using Engine;
using YRV.Framework;

namespace Game.Tests.Framework.Storage;

public class JsonTreeTests
{
    public enum Suit { Hearts, Spades }

    /// <summary>
    /// Asserts that the root was read as an object, so a bad literal stops the test here and not in
    /// a later getter.
    /// </summary>
    private static JsonDict Parse(string json)
    {
        var dict = new JsonDict();
        Assert.True(dict.Read(json));
        return dict;
    }

    [Fact]
    public void Writes_compact_text_with_escapes_and_float_formats()
    {
        var dict = new JsonDict();
        dict.Set("word", "کتاب");
        dict.Set("f", 2.5f);
        dict.Set("i", 7);
        dict.Set("l", 1L << 40);
        dict.Set("b", true);
        dict.Set("none", (string?)null);
        var list = new JsonList();
        list.Add(2.5f);
        list.Add(float.PositiveInfinity);
        // The cast picks the object overload, which writes the double as 0.1, while the float
        // overload gives three decimals, as in 2.500. Infinity and NaN have no JSON form and
        // become null.
        list.Add((object)0.1);
        list.Add((object)double.NaN);
        dict.Set("list", list);
        dict.Set("we\"ird", 1);

        Assert.Equal("{\"word\":\"\\u06A9\\u062A\\u0627\\u0628\",\"f\":2.500,\"i\":7,\"l\":1099511627776," +
                     "\"b\":true,\"none\":null,\"list\":[2.500,null,0.1,null],\"we\\\"ird\":1}", dict.ToString());

        // The format belongs to this node alone: its own float changes to 2.5, but the nested list
        // still writes 2.500.
        dict.FloatFormatString = "{0:0.0}";
        Assert.Contains("\"f\":2.5,", dict.ToString());
        Assert.Contains("\"list\":[2.500,null,0.1,null]", dict.ToString());
    }

    [Theory]
    [InlineData("a\b\t\n\f\rb", "\"a\\b\\t\\n\\f\\rb\"")]
    [InlineData("q\"\\/", "\"q\\\"\\\\/\"")]
    [InlineData("\u0001\u007F~ ", "\"\\u0001\\u007F~ \"")]
    public void Strings_are_escaped_outside_printable_ascii(string text, string expected)
    {
        var writer = new StringWriter();
        JsonStringWriter.Write(writer, text);
        Assert.Equal(expected, writer.ToString());

        var hex = new char[4];
        // Only the low 16 bits are turned into digits, so the leading 1 of 1ABCD is dropped.
        JsonStringWriter.IntToHex(0x1ABCD, hex);
        Assert.Equal("ABCD", new string(hex));
    }

    [Fact]
    public void Reads_text_into_nodes_and_writes_it_back()
    {
        // The key a appears twice: the later value wins but keeps the first position, so a is
        // still written before b.
        const string json = "{\"a\":1,\"b\":[1,2147483648,2.5,\"x\",true,null,{\"c\":{}},[]],\"a\":\"second\"}";

        JsonDict dict = Parse(json);

        Assert.Equal(new[] { "a", "b" }, dict.Keys);
        Assert.Equal("second", dict.GetString("a"));
        JsonList list = dict.GetJsonList("b")!;
        Assert.Equal(8, list.Count);
        Assert.Equal(2147483648L, list.GetObject(1));
        Assert.Equal("{\"a\":\"second\",\"b\":[1,2147483648,2.5,\"x\",true,null,{\"c\":{}},[]]}", dict.ToString());
        Assert.True(new JsonDict().Read(dict.ToString()));
    }

    [Fact]
    public void Read_refuses_text_of_the_other_kind()
    {
        var dict = new JsonDict();
        // Valid text with the wrong root, and empty text, return false and leave the dictionary
        // empty. Malformed text throws instead, as the last assertion shows.
        Assert.False(dict.Read("[1,2]"));
        Assert.Empty(dict.Keys);
        Assert.False(dict.Read(""));
        var list = new JsonList();
        Assert.False(list.Read("{\"a\":1}"));
        Assert.True(list.Read("[1,[2]]"));
        Assert.Equal(2, list.Count);
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => new JsonDict().Read("{\"a\":}"));
    }

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Numeric text and true
    /// convert; null, an object, other text and the out-of-range 1e20 count as not found.
    /// </summary>
    public static TheoryData<string, bool, int> IntCases => new()
    {
        { "12", true, 12 }, { "\"12\"", true, 12 }, { "2.5", true, 2 }, { "3.5", true, 4 }, { "true", true, 1 },
        { "\"abc\"", false, 0 }, { "null", false, 0 }, { "1e20", false, 0 }, { "{}", false, 0 },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Dict_int_reads_use_the_general_conversion(string value, bool found, int expected)
    {
        JsonDict dict = Parse("{\"k\":" + value + "}");

        Assert.Equal(found, dict.TryGetValue("k", out int result));
        Assert.Equal(expected, result);
        Assert.Equal(expected, dict.GetInt("k"));
        // The default also replaces a value that is present but cannot be converted: "abc" gives
        // -9 here and 0 without a default.
        dict.TryGetValue("k", out int withDefault, -9);
        Assert.Equal(found ? expected : -9, withDefault);
    }

    [Fact]
    public void List_rows_read_without_text_or_floating_conversion()
    {
        // Lists are stricter than dictionaries. The text "12" at index 0 is refused as an int, and
        // the integer 3 at index 1 is refused as a float, though the dictionary reads its own 3 as
        // 3f.
        JsonDict dict = Parse("{\"i\":3,\"s\":\"12\",\"rows\":[\"12\",3,2147483648,2.5,[1.5,2,0.5,1],[1.5,2,0.5]]}");
        JsonList rows = dict.GetJsonList("rows")!;

        Assert.False(rows.TryGetValue(0, out int text));
        Assert.Equal(0, text);
        Assert.Equal(3, rows.GetInt(1));
        Assert.False(rows.TryGetValue(2, out int _));
        Assert.False(rows.TryGetValue(1, out float listFloat));
        Assert.Equal(0f, listFloat);
        Assert.Equal(2.5f, rows.GetFloat(3));
        Assert.Equal(3f, dict.GetFloat("i"));
        Assert.False(dict.TryGetValue("s", out float _));
        // Integer components are not converted: in [1.5,2,0.5,1] the 2 and the 1 come out as 0.
        // Fewer than four components fail the read.
        Assert.Equal(new Color(1.5f, 0, 0.5f, 0), rows.GetColor(4));
        Assert.False(rows.TryGetValue(5, out Color three));
        Assert.Equal(new Color(0, 0, 0, 0), three);
        Assert.True(dict.TryGetValue("i", out long asLong));
        Assert.Equal(3L, asLong);
    }

    [Fact]
    public void Text_flag_and_date_reads_follow_their_kinds()
    {
        JsonDict dict = Parse("{\"n\":5,\"nul\":null,\"s\":\"x\",\"b\":true,\"d\":\"12/31/2025 23:59:58\",\"bad\":\"13/01/2025 00:00:00\",\"e\":\"hearts\",\"E\":\"Spades\"}");

        // A number is not turned into text: the read fails with an empty string. A stored null
        // succeeds and gives null.
        Assert.False(dict.TryGetValue("n", out string? number));
        Assert.Equal("", number);
        Assert.True(dict.TryGetValue("nul", out string? nul));
        Assert.Null(nul);
        dict.TryGetValue("missing", out string? fallback, "dflt");
        Assert.Equal("dflt", fallback);
        Assert.True(dict.GetBool("b"));
        Assert.False(dict.TryGetValue("n", out bool _));

        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 58), dict.GetDateTime("d"));
        DateTime before = DateTime.Now;
        // Month 13 cannot be parsed, yet the read succeeds and yields the current time, hence the
        // bounds taken before and after. A value that is not text fails with DateTime.MinValue.
        Assert.True(dict.TryGetValue("bad", out DateTime now));
        Assert.InRange(now, before, DateTime.Now);
        Assert.False(dict.TryGetValue("n", out DateTime zero));
        Assert.Equal(DateTime.MinValue, zero);

        // Names match by case, so hearts fails and the result is the zero member, Hearts.
        Assert.False(dict.TryGetEnum("e", out Suit lower));
        Assert.Equal(Suit.Hearts, lower);
        Assert.Equal(Suit.Spades, dict.GetEnum<Suit>("E"));
        Assert.False(dict.TryGetEnum("n", out Suit _));
    }

    [Fact]
    public void Node_list_and_dictionary_reads()
    {
        JsonDict dict = Parse("{\"n\":1,\"nul\":null,\"ints\":[1,\"2\",2.5],\"bad\":[\"x\"],\"rows\":[{\"v\":1},2,{\"v\":3}],\"map\":{\"1\":\"10\",\"2\":20}," +
                              "\"enums\":[\"Spades\",\"nope\"],\"dates\":[\"01/02/2003 04:05:06\"]}");

        // A value of the wrong kind throws here and is not reported as missing. A stored null
        // differs by target: the JsonDict read succeeds with null, the List read fails with null.
        Assert.Throws<InvalidCastException>(() => dict.GetJsonDict("n"));
        Assert.Throws<InvalidCastException>(() => dict.GetIntList("n"));
        Assert.True(dict.TryGetValue("nul", out JsonDict? nullDict));
        Assert.Null(nullDict);
        Assert.False(dict.TryGetValue("nul", out List<int>? nullList));
        Assert.Null(nullList);
        Assert.False(dict.TryGetValue("missing", out JsonList? _));

        Assert.Equal(new[] { 1, 2, 2 }, dict.GetIntArray("ints"));
        Assert.Equal(new[] { "1", "2", "2.5" }, dict.GetStringList("ints"));
        // One element that cannot be converted fails the whole list with an exception, unlike the
        // single-value read, which returns false.
        Assert.Throws<FormatException>(() => dict.GetIntList("bad"));
        dict.TryGetValue("missing", out List<int>? copied, new List<int> { 4 });
        Assert.Equal(new[] { 4 }, copied);
        // An unknown name becomes the zero member and is not skipped, so positions in the list are
        // kept.
        Assert.Equal(new[] { Suit.Spades, Suit.Hearts }, dict.GetEnumList<Suit>("enums"));
        Assert.Equal(new DateTime(2003, 1, 2, 4, 5, 6), dict.GetDateTimeList("dates")![0]);

        // Gives -1 for a null row, which makes visible how each reader treats the 2 between the
        // two objects.
        GetObjectDelegate<Box> fill = (JsonDict? row, ref Box box) => box.v = row?.GetInt("v") ?? -1;
        // The list drops the element that is not an object, while the array keeps its place and
        // passes null to the callback, giving 1, -1, 3.
        Assert.Equal(new[] { 1, 3 }, dict.GetObjectList("rows", fill)!.Select(b => b.v));
        Assert.Equal(new[] { 1, -1, 3 }, dict.GetObjectArray("rows", fill)!.Select(b => b.v));
        // Rows pair with keys by position, so b gets the second row. Two keys for three rows make
        // the read fail with null.
        Assert.Equal(-1, dict.GetObjectArrayFromDictValues("rows", fill, new List<string> { "a", "b", "c" })!["b"].v);
        Assert.False(dict.TryGetObjectArrayFromDictValues("rows", out Dictionary<string, Box>? wrong, fill, new List<string> { "a", "b" }));
        Assert.Null(wrong);
        Assert.False(dict.TryGetObject("nul", out Box? noBox, fill));
        Assert.Null(noBox);

        // Keys and values are both converted: "1" becomes the key 1 and the text "10" becomes 10.
        // A missing entry gives an empty dictionary, not null.
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, dict.GetDictFromObject<int, int>("map"));
        Assert.False(dict.TryGetDictFromObject("missing", out Dictionary<string, int> empty));
        Assert.NotNull(empty);
        Assert.Empty(empty);
    }

    public class Box
    {
        public int v;
    }

    public class Card
    {
        public string name = "";
        public Suit suit;
        public DateTime drawn;
        public bool open;
        public Color tint;
        public Box? inner;
        public List<Box> boxes = new();
    }

    /// <summary>
    /// The key names and value kinds here must match ReadCard. Nested boxes are written by
    /// callbacks of the same shape.
    /// </summary>
    private static void WriteCard(Card card, ref JsonDict dict)
    {
        dict.Set("name", card.name);
        dict.SetEnum("suit", card.suit);
        dict.Set("drawn", card.drawn);
        dict.Set("open", card.open);
        dict.Set("tint", card.tint);
        dict.SetObject("inner", card.inner!, (Box b, ref JsonDict d) => d.Set("v", b.v));
        dict.SetObjectList("boxes", card.boxes, (Box b, ref JsonDict d) => d.Set("v", b.v));
    }

    /// <summary>
    /// Expects a non-null dictionary, and its inner callbacks expect the same of their rows.
    /// </summary>
    private static void ReadCard(JsonDict? dict, ref Card card)
    {
        card.name = dict!.GetString("name")!;
        card.suit = dict.GetEnum<Suit>("suit");
        card.drawn = dict.GetDateTime("drawn");
        card.open = dict.GetBool("open");
        card.tint = dict.GetColor("tint");
        card.inner = dict.GetObject("inner", (JsonDict? d, ref Box b) => b.v = d!.GetInt("v"));
        card.boxes = dict.GetObjectList("boxes", (JsonDict? d, ref Box b) => b.v = d!.GetInt("v"))!;
    }

    [Fact]
    public void A_record_written_through_callbacks_reads_back_the_same()
    {
        // The values survive the text format: the date has whole seconds, and the tint needs at
        // most three decimals. A component such as 0.0625 would be rounded and the copy would
        // differ.
        var card = new Card
        {
            name = "آس", suit = Suit.Spades, drawn = new DateTime(2026, 3, 4, 5, 6, 7), open = true, tint = new Color(0.25f, 0.5f, 1, 0.125f),
            inner = new Box { v = 3 }, boxes = { new Box { v = 1 }, new Box { v = 2 } },
        };
        var holder = new JsonDict();
        holder.SetObject("card", card, WriteCard);
        string text = holder.ToString();

        JsonDict back = Parse(text);
        Card copy = back.GetObject<Card>("card", ReadCard);
        var again = new JsonDict();
        again.SetObject("card", copy, WriteCard);

        // Card defines no equality, so the copy is written again and the two texts are compared.
        Assert.Equal(text, again.ToString());
        Assert.Contains("\"drawn\":\"03/04/2026 05:06:07\"", text);
        // The decimals in 1.000 matter, because a colour component stored as the integer 1 would
        // read back as 0.
        Assert.Contains("\"tint\":[0.250,0.500,1.000,0.125]", text);
        Assert.Equal(new[] { 1, 2 }, copy.boxes.Select(b => b.v));
        Assert.Equal(card.tint, copy.tint);
    }

    [Fact]
    public void Enumeration_writes_skip_values_that_name_no_member()
    {
        var dict = new JsonDict();
        // 9 names no member, so the key e is not written at all, and in the list below only that
        // element is left out.
        dict.SetEnum("e", (Suit)9);
        dict.SetEnumList("l", new List<Suit> { Suit.Hearts, (Suit)9, Suit.Spades });
        var boxes = new Dictionary<int, Box> { [1] = new Box { v = 10 }, [2] = new Box { v = 20 } };
        // The key list decides the order of the rows: 2 then 1 gives 20 before 10. The keys
        // themselves are not written, so a reader needs the same list.
        dict.SetObjectArrayFromDictValues("m", boxes, (Box b, ref JsonDict d) => d.Set("v", b.v), new List<int> { 2, 1 });

        Assert.Equal("{\"l\":[\"Hearts\",\"Spades\"],\"m\":[{\"v\":20},{\"v\":10}]}", dict.ToString());
        Assert.True(dict.Remove("l"));
        Assert.False(dict.Exists("l"));
    }

    /// <summary>
    /// Text that is not a number, and null, fall back to the given -1. As a flag, 12 is true, while
    /// 0, x and null are false.
    /// </summary>
    [Theory]
    [InlineData("12", 12, true)]
    [InlineData("0", 0, false)]
    [InlineData("x", -1, false)]
    [InlineData(null, -1, false)]
    public void String_dict_getters(string? stored, int expectedInt, bool expectedBool)
    {
        var dict = new StringDict { ["k"] = stored };

        Assert.Equal(expectedInt, dict.GetInt("k", -1));
        Assert.Equal(expectedBool, dict.GetBool("k"));
        // The second argument turns a stored null into an empty string; with false the null comes
        // through, and a missing key also gives null without throwing.
        Assert.Equal(stored ?? "", dict.Get("k", true));
        Assert.Equal(stored, dict.Get("k", false));
        Assert.Null(dict.Get("missing", false));
    }
}
