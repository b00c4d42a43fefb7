using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.UI;
using YRV.Framework;

/// <summary>
/// Word-game helpers: time stamps, MD5 texts, list and string building, JSON values in the stored
/// settings, a picture download with a local cache, scene loading, a curve midpoint, pointer and screen
/// tests and a weighted random choice.
/// </summary>
public static class XUtils
{
    private static readonly DateTime UnixEpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The folder (under the data folder) that holds downloaded pictures, named by a hash of their address.</summary>
    public const string PictureCacheFolder = "PictureCache";
    /// <summary>A cached picture larger than this is not read (an avatar or a badge is a few hundred KiB at most).</summary>
    public const int MaxCachedPictureBytes = 8 * 1024 * 1024;

    private static HttpClient? _pictureClient;

    /// <summary>The client pictures are downloaded with; tests put in one over a fake handler.</summary>
    public static HttpClient PictureClient
    {
        get => _pictureClient ??= new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        set => _pictureClient = value;
    }

    // The 1970 start of the "local" time-stamp helpers: the local-time value of the Unix epoch, as the
    // cloud-save peer reads its stamps.
    private static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(UnixEpochUtc, TimeZoneInfo.Local);

    /// <summary>Seconds from 1970-01-01 00:00 UTC to now (the engine's clock), to the nearest second.</summary>
    public static long GetTimeStamp() => (long)Math.Round((Time.UtcNow - UnixEpochUtc).TotalSeconds, MidpointRounding.AwayFromZero);

