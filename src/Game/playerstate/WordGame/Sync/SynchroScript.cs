/// <summary>The cloud-user operations; this build has no cloud store, so each does nothing.</summary>
public static class SynchroScript
{
    public static void Init() { }
    public static void CreatUser(string? userID, string json, string dataroot) { }
    public static void ChangeUserValue(string? userID, string ValueID, object? value, string dataroot) { }
    public static void ChangeUserValues(string? userID, IReadOnlyDictionary<string, object?> valueDictionary, string dataroot) { }
}
