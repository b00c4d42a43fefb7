using System.Runtime.InteropServices;
using System.Text.Json;
using Engine;
using Engine.Storage;
using YRV.Framework;

/// <summary>
/// The player's e-mail address and the feedback server's e-mail rows: the address is kept in the encrypted
/// preferences ("user_input_email") and sent when set and on every start; a gift code is redeemed for coins.
/// The server's answer is not taken on its word: a coin count outside 1 to the setting
/// "wordgame.giftcode.max" (1000), or a code this player has redeemed already, grants nothing. A manager of
/// the word game's registry ("EmailGatherManager").
/// </summary>
public class EmailGatherManager : Component
{
    public const string CommentPath = "words/insert/comment";
    public const string EmailPath = "words/insert/userEmail";
    public const string StartPath = "words/insert/updateLogin";
    public const string CodePath = "words/insert/checkCode";
    public const string UserEmailKey = "user_input_email";
    public const string MaxCoinsSetting = "wordgame.giftcode.max";
    public const int DefaultMaxCoins = 1000;
    /// <summary>Codes redeemed on this device, kept with the coins they paid (one per line).</summary>
    public const string RedeemedCodesKey = "redeemed_gift_codes";

    public WaitDialog? wait;
    public string? _userEmail;

    /// <summary>The registered manager, or none.</summary>
    public static EmailGatherManager? Find() => AppFacade.Instance.GetManager<EmailGatherManager>(ManagerName.EmailGatherManager) is { } m && IsAlive(m) ? m : null;

