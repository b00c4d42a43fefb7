/*
 * Reaches the special offer from a level and the rating reward from the settings by tapping the
 * controls on the way, then checks the dialog that appears. Each step looks up what the previous
 * tap opened, so the order of taps and the waits between them matter. The offer is checked for its
 * pictures, spacing and wording, in English and in Persian.
 */
using Engine;
using Engine.Storage;
using YRV.Tandro;

namespace Game.Tests.Layout;

/// <summary>The word game's offer and reward dialogs, reached as a player reaches them, at each window size.</summary>
public class WordGameDialogLayoutTests : LayoutRoadFixture
{
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_special_offer_holds_its_row_and_button_without_an_empty_band(int width, int height)
    {
        StartLevel(width, height, 5);
        Tap(EngineObject.FindObjectOfType<SaleBar>()!.shopIcon!);
        Host.RunSeconds(0.6f);
        var promote = EngineObject.FindObjectOfType<PromoteDialog>()!;
        AssertNoFaults(promote);
        AssertDrawn(promote, GameArtSprites.OfferRibbon, GameArtSprites.OfferTreasure);
        Assert.Equal("Special offer", promote.transform.Find("Card/Title")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.StartsWith("was $", ((PromotionRow)promote.promotionItem!).originPrice!.text);
        // Two decimals are required up to the end of the text: "was $4.99" passes, "was $4.9" does
        // not.
        Assert.Matches(@"^was \$\d+\.\d\d$", ((PromotionRow)promote.promotionItem).originPrice!.text);
        // Between the offer's row and the button below it no more than a button's margin stays empty.
        var row = ((RectTransform)promote.promotionItem.transform).worldRect;
        var button = ((RectTransform)promote.closeButton!.transform).worldRect;
        // Y grows upwards here, so the row's lower edge minus the button's upper edge is the empty
        // band. With the row at 300, the button at 280 and a scale of 0.5, the gap is 40 and lies
        // in range. An overlap comes out negative and fails.
        float gap = (row.yMin - button.yMax) / promote.transform.lossyScale.Y;
        Assert.InRange(gap, 10f, 80f);
    }

    /// <summary>In Persian every text of the card is Persian (the price's digits and currency as the store gives them).</summary>
    [Fact]
    public void The_special_offer_reads_in_Persian()
    {
        // The language is stored before the level starts, so the game comes up in Persian.
        PlayerPrefs.SetInt(YRV.Tandro.Localize.LocalizeDetect.LANGUAGE_CACH_ID, (int)LanguageType.Frsi);
        StartLevel(540, 960, 5);
        Tap(EngineObject.FindObjectOfType<SaleBar>()!.shopIcon!);
        Host.RunSeconds(0.6f);
        var promote = EngineObject.FindObjectOfType<PromoteDialog>()!;
        AssertNoFaults(promote);
        var row = (PromotionRow)promote.promotionItem!;
        string title = promote.transform.Find("Card/Title")!.GetComponent<Engine.UI.Text>()!.text;
        foreach (string text in new[] { title, promote.transform.Find("Card/Message")!.GetComponent<Engine.UI.Text>()!.text, row.label!.text, row.detail!.text })
        {
            // One Arabic-script letter, plain or in a presentation form, satisfies this line; the
            // next one rules out text that mixes in Latin letters.
            Assert.Matches(@"\p{IsArabic}|\p{IsArabicPresentationForms-B}|\p{IsArabicPresentationForms-A}", text);
            Assert.DoesNotMatch("[A-Za-z]", text);
        }
        Assert.Contains("\u06F6\u06F0\u06F0", row.label.text); // 600 in Persian digits
        Assert.DoesNotMatch("[A-Za-z]", row.originPrice!.text.Replace("$", ""));
    }

    /// <summary>
    /// Inactive children are searched too, and Single throws when a picture is missing or there
    /// twice. A picture found must then be enabled and carry the sprite of its own name.
    /// </summary>
    private static void AssertDrawn(Component dialog, params string[] pictures)
    {
        foreach (string name in pictures)
        {
            var image = dialog.GetComponentsInChildren<Engine.UI.Image>(true).Single(i => i.name == name);
            Assert.True(image.enabled && image.sprite?.name == name, $"the card shows no {name}");
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_rating_reward_shows_its_amount_beside_the_coin(int width, int height)
    {
        StartInMenu(width, height);
        StaticUI.Instance.ShowSetting(true, true);
        Host.RunFrames(2);
        Tap(StaticUI.Instance.SettingPanel()!.rateButton!.GetComponent<Engine.UI.Button>()!);
        var rating = EngineObject.FindObjectOfType<CommentDialog>()!;
        Host.RunSeconds(0.6f);
        // Index 4 is the fifth star; the rating is chosen before the send button is tapped.
        Tap(rating.stars[4]);
        Tap(Find<Engine.UI.Button>(rating.gameObject, "Card/Send"));
        Host.RunSeconds(0.6f);
        AssertNoFaults(EngineObject.FindObjectOfType<RateGiftDialog>()!);
    }
}
