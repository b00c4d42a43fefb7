/*
 * Shows one team member as a pressable row that its list can refill for another member.
 * Initialization attaches the button handler and should run once per row, while Init may run again
 * for each refill and rewrites what depends on the member. Between refills the list can adjust
 * single parts: the position, the leader mark, the helps or the league section. A press reports
 * the stored position, so that position has to match the member's place in the list.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// One member of the own team's list: rank, name (inside the leader mark for the leader), helps, level and,
/// above 0, the league score; the player's own row has its own colour. A press hands the row's position to the list.
/// </summary>
public class ItemMyTeam : Component
{
    public const float HEIGHT = 170f;

    public Text? _rank;
    /// <summary>
    /// Two labels for the same name: entry 0 lies directly on the row, entry 1 inside the leader
    /// mark. Init fills both, so a change of leader needs no new text.
    /// </summary>
    public Text?[] _name = new Text?[2];
    public Text? _help, _levelCount, _leagueCount;
    public GameObject? _leagueSection;
    public Image? _spriteTeam;
    public Button? _buttonItem;
    public GameObject? _boostImage;
    public Color _colorBoos = TandroStyle.Gold;
    public Shape? _imageBackGround;
    private int _index;
    private long _userId;
    private bool _isLeader;
    private Action<int>? _onTeamMemberClick;
    private ILocalizeDetect? _localizeDetect;

    public int Index => _index;
    public long UserId => _userId;
    public bool IsLeader => _isLeader;

    public void Initialization(ILocalizeDetect? localizeDetect)
    {
        _localizeDetect = localizeDetect;
        // Adds a listener on every call, so a second Initialization would report each press twice.
        _buttonItem?.onClick.AddListener(OnClickButton);
    }

    public void Init(PlayerTeamMemeber member, int position, Sprite? rankSprite, long ownId, long leaderId, Action<int>? onClick)
    {
        // Covers a row that is filled before Initialization: the service is resolved here so that
        // the numbers below get the right digits.
        if (_localizeDetect == null)
        {
            Log.Error("_localizeDetect in item my team is null");
            _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        }
        if (_imageBackGround == null)
        {
            Log.Error("_imageBackGround in item my team is null");
            _imageBackGround = GetComponentInChildren<Shape>();
        }
        // The position counts from 0 and the visible rank from 1, so position 0 is drawn as 1.
        _index = position;
        if (_rank != null) _rank.text = Number(position + 1);
        string name = CPersianConverter.ToPersianWithoutNumber(member.PlayerName ?? "");
        foreach (var label in _name)
            if (label != null) label.text = name;
        if (_help != null) _help.text = Number(member.PlayerHelps);
        if (_levelCount != null) _levelCount.text = Number(member.PlayerLevelIndex);
        // A league index of 0 or less hides the whole section; the old number stays in the hidden
        // label and is overwritten before it is shown again.
        bool league = member.PlayerLeagueIndex > 0;
        if (league && _leagueCount != null) _leagueCount.text = Number(member.PlayerLeagueIndex);
        _leagueSection?.SetActive(league);
        _userId = member.PlayerId;
        SetLeadershipState(member.PlayerId == leaderId);
        _onTeamMemberClick = onClick;
        // White is written back explicitly because rows are reused: one that held the player
        // before would otherwise keep the highlight colour.
        if (_imageBackGround != null) _imageBackGround.color = member.PlayerId == ownId ? _colorBoos : new Color(1, 1, 1, 1);
        if (_spriteTeam == null) return;
        _spriteTeam.sprite = rankSprite;
        // The picture sits on the same spot as the rank number, so it is switched off when there
        // is no sprite, leaving the number visible.
        _spriteTeam.enabled = rankSprite != null;
    }

    /// <summary>
    /// Changes the position a press reports, but not the drawn rank, which is rewritten by the next
    /// Init.
    /// </summary>
    public void SetIndex(int index) => _index = index;

    public void SetLeadershipState(bool isLeader)
    {
        _isLeader = isLeader;
        _boostImage?.SetActive(isLeader);
        // Entry 1 is a child of the leader mark and follows its visibility, so the plain label is
        // the only one toggled here. One of the two names shows at a time.
        _name[0]?.gameObject.SetActive(!isLeader);
    }

    public void UpdateHelpCount(string helps)
    {
        if (_help != null) _help.text = LocalizedText.Digits(helps);
    }

    /// <summary>
    /// Lasts until the next Init, which shows the section again if the member's league index is
    /// above 0.
    /// </summary>
    public void RemoveLeagueScore() => _leagueSection?.SetActive(false);

    /// <summary>The digits of rank, helps, level and league again, in the interface language's digits.</summary>
    public void Onlocalize()
    {
        bool rtl = _localizeDetect?.IsRTL ?? false;
        // Reads the digits back from the labels, so no member data has to be kept for a language
        // change. Names are left out.
        foreach (var text in new[] { _rank, _help, _levelCount, _leagueCount })
            if (text != null) text.text = LocalizedText.Digits(text.text);
    }

    public void OnClickButton() => _onTeamMemberClick?.Invoke(_index);

    private string Number(int value) => MenuLook.Number(value, _localizeDetect?.IsRTL ?? false);

    public static Template Template() => new("ItemMyTeam", () =>
    {
        // The card is 156 high (170 minus 14), which leaves a gap of 14 between rows spaced HEIGHT
        // apart.
        var row = TeamScreenLook.RowCard("ItemMyTeam", null!, new Vector2(940, HEIGHT - 14));
        var item = row.gameObject.AddComponent<ItemMyTeam>();
        item._imageBackGround = row.Find("Face")!.GetComponent<Shape>();
        item._buttonItem = row.gameObject.AddComponent<Button>();
        item._buttonItem.targetGraphic = item._imageBackGround;
        item._rank = MenuLook.Label("Rank", row, new Vector2(90, 80), new Vector2(-400, 0), "", 46, TandroStyle.Text);
        item._rank.fontStyle = FontStyle.Bold;
        item._spriteTeam = UIFactory.Image("RankSprite", row, new Vector2(90, 90), new Vector2(-400, 0), Color.white);
        // The picture must not take the pointer, or a press on it would miss the row's button; the
        // mark's face below is treated the same way.
        item._spriteTeam.raycastTarget = false;
        item._name[0] = PeerTextLabel.Build("Name", row, new Vector2(360, 80), new Vector2(-150, 0), "", 44, TandroStyle.Text, TextAnchor.MiddleLeft);
        var mark = MenuLook.Panel("LeaderMark", row, new Vector2(380, 100), new Vector2(-140, 0), TandroStyle.HintCell, TandroStyle.Shade(TandroStyle.HintCell, -0.35f), 30);
        mark.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        MenuLook.Label("Crown", mark, new Vector2(60, 80), new Vector2(-160, 0), "♛", 44, TandroStyle.Gold);
        item._name[1] = PeerTextLabel.Build("Name", mark, new Vector2(300, 80), new Vector2(20, 0), "", 42, Color.white, TextAnchor.MiddleLeft);
        item._boostImage = mark.gameObject;
        // A nickname keeps to one line in its box: a long one is drawn smaller.
        foreach (var name in item._name)
        {
            name!.horizontalOverflow = HorizontalWrapMode.Overflow;
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 24;
            // The upper bound is the label's own size, so best fit can shrink a name but not
            // enlarge it: from 44 on the plain label or 42 in the leader mark, down to 24.
            name.resizeTextMaxSize = name.fontSize;
        }
        var helpCaption = MenuLook.Label("HelpCaption", row, new Vector2(120, 44), new Vector2(110, 32), "", 28, TandroStyle.TextMuted);
        item._help = MenuLook.Label("Help", row, new Vector2(120, 60), new Vector2(110, -20), "", 40, TandroStyle.HeartRed);
        var levelCaption = MenuLook.Label("LevelCaption", row, new Vector2(130, 44), new Vector2(240, 32), "", 28, TandroStyle.TextMuted);
        item._levelCount = MenuLook.Label("Level", row, new Vector2(130, 60), new Vector2(240, -20), "", 40, TandroStyle.AccentDark);
        var league = UIFactory.Object("League", row, new Vector2(120, 120), new Vector2(380, 0));
        var leagueCaption = MenuLook.Label("LeagueCaption", league, new Vector2(120, 44), new Vector2(0, 32), "", 28, TandroStyle.TextMuted);
        item._leagueCount = MenuLook.Label("LeagueCount", league, new Vector2(120, 60), new Vector2(0, -20), "", 40, TandroStyle.GoldDark);
        item._leagueSection = league.gameObject;
        MenuLook.Localize(row.gameObject, ("Help", helpCaption), ("Level", levelCaption), ("League", leagueCaption));
        return row.gameObject;
    });
}
