/*
 * Serves as a row in two kinds of list, with the kind fixed by the flag given to Initialization.
 * That call comes first, because it resolves the services the texts need; TeamItem or LiveItem
 * then fills the row. OnClick reads the same flag to choose which input event to broadcast, so the
 * row needs no reference to the screen that answers. A language change rewrites the captions
 * through OnLocalize.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// A team row (badge, name, member count; a press asks for that team's information screen) or a donated-life
/// row (the giver and a "Get" button). The life row waits for its caller, the lives page of the main menu.
/// Team names and givers' names are other players' text: drawn with rich text off.
/// </summary>
public class ItemTeams : Component
{
    public const float HEIGHT = 190f;

    public Text? _name;
    public Text? _member;
    public Button? _button;
    public Image? _spriteTeam;
    public Text? _textButtonItem;
    public Text? _memberHelp;
    private IInputManager? _inputManager;
    private TeamPrimaryData? _teamData;
    private int _index;
    /// <summary>
    /// Decides what a press sends and how a language change redraws the row, so it must agree with
    /// the fill method the caller uses.
    /// </summary>
    private bool _isLiveItem;
    private ILocalizeDetect? _localizeDetect;
    private long _senderId;
    private string _senderName = "";
    private string _rawName = "";

    public TeamPrimaryData? TeamData => _teamData;
    public int Index => _index;

    public void Initialization(bool isLiveItem)
    {
        _button?.onClick.AddListener(OnClick);
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += OnLocalize;
        _isLiveItem = isLiveItem;
        if (_textButtonItem != null) _textButtonItem.text = Term(isLiveItem ? "Get" : "Join");
        RefreshTexts();
    }

    public void TeamItem(bool isTeamMember, TeamPrimaryData team, Sprite? badge)
    {
        _rawName = team.TeamName ?? "";
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(_rawName);
        // The count and the limit are joined first and converted together, so both sides of the
        // slash use the same digits.
        if (_member != null) _member.text = Digits(team.MemberCount.ToCachedString() + " / " + TeamInfoScreen.TEAM_MEMBER_LIMIT.ToCachedString());
        if (_spriteTeam != null) _spriteTeam.sprite = badge;
        _teamData = team;
        if (_button != null) _button.interactable = true;
    }

    /// <summary>A donated life: a giver id of 0 or less is the free daily life.</summary>
    public void LiveItem(int index, long senderId, string senderName)
    {
        if (_button != null) _button.interactable = true;
        _senderName = senderName ?? "";
        _senderId = senderId;
        _index = index;
        FillLife();
    }

    public void OnClick()
    {
        if (_isLiveItem)
        {
            // Disabled before the broadcast so that a second press cannot claim the same life
            // again. SetInteractable or the next fill enables it.
            if (_button != null) _button.interactable = false;
            _inputManager?.BroadcastInput(EInputEvent.OnLiveItemClick, _index);
            return;
        }
        // A team row sends its whole data object and keeps its button enabled; before TeamItem has
        // run there is nothing to send.
        if (_teamData != null) _inputManager?.BroadcastInput(EInputEvent.OnTeamInfoClick, _teamData);
    }

    public void OnLocalize()
    {
        if (_isLiveItem)
        {
            if (_textButtonItem != null) _textButtonItem.text = Term("Get");
            // Life rows are built again from the stored giver, since their texts are translated
            // phrases; a team row just needs its button word and the digits below.
            FillLife();
        }
        else if (_textButtonItem != null) _textButtonItem.text = Term("Join");
        RefreshTexts();
    }

    /// <summary>
    /// Changes what the next press sends without redrawing the row.
    /// </summary>
    public void SetIndex(int index) => _index = index;

    public void SetInteractable()
    {
        if (_button != null) _button.interactable = true;
    }

    private void FillLife()
    {
        // For example, sender 0 gives the "DailyReward" and "FreeHeart" texts, while sender 17
        // gives the sender's name with "HeSendHeartForYou".
        bool daily = _senderId <= 0;
        _rawName = daily ? Term("DailyReward") : CPersianConverter.ToPersianWithoutNumber(_senderName);
        if (_name != null) _name.text = _rawName;
        if (_member != null) _member.text = Term(daily ? "FreeHeart" : "HeSendHeartForYou");
    }

    private void RefreshTexts()
    {
        if (_memberHelp != null) _memberHelp.text = Term("Member");
        // Converts the text already in the label, so the member count need not be stored
        // separately.
        if (_member != null) _member.text = Digits(_member.text);
    }

    /// <summary>
    /// Falls back to the key itself when the service or the translation is missing, so a label
    /// shows a readable word instead of nothing.
    /// </summary>
    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;
    private string Digits(string text) => LocalizedText.Digits(text);

    /// <summary>The row: a card with the badge at the start, the name and member count, and the button at the end.</summary>
    public static Template Template() => new("ItemTeams", () =>
    {
        // The card is 174 high (190 minus 16), which leaves a gap of 16 at a row spacing of
        // HEIGHT.
        var row = TeamScreenLook.RowCard("ItemTeams", null!, new Vector2(940, HEIGHT - 16));
        var item = row.gameObject.AddComponent<ItemTeams>();
        item._spriteTeam = TeamScreenLook.Badge("Badge", row, 130, new Vector2(-370, 0));
        item._name = PeerTextLabel.Build("Name", row, new Vector2(440, 80), new Vector2(-50, 30), "", 48, TandroStyle.Text, TextAnchor.MiddleLeft);
        item._memberHelp = MenuLook.Label("MemberCaption", row, new Vector2(200, 60), new Vector2(-170, -40), "", 36, TandroStyle.TextMuted, TextAnchor.MiddleLeft);
        item._member = MenuLook.Label("Members", row, new Vector2(200, 60), new Vector2(20, -40), "", 38, TandroStyle.AccentDark, TextAnchor.MiddleLeft);
        item._button = MenuLook.Button("Button", row, new Vector2(230, 120), new Vector2(330, 0), "", TandroStyle.Success, 44);
        item._textButtonItem = MenuLook.LabelOf(item._button);
        return row.gameObject;
    });
}
