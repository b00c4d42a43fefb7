// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>The ad settings per attribution channel, with the look-ups by channel text and by id.</summary>
public class ChannelAdsList
{
    public string? IapCampaign { get; set; }
    public string? DefaultCampaign { get; set; }
    public string? NonOrganicName { get; set; }
    public string? OrganicName { get; set; }
    public string? OrganicGroupArray { get; set; }
    public List<ChannelAdsData> listChannelAdsData { get; set; } = new();

    /// <summary>The first record whose key the campaign text contains; else the default campaign's record; else none.</summary>
    public ChannelAdsData? GetChannelAdsByChannelId(string? campaign) => FirstKeyIn(campaign) ?? GetChannelDefaultAds();

    public ChannelAdsData? GetChannelDefaultAds() => FirstKeyIn(DefaultCampaign);

    /// <summary>The first record whose id reads as <paramref name="id"/>; a missing id counts as 0, one that is not a number matches nothing.</summary>
    public ChannelAdsData? GetChannelAdsById(int id)
    {
        foreach (ChannelAdsData data in listChannelAdsData)
        {
            if (data.id == null) { if (id == 0) return data; continue; }
            if (int.TryParse(data.id, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int parsed) && parsed == id) return data;
        }
        return null;
    }

    public List<string?> GetAllChannelKey() => listChannelAdsData.Select(d => d.channelKey).ToList();

    private ChannelAdsData? FirstKeyIn(string? text)
    {
        if (text == null) return null;
        string lower = text.ToLowerInvariant();
        return listChannelAdsData.FirstOrDefault(d => d.channelKey != null && lower.Contains(d.channelKey.ToLowerInvariant(), StringComparison.Ordinal));
    }
}
