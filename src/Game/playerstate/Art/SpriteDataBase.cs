/*
 * Turns enum values and numbers into entries of named collections. A getter works out the index
 * and passes it with a collection name to Read, Colors or Materials; these go through Bundle,
 * which answers from a cache or asks the current source, and Wrap gives the loaded asset its
 * runtime form. Badges and leaderboard ranks skip that path and sit in fields filled by the
 * constructor. LoadSpriteResources swaps the source for later loads, while
 * LoadingAllCollectionsForEditor fills the cache ahead of any request. Missing collections are
 * logged once by name, but a bad index is logged on each request.
 */
using Engine;
using Engine.Assets;
using YRV.Framework;
using YRV.Framework.ResourceManagement;

namespace YRV.Tandro;

/// <summary>
/// The sprite database: collections of the art set served by number. The badge and leaderboard sets are
/// built-in resources loaded by the constructor. The other collections live in the bundle "spritedatabase";
/// each is loaded the first time a getter needs it (once the packaged bundles are loaded), so the hint and
/// colour-choice screens always find theirs. A request the collections cannot answer logs and gives nothing.
/// </summary>
public sealed class SpriteDataBase : ISpriteDataBase
{
    /// <summary>
    /// Passed to the resource service and compared with the names of loaded bundles, so it must
    /// match the bundle's own name exactly.
    /// </summary>
    public const string BUNDLE_NAME = "spritedatabase";
    /// <summary>
    /// A collection name serves as asset name, cache key and log text at once; changing one here
    /// without the asset makes its lookups give null.
    /// </summary>
    public const string SAUCE_COLLECTION_NAME = "ColorSpriteCollection";
    public const string LOADING_COLLECTION_NAME = "LoadingSprite";
    public const string POWERUP_COLLECTION_NAME = "PowerUpSpritesCollection";
    public const string BADGE_COLLECTION_NAME = "BadgeSprites";
    /// <summary>
    /// Used for two sources: the constructor reads a built-in set of this name, and the full loader
    /// reads an asset of the same name from the bundle and puts it in place of the first.
    /// </summary>
    public const string LEADERBOARD_COLLECTION_NAME = "LeaderBoardSprites";
    /// <summary>The badge shown for a negative flag id.</summary>
    public const int DEFAULT_BADGE = 77;

    /// <summary>The bundle's collections in the order the full loader reads them.</summary>
    public static readonly string[] BundleCollections =
    {
        "BeadSprites", "OtherItemSprite", "RocketSprites", "CubeSprites", "ColorCollection", "DollsSprites",
        "MovementBombSprites", "BeadRocketSprites", "BeadBombSprites", "BeadCubeSprites", "ChickenSprites",
        "CubeMaterialCollection", "LeaderBoardSprites", "CookiesMaterial", "CookiesSpriteCollection",
        "ColorChanageableBeadSprites", "PotSprites", "ChocolateRabbitSprites", "SnowmanSprites", "ToasterSprites",
        "CandyJarSprites", "CandyJarParticleSprites", "PumpkinSprites", "ColorPepsiBoxSprites", "UFOSprites",
        "SwapperPigSprites", "DailyRewardSprites", "PowerUpSpritesCollection", "LoadingSprite", "ColorSpriteCollection",
        "SuaceColorCollection", "BoostSprites",
    };

    /// <summary>Gives an asset of the bundle by name and type; null when it is not there.</summary>
    public delegate object? BundleAssetSource(string assetName, Type type);

    /// <summary>
    /// Keyed by collection name. A stored null means the last load failed and counts as not loaded,
    /// so readers must test the value and not just the key.
    /// </summary>
    private readonly Dictionary<string, object?> _bundle = new(StringComparer.Ordinal);
    /// <summary>Collections already reported missing: a screen asking every frame logs it once.</summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    /// <summary>
    /// Not readonly, because LoadSpriteResources replaces it. Collections already cached stay as
    /// they are; only later loads use the new source.
    /// </summary>
    private BundleAssetSource _source;
    /// <summary>
    /// Null when the built-in set is missing; unlike the bundle's collections, it is not tried
    /// again on a later request.
    /// </summary>
    private SpriteCollection? _badgeSprite;
    private SpriteCollection? _leaderBoardSprite;

