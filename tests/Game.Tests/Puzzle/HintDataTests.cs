/*
 * Checks how SkillData prices the hints, how sales are queued in its propSaleManager, and how both
 * survive a restart. Tests write to the preferences or add sales through Skills, then call
 * Restarted to build a second SkillData that reads the same storage. NoFree matters to the price
 * checks, because the one-letter and chosen-cell hints keep their full price while a free hint is
 * left.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

/// <summary>Hint prices, the queue of hint sales and the stored sale list read back after a restart.</summary>
public class HintDataTests : PuzzleFixture
{
    private SkillData Skills => Data.SkillData;

    /// <summary>A fresh hint data object over what is stored now, as after a restart.</summary>
    private static SkillData Restarted()
    {
        // The new object knows nothing until Initilize has run, so whatever a test stores must be
        // written before this helper is called.
        var skills = new SkillData();
        skills.Initilize();
        return skills;
    }

    private void NoFree(EPowerUpType kind)
    {
        while (Profile.GetPowerUpCount(kind) > 0) Profile.DeacreasePowerUpCount(kind);
    }

    [Fact]
    public void Sales_of_one_kind_queue_back_to_back_and_price_with_the_first()
    {
        NoFree(EPowerUpType.Powerup1);
        Assert.Equal(50, Skills.NormalHintCost);
        var start = Host.Clock.UtcNow.ToLocalTime();
        Skills.AddHintHalfTime(1, 0);
        Host.Clock.Advance(TimeSpan.FromMinutes(10));
        // Added ten minutes into the first sale, this one still starts when that ends: 60 plus 60
        // minutes from the start gives the end two hours after it.
        Skills.AddHintSale(0.8f, 60);
        Assert.Equal(25, Skills.NormalHintCost);
        Assert.Equal(0.5f, Skills.GetNormalHintDiscount());
        Assert.Equal(start.AddHours(2), Skills.GetNormalHintSaleEndTime());

        // The first entry has ended: its price never shows again, the second one prices at once.
        Host.Clock.Advance(TimeSpan.FromMinutes(55));
        // It is now 65 minutes after the start, so the 0.5 entry ended five minutes ago and the
        // price is 50 times 0.8, or 40. The restarted object is asked before the live one, so it
        // meets the stored list with the ended entry not yet passed over by a price query.
        Assert.Equal(40, Restarted().NormalHintCost);
        Assert.Equal(start.AddHours(2), Skills.GetNormalHintSaleEndTime());
        Assert.Equal(40, Skills.NormalHintCost);
        Assert.Equal(40, Restarted().NormalHintCost);
    }

    [Fact]
    public void A_sale_prices_the_one_letter_and_chosen_cell_hints_only_once_no_free_hint_is_left()
    {
        Skills.AddHintHalfTime(0, 90);
        Skills.AddSpecificHintHalfTime(1, 30);
        Skills.AddMultiHintHalfTime(1, 0);
        // Hours and minutes are added into one duration, so 1 hour 30 becomes 90, and the entries
        // stay in the order they were added.
        Assert.Equal(new[] { 90, 90, 60 }, Skills.propSaleManager.allPropSale.Select(s => s.durationMinutes));
        Assert.True(Profile.GetPowerUpCount(EPowerUpType.Powerup1) > 0);
        // Only the multi-hint is discounted here, to half of 280; the other two still have free
        // hints and stay at 50 and 100.
        Assert.Equal((50, 100, 140), (Skills.NormalHintCost, Skills.SpecificHintCost, Skills.MultiHintCost));
        NoFree(EPowerUpType.Powerup1);
        NoFree(EPowerUpType.Powerup2);
        Assert.Equal((25, 50, 140), (Skills.NormalHintCost, Skills.SpecificHintCost, Skills.MultiHintCost));
    }

    /// <summary>
    /// Entries with a discount outside the range above 0 up to 1 are kept but price at full. A
    /// negative duration does not cancel a sale whose end time lies ahead, an unknown propType
    /// drops the entry, and a $type property is ignored. Text that is not a list gives no entries.
    /// </summary>
    public static TheoryData<string, int, int> EditedLists => new()
    {
        // stored list, one-letter price asked, entries kept
        { "[{\"propType\":0,\"discount\":-2,\"durationMinutes\":60,\"endTime\":\"2099-01-01T00:00:00\"}]", 50, 1 },
        { "[{\"propType\":0,\"discount\":0,\"durationMinutes\":60,\"endTime\":\"2099-01-01T00:00:00\"}]", 50, 1 },
        { "[{\"propType\":0,\"discount\":7.5,\"durationMinutes\":60,\"endTime\":\"2099-01-01T00:00:00\"}]", 50, 1 },
        { "[{\"propType\":0,\"discount\":0.5,\"durationMinutes\":-600,\"endTime\":\"2099-01-01T00:00:00\"}]", 25, 1 },
        { "[{\"propType\":9,\"discount\":0.5,\"durationMinutes\":60}]", 50, 0 },
        { "[{\"$type\":\"System.IO.FileInfo\",\"propType\":0,\"discount\":0.5,\"durationMinutes\":60,\"endTime\":\"2099-01-01T00:00:00\"}]", 25, 1 },
        { "not json at all", 50, 0 },
        { "{\"propType\":0}", 50, 0 },
    };

    [Theory]
    [MemberData(nameof(EditedLists))]
    public void An_edited_sale_list_never_prices_a_hint_below_zero_or_above_full(string stored, int price, int kept)
    {
        UPlayerPrefs.SetString(PropSaleManager.Key, stored);
        NoFree(EPowerUpType.Powerup1);
        var skills = Restarted();
        Assert.Equal(price, skills.NormalHintCost);
        Assert.Equal(kept, skills.propSaleManager.allPropSale.Count);
        Assert.All(skills.propSaleManager.allPropSale, s => Assert.InRange(s.discount, float.Epsilon, 1f));
        Assert.All(skills.propSaleManager.allPropSale, s => Assert.True(s.durationMinutes >= 0));

        Profile.InitTempCoin(10);
        Profile.UpdateCoin();
        var coins = Data.CurrencyData;
        // A negative debit, such as -51 for a price of 50, must be refused; taken as plain
        // arithmetic it would add coins to the balance of 10.
        Assert.False(coins.DebitBalance(-price - 1));
        Assert.Equal(10u, Profile.CoinCount);
    }

    [Fact]
    public void Stored_costs_that_are_negative_or_absurd_read_as_the_defaults_with_a_warning()
    {
        EncryptedPrefs.SetInt(PrefKeys.NormalHint_Cost, -5);
        EncryptedPrefs.SetInt(PrefKeys.SpecificHint_Cost, int.MaxValue);
        // Unlike the other two values, 300 is accepted although it differs from the default, so
        // only two warnings are expected below.
        EncryptedPrefs.SetInt(PrefKeys.MultiHint_Cost, 300);
        NoFree(EPowerUpType.Powerup1);
        NoFree(EPowerUpType.Powerup2);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var skills = Restarted();
            Assert.Equal((50, 100, 300), (skills.NormalHintCost, skills.SpecificHintCost, skills.MultiHintCost));
        }
        finally { Log.RemoveSink(log); }
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count(w => w.Contains("hint_cost")));
    }

    [Fact]
    public void The_first_start_carries_the_old_half_price_times_into_the_list_and_a_reset_empties_it()
    {
        var now = Host.Clock.UtcNow.ToLocalTime();
        // One old time lies ahead and the other has passed; only the one ahead becomes an entry,
        // which is why the list below holds a single sale.
        Skills.MultiHintHalfTime = now.AddMinutes(30);
        Skills.HintHalfTime = now.AddMinutes(-5);
        UPlayerPrefs.DeleteKey(PropSaleManager.Key); // as on a first start
        var skills = Restarted();
        var sale = Assert.Single(skills.propSaleManager.allPropSale);
        Assert.Equal(PropType.multiHint, sale.propType);
        Assert.Equal(now.AddMinutes(30), sale.endTime);
        Assert.True(UPlayerPrefs.HasKey(PropSaleManager.Key));

        UPlayerPrefs.DeleteKey(PropSaleManager.Key);
        skills.ResetPropSaveManager();
        // The clock has not moved, so the carried sale would still have 30 minutes to run; it is
        // gone because of the reset.
        Assert.False(skills.IsMultiHintHalfTime());
    }
}
