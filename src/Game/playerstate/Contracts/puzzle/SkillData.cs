/*
 * Serves hint prices, free counts, sale dates and the multi-hint unlock from one object. Initilize
 * has to run first: until then there is no profile, so counts read 0 and grants are not stored.
 * Free counts are read from the profile on demand, while costs, dates and the unlock sit in fields
 * whose setters also write EncryptedPrefs. A cost getter combines the full price, the free count
 * and the sale state held by propSaleManager. Grants and new sales change their data first and
 * then broadcast an event.
 */
using System.Globalization;
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Services;

/// <summary>
/// The word game's hint data: free counts (the profile's power-up counts, so coins, hints and level live in
/// one record), coin costs, hint sales and the multi-hint unlock. Grants raise the word-game events the hint
/// bar listens to.
/// </summary>
public class SkillData
{
    /// <summary>A stored cost or count beyond this is not something the game ever writes: it reads as the default.</summary>
    public const int MaxSaneValue = 1_000_000;

    public PropSaleManager propSaleManager = new();
    private IPlayerProfile? _playerProfile;
    private int m_NormalHintRemainCount, m_SpecificHintRemainCount, m_MultiHintRemainCount;
    private bool m_MultiHintUnlock;
    private DateTime m_HintHalfTime, m_SpecificHintHalfTime, m_MultiHintHalfTime;
    private DateTime m_PurchaseHintHalfTime;
    /// <summary>
    /// The three costs start at their Const values, so the cost getters have a full price even
    /// before Initilize has read the stored ones.
    /// </summary>
    private int m_MultiHintCost = Const.MULTI_HINT_COST;
    private int m_SpecificHintCost = Const.SPECIFIC_HINT_COST;
    private int m_NormalHintCost = Const.HINT_COST;
    private IFAnalytics? _analytics;

    /// <summary>
    /// Fallback for the three sale dates when nothing readable is stored: a moment long past rather
    /// than a current one.
    /// </summary>
    private static readonly DateTime Epoch = new(1970, 1, 1);
    /// <summary>
    /// Follows the game world's clock when a world exists and the system clock otherwise, converted
    /// to local time because the stored dates are read as local.
    /// </summary>
    private static DateTime Now => (World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow).ToLocalTime();

    /// <summary>
    /// Needs the service locator filled beforehand. The three sale dates must be read before
    /// propSaleManager.Init, which receives them by value; loading them later would leave the
    /// manager with the default dates.
    /// </summary>
    public void Initilize()
    {
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        m_NormalHintRemainCount = Sane(PrefKeys.NormalHint_RemainCount, 0);
        m_SpecificHintRemainCount = Sane(PrefKeys.SpecificHint_RemainCount, 0);
        m_MultiHintRemainCount = Sane(PrefKeys.MultiHint_RemainCount, 0);
        m_MultiHintUnlock = EncryptedPrefs.GetBool(PrefKeys.MultiHintUnlock, false);
        m_HintHalfTime = ReadDate(PrefKeys.Hint_HalfTime, Epoch);
        m_SpecificHintHalfTime = ReadDate(PrefKeys.SpecificHint_HalfTime, Epoch);
        m_MultiHintHalfTime = ReadDate(PrefKeys.MultiHint_HalfTime, Epoch);
        // Falls back to the present moment, not to Epoch, and is not handed to propSaleManager.
        // The fallback is not written back, so it moves with each load until the setter stores a
        // date.
        m_PurchaseHintHalfTime = ReadDate(PrefKeys.PurchaseHintHalfTime, Now);
        m_MultiHintCost = Sane(PrefKeys.MultiHint_Cost, Const.MULTI_HINT_COST);
        m_SpecificHintCost = Sane(PrefKeys.SpecificHint_Cost, Const.SPECIFIC_HINT_COST);
        m_NormalHintCost = Sane(PrefKeys.NormalHint_Cost, Const.HINT_COST);
        propSaleManager.Init(m_HintHalfTime, m_SpecificHintHalfTime, m_MultiHintHalfTime);
    }

    /// <summary>A stored number, or the default with a warning when it is negative or absurd.</summary>
    private static int Sane(string key, int fallback)
    {
        // Both bounds are accepted: 0 and 1000000 pass, while -1 and 1000001 give the fallback.
        // The bad value stays in storage, so the warning returns at the next load.
        int value = EncryptedPrefs.GetInt(key, fallback);
        if (value >= 0 && value <= MaxSaneValue) return value;
        Log.Warning($"The stored hint value \"{key}\" is {value}; it is read as {fallback}.");
        return fallback;
    }

