using YRV.Framework;

/// <summary>
/// The half-price hint offer of the store (a promotion of the half-price kind): bought, it runs a one-letter
/// hint sale at half price for some hours and gives the letter hints of its contents. The sale is granted by
/// the purchase, in the same save as its token and its purchase history, never by the dialog that shows it.
/// </summary>
public static class HalfHintOffer
{
    /// <summary>
    /// The hours the offer gives: the item's own hours (one when it names none), half an hour more for each
    /// half-hour offer and an hour more for each one-hour offer bought before.
    /// </summary>
    public static float Hours(IapItem? item, PurchaseData? purchases)
    {
        int own = WordGameStore.Count(Contents(item)?.productHalfHint);
        return (own > 0 ? own : 1) + 0.5f * (purchases?.PurchaseHalfHourTimes ?? 0) + (purchases?.PurchaseOneHourTimes ?? 0);
    }

    /// <summary>The letter hints the offer gives with its sale.</summary>
    public static int Hints(IapItem? item) => WordGameStore.Count(Contents(item)?.productNormalHint);

    /// <summary>The offer's contents: its store variant (a half-price promotion keeps its variants unconverted).</summary>
    private static HintProduct? Contents(IapItem? item) =>
        item?.curHintProduct ?? item?.hintProducts?.ElementAtOrDefault(WordGameStore.HintVariant);

    /// <summary>Runs inside the purchase's grant: the sale, its letter hints, the time it was bought and the count of such offers.</summary>
    public static void Grant(PurchaseData purchases, IapItem item)
    {
        var skills = AppFacade.Instance.GetDataManager()?.SkillData;
        if (skills == null) return;
        var span = TimeSpan.FromHours(Hours(item, purchases));
        skills.AddHintHalfTime((int)span.TotalHours, span.Minutes);
        if (Hints(item) > 0) skills.AddNormalHintCount(Hints(item));
        skills.PurchaseHintHalfTime = Engine.Time.UtcNow.ToLocalTime();
        purchases.PurchaseHalfHourTimes += 1;
    }
}
