/*
 * Tests the shop catalogue without a host or stores: how a promotion gets its kind, how prices and
 * sale texts are read, which items a store offers, and how the configuration JSON becomes records.
 * The small builders Item, Store and Variant make records for the query tests. The round-trip test
 * instead fills a whole catalogue by reflection through Filled, Value and ToArray, so new members
 * are covered without editing it. ShippedStoreFile locates the real configuration, which must also
 * read and convert.
 */
namespace Game.Tests.MetaScreens.Shop;

/// <summary>The word game's catalogue records and the queries the offer screens put to a store.</summary>
public class ShopCatalogueTests
{
    /// <summary>
    /// The variant goes into attacthItem, the item that the attached queries offer in place of the
    /// item itself.
    /// </summary>
    private static IapItem Item(string id, string product, string type, bool bought = false, IapItem? variant = null) =>
        new() { id = id, productId = product, iapType = type, isPurchaserSucceed = bought, attacthItem = variant };

    /// <summary>
    /// Keeps the order of the arguments. That matters, because several queries return the first
    /// item that fits.
    /// </summary>
    private static IapStore Store(params IapItem[] items) => new() { listStore = new IapItemList { listItems = items.ToList() } };

    /// <summary>
    /// Whatever is not named stays null and so adds no row to the count.
    /// </summary>
    private static HintProduct Variant(string? normal = null, string? multi = null, string? coins = null, string? normalSale = null, string? specificSale = null) =>
        new() { productNormalHint = normal, productMultiHint = multi, productCoins = coins, productNormalHintSale = normalSale, productSpecificHintSale = specificSale };

    /// <summary>
    /// The kind is the row count plus 6: 3 rows give "9", 4 give "10" and 6 give "12". Rows are one
    /// for the item, one for removing ads, one per hint amount and one per sale text that parses.
    /// </summary>
    [Theory]
    [InlineData("1", null, null, 4, "10")]          // 1 + ads 1 + normal and multi 2
    [InlineData("1", "0.5,30", null, 5, "11")]      // one accepted sale text more
    [InlineData("1", "0.5,30", "0.2,60", 6, "12")]
    [InlineData("0", "0.5", "x,30", 3, "9")]        // sale texts that do not parse add nothing
    public void A_plain_promotion_takes_the_kind_of_its_row_count(string noAds, string? normalSale, string? specificSale, int rows, string kind)
    {
        var item = new IapItem { iapType = "2", isNoAds = noAds, hintProducts = new[] { Variant("3", "2", "900", normalSale, specificSale) } };
        Assert.Equal(rows, item.GetUiCount(0));
        item.ConvertIapType(0);
        Assert.Equal(kind, item.iapType);
        // The conversion also copies the variant's coins to the item and remembers the variant as
        // the current one, so the screens can read both from the item.
        Assert.Equal("900", item.productCoins);
        Assert.Same(item.hintProducts![0], item.curHintProduct);
    }

    [Fact]
    public void Seven_rows_leave_a_promotion_plain_and_a_variant_past_the_end_changes_only_the_kind()
    {
        // Seven rows: the item, no ads, four hint amounts and one sale text. Kinds are given for
        // at most six, so the type stays "2", yet the variant is still taken as the current one.
        var seven = new IapItem { iapType = "2", isNoAds = "1", hintProducts = new[] { new HintProduct {
            productNormalHint = "1", productSpecificHint = "1", productMultiHint = "1", productHalfHint = "1", productNormalHintSale = "0.5,3" } } };
        Assert.Equal(7, seven.GetUiCount(0));
        seven.ConvertIapType(0);
        Assert.Equal("2", seven.iapType);
        Assert.NotNull(seven.curHintProduct);

        var past = new IapItem { iapType = "2", isNoAds = "1", productCoins = "100", hintProducts = new[] { Variant(coins: "5") } };
        // Index 3 lies past the only variant. The count falls back to the item and no ads, 2 rows,
        // hence kind "8"; the coins stay at 100 and no variant becomes current.
        past.ConvertIapType(3);
        Assert.Equal("8", past.iapType);
        Assert.Equal("100", past.productCoins);
        Assert.Null(past.curHintProduct);

        // Type 0 is no promotion, so neither its kind nor its coins change, although a variant is
        // there.
        var normal = new IapItem { iapType = "0", productCoins = "100", hintProducts = new[] { Variant(coins: "5") } };
        normal.ConvertIapType(0);
        Assert.Equal(("0", "100"), (normal.iapType, normal.productCoins));
    }

