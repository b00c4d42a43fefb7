/*
 * Shows a chat row whose sentence joins a member's name to a translated term picked by the row's
 * sub-type. Initialization fetches the translator and SetSubTypeChat picks the term, so both
 * belong before SetDataMessage, which stores the name and writes the text. OnLocalize can then
 * rebuild the sentence from that stored name. Members that serve messages and requests do nothing
 * or return fixed values here.
 */
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.UI;

/// <summary>The one-line chat notice that a member joined, left or was removed; the member's name comes from the channel.</summary>
public class ChatNotification : Component, IChatElement
{
    public TypeChatTeam _type;
    public Text? _name;
    public TypeChatTeam _subType;
    private string _playerName = "";
    private const long _senderId = -1;
    private ILocalizeDetect? _localizeDetect;

    public bool IsActive => gameObject.activeSelf;
    public long SenderId => _senderId;
    public bool HelpButtonState => false;
    public float HeightRectTransform => ((RectTransform)transform).rect.height;
    public int GetCountLifeRecived => 0;
    public TypeChatTeam GetTypeChat => _type;
    public TypeChatTeam SubType => _subType;
    public string? SenderName => null;
    public string NoticeText => _name?.text ?? "";

    public void SetHelpButtonState(bool state) { }
    public void SetActive(bool state) => gameObject.SetActive(state);
    public void SetType(TypeChatTeam type) => _type = type;
    public void SetHeight() { }
    public void UpdateTime(bool isMine) { }
    public void AddCountLifeRecived(int count) { }
    public void SetSubTypeChat(TypeChatTeam subType) => _subType = subType;
    public void SetDataMessage(long senderId, bool isMine, string title, string message, long createTime) { }
    public void SetDataRequestJoin(string idMessage, long senderId, string title, string name, Action<IChatElement> yesAction, Action<IChatElement> noAction) { }
    public void SetDataRequestLife(string idMessage, bool canDonate, long senderId, string title, string name, int countLifeRecived, Action<IChatElement> donateAction) { }

    public void Initialization(float baseAspect, float currentAspect)
    {
        // Scaling starts from the current font size, so a second call on a wide screen would scale
        // an already scaled value.
        if (_name != null && currentAspect > baseAspect) _name.fontSize = _name.resizeTextMaxSize = ItemChatMessage.WideScreenFontSize(_name.fontSize, baseAspect, currentAspect);
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
    }

    /// <summary>
    /// Keeps the bare name, not the finished sentence, so a later OnLocalize can translate again;
    /// null counts as empty.
    /// </summary>
    public void SetDataMessage(string text)
    {
        _playerName = text ?? "";
        OnLocalize();
    }

    public void OnLocalize()
    {
        // Any other sub-type gives no term, and the label then keeps its previous text.
        string? term = _subType switch
        {
            TypeChatTeam.Join => "JoinToTeam",
            TypeChatTeam.Leave => "LeaveTeam",
            TypeChatTeam.Delete => "OutOfTeam",
            _ => null,
        };
        if (term == null || _name == null) return;
        string translation = _localizeDetect?.GetTermTranslation(term) ?? term;
        // Right-to-left languages put the term first. Without a translator the key itself is
        // shown: "Ana" with Leave gives "Ana LeaveTeam".
        _name.text = _localizeDetect?.IsRTL ?? false ? translation + " " + _playerName : _playerName + " " + translation;
    }
}
