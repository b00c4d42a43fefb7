/*
 * Covers how a player gets a segment tag: from the amount paid, from a guarded change, from
 * conditions on play, or from the attribution channel. BusinessData holds the tag and announces
 * changes, while TagDecider maps an amount to a band. Reading PlayerTag can itself tag the player,
 * once a configuration is there and PlayerHasTag is still false. Tests that need a steady starting
 * tag therefore set that flag first.
 */
using Engine;
using Engine.Storage;

namespace Game.Tests.WordGame.Business;

/// <summary>Player segments: the paid-amount bands, the guarded tag change, tagging at the first read, and the conditions.</summary>
public sealed class TaggingTests : WordGameFixture
{
    private readonly List<string> _tagChanges = new();

    public TaggingTests()
    {
        EventDispatcher.AddListener(GlobalEvents.PlayTagChange, OnTagChange);
    }

    /// <summary>
    /// Reads the tag back while the event is being raised, so the list shows what a listener would
    /// see at that moment. The question mark stands for an event raised with no business data in
    /// place.
    /// </summary>
    private void OnTagChange() => _tagChanges.Add(Data.BusinessData?.PlayerTag ?? "?");

    /// <summary>
    /// The listener goes before the base clean-up; the dispatcher is reached statically, so a
    /// listener left behind could be called during a later test.
    /// </summary>
    public override void Dispose()
    {
        EventDispatcher.RemoveListener(GlobalEvents.PlayTagChange, OnTagChange);
        base.Dispose();
    }

    private BusinessData WithConfiguration()
    {
        var business = new BusinessData { ConfigData = new UserConfigData() };
        business.ConfigData.SetUserConfigData(new UserConfig { ConfigName = "test" }, 0);
        Data.BusinessData = business;
        return business;
    }

    /// <summary>
    /// Lower bounds belong to the band and upper bounds don't: 0 up to 15 is low, 15 up to 40 is
    /// mid, 40 up to 99999 is high. So 14.99 is still low, and 99999 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, "pay_low")]
    [InlineData(14.99f, "pay_low")]
    [InlineData(15f, "pay_mid")]
    [InlineData(39.99f, "pay_mid")]
    [InlineData(40f, "pay_high")]
    [InlineData(99998f, "pay_high")]
    [InlineData(99999f, "before")]
    [InlineData(-1f, "before")]
    public void Paid_amounts_fall_in_their_band_and_outside_every_band_the_tag_stays(float money, string expected)
    {
        var decider = new TagDecider();
        Assert.Equal("campaign", decider.GetPlayerTag());
        // A tag that no band gives, so finding it afterwards proves that the amount changed
        // nothing.
        decider.SetPlayerTag("before");
        decider.Tagging_PayUser(money);
        Assert.Equal(expected, decider.GetPlayerTag());
    }

    [Fact]
    public void With_a_configuration_a_player_who_paid_nothing_is_tagged_once_at_the_first_read_and_without_one_tagging_waits()
    {
        var business = new BusinessData();
        Data.BusinessData = business;
        Assert.Equal("campaign", business.PlayerTag); // no configuration: the tag stays and the next read tries again
        Assert.False(Data.ProcessData.PlayerHasTag);
        Assert.Empty(_tagChanges);

        business.ConfigData = new UserConfigData();
        business.ConfigData.SetUserConfigData(new UserConfig(), 0);
        var changed = new List<string>();
        BusinessData._PlayerTagChanged += changed.Add;
        Assert.Equal("", business.PlayerTag);
        // The second read must not tag again; both lists below would then hold two entries.
        Assert.Equal("", business.PlayerTag);
        Assert.Equal(new[] { "" }, _tagChanges);
        Assert.Equal(new[] { "" }, changed);
        // The default "unset" tells a stored tag from a key that was never written.
        Assert.Equal("", EncryptedPrefs.GetString(PrefKeys.Player_PlayerTag, "unset"));
    }

