/*
 * Runs the small dialogs in a headless host with a stepped clock and checks how each one closes,
 * sounds and reports its answer. The constructor builds the scene a dialog needs: event system,
 * canvas, dialog controller, registered templates and a button sound. Each test then opens a
 * dialog through SmallDialogs.Open, steps frames, taps by button name, and reads the controller's
 * current dialog and whether the object is still alive. Quit requests, opened pages and game
 * statics are static state, so setup and Dispose both clean up around a test, while xUnit's new
 * instance per case starts the counters at zero.
 */
using Engine;
using Engine.Audio;
using Engine.Platform;
using Engine.UI;
using YRV.Framework;

namespace Game.Tests.MetaScreens;

/// <summary>The small dialogs opened on a dialog controller, answered by taps on their buttons and the back key.</summary>
public class SmallDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DialogController _controller;
    private readonly SilentAudioBackend _silent;
    /// <summary>
    /// Counts over the whole test, matching on clip name, so a later assertion includes the clicks
    /// of earlier dialogs.
    /// </summary>
    private int _buttonSounds => _silent.Records.Count(r => r.Clip == ButtonClip);
    private const string ButtonClip = "ButtonDefault";
    private int _quits;

    public SmallDialogTests()
    {
        GameStatics.Reset();
        _silent = AudioSystem.Silent!;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UIFactory.Canvas("Canvas");
        _controller = UIFactory.Stretch("Dialogs", canvas.transform).gameObject.AddComponent<DialogController>();
        SmallDialogs.Register(_host.World.Templates);
        var sound = new GameObject("Sound").AddComponent<Sound>();
        // The clip carries the name that _buttonSounds looks for; under another name every click
        // count would stay at zero.
        sound.buttonClips = new[] { TestClips.Silent(ButtonClip) };
        sound.Initialization(null);
        // A static event keeps its subscribers alive, so Dispose must remove this handler or a
        // finished test would go on counting quits.
        Application.QuitRequested += OnQuit;
        UrlOpener.Clear();
        _host.Frame();
    }

    private void OnQuit() => _quits++;

    public void Dispose()
    {
        Application.QuitRequested -= OnQuit;
        UrlOpener.Clear();
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Rounds instead of truncating, so a float product just under a whole number does not lose a
    /// frame: 0.1 s gives 6 frames, 0.6 s gives 36.
    /// </summary>
    private void Seconds(float s) => _host.RunFrames((int)MathF.Round(s * 60f), 1f / 60f);

    /// <summary>
    /// Single makes the tap throw if the dialog has no button of that name or more than one. The
    /// three frames let the input be handled before the caller asserts.
    /// </summary>
    private void Tap(Dialog dialog, string button)
    {
        var target = dialog.GetComponentsInChildren<Button>().Single(b => b.name == button);
        _host.Input.Tap((RectTransform)target.transform);
        _host.RunFrames(3);
    }

    /// <summary>
    /// The C# reference outlives the engine object, so a null check would not show that the dialog
    /// was destroyed.
    /// </summary>
    private static bool Gone(Dialog d) => !EngineObject.IsAlive(d);

    [Fact]
    public void A_wait_refuses_the_back_key_and_close_until_its_owner_ends_it_then_leaves_with_its_hiding_animation()
    {
        var wait = SmallDialogs.Open<WaitDialog>(SmallDialogs.Wait)!;
        string before = wait.LoadText!.text;
        Seconds(1f);
        _host.Input.Back();
        Seconds(0.1f);
        wait.Close();
        wait.CloseButton();
        Assert.True(wait.IsShowing());
        Assert.Same(wait, _controller.current);
        Assert.Equal(before, wait.LoadText.text); // started with no text: the template's text stays

        wait.EndWait();
        // The controller lets go of the wait at once, while its object lives on for the animation:
        // still there after 0.1 s, destroyed by 0.4 s.
        Assert.Null(_controller.current);
        Seconds(0.1f);
        Assert.False(Gone(wait)); // hiding
        Seconds(0.3f);
        Assert.True(Gone(wait));
    }

    [Fact]
    public void A_wait_ended_under_another_dialog_goes_at_once_and_is_not_shown_again_when_that_one_closes()
    {
        var shared = new GameObject("Shared").AddComponent<CanvasGroup>();
        _controller.togetherCanvas = shared;
        var wait = SmallDialogs.Open<WaitDialog>(SmallDialogs.Wait, w => w.LoadText!.text = "x")!;
        wait.StartWait("Syncing");
        Assert.Equal("Syncing", wait.LoadText!.text);
        var ok = SmallDialogs.Open<OkDialog>(SmallDialogs.Ok)!;
        Assert.False(wait.gameObject.activeSelf);

        // The wait is inactive under the OK dialog, so one frame is enough to destroy it, unlike a
        // visible wait, which hides first.
        wait.EndWait();
        _host.Frame();
        Assert.True(Gone(wait));
        Assert.Same(ok, _controller.current);

        Seconds(0.6f);
        Tap(ok, "Ok");
        Seconds(0.5f);
        Assert.Null(_controller.current);
        Assert.True(Gone(ok));
        Assert.True(shared.interactable); // the stack is empty: the scene takes touches again
    }

    [Theory]
    [InlineData("Yes", "yes")]
    [InlineData("No", "no")]
    public void A_yes_no_dialog_runs_the_chosen_answer_clicks_and_closes(string button, string expected)
    {
        // Comparing the whole list proves that the chosen callback ran exactly once and the other
        // did not run.
        var answers = new List<string>();
        var dialog = SmallDialogs.Open<YesNoDialog>(SmallDialogs.YesNo, d =>
        {
            d.onYesClick = () => answers.Add("yes");
            d.onNoClick = () => answers.Add("no");
        })!;
        Seconds(0.6f);
        Tap(dialog, button);
        Assert.Equal(new[] { expected }, answers);
        Assert.Equal(1, _buttonSounds);
        Assert.False(dialog.IsShowing());
        Seconds(0.5f);
        Assert.True(Gone(dialog));
    }

    [Fact]
    public void Answers_that_are_not_set_still_click_and_close_and_the_ok_button_clicks_twice()
    {
        var yesNo = SmallDialogs.Open<YesNoDialog>(SmallDialogs.YesNo)!;
        Seconds(0.6f);
        Tap(yesNo, "Yes");
        Assert.Equal(1, _buttonSounds);
        var ok = SmallDialogs.Open<OkDialog>(SmallDialogs.Ok)!;
        Seconds(0.6f);
        Tap(ok, "Ok");
        // The total is 3 because the yes button gave one click and the OK button adds two.
        Assert.Equal(3, _buttonSounds);
        Assert.False(ok.IsShowing());
    }

    [Fact]
    public void The_quit_dialogs_quit_on_yes_and_the_back_key_only_closes()
    {
        var quitGame = SmallDialogs.Open<QuitGameDialog>(SmallDialogs.QuitGame)!;
        Seconds(0.6f);
        _host.Input.Back();
        Seconds(0.5f);
        Assert.True(Gone(quitGame));
        Assert.Equal(0, _quits);

        quitGame = SmallDialogs.Open<QuitGameDialog>(SmallDialogs.QuitGame)!;
        Seconds(0.6f);
        Tap(quitGame, "Yes");
        // The request only raises the event here, so the test runs on and the next dialog brings
        // the same counter to 2.
        Assert.Equal(1, _quits);

        var quit = SmallDialogs.Open<QuitDialog>(SmallDialogs.Quit)!;
        Seconds(0.6f);
        Tap(quit, "Quit");
        Assert.Equal(2, _quits);
    }

    [Fact]
    public void The_cross_promotion_opens_the_store_page_and_stays_and_the_back_dialog_just_closes()
    {
        var ad = SmallDialogs.Open<AdDialog>(SmallDialogs.Ad)!;
        Seconds(0.6f);
        Tap(ad, "Play");
        // The whole list is compared, so one tap must open exactly one page; the constructor's
        // Clear keeps out pages from earlier tests.
        Assert.Equal(new[] { AdDialog.DefaultStorePage }, UrlOpener.Opened);
        Assert.True(ad.IsShowing());
        Tap(ad, "Close");
        Assert.False(ad.IsShowing());

        var back = SmallDialogs.Open<BackDialog>(SmallDialogs.Back)!;
        Seconds(0.6f);
        Tap(back, "Back");
        Assert.False(back.IsShowing());
    }

    [Fact]
    public void The_answer_dialog_with_nothing_to_tell_closes_on_its_first_frame()
    {
        var dialog = SmallDialogs.Open<AnswerDialog>(SmallDialogs.Answer)!; // no word library here
        Seconds(0.5f);
        Assert.True(Gone(dialog));
        Assert.Null(_controller.current);
    }

    /// <summary>
    /// One world, one sub-world and one level, so any index above 0 is out of range. The blank
    /// pieces between the bars do not count as answers, which leaves three: low, old, lord.
    /// </summary>
    private static ClassicWordLib Library() => new()
    {
        worldlist = new()
        {
            new ClassicWordLib.World { subworldlist = new() { new SubWorld { gamelevellist = new() { new ClassicGameLevel { answers = "low|old| |lord|" } } } } },
        },
    };

    /// <summary>
    /// Progress holds one entry per answer and one digit per cell, 0 being hidden. In "111 100
    /// 1111" entry 1 is the first with a 0, giving OLD; in "111 111 1111 10" it is entry 3, past
    /// the last index 2, so LORD is taken. A null progress stays null through the ?. and is not an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, null, "LOW")]                       // nothing stored: the first answer
    [InlineData(0, 0, 0, "11", "LOW")]                       // fewer entries than answers: the first answer
    [InlineData(0, 0, 0, "111 100 1111", "OLD")]             // the first entry with a hidden cell
    [InlineData(0, 0, 0, "111 111 1111", "")]                // all solved: nothing
    [InlineData(0, 0, 0, "111 111 1111 10", "LORD")]         // a hidden cell past the answers: the last answer
    [InlineData(1, 0, 0, null, "")]                          // no such world
    [InlineData(0, 1, 0, null, "")]                          // no such sub-world
    [InlineData(0, 0, 3, null, "")]                          // no such level
    public void The_answer_is_the_first_one_with_a_hidden_cell(int w, int s, int l, string? progress, string expected) =>
        Assert.Equal(expected, AnswerDialog.FindAnswer(Library(), w, s, l, progress?.Split(' ')));
}
