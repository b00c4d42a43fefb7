using Engine;
using YRV.Tandro;

namespace Desktop.Tests.Golden;

/// <summary>
/// The real game's explanation of the first extra word, found on level 5, as the window draws it: the mask
/// darkens the whole play screen (the pan, the hint column, the shuffle and the score flower with it) and
/// only the explanation and the copy of the extra-word button stand above it. The world is stepped on its
/// own clock to the moment, then drawn with time stopped.
/// </summary>
public class ExtraWordGuideGoldenTests : LevelGoldenFixture
{
    [Fact]
    public void The_first_extra_words_explanation_over_the_darkened_play_screen() =>
        Shoot(nameof(The_first_extra_words_explanation_over_the_darkened_play_screen), "extra-word-guide", 540, 960, 5, world =>
        {
            var master = EngineObject.FindObjectOfType<LevelMaster>()!;
            var pan = (Pan)master.gamePtr!._pan!;
            Until(world, () => master.gamePtr!.IsLevelBuilt && pan.canControl);
            Step(world, 90);
            pan.CheckWord("HIT"); // one of level 5's extra words, the first one found
            var guide = (UserGuid)master.userGuide!;
            Until(world, () => guide.IsShowing);
            Assert.Equal(BoardGuide.Bonus, guide.guideTypeStatus);
            Step(world, 240); // the word has flown into its button, the explanation stands
            // The window steps its frames on the wall clock; with time stopped they draw this very moment.
            Time.timeScale = 0f;
        });
}
