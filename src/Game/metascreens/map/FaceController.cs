using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// The small store of social-network friend data in the encrypted preferences: the friends' avatar addresses,
/// levels and scores and the player's own avatar and scores; lists are stored as one string joined by "|".
/// Nothing in the game writes the friend lists, so the map places no friend until something stores them.
/// A stored list with an item that is not a number reads as empty (logged), so damaged preferences never
/// stop the map.
/// </summary>
public static class FaceController
{
    public const string INVITABLE_OFFSET = "invitable_offset";
    public const string PERMISSIONS = "facebook_permissions";
    public const string FRIENDS_AVATAR_URLS = "facebook_friends_avatar_urls";
    public const string MY_AVATAR_URL = "facebook_my_avatar_url";
    public const string FRIENDS_LEVELS = "facebook_friends_levels";
    public const string FRIENDS_SCORES = "facebook_friends_scores_";
    public const string MY_SCORES = "facebook_my_scores";
    public const string DAYCHANGE_LEVEL = "facebook_daychange_level";
    /// <summary>The highest level a friend's level is moved to by the daily change.</summary>
    public const int MAX_FRIEND_LEVEL = 50;

    public static int GetInvitableOffset() => EncryptedPrefs.GetInt(INVITABLE_OFFSET, 0);
    public static void SetInvitableOffet(int offset) => EncryptedPrefs.SetInt(INVITABLE_OFFSET, offset);
    public static void IncreaseInvitableOffset() => SetInvitableOffet(GetInvitableOffset() + 1);

    public static void SetPermissions(string permissions) => EncryptedPrefs.SetString(PERMISSIONS, permissions);
    public static string GetPermissions() => EncryptedPrefs.GetString(PERMISSIONS, "");
    public static bool HasPublishActions() => GetPermissions().Contains("publish_actions", StringComparison.Ordinal);

    public static void SetFriendAvatarUrls(string urls) => EncryptedPrefs.SetString(FRIENDS_AVATAR_URLS, urls);
    public static List<string> GetFriendAvatarUrls() => ReadList<string>(FRIENDS_AVATAR_URLS);
    public static string GetFriendAvatarUrl(int index)
    {
        var urls = GetFriendAvatarUrls();
        return index >= 0 && index < urls.Count ? urls[index] : "";
    }

    public static void SetMyAvatarUrl(string url) => EncryptedPrefs.SetString(MY_AVATAR_URL, url);
    public static string GetMyAvatarUrl() => EncryptedPrefs.GetString(MY_AVATAR_URL, "");

    public static void SetFriendLevels(string levels) => EncryptedPrefs.SetString(FRIENDS_LEVELS, levels);
    public static List<int> GetFriendLevels() => ReadList<int>(FRIENDS_LEVELS);

    public static void SetFriendScores(int index, string scores) => EncryptedPrefs.SetString(FriendScoresKey(index), scores);
    public static List<int> GetFriendScores(int index) => ReadList<int>(FriendScoresKey(index));

    public static void SetMyScores(string scores) => EncryptedPrefs.SetString(MY_SCORES, scores);
    public static List<int> GetMyScores() => ReadList<int>(MY_SCORES);

    public static int GetMyScore(int level) => ItemOf(GetMyScores(), level);

    /// <summary>Sets level <paramref name="level"/>'s score when the list reaches it, appends it when it is the next one, else changes nothing.</summary>
    public static void SetMyScore(int level, int score)
    {
        var scores = GetMyScores();
        if (level >= 1 && scores.Count >= level) scores[level - 1] = score;
        else if (level >= 1 && scores.Count == level - 1) scores.Add(score);
        SetMyScores(XUtils.BuildStringFromCollection(scores, '|'));
    }

    public static int GetFriendScore(int index, int level) => ItemOf(GetFriendScores(index), level);

    public static List<int> GetFriendIndexesPassed(int level)
    {
        var levels = GetFriendLevels();
        var passed = new List<int>();
        for (int i = 0; i < levels.Count; i++) if (levels[i] > level) passed.Add(i);
        return passed;
    }

    /// <summary>Once per calendar day every friend moves on 0 to 2 levels, up to <see cref="MAX_FRIEND_LEVEL"/>.</summary>
    public static void ChangeFriendLevels(Random? random = null)
    {
        var levels = GetFriendLevels();
        if (levels.Count == 0) return;
        int today = Time.UtcNow.ToLocalTime().DayOfYear;
        if (EncryptedPrefs.GetInt(DAYCHANGE_LEVEL, -1) == today) return;
        EncryptedPrefs.SetInt(DAYCHANGE_LEVEL, today);
        random ??= Random.Shared;
        for (int i = 0; i < levels.Count; i++) levels[i] = Math.Min(MAX_FRIEND_LEVEL, levels[i] + random.Next(0, 3));
        SetFriendLevels(XUtils.BuildStringFromCollection(levels, '|'));
    }

    private static string FriendScoresKey(int index) => FRIENDS_SCORES + index.ToString(CultureInfo.InvariantCulture);

    private static int ItemOf(List<int> list, int level) => level >= 1 && list.Count >= level ? list[level - 1] : 0;

    private static List<T> ReadList<T>(string key)
    {
        string text = EncryptedPrefs.GetString(key, "");
        try { return XUtils.BuildListFromString<T>(text, '|'); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Warning($"The stored friend list \"{key}\" has an item that is not a {typeof(T).Name}; it reads as empty.");
            return new List<T>();
        }
    }
}
