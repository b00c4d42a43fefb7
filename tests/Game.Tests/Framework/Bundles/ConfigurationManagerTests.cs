/*
 * Checks that configuration objects are read by asset name from the "configurationdata" bundle,
 * and what a caller receives when an asset is missing or damaged. A test writes its bundles
 * through StreamingFolder, or points the streaming path at the shipped ones, creates the
 * ConfigurationManager, and only then calls LoadedResources, which runs host frames until the
 * bundles are in. The manager therefore exists before any resources do and has to find them when a
 * request arrives.
 */
using Engine;
using YRV.Framework;
using YRV.Framework.ResourceManagement;

namespace Game.Tests.Framework.Bundles;

public class ConfigurationManagerTests : FrameworkFixture
{
    private readonly StreamingFolder _streaming = new();

    public override void Dispose()
    {
        // StreamingFolder.Dispose unloads the asset bundles, restores the earlier streaming path
        // and deletes the temporary files, so it follows the fixture's own teardown.
        base.Dispose();
        _streaming.Dispose();
    }

    private FResourceManagement LoadedResources()
    {
        var resources = new FResourceManagement();
        var wait = resources.WaitForLoadingBoundles();
        Host.RunUntil(() => wait.IsCompleted, 10);
        return resources;
    }

    [Fact]
    public void The_service_resolves_resources_on_first_use_and_retries_while_they_are_missing()
    {
        // The same manager is asked twice. The first request comes before any FResourceManagement
        // exists and gives null; the second succeeds, so an early failure must not be remembered.
        _streaming.Bundle("configurationdata", ("ScoreConfiguration.json", "{\"_defaultItemScore\": 12}")).Manifest("configurationdata");
        var configuration = new ConfigurationManager();
        Assert.Null(configuration.GetConfigurationObject<ScoreConfigurationData>("ScoreConfiguration"));

        LoadedResources();
        var first = configuration.GetConfigurationObject<ScoreConfigurationData>("ScoreConfiguration");
        Assert.Equal(12, first!.DefaultItemScore);
        Assert.Equal((2500u, 3000u), (first.InvulnerableScore, first.PlantingItemScore)); // absent keys keep the defaults
    }

    /// <summary>
    /// Null means that the bundle lacks the asset. The others are text that is not JSON, JSON whose
    /// root is an array, and a known key holding a string where a number belongs.
    /// </summary>
    public static TheoryData<string?> BadAssets => new() { null, "{ not json", "[1, 2]", "{\"_maxLevel\": \"many\"}" };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_missing_or_damaged_asset_logs_one_error_and_the_code_defaults_are_used(string? content)
    {
        // Even for null content a bundle is written, holding only Other.json, so the bundle loads
        // and just the asset lookup fails.
        var bundle = content == null ? _streaming.Bundle("configurationdata", ("Other.json", "{}"))
                                     : _streaming.Bundle("configurationdata", ("LevelManagerConfiguration.json", content));
        bundle.Manifest("configurationdata");
        var configuration = new ConfigurationManager();
        LoadedResources();
        // Clearing here limits the error count below to what GetOrDefault logs.
        LogSink.Clear();

        var level = configuration.GetOrDefault<LevelManagerConfigurationData>("LevelManagerConfiguration");
        Assert.Equal((400, 119, 2.0f), (level.MaxLevel, level.LeagueStartIndex, level.ShowWinMenuDelay));
        var errors = Lines(LogLevel.Error);
        Assert.Single(errors, e => e.Contains("'LevelManagerConfiguration' is missing or cannot be read"));
    }

    [Fact]
    public void The_shipped_configuration_assets_hold_the_configured_values()
    {
        // Replaces the path that StreamingFolder set, so its empty temporary folder is not read.
        // Disposal still puts back the path saved before either change.
        Application.streamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        var configuration = new ConfigurationManager();
        LoadedResources();
        var level = configuration.GetConfigurationObject<LevelManagerConfigurationData>("LevelManagerConfiguration")!;
        Assert.Equal((400, 119, 1.5f, 2.0f, 1.0f, 1.0f, 1.5f, 100, 5.0f),
            (level.MaxLevel, level.LeagueStartIndex, level.EndGameParticleInterval, level.ShowWinMenuDelay, level.ShowWinTextDelay,
             level.ShowEndMoveDelay, level.PlantingBoostDelay, level.CoinForRetryByMovementBomb, level.HintWaitingTime));
        var score = configuration.GetConfigurationObject<ScoreConfigurationData>("ScoreConfiguration")!;
        Assert.Equal((40, 2500u, 3000u), (score.DefaultItemScore, score.InvulnerableScore, score.PlantingItemScore));
        // The shipped pool table must exist but have no entries; a missing asset would give null
        // and fail on Value.
        Assert.Empty(configuration.GetConfigurationObject<FSObjectsPoolConfig>(FSObjectsPoolConfig.ASSET_NAME)!.Value);
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Empty(Lines(LogLevel.Warning));
    }
}
