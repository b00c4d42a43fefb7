/*
 * Feeds the two tutorial funnels with stage events, interactions and button inputs, and checks the
 * ordered list of steps they report. StageEvents stands in for the tutorial manager and must be
 * registered before a level load starts a funnel. The tracker manager switches funnels by level,
 * so each test starts the manager, loads a level and only then raises events. Funnel reduces the
 * recorded analytics calls to short "start" and "complete" lines for one tutorial.
 */
using YRV.Framework;
using YRV.Tandro.Menus;

namespace Game.Tests.Services;

/// <summary>The tutorial funnels of levels 1 and 2: stage events, the first interaction, the in-level buttons and the level's end become their 17 steps.</summary>
public class TutorialFunnelTests : TrackerFixture
{
    /// <summary>The tutorial manager as the trackers see it: only its stage events.</summary>
    private sealed class StageEvents : ITutorialManager
    {
        /// <summary>
        /// Registers itself, so creating the object is enough for the trackers to find it as the
        /// tutorial manager.
        /// </summary>
        public StageEvents() => CServiceLocator.Register<ITutorialManager>(this);
        public event Action<string, string>? OnTutorialStarted;
        public event Action<string, string>? OnTutorialFinished;
        public void Started(string spot, string stage) => OnTutorialStarted?.Invoke(spot, stage);
        public void Finished(string spot, string stage) => OnTutorialFinished?.Invoke(spot, stage);
        /// <summary>
        /// True while either event has a subscriber, which lets a test see whether a stopped funnel
        /// has really unsubscribed.
        /// </summary>
        public bool HasListeners => OnTutorialStarted != null || OnTutorialFinished != null;
        public bool IsTutorialRuning => false;
        public Task ResetTutorialLevel() => Task.CompletedTask;
        public void OnSpotDone() { }
        public bool CheckForTutorailState(ETypeEvent eventType) => false;
        public void CheckForOpenChestTutorial() { }
        public Task Initialization() => Task.CompletedTask;
    }

    private readonly StageEvents _stages;

    public TutorialFunnelTests() => _stages = new StageEvents(); // after the fixture's reset

    private void Button(string name) => Inputs.BroadcastInput(EInputEvent.GamePlayButtonsClick, name);
    private void Interact() => Events.BroadcastEvent(ETypeEvent.OnExecuteItem, 1);

    /// <summary>
    /// Keeps the tutorial reports whose first argument is the given name and shortens them:
    /// "TutorialStartEvent(Level1Tutorial,ShowCube_1)" becomes "start ShowCube_1". The comma in the
    /// filter makes the whole name match.
    /// </summary>
    private string[] Funnel(string tutorial) => Reports()
        .Where(r => r.StartsWith("Tutorial", StringComparison.Ordinal) && r.Contains("(" + tutorial + ",", StringComparison.Ordinal))
        .Select(r => r.Replace("TutorialStartEvent(" + tutorial + ",", "start ").Replace("TutorialCompleteEvent(" + tutorial + ",", "complete ").TrimEnd(')'))
        .ToArray();

    [Fact]
    public void The_level_one_funnel_reports_each_of_its_17_steps_once_as_it_is_reached()
    {
        StartManager();
        LoadLevel(1);
        _stages.Started("Level1Tutorial", "stage1");
        _stages.Started("Level1Tutorial", "stage1");    // the same step again
        _stages.Started("Level1Tutorial", "stage2");    // not a funnel stage
        _stages.Started("Level2Tutorial", "stage3");    // another tutorial
        Interact();                                     // ignored while the first stage shows
        _stages.Finished("Level1Tutorial", "stage1");
        // Spot and stage names match regardless of case, unlike the button names further down.
        _stages.Started("LEVEL1TUTORIAL", "STAGE3");
        // Finishing this stage gives two reports, the completed quest and the start of gameplay,
        // after which an interaction counts.
        _stages.Finished("level1tutorial", "Stage3");
        Interact();
        Interact();                                     // the first interaction only
        Inputs.BroadcastInput(EInputEvent.OnBackButtonClick);
        Inputs.BroadcastInput(EInputEvent.OnBackButtonClick);
        // Exit and close are named after what was opened last: after the back button they give the
        // EscapeHit_7 forms, after "option" the OptionHit_8 forms.
        Button("exit");
        Button("escape");
        Button("close");
        Button("option");
        // Reopening the options between exit and close reports OptionHit_6 again, since only an
        // immediate repeat of a step is dropped. That is why the list has 19 entries for 17
        // different steps.
        Button("exit");
        Button("option");
        Button("close");
        Button("music");
        Button("sfx");
        Button("quit");
        Button("Music");                                // names are exact
        Events.BroadcastEvent(ETypeEvent.OnWinGamePlay, 1, 100u);
        Events.BroadcastEvent(ETypeEvent.OnLoseGamePlay, 1, false);

        Assert.Equal(new[]
        {
            "start ShowCube_1", "complete ShowCubeDone_2", "start ShowQuest_3", "complete ShowQuestDone_4", "start ShowGameplay_5",
            "complete GameplayFirstInteraction_6", "start EscapeHit_6", "start ExitFormEscapeHit_7", "start EscapeHit_6",
            "start CloseFormEscapeHit_7", "start OptionHit_6", "start ExitFormOptionHit_8", "start OptionHit_6",
            "start CloseFormOptionHit_8", "start MusicHit_7", "start Sfxhit_7", "start QuitHit_7", "start EndGameWin_7",
            "start EndGameLose_7",
        }, Funnel("Level1Tutorial"));
    }

    [Fact]
    public void The_level_two_funnel_ignores_the_first_interaction_during_its_rocket_stage_and_reports_the_next()
    {
        StartManager();
        LoadLevel(2);
        _stages.Started("Level2Tutorial", "stage3");
        // Ignored while the rocket stage shows, and not used up: the interaction after the stage
        // has finished is still reported as the first.
        Interact();
        _stages.Finished("Level2Tutorial", "stage3");
        Interact();
        Assert.Equal(new[] { "start ShowRocket_3", "complete ShowRocketDone_4", "start ShowGameplay_5", "complete GameplayFirstInteraction_6" },
            Funnel("Level2Tutorial"));
    }

    [Fact]
    public void A_stopped_funnel_hears_nothing_and_keeps_its_step_for_a_later_start()
    {
        var manager = StartManager();
        LoadLevel(1);
        // Moves the level-1 funnel to EscapeHit_6, the step that it must still hold after being
        // stopped and restarted.
        Inputs.BroadcastInput(EInputEvent.OnBackButtonClick);
        LoadLevel(2);                                   // stops the level-1 funnel
        _stages.Started("Level1Tutorial", "stage1");
        LoadLevel(3);                                   // stops the level-2 funnel
        // Level 3 belongs to neither funnel, so both have to be unsubscribed from the stage events
        // by now.
        Assert.False(_stages.HasListeners);
        Inputs.BroadcastInput(EInputEvent.OnBackButtonClick);
        LoadLevel(1);
        Inputs.BroadcastInput(EInputEvent.OnBackButtonClick); // still at EscapeHit_6
        Assert.True(manager.Level1Tutorial.IsTracking);
        // Three back button presses give one report: the second came while the funnel was stopped,
        // and the third repeats the step it had kept.
        Assert.Equal(new[] { "start EscapeHit_6" }, Funnel("Level1Tutorial"));
        Assert.Empty(Funnel("Level2Tutorial"));
    }
}