    /// <summary>
    /// The source has to be a static method here, since a constructor initializer cannot refer to
    /// the instance being built.
    /// </summary>
    public SpriteDataBase() : this(FromLoadedBundle) { }

    /// <param name="source">Where the bundle's collections come from (the loaded bundle "spritedatabase").</param>
    public SpriteDataBase(BundleAssetSource source)
    {
        // Set before the registration below, so whoever resolves the service can already load
        // bundle collections. Badges and ranks follow only after it.
        _source = source;
        CServiceLocator.Register<ISpriteDataBase>(this);
        _badgeSprite = LoadBuiltIn(BADGE_COLLECTION_NAME);
        _leaderBoardSprite = LoadBuiltIn(LEADERBOARD_COLLECTION_NAME);
    }

    // ---------------------------------------------------------------- lifecycle

    /// <summary>Warns of the board collections that are still empty.</summary>
    public Task Initialization()
    {
        // These checks look at the cache and load nothing, so a collection that no getter has
        // asked for yet also brings its warning.
        if (!HasCollection("CookiesSpriteCollection")) Log.Warning("_cookiesSprite is null ");
        if (!HasCollection("CookiesMaterial")) Log.Warning("_cookiesMaterial is null ");
        if (!HasCollection("SuaceColorCollection")) Log.Warning("_suaceColor is null ");
        return Task.CompletedTask;
    }

