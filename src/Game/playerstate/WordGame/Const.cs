/*
 * Supplies the word game's fixed numbers, asset names and setting keys, and builds the addresses
 * derived from those keys. The numbers and names are compile-time constants, while the address
 * properties are worked out again on each read, so a changed setting shows at the next read. An
 * address read goes through Setting to the current settings, falls back to a literal when there is
 * no value, and then has its fixed path joined on. Two addresses, ConfigURL and ReportWordURL,
 * also ask DeveloperSwitch which server to use; the others ignore it.
 */
using Engine.Storage;

/// <summary>
/// Named constants of the word game. Addresses of outside hosts are settings (only their paths are fixed
/// here); this build sends nothing to them.
/// </summary>
public static class Const
{
    /// <summary>
    /// The numbers are written out, so reordering the names leaves each value unchanged;
    /// renumbering would change the meaning of any value held as an int.
    /// </summary>
    public enum EventQuestType { COIN = 0, LEVEL = 1, COMBO = 2, SCORE = 3, BOUNS = 4, INVITEDFRIENDS = 5 }

    public const float CELL_GAP_COEF = 0.02f;
    public const float COL_GAP_COEF = 0.4f;
    /// <summary>
    /// Against the costs below, 200 covers four hints at 50 or two specific hints at 100, but falls
    /// 80 short of a multi hint at 280.
    /// </summary>
    public const int DEFAULT_CURRENCY = 200;
    public const int HINT_COST = 50;
    public const int SPECIFIC_HINT_COST = 100;
    public const int MULTI_HINT_COST = 280;
    public const int BuyLifePrice = 280;
    /// <summary>
    /// Equal to LifeMaxCount: added to zero lives it gives exactly 3, but added to one it gives 4,
    /// above that maximum.
    /// </summary>
    public const int addLifeCount = 3;
    public const int PER_STAR_REWARD = 1;
    public const int RATE_REWARD = 25;
    public const int FBLogin_REWARD = 500;
    public const int VIDEO_REWARD = 25;
    public const int EXTRA_WORD_REWARD = 25;
    public const int SUBLEVEL_REWARD = 25;
    public const int DAILY_REWARD = 25;
    public const int NUM_SUBWORLD = 5;
    public const int NUM_FIRSTLEVEL = 12;
    public const int NUM_LEVEL = 18;
    public const int LifeMaxCount = 3;
    /// <summary>
    /// An ordinary int, not a special value: limiting it to LifeMaxCount would turn it into 3, and
    /// taking one life away leaves 998.
    /// </summary>
    public const int LifeCountInfinity = 999;
    public const int ButterFlyLevelCount = 30;
    public const int ExtraTarget = 5;
    public const int EventsOpenLevel = 15;
    public const int InstallAppMaxDays = 5;
    public const int OpenShopMaxTimes = 30;
    public const int CompleteMaxLevel = 110;
    public const int DailyUnlockLevel = 22;
    public const int PiggyBankLevel = 4;
    public const int PiggyBankActiveLevel = 13;
    public const int AppVersionCodeInEditor = 999;
    public const int RewardVideoResetPerHours = 8;
    public const float RankPanelWaitloading = 0.2f;

    /// <summary>
    /// The closing dot is part of the value, so a suffix can be joined on directly.
    /// </summary>
    public const string AppName = "com.pondrake.go.tallowin.ios.us.";
    public const string DefaultTag = "campaign";
    public const string WordGroups = "ABC";
    public const string DefaultWordGroups = "Default";
    public const bool DEAndFRForceGroup = true;
    public const string DEAndFRForceGroupName = "A";
    public const string AssetDir = "StreamingAssets";
    /// <summary>The file extension of the word game's asset bundles.</summary>
    public const string ExtName = ".engine3d";
    /// <summary>
    /// The folder names carry no slash at either end, so code that builds a path from them has to
    /// supply the separators.
    /// </summary>
    public const string SubWordIconFolder = "icons";
    public const string SoundBundleFolder = "Sound";
    public const string MusicBundleFolder = "Music";
    public const string ActivitysBundleFolder = "Activitys";
    public const string BackgroundFolder = "bg";
    public const string BackgroundEffectFolder = "bgeffect";
    /// <summary>
    /// Same text as BackgroundEffectFolder but a separate constant; changing one does not change
    /// the other.
    /// </summary>
    public const string LocalEffectTextAsset = "bgeffect";
    public const string ConfigBundleFolder = "config";
    public const string ConfigFBcache = "fb.jpg";
    public const string MapLevelTag = "MapLevel";
    public const string BusinessAssetName = "businessconfig_android";
    public const string ProductTextAsset = "iap_android";
    public const string IapEncryptAssetName = "iapencrypt";
    public const string WordAttatchAssetPath = "Assets/Resources/data/wordlib_en_hard.asset";
    public const string assetBundleLocalPath = "local";
    public const string assetBundleOnlinePath = "online";
    public const string LocalMainConfigFileName = "AdsConfig";
    public const string LocalActivityConfigFileName = "ActivityConfig";
    public const string ServerWordFolderName = "WordNuvrin_ABC_Android";
    public const string BackGroundBlurWorldSuffix = "_b";
    public const string BackGroundFirstWorldPrefix = "1_";
    public const string APPSTORE_URL = "market://details?id=com.pelgrave.cross.orrisant.en";

