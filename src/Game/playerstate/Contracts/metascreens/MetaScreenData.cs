using System.Text.Json;
using Engine.Storage;

// The word game's meta-screen data objects in the least form the data manager and the utilities use.
// The meta-screens subsystem brings their full behaviour.

/// <summary>Activity kinds; a record's <see cref="ActivityItemData.activityType"/> is one of these names.</summary>
public enum ActivityEnum { Combo = 0, Coin = 1, Level = 2, Rank = 3, ButterFlyGame = 4 }

[Serializable]
public class ActivitysProgress
{
    public bool showIcon;
}

[Serializable]
public class ActivityItemData
{
    public string activityType = "";
    public string MainActivityID = "";
    public ActivitysProgress? progress;

    /// <summary>The record's progress, created on first use.</summary>
    public ActivitysProgress GetActivitysProgress() => progress ??= new ActivitysProgress();
}

/// <summary>The merged activity configuration: activity id to record, walked in insertion order.</summary>
[Serializable]
public class ActivityData
{
    public Dictionary<string, ActivityItemData> activitys = new();
}

[Serializable] public class ActivityGiftData { }

/// <summary>The activities the player takes part in.</summary>
public class CurrentActivityData
{
    public ActivityData? ActivityData { get; set; }

    public void Initilize()
    {
        string stored = EncryptedPrefs.GetString(PrefKeys.PlayerActivityConfig, "");
        if (stored.Length == 0) return;
        try { ActivityData = JsonSerializer.Deserialize<ActivityData>(stored, LevelAssets.JsonOptions); }
        catch (JsonException) { ActivityData = null; }
    }
}

public class GatherData
{
    public void Init() { }
}
