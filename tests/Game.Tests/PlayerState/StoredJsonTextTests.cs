/*
 * Compares two ways of serializing the same records: the game's generated metadata and a
 * reflection-based baseline. Sites pairs each record type with its options and metadata, and the
 * theory walks it by name, with Filler building a populated instance for each entry. Other tests
 * pin literal stored texts, so a change that moved both serializers together would still show. The
 * last test covers a type without metadata, which must throw instead of reading as damaged text.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using YRV.Tandro.Vendor;

namespace Game.Tests.PlayerState;

/// <summary>
/// The records this folder stores, sends or reads with System.Text.Json keep their text now that their metadata is
/// generated: each is written as the reflection-based serializer wrote it with the same options, and each reads
/// back every member of that text.
/// </summary>
public sealed class StoredJsonTextTests
{
    /// <summary>
    /// Copying the options keeps settings such as the encoder and IncludeFields, so only the source
    /// of the metadata differs. The copy can be changed even where the original is already locked
    /// by use.
    /// </summary>
    private static JsonSerializerOptions Reflective(JsonSerializerOptions options) =>
        new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>Each record with the options of its call site, and the metadata the game now uses there.</summary>
    public static TheoryData<string> Records => new(Sites.Keys);

    /// <summary>
    /// A theory row carries only the key; the test looks the rest up here. A type may appear twice,
    /// as Dictionary&lt;string, int&gt; does, because its text also depends on the options. A new
    /// stored record needs a row here to be covered.
    /// </summary>
    private static readonly Dictionary<string, (Type type, JsonSerializerOptions options, JsonTypeInfo game)> Sites = new()
    {
        ["activity configuration"] = (typeof(ActivityData), ActivityJson.Options, ActivityJson.Options.GetTypeInfo(typeof(ActivityData))),
        ["activity reply"] = (typeof(JsonActivityData), ActivityJson.Options, ActivityJson.Options.GetTypeInfo(typeof(JsonActivityData))),
        ["time reply"] = (typeof(ServerTimeData), ActivityJson.Options, ActivityJson.Options.GetTypeInfo(typeof(ServerTimeData))),
        ["activities given"] = (typeof(List<string>), ActivityJson.Options, ActivityJson.Options.GetTypeInfo(typeof(List<string>))),
        ["shop configuration"] = (typeof(ShopRemoteConfig), new JsonSerializerOptions { IncludeFields = true }, PlayerStateFieldsJsonContext.Default.ShopRemoteConfig),
        ["settings counts"] = (typeof(Dictionary<string, int>), LevelAssets.JsonOptions, LevelAssets.JsonOptions.GetTypeInfo(typeof(Dictionary<string, int>))),
        ["purchase counts"] = (typeof(Dictionary<string, int>), JsonSerializerOptions.Default, PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32),
        ["synced purchases"] = (typeof(BusinessSyncData), JsonSerializerOptions.Default, PlayerStatePropertiesJsonContext.Default.BusinessSyncData),
        ["business configuration"] = (typeof(UserConfig), JsonSerializerOptions.Default, PlayerStatePropertiesJsonContext.Default.UserConfig),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_is_written_as_before_and_read_back(string site)
    {
        var (type, options, game) = Sites[site];
        JsonSerializerOptions before = Reflective(options);
        object record = Filler.Fill(type, depth: 3);
        // The reflection-based text is the reference for both directions: the generated metadata
        // must write it exactly and then read it.
        string earlier = JsonSerializer.Serialize(record, type, before);

        Assert.Equal(earlier, JsonSerializer.Serialize(record, game));
        object? back = JsonSerializer.Deserialize(earlier, game);
        // Comparing texts spares the records an equality of their own. A member lost while reading
        // would come out here with its default value, and the texts would differ.
        Assert.Equal(earlier, JsonSerializer.Serialize(back, type, before));
    }

    [Fact]
    public void Stored_texts_of_the_earlier_build_read_and_write_the_same_bytes()
    {
        const string activities = "{\"activitys\":{\"c1\":{\"activityID\":\"c1\",\"activityType\":\"Coin\",\"startTime\":\"2026-01-01 00:00:00\",\"endTime\":\"2026-01-08 00:00:00\",\"SrartVersionCode\":0,\"EndVersionCode\":0,\"Tags\":\"\",\"StartLevel\":1,\"posterImageURL\":\"\",\"activeRuleTittle\":\"قانون\",\"activeRule\":\"\",\"AutoShowDialog\":true,\"gearItems\":[],\"SelfProgress\":null,\"MainActivityID\":null}}}";
        ActivityData? config = ActivityJson.Read<ActivityData>(activities, "a stored configuration");
        Assert.Equal("قانون", config!.activitys["c1"].activeRuleTittle);
        // The text must survive reading and writing unchanged, including member order, nulls,
        // empty strings and the unescaped Persian letters, so the spelling of the member names in
        // it is part of the stored format.
        Assert.Equal(activities, ActivityJson.Write(config));

        Assert.Equal("[\"c1\",\"ب\"]", ActivityJson.Write(new List<string> { "c1", "ب" }));

        // Written with the default encoder, as before: letters outside ASCII stay escaped.
        var counts = new Dictionary<string, int> { ["gold1w"] = 2, ["سکه"] = 1 };
        string stored = "{\"gold1w\":2,\"\\u0633\\u06A9\\u0647\":1}";
        Assert.Equal(stored, JsonSerializer.Serialize(counts, PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32));
        var sync = new BusinessSyncData { PurchaseRecord = stored };
        Assert.Equal(counts, sync.PurchaseRecordDic());
        // Adds 2 to the stored 1, giving 3 under the same escaped key, while gold1w keeps its
        // count and its place.
        sync.AddPurchaseRecord("سکه", 2);
        Assert.Equal("{\"gold1w\":2,\"\\u0633\\u06A9\\u0647\":3}", sync.PurchaseRecord);
    }

    [Fact]
    public void A_type_no_context_lists_fails_by_name_and_is_not_taken_for_a_damaged_text()
    {
        // An empty object is valid JSON, so the failure can only concern the type, and the message
        // must name it.
        var error = Assert.Throws<NotSupportedException>(() => ActivityJson.Read<ClassicGameLevel>("{}", "a level"));
        Assert.Contains(nameof(ClassicGameLevel), error.Message);
        // Nothing is stored under this key by the test, and the missing metadata must still throw
        // instead of passing for a missing record.
        Assert.Throws<NotSupportedException>(() => CUtils.GetPlayerDataPlayerPrefs<ClassicGameLevel>("absent"));
        Assert.Throws<NotSupportedException>(() => ActivityJson.Write(new ClassicGameLevel()));
    }

    /// <summary>Builds a record whose every public member holds a value of its own, so a member dropped or misnamed shows.</summary>
    private static class Filler
    {
        /// <summary>
        /// Needs a type with a parameterless constructor. Calls Value for each member, which calls
        /// back here for nested types with depth reduced by one.
        /// </summary>
        public static object Fill(Type type, int depth)
        {
            object record = Activator.CreateInstance(type)!;
            // Collections are handled before the property walk, which would set a list's Capacity
            // and leave it empty. One entry is enough to show how keys and elements are written.
            if (record is IDictionary map)
            {
                Type[] pair = type.GetGenericArguments();
                map.Add(Value(pair[0], "key", depth)!, Value(pair[1], "value", depth));
                return record;
            }
            if (record is IList list)
            {
                list.Add(Value(ElementOf(type), "item", depth));
                return record;
            }
            // Indexers are skipped because they need an argument, and properties without a public
            // setter because they cannot be filled from here.
            foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    property.SetValue(record, Value(property.PropertyType, property.Name, depth));
            // Public fields count as well, since some call sites serialize with IncludeFields.
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!field.IsInitOnly) field.SetValue(record, Value(field.FieldType, field.Name, depth));
            return record;
        }

        private static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

        private static object? Value(Type type, string name, int depth)
        {
            // Unwraps int? to int, so nullable members get a real value instead of null.
            type = Nullable.GetUnderlyingType(type) ?? type;
            // The member name makes each string recognisable, and the Arabic letter brings the
            // encoder's escaping into the comparison.
            if (type == typeof(string)) return name + "-ب";
            if (type == typeof(bool)) return true;
            if (type.IsEnum) return Enum.GetValues(type).Cast<object>().Last();
            if (type == typeof(float)) return 2.5f;
            if (type == typeof(double)) return 3.25;
            // Must follow the bool, float and double cases, which are primitives too. 7 differs
            // from the default 0, so a dropped number shows.
            if (type.IsPrimitive || type == typeof(decimal)) return Convert.ChangeType(7, type);
            if (type == typeof(DateTime)) return new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
            // Stops types that contain themselves. Starting from depth 3, nested objects are
            // filled at 2, 1 and 0; at 0 simple members still get values, but arrays, collections
            // and objects become null.
            if (depth <= 0) return null;
            if (type.IsArray)
            {
                var array = Array.CreateInstance(type.GetElementType()!, 1);
                array.SetValue(Value(type.GetElementType()!, name, depth - 1), 0);
                return array;
            }
            if (type.IsInterface || type.IsAbstract) return null;
            return Fill(type, depth - 1);
        }
    }
}
