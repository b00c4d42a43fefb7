/*
 * Copies progress scattered over the encrypted preferences and the data manager into one flat
 * object of numbers, text and flags, so later play does not alter a snapshot already taken. The
 * absolute level is not copied but worked out from the world, sub-world and level whenever it is
 * read.
 */
using System.Globalization;
using Engine.Storage;

/// <summary>A snapshot of the player's progress for a cloud save.</summary>
public class SyncData
{
    public string? UserId { get; set; }
    public string? SyncDateTime { get; set; }
    public int UnLockedWorld { get; set; }
    public int UnlockedSubWorld { get; set; }
    public int UnlockedLevel { get; set; }
    public int UnlockedMapLevel { get; set; }
    public int UserScore { get; set; }
    public int PlayerDailySignRound { get; set; }
    public string? PlayerDailySignRoundData { get; set; }
    public string? LastDailySignClaimDate { get; set; }
    public int DailySignClaimCount { get; set; }
    public int DailyChallengeStarts { get; set; }
    public bool MultiHintUnlock { get; set; }

    /// <summary>The absolute unlocked level: five sub-worlds of 18 levels per world, the very first sub-world having 12.</summary>
    public int AbsUnlockedLevel
    {
        // The parts count from zero and the result from one. The 6 taken off makes up for the
        // shorter first sub-world: world 0, sub-world 1, level 0 gives 18 - 6 + 1 = 13, right
        // after level 12.
        get => UnLockedWorld == 0 && UnlockedSubWorld == 0
            ? UnlockedLevel + 1
            : UnlockedLevel + UnLockedWorld * 90 + UnlockedSubWorld * 18 - 6 + 1;
        // An assigned value is dropped; change the three parts instead.
        set { }
    }

    public static SyncData MakeByLocal()
    {
        DataManager? data = AppFacade.Instance.GetDataManager();
        var snapshot = new SyncData
        {
            SyncDateTime = XUtils.ConvertTimeToTimeStamp(CUtils.Now),
            PlayerDailySignRound = EncryptedPrefs.GetInt(PrefKeys.PlayerDailySignRoundConfig, -1),
            PlayerDailySignRoundData = EncryptedPrefs.GetString(PrefKeys.PlayerDailySignRoundData, ""),
            DailyChallengeStarts = CUtils.DailyChallengeStarts,
        };
        // Without a data manager, the fields below keep their defaults, so zero progress here can
        // mean not loaded.
        if (data == null) return snapshot;
        snapshot.UnLockedWorld = data.LevelData.UnlockedWorld;
        snapshot.UnlockedSubWorld = data.LevelData.UnlockedSubWorld;
        snapshot.UnlockedLevel = data.LevelData.UnlockedLevel;
        snapshot.UnlockedMapLevel = data.LevelData.UnlockedMapLevel;
        snapshot.UserScore = data.ScoreData?.All_PlayerScore ?? 0;
        // Invariant culture keeps the date text independent of the device's language.
        snapshot.LastDailySignClaimDate = data.PlayerData.LastDailySignClaimDate.ToString(CultureInfo.InvariantCulture);
        snapshot.DailySignClaimCount = data.PlayerData.DailySignClaimCount;
        snapshot.MultiHintUnlock = data.SkillData.MultiHintUnlock;
        return snapshot;
    }
}
