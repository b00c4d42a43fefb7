/*
 * Checks which sprite, colour or material SpriteDataBase returns for a request, using the art
 * files that ship with the game. Badge and leaderboard sets come from the built-in resources,
 * while other collections come from an asset bundle that most tests load first through Loaded.
 * Tests that pass a loader returning null cut off the default bundle lookup, so that only the
 * explicit loading path or the missing-art path is exercised. Loaded bundles, the resource path
 * and the resource cache are static state shared between tests, so whatever a test changes there
 * has to be put back.
 */
using Authoring.Art;
using Engine;
using Engine.Assets;
using Game.Tests.Framework;
using YRV.Framework.ResourceManagement;
using YRV.Framework.ResourceManagement.Bundles;
using YRV.Tandro;

namespace Game.Tests.PlayerState.Art;

/// <summary>The sprite database over the shipped art set: the built-in sets and the packaged bundle.</summary>
public class SpriteDataBaseTests : FrameworkFixture
{
    private static string BundlePath => Path.Combine(Application.streamingAssetsPath, "bundles", "android", SpriteDataBase.BUNDLE_NAME);

    /// <summary>
    /// xUnit builds a new instance for each test, so this clears bundles left by earlier ones; the
    /// test that starts without a bundle depends on it.
    /// </summary>
    public SpriteDataBaseTests() => AssetBundle.UnloadAllAssetBundles(true);

