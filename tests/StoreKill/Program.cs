using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

namespace StoreKill;

/// <summary>
/// Grants through the real stores (the profile's record, the stored settings, the chest and time services)
/// in a loop until it is killed. At start it opens the stores as the game does (finishing a step a kill
/// left half done) and checks that what was paid and the marks that it was paid agree; it prints "ok" or
/// "bad: ..." on its first line, then "ready", then grants for ever. With "check" it only checks.
/// Each grant pays coins or a hint with its real mark and a count of its own kind in the stored settings:
///   purchase: the token in the granted list, 7 coins;      chest: the used mark, 5 coins;
///   daily: the day restarted, one free one-letter hint;    extra words: the progress zeroed, 3 coins;
///   activity tier: its paid mark in the stored activity configuration, 11 coins.
/// </summary>
public static class Program
{
    public const uint StartCoins = 100, PurchaseCoins = 7, ChestCoins = 5, ExtraCoins = 3, TierCoins = 11;
    public const int StartHints = 2;
    private const string Tokens = "kill.tokens", Chests = "kill.chests", Armed = "kill.armed", Dailies = "kill.dailies", Extras = "kill.extras";
    private const string DailyCycle = "pargvbkzdiwpsdmdkvabaz";

    public static int Main(string[] args)
    {
        string folder = args[0];
        Application.Identity = new GameIdentity("tandro", "tandro", "TANDRO_", "Tandro", 1080, 1920);
        Application.persistentDataPath = folder;
        using var folderLock = DataFolderLock.Acquire(folder);
        DataStores.Install(folder);
        _ = new FileSystem();
        var time = new TimeManager(new SystemClock());
        var profile = new PlayerProfile();
        profile.Initialization().GetAwaiter().GetResult();
        var chests = new FChestManager();
        chests.Initialization();

        var activities = new CurrentActivityData();
        activities.Initilize();

        string? fault = Check(profile, chests, activities);
        Console.WriteLine(fault == null ? "ok" : "bad: " + fault);
        if (fault != null || args.Length > 1 && args[1] == "check") return fault == null ? 0 : 3;
        Console.WriteLine("ready");
        Console.Out.Flush();

        for (int round = 0; ; round++)
        {
            switch (round % 5)
            {
                case 0: Purchase(profile); break;
                case 1: Chest(profile, chests); break;
                case 2: Daily(profile, time); break;
                case 3: ExtraWords(profile); break;
                default: ActivityTier(profile, activities); break;
            }
        }
    }

    private static List<string> GrantedTokens() => PlayerPrefs.GetString(Tokens, "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>A redelivery of the last token is refused; the next token pays once.</summary>
    private static void Purchase(IPlayerProfile profile)
    {
        var tokens = GrantedTokens();
        foreach (string token in new[] { "t" + tokens.Count, "t" + (tokens.Count + 1) })
        {
            if (GrantedTokens().Contains(token) || token == "t0") continue;
            profile.Grant("purchase", () =>
            {
                PlayerPrefs.SetString(Tokens, string.Join('\n', GrantedTokens().Append(token)));
                PlayerPrefs.Save();
                profile.AddCoin(PurchaseCoins);
            });
        }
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
            profile.AddCoin(ChestCoins);
            chests.UseLevelChest();
            PlayerPrefs.SetInt(Chests, PlayerPrefs.GetInt(Chests) + 1);
            profile.SaveGameData();
        });
    }

    private static void Daily(IPlayerProfile profile, TimeManager time)
    {
        time.MentionTimeObject(DailyCycle);
        profile.Grant("daily", () =>
        {
            time.StartTimeCycle(DailyCycle);
            profile.AddPowerUpCount(1, EPowerUpType.Powerup1);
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

    /// <summary>Null when the coins and hints are exactly what the marks say was paid.</summary>
    private static string? Check(IPlayerProfile profile, FChestManager chests, CurrentActivityData activities)
    {
        var tokens = GrantedTokens();
        if (tokens.Distinct().Count() != tokens.Count) return "a token was granted twice";
        int armed = PlayerPrefs.GetInt(Armed), claimed = PlayerPrefs.GetInt(Chests);
        if (claimed != armed - (chests.IsChestReadyToOpen ? 1 : 0)) return $"chests armed {armed}, claimed {claimed}, ready {chests.IsChestReadyToOpen}";
        int extras = PlayerPrefs.GetInt(Extras);
        if (profile.ExtraProgress is not (0 or (int)ExtraCoins)) return $"extra-word progress {profile.ExtraProgress}";
        int tiers = activities.ActivityData.activitys.Values.Count(a => a.SelfProgress?.GearDictionary.GetValueOrDefault(1)?.rewarded == true);
        uint expected = StartCoins + PurchaseCoins * (uint)tokens.Count + ChestCoins * (uint)claimed + ExtraCoins * (uint)extras + TierCoins * (uint)tiers;
        if (profile.CoinCount != expected)
            return $"coins {profile.CoinCount}, expected {expected} ({tokens.Count} purchases, {claimed} chests, {extras} extra-word payments, {tiers} activity tiers)";
        int hints = profile.GetPowerUpCount(EPowerUpType.Powerup1), dailies = PlayerPrefs.GetInt(Dailies);
        if (hints != StartHints + dailies) return $"one-letter hints {hints}, expected {StartHints + dailies} ({dailies} daily bonuses)";
        return null;
    }
}
