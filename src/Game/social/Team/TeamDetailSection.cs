/*
 * Switches the team tab between a member layout and a layout without a team, and routes data to
 * the elements inside. Initialization must run after the elements are assigned: it resolves
 * services, subscribes the elements to ChangeTeam and registers the channel events.
 * RegisterCallBacks then connects the tab buttons, whose clicks go through RefreshTap.
 * SetNoTeamState and SetHasTeamState choose which sections are active, while RefreshTap chooses
 * which tab content is visible. The shared state is the selected index, kept across layout
 * changes, and the profiles, which decide labels and membership.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// The body of the team tab: a bar of three tabs over five sections (chat, my team, team list, creation
/// form, search). A member sees chat, my team and search; a player without a team sees the team list, the
/// creation form and search. The busy markers the tab's requests test are the sections' busy circles and
/// buttons themselves. The section also hands every team event of the channel to the chat and the member
/// list (see the Events part).
/// </summary>
public partial class TeamDetailSection : Component
{
    /// <summary>
    /// A localization term, shown both when CanAskForDonate refuses and when the channel answers a
    /// request with -2.
    /// </summary>
    public const string CANNOT_ASK_DONATE = "FullLiveStorage";
    public const int MAX_STORED_LIVES = 9;
    public const int TEAM_MEMBER_LIMIT = 50;
    public static readonly string[] NAME_TAPJOIN = { "Chat", "MyTeam", "Search" };
    public static readonly string[] NAME_TAPINNOTJOIN = { "Teams", "CreatTeam", "Search" };

    private IPlayerProfile? _playerProfile;
    private ISocialProfile? _socialProfile;
    private ISpriteDataBase? _spriteDataBase;
    private ITaskManager? _taskManager;
    private IMainMenuManagement? _mainMenuManagement;

    public GameObject? _tapSection;
    public GameObject? _elements;
    public GameObject? _chatSection, _teamsSection, _myTeamSection, _createSection, _searchSection;
    /// <summary>
    /// The tab arrays are parallel: one index means the same tab in each of them. Index 0 holds the
    /// chat content.
    /// </summary>
    public GameObject[] _detailsTaps = Array.Empty<GameObject>();
    public GameObject[] _selectedTaps = Array.Empty<GameObject>();
    public GameObject[] _unSelectedTaps = Array.Empty<GameObject>();
    public Button[] _buttonTap = Array.Empty<Button>();
    public Text[] _textNameTap = Array.Empty<Text>();
    public MyTeamElement? _myTeamElement;
    public TeamsElement? _teamsElement;
    public SearchTeamElement? _searchTeamElement;
    public ChatTeamElement? _chatTeamElement;
    public CreateTeamElement? _createTeamElement;

    private int _tempIndexTap;

    /// <summary>Raised with the team's badge and name when the member layout is applied.</summary>
    public Action<Sprite?, string>? ChangeTeam;

    private ILocalizeDetect? _localizeDetect;

    public int CurrentTapIndex => _tempIndexTap;

    // ---------------------------------------------------------------- busy markers

    public bool SearchInteractive
    {
        // A missing button reads as ready, so an unbuilt tab does not look permanently busy.
        get => _searchTeamElement?._buttonSearch?.interactable ?? true;
        set
        {
            if (_searchTeamElement == null) return;
            // Button and circle change together: busy disables the button and shows the circle.
            if (_searchTeamElement._buttonSearch != null) _searchTeamElement._buttonSearch.interactable = value;
            _searchTeamElement._refreshCircle?.SetActive(!value);
        }
    }

    public bool MyTeamIntercative
    {
        // The circle is the only record of the busy state, so hiding it by other means would also
        // mark the tab as ready. A missing circle reads as ready.
        get => !IsShown(_myTeamElement?._refreshCircle);
        set => _myTeamElement?._refreshCircle?.SetActive(!value);
    }

    public bool ChatInteractive
    {
        get => !IsShown(_chatTeamElement?._refreshCircle);
        set => _chatTeamElement?._refreshCircle?.SetActive(!value);
    }

    public bool AvailableTeamsInteractive
    {
        get => !IsShown(_teamsElement?._refreshCircle);
        set { if (_teamsElement != null) _teamsElement.CircleEnableState = !value; }
    }

    public bool ActiveCreateTeamButton
    {
        // Unlike the other markers, a missing button reads as not available.
        get => _createTeamElement?._createTeamButton?.interactable ?? false;
        set { if (_createTeamElement?._createTeamButton != null) _createTeamElement._createTeamButton.interactable = value; }
    }

    public bool Activation
    {
        // The search section is switched here along with the containers because it belongs to both
        // layouts; the other sections are left to the layout methods.
        set
        {
            gameObject.SetActive(value);
            _tapSection?.SetActive(value);
            _elements?.SetActive(value);
            _searchSection?.SetActive(value);
        }
    }

    private static bool IsShown(GameObject? o) => o != null && o.activeSelf;

    // ---------------------------------------------------------------- set-up

    public void Initialization(ISpriteDataBase? spriteDataBase, IPlayerProfile? playerProfile, ITaskManager? taskManager, ISocialProfile? socialProfile)
    {
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _socialProfile = socialProfile;
        _playerProfile = playerProfile;
        _spriteDataBase = spriteDataBase;
        RegisterEvents(CServiceLocator.Resolve<IEventManager>());
        _taskManager = taskManager;
        // Elements that are null at this point never get ChangeTeam, so they have to be assigned
        // before Initialization.
        if (_chatTeamElement != null) ChangeTeam += _chatTeamElement.ChangeJoinTeam;
        if (_myTeamElement != null) ChangeTeam += _myTeamElement.ChangeJoinTeam;
        if (_teamsElement != null) ChangeTeam += _teamsElement.ChangeJoinTeam;
        if (_createTeamElement != null) ChangeTeam += _createTeamElement.ChangeJoinTeam;
        if (_searchTeamElement != null) ChangeTeam += _searchTeamElement.ChangeJoinTeam;
        _chatTeamElement?.Initialization(this);
        _searchTeamElement?.Initialization();
        _myTeamElement?.Initialization();
        _createTeamElement?.Initialization();
        // Shows the first tab's content on the next frame. This does not touch the selected index
        // or the tab highlights.
        _taskManager?.DoNextFrame(EnableFirstTap);
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        // Labels are translated again whenever the language changes; the call below fills them for
        // the first time and needs the localizer to be resolved already.
        if (_localizeDetect != null) _localizeDetect.OnLocalize += RefreshTapsText;
        RefreshTapsText();
    }

    /// <summary>
    /// Each call adds another listener to every button, so a second call would make one click run
    /// twice.
    /// </summary>
    public void RegisterCallBacks(Action<int> onClick)
    {
        for (int i = 0; i < _buttonTap.Length; i++)
        {
            // The copy is needed because the lambdas would otherwise share the loop variable and
            // all pass its final value, 3 for three tabs.
            int index = i;
            _buttonTap[i].onClick.AddListener(() =>
            {
                // The tab is switched before the callback, so the callback already finds the new
                // index in CurrentTapIndex.
                RefreshTap(index);
                onClick(index);
            });
        }
    }

    // ---------------------------------------------------------------- tabs

    public void RefreshTap(int index)
    {
        _tempIndexTap = index;
        RefreshTapsText();
        ResetTapsButtons(index);
        // Any other index is still stored and clears the highlights, but the visible content stays
        // as it was.
        switch (index)
        {
            case 0: EnableFirstTap(); break;
            case 1: EnableTwoTap(); break;
            case 2: EnableThirdTap(); break;
        }
    }

    public void ClickOnTap(int index) => RefreshTap(index);

    /// <summary>
    /// The profile's membership picks the label set, so the same first tab reads "Chat" for a
    /// member and "Teams" otherwise.
    /// </summary>
    public void RefreshTapsText() => SetTapLabels(HasTeam ? NAME_TAPJOIN : NAME_TAPINNOTJOIN, false);

    private void SetTapLabels(string[] terms, bool localizeDigits)
    {
        // Stops at the shorter of the two arrays, so extra labels keep their text. Without a
        // localizer the raw term is shown.
        for (int i = 0; i < _textNameTap.Length && i < terms.Length; i++)
        {
            string text = _localizeDetect?.GetTermTranslation(terms[i]) ?? terms[i];
            _textNameTap[i].text = localizeDigits ? LocalizedText.Digits(text) : text;
        }
    }

    /// <summary>
    /// Sets both looks of each tab. With three tabs and index 1, tabs 0 and 2 end with the
    /// unselected look on and the selected one off, and tab 1 the reverse. The bounds checks allow
    /// fewer unselected images than selected ones.
    /// </summary>
    public void ResetTapsButtons(int selectedIndex)
    {
        for (int i = _selectedTaps.Length - 1; i >= 0; i--)
        {
            _selectedTaps[i].SetActive(false);
            if (i != selectedIndex && i < _unSelectedTaps.Length) _unSelectedTaps[i].SetActive(true);
        }
        if (selectedIndex >= 0 && selectedIndex < _selectedTaps.Length)
        {
            _selectedTaps[selectedIndex].SetActive(true);
            if (selectedIndex < _unSelectedTaps.Length) _unSelectedTaps[selectedIndex].SetActive(false);
        }
    }

    public void EnableFirstTap() => ShowTapContent(0);
    public void EnableTwoTap() => ShowTapContent(1);
    public void EnableThirdTap() => ShowTapContent(2);

    private void ShowTapContent(int index)
    {
        // Exactly one content stays active for a valid index; the rest are switched off in the
        // same pass.
        for (int i = 0; i < _detailsTaps.Length; i++) _detailsTaps[i].SetActive(i == index);
    }

    // ---------------------------------------------------------------- layouts

    public void SetNoTeamState()
    {
        SetTapLabels(NAME_TAPINNOTJOIN, true);
        _createSection?.SetActive(true);
        _teamsSection?.SetActive(true);
        _searchSection?.SetActive(true);
        _myTeamSection?.SetActive(false);
        _chatSection?.SetActive(false);
        // The rows and the unsent lines belong to the former team, so both are dropped.
        _chatTeamElement?.ClearList();
        _chatTeamElement?.ClearOutbox();
        _teamsElement?.Clear();
        // Opens the creation form, the second tab of this layout, whatever tab was selected
        // before.
        RefreshTap(1);
    }

    public void SetHasTeamState()
    {
        if (_myTeamElement?._buttonInfo != null) _myTeamElement._buttonInfo.interactable = true;
        _myTeamSection?.SetActive(true);
        MyTeamIntercative = true;
        _chatSection?.SetActive(true);
        ChatInteractive = true;
        _searchSection?.SetActive(true);
        SearchInteractive = true;
        _createSection?.SetActive(false);
        _teamsSection?.SetActive(false);
        // Keeps the tab the player was on, after the sections are active and the busy markers are
        // cleared.
        RefreshTap(_tempIndexTap);
        int flagId = _socialProfile?.TeamFlagId ?? 0;
        // Hands badge and name to the subscribed elements; Init follows with the member count.
        // Without a profile the badge is looked up for flag 0 and the name is empty.
        ChangeTeam?.Invoke(_spriteDataBase?.GetBadgeSprite(flagId), _socialProfile?.TeamName ?? "");
        _myTeamElement?.Init(flagId, TEAM_MEMBER_LIMIT, OwnId, _socialProfile?.TeamLeaderId ?? 0, _socialProfile?.TeamMembers);
    }

    /// <summary>Before create, join and leave: the member labels and nothing shown.</summary>
    public void PreperTeamRequest()
    {
        // Only labels and sections change here. The selected index, lists and busy markers
        // survive, so SetHasTeamState can return to the same tab.
        SetTapLabels(NAME_TAPJOIN, true);
        _chatSection?.SetActive(false);
        _teamsSection?.SetActive(false);
        _myTeamSection?.SetActive(false);
        _createSection?.SetActive(false);
        _searchSection?.SetActive(false);
    }

    public void DisableAllTapContent()
    {
        // Hiding the sections goes together with resetting their markers, so a tab hidden during a
        // request does not come back busy. Team and search results are cleared, while the chat
        // rows stay until ClearChat or a layout change.
        _myTeamSection?.SetActive(false);
        MyTeamIntercative = true;
        _chatSection?.SetActive(false);
        ChatInteractive = true;
        _createSection?.SetActive(false);
        ActiveCreateTeamButton = true;
        _teamsSection?.SetActive(false);
        _teamsElement?.Clear();
        _searchSection?.SetActive(false);
        SearchInteractive = true;
        _searchTeamElement?.ClearSearch();
    }

    public void ClearChat()
    {
        _chatTeamElement?.ShowAskButton(true);
        _chatTeamElement?.ClearList();
        ChatInteractive = true;
    }

    public void RefresChatScroll()
    {
        _chatTeamElement?.RefreshScorll();
        // Second half of ApplyMessages: the chat content had to be active for its layout, and is
        // hidden again here so that it does not show beside the selected tab.
        if (_tempIndexTap != 0 && _detailsTaps.Length > 0) _detailsTaps[0].SetActive(false);
    }

    // ---------------------------------------------------------------- lists

    public void ShowTeams(TeamPrimaryData[]? teamsList, bool noConnectionState)
    {
        // Sorting reorders the caller's own array. A null list skips it and is passed on, together
        // with the connection flag.
        if (teamsList != null) SortLVLMembers(teamsList);
        _teamsElement?.Init(teamsList, HasTeam, noConnectionState);
    }

    /// <summary>Orders the teams by score, highest first, in place.</summary>
    public static TeamPrimaryData[] SortLVLMembers(TeamPrimaryData[] teams)
    {
        // After each pass of i, the first i + 1 teams are in descending order. Scores 10, 30, 20
        // become 30, 10, 20 after the first pass; in the second, 20 stays behind 30 and swaps with
        // 10, giving 30, 20, 10.
        for (int i = 1; i < teams.Length; i++)
            for (int j = 0; j < i; j++)
                if (teams[i].TeamScore > teams[j].TeamScore) (teams[i], teams[j]) = (teams[j], teams[i]);
        return teams;
    }

    public void ShowSearch(TeamPrimaryData[] teamsList) => _searchTeamElement?.Init(teamsList, HasTeam);

    /// <summary>A life may be asked for while fewer than nine donated lives are stored.</summary>
    public bool CanAskForDonate()
    {
        // Eight stored lives still allow a request; nine show the popup and return false. A
        // missing profile counts as zero lives.
        if ((_playerProfile?.LiveCounts ?? 0) < MAX_STORED_LIVES) return true;
        Popup(CANNOT_ASK_DONATE);
        return false;
    }

    public void RemoveChatElement(ItemChatMessage item) => _chatTeamElement?.DeleteItem(item);

    // ---------------------------------------------------------------- helpers

    private bool HasTeam => _playerProfile?.IsTeamMember ?? false;
    /// <summary>
    /// Falls back to 0 without a profile.
    /// </summary>
    private long OwnId => _playerProfile?.PlayerId ?? 0;

    /// <summary>
    /// Without a localizer the popup shows the term itself.
    /// </summary>
    private void Popup(string term) => _mainMenuManagement?.PopUpNotification(_localizeDetect?.GetTermTranslation(term) ?? term, MessagePopUpPlace.Mid);
}
