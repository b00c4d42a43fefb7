using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Puzzle;

/// <summary>
/// Levels played as a player plays them, from the first launch: swipes over the pan's tiles, taps on the
/// hint bar, the guides' buttons and the level-complete screen's Continue, and what each of them shows.
/// </summary>
public class PuzzleRoadTests : PuzzleRoadFixture
{

    [Fact]
    public void Swiped_letters_fly_from_the_word_bubble_into_their_cells_and_level_three_shuffles_its_tiles()
    {
        Start();
        // The level starts with its header sliding in from above the screen.
        Host.RunFrames(6);
        var header = (RectTransform)EngineObject.FindObjectOfType<GameplayHeaderBar>()!.transform;
        var place = (RectTransform)header.parent!.Find(header.name + "SlideIn")!;
        Assert.True(header.position.Y > place.position.Y + 50f, "the header does not slide in");
        OpenPan();
        Assert.Equal(place.position.Y, header.position.Y, 0.01f);
        string answer = Board.gameLevelData!.answerList[0];
        var word = Board.wordList.Single(w => w.answer == answer);
        var bubble = Board.textPreviewTrans!.position;
        Swipe(answer);
        Host.RunFrames(4);
        // The first letter is on its way: in the fly layer, between the bubble and its cell.
        var first = word.cellList[0];
        var letter = first.letterText!.transform;
        Assert.Same(Master.HighestUIGroup, letter.parent);
        Assert.True(Vector3.Distance(letter.position, first.transform.position) < Vector3.Distance(bubble, first.transform.position));
        Assert.True(Vector3.Distance(letter.position, first.transform.position) > 1f);
        Host.RunSeconds(1f);
        foreach (var cell in word.cellList)
        {
            Assert.Same(cell.transform, cell.letterText!.transform.parent);
            Assert.Equal(Vector3.Zero, cell.letterText.transform.localPosition);
            Assert.Equal(cell.letter, cell.letterText.text);
        }

        PlayToTheEnd();
        ContinueToNextLevel();
        OpenPan();
        PlayToTheEnd();
        ContinueToNextLevel();
        Assert.Equal(3, Profile.GetCurrentLevel);
        OpenPan();
        CloseGuideStep();
        var shuffle = Skills._shuffle!.GetComponent<Button>()!;
        Assert.True(shuffle.gameObject.activeInHierarchy);
        var before = Pan.panLettersList.Select(t => t.transform.localPosition).ToArray();
        var order = Pan.indexes.ToArray();
        Tap(shuffle);
        Assert.False(Pan.canControl); // the tiles gather
        Host.RunSeconds(0.6f);
        Assert.True(Pan.canControl);
        Assert.NotEqual(order, Pan.indexes.ToArray());
        var after = Pan.panLettersList.Select(t => t.transform.localPosition).ToArray();
        Assert.Contains(Enumerable.Range(0, before.Length), i => Vector3.Distance(before[i], after[i]) > 1f);
        // The tiles stand on the slots of the new order, and swipes still find them there.
        for (int i = 0; i < after.Length; i++)
            Assert.True(Vector3.Distance(Pan.letterLocalPositions[Pan.indexes.IndexOf(i)], after[i]) < 0.5f);
        PlayToTheEnd();
        Assert.True(Board.isLevelFinish);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_won_level_plays_the_win_sequence_and_the_first_extra_word_flies_explains_itself_then_fills_the_chest()
    {
        Start();
        OpenPan();
        int shakes = 0;
        EventDispatcher.AddListener(GlobalEvents.PassLevelItemShake, () => shakes++);
        PlayToTheEnd();
        var pack = Board._scorePack!;
        Host.RunSeconds(0.7f);
        Assert.Equal(1, shakes);
        Assert.True(pack.IsPlayingWin);
        Assert.NotEqual(0f, Board.wordList[0].cellList[0].transform.localRotationZ); // the cells shake
        var flowers = pack._flyFlowerPool!.transform;
        Assert.Equal(1, flowers.childCount); // the win flower climbs to the score bar
        Assert.True(Sounds().Contains("WinShakeScreen"), string.Join(",", Sounds()));
        Assert.Contains(Sounds(), s => s == "LevelWin");
        Assert.True(EngineObject.FindObjectOfType<EndGameParticle>() != null, "no win particles");
        Assert.NotEqual(0, AppFacade.Instance.GetDataManager()!.ScoreData!.PlayerScore);
        Host.RunSeconds(3.2f);
        Assert.Contains(Sounds(), s => s == "WinScoreFlowerSound");
        Host.RunSeconds(0.6f);
        Assert.Equal(0, AppFacade.Instance.GetDataManager()!.ScoreData!.PlayerScore);
        Assert.False(pack.IsPlayingWin);
        ContinueToNextLevel();

        // Level 2: its one extra word is the first ever. It flies into the button, its explanation comes
        // first, and only once that is confirmed the chest opens and pays its coin.
        OpenPan();
        uint coins = Profile.CoinCount;
        Swipe("ERA");
        Host.RunFrames(10);
        var fly = EngineObject.FindObjectOfType<FlyText>();
        Assert.NotNull(fly);
        var extras = (ExtraWordComponent)Board._extraWord!;
        Assert.True(extras.extraWordButton!.gameObject.activeInHierarchy);
        var guide = (UserGuid)Master.userGuide!;
        Assert.Equal(BoardGuide.Bonus, guide.guideTypeStatus);
        Host.RunSeconds(4f);
        Assert.Null(EngineObject.FindObjectOfType<FlyText>()); // landed and gone
        Assert.False(extras.extraWordBox!.IsOpen);
        CloseGuideStep();
        Host.RunSeconds(1.6f);
        Assert.True(extras.extraWordBox.IsOpen);
        Tap(extras.extraWordBox.closeButton!);
        Host.RunSeconds(3.5f);
        Assert.False(extras.extraWordBox.gameObject.activeSelf);
        Assert.Equal(coins + 1, Profile.CoinCount);
        Assert.Equal(0, Profile.ExtraProgress);
        Assert.True(Pan.canControl);
        PlayToTheEnd();
        Assert.True(Board.isLevelFinish);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Levels_one_to_five_then_fifteen_with_its_coin_word_and_fifty_with_its_multi_hint_guide()
    {
        Start();
        for (int level = 1; level <= 5; level++)
        {
            Assert.Equal(level, Profile.GetCurrentLevel);
            OpenPan();
            if (((UserGuid)Master.userGuide!).currentStep is { } step && step.GetComponentInChildren<GotItButton>() != null) CloseGuideStep();
            PlayToTheEnd();
            if (level < 5) ContinueToNextLevel();
        }
        ToMenu();

        // Level 15: the chosen-cell walk-through, then the coin word's coins fly to the header's coin panel.
        Profile.SetCurrentLevel(15);
        PlayFromMenu();
        OpenPan();
        var guide = (UserGuid)Master.userGuide!;
        Assert.Equal(BoardGuide.GuideSpecificHint, guide.guideTypeStatus);
        var walk = guide.GuideSpecificHint!.GetComponent<GuideSpecificHint>()!;
        Tap(walk.GuideButton!);
        var hidden = Board.allCells.First(c => !c.isShown);
        Tap(hidden);
        Host.RunSeconds(1.5f);
        Assert.True(hidden.isShown);
        Assert.False(guide.IsOnScreen);
        var coinWord = Board.wordList[^1];
        var stars = coinWord.cellList.Where(c => c.isCoin).Select(c => c.star!.transform).ToArray();
        Assert.NotEmpty(stars);
        uint temp = Profile.CoinCount_Temp;
        Swipe(coinWord.answer);
        Host.RunSeconds(0.3f);
        Assert.All(stars, s => Assert.Same(Master.HighestUIGroup, s.parent)); // flying above the board
        Host.RunSeconds(1.5f);
        Assert.Equal(temp + (uint)stars.Length, Profile.CoinCount_Temp);
        PlayToTheEnd();
        ToMenu();

        // Level 50, first play: the multi-hint guide dialog opens once, over a pan that takes no swipe; the
        // button shows locked, and a press on it opens the guide again; closing it unlocks the hint.
        Profile.SetCurrentLevel(50);
        PlayFromMenu();
        OpenPan();
        var dialogs = DialogController.Find()!;
        Host.RunUntil(() => dialogs.current != null, 120);
        var dialog = Assert.IsType<MultiHintGuideDialog>(dialogs.current);
        Host.RunSeconds(3f);
        Assert.True(dialog.IsDemonstrating);
        Assert.True(dialog.AnimateCellList.All(c => c.isShown));
        var multi = Skills._multiHint!;
        Assert.True(multi.ShowsLocked);
        var tiles = Board.gameLevelData!.answerList[0];
        Swipe(tiles);
        Host.RunSeconds(0.5f);
        Assert.False(Board.wordList[0].hasFind); // behind the dialog
        Tap(dialog.transform.Find("Card/Ok")!.GetComponent<Button>()!);
        Host.RunSeconds(1f);
        Assert.Null(dialogs.current);
        Assert.False(multi.ShowsLocked);
        int hidden50 = Board.allCells.Count(c => !c.isShown);
        Tap(multi.GetComponent<Button>()!);
        Host.RunSeconds(1f);
        Assert.Null(dialogs.current);
        Assert.True(Board.allCells.Count(c => !c.isShown) < hidden50);
        // Once seen, the level's guide check does not open it again.
        Pan.CheckUserGuide();
        Host.RunSeconds(1f);
        Assert.Null(dialogs.current);
        PlayToTheEnd();
        Assert.True(Board.isLevelFinish);
        Assert.Empty(Errors);
    }

    private void ToMenu()
    {
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 900);
        var screen = (LevelCompletedScreen)Ui.Stack[^1].screen;
        Host.RunSeconds(2.5f);
        Tap(screen._menuButton!);
        Host.RunSeconds(3f); // the menu's stars fly and its lock is released
    }

    private void PlayFromMenu()
    {
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
    }

    private static string[] Sounds() =>
        Engine.Audio.AudioSystem.Silent!.Records.Select(r => r.Clip).ToArray();
}
