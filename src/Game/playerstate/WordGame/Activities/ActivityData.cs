using System.Globalization;

/// <summary>
/// The whole activity configuration: the activities by id, in the order they were added (a consumer that
/// takes the first activity of a kind walks this order).
/// </summary>
[Serializable]
public class ActivityData
{
    /// <summary>The version code the system compares with.</summary>
    public const int VersionCode = 0;

    public OrderedDictionary<string, ActivityItemData> activitys = new();

    /// <summary>Local + received, with the data manager's activity state deciding which new activities are given.</summary>
    public static ActivityData? operator +(ActivityData? self, ActivityData? other) =>
        Add(self, other, AppFacade.Instance.GetDataManager()?.CurrentActivityData);

    /// <summary>
    /// Adds a received configuration to the local one. A known id takes the new definition and keeps the local
    /// progress, in its place. A new id is given only when it was never given before and passes the tag, level
    /// and version tests; a new butterfly game goes first, anything else last. Every given id is recorded at once.
    /// </summary>
    public static ActivityData? Add(ActivityData? self, ActivityData? other, CurrentActivityData? state)
    {
        if (other?.activitys == null) return self;
        if (self?.activitys == null) return other;
        foreach ((string id, ActivityItemData received) in other.activitys.ToList())
        {
            if (received == null) continue;
            if (self.activitys.TryGetValue(id, out ActivityItemData? local) && local != null)
            {
                received.SelfProgress = local.GetActivitysProgress();
                self.activitys[id] = received;
                continue;
            }
            if (state != null && state.Activitys_Player_everbeen.Contains(id)) continue;
            if (!IsTagMatchCondition(received.Tags, state?.PlayerTag ?? "")) continue;
            if (!IsLevelMatchCondition(received.StartLevel, state?.UnlockedLevel ?? 0)) continue;
            if (!IsVersioncodeMatchCondition(received.SrartVersionCode, received.EndVersionCode)) continue;
            if (received.activityType == nameof(ActivityEnum.ButterFlyGame)) self.activitys.Insert(0, id, received);
            else self.activitys[id] = received;
            state?.RecordActivityID(id);
        }
        return self;
    }

    public static bool IsTagMatchCondition(string tags) =>
        IsTagMatchCondition(tags, AppFacade.Instance.GetDataManager()?.CurrentActivityData.PlayerTag ?? "");

    /// <summary>The player's segment tag is a substring of the activity's tags (an empty tag is in every text).</summary>
    public static bool IsTagMatchCondition(string? tags, string playerTag) => (tags ?? "").Contains(playerTag, StringComparison.Ordinal);

    public static bool IsLevelMatchCondition(int startLevel) =>
        IsLevelMatchCondition(startLevel, AppFacade.Instance.GetDataManager()?.CurrentActivityData.UnlockedLevel ?? 0);

    public static bool IsLevelMatchCondition(int startLevel, int unlockedLevel) => unlockedLevel >= startLevel;

    public static bool IsVersioncodeMatchCondition(int startVersioncode, int EndVersioncode) =>
        startVersioncode <= VersionCode && EndVersioncode >= VersionCode;

    /// <summary>A server date text read with the invariant culture first, then the current one; false when neither takes it.</summary>
    public static bool TryParseTime(string? text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
}
