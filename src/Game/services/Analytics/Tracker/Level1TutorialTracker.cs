/*
 * Supplies the tutorial name, step names and ignore rule that the shared funnel logic in
 * TutorialFunnelTracker asks for.
 */
namespace YRV.Analytic.Tracker;

/// <summary>The funnel of the first level's tutorial ("Level1Tutorial"); started when a level-1 load begins.</summary>
public sealed class Level1TutorialTracker : TutorialFunnelTracker
{
    public const string TUTORIAL_NAME = "Level1Tutorial";

    public enum Step
    {
        /// <summary>
        /// The base class passes positions, not the suffixes: 7 is EscapeHit_6 and 9 is
        /// EndGameWin_7, so inserting or reordering members changes what is reported.
        /// </summary>
        None = 0, ShowCube_1, ShowCubeDone_2, ShowQuest_3, ShowQuestDone_4, ShowGameplay_5, GameplayFirstInteraction_6, EscapeHit_6,
        OptionHit_6, EndGameWin_7, EndGameLose_7, MusicHit_7, Sfxhit_7, QuitHit_7, ExitFormOptionHit_8, CloseFormOptionHit_8,
        ExitFormEscapeHit_7, CloseFormEscapeHit_7,
    }

    protected override string TutorialName => TUTORIAL_NAME;
    protected override string StepName(int step) => ((Step)step).ToString();
    protected override bool IgnoresInteractionAt(int step) => step == (int)Step.ShowCube_1;
}
