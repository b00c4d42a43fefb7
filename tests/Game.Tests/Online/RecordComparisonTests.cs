/*
 * Checks FRefreshProgress.FindoutWhichGameDataIsNewer with a table of paired records. A row
 * supplies the local values, then the server values, then the expected answer; the single theory
 * builds both records from it and compares the returned number. Rows differ from the equal pair in
 * as few values as the rule needs, so a failing row points at one step of the comparison.
 */
using YRV.Tandro.Data;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>Which record a login keeps: 1 the server's, -1 the local one; equal records keep the local one.</summary>
public class RecordComparisonTests
{
    /// <summary>
    /// The values are positional and must keep the order of the theory's parameters. Some rows set
    /// two differences against each other to fix the order of the steps: in "coins differ" the
    /// server has all hints unlocked, yet -1 is expected because unequal coins settle it before
    /// locks are looked at. Likewise, a boost lock found only on the server gives -1 although the
    /// server has one more hint unlocked.
    /// </summary>
    public static IEnumerable<object[]> Cases => new object[][]
    {
        // case: local level, league, coins, stars, boost lock, hint locks | server ... | result
        new object[] { "equal", 5, 0, 100u, 3, false, new[] { true, true, true }, 5, 0, 100, 3, false, new[] { true, true, true }, -1 },
        new object[] { "server one level higher", 5, 0, 100u, 3, false, new[] { true, true, true }, 6, 0, 100, 3, false, new[] { true, true, true }, 1 },
        new object[] { "local higher with fewer coins", 9, 0, 10u, 0, false, new[] { true, true, true }, 8, 0, 900, 0, false, new[] { true, true, true }, -1 },
        new object[] { "server league above", 5, 2, 100u, 3, false, new[] { true, true, true }, 5, 3, 100, 3, false, new[] { true, true, true }, 1 },
        new object[] { "both leagues 0", 5, 0, 100u, 3, false, new[] { true, true, true }, 5, 0, 100, 3, false, new[] { true, true, true }, -1 },
        new object[] { "coins differ", 5, 0, 100u, 3, false, new[] { true, true, true }, 5, 0, 200, 3, false, new[] { false, false, false }, -1 },
        new object[] { "stars differ", 5, 0, 100u, 3, false, new[] { true, true, true }, 5, 0, 100, 4, false, new[] { true, true, true }, -1 },
        new object[] { "boost lock only on the server", 5, 0, 100u, 3, false, new[] { true, true, true }, 5, 0, 100, 3, true, new[] { false, true, true }, -1 },
        new object[] { "boost lock only here", 5, 0, 100u, 3, true, new[] { true, true, true }, 5, 0, 100, 3, false, new[] { true, true, true }, 1 },
        new object[] { "more hints unlocked on the server", 5, 0, 100u, 3, false, new[] { true, true, true }, 5, 0, 100, 3, false, new[] { false, true, true }, 1 },
        new object[] { "negative server level clamps to 0", 0, 0, 0u, 0, false, new[] { true, true, true }, -4, 0, 0, 0, false, new[] { true, true, true }, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_newer_record_is_chosen_by_level_then_league_then_coins_and_stars_then_locks(string name,
        int level, int league, uint coins, int stars, bool boost, bool[] locks,
        int sLevel, int sLeague, uint sCoins, int sStars, bool sBoost, bool[] sLocks, int expected)
    {
        var local = new PlayerGameData { LevelIndex = level, LeagueLevel = league, CoinCount = coins, EarnedStars = stars, BoostLock = boost, IsPowerUpLock = locks };
        var server = new PlayerServerData
        {
            playerId = 5, levelIndex = sLevel, leagueLevel = sLeague, coinCount = sCoins, earnStarts = sStars, isBoostLock = sBoost, isPowerUpLock = sLocks,
        };
        // The row's name is passed as the failure message, since the bare numbers would not tell
        // which case broke.
        Assert.True(expected == FRefreshProgress.FindoutWhichGameDataIsNewer(local, server), name);
    }
}