    /// <summary>Takes the resource service as the source of the bundle's collections from now on.</summary>
    public Task LoadSpriteResources()
    {
        // Without a resource service the previous source stays in use. The returned task completes
        // normally either way, so only the log tells of the failure.
        var resources = CServiceLocator.Resolve<IResourceManagement>();
        if (resources == null) Log.Error("Resource Manager in sprite data base is null !!!");
        else _source = (name, type) => Load(resources, name, type);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Loads every collection of the bundle, one after another, through the given resource service; a failed
    /// load ends the task with that failure and keeps the collections already stored.
    /// </summary>
    public async Task LoadingAllCollectionsForEditor(IResourceManagement _resurce)
    {
        // One load is awaited before the next begins, so when one throws, the names before it in
        // BundleCollections are stored and those after it are not attempted.
        foreach (var name in BundleCollections)
        {
            var type = AssetTypeOf(name);
            // The asset type is a type argument and must be known at compile time, hence a branch
            // for each of the three kinds instead of passing the type value along.
            object? asset = type == typeof(ColorCollection) ? await _resurce.LoadAssetAsync<ColorCollection>(BUNDLE_NAME, name)
                : type == typeof(MatericalCollection) ? await _resurce.LoadAssetAsync<MatericalCollection>(BUNDLE_NAME, name)
                : await _resurce.LoadAssetAsync<SpriteSet>(BUNDLE_NAME, name);
            var collection = Wrap(name, asset);
            // Overwrites whatever was cached, even with null; a later getter then sees the name as
            // not loaded and asks the source again.
            _bundle[name] = collection;
            // Ranks are read from their own field and not from the cache, so the field must be
            // updated too. If the bundle's asset is missing, the type test fails and the built-in
            // ranks remain.
            if (name == LEADERBOARD_COLLECTION_NAME && collection is SpriteCollection ranks) _leaderBoardSprite = ranks;
        }
    }

    /// <summary>
    /// Synchronous counterpart of the full loader's branch, used by getters once
    /// LoadSpriteResources has run. A name that AssetTypeOf does not list as a colour or material
    /// table is loaded as a SpriteSet.
    /// </summary>
    private static object? Load(IResourceManagement resources, string name, Type type) =>
        type == typeof(ColorCollection) ? resources.LoadAsset<ColorCollection>(BUNDLE_NAME, name)
        : type == typeof(MatericalCollection) ? resources.LoadAsset<MatericalCollection>(BUNDLE_NAME, name)
        : resources.LoadAsset<SpriteSet>(BUNDLE_NAME, name);

    // ---------------------------------------------------------------- collections

    public SpriteCollection? PowerUpSpriteCollection => Sprites(POWERUP_COLLECTION_NAME);
    public SpriteCollection? LoadingSpriteCollection => Sprites(LOADING_COLLECTION_NAME);
    public SpriteCollection? SauceSpriteCollection => Sprites(SAUCE_COLLECTION_NAME);

    /// <summary>
    /// Flag id -1 reads entry 77, while an id past the end is not replaced: it is logged and gives
    /// null. The set needs at least 78 sprites for the default badge to appear.
    /// </summary>
    public Sprite? GetBadgeSprite(int i) => Read(_badgeSprite, BADGE_COLLECTION_NAME, i < 0 ? DEFAULT_BADGE : i);
    public int GetLenghtBadgeSprites() => _badgeSprite?.GetLength() ?? 0;
    public Sprite? GetLeaderBoardSprite(long index) => Read(_leaderBoardSprite, LEADERBOARD_COLLECTION_NAME, ToIndex(index));
    public Sprite? GetPowerUpSprite(EPowerUpType type) => Read(POWERUP_COLLECTION_NAME, (int)type);
    public Sprite? GetDailyReward(ERewardType dailyRewardType) => Read("DailyRewardSprites", (int)dailyRewardType);
    /// <summary>
    /// Glows lie nine entries after their pictures in the same collection: type 3 has its picture
    /// at 3 and its glow at 12. Types 0 and 9 return null without a log; for type 0 the sum would
    /// be 9, the entry GetDailyReward uses for type 9.
    /// </summary>
    public Sprite? GetDailyRewardGlow(ERewardType type) => (int)type is 0 or 9 ? null : Read("DailyRewardSprites", (int)type + 9);
    public Sprite? GetBoostSprite(EBoostType boostType) => Read("BoostSprites", (int)boostType);

    /// <summary>
    /// Colour values count from 1 and entries from 0, so value 1 reads entry 0. Value 0 becomes -1,
    /// which the collection logs and answers with null.
    /// </summary>
    public Sprite? GetToySprite(EColor toyColor) => Read("BeadSprites", (int)toyColor - 1);
    public Sprite? GetCubeSprite(EColor toyColor) => Read("CubeSprites", (int)toyColor - 1);
    public Sprite? GetMovementBombSprite(EColor toyColor) => Read("MovementBombSprites", (int)toyColor - 1);
    public Sprite? GetExtantRocketBead(EColor toyColor) => Read("BeadRocketSprites", (int)toyColor - 1);
    public Sprite? GetExtantBombBead(EColor toyColor) => Read("BeadBombSprites", (int)toyColor - 1);
    public Sprite? GetExtantCubeBead(EColor toyColor) => Read("BeadCubeSprites", (int)toyColor - 1);
    public Sprite? GetCandySprite(EColor color) => Read("CandyJarParticleSprites", (int)color - 1);
    public Sprite? GetCookiesSprite(EColor color) => Read("CookiesSpriteCollection", (int)color - 1);
    public Material? GetCubeMaterial(EColor Color) => Materials("CubeMaterialCollection")?[(int)Color - 1];
    public Material? GetCookiesmaterial(EColor Color) => Materials("CookiesMaterial")?[(int)Color - 1];
    /// <summary>
    /// The lookup is null only when the table is missing, and the fallback then gives the default
    /// colour; a bad index gives the same colour from the collection itself. Index 1 is the first
    /// entry.
    /// </summary>
    public Color GetParticleColor(int index) => Colors("ColorCollection")?[index - 1] ?? default;
    public Color GetSuaceColor(int index) => Colors("SuaceColorCollection")?[index - 1] ?? default;
    public Sprite? GetDollSprite(EDollsType dollType) => Read("DollsSprites", (int)dollType - 1);
    /// <summary>
    /// No shift by one here or in the next getter: the enum value is the entry number, so these two
    /// sets must keep an entry for value 0.
    /// </summary>
    public Sprite? GetPotSprite(EColor potColor) => Read("PotSprites", (int)potColor);
    public Sprite? GetColorChangeableBead(EColor color) => Read("ColorChanageableBeadSprites", (int)color);
    public Sprite? GetRocketSprite(int rocketType) => Read("RocketSprites", rocketType);
    public Sprite? GetChickenSprites(int index) => Read("ChickenSprites", index);
    public Sprite? GetChocolateRabbitSprite(int rabbitState) => Read("ChocolateRabbitSprites", rabbitState);
    public Sprite? GetSnowmanSprite() => Read("SnowmanSprites", 0);
    public Sprite? GetColorPepsiBoxSprite(int subType) => Read("ColorPepsiBoxSprites", subType);
    public Sprite? GetUfoSprite(int subType) => Read("UFOSprites", subType);
    public Sprite? GetSwapperPigSprite(int subType) => Read("SwapperPigSprites", subType);

    /// <summary>An item kind's icon (the goal panel); nothing for a kind the board does not know.</summary>
    public Sprite? GetItemSprite(EItemType type, int subType) => type switch
    {
        EItemType.Bead => Read("BeadSprites", subType - 1),
        EItemType.BombBead => Read("MovementBombSprites", subType - 1),
        EItemType.Doll => Read("DollsSprites", subType - 1),
        EItemType.Pig => Read("ChickenSprites", 0),
        EItemType.Ball => Read("OtherItemSprite", 0),
        EItemType.Lego => Read("OtherItemSprite", 1),
        EItemType.ColorLego => Read("OtherItemSprite", 4),
        EItemType.Bubble => Read("OtherItemSprite", subType == 0 ? 2 : 12),
        EItemType.Prison => Read("OtherItemSprite", 3),
        EItemType.Spinner => Read("OtherItemSprite", subType == 5 ? 5 : 8),
        EItemType.ColorPot => Read("PotSprites", 0),
        EItemType.ColorChangeableBead => Read("ColorChanageableBeadSprites", subType),
        EItemType.ChocolateRabbit => Read("ChocolateRabbitSprites", 1),
        EItemType.SnowMan => Read("SnowmanSprites", 0),
        EItemType.PepsiBox => Read("OtherItemSprite", 6),
        EItemType.ColorPepsiBox => Read("OtherItemSprite", 7),
        EItemType.Ice => Read("OtherItemSprite", 9),
        EItemType.Toaster => Read("ToasterSprites", subType),
        EItemType.CandyJar => Read("CandyJarSprites", subType),
        EItemType.Pumpkin => Read("PumpkinSprites", subType),
        EItemType.BubbleGenerator => Read("OtherItemSprite", 11),
        EItemType.MetalLego => Read("OtherItemSprite", 13),
        EItemType.Hanoi => Read("OtherItemSprite", 14),
        EItemType.SwapperPig => Read("SwapperPigSprites", 0),
        EItemType.Rocket => Read("BoostSprites", 0),
        EItemType.Bomb => Read("BoostSprites", 1),
        EItemType.Cube => Read("BoostSprites", 2),
        EItemType.UFO => Read("UFOSprites", 2),
        _ => null,
    };

    // ---------------------------------------------------------------- loading

    private Sprite? Read(string collection, int index) => Read(Sprites(collection), collection, index);

    private Sprite? Read(SpriteCollection? collection, string name, int index)
    {
        // A loaded collection checks the range itself and logs each bad index. Only a missing
        // collection reaches the line below.
        if (collection != null) return collection[index];
        // Bundle records missing names in the same set, so when it has already logged this one, no
        // second message follows.
        if (_reported.Add(name)) Log.Error($"The sprite collection '{name}' is not loaded; no sprite for index {index}.");
        return null;
    }

    /// <summary>
    /// A number that does not fit an int becomes -1, which the collection rejects. A plain cast
    /// would keep only the low 32 bits: 4294967296 would turn into 0 and show the sprite of entry
    /// 0.
    /// </summary>
    private static int ToIndex(long index) => index is < int.MinValue or > int.MaxValue ? -1 : (int)index;

    /// <summary>
    /// A collection of another kind under this name also comes back as null, so callers treat it
    /// like a missing one.
    /// </summary>
    private SpriteCollection? Sprites(string name) => Bundle(name) as SpriteCollection;
    private ColorCollection? Colors(string name) => Bundle(name) as ColorCollection;
    private MatericalCollection? Materials(string name) => Bundle(name) as MatericalCollection;

    private bool HasCollection(string name) => _bundle.TryGetValue(name, out var c) && c != null;

    /// <summary>The bundle's collection by name, loaded on first use; a failed load is retried on a later request.</summary>
    private object? Bundle(string name)
    {
        // A cached null falls through to another load, so a collection requested before its bundle
        // was ready appears once the bundle is there. Until then each request calls the source
        // again.
        if (_bundle.TryGetValue(name, out var cached) && cached != null) return cached;
        var collection = Wrap(name, _source(name, AssetTypeOf(name)));
        if (collection == null && _reported.Add(name)) Log.Error($"The sprite collection '{name}' is not in the bundle \"{BUNDLE_NAME}\".");
        // Forgetting the name after a success lets a later loss of the same collection be logged
        // again.
        if (collection != null) _reported.Remove(name);
        _bundle[name] = collection;
        return collection;
    }

    /// <summary>Colour and material tables are data assets; every other collection is a sprite set.</summary>
    private static Type AssetTypeOf(string name) => name switch
    {
        "ColorCollection" or "SuaceColorCollection" => typeof(ColorCollection),
        "CubeMaterialCollection" or "CookiesMaterial" => typeof(MatericalCollection),
        _ => typeof(SpriteSet),
    };

    /// <summary>
    /// A null asset or one of an unexpected type ends in the last case, and Bundle then reports the
    /// collection as missing.
    /// </summary>
    private static object? Wrap(string name, object? asset) => asset switch
    {
        SpriteSet set => new SpriteCollection(name, set.sprites),
        ColorCollection colors => Named(colors, name),
        MatericalCollection materials => Named(materials, name),
        _ => null,
    };

    /// <summary>
    /// Names the loaded object itself and returns it, so the name shows up in its index errors; no
    /// new collection is made.
    /// </summary>
    private static ColorCollection Named(ColorCollection c, string name) { c.name = name; return c; }
    private static MatericalCollection Named(MatericalCollection c, string name) { c.name = name; return c; }

    private static SpriteCollection? LoadBuiltIn(string name)
    {
        // Reads from the built-in resources and not through the source, so it works before any
        // bundle is loaded.
        var set = Resources.Load<SpriteSet>(name);
        if (set == null)
        {
            Log.Error($"The built-in sprite set \"{name}\" is missing.");
            return null;
        }
        return new SpriteCollection(name, set.sprites);
    }

    private static object? FromLoadedBundle(string assetName, Type type)
    {
        // Finds the bundle only if something else has loaded it already. Otherwise the result is
        // null, which Bundle logs once and retries on the next request.
        foreach (var bundle in AssetBundle.GetAllLoadedAssetBundles())
            if (bundle.name == BUNDLE_NAME) return bundle.LoadAsset(assetName, type);
        return null;
    }
}
