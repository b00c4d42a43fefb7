using Engine;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// The player's rating and comment, sent to the feedback server. A dialog that may give the rating reward
/// (<see cref="GiveCoin"/>) opens the reward over itself for a first rating of 4 or 5 stars and stays open
/// under it; the reward's mark ("rateGiveCoin") is written with its coins. A rating of 4 or 5 also opens
/// the game's store page. Any other send closes the dialog.
/// </summary>
public class CommentDialog : Dialog
{
    public const string RateStarCountParam = "rateStarCount";
    public const int StarsForReward = 4;

    public InputField? input;
    public string comment = "app is bad, too much ad";
    public int startCount;
    public bool GiveCoin;
    public Image[] stars = Array.Empty<Image>();

    public override void Show()
    {
        startCount = dialogParams?.getExtraInt(RateStarCountParam, 0) ?? 0;
        ShowStars();
        base.Show();
    }

    public void SetStars(int count)
    {
        startCount = Math.Clamp(count, 0, 5);
        ShowStars();
    }

    private void ShowStars()
    {
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].sprite = YRV.Tandro.GameArtSprites.Get(i < startCount ? YRV.Tandro.GameArtSprites.StarFilled : YRV.Tandro.GameArtSprites.StarEmpty);
    }

    public void OnClickComment()
    {
        if (input != null) comment = input.text;
        EmailGatherManager.SendComment(startCount, comment);
        if (startCount >= StarsForReward) SettingDialog.Rate();
        if (GiveCoin && !EncryptedPrefs.GetBool(PrefKeys.RateGiveCoin, false) && startCount >= StarsForReward)
        {
            int coins = EmailGatherManager.Find()?.GetRewardCoins() ?? 50;
            ShopDialogs.OpenRateGift(coins, PrefKeys.RateGiveCoin);
            return;
        }
        Close();
    }
}

/// <summary>
/// The e-mail gift entry: the player leaves an e-mail address and redeems gift codes for coins; a button
/// writes to the support address.
/// </summary>
public class EmailDialog : Dialog
{
    public InputField? emailInput;
    public InputField? codeInput;
    public Text? status;

    public override void Show()
    {
        if (emailInput != null && EmailGatherManager.Find()?.UserEmail is { } known) emailInput.text = known;
        base.Show();
    }

    public void OnClickEmail()
    {
        try
        {
            EngineSentEmail.Send("", "", Const.APP_EMAIL);
        }
        catch (Exception e)
        {
            Log.Warning($"The support e-mail could not be composed: {e.Message}");
        }
    }

    public void OnClickSaveEmail()
    {
        string email = emailInput?.text.Trim() ?? "";
        if (!LooksLikeEmail(email))
        {
            Say("Please enter your e-mail address.");
            return;
        }
        EmailGatherManager.Find()?.SetUserEmail(email);
        Say("Thank you! Your e-mail is saved.");
    }

    public void OnClickRedeem()
    {
        EmailGatherManager? manager = EmailGatherManager.Find();
        string code = codeInput?.text.Trim() ?? "";
        if (manager?.UserEmail == null)
        {
            Say("Save your e-mail first.");
            return;
        }
        manager.GetCodeGift(code, (_, coins) =>
        {
            EmailGatherManager.Grant(code, coins);
            Say($"You got {coins} coins!");
        }, error => Say(error));
    }

    private void Say(string text)
    {
        if (status != null) status.text = text;
    }

    /// <summary>One "@" with text on both sides and no spaces: enough to catch a slip, not a full check.</summary>
    public static bool LooksLikeEmail(string text)
    {
        int at = text.IndexOf('@');
        return at > 0 && at == text.LastIndexOf('@') && at < text.Length - 1 && !text.Any(char.IsWhiteSpace);
    }
}
