/*
 * Shows one team's details in a dialog and passes the player's join or close choice back through
 * callbacks. Template builds the card and wires the fields, and Initialization resolves the
 * services and hooks the buttons. An opener then calls ClearData, which blanks the card and stores
 * the join callback, and after it Init, which fills the card and decides the join button's state;
 * SetFullData feeds a later reply through Init again. Both buttons end in Leave, which drops the
 * callbacks, runs the chosen one and closes the screen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// "TeamInfoScreen" in its least form, as the leaderboard opens it: a team's name, description, member count,
/// score, weekly helps, required level and type, and a join button whose state says whether the player may
/// join ("Full", "YourLevelower", hidden with a team or below level 20). No member rows yet. Team names and
/// descriptions come from other players and are drawn with rich text off.
/// </summary>
public class TeamInfoScreen : FUIElement
{
    public const string SCREEN_NAME = "TeamInfoScreen";
    public const int TEAM_MEMBER_LIMIT = 50;
    public const int TEAM_LEVEL = 20;

    public Text? _name, _description, _members, _teamScore, _weeklyHelps, _RequireLevel, _teamType, _textButtonItem;
    public Image? _badge;
    public GameObject? _circleRefresh;
    public Button? _buttonJoinTeam, _buttonClose;
    public Shape? _buttonSprite;
    public ScreenAnimation? _animationScreen;
    private IAudioManager? _audioManager;
    private ISpriteDataBase? _spriteDataBase;
    private ILocalizeDetect? _localizeDetect;
    private IPlayerProfile? _playerProfile;
    /// <summary>
    /// Both callbacks serve one visit: Leave clears them, so a reopened screen needs ClearData and
    /// Init again.
    /// </summary>
    private Action? _callOnClose;
    private Action<long>? _joinAction;
    /// <summary>
    /// Zero means no team is loaded, and the join button then closes the screen without joining.
    /// </summary>
    private long _selectedInfoTeam;

    public long ShownTeam => _selectedInfoTeam;

    /// <summary>
    /// Ties the button to the busy ring, one being on while the other is off. Setting false
    /// therefore means waiting for data, not a refusal.
    /// </summary>
    public bool JoinButton
    {
        set
        {
            if (_buttonJoinTeam != null) _buttonJoinTeam.interactable = value;
            _circleRefresh?.SetActive(!value);
        }
    }

    /// <summary>
    /// Adds listeners on each call, so it should run once per instance; a second run would make one
    /// tap act twice. It must precede Init, which reads the services for level, terms, digits and
    /// badge.
    /// </summary>
    public override void Initialization()
    {
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _buttonJoinTeam?.onClick.AddListener(OnJoinTeam);
        _buttonClose?.onClick.AddListener(OnClose);
    }

    /// <summary>
    /// Call this before Init. It sets the team to 0 and shows the busy ring, so calling it
    /// afterwards would wipe the loaded team. It is also where the join callback is set.
    /// </summary>
    public void ClearData(Action<long>? joinAction)
    {
        foreach (var text in new[] { _name, _description, _members, _teamScore, _weeklyHelps, _RequireLevel, _teamType, _textButtonItem })
            if (text != null) text.text = "";
        if (_badge != null)
        {
            _badge.sprite = null;
            _badge.enabled = false;
        }
        JoinButton = false;
        _selectedInfoTeam = 0;
        SetJoinLook(true);
        _joinAction = joinAction;
    }

    public void SetFullData(long teamId, TeamFullData data)
    {
        // A reply without primary data leaves the card as it was.
        if (data.PrimaryData == null) return;
        // Without a profile the level counts as 0, which is under 20, so the join button is
        // hidden. Passing null also drops a close callback from an earlier Init, while the join
        // callback stays.
        Init(data.PrimaryData, _playerProfile?.GetCurrentLevel ?? 0, _playerProfile?.IsTeamMember == true, null);
    }

    public void Init(TeamPrimaryData team, int playerLevel, bool hasTeam, Action? onClose)
    {
        _selectedInfoTeam = team.TeamId;
        // Ends the busy state first; the checks below may then disable or hide the button.
        JoinButton = true;
        _callOnClose = onClose;
        bool rtl = _localizeDetect?.IsRTL == true;
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(team.TeamName ?? "");
        if (_description != null) _description.text = CPersianConverter.ToPersianWithoutNumber(team.TeamDescription ?? "");
        if (_members != null) _members.text = MenuLook.Number(team.MemberCount, rtl) + " / " + MenuLook.Number(TEAM_MEMBER_LIMIT, rtl);
        if (_teamScore != null) _teamScore.text = MenuLook.Number(team.TeamScore, rtl);
        if (_weeklyHelps != null) _weeklyHelps.text = MenuLook.Number(team.TeamWeeklyHelps, rtl);
        if (_RequireLevel != null) _RequireLevel.text = MenuLook.Number(team.TeamRequierLevel, rtl);
        if (_badge != null)
        {
            _badge.sprite = _spriteDataBase?.GetBadgeSprite(team.TeamFlagId);
            _badge.enabled = true;
        }
        if (_teamType != null) _teamType.text = Term(team.TeamType == 0 ? "Opening" : "Close");
        // Undoes the hiding that an earlier Init on the same instance may have done.
        _buttonJoinTeam?.gameObject.SetActive(true);
        // The order of checks decides the answer. Level 19 hides the button whatever the team
        // asks; level 25 with 12 members and a required level of 30 shows "YourLevelower"; with 50
        // members the same player sees "Full", because capacity is tested first. A level equal to
        // the required one passes.
        if (hasTeam || playerLevel < TEAM_LEVEL)
        {
            SetJoinLook(false);
            _buttonJoinTeam?.gameObject.SetActive(false);
        }
        else if (team.MemberCount >= TEAM_MEMBER_LIMIT) Refuse("Full");
        else if (playerLevel < team.TeamRequierLevel) Refuse("YourLevelower");
        else
        {
            SetJoinLook(true);
            if (_textButtonItem != null) _textButtonItem.text = Term("ComeIn");
        }
    }

    private void Refuse(string term)
    {
        SetJoinLook(false);
        // Disables the button directly, because setting JoinButton to false would bring the busy
        // ring back.
        if (_buttonJoinTeam != null) _buttonJoinTeam.interactable = false;
        if (_textButtonItem != null) _textButtonItem.text = Term(term);
    }

    private void SetJoinLook(bool canJoin)
    {
        if (_buttonSprite != null) _buttonSprite.color = canJoin ? TandroStyle.Success : TandroStyle.SilverDark;
    }

    /// <summary>
    /// Falls back to the term itself when there is no localization service or it returns null.
    /// </summary>
    private string Term(string term) => _localizeDetect?.GetTermTranslation(term) ?? term;

    public override Task OnEnter()
    {
        // Leave disables the close button, so it is enabled again on each entry.
        if (_buttonClose != null) _buttonClose.interactable = true;
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        // The closing animation is started but not awaited; this delay gives it time to play
        // before the base exit runs.
        await MenuWait.Seconds(MenuDialog.EXIT_SECONDS);
        await base.OnExit();
    }

    /// <summary>
    /// Cancelling closes the screen directly, without the click sound or either callback.
    /// </summary>
    public override void OnCancelButtonClick() => _ = UIManagement?.CloseAsync(SCREEN_NAME);

    /// <summary>
    /// The callback is held in a local, so it still runs after Leave has cleared the field.
    /// </summary>
    private void OnJoinTeam() => Leave(_joinAction is { } join && _selectedInfoTeam != 0 ? () => join(_selectedInfoTeam) : null);

    private void OnClose() => Leave(_callOnClose);

    /// <summary>
    /// Both buttons are disabled before anything else happens, so a second tap during the exit does
    /// nothing. The action runs before the close, and an exception from it is logged so that the
    /// screen still closes.
    /// </summary>
    private void Leave(Action? action)
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        if (_buttonJoinTeam != null) _buttonJoinTeam.interactable = false;
        if (_buttonClose != null) _buttonClose.interactable = false;
        _joinAction = null;
        _callOnClose = null;
        try { action?.Invoke(); }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<TeamInfoScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(920, 1100), "", TandroStyle.HintLetter);
        MenuLook.Localize(root.gameObject, ("TeamInfo", card.Find("Title")!.GetComponent<Text>()));
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        screen._badge = UIFactory.Image("Badge", card, new Vector2(180, 180), new Vector2(0, 330), Color.white);
        screen._badge.preserveAspect = true;
        screen._name = PeerTextLabel.Build("Name", card, new Vector2(820, 90), new Vector2(0, 190), "", 60, TandroStyle.Text);
        screen._description = PeerTextLabel.Build("Description", card, new Vector2(820, 120), new Vector2(0, 90), "", 40, TandroStyle.TextMuted);
        // The order must match the assignments from values[0] to values[4] below, or figures end
        // up beside the wrong captions.
        string[] terms = { "Member", "Score", "Help", "RequierLevelTitle", "TeamType" };
        var values = new Text[terms.Length];
        for (int i = 0; i < terms.Length; i++)
        {
            // Rows are centred at -20, -100, -180, -260 and -340. The last is 70 high and ends at
            // -375, exactly where the join button begins (centre -450, height 150), so a sixth row
            // would need the button moved.
            float y = -20 - i * 80;
            var caption = MenuLook.Label("Caption" + i, card, new Vector2(400, 70), new Vector2(-190, y), terms[i], 42, TandroStyle.TextMuted, TextAnchor.MiddleLeft);
            MenuLook.Localize(root.gameObject, (terms[i], caption));
            values[i] = MenuLook.Label("Value" + i, card, new Vector2(360, 70), new Vector2(210, y), "", 44, TandroStyle.Text, TextAnchor.MiddleRight);
        }
        screen._members = values[0];
        screen._teamScore = values[1];
        screen._weeklyHelps = values[2];
        screen._RequireLevel = values[3];
        screen._teamType = values[4];
        screen._buttonJoinTeam = MenuLook.Button("Join", card, new Vector2(480, 150), new Vector2(0, -450), "", TandroStyle.Success, 56);
        screen._buttonSprite = MenuLook.FaceOf(screen._buttonJoinTeam);
        screen._textButtonItem = MenuLook.LabelOf(screen._buttonJoinTeam);
        // Placed at the join button's own position, so the ring turns over the button while data
        // is awaited.
        var spinner = UIFactory.Object("Busy", card, new Vector2(110, 110), new Vector2(0, -450));
        BoardRows.Spinner(spinner);
        screen._circleRefresh = spinner.gameObject;
        screen._buttonClose = MenuLook.CloseButton(card, new Vector2(410, 500));
        return root.gameObject;
    });
}
