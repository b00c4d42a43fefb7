using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Puzzle;

/// <summary>
/// Levels played from the keyboard, as on a desktop: typed letters light the pan's tiles, Backspace takes the
/// last off, Enter checks the word as a released swipe, and Escape clears the word before it pauses.
/// </summary>
public class KeyboardRoadTests : PuzzleRoadFixture
{
    private LineDrawer Line => Pan.lineDrawer!;
    private string[] Lit => Pan.panLettersList.Where(t => t.backImage != null && t.backImage.enabled).Select(t => t.letter).OrderBy(l => l).ToArray();

    private void Type(string text)
    {
        Host.Input.Type(text);
        Host.RunFrames(2);
    }

    private void Press(KeyCode key)
    {
        Host.Input.Key(key);
        Host.RunFrames(2);
    }

    private bool Found(string answer) => Board.wordList.Single(w => w.answer == answer).hasFind;

    [Fact]
    public void A_new_player_wins_level_one_from_the_keyboard_alone()
    {
        Start();
        OpenPan();
        Assert.Equal("SWA", Board.gameLevelData!.word); // SAW and WAS

        Type("sa");
        Assert.Equal("SA", Line.linkedWord);
        Assert.Equal(new[] { "A", "S" }, Lit);
        Press(KeyCode.Backspace);
        Assert.Equal("S", Line.linkedWord);
        Assert.Equal(new[] { "S" }, Lit);
        Type("xs");                 // a letter the pan lacks, and one already used: neither is taken
        Assert.Equal("S", Line.linkedWord);
        Type("aw");
        Assert.Equal(new[] { "A", "S", "W" }, Lit);
        Press(KeyCode.Return);
        Host.RunSeconds(0.5f);
        Assert.True(Found("SAW"));
        Assert.Empty(Lit);
        Assert.Equal("", Line.linkedWord);

        // Escape clears the typed word and does nothing else; the next press pauses.
        Type("wa");
        Host.Input.Back();
        Host.RunFrames(3);
        Assert.Equal("", Line.linkedWord);
        Assert.Empty(Lit);
        Assert.Empty(Ui.Stack);
        Host.Input.Back();
        Host.RunSeconds(0.6f);
        Assert.True(Ui.IsScreenInList(GameHUD.IN_GAME_SETTING_SCREEN));
        Type("was");                 // nothing is typed under the pause
        Assert.Equal("", Line.linkedWord);
        Host.Input.Back();
        Host.RunSeconds(0.6f);
        Assert.Empty(Ui.Stack);

        Type("WAS");
        Press(KeyCode.Return);
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 900);
        Assert.True(Found("WAS"));
        Assert.True(Board.isLevelFinish);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_letter_the_pan_holds_twice_takes_its_second_tile_and_a_finger_interrupts_a_typed_word()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
        Profile.SetCurrentLevel(11); // DGOO: DOG, GOD, GOOD
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
        OpenPan();

        Type("goo");
        Assert.Equal("GOO", Line.linkedWord);
        Assert.Equal(new[] { "G", "O", "O" }, Lit);
        Type("o");                   // both O tiles are used
        Assert.Equal("GOO", Line.linkedWord);
        // A finger on the pan starts its own word: the typed one goes.
        Swipe("DOG");
        Host.RunSeconds(0.5f);
        Assert.True(Found("DOG"));
        Assert.Empty(Lit);
        foreach (string answer in new[] { "GOD", "GOOD" })
        {
            Type(answer.ToLowerInvariant());
            Press(KeyCode.Return);
            Host.RunSeconds(0.5f);
            Assert.True(Found(answer), answer);
        }
        Assert.True(Board.isLevelFinish);
        Assert.Empty(Errors);
    }
}
