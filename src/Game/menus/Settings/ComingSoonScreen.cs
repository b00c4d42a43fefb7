using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// A screen the settings lead to whose feature is not in this build yet ("LoginScreen", "SupportScreen"):
/// it tells the player so, and its close button and the back key go back to the settings screen it came from.
/// The account screens replace it.
/// </summary>
public class ComingSoonScreen : FUIElement
{
    public string _screenName = "";
    public Button? _closeButton, _okButton;

    public override void Initialization()
    {
        _closeButton?.onClick.AddListener(OnCancelButtonClick);
        _okButton?.onClick.AddListener(OnCancelButtonClick);
    }

    public override Task OnEnter()
    {
        SetButtons(true);
        return Task.CompletedTask;
    }

    private void SetButtons(bool on)
    {
        if (_closeButton != null) _closeButton.interactable = on;
        if (_okButton != null) _okButton.interactable = on;
    }

    public override async void OnCancelButtonClick()
    {
        try
        {
            SetButtons(false);
            CServiceLocator.Resolve<IAudioManager>()?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement == null) return;
            await UIManagement.CloseAsync(_screenName);
            // A settings screen left beneath is entered again by the close; one that gave way is opened anew.
            bool home = CServiceLocator.Resolve<IGameManager>()?.GameState == EGameState.Home;
            string settings = home ? SettingMainMenuScreen.SCREEN_NAME : SettingInGameScreen.SCREEN_NAME;
            if (!UIManagement.IsScreenInList(settings))
                await UIManagement.ShowAsync(settings, CanvasParent.ScreenCanvas, false, true, null);
        }
        catch (Exception e) { Log.Exception(e, _screenName + ": back to the settings"); }
    }

    public static Template Template(string screenName, string titleTerm, string messageTerm) => new(screenName, () =>
    {
        var root = UIFactory.Stretch(screenName, null!);
        var screen = root.gameObject.AddComponent<ComingSoonScreen>();
        screen._screenName = screenName;
        var card = MenuLook.DialogCard(root, new Vector2(900, 700), titleTerm, TandroStyle.Accent);
        var message = MenuLook.Label("Description", card, new Vector2(780, 300), new Vector2(0, 20), messageTerm, 48, TandroStyle.Text);
        screen._okButton = MenuLook.Button("Button", card, new Vector2(440, 140), new Vector2(0, -230), "OK", TandroStyle.Accent);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(410, 370));
        MenuLook.Localize(root.gameObject, (titleTerm, card.Find("Title")!.GetComponent<Text>()), (messageTerm, message), ("Ok", MenuLook.LabelOf(screen._okButton)));
        return root.gameObject;
    });
}
