using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// A row of the lives page: who sent the life, a caption, and the "Get" button. The sender's name comes from
/// another player, so it shows with markup off (shaped when it is right to left). A tap switches the button off
/// and raises the input <see cref="EInputEvent.OnLiveItemClick"/> with the row's index.
/// </summary>
public class ExtraLiveItem : Component
{
    public const float WIDTH = 940, HEIGHT = 200;

    public Text? _nameText, _captionText, _buttonText;
    public Button? _getButton;
    public int _index;
    private long _senderId;
    private string _senderName = "";
    private IInputManager? _inputManager;
    private ILocalizeDetect? _localizeDetect;

    public int Index => _index;

    public void Initialization()
    {
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _getButton?.onClick.AddListener(OnGetClick);
    }

    /// <summary>Fills the row; a sender id of 0 or less is the daily reward's free life.</summary>
    public void LiveItem(int index, long senderId, string senderName)
    {
        _index = index;
        _senderId = senderId;
        _senderName = senderName ?? "";
        if (_getButton != null) _getButton.interactable = true;
        RefreshTexts();
    }

    /// <summary>The row's texts in the current language (a reused row is refreshed).</summary>
    public void RefreshTexts()
    {
        string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;
        bool daily = _senderId <= 0;
        if (_nameText != null) _nameText.text = daily ? Term("DailyReward") : CPersianConverter.ToPersian(_senderName);
        if (_captionText != null) _captionText.text = Term(daily ? "FreeHeart" : "HeSendHeartForYou");
        if (_buttonText != null) _buttonText.text = Term("Get");
        Mirror(_localizeDetect?.IsRTL == true);
    }

    /// <summary>Right to left, the row reads from the right: the heart there, the button on the left.</summary>
    private void Mirror(bool rtl)
    {
        float side = rtl ? -1 : 1;
        var anchor = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (_nameText != null) { _nameText.alignment = anchor; _nameText.rectTransform.anchoredPosition = new Vector2(-30 * side, 30); }
        if (_captionText != null) { _captionText.alignment = anchor; _captionText.rectTransform.anchoredPosition = new Vector2(-30 * side, -40); }
        if (_getButton != null) ((RectTransform)_getButton.transform).anchoredPosition = new Vector2(330 * side, 0);
        if (transform.Find("Heart") is RectTransform heart) heart.anchoredPosition = new Vector2(-370 * side, 0);
    }

    public void SetIndex(int index) => _index = index;

    private void OnGetClick()
    {
        if (_getButton != null) _getButton.interactable = false;
        _inputManager?.BroadcastInput(EInputEvent.OnLiveItemClick, _index);
    }

    public static ExtraLiveItem Build(Transform parent)
    {
        var rt = MenuLook.Panel("LiveItem", parent, new Vector2(WIDTH, HEIGHT), Vector2.Zero, TandroStyle.Panel, TandroStyle.PanelEdge, 40);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        var row = rt.gameObject.AddComponent<ExtraLiveItem>();
        var heart = MenuLook.Disc("Heart", rt, 140, new Vector2(-370, 0), TandroStyle.HeartRed.WithAlpha(0.18f));
        MenuLook.Heart(heart.transform, 100, Vector2.Zero).gameObject.name = "Glyph";
        row._nameText = PeerTextLabel.Build("Name", rt, new Vector2(460, 80), new Vector2(-30, 30), "", 50, TandroStyle.Text, TextAnchor.MiddleLeft);
        row._nameText.fontStyle = FontStyle.Bold;
        row._captionText = MenuLook.Label("Caption", rt, new Vector2(460, 60), new Vector2(-30, -40), "", 38, TandroStyle.TextMuted, TextAnchor.MiddleLeft);
        row._getButton = MenuLook.Button("Get", rt, new Vector2(220, 120), new Vector2(330, 0), "Get", TandroStyle.Success, 50);
        row._buttonText = MenuLook.LabelOf(row._getButton);
        return row;
    }
}
