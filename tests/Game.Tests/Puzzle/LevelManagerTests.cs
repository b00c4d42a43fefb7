/*
 * Runs the real LevelManager against a freshly reset service locator and checks its league rule,
 * its level record and its fixed answers. StartLevelManager builds the services in the order they
 * depend on each other, and a test that needs a player starts the profile afterwards. The last
 * test skips that helper to see what happens without a configuration.
 */
using Engine;
using Game.Tests.PlayerState;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

/// <summary>The real level manager over a started profile (the fixture's stand-in is set aside).</summary>
public class LevelManagerTests : PlayerStateFixture
{
    /// <summary>
    /// Call this before StartProfile: it resets the locator, which would drop services registered
    /// earlier. The configuration is registered ahead of Initialization, which looks for it and
    /// logs an error when there is none.
    /// </summary>
    private LevelManager StartLevelManager()
    {
        CServiceLocator.Reset();
        Bus = new RecordingBus();
        _ = new FileSystem();
        CServiceLocator.Register<IConfigurationManager>(new DefaultConfiguration());
        var manager = new LevelManager();
        Blocking.Wait(manager.Initialization());
        return manager;
    }

    /// <summary>Every asset with the code's defaults (400 regular levels, league from 119).</summary>
    private sealed class DefaultConfiguration : IConfigurationManager
    {
        /// <summary>
        /// Ignores the asset name and builds a new object per call, so T needs a public
        /// parameterless constructor.
        /// </summary>
        public T? GetConfigurationObject<T>(string configName) where T : class => Activator.CreateInstance<T>();
    }

    /// <summary>
    /// The pair sits on the boundary: 400 is the last regular level, 401 the first league one.
    /// </summary>
    [Theory]
    [InlineData(400, false)]
    [InlineData(401, true)]
    public void A_level_above_the_last_regular_one_is_a_league_level(int currentLevel, bool league)
    {
        var manager = StartLevelManager();
        var profile = StartProfile();
        profile.SetCurrentLevel(currentLevel);
        profile.SetLeagueIndex(0);
        manager.InitializeLevel(null, currentLevel);
        Assert.Equal(league, manager.IsLeague);
        Assert.Equal(currentLevel, manager.LevelId);
        Assert.Equal(0, profile.PlayerLeagueLevel); // no level record: the league level is left alone
    }

    [Fact]
    public void The_level_record_is_handed_out_as_a_copy()
    {
        var manager = StartLevelManager();
        StartProfile();
        manager.InitializeLevel(null, 7);
        var copy = manager.CurrentLevelMeta;
        // Writes stars and score to the copy only; the manager's own record, read again below,
        // must still hold 0 for both.
        copy.SetEndLevelData(Time.UtcNow, 3, 12);
        Assert.Equal(0, manager.CurrentLevelMeta.StarsCounts);
        Assert.Equal(0, manager.CurrentLevelMeta.LevelScore);
        Assert.Equal(7, copy.LevelId);
    }

    [Fact]
    public void Members_of_the_move_model_answer_constants_or_refuse()
    {
        var manager = StartLevelManager();
        Assert.Equal((1, 1, 1, false), (manager.CountCoinForRetry, manager.RetryCount, manager.CountCoinForRetryByMovementBomb, manager.LoseByEndMoved));
        Assert.Throws<NotImplementedException>(() => manager.RemainMove);
        Assert.Throws<NotImplementedException>(() => manager.IsLevelEnd());
        Assert.Throws<NotImplementedException>(manager.AddRemainMove);
        Assert.Null(manager.GetObjectives);
        Assert.Same(manager, CServiceLocator.Resolve<ILevelManager>());
    }

    [Fact]
    public void Without_a_configuration_the_limits_are_unknown_and_one_error_says_so()
    {
        CServiceLocator.Reset();
        var manager = new LevelManager();
        Blocking.Wait(manager.Initialization());
        Assert.Single(LogSink.Messages(LogLevel.Error), m => m == "there is no level manager configuration");
        Assert.Throws<InvalidOperationException>(() => manager.MaxGameLevel);
    }
}
