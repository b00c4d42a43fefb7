/*
 * Shows one row of the team chat and keeps the state needed to redraw it. Initialization runs
 * first: it hooks up the buttons, finds the localizer and records the template's colours and
 * alignments. One of the SetData methods then fills the row, replaces what an earlier use left and
 * stores the sender, time and callbacks. SetLineState, UpdateTime and OnLocalize later rebuild
 * texts from that stored state, so they need no data passed in again. Button presses go out
 * through the stored callbacks, with the row itself as the argument.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// A chat row made from one of three templates, each showing its own parts: a text message (the own
/// bubble [0] or the other bubble [1], with the sender's name and a relative time stamp), a life request
/// (the asker, the donation progress out of five and the help button) or a join request (the applicant
/// and yes / no). Other players' names and texts go through peer labels, so markup shows as typed.
/// </summary>
public class ItemChatMessage : Component, IChatElement
{
    public const string HOURS = "HourAgo";
    public const string MINUTE = "MinutesAgo";
    public const string ALAN = "Now";
    public const string DAY = "Day";
    public const string Ago = "Ago";
    public const string SENDING = "MessageSending";
    public const string NOT_SENT = "MessageNotSent";
    public const float TITLE_HEIGHT = 50, TIME_HEIGHT = 40, ROW_PADDING = 2 + 27;
    private static readonly float[] DonationFill = { 0f, 0.23f, 0.42f, 0.61f, 0.81f, 1f };

    public TypeChatTeam _type;
    /// <summary>
    /// The form the row currently has; OnLocalize picks the texts to rewrite from it.
    /// </summary>
    public TypeChatTeam _subType;
    public Text? _name;
    public Text[] _title = Array.Empty<Text>();
    public Text[] _message = Array.Empty<Text>();
    public Text[] _timeSend = Array.Empty<Text>();
    public Text? _yesText, _noText;
    public Text? _textLifeRecived;
    public Text? _titleRequestMember;
    public Button? _yesButton, _noButton;
    public Slider? _slider;
    public Text? _textSlider;
    /// <summary>
    /// In a text message, [0] is the own bubble and [1] the other's; in a life request, [0] is the
    /// help button that HelpButtonState reports.
    /// </summary>
    public GameObject[] _activeObject = Array.Empty<GameObject>();
    /// <summary>The own bubble's press: sends a line that was not sent again.</summary>
    public Button? _resendButton;
    private ChatLineState _lineState;
    private Action<IChatElement>? _resendAction;
    /// <summary>
    /// The time stamp's template colour, kept so that SetLineState can put it back after the
    /// warning colour.
    /// </summary>
    private Color _timeColor;
    private Action<IChatElement>? _yesAction, _noAction;
    private string _idMessage = "";
    private int _countLifeRecived;
    private long _senderId;
    /// <summary>
    /// Binary date that the stamps are recomputed from; their text goes stale, this value does not.
    /// </summary>
    private long _createTime;
    private bool _isMine;
    private ILocalizeDetect? _localizeDetect;
    /// <summary>
    /// The bare name of a notice, kept so the sentence can be joined again in another language.
    /// </summary>
    private string _tempMessage = "";
    /// <summary>
    /// Each label with its template alignment. AlignToLanguage starts from this value and not from
    /// the current one, so repeated language changes cannot mirror a label twice.
    /// </summary>
    private (Text Label, TextAnchor LeftToRight)[] _aligned = Array.Empty<(Text, TextAnchor)>();

    public bool IsActive => gameObject.activeSelf;
    public long SenderId => _senderId;
    public bool HelpButtonState => _activeObject.Length > 0 && _activeObject[0].activeSelf;
    public float HeightRectTransform => ((RectTransform)transform).rect.height;
    public int GetCountLifeRecived => _countLifeRecived;
    public TypeChatTeam GetTypeChat => _type;
    public TypeChatTeam SubType => _subType;
    public string? SenderName => _name?.text;
    public bool IsMine => _isMine;
    public ChatLineState LineState => _lineState;

    public void SetHelpButtonState(bool state)
    {
        if (_activeObject.Length > 0) _activeObject[0].SetActive(state);
    }

    public void SetActive(bool state) => gameObject.SetActive(state);
    public void SetType(TypeChatTeam type) => _type = type;
    public void SetSubTypeChat(TypeChatTeam subType) => _subType = subType;

    /// <summary>
    /// Must run once per row: a second run would add the click listeners again, shrink the message
    /// font again and record alignments that may already be mirrored.
    /// </summary>
    public void Initialization(float baseAspect, float currentAspect)
    {
        _yesButton?.onClick.AddListener(OnClickYesButton);
        _noButton?.onClick.AddListener(OnClickNoButton);
        _resendButton?.onClick.AddListener(OnClickResend);
        // The bubble takes presses only while its line is in the NotSent state.
        if (_resendButton != null) _resendButton.interactable = false;
        if (_timeSend.Length > 0) _timeColor = _timeSend[0].color;
        // The size is scaled by 2 minus the aspect ratio and cut to a whole number. For size 40,
        // base 0.5 and current 0.625 the ratio is 1.25, so the font becomes 0.75 * 40 = 30. The
        // ratio has to stay below 2, where the result reaches 0.
        if (currentAspect > baseAspect)
            foreach (var text in _message) text.fontSize = WideScreenFontSize(text.fontSize, baseAspect, currentAspect);
        // Resolved before the first Term call below; without a localizer, Term returns the key
        // itself.
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        var labels = new List<Text>(_title.Concat(_message).Concat(_timeSend));
        if (_name != null) labels.Add(_name);
        if (_titleRequestMember != null) labels.Add(_titleRequestMember);
        // Taken while the labels still have their template alignment, so AlignToLanguage must not
        // run before this.
        _aligned = labels.Select(l => (l, l.alignment)).ToArray();
        if (_noText != null) _noText.text = Term("No");
        if (_textLifeRecived != null) _textLifeRecived.text = Term("LifeReceived");
    }

    /// <summary>On a screen wider than the design the message font shrinks with the excess width.</summary>
    public static int WideScreenFontSize(int size, float baseAspect, float currentAspect) =>
        (int)Math.Min(size, (2f - currentAspect / baseAspect) * size);

    // ---------------------------------------------------------------- the three forms

    public void SetDataMessage(long senderId, bool isMine, string title, string message, long createTime)
    {
        _senderId = senderId;
        // A row reused from the pool may still have buttons that an earlier press disabled.
        SetButtonsInteractable();
        if (_activeObject.Length > 1)
        {
            _activeObject[0].SetActive(isMine);
            _activeObject[1].SetActive(!isMine);
        }
        // Stored before SetLineState below, which rewrites the own stamp from this field.
        _createTime = createTime;
        int b = isMine ? 0 : 1;
        if (b < _message.Length)
        {
            // A label with PeerText does its own shaping and keeps the raw text; a plain label
            // only gets its digits converted.
            if (_message[b].GetComponent<PeerText>() is { } rtl) rtl.SetText(message);
            else _message[b].text = LocalizedText.Digits(message);
        }
        if (b < _timeSend.Length) _timeSend[b].text = GetTimeSend(createTime);
        if (b < _title.Length) _title[b].text = CPersianConverter.ToPersianWithoutNumber(title);
        // SetHeight later measures the bubble chosen by this flag, so the row must be filled
        // before it is measured.
        _isMine = isMine;
        _subType = TypeChatTeam.Message;
        // Clears a NotSent state, its colour and its callback left by the row's former line. It
        // also rewrites stamp [0], even for another player's message, where bubble [0] is the
        // hidden one.
        SetLineState(ChatLineState.Sent, null);
        AlignToLanguage();
    }

    /// <summary>
    /// Where the player's own line stands: sent lines show their time; a line on its way says so; one that was
    /// not sent says so in the warning colour and its bubble sends it again when pressed.
    /// </summary>
    public void SetLineState(ChatLineState state, Action<IChatElement>? resend)
    {
        // Set before UpdateTime, because OwnTime chooses its text from this state.
        _lineState = state;
        _resendAction = resend;
        if (_resendButton != null) _resendButton.interactable = state == ChatLineState.NotSent;
        if (_timeSend.Length > 0) _timeSend[0].color = state == ChatLineState.NotSent ? TandroStyle.Danger : _timeColor;
        UpdateTime(true);
    }

    /// <summary>
    /// Any state other than Sending and NotSent shows the age of the line.
    /// </summary>
    private string OwnTime() => _lineState switch
    {
        ChatLineState.Sending => Term(SENDING),
        ChatLineState.NotSent => Term(NOT_SENT),
        _ => GetTimeSend(_createTime),
    };

    private void OnClickResend()
    {
        // A press counts only for a line that was not sent and has a callback; the state is left
        // alone here, so the callback's owner has to move it on through SetLineState.
        if (_lineState != ChatLineState.NotSent || _resendAction == null) return;
        _resendAction(this);
    }

    public void SetDataRequestLife(string idMessage, bool canDonate, long senderId, string title, string name, int countLifeRecived, Action<IChatElement> donateAction)
    {
        _idMessage = idMessage;
        _senderId = senderId;
        // The help button is hidden for a request the player cannot donate to, while the progress
        // still shows.
        SetHelpButtonState(canDonate);
        SetButtonsInteractable();
        SetCountLifeRecived(countLifeRecived);
        _yesAction = donateAction;
        // Drops the refusal callback of a join request, so OnClickNoButton does nothing in this
        // form.
        _noAction = null;
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(name);
        // The same button serves both request forms, so its caption is set on each fill: "Help"
        // here, "Yes" for a join request.
        if (_yesText != null) _yesText.text = Term("Help");
        if (_titleRequestMember != null) _titleRequestMember.text = Term("RequestHeart");
        _subType = TypeChatTeam.RequestLife;
        AlignToLanguage();
    }

    public void SetDataRequestJoin(string idMessage, long senderId, string title, string name, Action<IChatElement> yesAction, Action<IChatElement> noAction)
    {
        _idMessage = idMessage;
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(name);
        if (_title.Length > 0) _title[0].text = LocalizedText.Digits(title);
        SetButtonsInteractable();
        _yesAction = yesAction;
        _noAction = noAction;
        _senderId = senderId;
        if (_yesText != null) _yesText.text = Term("Yes");
        if (_titleRequestMember != null) _titleRequestMember.text = Term("MembershipRequest");
        _subType = TypeChatTeam.RequestJoin;
        AlignToLanguage();
    }

    /// <summary>The notice form of this row: the "JoinToTeam" text with the name.</summary>
    public void SetDataMessage(string text)
    {
        _tempMessage = text ?? "";
        // A notice belongs to no member, so a former sender's id must not stay in the reused row.
        _senderId = -1;
        if (_name != null) _name.text = JoinText(Term("JoinToTeam"), _tempMessage);
    }

    /// <summary>
    /// The name leads in a left-to-right language and the term leads in a right-to-left one: name
    /// "Ali" and term "joined" give "Ali joined" or "joined Ali".
    /// </summary>
    private string JoinText(string term, string name) => IsRtl ? term + " " + name : name + " " + term;

    private void SetButtonsInteractable()
    {
        EnableYesButton();
        EnableNoButton();
    }

    // ---------------------------------------------------------------- donation progress

    public void AddCountLifeRecived(int count) => SetCountLifeRecived(_countLifeRecived + 1);

    private void SetCountLifeRecived(int count)
    {
        // Stored and written as text even when the bar has no step for it; the bar then keeps its
        // last position.
        _countLifeRecived = count;
        if (_textSlider != null) _textSlider.text = LocalizedText.Digits(IntToString.ToCachedString(count) + "/5");
        if (_slider == null || count < 0 || count >= DonationFill.Length) return;
        // With no donations the fill is hidden altogether; with 3, the text reads 3/5 and the bar
        // stands at 0.61.
        _slider.fillRect?.gameObject.SetActive(count > 0);
        _slider.value = DonationFill[count];
    }

    // ---------------------------------------------------------------- height and time

    /// <summary>The row's height from its texts, on the frame after a text message was filled.</summary>
    public void SetHeight()
    {
        int b = _isMine ? 0 : 1;
        // A template without all three message labels keeps the height it was built with.
        if (b >= _message.Length || b >= _timeSend.Length || b >= _title.Length) return;
        var message = _message[b].rectTransform;
        // The height is set first because the row's sum below reads it back; the width stays,
        // since the preferred height depends on where lines wrap.
        message.sizeDelta = new Vector2(message.sizeDelta.X, _message[b].preferredHeight);
        var row = (RectTransform)transform;
        // A message 120 high with a 40 time line and a 50 title gives 120 + 40 + 50 + 29 = 239.
        row.sizeDelta = new Vector2(row.sizeDelta.X,
            message.sizeDelta.Y + _timeSend[b].rectTransform.rect.height + _title[b].rectTransform.rect.height + ROW_PADDING);
    }

    public void UpdateTime(bool isMine)
    {
        int b = isMine ? 0 : 1;
        // Stamp [0] belongs to the own bubble and may show a sending state instead of an age;
        // stamp [1] shows an age in every case.
        if (b < _timeSend.Length) _timeSend[b].text = b == 0 ? OwnTime() : GetTimeSend(_createTime);
    }

    /// <summary>Rewrites both time stamps.</summary>
    public void GetTimeSend()
    {
        for (int i = 0; i < _timeSend.Length; i++) _timeSend[i].text = i == 0 ? OwnTime() : GetTimeSend(_createTime);
    }

    /// <summary>How long ago the binary date was, in whole days, hours and minutes ("Now" under a minute and for a date to come).</summary>
    public string GetTimeSend(long createTime) => RelativeTime(Time.UtcNow - BinaryDate.ToUniversal(createTime), _localizeDetect);

    /// <summary>
    /// Parts that are zero vanish together with their word. With no localizer, 1 day 2 hours 0
    /// minutes gives " 1 Day 2 HourAgo Ago", the keys standing in for the words.
    /// </summary>
    public static string RelativeTime(TimeSpan span, ILocalizeDetect? localize)
    {
        string Term(string key) => localize?.GetTermTranslation(key) ?? key;
        // A negative span has no positive part either, so a date ahead of the clock ends here, as
        // 59 seconds does.
        if (span.Days <= 0 && span.Hours <= 0 && span.Minutes <= 0) return Term(ALAN);
        bool rtl = localize?.IsRTL ?? false;
        string Number(int n) => n > 0 ? " " + LocalizedText.Digits(IntToString.ToCachedString(n)) : "";
        string Word(int n, string key) => n > 0 ? " " + Term(key) : "";
        string[] pieces =
        {
            Number(span.Days), Word(span.Days, DAY), Number(span.Hours), Word(span.Hours, HOURS),
            Number(span.Minutes), Word(span.Minutes, MINUTE), " ", Term(Ago),
        };
        // Whole pieces swap places, while the characters inside each piece keep their order: "Ago"
        // comes first and the day count last.
        if (rtl) Array.Reverse(pieces);
        return string.Concat(pieces);
    }

    // ---------------------------------------------------------------- buttons and language

    public void OnClickYesButton()
    {
        if (_yesAction == null) return;
        // Disabled before the callback runs, so a second press cannot send the answer twice. It
        // stays so until EnableYesButton is called or the row is refilled.
        if (_yesButton != null) _yesButton.interactable = false;
        _yesAction(this);
    }

    public void OnClickNoButton()
    {
        if (_noAction == null) return;
        if (_noButton != null) _noButton.interactable = false;
        _noAction(this);
    }

    public void EnableYesButton()
    {
        if (_yesButton != null) _yesButton.interactable = true;
    }

    public void EnableNoButton()
    {
        if (_noButton != null) _noButton.interactable = true;
    }

    /// <summary>
    /// Rebuilds texts from stored values, so the chat need not supply the row's data again.
    /// </summary>
    public void OnLocalize()
    {
        AlignToLanguage();
        switch (_subType)
        {
            case TypeChatTeam.RequestLife:
                if (_yesText != null) _yesText.text = Term("Help");
                if (_titleRequestMember != null) _titleRequestMember.text = Term("RequestHeart");
                // Same count as before; the call only writes the digits again for the new
                // language.
                SetCountLifeRecived(_countLifeRecived);
                if (_textLifeRecived != null) _textLifeRecived.text = Term("LifeReceived");
                break;
            case TypeChatTeam.RequestJoin:
                if (_yesText != null) _yesText.text = Term("Yes");
                if (_noText != null) _noText.text = Term("No");
                if (_titleRequestMember != null) _titleRequestMember.text = Term("MembershipRequest");
                break;
            case TypeChatTeam.Message:
                GetTimeSend();
                break;
            case TypeChatTeam.Leave:
                if (_name != null) _name.text = JoinText(Term("LeaveTeam"), _tempMessage);
                break;
        }
    }

    /// <summary>Texts read from the right in a right-to-left language: their left and right alignments swap.</summary>
    private void AlignToLanguage()
    {
        bool rtl = IsRtl;
        foreach (var (label, leftToRight) in _aligned) label.alignment = rtl ? Mirror(leftToRight) : leftToRight;
    }

    /// <summary>
    /// Centred anchors have no side and come back unchanged.
    /// </summary>
    public static TextAnchor Mirror(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => anchor,
    };

    private bool IsRtl => _localizeDetect?.IsRTL ?? false;
    /// <summary>
    /// A missing translation shows its key, so the label is not left empty.
    /// </summary>
    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;
}
