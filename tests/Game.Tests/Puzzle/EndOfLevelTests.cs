/*
 * Checks what follows a won level: the end-of-level clip with the screen after it, and the chain
 * that lights the result stars. The road tests start the whole game, find the clip by name under
 * the screen canvas, and drive it either by answering the level or by broadcasting its event. The
 * star tests build the component alone with plain objects as stars and lights. Both depend on
 * simulated time, so each wait counts from the ones before it.
 */
using Engine;
using Engine.Animation;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Framework.UI;

namespace Game.Tests.Puzzle;

/// <summary>The end-of-level animation on the real road, and the result stars' lights.</summary>
public class EndOfLevelRoadTests : GameStartFixture
{
    [Fact]
    public void The_win_plays_the_end_of_level_clip_with_the_black_background_then_the_level_complete_screen_opens()
    {
        Start();
        Host.RunFrames(4);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        var canvas = CServiceLocator.Resolve<IUIManagement>()!.ScreenCanvasRect!;
        Host.RunSeconds(1f);
        // The answers go straight to the board's check instead of being swiped, and the loop runs
        // over a copy so that it does not depend on the live list.
        foreach (string answer in board.gameLevelData!.answerList.ToArray()) board.AnswerCheckQueue(answer);
        Assert.Null(canvas.Find(AnimationManagement.AnimationObjectName));

        Host.RunSeconds(1.05f); // the menu step: fireworks, black background
        var clip = canvas.Find(AnimationManagement.AnimationObjectName)!;
        // Child 0 of the canvas is the black background, so index 1 places the clip directly above
        // it.
        Assert.Equal(1, clip.GetSiblingIndex());
        Assert.True(clip.gameObject.activeSelf);
        Assert.True(canvas.GetChild(0).gameObject.activeSelf);
        var skeleton = clip.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(EndLevelFireworks.ClipName, skeleton.AnimationName);
        Host.RunSeconds(0.5f);
        Assert.Contains(clip.GetComponentsInChildren<Engine.UI.Shape>(), ring => ring.enabled);

        Host.RunSeconds(1.7f); // 2.2 s into the clip: no screen yet
        Assert.False(Ui.IsScreenInList(YRV.Tandro.GameHUD.LEVEL_COMPLETED_SCREEN));
        Assert.True(clip.gameObject.activeSelf);
        // The clip has then run about 2.5 s; by that point the screen must be listed and the clip
        // hidden with its track cleared.
        Host.RunSeconds(0.3f);
        Assert.True(Ui.IsScreenInList(YRV.Tandro.GameHUD.LEVEL_COMPLETED_SCREEN));
        Assert.False(clip.gameObject.activeSelf); // the clip's length has passed
        Assert.Null(skeleton.AnimationState.GetCurrent(0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_progress_refresh_hides_a_running_clip()
    {
        Start();
        Host.RunFrames(4);
        // Broadcasting the event by hand starts the clip without a win, so only the refresh can be
        // what hides it here.
        CServiceLocator.Resolve<IEventManager>()!.BroadcastEvent(ETypeEvent.AnimationRunsDuringFireWork);
        var clip = CServiceLocator.Resolve<IUIManagement>()!.ScreenCanvasRect!.Find(AnimationManagement.AnimationObjectName)!;
        Assert.True(clip.gameObject.activeSelf);
        CServiceLocator.Resolve<IEventManager>()!.BroadcastEvent(ETypeEvent.OnRefreshProgress);
        Assert.False(clip.gameObject.activeSelf);
    }
}

public class StarLightTests : PuzzleFixture
{
    private static List<GameObject?> Objects(int n) => Enumerable.Range(0, n).Select(i => (GameObject?)new GameObject("o" + i)).ToList();

    [Fact]
    public void Three_lights_come_on_at_zero_point_eight_and_two_point_two_seconds_and_the_fourth_call_ends_the_chain()
    {
        var stars = new GameObject("Stars").AddComponent<StarScoreCreateParticle>();
        stars._stars = Objects(3);
        stars.AnimLightOnStar = Objects(3);
        // Everything starts switched on, so the all-off check after the first frame proves that
        // the reset ran.
        foreach (var o in stars._stars.Concat(stars.AnimLightOnStar)) o!.SetActive(true);
        Host.RunFrames(1); // the reset on the first frame
        Assert.All(stars._stars.Concat(stars.AnimLightOnStar), o => Assert.False(o!.activeSelf));

        int Lit() => stars.AnimLightOnStar.Count(l => l!.activeSelf);
        stars.ShowLightOnStar();
        Assert.Equal(1, Lit());
        Host.RunSeconds(0.75f);
        Assert.Equal(1, Lit());
        Host.RunSeconds(0.1f);
        Assert.Equal(2, Lit());
        Host.RunSeconds(1.3f); // 2.15 s
        Assert.Equal(2, Lit());
        // Reaches 2.35 s after the first call (0.75 + 0.1 + 1.3 + 0.2), past the third light's 2.2
        // s.
        Host.RunSeconds(0.2f); // each schedule adds a frame
        Assert.Equal(3, Lit());
        Assert.Equal(3, stars.count);
        // The call scheduled after the third light finds count 3: back to 0, the first light again, and
        // nothing more is scheduled.
        Host.RunSeconds(0.8f);
        Assert.Equal(1, stars.count);
        Assert.True(stars.AnimLightOnStar[0]!.activeSelf);
        // A chain that was still running would raise the count above 1 during this wait.
        Host.RunSeconds(5f);
        Assert.Equal(1, stars.count);
    }

    [Fact]
    public void Without_lights_a_call_only_schedules_the_next()
    {
        var stars = new GameObject("Stars").AddComponent<StarScoreCreateParticle>();
        Host.RunFrames(1);
        // The count moves only when a light comes on, so with empty lists it must still be 0 after
        // five seconds.
        stars.ShowLightOnStar();
        Host.RunSeconds(5f);
        Assert.Equal(0, stars.count);
    }
}
