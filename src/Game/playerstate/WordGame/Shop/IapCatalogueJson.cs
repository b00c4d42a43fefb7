/*
 * Turns the shop's JSON text into store, item and hint records in one forward pass over a
 * Utf8JsonReader. Read starts the pass; Record and Records walk objects and arrays and hand each
 * key to the handler for that type, which stores the value or calls Record and Records again for
 * nested ones. One rule holds it together: a handler is entered with the reader on the first token
 * of the value and must leave it on the last token of that same value. Any value of the wrong
 * shape throws, and Read turns that into a log line and null, so no partly filled list is handed
 * out.
 */
using System.Text;
using System.Text.Json;
using Engine;

/// <summary>
/// Reads the shop's store configuration (an <see cref="IapStoreList"/>; keys are the member names, matched exactly).
/// A text member may arrive as a JSON number or boolean and is then read as its text (an <c>isNoAds</c> of 1 is "1").
/// Comments and trailing commas are allowed, unknown keys are skipped, and a null or absent list reads as an empty one.
/// A reader of its own, member by member: the general serializer would build a description of every type by
/// reflection first, which costs the start its time and memory for a few kilobytes of text.
/// </summary>
public static class IapCatalogueJson
{
    /// <summary>
    /// MaxDepth is left at the reader's default of 64 levels, which also bounds the recursion of
    /// Record; deeper text ends in a JsonException.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The store list, or null (logged with the reason) when the text is not one.</summary>
    public static IapStoreList? Read(string json, string what)
    {
        try
        {
            // The reader works over one contiguous array, so ValueSpan holds a whole number token,
            // which Text relies on. The json must not be null: GetBytes would throw an
            // ArgumentNullException, which the catch below lets through.
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), ReaderOptions);
            Next(ref reader);
            IapStoreList? list = Record<IapStoreList>(ref reader, StoreListMember);
            // This extra read makes the reader check what follows the first value. Whitespace and
            // comments may follow; a second value, as in "{} {}", is refused, whether by the
            // reader's own exception or by this one.
            if (reader.Read()) throw new JsonException("text follows the store list");
            if (list != null) return list;
            // Reached when the whole text is the JSON value null. An empty string does not get
            // here: the reader already throws on it in the first Next.
            Log.Error($"The shop configuration {what} is empty.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Syntax errors and wrong shapes arrive as JsonException; InvalidOperationException
            // comes from GetString when a string's escapes form no valid text, such as a lone
            // surrogate.
            Log.Error($"The shop configuration {what} cannot be read: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// A delegate type of its own is needed because Action cannot pass the reader by ref. By value,
    /// a handler would advance a copy and the caller would read the same tokens again.
    /// </summary>
    private delegate void Member<in T>(ref Utf8JsonReader reader, T record, string name);

    /// <summary>
    /// In this and the other handlers a key that occurs twice is simply assigned twice, so the last
    /// value wins and lists are replaced, not merged.
    /// </summary>
    private static void StoreListMember(ref Utf8JsonReader reader, IapStoreList list, string name)
    {
        switch (name)
        {
            case "defaultStoreId": list.defaultStoreId = Text(ref reader); break;
            // The null-forgiving mark only quiets the compiler: a null element of the array stays
            // null in the list, so code that walks it must expect one.
            case "listStore": list.listStore = Records<IapStore>(ref reader, StoreMember)!; break;
            default: reader.Skip(); break;
        }
    }

    /// <summary>
    /// Numbers are kept as written, so 1.50 becomes "1.50", and a string is not checked for being a
    /// number here. A new member needs its own case, as an unknown key is skipped without a log
    /// line.
    /// </summary>
    private static void StoreMember(ref Utf8JsonReader reader, IapStore store, string name)
    {
        switch (name)
        {
            case "id": store.id = Text(ref reader); break;
            case "iapCampaign": store.iapCampaign = Text(ref reader); break;
            case "iapPopupOrder": store.iapPopupOrder = Text(ref reader); break;
            case "SpecialOfferPopupMaxTime": store.SpecialOfferPopupMaxTime = Text(ref reader); break;
            case "SpecialOfferPopupBeginLevel": store.SpecialOfferPopupBeginLevel = Text(ref reader); break;
            case "SpecialOfferPopupDailyLevel": store.SpecialOfferPopupDailyLevel = Text(ref reader); break;
            case "SpecialOfferPopupCompleteLevel": store.SpecialOfferPopupCompleteLevel = Text(ref reader); break;
            case "SpecialOfferPopupGapDay": store.SpecialOfferPopupGapDay = Text(ref reader); break;
            case "SpecialOfferPopupWrongTime": store.SpecialOfferPopupWrongTime = Text(ref reader); break;
            case "SpecialOfferChangeAfterDays": store.SpecialOfferChangeAfterDays = Text(ref reader); break;
            case "SpecialOfferChangePopupTimes": store.SpecialOfferChangePopupTimes = Text(ref reader); break;
            case "LimitedOfferExistTime": store.LimitedOfferExistTime = Text(ref reader); break;
            case "LimitedOfferGapTime": store.LimitedOfferGapTime = Text(ref reader); break;
            case "DefaultLimitedOffer": store.DefaultLimitedOffer = Text(ref reader); break;
            case "SaleSloganShowLevel": store.SaleSloganShowLevel = Text(ref reader); break;
            // The same key as in the store list but another shape: here it holds one object with
            // listItems, there an array of stores. An array here throws.
            case "listStore": store.listStore = Record<IapItemList>(ref reader, ItemListMember); break;
            case "PercentArray": store.PercentArray = Texts(ref reader); break;
            case "PiggyBankMaxCount": store.PiggyBankMaxCount = Text(ref reader); break;
            case "IsFold": store.IsFold = Text(ref reader); break;
            case "PiggyBankBeginLevel": store.PiggyBankBeginLevel = Text(ref reader); break;
            default: reader.Skip(); break;
        }
    }

    private static void ItemListMember(ref Utf8JsonReader reader, IapItemList list, string name)
    {
        // Skip passes over a whole object or array and stays put on a simple value, so it keeps
        // the reader rule for unknown keys of any shape.
        if (name == "listItems") list.listItems = Records<IapItem>(ref reader, ItemMember)!;
        else reader.Skip();
    }

    private static void ItemMember(ref Utf8JsonReader reader, IapItem item, string name)
    {
        switch (name)
        {
            case "id": item.id = Text(ref reader); break;
            case "productId": item.productId = Text(ref reader); break;
            case "preBuyId": item.preBuyId = Texts(ref reader); break;
            case "productCoins": item.productCoins = Text(ref reader); break;
            case "productPrice": item.productPrice = Text(ref reader); break;
            case "productDollarPrice": item.productDollarPrice = Text(ref reader); break;
            case "productType": item.productType = Text(ref reader); break;
            case "iapType": item.iapType = Text(ref reader); break;
            case "isNoAds": item.isNoAds = Text(ref reader); break;
            case "isBestIap": item.isBestIap = Text(ref reader); break;
            case "isPopularIap": item.isPopularIap = Text(ref reader); break;
            case "percentMore": item.percentMore = Text(ref reader); break;
            // Unlike the text flags such as isNoAds, the two members read by Bool take only true
            // or false. A 1, a "true" in quotes or a null throws and so costs the whole
            // configuration.
            case "isPurchaserSucceed": item.isPurchaserSucceed = Bool(ref reader); break;
            case "isSubscription": item.isSubscription = Bool(ref reader); break;
            case "SubscriptionPeriod": item.SubscriptionPeriod = Text(ref reader); break;
            case "SubscriptionPrice": item.SubscriptionPrice = Text(ref reader); break;
            case "isFestivalSale": item.isFestivalSale = Text(ref reader); break;
            case "piggyround": item.piggyround = Text(ref reader); break;
            case "piggybanklimitcoins": item.piggybanklimitcoins = Text(ref reader); break;
            case "piggybankadjustcoins": item.piggybankadjustcoins = Text(ref reader); break;
            case "piggybankinterval": item.piggybankinterval = Text(ref reader); break;
            case "settlementinterval": item.settlementinterval = Text(ref reader); break;
            case "piggybankmultiple": item.piggybankmultiple = Text(ref reader); break;
            case "piggybankfreecd": item.piggybankfreecd = Texts(ref reader); break;
            case "coinaccumulation": item.coinaccumulation = Text(ref reader); break;
            case "accumulationlimit": item.accumulationlimit = Text(ref reader); break;
            case "isSubscriptionActivity": item.isSubscriptionActivity = Text(ref reader); break;
            case "startTime": item.startTime = Text(ref reader); break;
            case "endTime": item.endTime = Text(ref reader); break;
            case "isActivePackage": item.isActivePackage = Text(ref reader); break;
            // An item may hold another item, read by this same handler. The key must be spelled
            // exactly as in the case label, or the nested item is skipped.
            case "attacthItem": item.attacthItem = Record<IapItem>(ref reader, ItemMember); break;
            case "IsFirstShown": item.IsFirstShown = Text(ref reader); break;
            case "RefreshEnable": item.RefreshEnable = Text(ref reader); break;
            case "curHintProduct": item.curHintProduct = Record<HintProduct>(ref reader, HintMember); break;
            // A JSON null gives an empty array here, whereas preBuyId and piggybankfreecd, read by
            // Texts, become null.
            case "hintProducts": item.hintProducts = Records<HintProduct>(ref reader, HintMember).ToArray()!; break;
            case "imageType": item.imageType = Text(ref reader); break;
            // HintProduct has keys of the same names; the object a key stands in decides which
            // record receives it.
            case "productSpecificHint": item.productSpecificHint = Text(ref reader); break;
            case "productMultiHint": item.productMultiHint = Text(ref reader); break;
            case "originPriceMultiples": item.originPriceMultiples = Text(ref reader); break;
            default: reader.Skip(); break;
        }
    }

    /// <summary>
    /// Shared by curHintProduct and the elements of hintProducts, so a case added here takes effect
    /// in both.
    /// </summary>
    private static void HintMember(ref Utf8JsonReader reader, HintProduct hint, string name)
    {
        switch (name)
        {
            case "productCoins": hint.productCoins = Text(ref reader); break;
            case "productNormalHint": hint.productNormalHint = Text(ref reader); break;
            case "productSpecificHint": hint.productSpecificHint = Text(ref reader); break;
            case "productMultiHint": hint.productMultiHint = Text(ref reader); break;
            case "productHalfHint": hint.productHalfHint = Text(ref reader); break;
            case "productNormalHintSale": hint.productNormalHintSale = Text(ref reader); break;
            case "productSpecificHintSale": hint.productSpecificHintSale = Text(ref reader); break;
            case "productMultiHintSale": hint.productMultiHintSale = Text(ref reader); break;
            default: reader.Skip(); break;
        }
    }

    /// <summary>The object at the reader, or null for a JSON null; on return the reader stands on its end.</summary>
    private static T? Record<T>(ref Utf8JsonReader reader, Member<T> member) where T : class, new()
    {
        // The reader already stands on the last token of the value, so nothing more is read.
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw Expected("an object", reader.TokenType);
        var record = new T();
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject) return record;
            // Inside an object the reader yields either the end or a property name, so this token
            // is a name. For {"id":7} the loop reads the name id, steps to 7, lets the handler
            // store "7", then meets the end and returns.
            string name = reader.GetString()!;
            Next(ref reader);
            // The next turn reads on from wherever the handler stopped. One that left an array
            // half read would have its elements taken for names.
            member(ref reader, record, name);
        }
    }

