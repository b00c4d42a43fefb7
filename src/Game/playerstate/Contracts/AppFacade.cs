using Engine;

/// <summary>
/// The word game's manager registry in the least form the profile needs: managers are components of the
/// scene object "GameManager", kept under their names; lookup never creates one. The word-game foundation
/// replaces it.
/// </summary>
public class AppFacade
{
    private const string GameManagerName = "GameManager";
    private static AppFacade? _instance;
    private static readonly Dictionary<string, Component> Managers = new();

    public static AppFacade Instance => _instance ??= new AppFacade();

    /// <summary>The manager registered under <paramref name="name"/>, added to "GameManager" when it has none.</summary>
    public T AddManager<T>(string name) where T : Component, new()
    {
        if (Managers.TryGetValue(name, out Component? known) && known != null && known is T existing) return existing;
        var host = GameObject.Find(GameManagerName) ?? new GameObject(GameManagerName);
        T manager = host.GetComponent<T>() ?? host.AddComponent<T>();
        Managers[name] = manager;
        return manager;
    }

    /// <summary>The registered data manager, or null.</summary>
    public DataManager? GetDataManager() =>
        Managers.TryGetValue("DataManager", out Component? manager) && manager != null ? manager as DataManager : null;

    /// <summary>Forgets every manager (tests).</summary>
    internal static void Reset()
    {
        Managers.Clear();
        _instance = null;
    }
}