    /// <summary>
    /// The text needs a discount and whole minutes, parted by a comma, and both must parse or the
    /// result is null. Anything after the second field is ignored, as "0.25,5,9" shows.
    /// </summary>
    [Theory]
    [InlineData("0.5,30", 0.5f, 30)]
    [InlineData("0.25,5,9", 0.25f, 5)]
    [InlineData("0.5", null, null)]
    [InlineData("x,30", null, null)]
    [InlineData("0.5,y", null, null)]
    [InlineData("", null, null)]
    public void A_hint_sale_text_is_discount_and_minutes(string text, float? discount, int? minutes)
    {
        var sale = IapItem.GetHintSale(text);
        Assert.Equal(discount, sale?.discount);
        Assert.Equal(minutes, sale?.minutes);
    }

    /// <summary>
    /// The first number in the price is multiplied and the text before it kept: "$4.99" times 2
    /// gives "$9.98". Without a price the dollar price is used with a dollar sign, 1.99 times 3
    /// giving "$5.97". A missing number or an unreadable factor gives null.
    /// </summary>
    [Theory]
    [InlineData("$4.99", null, "2", "$9.98")]
    [InlineData(null, "1.99", "3", "$5.97")]
    [InlineData("€ 12.5", null, "1", "€ 12.5")]
    [InlineData("$4.99", null, null, null)]
    [InlineData("free", null, "2", null)]
    [InlineData("$4.99", null, "twice", null)]
    public void The_origin_price_multiplies_the_first_amount(string? price, string? dollars, string? factor, string? expected)
    {
        var item = new IapItem { productPrice = price, productDollarPrice = dollars, originPriceMultiples = factor };
        Assert.Equal(expected, item.GetOriginPrice());
    }

