using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// Reads the packaged level list and word library. Both are JSON files under the built-in resources
/// folder, named by their resource name plus ".json"; the same options write them in the authoring tools.
/// </summary>
public static class LevelAssets
{
    public const string LevelListName = "LevelsDataBaseEN";
    /// <summary>{0} is the word group; the built-in library is group "A".</summary>
    public const string WordLibNameFormat = "data/wordlib0_{0}";
    public const string FileExtension = ".json";

    /// <summary>
    /// How the authoring tools write these files: fields are the keys, compact output, letters written as they are
    /// (not \u escapes). The game only reads them, with the engine's record reader, so a player's start never builds
    /// the general serializer's type descriptions. The game's own uses of these options (settings read by
    /// <see cref="CUtils"/>) take their types from <see cref="PlayerStateFieldsJsonContext"/>.
    /// </summary>
    public static JsonSerializerOptions JsonOptions => Writing.Options;

    private static class Writing
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            TypeInfoResolver = PlayerStateFieldsJsonContext.Default,
            IncludeFields = true,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
    }

    /// <summary>A level list or word library file larger than this is refused as damaged (the built-in list is under 1 MiB).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>A level list with more levels than this is refused as damaged.</summary>
    public const int MaxLevels = 100_000;

    public static string ResourceFile(string resourceName) =>
        Path.Combine(Engine.Application.resourcesPath, resourceName.Replace('/', Path.DirectorySeparatorChar) + FileExtension);

    public static string WordLibName(string group) => string.Format(WordLibNameFormat, group);

    private static readonly object AheadGate = new();
    private static (string Path, Task<LevelList?> Read)? _ahead;

    static LevelAssets() => YRV.Framework.GameStatics.Resets.Register(() => { lock (AheadGate) _ahead = null; }, nameof(_ahead));

    /// <summary>
    /// Starts reading the built-in level list on a worker (start-up does, so the home page's first frame does not
    /// parse it); the next <see cref="LoadBuiltInLevels"/> takes that read, failure included.
    /// </summary>
    public static void ReadBuiltInLevelsAhead()
    {
        string path = ResourceFile(LevelListName);
        var read = Task.Run(() => ReadBuiltInLevels(path));
        lock (AheadGate) _ahead = (path, read);
    }

    /// <summary>The built-in level list; null when the file is missing.</summary>
    /// <exception cref="JsonException">The list is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static LevelList? LoadBuiltInLevels()
    {
        string path = ResourceFile(LevelListName);
        Task<LevelList?>? ahead = null;
        lock (AheadGate)
        {
            if (_ahead is { } started && started.Path == path) ahead = started.Read;
            _ahead = null;
        }
        return ahead != null ? ahead.GetAwaiter().GetResult() : ReadBuiltInLevels(path);
    }

    private static LevelList? ReadBuiltInLevels(string path) => File.Exists(path) ? LevelList.Open(path) : null;

    /// <summary>The built-in word library of a group; null when the file is missing.</summary>
    public static ClassicWordLib? LoadBuiltInWordLib(string group = "A")
    {
        string path = ResourceFile(WordLibName(group));
        return File.Exists(path) ? ReadWordLib(ReadBounded(path)) : null;
    }

    /// <exception cref="JsonException">The file is larger than <see cref="MaxFileBytes"/>.</exception>
    private static string ReadBounded(string path)
    {
        ThrowIfTooLarge(new FileInfo(path).Length);
        return File.ReadAllText(path);
    }

    /// <exception cref="JsonException">A file of <paramref name="length"/> bytes is larger than <see cref="MaxFileBytes"/>.</exception>
    internal static void ThrowIfTooLarge(long length)
    {
        if (length > MaxFileBytes) throw new JsonException($"the file is {length} bytes, more than the {MaxFileBytes} it may be");
    }

    /// <exception cref="JsonException">The text is not a level list.</exception>
    public static LevelsData ReadLevelsData(string json) => Read<LevelsData>(json, "level list");

    /// <exception cref="JsonException">The text is not a word library.</exception>
    public static ClassicWordLib ReadWordLib(string json) => Read<ClassicWordLib>(json, "word library");

    /// <exception cref="JsonException">The text is not an answer layout.</exception>
    public static AnswerLayout ReadAnswerLayout(string json) => Read<AnswerLayout>(json, "answer layout");

    /// <exception cref="JsonException">The text is not a level record.</exception>
    internal static ClassicGameLevel ReadLevel(string json) => Read<ClassicGameLevel>(json, "level");

    private static T Read<T>(string json, string what) where T : class
    {
        T? value;
        try { value = Engine.Json.JsonUtility.FromJson<T>(json); }
        catch (FormatException e) { throw new JsonException(e.Message, e); }
        return value ?? throw new JsonException($"the {what} is empty (null)");
    }
}
