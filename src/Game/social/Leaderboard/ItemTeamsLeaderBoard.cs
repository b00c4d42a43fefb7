using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// One row of a team board: place, badge, team name and score; a tap hands the team id and the row's
/// world position to the board. The own team's row takes the mark colour. Every team row is given the board's one localizer.
/// </summary>
public class ItemTeamsLeaderBoard : Component
{
    public RectTransform? _rectTransform;
    public Text? _scoreCount, _name;
    public Image? _spritePlayer, _spriteLead;
    public Text? _rank;
    public Shape? _backgroundImage;
    public Button? _button;
    private ILocalizeDetect? _localizeDetect;
    private long _teamId = -1;
    private bool _isMyTeam;

    public long TeamId => _teamId;
    public bool IsMyTeam => _isMyTeam;

    public void Initialization(Action<long, Vector3>? onClick, ILocalizeDetect? localizeDetect)
    {
        _localizeDetect ??= localizeDetect;
        _rectTransform ??= transform as RectTransform;
        _button?.onClick.AddListener(() => onClick?.Invoke(_teamId, transform.position));
    }

    public void SetUp(long teamId, int score, string name, int place, bool isOwner, Sprite? flageSprite, Sprite? leadSprite, Color markColor)
    {
        bool rtl = _localizeDetect?.IsRTL == true;
        _teamId = teamId;
        if (_scoreCount != null) _scoreCount.text = BoardText.Number(score, rtl);
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(name ?? "");
        if (_spritePlayer != null) _spritePlayer.sprite = flageSprite;
        if (_rank != null) _rank.text = BoardText.Number(place, rtl);
        BoardText.SetLead(_spriteLead, _rank, leadSprite);
        _isMyTeam = isOwner;
        SetColor(isOwner ? markColor : Color.white);
    }

    public void SetColor(Color color)
    {
        if (_backgroundImage != null) _backgroundImage.color = color;
    }
}
