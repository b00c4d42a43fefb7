using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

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
/// writes to the support address. The status line says in the player's language what happened, and claims
/// only what was done: an address is "saved" once the server took it, else it is kept on this device (and
/// sent with the next start report).
/// </summary>
public class EmailDialog : Dialog
{
    public const string EnterEmailTerm = "EnterInvalidEmail";
    public const string SendingTerm = "EmailSending";
    public const string SavedTerm = "EmailSaved";
    public const string KeptTerm = "EmailKeptNotSent";
    public const string NeedsEmailTerm = "GiftCodeNeedsEmail";
    public const string CheckingTerm = "GiftCodeChecking";
    public const string CoinsTerm = "GiftCodeCoins";

    public InputField? emailInput;
    public InputField? codeInput;
    public Text? status;

    private ILocalizeDetect? _localize;
    private string? _term;
    private int _number;

    /// <summary>The term the status line shows now (null when it is empty).</summary>
    public string? StatusTerm => _term;

    public override void Show()
    {
        if (emailInput != null && EmailGatherManager.Find()?.UserEmail is { } known) emailInput.text = known;
        Say(null);
        base.Show();
    }

    protected override void Start()
    {
        base.Start();
        _localize = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_localize != null) _localize.OnLocalize += Refresh;
    }

    protected override void OnDestroy()
    {
        if (_localize != null) _localize.OnLocalize -= Refresh;
        base.OnDestroy();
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
            Say(EnterEmailTerm);
            return;
        }
        if (EmailGatherManager.Find() is not { } manager) return;
        manager.UserEmail = email;
        Say(SendingTerm);
        manager.UploadUserEmail(email, sent => { if (IsAlive(this)) Say(sent ? SavedTerm : KeptTerm); });
    }

    public void OnClickRedeem()
    {
        EmailGatherManager? manager = EmailGatherManager.Find();
        string code = codeInput?.text.Trim() ?? "";
        if (manager?.UserEmail == null)
        {
            Say(NeedsEmailTerm);
            return;
        }
        if (code.Length > 0 && !EmailGatherManager.IsRedeemed(code)) Say(CheckingTerm);
        manager.GetCodeGift(code, (_, coins) =>
        {
            EmailGatherManager.Grant(code, coins);
            if (IsAlive(this)) Say(CoinsTerm, coins);
        }, (GiftCodeFailure failure, string reason) =>
        {
            Log.Info($"Gift code not paid: {failure} ({reason}).");
            if (IsAlive(this)) Say(TermOf(failure));
        });
    }

    /// <summary>The term that tells the player why a gift code paid nothing.</summary>
    public static string TermOf(GiftCodeFailure failure) => failure switch
    {
        GiftCodeFailure.Empty => "GiftCodeEmpty",
        GiftCodeFailure.Used => "GiftCodeUsed",
        GiftCodeFailure.Unreachable => "GiftCodeUnreachable",
        GiftCodeFailure.Refused => "GiftCodeRefused",
        _ => "GiftCodeBadAnswer",
    };

    private void Say(string? term, int number = 0)
    {
        _term = term;
        _number = number;
        Refresh();
    }

    /// <summary>Writes the status in the current language; a number goes into its template before shaping.</summary>
    private void Refresh()
    {
        if (status == null) return;
        if (_term == null || _localize == null && (_localize = CServiceLocator.Resolve<ILocalizeDetect>()) == null)
        {
            status.text = _term ?? "";
            return;
        }
        bool rtl = _localize.IsRTL;
        string template = _localize.GetTermTranslationNoneToTearsss(_term);
        string text = template.Replace("{0}", CPersianConverter.GetNumberByLocalize(_number.ToString(System.Globalization.CultureInfo.InvariantCulture), rtl));
        status.text = rtl ? CPersianConverter.ToPersian(text) : text;
    }

    /// <summary>One "@" with text on both sides and no spaces: enough to catch a slip, not a full check.</summary>
    public static bool LooksLikeEmail(string text)
    {
        int at = text.IndexOf('@');
        return at > 0 && at == text.LastIndexOf('@') && at < text.Length - 1 && !text.Any(char.IsWhiteSpace);
    }
}
