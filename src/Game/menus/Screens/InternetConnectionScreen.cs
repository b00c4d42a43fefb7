/*
 * Tells the player whether a connection succeeded, using one dialog with two sets of objects of
 * which one is visible. An opener calls one of the Init overloads, which store the two actions,
 * choose the layout and write its texts. A button click then takes its action out of the field and
 * hands it to RunPath of the base dialog.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// The connection-result popup "InternetConnectionScreen" in a success and a failure layout. Continue runs
/// and clears only the continue action, close only the close action; the back key closes it without either.
/// </summary>
public class InternetConnectionScreen : MenuDialog
{
    public static readonly string ScreenName = "InternetConnectionScreen";

    /// <summary>Element 0 of each set carries the title label, element 1 the message label.</summary>
    public GameObject[] _successObjects = Array.Empty<GameObject>(), _failedObjects = Array.Empty<GameObject>();
    public Button? _backButton, _continueButton;
    public Shape? _band;
    private Action? _callContinue, _callBackClose;
    private ILocalizeDetect? _localizeDetect;

    protected override string Name => ScreenName;
    protected override IEnumerable<Button?> Buttons => new[] { _backButton, _continueButton };

    public override void Initialization()
    {
        base.Initialization();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        Wire(_backButton, OnCloseClick, "backButton is null");
        Wire(_continueButton, OnContinueClick, "MoreButton is null");
    }

    public override Task OnEnter()
    {
        // The label is looked up and translated at each opening, so it follows the language in use
        // at that time.
        var label = _continueButton?.transform.Find("Text")?.GetComponent<Text>();
        if (label != null) label.text = Term("Continue");
        return base.OnEnter();
    }

    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    /// <summary>
    /// Only the success layout gets texts here. With success false, the failure labels keep what
    /// they already show: the template's words or those from the last call of the longer overload.
    /// </summary>
    public void Init(bool success, Action? callContinue, Action? callBackClose)
    {
        _callContinue = callContinue;
        _callBackClose = callBackClose;
        ShowLayout(success);
        if (success) SetTexts(_successObjects, Term("SuccessfulConnection"), Term("EstablishConnection"));
    }

    public void Init(bool success, string Title, string messgae, Action? callContinue, Action? callBackClose)
    {
        _callContinue = callContinue;
        _callBackClose = callBackClose;
        ShowLayout(success);
        SetTexts(success ? _successObjects : _failedObjects, Title, messgae);
    }

    /// <summary>
    /// Reads the state from the first success object, which is enough because ShowLayout switches
    /// the whole set together.
    /// </summary>
    public bool ShowsSuccess => _successObjects.Length > 0 && _successObjects[0].activeSelf;

    /// <summary>
    /// The two sets always get opposite states, and the band's colour follows the same flag, so it
    /// agrees with the visible layout.
    /// </summary>
    private void ShowLayout(bool success)
    {
        for (int i = _successObjects.Length - 1; i >= 0; i--) _successObjects[i].SetActive(success);
        for (int i = _failedObjects.Length - 1; i >= 0; i--) _failedObjects[i].SetActive(!success);
        if (_band != null) _band.color = success ? TandroStyle.Success : TandroStyle.Danger;
    }

    private static void SetTexts(GameObject[] set, string title, string message)
    {
        // Covers the empty arrays that the fields start with. Only elements 0 and 1 are written;
        // the picture at element 2 carries no text.
        if (set.Length < 2) return;
        var t = set[0].GetComponent<Text>();
        var m = set[1].GetComponent<Text>();
        if (t != null) t.text = title;
        if (m != null) m.text = message;
    }

    public void OnContinueClick()
    {
        // The field is emptied before the action runs, so a second click passes null, and an
        // action that calls Init again does not have its new callback wiped.
        var action = _callContinue;
        _callContinue = null;
        RunPath(action);
    }

    public void OnCloseClick()
    {
        var action = _callBackClose;
        _callBackClose = null;
        RunPath(action);
    }

    public override void OnCancelButtonClick() => Close();

    public static Template Template() => new(ScreenName, () =>
    {
        var (_, card, screen) = Build<InternetConnectionScreen>(ScreenName, new Vector2(900, 760), TandroStyle.HintLetter);
        // The dialog card's own title is hidden because each layout brings its own title label.
        var band = card.Find("Title")!.gameObject;
        band.SetActive(false);
        // Builds one layout. The returned order is fixed, as SetTexts expects the title first and
        // the message second. The name also selects the picture: exactly "Success" gives the
        // connected one, anything else the no-connection one.
        GameObject[] Layout(string name, string title, string message)
        {
            var t = MenuLook.Label(name + "Title", card, new Vector2(760, 130), new Vector2(0, 380), title, 64, Color.white);
            t.fontStyle = FontStyle.Bold;
            var m = PeerTextLabel.Build(name + "Message", card, new Vector2(760, 260), new Vector2(0, 60), message, 48, TandroStyle.Text);
            var mark = GameArtSprites.Picture(name == "Success" ? GameArtSprites.Connected : GameArtSprites.NoConnection, card, new Vector2(170, 170), new Vector2(0, 210));
            mark.name = name + "Mark";
            return new[] { t.gameObject, m.gameObject, mark.gameObject };
        }
        screen._successObjects = Layout("Success", "Connected", "You are online again.");
        screen._failedObjects = Layout("Failed", "No connection", "Check your internet connection and try again.");
        screen._band = card.Find("Band")!.GetComponent<Shape>();
        foreach (var o in screen._successObjects) o.SetActive(false); // the failure layout until Init says otherwise
        screen._band!.color = TandroStyle.Danger;
        screen._continueButton = MenuLook.Button("Continue", card, new Vector2(480, 150), new Vector2(0, -240), "Continue", TandroStyle.Success);
        screen._backButton = MenuLook.CloseButton(card, new Vector2(400, 330));
        return screen.gameObject;
    });
}