    /// <summary>
    /// Only a move to campaign is refused, and only from lowcampaign or user_free. The same free
    /// player may go to highiap, and a highiap player may go to campaign.
    /// </summary>
    [Theory]
    [InlineData("lowcampaign", "campaign", "lowcampaign")]
    [InlineData("user_free", "campaign", "user_free")]
    [InlineData("user_free", "highiap", "highiap")]
    [InlineData("campaign", "lowcampaign", "lowcampaign")]
    [InlineData("highiap", "campaign", "campaign")]
    public void Free_and_low_campaign_players_are_never_demoted_to_campaign(string from, string to, string expected)
    {
        var business = WithConfiguration();
        // Marks the player as tagged already, so that reading PlayerTag doesn't replace the tag
        // under test.
        Data.ProcessData.PlayerHasTag = true;
        business.SetPlayerTag(from);
        business.SetPlayerTag(to);
        Assert.Equal(expected, business.PlayerTag);
    }

    [Fact]
    public void Any_one_condition_makes_a_free_player_and_the_attribution_channel_tags_once_per_installation()
    {
        var business = WithConfiguration();
        Data.PlayerData.InstallAppTime = CUtils.Now;
        Assert.False(business.CheckUserIsUserFreeTag(""));
        Assert.False(business.CheckUserIsUserFreeTag("level:70;installDays:3;openShopTimes:20;"));
        // Entries that can't be read are passed over. installDays:0 then holds for an app
        // installed just now, so a value equal to the limit is enough.
        Assert.True(business.CheckUserIsUserFreeTag("bad;level:x;installDays:0;"));
        Data.PlayerData.OpenShopTimes = 20;
        Assert.True(business.CheckUserIsUserFreeTag("level:70;installDays:3;openShopTimes:20;"));

        // This channel contains both "superhighiap" and "highiap", so the longer name has to win
        // over the shorter.
        Assert.Equal("superhighiap", business.CheckAppsflyerInfoTag("fb_superhighiap_ir"));
        Assert.Equal("campaign", business.CheckAppsflyerInfoTag("fb_highiap")); // later calls give the current tag
        // The stored key is what limits the channel to one tagging; deleting it lets the next call
        // decide afresh.
        UPlayerPrefs.DeleteKey(PrefKeys.PlayerTaggingTagByAppsflyer);
        Assert.Equal("highiap", business.CheckAppsflyerInfoTag("x_highiap"));
        UPlayerPrefs.DeleteKey(PrefKeys.PlayerTaggingTagByAppsflyer);
        Assert.Equal("campaign", business.CheckAppsflyerInfoTag("organic"));
        UPlayerPrefs.DeleteKey(PrefKeys.PlayerTaggingTagByAppsflyer);
        Assert.Equal("campaign", business.CheckAppsflyerInfoTag("user_free"));
    }

    [Fact]
    public void The_total_spend_never_goes_down_and_a_segment_address_is_kept_in_the_settings()
    {
        var business = WithConfiguration();
        // The price "x" isn't a number and adds nothing, so only coin1 counts. One purchase gives
        // 4.99, below the 10 already recorded, and three give 14.97, which replaces it.
        Data.ShopData.ServerProductList = new Dictionary<string, IapServerPruduct>
        {
            ["coin1"] = new() { id = "coin1", productDollarPrice = "4.99" },
            ["coin2"] = new() { id = "coin2", productDollarPrice = "x" },
        };
        Data.ShopData.PurchasedItems["coin1"] = 1;
        Data.ShopData.PurchasedItems["coin2"] = 3;
        business.PlayerCostMoney = 10f;
        Assert.Equal(10f, business.PlayerCostMoney);
        Data.ShopData.PurchasedItems["coin1"] = 3;
        Assert.Equal(14.97f, business.PlayerCostMoney, 3);
        Data.ShopData.PurchasedItems.Clear();
        Assert.Equal(14.97f, business.PlayerCostMoney, 3);

        Assert.Equal("", business.GetBussinessUrl("campaign"));
        business.SetBussinessUrl("campaign", "https://example.invalid/c");
        Assert.Equal("https://example.invalid/c", business.GetBussinessUrl("campaign"));
        // A new object has nothing in memory, so the address must come from the stored settings.
        Assert.Equal("https://example.invalid/c", new BusinessData().GetBussinessUrl("campaign"));
    }
}
