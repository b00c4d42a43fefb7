using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// A generic message dialog: a title, a message and one continue button; the continue and close callbacks
/// may be null. The message is shown with rich text off, since it can come from outside.
/// </summary>
public class DialogScreen : FUIElement
{
    public const string SCREEN_NAME = "DialogScreen";

    public Text? _title, _message, _buttonText;
    private Action? _callContinue, _callBackClose;

    public void Init(string title, string messgae, string textButtonContinue, Action? callContinue, Action? callBackClose)
    {
        if (_title != null) _title.text = title;
        if (_message != null) _message.text = messgae;
        if (_buttonText != null) _buttonText.text = textButtonContinue;
        _callContinue = callContinue;
        _callBackClose = callBackClose;
    }

    public void OnContinueClick()
    {
        _callContinue?.Invoke();
        Close();
    }

    public override void OnCancelButtonClick() => Close();

    private void Close()
    {
        var onClose = _callBackClose;
        _callBackClose = null;
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
        onClose?.Invoke();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<DialogScreen>();
        var card = PlaceholderLook.Card(root, "", "", "", screen.OnContinueClick);
        screen._title = card.Find("Title")!.GetComponent<Text>();
        screen._message = card.Find("Description")!.GetComponent<Text>();
        screen._message!.supportRichText = false;
        screen._buttonText = card.Find("Button/Text")!.GetComponent<Text>();
        return root.gameObject;
    });
}

/// <summary>The referral-code entry screen in its least form: a placeholder that runs its close callback when it closes.</summary>
public class EnterCodeInviteScreen : PlaceholderScreen
{
    public const string SCREEN_NAME = "EnterCodeInviteScreen";

    public Action? _callCloseScreen;

    public override Task OnExit()
    {
        _callCloseScreen?.Invoke();
        return base.OnExit();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<EnterCodeInviteScreen>();
        screen.ScreenName = SCREEN_NAME;
        PlaceholderLook.Card(root, "Invitation code", "Entering a friend's invitation code comes with the social screens.", "Close", screen.Close);
        return root.gameObject;
    });
}
