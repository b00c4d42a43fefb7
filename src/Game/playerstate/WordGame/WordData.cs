/// <summary>The word library, loaded on first read (the player's word group, else the built-in group "A").</summary>
public class WordData
{
    private ClassicWordLib? _wordLib;

    public ClassicWordLib? wordLib
    {
        get => _wordLib ??= CUtils.GetWordLibWithLanguage();
        set => _wordLib = value;
    }

    /// <summary>A second library for harder levels; nothing sets it in this build.</summary>
    public ClassicWordLib? AttatchWordLib { get; set; }

    public void Initilize() { }
}

/// <summary>The player's word group and the library that follows from it.</summary>
public static class WordStockUtils
{
    private static PlayerData? Player => AppFacade.Instance.GetDataManager()?.PlayerData;

    /// <summary>
    /// The group that names the library asset: "A" for the default group. A group never chosen (none is
    /// stored in this run) counts as the default, so the library is not looked for under an empty name.
    /// </summary>
    public static string GetWordGroupInAssetName()
    {
        string? group = Player?.PlayerWordGroup;
        return string.IsNullOrEmpty(group) || group == Const.DefaultWordGroups ? "A" : group;
    }

    public static void HandlePlayerWordGroup_SetWordGroup(string group)
    {
        if (Player is { } player && IsDefault(player.PlayerWordGroup)) player.PlayerWordGroup = group;
    }

    public static void HandlePlayerWordGroup_SetWordGroupA() => HandlePlayerWordGroup_SetWordGroup("A");

    public static void HandlePlayerWordGroup()
    {
        HandlePlayerWordGroup_SetWordGroup(Const.WordGroups.Substring(0, 1));
        if (AppFacade.Instance.GetDataManager()?.ProcessData.ABBundleInitFinished == true) LoadWordLib();
    }

    public static void LoadWordLib()
    {
        if (AppFacade.Instance.GetDataManager() is { } data) data.WordData.wordLib = CUtils.GetWordLibWithLanguage();
    }

    public static void LoadResourceWordLib()
    {
        if (AppFacade.Instance.GetDataManager() is { } data) data.WordData.wordLib = CUtils.GetResourcesWordLib();
    }

    public static int GetABRandomInt() => 0;
    public static int GetABCRandomInt() => 0;
    public static bool IsEnWord() => true;
    public static bool CheckPlayerIsOrganic() => true;

    private static bool IsDefault(string? group) => string.IsNullOrEmpty(group) || group == Const.DefaultWordGroups;
}
