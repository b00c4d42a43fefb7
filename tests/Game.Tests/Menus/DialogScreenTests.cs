/*
 * Opens the general dialogs by their screen names and checks which callbacks a button or the back
 * key runs, and how often. The constructor starts the game once for each test. A test then calls
 * Open, sets the texts and actions with Init, presses something and calls Settle before it looks
 * at the result. Callbacks add a word to a list, so one comparison shows what ran, how many times
 * and in which order. Actions belong to the dialog and not to one opening, so some tests open a
 * dialog again without Init to see what was kept.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The generic dialogs opened by name over the menu: texts, actions, the once-only press and the back-key rules.</summary>
public class DialogScreenTests : GameStartFixture
{
    public DialogScreenTests()
    {
        // Set before Start so that the player does not count as new and the tests begin in the
        // menu, not in the first level.
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
    }

    private T Open<T>(string name) where T : FUIElement
    {
        // Showing a screen needs frames to finish. Two are run before Result is read, because
        // Result blocks on an unfinished task and no frame would run meanwhile.
        var task = Ui.ShowAsync(name, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunFrames(2);
        return (T)task.Result!;
    }

    /// <summary>
    /// Gives a closing dialog time to leave the stack; a check for open screens made right after
    /// the press could come too early.
    /// </summary>
    private void Settle() => Host.RunSeconds(0.5f);

    [Theory]
    [InlineData("continue", "C")]
    [InlineData("close", "X")]
    [InlineData("back", "C")] // the back key on the message dialog is its continue button
    public void The_message_dialog_runs_one_action_once_and_closes(string how, string expected)
    {
        var dialog = Open<DialogScreen>(DialogScreen.SCREEN_NAME);
        var ran = new List<string>();
        dialog.Init("Title", "<b>from outside</b>", "OK", () => ran.Add("C"), () => ran.Add("X"));
        Assert.Equal(("Title", "<b>from outside</b>", "OK"), (dialog._title!.text, dialog._message!.text, dialog._textButtonContinue!.text));
        // With rich text off, the tags in a message from outside are shown as plain characters and
        // do not style the text.
        Assert.False(dialog._message.supportRichText);
        if (how == "back") Host.Input.Back();
        else
        {
            var button = how == "continue" ? dialog._continueButton! : dialog._backButton!;
            // Two taps are queued on the same button before any frame runs. The list must still
            // hold one entry, which shows that the second press does nothing.
            Host.Input.Tap((RectTransform)button.transform).Tap((RectTransform)button.transform);
        }
        Settle();
        Assert.Equal(new[] { expected }, ran);
        Assert.False(Ui.IsAnyScreenOpen);

        // Opened again with no actions, it closes cleanly and its buttons are live again.
        dialog = Open<DialogScreen>(DialogScreen.SCREEN_NAME);
        // Init with null actions replaces the earlier ones, and a press then has to close the
        // dialog without calling anything.
        dialog.Init("t", "m", "b", null, null);
        Assert.True(dialog._continueButton!.interactable);
        Tap(dialog._backButton!);
        Settle();
        Assert.False(Ui.IsAnyScreenOpen);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_yes_no_dialog_answers_yes_and_no_and_its_back_key_runs_neither()
    {
        // One list serves all three openings: the back key adds nothing, the second opening adds
        // "no" and the third adds "yes".
        var ran = new List<string>();
        var yesNo = Open<MessageYesNoScreen>(MessageYesNoScreen.SCREEN_NAME);
        yesNo.Init("Sure?", "msg", "Yes", "No", () => ran.Add("yes"), () => ran.Add("no"));
        Host.Input.Back();
        Settle();
        Assert.Empty(ran);
        Assert.False(Ui.IsAnyScreenOpen);

        yesNo = Open<MessageYesNoScreen>(MessageYesNoScreen.SCREEN_NAME);
        Tap(yesNo._noButton!); // the actions of the earlier opening were kept
        Settle();
        yesNo = Open<MessageYesNoScreen>(MessageYesNoScreen.SCREEN_NAME);
        yesNo.Init("Sure?", "msg", "Yes", "No", () => ran.Add("yes"), () => ran.Add("no"));
        Tap(yesNo._yesButton!);
        Settle();
        Assert.Equal(new[] { "no", "yes" }, ran);
    }

    [Fact]
    public void The_connection_popup_shows_its_layout_and_clears_only_the_action_it_ran()
    {
        var ran = new List<string>();
        var popup = Open<InternetConnectionScreen>(InternetConnectionScreen.ScreenName);
        // This Init is the only one for the next three openings. Continue uses up its own action,
        // so the second opening adds nothing, while the close action is still there for the third.
        popup.Init(true, () => ran.Add("go"), () => ran.Add("close"));
        Assert.True(popup.ShowsSuccess);
        Assert.Equal("Connected", popup._successObjects[0].GetComponent<Text>()!.text);
        Assert.All(popup._failedObjects, o => Assert.False(o.activeSelf));
        Tap(popup._continueButton!);
        Settle();

        popup = Open<InternetConnectionScreen>(InternetConnectionScreen.ScreenName);
        Tap(popup._continueButton!); // cleared: nothing
        Settle();
        popup = Open<InternetConnectionScreen>(InternetConnectionScreen.ScreenName);
        Tap(popup._backButton!); // kept from the same Init
        Settle();
        Assert.Equal(new[] { "go", "close" }, ran);

        popup = Open<InternetConnectionScreen>(InternetConnectionScreen.ScreenName);
        // This overload also takes a title and a message. With false as the first argument they go
        // to the failure layout, whose first object carries the title.
        popup.Init(false, "Offline", "Try later", null, null);
        Assert.False(popup.ShowsSuccess);
        Assert.Equal("Offline", popup._failedObjects[0].GetComponent<Text>()!.text);
        Host.Input.Back();
        Settle();
        Assert.False(Ui.IsAnyScreenOpen);
    }

    [Fact]
    public void Rating_marks_the_game_rated_reports_it_once_and_the_wait_screen_closes_on_the_back_key()
    {
        var reports = new List<string>();
        // The listener is added before the screen opens, so the list catches a report from either
        // opening. Leaving by the back key must neither report nor mark the game as rated.
        Inputs.ListenToInput<string>(EInputEvent.SocialButtons, reports.Add);
        var rate = Open<RateUsScreen>(RateUsScreen.SCREEN_NAME);
        Host.Input.Back();
        Settle();
        Assert.False(Profile.RateUs);
        rate = Open<RateUsScreen>(RateUsScreen.SCREEN_NAME);
        // A double tap again: the profile is marked, but only one "rate" report may go out.
        Host.Input.Tap((RectTransform)rate._rateButton!.transform).Tap((RectTransform)rate._rateButton.transform);
        Settle();
        Assert.True(Profile.RateUs);
        Assert.Equal(new[] { "rate" }, reports);
        Assert.False(Ui.IsAnyScreenOpen);

        Open<WaitScreen>(WaitScreen.SCREEN_NAME);
        Host.Input.Back();
        Settle();
        Assert.False(Ui.IsAnyScreenOpen);
        // Closing a screen that is already gone must give null and not throw, as a request may
        // finish after the player has closed the wait screen.
        Assert.Null(Blocking.Result(Ui.CloseAsync(WaitScreen.SCREEN_NAME))); // a late close by the request finds nothing
        Assert.Empty(Errors);
    }
}
