using System.Text.Json;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>Reports the player's level data to the cloud store once per run (which does nothing in this build).</summary>
public static class ReportScript
{
    private static bool addSelf;

    static ReportScript() => YRV.Framework.GameStatics.Resets.Register(() => addSelf = false, nameof(addSelf));

    public static void AddSelfDataToFirebase()
    {
        if (addSelf) return;
        addSelf = true;
        if (AppFacade.Instance.GetDataManager() is not { } data) return;
        SynchroScript.CreatUser(data.LevelData.UserId, JsonSerializer.Serialize(data.LevelData, PlayerStatePropertiesJsonContext.Default.LevelData), "UserData");
    }

    public static void UpLoadData() { }
}