    [Fact]
    public void Store_queries_answer_from_the_item_list_and_its_variants()
    {
        // Four of these records share the id "slot" on purpose or sit under it as variants, so
        // queries by id have to choose by purchase state and list order.
        var variantBought = Item("slot", "p.variant", "7", bought: true);
        var bought = Item("slot", "p.bought", "7", bought: true, variant: Item("slot", "p.bought.noads", "7"));
        var promo = Item("slot", "p.promo", "8", variant: Item("slot", "p.promo.noads", "8"));
        var subscription = Item("sub", "p.week", "6", bought: true);
        var limit = Item("limit", "p.limit", "100", bought: true);
        var coins = Item("c", "p.coins", "0", bought: true);
        var piggy1 = new IapItem { iapType = "99", piggyround = "1", productId = "p.pig1" };
        // A round that is no number matches no piggy bank query, and must not make one throw.
        var piggy2 = new IapItem { iapType = "99", piggyround = "x", productId = "p.pigx" };
        var follow = new IapItem { iapType = "7", productId = "p.follow", preBuyId = new[] { "p.coins" } };
        // A type that is no number keeps the item in the lists but out of the sale count.
        var broken = Item("b", "p.broken", "seven");
        var store = Store(coins, bought, variantBought, promo, subscription, limit, piggy1, piggy2, follow, broken);
        store.DefaultLimitedOffer = "p.promo.noads";

        // The search by product id also looks inside items and returns the variant itself, not the
        // item that carries it.
        Assert.Same(promo.attacthItem, store.GetIapItemById("p.promo.noads"));
        Assert.Same(coins, store.GetIapItemById("p.coins"));
        Assert.Null(store.GetIapItemById("p.none"));
        // Finds the item whose preBuyId names the product, here the follow-up offer to p.coins.
        Assert.Same(follow, store.GetIapItemContainsPurchasedItem("p.coins"));
        Assert.Same(promo.attacthItem, store.GetDefaultLimitedOfferIapItem());
        Assert.Equal(new[] { piggy1 }, store.GetPiggyBankIapItem(1));
        // Type 99 answers null although two such items are in the store, whereas type 101 in the
        // gift package test gives a list.
        Assert.Null(store.GetIapItemsForDifferentType(99));

        // Bought sale items (the subscription excepted) leave the offers; a bought item takes its variant along.
        Assert.Equal(new[] { coins, promo, subscription, limit, piggy1, piggy2, follow, broken }, store.GetNoAttatchItems());
        // Where an item has a variant, the variant takes its place; the others stand for
        // themselves, so the list keeps its length and order.
        Assert.Equal(new[] { coins, promo.attacthItem, subscription, limit, piggy1, piggy2, follow, broken }, store.GetAttacthItems());
        Assert.Equal(3, store.GetSaleItemsCount(false));   // promo, the subscription whatever it is, follow
        // With true the count drops from 3 to 2, in line with the "sub" query below, which finds
        // nothing when its flag is true.
        Assert.Equal(2, store.GetSaleItemsCount(true));

        // The limited item of type 100 is returned although it is bought; a purchase does not hide
        // this type.
        Assert.Same(limit, store.GetPromoteNoAttatchItemsByIapType(100));
        Assert.Same(promo, store.GetPromoteNoAttatchItemsByIapType(8));
        // The item itself is bought but its variant is not, and this query looks at the variant's
        // own mark.
        Assert.Same(bought.attacthItem, store.GetPromoteAttatchItemsByIapType(7));
        Assert.Same(limit, store.GetPromoteNoAttatchItems("limit", false));
        Assert.Same(subscription, store.GetPromoteNoAttatchItems("sub", false));
        Assert.Null(store.GetPromoteNoAttatchItems("sub", true));
        // Two bought "slot" items stand before promo and are passed over.
        Assert.Same(promo, store.GetPromoteNoAttatchItems("slot", false));
        // The bought item is passed over although its variant is not bought; the next slot item offers its variant.
        Assert.Same(promo.attacthItem, store.GetPromoteItems("slot", false));
        Assert.Null(store.GetPromoteNoAttatchItemsByIapType(12));
    }

