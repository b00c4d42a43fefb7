/*
 * Shows the figures of one team and holds three actions, one for each button, until a button is
 * pressed. Template builds the object tree and fills the widget fields, Initialization resolves
 * the services and attaches the handlers, and Init then stores the actions and writes the texts.
 * Initialization has to come before Init, because the badge and the translated team type depend on
 * the resolved services. The three buttons go through Run, which drops the stored actions together
 * before it passes the chosen one to RunPath.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// "MyTeamInfoScreen": the own team's details with the leave button and, for the leader, the edit button.
/// Each button runs its stored action once and closes; the back key only closes.
/// </summary>
public class MyTeamInfoScreen : MenuDialog
{
    public const string NAMESCREEN = "MyTeamInfoScreen";
    public const string NAME_ANIMATION = ScreenAnimation.CLOSE;

    private ISpriteDataBase? _spriteDataBase;
    public Text? _name, _description, _members, _teamScore, _weeklyHelps, _RequireLevel, _teamType;
    public Button? _buttonLeaveTeam, _buttonEditTeam, _buttonClose;
    public Image? _spriteBadge;
    private Action? _callOnClose, _callLeave, _callEdit;
    private ILocalizeDetect? _localizeDetect;

    protected override string Name => NAMESCREEN;
    protected override IEnumerable<Button?> Buttons => new[] { _buttonLeaveTeam, _buttonEditTeam, _buttonClose };

    public override void Initialization()
    {
        base.Initialization();
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _buttonLeaveTeam?.onClick.AddListener(OnLeaveTeam);
        _buttonEditTeam?.onClick.AddListener(OnEditTeam);
        _buttonClose?.onClick.AddListener(OnClose);
    }

    public void Init(PlayerTeamData team, int memberCount, bool isLeader, Action? editAction, Action? leaveAction, Action? closeAction)
    {
        // Set both ways, so a screen opened again for a non-leader loses the button an earlier
        // leader view had shown.
        _buttonEditTeam?.gameObject.SetActive(isLeader);
        _callEdit = editAction;
        _callLeave = leaveAction;
        _callOnClose = closeAction;
        bool rtl = _localizeDetect?.IsRTL ?? false;
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(team.Name ?? "");
        if (_description != null) _description.text = CPersianConverter.ToPersianWithoutNumber(team.Description ?? "");
        if (_members != null) _members.text = MenuLook.Number(memberCount, rtl);
        if (_teamScore != null) _teamScore.text = MenuLook.Number(team.Score, rtl);
        if (_weeklyHelps != null) _weeklyHelps.text = MenuLook.Number(team.WeeklyHelps, rtl);
        if (_RequireLevel != null) _RequireLevel.text = MenuLook.Number(team.RequierLevel, rtl);
        if (_spriteBadge != null) _spriteBadge.sprite = _spriteDataBase?.GetBadgeSprite(team.FlagId);
        // Type 0 reads as "Opening" and any other value as "Close". Without a localizer the text
        // is blank rather than the bare key.
        if (_teamType != null) _teamType.text = _localizeDetect?.GetTermTranslation(team.Type == 0 ? "Opening" : "Close") ?? "";
    }

    public void OnLeaveTeam() => Run(_callLeave);
    public void OnEditTeam() => Run(_callEdit);
    public void OnClose() => Run(_callOnClose);

    /// <summary>
    /// Leaves the stored actions in place without running them; the next Init overwrites them.
    /// </summary>
    public override void OnCancelButtonClick() => Close();

    private void Run(Action? action)
    {
        // The chosen action is already held by the parameter, so clearing the fields does not lose
        // it. Clearing all three means a second press, on the same or another button, passes null
        // and cannot run a leave after an edit.
        _callEdit = _callLeave = _callOnClose = null;
        RunPath(action);
    }

    public static Template Template() => new(NAMESCREEN, () =>
    {
        var (root, card, screen) = Build<MyTeamInfoScreen>(NAMESCREEN, new Vector2(980, 1200), TandroStyle.Accent);
        (screen._spriteBadge, screen._name, screen._description, screen._members, screen._teamScore, screen._weeklyHelps, screen._RequireLevel, screen._teamType) =
            TeamHeader.Build(card, 450);
        // The two buttons are 400 wide with positions 440 apart, which leaves a gap of 40 between
        // them.
        screen._buttonLeaveTeam = MenuLook.Button("Leave", card, new Vector2(400, 150), new Vector2(-220, -450), "", TandroStyle.Danger, 50);
        screen._buttonEditTeam = MenuLook.Button("Edit", card, new Vector2(400, 150), new Vector2(220, -450), "", TandroStyle.HintLetter, 50);
        screen._buttonClose = MenuLook.CloseButton(card, new Vector2(440, 550));
        // Runs after the buttons exist, since their labels are looked up here. The title lookup
        // relies on Build having put a child named "Title" under the card.
        MenuLook.Localize(root.gameObject, ("MyTeam", card.Find("Title")!.GetComponent<Text>()),
            ("LeaveTeamButton", MenuLook.LabelOf(screen._buttonLeaveTeam)), ("EditTeam", MenuLook.LabelOf(screen._buttonEditTeam)));
        return root.gameObject;
    });
}
