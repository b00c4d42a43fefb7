/*
 * Plays whole levels by handing the board its answers directly, without the pan, and checks what a
 * win leaves in the profile, the event bus, the sounds and the recorded screens. Each test starts
 * a level through the fixture, gives every answer, then steps the host's clock, because the
 * effects of a win arrive in stages over several seconds. The recorders are not cleared between
 * levels, so counts and order cover the whole test.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro.Data;

namespace Game.Tests.Puzzle;

/// <summary>Whole levels played through the play screen by handing the board its answers, frame by frame.</summary>
public class PlayTests : PuzzleFixture
{
    /// <summary>
    /// Needs a started level. No frame runs between the words, so the board has to take them all at
    /// once; callers check isLevelFinish before running another frame.
    /// </summary>
    private void PlayAllAnswers()
    {
        foreach (var answer in Board.gameLevelData!.answerList.ToArray()) Swipe(answer);
    }

    [Fact]
    public void Level_one_plays_to_the_win()
    {
        StartLevel(1);
        Assert.Contains("close LoadingScreen", Screens);
        Assert.Equal(1f, Master.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
        Host.RunSeconds(1f);
        PlayAllAnswers();
        Assert.True(Board.isLevelFinish);
        Assert.Equal(1, InputLocks);
        Host.RunSeconds(1.1f);
        Assert.Equal(2, Profile.GetCurrentLevel);
        Assert.Equal(0, Profile.TotalStars); // level 1 adds no stars
        // By now 3.6 s have passed since the last answer, beyond the 1 s step and the 2.4 s after
        // it.
        Host.RunSeconds(2.5f);
        Assert.Equal("show LevelCompletedScreen", Screens[^1]);
    }

    [Fact]
    public void The_win_raises_the_level_once_saves_reports_and_opens_the_level_complete_screen_after_two_point_four_seconds()
    {
        StartLevel(2);
        int rateUs = Profile.RateUsCallCounter;
        var winners = Bus.Raised.Count;
        PlayAllAnswers();
        Assert.True(Board.isLevelFinish);
        Assert.Single(Silent.PlaysOf("Win"));
        Assert.Equal(2, Profile.GetCurrentLevel); // the menu step waits 1 s

        // Just past the 1 s step, so everything asserted in this block comes from that step and
        // not from the later ones.
        Host.RunSeconds(1.05f);
        Assert.Single(Silent.PlaysOf("WinPopup"));
        Assert.Equal(3, Profile.GetCurrentLevel);
        Assert.Equal(rateUs + 1, Profile.RateUsCallCounter);
        Assert.Equal(Scores.StarCount, Profile.TotalStars);
        Assert.True(Scores.StarCount > 0);
        Assert.False(Profile.IsGameDataChanged); // saved
        var won = Assert.Single(Bus.Of(ETypeEvent.OnWinGamePlay));
        Assert.Equal(new object?[] { 2, Scores.ScoreValue }, won); // the level just won, not the new one
        Assert.Single(Bus.Of(ETypeEvent.AnimationRunsDuringFireWork));
        var meta = Profile.PlayerGameMetaData!.Last();
        Assert.Equal((2, Scores.StarCount, (int)Scores.ScoreValue), (meta.LevelId, meta.StarsCounts, meta.LevelScore));

        Host.RunSeconds(0.1f);
        Assert.Equal(new[] { EClipName.Celebration }, Audio.Played);
        Host.RunSeconds(2.2f);
        Assert.DoesNotContain("show LevelCompletedScreen", Screens);
        // The screen is due 1 + 2.4 = 3.4 s after the win. The waits so far add up to 1.05 + 0.1 +
        // 2.2 = 3.35 s, still too early; this one reaches 3.55 s.
        Host.RunSeconds(0.2f);
        Assert.Contains("show LevelCompletedScreen", Screens);

        // Anything that reaches the finished board again wins nothing more.
        Board.CheckComplete();
        Board.GameComplete();
        Board.NewFindCellOperation(Board.allCells[0]);
        // Longer than the full 3.4 s win sequence, so a second win started by the calls above
        // would have shown its level, event and screen by now.
        Host.RunSeconds(5f);
        Assert.Equal(3, Profile.GetCurrentLevel);
        Assert.Single(Bus.Of(ETypeEvent.OnWinGamePlay));
        Assert.Single(Screens, s => s == "show LevelCompletedScreen");
        Assert.Equal(1, InputLocks);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Extra_word_progress_shows_as_coins_one_second_after_the_level_complete_screen(int progress, bool shown)
    {
        StartLevel(2);
        Profile.AddExtraWordProgress(progress);
        PlayAllAnswers();
        var particles = Board._extraCoinParticle!;
        // The coins are due one second after the screen, at 4.4 s. This stops at 4.3 s and the
        // next wait ends at 4.5 s, which brackets the moment.
        Host.RunSeconds(1f + 3.3f);
        Assert.False(particles.gameObject.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.Equal(shown, particles.gameObject.activeSelf && particles.isPlaying);
        if (shown) Assert.Equal(3, particles.maxParticles);
    }

    [Fact]
    public void A_league_level_raises_the_league_index_and_uploads_the_record_instead()
    {
        var uploaded = Refresh.Uploaded;
        Profile.SetLeagueIndex(4);
        // Set before the start, which picks the level. 401 is one past the 400 regular levels, so
        // the word comes from entry 150 of the list, counted from zero, and the profile's own
        // level stays at 401.
        LevelService.LeagueLevelId = 150;
        StartLevel(401);
        Assert.True(LevelService.IsLeague);
        Assert.Equal(LevelList[150].word, Board.gameLevelData!.word);
        PlayAllAnswers();
        Host.RunSeconds(1.1f);
        Assert.Equal(401, Profile.GetCurrentLevel);
        Assert.Equal(5, Profile.PlayerLeagueLevel);
        Assert.Equal(401, Assert.Single(uploaded).LevelId);
        Assert.Equal(401, (int)Assert.Single(Bus.Of(ETypeEvent.OnWinGamePlay))[0]!);
    }

    [Fact]
    public void Ten_consecutive_levels_play_through_the_same_road()
    {
        StartLevel(1);
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(LevelList[level - 1].word, Board.gameLevelData!.word);
            Host.RunSeconds(1f);
            PlayAllAnswers();
            Host.RunSeconds(3.5f);
            Assert.Equal(level + 1, Profile.GetCurrentLevel);
            Assert.Equal(level, Screens.Count(s => s == "show LevelCompletedScreen"));
            // The level-complete screen's Continue starts the next level as the game flow does.
            LevelService.InitializeLevel(null, Profile.GetCurrentLevel);
            Master.StartGame(true);
            Host.RunFrames(2);
        }
        Assert.Equal(10, Bus.Of(ETypeEvent.OnWinGamePlay).Count());
        Assert.Equal(Enumerable.Range(1, 10), Bus.Of(ETypeEvent.OnWinGamePlay).Select(p => (int)p[0]!));
        // The loop's last pass has already started level 11, so these are that level's cells
        // compared with all the cells found in the world.
        Assert.Equal(Board.allCells.Count, EngineObject.FindObjectsOfType<Cell>().Count); // no cell of an earlier level is left
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }
}
