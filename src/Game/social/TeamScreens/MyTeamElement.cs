/*
 * Keeps the member list of the player's own team on screen and runs the kick dialogue for its
 * leader. Initialization resolves the services first; Init then fills pooled rows from a member
 * list, and later additions and removals go back through Init with the profile's current list. The
 * rows at the front of _teamMembers, _memberCount of them, are the ones in use, and row i stands
 * for member i. The row chosen for a kick is held in _tempItemMyTeam from the tap until the
 * confirmation is answered or the row is removed.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// The "MyTeam" tab: the team's badge and name, the member count out of 50 and one row per member in the
/// social profile's order. The leader taps a member for the kick popup, then confirms; the row goes only when
/// the channel reports the removal (a short shrink, then the list is rebuilt). Rows are pooled in creation order;
/// only a removed member's row is destroyed. A score update refills only the rows that have a member.
/// </summary>
public class MyTeamElement : Component
{
    public const string SCREEN_MESSAGEYESNO = MessageYesNoScreen.SCREEN_NAME;
    public const int TEAM_MEMBER_LIMIT = 50;
    /// <summary>
    /// Removal waits 0.5 s and shrinks for 0.3 s, ending at 0.8 s. REMOVE_DONE is 0.87 s, so the
    /// row is destroyed shortly after it has shrunk; keep it above the sum of the other two if they
    /// change.
    /// </summary>
    public const float ENTRANCE_SECONDS = 0.3f, REMOVE_DELAY = 0.5f, REMOVE_SECONDS = 0.3f, REMOVE_DONE = 0.87f;

    private ISocialProfile? _socialProfile;
    private IPlayerProfile? _playerProfile;
    private ISpriteDataBase? _spriteDataBase;
    private IUIManagement? _uiManagement;
    public Template _paternItemMyTeam = ItemMyTeam.Template();
    public RectTransform? _contents;
    public Image? _badgeMyTeam;
    public Text? _textMember;
    public Text? _nameTeam;
    public Button? _buttonInfo;
    public TeamMainMenuScreen? _teamMainMenuScreen;
    public RectTransform? _popupKick;
    public Button? _kickButton;
    public ScrollRect? _scroll;
    public GameObject? _refreshCircle;
    private Text? _kickText;
    private ItemMyTeam? _tempItemMyTeam;
    private int _indexBadgeMyTeam;
    /// <summary>
    /// _memberCount is the number of rows in use, which can be smaller than the pool. Code that
    /// turns a position into a row checks against it, so that a spare hidden row is not taken for a
    /// member.
    /// </summary>
    private int _memberCount, _maxMemberCount;
    private readonly List<ItemMyTeam> _teamMembers = new();
    private ILocalizeDetect? _localizeDetect;

    public IReadOnlyList<ItemMyTeam> Rows => _teamMembers;
    public int MemberCount => _memberCount;
    public bool KickPopupShown => _popupKick != null && _popupKick.gameObject.activeSelf;
    public ItemMyTeam? ChosenRow => _tempItemMyTeam;

    public void Initialization()
    {
        _socialProfile = CServiceLocator.Resolve<ISocialProfile>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        // A screen assigned beforehand is kept; otherwise the nearest parent that has one is used.
        _teamMainMenuScreen ??= GetComponentInParent<TeamMainMenuScreen>();
        _buttonInfo?.onClick.AddListener(() => _teamMainMenuScreen?.ShowMyTeamInfoScreen());
        _kickButton?.onClick.AddListener(OnShowMessageKick);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += Onlocalize;
    }

    // ---------------------------------------------------------------- the whole list

    public void Init(int badgeIndex, int maxMembers, long ownId, long leaderId, List<PlayerTeamMemeber>? members)
    {
        // Hides the whole pool first, so rows beyond the new count stay hidden without a separate
        // pass.
        ResetTeamElementContent();
        // The popup is hidden whenever the list is rebuilt, so its caption is looked up among hidden objects too.
        _kickText ??= _kickButton != null && _kickButton.transform.childCount > 0 ? _kickButton.GetComponentInChildren<Text>(true) : null;
        _indexBadgeMyTeam = badgeIndex;
        // A null list counts as 0 members, so the loop below does not run and does not read the
        // list.
        _memberCount = members?.Count ?? 0;
        _maxMemberCount = maxMembers;
        if (_badgeMyTeam != null) _badgeMyTeam.sprite = _spriteDataBase?.GetBadgeSprite(badgeIndex);
        WriteCountLine();
        if (_kickText != null) _kickText.text = _localizeDetect?.GetTermTranslationToTearsssDetectColor("Kick") ?? "Kick";
        bool ownFound = false;
        for (int i = 0; i < _memberCount; i++)
        {
            // The index grows by one, so one new row per pass is enough: with 12 pooled rows and
            // 15 members, rows are created at i = 12, 13 and 14.
            if (i >= _teamMembers.Count) CreatListItems();
            var member = members![i];
            ownFound |= member.PlayerId == ownId;
            var row = _teamMembers[i];
            row.Init(member, i, null, ownId, leaderId, ClickTeamMember);
            Place(row, i);
            // A new row is created at scale zero and inactive, so both are set here before it is
            // shown.
            row.transform.localScale = Vector3.One;
            row.gameObject.SetActive(true);
        }
        // Rows are placed by hand, so the scrollable height must be set too: 3 members need 3 *
        // 170 = 510.
        if (_contents != null) _contents.sizeDelta = new Vector2(0, _memberCount * ItemMyTeam.HEIGHT);
        // The player missing from the list is just logged; the rows stay on screen and the scroll
        // position is left alone.
        if (ownFound)
        {
            if (_scroll != null) _scroll.verticalNormalizedPosition = 0f;
        }
        else Log.Warning("I Am Not This team");
    }

    public void ResetTeamElementContent()
    {
        foreach (var row in _teamMembers)
        {
            // Takes the row out of the scrolled content without destroying it; Place puts it back
            // when it is needed.
            row.transform.SetParent(transform, false);
            row.gameObject.SetActive(false);
        }
        _popupKick?.gameObject.SetActive(false);
    }

    private void CreatListItems()
    {
        // Created under this element and left hidden. Init decides when it moves into the content
        // and what it shows.
        var row = EngineObject.Instantiate(_paternItemMyTeam, transform).GetComponent<ItemMyTeam>()!;
        row.Initialization(_localizeDetect);
        _teamMembers.Add(row);
        row.gameObject.SetActive(false);
        if (_scroll != null) _scroll.verticalNormalizedPosition = 1f;
        row.transform.localScale = Vector3.Zero;
        // The local copy is the one tested below, so the tween callbacks work on that scroll view
        // and not on whatever the field holds later.
        var scroll = _scroll;
        var entrance = DOTween.Sequence().SetTarget(row);
        if (scroll != null)
            entrance.Append(DOTween.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, 0f, ENTRANCE_SECONDS).SetEase(Ease.Linear));
        // Joined to the scroll step so that both run over the same 0.3 s; without a scroll view
        // the scaling runs on its own.
        entrance.Join(row.transform.DOScale(Vector3.One, ENTRANCE_SECONDS).SetEase(Ease.Linear));
    }

    private void Place(ItemMyTeam row, int position)
    {
        if (_contents == null) return;
        // The parent is set first because the position that follows is relative to it. Position 2
        // lands at -2 * 170 = -340, just below the two rows before it.
        row.transform.SetParent(_contents, false);
        ((RectTransform)row.transform).anchoredPosition = new Vector2(0, -position * ItemMyTeam.HEIGHT);
    }

    /// <summary>
    /// Repeats the last Init with the stored badge and the profile's present members and leader.
    /// The profile has to be up to date before this runs, or the old list is drawn again.
    /// </summary>
    private void RebuildFromProfile() =>
        Init(_indexBadgeMyTeam, TEAM_MEMBER_LIMIT, OwnId, _socialProfile?.TeamLeaderId ?? 0, _socialProfile?.TeamMembers);

    // ---------------------------------------------------------------- the kick

    public void ClickTeamMember(int position)
    {
        // Only the leader gets past this line, and only for a position that currently holds a
        // member.
        if (_socialProfile == null || _socialProfile.TeamLeaderId != OwnId || position < 0 || position >= _memberCount || _popupKick == null) return;
        var row = _teamMembers[position];
        // The leader cannot choose their own row; pressing it closes a popup left open on another
        // member.
        if (row.UserId == OwnId)
        {
            _popupKick.gameObject.SetActive(false);
            return;
        }
        _tempItemMyTeam = row;
        // Reparented with its world position kept, so just the height changes and the horizontal
        // place is retained. It is then attached to the row so that it scrolls along with it.
        _popupKick.SetParent(transform, true);
        _popupKick.position = new Vector3(_popupKick.position.X, PopupHeight((RectTransform)row.transform), _popupKick.position.Z);
        _popupKick.SetParent(row.transform, true);
        _popupKick.gameObject.SetActive(true);
        // Keeping the world position while changing parents can alter the local scale, so it is
        // set back to full size.
        _popupKick.localScale = Vector3.One;
    }

    /// <summary>
    /// The popup stands level with the middle of the chosen row (the row's pivot is its top edge), kept wholly
    /// inside the list's visible part, so a row half scrolled out or at the top never cuts it.
    /// </summary>
    private float PopupHeight(RectTransform row)
    {
        float y = row.worldRect.center.Y;
        if (_scroll == null || _popupKick == null) return y;
        var view = _scroll.viewRect.worldRect;
        float half = _popupKick.worldRect.height / 2;
        // With a view from 100 to 900 and a popup 130 high, a row centred at 880 puts the popup at
        // 835. A view shorter than the popup uses its own centre, because Math.Clamp throws when
        // the lower bound exceeds the upper.
        return view.height < 2 * half ? view.center.Y : Math.Clamp(y, view.yMin + half, view.yMax - half);
    }

    public void OnShowMessageKick()
    {
        if (_tempItemMyTeam == null) return;
        // Only the popup is hidden; the chosen row is kept, since OnKick reads it once the dialog
        // is answered.
        _popupKick?.gameObject.SetActive(false);
        _ = ConfirmKick(_tempItemMyTeam.UserId);
    }

    /// <summary>
    /// The confirmation names the member. The dialog's message label does not shape text, so a right-to-left
    /// message is shaped here as a whole, with the name inside it as it was received.
    /// </summary>
    private async Task ConfirmKick(long memberId)
    {
        // The question cannot be worded or shown without these services, so no kick is requested.
        if (_uiManagement == null || _localizeDetect == null) return;
        string name = _socialProfile?.GetMemberName(memberId) ?? "";
        string format = _localizeDetect.GetTermTranslationNoneToTearsss("AreYourSureDeleteTeam");
        // In a left-to-right language the sentence stays as translated and just the inserted name
        // is shaped, since it may be in another script.
        string message = _localizeDetect.IsRTL
            ? CPersianConverter.ToPersianWithoutNumber(format.Replace("{0}", name, StringComparison.Ordinal))
            : format.Replace("{0}", CPersianConverter.ToPersianWithoutNumber(name), StringComparison.Ordinal);
        // Yes leads to OnKick and No has no action. If the awaited screen is not this dialog type,
        // nothing is filled in and no kick follows.
        if (await _uiManagement.ShowAsync(SCREEN_MESSAGEYESNO, CanvasParent.ScreenCanvas, false, true, null) is MessageYesNoScreen dialog)
            dialog.Init(_localizeDetect.GetTermTranslation("AreYourSure"), message, _localizeDetect.GetTermTranslation("Yes"), _localizeDetect.GetTermTranslation("No"), OnKick, null);
    }

    public void OnKick()
    {
        // Sends a request and leaves the list untouched. If the chosen row was cleared in the
        // meantime, nothing is sent.
        if (_tempItemMyTeam != null) _teamMainMenuScreen?.TryToKickUser(_tempItemMyTeam.UserId);
    }

    // ---------------------------------------------------------------- changes the channel reports

    public void RemoveMemberItem(long ownId, long memberId, long leaderId)
    {
        ItemMyTeam? removed = null;
        for (int i = 0; i < _memberCount && i < _teamMembers.Count; i++)
        {
            var row = _teamMembers[i];
            // Compared for each row in use before the search for the removed member, so a change
            // of leader is applied even to rows past that member.
            if (row.IsLeader && row.UserId != leaderId) row.SetLeadershipState(false);
            else if (!row.IsLeader && row.UserId == leaderId) row.SetLeadershipState(true);
            // Rows after the removed one move up by one: if the member at 2 leaves, 3 becomes 2
            // and 4 becomes 3.
            if (removed != null) row.SetIndex(row.Index - 1);
            else if (row.UserId == memberId) removed = row;
        }
        // An unknown member changes nothing but the leader marks above; no effect or rebuild is
        // started.
        if (removed == null) return;
        _tempItemMyTeam = removed;
        RemoveItemEffect(removed);
    }

    private void RemoveItemEffect(ItemMyTeam row)
    {
        // The shrink starts from full size, whatever an earlier animation left behind.
        row.transform.localScale = Vector3.One;
        DOTween.Sequence().SetTarget(row)
            .AppendInterval(REMOVE_DELAY)
            .Append(row.transform.DOScale(Vector3.Zero, REMOVE_SECONDS).SetEase(Ease.Linear))
            .InsertCallback(REMOVE_DONE, () =>
            {
                row.gameObject.SetActive(false);
                // The popup may be a child of this row and would be destroyed with it, so it is
                // moved back to this element first.
                _popupKick?.SetParent(transform, true);
                // Must leave the pool before the rebuild, or Init would fill a row that is being
                // destroyed.
                _teamMembers.Remove(row);
                if (_tempItemMyTeam == row) _tempItemMyTeam = null;
                EngineObject.Destroy(row.gameObject);
                // Runs last, so the rows close the gap and the count line is written from the
                // profile's list.
                RebuildFromProfile();
            });
    }

    public void AddMemberItem(long ownId, PlayerTeamMemeber member)
    {
        // Adds a row to the pool; the rebuild then assigns members to rows. The new member is
        // drawn from the profile's list, so it must already be there.
        CreatListItems();
        RebuildFromProfile();
    }

    /// <summary>
    /// A score update: the rows shown are filled again from the list in its order. A list shorter than the rows
    /// hides the rows past its end; members past the rows wait for the next rebuild.
    /// </summary>
    public void RefreshMembersItem(long ownId, long leaderId, List<PlayerTeamMemeber>? members)
    {
        // An open popup belongs to one member's row, and refilling could put another member under
        // it, so the update is skipped while it is shown.
        if (members == null || KickPopupShown) return;
        // With 20 rows in use and 18 members received, 18 are refilled, the last 2 are hidden and
        // the count becomes 18. With 22 received, 20 are refilled.
        int shown = Math.Min(Math.Min(_memberCount, members.Count), _teamMembers.Count);
        for (int i = 0; i < shown; i++) _teamMembers[i].Init(members[i], i, null, ownId, leaderId, ClickTeamMember);
        for (int i = shown; i < _memberCount && i < _teamMembers.Count; i++) _teamMembers[i].gameObject.SetActive(false);
        _memberCount = shown;
    }

    public void UpdateMemberHelpCount(long donorId, int index, string helps)
    {
        // The row is found by position alone, and a position outside the rows in use is ignored.
        if (index >= 0 && index < _memberCount && index < _teamMembers.Count) _teamMembers[index].UpdateHelpCount(helps);
    }

    public void ResetMembersHelp()
    {
        // Spare rows are reset too, which has no lasting effect because Init writes their helps
        // before they are shown again.
        foreach (var row in _teamMembers) row.UpdateHelpCount("0");
    }

    public void ResetMembersLeagueScore()
    {
        foreach (var row in _teamMembers) row.RemoveLeagueScore();
    }

    /// <summary>
    /// Init does not write the team name, so a new name has to come through here. The badge,
    /// though, is replaced by the next rebuild, which uses the stored index.
    /// </summary>
    public void ChangeJoinTeam(Sprite? badge, string teamName)
    {
        if (_badgeMyTeam != null) _badgeMyTeam.sprite = badge;
        if (_nameTeam != null) _nameTeam.text = CPersianConverter.ToPersianWithoutNumber(teamName ?? "");
    }

    public void Onlocalize()
    {
        WriteCountLine();
        if (_kickText != null) _kickText.text = _localizeDetect?.GetTermTranslationToTearsssDetectColor("Kick") ?? "Kick";
        // Hidden rows are skipped, because Init writes their numbers again when they return to
        // use.
        foreach (var row in _teamMembers)
            if (row.gameObject.activeSelf) row.Onlocalize();
    }

    private void WriteCountLine()
    {
        bool rtl = _localizeDetect?.IsRTL ?? false;
        // Twelve members with a limit of 50 read "12 / 50", in the digits of the interface
        // language.
        if (_textMember != null) _textMember.text = MenuLook.Number(_memberCount, rtl) + " / " + MenuLook.Number(_maxMemberCount, rtl);
    }

    private long OwnId => _playerProfile?.PlayerId ?? 0;

    /// <summary>Header (badge, name, count, info button) over the scrolled member list, the kick popup and the busy circle.</summary>
    public static MyTeamElement Build(RectTransform section)
    {
        var element = section.gameObject.AddComponent<MyTeamElement>();
        var header = MenuLook.Panel("Header", section, new Vector2(960, 200), Vector2.Zero, TandroStyle.Panel.WithAlpha(0.96f), TandroStyle.PanelEdge, 40);
        // Anchored to the middle of the top edge, so the header keeps its distance from the top
        // when the section's height changes.
        header.anchorMin = header.anchorMax = new Vector2(0.5f, 1f);
        header.anchoredPosition = new Vector2(0, -110);
        element._badgeMyTeam = TeamScreenLook.Badge("Badge", header, 150, new Vector2(-380, 0));
        element._nameTeam = PeerTextLabel.Build("TeamName", header, new Vector2(520, 90), new Vector2(-40, 30), "", 54, TandroStyle.Text, TextAnchor.MiddleLeft);
        element._nameTeam.fontStyle = FontStyle.Bold;
        element._textMember = MenuLook.Label("Members", header, new Vector2(520, 70), new Vector2(-40, -45), "", 42, TandroStyle.AccentDark, TextAnchor.MiddleLeft);
        element._buttonInfo = MenuLook.Button("Info", header, new Vector2(130, 120), new Vector2(380, 0), "i", TandroStyle.HintLetter, 64);
        element._scroll = VerticalScrollList.Build("Members", section, 0, 0, 0, 230);
        element._scroll.gameObject.AddComponent<MainScrollUpdater>()._scroll = element._scroll;
        element._contents = element._scroll.content;
        // Built under the section itself, the object this component sits on, which is also the
        // parent the popup returns to between rows.
        var popup = UIFactory.Object("KickPopup", section, new Vector2(240, 130), new Vector2(330, 0));
        element._kickButton = MenuLook.Button("Kick", popup, new Vector2(240, 120), Vector2.Zero, "", TandroStyle.Danger, 46);
        element._popupKick = popup;
        popup.gameObject.SetActive(false);
        element._refreshCircle = TeamScreenLook.BusyCircle(section, new Vector2(0, 100));
        return element;
    }
}
