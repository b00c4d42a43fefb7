/*
 * Moves the player through levels, league and stars by changing the game record in memory, and
 * keeps the list of finished levels. The two index-raising methods start the list's save on a
 * worker, change the record, and announce the change only once that write has ended, well or not.
 * The changed flag set here is what later lets SaveGameData write the record.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro.Data;

namespace YRV.Tandro;

public partial class PlayerProfile
{
    // ------------------------------------------------------------------ level, league, stars

    public void AddLevelIndex(LevelMetaData levelMeta) => _ = AddLevelIndexAsync(levelMeta);

    private async Task AddLevelIndexAsync(LevelMetaData levelMeta)
    {
        _gameMeta.AddLevelMeta(levelMeta);
        // The snapshot is taken inside this call, so the level must already be in the list.
        Task save = SaveMetaGameDataAsync();
        _isGameDataChanged = true;
        if (_levelManager != null && levelMeta.LevelId == _levelManager.MaxGameLevel) _gameData.LeagueLevel = 1;
        _gameData.LevelIndex = levelMeta.LevelId + 1;
        // The test uses the new index: finishing level 49 makes it 50 and gives 4 multi hints.
        // Without skill data the gift is skipped.
        if (_gameData.LevelIndex == MultiHintGiftLevel) SkillDataOrNull()?.AddMultiHintCount(MultiHintGift);
        await AwaitMetaSave(save);
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public void AddLeagueIndex() => _ = AddLeagueIndexAsync();

    private async Task AddLeagueIndexAsync()
    {
        Task save = SaveMetaGameDataAsync();
        _gameData.LeagueLevel += 1;
        _isGameDataChanged = true;
        await AwaitMetaSave(save);
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    /// <summary>
    /// A failed write is logged; the game record has changed all the same, so the change is still announced
    /// (the list is written again with the next finished level).
    /// </summary>
    private static async Task AwaitMetaSave(Task save)
    {
        try
        {
            await save;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{_logTag} Saving the finished levels");
        }
    }

    /// <summary>League level += count; not marked changed.</summary>
    public void AddLeagueStage(int count) => _gameData.LeagueLevel += count;

    public void SetCurrentLevel(int levelId)
    {
        _gameData.LevelIndex = levelId;
        _isGameDataChanged = true;
    }

    public void SetLeagueIndex(int leagueLevel)
    {
        _gameData.LeagueLevel = leagueLevel;
        _isGameDataChanged = true;
    }

    public void AddStars(int starCount)
    {
        // A negative count takes stars away, but never below 0.
        _gameData.EarnedStars = Math.Clamp(_gameData.EarnedStars + starCount, 0, PlayerGameData.MaxEarnedStars);
        _isGameDataChanged = true;
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public void ClearPlayerGameMeta(int syncToLevel)
    {
        // An empty list is neither reset nor written.
        if (_gameMeta.MetaCount <= 0) return;
        _gameMeta.Reset(syncToLevel);
        SaveMetaGameData();
    }
}
