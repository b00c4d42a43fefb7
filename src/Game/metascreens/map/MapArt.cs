using Engine;
using YRV.Framework;
using YRV.Framework.ResourceManagement;

/// <summary>
/// The map's drawn pictures, the sub-world icons "icon_{world}_{sub-world}": from a downloaded "icons/" bundle
/// of the word game's resource manager when there is one, else from the packaged bundle the art command draws.
/// A picture is read once per run; a name with no picture gives none (the emblem stays drawn). The landmarks
/// beside the path come from the built-in set <see cref="LandmarkSheet"/>.
/// </summary>
public static class MapArt
{
    public const string Bundle = "mapicons";

    /// <summary>The built-in set of the places drawn beside the level path, a few for each world.</summary>
    public const string LandmarkSheet = "MapLandmarks";
    public const int LandmarkWorlds = 6, LandmarksPerWorld = 4;

    /// <summary>The <paramref name="k"/>th landmark of <paramref name="world"/> (both from 1).</summary>
    public static string LandmarkName(int world, int k) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Landmark{0}_{1}", world, k);

    /// <summary>A landmark of the world (from 0); worlds past the drawn ones take the drawn ones' turn again.</summary>
    public static Sprite? Landmark(int world, int k) =>
        YRV.Tandro.GameArtSprites.Get(LandmarkName(world % LandmarkWorlds + 1, k % LandmarksPerWorld + 1), LandmarkSheet);

    private static readonly Dictionary<string, Sprite?> Loaded = new(StringComparer.Ordinal);

    static MapArt() => GameStatics.Resets.Register(Loaded.Clear, nameof(Loaded));

    public static Sprite? Icon(string name)
    {
        if (Loaded.TryGetValue(name, out Sprite? known)) return known;
        Sprite? sprite = AppFacade.Instance.GetResourceManager()?.LoadLocalAsset<Sprite>("icons/" + name, name);
        if (sprite == null && System.IO.File.Exists(PackagedAssets.BundlePath(Bundle))) sprite = PackagedIcon(name);
        Loaded[name] = sprite;
        return sprite;
    }

    private static Sprite? PackagedIcon(string name)
    {
        var bundle = Engine.Assets.AssetBundle.LoadFromFile(PackagedAssets.BundlePath(Bundle));
        Sprite? sprite = bundle?.LoadAsset<Sprite>(name);
        bundle?.Unload(false);
        return sprite;
    }
}