    // Settings that hold the outside hosts; each base address ends in "/".
    public const string LegacyServerSetting = "wordgame.legacy.server";
    public const string LegacyTestServerSetting = "wordgame.legacy.server.test";
    public const string LegacyFileHostSetting = "wordgame.legacy.files";
    public const string PuzzleBackgroundHostSetting = "wordgame.puzzlebg.host";
    public const string FeedbackServerSetting = "wordgame.feedback.server";
    /// <summary>
    /// The values of this key and the ones below are used without a path joined on, so the closing
    /// slash matters only to the hosts above.
    /// </summary>
    public const string SupportEmailSetting = "wordgame.support.email";
    public const string SocialPageSetting = "wordgame.social.page";
    public const string PrivacyPolicySetting = "wordgame.privacy.url";
    public const string TermsOfServiceSetting = "wordgame.terms.url";
    /// <summary>
    /// Spaces around an id are trimmed and empty entries dropped, so "7, ,8," gives two ids. The
    /// number of ids is not checked.
    /// </summary>
    public const string CampaignIdsSetting = "wordgame.campaign.ids";

    /// <summary>
    /// The fallback covers both missing settings and a null value. An empty string is not null, so
    /// it would be kept and leave an address with only its path.
    /// </summary>
    private static string Setting(string key, string fallback) => AppSettings.Current?.GetString(key) ?? fallback;

    /// <summary>
    /// Paths are joined by plain concatenation and start without a slash, so a base address lacking
    /// its closing "/" would run the host into "api".
    /// </summary>
    private static string Production => Setting(LegacyServerSetting, "https://config.tandro.invalid/");
    /// <summary>
    /// Has its own key, so moving the production server leaves this one where it was.
    /// </summary>
    private static string Sandbox => Setting(LegacyTestServerSetting, "https://config-test.tandro.invalid/");
    private static string FileHost => Setting(LegacyFileHostSetting, "https://files.tandro.invalid/");
    public const string FeedbackServerDefault = "https://feedback.tandro.invalid/";
    private static string Feedback => Setting(FeedbackServerSetting, FeedbackServerDefault);

    public static string APP_EMAIL => Setting(SupportEmailSetting, "support@tandro.invalid");
    public static string FACEBOOKMAINURL => Setting(SocialPageSetting, "https://social.tandro.invalid/");
    public static string PrivacyPolicyUrl => Setting(PrivacyPolicySetting, "https://tandro.invalid/privacy");
    public static string TermsOfServiceUrl => Setting(TermsOfServiceSetting, "https://tandro.invalid/terms");
    /// <summary>
    /// Ends in a slash, so a file name can follow directly.
    /// </summary>
    public static string ServiceURL => Setting(PuzzleBackgroundHostSetting, "https://images.tandro.invalid/") + "word/puzzlebg/";
    public static string WordBankURL => FileHost;
    /// <summary>
    /// Shares its host setting with WordBankURL, so changing that setting moves both.
    /// </summary>
    public static string OnLineBundleURL => FileHost + "tallowin/AssetBundles/";
    /// <summary>
    /// Already holds a query, so a further parameter has to be joined with "&amp;".
    /// </summary>
    public static string OnLinBGURL => Production + "api/tarnMoss/onlineimg?platform=android";
    public static string ServerTimeURL => Production + "api/tarnMoss/checkCurTime";
    public static string OFFICIALURL => Production + "api/tarnMoss/initConfig";
    /// <summary>
    /// The test server's counterpart of OFFICIALURL, with the same path; ConfigURL picks between
    /// them.
    /// </summary>
    public static string TEXTURL => Sandbox + "api/tarnMoss/initConfig";
    public static string OFFICIAL_REPORT_WORD_URL => Production + "api/tarnMoss/getListWordInit";
    public static string TEXT_REPORT_WORD_URL => Sandbox + "api/tarnMoss/getListWordInit";
    /// <summary>
    /// No property here chooses between this and its sandbox twin, and UseTestURL does not redirect
    /// it: the caller picks. The same holds for NetIapUrl.
    /// </summary>
    public static string NetSurperUrl => Production + "api/tarnMoss/initConfigV4";
    public static string NetSurperUrlSandbox => Sandbox + "api/tarnMoss/initConfigV4";
    public static string NetIapUrl => Production + "api/tarnMoss/parameterInit";
    public static string NetIapUrlSandbox => Sandbox + "api/tarnMoss/parameterInit";

    /// <summary>The main-configuration address: the test server's while the developer switch asks for it.</summary>
    public static string ConfigURL => DeveloperSwitch.UseTestURL ? TEXTURL : OFFICIALURL;

    /// <summary>The word-report configuration address, chosen as <see cref="ConfigURL"/> is.</summary>
    public static string ReportWordURL => DeveloperSwitch.UseTestURL ? TEXT_REPORT_WORD_URL : OFFICIAL_REPORT_WORD_URL;
    /// <summary>
    /// The three feedback addresses have no test counterpart; only the feedback server setting
    /// moves them.
    /// </summary>
    public static string CODE_CLAIM_GIFT_URL => Feedback + "words/insert/checkCode";
    public static string REPORT_START_URL => Feedback + "words/insert/updateLogin";
    public static string GATHER_EMAIL_URL => Feedback + "words/insert/userEmail";

    /// <summary>Ten advertising-campaign ids (a comma-separated setting).</summary>
    public static string[] UAC_CampaignID =>
        Setting(CampaignIdsSetting, "100000001,100000002,100000003,100000004,100000005,100000006,100000007,100000008,100000009,1000000010")
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
