using YRV.Framework;

namespace Game.Tests.MetaScreens.Activities;

/// <summary>The developer switches as a test sets them; registering it turns the activities on.</summary>
public sealed class ActivitySwitches : IDeveloperSwitches
{
    public bool OpenActivity { get; set; } = true;
    public bool UseTestURL { get; set; }
    public bool ShowAssistAnswer => false;
    public bool AppIsRelease => false;

    public static ActivitySwitches On()
    {
        var switches = new ActivitySwitches();
        CServiceLocator.Register<IDeveloperSwitches>(switches);
        return switches;
    }
}

/// <summary>Small activity definitions for the tests, in the server's JSON form.</summary>
public static class ActivityDefinitions
{
    public static ActivityItemGearData Tier(int type, int gear, int kind1 = 0, int num1 = 10, int kind2 = -1, int num2 = 0) =>
        new() { gearType = type, gear = gear, gearReward1 = kind1, gearReward1Num = num1, gearReward2 = kind2, gearReward2Num = num2 };

    public static ActivityItemData Activity(string kind, params ActivityItemGearData[] tiers) => new()
    {
        activityType = kind,
        startTime = "2026-02-01 00:00:00",
        endTime = "2026-03-10 00:00:00",
        StartLevel = 1,
        gearItems = tiers.ToList(),
    };

    public static ActivityData Config(params (string Id, ActivityItemData Item)[] items)
    {
        var data = new ActivityData();
        foreach (var (id, item) in items) data.activitys[id] = item;
        return data;
    }

    /// <summary>The configuration reply the legacy server gives.</summary>
    public static string Reply(ActivityData data) => ActivityJson.Write(new JsonActivityData { data = data, code = 200 });
}
