using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro;

/// <summary>
/// A label for text that comes from other players or from outside (nicknames, team names, chat, server and
/// push messages): rich text off, so nobody can inject markup; it takes no touches.
/// </summary>
public static class PeerTextLabel
{
    public static Text Build(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(name, parent, size, position, text, fontSize, alignment, color);
        label.supportRichText = false;
        label.raycastTarget = false;
        return label;
    }
}