    public override void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        base.Dispose();
    }

    /// <summary>
    /// Asserting the load here makes a missing bundle file fail at once, and not later as a
    /// puzzling null sprite.
    /// </summary>
    private static SpriteDataBase Loaded()
    {
        Assert.NotNull(AssetBundle.LoadFromFile(BundlePath));
        return new SpriteDataBase();
    }

    // Every request the database serves, with the sprite of the art set it must give.
    public static TheoryData<string, Func<ISpriteDataBase, Sprite?>, string> Requests()
    {
        // Numbering differs between sets. Badge -1 stands for "no flag" and gives sprite 77, the
        // glow of reward 3 sits nine places on at 12, and doll 1 gives index 0, yet changing bead
        // 6 keeps index 6. The first column is only a label for the failure message.
        var data = new TheoryData<string, Func<ISpriteDataBase, Sprite?>, string>
        {
            { "badge 0", db => db.GetBadgeSprite(0), "BadgeSprites_0" },
            { "badge 79", db => db.GetBadgeSprite(79), "BadgeSprites_79" },
            { "no flag", db => db.GetBadgeSprite(-1), "BadgeSprites_77" },
            { "rank 2", db => db.GetLeaderBoardSprite(2), "LeaderBoardSprites_2" },
            { "reward glow", db => db.GetDailyRewardGlow((ERewardType)3), "DailyRewardSprites_12" },
            { "snowman", db => db.GetSnowmanSprite(), "SnowmanSprites_0" },
            { "rocket", db => db.GetRocketSprite(1), "RocketSprites_1" },
            { "chicken", db => db.GetChickenSprites(1), "ChickenSprites_1" },
            { "rabbit", db => db.GetChocolateRabbitSprite(2), "ChocolateRabbitSprites_2" },
            { "doll 1", db => db.GetDollSprite((EDollsType)1), "DollsSprites_0" },
            { "pot 0", db => db.GetPotSprite(EColor.None), "PotSprites_0" },
            { "changing bead 6", db => db.GetColorChangeableBead((EColor)6), "ColorChanageableBeadSprites_6" },
            { "pepsi box", db => db.GetColorPepsiBoxSprite(6), "ColorPepsiBoxSprites_6" },
            { "ufo", db => db.GetUfoSprite(2), "UFOSprites_2" },
            { "swapper", db => db.GetSwapperPigSprite(1), "SwapperPigSprites_1" },
        };
        // In these three sets the sprite index equals the enum's number. The rows are built from
        // the enum itself, so a new member adds a case and needs a sprite at its own index.
        foreach (EPowerUpType t in Enum.GetValues<EPowerUpType>()) data.Add($"hint {t}", db => db.GetPowerUpSprite(t), $"PowerUpSpritesCollection_{(int)t}");
        foreach (ERewardType t in Enum.GetValues<ERewardType>()) data.Add($"reward {t}", db => db.GetDailyReward(t), $"DailyRewardSprites_{(int)t}");
        foreach (EBoostType t in Enum.GetValues<EBoostType>()) data.Add($"boost {t}", db => db.GetBoostSprite(t), $"BoostSprites_{(int)t}");
        // Colours count from 1 because 0 is EColor.None, while sprites count from 0, so colour c
        // is expected at index c - 1.
        for (int c = 1; c <= ArtSheets.BoardColors; c++)
        {
            // The lambdas run long after the loop ends. They capture this per-iteration copy;
            // capturing c, which the whole loop shares, would make them all ask for its final
            // value.
            var color = (EColor)c;
            int i = c - 1;
            data.Add($"bead {c}", db => db.GetToySprite(color), $"BeadSprites_{i}");
            data.Add($"cube {c}", db => db.GetCubeSprite(color), $"CubeSprites_{i}");
            data.Add($"moving bomb {c}", db => db.GetMovementBombSprite(color), $"MovementBombSprites_{i}");
            data.Add($"rocket bead {c}", db => db.GetExtantRocketBead(color), $"BeadRocketSprites_{i}");
            data.Add($"bomb bead {c}", db => db.GetExtantBombBead(color), $"BeadBombSprites_{i}");
            data.Add($"cube bead {c}", db => db.GetExtantCubeBead(color), $"BeadCubeSprites_{i}");
            data.Add($"candy {c}", db => db.GetCandySprite(color), $"CandyJarParticleSprites_{i}");
            data.Add($"cookie {c}", db => db.GetCookiesSprite(color), $"CookiesSpriteCollection_{i}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_gets_its_sprite(string request, Func<ISpriteDataBase, Sprite?> get, string expected)
    {
        var db = Loaded();
        // The message is built before Assert.True runs, so the getter is called a second time even
        // when the first result is right. Both calls have to leave the error log empty for the
        // next check.
        Assert.True(get(db)?.name == expected, $"{request}: got {get(db)?.name ?? "nothing"}, expected {expected}");
        Assert.Empty(Lines(LogLevel.Error));
    }

    /// <summary>
    /// The sub-type means something different for each kind. For Bead it is a colour, so 3 gives
    /// index 2, while Toaster and CandyJar use it directly as the index. Bubble 0 and 1 pick
    /// unrelated cells, 2 and 12. Pig 9 and ColorPot 4 still give the first sprite of their sets.
    /// SwapperPig 1 gives index 0 here, although GetSwapperPigSprite(1) gives index 1.
    /// </summary>
    [Theory]
    [InlineData(EItemType.Bead, 3, "BeadSprites_2")]
    [InlineData(EItemType.BombBead, 1, "MovementBombSprites_0")]
    [InlineData(EItemType.Doll, 2, "DollsSprites_1")]
    [InlineData(EItemType.Pig, 9, "ChickenSprites_0")]
    [InlineData(EItemType.Ball, 0, "OtherItemSprite_0")]
    [InlineData(EItemType.Lego, 0, "OtherItemSprite_1")]
    [InlineData(EItemType.ColorLego, 0, "OtherItemSprite_4")]
    [InlineData(EItemType.Bubble, 0, "OtherItemSprite_2")]
    [InlineData(EItemType.Bubble, 1, "OtherItemSprite_12")]
    [InlineData(EItemType.Prison, 0, "OtherItemSprite_3")]
    [InlineData(EItemType.Spinner, 5, "OtherItemSprite_5")]
    [InlineData(EItemType.Spinner, 2, "OtherItemSprite_8")]
    [InlineData(EItemType.ColorPot, 4, "PotSprites_0")]
    [InlineData(EItemType.ColorChangeableBead, 3, "ColorChanageableBeadSprites_3")]
    [InlineData(EItemType.ChocolateRabbit, 0, "ChocolateRabbitSprites_1")]
    [InlineData(EItemType.SnowMan, 0, "SnowmanSprites_0")]
    [InlineData(EItemType.PepsiBox, 0, "OtherItemSprite_6")]
    [InlineData(EItemType.ColorPepsiBox, 0, "OtherItemSprite_7")]
    [InlineData(EItemType.Ice, 0, "OtherItemSprite_9")]
    [InlineData(EItemType.Toaster, 3, "ToasterSprites_3")]
    [InlineData(EItemType.CandyJar, 2, "CandyJarSprites_2")]
    [InlineData(EItemType.Pumpkin, 1, "PumpkinSprites_1")]
    [InlineData(EItemType.BubbleGenerator, 0, "OtherItemSprite_11")]
    [InlineData(EItemType.MetalLego, 0, "OtherItemSprite_13")]
    [InlineData(EItemType.Hanoi, 0, "OtherItemSprite_14")]
    [InlineData(EItemType.SwapperPig, 1, "SwapperPigSprites_0")]
    [InlineData(EItemType.Rocket, 0, "BoostSprites_0")]
    [InlineData(EItemType.Bomb, 0, "BoostSprites_1")]
    [InlineData(EItemType.Cube, 0, "BoostSprites_2")]
    [InlineData(EItemType.UFO, 0, "UFOSprites_2")]
    public void Item_icons_follow_the_kind_table(EItemType kind, int subType, string expected)
    {
        Assert.Equal(expected, Loaded().GetItemSprite(kind, subType)?.name);
    }

    [Fact]
    public void Collections_colours_and_materials_of_the_bundle_are_served()
    {
        var db = Loaded();
        Assert.Equal(6, db.PowerUpSpriteCollection!.GetLength());
        Assert.Equal(8, db.LoadingSpriteCollection!.GetLength());
        Assert.Equal(ArtSheets.BoardColors, db.SauceSpriteCollection!.GetLength());
        Assert.Equal(ArtSheets.BadgeCount, db.GetLenghtBadgeSprites());
        // Sauce and cube colours are asked for from 1 but stored from 0: sauce 2 must match
        // ItemColors[1], and cube colour 1 must match ItemColors[0].
        Assert.Equal(TandroStyle.ItemColors[1].ToBytes(), db.GetSuaceColor(2).ToBytes());
        Assert.Equal(TandroStyle.ItemColors[0].ToBytes(), db.GetCubeMaterial((EColor)1)!.color.ToBytes());
        Assert.NotNull(db.GetCookiesmaterial((EColor)6));
        Assert.NotEqual(default, db.GetParticleColor(1));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void Requests_outside_a_collection_log_and_give_nothing()
    {
        var db = Loaded();
        // One past the last colour. The expected log shows index 6, so there are six board colours
        // at indexes 0 to 5. EColor.None turns into -1 in the same way.
        Assert.Null(db.GetToySprite((EColor)(ArtSheets.BoardColors + 1)));
        Assert.Null(db.GetToySprite(EColor.None));
        Assert.Null(db.GetBadgeSprite(ArtSheets.BadgeCount));
        Assert.Null(db.GetLeaderBoardSprite(3));
        // A colour cannot be null, so a miss gives the default value; request 0 is logged as index
        // -1.
        Assert.Equal(default, db.GetSuaceColor(0));
        // An unknown item kind, and the glow asked for next, give null without an error, so seven
        // requests leave only five log lines.
        Assert.Null(db.GetItemSprite((EItemType)28, 0));
        Assert.Null(db.GetDailyRewardGlow(ERewardType.Coins5));
        // The comparison is exact and in call order, so an extra, missing or reworded error fails
        // it.
        Assert.Equal(new[] { "BeadSprites index : 6", "BeadSprites index : -1", "BadgeSprites index : 80", "LeaderBoardSprites index : 3", "SuaceColorCollection index : -1" },
            Lines(LogLevel.Error));
    }

    [Fact]
    public void Bundle_collections_wait_for_the_bundle_and_are_found_once_it_is_loaded()
    {
        // Built before the bundle is loaded: badges already work because they come from the
        // built-in resources, while the power-up collection is still null.
        var db = new SpriteDataBase();
        Assert.NotNull(db.GetBadgeSprite(3));
        Assert.Null(db.PowerUpSpriteCollection);
        Assert.Null(db.GetPowerUpSprite(EPowerUpType.Powerup1));
        Assert.Null(db.GetPowerUpSprite(EPowerUpType.Powerup2));
        // The collection was asked for three times above, but the missing bundle is reported only
        // once.
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("PowerUpSpritesCollection") && l.Contains("spritedatabase"));

        Assert.NotNull(AssetBundle.LoadFromFile(BundlePath));
        // The same database instance now finds the sprite, so an earlier miss must not be
        // remembered as final.
        Assert.Equal("PowerUpSpritesCollection_0", db.GetPowerUpSprite(EPowerUpType.Powerup1)?.name);
    }

    [Fact]
    public void The_full_loader_reads_every_collection_in_order_and_stops_at_a_failure()
    {
        Assert.NotNull(AssetBundle.LoadFromFile(BundlePath));
        var resources = new BundleResources();
        // With the default lookup returning nothing, collections can only come from the resource
        // service passed to the loader.
        var db = new SpriteDataBase((_, _) => null);
        // The fake service returns finished tasks, so the whole load completes inside the call and
        // needs no await.
        Assert.True(db.LoadingAllCollectionsForEditor(resources).IsCompletedSuccessfully);
        // Fixes both the set and the order of the requested collections; the failure case below
        // depends on that order.
        Assert.Equal(SpriteDataBase.BundleCollections, resources.Asked);
        Assert.Equal("UFOSprites_2", db.GetItemSprite(EItemType.UFO, 0)?.name);

        var failing = new BundleResources { FailAt = "CubeSprites" };
        var partial = new SpriteDataBase((_, _) => null);
        var load = partial.LoadingAllCollectionsForEditor(failing);
        Assert.True(load.IsFaulted);
        // The fake records a name before failing it, so a count of 4 includes the refused
        // "CubeSprites" and shows that nothing was asked for afterwards.
        Assert.Equal(4, failing.Asked.Count);
        // Work done before the failure is kept: rocket sprites are served, while cube sprites stay
        // null.
        Assert.NotNull(partial.GetRocketSprite(0));
        Assert.Null(partial.GetCubeSprite((EColor)1));
    }

    /// <summary>The resource service over the loaded bundles, recording what it was asked for.</summary>
    private sealed class BundleResources : IResourceManagement
    {
        public readonly List<string> Asked = new();
        /// <summary>
        /// Left null, it matches no asset name and every load goes through.
        /// </summary>
        public string? FailAt;

        /// <summary>
        /// Single throws unless exactly one loaded bundle has this name, so a test must load the
        /// bundle before using the service.
        /// </summary>
        public T? LoadAsset<T>(string bundleName, string assetName) where T : class =>
            AssetBundle.GetAllLoadedAssetBundles().Single(b => b.name == bundleName).LoadAsset<T>(assetName);

        public Task<T?> LoadAssetAsync<T>(string bundleName, string assetName) where T : class
        {
            Asked.Add(assetName);
            // The refusal comes back as a faulted task and is not thrown here, so it surfaces when
            // the loader awaits it.
            return assetName == FailAt ? Task.FromException<T?>(new InvalidOperationException("refused")) : Task.FromResult(LoadAsset<T>(bundleName, assetName));
        }

        /// <summary>
        /// The remaining members only satisfy the interface and return fixed answers.
        /// </summary>
        public Task PrepareAsync(ResourceManagementConfiguration config) => Task.CompletedTask;
        public AssetBundleRequest? StartLoadAssetAsync<T>(string bundleName, string assetName) where T : class => null;
        public bool AddListenerToBundlesManagement(StateChangeDelegate newListener) => false;
        public bool RemoveListenerFromBundlesManagement(StateChangeDelegate newListener) => false;
        public EResourcePreprationResult GetPreprationResult() => default;
        public bool SetUserInputResult(EUserInputResult result) => false;
    }

    [Fact]
    public void Missing_built_in_sets_leave_badges_empty_and_say_so()
    {
        // The resource path is static, so the old value is saved to be restored in the finally
        // block.
        string before = Application.resourcesPath;
        string empty = Path.Combine(Path.GetTempPath(), "tandro-no-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            Application.resourcesPath = empty;
            // Switching the path is not enough: sets cached by an earlier test could still be
            // served, so the cache is dropped before the database is built.
            Resources.ClearCache();
            var db = new SpriteDataBase((_, _) => null);
            Assert.Equal(0, db.GetLenghtBadgeSprites());
            Assert.Null(db.GetBadgeSprite(1));
            Assert.Contains(Lines(LogLevel.Error), l => l.Contains("\"BadgeSprites\" is missing"));
            Assert.Contains(Lines(LogLevel.Error), l => l.Contains("\"LeaderBoardSprites\" is missing"));

            db.Initialization();
            // Initialization may write other warnings, so only those ending in " is null ", with
            // its trailing space, are compared, in order.
            Assert.Equal(new[] { "_cookiesSprite is null ", "_cookiesMaterial is null ", "_suaceColor is null " },
                Lines(LogLevel.Warning).Where(l => l.EndsWith(" is null ")).ToArray());
        }
        finally
        {
            // The path goes back first and the cache is cleared after it, so later tests load the
            // real art again and not the misses recorded here.
            Application.resourcesPath = before;
            Resources.ClearCache();
            Directory.Delete(empty, true);
        }
    }

    [Fact]
    public void The_shipped_atlases_are_what_the_art_set_draws()
    {
        string assets = AssetsFolder();
        foreach (var sheet in ArtSheets.All)
        {
            // Built-in sheets lie directly in the resources folder, the others in a folder named
            // after the bundle.
            string dir = Path.Combine(assets, sheet.IsResource ? "resources" : Path.Combine("bundles", SpriteDataBase.BUNDLE_NAME));
            string cells = File.ReadAllText(Path.Combine(dir, sheet.Name + ".sprite.json"));
            // Split yields one piece more than there are matches, so 80 named cells give 81
            // pieces; hence the minus one.
            Assert.Equal(sheet.Count, cells.Split("\"name\"").Length - 1);
            Assert.True(PngInfo.TryReadSize(File.ReadAllBytes(Path.Combine(dir, sheet.Name + ".png")), out int w, out _));
            // A sheet is as wide as its columns, each one sprite plus one gap. A sheet with fewer
            // sprites than MaxColumns is only as wide as its count, which the Min covers. The
            // height is not checked.
            Assert.Equal(Math.Min(sheet.Count, ArtCommand.MaxColumns) * (TandroStyle.SpriteSize + ArtCommand.Gap), w);
        }
        // The tables are generated again in memory and must equal the shipped text, so changing
        // the generator without rewriting the assets fails here.
        foreach (var (path, bytes) in ArtCommand.TableFiles())
            Assert.Equal(System.Text.Encoding.UTF8.GetString(bytes), File.ReadAllText(Path.Combine(assets, path)));
    }

    /// <summary>
    /// Tests run from a build output folder, so this climbs parent by parent until one holds
    /// assets/bundles with the sprite bundle's folder. Looking for that folder, and not just for
    /// "assets", avoids stopping at an unrelated one.
    /// </summary>
    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "bundles", SpriteDataBase.BUNDLE_NAME))) return Path.Combine(dir.FullName, "assets");
        // Reached once Parent is null, that is, above the root of the drive.
        throw new DirectoryNotFoundException("assets/ was not found above " + AppContext.BaseDirectory);
    }
}
