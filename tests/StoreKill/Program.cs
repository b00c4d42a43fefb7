using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Vendor;

namespace StoreKill;

/// <summary>
/// Grants through the game's own code and the real stores (the profile's record, the stored settings, the
/// chest and time services, the shop and its local store) in a loop until it is killed. At start it opens the
/// stores as the game does (finishing a step a kill left half done, the store delivering the purchases it
/// still holds open) and checks that what was paid and the marks that it was paid agree; it prints "ok" or
/// "bad: ..." on its first line, then "ready", then grants for ever. With "check" it only checks.
///   purchase: the shop's coin pack bought and confirmed at the local store, 7 coins; the store counts what it sold;
///   level chest: the chest screen's payment with its used mark, 5 coins (a count rides in the same step);
///   daily card: the daily screen's payment with the day restarted, 30 coins (a count rides in the same step);
///   extra words: the progress zeroed, 3 coins;  activity tier: its paid mark in the stored activity configuration, 11 coins.
/// </summary>
public static class Program
{
    public const uint StartCoins = 100, PurchaseCoins = 7, ChestCoins = 5, DailyCoins = 30, ExtraCoins = 3, TierCoins = 11;
    private const string Chests = "kill.chests", Armed = "kill.armed", Dailies = "kill.dailies", Extras = "kill.extras";
    private const string Product = "kill.coins";

    public static int Main(string[] args)
    {
        string folder = args[0];
        Application.Identity = new GameIdentity("tandro", "tandro", "TANDRO_", "Tandro", 1080, 1920);
        Application.persistentDataPath = folder;
        using var folderLock = DataFolderLock.Acquire(folder);
        DataStores.Install(folder);
        _ = new FileSystem();
        var time = new TimeManager(new SystemClock());
        time.MentionTimeObject(MainMenuDaily.DAILY_TIME_KEY); // as the home page does
        var profile = new PlayerProfile();
        profile.Initialization().GetAwaiter().GetResult();
        var chests = new FChestManager();
        chests.Initialization();

        var activities = new CurrentActivityData();
        activities.Initilize();
        _ = new Catalogue();
        var store = new LocalStore(folder);
        var shop = new VendorManager(store);
        shop.Initialization();

        string? fault = Check(profile, chests, activities, shop, store);
        Console.WriteLine(fault == null ? "ok" : "bad: " + fault);
        if (fault != null || args.Length > 1 && args[1] == "check") return fault == null ? 0 : 3;
        Console.WriteLine("ready");
        Console.Out.Flush();

        for (int round = 0; ; round++)
        {
            switch (round % 5)
            {
                case 0: Purchase(shop, store); break;
                case 1: Chest(profile, chests); break;
                case 2: Daily(profile); break;
                case 3: ExtraWords(profile); break;
                default: ActivityTier(profile, activities); break;
            }
        }
    }

