using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Puzzle;

/// <summary>The letter pan and the swipe line, driven by scripted pointer input aimed at the pan's tiles.</summary>
public class PanTests : PuzzleFixture
{
    // "CAT" and "ACT" cross at the A; "TA" is an extra word.
    private const string CatLayout =
        "{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":0},{\"answer\":\"ACT\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":4}";

    private Pan Pan => (Pan)Board._pan!;
    private LineDrawer Line => Pan.lineDrawer!;

    /// <summary>Starts a level and waits until its tiles have appeared and the pan takes swipes.</summary>
    private void Ready(int level)
    {
        StartLevel(level);
        Host.RunSeconds(1.5f);
        Assert.True(Pan.canControl);
    }

    private void UseCat() => UseLevels(Level("CAT", "CAT|ACT|", CatLayout, "TA"));

    /// <summary>The tiles spelling the word, each tile at most once.</summary>
    private List<RectTransform> Tiles(string word)
    {
        var free = new List<PanLetter>(Pan.panLettersList);
        var tiles = new List<RectTransform>();
        foreach (char c in word)
        {
            var tile = free.First(t => t.letter == c.ToString());
            free.Remove(tile);
            tiles.Add((RectTransform)tile.transform);
        }
        return tiles;
    }

    private static Vector2 Centre(RectTransform tile) => tile.worldRect.center;

    private void SwipeWord(string word, int framesPerSegment = 3)
    {
        Host.Input.Swipe(Tiles(word), framesPerSegment);
        RunInput();
    }

    private void RunInput()
    {
        Host.RunUntil(() => Host.Input.Pending == 0, 600);
        Host.RunFrames(1);
    }

    [Fact]
    public void Tiles_stand_on_the_circle_from_the_top_counter_clockwise_and_show_the_level_letters_scrambled()
    {
        foreach (int n in new[] { 3, 5, 7 })
        {
            string word = "ABCDEFG"[..n];
            UseLevels(Level(word, word + "|", "{\"data\":[{\"answer\":\"" + word + "\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":0}],\"size\":" + n + "}"));
            StartLevel(1);
            Assert.Equal(n, Pan.panLettersList.Count);
            for (int i = 0; i < n; i++)
            {
                float a = (90f + i * 360f / n) * MathF.PI / 180f;
                var p = Pan.panLettersList[i].transform.localPosition;
                Assert.Equal(180f * MathF.Cos(a), p.X, 2);
                Assert.Equal(180f * MathF.Sin(a), p.Y, 2);
                // Letter k of the level's string stands on tile indexes[k].
                Assert.Equal(word[Pan.indexes.IndexOf(i)].ToString(), Pan.panLettersList[i].letter);
            }
            Assert.Equal(word.OrderBy(c => c), Pan._word.OrderBy(c => c));
        }
    }

    [Fact]
    public void A_shuffle_never_keeps_the_order_and_a_one_letter_pan_keeps_its_own()
    {
        UseCat();
        Ready(1);
        for (int i = 0; i < 30; i++)
        {
            var before = Pan.indexes.ToArray();
            Pan.Shuffle();
            Assert.NotEqual(before, Pan.indexes);
            Host.RunSeconds(0.5f);
        }
        Assert.True(Pan.canControl);

        Pan.indexes.Clear();
        Pan.indexes.Add(0);
        Pan.Shuffle(); // one letter: no endless search for another order
        Assert.Equal(new[] { 0 }, Pan.indexes);
    }

    [Fact]
    public void Swiped_words_reach_the_board_with_right_repeated_extra_and_wrong_feedback()
    {
        UseCat();
        Ready(1);
        SwipeWord("CAT");
        Assert.True(WordOf("CAT").hasFind);
        SwipeWord("CAT");
        SwipeWord("TA");
        SwipeWord("TC");
        Assert.Equal(new[] { "right", "exist", "right", "wrong" }, Outcomes);
        Assert.Equal(2, SoundsPlayed().Count(s => s == "Wrong")); // the board's and the pan's, as for every wrong word
        Assert.Equal("", Line.linkedWord);
        Assert.False(Line.isDragging);
        Assert.Equal(0, Line.lineRenderer.positionCount);
    }

    [Fact]
    public void The_line_and_bubble_follow_the_swipe_and_backing_up_removes_the_last_letter()
    {
        UseCat();
        Ready(1);
        var t = Tiles("CAT");
        Host.Input.Press(t[0]).Move(t[1]).Move(t[2]);
        RunInput();
        Assert.Equal("CAT", Line.linkedWord);
        Assert.Equal("CAT", Line.textPreview!.GetText());
        Assert.True(Line.textPreview.content!.activeSelf);
        Assert.Equal(16 * 5, Line.lineRenderer.positionCount); // three tiles, 16 samples per control point
        Assert.True(Line.textPreview.backgroundRT!.sizeDelta.X > 100f);

        Host.Input.Move(t[0]); // a selected tile that is not the second-to-last: nothing changes
        RunInput();
        Assert.Equal("CAT", Line.linkedWord);
        Host.Input.Move(t[1]); // back to the second-to-last tile
        RunInput();
        Assert.Equal("CA", Line.linkedWord);
        Assert.Equal(2, Line.selectedPanLetter.Count);
        Host.Input.Release();
        RunInput();
        Assert.Equal(new[] { "wrong" }, Outcomes);

        // One letter: the wrong-answer feedback only, no word check.
        int wrongWords = Data.PlayerData.WordWrongTimes;
        Host.Input.Tap(t[2]);
        RunInput();
        Assert.Equal(new[] { "wrong", "wrong" }, Outcomes);
        Assert.Equal(wrongWords, Data.PlayerData.WordWrongTimes);
        Assert.Equal(0f, Line.textPreview.backgroundRT.sizeDelta.X);
        Assert.False(Line.textPreview.content.activeSelf);
    }

    [Fact]
    public void A_fast_swipe_takes_the_tile_it_crossed_between_two_frames()
    {
        UseCat();
        Ready(1);
        var t = Tiles("CAT");
        // From C straight over A to a point past it, in one frame: the frame ends away from every tile.
        var past = Centre(t[1]) + (Centre(t[1]) - Centre(t[0])) * 0.7f;
        Host.Input.Press(t[0]).Move(past).Move(t[2]).Release();
        RunInput();
        Assert.True(WordOf("CAT").hasFind);
        Assert.Equal(new[] { "right" }, Outcomes);
    }

    [Fact]
    public void Select_notes_follow_the_word_length_and_a_back_step_plays_the_shorter_note()
    {
        UseCat();
        Ready(1);
        Silent.Clear();
        var t = Tiles("CAT");
        Host.Input.Press(t[0]).Move(t[1]).Move(t[2]).Move(t[1]).Release();
        RunInput();
        Assert.Equal(new[] { "SelectLetter1", "SelectLetter2", "SelectLetter3", "SelectLetter2" },
            SoundsPlayed().Where(s => s.StartsWith("SelectLetter")));
    }

    [Theory]
    [InlineData("control")]
    [InlineData("window")]
    [InlineData("focus")]
    public void A_swipe_cut_off_mid_way_checks_nothing_and_leaves_no_letter_for_the_next_word(string cut)
    {
        UseCat();
        Ready(1);
        var t = Tiles("CAT");
        Host.Input.Press(t[0]).Move(t[1]);
        RunInput();
        Assert.Equal("CA", Line.linkedWord);
        switch (cut)
        {
            case "control": Pan.canControl = false; Host.RunFrames(1); Pan.canControl = true; break;
            case "window": Host.Input.LeaveWindow(); RunInput(); break;
            case "focus": Host.World.SendApplicationFocus(false); Host.World.SendApplicationFocus(true); break;
        }
        Host.Input.Release();
        RunInput();
        Assert.Empty(Outcomes);
        Assert.Equal("", Line.linkedWord);
        Assert.Empty(Line.selectedPanLetter);
        Assert.Equal(0, Line.lineRenderer.positionCount);

        SwipeWord("ACT");
        Assert.True(WordOf("ACT").hasFind); // not "CAACT"
    }

    [Fact]
    public void Swipes_are_ignored_until_the_tiles_have_appeared()
    {
        UseCat();
        StartLevel(1);
        Assert.False(Pan.canControl);
        SwipeWord("CAT");
        Assert.Empty(Outcomes);
        Host.RunSeconds(1.5f);
        SwipeWord("CAT");
        Assert.Equal(new[] { "right" }, Outcomes);
    }

    [Fact]
    public void Letters_outside_the_alphabet_are_drawn_or_left_blank_and_alef_with_madda_counts_as_alef()
    {
        // Persian letters, a control character and an odd symbol in the pan; "آب" is spelled with alef with madda.
        const string word = "\u0622\u0628\u0001\u00A7";
        UseLevels(Level(word, "\u0622\u0628|", "{\"data\":[{\"answer\":\"\u0622\u0628\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":0}],\"size\":2}"));
        Ready(1);
        int errors = Errors.Count(); // the short level list is reported; nothing after it
        var letters = Pan.panLettersList.Select(p => p.letterText!.text).ToList();
        Assert.Contains("\u0627", letters); // alef with madda shows as alef
        Assert.Contains("", letters);       // the control character shows blank
        Assert.Contains("\u00A7", letters);
        Assert.DoesNotContain(Pan.panLettersList, p => p.letter == "\u0622");

        SwipeWord("\u0627\u0628");
        Assert.True(Board.wordList[0].hasFind); // the board counts alef and alef with madda as one letter
        Assert.Equal(errors, Errors.Count());
    }

    [Fact]
    public void An_extra_word_spelled_with_alef_with_madda_is_found_by_swiping_the_alef_the_pan_shows()
    {
        UseLevels(Level("\u0622\u0628\u0631", "\u0628\u0631|",
            "{\"data\":[{\"answer\":\"\u0628\u0631\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":0}],\"size\":2}", "\u0622\u0628"));
        Ready(1);
        SwipeWord("\u0627\u0628");
        Assert.Equal(new[] { "right" }, Outcomes);
    }

    [Fact]
    public void The_pan_answers_each_board_action_once_however_many_levels_were_loaded()
    {
        UseLevels(Level("CAT", "CAT|ACT|", CatLayout, "TA"), Level("CAT", "CAT|ACT|", CatLayout, "TA"), Level("CAT", "CAT|ACT|", CatLayout, "TA"));
        Ready(1);
        Ready(2);
        Ready(3);
        Silent.Clear();
        SwipeWord("TC");
        Assert.Equal(2, SoundsPlayed().Count(s => s == "Wrong")); // the board's own and the pan's one, not one per level
    }

    private IEnumerable<string> Errors => LogSink.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);
}
