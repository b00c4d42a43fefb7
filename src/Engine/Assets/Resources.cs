namespace Engine.Assets;

/// <summary>
/// Built-in assets loaded by path (without extension) from <see cref="Application.resourcesPath"/>,
/// for example "LevelsDataBaseEN" or "data/wordlib0_A". The same kinds as in bundles; decoded assets
/// are cached. Paths are checked: no rooted paths and no "..".
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, AssetTable> Tables = new(StringComparer.Ordinal);

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path) => Load(path, typeof(object));

    public static object? Load(string path, Type type)
    {
        if (!Split(path, out string folder, out string name)) return null;
        return Table(folder)?.Load(name, type);
    }

    /// <summary>Every asset of the type in a folder (not its sub-folders), in name order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (!Split(folder.TrimEnd('/') + "/x", out string dir, out _)) return Array.Empty<T>();
        var table = Table(dir);
        return table == null ? Array.Empty<T>() : table.LoadAll(typeof(T)).Cast<T>().ToArray();
    }

    /// <summary>Loads in a later frame; the request's asset is null when nothing is at the path.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest(() => Load(path, type));
        AssetLoadPump.Current.Add(request);
        return request;
    }

    public static void UnloadAsset(object asset) { }

    /// <summary>Forgets the decoded assets (tests that write resource files call it).</summary>
    public static void ClearCache()
    {
        lock (Tables) Tables.Clear();
    }

    private static bool Split(string path, out string folder, out string name)
    {
        folder = name = "";
        if (string.IsNullOrWhiteSpace(path)) { Log.Error("Resources: an empty path was asked for."); return false; }
        string p = path.Replace('\\', '/').Trim('/');
        if (System.IO.Path.IsPathRooted(path) || p.Split('/').Any(s => s is ".." or "." || s.Length == 0))
        {
            Log.Error($"Resources: the path '{path}' is not a plain relative path; refused.");
            return false;
        }
        int slash = p.LastIndexOf('/');
        folder = slash < 0 ? "" : p[..slash];
        name = slash < 0 ? p : p[(slash + 1)..];
        return true;
    }

    private static AssetTable? Table(string folder)
    {
        string root = Application.resourcesPath;
        string key = root + "|" + folder;
        lock (Tables)
        {
            if (Tables.TryGetValue(key, out var cached)) return cached;
        }
        string dir = folder.Length == 0 ? root : System.IO.Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return null;
        var files = new List<AssetFile>();
        foreach (var file in Directory.EnumerateFiles(dir))
            files.Add(new AssetFile((folder.Length == 0 ? "" : folder + "/") + System.IO.Path.GetFileName(file), () => File.ReadAllBytes(file)));
        var table = new AssetTable("resources", files);
        lock (Tables) Tables[key] = table;
        return table;
    }
}