    [Fact]
    public void Gift_packages_follow_their_window_and_the_active_mark()
    {
        // Its window is open on 1 March, so only the purchase keeps it from counting as an
        // unpurchased package.
        var boughtOpen = new IapItem { iapType = "101", productId = "g1", isPurchaserSucceed = true, startTime = "2026-01-01 00:00", endTime = "2027-01-01 00:00" };
        // Not bought, but its window opens in June, so it counts on 15 June and not on 1 March.
        var closed = new IapItem { iapType = "101", productId = "g2", startTime = "2026-06-01 00:00", endTime = "2026-07-01 00:00", isActivePackage = "1" };
        var store = Store(boughtOpen, closed);
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.False(store.HasPackageUnpurchased(now));
        Assert.True(store.HasPackageUnpurchased(new DateTime(2026, 6, 15, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Same(closed, store.GetActivePackage());
        // The query by type ignores both window and purchase and returns the two packages in list
        // order.
        Assert.Equal(new[] { boughtOpen, closed }, store.GetIapItemsForDifferentType(101));
        // A start that cannot be read makes the package count as not open, even on a day inside
        // its former window.
        closed.startTime = "not a date";
        Assert.False(store.HasPackageUnpurchased(new DateTime(2026, 6, 15, 0, 0, 0, DateTimeKind.Utc)));
        // The active mark alone is not enough: once bought, the package is no longer offered.
        closed.isPurchaserSucceed = true;
        Assert.Null(store.GetActivePackage());
        Assert.False(Store().HasPackageUnpurchased(now));
    }

    /// <summary>
    /// The campaign text only has to contain the store's campaign, whatever the case, so
    /// "Summer_Campaign" finds "summer". Otherwise defaultStoreId is used as an index: "1" gives
    /// the second store, "7" is held to the last one, and a negative or unreadable value gives the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("Summer_Campaign", "0", "summer")]
    [InlineData("nothing", "7", "third")]
    [InlineData("", "1", "summer")]
    [InlineData("nothing", "", "first")]
    [InlineData("nothing", "-2", "first")]
    [InlineData("nothing", "two", "first")]
    public void A_campaign_picks_its_store_or_the_default_one(string campaign, string defaultId, string expected)
    {
        var list = new IapStoreList
        {
            defaultStoreId = defaultId,
            listStore = { new IapStore { id = "first", iapCampaign = "winter" }, new IapStore { id = "summer", iapCampaign = "summer" }, new IapStore { id = "third", iapCampaign = "spring" } },
        };
        Assert.Equal(expected, list.GetIapStoreByCampaign(campaign)!.id);
        Assert.Null(new IapStoreList().GetIapStoreByCampaign("summer"));
        // A store without a campaign text accepts any campaign, so when it stands first it wins
        // over a later exact match.
        var anyFirst = new IapStoreList { listStore = { new IapStore { id = "any", iapCampaign = "" }, new IapStore { id = "summer", iapCampaign = "summer" } } };
        Assert.Equal("any", anyFirst.GetIapStoreByCampaign("summer")!.id);
    }

    [Fact]
    public void Price_records_and_the_difficulty_table()
    {
        // The same id twice must not throw when the dictionary is built; the first record wins
        // there and in the direct search.
        var prices = new IapServerProductList { listProduct = new[] { new IapServerPruduct { id = "a", productDollarPrice = "1" }, new IapServerPruduct { id = "a", productDollarPrice = "2" } } };
        Assert.Equal("1", prices.ConvertToDictionary()["a"].productDollarPrice);
        Assert.Equal("1", prices.GetProductById("a")!.productDollarPrice);
        Assert.Null(new IapServerProductList().GetProductById("a"));

        // Without a matching row the difficulty is 0.5, for an empty table as well as for a
        // missing pack and level.
        Assert.Equal(0.5f, new IapEncryptData().GetHard(1, 1));
        // Pack and level are texts that are compared as numbers; the row with pack "x" is passed
        // over.
        var table = new IapEncryptData { ListDayEncrypt = { new DayEncryptData { Pack = "x", Level = "1", Hard = "0.1" }, new DayEncryptData { Pack = "2", Level = "3", Hard = "0.8" } } };
        Assert.Equal(0.8f, table.GetHard(2, 3));
        Assert.Equal(0.5f, table.GetHard(1, 1));
    }

    [Fact]
    public void The_configuration_reads_numbers_as_texts_and_the_shipped_store_reads_whole()
    {
        // The configuration writes some values as bare numbers where the records hold texts, so 1
        // has to arrive as "1".
        var list = IapCatalogueJson.Read("""{"defaultStoreId":0,"listStore":[{"iapCampaign":"x","SaleSloganShowLevel":5,"listStore":{"listItems":[{"productId":"p","isNoAds":1,"iapType":2,"isPurchaserSucceed":false}]}}]}""", "test")!;
        var item = list.listStore[0].listStore!.listItems[0];
        Assert.Equal(("1", "2", "5"), (item.isNoAds, item.iapType, list.listStore[0].SaleSloganShowLevel));
        // The root must be an object; an array gives null, not an empty list.
        Assert.Null(IapCatalogueJson.Read("[1,2]", "test"));

        string shipped = File.ReadAllText(ShippedStoreFile());
        var store = IapCatalogueJson.Read(shipped, "shipped")!.GetIapStoreByCampaign("")!;
        // Converts the store's promotions before the kinds are checked; the starter offer is
        // expected as "9", the kind of three rows.
        store.ConvertIapType(0);
        Assert.All(store.GetIapItems(), i => Assert.StartsWith(ShopData.ProductPrefix, i.productId));
        Assert.NotNull(store.GetDefaultLimitedOfferIapItem());
        Assert.Equal("9", store.GetIapItemById(ShopData.ProductPrefix + "offer.starter")!.iapType);
    }

    [Fact]
    public void Every_member_of_the_configuration_is_read_back_from_the_text_the_serializer_writes()
    {
        // Every settable member holds a value of its own, so a member the reader forgets reads as null and shows.
        var full = (IapStoreList)Filled(typeof(IapStoreList), depth: 2);
        // Fields must be written too, since Filled sets public fields as well as properties and a
        // skipped one would go untested.
        var options = ReflectionJson.WithFields;
        string json = System.Text.Json.JsonSerializer.Serialize(full, options);

        var read = IapCatalogueJson.Read(json, "test");

        // Comparing the two texts covers nested lists, arrays and nulls at once, with no need for
        // the records to define equality.
        Assert.Equal(json, System.Text.Json.JsonSerializer.Serialize(read, options));
    }

    [Fact]
    public void Comments_trailing_commas_and_nulls_read_as_the_configuration_means_them()
    {
        var list = IapCatalogueJson.Read("""
            // the stores by campaign
            {"defaultStoreId": null, "listStore": [null, {"listStore": {"listItems": null}, "PercentArray": [10, "x", true],},],
             "unknown": {"deep": [1, {"a": 2}]}}
            """, "test")!;
        Assert.Null(list.defaultStoreId);
        Assert.Null(list.listStore[0]); // a store's place is its index
        Assert.Empty(list.listStore[1].listStore!.listItems);
        // Array entries become texts: 10 reads as "10" and true as "1".
        Assert.Equal(new[] { "10", "x", "1" }, list.listStore[1].PercentArray);

        var item = IapCatalogueJson.Read("""{"listStore":[{"listStore":{"listItems":[{"hintProducts":[null,{"productCoins":5}]}]}}]}""", "test")!
            .listStore[0].listStore!.listItems[0];
        // The null entry keeps its place, so the variant with the coins is still at index 1, where
        // a variant index expects it.
        Assert.Null(item.hintProducts![0]);
        Assert.Equal("5", item.hintProducts[1].productCoins);

        // Each of these makes the whole catalogue null instead of a partly read one: empty or
        // cut-off text, an object where a list belongs, a number where a boolean belongs, a second
        // root value, and a bare null.
        foreach (string damaged in new[] { "", "{", """{"listStore":{}}""", """{"listStore":[{"listStore":{"listItems":[{"isPurchaserSucceed":1}]}}]}""", "{} {}", "null" })
            Assert.Null(IapCatalogueJson.Read(damaged, "test"));
    }

    /// <summary>
    /// Creates a record and gives its public settable properties and public fields a value by type
    /// and name. The type needs a constructor without parameters.
    /// </summary>
    private static object Filled(Type type, int depth)
    {
        object record = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties().Where(p => p.CanWrite && p.SetMethod!.IsPublic))
            property.SetValue(record, Value(property.PropertyType, property.Name, depth));
        foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            field.SetValue(record, Value(field.FieldType, field.Name, depth));
        return record;
    }

    /// <summary>
    /// Texts carry the member's name, so a mix-up between two members shows. Depth falls only when
    /// a record holds another directly, not for lists or arrays. From 2, a store's item list is
    /// filled at 1, an item's attached item at 0, and the one inside that is null, which ends the
    /// recursion.
    /// </summary>
    private static object? Value(Type type, string name, int depth)
    {
        if (type == typeof(string)) return name + "-text";
        if (type == typeof(bool)) return true;
        if (type == typeof(string[])) return new[] { name, "2" };
        // The null second entry checks that the reader keeps empty places in arrays.
        if (type.IsArray) return ToArray(type.GetElementType()!, new[] { Filled(type.GetElementType()!, depth), null });
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            list.Add(Filled(type.GetGenericArguments()[0], depth));
            return list;
        }
        return depth > 0 ? Filled(type, depth - 1) : null;
    }

    /// <summary>
    /// Reflection accepts only an array of the exact element type, so an object array cannot be
    /// assigned to such a member and is copied into a typed one.
    /// </summary>
    private static Array ToArray(Type element, object?[] items)
    {
        var array = Array.CreateInstance(element, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i], i);
        return array;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the root until the configuration file is
    /// found, so the build folder's depth does not matter. A missing file throws, naming the folder
    /// where the search began.
    /// </summary>
    internal static string ShippedStoreFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string file = Path.Combine(dir.FullName, "assets", "bundles", "configurationdata", "WordGameStoreList.json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("WordGameStoreList.json was not found above " + AppContext.BaseDirectory);
    }
}