    /// <summary>
    /// The stored text carries no zone, hence AssumeLocal. Missing or unparsable text gives the
    /// fallback instead of throwing.
    /// </summary>
    private static DateTime ReadDate(string key, DateTime fallback) =>
        DateTime.TryParse(EncryptedPrefs.GetString(key, ""), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var value) ? value : fallback;

    /// <summary>
    /// Invariant culture and a fixed pattern keep the text readable after the device language
    /// changes; seven fraction digits keep full tick precision. No offset is written, so the value
    /// has to be local time for ReadDate to restore the same moment.
    /// </summary>
    private static void WriteDate(string key, DateTime value) =>
        EncryptedPrefs.SetString(key, value.ToString("yyyy-MM-ddTHH:mm:ss.fffffff", CultureInfo.InvariantCulture));

    // ------------------------------------------------------------ free counts

    public int NormalHintRemainCount => Count(EPowerUpType.Powerup1);
    public int SpecificHintRemainCount => Count(EPowerUpType.Powerup2);
    public int MultiHintRemainCount => Count(EPowerUpType.Powerup3);

    /// <summary>The free count; -1 while locked. A damaged record's count below that reads as none.</summary>
    private int Count(EPowerUpType type)
    {
        // Without a profile the count is 0. Otherwise 5 stays 5, -1 stays -1 for locked, and -2
        // becomes 0 with a warning; the profile itself is not corrected.
        int count = _playerProfile?.GetPowerUpCount(type) ?? 0;
        if (count >= -1 && count <= MaxSaneValue) return count;
        Log.Warning($"The free {type} count is {count}; it is read as 0.");
        return 0;
    }

    public void AddNormalHintCount(int count) => Add(count, EPowerUpType.Powerup1, GlobalEvents.AddNormalHintCount);
    public void AddSpecificHintCount(int count) => Add(count, EPowerUpType.Powerup2, GlobalEvents.AddSpecificHintCount);
    public void AddMultiHintCount(int count) => Add(count, EPowerUpType.Powerup3, GlobalEvents.AddMultiHintCount);

    /// <summary>
    /// The three spending methods neither check the count nor broadcast, unlike the grants, so a
    /// caller tests for a free hint first and refreshes its own display.
    /// </summary>
    public void UseNormalHintCount() => _playerProfile?.DeacreasePowerUpCount(EPowerUpType.Powerup1);
    public void UseSpecificHintCount() => _playerProfile?.DeacreasePowerUpCount(EPowerUpType.Powerup2);
    public void RemoveMultiHintCount() => _playerProfile?.DeacreasePowerUpCount(EPowerUpType.Powerup3);

    private void Add(int count, EPowerUpType type, string announce)
    {
        // The profile changes before the broadcast, so a listener that reads the count in its
        // handler sees the new number. The broadcast goes out even when there is no profile.
        _playerProfile?.AddPowerUpCount(count, type);
        EventDispatcher.Broadcast(announce);
    }

    // ------------------------------------------------------------ unlock

    public bool MultiHintUnlock
    {
        get => m_MultiHintUnlock;
        set
        {
            // Field and stored value change together, so the unlock survives a restart without a
            // separate save call.
            m_MultiHintUnlock = value;
            EncryptedPrefs.SetBool(PrefKeys.MultiHintUnlock, value);
        }
    }

    public void UnlockMultiHint() => MultiHintUnlock = true;

    // ------------------------------------------------------------ costs

    /// <summary>The full cost, or the first sale's price once no free hint of the kind is left; never negative.</summary>
    public int NormalHintCost
    {
        // A locked hint counts -1, which is not above 0, so it is priced like one with no free
        // hints left and can show the sale price.
        get => Asked(m_NormalHintCost, PropType.normalHint, NormalHintRemainCount > 0);
        set => m_NormalHintCost = StoreCost(PrefKeys.NormalHint_Cost, value);
    }

    public int SpecificHintCost
    {
        get => Asked(m_SpecificHintCost, PropType.specificHint, SpecificHintRemainCount > 0);
        set => m_SpecificHintCost = StoreCost(PrefKeys.SpecificHint_Cost, value);
    }

    /// <summary>The multi hint's sale price applies whatever the free count.</summary>
    public int MultiHintCost
    {
        get => Asked(m_MultiHintCost, PropType.multiHint, false);
        set => m_MultiHintCost = StoreCost(PrefKeys.MultiHint_Cost, value);
    }

    /// <summary>
    /// The discount is the share still to pay, not the share taken off: a full cost of 100 at 0.25
    /// asks 25. The cast drops fractions, so 75 at 0.5 gives 37.5 and asks 37.
    /// </summary>
    private int Asked(int full, PropType kind, bool hasFree)
    {
        if (hasFree || !propSaleManager.IsDuringSale(kind)) return full;
        return Math.Max(0, (int)(full * PropSale.ClampDiscount(propSaleManager.GetPropDiscount(kind))));
    }

