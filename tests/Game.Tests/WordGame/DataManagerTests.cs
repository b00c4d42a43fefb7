/*
 * Checks that the static Data objects are made on demand and that their coin, hint and level
 * values are views of the player's Profile. Coins exist twice, as a saved count and as an in-level
 * count, and the tests follow how debits and credits move each of them. The last test covers
 * writing the settings file when the application loses focus.
 */
using Engine;
using Engine.Storage;
using YRV.Tandro;

namespace Game.Tests.WordGame;

public class DataManagerTests : WordGameFixture
{
    [Fact]
    public void Data_objects_are_made_once_on_first_read_and_the_score_is_made_afresh_after_it_is_cleared()
    {
        Assert.Same(Data.LevelData, Data.LevelData);
        Assert.Same(Data.PlayerData, Data.PlayerData);
        Assert.Equal(-1, Data.ProcessData.dailyGetStar);
        ScoreData first = Data.ScoreData!;
        Data.ScoreData = null;
        Assert.NotSame(first, Data.ScoreData);
        Assert.Null(Data.m_AdData);
    }

    [Fact]
    public void Coins_hints_and_the_level_are_read_through_the_profile()
    {
        Profile.AddCoin(120);
        uint coins = Profile.CoinCount;
        Profile.SetCurrentLevel(12);
        int hints = Profile.GetPowerUpCount(EPowerUpType.Powerup2);
        Assert.Equal((int)coins, Data.CurrencyData.CurrentBalance);
        Assert.Equal(12, Data.LevelData.CurrentLevel);
        Data.SkillData.AddSpecificHintCount(3);
        Assert.Equal(hints + 3, Profile.GetPowerUpCount(EPowerUpType.Powerup2));

        // SetBalance writes only the stored currency setting; the balance is read from the profile
        // and so doesn't move.
        Data.CurrencyData.SetBalance(500);
        Assert.Equal((int)coins, Data.CurrencyData.CurrentBalance);
        Assert.Equal(500, EncryptedPrefs.GetInt(PrefKeys.Currency));
    }

    /// <summary>
    /// A price equal to the coins held is allowed and leaves 0, while a negative price is refused
    /// and not treated as a credit.
    /// </summary>
    [Theory]
    [InlineData(30, 50, false, 30)]
    [InlineData(30, 30, true, 0)]
    [InlineData(80, 50, true, 30)]
    [InlineData(30, -5, false, 30)]
    public void A_debit_is_made_and_reported_only_when_the_player_has_the_coins(uint coins, int price, bool made, uint left)
    {
        Profile.RemoveCoin(Profile.CoinCount);
        Profile.AddCoin(coins);
        var announced = new List<int>();
        Data.CurrencyData.OnBalanceChanged += announced.Add;

        Assert.Equal(made, Data.CurrencyData.DebitBalance(price));
        Assert.Equal(left, Profile.CoinCount);
        Assert.Equal(left, Profile.CoinCount_Temp);
        // Listeners receive the price and not the new balance: for 80 coins and a price of 50 they
        // get 50, with 30 left.
        Assert.Equal(made ? new[] { price } : Array.Empty<int>(), announced);
    }

    [Fact]
    public void In_level_credits_go_to_the_in_level_count_and_credits_to_the_saved_count()
    {
        Profile.RemoveCoin(Profile.CoinCount);
        Profile.AddCoin(10);
        Data.CurrencyData.CreditBalance_Temp(5);
        Assert.Equal(15u, Profile.CoinCount_Temp);
        Assert.Equal(10u, Profile.CoinCount);
        // The saved count ends at 10 + 5 + 7 = 22, so a normal credit also carries the in-level 5
        // into it.
        Data.CurrencyData.CreditBalance(7);
        Assert.Equal(22u, Profile.CoinCount);
    }

    [Fact]
    public void A_focus_change_saves_the_stored_settings_even_when_nothing_changed()
    {
        string file = Path.Combine(Folder, PrefsStore.FileName);
        // Saving first leaves nothing pending, so the deleted file can only return through the
        // write on focus loss.
        PlayerPrefs.Save();
        File.Delete(file);
        Host.World.SendApplicationFocus(false);
        Assert.True(File.Exists(file));
    }
}
