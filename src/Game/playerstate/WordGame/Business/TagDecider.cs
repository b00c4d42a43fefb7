using System.Globalization;

/// <summary>
/// The self-contained tagging rule table: a paying player is tagged by the band of the amount paid; a player
/// who paid nothing keeps the tag.
/// </summary>
public class TagDecider
{
    public const string DefaultTag = "campaign";
    private const string PayBands = "pay_low:0,15;pay_mid:15,40;pay_high:40,99999;";

    public string PlayerTag { get; set; } = "";
    public float PayMoneyCount { get; set; }
    public Dictionary<Tags, string> campaignTransformCondition { get; } = new();
    public Dictionary<Tags, string> highiapTransformCondition { get; } = new();
    public Dictionary<Tags, string> superhighiapTransformCondition { get; } = new();
    public Dictionary<Tags, string> lowcampaignTransformCondition { get; } = new();

    public void Init()
    {
        campaignTransformCondition[Tags.user_free] = "level:70;installDays:3;openShopTimes:20;";
        highiapTransformCondition[Tags.user_free] = "level:150;installDays:7;openShopTimes:40;";
        superhighiapTransformCondition[Tags.user_free] = "level:610;installDays:30;openShopTimes:150;";
        lowcampaignTransformCondition[Tags.user_free] = "level:70;installDays:3;openShopTimes:20;";
    }

    public void SetPlayerTag(string tag) => PlayerTag = tag;

    public string GetPlayerTag() => PlayerTag.Length > 0 ? PlayerTag : DefaultTag;

    public void TaggingPlayer()
    {
        if (PayMoneyCount != 0) Tagging_PayUser(PayMoneyCount);
        else Tagging_NotPayUser();
    }

    public void Tagging_PayUser(float money)
    {
        if (BandOf(PayBands, money) is { } band) PlayerTag = band;
    }

    public void Tagging_NotPayUser() { }

    /// <summary>
    /// The name of the band "name:lower,upper;..." with lower &lt;= money &lt; upper; none when no band holds it.
    /// A bound that does not parse counts as 0.
    /// </summary>
    public static string? BandOf(string bands, float money)
    {
        foreach (string piece in bands.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] nameAndRange = piece.Split(':');
            if (nameAndRange.Length < 2) continue;
            string[] bounds = nameAndRange[1].Split(',');
            float lower = Number(bounds[0]);
            float upper = bounds.Length > 1 ? Number(bounds[1]) : 0f;
            if (lower <= money && money < upper) return nameAndRange[0];
        }
        return null;
    }

    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;
}
