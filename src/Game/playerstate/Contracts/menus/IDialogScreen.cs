namespace YRV.Tandro.Menus;

/// <summary>
/// The message dialog "DialogScreen", for callers below the menus that open it by name through the screen
/// manager and fill it through this: a title, a message, the continue button's text and the two answers.
/// </summary>
public interface IDialogScreen
{
    const string SCREEN_NAME = "DialogScreen";

    void Init(string title, string messgae, string textButtonContinue, Action? callContinue, Action? callBackClose);
}
