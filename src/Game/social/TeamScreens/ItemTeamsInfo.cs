/*
 * Shows one member of a team as a read-only row, with no button or press handler. Init writes the
 * whole row from the member's data and can be called again to reuse the row for someone else.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>One member of another team's information screen: rank (a place picture for the first three), name, league cup and level.</summary>
public class ItemTeamsInfo : Component
{
    public const float HEIGHT = 180.4f;

    public Text? _rank, _name, _cup, _level, _levelText;
    public Image? _spriteLead;
    private ILocalizeDetect? _localizeDetect;

    public void Init(int rank, PlayerTeamMemeber member, string levelCaption, ILocalizeDetect? localizeDetect, Sprite? rankSprite)
    {
        _localizeDetect = localizeDetect;
        bool rtl = _localizeDetect?.IsRTL ?? false;
        // The rank is drawn exactly as passed, with no offset added, so the caller has to count
        // from 1.
        if (_rank != null) _rank.text = MenuLook.Number(rank, rtl);
        if (_cup != null) _cup.text = MenuLook.Number(member.PlayerLeagueIndex, rtl);
        if (_level != null) _level.text = MenuLook.Number(member.PlayerLevelIndex, rtl);
        if (_name != null) _name.text = CPersianConverter.ToPersianWithoutNumber(member.PlayerName ?? "");
        if (_levelText != null) _levelText.text = levelCaption;
        if (_spriteLead == null) return;
        // Set in both directions because a refilled row may have shown a picture before. The
        // picture covers the place of the rank number, so without a sprite it is hidden and the
        // number is seen.
        _spriteLead.gameObject.SetActive(rankSprite != null);
        _spriteLead.sprite = rankSprite;
    }

    public static Template Template() => new("ItemTeamsInfo", () =>
    {
        // The card is 166.4 high (180.4 minus 14), leaving a gap of 14 when rows are spaced HEIGHT
        // apart.
        var row = TeamScreenLook.RowCard("ItemTeamsInfo", null!, new Vector2(860, HEIGHT - 14));
        var item = row.gameObject.AddComponent<ItemTeamsInfo>();
        item._rank = MenuLook.Label("Rank", row, new Vector2(100, 80), new Vector2(-370, 0), "", 46, TandroStyle.Text);
        item._rank.fontStyle = FontStyle.Bold;
        item._spriteLead = UIFactory.Image("Place", row, new Vector2(110, 110), new Vector2(-370, 0), Color.white);
        // The picture is decoration and stays out of pointer hits.
        item._spriteLead.raycastTarget = false;
        item._name = PeerTextLabel.Build("Name", row, new Vector2(380, 80), new Vector2(-100, 0), "", 44, TandroStyle.Text, TextAnchor.MiddleLeft);
        item._cup = MenuLook.Label("Cup", row, new Vector2(130, 70), new Vector2(170, 0), "", 40, TandroStyle.GoldDark);
        item._levelText = MenuLook.Label("LevelCaption", row, new Vector2(150, 50), new Vector2(330, 28), "", 32, TandroStyle.TextMuted);
        item._level = MenuLook.Label("Level", row, new Vector2(150, 60), new Vector2(330, -24), "", 42, TandroStyle.AccentDark);
        item._level.fontStyle = FontStyle.Bold;
        return row.gameObject;
    });
}