    public static string ConvertTimeToTimeStamp(DateTime datetime) =>
        ((long)(datetime - LocalEpoch).TotalSeconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>The text read as seconds, else as milliseconds, after the local-time 1970 start; a text that is not a number throws.</summary>
    public static DateTime ConvertTimeStampToTime(string timeStamp)
    {
        if (long.TryParse(timeStamp + "0000000", NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks))
            return LocalEpoch.AddTicks(ticks);
        long milliseconds = long.Parse(timeStamp, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return LocalEpoch.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);
    }

    public static DateTime GetDateTime(long timeStamp) => LocalEpoch.AddSeconds(timeStamp);

    public static string GetMD5(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str ?? "")));

    public static string Md5File(string file)
    {
        try
        {
            using FileStream stream = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            throw new Exception("md5file() fail, error:" + e.Message, e);
        }
    }

    public static string BuildStringFromCollection(ICollection values, char split)
    {
        var sb = new StringBuilder();
        bool first = true;
        foreach (object? value in values)
        {
            if (!first) sb.Append(split);
            first = false;
            sb.Append(value == null ? "" : Convert.ToString(value, CultureInfo.CurrentCulture));
        }
        return sb.ToString();
    }

    /// <summary>The non-blank parts of the text, upper-cased and converted to <typeparamref name="T"/>; parts are not trimmed.</summary>
    public static List<T> BuildListFromString<T>(string values, char split)
    {
        var list = new List<T>();
        if (string.IsNullOrWhiteSpace(values)) return list;
        foreach (string part in values.Split(split))
        {
            if (string.IsNullOrWhiteSpace(part)) continue;
            list.Add((T)Convert.ChangeType(part.ToUpper(CultureInfo.CurrentCulture), typeof(T), CultureInfo.CurrentCulture));
        }
        return list;
    }

    /// <summary>The JSON text stored under <paramref name="key"/> in the plain settings, read into a T; a new T when that fails.</summary>
    /// <exception cref="NotSupportedException">T is not a type <see cref="JsonConverter"/> lists: a fault of the caller, not of the text.</exception>
    public static T GetPlayerDataPlayerPrefs<T>(string key) where T : new()
    {
        string text = Engine.Storage.PlayerPrefs.GetString(key, "");
        try
        {
            T? value = JsonConverter.DeserializeObject<T>(text);
            return value ?? new T();
        }
        catch (Exception e) when (e is not NotSupportedException)
        {
            return new T();
        }
    }

    /// <summary>
    /// The cache file of a picture address: the data folder's picture cache, named by the SHA-256 of the
    /// whole address, with the address's extension when it is a short plain one. Null when the address
    /// cannot be parsed or names no file.
    /// </summary>
    public static string? PictureCachePath(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return null;
        string fileName = uri.Segments.Length > 0 ? Uri.UnescapeDataString(uri.Segments[^1]) : "";
        if (fileName.Length == 0 || fileName.EndsWith('/')) return null;
        string hash = Convert.ToHexStringLower(Engine.Security.Sha256.HashData(Encoding.UTF8.GetBytes(url)));
        string extension = Path.GetExtension(fileName).TrimStart('.').ToLowerInvariant();
        bool plain = extension.Length is >= 1 and <= 5 && extension.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9');
        return Path.Combine(Application.persistentDataPath, PictureCacheFolder, plain ? hash + "." + extension : hash);
    }

    public static bool IsCacheExists(string url)
    {
        string? path = PictureCachePath(url);
        return path != null && File.Exists(path);
    }

    /// <summary>
    /// A routine that gives <paramref name="callback"/> the picture at <paramref name="url"/>: from the cache
    /// first when <paramref name="useCached"/>, else downloaded (and then cached); a failed download falls
    /// back to the cache. Nothing is called when both miss.
    /// </summary>
    public static IEnumerator LoadPicture(string url, Action<ITexture> callback, int width, int height, bool useCached)
    {
        string? cachePath = PictureCachePath(url);
        if (useCached && TryLoadCached(cachePath, callback)) yield break;

        Task<byte[]> download = Download(url);
        yield return download;
        if (download.IsCompletedSuccessfully && DecodePicture(download.Result) is { } texture)
        {
            callback(texture);
            WriteCache(cachePath, download.Result);
            yield break;
        }
        TryLoadCached(cachePath, callback);
    }

    public static IEnumerator CachePicture(string url, Action<bool> result)
    {
        Task<byte[]> download = Download(url);
        yield return download;
        if (!download.IsCompletedSuccessfully)
        {
            result(false);
            yield break;
        }
        WriteCache(PictureCachePath(url), download.Result);
        result(true);
    }

    /// <summary>
    /// Goes to a scene: through the word game's screen fader when asked for and one exists, else straight
    /// through the engine (the load takes effect at the end of the frame; a fader asked for but missing is logged).
    /// </summary>
    public static void LoadScene(string sceneName, bool useScreenFader)
    {
        if (useScreenFader && CServiceLocator.IsRegistered<ISceneFader>() && CServiceLocator.Resolve<ISceneFader>() is { IsReady: true } fader)
        {
            fader.GotoScene(sceneName);
            return;
        }
        if (useScreenFader) Log.Warning($"No screen fader: the scene \"{sceneName}\" loads without the fade.");
        SceneManager.LoadSceneAsync(sceneName);
    }

    /// <summary>The midpoint of begin and end pushed sideways in the x-y plane by <paramref name="delta"/>.</summary>
    public static Vector3 GetMiddlePoint(Vector3 begin, Vector3 end, float delta)
    {
        Vector3 d = end - begin;
        var p = new Vector3(-d.Y, d.X, 0);
        p = p.Length() > 0.00001f ? Vector3.Normalize(p) : Vector3.Zero;
        return begin + 0.5f * d + delta * p;
    }

    private static readonly List<RaycastResult> PointerHits = new();

    /// <summary>Whether the pointer is over an interface element on the layer "UI" or "Guide".</summary>
    public static bool IsPointerOverUIObject()
    {
        EventSystem? events = EventSystem.current;
        if (events == null) return false;
        PointerHits.Clear();
        events.RaycastAll(Input.mousePosition, PointerHits);
        int ui = LayerMask.NameToLayer("UI"), guide = LayerMask.NameToLayer("Guide");
        foreach (RaycastResult hit in PointerHits)
            if (hit.gameObject is { } go && (go.layer == ui || go.layer == guide)) return true;
        return false;
    }

    /// <summary>
    /// True when the position (scene space is screen pixels here) lies on the screen widened by
    /// <paramref name="padding"/> on every side: despite the name, true means on screen.
    /// </summary>
    public static bool IsOutOfScreen(Vector3 pos, float padding) =>
        pos.X >= -padding && pos.X <= Screen.width + padding && pos.Y >= -padding && pos.Y <= Screen.height + padding;

    /// <summary>
    /// An entry index drawn by the percentages (a "%" is ignored); slots the percentages leave free choose
    /// entry 0, and a sum above 100 is cut at 100.
    /// </summary>
    public static int RandByPercent(string[] array) => RandByPercent(array, Random.Shared);

    internal static int RandByPercent(string[]? array, Random random)
    {
        if (array == null) return 0;
        Span<int> slots = stackalloc int[100];
        slots.Clear();
        int filled = 0;
        for (int i = 0; i < array.Length && filled < 100; i++)
        {
            int percent = Convert.ToInt32(array[i].Replace("%", ""), CultureInfo.InvariantCulture);
            for (int k = 0; k < percent && filled < 100; k++) slots[filled++] = i;
        }
        return slots[random.Next(0, 100)];
    }

    public static bool IsValidDate(string strDate) => DateTime.TryParse(strDate, CultureInfo.CurrentCulture, DateTimeStyles.None, out _);

    public static bool IsValidInt32(string str) => int.TryParse(str, out _);

    public static string String2Unicode(string source) => UnicodeEscapes(source, "x2");

    public static string StringToUnicode(string s) => UnicodeEscapes(s, "X2");

    public static string UnicodeToString(string srcText)
    {
        if (srcText == null || srcText.Length <= 5) return "";
        var sb = new StringBuilder();
        for (int i = 0; i + 6 <= srcText.Length; i += 6)
        {
            string group = srcText.Substring(i + 2, 4);
            int high = int.Parse(group.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            int low = int.Parse(group.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            sb.Append((char)((high << 8) | low));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The legacy server's time. The word game's registry hands out no download manager, so the request
    /// cannot be sent and <paramref name="OnError"/> is called at once.
    /// </summary>
    public static void GetWebDateTime(Action<DateTime> OnOver, Action<string> OnError) =>
        OnError?.Invoke("no download manager for \"/tarnMoss/checkCurTime\"");

    private static string UnicodeEscapes(string text, string format)
    {
        var sb = new StringBuilder(text.Length * 6);
        foreach (char c in text)
            sb.Append("\\u").Append((c >> 8).ToString(format, CultureInfo.InvariantCulture)).Append((c & 0xFF).ToString(format, CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private static Task<byte[]> Download(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
            return Task.FromException<byte[]>(new ArgumentException($"Pictures are only downloaded over http or https: \"{url}\"."));
        return PictureClient.GetByteArrayAsync(uri);
    }

    private static ITexture? DecodePicture(byte[] bytes)
    {
        IRenderer? renderer = World.CurrentOrNull?.Renderer;
        if (renderer == null)
        {
            Log.Warning("A downloaded picture cannot be shown: nothing is drawing (no renderer).");
            return null;
        }
        try
        {
            ITexture? texture = renderer.LoadTexture(bytes);
            if (texture == null) Log.Warning("A downloaded picture could not be decoded.");
            return texture;
        }
        catch (Exception e)
        {
            Log.Warning("A downloaded picture could not be decoded: " + e.Message);
            return null;
        }
    }

    private static bool TryLoadCached(string? cachePath, Action<ITexture> callback)
    {
        if (cachePath == null) return false;
        try
        {
            byte[]? bytes = Engine.Storage.DataFile.ReadAllBytes(cachePath, MaxCachedPictureBytes);
            ITexture? texture = bytes == null ? null : DecodePicture(bytes);
            if (texture == null) return false;
            callback(texture);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void WriteCache(string? cachePath, byte[] bytes)
    {
        if (cachePath == null) return;
        try
        {
            Engine.Storage.DataFile.CreateFolder(Path.GetDirectoryName(cachePath)!);
            Engine.Storage.DataFile.WriteAllBytes(cachePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A picture could not be cached at \"{cachePath}\": {e.Message}");
        }
    }
}

/// <summary>A portable string hash, integer parsing and component copying.</summary>
public static class BAExtensions
{
    public static int GetCrossPlatformHashCode(this string s)
    {
        int h = 0;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h;
    }

    public static int ToIntOrDefault(this string s, int defval) => int.TryParse(s, out int value) ? value : defval;

    private const System.Reflection.BindingFlags CopyFlags =
        System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Instance |
        System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;

    public static T CopyComponent<T>(this Component component, T other) where T : Component
    {
        Type type = component.GetType();
        if (type != other.GetType())
            throw new InvalidOperationException($"Type mismatch when copying components; {type} <- {other.GetType()}");
        foreach (var property in type.GetProperties(CopyFlags))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            property.SetValue(component, property.GetValue(other));
        }
        foreach (var field in type.GetFields(CopyFlags))
            field.SetValue(component, field.GetValue(other));
        return (T)component;
    }

    public static T AddComponent<T>(this GameObject go, T copyFrom) where T : Component
    {
        var added = (Component)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!
            .MakeGenericMethod(copyFrom.GetType()).Invoke(go, null)!;
        return added.CopyComponent(copyFrom);
    }

    public static void EnumerateEach<T>(this IEnumerable<T> sequence, Action<T, int> action)
    {
        int index = 0;
        foreach (T item in sequence) action(item, index++);
    }
}

/// <summary>The Catmull-Rom curve.</summary>
public static class MathfExperience
{
    public static Vector3 CatmullRom(Vector3 _P0, Vector3 _P1, Vector3 _P2, Vector3 _P3, float _i)
    {
        float t = _i, t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * _P1 + (_P2 - _P0) * t + (2f * _P0 - 5f * _P1 + 4f * _P2 - _P3) * t2 + (-_P0 + 3f * _P1 - 3f * _P2 + _P3) * t3);
    }

    /// <summary>Drew editor debug lines along the curve; there is no editor here.</summary>
    public static void SetCatMulRom(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3) { }
}