    private static List<string> GrantedTokens() =>
        PlayerPrefs.GetString(VendorManager.GrantedTokensKey, "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>The shop's coin pack, bought and confirmed as the player does.</summary>
    private static void Purchase(VendorManager shop, LocalStore store)
    {
        var purchase = shop.TryBuyCurrencyItem(shop.ShopConfigData.Currencies[0], "kill");
        store.Confirm();
        if (!purchase.IsCompleted || !purchase.Result.IsGranted) throw new InvalidOperationException("the purchase was not granted: " + purchase.Status);
    }

    private static void Chest(IPlayerProfile profile, FChestManager chests)
    {
        if (!chests.IsChestReadyToOpen)
        {
            // Arming is a plain save of its own, as reaching the tenth level is.
            chests.IsChestReadyToOpen = true;
            PlayerPrefs.SetInt(Armed, PlayerPrefs.GetInt(Armed) + 1);
            PlayerPrefs.Save();
        }
        profile.Grant("chest", () =>
        {
            MainMenuClaimChest.PayRewards(profile, chests, null, EChestType.FOOD, new[] { (ERewardType.Coins5, (int)ChestCoins) });
            PlayerPrefs.SetInt(Chests, PlayerPrefs.GetInt(Chests) + 1);
        });
    }

    private static void Daily(IPlayerProfile profile)
    {
        profile.Grant("daily", () =>
        {
            DailyBonusScreen.Pay(profile, EDailyRewardType.Coins30);
            PlayerPrefs.SetInt(Dailies, PlayerPrefs.GetInt(Dailies) + 1);
        });
    }

    private static void ExtraWords(IPlayerProfile profile)
    {
        if (profile.ExtraProgress == 0)
        {
            profile.AddExtraWordProgress((int)ExtraCoins);
            PlayerPrefs.Save();
        }
        profile.Grant("extra words", () =>
        {
            profile.AddTempCoin(ExtraCoins);
            profile.UpdateCoin();
            profile.AddExtraWordProgress(-(int)ExtraCoins);
            PlayerPrefs.SetInt(Extras, PlayerPrefs.GetInt(Extras) + 1);
        });
    }

    /// <summary>A reached tier is paid with its mark; then a new activity's tier is reached (a plain save of its own).</summary>
    private static void ActivityTier(IPlayerProfile profile, CurrentActivityData activities)
    {
        foreach (ActivityItemData item in activities.ActivityData.activitys.Values)
        {
            ActivityItemGearData tier = item.gearItems[0];
            ActivityItemNativeData entry = item.GetActivitysProgress().GearDictionary[tier.gearType];
            if (!entry.Finish || entry.rewarded) continue;
            ActivityRewards.Pay(profile, activities, new[] { tier }, () => entry.rewarded = true, (_, coins) => profile.AddCoin((uint)coins));
        }
        string id = "k" + activities.ActivityData.activitys.Count;
        var added = new ActivityData();
        added.activitys[id] = new ActivityItemData
        {
            activityType = "Coin", StartLevel = 1,
            gearItems = { new ActivityItemGearData { gearType = 1, gear = 1, gearReward1 = 0, gearReward1Num = (int)TierCoins, gearReward2 = -1 } },
        };
        activities.ChangeActivityData(added);
        activities.ActivityData.activitys[id].GetActivitysProgress().GearDictionary[1].Finish = true;
        activities.WriteStored();
    }

    /// <summary>Null when the coins are exactly what the marks say was paid and the store holds no purchase undelivered.</summary>
    private static string? Check(IPlayerProfile profile, FChestManager chests, CurrentActivityData activities, VendorManager shop, LocalStore store)
    {
        var tokens = GrantedTokens();
        if (tokens.Distinct().Count() != tokens.Count) return "a token was granted twice";
        if (store.OpenTokens.Count > 0 || shop.HasUnsavedPurchases) return $"{store.OpenTokens.Count} purchases still open at the store after its start";
        int armed = PlayerPrefs.GetInt(Armed), claimed = PlayerPrefs.GetInt(Chests);
        if (claimed != armed - (chests.IsChestReadyToOpen ? 1 : 0)) return $"chests armed {armed}, claimed {claimed}, ready {chests.IsChestReadyToOpen}";
        int extras = PlayerPrefs.GetInt(Extras), dailies = PlayerPrefs.GetInt(Dailies);
        if (profile.ExtraProgress is not (0 or (int)ExtraCoins)) return $"extra-word progress {profile.ExtraProgress}";
        int tiers = activities.ActivityData.activitys.Values.Count(a => a.SelfProgress?.GearDictionary.GetValueOrDefault(1)?.rewarded == true);
        long sold = store.IssuedCount;
        long expected = StartCoins + PurchaseCoins * sold + ChestCoins * claimed + DailyCoins * dailies + ExtraCoins * extras + TierCoins * tiers;
        if (profile.CoinCount != expected)
            return $"coins {profile.CoinCount}, expected {expected} ({sold} purchases, {claimed} chests, {dailies} daily cards, {extras} extra-word payments, {tiers} activity tiers)";
        return null;
    }

    /// <summary>The shop's catalogue: one coin pack.</summary>
    private sealed class Catalogue : IConfigurationManager
    {
        private const string Json = "{\"_version\": 1, \"_packages\": [], \"_currencies\": [{\"_name\": \"kill\", \"_itemId\": \"" + Product + "\", \"_coin\": 7, \"_money\": 1}]}";

        public Catalogue() => CServiceLocator.Register<IConfigurationManager>(this);

        public T? GetConfigurationObject<T>(string configName) where T : class =>
            configName == ShopConfigurationData.ASSET_NAME && typeof(T) == typeof(TextAsset) ? new TextAsset(configName, Json) as T : null;
    }
}