    private bool _listening;

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.FaceBookUserInfoLoaded, OnFacebookUserInfoLoaded);
        _listening = true;
        ReportGameStart();
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.FaceBookUserInfoLoaded, OnFacebookUserInfoLoaded);
        _listening = false;
    }

    private void OnFacebookUserInfoLoaded() => _ = UserEmail;

    public string? UserEmail
    {
        get
        {
            if (_userEmail == null && EncryptedPrefs.HasKey(UserEmailKey)) _userEmail = EncryptedPrefs.GetString(UserEmailKey);
            return _userEmail;
        }
        set
        {
            _userEmail = value;
            EncryptedPrefs.SetString(UserEmailKey, value ?? "");
            EncryptedPrefs.Save();
        }
    }

    public string? GetEmail() => UserEmail;
    public string? GetFbUserEmail() => null;
    public string GetDeviceId() => "";
    /// <summary>The gathering and its gift entry are on in this game.</summary>
    public bool IsEnable() => true;
    public int GetRewardCoins() => 50;

    public static int MaxGiftCoins => AppSettings.Current.GetInt(MaxCoinsSetting, DefaultMaxCoins);

    public bool SetUserEmail(string? email)
    {
        if (email == null) return false;
        UserEmail = email;
        UploadUserEmail(email);
        return true;
    }

    public void UploadUserEmail(string? email) => UploadUserEmail(email, null);

    /// <summary>Sends the e-mail row; <paramref name="sent"/> learns whether the server took it.</summary>
    public void UploadUserEmail(string? email, Action<bool>? sent)
    {
        if (email == null) return;
        Post(EmailPath, FeedbackRows.Email(email, MoneySpent()), _ => sent?.Invoke(true), _ => sent?.Invoke(false));
    }

    public void ReportGameStart()
    {
        if (UserEmail is not { } email) return;
        Post(StartPath, FeedbackRows.Email(email, MoneySpent()), null, null);
    }

    /// <summary>Sends the player's comment with the rating (the reply is not read).</summary>
    public static void SendComment(int rate, string comment) =>
        Post(CommentPath, FeedbackRows.Comment(rate, comment, "Desktop", RuntimeInformation.OSDescription), null, null);

    /// <summary>
    /// Redeems a gift code: <paramref name="doCaim"/> gets the coins the server grants when the answer holds
    /// up, <paramref name="onError"/> the reason otherwise. Without an e-mail address nothing is sent and
    /// neither runs.
    /// </summary>
    public void GetCodeGift(string? code, Action<CodeType, int>? doCaim, Action<string>? onError) =>
        GetCodeGift(code, doCaim, onError == null ? null : (_, error) => onError(error));

    /// <summary>As above, with what kind of failure it was, so the player can be told in plain words.</summary>
    public void GetCodeGift(string? code, Action<CodeType, int>? doCaim, Action<GiftCodeFailure, string>? onError)
    {
        if (UserEmail is not { } email) return;
        if (string.IsNullOrEmpty(code))
        {
            onError?.Invoke(GiftCodeFailure.Empty, "code is empty");
            return;
        }
        if (IsRedeemed(code))
        {
            onError?.Invoke(GiftCodeFailure.Used, "code already used");
            return;
        }
        ShowWait();
        Post(CodePath, FeedbackRows.Code(email, code), reply =>
        {
            EndWait();
            if (Judge(reply, out int coins, out bool refused) is { } error)
                onError?.Invoke(refused ? GiftCodeFailure.Refused : GiftCodeFailure.BadAnswer, error);
            else doCaim?.Invoke(CodeType.coins, coins);
        }, error =>
        {
            EndWait();
            Log.Info("Gift code: the feedback server cannot be reached (" + error + ").");
            onError?.Invoke(GiftCodeFailure.Unreachable, error);
        });
    }

    /// <summary>The error of a gift-code reply, or null with the coins to grant.</summary>
    public static string? Judge(string? reply, out int coins) => Judge(reply, out coins, out _);

    /// <param name="refused">Set when the server answered clearly and turned the code down.</param>
    public static string? Judge(string? reply, out int coins, out bool refused)
    {
        coins = 0;
        refused = false;
        if (reply == null || reply.Length <= 10) return "respone is null";
        CodeClaimGiftResponse? response;
        try
        {
            response = JsonSerializer.Deserialize(reply, FeedbackJsonContext.Default.CodeClaimGiftResponse);
        }
        catch (System.Text.Json.JsonException e)
        {
            return e.Message;
        }
        if (response == null) return "respone is null";
        if (response.code != 200)
        {
            refused = true;
            return response.message ?? "";
        }
        if (response.data == null) return "respone data is null";
        if (response.data.number <= 0 || response.data.number > MaxGiftCoins)
        {
            Log.Warning($"Gift code: the server's {response.data.number} coins are outside 1 to {MaxGiftCoins}; nothing is granted.");
            return "the reward is not valid";
        }
        coins = response.data.number;
        return null;
    }

    /// <summary>Pays a redeemed code: the coins and the code's mark are saved together.</summary>
    public static void Grant(string code, int coins)
    {
        if (IsRedeemed(code)) return;
        var codes = Redeemed();
        codes.Add(code);
        EncryptedPrefs.SetString(RedeemedCodesKey, string.Join('\n', codes));
        AppFacade.Instance.GetDataManager()?.CurrencyData.CreditBalance(coins);
        EncryptedPrefs.Save();
    }

    public static bool IsRedeemed(string code) => Redeemed().Contains(code);

    private static List<string> Redeemed() =>
        EncryptedPrefs.GetString(RedeemedCodesKey, "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>Shows the wait over the screen (a new one when the scene set none).</summary>
    public void ShowWait()
    {
        if (wait == null) wait = SmallDialogs.Open<WaitDialog>(SmallDialogs.Wait);
        else wait.StartWait();
    }

    public void EndWait()
    {
        if (wait == null) return;
        wait.EndWait();
        wait = null;
    }

    public bool IsWaitEnd() => wait == null;

    public void ShowPanel()
    {
        _ = UserEmail;
        FeedbackDialogs.OpenEmail();
    }

    public void CheckToShowPanel() { }

    /// <summary>The money the player has spent; the business data that sums it is not kept in this game.</summary>
    private static float MoneySpent() => 0f;

    private static void Post(string path, string row, Action<string>? onReply, Action<string>? onError)
    {
        IFeedbackPoster? poster = CServiceLocator.IsRegistered<IFeedbackPoster>() ? CServiceLocator.Resolve<IFeedbackPoster>() : null;
        if (poster == null)
        {
            onError?.Invoke("no feedback server");
            return;
        }
        poster.PostForm(path, row, text => onReply?.Invoke(text), error => onError?.Invoke(error));
    }
}
