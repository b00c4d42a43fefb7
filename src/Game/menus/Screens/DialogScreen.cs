using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// The message dialog "DialogScreen": a title, a message and a continue button, with a close button; the
/// back key is the continue button. The caller's texts are shown as given, the message with rich text off
/// since it can come from outside (a push message, a server reply), and shaped here when it arrives unshaped.
/// </summary>
public class DialogScreen : MenuDialog, IDialogScreen
{
    public const string SCREEN_NAME = IDialogScreen.SCREEN_NAME;

    public Text? _title, _message, _textButtonContinue;
    public Button? _backButton, _continueButton;
    private Action? _callContinue, _callBackClose;
    private ILocalizeDetect? _localizedetect;

    protected override string Name => SCREEN_NAME;
    protected override IEnumerable<Button?> Buttons => new[] { _backButton, _continueButton };

    public override void Initialization()
    {
        base.Initialization();
        _localizedetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_message != null) _message.alignment = _localizedetect?.IsRTL == true ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
        Wire(_backButton, OnCloseClick, "backButton is null");
        Wire(_continueButton, OnContinueClick, "MoreButton is null");
    }

    public void Init(string title, string messgae, string textButtonContinue, Action? callContinue, Action? callBackClose)
    {
        _callContinue = callContinue;
        _callBackClose = callBackClose;
        if (_title != null) _title.text = title;
        if (_textButtonContinue != null) _textButtonContinue.text = textButtonContinue;
        if (_message != null) _message.text = CPersianConverter.ShapedForDisplay(messgae);
    }

    public void OnContinueClick() => RunPath(TakeActions(continuePath: true));
    public void OnCloseClick() => RunPath(TakeActions(continuePath: false));
    public override void OnCancelButtonClick() => OnContinueClick();

    private Action? TakeActions(bool continuePath)
    {
        var action = continuePath ? _callContinue : _callBackClose;
        _callContinue = _callBackClose = null;
        return action;
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (_, card, screen) = Build<DialogScreen>(SCREEN_NAME, new Vector2(920, 720), TandroStyle.Accent);
        screen._title = card.Find("Title")!.GetComponent<Text>();
        screen._message = PeerTextLabel.Build("Message", card, new Vector2(780, 300), new Vector2(0, 50), "", 48, TandroStyle.Text, TextAnchor.UpperLeft);
        screen._continueButton = MenuLook.Button("Continue", card, new Vector2(480, 150), new Vector2(0, -220), "", TandroStyle.Success);
        screen._textButtonContinue = screen._continueButton.transform.Find("Text")!.GetComponent<Text>();
        screen._backButton = MenuLook.CloseButton(card, new Vector2(410, 320));
        return screen.gameObject;
    });
}
