using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// One row of a player board: place (or the place's picture for the first three), badge, nickname, team
/// name, level and, for a league player, the league level. The player's own row takes the mark colour.
/// Names come from other players and are drawn with rich text off.
/// </summary>
public class ItemPlayersLeaderBoard : Component
{
    public Text? _levelCount, _levelLableText;
    public GameObject? _leagueScore;
    public Text? _capCount, _name, _familyName;
    public Image? _spritePlayer, _spriteLead;
    public Text? _rank;
    public Shape? _imageBackGround;
    private ILocalizeDetect? _localizeDetect;

    public void Init(int index, int level, string name, int leagueIndex, string teamName, bool IsPlayer, Sprite? leadSprite, Color markColor,
        Sprite? playerSprite, ILocalizeDetect? localizeDetect)
    {
        _localizeDetect = localizeDetect;
        bool rtl = localizeDetect?.IsRTL == true;
        if (_levelCount != null) _levelCount.text = BoardText.Number(level, rtl);
        if (_levelLableText != null) _levelLableText.text = localizeDetect?.GetTermTranslation("Level") ?? "Level";
        _leagueScore?.SetActive(leagueIndex > 0);
        if (leagueIndex > 0 && _capCount != null) _capCount.text = BoardText.Number(leagueIndex, rtl);
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(name ?? "");
        // Shaped like the player name: drawn as it comes, a Persian team name would read reversed and unjoined.
        if (_familyName != null) _familyName.text = CPersianConverter.ToPersianWithoutNumber(teamName ?? "");
        if (_spritePlayer != null) _spritePlayer.sprite = playerSprite;
        if (_rank != null) _rank.text = BoardText.Number(index + 1, rtl);
        BoardText.SetLead(_spriteLead, _rank, leadSprite);
        if (_imageBackGround != null) _imageBackGround.color = IsPlayer ? markColor : Color.white;
    }
}
