/*
 * Presents one team, decides whether the player may join it, and lists its members when they
 * arrive. ClearData puts the screen into a waiting state and stores the join action, Init fills in
 * the team and sets the join button, and GetMemberSucess or GetMemberFailed handles the member
 * reply. The shown team's id ties these steps together: replies are compared with it, so Init must
 * run before the members are delivered. SetFullData does both steps at once for a complete record.
 * The buttons clear the stored actions before passing one on, so each runs at most once.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// "TeamInfoScreen": another team's details and members (by level, highest first, the first three with their
/// place pictures) and a join button whose state says whether the player may join: hidden for a player in a
/// team or below level 20, off with "Full" for a full team, off with "YourLevelower" below the team's level.
/// Replies for a team that is no longer shown are ignored; a failed member request closes the screen.
/// </summary>
public class TeamInfoScreen : MenuDialog
{
    public const string SCREEN_NAME = "TeamInfoScreen";
    public const string NAME_ANIMATION = ScreenAnimation.CLOSE;
    /// <summary>
    /// Both limits are tested so that 50 members already count as full and level 20 is already
    /// enough.
    /// </summary>
    public const int TEAM_MEMBER_LIMIT = 50, TEAM_LEVEL_LIMIT = 20;
    /// <summary>
    /// Total padding of the member list: half of it lies above the first row and the rest is left
    /// below the last.
    /// </summary>
    public const float CONTENT_PADDING = 10f;

    /// <summary>
    /// Shared by all instances and set again by each Initialization. The static constructor
    /// registers a reset that drops it, so the reference does not outlive a reset of the game's
    /// statics.
    /// </summary>
    private static ISpriteDataBase? _spriteDataBase;
    private IMainMenuManagement? _mainMenuManagement;
    private IPlayerProfile? _playerProfile;
    public Text? _name, _description, _members, _teamScore, _weeklyHelps, _RequireLevel, _teamType;
    public Image? _badge;
    public GameObject? _circleRefresh;
    public Button? _buttonJoinTeam, _buttonClose;
    /// <summary>
    /// Keyed by zero-based place in the sorted list, not by player. Rows are created when a place
    /// is first needed and then reused for other teams.
    /// </summary>
    private readonly Dictionary<int, ItemTeamsInfo> _listItemTeams = new();
    public Template _paternItemMyInfoTeam = ItemTeamsInfo.Template();
    public RectTransform? _contents;
    /// <summary>The join button's face; its two looks stand in for the two join pictures ([0] join possible, [1] not).</summary>
    public Shape? _buttonSprite;
    public Text? _textButtonItem;
    public Color[] _buttonSprites = { TandroStyle.Success, TandroStyle.SilverDark };
    private Action? _callOnClose;
    private Action<long>? _joinAction;
    /// <summary>
    /// 0 means no team is selected: ClearData sets it, and OnJoinTeam refuses to join while it
    /// holds.
    /// </summary>
    private long _selectedInfoTeam;
    private ILocalizeDetect? _localizeDetect;

    static TeamInfoScreen() => GameStatics.Resets.Register(() => _spriteDataBase = null, nameof(_spriteDataBase));

    protected override string Name => SCREEN_NAME;
    protected override IEnumerable<Button?> Buttons => new[] { _buttonJoinTeam, _buttonClose };

    public long ShownTeam => _selectedInfoTeam;
    public int ShownMembers => _listItemTeams.Values.Count(r => r.gameObject.activeSelf);
    /// <summary>
    /// Returns hidden rows too, so a row left from a longer list can be found here without being on
    /// screen.
    /// </summary>
    public ItemTeamsInfo? Row(int position) => _listItemTeams.TryGetValue(position, out var row) ? row : null;

    public override void Initialization()
    {
        base.Initialization();
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _buttonJoinTeam?.onClick.AddListener(OnJoinTeam);
        _buttonClose?.onClick.AddListener(OnClose);
    }

    /// <summary>
    /// Ties the button to the spinner: when one is on the other is off. Both sit at the same place
    /// on the card, so the spinner stands for a join button still waiting for its team.
    /// </summary>
    public bool JoinButton
    {
        set
        {
            if (_buttonJoinTeam != null) _buttonJoinTeam.interactable = value;
            _circleRefresh?.SetActive(!value);
        }
    }

    public void ClearData(Action<long>? joinAction)
    {
        HideMembers();
        foreach (var text in new[] { _name, _description, _members, _teamScore, _weeklyHelps, _RequireLevel, _teamType, _textButtonItem })
            if (text != null) text.text = "";
        if (_badge != null)
        {
            _badge.sprite = null;
            _badge.gameObject.SetActive(false);
        }
        JoinButton = false;
        // With the id at 0, a late member reply for the previously shown team no longer matches
        // and is dropped.
        _selectedInfoTeam = 0;
        SetJoinLook(0);
        _joinAction = joinAction;
    }

    public void Init(TeamPrimaryData team, int playerLevel, bool hasTeam, Action? closeAction)
    {
        _selectedInfoTeam = team.TeamId;
        // Stops the spinner started by ClearData. The button state it also sets is provisional;
        // the checks below decide it.
        JoinButton = true;
        _callOnClose = closeAction;
        bool rtl = _localizeDetect?.IsRTL ?? false;
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(team.TeamName ?? "");
        if (_description != null) _description.text = CPersianConverter.ToPersianWithoutNumber(team.TeamDescription ?? "");
        if (_members != null) _members.text = MenuLook.Number(team.MemberCount, rtl);
        if (_teamScore != null) _teamScore.text = MenuLook.Number(team.TeamScore, rtl);
        if (_weeklyHelps != null) _weeklyHelps.text = MenuLook.Number(team.TeamWeeklyHelps, rtl);
        if (_RequireLevel != null) _RequireLevel.text = MenuLook.Number(team.TeamRequierLevel, rtl);
        if (_badge != null)
        {
            _badge.sprite = _spriteDataBase?.GetBadgeSprite(team.TeamFlagId);
            _badge.gameObject.SetActive(true);
        }
        if (_teamType != null) _teamType.text = Term(team.TeamType == 0 ? "Opening" : "Close");
        // Takes the previous team's members off the screen. GetMemberSucess only shows the rows it
        // fills, so it relies on this to hide the surplus.
        HideMembers();
        if (_buttonJoinTeam == null) return;
        // Undoes an earlier hidden or refused state first, because the branches below only change
        // what differs from a joinable team.
        _buttonJoinTeam.gameObject.SetActive(true);
        _buttonJoinTeam.interactable = true;
        // The order decides which reason is seen. A player of level 15 or one already in a team
        // gets no button at all. At level 30, a team with 50 members that requires 40 says "Full";
        // with 49 members it says "YourLevelower".
        if (hasTeam || playerLevel < TEAM_LEVEL_LIMIT)
        {
            SetJoinLook(1);
            _buttonJoinTeam.gameObject.SetActive(false);
        }
        else if (team.MemberCount >= TEAM_MEMBER_LIMIT) RefuseJoin("Full");
        else if (playerLevel < team.TeamRequierLevel) RefuseJoin("YourLevelower");
        else
        {
            SetJoinLook(0);
            if (_textButtonItem != null) _textButtonItem.text = Term("ComeIn");
        }
    }

    public void GetMemberSucess(long teamId, PlayerTeamMemeber[] members)
    {
        if (teamId != _selectedInfoTeam || _contents == null) return;
        // Sorts the caller's array in place, before the places are given out below.
        SortByLevel(members);
        if (members.Length == 0) return;
        string caption = Term("Level");
        for (int k = 0; k < members.Length; k++)
        {
            if (!_listItemTeams.TryGetValue(k, out var row))
            {
                // A new row starts under the screen and is switched off, so it does not show in
                // the list before it has been filled and placed.
                row = EngineObject.Instantiate(_paternItemMyInfoTeam, transform).GetComponent<ItemTeamsInfo>()!;
                row.gameObject.SetActive(false);
                _listItemTeams[k] = row;
            }
            // The place shown counts from 1 while the sprite index counts from 0: k = 0 is place 1
            // with sprite 0, and from k = 3 on the sprite is null.
            row.Init(k + 1, members[k], caption, _localizeDetect, k < 3 ? _spriteDataBase?.GetLeaderBoardSprite(k) : null);
            // The false keeps the row's local values instead of its world position; offset and
            // scale are then set relative to the list.
            row.transform.SetParent(_contents, false);
            ((RectTransform)row.transform).anchoredPosition = new Vector2(0, -(CONTENT_PADDING / 2 + k * ItemTeamsInfo.HEIGHT));
            row.transform.localScale = Vector3.One;
            row.gameObject.SetActive(true);
        }
        // Matches the offsets above: with 3 members the rows start at 5, 5 + HEIGHT and 5 + 2 *
        // HEIGHT, and the content is 3 * HEIGHT + 10 high.
        _contents.sizeDelta = new Vector2(0, ItemTeamsInfo.HEIGHT * members.Length + CONTENT_PADDING);
    }

    /// <summary>By level, highest first, through the screen's own exchange rule (each member against every earlier one).</summary>
    public static void SortByLevel(PlayerTeamMemeber[] members)
    {
        // After pass i the first i + 1 entries are in descending order. Levels 10, 30, 20 become
        // 30, 10, 20 in pass 1 and 30, 20, 10 in pass 2. Members of equal level may change their
        // relative order, because a displaced entry moves behind its equals. A full team of 50
        // takes 1225 comparisons.
        for (int i = 0; i < members.Length; i++)
            for (int j = 0; j < i; j++)
                if (members[j].PlayerLevelIndex < members[i].PlayerLevelIndex) (members[i], members[j]) = (members[j], members[i]);
    }

    public void GetMemberFailed(long teamId, int status)
    {
        // A failure for a team the player has already left must not close the screen now showing
        // another one.
        if (teamId != _selectedInfoTeam) return;
        if (status == 204) _mainMenuManagement?.PopUpNotification(Term("ThereIsNoRecord"), MessagePopUpPlace.Mid);
        Close();
    }

    /// <summary>The leaderboard's opener: the whole record at once.</summary>
    public void SetFullData(long teamId, TeamFullData data)
    {
        // Comes first because it sets the team id that GetMemberSucess checks. Without a profile
        // the level counts as 0, which hides the join button. The null leaves the close button
        // with no extra action.
        Init(data.PrimaryData, _playerProfile?.GetCurrentLevel ?? 0, _playerProfile?.IsTeamMember ?? false, null);
        GetMemberSucess(data.TeamId, data.MembersData);
    }

    public override Task OnEnter()
    {
        // Only the close button is enabled here; the join button keeps the state Init gave it, so
        // a refusal is not undone on entering.
        if (_buttonClose != null) _buttonClose.interactable = true;
        return Task.CompletedTask;
    }

    public void OnJoinTeam()
    {
        var join = _joinAction;
        // Copied to a local so that the delayed call joins the team shown at the press, even if
        // ClearData or Init changes the field before it runs.
        long team = _selectedInfoTeam;
        _joinAction = null;
        _callOnClose = null;
        // With no join action or no team selected, null is passed on, so no join is requested.
        RunPath(join == null || team == 0 ? null : () => join(team));
    }

    public void OnClose()
    {
        var close = _callOnClose;
        _joinAction = null;
        _callOnClose = null;
        RunPath(close);
    }

    public override void OnCancelButtonClick() => Close();

    private void RefuseJoin(string term)
    {
        SetJoinLook(1);
        if (_buttonJoinTeam != null) _buttonJoinTeam.interactable = false;
        if (_textButtonItem != null) _textButtonItem.text = Term(term);
    }

    private void SetJoinLook(int index)
    {
        // Index 0 is the joinable colour and 1 the refused one, so _buttonSprites needs at least
        // two entries.
        if (_buttonSprite != null) _buttonSprite.color = _buttonSprites[index];
    }

    private void HideMembers()
    {
        foreach (var row in _listItemTeams.Values) row.gameObject.SetActive(false);
    }

    /// <summary>
    /// Falls back to the key itself, so a missing localizer still leaves a readable text.
    /// </summary>
    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (root, card, screen) = Build<TeamInfoScreen>(SCREEN_NAME, new Vector2(980, 1700), TandroStyle.Accent);
        (screen._badge, screen._name, screen._description, screen._members, screen._teamScore, screen._weeklyHelps, screen._RequireLevel, screen._teamType) =
            TeamHeader.Build(card, 600);
        var list = VerticalScrollList.Build("Members", card, 40, 230, 40, 700);
        screen._contents = list.content;
        screen._buttonJoinTeam = MenuLook.Button("Join", card, new Vector2(460, 150), new Vector2(0, -740), "", TandroStyle.Success);
        // Face and label are taken from the finished join button, so they have to follow its
        // creation; SetJoinLook and the captions work on them.
        screen._buttonSprite = MenuLook.FaceOf(screen._buttonJoinTeam);
        screen._textButtonItem = MenuLook.LabelOf(screen._buttonJoinTeam);
        screen._circleRefresh = TeamScreenLook.BusyCircle(card, new Vector2(0, -740), 120);
        screen._buttonClose = MenuLook.CloseButton(card, new Vector2(440, 800));
        MenuLook.Localize(root.gameObject, ("TeamInfo", card.Find("Title")!.GetComponent<Text>()));
        return root.gameObject;
    });
}