    /// <summary>
    /// The array of objects at the reader; a JSON null gives an empty list. A null element keeps its place: a store's
    /// or a variant's index is what the configuration refers to it by.
    /// </summary>
    private static List<T?> Records<T>(ref Utf8JsonReader reader, Member<T> member) where T : class, new()
    {
        var items = new List<T?>();
        if (reader.TokenType == JsonTokenType.Null) return items;
        if (reader.TokenType != JsonTokenType.StartArray) throw Expected("an array", reader.TokenType);
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndArray) return items;
            // Record returns null for a null element, so [null, {}] gives two entries and the
            // object keeps index 1. An element that is neither an object nor null throws.
            items.Add(Record(ref reader, member));
        }
    }

    /// <summary>A text; a number as its digits and a boolean as "1" or "0".</summary>
    private static string? Text(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True => "1",
        JsonTokenType.False => "0",
        JsonTokenType.Null => null,
        _ => throw Expected("a text", reader.TokenType),
    };

    /// <summary>
    /// A JSON null stays null and [] gives an empty array, so callers can tell the two apart.
    /// </summary>
    private static string[]? Texts(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw Expected("an array", reader.TokenType);
        var texts = new List<string>();
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndArray) return texts.ToArray();
            // Elements follow the rules of Text: [5, true, null] becomes "5", "1" and a null
            // entry, and a nested array throws.
            texts.Add(Text(ref reader)!);
        }
    }

    /// <summary>
    /// There is no case for null, as a bool member has no value to stand for it.
    /// </summary>
    private static bool Bool(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Expected("true or false", reader.TokenType),
    };

    private static void Next(ref Utf8JsonReader reader)
    {
        // A false from Read must not be ignored: the loops in Record, Records and Texts stop only
        // at an end token and would otherwise never finish.
        if (!reader.Read()) throw new JsonException("the text ends too early");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw inside a
    /// switch expression. A number in place of a list gives "an array was expected, not Number".
    /// </summary>
    private static JsonException Expected(string what, JsonTokenType found) => new($"{what} was expected, not {found}");
}