    private static int StoreCost(string key, int value)
    {
        // Clamping to the range Sane accepts keeps a saved cost from being rejected at the next
        // load: -5 is stored as 0 and 2000000 as 1000000. The clamped number is returned so that
        // the field matches storage.
        value = Math.Clamp(value, 0, MaxSaneValue);
        EncryptedPrefs.SetInt(key, value);
        return value;
    }

    // ------------------------------------------------------------ sales

    public void AddHintHalfTime(int hours, int minutes) => AddHintSale(0.5f, WholeMinutes(hours, minutes));
    public void AddSpecificHintHalfTime(int hours, int minutes) => AddSpecificHintSale(0.5f, WholeMinutes(hours, minutes));
    public void AddMultiHintHalfTime(int hours, int minutes) => AddMultiHintSale(0.5f, WholeMinutes(hours, minutes));

    /// <summary>
    /// Hours and minutes are added up, so 1 and 30 give 90, as do 0 and 90.
    /// </summary>
    private static int WholeMinutes(int hours, int minutes) => (int)new TimeSpan(hours, minutes, 0).TotalMinutes;

    public void AddHintSale(float discount, int minutes) => AddSale(PropType.normalHint, discount, minutes, GlobalEvents.AddHintHalfTime);
    public void AddSpecificHintSale(float discount, int minutes) => AddSale(PropType.specificHint, discount, minutes, GlobalEvents.AddSpecificHintHalfTime);
    public void AddMultiHintSale(float discount, int minutes) => AddSale(PropType.multiHint, discount, minutes, GlobalEvents.AddMultiHintHalfTime);

    private void AddSale(PropType kind, float discount, int minutes, string announce)
    {
        // The sale is registered before the broadcast, so listeners that ask for the price or end
        // time already get the new sale.
        propSaleManager.AddPropSale(kind, discount, minutes);
        EventDispatcher.Broadcast(announce);
    }

    public bool IsHintHalfTime() => propSaleManager.IsDuringSale(PropType.normalHint);
    public bool IsSpecificHintHalfTime() => propSaleManager.IsDuringSale(PropType.specificHint);
    public bool IsMultiHintHalfTime() => propSaleManager.IsDuringSale(PropType.multiHint);

    /// <summary>Now in local time on the game's time, which the sales' end times are on.</summary>
    public DateTime SaleNow => propSaleManager.Now;

    /// <summary>
    /// Time left is the end time minus SaleNow; using the system clock instead would drift whenever
    /// the game's clock differs from it.
    /// </summary>
    public DateTime GetNormalHintSaleEndTime() => propSaleManager.CheckToGetSaleEndTime(PropType.normalHint);
    public DateTime GetSpecificHintSaleEndTime() => propSaleManager.CheckToGetSaleEndTime(PropType.specificHint);
    public DateTime GetMultiHintSaleEndTime() => propSaleManager.CheckToGetSaleEndTime(PropType.multiHint);

    /// <summary>
    /// Passed on as the manager gives it, whereas the cost getters run it through
    /// PropSale.ClampDiscount first.
    /// </summary>
    public float GetNormalHintDiscount() => propSaleManager.GetPropDiscount(PropType.normalHint);
    public float GetSpecificHintDiscount() => propSaleManager.GetPropDiscount(PropType.specificHint);
    public float GetMultiHintDiscount() => propSaleManager.GetPropDiscount(PropType.multiHint);

    /// <summary>
    /// These setters update the field and its stored text only. Sale checks ask propSaleManager,
    /// which receives the first three dates in Initilize, so setting one here does not by itself
    /// start or end a sale.
    /// </summary>
    public DateTime HintHalfTime { get => m_HintHalfTime; set => WriteDate(PrefKeys.Hint_HalfTime, m_HintHalfTime = value); }
    public DateTime SpecificHintHalfTime { get => m_SpecificHintHalfTime; set => WriteDate(PrefKeys.SpecificHint_HalfTime, m_SpecificHintHalfTime = value); }
    public DateTime MultiHintHalfTime { get => m_MultiHintHalfTime; set => WriteDate(PrefKeys.MultiHint_HalfTime, m_MultiHintHalfTime = value); }
    public DateTime PurchaseHintHalfTime { get => m_PurchaseHintHalfTime; set => WriteDate(PrefKeys.PurchaseHintHalfTime, m_PurchaseHintHalfTime = value); }

    public void ResetPropSaveManager() => propSaleManager.ResetPropSaveManager();
}
