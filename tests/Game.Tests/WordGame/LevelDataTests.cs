/*
 * Checks how a level record becomes the GameLevelData in play: choosing the entry, splitting the
 * word lists, parsing the layout and refusing bad records. LevelData picks the entry from the
 * profile or the league id and hands the record to GameLevelData.LoadData, which returns null on
 * success and otherwise the reason. LoadGameLevel turns a refusal into false and a logged error.
 * Further tests cover the current and map level, stored progress and the butterfly flag. Some run
 * on the shipped levels, and others first put in a short list through UseLevels.
 */
using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Game.Tests.WordGame;

public class LevelDataTests : WordGameFixture
{
    [Fact]
    public void Every_shipped_level_loads_for_its_profile_level_with_answers_extras_layout_coin_word_and_cell_style()
    {
        LevelData levels = Data.LevelData;
        LevelList list = levels.Levels!;
        Assert.True(list.Count >= 400, $"only {list.Count} levels ship");
        // Problems are collected and reported together at the end, so one bad level doesn't hide
        // the ones after it.
        var problems = new List<string>();
        for (int entry = 0; entry < list.Count; entry++)
        {
            // Profile levels count from 1 and list entries from 0, so entry 0 is level 1.
            Profile.SetCurrentLevel(entry + 1);
            ClassicGameLevel record = list[entry];
            // After a failed load there is nothing of this level to compare, so its other checks
            // are skipped.
            if (!levels.LoadGameLevel()) { problems.Add($"level {entry + 1} did not load"); continue; }
            GameLevelData parsed = levels.gameLevelData;
            // The expected words are split again from the raw record, independently of the parser,
            // with the same upper-casing.
            string[] answers = record.answers.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(a => a.ToUpperInvariant()).ToArray();
            string[] extras = (record.bonusWords ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries).Select(a => a.ToUpperInvariant()).ToArray();
            if (parsed.word != record.word) problems.Add($"level {entry + 1}: pan letters");
            if (!parsed.answerList.SequenceEqual(answers)) problems.Add($"level {entry + 1}: answers");
            if (!parsed.extraWordList.SequenceEqual(extras)) problems.Add($"level {entry + 1}: extra words");
            // The counts must agree and each answer must be found by name: a surplus layout item
            // fails the first test, a misnamed one the second.
            if (parsed.answerLayout!.data.Length != answers.Length || parsed.answerList.Any(a => parsed.answerLayout.GetAnswerInfo(a) == null))
                problems.Add($"level {entry + 1}: layout");
            if (parsed.starTag != record.starTag || parsed.cellType != record.cellType) problems.Add($"level {entry + 1}: coin word or cell style");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Level_one_has_a_pan_of_letters_and_answers_spelled_from_them()
    {
        Profile.SetCurrentLevel(1);
        Assert.True(Data.LevelData.LoadGameLevel());
        GameLevelData level = Data.LevelData.gameLevelData;
        Assert.InRange(level.word.Length, 3, 7);
        Assert.NotEmpty(level.answerList);
        foreach (string answer in level.answerList)
        {
            Assert.InRange(answer.Length, 2, level.word.Length);
            // Each letter may be used only as often as the pan holds it: an answer with two As
            // needs two As there. Answers are upper-cased, so the pan letters must be in upper
            // case too.
            Assert.True(answer.GroupBy(c => c).All(g => level.word.Count(c => c == g.Key) >= g.Count()), answer);
        }
    }

    [Fact]
    public void A_league_loads_the_league_level_id_as_the_entry_itself()
    {
        UseLevels(Level("ABC", "ab|", LayoutOf("AB")), Level("DEF", "de|", LayoutOf("DE")), Level("GHI", "gh|", LayoutOf("GH")));
        Profile.SetCurrentLevel(1);
        Levels.IsLeague = true;
        // The league id is used as the index itself, so 2 gives the third record, GHI. Below,
        // profile level 2 goes through level - 1 and gives DEF.
        Levels.LeagueLevelId = 2;
        Assert.True(Data.LevelData.LoadGameLevel());
        Assert.Equal("GHI", Data.LevelData.gameLevelData.word);
        Levels.IsLeague = false;
        Profile.SetCurrentLevel(2);
        Assert.True(Data.LevelData.LoadGameLevel());
        Assert.Equal("DEF", Data.LevelData.gameLevelData.word);
    }

    /// <summary>
    /// Only wholly blank items are dropped; spaces around a word are kept, so " ab " becomes " AB
    /// ".
    /// </summary>
    [Theory]
    [InlineData("ab|cd|", new[] { "AB", "CD" })]
    [InlineData("ab||  |cd", new[] { "AB", "CD" })]
    [InlineData(" ab |cd|", new[] { " AB ", "CD" })]
    [InlineData("", new string[0])]
    [InlineData("   ", new string[0])]
    public void Answers_and_extra_words_split_at_bars_drop_blank_items_and_are_upper_cased(string text, string[] expected)
    {
        var parsed = new GameLevelData();
        Assert.Null(parsed.LoadData(Level("ABCD", "ab|", LayoutOf("AB"), bonus: text)));
        Assert.Equal(expected, parsed.extraWordList);
        // Texts without any word are tried as extra words only, where an empty list is valid.
        if (expected.Length > 0)
        {
            Assert.Null(parsed.LoadData(Level("ABCD", text, LayoutOf(expected))));
            Assert.Equal(expected, parsed.answerList);
        }
    }

    [Fact]
    public void An_empty_extra_word_list_replaces_the_previous_levels_words()
    {
        var parsed = new GameLevelData();
        parsed.LoadData(Level("CAT", "cat|", LayoutOf("CAT"), bonus: "act|ta|"));
        Assert.Equal(new[] { "ACT", "TA" }, parsed.extraWordList);
        // The same object is loaded again, so words of the earlier level would stay if an empty
        // list were skipped and not stored.
        parsed.LoadData(Level("DOG", "dog|", LayoutOf("DOG"), bonus: ""));
        Assert.Empty(parsed.extraWordList);
        Assert.Equal("DOG", parsed.word);
    }

    /// <summary>
    /// Each row has a label, the profile level to load, the record placed second in a list of two,
    /// and the expected reason. Level 9 maps to entry 8, past the end; the other rows load level 2
    /// and so reach the bad record.
    /// </summary>
    public static TheoryData<string, int, ClassicGameLevel, string> BadLevels => new()
    {
        { "past the list", 9, Level("ZZZ", "zz|", LayoutOf("ZZ")), "level 9: entry 8 is outside the level list of 2 levels" },
        { "layout does not parse", 2, Level("ZZZ", "zz|", "{\"data\":[{\"answer\":"), "level 2: its answer layout does not parse" },
        { "layout is not JSON at all", 2, Level("ZZZ", "zz|", "not json"), "level 2: its answer layout does not parse" },
        { "answer missing from layout", 2, Level("ZZZ", "zz|zzz|", LayoutOf("ZZ")), "level 2: the answer \"ZZZ\" is missing from its layout" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_is_logged_once_with_its_number_and_nothing_is_loaded_in_its_place(string _, int profileLevel, ClassicGameLevel second, string error)
    {
        UseLevels(Level("CAT", "cat|act|", LayoutOf("CAT", "ACT"), bonus: "ta|"), second);
        Profile.SetCurrentLevel(profileLevel);
        Assert.False(Data.LevelData.LoadGameLevel());
        Assert.NotEqual("CAT", Data.LevelData.gameLevelData.word); // not level 1's grid under the broken level's number
        // Exactly one such error may be logged, naming the profile level and not the list index.
        var load = Assert.Single(Errors, e => e.Contains("Cannot load"));
        Assert.Contains("Cannot load " + error, load);
        Assert.Contains("; it is skipped.", load);
    }

    [Fact]
    public void A_rejected_record_leaves_the_parsed_level_as_it_was()
    {
        var parsed = new GameLevelData();
        parsed.LoadData(Level("CAT", "cat|", LayoutOf("CAT"), bonus: "act|"));
        // The word and the answers of this record are readable and only its layout is broken. None
        // of them may be taken over, or the object would mix two levels.
        Assert.NotNull(parsed.LoadData(Level("DOG", "dog|god|", "{broken", bonus: "")));
        Assert.Equal("CAT", parsed.word);
        Assert.Equal(new[] { "CAT" }, parsed.answerList);
        Assert.Equal(new[] { "ACT" }, parsed.extraWordList);
    }

    [Fact]
    public void Without_a_level_list_the_load_fails_with_an_error_and_no_crash()
    {
        UseLevels();
        // With the list file gone the load must end in false and a logged error, with no
        // exception.
        File.Delete(Path.Combine(Application.resourcesPath, LevelAssets.LevelListName + LevelAssets.FileExtension));
        Assert.False(Data.LevelData.LoadGameLevel());
        Assert.Contains(Errors, e => e.Contains("is missing"));
    }

    [Fact]
    public void The_level_follows_the_profile_at_once_and_the_map_level_is_reset_at_every_start()
    {
        // A stale value, which must give way to the current level less one: 37 - 1 = 36, both in
        // the object and in the settings.
        EncryptedPrefs.SetInt(PrefKeys.Unlocked_MapLevel, 77);
        Profile.SetCurrentLevel(37);
        LevelData levels = Data.LevelData;
        Assert.Equal(36, levels.UnlockedMapLevel);
        Assert.Equal(36, EncryptedPrefs.GetInt(PrefKeys.Unlocked_MapLevel));
        Profile.SetCurrentLevel(38);
        // The level is read from the profile each time, so the change shows without a new load,
        // and CurrentWorld is again one less.
        Assert.Equal(38, levels.CurrentLevel);
        Assert.Equal(37, levels.CurrentWorld);
        levels.LoadGameLevel();
        // Index 37 is level 38, so loading uses the new level too.
        Assert.Equal(levels.Levels![37].word, levels.gameLevelData.word);
    }

    [Fact]
    public void With_the_default_unlocked_values_no_level_counts_as_the_last_one()
    {
        foreach (int level in new[] { 1, 2, 50, 400 })
        {
            Profile.SetCurrentLevel(level);
            Assert.False(Data.LevelData.IsLastLevel());
        }
    }

    [Fact]
    public void The_level_progress_record_is_one_encrypted_string_per_answer_with_a_state_per_cell()
    {
        // One string per answer and one digit per cell, so a four-letter answer takes four digits.
        string[] progress = { "2100", "010", "0000" };
        Data.LevelData.LevelProgress = progress;
        // Writes the settings out, so that the file can be searched for the plain digits.
        PlayerPrefs.Save();
        Assert.DoesNotContain("2100", File.ReadAllText(Path.Combine(Folder, PrefsStore.FileName)));

        // Drops the objects in memory, so the progress read next has to come from storage.
        RestartWordGame();
        Assert.Equal(progress, Data.LevelData.LevelProgress);
        // Setting null removes the stored key itself, so no empty record is left behind.
        Data.LevelData.LevelProgress = null;
        Assert.Null(Data.LevelData.LevelProgress);
        Assert.False(EncryptedPrefs.HasKey(PrefKeys.Level_Progress));
    }

    [Fact]
    public void Butterfly_completion_without_an_activity_record_reads_false_until_written()
    {
        // Reading must cope with a missing activity record, and the write that follows has to work
        // without one as well.
        Assert.False(Data.LevelData.ButterFlyGameComplete);
        Data.LevelData.ButterFlyGameComplete = true;
        Assert.True(Data.LevelData.ButterFlyGameComplete);
    }
}
