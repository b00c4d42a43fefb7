/*
 * Asks the player to confirm something and runs one of two callbacks handed in by the caller. Init
 * stores the callbacks and fills the labels that Template builds empty. Initialization wires the
 * buttons, and a press hands the matching callback to the inherited RunPath, which runs it and
 * then closes the screen by name. A press uses up both callbacks, so Init has to supply them again
 * before the next question.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The yes/no confirmation "MessageYesNoScreen": yes runs the continue action, no and close the close
/// action; the back key only closes it (no sound, no action, the actions kept for the next opening).
/// </summary>
public class MessageYesNoScreen : MenuDialog
{
    public const string SCREEN_NAME = "MessageYesNoScreen";

    public Text? _title, _textButtonYes, _textButtonNo, _message;
    public Button? _closeButton, _yesButton, _noButton;
    private Action? _callContinue, _callBackClose;

    protected override string Name => SCREEN_NAME;
    protected override IEnumerable<Button?> Buttons => new[] { _closeButton, _yesButton, _noButton };

    public override void Initialization()
    {
        base.Initialization();
        Wire(_closeButton, OnCloseClick, "backButton is null");
        Wire(_noButton, OnCloseClick, "backButton is null");
        Wire(_yesButton, OnYesClick, "MoreButton is null");
    }

    /// <summary>
    /// A null callback is allowed: the press then only plays the sound and closes. Labels that are
    /// missing are skipped, but the callbacks are stored in any case.
    /// </summary>
    public void Init(string title, string messgae, string textButtonYes, string textButtonNo, Action? callContinue, Action? callBackClose)
    {
        _callContinue = callContinue;
        _callBackClose = callBackClose;
        if (_title != null) _title.text = title;
        if (_textButtonYes != null) _textButtonYes.text = textButtonYes;
        if (_textButtonNo != null) _textButtonNo.text = textButtonNo;
        // Only the message passes through the converter; the title and the button texts are shown
        // as given.
        if (_message != null) _message.text = CPersianConverter.ShapedForDisplay(messgae);
    }

    public void OnYesClick()
    {
        // Both fields are cleared before the action runs, so callbacks that the action sets
        // through Init are not wiped afterwards.
        var action = _callContinue;
        _callContinue = _callBackClose = null;
        RunPath(action);
    }

    public void OnCloseClick()
    {
        var action = _callBackClose;
        _callContinue = _callBackClose = null;
        RunPath(action);
    }

    public override void OnCancelButtonClick() => Close();

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (_, card, screen) = Build<MessageYesNoScreen>(SCREEN_NAME, new Vector2(920, 820), TandroStyle.HintLetter);
        screen._title = card.Find("Title")!.GetComponent<Text>();
        screen._message = PeerTextLabel.Build("Message", card, new Vector2(780, 380), new Vector2(0, 40), "", 48, TandroStyle.Text);
        screen._yesButton = MenuLook.Button("Yes", card, new Vector2(340, 150), new Vector2(-190, -270), "", TandroStyle.Success);
        screen._noButton = MenuLook.Button("No", card, new Vector2(340, 150), new Vector2(190, -270), "", TandroStyle.Danger);
        screen._textButtonYes = screen._yesButton.transform.Find("Text")!.GetComponent<Text>();
        screen._textButtonNo = screen._noButton.transform.Find("Text")!.GetComponent<Text>();
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(410, 370));
        return screen.gameObject;
    });
}
