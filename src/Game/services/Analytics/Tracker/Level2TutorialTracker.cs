/*
 * Gives TutorialFunnelTracker the names and ignore rule of the second level, where the rocket
 * takes the quest's place at steps 3 and 4.
 */
namespace YRV.Analytic.Tracker;

/// <summary>The funnel of the second level's tutorial ("Level2Tutorial"); started when a level-2 load begins.</summary>
public sealed class Level2TutorialTracker : TutorialFunnelTracker
{
    public const string TUTORIAL_NAME = "Level2Tutorial";

    public enum Step
    {
        /// <summary>
        /// The order must match the numbers the base class passes, for example 16 for
        /// ExitFormEscapeHit_7.
        /// </summary>
        None = 0, ShowCube_1, ShowCubeDone_2, ShowRocket_3, ShowRocketDone_4, ShowGameplay_5, GameplayFirstInteraction_6, EscapeHit_6,
        OptionHit_6, EndGameWin_7, EndGameLose_7, MusicHit_7, Sfxhit_7, QuitHit_7, ExitFormOptionHit_8, CloseFormOptionHit_8,
        ExitFormEscapeHit_7, CloseFormEscapeHit_7,
    }

    protected override string TutorialName => TUTORIAL_NAME;
    protected override string StepName(int step) => ((Step)step).ToString();
    /// <summary>
    /// An item executed at step 1 or 3 leaves the first interaction still to come.
    /// </summary>
    protected override bool IgnoresInteractionAt(int step) => step is (int)Step.ShowCube_1 or (int)Step.ShowRocket_3;
}
