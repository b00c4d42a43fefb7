using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// The head of a team's information screen (another team's and the own one): badge, name, description and the
/// figures members, score, weekly helps, required level and type, each under its caption. Name and description
/// are other players' text: rich text off.
/// </summary>
public static class TeamHeader
{
    private static readonly string[] Captions = { "Member", "Score", "Help", "Level", "TeamType" };

    public static (Image badge, Text name, Text description, Text members, Text score, Text helps, Text level, Text type) Build(RectTransform card, float top)
    {
        var badge = TeamScreenLook.Badge("Badge", card, 200, new Vector2(-330, top - 130));
        var name = PeerTextLabel.Build("Name", card, new Vector2(560, 100), new Vector2(110, top - 80), "", 58, TandroStyle.Text, TextAnchor.MiddleLeft);
        name.fontStyle = FontStyle.Bold;
        var description = PeerTextLabel.Build("Description", card, new Vector2(560, 150), new Vector2(110, top - 200), "", 38, TandroStyle.TextMuted, TextAnchor.UpperLeft);
        var values = new Text[Captions.Length];
        var labels = new (string, Text?)[Captions.Length];
        for (int i = 0; i < Captions.Length; i++)
        {
            var x = -360 + i * 180;
            var plate = MenuLook.Panel("Figure" + i, card, new Vector2(168, 150), new Vector2(x, top - 360), TandroStyle.PanelShade, TandroStyle.PanelEdge, 26);
            plate.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
            labels[i] = (Captions[i], MenuLook.Label("Caption", plate, new Vector2(160, 50), new Vector2(0, 38), "", 30, TandroStyle.TextMuted));
            values[i] = MenuLook.Label("Value", plate, new Vector2(160, 70), new Vector2(0, -22), "", 42, TandroStyle.Text);
            values[i].fontStyle = FontStyle.Bold;
        }
        MenuLook.Localize(card.gameObject, labels);
        return (badge, name, description, values[0], values[1], values[2], values[3], values[4]);
    }
}
